/*
 * Runs both vehicles of the duel from setup to the end of the match. Hits on the bot enter through
 * TakeDamage. The bot's rams enter through DealDamage, which passes the loss to the player's
 * vehicle. At zero health both paths meet in Destroy, which plays the wreck, stops the vehicle
 * and, after a delay, calls Dead to report the result to GameManager. Contacts take another way
 * in: PlayerCollider forwards them to Touched, which can end the match without any damage.
 */
using System.Collections;
using System.Numerics;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace DesertChase;

public enum PlayerType
{
    Human = 0,
    Bot = 1,
}

/// <summary>
/// One of the duel's two vehicles, the player's (<see cref="PlayerType.Human"/>) or the bot: its model,
/// health, path, its damage and destruction, and the camera moves of the player's. A vehicle is
/// destroyed once.
/// </summary>
public sealed class Player : Behaviour
{
    public const string FinishTag = "Finish";
    public const string RightSideTag = "PlayerRight";
    public const string LeftSideTag = "PlayerLeft";
    public const string TubeTag = "tube";

    const float DeadAfter = 1.5f;
    const float FlyUpY = 2.5f;
    static readonly Vector3 FlyOffAngles = new(0f, 0f, -110f);
    const float FlyUpSeconds = 0.25f;
    const float FlyBackX = -10f;
    const float FlyBackSeconds = 0.5f;
    const float DriftBoost = 2.5f;
    const float DriftSeconds = 2f;
    const float CollidersOffSeconds = 0.25f;
    const float BobHeight = 0.05f;
    const float BobSeconds = 0.2f;
    const float BobSettleSeconds = 0.1f;
    const float PartShakeSeconds = 0.25f;
    const float PartRise = 0.5f;
    const float PartFlyZ = -10f;
    const float PartFlySeconds = 0.5f;
    const float CrumbleWaitMin = 1.5f;
    const float CrumbleWaitMax = 3f;

    /// <summary>
    /// Null until OnStart, so methods that may run earlier fall back to GameManager.Instance.
    /// </summary>
    public GameManager? gameManager;
    public PlayerType playerType;
    public string playerName = "";
    public int health = 3;
    public int totalHealth;
    public int killCount;
    public PlayerUI? playerUI;
    /// <summary>
    /// Copied from followSpeed in OnCreate and handed to the follower once, when the race starts.
    /// Changing it later does not reach the follower by itself.
    /// </summary>
    public float speed;
    public float followSpeed = 45f;
    public float minSpeed;
    public float maxSpeed;
    public SplineFollower? splineFollower;
    public Transform? visualRoot;
    public CameraController? cameraController;
    public int selectedCarIndex;
    public Car[] cars = [];
    public RigidBody? playerRigidbody;
    public Collider[] colliders = [];
    public RigidBody[] bodyParts = [];
    public int bodyPartsIndex;
    public AudioSource? playerAudio;
    public AudioSource? sirenSource;
    public Entity? explosionFx;
    public Entity? hitFX;
    public Entity? smokePuffFX;
    public ParticleEffect? bumpFx;
    /// <summary>
    /// Set when the result is reported, whereas IsWrecked is set when the destruction begins. A
    /// wreck is therefore IsWrecked for a while before it is isDead.
    /// </summary>
    public bool isDead;
    public bool isRaceStarted;

    /// <summary>Set when the destruction starts; a destroyed vehicle takes no more damage.</summary>
    public bool IsWrecked { get; private set; }

    protected override void OnCreate()
    {
        if (playerType == PlayerType.Bot)
        {
            var app = AppDelegate.sharedManager();
            selectedCarIndex = app.TankFightFromHome
                ? GameRandom.Range(0, Constants.BotCreatureIds.Length)
                : app.selectedTankFightBotIndex;
            // Only the bot stores its model, so the lose panel shows the opponent.
            app.selectedTankIndex = selectedCarIndex;
            // An index without a matching child leaves visualRoot as it was set before, possibly
            // null, and the later steps check for that.
            if (selectedCarIndex >= 0 && selectedCarIndex < Transform.ChildCount)
                visualRoot = Transform.GetChild(selectedCarIndex);
        }
        colliders = [.. Entity.GetComponentsInChildren<Collider>(includeInactive: true)];
        playerRigidbody = Entity.GetComponent<RigidBody>();
        speed = followSpeed;
    }

