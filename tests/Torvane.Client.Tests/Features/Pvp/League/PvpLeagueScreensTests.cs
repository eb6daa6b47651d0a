/*
 * Feeds made-up replies to the league, hall of fame, milestone and leaderboard screens and checks
 * the texts, pages and marks they draw. Answer puts a reply into the relay, a screen is then
 * created and asks for it, and Opened waits until that screen is ready or gone. The reply must
 * therefore be set before Create, and the village is entered before either. Many replies lack keys
 * or give a number as text, and the expected texts show what each screen puts in their place. The
 * small factories build the repeated players and milestones, so their numbers can be worked out
 * from a place or an index.
 */
using System.Text.Json;
using Torvane.Client.Features.Profile;
using Torvane.Client.Features.Pvp.League;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Pvp.League;

/// <summary>The league information, hall of fame, milestones and leaderboard drawn from replies that leave keys out.</summary>
public sealed class PvpLeagueScreensTests
{
    /// <summary>
    /// The relay is what lets a test replace the server's replies, so each test here runs with this
    /// setup.
    /// </summary>
    static readonly Setup Relayed = new() { Relayed = true };

    /// <summary>
    /// Serialises the object to JSON, so a property set to null is written as a null key and is not
    /// left out.
    /// </summary>
    static void Answer(WholeGame play, string target, object reply) =>
        play.Relay!.Answer(target, JsonSerializer.Serialize(reply));

    /// <summary>
    /// Also returns when the screen has been destroyed, as a refused hall of fame is. Without that
    /// the wait would not end on a refusal; the caller has to check which of the two happened.
    /// </summary>
    static async Task<T> Opened<T>(T screen)
        where T : FlashPanel
    {
        await TestGame.Until(() => screen.Ready || screen.Destroyed);
        return screen;
    }

    /// <summary>Enters the village and opens the league screen on a reply of these leagues, standing and season.</summary>
    static async Task<PvpLeagueScreen> Leagues(
        WholeGame play,
        object[] leagues,
        object me,
        object season,
        string[]? hofRewards = null,
        object? points = null
    )
    {
        await play.EnterVillage();
        // A dictionary and not an anonymous object, so that the optional keys can be missing
        // altogether and not merely null.
        var reply = new Dictionary<string, object?>
        {
            ["status"] = 1,
            ["leagues"] = leagues,
            ["me"] = me,
            ["season"] = season,
        };
        if (hofRewards is not null)
            reply["hof_rewards"] = hofRewards;
        if (points is not null)
            reply["points"] = points;
        Answer(play, "PvpLeague.getLeagues", reply);
        return await Opened(PvpLeagueScreen.Create(play.Game.api, play.CharId));
    }

    /// <summary>
    /// Four leagues are sent for six tiles, with a missing minimum, a minimum given as text and a
    /// missing maximum among them.
    /// </summary>
    [Fact]
    public Task The_league_tiles_show_what_the_server_sends_and_mark_the_players_league() =>
        Run(
            async play =>
            {
                var screen = await Leagues(
                    play,
                    [
                        new
                        {
                            name = "Bamboo",
                            max = 999,
                            rewards_text = "100 PvP Points",
                        },
                        new
                        {
                            name = "Iron",
                            min = "1000",
                            max = 1499,
                        },
                        new { name = "Jade", min = 1500 },
                        new
                        {
                            name = "Storm",
                            min = 2000,
                            max = 2999,
                        },
                    ],
                    me: new
                    {
                        league = 1,
                        league_name = "Iron",
                        trophy = 1234.0,
                        battles = 3,
                        min_battles = 10,
                        eligible = 1,
                    },
                    season: new
                    {
                        active = true,
                        number = 4,
                        enabled = true,
                        seconds_left = 90000,
                    },
                    hofRewards: ["Top 1: Crown", "Top 2: Cape"],
                    points: new
                    {
                        win = 20,
                        lose = 5,
                        daily_cap = 0,
                    }
                );
                Capture("pvp_league");

                // Without a minimum the range starts at 0, the text "1000" is read as a number,
                // and without a maximum it ends in a plus sign. The two tiles with no league show
                // a dash.
                Assert.Equal(
                    ["0 - 999", "1000 - 1499", "1500+", "2000 - 2999", "-", "-"],
                    Enumerable.Range(0, 6).Select(i => screen.Text($"amount_{i}"))
                );
                Assert.Equal(("Storm", "", ""), (screen.Text("name_3"), screen.Text("name_4"), screen.Text("name_5")));
                Assert.Equal(
                    "<b>Bamboo League</b>\n0 - 999 Trophies\n\nSeason reward:\n100 PvP Points",
                    screen.TileTip(0)
                );
                // The hall of fame rewards belong to the tip of the last league only, here the one
                // at index 3; "Top 2" is the number of rewards in the list.
                Assert.DoesNotContain("Hall of Fame", screen.TileTip(2));
                Assert.EndsWith("Hall of Fame (Top 2):\nTop 1: Crown\nTop 2: Cape", screen.TileTip(3));
                Assert.Null(screen.TileTip(4));
                // The mark follows the "league" index in the player's standing, which counts from
                // 0: 1 is Iron.
                Assert.Equal(1, screen.MarkedTile);
                // "eligible" as the number 1 is no unlocked reward.
                Assert.Equal(
                    "Season 4 ends in 1d 1h   |   Your league: Iron (1,234 trophies)   |   Ranked battles: 3/10",
                    screen.InfoText
                );
                // The 10 comes from min_battles in the player's standing, the points from
                // "points". A daily cap of 0 adds no words to the tip.
                Assert.Equal(
                    "Ranked PvP: win +20 / lose +5 PvP Points.\nSeason rewards need at least 10 rewarded ranked"
                        + " battles in the season and are sent to your Mailbox when the season ends.",
                    screen.InfoTip
                );
            },
            Relayed
        );

