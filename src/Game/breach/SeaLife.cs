/*
 * Moves the bay's background life and keeps it stocked, through four behaviours that do not call
 * one another. Each starts a looping routine in OnStart for its timed work: bobbing, spawning,
 * pacing or turning about. The two bot movers travel in OnFrame, while BackNForth moves inside its
 * routine. Trigger contacts only set flags and speeds or start a short panic, which the frame and
 * routine code then acts on. The fish and the spawner follow BreachMatch, botBehave stops on the
 * classic GameManager's game over, and BackNForth checks neither.
 */
using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace DeepMaw2;

/// <summary>A school fish: swims its heading and bobs, turning back at the side walls, while a breach match runs.</summary>
public sealed class botBehaveFish : Behaviour
{
    public const string WallTag = "WallDeepM";

    /// <summary>
    /// Overwritten from currentSpeed in OnStart, so a value set here beforehand is lost; OnFrame
    /// moves by this field alone.
    /// </summary>
    public float speed;
    public float currentSpeed = 4f;
    public float updowSpeed = 1f;
    public Vector3 direction;
    public Vector3 directionupDown = Vector3.UnitY;
    public bool dirChangeActive = true;
    bool turnNextFrame;

    static bool Running => FishEater.BreachMatch.IsRunning;

    protected override void OnStart()
    {
        foreach (var a in Entity.GetComponentsInChildren<Animator>(true))
            a.Speed = 5f;
        direction = Transform.Forward;
        speed = currentSpeed;
        StartRoutine(Bob());
    }

    protected override void OnFrame()
    {
        // The turn comes before the Running check, so one already requested is still made while no
        // match runs. A fish heading (0, 0, 1) gets (0, 0, -1) and, as Z is now negative, a yaw of
        // 180.
        if (turnNextFrame)
        {
            turnNextFrame = false;
            direction = -direction;
            Transform.EulerAngles = new Vector3(0f, direction.Z >= 0f ? 0f : 180f, 0f);
        }
        if (!Running)
            return;
        Transform.Position += direction * speed * Time.Delta + directionupDown * updowSpeed * Time.Delta;
    }

    IEnumerator Bob()
    {
        // The condition is tested only after a wait, so the first flip comes even if the match is
        // not running at the start. With updowSpeed at 1 the fish rises for 2 s, about 2 units,
        // then sinks as far.
        do
        {
            yield return Wait.Seconds(2f);
            directionupDown = -directionupDown;
        } while (Running);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != WallTag || !dirChangeActive)
            return;
        // Blocks further turns for half a second. Without it, touching a second wall collider on
        // the way out would reverse the fish straight back into the wall.
        dirChangeActive = false;
        turnNextFrame = true;
        Invoke(() => dirChangeActive = true, 0.5f);
    }
}

/// <summary>New chunks of fish every 3 s at random spawn points while a breach match runs.</summary>
public sealed class fishSpawner : Behaviour
{
    public Template[] fishChunk = [];
    public Transform[] positions = [];
    public Transform? parent;

    /// <summary>The chunks made so far; the bay can only hold so many before the spawner waits.</summary>
    public int maxAlive = 40;

    protected override void OnStart() => StartRoutine(Spawn());

    IEnumerator Spawn()
    {
        // A continue in a do-while jumps to the condition, so a skipped round still ends the loop
        // once the match is over, and still waits 3 s before the next try.
        do
        {
            yield return Wait.Seconds(3f);
            if (fishChunk.Length == 0 || positions.Length == 0)
                continue;
            // The cap counts whatever sits under parent, so room comes back as children go; with
            // no parent set there is no cap.
            if (parent != null && parent.ChildCount >= maxAlive)
                continue;
            var chunk = Entity.Instantiate(fishChunk[GameRandom.Range(0, fishChunk.Length)], parent);
            chunk.Transform.Position = positions[GameRandom.Range(0, positions.Length)].Position;
        } while (!FishEater.BreachMatch.IsOver);
    }
}

/// <summary>Moves between its start and a far point, turning at each end; quicker for a while after a shark brushes it.</summary>
public sealed class BackNForth : Behaviour
{
    public Vector3 pointB;
    public float increaseRate = 1f;

    protected override void OnStart() => StartRoutine(Pace());

