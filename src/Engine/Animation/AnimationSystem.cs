using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>Something posed by the animation system once a frame.</summary>
internal interface IAnimated
{
    void Advance(float scaledDelta, float unscaledDelta);
}

/// <summary>Advances every live animator and clip player after the frame hooks, routines and delayed calls.</summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly List<IAnimated> live = new(64);
    bool dirty;
    bool advancing;

    internal void Add(IAnimated item)
    {
        if (!live.Contains(item))
            live.Add(item);
    }

    // Removal leaves a hole so that an event handler may switch animators off during the pass.
    internal void Remove(IAnimated item)
    {
        var index = live.IndexOf(item);
        if (index < 0)
            return;
        if (!advancing)
        {
            live.RemoveAt(index);
            return;
        }
        live[index] = null!;
        dirty = true;
    }

    /// <summary>A camera's view as the frame's first check for it found it.</summary>
    struct View
    {
        public Matrix4x4 ViewProjection;
        public float ReachX,
            ReachY;
        public int Mask;
    }

    readonly List<View> views = new(4);
    bool viewsFound;

    /// <summary>
    /// Whether a sphere may show in any enabled camera that draws its layer: a test against the view's four
    /// sides, generous rather than exact, so a model never pops in at the edge.
    /// </summary>
    internal bool MaySee(Vector3 centre, float radius, int layer)
    {
        if (!viewsFound)
        {
            views.Clear();
            foreach (var camera in World.cameras)
            {
                if (!camera.IsActiveAndEnabled)
                    continue;
                var projection = camera.ProjectionMatrix;
                views.Add(
                    new View
                    {
                        ViewProjection = camera.ViewMatrix * projection,
                        // A side plane x = w leans by the projection's scale: a sphere reaches it from this far in clip units.
                        ReachX = MathF.Abs(projection.M11) + 1f,
                        ReachY = MathF.Abs(projection.M22) + 1f,
                        Mask = camera.CullingMask,
                    }
                );
            }
            viewsFound = true;
        }
        foreach (var v in views)
        {
            if ((v.Mask & (1 << (layer & 31))) == 0)
                continue;
            var c = Vector4.Transform(new Vector4(centre, 1f), v.ViewProjection);
            if (MathF.Abs(c.W) < radius)
                return true; // at the eye
            var rx = radius * v.ReachX;
            var ry = radius * v.ReachY;
            if (c.W > 0f && c.X - c.W <= rx && -c.X - c.W <= rx && c.Y - c.W <= ry && -c.Y - c.W <= ry)
                return true;
        }
        return false;
    }

    public override void AfterFrame()
    {
        // Cameras move in the frame hooks: their views are taken afresh each frame, when first asked for.
        viewsFound = false;
        var scaled = Time.Delta;
        var unscaled = Time.UnscaledDelta;
        advancing = true;
        for (var i = 0; i < live.Count; i++)
        {
            var item = live[i];
            if (item == null)
                continue;
            try
            {
                item.Advance(scaled, unscaled);
            }
            catch (Exception e)
            {
                DebugLog.Exception(e, $"{item} animation");
            }
        }
        advancing = false;
        if (dirty)
        {
            live.RemoveAll(static x => x == null);
            dirty = false;
        }
    }
}
