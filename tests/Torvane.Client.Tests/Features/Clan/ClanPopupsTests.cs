/*
 * Exercises the panels opened from the clan village: stamina, onigiri packages, building upgrades,
 * donations, member limit, prestige booster and wall of fame. Enter brings the player into the
 * clan village and Open routes to a panel and waits for it; some popups are instead created
 * directly on the shared clan session. Prices and effects are checked on several sides, such as
 * the panel, the session, the village behind it and the server's database. Where a test writes
 * clan rows with SQL after entering, it calls ClanData.Refresh before the panels that depend on
 * them, since the session holds its own copy. Tests of failing answers either stop the server or
 * let a relay answer one path, which needs the Relayed setup.
 */
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Hall;
using Torvane.Client.Features.Clan.Popups;
using Torvane.Client.Features.Clan.Village;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Clan;

/// <summary>The clan's small panels against the real clan server, as the social world's clan master.</summary>
public class ClanPopupsTests
{
    /// <summary>
    /// Shared by the tests of this class; those that need a relay take a changed copy through a
    /// with expression and leave this one as it is.
    /// </summary>
    static readonly Setup Social = new() { World = World.Social };

    [Fact]
    public Task Stamina_is_raised_onigiri_bought_and_a_roll_restores_before_tokens() =>
        Run(
            Enter,
            async (play, village) =>
            {
                var (clan, session) = (Clan(play), Clan(play).clanSession!);
                var stamina = await Open<ClanStaminaScreen>(play, ClanStaminaScreen.RouteName);
                // RestoreFrame tells how a restore would be paid: 2 for tokens, as here with no
                // rolls in hand, and 1 for a roll. The maximum rises in steps of 50, hence 100 to
                // 150.
                Assert.Equal(
                    ("100", "150", 2, true, true),
                    (
                        stamina.Text("curr_stamina"),
                        stamina.Text("new_stamina"),
                        stamina.RestoreFrame,
                        stamina.Visible("btn_restore"),
                        stamina.Visible("btn_upgrade")
                    )
                );
                Capture("clan_stamina");

                var tokens = play.Game.api.Tokens;
                await stamina.UpgradeMax();
                // A paid upgrade closes its own panel, so the stamina panel has to be opened anew
                // for the steps that follow.
                Assert.True(stamina.Destroyed);
                Assert.Equal(tokens - 500, play.Game.api.Tokens);
                Assert.EndsWith(" / 150", village.StaminaText);

                stamina = await Open<ClanStaminaScreen>(play, ClanStaminaScreen.RouteName);
                Assert.True(stamina.TestPress("btn_BuyOnigiri"));
                // The packages open over the stamina panel, which stays in place beneath them, so
                // the shop is looked up in the scene tree. Single also fails the test if the press
                // opened two.
                var shop = SceneTree.FindAll<OnigiriPackagesScreen>().Single();
                Assert.True(
                    shop.TestClickable("p1") && shop.TestClickable("convertBtn") && shop.TestClickable("btnClose")
                );
                Assert.True(shop.TestPress("convertBtn"));
                Assert.Equal("Please choose the onigiri package first", shop.LastMessage);
                // Choosing a second package must take the highlight from the first; the purchase
                // below is then for package 2, 200 rolls at 1900 tokens.
                shop.ClickPackage(1);
                shop.ClickPackage(2);
                Assert.Equal(
                    (false, true),
                    (shop.TestVisible("p1/highlight/frame2"), shop.TestVisible("p2/highlight/frame2"))
                );
                Capture("clan_onigiri_packages");
                tokens = play.Game.api.Tokens;
                await shop.Buy();
                // One purchase has to reach four places: the shop's label, the session, the token
                // balance and the village behind both panels.
                Assert.Equal(
                    ("200", 200, tokens - 1900, "200"),
                    (
                        shop.Text("info_mc/onigiriTxt"),
                        session.onigiri,
                        play.Game.api.Tokens,
                        village.Text("txt_onigiri")
                    )
                );
                Assert.Equal("You have bought 200 Onigiri", shop.LastMessage);
                // The stamina panel under the packages shows the rolls bought, and a restore would now take one.
                Assert.Equal(("200", 1), (stamina.Text("txt_rolls"), stamina.RestoreFrame));
                shop.Close();
                stamina.Close();

                var me = play.CharId;
                // Lowered in the database while no stamina panel is open; the next one is opened
                // after the change.
                LowStamina(play);
                stamina = await Open<ClanStaminaScreen>(play, ClanStaminaScreen.RouteName);
                Assert.Equal(1, stamina.RestoreFrame);
                tokens = play.Game.api.Tokens;
                Assert.True(stamina.TestPress("btn_restore"));
                // Pressing restore only asks; the payment follows the accepted confirmation. The
                // prompt names a roll and no tokens because rolls are spent first.
                Assert.EndsWith(" 1 Roll?", FlashScreen.TestConfirmText);
                Assert.True(FlashScreen.TestConfirm(accept: true));
                await TestGame.Until(() => stamina.Destroyed);
                Assert.Equal((199, tokens), (session.onigiri, play.Game.api.Tokens));
                // The server's own records confirm the client's figures: 20 stamina plus 50 gives
                // 70, and 200 rolls less one gives 199.
                Assert.Equal(
                    (70, 199),
                    play.Server.Use(realm =>
                        (
                            realm.Db.First<int>($"select stamina from clan_members where id = {me}"),
                            realm.Characters[me].Inventory.Count("material_69")
                        )
                    )
                );
                Assert.StartsWith("70 / 150", village.StaminaText);
                // The restore updates the open village in place; a newly built screen would fail
                // here.
                Assert.Same(village, clan.clanVillage);
            },
            Social
        );

