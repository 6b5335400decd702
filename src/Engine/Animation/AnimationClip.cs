using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>What a clip does past its length.</summary>
public enum ClipWrap
{
    /// <summary>Plays once and holds the last pose.</summary>
    Once,
    Loop,
    PingPong,
}

/// <summary>A named moment of a clip; animators raise it when their playback passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>
/// The curves of one part of a model, found by its path of names below the animated object ("" is the object
/// itself). Keys are offsets from the part's rest pose: positions add, rotations turn after the rest rotation,
/// scales multiply. That lets one clip move the same kind of part on every model built from the kit.
/// </summary>
public sealed class PartTrack
{
    internal PartTrack(string path) => Path = path;

    public string Path { get; }
    public Vector3Curve? Position { get; set; }
    public RotationCurve? Rotation { get; set; }
    public Vector3Curve? Scale { get; set; }

    /// <summary>A value that is not a pose (a light's colour, a material's glow), applied by a setter.</summary>
    public FloatCurve? Property { get; set; }
    public Action<Transform, float>? ApplyProperty { get; set; }
}

/// <summary>Rigid part animation: keyed offsets per part, a length, a wrap mode and events.</summary>
public sealed class AnimationClip
{
    readonly List<PartTrack> tracks = new();
    readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, ClipWrap wrap = ClipWrap.Once)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Wrap = wrap;
    }

    public string Name { get; }
    public float Length { get; set; }
    public ClipWrap Wrap { get; set; }
    public bool Loops => Wrap != ClipWrap.Once;
    public IReadOnlyList<PartTrack> Tracks => tracks;

    /// <summary>The track of a part, made on first use.</summary>
    public PartTrack Part(string path)
    {
        foreach (var t in tracks)
            if (t.Path == path)
                return t;
        var track = new PartTrack(path);
        tracks.Add(track);
        return track;
    }

    /// <summary>Position offsets of a part at given times.</summary>
    public AnimationClip Move(string path, params (float Time, Vector3 Offset)[] keys)
    {
        var curve = Part(path).Position ??= new Vector3Curve();
        foreach (var (time, offset) in keys)
            curve.Key(time, offset);
        return this;
    }

    /// <summary>Rotation offsets of a part in Euler degrees at given times.</summary>
    public AnimationClip Turn(string path, params (float Time, Vector3 Degrees)[] keys)
    {
        var curve = Part(path).Rotation ??= new RotationCurve();
        foreach (var (time, degrees) in keys)
            curve.Key(time, Rotations.Euler(degrees));
        return this;
    }

    public AnimationClip Property(string path, FloatCurve curve, Action<Transform, float> apply)
    {
        var track = Part(path);
        track.Property = curve;
        track.ApplyProperty = apply;
        return this;
    }

    public AnimationClip Event(float time, string name)
    {
        var index = events.FindIndex(e => e.Time > time);
        if (index < 0)
            events.Add(new AnimationEvent(time, name));
        else
            events.Insert(index, new AnimationEvent(time, name));
        return this;
    }

    /// <summary>The clip time that a playback time shows, after wrapping.</summary>
    public float LocalTime(float time)
    {
        if (Length <= 0f)
            return 0f;
        return Wrap switch
        {
            ClipWrap.Loop => MathX.Repeat(time, Length),
            ClipWrap.PingPong => MathX.PingPong(time, Length),
            _ => Math.Clamp(time, 0f, Length),
        };
    }

    /// <summary>
    /// Writes this clip's offsets at <paramref name="time"/> into the pose slots that <paramref name="map"/>
    /// gives for each track. Slots of parts the clip does not key are left as they are.
    /// </summary>
    internal void Sample(float time, int[] map, PoseBuffer pose)
    {
        var local = LocalTime(time);
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var slot = map[i];
            if (track.Position != null)
            {
                pose.Positions[slot] = track.Position.Evaluate(local);
                pose.Keyed[slot] |= PoseBuffer.PositionKeyed;
            }
            if (track.Rotation != null)
            {
                pose.Rotations[slot] = track.Rotation.Evaluate(local);
                pose.Keyed[slot] |= PoseBuffer.RotationKeyed;
            }
            if (track.Scale != null)
            {
                pose.Scales[slot] = track.Scale.Evaluate(local);
                pose.Keyed[slot] |= PoseBuffer.ScaleKeyed;
            }
            if (track.Property != null)
            {
                pose.Properties[slot] = track.Property.Evaluate(local);
                pose.PropertyTracks[slot] = track;
            }
        }
    }

    /// <summary>Raises the events passed when playback goes from <paramref name="from"/> (exclusive) to <paramref name="to"/>.</summary>
    internal void RaiseEvents(float from, float to, Action<AnimationEvent> raise)
    {
        if (events.Count == 0 || to <= from)
            return;
        if (!Loops || Length <= 0f)
        {
            foreach (var e in events)
                if (e.Time > from && e.Time <= to)
                    raise(e);
            return;
        }
        // Playback time grows without wrapping; count each loop's pass over each event, a few loops at most.
        var firstLoop = (int)MathF.Floor(from / Length);
        var lastLoop = Math.Min((int)MathF.Floor(to / Length), firstLoop + 4);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
            foreach (var e in events)
            {
                var at = Wrap == ClipWrap.PingPong && (loop & 1) == 1 ? Length - e.Time : e.Time;
                var t = loop * Length + at;
                if (t > from && t <= to)
                    raise(e);
            }
    }

    public override string ToString() => $"clip {Name} ({Length:0.##} s, {Wrap})";
}

/// <summary>Offsets of every bound part: position added, rotation after rest, scale factor, and a property value.</summary>
internal sealed class PoseBuffer
{
    public Vector3[] Positions = [];
    public Quaternion[] Rotations = [];
    public Vector3[] Scales = [];
    public float[] Properties = [];
    public PartTrack?[] PropertyTracks = [];

    /// <summary>Which channels the sampled clip keys, per slot: only those are written to the part.</summary>
    public byte[] Keyed = [];
    public const byte PositionKeyed = 1;
    public const byte RotationKeyed = 2;
    public const byte ScaleKeyed = 4;

    public void EnsureSize(int count)
    {
        if (Positions.Length >= count)
            return;
        var size = Math.Max(count, Positions.Length * 2);
        Array.Resize(ref Positions, size);
        Array.Resize(ref Rotations, size);
        Array.Resize(ref Scales, size);
        Array.Resize(ref Properties, size);
        Array.Resize(ref PropertyTracks, size);
        Array.Resize(ref Keyed, size);
    }

    public void Reset(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Positions[i] = Vector3.Zero;
            Rotations[i] = Quaternion.Identity;
            Scales[i] = Vector3.One;
            Properties[i] = 0f;
            PropertyTracks[i] = null;
            Keyed[i] = 0;
        }
    }
}
