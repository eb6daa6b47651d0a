/*
 * Plays the Christmas event menu through a whole game: boss choice, milestones, the New Year gift,
 * energy refills, the Pet Frenzy minigame and the skill preview. Most tests open the menu through
 * Open on the Veteran setup, act by mouse or by calling the screen, then wait until the menu is
 * Ready and the expected value has arrived. The minigame hides the menu while it runs and is
 * reached through EventsFlow, which drops it once its reward is claimed. Two tests stop the server
 * midway to check that a lost call gives a message and closes the screen concerned. The rank
 * thresholds are checked without a game.
 */
using Torvane.Client.Features.Events;
using Torvane.Client.Features.Events.Seasonal;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

public class ChristmasMenuTests
{
    /// <summary>
    /// The numbers expected below, such as 9 energy and 12 milestone battles, are those of the
    /// character in this world.
    /// </summary>
    static readonly Setup Veteran = new() { World = World.Level80 };

    static Task<ChristmasMenuScreen> Open(WholeGame play) =>
        play.OpenPanel<ChristmasMenuScreen>(ChristmasMenuScreen.RouteName);

    [Fact]
    public Task A_boss_is_chosen_a_milestone_read_and_the_New_Year_gift_claimed_by_mouse() =>
        Run(
            Open,
            async (play, menu) =>
            {
                Capture("christmas");
                await Click("menuMC/btn_battle");
                Assert.Equal("Old Tsurara and Her Icicle Sickle", TextAt("bossDetailMc/enemy_1/txt_name"));
                Capture("christmas_bosses");
                await Click("bossDetailMc/enemy_1");
                // Bosses count from zero, so enemy_1 gives SelectedBoss 1, and the hearts drawn
                // must match the energy.
                Assert.Equal((1, 9, 9), (menu.SelectedBoss, menu.Energy, menu.HeartsShown));
                Assert.Equal("Old Tsurara and Her Icicle Sickle", TextAt("bossDetailMc/content/txt_name"));
                Capture("christmas_boss");
                await Click("bossDetailMc/content/btn_close");
                await Click("bossDetailMc/btn_close");

                await Click("menuMC/btn_milestone");
                // Ready alone could be true before the answer is in, so the wait also asks for the
                // value itself.
                await TestGame.Until(() => menu.Ready && menu.MilestoneBattles == 12);
                Assert.Equal("Battles: 12", TextAt("milestoneMC/txt_draws"));
                await Click("milestoneMC/btn_close");

                await Click("menuMC/btn_newYear");
                Assert.True(menu.NewYearClaimShown);
                Capture("christmas_newyear");
                await Click("newYearMC/btn_claim");
                await TestGame.Until(() => menu.Ready && menu.LastRewards.Count == 3);
                Assert.Equal(["hair_1000_0", "back_04", "gold_20000"], menu.LastRewards);
                Assert.False(menu.NewYearClaimShown);
                // The reward must reach the character's own inventory as well as the list of
                // rewards shown.
                Assert.True(play.Game.Character.OwnsItem("back_04"));
                Assert.Equal("Owned", TextAt("newYearMC/iconMc_1/ownedTxt"));
            },
            Veteran
        );

