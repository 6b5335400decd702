using System.Collections;
using System.Numerics;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace DesertChase;

/// <summary>
/// The rescue bought with a video: a helper flies in over the bot, drops a mine on it, the bot's model
/// blows apart and the match is won 8 s after the video. It stops when the match has ended meanwhile.
/// </summary>
public sealed class PlayerHelper : Behaviour
{
    const float StartAfter = 1f;
    const float ArriveAfter = 3f;
    const float ArriveSeconds = 1f;
    const float MineDropY = -0.5f;
    const float MineDropSeconds = 0.25f;
    const float LeaveX = 10f;
    const float LeaveSeconds = 5f;
    const float ForcesAfterBlast = 0.2f;
    const float ExplosionForce = 50f;
    const float ExplosionRadius = 10f;
    const float WinAfter = 4f;
    const float DebrisLift = 1f;

    public Transform? _helperSubmarine;
    public Transform? _botSubmarine;
    public Entity? _bot;
    public Transform? _mine;

    /// <summary>The blast shown where the mine lands.</summary>
    public Entity? blastFx;

    /// <summary>True from the video's completion until the rescue has run or stopped.</summary>
    public bool Running { get; private set; }

    public void Attack()
    {
        if (Running)
            return;
        Running = true;
        StartRoutine(Rescue());
    }

    static bool Over => GameManager.Instance is not { } match || match.isGameOver;

    IEnumerator Rescue()
    {
        yield return Wait.Seconds(StartAfter);
        if (Over)
            yield break;
        StartMatch();
        yield return Wait.Seconds(ArriveAfter);
        if (Over)
            yield break;
        FlyIn();
        yield return Wait.Seconds(WinAfter);
        if (Over)
            yield break;
        _bot?.SetActive(false);
        GameManager.Instance?.GameOver(ResultType.SUCCEED);
    }

    /// <summary>The match start's interface step, without its reports; from the start menu it also marks the path.</summary>
    static void StartMatch()
    {
        var shooter = GameManager.Instance?.shooter;
        if (shooter != null && shooter.firstTime)
        {
            shooter.firstTime = false;
            DuelReports.MarkPath();
        }
        UIManager.Instance?.StartGame();
        if (GameManager.Instance is { } match)
            match.isGameStarted = true;
    }

    void FlyIn()
    {
        if (_helperSubmarine == null)
            return;
        var helper = _helperSubmarine;
        helper
            .MoveLocalXTo(0f, ArriveSeconds)
            .OnComplete(() =>
            {
                DropMine();
                helper.MoveLocalXTo(LeaveX, LeaveSeconds).LinkTo(helper.Entity);
            })
            .LinkTo(helper.Entity);
    }

    void DropMine()
    {
        if (_mine == null)
            return;
        var mine = _mine;
        // The mine leaves the helper, which flies on.
        mine.SetParent(Transform, worldPositionStays: true);
        mine.MoveLocalYTo(MineDropY, MineDropSeconds).OnComplete(Blast).LinkTo(mine.Entity);
    }

    void Blast()
    {
        // The mine hides its body and goes; its blast is the duel's own, laid on the road where it lands.
        _mine?.Entity.GetComponent<Mine>()?.Blast();
        blastFx?.SetActive(true);
        SoundManager.Instance?.PlayExplosionSFX();
        CameraShake.Instance?.ShakeOnce(7f, 5f, 0.4f, 0.6f);
        Invoke(BlowApart, ForcesAfterBlast);
    }

    /// <summary>
    /// Every piece of the bot's model gets a body and is thrown from its own place. The pieces keep the
    /// bot's speed down the road, so the wreck tumbles along beside the player instead of vanishing behind.
    /// </summary>
    void BlowApart()
    {
        _botSubmarine ??= GameManager.Instance?.bot?.visualRoot;
        if (_botSubmarine == null || Over)
            return;
        var carried = Carried();
        foreach (var piece in _botSubmarine.Entity.GetComponentsInChildren<Transform>(includeInactive: false))
        {
            var body = piece.Entity.GetComponent<RigidBody>() ?? piece.Entity.AddComponent(new RigidBody());
            body.Velocity = carried;
            body.AddExplosionForce(ExplosionForce, piece.Position, ExplosionRadius, DebrisLift);
            debris.Add(piece);
        }
    }

    static Vector3 Carried() =>
        GameManager.Instance?.bot?.splineFollower is { Path: { } path } follower
            ? path.DirectionAt(follower.Distance) * follower.Speed
            : Vector3.Zero;

    readonly List<Transform> debris = [];

    /// <summary>The road has no collider: a piece that falls to it is gone.</summary>
    protected override void OnFrame()
    {
        foreach (var piece in debris)
            if (piece.Exists() && piece.Entity.ActiveSelf && piece.Position.Y < 0f)
                piece.Entity.SetActive(false);
    }
}

/// <summary>The rescue's video button: a watched video sends the helper.</summary>
public sealed class DesertChaseReward : AdReward
{
    public PlayerHelper? _playerHelper;

    public override void OnCompleteAd(bool success)
    {
        DebugLog.Info("DesertChaseReward: " + success);
        if (!success || _playerHelper == null)
            return;
        _playerHelper.Entity.SetActive(true);
        _playerHelper.Attack();
    }
}
