namespace Torvane.Client.Features.DragonHunt;

/// <summary>
/// The dragon hunt's draw machine: one, two or six draws for dragon coins or tokens, the prizes of the last draw, the
/// prize list by tier and the history of every player's draws.
/// </summary>
public sealed class DragonGachaScreen : FlashPanel
{
    public const string RouteName = "DragonGacha";

    const int PrizesPerPage = 12;
    const int HistoryPerPage = 7;
    const string Reward = "popUpGetReward";
    const string PrizeList = "popupPrizeListMC";
    const string HistoryPopup = "popupWorldHistoryMC";

    static readonly int[] PriceCoins = [1, 2];
    static readonly int[] PriceTokens = [25, 50, 250];
    static readonly string[] Buttons = ["ticket_1Btn", "ticket_2Btn", "token_1Btn", "token_2Btn", "token_6Btn"];

    /// <summary>The reward panel's pop-in, a row a frame: x and y scale ×65536, x and y in twips.</summary>
    // csharpier-ignore
    static readonly int[][] PopFrames =
    [
        [43151, 44139, 3224, 2766], [43307, 44289, 3201, 2750], [43776, 44741, 3133, 2701],
        [44558, 45494, 3022, 2621], [45654, 46549, 2865, 2509], [47063, 47905, 2662, 2364],
        [48784, 49562, 2414, 2187], [50819, 51520, 2120, 1978], [53166, 53780, 1784, 1737],
        [55827, 56341, 1402, 1463], [58800, 59203, 974, 1157], [62087, 62368, 501, 819],
        [65687, 65833, -16, 449], [69600, 69600, -571, 51],
    ];

    const float PopStep = 0.025f;

    string gender = "0";
    Func<string, bool> owned = _ => false;
    long tokens;
    List<string?> top = [];
    List<string?> mid = [];
    List<string?> common = [];
    readonly int[] page = [1, 1, 1];
    readonly int[] total = [1, 1, 1];
    List<DynDict> history = [];
    int pageHistory = 1;
    int totalHistory = 1;
    Routine? popAnim;

    /// <summary>The dragon coins, as the server last told them.</summary>
    public int Coins { get; set; }

    /// <summary>The prizes of the last draw.</summary>
    public List<string> LastRewards { get; set; } = [];

    public long Tokens => tokens;
    public bool RewardOpen => ui.Find($"panelMC/{Reward}") is { Active: true };
    public bool PrizeListOpen => ui.Find($"panelMC/{PrizeList}") is { Active: true };
    public bool HistoryOpen => ui.Find($"panelMC/{HistoryPopup}") is { Active: true };
    public int HistoryCount => history.Count;
    public int HistoryPage => pageHistory;
    public Node? P => ui.Find("panelMC");
    public Node? PrizePanel => ui.Find($"{PrizeList}/panelMC", P);
    public Node? HistoryPanel => ui.Find($"{HistoryPopup}/panelMC", P);

    public int PrizeCount(int tier) => Tier(tier).Count;

    /// <param name="data">The game data's "dragon_gacha", if there is one.</param>
    /// <param name="owned">Whether the character owns an item.</param>
    public static DragonGachaScreen Create(
        TorvaneApi api,
        int charId,
        DynDict? data,
        string gender,
        Func<string, bool>? owned
    )
    {
        var screen = Open<DragonGachaScreen>(RouteName, "Art/UI/DragonGacha", api, charId);
        (screen.gender, screen.tokens) = (gender, api.Tokens);
        screen.owned = owned ?? (_ => false);
        screen.top = screen.Prizes(data, "top");
        screen.mid = screen.Prizes(data, "mid");
        screen.common = screen.Prizes(data, "common");
        screen.InitUI();
        screen.Run(screen.GetEventData);
        return screen;
    }

    public List<string?> Tier(int t) =>
        t switch
        {
            0 => top,
            1 => mid,
            _ => common,
        };

    public async Task GetEventData()
    {
        var reply = TorvaneApi.AsDict(await api.Call("DragonHuntEvent.getGachaData", charId, api.SessionKey, api.Uid));
        var status = reply.Int("status");
        if (status == 1)
        {
            SetText("tokenTxt", $"{tokens}", P);
            Coins = reply.Int("coin");
            SetText("IconTxt", $"{Coins}", P);
        }
        else
            ErrorOf(reply);
        if (status > 1)
            Close();
        else
            loaded = true;
    }

    /// <summary>A draw, once the page or picture still being drawn is done; another press meanwhile adds nothing.</summary>
    public void PlayGacha(string button) =>
        ActOnce(() =>
        {
            GachaButtons(false);
            return SendAmf(button);
        });

