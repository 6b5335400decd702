using System.Collections.Concurrent;
using System.Reflection;

namespace Velmorfield.Engine;

/// <summary>Which hooks a behaviour type overrides, so the frame loop only visits those that care.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
    Pause = 16,
    Quit = 32,
    TriggerEnter = 64,
    TriggerStay = 128,
    TriggerExit = 256,
    CollisionEnter = 512,
    CollisionStay = 1024,
    CollisionExit = 2048,
    Contacts = TriggerEnter | TriggerStay | TriggerExit | CollisionEnter | CollisionStay | CollisionExit,
}

internal static class HookScanner
{
    static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask For(Type type) => cache.GetOrAdd(type, Scan);

    static HookMask Scan(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Behaviour.OnPhysicsStep)))
            mask |= HookMask.PhysicsStep;
        if (Overrides(type, nameof(Behaviour.OnFrame)))
            mask |= HookMask.Frame;
        if (Overrides(type, nameof(Behaviour.OnLateFrame)))
            mask |= HookMask.LateFrame;
        // One bit a contact hook: most receivers want an enter or an exit, and the stays, sent for every
        // overlapping pair every step, then skip them.
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter)))
            mask |= HookMask.TriggerEnter;
        if (Overrides(type, nameof(Behaviour.OnTriggerStay)))
            mask |= HookMask.TriggerStay;
        if (Overrides(type, nameof(Behaviour.OnTriggerExit)))
            mask |= HookMask.TriggerExit;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter)))
            mask |= HookMask.CollisionEnter;
        if (Overrides(type, nameof(Behaviour.OnCollisionStay)))
            mask |= HookMask.CollisionStay;
        if (Overrides(type, nameof(Behaviour.OnCollisionExit)))
            mask |= HookMask.CollisionExit;
        if (Overrides(type, nameof(Behaviour.OnApplicationPause)))
            mask |= HookMask.Pause;
        if (Overrides(type, nameof(Behaviour.OnApplicationQuit)))
            mask |= HookMask.Quit;
        return mask;
    }

    static bool Overrides(Type type, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var m in type.GetMethods(flags))
            if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                return m.DeclaringType != typeof(Behaviour);
        return false;
    }
}
