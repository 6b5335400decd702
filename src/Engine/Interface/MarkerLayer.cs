using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// Shows the world's target markers on its canvas: for each marker shown this frame, a copy of
/// <see cref="Look"/> at the marker's place, its picture tinted with the marker's colour. A child named
/// <see cref="ArrowName"/> in the look, tinted too, points at the object from the screen's edge and hides
/// while the object is on screen. Sit it on a rect that fills its canvas. Copies are kept for reuse.
/// A marker of another <see cref="TargetMarker.Kind"/> takes that kind's entry of <see cref="Looks"/>, and
/// one whose kind has no look here is left to other layers, so each game's markers keep their own look.
/// </summary>
public sealed class MarkerLayer : Behaviour
{
    public const string ArrowName = "Arrow";

    /// <summary>What a marker looks like; its root picture takes the marker's colour. The arrow points right unturned.</summary>
    public Template? Look { get; set; }

    /// <summary>The looks of the other kinds of marker this layer draws, by <see cref="TargetMarker.Kind"/>.</summary>
    public Dictionary<string, Template> Looks { get; } = new(StringComparer.Ordinal);

    Template? LookFor(TargetMarker marker) =>
        marker.Kind.Length == 0 ? Look : Looks.GetValueOrDefault(marker.Kind);

    /// <summary>Reference pixels from the marker's centre to its arrow.</summary>
    public float ArrowDistance { get; set; } = 70f;

    readonly Dictionary<TargetMarker, Copy> copies = new(ReferenceEqualityComparer.Instance);
    readonly List<TargetMarker> gone = new();
    int frame;

    sealed class Copy(Entity root, Graphic? picture, Transform? arrow)
    {
        public readonly Entity Root = root;
        public readonly RectTransform Place = (RectTransform)root.Transform;
        public readonly Graphic? Picture = picture;
        public readonly Transform? Arrow = arrow;
        public readonly Graphic? ArrowPicture = arrow?.Entity.GetComponent<Graphic>();
        public int Seen;
    }

    protected internal override void OnLateFrame()
    {
        frame++;
        var canvas = GetComponentInParent<Canvas>();
        var markers = World.Current.TryGetSystem<EffectsSystem>()?.Markers;
        if (markers != null && canvas != null)
            for (var i = 0; i < markers.Count; i++)
            {
                var marker = markers[i];
                if (
                    !marker.IsShown
                    || LookFor(marker) is not { } look
                    || !canvas.ScreenToCanvas(marker.ScreenPosition, out var at)
                )
                    continue;
                var copy = CopyFor(marker, look);
                copy.Seen = frame;
                if (!copy.Root.ActiveSelf)
                    copy.Root.SetActive(true);
                copy.Place.AnchoredPosition = at;
                copy.Picture?.Color = marker.Color;
                if (copy.Arrow is { } arrow)
                {
                    copy.ArrowPicture?.Color = marker.Color;
                    arrow.Entity.SetActive(!marker.OnScreen);
                    var radians = marker.ArrowAngle * MathX.Deg2Rad;
                    arrow.LocalPosition =
                        new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * ArrowDistance;
                    arrow.LocalEulerAngles = new Vector3(0f, 0f, marker.ArrowAngle);
                }
            }
        foreach (var (marker, copy) in copies)
        {
            if (marker.IsDestroyed)
            {
                gone.Add(marker);
                Entity.Destroy(copy.Root);
            }
            else if (copy.Seen != frame && copy.Root.ActiveSelf)
                copy.Root.SetActive(false);
        }
        foreach (var marker in gone)
            copies.Remove(marker);
        gone.Clear();
    }

    Copy CopyFor(TargetMarker marker, Template look)
    {
        if (copies.TryGetValue(marker, out var copy))
            return copy;
        var root = Entity.Instantiate(look, Transform);
        copy = new Copy(root, root.GetComponent<Graphic>(), FindArrow(root.Transform));
        // Canvas points run from the lower-left corner, and the layer fills the canvas.
        copy.Place.AnchorMin = copy.Place.AnchorMax = Vector2.Zero;
        copies[marker] = copy;
        return copy;
    }

    static Transform? FindArrow(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).Entity.Name == ArrowName)
                return t.GetChild(i);
        return null;
    }
}
