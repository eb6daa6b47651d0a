using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Events.IceFishing;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>
/// Opens the winter event's menu and its ice fishing, keeps the village's wallet in step with the event's, hands the
/// menu's mini game to the router and starts the menu's boss fights.
/// </summary>
public sealed class SilentNightFlow : GameFlow
{
    const string BossService = "ChristmasEvent2025";

    /// <summary>True only while the menu asks the router for its mini game; the mini game's opener reads it.</summary>
    public bool silentNightMinigame;

    SilentNightGachaScreen? silentNightGacha;

    /// <summary>The lucky draw opened above the menu; null otherwise.</summary>
    public SilentNightGachaScreen? SilentNightGacha => silentNightGacha.IfAlive();

    protected internal override void Register()
    {
        foreach (var name in new[] { SilentNightScreen.RouteName, SilentNightGachaScreen.RouteName })
            Router.AddOpener(name, () => RouteSilentNight(name));
        Router.AddOpener(IceFishingScreen.RouteName, OpenIceFishing);
    }

    /// <summary>
    /// The ice fishing. Opened from the winter menu, closing it reloads the character and brings the menu back;
    /// opened from anywhere else, it closes to the village.
    /// </summary>
    public void OpenIceFishing()
    {
        var fromMenu = silentNightMinigame;
        silentNightMinigame = false;
        var screen = IceFishingScreen.Create(api, charId);
        screen.Failed = message => Screens.village?.Notice(message);
        screen.WalletChanged = SilentNightWallet;
        Panels.ShowPanel(screen, reload: !fromMenu);
        if (fromMenu)
            screen.OnClosed += () =>
                Run(async () =>
                {
                    await game.Roster.SelectCharacter(charId);
                    Router.OpenHudPanel(SilentNightScreen.RouteName);
                });
    }

    /// <summary>Starts opening the screen of a winter name; true at once, before the screen is there.</summary>
    public bool RouteSilentNight(string name)
    {
        Run(name == SilentNightGachaScreen.RouteName ? OpenGacha : OpenMenu);
        return true;
    }

    /// <summary>Above an open menu the draw is a second screen, and the menu reloads when it closes.</summary>
    async Task OpenGacha()
    {
        await GameData.Load(serverUrl);
        var menu = Panels.hudPanel as SilentNightScreen;
        var gacha = SilentNightGachaScreen.Create(
            api,
            charId,
            Character.Gender,
            Character.CurrentLook,
            menu is null ? 60 : 62
        );
        Connect(gacha);
        if (menu is null)
        {
            Panels.ShowPanel(gacha, reload: true);
            return;
        }

        silentNightGacha.IfAlive()?.Node.Destroy();
        silentNightGacha = gacha;
        menu.Child = gacha;
        gacha.OnClosed += () =>
        {
            if (silentNightGacha == gacha)
                silentNightGacha = null;
            if (!menu.Destroyed)
                menu.Refresh();
        };
    }

    async Task OpenMenu()
    {
        await GameData.Load(serverUrl);
        var menu = SilentNightScreen.Create(api, charId, Character.Gender, Character.CurrentLook);
        Connect(menu);
        menu.OnFight = StartSilentNightBattle;
        menu.OnMinigame = panel => OpenMinigame(menu, panel);
        Panels.ShowPanel(menu, reload: true);
    }

    /// <summary>Gives a winter screen its reward, wallet and failure hand-overs.</summary>
    public void Connect(SilentNightPanel screen)
    {
        screen.OnRewards = Character.AddRewardsLocal;
        screen.WalletChanged = SilentNightWallet;
        screen.Failed = message => Screens.village?.Notice(message);
    }

    /// <summary>The event's wallet: its gold is the character's from now on, and the village shows both.</summary>
    public void SilentNightWallet(long gold, long tokens)
    {
        if (Character.charData is not null)
            Character.Gold = gold;
        Screens.village?.SetCurrency(gold, tokens);
    }

    void OpenMinigame(SilentNightScreen menu, string panel)
    {
        bool known;
        silentNightMinigame = true;
        try
        {
            known = Router.OpenHudPanel(panel);
        }
        finally
        {
            silentNightMinigame = false;
        }
        if (!known)
            menu.Notify(SilentNightScreen.NoMinigame);
    }

    /// <summary>A boss that the game data does not know never reaches the server.</summary>
    public async Task StartSilentNightBattle(SilentNightScreen from, string?[] ids, string background)
    {
        if (ids is not [{ } boss, ..] || GameData.Enemy(boss) is null)
        {
            from.Notify("This boss is not available yet.");
            return;
        }
        var battle = Get<BattleFlow>();
        var before = battle.State.customBattle;
        await battle.Events.StartEventBossBattle(BossService, from, ids, background);
        if (battle.State.customBattle is { } now && now != before)
            SilentNightScreen.LastTab = "battle";
        else
            from.Refresh();
    }
}