    [Fact]
    public Task The_stamina_panel_offers_only_what_can_be_paid_and_raised() =>
        Run(
            async play =>
            {
                await Enter(play);
                var session = Clan(play).clanSession!;
                (session.tokens, session.me!["max_stamina"]) = (9, 200.0);
                var stamina = await Open<ClanStaminaScreen>(play, ClanStaminaScreen.RouteName);
                Assert.Equal(
                    (false, 2, false, ""),
                    (
                        stamina.Visible("btn_restore"),
                        stamina.RestoreFrame,
                        stamina.Visible("btn_upgrade"),
                        stamina.Text("new_stamina")
                    )
                );
                Assert.True(stamina.TestVisible("restoreType/frame2"));
                stamina.Close();

                // A missing maximum is read as 0 and still gets an offer, 0 to 50, in place of an
                // exception.
                session.me.Remove("max_stamina");
                stamina = await Open<ClanStaminaScreen>(play, ClanStaminaScreen.RouteName);
                Assert.Equal(
                    ("0", "50", true),
                    (stamina.Text("curr_stamina"), stamina.Text("new_stamina"), stamina.Visible("btn_upgrade"))
                );
            },
            Social
        );

    [Fact]
    public Task A_paid_restore_copies_the_tokens_even_when_the_records_cannot_be_read_again() =>
        Run(
            Enter,
            async (play, village) =>
            {
                var me = play.CharId;
                LowStamina(play);
                var stamina = await Open<ClanStaminaScreen>(play, ClanStaminaScreen.RouteName);
                var tokens = play.Game.api.Tokens;
                // Set only after the village and the panel have loaded, because both could need
                // this path. From here on reading the clan records again fails with status 500,
                // while the restore itself still reaches the server.
                play.Relay!.AnswerPath("/clan/player/clan", 500, "{'statusCode':500}");

                Assert.True(stamina.TestPress("btn_restore"));
                Assert.EndsWith(" 10 Tokens?", FlashScreen.TestConfirmText);
                Assert.True(FlashScreen.TestConfirm(accept: true));
                await TestGame.Until(() => stamina.Destroyed);
                // The payment went through, so the new balance must show in the village although
                // the refresh behind it failed.
                Assert.Equal(tokens - 10, play.Game.api.Tokens);
                Assert.Equal($"{tokens - 10}", village.Text("txt_tokens"));
            },
            Social with
            {
                Relayed = true,
            }
        );

    [Fact]
    public Task A_purchase_or_restore_that_loses_the_server_says_so() =>
        Run(
            async play =>
            {
                await Enter(play);
                var stamina = await Open<ClanStaminaScreen>(play, ClanStaminaScreen.RouteName);
                // Created before the server stops, like the stamina panel above, so that the
                // purchase and the restore are what fail and not the opening.
                var shop = OnigiriPackagesScreen.Create(play.Game.api, play.CharId, Clan(play).clanSession!);
                await play.StopServer();
                shop.ClickPackage(1);
                await shop.Buy();
                // The wording of a lost connection is left open; what counts is that some message
                // appears and no rolls are credited.
                Assert.NotEqual("", shop.LastMessage);
                Assert.Equal(0, Clan(play).clanSession!.onigiri);

                Assert.True(stamina.TestPress("btn_restore"));
                Assert.True(FlashScreen.TestConfirm(accept: true));
                // A failed restore keeps the panel open and makes it ready again, whereas a
                // successful one destroys it.
                await TestGame.Until(() => stamina.Ready && stamina.LastMessage != "");
                Assert.False(stamina.Destroyed);
                TestGame.TakeErrors();
            },
            Social
        );

