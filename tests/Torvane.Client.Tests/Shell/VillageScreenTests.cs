/*
 * Drives the village screen and the scroll menus that its buildings open inside a running game, by
 * clicking named buttons and reading what shows. Tests reach a village in two ways: through
 * EnterVillage, where the panels really open, or through LogIn followed by Show, which builds a
 * village for a chosen level and rank and records the names it sends. A scroll opened from the
 * village sits in Panels.hudPanel and hides the HUD until it closes. It starts out warming up, so
 * tests that click on it or inspect its pictures wait for WarmingUp to end or rely on the click
 * being held.
 */
using Torvane.Client.Battle.Model;
using Torvane.Client.Features.BattlePass;
using Torvane.Client.Features.ShadowWar;
using Torvane.Client.Shell;
using Torvane.Engine.Graphics;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Shell;

public sealed class VillageScreenTests
{
    /// <summary>
    /// Rank picks the band and level the step within it: level 20 is step 20 of Genin at rank 1 but
    /// step 0 of Chunin at rank 2. A band is 20 levels long, so level 39 at rank 3 gives 39 - 20 =
    /// 19 with 1 to go. The step stops at 20, as level 85 at rank 7 shows (85 - 60 = 25), and from
    /// there the text calls for the exam. Rank 8 has no bar, hence null.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "1 Genin>Chunin 1>3 19 levels to go")]
    [InlineData(20, 1, "20 Genin>Chunin 1>3 Take the exam now!")]
    [InlineData(20, 2, "0 Chunin>Jounin 2>5 20 levels to go")]
    [InlineData(39, 3, "19 Chunin>Jounin 3>5 1 levels to go")]
    [InlineData(40, 2, "20 Chunin>Jounin 3>5 Take the exam now!")]
    [InlineData(40, 4, "0 Jounin>Special Jounin 4>7 20 levels to go")]
    [InlineData(60, 4, "20 Jounin>Special Jounin 5>7 Take the exam now!")]
    [InlineData(79, 7, "19 Special Jounin>Ninja Tutor 7>9 1 levels to go")]
    [InlineData(80, 6, "20 Special Jounin>Ninja Tutor 6>9 Take the exam now!")]
    [InlineData(85, 7, "20 Special Jounin>Ninja Tutor 7>9 Take the exam now!")]
    [InlineData(80, 8, null)]
    public void The_rank_bar_shows_the_way_to_the_next_exam(int level, int rank, string? expected) =>
        Assert.Equal(
            expected,
            RankProgress.Of(new(level, rank)) is { } bar
                ? $"{bar.Step} {bar.From}>{bar.To} {bar.FromIcon}>{bar.ToIcon} {bar.Text}"
                : null
        );

    [Fact]
    public Task Every_building_and_HUD_button_can_be_clicked_and_sends_its_name() =>
        Run(async play =>
        {
            await play.LogIn();
            // The level and rank are high enough that no building refuses the click; at level 40
            // and rank 3 the talent shop would send nothing. The event is passed for
            // btn_LimitedStore, which stays hidden in a village made without events.
            var (village, sent) = Show(play, level: 81, rank: 9, "mysterious-market");
            // These six buttons raise events of their own instead of calling OpenPanel, so the
            // handlers write the button's name into the same list to keep one record of the
            // clicks.
            village.OnMissionRoom += () => sent.Add("btn_MissionRoom");
            village.OnRecruit += () => sent.Add("btn_Recruit");
            village.OnSocial += () => sent.Add("btn_Social");
            village.OnGear += () => sent.Add("btn_UI_Gear");
            village.OnSkillset += () => sent.Add("btn_UI_Skillset");
            village.OnProfile += () => sent.Add("btn_UI_Profile");
            var names = (
                "btn_Headquarter btn_Scroll_Shop btn_Scroll_Pet btn_Scroll_Academy btn_Scroll_Battle btn_Scroll_Hunting "
                + "btn_Encyclopedia clanBtn btn_Scroll_Arena btnCrew btn_TalentShop btn_Scroll_Senjutsu btn_MissionRoom "
                + "btn_Recruit btn_Social btn_UI_Gear btn_UI_Skillset btn_UI_Profile btn_SenjutsuProfile btn_Pets "
                + "btn_TalentPanel buyTokens btn_WelcomeLogin btn_Mailbox btn_EventMenu btn_DailyScratch "
                + "btn_DailyRewards btn_DailyRoulette btn_DailyStamp btn_LimitedStore"
            ).Split(' ');

            // The last four are kept out of names because they send a panel name that differs from
            // the button's, such as Coop for btn_Coop.
            foreach (var name in names.Concat(["btn_Coop", "btn_Auction", "btn_WorldBossHud", "btn_BattlePassHud"]))
                await Click(name);

            // Comparing whole lists also catches a click that sends twice, sends nothing or
            // arrives out of order.
            Assert.Equal([.. names, "Coop", "Auction", "WorldBoss", "BattlePass"], sent);
        });

