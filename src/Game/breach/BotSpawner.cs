using System.Numerics;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace FishEater;

/// <summary>Makes the evolve match's rivals at the first frame: named from the run's pool, marked, on the board.</summary>
public sealed class BotSpawner : Behaviour
{
    public const string MouthTag = "PlayerShark";

    public int botAmount = 2;
    public Transform? parentHolder;
    public Transform[] positions = [];
    public Template? eatFxPrefab;
    public Template? healthBarPrefab;
    public List<string> namesList = [];

    /// <summary>The rival models; the creature registry's when the scene gives none.</summary>
    public List<Template> models = [];
    public List<Color> markerColors = [];

    /// <summary>Dresses a new rival (the scene's swim pose, collider sizes); may be unset.</summary>
    public Action<Entity>? dress;

    public readonly List<Entity> rivals = [];

    protected override void OnStart() => SpawnSharkBot();

    public void Init() => SpawnSharkBot();

    public void SpawnSharkBot()
    {
        if (botAmount <= 0)
            return;
        namesList = GameConstants.BotNames;
        var registry = AnimPreFabsList.Instance.Exists() ? AnimPreFabsList.Instance : null;
        var templates = models.Count > 0 ? models : registry?.animPrefabs ?? [];
        var colours = markerColors.Count > 0 ? markerColors : registry?.indicatorColors ?? [];
        var taken = new List<string>();
        for (var i = 0; i < botAmount && templates.Count > 0; i++)
        {
            var template = templates[GameRandom.Range(0, templates.Count)];
            var model = registry?.GetAnimObject(template, 1) ?? Entity.Instantiate(template);
            if (i < colours.Count)
                model.AddComponent(new TargetMarker { Color = colours[i] });
            var name = GameConstants.TakeName(taken);
            taken.Add(name);
            model.Name = name;
            var info = model.AddComponent(new PlayerInfo { playerType = PlayerType.Bot });
            Equip(
                model,
                i < positions.Length ? positions[i] : null,
                parentHolder,
                eatFxPrefab,
                healthBarPrefab,
                dress
            );
            LeaderBoardInGame.Instance?.Join(info);
            rivals.Add(model);
        }
    }

    /// <summary>
    /// Makes a new model a rival, in either breach game: placed and parented, scaled, dressed, with its health
    /// bar, its tags, and the swim and mouth components when the model has a mouth.
    /// </summary>
    public static void Equip(
        Entity model,
        Transform? at,
        Transform? parentHolder,
        Template? eatFxPrefab,
        Template? healthBarPrefab,
        Action<Entity>? dress
    )
    {
        if (at != null)
            model.Transform.Position = at.Position;
        model.Transform.SetParent(parentHolder, true);
        model.Transform.LocalScale = new Vector3(1.5f);
        var body = model.Transform.GetChild(0);
        body.LocalScale = Vector3.One;
        dress?.Invoke(model);
        DM_BotHealthBar? bar = null;
        if (healthBarPrefab != null)
        {
            var barObject = Entity.Instantiate(healthBarPrefab, body);
            barObject.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            bar = barObject.GetComponentInChildren<DM_BotHealthBar>(true);
        }
        model.Tag = PlayerCollision.BotTag;
        var mouth = Mouth(body);
        if (mouth != null)
        {
            if (eatFxPrefab != null)
                Entity.Instantiate(eatFxPrefab, mouth.Transform);
            model.AddComponent<SharkMove>();
            mouth.AddComponent<Eat>();
            mouth.Tag = Eat.MouthTag;
        }
        if (model.GetComponentInChildren<Collider>(true) is { } first && first.Entity != mouth)
            first.Entity.Tag = PlayerCollision.BotTag;
        if (bar != null)
            bar.playerObj = model;
    }

    static Entity? Mouth(Transform body)
    {
        for (var i = 0; i < body.ChildCount; i++)
            if (body.GetChild(i).Entity.Tag == MouthTag)
                return body.GetChild(i).Entity;
        return null;
    }
}
