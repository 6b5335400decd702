/*
 * Moves a shark each frame and holds the state that its contacts act on. OnCreate applies the
 * tuning and builds the effects, then OnStart finds the components and, for a bot, starts
 * GeneratePointRoutine, which picks headings for HandleBotMovement to follow. OnFrame runs the
 * wall turn, the death roll or the bounds and movement, in that order, and then the bite pause and
 * the camera shift. The player's input may start BoostRoutine, which changes speed for a moment
 * and opens the cooldown. Flags such as isKilled, isCollidingWall, isFlipped and canAttackFish
 * link the routines, OnFrame and the contact handlers.
 */
using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// Human is the zero value, so a shark whose type is never set is tuned and steered as the
/// player's.
/// </summary>
public enum PlayerType
{
    Human = 0,
    Bot = 1,
}

/// <summary>
/// One brawl shark, the player's or a bot: its tuning, the player's drag steering with the double-tap or
/// swipe dash, the bots' wandering, the arena bounds and the wall turns. Contacts, scoring and growth are in
/// the other half of this type.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    public const string LevelPrefix = "Lvl. ";
    const float TurnDegreesPerSecond = 360f;
    const float FlipBack = 3f;
    const float FlipSeconds = 0.5f;
    const float DeathRollBlend = 5f;
    const float AttackPause = 0.5f;
    const float VisualsHeight = 0.5f;
    const float PlayerSpeedFactor = 20f;
    const long DashVibrateMs = 30;
    /// <summary>
    /// The camera offset moves by this much per second while cameraInterPolation is on.
    /// </summary>
    static readonly Vector3 CameraBackOff = new(-1.4f, 0f, -1.4f);

    public PlayerType playerType;
    public string PlayerName = "";
    public int level;
    public int score;
    public int humanKillCount;
    public float scale;
    public float speed;
    public float radius;
    public bool sizeUp;
    public Transform? visuals;
    public Transform? directionRing;
    public PlayerCanvas? playerCanvas;
    public Text? playerName;
    public bool cameraInterPolation;
    public Animator? sharkAnim;
    public RigidBody? playerRigidbody;
    public Vector3 deviation;
    public float maxDragDistance = 40f;
    public Vector3 moveDirection = Vector3.UnitZ;
    public Vector3 currentDirection = Vector3.UnitZ;
    public float sensitivity = 300f;
    public float turnTreshold = 15f;
    public Vector3 mouseStartPosition;
    public Vector3 mouseCurrentPosition;
    public Quaternion targetRotation = Quaternion.Identity;
    public float movementSmoothing;
    public float rotationSmoothing;
    public bool isCollided = true;
    public float Initialfliptimer = 0.75f;
    public float fliptimer;
    public bool isCollidingWall;
    public bool isFlipped;
    public bool isKilled;
    public Vector3 flipdirection;
    public bool isflipping;
    public List<Collider> colliders = [];
    public float originalSpeed;
    public float dashSpeedMultiplier;
    public bool dashCooldown;
    public bool isCrownTweenPlaying;
    public bool isDashing;
    public bool singleTap;
    public bool timer_running;
    public float timeForDoubleTap;
    public float tapDelay = 0.2f;
    public Vector2 fingerDown;
    public Vector2 fingerUp;
    public bool detectSwipeOnlyAfterRelease;
    public float SWIPE_THRESHOLD = 10f;
    public bool swiped;
    public WaitSeconds pointDelay = Wait.Seconds(5f);
    public readonly WaitSeconds oneSecDelay = Wait.Seconds(1f);
    public readonly WaitSeconds flipDelay = Wait.Seconds(5f);
    public readonly WaitSeconds disableBotDelay = Wait.Seconds(2f);
    public readonly WaitSeconds deathMagicCircleDelay = Wait.Seconds(4f);
    public readonly WaitSeconds boostDuration = Wait.Seconds(0.3f);
    public readonly WaitSeconds boostCooldown = Wait.Seconds(2.5f);
    public Entity? DashParticleFx;
    public Entity? LevelUpFx;
    public Entity? CrownFx;
    public Entity? NPCKillFx;
    public Entity? PlayerDeathFx;
    public Entity? deathMagicParticleEffect;
    public CameraController? cameraController;
    public VisualRotator? visualRotator;
    public Tween crownTween;
    public int scoreForFishVersion;
    public int productID;
    public bool canAttackFish = true;
    public float lastFishAttacked;
    public static readonly int ATTACK_ANIM_ID = Animator.StringToHash("Attack");
    public static readonly int DIED_ANIM_ID = Animator.StringToHash("isDead");
    public Sequence flipseq;

    bool valuesAssigned;

    /// <summary>The tuning of the two kinds of shark.</summary>
    public readonly record struct Tuning(
        float MaxDragDistance,
        float Speed,
        float Radius,
        float Sensitivity,
        float TurnThreshold,
        float MovementSmoothing,
        float RotationSmoothing,
        float DashSpeedMultiplier
    );

    /// <summary>
    /// At full heading the player swims 0.7 * 20 = 14 units a second, and 42 in a dash, when speed
    /// is multiplied by 3.
    /// </summary>
    public static readonly Tuning HumanTuning = new(150f, 0.7f, 2f, 1000f, 20f, 0.2f, 0.3f, 3f);
    /// <summary>
    /// A bot's speed is multiplied by MaxDragDistance and scaled by MovementSmoothing, so it tops
    /// out at 0.34 * 75 * 0.5 = 12.75 units a second. Its dash multiplier is 0, as only the
    /// player's steering starts a dash.
    /// </summary>
    public static readonly Tuning BotTuning = new(75f, 0.34f, 1f, 300f, 15f, 0.5f, 0.25f, 0f);

    protected override void OnCreate()
    {
        // AssignValues is public and may be called before this, for instance once playerType is
        // set; the flag then keeps OnCreate from doing it again. AssignValues does not test the
        // flag itself.
        if (!valuesAssigned)
            AssignValues();
    }

    /// <summary>Applies the tuning of the shark's type and makes its effect objects.</summary>
    public void AssignValues()
    {
        var tuning = playerType switch
        {
            PlayerType.Human => HumanTuning,
            PlayerType.Bot => BotTuning,
            _ => (Tuning?)null,
        };
        // An unknown type leaves the fields as they are and the flag unset, so a later call can
        // still apply a tuning.
        if (tuning is not { } t)
            return;
        valuesAssigned = true;
        maxDragDistance = t.MaxDragDistance;
        speed = t.Speed;
        radius = t.Radius;
        sensitivity = t.Sensitivity;
        turnTreshold = t.TurnThreshold;
        movementSmoothing = t.MovementSmoothing;
        rotationSmoothing = t.RotationSmoothing;
        // OnStart copies speed here. Whatever speed holds at that moment is what a dash returns
        // to.
        originalSpeed = 0f;
        dashSpeedMultiplier = t.DashSpeedMultiplier;
        if (Transform.ChildCount == 0)
            return;
        // The first child is taken to be the model, and its x scale to stand for all three axes:
        // RefreshScale later writes one value to each of them.
        visuals = Transform.GetChild(0);
        visuals.LocalPosition = new Vector3(0f, VisualsHeight, 0f);
        scale = visuals.LocalScale.X;
        var registry = AnimPreFabsList.Instance;
        if (!registry.Exists())
            return;
        // A kill effect that is already present is replaced, so that the shark does not carry two.
        if (NPCKillFx.Exists())
            Entity.Destroy(NPCKillFx);
        NPCKillFx = Effect(registry!.NPCKillFxPrefab);
        if (playerType != PlayerType.Human)
            return;
        DashParticleFx = Effect(registry.DashParticleFxPrefab);
        LevelUpFx = Effect(registry.LevelUpFxPrefab);
        visualRotator =
            visuals.Entity.GetComponent<VisualRotator>() ?? visuals.Entity.AddComponent<VisualRotator>();
    }

    Entity? Effect(Template? template)
    {
        if (template == null || visuals == null)
            return null;
        // Switched off from the start, so its sound and particles wait until it is shown.
        return Entity.InstantiateInactive(template, visuals);
    }

    protected override void OnStart()
    {
        pointDelay = Wait.Seconds(GameRandom.Range(5, 10));
        originalSpeed = speed;
        playerRigidbody = GetComponent<RigidBody>();
        // Inactive colliders are included so that DisableCollider also reaches those switched on
        // later.
        colliders = [.. GetComponentsInChildren<Collider>(includeInactive: true)];
        if (playerType == PlayerType.Human)
        {
            cameraController = CameraController.Instance.Exists() ? CameraController.Instance : null;
            if (cameraController != null)
                cameraController.target = Transform;
            // The player's label belongs to the camera controller, whereas a bot's label is found
            // among its own children. With no camera controller the player has no label, and
            // ShowLevel does nothing.
            playerCanvas = cameraController?.playerCanvas?.GetComponentInChildren<PlayerCanvas>(true);
            sharkAnim = GetComponentInChildren<Animator>(true);
            // Only the player's level is set here, from the running product or 1 without a
            // registry. A bot keeps the level it was given elsewhere.
            level = AnimPreFabsList.Instance.Exists()
                ? AnimPreFabsList.Instance!.GetRunningProductLevel()
                : 1;
            ShowLevel();
            PrepareFlipSequence();
        }
        else if (playerType == PlayerType.Bot)
        {
            sharkAnim = GetComponentInChildren<Animator>(true);
            playerCanvas ??= GetComponentInChildren<PlayerCanvas>(true);
            if (playerCanvas != null)
                playerCanvas.isBotCanvas = true;
            StartRoutine(GeneratePointRoutine());
        }
    }

    void PrepareFlipSequence()
    {
        if (visuals == null)
            return;
        // Two steps of 0.5 s each, left paused until flipSequence plays them.
        flipseq = Tweens
            .Sequence()
            .Append(Transform.MoveTo(Transform.Position - new Vector3(0f, 0f, FlipBack), FlipSeconds))
            .Append(visuals.TurnToFace(visuals.Position - visuals.Forward, visuals.Up, FlipSeconds))
            .Pause();
    }

    public void ShowLevel()
    {
        if (playerCanvas?.levelCouterText is { } text)
            text.Value = LevelPrefix + BrawlRules.Text(level);
    }

    protected override void OnFrame()
    {
        // Once the match is over nothing here moves any more, including the death roll.
        if (GameManager.SharedManager() is { isGameOver: true })
            return;
        if (playerType == PlayerType.Human && isCollidingWall)
            HandleWallCollision();
        // A dead shark rolls towards 180 degrees about z, keeping its own x and y angles. At 0.02
        // s a frame it covers a tenth of the remaining angle, so it slows as it nears the end. The
        // early return also keeps steering from disturbing the rise of an eaten bot.
        if (isKilled)
        {
            var e = Rotations.ToEuler(Transform.Rotation);
            Transform.Rotation = Rotations.Slerp(
                Transform.Rotation,
                Rotations.Euler(e.X, e.Y, 180f),
                DeathRollBlend * Time.Delta
            );
            return;
        }
        // The clamp comes before the movement, so a step may carry the shark just past the bound
        // until the next frame pulls it back. The height is left alone.
        var p = Transform.Position;
        Transform.Position = new Vector3(
            Math.Clamp(p.X, -BrawlRules.ArenaBound, BrawlRules.ArenaBound),
            p.Y,
            Math.Clamp(p.Z, -BrawlRules.ArenaBound, BrawlRules.ArenaBound)
        );
        if (playerType == PlayerType.Bot)
            HandleBotMovement();
        else if (playerType == PlayerType.Human)
            HandlePlayerMovement();
        // The pause is counted only while biting is blocked, and reset to 0 so that each bite
        // waits the full half second.
        if (!canAttackFish)
        {
            lastFishAttacked += Time.Delta;
            if (lastFishAttacked >= AttackPause)
            {
                lastFishAttacked = 0f;
                canAttackFish = true;
            }
        }
        if (cameraInterPolation && cameraController != null)
        {
            // The goal is taken afresh from the current offset each frame, so the shift is steady
            // rather than easing out: at 0.02 s a frame it is -0.028 in x and z, about -1.4 over
            // the 1 s that ChangeCameraScale allows.
            var goal = cameraController.offset + CameraBackOff;
            cameraController.offset = Vector3.Lerp(
                cameraController.offset,
                goal,
                Math.Clamp(Time.Delta, 0f, 1f)
            );
        }
    }

    // ----- the player's steering -----

    public void HandlePlayerMovement()
    {
        // During a wall turn the player neither steers nor moves; HandleWallCollision owns the
        // model until it ends.
        if (isflipping || isCollidingWall)
            return;
        var pointer = Input.MousePosition;
        mouseCurrentPosition = new Vector3(pointer.X, pointer.Y, 0f);
        if (Input.GetMouseButtonDown(0))
        {
            mouseStartPosition = mouseCurrentPosition;
            // A second press within tapDelay makes a dash. With a first tap at 1.00 s, one at 1.15
            // s dashes, but by 1.25 s singleTap has been cleared below and the press counts as a
            // new first tap. During the cooldown the pair is used up without a dash.
            if (singleTap)
            {
                singleTap = false;
                if (!dashCooldown)
                    StartRoutine(BoostRoutine());
            }
            else
            {
                singleTap = true;
                timeForDoubleTap = Time.Now;
            }
        }
        else if (singleTap && Time.Now - timeForDoubleTap > tapDelay)
            singleTap = false;

        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            // Here fingerUp keeps the point where the touch began and fingerDown the point where
            // it ended, the reverse of what the names suggest.
            if (touch.Phase == TouchPhase.Began)
                fingerUp = fingerDown = touch.Position;
            else if (touch.Phase == TouchPhase.Ended)
            {
                fingerDown = touch.Position;
                // A swipe must cover more than 10 units of screen distance. The flag swiped then
                // blocks further swipes until BoostCooldownRoutine clears it.
                if (Vector2.Distance(fingerDown, fingerUp) > SWIPE_THRESHOLD && !swiped)
                {
                    StartRoutine(BoostRoutine());
                    swiped = true;
                }
            }
        }

        if (Input.GetMouseButton(0))
        {
            var d = mouseCurrentPosition - mouseStartPosition;
            // Drags shorter than the threshold leave the heading as it was, so a resting finger
            // does not make the shark jitter.
            if (d.Length() > turnTreshold)
            {
                if (d.Length() > sensitivity)
                    mouseStartPosition = mouseCurrentPosition - moveDirection * sensitivity;
                var c = Vector3.Normalize(mouseCurrentPosition - mouseStartPosition);
                currentDirection = c;
                // Screen y becomes world z. With smoothing 0.2, a heading of (1, 0, 0) and a drag
                // straight up give (0.8, 0, 0.2), then (0.64, 0, 0.36). The result is not
                // normalised, so the shark slows a little in a sharp turn. The blend is per frame,
                // not per second.
                moveDirection = new Vector3(
                    MathX.Lerp(moveDirection.X, c.X, movementSmoothing),
                    0f,
                    MathX.Lerp(moveDirection.Z, c.Y, movementSmoothing)
                );
            }
            TurnVisuals(moveDirection, TurnDegreesPerSecond * Time.Delta);
        }
        // Runs whether or not the button is held, so the shark keeps swimming along its last
        // heading after release.
        deviation = moveDirection * speed * PlayerSpeedFactor * Time.Delta;
        Transform.Position += deviation;
    }

    /// <summary>
    /// Slerps the model towards the heading turned a further <paramref name="spinDegrees"/> about y: the
    /// player's steering aims a frame's share of a full turn past its heading, a bot aims at its own.
    /// </summary>
    void TurnVisuals(Vector3 heading, float spinDegrees)
    {
        // A heading of almost no length has no direction to look along, so the model keeps its
        // rotation.
        if (visuals == null || heading.LengthSquared() < 1e-8f)
            return;
        targetRotation = Rotations.LookRotation(heading);
        if (visuals.Rotation == targetRotation)
            return;
        var goal = spinDegrees == 0f ? targetRotation : targetRotation * Rotations.Euler(0f, spinDegrees, 0f);
        // Covers a fixed share of the remaining angle each frame, 0.3 for the player and 0.25 for
        // a bot, so the turn is quick at first and then eases.
        visuals.Rotation = Rotations.Slerp(visuals.Rotation, goal, rotationSmoothing);
    }

    public IEnumerator BoostRoutine()
    {
        if (CameraController.Instance is { cameraDashFX: { } streaks })
            streaks.Play();
        DashParticleFx?.SetActive(true);
        isDashing = true;
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.SpeedUpSound);
        speed *= dashSpeedMultiplier;
        Vibration.Vibrate(DashVibrateMs);
        // The cooldown starts together with the dash, so its 2.5 s include the 0.3 s of speed and
        // leave about 2.2 s of waiting.
        StartRoutine(BoostCooldownRoutine());
        yield return boostDuration;
        // Speed is set back to the value saved in OnStart rather than divided, so any other change
        // made to speed during the dash is lost.
        speed = originalSpeed;
        DashParticleFx?.SetActive(false);
        isDashing = false;
    }

    public IEnumerator BoostCooldownRoutine()
    {
        dashCooldown = true;
        yield return boostCooldown;
        // Both ways of dashing are released together: dashCooldown holds back the double tap,
        // swiped the swipe.
        dashCooldown = false;
        swiped = false;
    }

    /// <summary>The player's wall turn: it stops, turns its model round in 0.75 s and swims back.</summary>
    public void StartWallTurn()
    {
        // Touching a wall again in mid-turn must not restart the timer or reverse the target
        // direction, so a turn under way is left to finish.
        if (isflipping || isCollidingWall || visuals == null)
            return;
        Log.L("we hitting walls");
        fliptimer = 0f;
        flipdirection = -visuals.Forward;
        isCollidingWall = true;
    }

    public void HandleWallCollision()
    {
        if (visuals == null)
            return;
        if (fliptimer < Initialfliptimer)
        {
            var goal = Rotations.LookRotation(flipdirection, visuals.Up);
            // The model closes a tenth of the remaining angle each frame while the timer runs to
            // 0.75 s.
            visuals.Rotation = Rotations.Slerp(visuals.Rotation, goal, 0.1f);
            fliptimer += Time.Delta;
            return;
        }
        isflipping = false;
        isCollidingWall = false;
        // The heading follows where the model really points at the end, which may fall short of
        // flipdirection, so the shark does not swim sideways to its body.
        moveDirection = visuals.Forward;
    }

    // ----- the bots' wandering -----

    public IEnumerator GeneratePointRoutine()
    {
        while (true)
        {
            // Without a generator the bot heads for the world origin.
            var point = PointGenerator.Instance.Exists()
                ? PointGenerator.Instance!.GetRandomPoint()
                : Vector3.Zero;
            var to = point - Transform.Position;
            // A bot standing exactly on its point would have a zero vector to normalise, which
            // gives NaN, so it heads along z instead. The point only sets a direction: the bot
            // does not stop there but swims on until the next pick or a reversal.
            moveDirection = to.LengthSquared() > 0f ? Vector3.Normalize(to) : Vector3.UnitZ;
            pointDelay = Wait.Seconds(GameRandom.Range(5, 10));
            yield return pointDelay;
        }
    }

    /// <summary>
    /// The lerps start from 0 each frame, so movementSmoothing works as a plain scale here and not
    /// as easing: at 0.5 the heading is halved, and with it the speed.
    /// </summary>
    public void HandleBotMovement()
    {
        var a = MathX.Lerp(0f, moveDirection.X, movementSmoothing);
        var b = MathX.Lerp(0f, moveDirection.Y, movementSmoothing);
        currentDirection = new Vector3(a, 0f, b);
        deviation = currentDirection * speed * maxDragDistance * Time.Delta;
        Transform.Position += deviation;
        TurnVisuals(currentDirection, 0f);
    }

    public void ChangeDirection()
    {
        // Callers test isFlipped first. The reversal lasts until GeneratePointRoutine next picks a
        // heading, which can happen before the 5 s are over.
        moveDirection = -moveDirection;
        isFlipped = true;
        StartRoutine(FlipCoolDownRoutine());
    }

    public IEnumerator FlipCoolDownRoutine()
    {
        yield return flipDelay;
        isFlipped = false;
    }

    // ----- the camera and helpers -----

    public IEnumerator ChangeCameraScale()
    {
        cameraInterPolation = true;
        yield return oneSecDelay;
        cameraInterPolation = false;
    }

    public IEnumerator flipSequence()
    {
        flipseq.Play();
        // One second matches the two half-second steps of the sequence, so the heading is read
        // once the model has turned.
        yield return oneSecDelay;
        isflipping = false;
        if (visuals != null)
            moveDirection = visuals.Forward;
        flipseq.Complete();
    }

    public IEnumerator BoostCameraRoutine()
    {
        if (GameManager.SharedManager()?.cameraController?.GetComponent<Camera>() is not { } camera)
            yield break;
        var baseView = camera.FieldOfView;
        // A short widening kick: from a view of 60 the camera goes to 63, 62 and 61, each for 0.03
        // s, and then back to 60.
        foreach (var extra in new[] { 3f, 2f, 1f })
        {
            camera.FieldOfView = baseView + extra;
            yield return Wait.Seconds(0.03f);
        }
        camera.FieldOfView = baseView;
    }

    public IEnumerator DisableAfter(Entity? obj, float delay)
    {
        if (!obj.Exists())
            yield break;
        yield return Wait.Seconds(delay);
        // The object may have been destroyed during the delay, so it is checked again before it is
        // switched off.
        if (obj.Exists())
            obj!.SetActive(false);
    }
}
