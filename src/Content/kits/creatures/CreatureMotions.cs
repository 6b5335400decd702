namespace Velmorfield.Content.Kits.Creatures;

/// <summary>Which pose value of a part a track moves. Angles are degrees, positions world units.</summary>
public enum PoseChannel
{
    PitchX,
    YawY,
    RollZ,
    PositionY,
    PositionZ,
}

public readonly record struct PoseKey(float Time, float Value);

/// <summary>
/// One part's motion: <see cref="Path"/> is the part's path from the model root ("Body/Tail"), and the values
/// are offsets added to the part's rest pose, so a jaw's resting gape is kept.
/// </summary>
public sealed record PoseTrack(string Path, PoseChannel Channel, PoseKey[] Keys);

/// <summary>A named motion of a creature's parts; looping clips wrap, the others hold their last key.</summary>
public sealed record MotionClip(string Name, float Length, bool Loop, PoseTrack[] Tracks)
{
    /// <summary>The track's value at <paramref name="time"/> seconds into the clip, eased between keys.</summary>
    public float Sample(PoseTrack track, float time)
    {
        var keys = track.Keys;
        if (Loop && Length > 0f)
            time -= MathF.Floor(time / Length) * Length;
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time)
                continue;
            var (a, b) = (keys[i - 1], keys[i]);
            var u = (time - a.Time) / MathF.Max(b.Time - a.Time, 1e-6f);
            u = u * u * (3f - 2f * u);
            return a.Value + (b.Value - a.Value) * u;
        }
        return keys[^1].Value;
    }
}

/// <summary>
/// The motions every creature model can play, in terms of its named parts. The animator maps its
/// parameters onto them: the trigger "Attack" plays <see cref="Attack"/> once; the flag "isDead" plays
/// <see cref="Die"/> and holds it; otherwise <see cref="Swim"/> under water, <see cref="Walk"/> on land,
/// <see cref="Idle"/> on show in the hub.
/// </summary>
public static class CreatureMotions
{
    public const string Idle = "Idle";
    public const string Swim = "Swim";
    public const string Walk = "Walk";
    public const string Attack = "Attack";
    public const string Die = "Die";

    const string Body = CreatureModels.BodyName;
    const string Tail = Body + "/Tail";
    const string Jaw = Body + "/Jaw";
    const string Barrel = Body + "/" + CreatureModels.TurretName + "/Barrel";

    static readonly Dictionary<BodyPlan, IReadOnlyList<MotionClip>> byPlan = new();
    static readonly Lock gate = new();

    public static IReadOnlyList<MotionClip> For(CreatureDesign design)
    {
        lock (gate)
        {
            if (!byPlan.TryGetValue(design.Plan, out var clips))
                byPlan[design.Plan] = clips = Build(design.Plan);
            return clips;
        }
    }

    public static MotionClip Get(CreatureDesign design, string name) =>
        For(design).FirstOrDefault(c => c.Name == name)
        ?? throw new KeyNotFoundException($"No motion {name}.");

    static IReadOnlyList<MotionClip> Build(BodyPlan plan)
    {
        // Whales beat their flukes up and down; everything else sweeps its tail from side to side.
        var tailChannel =
            plan == BodyPlan.Whale || plan == BodyPlan.Ammonite ? PoseChannel.PitchX : PoseChannel.YawY;
        var sway = plan switch
        {
            BodyPlan.Ray => 10f,
            BodyPlan.Ammonite => 12f,
            BodyPlan.Crocodile or BodyPlan.LongNeck => 14f,
            _ => 20f,
        };
        return
        [
            Loop(
                Idle,
                2.4f,
                Wave(Tail, tailChannel, sway * 0.4f, 2.4f),
                Wave(Jaw, PoseChannel.PitchX, 3f, 2.4f, offset: 3f),
                Wave(Body, PoseChannel.PositionY, 0.05f, 2.4f)
            ),
            Loop(
                Swim,
                0.9f,
                Wave(Tail, tailChannel, sway, 0.9f),
                Wave(Body, PoseChannel.YawY, -3f, 0.9f),
                Wave(Body, PoseChannel.RollZ, 2f, 0.9f)
            ),
            Loop(
                Walk,
                0.6f,
                Wave(Tail, tailChannel, sway * 0.5f, 1.2f),
                Wave(Body, PoseChannel.PositionY, 0.04f, 0.6f, offset: 0.04f),
                Wave(Body, PoseChannel.RollZ, 3f, 1.2f)
            ),
            Once(
                Attack,
                0.45f,
                new PoseTrack(
                    Jaw,
                    PoseChannel.PitchX,
                    [new(0f, 0f), new(0.12f, 32f), new(0.22f, -6f), new(0.45f, 0f)]
                ),
                new PoseTrack(
                    Barrel,
                    PoseChannel.PositionZ,
                    [new(0f, 0f), new(0.05f, -0.14f), new(0.3f, 0f)]
                ),
                new PoseTrack(Body, PoseChannel.PitchX, [new(0f, 0f), new(0.12f, -6f), new(0.45f, 0f)])
            ),
            Once(
                Die,
                0.9f,
                new PoseTrack(Body, PoseChannel.RollZ, [new(0f, 0f), new(0.15f, -20f), new(0.9f, 180f)]),
                new PoseTrack(Jaw, PoseChannel.PitchX, [new(0f, 0f), new(0.3f, 25f)]),
                new PoseTrack(Tail, tailChannel, [new(0f, 0f), new(0.2f, sway), new(0.9f, 0f)])
            ),
        ];
    }

    static MotionClip Loop(string name, float length, params PoseTrack[] tracks) =>
        new(name, length, true, tracks);

    static MotionClip Once(string name, float length, params PoseTrack[] tracks) =>
        new(name, length, false, tracks);

    /// <summary>A smooth back-and-forth of ±<paramref name="amplitude"/> over one <paramref name="period"/>, closed for looping.</summary>
    static PoseTrack Wave(
        string path,
        PoseChannel channel,
        float amplitude,
        float period,
        float offset = 0f
    ) =>
        new(
            path,
            channel,
            [
                new(0f, offset),
                new(period * 0.25f, offset + amplitude),
                new(period * 0.75f, offset - amplitude),
                new(period, offset),
            ]
        );
}
