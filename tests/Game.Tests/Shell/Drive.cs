using System.Reflection;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Shell;

/// <summary>Steps a world by game time, and calls a behaviour's contact hooks as a contact would.</summary>
public static class Drive
{
    /// <summary>Frames while less than <paramref name="seconds"/> of game time has passed.</summary>
    public static void Seconds(World world, float seconds)
    {
        for (var i = 0; i < seconds * Time.FrameRate; i++)
            world.Frame();
    }

    /// <summary>Calls <paramref name="hook"/> ("OnTriggerEnter", "OnTriggerStay", "OnTriggerExit") on the owner.</summary>
    public static void Contact(Behaviour owner, string hook, Collider other) =>
        typeof(Behaviour)
            .GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(owner, [other]);
}
