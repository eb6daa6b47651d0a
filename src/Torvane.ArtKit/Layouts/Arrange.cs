namespace Torvane.ArtKit.Layouts;

/// <summary>Rows, columns and grids. They start at their own origin and leave no node behind unless they are named.</summary>
public static class Arrange
{
    public const float DefaultGap = 16;

    /// <summary>Side by side, centred on one line.</summary>
    public static Widget Row(params IEnumerable<Widget> items) => Row(DefaultGap, items);

    public static Widget Row(float gap, params IEnumerable<Widget> items)
    {
        var all = items.ToList();
        var height = all.Select(item => item.Bounds.Height).DefaultIfEmpty().Max();
        var x = 0f;
        return Kit.Layer(
            all.Select(item =>
            {
                var placed = Corner(item, x, (height - item.Bounds.Height) / 2);
                x += item.Bounds.Width + gap;
                return placed;
            })
        );
    }

    /// <summary>One below the other, centred.</summary>
    public static Widget Column(params IEnumerable<Widget> items) => Column(DefaultGap, items);

    public static Widget Column(float gap, params IEnumerable<Widget> items) => Column(gap, Align.Center, items);

    public static Widget Column(float gap, Align align, params IEnumerable<Widget> items)
    {
        var all = items.ToList();
        var width = all.Select(item => item.Bounds.Width).DefaultIfEmpty().Max();
        var share = align switch
        {
            Align.Left => 0,
            Align.Right => 1,
            _ => 0.5f,
        };
        var y = 0f;
        return Kit.Layer(
            all.Select(item =>
            {
                var placed = Corner(item, (width - item.Bounds.Width) * share, y);
                y += item.Bounds.Height + gap;
                return placed;
            })
        );
    }

    /// <summary>Cells numbered from 0, row by row, each as large as the largest.</summary>
    public static Widget Grid(
        int columns,
        int count,
        Func<int, Widget> cell,
        float gap = DefaultGap,
        float? rowGap = null
    )
    {
        var cells = Enumerable.Range(0, count).Select(cell).ToList();
        var across = cells.Select(item => item.Bounds.Width).DefaultIfEmpty().Max() + gap;
        var down = cells.Select(item => item.Bounds.Height).DefaultIfEmpty().Max() + (rowGap ?? gap);
        return Kit.Layer(cells.Select((item, i) => Corner(item, i % columns * across, i / columns * down)));
    }

    /// <summary>Empty room in a row or a column.</summary>
    public static Widget Space(float width, float height = 0) => Kit.Layer().Sized(width, height);

    /// <summary>
    /// Stacks the children that have no position as a column in the middle of an area. The others stay where they are,
    /// and all keep their order.
    /// </summary>
    public static Widget Centered(Box area, float gap, params IEnumerable<Widget> children)
    {
        var all = children.ToList();
        var column = Column(gap, all.Where(child => child.Position is null));
        var (x, y) = (
            MathF.Round(area.CenterX - column.Bounds.CenterX),
            MathF.Round(area.CenterY - column.Bounds.CenterY)
        );
        var stacked = new Queue<Widget>(column.Children);
        return Kit.Layer(all.Select(child => child.Position is null ? stacked.Dequeue().Shift(x, y) : child));
    }

    /// <summary>Puts an item's top left corner on a whole unit, where bitmaps and letters are sharpest.</summary>
    static Widget Corner(Widget item, float x, float y) =>
        item.Shift(MathF.Round(x - item.Bounds.X), MathF.Round(y - item.Bounds.Y));
}
