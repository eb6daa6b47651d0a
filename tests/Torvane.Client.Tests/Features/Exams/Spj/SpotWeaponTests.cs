/*
 * Plays the weapon spotting game of the special jounin exam on a dev server: hearts and targets,
 * the rules pages, the time limit, bought time and the click areas. Opened creates the stage, by
 * default after starting the chapter on the server, and skips the talk until "intro". TestStart
 * then leads to "play", which ends in "win" or "lose". EventsOn tells whether the weapons take
 * clicks, so the tests wait for it before they click, except where they mean to click too early.
 */
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.Spj.Games;
using Torvane.Client.Tests.Support;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Features.Exams.Spj;

public class SpotWeaponTests
{
    [Fact]
    public Task A_wrong_weapon_costs_a_heart_and_the_targets_win_the_mission() =>
        ServedArt.Run(
            async dev =>
            {
                var stage = await Opened(dev);
                stage.TestStart();
                await TestGame.Until(() => stage.Phase == "play" && stage.EventsOn);

                var ids = stage.Items.Select(weapon => weapon.id).ToList();
                Assert.Equal(5, ids.Count);
                // The five weapons must all differ, or a wrong weapon could carry the same id as
                // the target.
                Assert.Equal(ids.Count, ids.Distinct().Count());

                stage.ClickWpn(stage.WrongWeapon()!);
                // The wrong click has switched events off, so this correct one comes too early and
                // must not be taken.
                stage.ClickWpn(stage.NextTarget()!);
                // One heart of three is gone, and the early click has cost nothing more.
                Assert.Equal((2, false), (stage.Hearts, stage.EventsOn));
                await TestGame.Until(() => stage.EventsOn);

                stage.ClickWpn(stage.NextTarget()!);
                await TestGame.Until(() => stage.Phase == "win");
                // The stage number already points to mission 2 when the win shows, while the
                // hearts are still those of the mission just won.
                Assert.Equal((2, 2), (stage.Stage, stage.Hearts));

                // The page between missions tells the next one's figures: mission 2 asks for two targets.
                var next = stage.ui.Find("panel/frame80");
                // The next mission promises three hearts although two are left, so the page must
                // tell its starting figures and not the current count.
                Assert.Equal(
                    ["Next level 2", "x3", "30s", "x2"],
                    new[] { "lbl_NextStage", "lbl_lifeCount2", "lbl_timeCountNext", "lbl_itemCountNext" }.Select(path =>
                        stage.ui.TextAt(path, next)?.Text
                    )
                );
            },
            World.SpecialJounin
        );

    [Fact]
    public Task The_opening_page_and_the_help_over_the_mat_tell_the_same_rules_of_the_mission() =>
        ServedArt.Run(
            async dev =>
            {
                var stage = await Opened(dev);
                // The title comes first, then the six labels in the order in which Rules reads
                // them.
                string[] rules = ["Spot the weapon", "Life", "x3", "Time", "30s", "Target", "Require"];
                // The opening page has its title one level above the other labels, while the help
                // keeps both under one node, hence the two paths.
                Assert.Equal(rules, Rules(stage, "panel/frame1", "panel/frame1/panel"));

                stage.TestStart();
                await TestGame.Until(() => stage.Phase == "play" && stage.EventsOn);
                Assert.True(FlashScreen.TestPress(stage.ui.Find("panel/frame36/btnHelp")));
                const string help = "panel/frame36/tutmc11/frame2";
                Assert.Equal(rules, Rules(stage, help, help));
            },
            World.SpecialJounin
        );

    [Fact]
    public Task Time_running_out_loses_the_mission_and_the_player_can_only_leave() =>
        ServedArt.Run(
            async dev =>
            {
                var left = false;
                var stage = await Opened(dev, village: () => left = true);
                stage.TestStart();
                await TestGame.Until(() => stage.Phase == "play");
                await TestGame.Until(() => stage.Phase == "lose", seconds: 120);
                // A loss leaves the stage number at 1, where a win would have raised it to 2.
                Assert.Equal((1, false), (stage.Stage, stage.EventsOn));

                // Asking for the next mission after a loss must do nothing, so the phase stays
                // "lose".
                stage.TestNext();
                Assert.Equal("lose", stage.Phase);
                await StageExit.Leave(stage, "againBtn", () => left);
            },
            World.SpecialJounin
        );

