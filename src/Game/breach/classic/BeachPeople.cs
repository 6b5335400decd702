/*
 * Runs one person of the classic bay from frame movement, trigger contacts and a panic routine.
 * OnFrame moves or spins the body by type, OnTriggerEnter sorts contacts by tag, and Panic()
 * raises currentSpeed for a while and then restores it. Most types panic when a shark touches
 * them; a Swimmer_Fleeing panics only through Flee(), on reaching the beach, and ends up standing
 * there. The flags isPanicked, flipped, flee and isDead keep repeated contacts from starting the
 * same reaction twice.
 */
using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace FishEater;

/// <summary>
/// A person of the classic bay, on the beach or in the water: walks, swims or idles, turns at walls, panics
/// and hurries off when a shark brushes past, and is eaten by the shark's mouth (or loses the ball it holds).
/// A fleeing swimmer heads for the beach and, once there, stands calling for help.
/// </summary>
public sealed class NPC : Behaviour
{
    public enum VictimType
    {
        Surfer = 0,
        Surfer_FatLady = 1,
        Swimmer_Male = 2,
        Swimmer_Female = 3,
        Swimmer_Fleeing = 4,
        Idle = 5,
        FatLady = 6,
        Police = 7,
        Fish = 8,
    }

    public const string BallTag = "NPCBall";
    const float PanicSeconds = 2.5f;
    const float SignChance = 0.7f;
    const float SignAgainSeconds = 1f;
    const float BallSeconds = 1f;
    const float SignFadeSeconds = 0.25f;

    public VictimType type;
    public float currentSpeed;
    public float normalSpeed = 2f;
    public float panicSpeed;
    public float rotateSpeed = 0.25f;
    public int randomDirection = 1;
    public Vector3 direction;
    public bool flipped;
    public bool isPanicked;
    public DeepMaw2.PlayerController? player;
    public Image? PanicUI;
    public Animator? anim;
    public Camera? mainCam;
    public bool isDead;
    public bool flee;
    public Entity? ball;

    bool Fleeing => type == VictimType.Swimmer_Fleeing;

    protected override void OnStart()
    {
        mainCam = Camera.Main;
        player = DeepMaw2.GameManager.Instance?.player;
        randomDirection = GameRandom.Value > 0.5f ? 1 : -1;
        currentSpeed = normalSpeed;
        // Derived from normalSpeed, so a value set beforehand is replaced; the default of 2 gives
        // 4.
        panicSpeed = 2f * normalSpeed;
        if (type == VictimType.Idle)
            StartRoutine(IdleAnimation());
    }

    protected override void OnFrame()
    {
        var before = Transform.Position;
        // Idle people turn on the spot, at 360 * 0.25 = 90 degrees per second by default, one way
        // or the other as drawn in OnStart.
        if (type == VictimType.Idle)
            Transform.Rotate(Vector3.UnitY, randomDirection * 360f * rotateSpeed * Time.Delta);
        else if (type == VictimType.Police)
            Transform.Position += Transform.Right * currentSpeed * Time.Delta;
        else
            Transform.Position += Transform.Forward * currentSpeed * Time.Delta;
        // The distance moved in this frame, not a unit vector; it stays zero for someone who only
        // spins.
        direction = Transform.Position - before;
        // Copies the camera's rotation each frame so that the sign stays readable while the person
        // under it turns.
        if (PanicUI != null && PanicUI.Entity.ActiveSelf && mainCam.Exists())
            PanicUI.Transform.Rotation = mainCam.Transform.Rotation;
    }