    [Fact]
    public Task A_building_is_upgraded_with_the_clans_gold_then_its_tokens_up_to_level_3() =>
        Run(
            Enter,
            async (play, village) =>
            {
                var me = play.CharId;
                // The gold covers exactly one upgrade of 1000000 and the tokens exactly one of
                // 4000, so each payment leaves nothing of its currency. The update has no where
                // clause and so touches the whole clans table.
                play.Server.Use(realm =>
                    realm.Db.Execute($"update clans set golds = 1000000, tokens = 4000, temple = 1")
                );
                await ClanData.Refresh(Clan(play).clanSession!);

                // The number after the colon picks the building; 0 starts at level 0 here and 2 is
                // the temple. Under price_type, frame1 marks a price in gold and frame2 one in
                // tokens.
                var upgrade = await Open<ClanUpgradeScreen>(play, "ClanUpgrade:0");
                Assert.Equal(
                    ("1000000", "+10 Stamina every 30 minutes", "0", true),
                    (
                        upgrade.Text("price"),
                        upgrade.Text("next_desc"),
                        upgrade.Text("curr_level"),
                        upgrade.TestVisible("upgrade/frame1/price_type/frame1")
                    )
                );
                Capture("clan_upgrade");
                await upgrade.Upgrade();
                Assert.True(upgrade.Destroyed);
                // The frame is the level plus one: level 1 shows frame 2, and the temple at level
                // 3 shows frame 4 further down.
                Assert.Equal(2, village.BuildingFrame(0));

                // The temple's step from level 1 to 2 is still paid in gold, which the first
                // upgrade used up. A refusal leaves the panel open, so it is closed by hand.
                upgrade = await Open<ClanUpgradeScreen>(play, "ClanUpgrade:2");
                await upgrade.Upgrade();
                Assert.Equal("Not enough clan gold.", upgrade.LastMessage);
                upgrade.Close();

                // Lifts the temple to level 2 without payment, because its last step, from 2 to 3,
                // is the one priced in tokens.
                play.Server.Use(realm => realm.Db.Execute($"update clans set temple = 2"));
                await ClanData.Refresh(Clan(play).clanSession!);
                upgrade = await Open<ClanUpgradeScreen>(play, "ClanUpgrade:2");
                Assert.Equal(
                    ("4000", true),
                    (upgrade.Text("price"), upgrade.TestVisible("upgrade/frame3/price_type/frame2"))
                );
                await upgrade.Upgrade();
                Assert.Equal(4, village.BuildingFrame(2));

                // At level 3 nothing is left to buy: the current effect is still described, but
                // the price is empty and the button hidden.
                upgrade = await Open<ClanUpgradeScreen>(play, "ClanUpgrade:2");
                Assert.Equal(
                    ("3", "+90% maximum CP", "", false),
                    (
                        upgrade.Text("curr_level"),
                        upgrade.Text("curr_desc"),
                        upgrade.Text("price"),
                        upgrade.TestVisible("upgrade/frame3/btn_upgrade")
                    )
                );
                FlashNotice.TestCloseAll();
                await TestGame.Frames(2);
                Capture("clan_upgrade_top");
            },
            Social
        );