    /// <summary>
    /// The season is active but has number 0 and is not enabled, which counts as not started. After
    /// that the same request is refused, to see what the screen keeps.
    /// </summary>
    [Fact]
    public Task A_season_that_exists_but_has_not_started_still_marks_the_league_and_a_refusal_leaves_the_tiles() =>
        Run(
            async play =>
            {
                var screen = await Leagues(
                    play,
                    [
                        new
                        {
                            name = "Bamboo",
                            min = 0,
                            max = 999,
                        },
                    ],
                    me: new { eligible = true },
                    season: new
                    {
                        active = true,
                        number = 0,
                        enabled = false,
                    }
                );
                // The standing names no league, so the first tile is marked. No points were sent,
                // so there is no tip for the information line.
                Assert.Equal(
                    (0, "The PvP League season has not started yet. Ranked battles still give trophies.", null),
                    (screen.MarkedTile, screen.InfoText, screen.InfoTip)
                );
                screen.Close();

                Answer(play, "PvpLeague.getLeagues", new { status = 2, result = "The league is resting." });
                var refused = PvpLeagueScreen.Create(play.Game.api, play.CharId);
                // Waits on Busy and not through Opened: a refusal leaves this screen standing, so
                // waiting for Destroyed would not end.
                await TestGame.Until(() => !refused.Busy);
                // The server's own text is shown, and Response stays null because a refused reply
                // is not kept.
                Assert.Equal(
                    ("The league is resting.", false, null),
                    (refused.LastMessage, refused.Destroyed, refused.Response)
                );
            },
            Relayed
        );

    /// <summary>
    /// The trophies follow from the id, so player 1 has 2501. Without sets the key is still sent,
    /// as null.
    /// </summary>
    static object Player(int id, string name, int league, object? sets = null) =>
        new
        {
            id,
            name,
            level = 80,
            trophy = 2500.0 + id,
            league,
            league_name = $"League{league}",
            sets,
        };

    /// <summary>
    /// The reply lists the seasons from newest to oldest while the pages count the other way:
    /// season 7 is page 3 of 3 and season 5 is page 1.
    /// </summary>
    [Fact]
    public Task The_hall_of_fame_pages_from_the_newest_season_and_finds_one_by_number() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                Answer(
                    play,
                    "PvpLeague.getHallOfFame",
                    new
                    {
                        status = 1,
                        seasons = new object[]
                        {
                            new
                            {
                                season = 7,
                                top3 = new[]
                                {
                                    Player(1, "Ra <b>kun</b>\nx", 5, new { weapon = "wpn_02", set = "set_02_0" }),
                                    Player(2, "Aoi", 0),
                                },
                            },
                            new
                            {
                                season = 6,
                                top3 = Enumerable.Range(1, 5).Select(i => Player(i, $"P{i}", 3)).ToArray(),
                            },
                            new { season = 5 },
                        },
                    }
                );
                var screen = await Opened(PvpHallOfFameScreen.Create(play.Game.api, play.CharId));
                // The two players' previews arrive after the screen is ready, so they are waited
                // for before the picture is taken.
                await TestGame.Until(() => screen.Previews == 2);
                Capture("pvp_hall_of_fame");

