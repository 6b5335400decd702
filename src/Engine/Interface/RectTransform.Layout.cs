using System.Numerics;

namespace Velmorfield.Engine;

public enum RectAxis
{
    Horizontal,
    Vertical,
}

// The local position is the one truth for where the element sits, so code that moves an element by
// Position (icons flying across the screen) and code that sets AnchoredPosition agree. The anchored
// position is the local position minus the anchor reference point in the parent's rectangle; when the
// parent's rectangle changes, the next sync moves the element to keep its anchored position.
public sealed partial class RectTransform
{
    Vector2 anchorReference;
    Vector2 syncedLocal;
    bool parentChanged;

    /// <summary>The press feel of buttons: a scale about the rectangle's centre that only drawing and hit tests see.</summary>
    internal float visualScale = 1f;

    /// <summary>The rectangle's size: the parent's size times the anchor spread, plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            // A size depends on every parent's, so finding it walks to the canvas; it is kept until any
            // rectangle's size input changes anywhere, which in a settled screen is seldom.
            var epoch = Volatile.Read(ref sizeEpoch);
            if (sizeStamp == epoch)
                return cachedSize;
            var parentSize = Parent is RectTransform p ? p.Size : Vector2.Zero;
            cachedSize = parentSize * (anchorMax - anchorMin) + sizeDelta;
            sizeStamp = epoch;
            return cachedSize;
        }
    }

    /// <summary>Counts the changes to anchors, size deltas and parents of all rectangles; a kept size is good while it stands.</summary>
    static long sizeEpoch;
    long sizeStamp = -1;
    Vector2 cachedSize;

    /// <summary>Drops every kept size: called after any anchor, size delta or parent changes.</summary>
    static void SizesChanged() => Interlocked.Increment(ref sizeEpoch);

    /// <summary>The rectangle in its own local space: the pivot sits at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The lower-left corner relative to the anchors (the anchored position minus the pivot's share of the size delta).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            sizeDelta = offsetMax - value;
            SizesChanged();
            AnchoredPosition = value + sizeDelta * pivot;
            Touch();
        }
    }

    /// <summary>The upper-right corner relative to the anchors.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            sizeDelta = value - offsetMin;
            SizesChanged();
            AnchoredPosition = offsetMin + sizeDelta * pivot;
            Touch();
        }
    }

    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = Parent is RectTransform p ? p.Size : Vector2.Zero;
        var delta = sizeDelta;
        var i = (int)axis;
        var spread = i == 0 ? anchorMax.X - anchorMin.X : anchorMax.Y - anchorMin.Y;
        var parentExtent = i == 0 ? parentSize.X : parentSize.Y;
        if (i == 0)
            delta.X = size - parentExtent * spread;
        else
            delta.Y = size - parentExtent * spread;
        SizeDelta = delta;
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public void FillParent()
    {
        Absorb();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        SizesChanged();
        anchoredPosition = Vector2.Zero;
        Apply();
        Touch();
    }

    /// <summary>
    /// The rectangle's corners in world space after bringing the parents' placement up to date, in the
    /// order bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        SyncChain();
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The world position of the rectangle's centre.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            SyncChain();
            return Vector3.Transform(new Vector3(Rect.Center, 0f), LocalToWorld);
        }
    }

    // ----- keeping the local position and the anchored position in step -----

    protected override void OnParentChanged()
    {
        parentChanged = true;
        SizesChanged();
    }

    Vector2 ComputeAnchorReference()
    {
        if (Parent is not RectTransform p)
            return Vector2.Zero;
        var parentRect = p.Rect;
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return parentRect.Min + parentRect.Size * anchor;
    }

    /// <summary>Takes in a move made through the local position since the last sync.</summary>
    void Absorb()
    {
        var local = LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (parentChanged)
        {
            var reference = ComputeAnchorReference();
            if (xy != syncedLocal)
                anchoredPosition = xy - reference;
            anchorReference = reference;
            parentChanged = false;
            syncedLocal = xy;
        }
        else if (xy != syncedLocal)
        {
            // Measured from the parent's rectangle as it is now: it may have been resized since the last
            // sync (a canvas sized on its first placement), and the move means this place, not that one.
            anchorReference = ComputeAnchorReference();
            anchoredPosition = xy - anchorReference;
            syncedLocal = xy;
        }
    }

    /// <summary>Moves the element to its anchored position in the parent's current rectangle.</summary>
    void Apply()
    {
        anchorReference = ComputeAnchorReference();
        var desired = anchorReference + anchoredPosition;
        var local = LocalPosition;
        if (desired.X != local.X || desired.Y != local.Y)
            LocalPosition = new Vector3(desired, local.Z);
        syncedLocal = desired;
    }

    /// <summary>Brings this element's placement up to date with its parent's rectangle.</summary>
    internal void Sync()
    {
        Absorb();
        Apply();
    }

    internal void SyncChain()
    {
        if (Parent is RectTransform p)
            p.SyncChain();
        Sync();
    }

    /// <summary>Sets anchors, pivot, size and position in one go, with one sync.</summary>
    public void Place(
        Vector2 anchorMin,
        Vector2 anchorMax,
        Vector2 anchoredPosition,
        Vector2 sizeDelta,
        Vector2? pivot = null
    )
    {
        Absorb();
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        SizesChanged();
        if (pivot.HasValue)
            this.pivot = pivot.Value;
        Apply();
        Touch();
    }

    /// <summary>Layout groups place children here; nothing is written when nothing changed.</summary>
    internal void SetLayoutRect(Vector2 anchor, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Absorb();
        if (
            anchorMin == anchor
            && anchorMax == anchor
            && this.anchoredPosition == anchoredPosition
            && this.sizeDelta == sizeDelta
        )
        {
            Apply();
            return;
        }
        anchorMin = anchor;
        anchorMax = anchor;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        SizesChanged();
        Apply();
        Touch();
    }

    /// <summary>Layout groups and fitters set one axis of the size.</summary>
    internal void SetLayoutSize(int axis, float size)
    {
        var parentSize = Parent is RectTransform p ? p.Size : Vector2.Zero;
        var delta = sizeDelta;
        if (axis == 0)
            delta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else
            delta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        if (delta == sizeDelta)
            return;
        Absorb();
        sizeDelta = delta;
        SizesChanged();
        Apply();
        Touch();
    }
}
