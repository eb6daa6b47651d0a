namespace Torvane.Client.Features.DailyGacha;

// The prize histories: the character's own draws, or everyone's.
public sealed partial class DailyGachaScreen
{
    const string History = "historyMC";
    const int PaidWithTokens = 1;

    List<DynDict> history = [];
    int pageHistory = 1;
    int totalHistory = 1;

    public bool HistoryOpen => ui.Find(History) is { Active: true };

    public int HistoryCount => history.Count;

    Node? HistoryPanel => ui.Find(History);

    public async Task OpenHistory(bool personal)
    {
        var panel = HistoryPanel;
        SetText("titleTxt", personal ? "Personal Prize History" : "Global Prize History", panel);
        var reply = TorvaneApi.AsDict(
            await gacha.History(personal ? "getPersonalGachaHistory" : "getGlobalGachaHistory")
        );
        if (!Accepted(reply))
            return;

        history = [.. (reply.List("histories") ?? []).Select(TorvaneApi.AsDict)];
        Show(History, true);
        WireAny("btnClose", CloseHistory, panel);
        Wire("btn_next", () => ChangePageHistory(1), panel);
        Wire("btn_prev", () => ChangePageHistory(-1), panel);
        pageHistory = 1;
        totalHistory = Math.Max(1, Pages(history.Count, v.historyPage));
        UpdatePageHistory();
        await RenderHistory();
    }

    /// <summary>As <see cref="ChangePage"/>, the page moves with its redraw or not at all.</summary>
    public void ChangePageHistory(int delta)
    {
        var page = pageHistory + delta;
        if (page <= 0 || page > totalHistory)
            return;
        Run(() =>
        {
            pageHistory = page;
            UpdatePageHistory();
            return RenderHistory();
        });
    }

    public void CloseHistory()
    {
        Show(History, false);
        (pageHistory, totalHistory) = (1, 1);
    }

    async Task RenderHistory()
    {
        var panel = HistoryPanel;
        List<Task> loads = [];
        for (var i = 0; i < v.historyPage; i++)
        {
            if (ui.Find($"history_{i}", panel) is not { } row)
                continue;
            var k = i + v.historyPage * (pageHistory - 1);
            var entry = history.ElementAtOrDefault(k);
            row.Active = entry is not null;
            ui.HideAny(row, "coinIcon", "tokenIcon");
            if (entry is null)
                continue;

            SetText("rankTxt", $"{k + 1}", row);
            // Another player's name is shown as it was written, never read as markup.
            ui.SetLiteral("nameTxt", $"[{entry.Str("id")}] {entry.Str("name")}", row);
            SetText("levelTxt", entry.Str("level"), row);
            SetText("detailTxt", $"{entry.Str("obtained_at")} | Draw {entry.Str("spin")}x", row);
            Show(entry.Int("currency") == PaidWithTokens ? "tokenIcon" : "coinIcon", true, row);
            loads.Add(RewardIcon.Load(ui.Find("iconMC", row), entry.Str("reward"), gender));
        }

        try
        {
            await Task.WhenAll(loads);
        }
        catch (Exception error)
        {
            Log.Warning($"{v.logTag} ikon riwayat: {error.Message}");
        }
    }

    void UpdatePageHistory() => SetText("pageTxt", $"{pageHistory}/{totalHistory}", HistoryPanel);
}
