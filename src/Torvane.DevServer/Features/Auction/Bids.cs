using System.Globalization;

namespace Torvane.DevServer.Features.Auction;

/// <summary>
/// One bid: who made it, for which account, and how much the lot then stood at. The character is null once it has
/// been deleted; the bid stays, since its tokens came from the account.
/// </summary>
sealed record Bid(int Id, int? CharacterId, int AccountId, long Amount);

/// <summary>The bids on the lots and the results of the lots that have closed, which every player of a world sees.</summary>
static class Bids
{
    public const string Schema = """
        create table auction_bids (
            id integer primary key autoincrement,
            lot text not null,
            character_id integer references characters on delete set null,
            account_id integer not null references accounts,
            amount integer not null,
            refunded integer not null default 0
        );
        create index auction_bids_lot on auction_bids (lot);
        create table auction_results (
            lot text primary key,
            ended text not null,
            name text not null,
            winner text not null,
            price integer not null
        );
        """;

    /// <summary>The lot's bids, the highest last; among equal bids the earlier stays ahead.</summary>
    public static List<Bid> On(Realm realm, Lot lot) =>
        realm.Db.Query<Bid>(
            $"select id, character_id, account_id, amount from auction_bids where lot = {lot.Key} order by amount, id desc"
        );

    /// <summary>The lead: the one bid of the lot whose tokens are still held. A bid paid back never leads again.</summary>
    public static Bid? Highest(Realm realm, Lot lot) =>
        realm
            .Db.Query<Bid>(
                $"select id, character_id, account_id, amount from auction_bids where lot = {lot.Key} and not refunded"
            )
            .SingleOrDefault();

    /// <summary>
    /// Records the new lead. The bids before it count as paid back: an outbid one is, and a raise carries its
    /// tokens into the new bid.
    /// </summary>
    public static void Add(Realm realm, Lot lot, Character bidder, long amount)
    {
        realm.Db.Execute($"update auction_bids set refunded = 1 where lot = {lot.Key}");
        realm.Db.Execute(
            $"""
            insert into auction_bids (lot, character_id, account_id, amount)
            values ({lot.Key}, {bidder.Id}, {bidder.Account.Id}, {amount})
            """
        );
    }

    /// <summary>Gives a lead's tokens back to its account, so that it leads no more.</summary>
    public static void Refund(Realm realm, Bid bid)
    {
        new Account(realm, bid.AccountId).AddTokens(bid.Amount);
        realm.Db.Execute($"update auction_bids set refunded = 1 where id = {bid.Id}");
    }

    /// <summary>Leads whose character was deleted, on lots not yet handed out.</summary>
    public static List<Bid> Orphaned(Realm realm) =>
        realm.Db.Query<Bid>(
            $"""
            select id, character_id, account_id, amount from auction_bids
            where character_id is null and not refunded and lot not in (select lot from auction_results)
            """
        );

    /// <summary>The keys of the lots with a lead that have no result yet.</summary>
    public static List<string> Unsettled(Realm realm) =>
        realm.Db.Query<string>(
            $"select distinct lot from auction_bids where not refunded and lot not in (select lot from auction_results)"
        );

    /// <summary>The results, the most recent first.</summary>
    public static List<(string Ended, string Name, string Winner, long Price)> Results(Realm realm, int count) =>
        realm.Db.Query<(string, string, string, long)>(
            $"select ended, name, winner, price from auction_results order by ended desc, rowid desc limit {count}"
        );

    public static void AddResult(
        Realm realm,
        string lot,
        DateTimeOffset ended,
        string name,
        string winner,
        long price
    ) =>
        realm.Db.Execute(
            $"""
            insert into auction_results (lot, ended, name, winner, price)
            values ({lot}, {ended.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}, {name}, {winner}, {price})
            """
        );
}
