using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace FishEater;

/// <summary>The evolve shark's bites on rivals (each costs the shark a pip), its health pickups, and two debug keys.</summary>
public sealed class PlayerCollision : Behaviour
{
    public const string BotTag = "Bot";
    public const string HealthPickUpTag = "HealthPickUp";

    public PlayerControllerSE? playerController;
    public Player? player;
    public string botName = "";

    /// <summary>The effects where a rival is bitten, when the scene has no creature registry.</summary>
    public Template? bloodFx;
    public Template? enemyDeathFx;

    protected override void OnStart()
    {
        playerController ??= GetComponent<PlayerControllerSE>();
        player ??= GetComponent<Player>();
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Q))
            player?.TakeDamage();
        if (Input.GetKeyDown(Key.W))
            player?.IncreaseHealth(1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var match = GameManagerSE.Instance;
        if (!match.Exists() || !match.isGameStarted || match.isGameOver)
            return;
        if (other.Entity.Tag == HealthPickUpTag)
        {
            player?.HealthPickUp(other);
            return;
        }
        if (other.Entity.Tag != BotTag || playerController == null || playerController.isDead)
            return;
        var rival = other.Entity.GetComponentInParent<SharkMove>();
        if (rival == null || rival.isDied)
            return;
        Bite(other, rival);
    }

    void Bite(Collider other, SharkMove rival)
    {
        playerController!.Attack();
        var registry = AnimPreFabsList.Instance.Exists() ? AnimPreFabsList.Instance : null;
        Effect(registry?.NPCKillBloodFxPrefab ?? bloodFx, other);
        rival.Attack();
        HapticController.PlayHitSharkHaptic();
        // The name is taken before the damage so that a kill feed names this rival, not the last one.
        botName = other.Entity.GetComponentInParent<PlayerInfo>()?.playerName ?? botName;
        player?.TakeDamage();
        var bar =
            other.Transform.Parent?.Entity.GetComponentInChildren<DM_BotHealthBar>(true)
            ?? rival.Entity.GetComponentInChildren<DM_BotHealthBar>(true);
        bar?.TakeDamage(BreachRules.EvolveBite, t => player?.OnBotDieCallBack(t));
        Effect(registry?.EnemyDeathFxPrefab ?? enemyDeathFx, other);
    }

    static void Effect(Template? template, Collider at)
    {
        if (template == null)
            return;
        var fx = Entity.Instantiate(template);
        fx.Transform.SetPositionAndRotation(at.Transform.Position, at.Transform.Rotation);
        // A kept effect would stay in the bay for good; one bite's puff is gone in a moment.
        Entity.Destroy(fx, BreachRules.EffectSeconds);
    }
}
