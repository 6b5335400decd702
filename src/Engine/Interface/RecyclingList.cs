using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>What a recycling list asks of the panel that owns it, in this order.</summary>
public interface IRecyclingListDelegate
{
    int GetNumberOfCells(RecyclingList list);

    /// <summary>The cell's extent along the list: its height in a vertical list, its width in a horizontal one.</summary>
    float GetCellViewSize(RecyclingList list, int dataIndex);

    /// <summary>A cell filled for <paramref name="dataIndex"/>, normally from <see cref="RecyclingList.GetCellView{T}"/>.</summary>
    RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex);
}

/// <summary>A cell of a recycling list; the same cell is refilled for other entries as the list scrolls.</summary>
public class RecyclingCell : Behaviour
{
    internal Template? template;

    /// <summary>The entry this cell shows; the list sets it after the delegate filled the cell.</summary>
    public int DataIndex { get; internal set; } = -1;

    /// <summary>The position among the list's rows (the same as the data index here).</summary>
    public int CellIndex { get; internal set; } = -1;

    /// <summary>Whether the cell is showing an entry, rather than waiting in the pool.</summary>
    public bool InUse { get; internal set; }

    public RectTransform RectTransform =>
        Transform as RectTransform
        ?? throw new InvalidOperationException(
            $"{Name} needs a rect transform (new Entity(..., rect: true))."
        );
}

/// <summary>
/// A scroll list that only keeps cells for the entries in view: cells leaving the view go back to a pool
/// and come out again, refilled, for entries coming in. Sits next to a <see cref="ScrollRect"/>, whose
/// content holds the cells.
/// </summary>
public sealed class RecyclingList : Behaviour
{
    readonly List<float> offsets = new(64); // start of each cell along the list, from the content's start
    readonly List<float> sizes = new(64);
    readonly List<RecyclingCell> active = new(16);
    readonly Dictionary<Template, Stack<RecyclingCell>> pools = new();
    ScrollRect? scroll;
    bool reloadPending;
    float refreshedExtent = -1f;
    float refreshedPosition = float.NaN;
    int createdCells;

    public IRecyclingListDelegate? Delegate { get; set; }

    /// <summary>Space between cells, in reference pixels.</summary>
    public float Spacing { get; set; }

    /// <summary>Space before the first cell and after the last.</summary>
    public float PaddingStart { get; set; }
    public float PaddingEnd { get; set; }

    /// <summary>Extra pixels beyond each end of the view that also get cells, so fast scrolls show no gaps.</summary>
    public float LookAhead { get; set; } = 40f;

    public ScrollRect ScrollRect =>
        scroll ??=
            Entity.GetComponent<ScrollRect>()
            ?? throw new InvalidOperationException($"{Name} needs a scroll rect next to its recycling list.");

    public bool Vertical => ScrollRect.Vertical || !ScrollRect.Horizontal;

    public int NumberOfCells => sizes.Count;

    /// <summary>Cells currently showing an entry.</summary>
    public IReadOnlyList<RecyclingCell> ActiveCells => active;

    /// <summary>How many cell objects the list has made in all (from templates).</summary>
    public int CreatedCellCount => createdCells;

    /// <summary>The content's total extent along the list.</summary>
    public float ContentSize =>
        sizes.Count == 0 ? PaddingStart + PaddingEnd : offsets[^1] + sizes[^1] + PaddingEnd;

    protected internal override void OnStart()
    {
        ScrollRect.moved += Refresh;
        if (reloadPending)
            ReloadData(0f);
    }

    // The view may change size after the data was loaded (a parent laid out later, a resized window),
    // and game code may move the content directly.
    protected internal override void OnLateFrame()
    {
        if (ViewExtent != refreshedExtent || ScrollPosition != refreshedPosition)
            Refresh();
    }

    protected internal override void OnDestroy()
    {
        if (scroll != null)
            scroll.moved -= Refresh;
    }

    /// <summary>
    /// Asks the delegate again for the count and the sizes, and shows the list at a normalized position
    /// (0 = the first entry at the start of the view, 1 = scrolled to the end).
    /// </summary>
    public void ReloadData(float scrollPositionFactor = 0f)
    {
        var content = ScrollRect.Content;
        if (Delegate == null || content == null)
        {
            reloadPending = true;
            return;
        }
        reloadPending = false;
        for (var i = active.Count - 1; i >= 0; i--)
            Recycle(active[i]);
        active.Clear();
        offsets.Clear();
        sizes.Clear();
        var count = Math.Max(0, Delegate.GetNumberOfCells(this));
        var at = PaddingStart;
        for (var i = 0; i < count; i++)
        {
            var size = MathF.Max(0f, Delegate.GetCellViewSize(this, i));
            offsets.Add(at);
            sizes.Add(size);
            at += size + (i + 1 < count ? Spacing : 0f);
        }
        var total = ContentSize;
        // The content hangs from the top (vertical) or the left (horizontal) of the view.
        if (Vertical)
        {
            content.Place(
                new Vector2(0f, 1f),
                new Vector2(1f, 1f),
                content.AnchoredPosition,
                new Vector2(0f, total),
                new Vector2(0.5f, 1f)
            );
            content.AnchoredPosition = new Vector2(0f, 0f);
        }
        else
        {
            content.Place(
                new Vector2(0f, 0f),
                new Vector2(0f, 1f),
                content.AnchoredPosition,
                new Vector2(total, 0f),
                new Vector2(0f, 0.5f)
            );
            content.AnchoredPosition = new Vector2(0f, 0f);
        }
        ScrollPosition = MathX.Clamp01(scrollPositionFactor) * MathF.Max(0f, total - ViewExtent);
        Refresh();
    }