                Assert.Equal(("Season 7", "3/3"), (screen.Text("txt_season"), screen.Text("txt_page")));
                // On the newest season there is only a way back: the arrow for the next page is
                // gone and not merely disabled.
                Assert.Equal(
                    (true, false),
                    (Find("PvpHallOfFame/btn_prev") is not null, Find("PvpHallOfFame/btn_next") is not null)
                );
                // The markup in the name is escaped and its line break becomes a space; 2501
                // trophies get a thousands separator.
                Assert.Equal(
                    ("Ra &lt;b&gt;kun&lt;/b&gt; x", "80", "2,501"),
                    (
                        screen.SlotText(0, "infoMC", "txt_name"),
                        screen.SlotText(0, "infoMC", "txt_level"),
                        screen.SlotText(0, "leagueInfo", "txt_trophy")
                    )
                );
                // Leagues count from 0 and the frames from 1, so league 5 shows frame 6 and league
                // 0 frame 1.
                Assert.Equal((6, 1), (screen.LeagueFrame(0), screen.LeagueFrame(1)));
                // Season 7 has two players, so the third slot is hidden.
                Assert.Equal((true, true, false), (screen.SlotShown(0), screen.SlotShown(1), screen.SlotShown(2)));

                await Click("PvpHallOfFame/btn_prev");
                // Five players were sent under top3 for this season, and the third slot, hidden a
                // page ago, shows again.
                Assert.Equal(
                    ("Season 6", "2/3", true),
                    (screen.Text("txt_season"), screen.Text("txt_page"), screen.SlotShown(2))
                );
                await Click("PvpHallOfFame/btn_prev");
                // Season 5 has no top3 at all: the page still opens, with its slots hidden, and as
                // the oldest it has no way further back.
                Assert.Equal(
                    ("1/3", false, null),
                    (screen.Text("txt_page"), screen.SlotShown(0), Find("PvpHallOfFame/btn_prev"))
                );
                Assert.NotNull(Find("PvpHallOfFame/btn_next"));

