using System.Globalization;

namespace Torvane.DevServer.Features.Auction;

/// <summary>One bid: who made it, for which account, and how much the lot then stood at.</summary>
sealed record Bid(int CharacterId, int AccountId, long Amount);

/// <summary>The bids on the lots and the results of the lots that have closed, which every player of a world sees.</summary>
static class Bids
{
    public const string Schema = """
        create table auction_bids (
            id integer primary key autoincrement,
            lot text not null,
            character_id integer not null references characters on delete cascade,
            account_id integer not null,
            amount integer not null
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
            $"select character_id, account_id, amount from auction_bids where lot = {lot.Key} order by amount, id desc"
        );

    public static Bid? Highest(Realm realm, Lot lot) => On(realm, lot).LastOrDefault();

    public static void Add(Realm realm, Lot lot, Character bidder, long amount) =>
        realm.Db.Execute(
            $"""
            insert into auction_bids (lot, character_id, account_id, amount)
            values ({lot.Key}, {bidder.Id}, {bidder.Account.Id}, {amount})
            """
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

    public static bool HasResult(Realm realm, Lot lot) =>
        realm.Db.First<bool>($"select 1 from auction_results where lot = {lot.Key}");
}
