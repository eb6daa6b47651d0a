/*
 * Drives the popups of the village through a whole running game: the arrival banner, news, welcome
 * gifts, top-up page, level-up and mission reward. A test enters the village or just logs in,
 * creates or opens a popup, and clicks its nodes by path as a player would. Because images,
 * replies and animations take several frames, the tests wait on a popup's own state before they
 * click or assert. Results are read from that state and, for a gift, from the character.
 */
using Torvane.Client.Features.Missions;
using Torvane.Client.Shell;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Shell;

public sealed class VillagePopupTests
{
    [Fact]
    public Task The_arrival_banner_leads_to_the_welcome_gifts_where_the_first_day_is_claimed() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // Read before the gift is claimed, so the last check measures the claim alone: the
            // starting gold plus 5000.
            var gold = play.Game.Character.Gold;
            play.Game.Village.ShowArrivalPopups();
            await TestGame.Until(() => SceneTree.Find<GetPromotionScreen>()!.ImageLoaded);
            Capture("arrival_with_banner");

            // One chain of clicks: the banner's image leads to the news, and closing the news puts
            // the welcome gifts in the HUD panel slot.
            await Click("imageHolder");
            Assert.Contains("Welcome to the village!", play.Game.Village.News!.Text);
            await Click("News/btn_close");
            var week = Assert.IsType<WelcomeLoginScreen>(play.Game.Panels.hudPanel);
            await TestGame.Until(() => week.Ready);
            // Days count from zero. On the first day only index 0 may be claimed; after the claim
            // it is ticked and no longer claimable.
            Assert.Equal((true, false), (week.Claimable(0), week.Claimable(1)));

