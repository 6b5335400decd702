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
    Contacts = 8,
    Pause = 16,
    Quit = 32,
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
        foreach (
            var name in new[]
            {
                nameof(Behaviour.OnTriggerEnter),
                nameof(Behaviour.OnTriggerStay),
                nameof(Behaviour.OnTriggerExit),
                nameof(Behaviour.OnCollisionEnter),
                nameof(Behaviour.OnCollisionStay),
                nameof(Behaviour.OnCollisionExit),
            }
        )
            if (Overrides(type, name))
                mask |= HookMask.Contacts;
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