    IEnumerator IdleAnimation()
    {
        while (true)
        {
            var d = GameRandom.Range(2f, 5f);
            // This draw and the one below are independent, so the pose may stay the same through
            // both waits, which share one length.
            anim?.SetBool("Swim", GameRandom.Value >= 0.5f);
            yield return Wait.Seconds(d);
            anim?.SetBool("Swim", GameRandom.Value <= 0.5f);
            yield return Wait.Seconds(d);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Entity.Tag;
        if (tag == "Wall" && !Fleeing)
            TurnAround();
        // Police and fleeing swimmers do not react to a shark's touch, though the mouth check
        // below still applies to them. Setting isPanicked first keeps a second contact from
        // starting another Panic().
        if (tag is "Player" or "Bot" or "BotShark" && !Fleeing && type != VictimType.Police && !isPanicked)
        {
            isPanicked = true;
            StartRoutine(Panic());
            TurnAround();
        }
        // The mouth has its own tag, so brushing the body only frightens. Someone tagged as
        // holding a ball loses the ball instead of being eaten.
        if (tag == DeepMaw2.PlayerController.MouthTag && !isDead)
        {
            player?.Attack();
            if (Entity.Tag == BallTag)
                BreakBall();
            else
                Die();
        }
        if (tag == "Beach" && Fleeing && !flee)
        {
            flee = true;
            Flee();
        }
    }

    void TurnAround()
    {
        // Allows one half-turn until Panic() clears the flag. A wall and a shark touched in quick
        // succession would otherwise turn the person twice, 360 degrees in all, and send them on
        // as before.
        if (flipped)
            return;
        Transform.Rotate(Vector3.UnitY, -180f);
        flipped = true;
    }

    void SignOn()
    {
        if (PanicUI != null)
        {
            var sign = PanicUI.Transform;
            PanicUI.Entity.SetActive(true);
            // Two punches, 0.2 s and then a weaker 0.3 s, after which the scale is set to exactly
            // one so that no remainder of the shaking builds up over several panics.
            sign.PunchScale(new Vector3(0.5f), 0.2f, 7, 0.5f)
                .OnComplete(() =>
                    sign.PunchScale(new Vector3(0.25f), 0.3f, 2, 0.25f)
                        .OnComplete(() => sign.LocalScale = Vector3.One)
                        .LinkTo(this)
                )
                .LinkTo(this);
        }
        if (type == VictimType.Idle)
            anim?.SetBool("Help", true);
    }

    void SignOff()
    {
        if (PanicUI != null)
        {
            var sign = PanicUI;
            // Taken before the fade, because the fade leaves the alpha at 0 and the sign would
            // come up invisible next time.
            var opaque = sign.Color with { A = 1f };
            sign.FadeTo(0f, SignFadeSeconds)
                .OnComplete(() =>
                {
                    sign.Color = opaque;
                    // The sign keeps its picture, so a second panic shows it again.
                    sign.Entity.SetActive(false);
                })
                .LinkTo(this);
        }
        if (type == VictimType.Idle)
            anim?.SetBool("Help", false);
        isPanicked = false;
    }

    IEnumerator Panic()
    {
        SignOn();
        currentSpeed = panicSpeed;
        yield return Wait.Seconds(PanicSeconds);
        SignOff();
        currentSpeed = normalSpeed;
        // A fleeing swimmer stops here for good: speed 0, facing yaw 180 and calling for help.
        // SignOff() has just cleared isPanicked, so it is set again; a later beach contact then
        // gets no further than the early return in Flee().
        if (Fleeing)
        {
            flee = false;
            isPanicked = true;
            currentSpeed = 0f;
            Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            anim?.SetBool("Help", true);
            if (GameRandom.Value < SignChance && PanicUI != null)
            {
                // The fade of the sign-off is still running; the sign comes back once it is done.
                yield return Wait.Seconds(SignFadeSeconds);
                PanicUI.Entity.SetActive(true);
                Invoke(() => PanicUI.Entity.SetActive(false), SignAgainSeconds);
            }
        }
        flipped = false;
    }

    void Flee()
    {
        anim?.SetBool("Flee", true);
        // Seven in ten on average go on to panic; the others keep only the flee animation and
        // their normal speed.
        if (GameRandom.Value >= SignChance || isPanicked)
            return;
        isPanicked = true;
        if (PanicUI != null)
            PanicUI.Transform.Position += new Vector3(0f, 2f, 0f);
        Transform.LocalPosition += new Vector3(0f, 0.5f, 0f);
        StartRoutine(Panic());
    }

    void BreakBall()
    {
        ball?.SetActive(false);
        anim?.SetBool("swim", true);
        // The tag changes a second later, so until then another bite still lands on the ball;
        // after that the mouth eats the person.
        Invoke(() => Entity.Tag = "NPC", BallSeconds);
    }

    void Die()
    {
        // Set before the destroy call so that another mouth contact arriving meanwhile cannot
        // trigger a second attack or death.
        isDead = true;
        Entity.Destroy(Entity);
    }
}
