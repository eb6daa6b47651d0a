namespace Torvane.Engine.Graphics;

/// <summary>What takes a place in the one draw order: a world renderer, a sorting group or a canvas.</summary>
public abstract class Sortable : Component
{
    static long made;

    readonly long serial = made++;

    private protected Sortable() { }

    /// <summary>Higher is drawn later, on top. Of two with the same order the newer is on top.</summary>
    public int SortingOrder { get; set; }

    internal static int Compare(Sortable a, Sortable b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.serial.CompareTo(b.serial);
}
