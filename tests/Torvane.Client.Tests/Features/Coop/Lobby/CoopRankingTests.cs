/*
 * Checks how the co-op ranking screen turns a reply into pages, frames, a lit row and a countdown.
 * Two tests hand the screen a reply made by Ranking through CreateWith and then ApplyRanking,
 * which gives exact control over rows, rank and time; one lets the screen fetch its own reply and
 * compares it with a separate call to the dev server. The last holds back one weapon's files to
 * make two pictures finish in the wrong order. A full page has nine rows, counted from zero in the
 * helpers while places count from one.
 */
using Torvane.Client.Features.Coop.Ranking;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Coop.Lobby;

/// <summary>The co-op ranking: its pages, its medals and badges, the lit row, its countdown and its refusals.</summary>
public sealed class CoopRankingTests
{
    /// <summary>
    /// The id that Ranking gives to place 5, and so to row 4 of the first page.
    /// </summary>
    const int Other = 700005;

    /// <summary>
    /// Builds a reply whose places run from 1 to the given number of rows. A null time left stands
    /// for a reply without a countdown.
    /// </summary>
    static DynDict Ranking(int rows, int rank, object? timeleft) =>
        new()
        {
            ["rank"] = rank,
            ["score"] = 4321.0,
            ["timeleft"] = timeleft,
            ["rankingData"] = new DynList(
                Enumerable
                    .Range(1, rows)
                    .Select(place =>
                        (object?)
                            new DynDict
                            {
                                // Ids follow the places: place 5 is 700005. The first place alone
                                // has rank 0, so that both a rank of 0 and one of 12 meet the
                                // badge frames.
                                ["character_id"] = 700000.0 + place,
                                ["character_name"] = $"Ninja{place}",
                                ["character_rank"] = place == 1 ? 0.0 : 12.0,
                                ["trophies"] = 1000.0 - place,
                                ["clothing"] = "set_02_0",
                                ["hairstyle"] = "hair_03_0",
                                ["weapon"] = "null",
                            }
                    )
            ),
        };

    [Fact]
    public Task Ten_players_make_two_pages_and_the_asked_character_is_lit() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // The time left is 86400 + 3600 + 60 + 1 seconds, one second more than 1d 1h 1m. The
            // lit character is Other, not the player.
            var screen = CoopRankingScreen.CreateWith(play.Game.api, play.CharId, null, Ranking(10, 0, 90061.0), Other);
            await TestGame.Until(() => screen.TopPreviewReady);
            Capture("coop_ranking");
            Assert.Contains("lead_hand", CoopCharPose.FromArt(CoopRankingScreen.Folder, "char_mc")?.slots ?? []);

            // A rank of 0 is shown as "#--", and ten players at nine to a page make two pages.
            Assert.Equal(
                ("#--", "4321", "1/2", 9),
                (screen.Text("rank_txt"), screen.Text("points_txt"), screen.Text("page_txt"), screen.VisibleRows)
            );
            Assert.Equal(
                ("1d", "1h", "1m"),
                (screen.Text("daysTxt"), screen.Text("hoursTxt"), screen.Text("minutesTxt"))
            );
            // The medal's frame follows the place, 1 for the first and 4 for the fourth; the
            // badge's frame follows the rank, with 0 giving frame 1.
            Assert.Equal(
                ("Ninja1", 1, 1, 4),
                (
                    screen.Text("sData/character_name"),
                    screen.RowFrame(0, "leagueMc"),
                    screen.RowFrame(0, "rankMC"),
                    screen.RowFrame(3, "leagueMc")
                )
            );
            // A rank of 12 gives badge frame 9.
            Assert.Equal(9, screen.RowFrame(1, "rankMC"));
            Assert.Equal([4], Enumerable.Range(0, 9).Where(screen.RowIsOwn));

            await ClickOn(screen.ui.Find("btn_next")!);
            // The second page starts again at row 0 with place 10, whose medal has the same frame
            // 4 as place 4.
            Assert.Equal(
                ("2/2", 1, "#10", 4),
                (screen.Text("page_txt"), screen.VisibleRows, screen.RowText(0, "rank"), screen.RowFrame(0, "leagueMc"))
            );
            // A further click on the last page changes nothing.
            await ClickOn(screen.ui.Find("btn_next")!);
            Assert.Equal("2/2", screen.Text("page_txt"));

            // The countdown counts from when the reply came, a redraw every 15 seconds.
            await TestGame.Until(() => screen.Text("minutesTxt") == "0m", seconds: 120);
            // With one second to spare, the minute is lost almost at once, while days and hours
            // hold for another minute.
            Assert.Equal(("1d", "1h"), (screen.Text("daysTxt"), screen.Text("hoursTxt")));
        });

    [Fact]
    public Task A_refused_or_empty_ranking_keeps_the_placeholders() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var screen = CoopRankingScreen.CreateWith(play.Game.api, play.CharId, null, Ranking(0, 3, null), 0);
            // An empty ranking still counts as one page, and the missing time reads "--". The
            // player's own rank does not depend on the rows.
            Assert.Equal(
                ("#3", "1/1", 0, "--"),
                (screen.Text("rank_txt"), screen.Text("page_txt"), screen.VisibleRows, screen.Text("daysTxt"))
            );
            Assert.Equal("", screen.Text("sData/character_name"));

            // A refusal shows its error text and leaves the figures already drawn; a null reply
            // has no text, so a fixed message is shown.
            screen.ApplyRanking(new DynDict { ["status"] = 0.0, ["error"] = "The ranking is resting." });
            Assert.Equal(("The ranking is resting.", "#3"), (screen.LastMessage, screen.Text("rank_txt")));
            screen.ApplyRanking(null);
            Assert.Equal("Failed to load the ranking.", screen.LastMessage);
        });

    [Fact]
    public Task The_server_ranking_is_shown_with_the_player_lit() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // The test asks the server itself, so the expected rows come from the reply and
                // not from fixed names.
                var reply = await play.Game.api.ServiceCall("PveService.executeService", "getRanking", play.CharId);
                var screen = CoopRankingScreen.Create(play.Game.api, play.CharId, null);
                await TestGame.Until(() => screen.Ready);

                var rows = reply.List("rankingData")!.Dicts().ToList();
                Assert.NotEmpty(rows);
                Assert.Equal(reply.Int("rank") < 1 ? "#--" : $"#{reply.Int("rank")}", screen.Text("rank_txt"));
                // The first page holds at most nine rows, however many the server sends.
                for (var row = 0; row < Math.Min(9, rows.Count); row++)
                {
                    Assert.Equal(rows[row].Str("character_name"), screen.RowText(row, "character_name"));
                    Assert.Equal(rows[row].Int("character_id") == play.CharId, screen.RowIsOwn(row));
                }
            },
            new() { World = World.Coop }
        );

    [Fact]
    public Task A_top_player_drawn_after_a_newer_one_leaves_the_newer_picture() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // The first reply's top player carries a weapon whose files are held back.
                var late = new LateWeapon(play);
                var first = Ranking(1, 1, null);
                ((DynDict)first.List("rankingData")![0]!)["weapon"] = LateWeapon.Id;
                var screen = CoopRankingScreen.CreateWith(play.Game.api, play.CharId, null, first, 0);
                // The second reply names no held weapon, so its picture can finish while the first
                // one is still waiting for files.
                screen.ApplyRanking(Ranking(1, 1, null));
                await TestGame.Until(() => screen.TopPreviewReady);
                await late.ArriveLeaving("CoopRanking/char_mc/preview");
            },
            new() { World = World.Coop, Relayed = true }
        );
}
