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

    public override void AfterFrame()
    {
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
