namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// Sorts quads into runs of one drawing state, drawn run after run and each run in the quads' order. A
/// quad joins the first run of its state after every run holding a quad it overlaps, so wherever two quads
/// overlap the later still draws over the earlier. Overlap is judged on a grid of window cells, which can
/// only count more quads as overlapping than really do.
/// </summary>
internal sealed class DrawRuns<TState>
    where TState : IEquatable<TState>
{
    /// <summary>Window pixels a cell of the grid spans.</summary>
    public const int CellPixels = 16;

    const int MaxCells = 512;

    readonly List<TState> states = new(16);
    int[] cells = [];
    Box extent;
    int columns,
        rows;

    public int Count => states.Count;

    /// <summary>Starts again for quads inside <paramref name="area"/> (those outside it share its edge cells).</summary>
    public void Begin(Box area)
    {
        extent = area;
        columns = Math.Clamp((int)MathF.Ceiling((area.X1 - area.X0) / CellPixels), 1, MaxCells);
        rows = Math.Clamp((int)MathF.Ceiling((area.Y1 - area.Y0) / CellPixels), 1, MaxCells);
        if (cells.Length < columns * rows)
            cells = new int[columns * rows];
        Array.Fill(cells, -1, 0, columns * rows);
        states.Clear();
    }

    /// <summary>The run the next quad, covering <paramref name="box"/>, is drawn in.</summary>
    public int Place(Box box, TState state)
    {
        var x0 = Cell(box.X0 - extent.X0, columns);
        var x1 = Cell(box.X1 - extent.X0, columns);
        var y0 = Cell(box.Y0 - extent.Y0, rows);
        var y1 = Cell(box.Y1 - extent.Y0, rows);
        var run = 0;
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
            run = Math.Max(run, cells[y * columns + x]);
        while (run < states.Count && !states[run].Equals(state))
            run++;
        if (run == states.Count)
            states.Add(state);
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
            cells[y * columns + x] = Math.Max(cells[y * columns + x], run);
        return run;
    }

    static int Cell(float offset, int count) =>
        float.IsNaN(offset) ? 0 : (int)Math.Clamp(MathF.Floor(offset / CellPixels), 0f, count - 1);
}