    [Fact]
    public Task A_button_whose_feature_is_missing_says_so_and_leaves_the_HUD_up() =>
        Run(
            async play =>
            {
                play.Server.Use(realm => realm.Accounts.Find(play.User)!.Premium = true); // shows the daily rewards
                var village = await play.EnterVillage();
                var names = (
                    "btn_MissionRoom btn_Recruit btn_Social btn_UI_Gear btn_UI_Skillset btn_UI_Profile btn_ChuninExam "
                    + "btn_Encyclopedia clanBtn btnCrew btn_Coop btn_SenjutsuProfile btn_Pets btn_TalentPanel btn_Mailbox "
                    + "btn_EventMenu btn_DailyScratch btn_DailyRewards btn_DailyRoulette btn_DailyStamp btn_Auction "
                    + "btn_WorldBossHud btn_BattlePassHud"
                ).Split(' ');
                foreach (var name in names)
                {
                    // Without the reset, the message left by the previous button would let a
                    // silent one pass.
                    FlashMessages.TestReset();
                    await Click(name);
                    // The button's name stands on both sides only so that a failure tells which
                    // button it was.
                    Assert.Equal(
                        (name, "This feature is not available yet", true),
                        (name, FlashMessages.LastText, village.HudShown("btn_UI_Option"))
                    );
                }
            },
            new() { Features = [] }
        );

    [Fact]
    public Task Level_and_rank_decide_the_exam_button_the_sage_bar_and_the_gated_buildings() =>
        Run(async play =>
        {
            await play.LogIn();
            string[] optional =
            [
                "btn_ChuninExam",
                "btn_JouninExam",
                "btn_SpecialJouninExam",
                "btn_NinjaTutorExam",
                "btn_LimitedStore",
                "spBar",
                "lvStatusBar",
            ];
            (int Level, int Rank, string Shown)[] cases =
            [
                (20, 1, "btn_ChuninExam lvStatusBar"),
                (20, 2, "lvStatusBar"),
                (80, 7, "btn_NinjaTutorExam lvStatusBar"),
                (103, 9, "btn_SpecialJouninExam spBar"),
            ];
            // Show runs once per case, because the village is evaluated when its HudShown is
            // turned into the filter, not for each name. The result follows the order of the
            // optional array, so the expected strings must list their names in that order too.
            foreach (var (level, rank, shown) in cases)
                Assert.Equal(shown, string.Join(' ', optional.Where(Show(play, level, rank).Village.HudShown)));

            // Level 40 is enough for the Jounin exam but rank 3 has not passed it, so the click
            // must end in a notice and send no panel name.
            var (_, sent) = Show(play, level: 40, rank: 3);
            await Click("btn_TalentShop");

            Assert.Equal("Must clear Jounin Exam first!", FlashNotice.TopText);
            Assert.Empty(sent);
        });

    [Fact]
    public Task The_session_shows_unread_mail_and_keeps_daily_rewards_from_a_free_account() =>
        Run(async play =>
        {
            play.Server.Use(realm => realm.Accounts.Find(play.User)!.Premium = true);
            var village = await play.EnterVillage();
            Assert.True(village.HudShown("btn_DailyRewards"));

            // A true flag or a number other than zero counts as unread mail, while the text "1"
            // does not. The cases share one village, so the 0 that follows a 1 also proves that
            // the mark is taken away again.
            foreach (
                var (unread, shown) in new (object?, bool)[]
                {
                    (true, true),
                    (2.0, true),
                    (1, true),
                    (0, false),
                    ("1", false),
                }
            )
            {
                village.ApplySession(new() { ["has_unread_mails"] = unread }, accountType: 0, "Season 3", null, null);
                Assert.Equal(shown, village.NotificationShown);
            }

            // The account was premium on entry and the button showed; the sessions applied in the
            // loop carry account type 0, which must hide it.
            Assert.False(village.HudShown("btn_DailyRewards"));
            Assert.Equal("Season 3", TextAt("seasonTxt"));
        });