    float ViewExtent
    {
        get
        {
            var view = (ScrollRect.Viewport ?? (RectTransform)ScrollRect.Transform).Size;
            return Vertical ? view.Y : view.X;
        }
    }

    /// <summary>Pixels scrolled from the start of the list.</summary>
    public float ScrollPosition
    {
        get
        {
            var content = ScrollRect.Content;
            if (content == null)
                return 0f;
            return Vertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
        }
        set
        {
            var content = ScrollRect.Content;
            if (content == null)
                return;
            ScrollRect.StopMovement();
            content.AnchoredPosition = Vertical ? new Vector2(0f, value) : new Vector2(-value, 0f);
            Refresh();
        }
    }

    /// <summary>Scrolls so that the entry starts at the start of the view (clamped to the ends).</summary>
    public void JumpToDataIndex(int dataIndex)
    {
        if (sizes.Count == 0)
            return;
        dataIndex = Math.Clamp(dataIndex, 0, sizes.Count - 1);
        ScrollPosition = Math.Clamp(offsets[dataIndex], 0f, MathF.Max(0f, ContentSize - ViewExtent));
    }

    /// <summary>A cell of this template: one from the pool if there is one, else a new one under the content.</summary>
    public T GetCellView<T>(Template template)
        where T : RecyclingCell
    {
        RecyclingCell? cell = null;
        if (pools.TryGetValue(template, out var pool))
            while (pool.Count > 0 && cell == null)
            {
                var c = pool.Pop();
                if (c.Exists())
                    cell = c;
            }
        if (cell == null)
        {
            var entity = Entity.Instantiate(template, ScrollRect.Content);
            cell =
                entity.GetComponent<RecyclingCell>()
                ?? throw new InvalidOperationException($"{template} has no recycling cell component.");
            cell.template = template;
            createdCells++;
        }
        cell.InUse = true;
        cell.Entity.SetActive(true);
        return (T)cell;
    }

    public RecyclingCell GetCellView(Template template) => GetCellView<RecyclingCell>(template);

    /// <summary>The cell showing an entry, if it is in view.</summary>
    public RecyclingCell? GetCellViewAtDataIndex(int dataIndex)
    {
        foreach (var c in active)
            if (c.DataIndex == dataIndex)
                return c;
        return null;
    }

    void Recycle(RecyclingCell cell)
    {
        cell.InUse = false;
        cell.DataIndex = -1;
        cell.CellIndex = -1;
        if (cell.Exists())
            cell.Entity.SetActive(false);
        if (cell.template == null)
            return;
        if (!pools.TryGetValue(cell.template, out var pool))
            pools[cell.template] = pool = new Stack<RecyclingCell>();
        pool.Push(cell);
    }

    /// <summary>Recycles cells that left the view and asks for cells that came in.</summary>
    void Refresh()
    {
        if (Delegate == null || ScrollRect.Content == null || sizes.Count == 0)
            return;
        refreshedExtent = ViewExtent;
        refreshedPosition = ScrollPosition;
        var start = ScrollPosition - LookAhead;
        var end = ScrollPosition + ViewExtent + LookAhead;
        var first = FirstEndingAfter(start);
        var last = first;
        while (last + 1 < sizes.Count && offsets[last + 1] < end)
            last++;
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var c = active[i];
            if (!c.Exists() || c.DataIndex < first || c.DataIndex > last)
            {
                active.RemoveAt(i);
                Recycle(c);
            }
        }
        for (var index = first; index <= last; index++)
        {
            if (GetCellViewAtDataIndex(index) != null)
                continue;
            var cell = Delegate.GetCellView(this, index, index);
            cell.DataIndex = index;
            cell.CellIndex = index;
            cell.InUse = true;
            if (!cell.Entity.ActiveSelf)
                cell.Entity.SetActive(true);
            Position(cell, index);
            active.Add(cell);
        }
    }

    int FirstEndingAfter(float position)
    {
        int lo = 0,
            hi = sizes.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (offsets[mid] + sizes[mid] < position)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    void Position(RecyclingCell cell, int index)
    {
        var rt = cell.RectTransform;
        if (rt.Parent != ScrollRect.Content)
            rt.SetParent(ScrollRect.Content, false);
        if (Vertical)
            rt.Place(
                new Vector2(0f, 1f),
                new Vector2(1f, 1f),
                new Vector2(0f, -offsets[index]),
                new Vector2(0f, sizes[index]),
                new Vector2(0.5f, 1f)
            );
        else
            rt.Place(
                new Vector2(0f, 0f),
                new Vector2(0f, 1f),
                new Vector2(offsets[index], 0f),
                new Vector2(sizes[index], 0f),
                new Vector2(0f, 0.5f)
            );
    }
}
