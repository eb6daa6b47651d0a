/*
 * These tests cover what the mini game stages share: random ranges, clocks, animations put in
 * place of a node, paid help, finish replies, loading and buttons. `PanelStage` is a stage with no
 * game of its own that opens the protected methods to the tests and can skip its art. Most tests
 * use an `Offline` context, whose address answers no call, and that also serves to provoke
 * connection errors. Paid help runs in a dev session instead, because its tokens have to agree
 * between client and server.
 */
using Torvane.Client.Features.Exams;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Features.Exams;

public class MiniGameStageTests
{
    /// <summary>
    /// The upper bound is included, unlike in `Random.Next`. 0.99999994 is the largest float below
    /// 1 and must give 6 and not 7, while equal bounds give that one value.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 0f, 0)]
    [InlineData(0, 6, 0.99999994f, 6)]
    [InlineData(300, 350, 0.5f, 325)]
    [InlineData(1, 2, 0.5f, 2)]
    [InlineData(5, 5, 0.7f, 5)]
    public void A_random_range_holds_both_of_its_bounds(int min, int max, float u, int expected) =>
        Assert.Equal(expected, ExamStage.RandomRange(min, max, u));

    [Fact]
    public void Random_draws_reach_both_bounds_and_never_pass_them()
    {
        // With 2000 draws over six values, the chance that one is missing is practically nil, so
        // the real random source can be used here.
        var drawn = Enumerable.Range(0, 2000).Select(_ => ExamStage.RandomRange(0, 5)).ToHashSet();
        Assert.Equal([0, 1, 2, 3, 4, 5], drawn.Order());
    }

    /// <summary>
    /// The time is split into three frames, so fractions must carry over: at 25 per second a third
    /// of 0.1 holds less than one step, yet the whole holds 2.5 and gives 2. At 40 the sum lands
    /// right on the fourth step, which float rounding must not lose.
    /// </summary>
    [Theory]
    [InlineData(40, 0.1f, 4)]
    [InlineData(25, 0.1f, 2)]
    [InlineData(10, 0.35f, 3)]
    public void The_clocks_keep_their_rates(float perSecond, float frame, int expected)
    {
        var taken = 0;
        var steps = new FixedSteps(() => true, () => taken++, perSecond);
        for (var i = 0; i < 3; i++)
            steps.Advance(frame / 3);
        Assert.Equal(expected, taken);
    }

    [Fact]
    public void A_clock_of_seconds_loses_none_to_a_long_frame_and_stops_when_told()
    {
        var (ticks, on) = (0, true);
        // The tick switches the clock off itself when the fifth is reached. 3.5 seconds give three
        // ticks with none dropped, and of the next 9 seconds only two ticks are taken.
        var clock = FixedSteps.Seconds(() => on, () => on = ++ticks < 5);
        clock.Advance(3.5f);
        Assert.Equal(3, ticks);
        clock.Advance(9f);
        Assert.Equal(5, ticks);
    }

    /// <summary>
    /// A trigger of -1 means that there is none, so only the end is heard. Any other is heard once
    /// and before the end, even one as late as 500, since game logic may hang on it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(500)]
    public Task An_animation_in_place_of_a_node_always_gives_its_trigger_and_its_end(int trigger) =>
        ServedArt.Run(async () =>
        {
            var stage = PanelStage.Create(Offline);
            List<string> heard = [];
            foreach (var key in new[] { "ambush_notice", "no_such_animation" })
                stage.PlayAt(
                    stage.ui.Find("ambushMc"),
                    key,
                    () => heard.Add($"{key} end"),
                    trigger: trigger,
                    onTrigger: () => heard.Add($"{key} trigger")
                );
            await TestGame.Until(() => heard.Count(line => line.EndsWith(" end")) == 2);

            // The missing animation comes first although it was started second: it has nothing to
            // play, so its callbacks do not wait. It still reports an error, but the game goes on.
            var expected = new[] { "no_such_animation", "ambush_notice" }.SelectMany(key =>
                trigger < 0 ? [$"{key} end"] : new[] { $"{key} trigger", $"{key} end" }
            );
            Assert.Equal(expected, heard);
            Assert.Contains(TestGame.TakeErrors(), error => error.Contains("no_such_animation"));
            Assert.False(stage.ui.Find("ambushMc")!.Active);
        });

    [Fact]
    public Task A_held_animation_stands_where_its_node_stood_and_the_success_layout_comes_at_its_frame() =>
        ServedArt.Run(async () =>
        {
            var stage = PanelStage.Create(Offline);
            var place = stage.ui.Find("ambushMc")!;
            (place.Scale, place.Index) = (new Vector2(0.5f, 0.25f), 0);
            var parent = place.Parent!;
            var done = false;

            stage.PlaySuccess(place, "ambush_notice", "Art/UI/SpjS1C1Success", "Mission Complete", () => done = true);
            await TestGame.Until(() => done);

            var view = parent.Children.First();
            Assert.NotEqual(place, view);
            Assert.Equal(new Vector2(0.5f, 0.25f), view.Scale);
            var title = parent.Subtree(includeInactive: true).Single(node => node.Name == "lbl_success_title");
            Assert.Equal("Mission Complete", title.Below<Label>(includeInactive: true)?.Text);
        });

