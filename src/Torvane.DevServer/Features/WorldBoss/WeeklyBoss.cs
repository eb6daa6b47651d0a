using System.Globalization;
using Torvane.DevServer.Features.Clan;

namespace Torvane.DevServer.Features.WorldBoss;

/// <summary>
/// The boss that every player of a world attacks in one week of the world's clock. Its HP is what all of their
/// attacks that week have left of it, and a new one comes with each week, in the order of the table.
/// </summary>
sealed record WeeklyBoss(string Id, string Enemy, string Name, long MaxHp)
{
    public const string DamageBook = "world boss damage";

    static readonly TimeSpan Week = TimeSpan.FromDays(7);

    static List<WeeklyBoss> Table => [.. GameTables.Rows<WeeklyBoss>("world_bosses").Values];

    /// <summary>The week of the world, from 0, to which this boss belongs.</summary>
    public int WeekNumber { get; private init; }

    public static WeeklyBoss Current(Realm realm) => OfWeek(realm.Clock.Day / 7);

    public static WeeklyBoss OfWeek(int week) => Table[week % Table.Count] with { WeekNumber = week };

    /// <summary>The boss as the game numbers it.</summary>
    public int Number => int.Parse(Id, CultureInfo.InvariantCulture);

    /// <summary>The key under which each character's damage of this week is kept.</summary>
    public string Key => $"{WeekNumber}";

    public int SecondsLeft(Realm realm) =>
        (int)Math.Max(0, (realm.Clock.Start + Week * (WeekNumber + 1) - realm.Clock.Now).TotalSeconds);

    public long Hp(Realm realm) => Math.Max(0, MaxHp - TotalDamage(realm));

    public bool Defeated(Realm realm) => Hp(realm) <= 0;

    /// <summary>1 while more than two thirds stand, 3 in the last third.</summary>
    public int Phase(Realm realm) => Math.Clamp(3 - (int)(3 * Hp(realm) / Math.Max(MaxHp, 1)), 1, 3);

    public long DamageOf(Character character) => character.Ledger(DamageBook)[Key];

    public void AddDamage(Character character, long damage) => character.Ledger(DamageBook)[Key] += damage;

    /// <summary>The attackers of the week, most damage first, the earlier character first among equals.</summary>
    public List<(int CharacterId, long Damage)> Ranking(Realm realm) =>
        realm.Db.Query<(int, long)>(
            $"""
            select character_id, value from ledgers where book = {DamageBook} and key = {Key} and value > 0
            order by value desc, character_id
            """
        );

    /// <summary>
    /// The clans of the week's attackers, by what their members have dealt, most first, the older clan first among
    /// equals. A clan counts the damage of those who are its members now.
    /// </summary>
    public List<(string Name, long Damage)> ClanRanking(Realm realm) =>
        [
            .. Ranking(realm)
                .Select(row => (Clan: ClanStore.ClanOf(realm.Characters[row.CharacterId]), row.Damage))
                .Where(row => row.Clan is not null)
                .GroupBy(row => row.Clan!.Id)
                .Select(clan => (Id: clan.Key, clan.First().Clan!.Name, Damage: clan.Sum(row => row.Damage)))
                .OrderByDescending(clan => clan.Damage)
                .ThenBy(clan => clan.Id)
                .Select(clan => (clan.Name, clan.Damage)),
        ];

    /// <summary>From 1; 0 for one who has not attacked this week.</summary>
    public int RankOf(Character character) =>
        Ranking(character.Realm).FindIndex(row => row.CharacterId == character.Id) + 1;

    long TotalDamage(Realm realm) =>
        realm.Db.First<long>($"select coalesce(sum(value), 0) from ledgers where book = {DamageBook} and key = {Key}");
}
