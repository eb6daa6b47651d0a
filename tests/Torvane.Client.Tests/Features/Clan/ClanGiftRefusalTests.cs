/*
 * Checks that a gift is refused when the server's token balance has dropped below the price since
 * the client last read it. The test founds a clan of two in the realm, walks the client through
 * the clan village and the hall to the gift dialog, then lowers the wallet on the server alone.
 * The press still goes out, and the answer, the client's shown balance and the stored values are
 * checked.
 */
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Hall;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Clan;

public class ClanGiftRefusalTests
{
    [Fact]
    public Task An_onigiri_gift_refused_for_tokens_spent_meanwhile_says_so_and_sends_nothing() =>
        Run(async play =>
        {
            var me = play.CharId;
            // Written before the village is entered, so the client starts with 5000 tokens.
            var member = play.Server.Use(realm =>
            {
                realm.Db.Execute($"delete from clans");
                var clan = realm.Db.Insert(
                    $"insert into clans (name, master_id, max_members, created_at) values ('Hall', {me}, 30, 0)"
                );
                var other = realm.Db.First<int>($"select id from characters where id <> {me} order by id limit 1");
                realm.Db.Execute(
                    $"""
                    insert into clan_members (id, clan_id, stamina, stamina_at, max_stamina, joined_at)
                    values ({me}, {clan}, 100, 0, 100, 0), ({other}, {clan}, 100, 0, 100, 1)
                    """
                );
                realm.Characters[me].Wallet[Currency.Tokens] = 5000;
                return other;
            });
            await play.EnterVillage();
            play.Game.Router.OpenHudPanel(ClanFlow.EntryName);
            await TestGame.Until(() => play.Game.Get<ClanFlow>().clanVillage is FlashPanel { Ready: true });
            await play.Idle();
            Assert.True(play.Game.Get<ClanFlow>().RouteClan(ClanHallScreen.RouteName));
            await TestGame.Until(() => play.Game.Panels.hudPanel is ClanHallScreen { Ready: true });
            var hall = (ClanHallScreen)play.Game.Panels.hudPanel!;

            hall.DisplayTab("members");
            await TestGame.Until(() => hall.Ready && hall.MemberCount == 2);
            // The order of the two rows is not taken for granted: whichever row holds the player,
            // the other one is picked.
            var row = hall.MemberCharId(0) == $"{me}" ? 1 : 0;
            Assert.Equal($"{member}", hall.MemberCharId(row));
            hall.SelectMember(row);
            await hall.OnigiriLimit();
            // The cost is 1000 and 100 tax, well within the 5000 shown.
            Assert.Equal(
                ("1100", "5000"),
                (hall.Text("sendOnigiriMC/tokenCost"), hall.Text("sendOnigiriMC/char_tokens"))
            );

            // Another session of the same character spends all but 10 tokens.
            (long Tokens, int Onigiri, int Gifts) Stored() =>
                play.Server.Use(realm =>
                    (
                        realm.Characters[me].Wallet[Currency.Tokens],
                        realm.Characters[member].Inventory.Count("material_69"),
                        realm.Db.First<int>($"select count(*) from clan_gifts")
                    )
                );
            // The client is not told, so its dialog goes on showing 5000 and lets the press
            // through; the refusal of 1100 against 10 comes from the server.
            play.Server.Use(realm => realm.Characters[me].Wallet[Currency.Tokens] = 10);
            var before = Stored();
            Assert.Equal((10L, 0), (before.Tokens, before.Gifts));

            // Kept so that the wait ends on a new message, not on one left from before.
            var said = hall.LastMessage;
            Assert.True(hall.TestPress("sendOnigiriMC/btn_send"));
            await TestGame.Until(() => hall.Ready && hall.LastMessage != said, what: "the gift's answer");
            Assert.Equal("Not enough Tokens.", hall.LastMessage);
            Assert.Equal("5000", hall.Text("sendOnigiriMC/char_tokens"));
            Assert.Equal(before, Stored());
        });
}
