/*
 * Stores the placement values behind the layout and keeps the local position in step when one
 * changes. A setter first has Absorb turn any direct move into an anchored position under the old
 * values, then stores the new one and lets Apply recompute the local position. Changes to anchors
 * or size delta also drop the kept sizes.
 */
using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors (fractions of the parent's
/// rectangle), a pivot, an anchored position and a size delta, in reference pixels with y up.
/// </summary>
public sealed partial class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            if (value == anchorMin)
                return;
            Absorb();
            anchorMin = value;
            SizesChanged();
            Apply();
            Touch();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            if (value == anchorMax)
                return;
            Absorb();
            anchorMax = value;
            SizesChanged();
            Apply();
            Touch();
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (value == pivot)
                return;
            // Sizes stay valid, since Size doesn't use the pivot, but the reference point moves
            // between spread anchors: with anchors 0 to 1 on a 200-wide parent, pivot 0.5 to 0
            // shifts it 100 left.
            Absorb();
            pivot = value;
            Apply();
            Touch();
        }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Absorb();
            return anchoredPosition;
        }
        set
        {
            // Must precede the comparison: after a direct move the stored value is stale, and an
            // equal one would wrongly skip the move back.
            Absorb();
            if (value == anchoredPosition)
                return;
            anchoredPosition = value;
            Apply();
            Touch();
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (value == sizeDelta)
                return;
            Absorb();
            sizeDelta = value;
            SizesChanged();
            Apply();
            Touch();
        }
    }
}
