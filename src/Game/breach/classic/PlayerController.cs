/*
 * Moves the shark through three phases held in controlActive, jumping and falling: OnFrame steers,
 * climbs or falls accordingly, and does nothing while isDead is set. A trigger tagged Jump calls
 * TakeOff, which starts the climb and sets the heights where it turns into a fall and where
 * control comes back. Other triggers lead to a wall turn or to eating, biting and shock, and the
 * last three raise the static events. Death arrives from outside, through the Die handler that
 * OnStart adds to DM_HealthBar.OnDeath and OnDestroy must remove.
 */
using System.Collections;
using System.Numerics;
using FishEater;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace DeepMaw2;

/// <summary>
/// The classic game's shark: it swims ahead on its own, steers by the floating stick once the finger has
/// moved far enough, leaps at the surface, eats fish and birds, bites rivals and is shocked by jellyfish.
/// It keeps no hunger or score itself: it reports what it ate, lost and killed through three events.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public const string PlayerTag = "Player";
    public const string MouthTag = "PlayerShark";
    /// <summary>
    /// Multiplies speed in SwimStep: the default 0.7 gives 3.5 units a second, against 20 for a
    /// stick value of 1 at the default joySpeed.
    /// </summary>
    public const float SwimFactor = 5f;
    public const float MinY = -45f;
    /// <summary>
    /// Holds for swimming; Climb and FallStep do not clamp, so a leap begun at 28 rises to about
    /// 40.
    /// </summary>
    public const float MaxY = 28f;
    public const float MaxZ = 149f;
    public const float FishHeal = 3f;
    public const float BirdHeal = 10f;
    public const float BiteCost = 5f;
    public const float JellyCost = 5f;
    /// <summary>
    /// Measured from the take-off height: a leap begun at y 27 turns over at 39 and gives control
    /// back below 26.5.
    /// </summary>
    const float JumpHeight = 12f;
    const float JumpFloor = 0.5f;
    const float RiseDrift = 0.25f;
    const float FallDrift = 0.2f;
    /// <summary>
    /// A share of joySpeed: at the default 20 the shark falls 7.5 units a second, so coming down
    /// takes about 1.7 s after a climb of 0.6 s.
    /// </summary>
    const float FallRate = 0.375f;
    const float SteerThreshold = 0.1f;
    const float FaceSeconds = 0.2f;
    const float ArcSeconds = 1f;
    const float WallTurnSeconds = 0.5f;
    const float BlinkStep = 0.25f;
    const float ShockSeconds = 2f;
    const float ShockSpeed = 0.2f;
    const float AfterShockSpeed = 1.25f;
    const float FlickerStep = 0.1f;
    const float DeathRollSeconds = 0.3f;
    const float DefeatDelay = 1f;
    const double JumpHapticMs = 60;

    /// <summary>
    /// Static, so listeners need no reference to the shark, but a subscription outlives the shark
    /// until the listener removes it.
    /// </summary>
    public static event Action<float>? OnEat;
    public static event Action<float>? OnDamage;
    public static event Action<ScoreType>? OnScore;

    public Template? popScore;
    public Entity? island;
    public RigidBody? playerRigidbody;
    public Animator? playerAnimator;
    public MeshRenderer? playerRenderer;
    public Material? hitMaterial;
    public Material? defMaterial;
    public List<Collider> colliders = [];
    public bool isDead;
    public float speed = 0.7f;
    public Vector2 mouseCurrentPos;
    public Vector2 mouseStartPos;
    public Vector3 moveDirection;
    public float currentDragDistance;
    public float maxDragDistance = 150f;
    public bool isFlipping;
    public ParticleEffect? eatFx;
    public Entity? deathFx;
    public Entity? coinBar;
    public Entity? tutorial;
    public Image? hitImage;
    public Image? scratchImage;
    public bool canMove;
    public Text? coinText;
    public bool controlActive;
    public bool jumping;
    public bool falling;
    public float count;
    public bool played;
    public ParticleEffect? jumpParticle;
    public ParticleEffect? dropParticle;
    public float joySpeed = 20f;
    public Joystick? fj;
    /// <summary>
    /// Keeps the last steered value: SwimStep leaves it alone and a leap does not read the stick,
    /// so it decides which way the leap drifts.
    /// </summary>
    public float Zmovement;
    public float Ymovement;
    public Entity? waterBubble;
    public bool playedAgain;
    public bool botCanEat = true;
    public bool started;
    public float jumpUpLimit = 42f;
    public float jumpDownLimit = 27f;
    public float eatLength;
    public Entity? jumpCollider;
    public Entity? electricFX;
    public Entity? mainPalyerObj;
    public Entity? skeleton;

    /// <summary>Seconds a score pop-up stays before it is removed.</summary>
    public float popSeconds = 1.5f;

    /// <summary>The side the model faces: +1 right, -1 left; a turn starts only when it changes.</summary>
    int facing = 1;

    /// <summary>The leap's turn over the top, started once per side rather than every frame.</summary>
    int arcSide;

    bool subscribed;

    /// <summary>
    /// Turns a manager that fails Exists into null, so callers can use ?. and property patterns.
    /// </summary>
    static GameManager? Match => GameManager.Instance.Exists() ? GameManager.Instance : null;

    protected override void OnStart()
    {
        playerRigidbody ??= GetComponent<RigidBody>();
        // Gathered once for Die to switch off; a collider added later would stay enabled.
        colliders = Entity.GetComponentsInChildren<Collider>(true);
        if (jumpCollider != null)
            jumpCollider.Transform.Position += new Vector3(0f, eatLength, 0f);
        controlActive = true;
        jumping = falling = started = false;
        currentDragDistance = 0f;
        playerAnimator ??= Entity.GetComponentInChildren<Animator>(true);
        playerRenderer ??= Entity.GetComponentInChildren<MeshRenderer>(true);
        // Remembered before Blink or Die can swap the skin, so Blink has a material to go back to.
        defMaterial = playerRenderer?.Material;
        DM_HealthBar.OnDeath += Die;
        subscribed = true;
        // Starting limits until the first TakeOff replaces them with heights measured from the
        // shark.
        jumpUpLimit = 42f;
        jumpDownLimit = 27f;
    }

    protected override void OnDestroy()
    {
        // The flag covers a shark destroyed before OnStart ran. A handler left on the static event
        // would keep the destroyed shark reachable and still call its Die.
        if (subscribed)
            DM_HealthBar.OnDeath -= Die;
    }

    // ----- each frame -----

    protected override void OnFrame()
    {
        if (isDead)
            return;
        // Climb and FallStep move the shark before the height is read, so the limits are tested
        // against this frame's position.
        if (jumping)
            Climb();
        if (falling)
            FallStep();
        var y = Transform.Position.Y;
        // Sinking below the lower limit ends the leap. Until then played stays set, so touching a
        // Jump trigger on the way down cannot start another one.
        if (y < jumpDownLimit && !jumping)
        {
            played = false;
            if (!controlActive)
            {
                controlActive = true;
                falling = false;
            }
        }
        // Control has already returned below the limit, so this plays in the last unit of the
        // fall, on each frame spent there.
        if (y < jumpDownLimit + 1f && !jumping && !controlActive)
            dropParticle?.Play();
        if (controlActive && !jumping)
            Steer();
        // The top of the leap; checked last, so the first FallStep comes in the next frame.
        if (Transform.Position.Y >= jumpUpLimit && jumping)
        {
            jumping = false;
            falling = true;
        }
    }

    void Steer()
    {
        if (Match is { isGameOver: true })
            return;
        mouseCurrentPos = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            // The anchor stays until the next press, so the drag is measured from where the finger
            // went down, and moving back within maxDragDistance returns to straight swimming.
            mouseStartPos = mouseCurrentPos;
            if (!started)
                FirstTouch();
        }
        if (!Input.GetMouseButton(0))
        {
            SwimStep();
            return;
        }
        // Swim does not clamp, so this pulls back what the previous steered step overran.
        Clamp();
        currentDragDistance = Vector2.Distance(mouseStartPos, mouseCurrentPos);
        if (currentDragDistance >= maxDragDistance && fj != null)
            Swim(fj.Horizontal, fj.Vertical);
        else
            SwimStep();
    }

    /// <summary>One steered frame: the stick's axes move and point the shark, and the model faces its side.</summary>
    public void Swim(float horizontal, float vertical)
    {
        Zmovement = horizontal;
        Ymovement = vertical;
        Transform.Position += new Vector3(0f, Ymovement, Zmovement) * joySpeed * Time.Delta;
        // Hard right gives 0, straight up -90 and hard left -180. That last pitch also turns the
        // model upside down, which the roll in FaceSide corrects.
        var pitch = -MathF.Atan2(Ymovement, Zmovement) * (180f / MathF.PI);
        Transform.EulerAngles = new Vector3(pitch, 0f, 0f);
        if (Zmovement > 0f)
            FaceSide(1);
        else if (Zmovement < 0f)
            FaceSide(-1);
    }

    void FaceSide(int side)
    {
        // Child 1 is the one that rolls. While it is missing, facing stays unchanged, so a later
        // frame tries the turn again.
        if (side == facing || Transform.ChildCount < 2)
            return;
        facing = side;
        var roll = side > 0 ? Vector3.Zero : new Vector3(0f, 0f, 180f);
        Transform.GetChild(1).RotateLocalTo(roll, FaceSeconds).LinkTo(this);
    }

    void SwimStep()
    {
        // Follows the current heading, so after the finger lifts the shark keeps going the way it
        // was last pointed.
        Transform.Position += Transform.Forward * speed * SwimFactor * Time.Delta;
        Clamp();
    }

    void Clamp()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, Math.Clamp(p.Y, MinY, MaxY), Math.Clamp(p.Z, -MaxZ, MaxZ));
    }

    void FirstTouch()
    {
        started = true;
        canMove = true;
        var sound = SoundManager.Instance;
        sound?.PlaySFX(sound.PlayButton);
        Match?.StartGame();
        tutorial?.SetActive(false);
        coinBar?.SetActive(true);
    }

    // ----- the leap -----

    void Climb()
    {
        var p = Transform.Position;
        p.Y += joySpeed * Time.Delta;
        // From 0.1 up the leap drifts right, at zero or below left; between the two the shark
        // rises straight and no turn starts.
        if (Zmovement >= SteerThreshold)
        {
            Arc(1, new Vector3(180f, 180f, 170f));
            p.Z += RiseDrift * joySpeed * Time.Delta;
        }
        else if (Zmovement <= 0f)
        {
            Arc(-1, new Vector3(-180f, 0f, 10f));
            p.Z -= RiseDrift * joySpeed * Time.Delta;
        }
        Transform.Position = p;
    }

    /// <summary>
    /// Climb asks for the same side each frame, and arcSide keeps that from restarting the tween.
    /// TakeOff resets it to 0, which matches neither side, so the next leap can turn again. The
    /// turn lasts 1 s and can run on into the fall.
    /// </summary>
    void Arc(int side, Vector3 euler)
    {
        if (arcSide == side)
            return;
        arcSide = side;
        Transform.RotateTo(euler, ArcSeconds).LinkTo(this);
    }

    /// <summary>
    /// Uses the same thresholds as Climb, so the drift keeps its direction over the top.
    /// </summary>
    void FallStep()
    {
        var p = Transform.Position;
        p.Y -= FallRate * joySpeed * Time.Delta;
        if (Zmovement >= SteerThreshold)
            p.Z += FallDrift * joySpeed * Time.Delta;
        else if (Zmovement <= 0f)
            p.Z -= FallDrift * joySpeed * Time.Delta;
        Transform.Position = p;
    }

    void TakeOff()
    {
        // A second Jump contact during a leap would otherwise measure new limits from a greater
        // height and carry the shark higher still.
        if (played)
            return;
        var y = Transform.Position.Y;
        jumpUpLimit = y + JumpHeight;
        jumpDownLimit = y - JumpFloor;
        var sound = SoundManager.Instance;
        // Nothing in this class clears playedAgain, so the haptic and the scream go with the first
        // leap, the splash with each one.
        if (!playedAgain)
        {
            HapticController.PlayJumpHaptic(JumpHapticMs);
            sound?.PlayScream();
            playedAgain = true;
        }
        sound?.PlayPlayerSplashSFX();
        played = true;
        arcSide = 0;
        jumpParticle?.Play();
        controlActive = false;
        jumping = true;
    }

    // ----- what the triggers touch -----

    protected override void OnTriggerEnter(Collider other)
    {
        var prey = other.Entity;
        // Two of the shark's colliders can touch one prey in the same step; only the first one eats it.
        if (!prey.ActiveInHierarchy)
            return;
        var tag = prey.Tag;
        if (tag == "Wall" && !isFlipping)
            WallTurn();
        if (tag == "Jump")
            TakeOff();
        if (tag == PlayerCollision.BotTag)
            BiteRival(other);
        if (tag == "Jelly")
            Shocked(prey);
        if (tag == "SmallFish")
            EatFish(prey);
        // A bird is eaten through its box collider; contacts with its other collider shapes are
        // ignored.
        if (tag == "Min" && other is BoxCollider)
            EatBird(prey);
    }

    /// <summary>
    /// Repeats while contact lasts, so leaving one Water collider while still inside another is put
    /// right at the next step.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (other.Entity.Tag != "Water")
            return;
        waterBubble?.SetActive(false);
        island?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var tag = other.Entity.Tag;
        // The negated pattern also passes when there is no match; once a match is over, leaving
        // the water changes nothing.
        if (tag == "Water" && Match is not { isGameOver: true })
        {
            waterBubble?.SetActive(true);
            island?.SetActive(false);
        }
        // Rearms the bite that BiteRival used up. Any rival's collider leaving will do, not just
        // that of the one bitten.
        if (
            tag == PlayerCollision.BotTag
            && !isDead
            && !botCanEat
            && other.Entity.GetComponentInParent<SharkMove>() != null
        )
            botCanEat = true;
    }

    void EatFish(Entity fish)
    {
        HapticController.PlayHitSmallFishHaptic();
        Attack();
        OnEat?.Invoke(FishHeal);
        // Raised before PopScore, so a listener that adds the points at once has updated the total
        // PopScore reads.
        OnScore?.Invoke(ScoreType.Fish);
        PopScore(ScoreType.Fish, fish.Transform.Position);
        Remove(fish);
        PlayBite();
    }

    void EatBird(Entity bird)
    {
        HapticController.PlayHitBirdHaptic();
        Attack();
        OnEat?.Invoke(BirdHeal);
        OnScore?.Invoke(ScoreType.Min);
        PopScore(ScoreType.Min, bird.Transform.Position);
        // Sounds even before the match has started, when Attack does nothing.
        PlayBite();
        Remove(bird);
    }

    /// <summary>
    /// Deactivating first makes the ActiveInHierarchy test in OnTriggerEnter turn away a second
    /// contact, whenever Destroy takes effect.
    /// </summary>
    static void Remove(Entity prey)
    {
        prey.SetActive(false);
        Entity.Destroy(prey);
    }

    void PlayBite()
    {
        var sound = SoundManager.Instance;
        sound?.PlaySFX(sound.GetRandomAttackSFX());
    }

    /// <summary>
    /// A bite costs both sides: OnDamage reports the player's loss, and the rival's health bar
    /// takes ClassicBite. Clearing botCanEat limits this to one bite per contact; the early returns
    /// leave it set, so a failed attempt uses nothing up.
    /// </summary>
    void BiteRival(Collider other)
    {
        if (isDead || !botCanEat)
            return;
        var rival = other.Entity.GetComponentInParent<SharkMove>();
        if (rival == null || rival.isDied)
            return;
        var sound = SoundManager.Instance;
        sound?.PlaySFX(sound.sharkHitSFX);
        rival.Attack();
        HapticController.PlayHitSharkHaptic();
        Attack();
        OnDamage?.Invoke(BiteCost);
        StartRoutine(Blink());
        rival
            .Entity.GetComponentInChildren<DM_BotHealthBar>(true)
            ?.TakeDamage(BreachRules.ClassicBite, OnBotDieCallBack);
        botCanEat = false;
    }

    public void OnBotDieCallBack(Transform rival)
    {
        OnScore?.Invoke(ScoreType.Bot);
        PopScore(ScoreType.Bot, rival.Position);
    }

    void Shocked(Entity jelly)
    {
        HapticController.PlayHitJellyFishHaptic(0);
        StartRoutine(Shock());
        Attack();
        OnDamage?.Invoke(JellyCost);
        Remove(jelly);
    }

    /// <summary>The bite's effect; skipped until the match has started.</summary>
    public void Attack()
    {
        if (Match is not { isGameStarted: true })
            return;
        eatFx?.Play();
        playerAnimator?.Play("atk");
        PlayBite();
    }

    void PopScore(ScoreType type, Vector3 at)
    {
        var score = DM_ScoreManager.Instance;
        if (popScore != null)
        {
            var pop = Entity.Instantiate(popScore);
            pop.Transform.Position = at;
            // Points are cut to a whole number while the total below is rounded: 2.6 points become
            // 2, a total of 2.6 becomes 3. With no score manager the points are 0.
            if (pop.GetComponentInChildren<Text>(true) is { } label)
                label.Value = "+" + BreachRules.Text((int)(score?.getPoint(type) ?? 0f));
            Entity.Destroy(pop, popSeconds);
        }
        // Without a manager the last known total stays.
        count = score?.playerScore ?? count;
        if (coinText != null)
            coinText.Value = BreachRules.Text((int)MathF.Round(count));
    }

    public void ResetInput()
    {
        moveDirection = Vector3.Zero;
        isFlipping = false;
    }

    /// <summary>
    /// isFlipping blocks further wall contacts for about a second: half for the turn, half more
    /// before ResetInput clears it.
    /// </summary>
    void WallTurn()
    {
        isFlipping = true;
        Transform
            .RotateTo(Vector3.Zero, WallTurnSeconds)
            .OnComplete(() => Invoke(ResetInput, WallTurnSeconds))
            .LinkTo(this);
    }

    /// <summary>
    /// Hit, normal, hit, normal at 0.25 s each, ending on normal. If the shark died meanwhile, that
    /// would undo the skin Die set, so it is put back.
    /// </summary>
    IEnumerator Blink()
    {
        for (var i = 0; i < 4; i++)
        {
            SetSkin(i % 2 == 0 ? hitMaterial : defMaterial);
            yield return Wait.Seconds(BlinkStep);
        }
        if (isDead)
            SetSkin(hitMaterial);
    }

    void SetSkin(Material? material)
    {
        if (playerRenderer != null && material != null)
            playerRenderer.Material = material;
    }

    IEnumerator Shock()
    {
        StartRoutine(Flicker());
        electricFX?.SetActive(true);
        // Unsteered swimming drops to 1 unit a second for 2 s, while steering keeps its pace.
        // Afterwards speed becomes 1.25, not the value it had before.
        speed = ShockSpeed;
        yield return Wait.Seconds(ShockSeconds);
        electricFX?.SetActive(false);
        speed = AfterShockSpeed;
    }

    /// <summary>The x-ray flicker of the shock: true shows the skeleton at that step.</summary>
    static readonly bool[] FlickerSteps =
    [
        true,
        false,
        true,
        false,
        true,
        false,
        false,
        true,
        false,
        true,
        false,
    ];

    /// <summary>
    /// Eleven steps with ten waits take about 1 s, half the shock. The last step is false, so the
    /// normal model is left showing.
    /// </summary>
    IEnumerator Flicker()
    {
        if (playerAnimator != null)
            playerAnimator.Enabled = false;
        for (var i = 0; i < FlickerSteps.Length; i++)
        {
            if (i > 0)
                yield return Wait.Seconds(FlickerStep);
            mainPalyerObj?.SetActive(!FlickerSteps[i]);
            skeleton?.SetActive(FlickerSteps[i]);
        }
        if (playerAnimator != null)
            playerAnimator.Enabled = true;
    }

    public void Die()
    {
        // A repeated OnDeath must not replay the flashes, the roll and the sounds.
        if (isDead)
            return;
        isDead = true;
        // The body sinks out of the bay; the camera stays where the shark died rather than follow it down.
        if (Camera.Main is { } cam && cam.GetComponent<CameraFollowZ>() is { } follow)
            follow.follow = false;
        Flash(hitImage, 1f, 0.15f, 0.1f);
        Flash(scratchImage, 0.5f, 0.15f, 0.2f);
        // Keeps the dead shark from eating or being hurt through further contacts; colliders that
        // no longer exist are skipped.
        foreach (var c in colliders)
            if (c.Exists())
                c.Enabled = false;
        SetSkin(hitMaterial);
        Transform
            .RotateLocalTo(new Vector3(0f, 0f, 180f), DeathRollSeconds)
            .OnComplete(() =>
            {
                // Gravity waits until the 0.3 s roll has finished, so the tween and the physics do
                // not turn the body together.
                if (playerRigidbody != null)
                {
                    playerRigidbody.IsKinematic = false;
                    playerRigidbody.UseGravity = true;
                }
            })
            .LinkTo(this);
        if (deathFx != null)
        {
            deathFx.Transform.Position = Transform.Position;
            deathFx.SetActive(true);
        }
        var sound = SoundManager.Instance;
        sound?.PlayPlayerDeathSFX();
        Invoke(() => SoundManager.Instance?.PlayDefeatSFX(), DefeatDelay);
    }

    static void Flash(Image? image, float alpha, float inSeconds, float outSeconds)
    {
        if (image == null)
            return;
        // Read before the fade, so the image returns to its own colour. The way back starts on
        // completion because both tweens drive that colour.
        var before = image.Color;
        image
            .ColorTo(before with { A = alpha }, inSeconds)
            .OnComplete(() => image.ColorTo(before, outSeconds).LinkTo(image))
            .LinkTo(image);
    }
}
