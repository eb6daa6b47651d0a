using Torvane.DevServer.Common.Groups;

namespace Torvane.DevServer.Features.Clan;

/// <summary>A clan, live in the store.</summary>
sealed class Clan(Realm realm, int id) : GroupRow<ClanMember>(realm, Table, MemberTable, MemberKey, BuildingColumns, id)
{
    public const int BuildingMaxLevel = 3;

    const string Table = "clans";
    const string MemberTable = "clan_members";
    const string MemberKey = "clan_id";

    /// <summary>The columns of the clan's buildings, in the order the clan server lists them.</summary>
    public static readonly IReadOnlyList<string> BuildingColumns = ["ramen", "hot_spring", "temple", "training_hall"];

    public long Reputation
    {
        get => Get<long>();
        set => Set(value);
    }

    /// <summary>The clan as the clan server describes it.</summary>
    public Dictionary<string, object?> Record()
    {
        var record = new Dictionary<string, object?>
        {
            ["id"] = Id,
            ["clan_id"] = Id,
            ["name"] = Name,
            ["reputation"] = Reputation,
        };
        foreach (var (key, value) in Standing())
            record[key] = value;
        record["master_name"] = Realm.Characters[MasterId].Name;
        // A clan without an elder has no elder's name at all.
        if (ElderId is { } elder)
            record["elder_name"] = Realm.Characters[elder].Name;
        return record;
    }

    protected override ClanMember Member(int id) => new(Realm, id);
}
