using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// The parts one animated object drives, found by path once, with their rest poses, plus blending of
/// sampled offsets onto them. Everything is sized when a clip is first bound, so playback does not allocate.
/// </summary>
internal sealed class PoseBinding
{
    readonly Transform root;
    readonly List<string> paths = new();
    readonly List<Transform?> parts = new();
    readonly List<Vector3> restPositions = new();
    readonly List<Quaternion> restRotations = new();
    readonly List<Vector3> restScales = new();
    readonly List<byte> written = new();
    readonly Dictionary<AnimationClip, int[]> maps = new(ReferenceEqualityComparer.Instance);
    public readonly PoseBuffer From = new();
    public readonly PoseBuffer To = new();

    public PoseBinding(Transform root) => this.root = root;

    /// <summary>The pose slot of each of the clip's tracks; binds new parts and takes their rest pose.</summary>
    public int[] MapFor(AnimationClip clip)
    {
        if (maps.TryGetValue(clip, out var map) && map.Length == clip.Tracks.Count)
            return map;
        map = new int[clip.Tracks.Count];
        for (var i = 0; i < map.Length; i++)
            map[i] = SlotOf(clip.Tracks[i].Path);
        maps[clip] = map;
        From.EnsureSize(paths.Count);
        To.EnsureSize(paths.Count);
        return map;
    }

    int SlotOf(string path)
    {
        var index = paths.IndexOf(path);
        if (index >= 0)
            return index;
        var part = path.Length == 0 ? root : root.Find(path);
        if (part == null)
            DebugLog.Warning($"{root.Name}: no part at \"{path}\" to animate.");
        paths.Add(path);
        parts.Add(part);
        restPositions.Add(part?.LocalPosition ?? Vector3.Zero);
        restRotations.Add(part?.LocalRotation ?? Quaternion.Identity);
        restScales.Add(part?.LocalScale ?? Vector3.One);
        written.Add(0);
        return paths.Count - 1;
    }

    /// <summary>Takes the parts' current poses as their rest poses (after a model is rebuilt or re-dressed).</summary>
    public void Rebind()
    {
        for (var i = 0; i < paths.Count; i++)
        {
            var part = paths[i].Length == 0 ? root : root.Find(paths[i]);
            parts[i] = part;
            restPositions[i] = part?.LocalPosition ?? Vector3.Zero;
            restRotations[i] = part?.LocalRotation ?? Quaternion.Identity;
            restScales[i] = part?.LocalScale ?? Vector3.One;
        }
    }

    public void Clear(PoseBuffer pose) => pose.Reset(paths.Count);

    /// <summary>
    /// Writes rest pose plus the blend of <see cref="From"/> and <see cref="To"/> (weight of To) onto the parts,
    /// channel by channel: only what one of the two clips keys. A channel that stops being keyed goes back to
    /// rest once and is then left alone, so game code and tweens may own it (a model's size, its root's place).
    /// </summary>
    public void Apply(float weight)
    {
        var count = paths.Count;
        for (var i = 0; i < count; i++)
        {
            var part = parts[i];
            var keyed = (byte)(From.Keyed[i] | To.Keyed[i]);
            if (weight <= 0f)
                keyed = From.Keyed[i];
            else if (weight >= 1f)
                keyed = To.Keyed[i];
            var touch = (byte)(keyed | written[i]);
            written[i] = keyed;
            // A track that keys only a property (a light, a colour) writes no pose bits but must still apply.
            var property = From.PropertyTracks[i] != null || To.PropertyTracks[i] != null;
            if (part == null || part.IsDestroyed || (touch == 0 && !property))
                continue;
            var w =
                weight <= 0f ? 0f
                : weight >= 1f ? 1f
                : weight;
            if ((touch & PoseBuffer.PositionKeyed) != 0)
                part.LocalPosition = restPositions[i] + Vector3.Lerp(From.Positions[i], To.Positions[i], w);
            if ((touch & PoseBuffer.RotationKeyed) != 0)
                part.LocalRotation =
                    restRotations[i] * Quaternion.Slerp(From.Rotations[i], To.Rotations[i], w);
            if ((touch & PoseBuffer.ScaleKeyed) != 0)
                part.LocalScale = restScales[i] * Vector3.Lerp(From.Scales[i], To.Scales[i], w);

            // A property cannot be blended across two setters, so the heavier side writes it.
            var source = w >= 0.5f ? To : From;
            var track = source.PropertyTracks[i];
            if (track?.ApplyProperty != null)
                track.ApplyProperty(part, source.Properties[i]);
        }
    }
}
