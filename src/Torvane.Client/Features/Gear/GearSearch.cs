namespace Torvane.Client.Features.Gear;

/// <summary>The search box, and the switch between searching the items' names and their descriptions.</summary>
sealed class GearSearch(GearScreen screen)
{
    bool searchDescription;
    InputField? search;

    FlashUi ui => screen.ui;

    /// <summary>What the box holds.</summary>
    public string Text => search?.Text ?? "";

    public void Build()
    {
        foreach (var (state, tip) in new[] { ("filter_off", "Search by name"), ("filter_on", "Search by description") })
        {
            var path = $"btn_filter/{state}";
            screen.Wire(path, ToggleFilter);
            FlashTooltip.Attach(ui.Find(path), () => tip);
        }
        search = ui.MakeInput(ui.Find("txt_search"));
    }

    /// <summary>Switches what is searched; it does not search again.</summary>
    public void ToggleFilter()
    {
        searchDescription = !searchDescription;
        ui.SetVisible("btn_filter/filter_on", searchDescription);
        ui.SetVisible("btn_filter/filter_off", !searchDescription);
    }

    /// <summary>The entries whose item's name, or description, holds the text, whatever its case.</summary>
    public List<string> Find(IEnumerable<string> entries, string text)
    {
        var q = text.ToLowerInvariant();
        return
        [
            .. entries.Where(entry =>
                GameData.Item(GearInventory.IdOf(entry)) is { } item
                && (searchDescription ? item.description : item.name)
                    .ToLowerInvariant()
                    .Contains(q, StringComparison.Ordinal)
            ),
        ];
    }

    public void Empty() => search?.Text = "";
}