    [Fact]
    public Task A_scroll_menu_offers_what_the_character_may_enter() =>
        Run(async play =>
        {
            await play.LogIn();
            (string Kind, int Level, bool Unlocked, string Offers, bool Locked)[] cases =
            [
                ("Pet", 1, false, "PetShop PetVilla PetCombination", false),
                ("Shop", 1, false, "Shop ClanShop PvpShop CrewShop", false),
                ("Arena", 1, false, "ShadowWar", false),
                ("Arena", 1, true, "PvP ShadowWar", false),
                ("Battle", 19, false, "MissionRoom", true),
                ("Battle", 20, false, "MissionRoom HuntingHouse", false),
                ("Academy", 1, false, "Academy AdvancedAcademy ComboAcademy", false),
                ("Hunting", 9, true, "MaterialMarket Blacksmith HuntingMarket", true),
                ("Hunting", 25, false, "ZiziruzAdevuv MaterialMarket Blacksmith HuntingMarket", true),
                ("Hunting", 20, true, "ZiziruzAdevuv HuntingHouse MaterialMarket Blacksmith HuntingMarket", false),
                ("Senjutsu", 81, false, "SenjutsuShop SenjutsuSkillShop SenjutsuProfile", false),
                ("Senjutsu", 81, true, "SenjutsuShop SenjutsuSkillShop SenjutsuProfile SenjutsuUpgrade", false),
                ("Clan_Shop", 1, false, "ClanShop ClanItemUpgrade", false),
            ];
            // The hunting house has two entrances with different rules. From Battle, level 20 is
            // enough even when not unlocked. From Hunting it needs the level and the unlocking:
            // level 25 without unlocking and level 9 with it both show the lock, while level 20
            // with it offers HuntingHouse.
            foreach (var (kind, level, unlocked, offers, locked) in cases)
            {
                // One Unlocked value sets the last three arguments together, so the cases don't
                // tell which of them opens an offer.
                var menu = ScrollMenuScreen.Create(
                    play.Game.api!,
                    1,
                    $"Scroll_{kind}",
                    level,
                    unlocked ? 3 : 2,
                    unlocked,
                    unlocked
                );
                Assert.Equal((offers, locked), (string.Join(' ', menu.Buttons), menu.TestVisible("huntingLock")));
                menu.Close();
            }
        });

    [Fact]
    public Task Each_scroll_keeps_its_close_button_clear_of_its_title_plate() =>
        Run(async play =>
        {
            await play.LogIn();
            foreach (
                var kind in new[] { "Pet", "Shop", "Arena", "Battle", "Academy", "Hunting", "Senjutsu", "Clan_Shop" }
            )
            {
                var menu = ScrollMenuScreen.Create(play.Game.api!, 1, $"Scroll_{kind}", 81, 3, true, true);
                var close = menu.ui.Find("btn_close")!;
                // Joins the button's pictures into one box, which fails on an empty sequence if
                // nothing of the button is drawn.
                var button = Drawn(close).Aggregate((all, box) => all.Union(box));
                // The plate and its words are the small pictures in the middle of the stage.
                var plate = Drawn(menu.ui.Root)
                    .Where(box => box.Height < 200 && MathF.Abs(box.Center.X - Screen.Width / 2f) < 2)
                    .Except(Drawn(close))
                    .ToList();
                // The overlap check below would pass on an empty list, so the filter must have
                // found a plate first.
                Assert.NotEmpty(plate);
                Assert.DoesNotContain(plate, box => box.Overlaps(button));
                menu.Close();
            }

            static IEnumerable<Rect> Drawn(Node root) =>
                root.AllBelow<Graphic>().Where(graphic => graphic.Enabled).Select(graphic => graphic.Node.ScreenRect());
        });

