using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// The last two game-frame poses of every renderer and camera, so the window can draw between them. A renderer seen
/// for the first time, or one that jumped further than <see cref="TeleportDistance"/>, draws where it is.
/// </summary>
internal sealed class PoseBuffer
{
    public const float TeleportDistance = 4f;

    struct Pose
    {
        public Vector3 Scale0,
            Position0,
            Scale1,
            Position1;
        public Quaternion Rotation0,
            Rotation1;
        public Matrix4x4 Matrix1;
        public bool Blend;
        public int Stamp;
    }

    readonly Dictionary<Component, Pose> poses = new(ReferenceEqualityComparer.Instance);
    readonly List<Component> stale = new();
    int stamp;

    public int Count => poses.Count;

    public void BeginCapture() => stamp++;

    public void Capture(Component renderer, Matrix4x4 world)
    {
        Matrix4x4.Decompose(world, out var scale, out var rotation, out var position);
        if (poses.TryGetValue(renderer, out var pose) && pose.Stamp == stamp - 1)
        {
            pose.Scale0 = pose.Scale1;
            pose.Rotation0 = pose.Rotation1;
            pose.Position0 = pose.Position1;
            pose.Blend =
                Vector3.DistanceSquared(pose.Position0, position) <= TeleportDistance * TeleportDistance;
        }
        else
        {
            pose.Scale0 = scale;
            pose.Rotation0 = rotation;
            pose.Position0 = position;
            pose.Blend = false;
        }
        pose.Scale1 = scale;
        pose.Rotation1 = rotation;
        pose.Position1 = position;
        pose.Matrix1 = world;
        pose.Stamp = stamp;
        poses[renderer] = pose;
    }

    /// <summary>Forgets renderers that were not captured this time.</summary>
    public void EndCapture()
    {
        foreach (var (renderer, pose) in poses)
            if (pose.Stamp != stamp)
                stale.Add(renderer);
        foreach (var renderer in stale)
            poses.Remove(renderer);
        stale.Clear();
    }

    /// <summary>The pose between the last two captures, or <paramref name="current"/> if none is known.</summary>
    public Matrix4x4 Blended(Component renderer, float blend, Matrix4x4 current)
    {
        if (!poses.TryGetValue(renderer, out var pose))
            return current;
        if (!pose.Blend || blend >= 1f)
            return pose.Matrix1;
        var t = Math.Clamp(blend, 0f, 1f);
        var scale = Vector3.Lerp(pose.Scale0, pose.Scale1, t);
        var rotation = Quaternion.Slerp(pose.Rotation0, pose.Rotation1, t);
        var position = Vector3.Lerp(pose.Position0, pose.Position1, t);
        return Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(position);
    }
}