    protected override void OnStart()
    {
        gameManager = GameManager.Instance;
        if (playerType == PlayerType.Human)
            health = TagManager.GetSubmarinePlayerHealth();
        // Taken after the player's health has been replaced, so that Fraction starts at 1 for
        // either vehicle.
        totalHealth = health;
        minSpeed = followSpeed - 5f;
        maxSpeed = followSpeed + 5f;
        // One bob at the start: up 0.05, down to -0.05, then back to rest, 0.5 s in all.
        if (visualRoot != null)
            Tweens
                .Sequence()
                .Append(visualRoot.MoveLocalYTo(BobHeight, BobSeconds))
                .Append(visualRoot.MoveLocalYTo(-BobHeight, BobSeconds))
                .Append(visualRoot.MoveLocalYTo(0f, BobSettleSeconds))
                .LinkTo(visualRoot.Entity);
        playerAudio?.Play();
        Vibrate(50);
    }

    protected override void OnFrame()
    {
        // Polls until the match is running, then isRaceStarted lets the rest through once, so the
        // sounds, camera turn and speed are not applied again each frame.
        if (isRaceStarted || gameManager == null || !gameManager.isGameStarted || gameManager.isGameOver)
            return;
        isRaceStarted = true;
        playerAudio?.Play();
        sirenSource?.Play();
        if (playerType == PlayerType.Human)
            cameraController?.ToggleCamera(CameraDirection.BACK_TO_RIGHT);
        if (splineFollower != null)
            splineFollower.Speed = speed;
    }

    // ----- the bot's damage -----

    /// <summary>The gun broke a part off the bot: a point lost, the part flies off, maybe the end.</summary>
    public void TakeDamage(Transform? bodyPart)
    {
        if (IsWrecked)
            return;
        health--;
        // Health must drop before this call, since Fraction reads the new value: the first hit on
        // 3 points shows 2/3.
        UIManager.Instance?.gameCanvas?.UpdateEnemyHealthUI(Fraction());
        ShakeModel();
        ShakeCamera(2.5f, 2.5f, 0.1f, 0.2f);
        Vibrate(500);
        SoundManager.Instance?.PlayHitSFX();
        hitFX?.SetActive(true);
        // Shooter passes null once its list of parts is used up. The hit still costs a point, but
        // nothing flies off.
        if (bodyPart != null)
            BreakOff(bodyPart, hide: true);
        if (health <= 0)
            Destroy();
    }

    /// <summary>The bot's ram landed: the player's vehicle loses a point.</summary>
    public void DealDamage()
    {
        var sound = SoundManager.Instance;
        sound?.PlaySFX(sound.GetRandomHitSFX());
        hitFX?.SetActive(true);
        Vibrate(300);
        ShakeCamera(4f, 5f, 0.25f, 0.25f);
        // Called on the bot, so its own hit effect has already been shown above. The loss, the
        // shake and the smoke below belong to the player's vehicle.
        var target = (gameManager ?? GameManager.Instance)?.player;
        if (target == null)
            return;
        target.CrumbleRandomParts();
        if (target.visualRoot is { } model)
            model
                .ShakePosition(0.15f, new Vector3(0.25f), 3, 90f, false, true)
                .OnComplete(() => model.LocalPosition = Vector3.Zero)
                .LinkTo(model.Entity);
        target.smokePuffFX?.SetActive(true);
    }

    // ----- the player's damage -----

    public void CrumbleRandomParts()
    {
        // Takes one point and refreshes the player's bar; it detaches no parts. A vehicle already
        // being destroyed ignores further rams.
        if (IsWrecked)
            return;
        health--;
        UIManager.Instance?.gameCanvas?.UpdatePlayerHealthUI(Fraction());
        SoundManager.Instance?.PlayHitSFX();
        Vibrate(500);
        if (health <= 0)
            PlayerDie();
    }

    public void PlayerDie()
    {
        if (IsWrecked)
            return;
        Vibrate(800);
        Destroy();
    }

