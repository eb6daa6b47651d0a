namespace Torvane.Client.Features.DragonHunt;

/// <summary>
/// The dragon hunt's draw machine: one, two or six draws for dragon coins or tokens, the prizes of the last draw, the
/// prize list by tier and the history of every player's draws.
/// </summary>
public sealed class DragonGachaScreen : FlashPanel
{
    public const string RouteName = "DragonGacha";
    public const string Folder = "Art/UI/DragonGacha";

    static readonly int[] PriceCoins = [1, 2];
    static readonly int[] PriceTokens = [25, 50, 250];
    static readonly string[] Buttons = ["ticket_1Btn", "ticket_2Btn", "token_1Btn", "token_2Btn", "token_6Btn"];

    readonly DragonRewardPopup reward;
    readonly DragonPrizeList prizeList;
    readonly DragonDrawHistory history;

    string gender = "0";
    Func<string, bool> owned = _ => false;
    long tokens;
    List<string?> top = [];
    List<string?> mid = [];
    List<string?> common = [];

    public DragonGachaScreen()
    {
        reward = new(this);
        prizeList = new(this);
        history = new(this);
    }

    /// <summary>The dragon coins, as the server last told them.</summary>
    public int Coins { get; set; }

    /// <summary>The prizes of the last draw.</summary>
    public List<string> LastRewards { get; set; } = [];

    public long Tokens => tokens;
    public bool RewardOpen => reward.Open;
    public bool PrizeListOpen => prizeList.Open;
    public bool HistoryOpen => history.Open;
    public int HistoryCount => history.Count;
    public int HistoryPage => history.Page;
    public Node? P => ui.Find("panelMC");
    public Node? PrizePanel => prizeList.Panel;
    public Node? HistoryPanel => history.Panel;

    /// <summary>The character's gender, which picks the form of a prize that has one for each.</summary>
    internal string Gender => gender;

    public int PrizeCount(int tier) => Tier(tier).Count;

    /// <summary>Whether the character owns an item.</summary>
    internal bool Owned(string item) => owned(item);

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
        var screen = Open<DragonGachaScreen>(RouteName, Folder, api, charId);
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

    public Task PlayGetRewardAnimation(bool six) => reward.Play(LastRewards, six);

    public void CloseGetReward() => reward.Close();

    public void ShowPrizeList() => prizeList.Show();

    public void UpdatePageNumber() => prizeList.UpdatePageNumber();

    public Task ShowRewards(int tier) => prizeList.ShowRewards(tier);

    public void ChangePage(int tier, int delta) => prizeList.ChangePage(tier, delta);

    public void ClosePrizeList() => prizeList.Close();

    public Task OpenHistory() => history.Show();

    public void UpdatePageHistory() => history.UpdatePage();

    public Task RenderHistory() => history.Render();

    /// <summary>
    /// Turns the page with its redraw, as one job: a turn dropped while another job runs leaves the number and the
    /// rows as they were, so the rows always belong to the number shown.
    /// </summary>
    public void ChangePageHistory(int delta) => history.ChangePage(delta);

    public void CloseHistory() => history.Close();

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
        foreach (var popup in new[] { DragonPrizeList.Name, DragonDrawHistory.Name, DragonRewardPopup.Name })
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
}
