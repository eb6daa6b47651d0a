/*
 * Plays the recruit hall in a running game against the test server and checks hires on both sides:
 * what the panel and the purse show, and what the server's wallet and recruits table hold. The
 * hiring tests enter the village, open the hall by its button or its route, and get the panel from
 * Hall once it is there. A hire made by a click is answered later, so its result is read only
 * after Busy has dropped. The remaining tests cover a friend challenge that comes in through the
 * router and, without a game, the choice of currency in PriceOf.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Friends;
using Torvane.Client.Features.Recruits;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class RecruitTests
{
    [Fact]
    public Task An_npc_is_hired_by_mouse_paid_for_in_the_purse_and_joins_the_team() =>
        Run(async play =>
        {
            var village = await play.EnterVillage();
            await Click("btn_Recruit");
            var hall = await Hall(play);
            Capture("recruit_hall");
            Assert.Equal(
                ("2000", "5", "1/2"),
                (TextAt("npcMC0/txt_gold"), TextAt("npcMC1/txt_token"), TextAt("txt_page"))
            );

            // The second click is one too many for two pages and must leave the hall on the last.
            // That page holds a single npc, so its second slot is gone.
            await Click("btn_next");
            await Click("btn_next");
            Assert.Equal(("2/2", "Mirei", null), (TextAt("txt_page"), TextAt("npcMC0/nameTxt"), Find("npcMC1")));
            Capture("recruit_hall_page2");
            // Back to the first page, so that slot 0 is again the npc priced at 2000 gold.
            await Click("btn_prev");

            // Read before the click, because the purse afterwards is compared with this amount
            // less the price.
            var gold = village.HudCurrency.Gold;
            await Click("npcMC0/btn_recruit");
            await TestGame.Until(() => !hall.Busy);
            Assert.Equal(RecruitScreen.Recruited, hall.LastMessage);
            Assert.Equal($"{long.Parse(gold!) - 2000}", village.HudCurrency.Gold);
            // The purse on screen must also agree with the server's wallet; a price taken on one
            // side only would fail here.
            Assert.Equal(ServerGold(play), long.Parse(village.HudCurrency.Gold!));

            await Click("btn_close");
            await play.Idle();
            // Closing drops the panel, but the hired npc must stay in the team and the village
            // buttons must come back.
            Assert.Null(play.Game.Team.recruitPanel);
            Assert.Equal(["npc_1"], play.Game.Team.recruits.Select(recruit => recruit.id));
            Assert.True(village.HudShown("btn_Social"));
        });

    [Fact]
    public Task An_npc_hired_from_the_second_page_is_the_one_that_page_shows_read_back_from_the_team_and_the_tokens() =>
        Run(async play =>
        {
            await play.EnterVillage();
            await Click("btn_Recruit");
            var hall = await Hall(play);
            await Click("btn_next");
            Assert.Equal(
                ("2/2", "Mirei", "10"),
                (TextAt("txt_page"), TextAt("npcMC0/nameTxt"), TextAt("npcMC0/txt_token"))
            );

            var tokens = ServerTokens(play);
            // Slot 0 of the first page is npc_1, so a hire that ignored the page would store npc_1
            // here instead of npc_6.
            await Click("npcMC0/btn_recruit");
            await TestGame.Until(() => !hall.Busy);
            Assert.Equal(RecruitScreen.Recruited, hall.LastMessage);
            // The server hired the fifth ninja of the list, whom the second page shows first, and took its price.
            Assert.Equal(
                ["npc_6"],
                play.Server.Use(realm =>
                    realm.Db.Query<string>($"select npc_id from recruits where character_id = {play.CharId}")
                )
            );
            Assert.Equal(tokens - 10, ServerTokens(play));
        });

    [Fact]
    public Task A_premium_npc_is_refused_to_a_free_account_before_any_call() =>
        Run(async play =>
        {
            await play.EnterVillage();
            play.Game.Router.RoutePanel(RecruitsFlow.RouteName);
            var hall = await Hall(play);
            await Click("tab1");
            Assert.Equal("Captain Rin", TextAt("npcMC0/nameTxt"));

            // Called directly and awaited, so no wait on Busy is needed before the message is
            // read.
            await hall.RecruitNpc(0);
            Assert.Equal("You need to be premium user to recruit this NPC!", hall.LastMessage);
            Assert.Equal(0, hall.RecruitCount);
            // The query has no character filter: a row for anyone would fail it.
            Assert.Empty(play.Server.Use(realm => realm.Db.Query<int>($"select 1 from recruits")));
        });

    [Fact]
    public Task A_premium_npc_refused_for_an_emblem_ended_meanwhile_says_the_servers_words_and_takes_nothing() =>
        Run(async play =>
        {
            // Set before the village is entered, so the client starts out with a premium account.
            // The 100 tokens cover the price of 15, which leaves the ended emblem as the reason
            // for the refusal.
            play.Server.Use(realm =>
            {
                realm.Accounts.Find(play.User)!.Premium = true;
                realm.Characters[play.CharId].Wallet[Currency.Tokens] = 100;
            });
            var village = await play.EnterVillage();
            await Click("btn_Recruit");
            var hall = await Hall(play);
            await Click("tab1");
            Assert.Equal(("Captain Rin", "15"), (TextAt("npcMC0/nameTxt"), TextAt("npcMC0/txt_token")));

            // The emblem runs out while the hall is open, so only the server knows the account is free now.
            play.Server.Use(realm => realm.Accounts.Find(play.User)!.Premium = false);
            // Both balances are taken on the server and on screen just before the hire, so a price
            // taken on either side would show.
            var before = (ServerTokens(play), ServerGold(play));
            var purse = (village.HudCurrency.Gold, village.HudCurrency.Tokens);

            await Click("npcMC0/btn_recruit");
            // Busy can also be false before the hire has begun, so the wait asks for a message as
            // well.
            await TestGame.Until(() => !hall.Busy && hall.LastMessage != "", what: "the hire's answer");
            Assert.Equal("You need to be premium user to recruit this NPC!", hall.LastMessage);
            Assert.Equal(0, hall.RecruitCount);
            Assert.Equal(purse, (village.HudCurrency.Gold, village.HudCurrency.Tokens));
            Assert.Equal(before, (ServerTokens(play), ServerGold(play)));
            Assert.Empty(play.Server.Use(realm => realm.Db.Query<string>($"select npc_id from recruits")));
        });

    [Fact]
    public Task A_challenge_below_level_ten_or_of_no_readable_id_sends_nothing() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var friends = play.Game.Get<FriendsFlow>();
            friends.OpenSocial();
            // The friend list must have loaded with at least one row before a challenge is tried;
            // the panel is kept because the refusal is read from it.
            await TestGame.Until(() => friends.social is { Busy: false, Rows.Count: > 0 });
            var social = friends.social!;

            // The trailing x makes the id unreadable. The router still reports the route as
            // handled, yet no battle is set up.
            Assert.True(play.Game.Router.RoutePanel($"{RecruitsFlow.FriendBattlePrefix}{Cast.SparringId}x"));
            await play.Idle();
            Assert.Null(play.Game.Get<BattleFlow>().State.customBattle);

            // The id is read as a number, so blanks and a sign about it still name the friend.
            play.Game.Character.charData["character_level"] = 9.9;
            play.Game.Router.RoutePanel($"{RecruitsFlow.FriendBattlePrefix} +{Cast.SparringId} ");
            await play.Idle();

            Assert.Equal("You must be at least Lv. 10 to Challenge your friend", social.LastMessage);
            Assert.Null(play.Game.Get<BattleFlow>().State.customBattle);
            // The refusal leaves the same friends panel open rather than closing or rebuilding it.
            Assert.Same(social, friends.social);
        });

    /// <summary>
    /// Gold is the currency only when it is above zero and the token price is zero. With 300 gold
    /// and 10 tokens the price is 10 tokens and the gold is ignored; a free npc or a negative gold
    /// price comes out as 0 tokens.
    /// </summary>
    [Theory]
    [InlineData(300, 0, "gold", 300)]
    [InlineData(300, 10, "tokens", 10)]
    [InlineData(0, 0, "tokens", 0)]
    [InlineData(-5, 0, "tokens", 0)]
    public void Gold_alone_is_paid_in_gold_and_any_other_price_in_tokens(
        int gold,
        int token,
        string currency,
        int paid
    ) =>
        Assert.Equal(
            (currency, paid),
            RecruitScreen.PriceOf(new DynDict { ["price_gold"] = (double)gold, ["price_token"] = (double)token })
        );

    /// <summary>
    /// Waits for the panel to exist and then for the game to settle, so that its texts and buttons
    /// can be used. The caller must have opened the hall first, or the wait has nothing to end it.
    /// </summary>
    static async Task<RecruitScreen> Hall(WholeGame play)
    {
        await TestGame.Until(() => play.Game.Get<RecruitsFlow>().recruitPanel is not null);
        await play.Idle();
        return play.Game.Get<RecruitsFlow>().recruitPanel!;
    }

    /// <summary>
    /// Reads the wallet in the server's own realm, not the client's copy, so it can be held against
    /// what the screen shows.
    /// </summary>
    static long ServerTokens(WholeGame play) =>
        play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Tokens]);

    static long ServerGold(WholeGame play) =>
        play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Gold]);
}
