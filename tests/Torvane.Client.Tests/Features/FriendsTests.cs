/*
 * Exercises the friends screen, its tabs, the friendship shop and the friend profile in a whole
 * running game. The helpers at the top enter the village and open the screen through FriendsFlow,
 * either waiting until it has loaded or holding back the portrait files so that a test can act
 * while they are missing. Most tests then click, wait until the screen is no longer Busy, and
 * compare what it shows with the friendships the server holds. Where a page needs an exact shape,
 * it is built by hand and passed to ShowList, bypassing the server. Tests that hold files need a
 * game started with Relayed set.
 */
using Torvane.Client.Features.Friends;
using Torvane.Client.Features.Profile;
using Torvane.DevServer.Features.Friends;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class FriendsTests
{
    /// <summary>
    /// Shared by the tests that depend on pending requests, recommendations or strangers being
    /// there; the others play in the default world.
    /// </summary>
    static readonly Setup SocialWorld = new() { World = World.Social };

    /// <summary>
    /// Hold and Stopped must be given this same prefix, or the wait would look for requests that
    /// the relay does not hold.
    /// </summary>
    const string HeadFiles = "/velkor/items/";

    /// <summary>
    /// Gives the friends heads that nobody in the village wears, whose files the game has yet to fetch, holds those
    /// files at the relay until the task is set, and opens the screen.
    /// </summary>
    static async Task<(FriendsFlow Flow, TaskCompletionSource Files)> OpenWithNewHeadsHeld(WholeGame play)
    {
        // The village is entered before anything is held, so that its own loading cannot get stuck
        // on the relay.
        await play.EnterVillage();
        play.Server.Use(realm =>
        {
            // The hairstyles run through four numbers, 06 to 09, and end in the friend's gender.
            // The friend at index 5 gets number 07, because 5 % 4 is 1.
            foreach (var (friend, k) in Friendships.Of(realm.Characters[play.CharId]).Select((c, k) => (c, k)))
                friend.Hairstyle = $"hair_{6 + k % 4:00}_{(int)friend.Gender}";
        });
        var files = new TaskCompletionSource();
        play.Relay!.Hold(HeadFiles, files.Task);
        var flow = play.Game.Get<FriendsFlow>();
        // The screen is not awaited here, because its portraits cannot arrive until the caller
        // completes the task.
        flow.OpenSocial();
        return (flow, files);
    }

    /// <summary>
    /// Waits until the relay has really stopped a request for a head file. Without this a test
    /// could release the files before the screen had asked for them, and would then prove nothing
    /// about the wait.
    /// </summary>
    static Task HeadFilesHeld(WholeGame play) =>
        TestGame.Until(() => play.Relay!.Stopped(HeadFiles), what: "the friends' heads' files are held back");

    /// <summary>
    /// Opens the screen without the mouse and returns it once its first page is loaded. The pattern
    /// also covers the time before the flow has created the screen, when social is null.
    /// </summary>
    static async Task<SocialScreen> OpenSocial(WholeGame play)
    {
        await play.EnterVillage();
        var flow = play.Game.Get<FriendsFlow>();
        flow.OpenSocial();
        await TestGame.Until(() => flow.social is { Busy: false });
        return flow.social!;
    }

    /// <summary>
    /// Asks the server's realm, so a card that merely looks accepted on the client does not count.
    /// </summary>
    bool AreFriends(WholeGame play, int other) =>
        play.Server.Use(realm => Friendships.Are(realm.Characters[play.CharId], realm.Characters[other]));

    [Fact]
    public Task A_request_is_accepted_and_a_character_found_by_id_is_asked_by_mouse() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                await Click("btn_Social");
                var flow = play.Game.Get<FriendsFlow>();
                await TestGame.Until(() => flow.social is { Busy: false });
                var social = flow.social!;
                await Click("btn_request");
                await TestGame.Until(() => !social.Busy);
                Assert.Equal("Request(s) : 5", social.Text("friendRequestMC/txt_total_request"));
                Capture("friends_requests");

                await Click("friendRequestMC/request_0/btn_accept");
                await TestGame.Until(() => !social.Busy);
                Assert.True(AreFriends(play, Cast.BystanderId));
                Assert.Equal(4, social.Rows.Count); // the fifth comes up from page 2

                await Click("btn_allfriend");
                await TestGame.Until(() => !social.Busy);
                await Click("friendListMC/btn_AddFriend");
                // Found by name, the character is asked by the id that the server found.
                social.SetAddFriendText(" Kaede ");
                // The name was typed with a space on either side, which must not stop the search
                // from finding it.
                await Click("addFriendMC/btn_search");
                await TestGame.Until(() => !social.Busy);
                Capture("friends_add");
                await Click("addFriendMC/btn_addFriend");
                await TestGame.Until(() => !social.Busy);

                Assert.Equal("Friend request sent.", social.LastMessage);
                // The message alone could be shown for the wrong character, so the request is
                // looked up on the server between these two.
                Assert.True(
                    play.Server.Use(realm =>
                        Friendships.HasAsked(realm.Characters[play.CharId], realm.Characters[Cast.StrangerId])
                    )
                );
            },
            SocialWorld
        );

    [Fact]
    public Task A_card_on_a_second_page_acts_on_the_ninja_that_it_shows() =>
        Run(
            async play =>
            {
                // Up to nine strangers are made friends before the screen opens. A page has eight
                // friend cards, so nine are enough to fill a second one.
                play.Server.Use(realm =>
                {
                    var me = realm.Characters[play.CharId];
                    foreach (var stranger in Friendships.Strangers(me).Take(9))
                        Friendships.Befriend(me, stranger);
                });
                var social = await OpenSocial(play);
                // The tab, its panel, the card's act, and what the server then holds of the player and the card's ninja.
                (string Tab, string Panel, string Act, Func<Character, Character, bool> Touched)[] cases =
                [
                    ("allfriend", "friendListMC", "friend_0/optionMC/btn_favorite", Friendships.IsFavorite),
                    ("request", "friendRequestMC", "request_0/btn_accept", Friendships.Are),
                    ("recommendation", "friendRecommendationMC", "recommend_0/btn_addFriend", Friendships.HasAsked),
                ];
                // Each tab is taken to page 2 and its first card is used. The danger is a card
                // that acts on the row in the same position of page 1.
                foreach (var (tab, panel, act, touched) in cases)
                {
                    await Click($"btn_{tab}");
                    // Busy alone could still be false from the tab before, so the wait also asks
                    // for the new tab's name.
                    await TestGame.Until(() => !social.Busy && social.Tab == tab);
                    // The ids are copied into a list now, because the rows are replaced when the
                    // next page loads.
                    var firstPage = social.Rows.Select(row => row.Int("id")).ToList();
                    await Click($"{panel}/btn_next");
                    await TestGame.Until(() => !social.Busy);
                    Assert.StartsWith("2/", social.Text($"{panel}/txt_page"));
                    var shown = social.RowId(0);
                    // If the two pages shared this ninja, the check below could not tell which
                    // page the card had acted on.
                    Assert.DoesNotContain(shown, firstPage);

                    // The favorite button sits in the card's option menu, which does not exist
                    // until the menu is opened.
                    if (tab == "allfriend")
                        await Click($"{panel}/friend_0/btn_option");
                    await Click($"{panel}/{act}");
                    await TestGame.Until(() => !social.Busy);
                    // Of all the ids on page 1 plus the shown one, the server must have changed
                    // the shown one alone. An act on the wrong page would list an id from
                    // firstPage here.
                    Assert.Equal(
                        [shown],
                        play.Server.Use(realm =>
                        {
                            var me = realm.Characters[play.CharId];
                            return firstPage.Append(shown).Where(id => touched(me, realm.Characters[id])).ToList();
                        })
                    );
                }
            },
            SocialWorld
        );

    [Fact]
    public Task A_tab_changed_while_a_page_loads_shows_its_own_page() =>
        Run(
            async play =>
            {
                var social = await OpenSocial(play);
                // Neither change is awaited, so the second tab is asked for while the first one's
                // page is still on its way.
                social.ChangeTab("request");
                social.ChangeTab("recommendation");
                await TestGame.Until(() => !social.Busy && social.Text("friendRecommendationMC/txt_page") is not null);

                Assert.Equal("recommendation", social.Tab);
                // The bystander is among those who have sent a request, so finding that id here
                // would mean the late requests page had overwritten the recommendations.
                Assert.DoesNotContain(social.Rows, row => row.Int("id") == Cast.BystanderId);
                Assert.NotNull(Find("friendRecommendationMC/recommend_0"));
                Assert.Null(Find("friendRequestMC"));
            },
            SocialWorld
        );

    [Fact]
    public Task A_profile_opens_only_for_a_numeric_id() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var profiles = play.Game.Get<ProfileFlow>();

            // The id part is a path, not a number. Letting the game go idle afterwards gives a
            // profile the time to open, so the null below is not simply read too early.
            play.Game.Router.RoutePanel("FriendProfile:../28:1");
            await play.Idle();
            Assert.Null(profiles.friendProfile);

            play.Game.Router.RoutePanel($"FriendProfile:{Cast.DummyId}:1");
            await TestGame.Until(() => profiles.friendProfile is { Ready: true });
        });

    [Fact]
    public Task A_shop_that_cannot_load_closes_and_leaves_the_friends_screen_open() =>
        Run(async play =>
        {
            var social = await OpenSocial(play);
            // The server is stopped after the friends screen has loaded, so the shop is the part
            // that fails.
            await play.StopServer();

            play.Game.Router.RoutePanel("FriendshipShop");
            var flow = play.Game.Get<FriendsFlow>();
            await TestGame.Until(() => flow.friendshipShop is null);

            // It must be the very same screen object, not one that was closed and opened again.
            Assert.Same(social, flow.social);
        });

    [Fact]
    public Task A_friend_is_recruited_and_the_recruits_dropped_by_mouse() =>
        Run(async play =>
        {
            var social = await OpenSocial(play);
            // The button for dropping recruits is absent while there are none, and must be absent
            // again at the end.
            Assert.Null(Find("friendListMC/btn_removeRecruit"));

            // The switch starts on, so one click turns it off and removes its tick.
            await Click("friendListMC/allowMC");
            await TestGame.Until(() => !social.Busy);
            Assert.False(social.Recruitable);
            Assert.Null(Find("friendListMC/allowMC/tick"));

            // Not the first card: that friend is too far above to be recruited.
            var sparring = Enumerable.Range(0, social.Rows.Count).Single(i => social.RowId(i) == Cast.SparringId);
            await Click($"friendListMC/friend_{sparring}/btn_recruit");
            await TestGame.Until(() => !social.Busy);
            Assert.Equal(("Friend Recruited", 1), (social.LastMessage, social.RecruitCount));
            Capture("friends_recruited");

            await Click("friendListMC/btn_removeRecruit");
            await TestGame.Until(() => !social.Busy);
            Assert.Equal(0, social.RecruitCount);
            Assert.Null(Find("friendListMC/btn_removeRecruit"));
        });

    /// <summary>
    /// Builds a page as the server would send it, with rows numbered from 100 and one entry that is
    /// no row at all. The screen has to drop that last entry, so a page made for 10 rows carries 11
    /// entries but must yield 10. A null recruitable leaves the key out entirely.
    /// </summary>
    static DynDict Page(string list, int rows, object? recruitable = null)
    {
        DynList cards = [.. Enumerable.Range(0, rows).Select(i => (object?)Row(100 + i)), "not a row"];
        var page = new DynDict { ["status"] = 1, [list] = cards };
        if (recruitable is not null)
            page["recruitable"] = recruitable;
        return page;
    }

    /// <summary>
    /// Carries just an id and a name. The level is missing on purpose of the tests below, which
    /// expect the card to show Lv. 0 for it.
    /// </summary>
    static DynDict Row(int id) =>
        new()
        {
            ["id"] = id,
            ["char"] = new DynDict { ["name"] = $"Ninja {id}" },
        };

    [Fact]
    public Task A_page_draws_the_cards_that_fit_and_reads_the_recruit_switch_as_on_for_true_or_1_only() =>
        Run(async play =>
        {
            var social = await OpenSocial(play);
            await social.ShowList(Page("friends", 10, recruitable: 2));
            // All ten rows are kept although only eight cards are drawn, friend_0 to friend_7. The
            // page has no page numbers either, and that must read as 1/1.
            Assert.Equal(10, social.Rows.Count);
            Assert.NotNull(Find("friendListMC/friend_7"));
            Assert.Null(Find("friendListMC/friend_8"));
            Assert.Equal("1/1", social.Text("friendListMC/txt_page"));
            Assert.Equal(
                ("Ninja 100", "Lv. 0"),
                (social.Text("friendListMC/friend_0/txt_name"), social.Text("friendListMC/friend_0/txt_lvl"))
            );
            // The page said 2 for the recruit switch, and a number other than 1 counts as off.
            Assert.Null(Find("friendListMC/allowMC/tick"));

            // The null case sends no recruitable key, which counts as on.
            foreach (var (value, on) in new (object?, bool)[] { (true, true), (null, true), (0, false), (1, true) })
            {
                await social.ShowList(Page("friends", 1, value));
                Assert.Equal(on, social.Recruitable);
                Assert.Equal(on, Find("friendListMC/allowMC/tick") is not null);
            }

            social.ChangeTab("request");
            // The tab's own page has to finish loading first, or it could replace the hand-made
            // one shown next.
            await TestGame.Until(() => !social.Busy);
            await social.ShowList(Page("invitations", 5));
            Assert.NotNull(Find("friendRequestMC/request_3"));
            Assert.Equal(5, social.Rows.Count);
        });

    [Fact]
    public Task Every_card_of_the_page_gets_a_portrait_of_its_own() =>
        Run(async play =>
        {
            var social = await OpenSocial(play);
            // The page may have more rows than cards, or fewer, so the smaller number decides how
            // many heads to look for.
            var heads = Enumerable
                .Range(0, Math.Min(social.Rows.Count, SocialScreen.FriendCards))
                .Select(k => Find($"friendListMC/friend_{k}/holder/head")?.Get<RawImage>())
                .ToList();

            // With fewer than two heads the check for distinct textures would pass without meaning
            // anything.
            Assert.InRange(heads.Count, 2, SocialScreen.FriendCards);
            await TestGame.Until(() => heads.TrueForAll(head => head?.Texture is not null));
            // As many distinct textures as heads means that no two cards share one, as they would
            // if a single portrait were drawn over for each card.
            Assert.Equal(heads.Count, heads.Select(head => head!.Texture).Distinct().Count());
        });

    /// <summary>
    /// Watches the screen on every frame from opening until another tab is drawn, and collects each
    /// visible head that has no living texture. The files are held back at first so that there is a
    /// real gap in which an unfinished card could be seen.
    /// </summary>
    [Fact]
    public Task The_screen_shows_with_its_page_and_no_card_without_its_portrait_while_the_heads_files_come() =>
        Run(
            async play =>
            {
                var (flow, files) = await OpenWithNewHeadsHeld(play);
                var (frames, empty, firstShown) = (0, new List<string>(), (int?)null);
                var watching = true;
                // The watch starts before the files are released, so that it cannot miss the first
                // frame on which the screen is visible.
                var watch = Watch();

                await HeadFilesHeld(play);
                files.SetResult();
                await TestGame.Until(() => flow.social is { Busy: false } && firstShown is not null);
                // Another tab's cards, drawn on a screen already on show.
                flow.social!.ChangeTab("recommendation");
                await TestGame.Until(() => !flow.social.Busy && Find("friendRecommendationMC/recommend_0") is not null);
                // Clearing the flag ends the loop after its current frame. Awaiting the watch then
                // brings out any exception thrown inside it and makes the list final before it is
                // checked.
                watching = false;
                await watch;

                Assert.Empty(empty);
                // Unless it had to show at the warm-up's limit, the screen came with its cards.
                if (!TestGame.Messages.Any(line => line.Contains("not ready after")))
                    Assert.True(firstShown > 0, "the screen showed before its list");

                async Task Watch()
                {
                    for (; watching; frames++)
                    {
                        // A screen whose canvas is disabled is not visible yet, so missing
                        // portraits do not count until it is enabled.
                        if (flow.social?.Node is { } screen && screen.Get<Canvas>() is { Enabled: true })
                        {
                            var heads = screen
                                .Subtree()
                                .Where(node => node.Name == "head" && node.Get<RawImage>() is not null)
                                .ToList();
                            // Set once, on the first visible frame. A value of 0 therefore means
                            // that the screen appeared before its cards, even if they came a frame
                            // later.
                            firstShown ??= heads.Count;
                            // A head lies in a holder inside its card, so two parents up gives the
                            // card's name, and a failure reads like frame 12: friend_3.
                            empty.AddRange(
                                heads
                                    .Where(head => !head.Get<RawImage>()!.Texture.IsAlive())
                                    .Select(head => $"frame {frames}: {head.Parent?.Parent?.Name}")
                            );
                        }
                        await TestGame.Frames(1);
                    }
                }
            },
            new() { Relayed = true }
        );

    [Fact]
    public Task A_page_left_for_another_tab_while_its_heads_come_keeps_none_of_its_portraits() =>
        Run(
            async play =>
            {
                var (flow, files) = await OpenWithNewHeadsHeld(play);
                // The order matters: the friends' portraits must be under way before the tab
                // changes, and must arrive after it. Releasing the files sooner would let the
                // first page finish normally.
                await HeadFilesHeld(play);
                flow.social!.ChangeTab("recommendation");
                files.SetResult();
                await TestGame.Until(() => !flow.social.Busy && Find("friendRecommendationMC/recommend_0") is not null);

                // Counts the different living portraits that the screen now shows, whichever cards
                // they are on.
                var shown = flow
                    .social.Node.Subtree()
                    .Select(node => node.Name == "head" ? node.Get<RawImage>()?.Texture : null)
                    .Where(texture => texture.IsAlive())
                    .Distinct()
                    .Count();
                Assert.InRange(shown, 1, SocialRecommendations.Cards);
                // The screen must hold exactly as many portraits as it shows. A higher number
                // would mean that those of the abandoned page arrived late and were kept.
                Assert.Equal(shown, flow.social.TestHeadsHeld);
            },
            new() { Relayed = true }
        );

    [Fact]
    public Task A_click_beside_a_card_menu_closes_it_and_presses_nothing_else() =>
        Run(async play =>
        {
            var social = await OpenSocial(play);
            await Click("friendListMC/friend_1/btn_option");
            Assert.NotNull(Find("friendListMC/friend_1/optionMC/btn_battle"));
            // The open menu takes the place of the button that opened it, so the button's return
            // below is a sign that the menu has closed.
            Assert.Null(Find("friendListMC/friend_1/btn_option"));
            Capture("friends_option");

            // This button would normally open the add-friend panel. With a menu open, the click is
            // used up by closing the menu.
            await Click("friendListMC/btn_AddFriend");

            Assert.Null(Find("friendListMC/friend_1/optionMC"));
            Assert.NotNull(Find("friendListMC/friend_1/btn_option"));
            Assert.False(social.AddFriendOpen);
        });

    [Fact]
    public Task A_reward_picked_and_confirmed_by_mouse_is_paid_for_in_kunai() =>
        Run(async play =>
        {
            var social = await OpenSocial(play);
            var flow = play.Game.Get<FriendsFlow>();
            await Click("btn_Friendship_Shop");
            await TestGame.Until(() => flow.friendshipShop is { Ready: true });
            var shop = flow.friendshipShop!;

            await Click("btn_fk0");
            await Click("btn_confirm");
            // Both conditions are needed, since the shop may be idle before the purchase has even
            // begun.
            await TestGame.Until(() => !shop.Busy && shop.LastReward is not null);
            Capture("friendship_shop_reward");

            Assert.Equal("gold_20000", shop.LastReward);
            Assert.Equal(5, shop.Kunais);
            // The kunai are kept as material_1002 in the server's bag, and that count must match
            // the one the shop shows.
            Assert.Equal(5, play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Count("material_1002")));
            // The reward notice is confirmed first, and the shop itself is then left through the
            // banner, which brings back the same friends screen.
            await Click("GetReward/btn_confirm");
            await Click("banner");
            await TestGame.Until(() => flow.friendshipShop is null);
            Assert.Same(social, flow.social);
        });

    /// <summary>
    /// When the kunai are listed twice the last entry wins, so 3 and then 9 gives 9. An entry with
    /// no count or an unreadable one is 1, and a list without them, or no list at all, is 0.
    /// </summary>
    [Theory]
    [InlineData("material_01:4,material_1002:7", 7)]
    [InlineData("material_1002:3,material_1002:9", 9)]
    [InlineData("material_01:2,material_1002", 1)]
    [InlineData("material_1002:many", 1)]
    [InlineData("material_01:5", 0)]
    [InlineData(null, 0)]
    public void The_shop_counts_the_kunai_in_the_inventory(string? materials, int kunai) =>
        Assert.Equal(kunai, FriendshipShopScreen.KunaiIn(materials));
}
