namespace Torvane.Client.Shell;

/// <summary>Entering the village, and the screens that the shell itself opens over it.</summary>
public sealed class VillageFlow : GameFlow
{
    const string ScrollPrefix = "Scroll_";

    /// <summary>The announcements of the last arrival.</summary>
    public NewsPopup? News
    {
        get => field.IfAlive();
        private set;
    }

    public OptionsScreen? OptionsPanel
    {
        get => field.IfAlive();
        private set;
    }

    public RechargeScreen? recharge
    {
        get => field.IfAlive();
        private set;
    }

    /// <param name="reply">The character-data reply that the session was loaded from.</param>
    /// <param name="closing">The screens to close with the old village; all of them when null.</param>
    public void ShowVillage(DynDict reply, IReadOnlySet<Component>? closing = null)
    {
        var hudWasHidden = Screens.village is { HudVisible: false };
        Screens.CloseScreens(closing);
        var welcomeStatus = reply.Dict("events")?.Int("welcome_bonus") ?? 1;
        var village = Screens.village = VillageScreen.Create(
            Character.charData,
            Character.ToFighter(),
            api.Tokens,
            welcomeStatus,
            api.HideEvents
        );
        village.ApplySession(reply, api.AccountType, api.ClanSeason, api.CrewSeason, api.SwSeason);
        village.Follow(Character.Wallet);
        // A reload can finish after the player has opened the next panel or screen; the HUD stays under it, hidden.
        if (Panels.hudPanel is not null || closing is not null && hudWasHidden && Screens.ClosableOpen)
            village.SetHudVisible(false);
        village.OnChangeCharacter += () => Run(game.Roster.ShowCharacterSelect);
        village.OnOptions += () => OpenOptions(onBattle: false);
        village.OpenPanel = Router.OpenHudPanel;
        Screens.Announce(village);

        GameAudio.StopAllBgm();
        GameAudio.StartBgm("xmas");
        FlashPanel.Router = Router.RoutePanel;
        FlashPanel.LevelUpHook = game.Battle.ShowLevelUp;
        game.screen = Page.Home;
    }

    /// <summary>For a character that has just been picked; not for a return to the village.</summary>
    public void ShowArrivalPopups()
    {
        if (Screens.village is null)
            return;
        if (Character.lastCharacterRes is { } reply && reply.ContainsKey("announcements"))
            News = NewsPopup.Create(api, charId, reply.Str("announcements") ?? "");
        foreach (var banner in api.Banners)
            GetPromotionScreen.Create(api, charId, banner);
    }

    /// <summary>Opens the options, unless they are open already.</summary>
    public OptionsScreen OpenOptions(bool onBattle)
    {
        if (OptionsPanel is { } open)
            return open;

        var options = OptionsPanel = OptionsScreen.Create(api, charId, onBattle);
        if (onBattle)
            options.HideButton("btn_change");
        if (onBattle && game.Battle.HoldsPlayer?.Invoke() == true)
            options.HideButton("btn_logout");

        options.AutoEntries = game.Battle.AutoEntries;
        options.OnChangeCharacter += game.Battle.AbortBattle + (() => Run(game.Roster.ShowCharacterSelect));
        options.OnLogout += game.Battle.AbortBattle + game.Login.LogOut;
        return options;
    }

    /// <param name="forCharacter">0 before one is chosen.</param>
    public void OpenEmblemUpgrade(int forCharacter) => EmblemUpgradeScreen.Create(api, forCharacter);

    protected internal override void Register()
    {
        Router.AddSideScreen("Recharge", OpenRecharge);
        Router.AddSideScreen("buyTokens", OpenRecharge);
        Router.AddSideScreen("EmblemUpgrade", () => OpenEmblemUpgrade(charId));
        Router.AddHudRouter(OpenScrollMenu);
        Router.AddPanel("WelcomeLogin", () => WelcomeLoginScreen.Create(api, charId, Character.Gender));
        Router.AddPanel("Headquarter", CreateHeadquarter, layouts: [HeadquarterScreen.Layout]);
    }

    protected override void OnDestroy() => (FlashPanel.Router, FlashPanel.LevelUpHook) = (null, null);

    void OpenRecharge()
    {
        if (StoreBuild.Play)
        {
            Screens.village?.Notice(StoreBuild.NoTopupText);
            return;
        }
        recharge?.Node.Destroy();
        recharge = RechargeScreen.Create(api, charId);
    }

    bool OpenScrollMenu(string name)
    {
        if (!name.StartsWith(ScrollPrefix, StringComparison.Ordinal))
            return false;

        var hasSenjutsu = !string.IsNullOrEmpty(Character.charData.Str("character_senjutsu"));
        // The menu stays hidden until what it draws is ready, so its pictures are read on workers, not in the click's
        // frame.
        using var readAhead = UiArt.ReadAhead();
        var menu = ScrollMenuScreen.Create(
            api,
            charId,
            name,
            Character.Level,
            Character.Rank,
            Character.HasFeature("pvp"),
            hasSenjutsu
        );
        menu.OpenPanel = Router.OpenHudPanel;
        Panels.ShowPanel(menu, reload: false);
        return true;
    }

    HeadquarterScreen CreateHeadquarter()
    {
        var headquarter = HeadquarterScreen.Create(
            api,
            charId,
            Character.charData,
            api.AccountType,
            Character.CurrentLook
        );
        headquarter.OpenAcademy = () =>
        {
            headquarter.Close();
            Router.OpenHudPanel("btn_Scroll_Academy");
        };
        return headquarter;
    }
}
