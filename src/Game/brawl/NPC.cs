/*
 * Moves one prey each frame while a match is running and lets trigger contacts change its course.
 * A wall or a player contact leads to Flip, which applies the reaction of the prey's kind and
 * starts PanicTime, the timer that undoes it. The flag flipped spans that whole time and blocks a
 * second reaction, while isPanicked marks a player contact. The timer restores speed and effects
 * but not the heading, so a turned prey keeps swimming the new way.
 */
using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// One prey of the brawl arena: a surfer, swimmer, fat lady, police diver, idler or fish. Hidden until the
/// match starts, it swims by its kind's rule while the match runs, turns at walls and flees in panic for
/// 4 s when the player's shark touches it.
/// </summary>
public sealed class NPC : Behaviour
{
    /// <summary>
    /// The type field holds these numbers as a plain int and is cast back by Kind, so renumbering a
    /// member changes what an existing value means.
    /// </summary>
    public enum VictimType
    {
        Surfer = 0,
        Swimmer_Male = 1,
        Swimmer_Female = 2,
        Idle = 3,
        FatLady = 4,
        Police = 5,
        Fish = 6,
    }

    public const float PanicSeconds = 4f;
    public const float PanicSpeedFactor = 2.5f;
    public const string PlayerTag = "Player";
    const float TurnsToDegrees = 360f;

    public int type;
    public float currentSpeed;
    public float normalSpeed = 2f;
    public float panicSpeed;
    public float rotateSpeed = 0.25f;
    public int randomDirection;
    public Vector3 direction;
    public bool flipped;
    public bool isPanicked;
    public WaitSeconds panicDelay = Wait.Seconds(PanicSeconds);
    public Entity? PanicUI;
    public Entity? PanicTrail;
    public FastSwimAnim? fastSwimAnim;
    public Animator? anim;
    public List<MeshRenderer> SMR = [];
    public static readonly int PANIC_ANIM_ID = Animator.StringToHash("isPaniced");

    /// <summary>
    /// Remembers the last state asked for, so a prey switched on before OnCreate has collected its
    /// renderers is not switched off there.
    /// </summary>
    bool rendererShown;

    VictimType Kind => (VictimType)type;

    protected override void OnCreate()
    {
        SMR = [.. GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
        if (!rendererShown)
            UpdateSMR(false);
    }

    protected override void OnStart()
    {
        panicDelay = Wait.Seconds(PanicSeconds);
        // The upper bound is exclusive, as in the spawner's array pick, so this gives -1, 0 or 1;
        // an idler that draws 0 does not turn.
        randomDirection = GameRandom.Range(-1, 2);
        currentSpeed = normalSpeed;
        panicSpeed = normalSpeed * PanicSpeedFactor;
        if (Kind == VictimType.FatLady)
            anim = GetComponentInChildren<Animator>(true);
    }

    /// <summary>Switches the prey's renderers on or off.</summary>
    public void UpdateSMR(bool state)
    {
        rendererShown = state;
        foreach (var renderer in SMR)
            if (renderer.Exists())
                renderer.Enabled = state;
    }

    protected override void OnFrame()
    {
        if (GameManager.SharedManager() is not { isGameStarted: true, isGameOver: false })
            return;
        switch (Kind)
        {
            case VictimType.Police:
                MoveRight();
                break;
            // Flip does not rotate this kind, so moving backward is how it flees; unpanicked it
            // falls through to the forward case.
            case VictimType.FatLady when isPanicked:
                MoveBackward();
                break;
            case VictimType.Idle:
                // The speed is in turns per second: 0.25 times 360 gives 90 degrees a second.
                Transform.Rotate(
                    new Vector3(0f, rotateSpeed * Time.Delta * randomDirection * TurnsToDegrees, 0f)
                );
                break;
            default:
                MoveForword();
                break;
        }
    }

    public void MoveRight() => Step(Transform.Right);

    public void MoveBackward() => Step(-Transform.Forward);

    public void MoveForword() => Step(Transform.Forward);

    void Step(Vector3 axis)
    {
        // Scaling by the frame time makes speed units per second; direction therefore holds this
        // frame's displacement, not a unit vector.
        direction = axis * currentSpeed * Time.Delta;
        Transform.Position += direction;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Kind == VictimType.Idle)
            return;
        var tag = other.Entity.Tag;
        if (tag == PlayerController.WallTag)
            Flip();
        else if ((tag == PlayerTag || tag == GameManager.PlayerSharkTag) && !isPanicked)
        {
            isPanicked = true;
            PanicUI?.SetActive(true);
            Flip();
        }
    }

    public void Flip()
    {
        if (flipped)
            return;
        if (Kind == VictimType.FatLady)
            anim?.SetBool(PANIC_ANIM_ID, true);
        else
        {
            Transform.Rotate(new Vector3(0f, 180f, 0f));
            if (Kind == VictimType.Surfer && PanicTrail != null)
            {
                PanicTrail.SetActive(true);
                currentSpeed = panicSpeed;
            }
            // Surfers and swimmers speed up here, from 2 to 5 with the default speed, after wall
            // contacts too; police and fish turn round at their normal speed.
            if (
                Kind is VictimType.Surfer or VictimType.Swimmer_Male or VictimType.Swimmer_Female
                && fastSwimAnim != null
            )
            {
                fastSwimAnim!.startPanic = true;
                currentSpeed = panicSpeed;
            }
        }
        StartRoutine(PanicTime());
        // Setting this after starting the routine is fine because PanicTime waits before it clears
        // the flag.
        flipped = true;
    }

    public IEnumerator PanicTime()
    {
        yield return panicDelay;
        if (PanicUI != null)
        {
            PanicUI.SetActive(false);
            isPanicked = false;
            if (Kind == VictimType.FatLady)
                anim?.SetBool(PANIC_ANIM_ID, false);
        }
        currentSpeed = normalSpeed;
        if (Kind == VictimType.Surfer)
            PanicTrail?.SetActive(false);
        if (
            Kind is VictimType.Surfer or VictimType.Swimmer_Male or VictimType.Swimmer_Female
            && fastSwimAnim != null
        )
            fastSwimAnim!.startPanic = false;
        flipped = false;
    }
}
