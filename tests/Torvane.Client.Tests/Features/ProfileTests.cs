/*
 * Drives the profile card, the achievement window and the friend profile in a running game, and
 * checks what they show against what the development server keeps. A test usually edits the
 * character through play.Server.Use, opens a screen with one of the helpers at the end of the
 * class, presses scene nodes by name and waits with TestGame.Until before it asserts. The edits
 * come before the screen opens, so that its first load already carries them. ProfileFlow holds the
 * open screens, and a null there is how the tests see that one has gone. Two tests also run
 * through a relay, which holds back a chosen call or reply to force an order of events.
 */
using Torvane.Client.Features.Exams.ClassChange;
using Torvane.Client.Features.Profile;
using Torvane.Client.Shell;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class ProfileTests
{
    [Fact]
    public Task Points_are_spread_by_mouse_and_saved_once_however_often_close_is_pressed() =>
        Run(async play =>
        {
            var profile = await OpenProfile(play);
            // The order gives the numbers below: the reset frees all 20 points, earth goes up
            // twice and down once to 1, and maxWind then takes the 19 that are left.
            foreach (var button in (string[])["btn_reset", "add_earth", "add_earth", "sub_earth", "maxWind"])
                await Click(button);
            Assert.Equal(
                ("0 Available Points", "19", "1"),
                (TextAt("txt_free"), TextAt("txt_wind"), TextAt("txt_earth"))
            );
            Capture("profile_points");

            // The handler has to be attached before the presses, or a close that finishes quickly
            // would go uncounted.
            var closes = 0;
            profile.OnClosed += _ => closes++;
            var close = Find("btn_close");
            // The two presses follow each other with no await between them, so the second arrives
            // before the test has waited for the first to finish. One OnClosed in total shows that
            // the repeat is ignored.
            FlashScreen.TestPress(close);
            FlashScreen.TestPress(close);
            await TestGame.Until(() => play.Game.Get<ProfileFlow>().profile is null);
            await play.Idle();

            Assert.Equal(1, closes);
            // Wind is the first field of ElementPoints and earth the last, so this is the same 19
            // and 1 that the labels showed, now read from the server.
            Assert.Equal(
                new ElementPoints(19, 0, 0, 0, 1),
                play.Server.Use(realm => realm.Characters[play.CharId].Points)
            );
            // The client's own character must carry the new value too, not just the server's
            // record. The attribute key is spelled this way in the lookup, so correcting the
            // spelling here would ask for another key.
            Assert.Equal(19, play.Game.Character.Attr("atrrib_wind"));
        });

    [Fact]
    public Task Points_spread_before_opening_the_animation_shop_from_the_profile_are_kept() =>
        Run(
            async play =>
            {
                // The save goes out as the shop takes the profile's place, and nothing waits for it: held back past
                // the profile's going, it must still land.
                var save = play.Relay!.HoldCall("CharacterService.setPoints");
                await OpenProfile(play);
                // Taken while the save is held, this is the value that must still stand once the
                // profile has gone. Without it, the test could not tell a late save from one that
                // slipped through early.
                var before = play.Server.Use(realm => realm.Characters[play.CharId].Points);
                foreach (var button in (string[])["btn_reset", "maxWind"])
                    await Click(button);

                await Click("btn_Animation_Shop");
                await TestGame.Until(() => play.Game.Get<ProfileFlow>().profile is null);
                // The profile is already gone and the server still has the old points, which
                // proves that the shop did not wait for the save.
                Assert.Equal(before, play.Server.Use(realm => realm.Characters[play.CharId].Points));

                // Releasing the held call lets it travel on to the server. From here the points
                // can change at any moment, so the next check polls instead of reading once.
                save.SetResult();
                var spread = new ElementPoints(20, 0, 0, 0, 0);
                await TestGame.Until(
                    () => play.Server.Use(realm => realm.Characters[play.CharId].Points) == spread,
                    what: "the points spread before the shop opened reach the server"
                );
                await play.Idle();
            },
            new Setup { Relayed = true }
        );

    /// <summary>
    /// The server's record is set to 23 points for a level 20 character, a spread that the buttons
    /// could not produce. The card must show the overspending as it is, let the server refuse it,
    /// and still close.
    /// </summary>
    [Fact]
    public Task Points_beyond_the_level_are_sent_as_they_stand_and_the_refusal_closes_without_saving() =>
        Run(async play =>
        {
            var overspent = new ElementPoints(23, 0, 0, 0, 0);
            play.Server.Use(realm => realm.Characters[play.CharId].Points = overspent);
            var profile = await OpenProfile(play);
            profile.Max("fire");
            // Free is the level less the points spent, 20 - 23 = -3. With nothing left to give,
            // Max leaves fire at 0 and does not push the negative rest into it.
            Assert.Equal((-3, 0, "-3 Available Points"), (profile.Free, profile.Point("fire"), TextAt("txt_free")));
            Assert.Null(Find("add_wind"));

            await Click("btn_close");
            await TestGame.Until(() => play.Game.Get<ProfileFlow>().profile is null);
            // The flow has dropped the profile by now, but the reference taken at opening still
            // gives its last message. The refusal is therefore read from the closed screen.
            Assert.Equal("You can't spend more element points than your level.", profile.LastMessage);
            Assert.Equal(overspent, play.Server.Use(realm => realm.Characters[play.CharId].Points));
        });

    [Fact]
    public Task Without_the_server_a_save_keeps_the_profile_open_with_its_edits_and_the_window_says_why() =>
        Run(async play =>
        {
            var profile = await OpenProfile(play);
            // The reset makes an unsaved edit before the server stops. The 20 free points checked
            // later are that edit, and show that the failed save did not roll it back.
            await Click("btn_reset");
            await play.StopServer();

            await Click("btn_close");
            // Waiting for the profile to vanish would never end here, since a failed save leaves
            // it open. The end of Busy is the sign that the attempt is over.
            await TestGame.Until(() => !profile.Busy);
            Assert.StartsWith("Error: ", profile.LastMessage);
            Assert.Equal(20, profile.Free);
            // Assert.Same demands the very same screen object. A profile closed and opened again
            // with equal values would not pass.
            Assert.Same(profile, play.Game.Get<ProfileFlow>().profile);

            // The achievement window makes its own request to the stopped server. It must report
            // the error and stay not Ready, while the flow still hands out a window object to read
            // it from.
            var window = play.Game.Get<ProfileFlow>().OpenAchievement();
            await TestGame.Until(() => window.LastMessage != "");
            Assert.StartsWith("Error: ", window.LastMessage);
            Assert.False(window.Ready);
        });

    /// <summary>
    /// The rows sit on both sides of the limits. Level 51 with rank 3 is the one row that expects
    /// frame4 on the second talent, while level 50 with rank 1 and level 60 with rank 4 do not. The
    /// class part is missing at level 59 with rank 6 and at level 60 with rank 4, and appears at
    /// level 60 with rank 5. Rank 7, or a class already held, shows it even at level 30.
    /// </summary>
    [Theory]
    [InlineData(50, 1, "", true, false, false)]
    [InlineData(51, 3, "", false, false, false)]
    [InlineData(30, 4, "", true, false, false)]
    [InlineData(59, 6, "", true, false, false)]
    [InlineData(60, 4, "", true, false, false)]
    [InlineData(60, 5, "", true, true, false)]
    [InlineData(30, 7, "", true, true, true)]
    [InlineData(30, 5, "skill_4001", true, true, true)]
    public Task Level_and_rank_decide_which_talents_and_which_class_the_card_shows(
        int level,
        int rank,
        string cls,
        bool secretTalentShown,
        bool classShown,
        bool changeWorks
    ) =>
        Run(async play =>
        {
            play.Server.Use(realm =>
            {
                // Level, rank and class are set together, before the profile opens, so the card is
                // built from the whole combination. The cast turns the row's plain number into a
                // Rank.
                var character = realm.Characters[play.CharId];
                (character.Level, character.Rank, character.SpecialClass) = (level, (Rank)rank, cls);
                character.Talent2 = "gale";
            });
            var profile = await OpenProfile(play);

            // The flag is the reverse of the node: frame4 must exist when secretTalentShown is
            // false and must be absent when it is true.
            Assert.Equal(!secretTalentShown, Find("talent_2/frame4") is not null);
            Assert.Equal(classShown, Find("classMC") is not null);
            if (!classShown)
                return;
            // The row with skill_4001 expects frame 3, and the rows with an empty class expect
            // frame 1. The button reads Change in both cases.
            Assert.NotNull(Find($"classMC/frame{(cls == "" ? 1 : 3)}"));
            Assert.Equal("Change", TextAt("classMC/changeClassBtn"));
            await Click("classMC/changeClassBtn");
            // Where the change works, the class change screen takes the HUD panel and must become
            // Ready. Level 60 with rank 5 is the row that shows the class but goes no further, and
            // there the press must leave no message on the profile.
            if (changeWorks)
                await TestGame.Until(() => play.Game.Panels.hudPanel is SpecialClassChangeScreen { Ready: true });
            else
                Assert.Equal("", profile.LastMessage);
        });

    [Fact]
    public Task A_free_account_sees_its_third_element_locked_and_is_offered_the_emblem() =>
        Run(async play =>
        {
            play.Server.Use(realm => realm.Characters[play.CharId].Element3 = Element.Water);
            await OpenProfile(play);
            Assert.NotNull(Find("element_3/frame1"));

            await Click("element_3");
            var upgrade = await Shown(() => SceneTree.Find<EmblemUpgradeScreen>());
            Assert.True(upgrade.Ready);
            // The offer opens over the profile and does not replace it, unlike the animation shop,
            // so the flow must still hold the profile.
            Assert.NotNull(play.Game.Get<ProfileFlow>().profile);
        });

    [Fact]
    public Task A_claim_and_a_change_of_title_in_the_window_reach_the_wallet_and_the_profile_at_once() =>
        Run(async play =>
        {
            var profile = await OpenProfile(play);
            Assert.Equal("« Leaf Sprout »", profile.AchievementTitle);
            // The balance is read before the claim, so the reward is checked as a difference of 50
            // and does not depend on what the account starts with.
            var tokens = play.Game.api.Tokens;
            await Click("achBtn");
            var window = await OpenWindow(play);
            Capture("achievement");

            await Click("btn_CLAIM");
            await TestGame.Until(() => window is { Busy: false, FloatsShown: 1 });
            Assert.Equal(("+ 50 Tokens + 20,000 Gold", tokens + 50), (window.LastFloat, play.Game.api.Tokens));
            // The village HUD keeps its own token text. It has to follow the claim without the
            // village being entered again.
            Assert.Equal($"{tokens + 50}", play.Game.Screens.village!.HudCurrency.Tokens);

            await Click("btn_>");
            await Click("btn_>");
            Assert.Equal("3 / 3", TextAt("page"));
            // The title button is found by its caption. Once the title is taken the same choice
            // reads IN USE, and pressing that clears the title again, which is why the two clicks
            // use different names.
            await Click("btn_USE TITLE");
            await TestGame.Until(() => window is { Busy: false, TitleId: "lv20" });
            Assert.Equal("« Rising Blade »", profile.AchievementTitle);
            await Click("btn_IN USE");
            await TestGame.Until(() => window is { Busy: false, TitleId: "" });
            Assert.Equal("", profile.AchievementTitle);
            Assert.Equal("", play.Server.Use(realm => realm.Characters[play.CharId].Title));

            await Click("btn_X");
            await TestGame.Until(() => play.Game.Get<ProfileFlow>().achievement is null);
        });

    [Fact]
    public Task A_title_chosen_in_the_window_stays_when_the_profiles_own_answer_comes_after_it() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var flow = play.Game.Get<ProfileFlow>();
                // The profile's request for the title in use reads the old one, and its answer is held back until a
                // newer one has been chosen. The curtain that a waiting call raises would keep the clicks away.
                var answer = new TaskCompletionSource();
                // The hold must be in place before the profile opens, because opening is what
                // sends this request.
                play.Relay!.HoldReply("Achievement.getTitle", answer.Task);
                var delay = LoadingOverlay.Delay;
                // The delay is static and so shared beyond this test. It is put back in the
                // finally block even when a step fails, or later tests would run without their
                // loading curtain.
                LoadingOverlay.Delay = float.MaxValue;
                try
                {
                    // OpenProfile cannot be used here: it waits for Loaded, which this test can
                    // only expect after the held reply is let go.
                    await Click("btn_UI_Profile");
                    await TestGame.Until(() => flow.profile is not null);
                    await Click("achBtn");
                    var window = await OpenWindow(play);
                    await Click("btn_CLAIM");
                    await TestGame.Until(() => window is { Busy: false, FloatsShown: 1 });
                    await Click("btn_>");
                    await Click("btn_>");
                    await Click("btn_USE TITLE");
                    await TestGame.Until(() => window is { Busy: false, TitleId: "lv20" });
                    Assert.Equal("« Rising Blade »", flow.profile!.AchievementTitle);
                }
                finally
                {
                    // Releasing the reply in the finally block also frees the waiting request when
                    // an assertion above has failed. On the normal path this is the moment when
                    // the outdated title reaches the profile.
                    answer.TrySetResult();
                    LoadingOverlay.Delay = delay;
                }
                var profile = flow.profile!;
                // Loaded and then idle make sure the late answer has been handled. Checking the
                // title any sooner would pass without testing anything.
                await TestGame.Until(() => profile.Loaded);
                await play.Idle();

                Assert.Equal("« Rising Blade »", profile.AchievementTitle);
            },
            new() { Relayed = true }
        );

    [Fact]
    public Task The_window_pages_by_tab_and_wheel_lights_the_chosen_tab_and_says_why_a_claim_is_refused() =>
        Run(async play =>
        {
            await play.EnterVillage();
            play.Game.Router.RoutePanel("Achievement");
            var window = await OpenWindow(play);
            // Pages hold five rows, so 14 achievements make three pages, the last with four.
            Assert.Equal(("1 / 3", "Completed  1 / 14"), (TextAt("page"), TextAt("count")));

            // One notch of -1 goes a page forward, from index 0 to 1. The alpha is read with no
            // await after it, so row 0 is caught at the start of its fade, at 0.
            window.TestWheel(-1);
            Assert.Equal((1, 0f), (window.Page, window.RowAlpha(0)));
            Assert.Equal(((true, 1f), (false, 1f)), (TabLook("All"), TabLook("Rank")));
            // Choosing a tab goes back to the first page. Without that, page index 1 would be left
            // over from the full list, while Rank has a single page of three rows.
            await Click("btn_Rank");
            Assert.Equal((0, 3, "1 / 1"), (window.Page, window.RowCount, TextAt("page")));
            Assert.Equal(((false, 1f), (true, 1f)), (TabLook("All"), TabLook("Rank")));
            await Click("btn_Clan");
            Assert.Equal((0, 1), (window.Page, window.List.Count));

            // The claim is called directly with the id of an unfinished goal, so the refusal is
            // reached without a button. No float may appear, since nothing was granted.
            await window.Claim("lv40");
            Assert.Equal(("This achievement is not finished yet.", 0), (window.LastMessage, window.FloatsShown));
        });

    [Fact]
    public Task An_achievement_claimed_from_the_second_page_is_the_one_that_page_shows() =>
        Run(async play =>
        {
            // Six goals reached and not yet claimed: the sixth leads the second page.
            play.Server.Use(realm =>
            {
                var me = realm.Characters[play.CharId];
                me.Level = 40;
                var feats = me.Ledger("feats");
                (feats["pvp_wins"], feats["world_boss_kills"], feats["clans_joined"]) = (10, 1, 1);
                me.Ledger("welcome")["logins"] = 7;
            });
            // An id counts as claimed when its ledger value is above zero. The ids are sorted so
            // that two readings can be compared as lists, whatever order the ledger gives them in.
            List<string> Claimed() =>
                play.Server.Use(realm =>
                    realm
                        .Characters[play.CharId]
                        .Ledger("achievements")
                        .Entries.Where(entry => entry.Value > 0)
                        .Select(entry => entry.Key)
                        .Order()
                        .ToList()
                );
            await play.EnterVillage();
            play.Game.Router.RoutePanel("Achievement");
            var window = await OpenWindow(play);
            var before = Claimed();

            await Click("btn_>");
            Assert.Equal("2 / 3", TextAt("page"));
            // Index 5 is the sixth entry, the first one after a full page of five. It is noted
            // before the click, as the claim may change what the list says about it.
            var shown = window.List[5];
            Assert.True(AchievementView.Claimable(shown), shown.Str("id"));
            // The button is taken from row 0 itself, because several rows may carry a node named
            // btn_CLAIM and a search by name could press another one.
            await ClickOn(window.Row(0)!.Child("btn_CLAIM")!);
            await TestGame.Until(() => window is { Busy: false, FloatsShown: 1 });
            // The whole set is compared, so the test fails both when the shown goal is not claimed
            // and when a different one is, such as the first entry of page one.
            Assert.Equal([.. before.Append(shown.Str("id")!).Order()], Claimed());
        });

    [Fact]
    public Task Progress_past_a_target_reads_as_the_target_and_the_goal_stays_claimable() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                play.Game.Router.RoutePanel("Achievement");
                var window = await OpenWindow(play);
                await Click("btn_Level");
                await TestGame.Until(() => window.RowAlpha(window.RowCount - 1) >= 1);
                Capture("achievement_level_80");

                var shown = Enumerable
                    .Range(0, window.RowCount)
                    .Select(i => window.Row(i)?.Child("prog")?.Below<Label>()?.Text)
                    .ToList();
                // The character is level 80, yet the first goal reads 20 / 20 and not 80 / 20:
                // progress is capped at the target for display only, and the claim further down
                // still succeeds.
                Assert.Equal(["20 / 20", "40 / 40", "60 / 60", "80 / 80", "10 / 10"], shown);
                Assert.NotNull(window.Row(0)?.Child("btn_CLAIM"));

                await window.Claim("lv20");
                Assert.Equal("+ 50 Tokens + 20,000 Gold", window.LastFloat);
            },
            new() { World = DevServer.Worlds.World.Level80 }
        );

    [Fact]
    public Task A_friend_can_be_unfriended_after_a_confirmation() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // The target is a character id, a colon and a flag. With 0 the skills are shown, and
            // with 1, used further down, they are hidden.
            var friend = await OpenFriend(play, $"{DevServer.Worlds.Cast.StrangerId}:0");
            Assert.Equal((true, false, true), (friend.UnfriendVisible, friend.AddFriendVisible, friend.SkillsVisible));
            Assert.Equal("Kaede's Profile", friend.Text("profileTitle"));
            Capture("friend_profile");

            await Click("btn_unfriend");
            // The press only raises a question. TestConfirm must find it open and return true, and
            // the friendship ends after that answer.
            Assert.True(FlashScreen.TestConfirm(accept: true));
            await TestGame.Until(() => friend.Destroyed);
            Assert.True(friend.Unfriended);
            Assert.Equal("Friend removed.", friend.LastMessage);
        });

    [Fact]
    public Task A_stranger_is_asked_once_and_its_name_is_shown_as_written() =>
        Run(async play =>
        {
            const string Name = "<b>Zed</b>";
            play.Server.Use(realm => realm.Characters[DevServer.Worlds.Cast.DummyId].Name = Name);
            await play.EnterVillage();
            var stranger = await OpenFriend(play, $"{DevServer.Worlds.Cast.DummyId}");
            Assert.Equal((false, true), (stranger.UnfriendVisible, stranger.AddFriendVisible));
            Assert.Equal($"{Name}'s Profile", stranger.Text("profileTitle"));
            // The name contains markup, so the label must have rich text off to show the tags as
            // letters. A missing label gives null, which Assert.False also rejects.
            Assert.False(Find("profileTitle")?.Below<Label>()?.RichText);
            Capture("stranger_profile");

            await Click("btn_AddFriend");
            await TestGame.Until(() => !stranger.Busy);
            Assert.Equal("Friend request sent.", stranger.LastMessage);
            // The request as the server keeps it: asked, not friends, and one letter in the stranger's mailbox.
            (bool, bool, int) Asked() =>
                play.Server.Use(realm =>
                {
                    var (me, other) = (realm.Characters[play.CharId], realm.Characters[DevServer.Worlds.Cast.DummyId]);
                    return (
                        DevServer.Features.Friends.Friendships.HasAsked(me, other),
                        DevServer.Features.Friends.Friendships.Are(me, other),
                        realm.Db.First<int>($"select count(*) from mails where character_id = {other.Id}")
                    );
                });
            var asked = Asked();
            await Click("btn_AddFriend");
            await TestGame.Until(() => !stranger.Busy);
            Assert.Equal("Friend request already sent.", stranger.LastMessage);
            Assert.Equal((true, false), (asked.Item1, asked.Item2));
            // The second request must leave the server's record exactly as it was. The letter
            // count is compared with the earlier reading, so another letter in the mailbox would
            // fail here.
            Assert.Equal(asked, Asked());
        });

    [Fact]
    public Task The_own_profile_as_others_see_it_offers_no_friendship_and_hides_skills_when_asked() =>
        Run(async play =>
        {
            play.Server.Use(realm => realm.Characters[play.CharId].BackItem = "back_00");
            await OpenProfile(play);
            await Click("btn_viewAsFriend");
            var own = await Shown(() =>
                play.Game.Get<ProfileFlow>().friendProfile is { Ready: true } shown ? shown : null
            );
            // The friend view takes the profile's place, so the flow must not hold both.
            Assert.Null(play.Game.Get<ProfileFlow>().profile);
            Assert.Equal(
                (false, false, true, 1),
                (own.UnfriendVisible, own.AddFriendVisible, own.SkillsVisible, own.SkillIcons)
            );
            await Click("btn_detail");
            Assert.True(own.DetailOpen);
            // The preview's texture arrives some time after the detail panel has opened, so it is
            // polled for before the capture is taken.
            await TestGame.Until(() => Find("detailMC/char_mc/preview")?.Get<RawImage>()?.Texture is not null);
            Assert.NotNull(Find("detailMC/item3/iconHolder/icon"));
            Assert.Equal((null, null), (Find("detailMC/item2"), Find("detailMC/item5")));
            Capture("friend_detail");

            var hidden = await OpenFriend(play, $"{play.CharId}:1");
            // Opening a second friend profile must destroy the first, so that two of them are not
            // left on the screen.
            Assert.True(own.Destroyed);
            Assert.Equal((false, 0), (hidden.SkillsVisible, hidden.SkillIcons));
        });

    [Fact]
    public Task A_profile_that_the_server_refuses_says_why_and_can_still_be_closed() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // Routing returns true even for an id that the server does not know, since the refusal
            // comes later with the server's answer.
            Assert.True(play.Game.Router.RoutePanel("FriendProfile:999999:0"));
            // OpenFriend would wait here without end, because a refused profile does not become
            // Ready. The screen is taken as soon as it exists, and its message is awaited instead.
            var missing = await Shown(() => play.Game.Get<ProfileFlow>().friendProfile);
            await TestGame.Until(() => missing is { Busy: false, LastMessage.Length: > 0 });

            Assert.Contains("not found", missing.LastMessage);
            Assert.False(missing.Ready);
            Assert.Null(missing.Character);
            // The refusal also raises a notice, which is closed first. After that the profile's
            // own close button must still work, although no character was loaded.
            Assert.True(FlashNotice.TestCloseTop());
            await Click("btn_close");
            Assert.True(missing.Destroyed);
        });

    /// <summary>
    /// Polls until the function gives a screen, then calls it once more for the result. The
    /// function should therefore be cheap, free of side effects, and steady once it has given a
    /// value.
    /// </summary>
    static async Task<T> Shown<T>(Func<T?> screen)
        where T : class
    {
        await TestGame.Until(() => screen() is not null);
        return screen()!;
    }

    /// <summary>
    /// Waits for the load to end and then for the game to be idle, so that callers can press
    /// buttons and read labels straight away.
    /// </summary>
    static async Task<ProfileScreen> OpenProfile(WholeGame play)
    {
        await play.EnterVillage();
        await Click("btn_UI_Profile");
        var profile = await Shown(() =>
            play.Game.Get<ProfileFlow>().profile is { Loaded: true, Busy: false } shown ? shown : null
        );
        await play.Idle();
        return profile;
    }

    /// <summary>Whether a category tab is lit as chosen, and its opacity: every tab stays readable.</summary>
    static (bool Lit, float Alpha) TabLook(string tab) =>
        Find($"btn_{tab}") is { } node
            ? (node.Child("lit") is { Active: true }, node.Get<OpacityGroup>()?.Alpha ?? 1)
            : (false, 0);

    /// <summary>
    /// Does not open the window itself: the caller has to click or route to it first. It then waits
    /// until the last row is fully opaque and the box has reached its full scale, so clicks and
    /// captures do not hit a moving layout.
    /// </summary>
    static async Task<AchievementScreen> OpenWindow(WholeGame play)
    {
        var window = await Shown(() =>
            play.Game.Get<ProfileFlow>().achievement is { Ready: true } shown ? shown : null
        );
        await TestGame.Until(() => window.RowAlpha(window.RowCount - 1) >= 1 && window.BoxScale >= 1);
        return window;
    }

    static async Task<FriendProfileScreen> OpenFriend(WholeGame play, string target)
    {
        Assert.True(play.Game.Router.RoutePanel($"FriendProfile:{target}"));
        return await Shown(() => play.Game.Get<ProfileFlow>().friendProfile is { Ready: true } shown ? shown : null);
    }
}