    [Fact]
    public Task Donations_fill_the_treasury_that_raises_the_member_limit() =>
        Run(
            async play =>
            {
                await Enter(play);
                var (api, session) = (play.Game.api, Clan(play).clanSession!);
                // An empty treasury makes the sums below exact: what the clan holds afterwards is
                // what was donated. The limit of 20 fixes the first raise at 30.
                play.Server.Use(realm =>
                    realm.Db.Execute(
                        $"update clans set max_members = 20, golds = 0, tokens = 0 where name = 'VelkorSquad'"
                    )
                );
                await ClanData.Refresh(session);
                var gold = ClanDonateScreen.Create(api, play.CharId, session, tokens: false, session.gold);
                // Text that is no number, zero and a negative amount get the same refusal, and the
                // panel stays usable for the valid donation that follows.
                foreach (var typed in new[] { "abc", "0", "-4" })
                {
                    gold.TestAmount(typed);
                    await gold.Donate();
                    Assert.Equal("Amount need to be more than 0", gold.LastMessage);
                }
                var before = session.gold;
                gold.TestAmount("1000000");
                await gold.Donate();
                Assert.True(gold.Destroyed);
                // The same million leaves the player's gold and arrives in the clan's, both read
                // from the session without a further Refresh by the test.
                Assert.Equal(
                    (before - 1_000_000, "1000000"),
                    (session.gold, ClanVillageScreen.Str(session.clan, "golds"))
                );

                var tokens = ClanDonateScreen.Create(api, play.CharId, session, tokens: true, session.gold);
                Capture("clan_donate_tokens");
                tokens.TestAmount("400");
                await tokens.Donate();
                Assert.Equal(
                    (400, "400"),
                    (ClanDonateScreen.LastDonated, ClanVillageScreen.Str(session.clan, "tokens"))
                );

                // Notices left by the donations could lie over the button, and the check below
                // asks whether a click really reaches it; if not, the failure message names what
                // was hit instead.
                FlashNotice.TestCloseAll();
                var limit = ClanIncreaseMembersScreen.Create(api, play.CharId, session);
                await TestGame.Frames(2);
                Assert.True(
                    limit.TestIncreaseClickable,
                    FlashScreen.TestHitAt(limit.IncreaseButton) is { } hit ? FlashScreen.PathOf(hit) : "nothing"
                );
                // The panel shows the limit on offer, not the present one: 20 members now, 30 for
                // 300 tokens.
                Assert.Equal(("30", "300"), (limit.Text("txt_member"), limit.Text("txt_required")));
                Capture("clan_increase_members");
                await limit.Increase();
                // 400 tokens less 300 leave 100, and the offer moves on to 40. That remainder does
                // not pay for the next raise, so the second attempt is refused.
                Assert.Equal(("40", "100"), (limit.Text("txt_member"), limit.Text("clan_tokens")));
                Assert.StartsWith("You've successfuly upgrade max member to 30", limit.LastMessage);
                await limit.Increase();
                Assert.Equal("Not enough clan tokens.", limit.LastMessage);
                limit.Close();
                // A fresh panel reads the same figures, which shows that the raise was kept in the
                // session and not only in the closed panel.
                limit = ClanIncreaseMembersScreen.Create(api, play.CharId, session);
                Assert.Equal(("40", "100"), (limit.Text("txt_member"), limit.Text("clan_tokens")));

                // Set in the session only, to reach the case where no raise is left: the panel
                // then shows Max, a cost of 0 and an inactive button.
                session.clan!["max_members"] = 45.0;
                limit.Close();
                limit = ClanIncreaseMembersScreen.Create(api, play.CharId, session);
                Assert.Equal(
                    ("Max", "0", false),
                    (limit.Text("txt_member"), limit.Text("txt_required"), limit.IncreaseButton!.Active)
                );
            },
            Social
        );

    [Fact]
    public Task The_hall_shows_what_a_higher_limit_cost_once_its_popup_closes_and_onigiri_refresh_the_village() =>
        Run(
            Enter,
            async (play, village) =>
            {
                var session = Clan(play).clanSession!;
                play.Server.Use(realm =>
                    realm.Db.Execute($"update clans set max_members = 20, tokens = 1000 where name = 'VelkorSquad'")
                );
                await ClanData.Refresh(session);
                var hall = await Open<ClanHallScreen>(play, "ClanHall");
                Assert.Equal("1000", hall.Text("generalMC/clan_tokens"));
                hall.OpenOther(ClanIncreaseMembersScreen.RouteName);
                var limit = SceneTree.FindAll<ClanIncreaseMembersScreen>().Single();
                // The raise costs 300 of the 1000 tokens. The popup shows 700 at once, while the
                // hall is checked only after the popup has closed.
                await limit.Increase();
                Assert.Equal("700", limit.Text("clan_tokens"));
                // The hall under the popup draws its general tab again when the popup closes.
                limit.Close();
                Assert.Equal("700", hall.Text("generalMC/clan_tokens"));
                Capture("clan_hall_after_member_limit");
                hall.Close();

                // Starting from zero, the 100 rolls of package 1 are the whole figure the village
                // has to show. The shop is still open at that check, so the village does not wait
                // for it to close.
                session.onigiri = 0;
                var stamina = await Open<ClanStaminaScreen>(play, ClanStaminaScreen.RouteName);
                Assert.True(stamina.TestPress("btn_BuyOnigiri"));
                var shop = SceneTree.FindAll<OnigiriPackagesScreen>().Single();
                shop.ClickPackage(1);
                await shop.Buy();
                Assert.Equal("100", village.Text("txt_onigiri"));
                shop.Close();
            },
            Social
        );

