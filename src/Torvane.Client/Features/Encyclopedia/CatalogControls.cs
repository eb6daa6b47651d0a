namespace Torvane.Client.Features.Encyclopedia;

/// <summary>
/// The page and search controls of a creature catalogue: previous and next, a typed page, the search box and its
/// clear button. A change of page or list is drawn after the screen's running job, so a page turned while icons
/// download is drawn when they are there.
/// </summary>
sealed class CatalogControls(FlashPanel screen, CreatureCatalog catalog, Func<Task> render)
{
    InputField? search;
    InputField? goToPage;

    /// <summary>Wires the buttons and makes the two text boxes of a catalogue's panel.</summary>
    public void Wire(Node? panel)
    {
        screen.Wire("btn_prev", () => ChangePage(-1), panel);
        screen.Wire("btn_next", () => ChangePage(1), panel);
        screen.Wire("btn_to_page", GoToPage, panel);
        screen.Wire("btn_search", SearchItem, panel);
        screen.Wire("btn_clearSearch", ClearSearch, panel);

        var ui = screen.ui;
        search = ui.MakeInput(ui.Find("txt_search", panel));
        search?.Submitted += _ => SearchItem();
        goToPage = ui.MakeInput(ui.Find("txt_goToPage", panel));
        goToPage?.IntegersOnly = true;
    }

    public void ChangePage(int d)
    {
        if (catalog.Turn(d))
            screen.RunAfter(render);
    }

    public void GoToPage()
    {
        if (catalog.GoTo(goToPage?.Text))
            screen.RunAfter(render);
    }

    public void SearchItem()
    {
        catalog.Search(search?.Text);
        screen.RunAfter(render);
    }

    /// <summary>Types a query into the search box and searches it, as the player would.</summary>
    public void Search(string query)
    {
        search?.Text = query;
        SearchItem();
    }

    public void ClearSearch()
    {
        search?.Text = "";
        goToPage?.Text = "";
        catalog.Clear();
        screen.RunAfter(render);
    }
}
