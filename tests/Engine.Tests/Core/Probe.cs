/*
 * Lets tests check the order of life-cycle hooks: a test makes a world with Worlds.New, attaches
 * probes that share one list, and reads entries such as "hub.destroy" back from it.
 */
namespace Velmorfield.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal = null!;
    public string Label = "";
    /// <summary>
    /// Runs after "frame" is noted; left null, it does nothing.
    /// </summary>
    public Action? OnFrameAction;

    void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected internal override void OnCreate() => Note("create");

    protected internal override void OnEnable() => Note("enable");

    protected internal override void OnStart() => Note("start");

    protected internal override void OnPhysicsStep() => Note("physics");

    protected internal override void OnFrame()
    {
        Note("frame");
        OnFrameAction?.Invoke();
    }

    protected internal override void OnLateFrame() => Note("late");

    protected internal override void OnDisable() => Note("disable");

    protected internal override void OnDestroy() => Note("destroy");
}

internal static class Worlds
{
    public static World New(ulong seed = 1) => new(new ManualHost(), seed);

    public static Probe AddProbe(this Entity entity, List<string> journal, string label)
    {
        // Journal and Label are set before AddComponent, since a hook raised while attaching would
        // otherwise meet a null Journal.
        var probe = new Probe { Journal = journal, Label = label };
        entity.AddComponent(probe);
        return probe;
    }
}
