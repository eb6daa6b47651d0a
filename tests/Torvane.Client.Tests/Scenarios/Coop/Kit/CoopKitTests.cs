/*
 * Tests the helpers that the co-op scenarios share: choosing which scenarios run, reading
 * fixtures, reading and shortening server values, and pressing a node on a panel. Whatever needs
 * the game runs inside TestGame.Run and is judged by the log. Steps that are meant to fail are
 * played through HarnessTests.Play, so that the failure shows as a log line or exit code instead
 * of breaking the test. The launch arguments are shared state, so a test that sets them itself
 * puts null back at the end.
 */
using Torvane.Client.Tests.Harness;
using Torvane.Client.Tests.Ui;
using Torvane.PlayTests.Harness;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.Client.Tests.Scenarios.Coop.Kit;

public sealed class CoopKitTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, because xUnit creates an instance per test, and removed with its
    /// contents in Dispose.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("coop-fixtures-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public Task Only_the_scenarios_that_tests_names_run_and_each_other_says_it_was_skipped() =>
        TestGame.Run(() =>
        {
            // Names are split at the comma, trimmed and matched without regard to case, so
            // coopRoom lets CoopRoom run. They are matched whole: Coop does not let CoopPanels
            // run.
            LaunchArgs.TestSet("Torvane", "-tests", "Coop, coopRoom");
            Assert.Equal([false, false, true], new[] { "Coop", "CoopRoom", "CoopPanels" }.Select(CoopTestSkip));
            // Without a list of tests even Coop is skipped, so these scenarios run only when asked
            // for by name.
            LaunchArgs.TestSet("Torvane");
            Assert.True(CoopTestSkip("Coop"));

            // One line for each skip, in the order of the calls; the two scenarios that were
            // allowed to run add none.
            Assert.Equal(
                [
                    "[PlayTest] LEWATI CoopPanels: butuh RESET_FLAGS=\"-Coop\" + pvp-server lokal; jalankan dengan -tests CoopPanels",
                    "[PlayTest] LEWATI Coop: butuh RESET_FLAGS=\"-Coop\" + pvp-server lokal; jalankan dengan -tests Coop",
                ],
                TestGame.Messages.Where(line => line.Contains("LEWATI"))
            );
            LaunchArgs.TestSet(null);
        });

    [Fact]
    public Task A_missing_or_misshapen_fixture_is_null_and_a_list_is_read_whole() =>
        TestGame.Run(() =>
        {
            File.WriteAllText(Path.Combine(folder, "rooms.json"), """[{"roomId":"123456"},{"roomId":"654321"}]""");
            LaunchArgs.TestSet("Torvane");
            // The file exists, but without the fixtures argument nobody is told where to look, so
            // the result is null.
            Assert.Null(CoopFixture("rooms"));

            LaunchArgs.TestSet("Torvane", FixturesArgument, folder);
            Assert.Null(CoopFixture("getData"));
            // The file holds a list, so asking for a dictionary gives null, while asking for a
            // list below reads both rooms.
            Assert.Null(CoopFixture<DynDict>("rooms"));
            Assert.Equal(
                ["123456", "654321"],
                CoopFixture<DynList>("rooms")!.Dicts().Select(room => room.Str("roomId"))
            );
            LaunchArgs.TestSet(null);
        });

    [Fact]
    public Task A_fixture_that_is_not_json_fails_the_run() =>
        TestGame.Run(async () =>
        {
            // Cut off in the middle. Unlike a missing file, a broken one must stop the scenario:
            // returning null would let it go on and log the line after the read.
            File.WriteAllText(Path.Combine(folder, "getData.json"), """{"data": {""");
            await HarnessTests.Play(
                () =>
                {
                    CoopFixture("getData");
                    Steps.Ok("went on");
                    return Task.CompletedTask;
                },
                FixturesArgument,
                folder
            );

            Assert.Equal(1, Game.ExitCode);
            Assert.Contains(TestGame.Messages, line =>
                line.Contains("GAGAL: Coop: fixture getData.json tidak terbaca")
            );
            Assert.DoesNotContain(TestGame.Messages, line => line.Contains("went on"));
            TestGame.TakeErrors();
        });

    /// <summary>
    /// Values are shortened from 100,000 up and not rounded up to the next unit: 999,999 shows as
    /// 999K, not 1000K. A zero after the point is dropped, so a million is 1M.
    /// </summary>
    [Theory]
    [InlineData(99_999.4, "99999")]
    [InlineData(100_000, "100K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_250_000, "1.2M")]
    [InlineData(2_500_000_000, "2.5B")]
    public void Room_numbers_shorten_from_six_digits_with_a_point(double n, string shown) =>
        Assert.Equal(shown, CoopRoomShort(n));

    [Fact]
    public void Server_values_read_as_texts_and_numbers()
    {
        // A null entry keeps its place as an empty text, and a whole number loses its decimals.
        // Anything that is not a list gives no texts.
        Assert.Equal(["boss", "3", ""], CoopStrings(new DynList { "boss", 3.0, null }));
        Assert.Empty(CoopStrings(new DynDict { ["a"] = "b" }));
        Assert.Equal(0, CoopRoomNum(null));
        Assert.Equal(7, CoopRoomNum(7.0));
        Assert.Equal(12.5, CoopRoomNum("12.5"));
        // Only null reads as 0. Text that is no number gives NaN, which makes any ordered
        // comparison with it false.
        Assert.True(double.IsNaN(CoopRoomNum("seven")));
    }

    /// <summary>
    /// An empty room is ready when no players are required. The number 1 does not count as ready,
    /// and neither does an entry that is not an object.
    /// </summary>
    [Theory]
    [InlineData("[]", 0, true)]
    [InlineData("[]", 1, false)]
    [InlineData("[{'isReady':true},{'isReady':true}]", 2, true)]
    [InlineData("[{'isReady':true},{'isReady':true}]", 3, false)]
    [InlineData("[{'isReady':true},{'isReady':1}]", 2, false)]
    [InlineData("[{'isReady':true},'p2']", 2, false)]
    public void A_room_is_all_ready_with_enough_players_each_ready_as_a_boolean(string players, int least, bool ready)
    {
        var room = new DynDict { ["players"] = MiniJson.Parse(players.Replace('\'', '"')) };
        Assert.Equal(ready, CoopRoomAllReady(room, least));
        Assert.False(CoopRoomAllReady(null, 0));
        // Every entry counts as a player, even the bare text 'p2', which can never be ready.
        Assert.Equal(room.List("players")!.Count, CoopRoomCount(room));
    }

    /// <summary>
    /// Each kind of obstacle with the log line it must lead to, so a failed press tells a missing
    /// panel from a covered node and an unwired one.
    /// </summary>
    public static TheoryData<string, string> Presses =>
        new()
        {
            { "gone", "GAGAL: CoopRoom: Ready: panel tidak ada" },
            { "covered", "GAGAL: CoopRoom: Ready: btnReady tidak tampil / tertutup objek lain" },
            { "unwired", "GAGAL: CoopRoom: Ready: btnReady tidak tersambung" },
            { "wired", "OK clicked 1" },
        };

    [Theory]
    [MemberData(nameof(Presses))]
    public Task A_press_clicks_a_reachable_wired_node_and_names_what_stops_it(string kind, string line) =>
        TestGame.Run(async () =>
        {
            var clicks = 0;
            await HarnessTests.Play(async () =>
            {
                var panel = OpenPanel();
                var button = UiKit.At("btnReady", panel.origin, 100, 100, 200, 100);
                UiKit.HitArea(button);
                if (kind != "unwired")
                    FlashScreen.Click(button, () => clicks++);
                // The lid reaches from 90 to 310 across and 90 to 210 down, so it hides the whole
                // button, which spans 100 to 300 and 100 to 200.
                if (kind == "covered")
                    UiKit.HitArea(UiKit.At("lid", panel.origin, 90, 90, 220, 120));
                if (kind == "gone")
                    panel.Node.Destroy();
                await Steps.Frames();

                await CoopRoomPress(panel, "btnReady", "Ready");
                Steps.Ok($"clicked {clicks}");
                Steps.run.Finish();
            });

            Assert.Contains(TestGame.Messages, message => message.Contains(line));
            TestGame.TakeErrors();
        });

    [Fact]
    public Task A_building_covered_but_at_its_right_edge_is_reached_at_the_lowest_free_grid_point() =>
        TestGame.Run(() =>
        {
            var origin = FlashScreen.Create("Screen", 1).Origin;
            var building = UiKit.At("btn_Coop", origin, 100, 100, 200, 100);
            UiKit.HitArea(building);
            // Covers all but the last column of the 9 by 9 grid.
            UiKit.HitArea(UiKit.At("roof", origin, 90, 90, 185, 120));
            TestGame.Step(1);

            // Across the building the grid columns lie at 120, 140 and so on to 280. The roof ends
            // at 275, so it hides the column at 260 and leaves only the one at 280, nine tenths of
            // the width. The first free point there is at one tenth of the height.
            Assert.True(Steps.CoopTestReachable(building, out var point));
            var rect = building.Rect;
            var expected = building.LocalToScreen(rect.Min + new Vector2(rect.Width * 0.9f, rect.Height * 0.1f));
            Assert.Equal(expected, point);
        });

    /// <summary>
    /// The layout must be saved before the panel opens from its folder. The API points to a dead
    /// address, so nothing here can rest on a server's answer.
    /// </summary>
    static FlashPanel OpenPanel()
    {
        new TestLayout().Save();
        var api = new TorvaneApi($"http://{Support.ScriptedPeer.DeadAuthority}");
        return FlashPanel.Open<BarePanel>("Bare", TestLayout.Folder, api, charId: 1, dim: 0);
    }

    sealed class BarePanel : FlashPanel;
}