    [Fact]
    public Task Paid_help_is_refunded_when_refused_or_dropped_and_one_asked_while_a_job_runs_waits_for_it() =>
        DevSession.Run(
            async dev =>
            {
                // Only the tokens and the callbacks matter here, so the stage is opened without
                // its art.
                var stage = PanelStage.Create(Context(dev.Api, dev.CharId), art: false);
                var tokens = dev.Api.Tokens;
                List<string> heard = [];
                void Buy(PaidHelp help) => stage.BuyHelp(help, () => heard.Add("granted"), () => heard.Add("failed"));

                // No chapter runs yet, so both exams refuse; the one that took the tokens first gives them back.
                Buy(PaidHelp.Tutor);
                Assert.Equal("asked", stage.TestLastHelp);
                await TestGame.Until(() => !stage.Busy);
                Buy(PaidHelp.SpecialJounin);
                // The price is taken as soon as the help is asked for, before the server answers,
                // and comes back with the refusal.
                Assert.Equal(tokens - ExamStage.HelpPrice, dev.Api.Tokens);
                await TestGame.Until(() => !stage.Busy);
                Assert.Equal(
                    (tokens, "Help can only be bought during an exam chapter."),
                    (dev.Api.Tokens, stage.LastMessage)
                );
                Assert.Equal(2, stage.TestHelpsAsked);
                Assert.Contains("status: 2", stage.TestLastHelp);

                // While a job runs, a help waits for it and takes nothing yet; a second one is ignored.
                var hold = new TaskCompletionSource();
                stage.Run(() => hold.Task);
                // True means that the request was accepted and will be answered through one of its
                // callbacks. False means that it was ignored, so neither callback is called for
                // it.
                Assert.True(
                    stage.BuyHelp(PaidHelp.SpecialJounin, () => heard.Add("granted"), () => heard.Add("failed"))
                );
                Assert.False(stage.BuyHelp(PaidHelp.SpecialJounin, () => heard.Add("granted")));
                Assert.Equal(
                    (tokens, 2, 3, "waiting"),
                    (dev.Api.Tokens, heard.Count, stage.TestHelpsAsked, stage.TestLastHelp)
                );
                // Once the job ends the waiting help is sent. No chapter runs yet, so it is
                // refused like the others and costs nothing.
                hold.SetResult();
                await TestGame.Until(() => !stage.Busy);
                Assert.Equal((tokens, 3), (dev.Api.Tokens, heard.Count));

                // Starts a chapter on the server, which is what makes the next help allowed.
                // Client and server must then show the same balance, so the price was not taken
                // twice.
                await dev.Api.Call("NinjaTutorExam.startStage", [dev.CharId, dev.Api.SessionKey, 28]);
                Buy(PaidHelp.Tutor);
                await TestGame.Until(() => !stage.Busy);
                Assert.Equal(tokens - ExamStage.HelpPrice, dev.Api.Tokens);
                Assert.Equal(dev.Api.Tokens, dev.Server.Use(realm => realm.Accounts.Find(dev.User)!.Tokens));

                // A lost connection gives back what was taken, and undoes the stage's part.
                var lost = PanelStage.Create(
                    Context(new TorvaneApi("http://127.0.0.1:9") { Tokens = 100 }, dev.CharId),
                    art: false
                );
                lost.BuyHelp(PaidHelp.SpecialJounin, () => heard.Add("granted"), () => heard.Add("failed"));
                await TestGame.Until(() => !lost.Busy);
                Assert.Single(TestGame.TakeErrors());
                Assert.Equal(100, lost.ctx.api.Tokens);
                Assert.StartsWith("Error: ", lost.LastMessage);
                Assert.StartsWith("failed: ", lost.TestLastHelp);

                // In order: the two refusals, the one that waited, the help granted within a
                // chapter, and the lost connection. The ignored request adds nothing.
                Assert.Equal(["failed", "failed", "failed", "granted", "failed"], heard);
            },
            World.NinjaTutor
        );

    /// <summary>
    /// Unlike the plain exam stage, this finish leaves even on status 0, with the caller's text as
    /// the notice. On status 2 the `error` is shown and not the `result`, which is only "0" here.
    /// </summary>
    [Theory]
    [InlineData("""{"status":1}""", "village")]
    [InlineData("""{"status":2,"result":"0","error":"Too quick"}""", "village: Too quick")]
    [InlineData("""{"status":0}""", "village: Failed to save exam progress. Please try the stage again.")]
    public Task A_tutor_finish_leaves_whatever_the_reply(string reply, string expected) =>
        TestGame.Run(() =>
        {
            string? left = null;
            var ctx = Offline with
            {
                village = () => left = "village",
                villageNotice = text => left = $"village: {text}",
            };
            var stage = PanelStage.Create(ctx, art: false);
            stage.Hear((DynDict)MiniJson.Parse(reply)!, "Failed to save exam progress. Please try the stage again.");
            Assert.Equal(expected, left);
        });

