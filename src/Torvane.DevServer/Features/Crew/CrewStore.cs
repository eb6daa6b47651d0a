namespace Torvane.DevServer.Features.Crew;

/// <summary>Finds, founds and changes the membership of crews. Each rule of a crew command lives with its command.</summary>
static class CrewStore
{
    public static IReadOnlyCollection<string> Buildings => Crew.BuildingColumns;

    public static Crew? Find(Realm realm, int id) => new Crew(realm, id) is { Exists: true } crew ? crew : null;

    public static Crew? Named(Realm realm, string name) =>
        realm.Db.First<int?>($"select id from crews where name = {name}") is { } id ? new Crew(realm, id) : null;

    /// <summary>The character's membership, or null when it belongs to no crew.</summary>
    public static CrewMember? MemberOf(Character character) =>
        new CrewMember(character.Realm, character.Id) is { Exists: true } member ? member : null;

    /// <summary>Founds a crew with the character as its master and only member.</summary>
    public static Crew Found(Character master, string name)
    {
        Refuse.If(MemberOf(master) is not null, "You are already in a crew.");
        Refuse.If(Named(master.Realm, name) is not null, "This crew name is already taken.");
        var id = master.Realm.Db.Insert(
            $"insert into crews (name, master_id, created_at) values ({name}, {master.Id}, {Now(master.Realm)})"
        );
        var crew = new Crew(master.Realm, id);
        Enrol(crew, master);
        Hall.CrewHistory.Add(crew, $"<b>{Hall.CrewHistory.Name(master)}</b> founded the crew");
        return crew;
    }

    /// <summary>Adds a member in the role that the server was started with, an attacker unless told otherwise.</summary>
    public static CrewMember Join(Crew crew, Character character)
    {
        var member = Enrol(crew, character);
        Hall.CrewHistory.Add(crew, $"<b>{Hall.CrewHistory.Name(character)}</b> joined the crew");
        return member;
    }

    static CrewMember Enrol(Crew crew, Character character)
    {
        Refuse.If(MemberOf(character) is not null, "This character is already in a crew.");
        Refuse.If(crew.MemberCount >= crew.MaxMembers, "The crew is full.");
        var realm = character.Realm;
        var role = realm.Options.CrewRole ?? CrewMember.Attacker;
        var now = Now(realm);
        realm.Db.Execute(
            $"""
            insert into crew_members (id, crew_id, stamina, stamina_at, max_stamina, role, joined_at)
            values ({character.Id}, {crew.Id}, {CrewMember.StartStamina}, {now}, {CrewMember.StartStamina}, {role}, {now})
            """
        );
        return new CrewMember(realm, character.Id);
    }

    /// <summary>Takes the member out; the crew goes with its last member.</summary>
    public static void Leave(CrewMember member) => member.Crew.Remove(member);

    static double Now(Realm realm) => realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0;
}
