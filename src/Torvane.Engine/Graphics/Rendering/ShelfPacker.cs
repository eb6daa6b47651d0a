namespace Torvane.Engine.Graphics.Rendering;

/// <summary>A strip across an atlas, filled from the left and given up as a whole.</summary>
sealed class Shelf(int y, int height)
{
    public int Y { get; } = y;
    public int Height { get; } = height;
    public int Filled { get; set; }
    public long LastUsed { get; set; } = long.MinValue;
    public bool IsEvicted { get; set; }
}

/// <summary>Finds room for rectangles in a square. When it is full, shelves that are no longer used make way.</summary>
sealed class ShelfPacker(int side)
{
    const int MinShelfHeight = 16;

    // Sorted by height above the bottom. What lies between two of them is free.
    readonly List<Shelf> shelves = [];

    /// <summary>Gives up every shelf.</summary>
    public void Clear()
    {
        foreach (var shelf in shelves)
            shelf.IsEvicted = true;
        shelves.Clear();
    }

    /// <summary>Reserves a place, or returns null when that would evict a shelf used since <paramref name="keepSince"/>.</summary>
    public (Shelf Shelf, int X)? Place(int width, int height, long keepSince)
    {
        var shelfHeight = RoundUp(height);
        var shelf = FindRoom(width, shelfHeight) ?? Open(shelfHeight, long.MinValue) ?? Open(shelfHeight, keepSince);
        if (shelf is null)
            return null;

        shelf.Filled += width;
        return (shelf, shelf.Filled - width);
    }

    // Heights come in steps of about a quarter, so that pictures of like size share shelves.
    static int RoundUp(int height)
    {
        var rounded = MinShelfHeight;
        while (rounded < height)
            rounded += rounded / 4;
        return rounded;
    }

    Shelf? FindRoom(int width, int height)
    {
        Shelf? best = null;
        foreach (var shelf in shelves)
        {
            var suits = shelf.Height >= height && shelf.Height <= 2 * height && shelf.Filled + width <= side;
            if (suits && (best is null || shelf.Height < best.Height))
                best = shelf;
        }
        return best;
    }

    /// <summary>Opens a shelf in the lowest gap between shelves that must be kept, evicting whatever lies there.</summary>
    Shelf? Open(int height, long keepSince)
    {
        var (bottom, first) = (0, 0);
        var next = 0;
        for (; next < shelves.Count && shelves[next].Y < bottom + height; next++)
        {
            if (shelves[next].LastUsed >= keepSince)
                (bottom, first) = (shelves[next].Y + shelves[next].Height, next + 1);
        }
        if (bottom + height > side)
            return null;

        for (var i = first; i < next; i++)
            shelves[i].IsEvicted = true;
        shelves.RemoveRange(first, next - first);
        shelves.Insert(first, new Shelf(bottom, height));
        return shelves[first];
    }
}