    [Fact]
    public Task A_finish_whose_call_fails_leaves_with_the_reason() =>
        TestGame.Run(async () =>
        {
            string? left = null;
            var stage = PanelStage.Create(Offline with { villageNotice = text => left = text }, art: false);
            // The offline call throws before there is a reply to handle. `RunOrLeave` turns that
            // into a notice in the village, so the player is not left on a finished stage.
            stage.RunOrLeave(() => stage.FinishTutor(28));
            await TestGame.Until(() => left is not null);
            TestGame.TakeErrors();
            Assert.StartsWith("Error: ", left);
            Assert.True(stage.IsGone());
        });

    [Fact]
    public Task A_game_whose_art_fails_to_load_leaves_with_the_reason_and_one_that_loads_starts_shown() =>
        ServedArt.Run(async () =>
        {
            string? left = null;
            var (failing, loading) = (new TaskCompletionSource(), new TaskCompletionSource());
            var (broken, started) = (
                PanelStage.Create(Offline with { villageNotice = text => left = text }, art: false),
                false
            );
            broken.Load(() => started = true, loading.Task, failing.Task);
            var fine = PanelStage.Create(Offline, art: false);
            fine.Load(() => started = fine.ui.Root.Active);
            // A panel stays hidden while its loads are pending. The second stage has nothing to
            // wait for, and its start must find the panel already shown.
            Assert.False(broken.ui.Root.Active);

            // The failure comes before the other load is done, and the stage must still leave with
            // the exception's message.
            failing.SetException(new IOException("no art"));
            loading.SetResult();
            await TestGame.Until(() => left is not null && started);
            Assert.Single(TestGame.TakeErrors());
            Assert.Equal("Error: no art", left);
            Assert.True(broken.IsGone());
        });

    [Fact]
    public Task A_button_shows_its_pointer_face_and_a_disabled_one_catches_the_pointer_greyed_and_does_nothing() =>
        ServedArt.Run(() =>
        {
            var stage = PanelStage.Create(Offline, folder: "Art/UI/NtS5C1");
            var (live, dead) = (stage.ui.Find("confirmBtn_1")!, stage.ui.Find("confirmBtn_2")!);
            var pressed = 0;
            stage.InitButton(live, () => pressed++, "Buy");
            stage.InitButton(dead, () => pressed++, "Buy", enabled: false, dim: true);

            // The handlers sit on a separate hit area and are called directly, in place of a real
            // pointer.
            var handler = live.Child(FlashScreen.HitName)!.Get<PointerHandler>()!;
            handler.Enter!();
            Assert.Equal((false, true), (live.Child("frame1")!.Active, live.Child("frame2")!.Active));
            handler.Exit!();
            handler.Click!();
            Assert.Equal((true, 1, "Buy"), (live.Child("frame1")!.Active, pressed, stage.ui.TextAt("txt", live)?.Text));
            Assert.All(Faces(live), image => Assert.Null(image.Material));

            // A disabled button keeps its handler, so the pointer does not fall through to what
            // lies below, but it has no click. The material on its images is what greys it.
            var blocked = dead.Child(FlashScreen.HitName)!.Get<PointerHandler>()!;
            Assert.Null(blocked.Click);
            Assert.All(Faces(dead), image => Assert.NotNull(image.Material));
            return Task.CompletedTask;

            // Leaves out the hit area, which is an image too but not part of the button's look.
            static IEnumerable<Image> Faces(Node button) =>
                button.AllBelow<Image>(includeInactive: true).Where(image => image.Node.Name != FlashScreen.HitName);
        });

    static ExamContext Offline => Context(new TorvaneApi("http://127.0.0.1:9"), 1);

    static ExamContext Context(TorvaneApi api, int charId) =>
        new(api, charId, new CharacterLook(), _ => Task.CompletedTask);

    sealed class PanelStage : MiniGameStage
    {
        /// <param name="art">Without it, the stage needs no art server.</param>
        public static PanelStage Create(ExamContext ctx, bool art = true, string folder = "Art/UI/GradeSAmbush")
        {
            var stage = Open<PanelStage>(ctx, "Panel");
            if (art)
                stage.Build(folder);
            return stage;
        }

        /// <summary>
        /// `new` makes the protected base method public under the same name, so a test can call it
        /// directly.
        /// </summary>
        public new void PlaySuccess(Node? node, string key, string folder, string title, Action done) =>
            base.PlaySuccess(node, key, folder, title, done);

        public void Hear(DynDict reply, string failed) => Finished(reply, leave: true, failed);

        public void Load(Action start, params Task[] loads)
        {
            // The panel has to be built before `Preload`, which shows it and calls `start` once
            // the loads are done.
            BuildPanel("Art/UI/GradeSAmbush", clip: null);
            Preload(start, loads.AsEnumerable());
        }
    }
}
