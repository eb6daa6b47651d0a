namespace Torvane.DevServer.Features.Pets;

/// <summary>One owned pet.</summary>
sealed class Pet(Realm realm, int id) : Row(realm, "pets", id)
{
    const int SkillSlots = 6;

    public Character Owner => Realm.Characters[Get<int>("CharacterId")];

    /// <summary>Its row in the pet table.</summary>
    public string Kind => Get<string>();

    public string Name => Get<string>();

    public int Level
    {
        get => Get<int>();
        set => Set(value);
    }

    public long Xp
    {
        get => Get<long>();
        set => Set(value);
    }

    /// <summary>How many of its kind's skills it has learnt, from the first on.</summary>
    public int SkillsLearnt
    {
        get => Get<int>();
        set => Set(value);
    }

    public static Pet Adopt(Character owner, string kind)
    {
        var name = GameTables.Rows<PetKind>("pet")[kind].Name;
        return new Pet(
            owner.Realm,
            owner.Realm.Db.Insert($"insert into pets (character_id, kind, name) values ({owner}, {kind}, {name})")
        );
    }

    public static List<Pet> OwnedBy(Character owner) =>
        Query(owner.Realm, $"select id from pets where character_id = {owner} order by id");

    public static Pet? EquippedBy(Character owner) =>
        Query(owner.Realm, $"select id from pets where character_id = {owner} and equipped").SingleOrDefault();

    /// <summary>Takes one pet along, or none.</summary>
    public static void Equip(Character owner, Pet? pet) =>
        owner.Realm.Db.Execute($"update pets set equipped = id is {pet?.Id} where character_id = {owner}");

    /// <summary>A pet never outgrows its owner.</summary>
    public void GainXp(long amount) => (Level, Xp) = Experience.After(Level, Xp + amount, cap: Owner.Level);

    public object Describe() =>
        new
        {
            pet_id = Id,
            pet_swf = Kind,
            pet_name = Name,
            pet_level = Level,
            pet_xp = Xp,
            pet_mp = Get<int>("Maturity"),
            pet_skills = string.Join(',', Enumerable.Range(0, SkillSlots).Select(slot => slot < SkillsLearnt ? 1 : 0)),
        };

    static List<Pet> Query(Realm realm, Sql ids) => [.. realm.Db.Query<int>(ids).Select(id => new Pet(realm, id))];

    sealed record PetKind(string Name);
}