    /// <summary>The explosion, the model thrown up and back, then the end 1.5 s later.</summary>
    void Destroy()
    {
        // Set before anything else because Destroy has no guard of its own: TakeDamage,
        // CrumbleRandomParts and PlayerDie all test this flag to keep the destruction from
        // starting twice.
        IsWrecked = true;
        SoundManager.Instance?.PlayExplosionSFX();
        ShakeCamera(7f, 5f, 0.4f, 0.6f);
        explosionFx?.SetActive(true);
        var model = visualRoot;
        // With no model there is nothing to throw, so the vehicle stops at once and the match
        // still gets its end.
        if (model == null)
        {
            Stopped();
            return;
        }
        // The rise and the roll share the first 0.25 s and the throw back takes 0.5 s. Stopped
        // then adds 1.5 s, so the result comes about 2.25 s after the fatal hit. The sequence is
        // linked to the vehicle, not to the model that its callback deactivates.
        Tweens
            .Sequence()
            .Append(model.MoveLocalYTo(FlyUpY, FlyUpSeconds))
            .Join(model.RotateTo(FlyOffAngles, FlyUpSeconds))
            .Append(model.MoveLocalXTo(FlyBackX, FlyBackSeconds))
            .AppendCallback(() =>
            {
                model.Entity.SetActive(false);
                Stopped();
            })
            .LinkTo(Entity);
    }

    void Stopped()
    {
        StopFollowing();
        // The camera is read from the player's vehicle even when the bot is the wreck.
        var camera = (gameManager ?? GameManager.Instance)?.player?.cameraController;
        camera?.ToggleCamera(CameraDirection.RIGHT_TO_BACK);
        Invoke(Dead, DeadAfter);
    }

    /// <summary>Ends the match for this vehicle: the bot's end is the player's win.</summary>
    public void Dead()
    {
        // Dead can be reached from the delayed call in Stopped and from the finish trigger. The
        // first to arrive reports the result and the other returns here.
        if (isDead)
            return;
        isDead = true;
        StopFollowing();
        StopAllRoutines();
        (gameManager ?? GameManager.Instance)?.GameOver(
            playerType == PlayerType.Bot ? ResultType.SUCCEED : ResultType.FAILED
        );
    }

    void StopFollowing()
    {
        if (splineFollower != null)
            splineFollower.Follow = false;
        playerAudio?.Stop();
        sirenSource?.Stop();
    }

    /// <summary>
    /// The cast keeps the division from being whole-number: 2 of 3 gives 0.67, not 0. Before
    /// OnStart totalHealth may be zero, which gives 0.
    /// </summary>
    float Fraction() => totalHealth > 0 ? (float)health / totalHealth : 0f;

    // ----- shared effects -----

    void ShakeModel()
    {
        if (visualRoot is not { } model)
            return;
        // Two sequences run side by side, one for position and one for rotation, each a strong 0.2
        // s shake followed by a weaker 0.1 s one.
        Tweens
            .Sequence()
            .Append(model.ShakePosition(0.2f, new Vector3(0.25f), 2, 90f, false, true))
            .Append(model.ShakePosition(0.1f, new Vector3(0.1f), 1, 45f, false, true))
            .LinkTo(model.Entity);
        Tweens
            .Sequence()
            .Append(model.ShakeRotation(0.2f, new Vector3(15f), 3, 90f))
            .Append(model.ShakeRotation(0.1f, new Vector3(7f), 1, 45f))
            .LinkTo(model.Entity);
    }

    /// <summary>A part shakes, jumps and flies back; a crumble leaves it where it landed.</summary>
    static void BreakOff(Transform part, bool hide)
    {
        // Read before the tweens move the part, so the jump is relative to its own height: a part
        // at 1.2 rises to 1.7. The flight back goes to a fixed local Z of -10 instead.
        var from = part.LocalPosition;
        var sequence = Tweens
            .Sequence()
            .Append(part.ShakeRotation(PartShakeSeconds, new Vector3(60f), 3, 90f))
            .Join(part.MoveLocalYTo(from.Y + PartRise, PartShakeSeconds).SetEase(Ease.InOutElastic))
            .Append(part.MoveLocalZTo(PartFlyZ, PartFlySeconds));
        if (hide)
            sequence.AppendCallback(() => part.Entity.SetActive(false));
        sequence.LinkTo(part.Entity);
    }

