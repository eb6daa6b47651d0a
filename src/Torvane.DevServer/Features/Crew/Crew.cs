using Torvane.DevServer.Common.Groups;

namespace Torvane.DevServer.Features.Crew;

/// <summary>A crew, live in the store.</summary>
sealed class Crew(Realm realm, int id) : GroupRow<CrewMember>(realm, Table, MemberTable, MemberKey, BuildingColumns, id)
{
    const string Table = "crews";
    const string MemberTable = "crew_members";
    const string MemberKey = "crew_id";

    /// <summary>The columns of the crew's buildings, in the order the crew server lists them.</summary>
    public static readonly IReadOnlyList<string> BuildingColumns =
    [
        "kushi_dango",
        "tea_house",
        "bath_house",
        "training_centre",
    ];

    /// <summary>When the crew last took a new name, in Unix seconds; null before its first rename.</summary>
    public double? RenamedAt
    {
        get => Get<double?>();
        set => Set(value);
    }

    /// <summary>The crew as the crew server describes it.</summary>
    public Dictionary<string, object?> Record()
    {
        var record = new Dictionary<string, object?> { ["id"] = Id, ["name"] = Name };
        foreach (var (key, value) in Standing())
            record[key] = value;
        record["master_name"] = Realm.Characters.Find(MasterId)?.Name;
        record["elder_name"] = ElderId is { } elder ? Realm.Characters.Find(elder)?.Name : null;
        return record;
    }

    protected override CrewMember Member(int id) => new(Realm, id);
}