    [Fact]
    public Task Bought_time_adds_thirty_seconds_and_a_refusal_gives_the_tokens_back() =>
        ServedArt.Run(
            async dev =>
            {
                // Before the chapter has been started, the server sells no help.
                var stage = await Opened(dev, started: false);
                stage.TestStart();
                await TestGame.Until(() => stage.Phase == "play");
                var tokens = dev.Api.Tokens;
                stage.TestBuyTime();
                // The client takes the 30 tokens off at once. This is checked before anything is
                // awaited, so the server's answer cannot have changed the count yet.
                Assert.Equal(tokens - 30, dev.Api.Tokens);
                await TestGame.Until(() => !stage.Busy);
                // The refusal puts the 30 tokens back and leaves the server's reason as the
                // message.
                Assert.Equal(
                    (tokens, "Help can only be bought during an exam chapter."),
                    (dev.Api.Tokens, stage.LastMessage)
                );

                // Starts the chapter behind the stage that is already open, after which the same
                // purchase is accepted.
                await Start(dev);
                // Read after the chapter has started, as the countdown runs on during that call.
                var time = stage.TimeLeft;
                // The time is compared exactly, so the countdown must not run while the purchase
                // is under way: 20 seconds left have to become 50.
                await HeldClock.While(async () =>
                {
                    stage.TestBuyTime();
                    await TestGame.Until(() => !stage.Busy);
                });
                Assert.Equal((tokens - 30, time + 30), (dev.Api.Tokens, stage.TimeLeft));
            },
            World.SpecialJounin
        );

    [Fact]
    public Task A_weapon_takes_clicks_where_it_is_drawn_and_not_on_the_clear_part_of_its_box() =>
        ServedArt.Run(
            async dev =>
            {
                var stage = await Opened(dev);
                stage.TestStart();
                await TestGame.Until(() => stage.Phase == "play");

                // The weapons lie over one another: the clear corners of one must let a click through to the next.
                var area = stage.Items[0].rt.Child(FlashScreen.HitName)!;
                // Polls until at least one grid point is let through. The next line asks for a
                // point that is taken, so an area deaf to all clicks would not pass.
                await TestGame.Until(() => Points(area).Any(point => !Takes(area, point)));
                Assert.Contains(Points(area), point => Takes(area, point));
            },
            World.SpecialJounin
        );

    /// <summary>The title and the figures of a rules page: hearts, time, targets and the help's price.</summary>
    static string?[] Rules(SpjSpotWeapon stage, string headings, string body) =>
        [
            stage.ui.TextAt("titleTxt", stage.ui.Find(headings))?.Text,
            .. new[] { "lbl_life", "lbl_lifeCount", "lbl_time1", "lbl_timeCount0", "lbl_item", "costLabel" }.Select(
                path => stage.ui.TextAt(path, stage.ui.Find(body))?.Text
            ),
        ];

    /// <summary>
    /// Looks through all the hits at the point and not just the topmost, so another weapon lying
    /// over this one does not count as a clear spot.
    /// </summary>
    static bool Takes(Node area, Vector2 point) => HitTest.All(point).Any(hit => hit.Node == area);

    /// <summary>A grid inside a click area, on the screen.</summary>
    static IEnumerable<Vector2> Points(Node area)
    {
        // Eight steps give 7 by 7 inner points, from 1/8 to 7/8 of each side, so none lies on the
        // edge. In a box 160 wide they fall at 20, 40 and so on up to 140.
        const int Steps = 8;
        for (var i = 1; i < Steps; i++)
        for (var j = 1; j < Steps; j++)
            yield return area.LocalToScreen(area.Rect.Min + area.Rect.Size * new Vector2(i, j) / Steps);
    }

    static Task Start(DevSession dev) =>
        dev.Api.Call("SpecialJouninExam.startStage", [dev.Api.SessionKey, dev.CharId, SpjSpotWeapon.StageId]);

    /// <summary>
    /// With started false the server knows of no running chapter, and the game still opens and
    /// plays.
    /// </summary>
    static async Task<SpjSpotWeapon> Opened(DevSession dev, bool started = true, Action? village = null)
    {
        if (started)
            await Start(dev);
        var stage = SpjSpotWeapon.Create(
            new ExamContext(dev.Api, dev.CharId, new CharacterLook(), _ => Task.CompletedTask) { village = village }
        );
        await TestGame.Until(() =>
        {
            DialogueBox.SkipAll();
            return stage.Phase == "intro";
        });
        return stage;
    }
}
