using Torvane.Client.Battle.Model;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Profile;

/// <summary>Opens the profile from the village, and the achievement window and other players' profiles by name.</summary>
public sealed class ProfileFlow : GameFlow
{
    const string FriendPrefix = "FriendProfile:";

    public ProfileScreen? profile
    {
        get => field.IfAlive();
        private set;
    }

    public AchievementScreen? achievement
    {
        get => field.IfAlive();
        private set;
    }

    public FriendProfileScreen? friendProfile
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>
    /// Makes sure of the stat tables first; without them the profile still opens, with simpler stats. It is built in a
    /// later frame than the click's, once its layout has been read on a worker.
    /// </summary>
    public void OpenProfile()
    {
        if (StatCalculator.Loaded)
        {
            ReadAheadAndShow().Forget();
            return;
        }
        Run(async () =>
        {
            try
            {
                await StatCalculator.Load(serverUrl);
            }
            catch (Exception error)
            {
                Log.Warning($"[Profile] data statistik: {error.Message}");
            }
            await ReadAheadAndShow();
        });
    }

    Task ReadAheadAndShow() => PanelRouter.OpenReadAhead(ProfileScreen.Layout, () =>
        {
            ShowProfile();
            return Task.CompletedTask;
        });

    void ShowProfile()
    {
        if (Screens.village is not { } village)
            return;
        profile?.Node.Destroy();
        // Built before the HUD goes, so that a layout which fails to build leaves the village's buttons there.
        ProfileScreen screen;
        using (UiArt.ReadAhead())
            screen = profile = ProfileScreen.Create(
                api,
                charId,
                Character.charData,
                Character.charPoints,
                api.AccountType,
                Character.CurrentLook,
                Character.StatsInput()
            );
        HiddenWarmUp.ShowWhenWarm(screen.Node).Forget();
        village.SetHudVisible(false);
        // Saved or not, the server's points are what the reload brings back.
        screen.OnClosed += saved =>
        {
            // The profile may be opened again before the reload brings the character back; it must show the points
            // just saved, or its next close would save the old ones over them.
            if (saved && Character.charPoints is { } kept)
                foreach (var element in ProfileScreen.Attr)
                    kept[$"atrrib_{element}"] = (double)screen.Point(element);
            screen.Node.Destroy();
            Screens.village?.SetHudVisible(true);
            Run(game.Roster.Reload);
        };
    }

    void LeaveProfileForPanel()
    {
        if (profile.IsGone())
            return;
        var saving = profile!.SendPoints();
        profile.Node.Destroy();
        Report(saving).Forget();

        static async Task Report(Task<DynDict> saving)
        {
            if (!TorvaneApi.IsOk(await saving))
                Log.Warning("[Profile] poin elemen tidak tersimpan saat panel lain dibuka");
        }
    }

    public AchievementScreen OpenAchievement()
    {
        achievement?.Node.Destroy();
        var window = achievement = AchievementScreen.Create(api, charId);
        window.OnTitle += title => profile?.SetAchievementTitle(title);
        window.WalletChanged = ShowWallet;
        return window;
    }

    /// <param name="target">The character's id, and optionally ":1" to leave out its skills.</param>
    public void OpenFriendProfile(string target)
    {
        var parts = target.Split(':');
        // The id comes from another player's record, and goes into a call and a screen: only digits are an id.
        if (parts[0] is not { Length: > 0 } id || !id.All(char.IsAsciiDigit))
        {
            Log.Warning($"[FriendProfile] bukan id karakter: {target}");
            return;
        }
        Run(async () =>
        {
            try
            {
                await GameData.Load(serverUrl);
                await GameData.LoadPets(serverUrl);
                await LoadStats();
                await NameColors.Load(serverUrl);
            }
            catch (Exception error)
            {
                // The profile opens all the same, with whatever did load.
                Log.Warning($"[FriendProfile] data: {error.Message}");
            }
            friendProfile?.Node.Destroy();
            friendProfile = FriendProfileScreen.Create(api, charId, parts[0], isSw: parts.ElementAtOrDefault(1) == "1");
        });
    }

    protected internal override void Register()
    {
        Screens.WhenShown<VillageScreen>(village => village.OnProfile += OpenProfile);
        Screens.Register(() => profile, ScreenRole.FullScreen);
        // A panel opened from the profile takes its place, and closing that panel reloads the village, so the points
        // spread so far go to the server first: the profile's own close is the only other way they are saved.
        Panels.PanelShown += _ => LeaveProfileForPanel();
        // Over the profile, whose close reloads the village: they must outlive that.
        Screens.Register(() => achievement, ScreenRole.Counted);
        Screens.Register(() => friendProfile, ScreenRole.Counted);
        Router.AddSideScreen("Achievement", () => OpenAchievement());
        Router.AddSidePrefix(FriendPrefix, OpenFriendProfile);
    }

    async Task LoadStats()
    {
        if (!StatCalculator.Loaded)
            await StatCalculator.Load(serverUrl);
    }
}
