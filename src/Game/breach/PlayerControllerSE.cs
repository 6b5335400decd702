/*
 * Moves the player's shark each frame and settles what happens when it touches something. OnFrame
 * picks between two modes: in the water Steer moves the Transform by a short drag or through Swim;
 * in a leap Rise lifts it to jumpUpLimit, then gravity and Fall bring it back below jumpDownLimit.
 * The flags controlActive, jumping and falling hold that mode, and started keeps swimming and prey
 * out until FirstTouch. Small fish and "Min" prey both raise the score and size, but only small
 * fish count towards CheckForEvolve.
 */
using System.Collections;
using System.Numerics;
using DeepMaw2;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace FishEater;

/// <summary>One model of the player's shark: its animator, renderer and mouth.</summary>
public sealed class Shark
{
    public Entity? model;
    public Animator? animator;
    /// <summary>
    /// The local position eatFx is moved to when the shark evolves into this model.
    /// </summary>
    public Vector3 eatColliderPos;
    public MeshRenderer? playerRenderer;
}

/// <summary>
/// The evolve game's shark: a touch starts the match; a short drag swims ahead, a long one steers by the
/// stick; a "Jump" trigger at the surface throws it into the air and gravity brings it back. It eats what
/// its triggers touch, grows, evolves every 30 small fish, is shocked by jellyfish and dies at its last pip.
/// </summary>
public sealed partial class PlayerControllerSE : Behaviour
{
    public const string PlayerTag = "Player";
    public const float MinY = -45f;
    public const float MaxY = 28f;
    public const float MaxZ = 149f;
    const float JumpHeight = 12f;
    const float JumpFloor = 0.5f;
    const float RiseDrift = 0.25f;
    const float FallDrift = 0.2f;
    const float SteerThreshold = 0.1f;
    const float FaceSeconds = 0.75f;
    const float AheadFactor = 5f;
    const float PopSeconds = 1.5f;
    const float TitleFadeDelay = 1.5f;
    const float TitleFadeSeconds = 0.5f;
    const float TutorialSeconds = 1.5f;
    const float GrowSeconds = 0.5f;
    const float WallTurnSeconds = 0.5f;

    public Camera? mainCam;
    public RigidBody? playerRigidbody;
    public MeshRenderer? playerRenderer;
    public List<Collider> colliders = [];
    public Transform? visual;
    public Animator? playerAnimator;
    public Material? hitMaterial;
    public bool isDead;
    public Template? popScore;
    public Template? popScoreMin;
    public Shark[] sharks = [];
    public Shark? currentSahrk;
    public Entity? mainplayerObj;
    public Entity? skeleton;
    public int level = 1;
    public float scale = 1f;
    public float scaleMultiplier = BreachRules.GrowthStep;
    /// <summary>
    /// Drives the short-drag swim only; Swim goes by joySpeed, so evolving and shocks leave stick
    /// steering as fast as before.
    /// </summary>
    public float speed = BreachRules.StartSpeed;
    public Vector2 mouseCurrentPos;
    public Vector2 mouseStartPos;
    public float currentDragDistance;
    public float maxDragDistance = 150f;
    public bool isFlipping;
    public bool hasEvolved;
    public ParticleEffect? eatFx;
    public ParticleEffect? waterDropFx;
    public ParticleEffect? jumpParticle;
    public ParticleEffect? evolveFx;
    public ParticleEffect? evolveFx02;
    public Entity? deathFx;
    public bool jumped;
    public Entity? electricFX;
    public Entity? target;
    public Entity? coinBar;
    public Entity? tutorial;
    public Image? killedInActionImage;
    public Image? hitImage;
    public Image? scratchImage;
    public Text? coinText;
    public Text? titleText;
    public Text? completeText;
    public Entity? evolvedComplatePopUp;
    public Joystick? fj;
    /// <summary>
    /// The score, raised by small fish and "Min" bonuses alike. FoodCount counts small fish alone:
    /// 3 of them and one "Min" give a FoodCount of 3 and a count of 3 plus BonusPreyScore.
    /// </summary>
    public float count;
    public float jumpUpLimit = 42f;
    public float jumpDownLimit = 27f;
    public float Zmovement;
    public float Ymovement;
    public float joySpeed = 20f;
    public bool controlActive = true;
    /// <summary>
    /// Set by a leap and cleared below jumpDownLimit, so the shark must dive before it can leap
    /// again.
    /// </summary>
    public bool played;
    public bool falling;
    public bool started;
    public bool jumping;
    public int FoodCount;
    public TimeCounter? timeCounter;
    public event Action<int>? onScoreUpdate;
    public int numberOfFishToEvolve = BreachRules.FishPerStage;

