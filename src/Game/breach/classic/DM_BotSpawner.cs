using Velmorfield.Engine;
using Velmorfield.Game;

namespace DeepMaw2;

/// <summary>
/// Makes the classic match's two rivals at its first touch, each a random creature of the model registry,
/// equipped as every breach rival is; classic rivals carry no name, marker or board line.
/// </summary>
public sealed class DM_BotSpawner : Behaviour
{
    public int botAmount = 2;
    public Transform? parentHolder;
    public Transform[] positions = [];
    public Template? eatFxPrefab;
    public Template? healthBarPrefab;

    /// <summary>The rival models; the creature registry's when the scene gives none.</summary>
    public List<Template> models = [];

    /// <summary>Dresses a new rival (the scene's outline, collider sizes); may be unset.</summary>
    public Action<Entity>? dress;

    public readonly List<Entity> rivals = [];

    GameManager? match;

    protected override void OnStart()
    {
        match = GameManager.Instance.Exists() ? GameManager.Instance : null;
        if (match != null)
            match.gameStart += Init;
    }

    protected override void OnDestroy()
    {
        if (match != null)
            match.gameStart -= Init;
    }

    public void Init() => SpawnSharkBot();

    public void SpawnSharkBot()
    {
        if (botAmount <= 0)
            return;
        var registry = AnimPreFabsList.Instance.Exists() ? AnimPreFabsList.Instance : null;
        var templates = models.Count > 0 ? models : registry?.animPrefabs ?? [];
        for (var i = 0; i < botAmount && templates.Count > 0; i++)
        {
            var template = templates[GameRandom.Range(0, templates.Count)];
            var model = registry?.GetAnimObject(template, 1) ?? Entity.Instantiate(template);
            FishEater.BotSpawner.Equip(
                model,
                i < positions.Length ? positions[i] : null,
                parentHolder,
                eatFxPrefab,
                healthBarPrefab,
                dress
            );
            rivals.Add(model);
        }
    }
}
