namespace Torvane.Client.Features.Encyclopedia;

/// <summary>
/// The ids that a catalogue of creatures lists a page at a time: the whole catalogue, or those whose name holds the
/// last search, and the one chosen among them.
/// </summary>
/// <param name="nameOf">The name that a search looks in; null counts as empty.</param>
sealed class CreatureCatalog(int perPage, Func<string, string?> nameOf)
{
    readonly List<string> original = [];
    readonly CatalogPages pages = new(perPage);
    readonly NewestRequest drawings = new();

    /// <summary>The ids being listed.</summary>
    public List<string> Listed => pages.Entries;

    public int Page => pages.Page;

    public int TotalPage => pages.Total;

    /// <summary>An index into <see cref="Listed"/>, or -1.</summary>
    public int SelectedIndex { get; private set; } = -1;

    public string? Selected => SelectedIndex >= 0 && SelectedIndex < Listed.Count ? Listed[SelectedIndex] : null;

    /// <summary>The ids of the page shown, in slot order.</summary>
    public IEnumerable<string> OnPage => Enumerable.Range(0, perPage).Select(Slot).OfType<string>();

    /// <summary>Sets the catalogue once, and lists all of it.</summary>
    public void Fill(IEnumerable<string> ids)
    {
        original.AddRange(ids);
        Clear();
    }

    /// <summary>The id in a slot of the page shown, or null for an empty one.</summary>
    public string? Slot(int slot) => pages.At(slot);

    public void Select(int slot) => SelectedIndex = (Page - 1) * perPage + slot;

    /// <inheritdoc cref="CatalogPages.Turn"/>
    public bool Turn(int step) => pages.Turn(step);

    /// <inheritdoc cref="CatalogPages.GoTo"/>
    public bool GoTo(string? typed) => pages.GoTo(typed);

    /// <summary>Lists, from page 1, the ids whose name holds the query in any letter case; "" lists them all.</summary>
    public void Search(string? query)
    {
        var q = (query ?? "").ToLowerInvariant();
        pages.Show(original.FindAll(id => (nameOf(id) ?? "").ToLowerInvariant().Contains(q, StringComparison.Ordinal)));
    }

    public void Clear() => pages.Show([.. original]);

    /// <summary>
    /// Draws the page once the art of its ids is there: its number at once, with every card hidden and the choice
    /// cleared, then each card filled and the first one chosen. A newer drawing, or a closed screen, makes it draw
    /// nothing.
    /// </summary>
    /// <param name="fill">Fills the card of a slot with one of its frames.</param>
    public async Task DrawPage(
        FlashPanel screen,
        Node? panel,
        string tag,
        Func<string, Task> art,
        Action clear,
        Action<int, int> fill,
        Action<int> select
    )
    {
        var mine = drawings.Next();
        screen.SetText("txt_page", $"{Page}/{TotalPage}", panel);
        clear();
        for (var slot = 0; slot < perPage; slot++)
            screen.Show($"item_{slot}", false, panel);

        await Download(OnPage.Select(art), $"{tag} aset: ");
        if (screen.Destroyed || !drawings.Is(mine))
            return;
        for (var slot = 0; slot < perPage; slot++)
            fill(slot, 1);
        if (Listed.Count > 0)
            select(0);
    }

    /// <summary>Waits for a page's downloads. A failure is only logged: the page is drawn with what arrived.</summary>
    public static async Task Download(IEnumerable<Task> downloads, string warning)
    {
        try
        {
            await Task.WhenAll(downloads);
        }
        catch (Exception error)
        {
            Log.Warning($"{warning}{error.Message}");
        }
    }
}
