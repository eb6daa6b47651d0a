using System.Globalization;
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Friends;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Recruits;

/// <summary>
/// Opens the recruit hall from the village's Recruit building and the panel name "Recruit", and fights the friend
/// battles that the friends screen asks for with "FriendBattle:" and a character id.
/// </summary>
public sealed class RecruitsFlow : GameFlow
{
    public const string RouteName = "Recruit";
    public const string FriendBattlePrefix = "FriendBattle:";

    /// <summary>A challenge is open from this level on.</summary>
    const int LowestChallengeLevel = 10;
    const float MinFriendBattleSeconds = 6.5f;
    const string ArenaMission = "temen_berantem";
    const string FallbackBackground = "mission_1002";

    Teammates Team => game.Team;

    /// <summary>The open recruit hall; the teammates keep it, since it and the friends screen close together.</summary>
    public RecruitScreen? recruitPanel => Team.recruitPanel as RecruitScreen;

    /// <summary>Wires the village's Recruit building; its social button is the friends feature's.</summary>
    public void HookTeam(VillageScreen village) => village.OnRecruit += () => OpenRecruit();

    /// <summary>
    /// Fetches the npcs and their art, and opens the hall in place of the friends screen, in a later frame than the
    /// click's, once its layout has been read on a worker.
    /// </summary>
    /// <param name="closePanel">Whether the HUD panel makes way for it first, in that later frame.</param>
    public void OpenRecruit(bool closePanel = false) =>
        PanelRouter
            .OpenReadAhead(RecruitScreen.Layout, () =>
            {
                Run(() => ShowRecruit(closePanel));
                return Task.CompletedTask;
            })
            .Forget();

    async Task ShowRecruit(bool closePanel)
    {
        if (closePanel)
            Panels.ClosePanel();
        game.EnsureApi();
        var recruitInfo = await GameData.Get(serverUrl, "recruit");
        await Task.WhenAll(RecruitScreen.NpcIds(recruitInfo).Select(AssetStore.EnsureNpc));

        Team.CloseTeamPanels();
        Screens.village?.SetHudVisible(false);
        RecruitScreen screen;
        using (UiArt.ReadAhead())
            screen = RecruitScreen.Create(api, charId, api.AccountType, recruitInfo);
        HiddenWarmUp.ShowWhenWarm(screen.Node).Forget();
        Team.recruitPanel = screen;
        screen.OnClose += Team.TeamPanelClosed;
        screen.OnPaid += Pay;
    }

    /// <summary>Challenges a friend, or tells the friends screen why not.</summary>
    public async Task StartFriendBattle(int friendId)
    {
        var social = Get<FriendsFlow>().social;
        if (Character.Level < LowestChallengeLevel)
        {
            social?.Notify($"You must be at least Lv. {LowestChallengeLevel} to Challenge your friend");
            return;
        }

        var friend = friendId.ToString(CultureInfo.InvariantCulture);
        var reply = TorvaneApi.AsDict(
            await api.Call(
                "FriendService.startBerantem",
                charId,
                friend,
                TorvaneApi.Sha256($"{charId}{friend}{api.SessionKey}"),
                api.SessionKey
            )
        );
        if (!TorvaneApi.IsOk(reply))
        {
            Get<FriendsFlow>().social?.Notify(reply.Str("result") ?? "Unknown Error");
            return;
        }

        await GameData.Load(serverUrl);
        var code = reply.Str("battle_code") ?? "";
        CustomBattle battle = new()
        {
            enemies = [$"{Recruit.CharacterPrefix}{reply.Int("friend_id")}"],
            bg = GameData.Mission(ArenaMission)?.bg is [_, ..] bg ? bg : FallbackBackground,
            allies = [],
            friendly = true,
            minSeconds = MinFriendBattleSeconds,
            finish = _ => FinishFriendBattle(code),
        };
        Team.CloseTeamPanels();
        Get<BattleFlow>().StartFromPanel(battle, code);
    }

    protected internal override void Register()
    {
        Screens.WhenShown<VillageScreen>(HookTeam);
        Router.AddOpener(RouteName, () => OpenRecruit(closePanel: true));
        Router.AddSidePrefix(FriendBattlePrefix, OpenFriendBattle);
    }

    /// <summary>A decimal id, with blanks or a sign about it, starts a battle; any other name does nothing.</summary>
    void OpenFriendBattle(string id)
    {
        if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var friendId))
            Run(() => StartFriendBattle(friendId));
    }

    async Task<DynDict> FinishFriendBattle(string code) =>
        TorvaneApi.AsDict(
            await api.Call(
                "FriendService.endBerantem",
                charId,
                code,
                TorvaneApi.Sha256($"{charId}{code}{api.SessionKey}"),
                api.SessionKey,
                Get<BattleFlow>().Report.BattleDataBlob(code)
            )
        );

    /// <summary>The hall has paid the server; the village's purse follows without a reload.</summary>
    void Pay(string currency, int amount)
    {
        if (currency == "gold")
            Character.Gold -= amount;
        else
            api.Tokens -= amount;
        Screens.village?.SetCurrency(Character.Gold, api.Tokens);
    }
}