    public async Task SendAmf(string button)
    {
        try
        {
            var (currency, draws) = button switch
            {
                "ticket_1Btn" => ("coins", 1),
                "ticket_2Btn" => ("coins", 2),
                "token_1Btn" => ("tokens", 1),
                "token_2Btn" => ("tokens", 2),
                "token_6Btn" => ("tokens", 6),
                _ => ("", 0),
            };
            var reply = TorvaneApi.AsDict(
                await api.Call("DragonHuntEvent.getGachaRewards", charId, api.SessionKey, currency, draws)
            );
            if (!TorvaneApi.IsOk(reply))
            {
                ErrorOf(reply);
                return;
            }

            if (currency == "tokens")
            {
                tokens -= PriceTokens[
                    button == "token_1Btn" ? 0
                    : button == "token_2Btn" ? 1
                    : 2
                ];
                api.Tokens = tokens;
            }
            LastRewards = RewardList(reply.Get("rewards"));
            SetText("tokenTxt", $"{tokens}", P);
            Coins = reply.Int("coin");
            SetText("IconTxt", $"{Coins}", P);
            await PlayGetRewardAnimation(button == "token_6Btn");
        }
        finally
        {
            if (!Destroyed)
                GachaButtons(true);
        }
    }

    public async Task PlayGetRewardAnimation(bool six)
    {
        var popup = ui.Find(Reward, P);
        popup?.Active = true;
        popup?.MoveToFront();
        NoticeToFront();
        ui.GotoAndStop(popup, "14");
        var panel = ui.Find("panelMC", popup);
        var frame = ui.GotoAndStop(panel, six ? "six" : "one");
        SetText("titleTxt", "Congratulations", frame);
        Wire("btnOk", CloseGetReward, frame);
        FlashScreen.Click(ui.Find("bg", popup), CloseGetReward);

        var loads = LastRewards
            .Take(six ? 6 : 1)
            .Select((id, i) => ShowPrize(ui.Find($"IconMC{i}", frame), id))
            .ToList();
        popAnim?.Stop();
        if (panel is not null)
            popAnim = StartRoutine(PopIn(panel));
        try
        {
            await Task.WhenAll(loads);
        }
        catch (Exception error)
        {
            Log.Warning($"[DragonGacha] ikon hadiah: {error.Message}");
        }
    }

    /// <summary>A drawn prize's picture, and its name under it where the popup has room for one.</summary>
    Task ShowPrize(Node? holder, string id)
    {
        if (ui.TextAt("nameTxt", holder) is { } name)
            (name.RichText, name.Text) = (false, RewardIcon.Name(RewardIcon.ForGender(id, gender)));
        return RewardIcon.Load(holder, id, gender);
    }

    public IEnumerable<Wait> PopIn(Node panel)
    {
        foreach (var row in PopFrames)
        {
            if (panel.IsGone())
                break;
            panel.Scale = new Vector2(row[0] / 65536f, row[1] / 65536f);
            panel.Position = new Vector2(row[2] / 20f, -row[3] / 20f);
            yield return Wait.Seconds(PopStep);
        }
        popAnim = null;
    }

    public void CloseGetReward() => Show(Reward, false, P);

    public void ShowPrizeList()
    {
        Show(PrizeList, true, P);
        ui.Find(PrizeList, P)?.MoveToFront();
        NoticeToFront();
        var panel = PrizePanel;
        for (var t = 0; t < 3; t++)
        {
            var tier = t;
            Wire($"rank{t + 1}PrevBtn", () => ChangePage(tier, -1), panel);
            Wire($"rank{t + 1}NextBtn", () => ChangePage(tier, 1), panel);
            total[t] = (Tier(t).Count + PrizesPerPage - 1) / PrizesPerPage;
        }
        Wire("btnClose", ClosePrizeList, panel);
        SetText("titleTxt", "Reward List", panel);
        UpdatePageNumber();
        for (var t = 0; t < 3; t++)
            ShowRewards(t).Forget();
    }

    public void UpdatePageNumber()
    {
        for (var t = 0; t < 3; t++)
        {
            Show($"rank{t + 1}PrevBtn", page[t] != 1, PrizePanel);
            Show($"rank{t + 1}NextBtn", total[t] != page[t], PrizePanel);
        }
    }

    public async Task ShowRewards(int tier)
    {
        var prizes = Tier(tier);
        List<Task> loads = [];
        for (var i = 0; i < PrizesPerPage; i++)
        {
            var slot = ui.FindOptional($"IconMc{tier}_{i}", PrizePanel);
            var index = (page[tier] - 1) * PrizesPerPage + i;
            slot?.Active = index < prizes.Count;
            if (slot is null || index >= prizes.Count)
                continue;
            var prize = prizes[index];
            Show("amountTxt", false, slot);
            Show("ownedTxt", false, slot);
            Show("newMc", false, slot);
            if (owned(ItemOf(prize)))
            {
                Show("ownedTxt", true, slot);
                SetText("ownedTxt", "Owned", slot);
            }
            loads.Add(RewardIcon.Load(slot, prize, gender));
        }
        try
        {
            await Task.WhenAll(loads);
        }
        catch (Exception error)
        {
            Log.Warning($"[DragonGacha] ikon daftar: {error.Message}");
        }
    }