    [Fact]
    public Task A_building_unrolls_its_scroll_which_stays_for_a_refused_name_and_closes_by_its_background() =>
        Run(async play =>
        {
            var village = await play.EnterVillage();
            await Click("btn_Scroll_Pet");
            var menu = Assert.IsType<ScrollMenuScreen>(play.Game.Panels.hudPanel);
            Assert.False(village.HudShown("btn_UI_Profile"));
            // It takes clicks once it is drawn.
            await TestGame.Until(() => !menu.WarmingUp);

            // Returning false stands for a panel that can't be opened: the menu must then name it
            // in its message and stay up.
            menu.OpenPanel = _ => false;
            await Click("btn_PetVilla");
            Assert.Equal("PetVilla is not available yet", menu.LastMessage);
            Assert.True(menu.IsAlive());

            // A point near the corner of the screen lies on the background, outside the scroll's
            // buttons.
            await ClickAt(new(20, 20));
            Assert.True(menu.IsGone());
            Assert.True(village.HudShown("btn_UI_Profile"));
        });

    [Fact]
    public Task A_click_on_a_scroll_that_opens_but_is_not_drawn_yet_waits_for_it_and_opens_the_arena() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // Opening through the router, with no await before the click is queued, keeps the menu
            // in its warming state when the click comes in.
            Assert.True(play.Game.Router.OpenHudPanel("btn_Scroll_Arena"));
            var menu = Assert.IsType<ScrollMenuScreen>(play.Game.Panels.hudPanel);
            Assert.True(menu.WarmingUp);

            // A quick player clicks where the arena's card is about to show, while the village still shows beneath.
            InputQueue.Click(PointOf(menu.TestButton(ShadowWarFlow.RouteName)!));
            await TestGame.Until(() => play.Game.Get<ShadowWarFlow>().arenaVillage is not null);

            Assert.True(menu.IsGone());
            Assert.Null(play.Game.Panels.hudPanel);
        });

    [Fact]
    public Task A_scroll_reads_its_pictures_on_workers_while_it_is_hidden() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // Counts this thread alone, and nothing is awaited between the two readings. Pictures
            // read on workers therefore stay out of the figure, while reading them here would push
            // it past the limit.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(play.Game.Router.OpenHudPanel("btn_Scroll_Shop"));
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var menu = Assert.IsType<ScrollMenuScreen>(play.Game.Panels.hudPanel);
            Assert.True(menu.WarmingUp);
            // Its pictures, read in the click's frame, come to megabytes; its nodes to tens of kilobytes.
            Assert.True(allocated < 1_000_000, $"{allocated} bytes allocated in the click's frame");

            await TestGame.Until(() => !menu.WarmingUp);
            var pictures = menu.ui.Root.AllBelow<Image>().Select(image => image.MainTexture).OfType<Texture>().ToList();
            Assert.NotEmpty(pictures);
            Assert.All(pictures, picture => Assert.True(picture.Arrival.IsCompleted));
        });

    /// <summary>Puts a village in place of whatever was showing, and records the panel names that it sends.</summary>
    static (VillageScreen Village, List<string> Sent) Show(WholeGame play, int level, int rank, params string[] events)
    {
        play.Game.Screens.CloseScreens();
        var character = new DynDict { ["character_level"] = level, ["character_rank"] = rank };
        var village = play.Game.Screens.village = VillageScreen.Create(character, new Fighter(), 0, 0, events);
        List<string> sent = [];
        // Answering true tells the village that the panel opened. Callers add handlers for the
        // buttons that raise events, since those don't come through here.
        village.OpenPanel = name =>
        {
            sent.Add(name);
            return true;
        };
        return (village, sent);
    }

    [Fact]
    public Task The_battle_pass_opened_from_the_village_darkens_the_village_round_it() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var before = ScreenCapture.Take(1280, 720)[2, 2];
            var pass = await play.Route<BattlePassScreen>(BattlePassScreen.RouteName);
            // The second capture has to wait until the pass has finished opening and two more
            // frames have gone by, or it could catch the village before its final shade.
            await TestGame.Until(() => pass.Opened);
            await TestGame.Frames(2);
            var after = ScreenCapture.Take(1280, 720)[2, 2];
            // Each colour channel must fall to 30% of its value, give or take 2 for rounding: 200
            // may become 58 to 62.
            Assert.All(new[] { (before.R, after.R), (before.G, after.G), (before.B, after.B) }, pair =>
                Assert.InRange(pair.Item2, pair.Item1 * 0.3 - 2, pair.Item1 * 0.3 + 2)
            );
        });
}
