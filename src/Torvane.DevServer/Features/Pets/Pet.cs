using System.Runtime.CompilerServices;

namespace Torvane.DevServer.Features.Pets;

/// <summary>One owned pet. Its id runs past 32 bits, so it is not a <see cref="Row"/>.</summary>
sealed class Pet(Realm realm, long id)
{
    const int SkillSlots = 6;
    public const int FullMaturity = 100;

    public Realm Realm { get; } = realm;

    public long Id { get; } = id;

    public Character Owner => Realm.Characters[Get<int>("CharacterId")];

    /// <summary>Its row in the pet table.</summary>
    public string Kind => Get<string>();

    public PetKind Row => PetKind.Of(Kind);

    public string Name
    {
        get => Get<string>();
        set => Set(value);
    }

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

    /// <summary>Maturity points: fed up to 100 and beyond, since food is never refused for a full pet.</summary>
    public int Maturity
    {
        get => Get<int>();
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
        var name = PetKind.Of(kind).Name;
        owner.Realm.Db.Execute($"insert into pets (character_id, kind, name) values ({owner}, {kind}, {name})");
        return new Pet(owner.Realm, owner.Realm.Db.First<long>($"select last_insert_rowid()"));
    }

    public static List<Pet> OwnedBy(Character owner) =>
        Query(owner.Realm, $"select id from pets where character_id = {owner} order by id");

    /// <summary>The caller's own pet, or a refusal.</summary>
    public static Pet Owned(Character owner, long id) =>
        Query(owner.Realm, $"select id from pets where id = {id} and character_id = {owner}").SingleOrDefault()
        ?? throw new Refusal("This pet is not yours.");

    public static Pet? EquippedBy(Character owner) =>
        Query(owner.Realm, $"select id from pets where character_id = {owner} and equipped").SingleOrDefault();

    /// <summary>Takes one pet along, or none.</summary>
    public static void Equip(Character owner, Pet? pet) =>
        owner.Realm.Db.Execute($"update pets set equipped = id is {pet?.Id} where character_id = {owner}");

    /// <summary>A pet never outgrows its owner.</summary>
    public void GainXp(long amount) => (Level, Xp) = Experience.After(Level, Xp + amount, cap: Owner.Level);

    public void Release() => Realm.Db.Execute($"delete from pets where id = {Id}");

    public Dictionary<string, object?> Describe() =>
        new()
        {
            ["pet_id"] = Id,
            ["pet_swf"] = Kind,
            ["pet_name"] = Name,
            ["pet_level"] = Level,
            ["pet_xp"] = Xp,
            ["pet_mp"] = Maturity,
            ["pet_skills"] = string.Join(
                ',',
                Enumerable.Range(0, SkillSlots).Select(slot => slot < SkillsLearnt ? 1 : 0)
            ),
        };

    public override bool Equals(object? obj) => obj is Pet other && other.Id == Id;

    public override int GetHashCode() => Id.GetHashCode();

    internal T Get<T>([CallerMemberName] string property = "") =>
        Realm.Db.Query<T>($"select {Column(property)} from pets where id = {Id}").Single();

    internal void Set<T>(T value, [CallerMemberName] string property = "") =>
        Realm.Db.Execute($"update pets set {Column(property)} = {value} where id = {Id}");

    static SqlName Column(string property) => new(WireNames.Of(property));

    static List<Pet> Query(Realm realm, Sql ids) => [.. realm.Db.Query<long>(ids).Select(id => new Pet(realm, id))];
}