    void ShakeCamera(float magnitude, float roughness, float fadeIn, float fadeOut) =>
        CameraShake.Instance?.ShakeOnce(magnitude, roughness, fadeIn, fadeOut);

    public void Vibrate(int millis) => (gameManager ?? GameManager.Instance)?.Vibrate(millis);

    public void DisableColliders(bool disable)
    {
        // The list was gathered once in OnCreate, so a collider may have been destroyed since and
        // is checked first.
        foreach (var collider in colliders)
            if (collider.Exists())
                collider.Enabled = !disable;
    }

    // ----- operations the scene may bind -----

    public void Crumble() => StartRoutine(CrumbleRoutine());

    IEnumerator CrumbleRoutine()
    {
        // Breaks the parts in array order without touching health. Each is followed by a wait of
        // 1.5 to 3 s, so three parts take 4.5 to 9 s before the vehicle stops.
        for (var i = 0; i < bodyParts.Length; i++)
        {
            ShakeModel();
            hitFX?.SetActive(true);
            SoundManager.Instance?.PlayHitSFX();
            BreakOff(bodyParts[i].Transform, hide: false);
            if (i == bodyParts.Length - 1)
                explosionFx?.SetActive(true);
            yield return Wait.Seconds(GameRandom.Range(CrumbleWaitMin, CrumbleWaitMax));
            // Switched off after the wait so that the next part can switch it on again.
            hitFX?.SetActive(false);
        }
        StopFollowing();
    }

    public void Drift()
    {
        // Built on followSpeed rather than the current speed, so repeated calls do not add up: 45
        // gives 47.5 each time. After 2 s the vehicle stops following its path.
        if (splineFollower != null)
            splineFollower.Speed = followSpeed + DriftBoost;
        Invoke(StopFollowing, DriftSeconds);
    }

    public void ToggleColliderRoutine() => StartRoutine(CollidersOff());

    IEnumerator CollidersOff()
    {
        DisableColliders(true);
        yield return Wait.Seconds(CollidersOffSeconds);
        DisableColliders(false);
    }

    public void PlayBumpFx() => bumpFx?.Play();

    public void OnPathEndReached(double distance) { }

    // ----- contacts -----

    /// <summary>A trigger of this vehicle touched something while the match runs.</summary>
    public void Touched(Collider other)
    {
        var match = gameManager ?? GameManager.Instance;
        if (match == null || !match.isGameStarted || match.isGameOver)
            return;
        var tag = other.Entity.Tag;
        if (playerType == PlayerType.Human && tag != TubeTag)
            bumpFx?.Play();
        // The PlayerCollider is looked up on the touched entity itself. Without one, Overtake
        // receives null and does nothing.
        if (tag is RightSideTag or LeftSideTag)
            Overtake(other.Entity.GetComponent<PlayerCollider>()?.player);
        else if (tag == FinishTag)
            Dead();
    }

    void Overtake(Player? other)
    {
        if (other == null || splineFollower == null || other.splineFollower == null)
            return;
        // Speeds at the moment of contact decide who is credited, whichever vehicle reported it:
        // 47.5 against 45 credits the first. Equal speeds credit neither.
        var mine = splineFollower.Speed;
        var theirs = other.splineFollower.Speed;
        if (mine == theirs)
            return;
        var faster = mine > theirs ? this : other;
        faster.killCount++;
        // The bot's count is kept too, but only the player's is displayed.
        if (faster.playerType == PlayerType.Human)
            UIManager.Instance?.gameCanvas?.gameView?.SetKillCount(faster.killCount);
    }
}

/// <summary>Sits on a vehicle's trigger colliders and passes their contacts to the vehicle.</summary>
public sealed class PlayerCollider : Behaviour
{
    /// <summary>
    /// Contacts are dropped while this is null.
    /// </summary>
    public Player? player;

    protected override void OnTriggerEnter(Collider other) => player?.Touched(other);
}

/// <summary>The empty marker of the bot vehicle.</summary>
public sealed class Bot : Behaviour { }
