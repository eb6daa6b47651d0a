/*
 * Checks the crew village, its popups and the crew war map in a running client against a dev
 * server. Most tests first alter the server's database or clock, then open the village through
 * Enter, or the village and war map together through CrewPlay.OpenWarMap. They go on to compare
 * what the screens show with fixed texts, server values or measured rectangles. Server changes
 * made before opening are part of what the screen loads, so their place in a test matters. Small
 * helpers at the end read labels and sockets by node path, and one theory checks the time
 * arithmetic without starting a game.
 */
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Village;
using Torvane.Client.Features.Shop;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Crew.Village;

/// <summary>The crew village against the real crew server, entered from the village HUD by the social world's master.</summary>
public class CrewVillageTests
{
    /// <summary>
    /// Passed as the second argument of Run, it starts the game in the social world, where the
    /// player belongs to VelkorRaid.
    /// </summary>
    static readonly WholeGame.Setup Social = new() { World = World.Social };

    /// <summary>
    /// One building is taken from level 0 to 3. The first two levels cost 1000000 and 2000000 crew
    /// gold, and the third costs 1000 crew tokens.
    /// </summary>
    [Fact]
    public Task The_master_sees_the_crew_and_upgrades_a_building_with_crew_gold_then_tokens() =>
        Run(
            async play =>
            {
                // The prepared crew's purse would pay for the first upgrade; this one starts with an empty one.
                play.Server.Use(realm => realm.Db.Execute($"update crews set golds = 0, tokens = 0"));
                var (village, _) = await Enter(play);
                // The mini game energy can arrive after the village has opened, so the test waits
                // for it before reading the button's text.
                await TestGame.Until(() => village.MiniGameEnergy == 5);
                Assert.Equal("Mini Game: x5", village.TestText("miniGameBtn/txt"));
                Assert.Equal(5, village.MiniGameEnergy);
                Assert.Equal(
                    ("VelkorRaid", "14 / 20", "Phase 2", "+30/30 min", "5000"),
                    (
                        village.Status("clanNameTxt"),
                        village.Status("memberSlotTxt"),
                        village.Status("phaselbl"),
                        village.Status("tickTxt"),
                        village.Status("meritTxt")
                    )
                );
                // Index 0 is the building behind KushiDangoBtn, the one whose level is read again
                // after the upgrades.
                Assert.Equal([0, 0, 0, 0], Enumerable.Range(0, 4).Select(village.BuildingLevel));
                // The stamina popup stays open after a purchase; what opens next comes over it.
                village.OpenStaminaPopup();
                // The press must open the upgrade panel above the stamina popup. The clickable
                // check two frames later proves that nothing covers its button.
                Assert.True(village.TestPress("KushiDangoBtn"));
                await TestGame.Frames(2);
                Assert.True(village.TestClickable("buildingUpgradeMc/panelMc/upgradeBtn"));
                Assert.Equal(
                    ("Current Level 0", "Next Level 1", "+30 stamina per 30 min", "1000000", "Crew Gold"),
                    Upgrade(
                        village,
                        "curLevelTxt",
                        "nextLevelTxt",
                        "curFunctionTxt",
                        "upgradeCost_Gold",
                        "upgradeTxt_Gold"
                    )
                );
                // A level is priced in one currency, and the label of the other is hidden.
                Assert.False(village.UpgradeVisible("upgradeCost_Token"));
                Capture("crew_village_upgrade");

                // The refusal leaves the building chosen, so the next Upgrade call can buy without
                // opening the panel again.
                await village.Upgrade();
                Assert.Equal("Not enough crew gold.", village.LastMessage);

                // The sum covers both gold levels exactly: 3000000 less 1000000 leaves 2000000 for
                // level 2, and the purse then reads 0.
                play.Server.Use(realm => realm.Db.Execute($"update crews set golds = 3000000, tokens = 1000"));
                await village.Upgrade();
                // After a successful purchase the building is chosen again before the next one,
                // here and in the steps below.
                village.UpgradeBuilding("KushiDangoBtn");
                await village.Upgrade();
                Assert.Equal((2, "0"), (village.BuildingLevel(0), village.Status("clanGoldTxt")));
                Assert.Equal("+50/30 min", village.Status("tickTxt"));

                village.UpgradeBuilding("KushiDangoBtn");
                Assert.Equal(("1000", "Crew Token"), Upgrade(village, "upgradeCost_Token", "upgradeTxt_Token"));
                Assert.False(village.UpgradeVisible("upgradeCost_Gold"));
                await village.Upgrade();
                // Level 3 is the top. The panel then repeats it as the next level, shows the same
                // function on both sides and hides the button and the price.
                village.UpgradeBuilding("KushiDangoBtn");
                Assert.Equal(
                    ("Next Level 3", "+60 stamina per 30 min", "+60 stamina per 30 min"),
                    Upgrade(village, "nextLevelTxt", "curFunctionTxt", "nextFunctionTxt")
                );
                Assert.False(village.UpgradeVisible("upgradeBtn") || village.UpgradeVisible("upgradeCost_Token"));
                // The level is read back from the database, so the result does not rest on the
                // client's own count.
                Assert.Equal(3, play.Server.Use(realm => realm.Db.First<int>($"select kushi_dango from crews")));
                Capture("crew_village");
            },
            Social
        );

