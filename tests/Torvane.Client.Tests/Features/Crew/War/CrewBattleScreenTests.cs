using Torvane.Client.Features.Crew;
using Torvane.Client.Shell;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Crew.War;

/// <summary>The crew war map against the real crew server, opened from the crew village by the social world's master.</summary>
public class CrewBattleScreenTests
{
    static readonly WholeGame.Setup Social = new() { World = World.Social };

    [Fact]
    public Task The_map_shows_seven_castles_the_season_and_the_status_and_goes_back_to_the_village() =>
        Run(
            async play =>
            {
                var (village, screen) = await CrewPlay.OpenWarMap(play);
                Assert.Equal(
                    ("Hiroshima Castle", "Hikone Castle", "VelkorRival", "Phase 2", "+30/30 min"),
                    (
                        screen.CastleName(0),
                        screen.CastleName(6),
                        screen.CastleOwner(0),
                        screen.Status("PhaseTxt"),
                        screen.Status("timeTxt")
                    )
                );
                Assert.Equal(village.Status("staminaTxt"), screen.Status("staminaTxt"));
                Assert.Equal(play.Game.Character.charData.Str("character_name"), screen.Status("nameTxt"));
                Assert.Equal(("27", "23"), (screen.Status("dayTxt"), screen.Status("hourTxt")));
                await TestGame.Until(() => screen.TestText("miniGameBtn/txt") == "Mini Game: x5");
                Assert.Empty(MissedLookups.All);
                // A castle without an owner has no plate under it; an owned one shows its owner's.
                Assert.Equal(
                    (true, false, ""),
                    (
                        screen.TestFind("clan_btn_0/ownerPlate") is not null,
                        screen.TestFind("clan_btn_6/ownerPlate") is not null,
                        screen.CastleOwner(6)
                    )
                );
                Capture("crew_battle_map");

                play.Server.Use(realm =>
                    realm.Db.Execute(
                        $"update crew_castles set owner_id = (select id from crews where name = 'VelkorRaid') where id = 7"
                    )
                );
                await TestGame.Until(() => screen.CastleOwner(6) == "VelkorRaid");
                Assert.NotNull(screen.TestFind("clan_btn_6/ownerPlate"));

                // A castle's id goes into the reload's path as one escaped segment; one that would walk the path is
                // refused, rather than reloading the whole map into the selected castle.
                screen.selectedCastle = 2;
                screen.castles["2"] = new DynDict { ["id"] = "..", ["name"] = "Shiranami Castle" };
                await Assert.ThrowsAsync<ArgumentException>(screen.RefreshCastle);
                Assert.Equal("Shiranami Castle", screen.Castle(2).Str("name"));

                await screen.OpenLastSeasonReward();
                Assert.Equal(
                    ("Server Error: No season has ended yet.", false),
                    (screen.LastMessage, screen.PopupOpen("lastpopupRewardHome"))
                );

                // A restore that the player cannot pay for closes the stamina popup and offers the top-up.
                play.Server.Use(realm =>
                    realm.Db.Execute(
                        $"update crew_members set stamina = 20 where id = (select master_id from crews where name = 'VelkorRaid')"
                    )
                );
                play.Server.Use(realm =>
                    realm.Db.Execute(
                        $"update accounts set tokens = 0 where id = (select account_id from characters where id = {Cast.VeteranId})"
                    )
                );
                screen.OpenStaminaPopup();
                Assert.True(screen.PopupOpen("stamin_panel"));
                await screen.Restore();
                Assert.False(screen.PopupOpen("stamin_panel"));
                await TestGame.Until(() => SceneTree.FindAll<RechargeScreen>().Count > 0);

                screen.ClosePanel();
                await play.Idle();
                Assert.Null(play.Game.Get<CrewFlow>().crewBattle);
                Assert.Same(village, play.Game.Get<CrewFlow>().crewVillage);
            },
            Social
        );

    [Fact]
    public Task The_news_slides_in_once_while_it_lasts_and_out_when_clicked() =>
        Run(
            async play =>
            {
                var (_, screen) = await CrewPlay.OpenWarMap(play);
                Assert.False(screen.NotificationShown);
                play.Server.Use(realm =>
                    realm.Db.Execute(
                        // Announced from a while ahead, so that it lasts through several refreshes.
                        $"insert into crew_captures (castle_id, crew_name, at) values (7, 'VelkorRaid', {realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0 + 30})"
                    )
                );
                await TestGame.Until(() => screen.NotificationShown);
                await TestGame.Until(() => screen.NotificationX == 1366);
                Assert.Equal(1, screen.NotificationSlideIns);
                Assert.Equal("<b>VelkorRaid</b> has captured Hikone Castle!", screen.TestText("popupNotification/txt"));
                // The box is as tall as its news, with a margin, and holds it in its middle: no tall empty card.
                var news = screen.TestFind("popupNotification/txt")!.Below<Label>(includeInactive: true)!;
                Assert.Equal(TextAlignment.MiddleLeft, news.Alignment);
                Assert.InRange(news.Node.Size.Y - news.PreferredHeight, 0, 40);
                Capture("crew_battle_news");

                // The next replies renew the text without sliding it in again.
                var before = screen.NotificationSlideIns;
                var later = Clock.RealTime + 6;
                await TestGame.Until(() => Clock.RealTime > later, seconds: 10);
                Assert.Equal((true, before), (screen.NotificationShown, screen.NotificationSlideIns));

                Assert.True(screen.TestPress("popupNotification"));
                Assert.False(screen.NotificationShown);
                await TestGame.Until(
                    () => !screen.TestVisible("popupNotification") || screen.NotificationShown,
                    seconds: 5
                );

                play.Server.Use(realm => realm.Db.Execute($"delete from crew_captures"));
                await TestGame.Until(
                    () => !screen.NotificationShown && !screen.TestVisible("popupNotification"),
                    seconds: 20
                );
            },
            Social
        );
}