    [Fact]
    public Task The_booster_starts_the_village_countdown_and_copies_the_tokens() =>
        Run(
            Enter,
            async (play, village) =>
            {
                var booster = await Open<ClanPrestigeBoosterScreen>(play, ClanPrestigeBoosterScreen.RouteName);
                await TestGame.Frames(40);
                Assert.True(booster.TestClickable("prestigeBoosterMC/btn_boost"));
                var tokens = play.Game.api.Tokens;
                // A boost costs 200 tokens. The same balance is checked again after the second
                // press, to show that a refused boost takes nothing.
                await booster.Boost();
                Assert.Equal(tokens - 200, play.Game.api.Tokens);
                Assert.True(village.BoosterVisible);
                Assert.Equal("Your prestige booster is active for 24 hours!", booster.LastMessage);
                // While the booster burns the button still takes a click, and the server's refusal says why.
                booster.Close();
                booster = await Open<ClanPrestigeBoosterScreen>(play, ClanPrestigeBoosterScreen.RouteName);
                await TestGame.Frames(40);
                Assert.True(booster.TestPress("prestigeBoosterMC/btn_boost"));
                // TestPress does not hand back the boost's task, so the refusal is awaited through
                // the panel's state and its message.
                await TestGame.Until(() => booster.Ready && !string.IsNullOrEmpty(booster.LastMessage));
                Assert.Equal("Your prestige booster is still running.", booster.LastMessage);
                Assert.Equal(tokens - 200, play.Game.api.Tokens);
                // The curve starts at 0 and ends at 1, compared to three decimals, but passes
                // above 1 on the way, as at 0.8.
                Assert.Equal(0f, ClanPrestigeBoosterScreen.Ease(0), 3);
                Assert.Equal(1f, ClanPrestigeBoosterScreen.Ease(1), 3);
                Assert.True(ClanPrestigeBoosterScreen.Ease(0.8f) > 1);
            },
            Social
        );

    [Fact]
    public Task The_banners_of_a_boost_a_purchase_and_a_higher_limit_go_with_their_panel() =>
        Run(
            async play =>
            {
                await Enter(play);
                var session = Clan(play).clanSession!;
                // Only the member limit is paid from the clan's tokens here; the booster and the
                // rolls are paid from the player's own.
                play.Server.Use(realm =>
                    realm.Db.Execute($"update clans set tokens = 1000 where name = 'VelkorSquad'")
                );
                await ClanData.Refresh(session);
                var booster = await Open<ClanPrestigeBoosterScreen>(play, ClanPrestigeBoosterScreen.RouteName);
                var shop = OnigiriPackagesScreen.Create(play.Game.api, play.CharId, session);
                var limit = ClanIncreaseMembersScreen.Create(play.Game.api, play.CharId, session);
                // Kept as functions so that nothing is paid before the loop reaches it. Their
                // order must match that of the panels below, since Zip pairs them by position.
                Func<Task>[] paid =
                [
                    booster.Boost,
                    () =>
                    {
                        shop.ClickPackage(1);
                        return shop.Buy();
                    },
                    limit.Increase,
                ];
                foreach (var (pay, panel) in paid.Zip(new FlashPanel[] { booster, shop, limit }))
                {
                    await pay();
                    Assert.Equal(1, FlashMessages.Active);
                    panel.Close();
                    // The count has to fall back to 0 before the next payment, or that payment's
                    // banner could not be counted as the only one. The limit of one second is
                    // there so that closing the panel, not a slow expiry, is what removes it.
                    await TestGame.Until(() => FlashMessages.Active == 0, seconds: 1);
                }
            },
            Social
        );

