/*
 * Turns what InterfaceInspector collects into the forms the playtest commands need: label texts,
 * labels with their parents' names, buttons and a JSON summary. The listing methods refill two
 * shared lists through Collect and then project them into new collections, so a later call does
 * not change a result already handed out. FindButton bypasses those lists: it asks the inspector
 * for one control and throws a ScriptError unless that control can be tapped.
 */
using System.Numerics;
using System.Text.Json;
using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>What a player can see and tap, as the <c>screen</c> command prints it and the other commands use it.</summary>
internal static class ScreenReport
{
    static readonly List<VisibleText> texts = new();
    static readonly List<TappableControl> controls = new();

    static void Collect(World world) => InterfaceInspector.Collect(world, texts, controls);

    public static List<string> VisibleTexts(World world)
    {
        Collect(world);
        return texts.Select(t => t.Value).ToList();
    }

    /// <summary>Each visible label's text with the names of its object and every object above it.</summary>
    public static List<(string Text, List<string> Names)> NamedTexts(World world)
    {
        Collect(world);
        return texts
            .Select(t =>
            {
                // The walk starts at the label's own object and ends at the root, so Caption
                // inside Play inside Canvas gives Caption, Play, Canvas.
                var names = new List<string>();
                for (var at = t.Text.Entity.Transform; at != null; at = at.Parent)
                    names.Add(at.Entity.Name);
                return (t.Value, names);
            })
            .ToList();
    }

    /// <summary>
    /// Covered and off-screen controls stay in the list, marked by their flags, so check both
    /// before tapping a returned point.
    /// </summary>
    public static List<(string Name, string Text, float X, float Y, bool Covered, bool OffScreen)> Buttons(
        World world
    )
    {
        Collect(world);
        return controls
            .Where(c => c.Interactable)
            .Select(c => (c.Name, c.Caption, c.Centre.X, c.Centre.Y, c.Covered, c.OffScreen))
            .ToList();
    }

    /// <summary>The tap point of the visible button whose caption or object name is <paramref name="label"/>.</summary>
    public static Vector2 FindButton(World world, string label)
    {
        var found = InterfaceInspector.Find(world, label);
        if (found is not { } control)
            throw new ScriptError($"no button \"{label}\" is on screen");
        // The first failing test names the reason: a control both off screen and covered is
        // reported as off screen.
        if (control.OffScreen)
            throw new ScriptError($"button \"{label}\" is off screen");
        if (control.Covered)
            throw new ScriptError($"button \"{label}\" is covered");
        if (!control.Interactable)
            throw new ScriptError($"button \"{label}\" cannot be tapped now");
        return control.Centre;
    }

    /// <summary>
    /// Lists only buttons with CanTap set. Centres are rounded to whole numbers, halves to the even
    /// one, so 540.5 prints as 540.
    /// </summary>
    public static string Json(World world)
    {
        Collect(world);
        return JsonSerializer.Serialize(
            new
            {
                scene = SceneManager.ActiveScene.Name,
                texts = texts.Select(t => t.Value).ToArray(),
                buttons = controls
                    .Where(c => c.CanTap)
                    .Select(c => new
                    {
                        name = c.Name,
                        text = c.Caption,
                        x = MathF.Round(c.Centre.X),
                        y = MathF.Round(c.Centre.Y),
                    })
                    .ToArray(),
            }
        );
    }
}