                // Typed into the box and looked up by its button, as a player does; the box takes digits only.
                await Type("PvpHallOfFame/txt_search", "7");
                await Click("PvpHallOfFame/btn_search");
                Assert.Equal(("Season 7", "3/3"), (screen.Text("txt_season"), screen.Text("txt_page")));
                // Takes out the 7 first. The box then drops the x from "1x2" and leaves 12, a
                // season that does not exist.
                await Press(Key.Backspace);
                await Type("PvpHallOfFame/txt_search", "1x2");
                await Click("PvpHallOfFame/btn_search");
                // A failed search shows its message and leaves the season that was open in place.
                Assert.Equal(("Season not found", "Season 7"), (screen.LastMessage, screen.Text("txt_season")));
            },
            Relayed
        );

    /// <summary>
    /// An accepted reply without seasons and a refused one end differently: the first leaves an
    /// empty screen open, the second destroys it.
    /// </summary>
    [Fact]
    public Task A_hall_of_fame_without_seasons_says_so_and_a_refused_one_closes() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                Answer(play, "PvpLeague.getHallOfFame", new { status = 1 });
                var screen = await Opened(PvpHallOfFameScreen.Create(play.Game.api, play.CharId));
                Capture("pvp_hall_of_fame_empty");
                Assert.Equal(("Season -", false), (screen.Text("txt_season"), screen.SlotShown(0)));
                // The expression is null only when both lookups are, so one assertion covers the
                // two arrows.
                Assert.Null(Find("PvpHallOfFame/btn_prev") ?? Find("PvpHallOfFame/btn_next"));
                Assert.NotNull(Find("PvpHallOfFame/infoBar"));
                screen.TestSearch("1");
                // With no seasons loaded a search does nothing, not even the "not found" message.
                Assert.Equal("", screen.LastMessage);
                screen.Close();

                Answer(play, "PvpLeague.getHallOfFame", new { status = 0 });
                var refused = await Opened(PvpHallOfFameScreen.Create(play.Game.api, play.CharId));
                // The reply had no text, so the message falls back to "Unknown Error"; it can
                // still be read from the destroyed screen.
                Assert.Equal((true, "Unknown Error"), (refused.Destroyed, refused.LastMessage));
            },
            Relayed
        );

    /// <summary>
    /// Builds one milestone of the reply. The two flags are independent, so one that was sent can
    /// also be marked as reached.
    /// </summary>
    static object Milestone(int trophies, object[] rewards, bool has = false, bool reached = false) =>
        new
        {
            requirement = trophies,
            rewards,
            rewards_text = $"Reward of {trophies}",
            has,
            reached,
        };

    static Rect OnScreen(Node node)
    {
        var drawn = FlashScreen.DrawnRect(node);
        // A turn from local to screen space can swap which corner is the lower one, so the corners
        // are sorted again before the rectangle is made.
        var (a, b) = (node.LocalToScreen(drawn.Min), node.LocalToScreen(drawn.Max));
        return Rect.FromCorners(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Nine milestones at four a page make three pages, counted from 0. The test starts on the
    /// middle one, goes to the end, and comes back to the first.
    /// </summary>
    [Fact]
    public Task Milestones_open_on_the_players_page_and_page_by_the_arrows() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // Milestones 5 and 6 are the first two of the page that opens. They cover points
                // alone and already sent, and an item with points that is reached; the rest are
                // plain.
                var milestones = Enumerable
                    .Range(1, 9)
                    .Select(i =>
                        i switch
                        {
                            5 => Milestone(500, ["pvp_points_50"], has: true, reached: true),
                            6 => Milestone(600, ["essential_01:3", "pvp_points_20"], reached: true),
                            _ => Milestone(i * 100, ["gold_5000"]),
                        }
                    )
                    .ToArray();
                Answer(
                    play,
                    "PvpLeague.getMilestones",
                    new
                    {
                        status = 1,
                        index = 5,
                        rewards = milestones,
                        season = new
                        {
                            number = 3,
                            enabled = true,
                            seconds_left = 3600,
                        },
                        me = new { battles = 4, min_battles = 10 },
                        league_rewards = new
                        {
                            name = "Iron",
                            rewards = new[] { "pvp_points_200", "tokens_50" },
                            rewards_text = "Tokens",
                        },
                    }
                );
                var screen = await Opened(PvpMilestoneScreen.Create(play.Game.api, play.CharId, "0"));
                await play.Idle();
                Capture("pvp_milestones");

                // The index of 5 lies on page 5 / 4 = 1, which holds the milestones 5 to 8 and has
                // a page on either side.
                Assert.Equal(
                    (1, 9, true, true),
                    (screen.Page, screen.RewardCount, screen.ArrowShown(-1), screen.ArrowShown(1))
                );
                Assert.Equal(["5", "6", "7", "8"], ((string[])["one", "two", "three", "four"]).Select(screen.Text));
                // Milestone 5 is both sent and reached, and "Sent" wins; milestone 6 is only
                // reached.
                Assert.Equal(
                    ("500 Trophy", "Sent", "Reached"),
                    (
                        screen.Text("reward_0/txt_requirement"),
                        screen.Text("reward_0/icon/ownedTxt"),
                        screen.Text("reward_1/icon/ownedTxt")
                    )
                );
                // Milestone 7 is neither sent nor reached, so its state label is hidden.
                Assert.False(screen.Visible("reward_2/icon/ownedTxt"));
                // Points alone are a drawn coin with the points; an item with points is the item, its count and a badge.
                Assert.Equal(
                    ("50", true, false),
                    (
                        screen.Text("reward_0/icon/amountTxt"),
                        screen.HasCoin(0),
                        screen.Visible("reward_0/icon/skillIcon")
                    )
                );
                // The coin of points alone sits in the middle of the socket that an item's picture would fill.
                var icon = Find("PvpMilestoneRewards/reward_0/icon")!;
                var coin = OnScreen(icon.Child("pointIcon")!);
                // The socket is measured as the box around all the icon's images except those of
                // the coin, since the coin would otherwise pull the middle towards itself.
                // Aggregate has no start value and would throw if no image were left.
                var socket = icon.AllBelow<Image>()
                    .Where(image => !image.Node.IsUnder(icon.Child("pointIcon")!))
                    .Select(image => OnScreen(image.Node))
                    .Aggregate((all, box) => all.Union(box));
                Assert.True(
                    Vector2.Distance(coin.Center, socket.Center) < 2,
                    $"the points coin at {coin.Center} is off the middle of its socket at {socket.Center}"
                );
                // In "essential_01:3" the part after the colon is the count; the 20 points of the
                // second reward become the badge.
                Assert.Equal(("x3", "+20"), (screen.Text("reward_1/icon/amountTxt"), screen.BadgeText(1)));
                // The badge on the item's corner leaves its state readable.
                var (badge, mark) = (
                    OnScreen(Find("PvpMilestoneRewards/reward_1/pointBadge")!),
                    OnScreen(Find("PvpMilestoneRewards/reward_1/icon/ownedTxt")!)
                );
                Assert.False(badge.Overlaps(mark), $"the points badge {badge} lies over the state {mark}");
                // The fifth tile is the season's league reward. The player is not marked eligible,
                // so it tells how many of the 10 battles are done.
                Assert.Equal(
                    ("Season Reward", "Iron League", "Ranked battles 4 of 10\nPlay 10 to unlock this reward"),
                    (
                        screen.Text("reward_4/txt_title"),
                        screen.Text("reward_4/txt_league"),
                        screen.Text("reward_4/txt_notice")
                    )
                );
                // The 3600 seconds left read as hours and minutes; the league screen above shows a
                // time over a day as days and hours.
                Assert.Equal("Season 3 ends in 1h 0m.  Rewards go to your Mailbox", screen.Text("txt_desc"));

                await ClickOn(Find("PvpMilestoneRewards/arrowNext")!);
                // Only milestone 9 is on the last page, so the first slot is filled and the others
                // are hidden.
                Assert.Equal(
                    (2, "9", false, false),
                    (screen.Page, screen.Text("one"), screen.Visible("reward_1"), screen.Visible("two"))
                );
                Assert.False(screen.ArrowShown(1));
                // The second slot had a badge on the page before, which must go when the slot has
                // no reward.
                Assert.Null(screen.BadgeText(1));
                await ClickOn(Find("PvpMilestoneRewards/arrowPrev")!);
                // Two clicks back lead from page 2 past page 1 to page 0, where the arrow to the
                // left is hidden.
                await ClickOn(Find("PvpMilestoneRewards/arrowPrev")!);
                Assert.Equal((0, "1", false), (screen.Page, screen.Text("one"), screen.ArrowShown(-1)));
            },
            Relayed
        );

    /// <summary>
    /// Exactly four milestones fit one page. The reply also lacks the season and the league
    /// rewards, so the texts show what stands in for them.
    /// </summary>
    [Fact]
    public Task Four_milestones_have_no_arrows_and_an_index_past_the_end_opens_the_last_page() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                Answer(
                    play,
                    "PvpLeague.getMilestones",
                    new
                    {
                        status = 1,
                        index = 40,
                        rewards = Enumerable.Range(1, 4).Select(i => Milestone(i * 100, ["gold_5000"])).ToArray(),
                        me = new { eligible = true },
                    }
                );
                var screen = await Opened(PvpMilestoneScreen.Create(play.Game.api, play.CharId, "0"));
                // An index of 40 would be page 10, but it is held to the last page there is, which
                // is 0.
                Assert.Equal((0, false), (screen.Page, screen.HasArrows));
                // Without league rewards the name is empty, which leaves " League" with its
                // leading space. An eligible player gets the unlocked notice in place of the
                // battle count.
                Assert.Equal(
                    (
                        "The PvP League season has not started yet",
                        " League",
                        "Unlocked\nSent to your Mailbox when the season ends"
                    ),
                    (screen.Text("txt_desc"), screen.Text("reward_4/txt_league"), screen.Text("reward_4/txt_notice"))
                );
            },
            Relayed
        );

    /// <summary>Aozora Jin, a player whom every world holds, at the fourth place.</summary>
    const int Fourth = 5104;

    /// <summary>
    /// Places 4 and 5 get ids the test needs: one whose profile can be opened, and the player's
    /// own. Others get 9000 plus their place. The rank stays within 1 to 9, as place 8 gives 9 and
    /// place 9 gives 1 again.
    /// </summary>
    static object Ranked(int place, int ownId) =>
        new
        {
            id = place switch
            {
                4 => Fourth,
                5 => ownId,
                _ => 9000 + place,
            },
            char_id = place switch
            {
                4 => Fourth,
                5 => ownId,
                _ => 9000 + place,
            },
            name = $"Ninja{place}",
            trophy = 5000 - place,
            rank = 1 + place % 9,
            sets = new { hair_style = "hair_02_0", face = "face_01_0" },
        };

    /// <summary>
    /// Of eleven players the first three keep fixed rows 0 to 2, and the other eight share rows 3
    /// to 9, seven a page. That makes two pages, the second with a single player.
    /// </summary>
    [Fact]
    public Task The_leaderboard_pages_the_players_after_the_top_three_seven_at_a_time() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var own = play.CharId;
                Answer(
                    play,
                    "PvPService.getLeaderboard",
                    new
                    {
                        status = 1,
                        trophy = 4995,
                        pos = 5,
                        data = Enumerable.Range(1, 11).Select(p => Ranked(p, own)).ToArray(),
                    }
                );
                var screen = await Opened(PvpLeaderboardScreen.Create(play.Game.api, own, "Myself", 3));
                // The heads of the top three are loaded after the screen is ready, so the picture
                // waits for them.
                await TestGame.Until(() => screen.HeadsShown == 3);
                Capture("pvp_leaderboard");

                // The player's trophies and place come from the reply's "trophy" and "pos", which
                // match the fifth entry: 5000 - 5 = 4995.
                Assert.Equal(
                    ("PvP Leaderboard", "4995", "5", "1/2"),
                    (
                        screen.Text("titleTxt"),
                        screen.Text("userInfoMc/trophiesTxt"),
                        screen.Text("userInfoMc/rankTxt"),
                        screen.Text("pageTxt")
                    )
                );
                // Row 3 is the first paged row and holds place 4, and row 9, the last one, holds
                // place 10.
                Assert.Equal(
                    ("Ninja1", "4", "10"),
                    (screen.RowText(0, "nameTxt"), screen.RowText(3, "rankTxt"), screen.RowText(9, "rankTxt"))
                );
                // The art's row back shows "normal" in its first frame and "player" in its second.
                Assert.Equal((2, 1), (screen.RowBack(4), screen.RowBack(5)));

                // On the first page the button for the page before changes nothing, and the same
                // is checked below for the next button on the last page.
                await Click("PvpLeaderboard/btnPrev");
                Assert.Equal("1/2", screen.Text("pageTxt"));
                await Click("PvpLeaderboard/btnNext");
                // Place 11 takes the first paged row, the top three stay above it, and row 4 is
                // hidden as there is no twelfth player.
                Assert.Equal(
                    ("2/2", "11", true, false),
                    (screen.Text("pageTxt"), screen.RowText(3, "rankTxt"), screen.RowShown(0), screen.RowShown(4))
                );
                await Click("PvpLeaderboard/btnNext");
                Assert.Equal("2/2", screen.Text("pageTxt"));

                // Goes back to the first page, where row 3 is place 4, the entry whose id belongs
                // to a player the server knows.
                await Click("PvpLeaderboard/btnPrev");
                await Click("PvpLeaderboard/rankInfoMc3");
                var profiles = play.Game.Get<ProfileFlow>();
                await TestGame.Until(() => profiles.friendProfile is { Ready: true });
                // The reply called this player "Ninja4", so the real name shows that the profile
                // was fetched by id and not filled from the row.
                Assert.Equal("Aozora Jin", profiles.friendProfile!.Character.Str("character_name"));
            },
            Relayed
        );

    /// <summary>
    /// With only two players there is nothing for the third place or the paged rows. The refusal
    /// then shows that this screen, unlike the hall of fame, stays open.
    /// </summary>
    [Fact]
    public Task A_short_leaderboard_hides_the_rows_it_lacks_and_a_refusal_keeps_the_screen() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                Answer(
                    play,
                    "PvPService.getLeaderboard",
                    new { status = 1, data = new[] { Ranked(1, 0), Ranked(2, 0) } }
                );
                var screen = await Opened(PvpLeaderboardScreen.Create(play.Game.api, play.CharId, "Myself", 1));
                // Even with no players left after the top three there is one page, so the text
                // reads "1/1" and not "1/0".
                Assert.Equal(
                    (true, true, false, false, "1/1"),
                    (
                        screen.RowShown(0),
                        screen.RowShown(1),
                        screen.RowShown(2),
                        screen.RowShown(3),
                        screen.Text("pageTxt")
                    )
                );
                screen.Close();

                Answer(play, "PvPService.getLeaderboard", new { status = 0, error = "Board closed" });
                var refused = PvpLeaderboardScreen.Create(play.Game.api, play.CharId, "Myself", 1);
                // A refused board is not destroyed, so the end of the request is what can be
                // waited for here.
                await TestGame.Until(() => !refused.Busy);
                // The text comes from the "error" key this time, while the league's refusal above
                // has it under "result". The rows stay hidden because no data came.
                Assert.Equal(
                    ("Board closed", false, false),
                    (refused.LastMessage, refused.Destroyed, refused.RowShown(0))
                );
            },
            Relayed
        );
}
