namespace Torvane.DevServer.Features.Crew;

/// <summary>A crew, live in the store.</summary>
sealed class Crew(Realm realm, int id) : Row(realm, "crews", id)
{
    public string Name
    {
        get => Get<string>();
        set => Set(value);
    }

    public int MasterId
    {
        get => Get<int>();
        set => Set(value);
    }

    public int? ElderId
    {
        get => Get<int?>();
        set => Set(value);
    }

    public int MaxMembers
    {
        get => Get<int>();
        set => Set(value);
    }

    public long Golds
    {
        get => Get<long>();
        set => Set(value);
    }

    public long Tokens
    {
        get => Get<long>();
        set => Set(value);
    }

    public string Announcement
    {
        get => Get<string>();
        set => Set(value);
    }

    /// <summary>The members, the master first, then by the time they joined.</summary>
    public List<CrewMember> Members =>
        Realm
            .Db.Query<int>($"select id from crew_members where crew_id = {Id} order by id <> {MasterId}, joined_at, id")
            .ConvertAll(member => new CrewMember(Realm, member));

    public int MemberCount => Realm.Db.First<int>($"select count(*) from crew_members where crew_id = {Id}");

    /// <summary>A building's level, by its column: "kushi_dango", "tea_house", "bath_house" or "training_centre".</summary>
    public int Building(string building) => Get<int>(CrewStore.BuildingProperty(building));

    public void SetBuilding(string building, int level) => Set(level, CrewStore.BuildingProperty(building));

    public bool IsMaster(Character character) => MasterId == character.Id;

    public bool IsElder(Character character) => ElderId == character.Id;

    /// <summary>The crew as the crew server describes it.</summary>
    public Dictionary<string, object?> Record()
    {
        var record = new Dictionary<string, object?>
        {
            ["id"] = Id,
            ["name"] = Name,
            ["members"] = MemberCount,
            ["max_members"] = MaxMembers,
            ["golds"] = Golds,
            ["tokens"] = Tokens,
            ["master_id"] = MasterId,
            ["elder_id"] = ElderId,
            ["announcement"] = Announcement,
        };
        foreach (var building in CrewStore.Buildings)
            record[building] = Building(building);
        return record;
    }
}
