/*
 * Runs the client's crew entry against the test server, with small panels in place of the crew's
 * creation and village screens. Serve gives CrewFlow two factories that open those panels and
 * record them, so a test sees which way the flow went and with which session. One test follows a
 * player without a crew to the creation panel, the other a member to the village panel and its
 * stamina popup. Serve has to run before the entry is opened, because the flow calls the factories
 * from there.
 */
using Torvane.Client.Features.Crew;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Crew;

/// <summary>The crew entry, router and stamina popup against the real crew server, with stand-ins for its screens.</summary>
public class CrewEntryTests
{
    [Fact]
    public Task A_player_without_a_crew_is_offered_the_creation_with_the_season_read() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var (crew, created, villages) = Serve(play);

            play.Game.Router.OpenHudPanel(CrewFlow.EntryName);
            await TestGame.Until(() => play.Game.Panels.hudPanel is StandInCreate);
            await play.Idle();

            var session = Assert.Single(created);
            Assert.Same(session, crew.crewSession);
            Assert.Equal((1, 3, 3), (session.phase, session.rewardPhase1.Count, session.rewardPhase2.Count));
            Assert.True(session.timestamp > 0 && session.http.HasToken);
            Assert.Empty(villages);

            // Without a crew the hall is refused, while the leaderboard stays open.
            Assert.False(crew.RouteCrew("CrewHall"));
            Assert.True(crew.RouteCrew("CrewLeaderboard"));
            // From a count of zero the three material_941 entries make 5: 3 as written, then 1
            // each for the missing and the unreadable amount. The gold entry adds nothing to this
            // count.
            await crew.GrantMiniGameRewards(["material_941:3", "material_941", "material_941:x", "gold_100"]);
            Assert.Equal(5, session.goldenOnigiri);
        });

    [Fact]
    public Task A_member_restores_and_raises_stamina_from_the_popup_of_the_crew_village() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var (crew, _, villages) = Serve(play);
                play.Game.Router.OpenHudPanel(CrewFlow.EntryName);
                await TestGame.Until(() => villages.Count == 1);
                await play.Idle();
                var (village, session) = (villages[0], crew.crewSession!);
                Assert.Equal("VelkorRaid", session.crew.Str("name"));

                // The session was read before this change, so the 1000 tokens are added to the
                // server's wallet here and to the session below. With only one of them raised, the
                // two balances compared after the refill would differ.
                play.Server.Use(realm =>
                {
                    realm.Db.Execute($"update crew_members set stamina = 20");
                    realm.Characters[play.CharId].Wallet.Add(Currency.Tokens, 1000);
                });
                session.tokens += 1000;
                village.OpenStaminaPopup();
                Assert.Equal(
                    ("10", "100", "150"),
                    Popup(village, "txt_restore_sta_cost", "txt_maxsta_cur", "txt_maxsta_upgradeto")
                );
                Capture("crew_stamina_popup");

                var tokens = session.tokens;
                await village.Restore();
                Assert.Equal("+50 stamina refilled using 10 tokens", village.LastMessage);
                Assert.Equal((tokens - 10, tokens - 10), (session.tokens, play.Game.api.Tokens));
                // The 20 written to the database plus the 50 refilled.
                Assert.Equal("70/100", village.StaminaText("txt_stamina_cur"));

                // Two raises take the maximum from 100 over 150 to 200 and cost 1000 tokens
                // together, which with the 10 for the refill makes 1010. At the top both numbers
                // read 200 and the button is gone.
                await village.UpgradeMax();
                await village.UpgradeMax();
                Assert.Equal(tokens - 1010, session.tokens);
                Assert.Equal(
                    ("200", "200"),
                    (village.StaminaText("txt_maxsta_cur"), village.StaminaText("txt_maxsta_upgradeto"))
                );
                Assert.False(village.TestVisible("stamin_panel/panelMc/btn_upgrade"));

                await village.UpgradeMax();
                Assert.Equal("Your max stamina is already at its highest.", village.LastMessage);
                Assert.Equal(3, village.StatusDrawn); // the restore and the two raises; not the refusal

                // Raises OnVillage, on which the flow lets go of the village but keeps the
                // session.
                village.Leave();
                await play.Idle();
                Assert.Same(session, crew.crewSession);
                Assert.Null(crew.crewVillage);
            },
            new() { World = World.Social }
        );

    static (string?, string?, string?) Popup(StandInVillage village, string a, string b, string c) =>
        (village.StaminaText(a), village.StaminaText(b), village.StaminaText(c));

    /// <summary>
    /// Both lists are returned empty and fill up later, as the flow calls the factories. Their
    /// counts therefore tell whether and how often each panel was opened.
    /// </summary>
    static (CrewFlow, List<CrewSession> Created, List<StandInVillage> Villages) Serve(WholeGame play)
    {
        var (crew, api, charId) = (play.Game.Get<CrewFlow>(), play.Game.api, play.Game.Character.charId);
        List<CrewSession> created = [];
        List<StandInVillage> villages = [];
        crew.ServeCreate(session =>
        {
            created.Add(session);
            return FlashPanel.Open(new StandInCreate(), "StandInCreate", "Art/UI/GetPromotion", api, charId);
        });
        crew.ServeVillage(session =>
        {
            var village = FlashPanel.Open(
                new StandInVillage(session),
                "StandInVillage",
                "Art/UI/CrewStamina",
                api,
                charId
            );
            villages.Add(village);
            return village;
        });
        return (crew, created, villages);
    }

    sealed class StandInCreate : FlashPanel, ICrewCreate
    {
        public event Action? OnCreated;

        public void Found() => OnCreated?.Invoke();
    }

    /// <summary>
    /// The stamina logic under test comes from CrewPanelBase. This class supplies only what the
    /// base and the flow ask of a village.
    /// </summary>
    sealed class StandInVillage(CrewSession session) : CrewPanelBase(session), ICrewVillage
    {
        public event Action? OnVillage;

        public int StatusDrawn { get; private set; }

        protected override string StaminaPanelName => "panelMc";

        /// <summary>
        /// Counts the redraws, so that a refused action, which draws nothing, can be told from one
        /// that changed the stamina.
        /// </summary>
        public override void InitStatusDisplay()
        {
            StatusDrawn++;
            ShowStamina();
        }

        protected override Task GetMiniGameData() => Task.CompletedTask;

        public void Refresh() { }

        public void SetVisible(bool visible) => Node.Active = visible;

        public void Leave() => OnVillage?.Invoke();
    }
}
