namespace Torvane.Client.Features.DragonHunt;

/// <summary>
/// The popup with every player's draws, as the server keeps them, seven a page: the rank, the player, their level,
/// when and in how many draws, and the prize's picture.
/// </summary>
sealed class DragonDrawHistory(DragonGachaScreen screen)
{
    public const string Name = "popupWorldHistoryMC";

    const int PerPage = 7;

    List<DynDict> history = [];
    int page = 1;
    int totalPages = 1;

    FlashUi ui => screen.ui;

    public bool Open => ui.Find($"panelMC/{Name}") is { Active: true };

    public int Count => history.Count;

    public int Page => page;

    public Node? Panel => ui.Find($"{Name}/panelMC", screen.P);

    public async Task Show()
    {
        var reply = TorvaneApi.AsDict(
            await screen.api.Call("DragonHuntEvent.getGlobalGachaHistory", screen.charId, screen.api.SessionKey)
        );
        if (!TorvaneApi.IsOk(reply))
        {
            screen.ErrorOf(reply);
            return;
        }

        history = [.. (reply.List("histories") ?? []).Select(TorvaneApi.AsDict)];
        screen.Show(Name, true, screen.P);
        ui.Find(Name, screen.P)?.MoveToFront();
        screen.NoticeToFront();
        var panel = Panel;
        screen.SetText("titleTxt", "Global Prize History", panel);
        screen.Wire("btnClose", Close, panel);
        screen.Wire("btn_next", () => ChangePage(1), panel);
        screen.Wire("btn_prev", () => ChangePage(-1), panel);
        page = 1;
        totalPages = Math.Max(1, (history.Count + PerPage - 1) / PerPage);
        UpdatePage();
        await Render();
    }

    public void UpdatePage() => screen.SetText("pageTxt", $"{page}/{totalPages}", Panel);

    public async Task Render()
    {
        List<Task> loads = [];
        for (var i = 0; i < PerPage; i++)
        {
            var row = ui.FindOptional($"item_{i}", Panel);
            var index = (page - 1) * PerPage + i;
            row?.Active = index < history.Count;
            if (row is null || index >= history.Count)
                continue;
            var entry = history[index];
            screen.SetText("rankTxt", $"{index + 1}", row);
            // Other players' names are theirs, and are shown as written.
            ui.SetLiteral("nameTxt", $"[{entry.Str("id")}] {entry.Str("name")}", row);
            screen.SetText("levelTxt", entry.Str("level"), row);
            screen.SetText("detailTxt", $"{entry.Str("obtained_at")} | Draw {entry.Str("spin")}x", row);
            loads.Add(RewardIcon.Load(ui.Find("iconMC", row), entry.Str("reward"), screen.Gender));
        }
        try
        {
            await Task.WhenAll(loads);
        }
        catch (Exception error)
        {
            Log.Warning($"[DragonGacha] ikon riwayat: {error.Message}");
        }
    }

    /// <summary>
    /// Turns the page with its redraw, as one job: a turn dropped while another job runs leaves the number and the
    /// rows as they were, so the rows always belong to the number shown.
    /// </summary>
    public void ChangePage(int delta)
    {
        var next = page + delta;
        if (next < 1 || next > totalPages)
            return;
        screen.Run(async () =>
        {
            page = next;
            UpdatePage();
            await Render();
        });
    }

    public void Close()
    {
        screen.Show(Name, false, screen.P);
        page = totalPages = 1;
    }
}