    [Fact]
    public Task The_covers_refill_fills_the_round_up_and_the_details_the_events_energy() =>
        Run(
            Open,
            async (play, menu) =>
            {
                await Click("menuMC/btn_minigame");
                await TestGame.Until(() => menu.Ready && menu.MinigameOpen);
                Assert.Equal(5, menu.MinigameEnergy);
                // Hearts count from zero: with 5 energy the last one is heart_4 and heart_5 must
                // not exist.
                Assert.NotNull(Find("minigameCoverMC/heart_4"));
                Assert.Null(Find("minigameCoverMC/heart_5"));
                Capture("christmas_minigame");

                var tokens = play.Game.api.Tokens;
                await Click("minigameCoverMC/heartBtn");
                Assert.Equal("Are you sure to refill full energy for 50 tokens?", FlashScreen.TestConfirmText);
                FlashScreen.TestConfirm(accept: true);
                // The minigame and the bosses have separate bars. This refill takes the minigame
                // from 5 to 8 for 50 tokens and leaves the boss energy at 9.
                await TestGame.Until(() => menu.Ready && menu.MinigameEnergy == 8);
                Assert.Equal((9, tokens - 50), (menu.Energy, play.Game.api.Tokens));
                Assert.Equal($"{tokens - 50}", TextAt("minigameCoverMC/tokenTxt"));

                await Click("minigameCoverMC/btn_close");
                Assert.False(menu.MinigameOpen);
                await Click("menuMC/btn_battle");
                await Click("bossDetailMc/enemy_0");
                await Click("bossDetailMc/content/heartBtn");
                FlashScreen.TestConfirm(accept: true);
                await TestGame.Until(() => menu.Ready && menu.Energy == 10);
                // The other way round, the boss refill goes from 9 to 10 and leaves the minigame
                // at 8.
                Assert.Equal((8, 10), (menu.MinigameEnergy, menu.HeartsShown));
            },
            Veteran
        );

    [Fact]
    public Task A_round_up_is_played_scored_once_and_the_menu_comes_back_with_one_energy_less() =>
        Run(
            Open,
            async (play, menu) =>
            {
                // Opening the cover comes first, then the start, which creates the round that the
                // flow holds as PetFrenzy.
                await menu.OpenMinigame();
                await menu.StartMinigame();
                var flow = play.Game.Get<EventsFlow>();
                var frenzy = flow.PetFrenzy!;
                // The menu is only hidden during the round, not closed, so the same screen can
                // come back afterwards.
                Assert.False(menu.ui.Root.Active);
                await TestGame.Until(() => frenzy.FoeCount > 0, 30);
                Capture("pet_frenzy");
                // A player's tap on a slime, through the pointer as a mouse gives it.
                var slime = frenzy.HittableFoe!;
                await ClickOn(slime);
                Assert.Equal(1, frenzy.Score);

                // Finished twice on purpose: the second call must not send the score again, so
                // energy drops once, from 5 to 4, and a single set of rewards arrives.
                frenzy.FinishNow();
                frenzy.FinishNow();
                // Once the round is over a hit must not count: this holds if HitAny finds nothing
                // to hit or if the score stays at 1.
                Assert.False(frenzy.HitAny() && frenzy.Score > 1);
                await TestGame.Until(() => frenzy.WinShown);
                Assert.Equal((4, "E"), (frenzy.CurrentEnergy, frenzy.Rank));
                Assert.Equal(["gold_1050", "material_2231:1"], frenzy.Rewards);
                // The icons count from zero, so two rewards fill iconMc0 and iconMc1 and leave no
                // iconMc2.
                Assert.NotNull(Find("winPopupMC/iconMc1"));
                Assert.Null(Find("winPopupMC/iconMc2"));
                Capture("pet_frenzy_win");

                await Click("winPopupMC/btn_claim");
                // Three things have to settle before the menu can be read: the round is gone, the
                // menu is visible again and the game has no call under way.
                await TestGame.Until(() => frenzy.Destroyed && menu.ui.Root.Active && !play.Game.busy);
                Assert.Equal((4, true), (menu.MinigameEnergy, menu.MinigameOpen));
                Assert.Null(flow.PetFrenzy);
            },
            Veteran
        );

    [Fact]
    public Task A_finish_that_is_lost_says_why_and_leaves_the_round_up() =>
        Run(
            Open,
            async (play, menu) =>
            {
                await menu.OpenMinigame();
                await menu.StartMinigame();
                var frenzy = play.Game.Get<EventsFlow>().PetFrenzy!;
                await TestGame.Until(() => frenzy.FoeCount > 0, 30);
                // Stopped only once a foe is out, so the start has succeeded and the finish is the
                // call that gets lost.
                await play.StopServer();

                frenzy.FinishNow();
                await TestGame.Until(() => frenzy.Destroyed);
                Assert.NotEqual("", frenzy.LastMessage);
                Assert.True(menu.ui.Root.Active);
                // The lost call is expected to leave errors, so they are taken here.
                TestGame.TakeErrors();
            },
            Veteran
        );

