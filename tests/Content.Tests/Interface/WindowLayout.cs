using System.Numerics;
using Velmorfield.Content.Brawl;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Interface;

/// <summary>Worlds with a window of a given size and the checks of where interface pieces land on it.</summary>
static class WindowLayout
{
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    /// <summary>A tall phone-like window, a small wide one and a large wide one.</summary>
    public static TheoryData<int, int> Windows =>
        new()
        {
            { 540, 960 },
            { 1280, 720 },
            { 1920, 1080 },
        };

    public static World NewWorld(int width, int height)
    {
        var world = new World(new ManualHost());
        var kit = Kit.Value;
        foreach (var path in kit.Paths)
            world.Resources.Register(path, () => kit.GetSprite(path));
        BrawlPictures.Register(world);
        world.Screen.SetWindowSize(width, height);
        return world;
    }

    /// <summary>A root overlay canvas sized by the interface's own scaler, grown in a short window when asked.</summary>
    public static Entity Canvas(bool grows = false)
    {
        var canvas = new Entity("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent(new CanvasScaler { Grows = grows });
        return canvas;
    }

    /// <summary>Where a rect lies on the screen, in reference pixels.</summary>
    public static (Vector2 Min, Vector2 Max) Area(Transform t)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return (new(corners[0].X, corners[0].Y), new(corners[2].X, corners[2].Y));
    }

    public static void AssertInside(
        (Vector2 Min, Vector2 Max) inner,
        (Vector2 Min, Vector2 Max) outer,
        string what
    ) =>
        Assert.True(
            inner.Min.X >= outer.Min.X - 0.5f
                && inner.Max.X <= outer.Max.X + 0.5f
                && inner.Min.Y >= outer.Min.Y - 0.5f
                && inner.Max.Y <= outer.Max.Y + 0.5f,
            $"{what} {inner} is not inside {outer}"
        );

    /// <summary>No two of the named parts share any area, nor come nearer than <paramref name="clearance"/>.</summary>
    public static void AssertApart(IReadOnlyList<(string Name, Transform Part)> parts, float clearance = 0f)
    {
        for (var i = 0; i < parts.Count; i++)
        for (var j = i + 1; j < parts.Count; j++)
        {
            var (a, b) = (Area(parts[i].Part), Area(parts[j].Part));
            var overlap =
                MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X) > 0.5f - clearance
                && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y) > 0.5f - clearance;
            Assert.False(overlap, $"{parts[i].Name} {a} overlaps {parts[j].Name} {b}");
        }
    }
}