            await Click("day_0/claimBtn");
            await TestGame.Until(() => week.Ready);
            Assert.Equal((true, false), (week.Ticked(0), week.Claimable(0)));
            await Click("GetReward/btn_confirm");
            await Click("closeBtn");
            await play.Idle();
            Assert.Equal(gold + 5000, play.Game.Character.Gold);
        });

    [Fact]
    public Task Once_the_days_gift_is_claimed_the_next_login_brings_the_news_without_the_gifts_banner() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var week = WelcomeLoginScreen.Create(play.Game.api!, play.CharId, "0");
            await TestGame.Until(() => week.Ready);
            // The claim has to be made before the logout, because the second login is what must
            // bring an empty banner list while the news still has its text.
            await week.Claim(0);
            await Click("GetReward/btn_confirm");
            await Click("closeBtn");

            play.Game.Login.LogOut();
            await play.EnterVillage();
            play.Game.Village.ShowArrivalPopups();
            await play.Idle();
            Capture("arrival_after_claim");

            Assert.Empty(play.Game.api!.Banners);
            Assert.Null(SceneTree.Find<GetPromotionScreen>());
            Assert.NotNull(play.Game.Village.News?.Text);
        });

    [Fact]
    public Task A_banner_follows_only_web_addresses_and_empty_popups_close_unseen() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var api = play.Game.api!;
            // An empty text and a bare number leave nothing to show, so both popups must be gone
            // as soon as Create returns, with no frame in between.
            Assert.True(NewsPopup.Create(api, 1, "").IsGone());
            Assert.True(GetPromotionScreen.Create(api, 1, 42).IsGone());

            var local = GetPromotionScreen.Create(api, 1, "file:///etc/passwd");
            await TestGame.Until(() => local.Ready);
            Assert.Equal("Cannot initialize banner, please retry again", local.LastMessage);
            await Click("GetPromotion/btn_close");

            // Starting from a banner the server really sent keeps an image that loads, which the
            // click needs. Only the action and the link are replaced, so the click reaches the
            // address check and must end in the logged message.
            var data = new DynDict((DynDict)api.Banners[0]!) { ["action"] = "open:link", ["link"] = "file:///bin/sh" };
            var banner = GetPromotionScreen.Create(api, 1, data);
            await TestGame.Until(() => banner.ImageLoaded);
            await Click("imageHolder");
            Assert.Contains("[URL] bukan alamat web: file:///bin/sh", TestGame.Messages);
        });

    [Theory]
    [InlineData("", 1)]
    [InlineData("-tvPlayStore", 0)]
    public Task The_top_up_page_opens_except_in_the_store_build(string flag, int opened) =>
        Run(
            async play =>
            {
                await play.LogIn();
                // The page is reached in two ways, from a package and from the emblem upgrade, and
                // each screen counts its own openings. With the store flag both counts stay 0, yet
                // the emblem screen must still close.
                var recharge = RechargeScreen.Create(play.Game.api!, 1);
                await Click("package_6");
                var emblem = EmblemUpgradeScreen.Create(play.Game.api!, 1);
                await Click("btn_upgrade");
                await Click("btn_return");

                Assert.Equal((opened, opened), (recharge.Opened, emblem.Opened));
                Assert.True(emblem.IsGone());
            },
            new() { Arguments = [flag] }
        );

    [Fact]
    public Task A_level_up_reveals_its_figures_in_turn_and_closes_once() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var popup = LevelUpPopup.Show(10, earth: 2, water: 0, wind: 3);
            var closings = 0;
            popup.OnClose += () => closings++;

            // Frame 80 lies in the middle of the animation: the HP figure is already drawn while
            // the CP text is not yet active. The comparison is >= because the wait may first look
            // after frame 80 has passed.
            await TestGame.Until(() => popup.Frame >= 80);
            Assert.True(popup.Animated);
            Assert.Equal(("520", null), (TextAt("LevelUp/txt_hp"), FlashScreen.FindActive(popup.Node, "txt_cp")));
            await TestGame.Until(() => popup.Ready);
            Assert.Equal(("10", "460", "22"), (popup.LevelText, popup.CpText, popup.AgilityText));
            await Click("btn_confirm");
            // The button has already closed the popup. This second Close must not raise OnClose
            // again, so the count stays at 1.
            popup.Close();

            Assert.Equal((1, null), (closings, LevelUpPopup.Current));
        });

    [Fact]
    public Task A_level_up_without_its_animation_shows_everything_at_once() =>
        Run(async play =>
        {
            await play.LogIn();
            // With the server stopped the animation cannot be fetched. The popup must then be
            // ready at once, report exactly one error naming level_up, and still close by its
            // button.
            await play.StopServer();

            var popup = LevelUpPopup.Show(2, 0, 0, 0);
            await TestGame.Until(() => popup.Frame > 0);

            Assert.Equal((true, false), (popup.Ready, popup.Animated));
            Assert.Contains("level_up", Assert.Single(TestGame.TakeErrors()));
            await Click("btn_confirm");
            Assert.True(popup.IsGone());
        });

    [Fact]
    public Task A_mission_reward_shows_at_most_ten_items_and_is_claimed() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // The icon is loaded beforehand because the popup's contents are checked right after
            // Show, without waiting a frame.
            await RewardIcon.Ensure("item_01");
            // Each entry is an item id and an amount, so item_01:3 is shown as x3. Of the twelve
            // entries ten get an icon, numbered from 0, which makes item9 the last.
            var popup = MissionRewardPopup.Show("120", "300", [.. Enumerable.Repeat("item_01:3", 12)]);
            var claims = 0;
            popup.OnClaim += () => claims++;
            Assert.Equal((10, "120", "300", "x3"), (popup.IconCount, popup.Xp, popup.Gold, TextAt("item9/amtTxt")));

            await Click("btn_claim");

            Assert.Equal((1, null), (claims, MissionRewardPopup.Current));
        });

    [Fact]
    public Task The_top_up_page_leaves_the_title_plate_of_the_screen_below_in_sight() =>
        Run(async play =>
        {
            await play.EnterVillage();
            Assert.True(play.Game.Router.OpenHudPanel("MissionRoom"));
            await play.Idle();
            var room = play.Game.Get<MissionsFlow>().missionRoom!;
            await Click("getMoreBtn");
            var recharge = Assert.IsType<RechargeScreen>(play.Game.Village.recharge);

            // A titled window's plate rises above its frame: it is what is drawn highest. y is upward.
            static IEnumerable<Rect> Drawn(Node root) =>
                root.AllBelow<Graphic>()
                    .Where(graphic => graphic.Enabled)
                    .Select(graphic => graphic.Node.ScreenRect())
                    .Where(box => box.Height < Screen.Height * 0.9f);
            // Graphics of 90% of the screen height or more are left out above, since a backdrop
            // would otherwise win as the highest box and hide where the plate really is.
            var plate = Drawn(room.Node).MaxBy(box => box.YMax);
            var top = Drawn(recharge.ui.Root).MaxBy(box => box.YMax);
            // Y is a box's lower edge and YMax its upper one, so the page may touch the plate from
            // below but not overlap it.
            Assert.True(top.YMax <= plate.Y, $"the plate is at {plate}, the top-up page reaches {top}");
        });
}