    [Fact]
    public Task A_first_load_that_is_lost_closes_the_menu_and_a_boss_the_game_cannot_fight_is_refused() =>
        Run(
            Open,
            async (play, menu) =>
            {
                var flow = play.Game.Get<EventsFlow>();
                // Two kinds of boss that cannot be fought: one with no enemies at all and one
                // whose enemy id the game does not know.
                string[][] unfit =
                [
                    [],
                    ["ene_nobody_knows"],
                ];
                foreach (var ids in unfit)
                {
                    // The with expression makes a changed copy, so the menu's own boss list stays
                    // as it was.
                    await flow.StartSeasonalBattle(menu, menu.Bosses[0] with { ids = ids });
                    Assert.Equal("This boss is not available yet.", menu.LastMessage);
                    Assert.Same(menu, play.Game.Panels.hudPanel);
                }
                menu.Close();
                // Lets the closed menu finish its work while the server still answers, so that the
                // loss below belongs to the new menu only.
                await play.Idle();

                await play.StopServer();
                // Created directly without event data, so it has to load from the stopped server
                // and closes itself when that fails.
                var lost = ChristmasMenuScreen.Create(play.Game.api, menu.charId, null, 80, "0", null, null);
                await TestGame.Until(() => lost.Destroyed);
                Assert.NotEqual("", lost.LastMessage);
            },
            Veteran
        );

    [Fact]
    public Task A_skill_preview_plays_on_the_stage_behind_its_holder_and_nowhere_else() =>
        Run(
            Open,
            async (play, menu) =>
            {
                await menu.OpenPreview("skill_118");
                Assert.True(menu.PreviewPlaying);
                var holder = Find("previewMC/skillMc")!;
                var panel = holder.Parent!;
                // The sibling just before the holder is drawn behind it, which is where the stage
                // has to be.
                var backdrop = panel.Children[holder.Index - 1];
                var (stage, picture) = (backdrop.RectIn(panel), holder.Child("previewImage")!.RectIn(panel));
                // A union equal to the stage means that the picture sticks out on no side.
                Assert.Equal(stage, stage.Union(picture));
                // All of the stage but its rim.
                Assert.InRange(Math.Max(stage.Width - picture.Width, stage.Height - picture.Height), 0, 6);
                // About when the skill's whirlwind stands over the foe's side of the stage.
                await TestGame.Frames(60);
                Capture("christmas_preview");
            },
            Veteran
        );

    [Fact]
    public Task The_longest_event_skill_title_fits_left_of_the_preview_replay_button() =>
        Run(
            Open,
            async (play, menu) =>
            {
                await menu.OpenPreview("skill_118");
                var panel = Find("previewMC")!;
                var title = Find("previewMC/txt_name")!.Below<Label>()!;
                // The text is set by hand, so the check uses the long title whatever skill_118 is
                // called.
                title.Text = "Lantern of a Hundred Masks";
                var replay = Find("previewMC/btn_replay")!;
                // First the text must fit its own label, then the label must end before the
                // visible part of the button. Both rectangles are taken relative to the same panel
                // so that they compare.
                Assert.True(title.PreferredWidth <= title.Node.Size.X, $"{title.PreferredWidth} > {title.Node.Size.X}");
                Assert.True(
                    title.Node.RectIn(panel).XMax <= replay.RectIn(panel, FlashScreen.DrawnRect(replay)).X,
                    "the title runs under the replay button"
                );
            },
            Veteran
        );

    /// <summary>
    /// The pairs 20/21, 60/61 and 120/121 fix the last score of one rank and the first of the next.
    /// </summary>
    [Theory]
    [InlineData(0, "E")]
    [InlineData(20, "E")]
    [InlineData(21, "D")]
    [InlineData(60, "C")]
    [InlineData(61, "B")]
    [InlineData(120, "A")]
    [InlineData(121, "S")]
    public void A_score_has_its_rank(int score, string rank) => Assert.Equal(rank, PetFrenzyScreen.RankOf(score));
}