    public void ChangePage(int tier, int delta)
    {
        var next = page[tier] + delta;
        if (next <= 0 || next > total[tier])
            return;
        page[tier] = next;
        ShowRewards(tier).Forget();
        UpdatePageNumber();
    }

    public void ClosePrizeList()
    {
        Show(PrizeList, false, P);
        Array.Fill(page, 1);
    }

    public async Task OpenHistory()
    {
        var reply = TorvaneApi.AsDict(await api.Call("DragonHuntEvent.getGlobalGachaHistory", charId, api.SessionKey));
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }

        history = [.. (reply.List("histories") ?? []).Select(TorvaneApi.AsDict)];
        Show(HistoryPopup, true, P);
        ui.Find(HistoryPopup, P)?.MoveToFront();
        NoticeToFront();
        var panel = HistoryPanel;
        SetText("titleTxt", "Global Prize History", panel);
        Wire("btnClose", CloseHistory, panel);
        Wire("btn_next", () => ChangePageHistory(1), panel);
        Wire("btn_prev", () => ChangePageHistory(-1), panel);
        pageHistory = 1;
        totalHistory = Math.Max(1, (history.Count + HistoryPerPage - 1) / HistoryPerPage);
        UpdatePageHistory();
        await RenderHistory();
    }

    public void UpdatePageHistory() => SetText("pageTxt", $"{pageHistory}/{totalHistory}", HistoryPanel);

    public async Task RenderHistory()
    {
        List<Task> loads = [];
        for (var i = 0; i < HistoryPerPage; i++)
        {
            var row = ui.FindOptional($"item_{i}", HistoryPanel);
            var index = (pageHistory - 1) * HistoryPerPage + i;
            row?.Active = index < history.Count;
            if (row is null || index >= history.Count)
                continue;
            var entry = history[index];
            SetText("rankTxt", $"{index + 1}", row);
            // Other players' names are theirs, and are shown as written.
            ui.SetLiteral("nameTxt", $"[{entry.Str("id")}] {entry.Str("name")}", row);
            SetText("levelTxt", entry.Str("level"), row);
            SetText("detailTxt", $"{entry.Str("obtained_at")} | Draw {entry.Str("spin")}x", row);
            loads.Add(RewardIcon.Load(ui.Find("iconMC", row), entry.Str("reward"), gender));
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
    public void ChangePageHistory(int delta)
    {
        var next = pageHistory + delta;
        if (next < 1 || next > totalHistory)
            return;
        Run(async () =>
        {
            pageHistory = next;
            UpdatePageHistory();
            await RenderHistory();
        });
    }

    public void CloseHistory()
    {
        Show(HistoryPopup, false, P);
        pageHistory = totalHistory = 1;
    }

    /// <summary>The five draw buttons, with their prices; greyed and dead while a draw runs.</summary>
    public void GachaButtons(bool on)
    {
        string[] labels = [$"{PriceCoins[0]}", $"{PriceCoins[1]}", .. PriceTokens.Select(price => $"{price}")];
        for (var i = 0; i < Buttons.Length; i++)
        {
            var name = Buttons[i];
            Button(name, () => PlayGacha(name), labels[i], on);
        }
    }

    void Button(string path, Action click, string label, bool enabled = true)
    {
        if (ui.FindOptional(path, P) is not { } node)
            return;
        SetText("txt", label, node);
        FlashUi.SetColorMatrix(node, enabled ? null : FlashUi.Desaturate);
        // Wiring a face keeps its earlier action, so a greyed one is switched off instead.
        if (ui.ButtonImage(node).Image is not null)
            FlashScreen.Wire(ui, path, click, P).Button?.Interactable = enabled;
        else
            FlashScreen.Click(node, enabled ? click : null);
    }

    void InitUI()
    {
        Wire("btnClose", Close, P);
        foreach (var popup in new[] { PrizeList, HistoryPopup, Reward })
            Show(popup, false, P);
        SetText("titleTxt", "Dragon Gacha Draw", P);
        SetText("dateTxt", "Permanent Feature", P);
        Button("getMoreBtn", () => OpenOther("Recharge"), "Get More");
        Button("historyBtn", () => Run(OpenHistory), "Global History");
        for (var i = 0; i < 3; i++)
            Wire($"List_{i}/btn_change_icon{i}", ShowPrizeList, P);
        GachaButtons(true);
    }

    List<string?> Prizes(DynDict? data, string tier) =>
        [.. DragonHuntScreen.Strings(data.Get(tier)).Select(id => id?.Replace("%s", gender))];

    static string ItemOf(string? prize) => (prize ?? "").Split(':')[0];
}
