namespace Torvane.Client.Shell;

/// <summary>One owned pet, read from the dictionary in which the server describes it.</summary>
public sealed class PetRecord(DynDict record)
{
    public const int SkillSlots = 6;
    public const int FullMaturity = 100;

    public long Id => record.Long("pet_id");

    /// <summary>The id exactly as the server sent it, which is how calls send it back.</summary>
    public object? Key => record.Get("pet_id");

    /// <summary>Names the pet's row in the pet table, and its art.</summary>
    public string Kind => record.Str("pet_swf") ?? "";

    public string Name => record.Str("pet_name") ?? "";

    public int Level => record.Int("pet_level");

    /// <summary>Gathered towards the next level.</summary>
    public int Xp => record.Int("pet_xp");

    public int Maturity => record.Int("pet_mp");

    /// <summary>The maturity points as the server sent them, which may have a fraction.</summary>
    public double MaturityPoints
    {
        get => record.Num("pet_mp");
        set => record["pet_mp"] = value;
    }

    /// <summary>The pets of a "getPets" reply, in the server's order.</summary>
    public static List<PetRecord> In(DynDict? reply) => [.. reply.Dicts("pets").Select(pet => new PetRecord(pet))];

    /// <summary>The icon path of a kind's large picture.</summary>
    public static string PictureOf(string kind) => $"pets/{kind}_full";

    /// <param name="slot">From 0.</param>
    public static string SkillIconOf(string kind, int slot) => $"pets/{kind}_skill{slot}";

    /// <summary>A flag for each skill slot in order, "1" for learned; a slot past the last has no skill.</summary>
    public string[] SkillFlags => (record.Str("pet_skills") ?? "").Split(',');

    /// <summary>Whether the skill in a slot, from 0, is learned; null when the pet has no skill there.</summary>
    public bool? Learned(int slot) => SkillFlags.ElementAtOrDefault(slot) is { } flag ? flag == "1" : null;
}
