namespace Torvane.Client.Features.Encyclopedia;

/// <summary>The entries that a book lists, shown a page of slots at a time. Pages count from 1, and there is always one.</summary>
public sealed class CatalogPages(int slots)
{
    public List<string> Entries { get; private set; } = [];

    public int Page { get; private set; } = 1;

    public int Total { get; private set; } = 1;

    /// <summary>What "txt_page" shows.</summary>
    public string Label => $"{Page}/{Total}";

    /// <summary>Lists other entries, from the first page.</summary>
    public void Show(List<string> entries)
    {
        (Entries, Page) = (entries, 1);
        Total = Math.Max((entries.Count + slots - 1) / slots, 1);
    }

    /// <summary>Moves by a number of pages; false, and nothing moves, past either end.</summary>
    public bool Turn(int step)
    {
        var page = Page + step;
        if (page < 1 || page > Total)
            return false;
        Page = page;
        return true;
    }

    /// <summary>Jumps to the page that the player typed, when it is one.</summary>
    public bool GoTo(string? typed)
    {
        var page = Page;
        if (!Paging.GoTo(ref page, typed, Total))
            return false;
        Page = page;
        return true;
    }

    /// <summary>The entry shown in a slot of this page; null for an empty slot.</summary>
    public string? At(int slot)
    {
        var index = (Page - 1) * slots + slot;
        return index < 0 || index >= Entries.Count ? null : Entries[index];
    }

    /// <summary>Shows the slots of this page that hold an entry, hides the others, and fills the shown ones.</summary>
    public void Draw(Func<int, Node?> slot, Func<int, string?> entryAt, Action<int, string> fill)
    {
        for (var k = 0; k < slots; k++)
        {
            var entry = entryAt(k);
            slot(k)?.Active = entry is not null;
            if (entry is not null)
                fill(k, entry);
        }
    }

    /// <summary>Destroys what a holder shows, before another icon is put in it.</summary>
    public static void Clear(Node? holder)
    {
        foreach (var child in holder?.Children.ToList() ?? [])
            child.Destroy();
    }
}
