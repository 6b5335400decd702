using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace DesertChase;

/// <summary>Shows the bot model the vehicle chose, names it, and sets it moving when the match starts.</summary>
public sealed class BotManager : Behaviour
{
    public static BotManager? Instance;

    public Player? player;
    public Text? botName;
    public int botToBeSpawned;
    public List<BotController> botsList = [];
    public SplinePath? splineComputer;

    protected override void OnCreate() => Instance = Instance.Exists() ? null : this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnStart()
    {
        if (Chosen() is { } chosen)
            chosen.Entity.SetActive(true);
        var name = GetRandomBotName();
        if (botName != null)
            botName.Value = name;
        // The standings at the end name the bot as the label over its bar does.
        if (player != null)
            player.playerName = name;
    }

    BotController? Chosen() =>
        player != null && player.selectedCarIndex >= 0 && player.selectedCarIndex < botsList.Count
            ? botsList[player.selectedCarIndex]
            : null;

    public string GetRandomBotName() => Constants.GetBotNameList(botsList.Count)[0];

    public void InitBots() => Chosen()?.Initialize();

    public void ActivateBots()
    {
        Entity.SetActive(true);
        foreach (var bot in botsList)
            bot.Entity.SetActive(true);
    }

    public List<BotController> GetBots() => botsList;
}

public enum BotType
{
    Moving,
    Fleeing,
}

/// <summary>
/// One bot model: its breakable parts, marked for the gun, and the behaviour that swerves ahead or rams
/// the player's vehicle every 3 to 5 s once the match starts.
/// </summary>
public sealed class BotController : Behaviour
{
    public const string PartTag = "Bot";
    public const int PartLayer = 10;
    static readonly Color PartOutline = Color.Hex("#FF2D2D");
    const float FirstWait = 1f;
    const float NextMin = 3f;
    const float NextMax = 5f;
    const float PullBackSeconds = 1.5f;

    public BotType botType;
    public Player? botPlayer;
    public Car? botCar;
    public Transform? visual;
    public GameManager? gameManager;
    public MeshRenderer[] meshRenderers = [];
    public Material[] materials = [];
    public float waitDelay = FirstWait;
    public List<Transform> crumbleBodyParts = [];

    /// <summary>Set by the first <see cref="Initialize"/>; the behaviour runs once.</summary>
    public bool Running { get; private set; }

    /// <summary>Raised with each action the bot takes: true for a speed-up, false for a ram.</summary>
    public event Action<bool>? Acted;

    protected override void OnEnable()
    {
        gameManager = GameManager.Instance;
        botPlayer = Entity.GetComponentInParent<Player>();
        visual = botPlayer?.visualRoot;
        foreach (var part in crumbleBodyParts)
        {
            part.Entity.Tag = PartTag;
            part.Entity.Layer = PartLayer;
            if (part.Entity.GetComponent<BodyParts>() == null)
                part.Entity.AddComponent(new BodyParts());
            var outline =
                part.Entity.GetComponent<OutlineSettings>()
                ?? part.Entity.AddComponent(new OutlineSettings());
            outline.Color = PartOutline;
        }
    }

    public void Initialize()
    {
        if (Running)
            return;
        Running = true;
        if (botPlayer?.splineFollower is { } follower)
            follower.Follow = true;
        StartRoutine(Behave());
    }

    IEnumerator Behave()
    {
        yield return Wait.Seconds(waitDelay);
        while (true)
        {
            var player = (gameManager ?? GameManager.Instance)?.player;
            if (botPlayer == null || botPlayer.isDead || player == null || player.isDead)
                yield break;
            var speedUp = DuelRules.IsSpeedUp(GameRandom.Range(0f, 0.9999999f));
            if (speedUp)
                SpeedUp();
            else
                Bump();
            Acted?.Invoke(speedUp);
            yield return Wait.Seconds(GameRandom.Range(NextMin, NextMax));
        }
    }

    /// <summary>The swerve ahead, then back into line or a little behind.</summary>
    public void SpeedUp()
    {
        if (visual == null)
            return;
        var model = visual;
        var back = GameRandom.Value < 0.5f ? 0f : GameRandom.Range(-0.5f, 0f);
        Tweens
            .Sequence()
            .Append(model.MoveLocalXTo(1f, 2f))
            .Append(model.MoveLocalXTo(back, 1.5f))
            .LinkTo(model.Entity);
    }

    /// <summary>The ram: pull back, surge, swing in and strike; a landed ram costs the player a point.</summary>
    public void Bump()
    {
        var match = gameManager ?? GameManager.Instance;
        if (visual == null || match?.player == null || match.player.isDead)
            return;
        var model = visual;
        // The surge runs beside the swing; the strike follows the swing, 2.125 s after the start.
        Tweens
            .Sequence()
            .Append(model.MoveLocalXTo(-1f, PullBackSeconds))
            .Append(model.RotateLocalTo(new Vector3(0f, 7f, 0f), 0.025f))
            .Append(model.RotateLocalTo(new Vector3(0f, -25f, 0f), 0.25f))
            .Append(model.RotateLocalTo(Vector3.Zero, 0.1f))
            .Join(model.MoveLocalZTo(-2.5f, 0.35f))
            .AppendCallback(() => Land(model))
            .Insert(PullBackSeconds, model.MoveLocalXTo(1f, 1.25f))
            .LinkTo(model.Entity);
    }

    void Land(Transform model)
    {
        Tweens
            .Sequence()
            .Append(model.RotateLocalTo(new Vector3(0f, 15f, 0f), 0.1f))
            .Append(model.RotateLocalTo(Vector3.Zero, 0.1f))
            .LinkTo(model.Entity);
        model.MoveLocalXTo(0f, 2f).LinkTo(model.Entity);
        var match = gameManager ?? GameManager.Instance;
        // A ram that lands after the match has ended, or on a destroyed bot, hurts nobody.
        if (
            botPlayer != null
            && botPlayer.health > 0
            && !botPlayer.IsWrecked
            && match is { isGameOver: false }
        )
            botPlayer.DealDamage();
        model
            .MoveLocalZTo(0f, 0.25f)
            .OnComplete(() =>
            {
                foreach (
                    var collider in model.Entity.GetComponentsInChildren<Collider>(includeInactive: true)
                )
                    collider.Enabled = true;
                botPlayer?.hitFX?.SetActive(false);
            })
            .LinkTo(model.Entity);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.B) && Velmorfield.Game.MetaPanel.DebugKeysEnabled())
            Bump();
    }
}

/// <summary>Marks a breakable part of a bot; it can blink its outline.</summary>
public sealed class BodyParts : Behaviour
{
    const float BlinkSeconds = 0.05f;
    const float BlinkOffAfter = 0.1f;

    public int health = 4;

    protected override void OnStart() => health = 3;

    public void BlinkOutline()
    {
        var outline = Entity.GetComponent<OutlineSettings>();
        if (outline != null)
            outline.Enabled = true;
        Transform.ShakeRotation(BlinkSeconds, new Vector3(15f), 5, 90f).LinkTo(Entity);
        Invoke(DisableOutline, BlinkOffAfter);
    }

    public void DisableOutline()
    {
        var outline = Entity.GetComponent<OutlineSettings>();
        if (outline != null)
            outline.Enabled = false;
    }
}
