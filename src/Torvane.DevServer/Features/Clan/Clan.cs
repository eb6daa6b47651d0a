namespace Torvane.DevServer.Features.Clan;

/// <summary>A clan, live in the store.</summary>
sealed class Clan(Realm realm, int id) : Row(realm, "clans", id)
{
    public const int BuildingMaxLevel = 3;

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

    public long Reputation
    {
        get => Get<long>();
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
    public List<ClanMember> Members =>
        Realm
            .Db.Query<int>($"select id from clan_members where clan_id = {Id} order by id <> {MasterId}, joined_at, id")
            .ConvertAll(member => new ClanMember(Realm, member));

    public int MemberCount => Realm.Db.First<int>($"select count(*) from clan_members where clan_id = {Id}");

    /// <summary>A building's level, by the name of its column: "ramen", "hot_spring", "temple" or "training_hall".</summary>
    public int Building(string building) => Get<int>(ClanStore.BuildingProperty(building));

    public void SetBuilding(string building, int level) => Set(level, ClanStore.BuildingProperty(building));

    public bool IsMaster(Character character) => MasterId == character.Id;

    public bool IsElder(Character character) => ElderId == character.Id;

    /// <summary>The clan as the clan server describes it.</summary>
    public Dictionary<string, object?> Record() =>
        new()
        {
            ["id"] = Id,
            ["clan_id"] = Id,
            ["name"] = Name,
            ["reputation"] = Reputation,
            ["members"] = MemberCount,
            ["max_members"] = MaxMembers,
            ["golds"] = Golds,
            ["tokens"] = Tokens,
            ["master_id"] = MasterId,
            ["elder_id"] = ElderId,
            ["announcement"] = Announcement,
            ["ramen"] = Building("ramen"),
            ["hot_spring"] = Building("hot_spring"),
            ["temple"] = Building("temple"),
            ["training_hall"] = Building("training_hall"),
        };
}