    IEnumerator Pace()
    {
        var a = Transform.Position;
        var b = pointB;
        while (true)
        {
            yield return Move(a, b);
            Transform.RotateTo(new Vector3(0f, 0f, 0f), 0.2f).LinkTo(this);
            yield return Move(b, a);
            Transform.RotateTo(new Vector3(0f, 180f, 0f), 0.2f).LinkTo(this);
        }
    }

    IEnumerator Move(Vector3 from, Vector3 to)
    {
        var p = 0f;
        while (p < 1f)
        {
            // At a rate of 1 a leg takes 3 s whatever its length, and at 2 it takes 1.5 s.
            // Progress is added up frame by frame, so a rate changed midway alters the pace
            // without a jump, and the Min below keeps the last step from passing the end.
            p += Time.Delta / 3f * increaseRate;
            Transform.Position = from + (to - from) * MathF.Min(p, 1f);
            yield return null;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The drawn rate stays until another contact replaces it; between 1.2 and 2 a leg lasts
        // from 2.5 s down to 1.5 s.
        if (other.Entity.Tag == "Player")
            increaseRate = GameRandom.Range(1.2f, 2f);
    }
}

/// <summary>A person, diver or bird going back and forth, who panics and flees when a shark brushes past.</summary>
public sealed class botBehave : Behaviour
{
    public enum botType
    {
        male = 0,
        female = 1,
        scuba = 2,
        bird = 3,
    }

    const float NormalSpeed = 5f;
    const float PanicSpeed = 25f;
    const float PanicSeconds = 2f;
    const float TurnSeconds = 0.2f;

    public float speed;
    public float currentSpeed;
    public float panicSpeed;
    public Vector3 direction;
    public bool panic;
    public Entity? panicUi;
    public botType type;

    /// <summary>The cry of this kind when it panics; the scene's.</summary>
    public AudioClip? panicClip;

    protected override void OnStart()
    {
        panic = false;
        direction = Transform.Forward;
        speed = currentSpeed = NormalSpeed;
        panicSpeed = PanicSpeed;
        StartRoutine(Turns());
    }

    protected override void OnFrame()
    {
        // Only a classic match that is over stops the movement. With no live GameManager the test
        // fails and the swimmer or bird keeps going.
        if (GameManager.Instance is { isGameOver: true } classic && classic.Exists())
            return;
        Transform.Position += direction * speed * Time.Delta;
    }

    IEnumerator Turns()
    {
        while (true)
        {
            yield return Wait.Seconds(GameRandom.Range(2, 5));
            Reverse();
        }
    }

    void Reverse()
    {
        // Travel reverses at once while the body takes TurnSeconds to come round, so for that
        // moment it moves partly backwards.
        direction = -direction;
        Transform.RotateTo(new Vector3(0f, direction.Z >= 0f ? 0f : 180f, 0f), TurnSeconds).LinkTo(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (panic || other.Entity.Tag is not ("Player" or "Bot"))
            return;
        panicUi?.SetActive(true);
        // Set before the routine starts, so further shark contacts are ignored until Panic()
        // clears it and two panics cannot overlap.
        panic = true;
        StartRoutine(Panic());
        // Both sound players outlive their scenes: the match in this scene says whose cry it is.
        if (GameManager.Instance.Exists() && SoundManager.Instance.Exists())
            Cry(SoundManager.Instance);
        else
            FishEater.SoundManagerSE.Instance?.PlaySFX(panicClip);
    }

    void Cry(SoundManager sound)
    {
        switch (type)
        {
            case botType.male:
                sound.panicMaleSFX();
                break;
            case botType.female:
                sound.panicFemaleSFX();
                break;
            case botType.scuba:
                sound.PanicScubaSFX();
                break;
            default:
                sound.PanicBirdSFX();
                break;
        }
    }

    IEnumerator Panic()
    {
        // The flight starts with a turn and covers up to 25 * 2 = 50 units. Turns() keeps running
        // meanwhile, so a random turn can fall inside it and shorten the distance.
        speed = panicSpeed;
        Reverse();
        yield return Wait.Seconds(PanicSeconds);
        panic = false;
        panicUi?.SetActive(false);
        speed = currentSpeed;
    }
}
