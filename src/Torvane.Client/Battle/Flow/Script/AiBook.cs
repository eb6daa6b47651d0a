namespace Torvane.Client.Battle.Flow;

/// <summary>What the character AI may use for one fighter, beside its equipped skills.</summary>
public sealed class AiBook
{
    const int BloodlineSlots = 4;

    /// <summary>Empty places stand before the secret talents, and waste the draw that lands on them.</summary>
    public readonly List<SkillInfo?> talents = [];
    public readonly List<SkillInfo> senjutsu = [];
    public SkillInfo? cls;

    /// <param name="skillBook">As the rules script lists it.</param>
    public AiBook(DynList? skillBook)
    {
        foreach (var entry in skillBook.Dicts())
        {
            if (entry.Str("id") is { } id)
                Add(id, entry);
        }
    }

    void Add(string id, DynDict entry)
    {
        var (kind, level) = (entry.Str("kind"), Math.Max(1, entry.Int("level")));
        if (
            kind == "talent"
            && GameData.TalentLevel(id, level).Str("type") == "secret"
            && talents.Count < BloodlineSlots
        )
            talents.AddRange(new SkillInfo?[talents.Count == 2 ? 2 : 1]);

        switch (kind, Passive: entry.IsTrue("passive"))
        {
            case ("talent", Passive: false):
                talents.Add(GameData.TalentCast(id, level) ?? RulesCasts.ExtraSkillInfo(id, entry));
                break;
            case ("senjutsu", Passive: false):
                senjutsu.Add(GameData.SenjutsuCast(id, level) ?? RulesCasts.ExtraSkillInfo(id, entry));
                break;
            case ("class", _):
                cls = RulesCasts.ExtraSkillInfo(id, entry);
                break;
        }
    }
}