    [Fact]
    public Task The_merit_shown_is_what_the_crew_shop_spends_and_a_purchase_there_lowers_it() =>
        Run(
            async play =>
            {
                // Reads the server's balance afresh on each call. The value kept in merit is
                // therefore the amount before the sale, and a later call gives the amount after
                // it.
                long Wallet() => play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Merit]);
                var (village, _) = await Enter(play);
                var merit = Wallet();
                Assert.Equal($"{merit}", village.Status("meritTxt"));

                // The shop opens while the village stays alive behind it, which lets the same
                // village object be checked again after the shop closes.
                var shop = await play.Route<ShopScreen>(ShopKind.Crew);
                Assert.Equal(merit, shop.Money.merit);
                shop.OpenBuy("material_773");
                await shop.Buy();
                // The item costs 50 merit, and the shop's figure and the server's wallet must both
                // have dropped by that much.
                Assert.Equal((merit - 50, merit - 50), (shop.Money.merit, Wallet()));
                shop.Close();
                await TestGame.Frames(2);
                // The sale's own reply is shown at once; the village's poll comes only every 10 seconds.
                Assert.Equal($"{merit - 50}", village.Status("meritTxt"));
            },
            Social
        );

    [Fact]
    public Task A_plain_member_cannot_open_upgrades_and_the_rewards_show_the_pool() =>
        Run(
            async play =>
            {
                play.Server.Use(realm =>
                {
                    // Handing the crew to another character turns the player into a plain member.
                    // This has to happen before Enter, so that the village loads with the new
                    // master.
                    realm.Db.Execute($"update crews set master_id = {Cast.BystanderId} where name = 'VelkorRaid'");
                    // VelkorRaid gets 2500 tokens and other crews 0, which makes the first part of
                    // the pool text below predictable.
                    realm.Db.Execute($"update crews set tokens = case name when 'VelkorRaid' then 2500 else 0 end");
                });
                var (village, _) = await Enter(play);
                // For a member who is not the master the press chooses no building, so the upgrade
                // name stays empty.
                village.TestPress("KushiDangoBtn");
                Assert.Equal("", village.UpgradeName);

                village.ShowRewards();
                // The pool line is filled in after the rewards open, so the prize texts are read
                // once it has appeared.
                await TestGame.Until(() => village.RewardsText("lbl_date") == "Total Token Pool: 2500 + 10000");
                Assert.Equal(
                    ("30% of token pool", "12.500 Merit", "damageRank"),
                    (
                        village.RewardsText("lbl_first_prize_1"),
                        village.RewardsText("lbl_first_prize_2"),
                        village.RewardsFrame
                    )
                );
                Capture("crew_village_rewards");
                // The stamina popup stays open after a purchase; the phase rewards come over it.
                village.OpenStaminaPopup();
                village.ShowRewardsBonus();
                Assert.Equal("damageBonus", village.RewardsFrame);
                await TestGame.Frames(2);
                // The pair shows the stacking order: the button of the rewards can be reached,
                // while the close button of the popup beneath is covered.
                Assert.Equal(
                    (true, false),
                    (village.TestClickable("detailMC/prevBtn"), village.TestClickable("stamin_panel/closeBtn"))
                );
                // Each phase's three rewards are drawn into their sockets.
                await TestGame.Until(
                    () =>
                        new[] { "IconMc0_0", "IconMc0_1", "IconMc0_2", "IconMc_0", "IconMc_1", "IconMc_2" }.All(icon =>
                            Drawn(village, $"detailMC/{icon}")
                        ),
                    15
                );
                Assert.Equal(
                    ("x3", "x5"),
                    (village.TestText("detailMC/IconMc0_0/countTxt"), village.TestText("detailMC/IconMc_0/countTxt"))
                );
                // A phase pays three rewards, so its last two sockets stay hidden rather than empty.
                Assert.DoesNotContain(new[] { "IconMc0_3", "IconMc0_4", "IconMc_3", "IconMc_4" }, icon =>
                    village.TestVisible($"detailMC/{icon}")
                );
                Capture("crew_village_phase_rewards");

                village.OpenMinigamePopup();
                Assert.True(village.MinigamePopupOpen);
                await TestGame.Frames(2);
                Assert.True(village.TestClickable("popupdefendside/frame2/panelMC/claimBtn"));
                // The same button that was reachable before is now covered, so the mini game popup
                // lies above the phase rewards.
                Assert.False(village.TestClickable("detailMC/prevBtn"));
                // The first two prizes of the game data show in their sockets.
                foreach (var slot in new[] { "IconMc_0", "IconMc_1" })
                {
                    var prize = village.ui.Find($"popupdefendside/frame2/panelMC/{slot}/rewardIcon/iconHolder");
                    // An icon counts as shown once its holder has at least one graphic below it. A
                    // missing holder gives null, which fails the wait instead of throwing.
                    await TestGame.Until(() => prize?.AllBelow<Graphic>(true) is [_, ..]);
                }
                Capture("crew_village_minigame_popup");
                village.TestClaimMiniGame();
                Assert.False(village.MinigamePopupOpen);

                // Leaving is complete when the flow has let go of its village screen, which is
                // checked after the game falls idle.
                village.TestReturn();
                await play.Idle();
                Assert.Null(play.Game.Get<CrewFlow>().crewVillage);
            },
            Social
        );

    [Fact]
    public Task The_status_block_shows_the_head_in_its_socket_and_the_names_literally() =>
        Run(
            async play =>
            {
                // Names are what players wrote: shown as they stand, never read as markup.
                play.Server.Use(realm =>
                    realm.Db.Execute($"update crews set name = '<b>' || name || '</b>' where name = 'VelkorRaid'")
                );
                var (village, battle) = await CrewPlay.OpenWarMap(play);
                Assert.Equal("<b>VelkorRaid</b>", village.Status("clanNameTxt"));
                // IsType also fails on null, so a label that is missing cannot pass as one with
                // rich text turned off.
                Assert.All(
                    new[]
                    {
                        StatusLabel(village, "nameTxt"),
                        StatusLabel(village, "clanNameTxt"),
                        StatusLabel(battle, "nameTxt"),
                    },
                    label => Assert.False(Assert.IsType<Label>(label).RichText)
                );
                foreach (var screen in new CrewPanelBase[] { village, battle })
                {
                    var place = Assert.IsType<Node>(screen.TestFind("clanStatusMc/headMc"));
                    var holder = Assert.IsType<Node>(place.Child("headHolder"));
                    // The socket is the one image under headMc that is not part of the head
                    // itself. Single throws if there are none or several.
                    var socket = place.AllBelow<Image>().Single(image => !image.Node.IsUnder(holder)).Node.WorldRect;
                    // The portrait's texture arrives later, and its rectangle is measured after
                    // that.
                    await TestGame.Until(() => holder.Below<RawImage>() is { Texture: not null });
                    var head = holder.Below<RawImage>()!.Node.WorldRect;
                    // The head has to lie within the socket and fill at least 80% of its width: in
                    // a socket 50 wide, a head of 40 passes and one of 39 does not.
                    Assert.True(socket.Encloses(head), $"{screen.GetType().Name}: head {head} outside socket {socket}");
                    Assert.True(head.Width >= 0.8f * socket.Width, $"{screen.GetType().Name}: head {head} too small");
                }
                Capture("crew_battle_head");
            },
            Social
        );

    [Fact]
    public Task The_stamina_popup_shows_the_owned_rolls_beside_their_cost_clear_of_its_buttons() =>
        Run(
            async play =>
            {
                var (village, battle) = await CrewPlay.OpenWarMap(play);
                var session = play.Game.Get<CrewFlow>().crewSession!;
                // The amount is set in the client's session, without the server, and has to be in
                // place before the popups open and read it.
                session.goldenOnigiri = 100;
                // The two screens name the inner panel of their popup differently, so the name
                // travels with the screen.
                foreach (
                    var (screen, panel) in new (CrewPanelBase, string)[] { (village, "panelMc"), (battle, "panel") }
                )
                {
                    screen.OpenStaminaPopup();
                    Assert.Equal("100", screen.StaminaText("roll_num"));
                    var owned = Assert.IsType<Label>(
                        screen.TestFind($"stamin_panel/{panel}/roll_num")?.Below<Label>(includeInactive: true)
                    );
                    var box = owned.Node.WorldRect;
                    // Inactive buttons are left out because they are not drawn and cannot cover
                    // the number.
                    var buttons = screen.TestFind($"stamin_panel/{panel}")!.AllBelow<Button>(includeInactive: false);
                    Assert.NotEmpty(buttons);
                    Assert.All(buttons, button =>
                        Assert.False(
                            button.Node.WorldRect.Overlaps(box),
                            $"{screen.GetType().Name}: {button.Node.Name} covers the rolls owned"
                        )
                    );
                    // The text may exceed its box by one unit before it counts as an overrun.
                    Assert.True(owned.PreferredWidth <= box.Width + 1, $"{screen.GetType().Name}: rolls overrun");
                }
                Capture("crew_stamina_owned");
            },
            Social
        );

    [Fact]
    public Task The_status_counters_fit_the_largest_amounts_beside_their_captions() =>
        Run(
            async play =>
            {
                var (village, battle) = await CrewPlay.OpenWarMap(play);
                // The client's session is filled with large amounts directly. Gold, tokens and
                // merit are also kept in the crew and me records, so those entries are raised too.
                var session = play.Game.Get<CrewFlow>().crewSession!;
                (session.gold, session.tokens, session.goldenOnigiri) = (99_999_999, 99_999_999, 9_999);
                (session.baseHp, session.baseCp) = (99_999, 99_999);
                session.crew!["golds"] = 99_999_999L;
                session.crew!["tokens"] = 99_999_999L;
                session.me!["merit"] = 99_999_999L;
                List<string> overruns = [];
                foreach (var screen in new CrewPanelBase[] { village, battle })
                {
                    // Draws the status block again from the changed session.
                    screen.InitStatusDisplay();
                    var status = screen.TestFind("clanStatusMc")!;
                    var counters = new[]
                    {
                        "goldTxt",
                        "tokenTxt",
                        "hpTxt",
                        "cpTxt",
                        "rollTxt",
                        "meritTxt",
                        "clanGoldTxt",
                        "clanTokenTxt",
                    };
                    foreach (var name in counters)
                    {
                        // A counter that this screen does not have is skipped, since the two
                        // status blocks need not hold the same ones.
                        if (StatusLabel(screen, name) is not { } label)
                            continue;
                        // The extent of the glyphs is compared, not the label's box, which may be
                        // wider or narrower than its text.
                        var drawn = Drawn(label);
                        // The captions and icons of the block that share the counter's line.
                        var beside = status
                            .AllBelow<Graphic>()
                            .Where(graphic => graphic != label && graphic.Enabled)
                            .Where(graphic => graphic is Label { Text: [_, ..] } or Image)
                            .Select(graphic => graphic is Label text ? Drawn(text) : graphic.Node.WorldRect)
                            .Where(box => box.Height < 2 * drawn.Height)
                            .Where(box => box.Center.Y > drawn.Y && box.Center.Y < drawn.YMax);
                        // Failures are collected instead of asserted here, so one run names them
                        // all and still takes both pictures. Neighbours at least twice the text's
                        // height were dropped as not belonging to the line: beside text 20 high, a
                        // box of 40 is out and one of 39 stays if its centre lies within the line.
                        if (beside.Any(box => box.Overlaps(drawn)) || !label.Node.WorldRect.Encloses(drawn))
                            overruns.Add($"{screen.GetType().Name} {name} \"{label.Text}\"");
                    }
                }
                Capture("crew_status_large_war");
                // The war map is closed first so that the second picture shows the village behind
                // it.
                Assert.True(battle.TestPress("backBtn"));
                await TestGame.Until(() => battle.Destroyed);
                await play.Idle();
                Capture("crew_status_large");
                Assert.Empty(overruns);
            },
            Social
        );

    /// <summary>Where a single-line text's glyphs lie: its width as laid out, placed by its alignment.</summary>
    static Rect Drawn(Label label)
    {
        var box = label.Node.WorldRect;
        // Turns the label's own units into world units, and Max keeps a zero width from dividing
        // by zero. A node 100 wide drawn 200 wide gives 2, so text of width 30 covers 60.
        var scale = box.Width / Math.Max(1, label.Node.Rect.Width);
        var width = label.PreferredWidth * scale;
        // Column 1 is centred and 2 is right-aligned, with others starting at the left. In a box
        // 200 wide, text of 60 starts 70 in when centred and 140 in when right-aligned. Text wider
        // than its box sticks out, which the caller's Encloses check catches.
        var x = label.Alignment.Column switch
        {
            1 => box.X + (box.Width - width) / 2,
            2 => box.XMax - width,
            _ => box.X,
        };
        return new Rect(x, box.Y, width, box.Height);
    }

    /// <summary>
    /// 90061 seconds is 86400 + 3600 + 60 + 1: one day, one hour and one minute, with the odd
    /// second dropped. The frames expected match 30 - m % 30, so minute 45 gives 15, 59 gives 1 and
    /// 0 gives 30.
    /// </summary>
    [Theory]
    [InlineData(90061, 1, 1, 1, 29)]
    [InlineData(45 * 60, 0, 0, 45, 15)]
    [InlineData(59 * 60, 0, 0, 59, 1)]
    [InlineData(0, 0, 0, 0, 30)]
    public void The_countdown_and_the_minutes_to_the_next_stamina(double seconds, long d, long h, long m, int frame)
    {
        Assert.Equal((d, h, m), CrewVillageScreen.Countdown(seconds));
        Assert.Equal(frame, CrewVillageScreen.RecoveryFrame((int)m));
    }

    /// <summary>
    /// Stamina comes back on the world's half hours, and the season ends on one of them. Each case opens the village
    /// some minutes and 10 seconds into the world's hour, one in each quarter of it, and reads the whole minutes left
    /// to the next refill: 10 minutes in, the countdown reads 49 and the refill is 19 minutes 50 seconds away.
    /// </summary>
    [Theory]
    [InlineData(10, "19 min")]
    [InlineData(25, "4 min")]
    [InlineData(40, "19 min")]
    [InlineData(55, "4 min")]
    public Task The_stamina_timer_shows_the_minutes_left_to_the_next_refill(int minutesIntoHour, string left) =>
        Run(
            async play =>
            {
                var hour = TimeSpan.FromHours(1).TotalSeconds;
                // Seconds passed in the world's current hour, counted from the world's start and
                // not from the wall clock's full hour.
                double Gone() => play.Server.Use(realm => (realm.Clock.Now - realm.Clock.Start).TotalSeconds % hour);
                // For 25 minutes this is 1510 seconds. The next half hour is at 1800, so 290
                // seconds remain, which is 4 whole minutes.
                var into = minutesIntoHour * 60 + 10;
                // The clock is moved forward to the wanted point, into the next hour if it has
                // already passed. With 610 wanted and 3000 gone, the step is 1210, and 4210 is
                // again 610 into an hour.
                play.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromSeconds((into - Gone() + hour) % hour)));
                var (village, _) = await Enter(play);
                // The timer is a set of numbered frames, of which the first one found is read. The
                // result is null until such a frame with a label exists, and the wait below relies
                // on that.
                string? Shown() =>
                    Enumerable
                        .Range(1, 30)
                        .Select(frame => village.TestFind($"clanStatusMc/timer_StaRecover/frame{frame}"))
                        .FirstOrDefault(node => node is not null)
                        ?.Below<Label>(includeInactive: true)
                        ?.Text;
                await TestGame.Until(() => Shown() is not null);
                // The clock runs on while the village opens: the case holds while the minute it began in lasts.
                Assert.InRange(Gone(), into, into + 49);
                Assert.Equal(left, Shown());
            },
            Social
        );

    /// <summary>
    /// Opens the village from the HUD and returns it with the session behind it. The wait for the
    /// screen comes before the casts, and the game must be idle before missed lookups are checked,
    /// so that those made while opening are included.
    /// </summary>
    static async Task<(CrewVillageScreen, CrewSession)> Enter(WholeGame play)
    {
        await play.EnterVillage();
        play.Game.Router.OpenHudPanel(CrewFlow.EntryName);
        await TestGame.Until(() => play.Game.Get<CrewFlow>().crewVillage is CrewVillageScreen);
        await play.Idle();
        Assert.Empty(MissedLookups.All);
        var crew = play.Game.Get<CrewFlow>();
        return ((CrewVillageScreen)crew.crewVillage!, crew.crewSession!);
    }

    /// <summary>
    /// A reward socket counts as drawn once its icon holder has a child. A missing node gives
    /// false, so the method can be polled while icons load.
    /// </summary>
    static bool Drawn(CrewVillageScreen village, string socket) =>
        village.TestFind($"{socket}/rewardIcon/iconHolder") is { Children.Length: > 0 };

    /// <summary>
    /// Gives null if the screen has no such node or no label below it. Hidden labels are found too.
    /// </summary>
    static Label? StatusLabel(FlashPanel screen, string name) =>
        screen.TestFind($"clanStatusMc/{name}")?.Below<Label>(includeInactive: true);

    /// <summary>
    /// Reads texts of the upgrade panel as one tuple, so a single assertion compares them together.
    /// It buys nothing, unlike the screen's own Upgrade method.
    /// </summary>
    static (string?, string?) Upgrade(CrewVillageScreen village, string a, string b) =>
        (village.UpgradeText(a), village.UpgradeText(b));

    static (string?, string?, string?) Upgrade(CrewVillageScreen village, string a, string b, string c) =>
        (village.UpgradeText(a), village.UpgradeText(b), village.UpgradeText(c));

    /// <summary>
    /// Callers list their expected values in the same order as the names passed here.
    /// </summary>
    static (string?, string?, string?, string?, string?) Upgrade(
        CrewVillageScreen village,
        string a,
        string b,
        string c,
        string d,
        string e
    ) =>
        (
            village.UpgradeText(a),
            village.UpgradeText(b),
            village.UpgradeText(c),
            village.UpgradeText(d),
            village.UpgradeText(e)
        );
}
