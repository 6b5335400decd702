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

    /// <summary>A press and release at one point, a frame each.</summary>
    public static void Tap(World world, System.Numerics.Vector2 at)
    {
        world.Input.QueuePointerMove(at);
        world.Input.QueuePointerPress(at);
        world.Frame();
        world.Input.QueuePointerRelease(at);
        world.Frame();
    }

    /// <summary>Calls <paramref name="hook"/> ("OnTriggerEnter", "OnTriggerStay", "OnTriggerExit") on the owner.</summary>
    public static void Contact(Behaviour owner, string hook, Collider other) =>
        typeof(Behaviour)
            .GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(owner, [other]);
}