    [Fact]
    public Task The_wall_of_fame_pages_past_champions_and_fetches_each_banner_once() =>
        Run(
            async play =>
            {
                await Enter(play);
                play.Server.Use(realm =>
                {
                    // A high reputation makes this clan the champion, and moving the clock on by
                    // nine season lengths yields nine finished seasons, listed newest first.
                    realm.Db.Execute($"update clans set reputation = 100000 where name = 'VelkorSquad'");
                    realm.Clock.Advance(TimeSpan.FromDays(SeasonClock.Days * 9));
                });
                var wall = await Open<WallOfFameScreen>(play, WallOfFameScreen.RouteName);
                await TestGame.Until(() => wall.TestFind("clanWinnerMC0/clanLogoHolder/image") is not null);
                Assert.Equal(
                    (9, "Season 9", "VelkorSquad", "100000", false, true),
                    (
                        wall.Count,
                        wall.Text(0, "clanSeasonTxt"),
                        wall.Text(0, "clanNameTxt"),
                        wall.Text(0, "reputationTxt"),
                        wall.TestVisible("btn_prev"),
                        wall.TestVisible("btn_next")
                    )
                );
                Capture("clan_wall_of_fame");
                // Pages count from 1 and hold four champions, so nine entries make pages of 4, 4
                // and 1. The second step reaches page 3 and the third has nowhere to go, which
                // leaves Season 1 alone on the page.
                wall.ChangePage(1);
                wall.ChangePage(1);
                wall.ChangePage(1);
                Assert.Equal(
                    (3, true, false, false, "Season 1"),
                    (
                        wall.Page,
                        wall.EntryVisible(0),
                        wall.EntryVisible(1),
                        wall.TestVisible("btn_next"),
                        wall.Text(0, "clanSeasonTxt")
                    )
                );
                // Checked without waiting, unlike on the first page: the same clan's banner has
                // been fetched already and must be there at once.
                Assert.NotNull(wall.TestFind("clanWinnerMC0/clanLogoHolder/image"));
            },
            Social
        );

    /// <summary>Down to 20, and held there: the clock gives nothing back before the test is over.</summary>
    static void LowStamina(WholeGame play) =>
        play.Server.Use(realm => realm.Db.Execute($"update clan_members set stamina = 20, stamina_at = 1e12"));

    [Fact]
    public Task A_donation_answered_with_no_reply_it_can_read_is_not_taken_as_given() =>
        Run(
            async play =>
            {
                await Enter(play);
                var session = Clan(play).clanSession!;
                // The path carries the amount and the currency, so it answers only a donation of
                // 500 gold. The status is 200 but the body is HTML, which leaves the client
                // without a result to read.
                play.Relay!.AnswerPath("/clan/player/donate/500/golds", 200, "<html>maintenance</html>");
                var donation = ClanDonateScreen.Create(
                    play.Game.api,
                    play.CharId,
                    session,
                    tokens: false,
                    session.gold
                );
                var gold = session.gold;
                donation.TestAmount("500");
                await donation.Donate();
                // Without a readable result the gold must not be deducted, and the panel stays
                // open with an error.
                Assert.Equal(("unknown error", false, gold), (donation.LastMessage, donation.Destroyed, session.gold));
            },
            Social with
            {
                Relayed = true,
            }
        );

    [Fact]
    public Task A_wall_of_fame_that_cannot_reach_the_server_says_so() =>
        Run(
            async play =>
            {
                await Enter(play);
                // Stopped before the panel opens, so Open also shows that the wall becomes ready
                // without its data; the message may come later and is awaited separately.
                await play.StopServer();
                var wall = await Open<WallOfFameScreen>(play, WallOfFameScreen.RouteName);
                await TestGame.Until(() => wall.LastMessage != "");
                Assert.Equal(0, wall.Count);
                TestGame.TakeErrors();
            },
            Social
        );

    static ClanFlow Clan(WholeGame play) => play.Game.Get<ClanFlow>();

    /// <summary>
    /// Passed to Run as the entry step, it supplies the village screen that the test body receives;
    /// other tests call it themselves. It returns only when the clan village is shown and the game
    /// is idle.
    /// </summary>
    static async Task<ClanVillageScreen> Enter(WholeGame play)
    {
        await play.EnterVillage();
        play.Game.Router.OpenHudPanel(ClanFlow.EntryName);
        await TestGame.Until(() => Clan(play).clanVillage is ClanVillageScreen);
        await play.Idle();
        return (ClanVillageScreen)Clan(play).clanVillage!;
    }

    /// <summary>
    /// Asserts that the route is accepted before waiting, so an unknown one fails at once. The wait
    /// is met by any ready panel of the wanted type in the slot, so an earlier panel of that type
    /// should be closed or destroyed before the call.
    /// </summary>
    static async Task<T> Open<T>(WholeGame play, string route)
        where T : FlashPanel
    {
        Assert.True(Clan(play).RouteClan(route));
        await TestGame.Until(() => play.Game.Panels.hudPanel is T { Ready: true });
        return (T)play.Game.Panels.hudPanel!;
    }
}