    /// <summary>The blood puff where prey is bitten; the registry's template when the scene has one.</summary>
    public Template? bloodFx;

    /// <summary>The shark's own record on the live board.</summary>
    public PlayerInfo? info;

    /// <summary>The bubbles in front of the camera, hidden while the shark is out of the water; the camera's second child unless the scene names them.</summary>
    public Entity? bubbleFx;
    public const string DisableBubbleTag = "DisableBubble";

    /// <summary>
    /// True from a press that Steer sees begin until Steer finds the button up; a hold that began
    /// elsewhere doesn't swim.
    /// </summary>
    bool pressed;

    /// <summary>
    /// Turns a manager that no longer exists into null, so that callers can use ?. and pattern
    /// tests.
    /// </summary>
    static GameManagerSE? Match => GameManagerSE.Instance.Exists() ? GameManagerSE.Instance : null;

    protected override void OnStart()
    {
        // These limits serve until the first leap, when StartJump works them out from the shark's
        // own height.
        jumpUpLimit = 42f;
        jumpDownLimit = 27f;
        controlActive = true;
        jumping = falling = started = false;
        mainCam = Camera.Main;
        playerRigidbody ??= GetComponent<RigidBody>();
        playerRenderer ??= Entity.GetComponentInChildren<MeshRenderer>();
        // Die switches these off, so colliders added to the tree after the start are not covered.
        colliders = Entity.GetComponentsInChildren<Collider>(true);
        evolvedComplatePopUp?.SetActive(false);
        mainplayerObj ??= visual?.Entity;
        info ??= GetComponent<PlayerInfo>();
        if (bubbleFx == null && mainCam.Exists() && mainCam.Transform.ChildCount > 1)
            bubbleFx = mainCam.Transform.GetChild(1).Entity;
        if (timeCounter != null)
        {
            // Each handler added here has its removal in OnDestroy; keep the two lists matched, or
            // the counter goes on calling a destroyed shark.
            timeCounter.onTimerEnd += OnTimerEnd;
            timeCounter.onWarningTimeStart += OnWarningStart;
            timeCounter.onWarningTimeStop += OnWarningStop;
        }
        if (sharks.Length > 0)
        {
            currentSahrk = sharks[0];
            playerRenderer = currentSahrk.playerRenderer ?? playerRenderer;
            // The bite needs an animator from the first bite on, not only after the first evolution.
            playerAnimator = currentSahrk.animator ?? playerAnimator;
        }
    }

    protected override void OnDestroy()
    {
        if (timeCounter == null)
            return;
        timeCounter.onTimerEnd -= OnTimerEnd;
        timeCounter.onWarningTimeStart -= OnWarningStart;
        timeCounter.onWarningTimeStop -= OnWarningStop;
    }

    // ----- each frame -----

    protected override void OnFrame()
    {
        if (jumping)
            Rise();
        if (falling)
            Fall();
        var y = Transform.Position.Y;
        // Back under water: the leap can be armed again and, if one was under way, control returns
        // and gravity goes off. The test for jumping matters, as a leap starts only JumpFloor
        // above this limit.
        if (y < jumpDownLimit && !jumping)
        {
            played = false;
            if (!controlActive)
            {
                controlActive = true;
                SetKinematic(true);
                falling = false;
            }
        }
        // Reached only in the last unit above jumpDownLimit on the way down, because below the
        // limit the block above has already given control back.
        if (y < jumpDownLimit + 1f && !jumping && !controlActive)
            waterDropFx?.Play();
        if (controlActive && !jumping)
        {
            if (Match is { isGameOver: true })
                return;
            Steer();
        }
        // The top of the leap: from here the rigid body's gravity brings the shark down and Fall
        // adds only the sideways drift.
        if (Transform.Position.Y >= jumpUpLimit && jumping)
        {
            jumping = false;
            SetKinematic(false);
            falling = true;
        }
    }

