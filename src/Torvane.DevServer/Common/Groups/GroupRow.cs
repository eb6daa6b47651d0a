namespace Torvane.DevServer.Common.Groups;

/// <summary>
/// A group of characters led by a master and perhaps an elder, live in the store: what a clan and a crew share. Its
/// tables, key and building columns are the group's own constants, never names that come from a request.
/// </summary>
/// <param name="memberTable">The table of its members, whose ids are their characters'.</param>
/// <param name="memberKey">The column of a member that holds the group's id.</param>
/// <param name="buildings">The columns of its buildings' levels.</param>
abstract class GroupRow<TMember>(
    Realm realm,
    string table,
    string memberTable,
    string memberKey,
    IReadOnlyCollection<string> buildings,
    int id
) : Row(realm, table, id)
    where TMember : Row
{
    readonly SqlName memberTable = new(memberTable);
    readonly SqlName memberKey = new(memberKey);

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
    public List<TMember> Members =>
        Realm
            .Db.Query<int>(
                $"select id from {memberTable} where {memberKey} = {Id} order by id <> {MasterId}, joined_at, id"
            )
            .ConvertAll(Member);

    public int MemberCount => Realm.Db.First<int>($"select count(*) from {memberTable} where {memberKey} = {Id}");

    /// <summary>A building's level, by the name of its column.</summary>
    public int Building(string building) => Get<int>(BuildingColumn(building));

    public void SetBuilding(string building, int level) => Set(level, BuildingColumn(building));

    public bool IsMaster(Character character) => MasterId == character.Id;

    public bool IsElder(Character character) => ElderId == character.Id;

    /// <summary>Takes the member out; the group goes with its last member.</summary>
    public void Remove(TMember member)
    {
        member.Delete();
        if (ElderId == member.Id)
            ElderId = null;
        if (MemberCount == 0)
            Delete();
    }

    /// <summary>The member whose character has this id.</summary>
    protected abstract TMember Member(int id);

    /// <summary>What a group's record holds after its id and name: its size, purse, leaders, announcement and buildings.</summary>
    protected IEnumerable<KeyValuePair<string, object?>> Standing()
    {
        yield return new("members", MemberCount);
        yield return new("max_members", MaxMembers);
        yield return new("golds", Golds);
        yield return new("tokens", Tokens);
        yield return new("master_id", MasterId);
        yield return new("elder_id", ElderId);
        yield return new("announcement", Announcement);
        foreach (var building in buildings)
            yield return new(building, Building(building));
    }

    // A column's name starts with a small letter, so the row reads it as written.
    string BuildingColumn(string building) =>
        buildings.Contains(building) ? building : throw new ArgumentException($"{building} is no building.");
}
