namespace Torvane.DevServer.Features.Clan;

/// <summary>Finds, founds and changes the membership of clans. Each rule of a clan command lives with its command.</summary>
static class ClanStore
{
    public static IReadOnlyCollection<string> Buildings => Clan.BuildingColumns;

    public static Clan? Find(Realm realm, int id) => new Clan(realm, id) is { Exists: true } clan ? clan : null;

    public static Clan? Named(Realm realm, string name) =>
        realm.Db.First<int?>($"select id from clans where name = {name}") is { } id ? new Clan(realm, id) : null;

    /// <summary>The character's membership, or null when it belongs to no clan.</summary>
    public static ClanMember? MemberOf(Character character) =>
        new ClanMember(character.Realm, character.Id) is { Exists: true } member ? member : null;

    public static Clan? ClanOf(Character character) => MemberOf(character)?.Clan;

    /// <summary>Founds a clan with the character as its master and only member.</summary>
    public static Clan Found(Character master, string name)
    {
        Refuse.If(MemberOf(master) is not null, "You are already in a clan.");
        Refuse.If(Named(master.Realm, name) is not null, "This clan name is already taken.");
        var id = master.Realm.Db.Insert(
            $"insert into clans (name, master_id, created_at) values ({name}, {master.Id}, {Now(master.Realm)})"
        );
        var clan = new Clan(master.Realm, id);
        Join(clan, master);
        return clan;
    }

    /// <summary>Adds a member, refused when the clan is full or the character has one already.</summary>
    public static ClanMember Join(Clan clan, Character character)
    {
        Refuse.If(MemberOf(character) is not null, "This character is already in a clan.");
        Refuse.If(clan.MemberCount >= clan.MaxMembers, "The clan is full.");
        var now = Now(character.Realm);
        character.Realm.Db.Execute(
            $"""
            insert into clan_members (id, clan_id, stamina, stamina_at, max_stamina, joined_at)
            values ({character.Id}, {clan.Id}, {ClanMember.StartStamina}, {now}, {ClanMember.StartStamina}, {now})
            """
        );
        return new ClanMember(character.Realm, character.Id);
    }

    /// <summary>Takes the member out; the clan goes with its last member.</summary>
    public static void Leave(ClanMember member) => member.Clan.Remove(member);

    static double Now(Realm realm) => realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0;
}