    void Steer()
    {
        mouseCurrentPos = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            mouseStartPos = mouseCurrentPos;
            pressed = true;
            if (!started)
                FirstTouch();
        }
        if (!Input.GetMouseButton(0))
            pressed = false;
        if (!pressed || !started)
            return;
        // Also pulls back what Swim moved past the bounds in an earlier frame, since Swim itself
        // doesn't clamp.
        Clamp();
        currentDragDistance = Vector2.Distance(mouseCurrentPos, mouseStartPos);
        // The distance is measured from where the press began, not from the last frame. Under 150
        // the shark swims along its present facing at five times speed; from 150 on the stick
        // takes over.
        if (currentDragDistance < maxDragDistance)
        {
            Transform.Position += Transform.Forward * speed * AheadFactor * Time.Delta;
            Clamp();
            return;
        }
        if (fj == null)
            return;
        Swim(fj.Horizontal, fj.Vertical);
    }

    /// <summary>One steered frame: the stick's values move and turn the shark, and the model faces its side.</summary>
    public void Swim(float horizontal, float vertical)
    {
        // Kept after the frame ends, because Rise and Fall read Zmovement to choose the side of a
        // leap.
        Zmovement = horizontal;
        Ymovement = vertical;
        Transform.Position += new Vector3(0f, Ymovement, Zmovement) * joySpeed * Time.Delta;
        // A centred stick leaves the shark facing as it was, where the angle below would turn it
        // to 0.
        if (Zmovement == 0f && Ymovement == 0f)
            return;
        // The angle in the Z-Y plane, in degrees and negated. A stick at (1, 1) gives 45 degrees
        // and so a pitch of -45; hard left (-1, 0) gives -180.
        var a = MathF.Atan2(Ymovement, Zmovement) * -57.29578f;
        Transform.EulerAngles = new Vector3(a, 0f, 0f);
        // FaceSide turns the second child, so there must be one. A stick held straight up or down
        // keeps the present side.
        if (Transform.ChildCount > 1)
            FaceSide(
                Zmovement > 0f ? 1
                : Zmovement < 0f ? -1
                : facing
            );
    }

    /// <summary>The side the model faces: +1 right, -1 left. A turn starts only when the side changes.</summary>
    int facing = 1;

    void FaceSide(int side)
    {
        if (side == facing)
            return;
        facing = side;
        // Swimming left pitches the shark by about 180 degrees, which would leave the model belly
        // up; the half roll puts it upright again.
        var roll = side > 0 ? Vector3.Zero : new Vector3(0f, 0f, 180f);
        Transform.GetChild(1).RotateLocalTo(roll, FaceSeconds).LinkTo(this);
    }

    void Clamp()
    {
        var p = Transform.Position;
        // X is left alone, as the shark moves only in Y and Z. A leap isn't clamped, so it can
        // rise above MaxY.
        Transform.Position = new Vector3(p.X, Math.Clamp(p.Y, MinY, MaxY), Math.Clamp(p.Z, -MaxZ, MaxZ));
    }

    void FirstTouch()
    {
        // Opens the gate in Steer and OnTriggerEnter, and keeps this method to one run per match.
        started = true;
        var sound = SoundManagerSE.Instance;
        sound?.PlaySFX(sound.PlayButton);
        coinBar?.SetActive(true);
        target?.SetActive(false);
        if (titleText != null)
        {
            var title = titleText;
            title.Entity.SetActive(true);
            title
                .Transform.PunchScale(new Vector3(0.1f), 0.25f, 1, 2f)
                .SetLoops(-1, LoopMode.Yoyo)
                .LinkTo(title);
            Invoke(
                () =>
                {
                    // The punch loops without end, so it has to be stopped before the title fades.
                    Tweens.Kill(title.Transform);
                    title
                        .FadeTo(0f, TitleFadeSeconds)
                        .OnComplete(() => title.Entity.SetActive(false))
                        .LinkTo(title);
                },
                TitleFadeDelay
            );
        }
        StartEndTuts();
        Match?.StartGame();
        timeCounter?.OnGameStart();
    }

    public void StartEndTuts()
    {
        if (tutorial == null)
            return;
        tutorial.SetActive(true);
        Invoke(() => tutorial.SetActive(false), TutorialSeconds);
    }

    // ----- the leap -----

    void Rise()
    {
        // Climbs at joySpeed and drifts at a quarter of it, so at 20 a leap of 12 units takes 0.6
        // seconds and carries about 3 units sideways. A Zmovement above 0 but under 0.1 goes
        // straight up with no turn.
        var p = Transform.Position;
        p.Y += joySpeed * Time.Delta;
        if (Zmovement >= SteerThreshold)
        {
            Arc(1, new Vector3(180f, 180f, 170f));
            p.Z += joySpeed * RiseDrift * Time.Delta;
        }
        else if (Zmovement <= 0f)
        {
            Arc(-1, new Vector3(-180f, 0f, 10f));
            p.Z -= joySpeed * RiseDrift * Time.Delta;
        }
        Transform.Position = p;
    }

    /// <summary>The leap's turn over the top, started once per side rather than every frame.</summary>
    int arcSide;

    void Arc(int side, Vector3 euler)
    {
        // Rise calls this every frame; without the test each call would start the one-second turn
        // anew.
        if (arcSide == side)
            return;
        arcSide = side;
        Transform.RotateTo(euler, 1f).LinkTo(this);
    }

    void Fall()
    {
        // Only Z is changed here, as the height belongs to gravity. The drift is 4 units a second
        // at a joySpeed of 20.
        var p = Transform.Position;
        if (Zmovement >= SteerThreshold)
            p.Z += joySpeed * FallDrift * Time.Delta;
        else if (Zmovement <= 0f)
            p.Z -= joySpeed * FallDrift * Time.Delta;
        Transform.Position = p;
        // The body is given the same position, so that physics carries on from the drifted place.
        if (playerRigidbody != null)
            playerRigidbody.Position = p;
    }

    void StartJump()
    {
        Log.L("Jump");
        // Cleared so that a leap to the same side as the last one turns again.
        arcSide = 0;
        played = true;
        var y = Transform.Position.Y;
        // Both limits are relative to the take-off height: from y = 28 the shark rises to 40 and
        // has control back below 27.5.
        jumpUpLimit = y + JumpHeight;
        jumpDownLimit = y - JumpFloor;
        SoundManagerSE.Instance?.PlayPlayerSplashSFX();
        jumpParticle?.Play();
        controlActive = false;
        jumping = true;
    }

    void SetKinematic(bool kinematic)
    {
        if (playerRigidbody == null)
            return;
        playerRigidbody.IsKinematic = kinematic;
        // Gravity is on exactly when the body isn't kinematic: script moves the shark in the
        // water, physics in a fall and after death.
        playerRigidbody.UseGravity = !kinematic;
    }

    void WallTurn()
    {
        isFlipping = true;
        // The turn takes 0.5 seconds and isFlipping lasts 0.5 more, so further wall contacts are
        // ignored for about a second.
        Transform
            .RotateTo(Vector3.Zero, WallTurnSeconds)
            .OnComplete(() => Invoke(() => isFlipping = false, WallTurnSeconds))
            .LinkTo(this);
    }

    // ----- what the triggers touch -----

    protected override void OnTriggerEnter(Collider other)
    {
        // Nothing is eaten or started before the first touch or after the end.
        if (!started || Match is { isGameOver: true })
            return;
        var prey = other.Entity;
        switch (prey.Tag)
        {
            case "Jump":
                if (!played)
                    StartJump();
                break;
            case "Water":
                // jumped lets this splash play on the first contact only.
                if (!jumped)
                {
                    jumped = true;
                    waterDropFx?.Play();
                }
                break;
            case "Wall":
                if (!isFlipping)
                    WallTurn();
                break;
            case "Jelly":
                HapticController.PlayHitJellyFishHaptic(1);
                StartRoutine(Electricuted());
                // Blood and Attack come before the jellyfish is destroyed, since the puff is
                // placed at its position.
                Blood(prey);
                Attack();
                Entity.Destroy(prey);
                Shake(2f, 3f, 0f, 0.5f);
                break;
            case "SmallFish":
                EatSmallFish(prey);
                break;
            case "Min":
                Attack();
                Pop(popScoreMin, prey.Transform.Position, null, null);
                // Adds to the score and size but not to FoodCount, so a bonus brings no evolution
                // nearer.
                count += BreachRules.BonusPreyScore;
                WriteScore();
                RefreshScale();
                Entity.Destroy(prey);
                break;
            case "Timer":
                var sound = SoundManagerSE.Instance;
                sound?.PlaySFX(sound.powerClock);
                Attack();
                Pop(
                    popScoreMin,
                    prey.Transform.Position,
                    "Time +" + BreachRules.Text(BreachRules.TimeBonusSeconds),
                    Color.Yellow
                );
                timeCounter?.IncreaseTime(BreachRules.TimeBonusSeconds);
                Entity.Destroy(prey);
                break;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Runs for as long as the contact lasts, so bubbles shown again in the meantime are hidden
        // once more; the ActiveSelf test spares repeated calls.
        if (other.Entity.Tag == DisableBubbleTag && bubbleFx != null && bubbleFx.ActiveSelf)
            bubbleFx.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Entity.Tag == DisableBubbleTag)
            bubbleFx?.SetActive(true);
    }

    void EatSmallFish(Entity fish)
    {
        Attack();
        Pop(popScore, fish.Transform.Position, null, null);
        count += 1f;
        WriteScore();
        RefreshScale();
        Blood(fish);
        Entity.Destroy(fish);
        // Counted before the listeners and CheckForEvolve run, so that both see this fish; the
        // thirtieth is thus the one that can bring the first evolution. Listeners get FoodCount,
        // not the score.
        FoodCount++;
        onScoreUpdate?.Invoke(FoodCount);
        CheckForEvolve();
        if (info != null)
            info.fishCount = (int)count;
    }

    void WriteScore()
    {
        if (coinText != null)
            coinText.Value = BreachRules.Text((int)count);
    }

    void Pop(Template? template, Vector3 at, string? text, Color? colour)
    {
        if (template == null)
            return;
        var pop = Entity.Instantiate(template);
        pop.Transform.Position = at;
        // A null text keeps the template's own label, and the colour is then ignored too.
        if (text != null && pop.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = text;
            if (colour is { } c)
                label.Color = c;
        }
        Entity.Destroy(pop, PopSeconds);
    }

    void Blood(Entity at)
    {
        // The registry's template wins over bloodFx; with neither, prey goes without a puff.
        var template = AnimPreFabsList.Instance.Exists()
            ? AnimPreFabsList.Instance.NPCKillBloodFxPrefab
            : null;
        template ??= bloodFx;
        if (template == null)
            return;
        var fx = Entity.Instantiate(template);
        fx.Transform.SetPositionAndRotation(at.Transform.Position, at.Transform.Rotation);
        // A kept effect would stay in the bay for good; one bite's puff is gone in a moment.
        Entity.Destroy(fx, BreachRules.EffectSeconds);
    }

    internal void Shake(float magnitude, float roughness, float fadeIn, float fadeOut)
    {
        // A CameraShake that Player switched off at death is skipped here, so callers needn't
        // check for it.
        if (mainCam.Exists() && mainCam.GetComponent<CameraShake>() is { Enabled: true } shake)
            shake.ShakeOnce(magnitude, roughness, fadeIn, fadeOut);
    }

    public void Attack()
    {
        eatFx?.Play();
        // hasEvolved turns true only once ExtraTime's wait is over, so bites during that wait
        // still use "Attack".
        playerAnimator?.SetTrigger(hasEvolved ? "EvolveAttack" : "Attack");
        var sound = SoundManagerSE.Instance;
        sound?.PlaySFX(sound.GetRandomAttackSFX());
    }

    public void RefreshScale()
    {
        // Tested before the step, so a scale just under MaxScale still grows by a whole
        // scaleMultiplier; the next call writes MaxScale back and starts no tween.
        if (scale >= BreachRules.MaxScale)
        {
            scale = BreachRules.MaxScale;
            return;
        }
        scale += scaleMultiplier;
        visual
            ?.ScaleTo(new Vector3(scale), GrowSeconds)
            .OnComplete(() =>
            {
                // The view widens once per growth, after the tween, so the camera keeps pace with
                // the size and stops widening at the cap.
                if (mainCam.Exists())
                    mainCam.FieldOfView += BreachRules.GrowthFieldOfView;
            })
            .LinkTo(this);
    }
}
