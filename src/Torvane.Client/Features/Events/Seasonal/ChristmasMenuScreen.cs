using System.Globalization;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Events.Seasonal;

/// <summary>
/// The Lantern Festival: the shared boss menu with a choice of three bosses, the New Year gift, and the cover of the
/// pet round-up with its own energy, refill and start; the ranking, the draw and the market by name.
/// </summary>
public sealed class ChristmasMenuScreen : SeasonalEventScreen, IReturnPanel
{
    public const string RouteName = "ChristmasMenu";
    public const string Folder = "Art/UI/ChristmasMenu";
    public const string ServiceName = "ChristmasEvent2025";
    const string Theme = "winter";
    const string Cover = "minigameCoverMC";
    const int BossCards = 3;
    const int CoverHearts = 8;
    const int CoverIcons = 2;

    readonly List<string?> newYear = [];
    readonly List<string?> minigame = [];
    DynDict minigameResponse = [];
    bool minigameOpen;

    /// <summary>Plays the round-up with the run code that the server gave.</summary>
    public Func<ChristmasMenuScreen, string, Task>? OnMinigame;

    /// <summary>Told the rewards of a New Year claim.</summary>
    public Action<List<string>>? OnRewards;

    public string ReturnName => RouteName;

    public int MinigameEnergy => minigameResponse.Int("energy");

    public bool NewYearClaimShown => IsOpen("newYearMC/btn_claim");

    public bool MinigameOpen => minigameOpen;

    protected override string RewardTheme => Theme;

    protected override string[] PanelNames =>
        ["milestoneMC", "rewardListMC", "bossDetailMc", "previewMC", "newYearMC", Cover, "menuMC"];

    protected internal override string HeartPath(int i) => $"heart_{i}";

    protected override string MilestoneText(int battles) => $"Battles: {battles}";

    public static readonly Maker<ChristmasMenuScreen> Create = (api, charId, data, level, gender, owned, look) =>
    {
        var screen = Open<ChristmasMenuScreen>(RouteName, Folder, api, charId);
        screen.newYear.AddRange(Strings(data.Get("new_year")).Select(id => id?.Replace("%s", gender ?? "")));
        screen.minigame.AddRange(Strings(data.Get("minigame")).Select(id => id?.Replace("%s", gender ?? "")));
        screen.Init(ServiceName, data, level, gender, owned, look);
        return screen;
    };

    protected override void InitUI()
    {
        var menu = ShowMenu(OpenBossUI);
        Btn("btn_newYear", menu, OpenNewYear);
        Btn("btn_minigame", menu, () => Run(OpenMinigame));
        Btn("btn_leaderboard", menu, () => OpenOther("Leaderboard"));
        Btn("btn_gacha", menu, () => OpenOther("ChristmasGacha"));
        Btn("btn_materialmarket", menu, () => OpenOther("MaterialMarket"));
    }

    /// <summary>The choice of bosses, of which the first three are offered.</summary>
    public void OpenBossUI()
    {
        var page = OpenBossChoice();
        for (var i = 0; i < Math.Min(BossCards, bosses.Count); i++)
        {
            if (ui.Find($"enemy_{i}", page) is not { } card)
                continue;
            ui.GotoAndStop(ui.Find("enemyMC", card), i + 1);
            SetText("txt_name", bosses[i].name, card);
            var index = i;
            FlashScreen.Click(card, () => OpenBossDetail(index));
        }
    }

    public void OpenNewYear()
    {
        HidePanels(PanelNames);
        Show("newYearMC", true);
        var page = ui.Find("newYearMC");
        Btn("btn_close", page, () => BackToMenu("newYearMC"));
        Btn("btn_claim", page, () => Run(ClaimNewYear));
        for (var i = 0; i < newYear.Count; i++)
            FillCell(ui.Find($"iconMc_{i}", page), newYear[i]);
        // One owned reward counts as the gift claimed.
        Show("btn_claim", !newYear.Any(id => id is not null && owned(id)), page);
    }

    public async Task ClaimNewYear()
    {
        var reply = await api.CharCall("NewYear2026.claim", charId);
        if (!TorvaneApi.IsOk(reply))
        {
            Notice(reply.Str("result") ?? "Unknown Error");
            return;
        }
        LastRewards = RewardList(reply.Get("rewards"));
        OnRewards?.Invoke(LastRewards);
        OpenNewYear();
        await GiveReward(LastRewards, gender, Theme);
    }

    /// <summary>The round-up's cover over the menu, with its energy and what it pays.</summary>
    public async Task OpenMinigame()
    {
        var reply = await Call("getMinigameData");
        if (!Accepted(reply))
            return;
        minigameResponse = reply;
        minigameOpen = true;
        Show(Cover, true);
        var cover = ui.Find(Cover);
        cover?.MoveToFront();
        Btn("btn_close", cover, () =>
        {
            minigameOpen = false;
            Show(Cover, false);
        });
        Btn("heartBtn", cover, RefillConfirmation);
        Btn("btn_start", cover, () => Run(StartMinigame));
        Btn("getMoreBtn", cover, () => OpenOther("Recharge"));
        SetText("tokenTxt", api.Tokens.ToString(CultureInfo.InvariantCulture), cover);
        UpdateMinigameEnergy();
        for (var i = 0; i < Math.Min(CoverIcons, minigame.Count); i++)
            FillCell(ui.Find($"iconMc_{i}", cover), minigame[i]);
    }

    public void UpdateMinigameEnergy()
    {
        var cover = ui.Find(Cover);
        for (var i = 0; i < CoverHearts; i++)
            Show($"heart_{i}", i < MinigameEnergy, cover);
    }

    /// <summary>From the cover the round-up's energy is refilled, elsewhere the event's.</summary>
    public override async Task Refill()
    {
        if (!minigameOpen)
        {
            await base.Refill();
            return;
        }
        if (await RefillInto("refillMinigameEnergy", minigameResponse, ui.Find(Cover)))
            UpdateMinigameEnergy();
    }

    public async Task StartMinigame()
    {
        var reply = await Call("startMinigame");
        if (!Accepted(reply))
            return;
        if (OnMinigame is { } play)
            await play(this, reply.Str("code") ?? "");
    }

    /// <summary>Hides the menu while the round-up is played above it.</summary>
    public void HideForMinigame() => ui.Root.Active = false;

    /// <summary>Shows the menu again and reloads the round-up's energy; a refused reload keeps the old one.</summary>
    public async Task ShowAfterMinigame()
    {
        ui.Root.Active = true;
        var reply = await Call("getMinigameData");
        if (TorvaneApi.IsOk(reply))
            minigameResponse = reply;
        UpdateMinigameEnergy();
    }
}
