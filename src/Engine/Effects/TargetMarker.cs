using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// Marks a 3D object for the interface: while the object is off screen (or behind the camera) the marker
/// sits on the screen edge in the object's direction with an arrow pointing at it. Each frame it computes
/// <see cref="IsShown"/>, <see cref="ScreenPosition"/> (reference pixels, y up) and <see cref="ArrowAngle"/>
/// from the main camera; the interface draws <see cref="Panel"/> or a plain arrow in <see cref="Color"/> there.
/// </summary>
public sealed class TargetMarker : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The game's own panel for this marker; a marker layer draws its look in its place.</summary>
    public Entity? Panel { get; set; }

    /// <summary>
    /// Which look a marker layer draws it with: empty for a layer's <see cref="MarkerLayer.Look"/>, else the
    /// entry of its <see cref="MarkerLayer.Looks"/>. A layer with no look for the kind leaves it to others.
    /// </summary>
    public string Kind { get; set; } = "";

    /// <summary>Added to the object's position: aim at the head, not the feet.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Reference pixels kept between a marker and the screen edge.</summary>
    public float EdgeMargin { get; set; } = 60f;

    /// <summary>Shows the marker over the object also while it is on screen.</summary>
    public bool ShowOnScreen { get; set; }

    /// <summary>Whether the interface should draw the marker this frame.</summary>
    public bool IsShown { get; private set; }

    public bool OnScreen { get; private set; }

    /// <summary>Reference pixels, y up: the object's screen point, or its place on the edge.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Degrees, counter-clockwise from screen right, from the screen's centre towards the object.</summary>
    public float ArrowAngle { get; private set; }

    /// <summary>World distance from the camera.</summary>
    public float Distance { get; private set; }

    protected internal override void OnEnable()
    {
        var system = EffectsSystem.Of(this);
        system.Add(system.MarkerList, this);
    }

    protected internal override void OnDisable()
    {
        IsShown = false;
        EffectsSystem.Drop(this, EffectsSystem.Of(this).MarkerList);
    }

    /// <summary>Works out where the marker goes for <paramref name="camera"/>; none hides it.</summary>
    public void Refresh(Camera? camera)
    {
        if (camera == null)
        {
            IsShown = false;
            return;
        }
        var target = Transform.Position + Offset;
        Distance = Vector3.Distance(camera.Transform.Position, target);
        var screen = World.Current.Screen;
        var viewport = camera.Viewport;
        var rect = new Rect(
            viewport.X * screen.Width,
            viewport.Y * screen.Height,
            viewport.Width * screen.Width,
            viewport.Height * screen.Height
        );
        var view = Vector3.Transform(target, camera.ViewMatrix);
        var point = camera.WorldToScreenPoint(target);
        var flat = new Vector2(point.X, point.Y);
        if (view.Z > 0f && rect.Contains(flat))
        {
            OnScreen = true;
            IsShown = ShowOnScreen;
            ScreenPosition = flat;
            ArrowAngle = -90f;
            return;
        }

        // Behind the camera the projection mirrors, so the direction comes from camera space instead.
        var center = rect.Center;
        var direction = view.Z > 0f ? flat - center : new Vector2(view.X, view.Y);
        if (direction.LengthSquared() < 1e-8f)
            direction = -Vector2.UnitY;
        direction = Vector2.Normalize(direction);
        var half = new Vector2(
            MathF.Max(0f, rect.Width / 2f - EdgeMargin),
            MathF.Max(0f, rect.Height / 2f - EdgeMargin)
        );
        var reachX = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X);
        var reachY = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y);
        OnScreen = false;
        IsShown = true;
        ScreenPosition = center + direction * MathF.Min(reachX, reachY);
        ArrowAngle = MathF.Atan2(direction.Y, direction.X) * MathX.Rad2Deg;
    }

    /// <summary>Hides every marker of the running world until the next frame works them out again.</summary>
    public static void HideAll()
    {
        var system = World.Current.TryGetSystem<EffectsSystem>();
        if (system == null)
            return;
        foreach (var marker in system.Markers)
            marker.IsShown = false;
    }
}
