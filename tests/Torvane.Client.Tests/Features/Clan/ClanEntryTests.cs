using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Crew;
using Torvane.Client.Shell;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Clan;

/// <summary>The clan login against the real clan server, with stand-ins for the screens it ends in.</summary>
public class ClanEntryTests
{
    [Fact]
    public Task A_player_without_a_clan_is_offered_the_creation_and_founding_leads_to_the_village() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var (clan, created, villages) = Serve(play);

            play.Game.Router.OpenHudPanel(ClanFlow.EntryName);
            await TestGame.Until(() => play.Game.Panels.hudPanel is StandInCreate);
            await play.Idle();

            var session = Assert.Single(created);
            Assert.Same(session, clan.clanSession);
            Assert.True(session.http.HasToken);
            Assert.Equal(("DezavaVevu", 20, play.Game.api.Tokens), (session.name, session.level, session.tokens));
            Assert.True(session.baseHp > BaseStats.Guess(20) / 4 && session.timestamp > 0);
            Assert.Null(session.clan);

            // A session without a clan does not open the hall, nor does an unknown name get
            // through, while RepSim is open to it.
            Assert.False(clan.RouteClan("ClanHall"));
            Assert.False(clan.RouteClan("ClanNowhere"));
            Assert.True(clan.RouteClan("RepSim"));

            // The session has its own token balance. It is lowered before the founding is
            // announced, because the flow copies it back to the game when the creation screen
            // reports success.
            session.tokens -= 100;
            ((StandInCreate)play.Game.Panels.hudPanel!).Found();
            Assert.Single(villages);
            Assert.Null(play.Game.Panels.hudPanel);
            Assert.Equal(session.tokens, play.Game.api.Tokens);
        });

    [Fact]
    public Task A_master_enters_the_clan_village_and_keeps_the_session_until_a_new_login() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var (clan, _, villages) = Serve(play);

                play.Game.Router.OpenHudPanel(ClanFlow.EntryName);
                await TestGame.Until(() => villages.Count == 1);
                var session = clan.clanSession!;
                Assert.Equal("VelkorSquad", session.clan.Str("name"));
                Assert.Equal(100, session.me.Int("stamina"));
                Assert.False(play.Game.Screens.village!.HudShown("txt_gold"));

                Assert.True(clan.RouteClan("ClanReward"));
                await TestGame.Until(() => SceneTree.Find<GetPromotionScreen>() is { ImageLoaded: true });
                Capture("clan_reward_banner");
                SceneTree.Find<GetPromotionScreen>()!.Close();

                // Leaving drops the village but not the session, which can still refresh its data.
                // A new game login ends it, and then even RepSim, which is open without a clan, is
                // refused.
                villages[0].Leave();
                await play.Idle();
                Assert.Null(clan.clanVillage);
                Assert.Same(session, clan.clanSession);
                Assert.True(await ClanData.Refresh(session));

                await play.Game.api.Login(play.User, play.Password);
                Assert.Null(clan.clanSession);
                Assert.False(clan.RouteClan("RepSim"));
            },
            new() { World = World.Social }
        );

    [Fact]
    public Task The_village_of_a_slow_login_is_not_shown_over_a_screen_opened_meanwhile() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var (clan, created, villages) = Serve(play);

                // Not awaited yet, so the village screens close while the login is under way. The
                // login still yields a session but opens neither screen.
                var login = clan.OpenClan();
                play.Game.Screens.CloseVillageScreens();
                await login;

                Assert.Empty(villages);
                Assert.Empty(created);
                Assert.NotNull(clan.clanSession);
                TestGame.TakeErrors();
            },
            new() { World = World.Social }
        );

    [Fact]
    public Task A_refused_login_and_a_server_gone_are_told_in_the_village() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var (clan, crew) = (play.Game.Get<ClanFlow>(), play.Game.Get<CrewFlow>());
            // The warm-up is finished while the key still holds, before the second login makes it
            // void.
            await play.Game.Roster.WarmUp;

            // Another login takes the game session over, and the key that the game holds is no longer good.
            await new TorvaneApi(play.Server.Url).Login(play.User, play.Password);
            await clan.OpenClan();
            Assert.Equal($"{ClanFlow.LoginFailed}\nCode: 401", FlashNotice.TopText);
            await crew.OpenCrew();
            Assert.Equal($"{CrewFlow.LoginFailed}\nCode: 401", FlashNotice.TopText);
            Assert.Null(clan.clanSession);
            Assert.Null(crew.crewSession);

            // With no server there is no status, so the notice is the bare message without a code
            // line.
            await play.StopServer();
            await clan.OpenClan();
            Assert.Equal(ClanFlow.Unreachable, FlashNotice.TopText);
            await crew.OpenCrew();
            Assert.Equal(CrewFlow.Unreachable, FlashNotice.TopText);
            TestGame.TakeErrors();
        });

    static (ClanFlow, List<ClanSession> Created, List<StandInVillage> Villages) Serve(WholeGame play)
    {
        var (clan, api, charId) = (play.Game.Get<ClanFlow>(), play.Game.api, play.Game.Character.charId);
        List<ClanSession> created = [];
        List<StandInVillage> villages = [];
        clan.ServeCreate(session =>
        {
            created.Add(session);
            return FlashPanel.Open(new StandInCreate(), "StandInCreate", StandIn.Folder, api, charId);
        });
        clan.ServeVillage(session =>
        {
            var village = FlashPanel.Open(new StandInVillage(), "StandInVillage", StandIn.Folder, api, charId);
            villages.Add(village);
            return village;
        });
        return (clan, created, villages);
    }

    sealed class StandInCreate : FlashPanel, IClanCreate
    {
        public event Action? OnCreated;

        public void Found() => OnCreated?.Invoke();
    }

    /// <summary>
    /// Leave is what the tests call to send the player back; the text stays empty and the two
    /// refreshes do nothing.
    /// </summary>
    sealed class StandInVillage : FlashPanel, IClanVillage
    {
        public event Action? OnVillage;

        public string? StaminaText => "";

        public void Refresh() { }

        public void RefreshBooster() { }

        public void Leave() => OnVillage?.Invoke();
    }
}

/// <summary>Art that any stand-in screen may open without looking for anything in it.</summary>
static class StandIn
{
    public const string Folder = "Art/UI/GetPromotion";
}
