/*
 * Works out by reflection which Behaviour hooks a type overrides and stores the answer as bit
 * flags. A type is scanned when its mask is first asked for, and later requests read a cache
 * shared by the whole process. A hook is reported only if it has both a flag and a row in the hook
 * table.
 */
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

    /// <summary>
    /// Threads racing on a new type may each run Scan, which is harmless because the result depends
    /// on the type alone.
    /// </summary>
    public static HookMask For(Type type) => cache.GetOrAdd(type, Scan);

    // One bit a contact hook: most receivers want an enter or an exit, and the stays, sent for every
    // overlapping pair every step, then skip them.
    static readonly (string Method, HookMask Hook)[] hooks =
    [
        (nameof(Behaviour.OnPhysicsStep), HookMask.PhysicsStep),
        (nameof(Behaviour.OnFrame), HookMask.Frame),
        (nameof(Behaviour.OnLateFrame), HookMask.LateFrame),
        (nameof(Behaviour.OnTriggerEnter), HookMask.TriggerEnter),
        (nameof(Behaviour.OnTriggerStay), HookMask.TriggerStay),
        (nameof(Behaviour.OnTriggerExit), HookMask.TriggerExit),
        (nameof(Behaviour.OnCollisionEnter), HookMask.CollisionEnter),
        (nameof(Behaviour.OnCollisionStay), HookMask.CollisionStay),
        (nameof(Behaviour.OnCollisionExit), HookMask.CollisionExit),
        (nameof(Behaviour.OnApplicationPause), HookMask.Pause),
        (nameof(Behaviour.OnApplicationQuit), HookMask.Quit),
    ];

    static HookMask Scan(Type type)
    {
        var mask = HookMask.None;
        // Overriding OnFrame and OnTriggerExit gives 2 | 256 = 258, which overlaps Contacts.
        foreach (var (method, hook) in hooks)
            if (Overrides(type, method))
                mask |= hook;
        return mask;
    }

    static bool Overrides(Type type, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Inherited methods are listed too, so an override in an intermediate base class counts.
        // The base definition check passes over same-named overloads and methods declared with
        // new.
        foreach (var m in type.GetMethods(flags))
            if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                return m.DeclaringType != typeof(Behaviour);
        return false;
    }
}
