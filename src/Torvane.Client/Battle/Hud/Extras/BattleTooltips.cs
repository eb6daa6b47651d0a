/*
 * Builds each tooltip from a name, a kind and a body, which Card joins. The public methods differ
 * in where the numbers come from: the skill's record, a level row, or a formula on the character's
 * level. ExtraSkills chooses between the talent, class and senjutsu methods by the kind of the
 * skill.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>The tooltips of the action bar's slots, in Flash HTML.</summary>
static class BattleTooltips
{
    const string HealingSkillId = "skill_4000";
    const string AmbushSkillId = "skill_4004";
    const string AmountMark = "[valamount]";

    /// <summary>
    /// Stands in place of the skill's own description; ClassSkill fills in the amount.
    /// </summary>
    const string AmbushText =
        "Ignore target status. According to character's level and target remaining HP, this skill will deal [valamount] damage. Used once only in each battle.";

    /// <summary>By a skill's type number.</summary>
    static readonly string[] TypeLabels =
    [
        "",
        "Wind",
        "Fire",
        "Lightning",
        "Earth",
        "Water",
        "Taijutsu",
        "Genjutsu",
        "",
        "",
        "Special Class",
    ];

    public static string Skill(SkillInfo skill, int cpCost)
    {
        // Type "2" gives "Fire". Text that is no number, or a number outside the table, gives
        // null, and the brackets on the card stay empty.
        var type = int.TryParse(skill.type, out var number) ? TypeLabels.ElementAtOrDefault(number) : null;
        var figures = $"Level: {skill.level}\n{Figures(skill.damage, CpCost(cpCost), skill.cooldown)}";
        return Card(skill.name, type, figures + skill.description);
    }

    /// <summary>A talent's damage and cost grow with the character's level.</summary>
    public static string Talent(SkillInfo skill, DynDict? row, bool passive, int level)
    {
        var name = row.Str("talent_skill_name") ?? skill.name;
        var description = row.Str("talent_skill_description") ?? skill.description;
        if (passive)
            return Card(name, "Passive Skill", description);

        // Damage is rounded down, but cost to the nearest whole, with halves going to the even
        // number: 1.5 * 5 shows 7 damage, while 0.5 * 5 shows a cost of 2.
        var damage = Math.Floor(row.Num("talent_skill_damage") * level);
        var cost = (int)Math.Round(row.Num("talent_skill_cp_cost") * level);
        return Card(name, "Talent Skill", Figures(damage, CpCost(cost), row.Num("skill_cooldown")) + description);
    }

    /// <param name="targetHealth">The share of its HP that the current target has left.</param>
    public static string ClassSkill(SkillInfo skill, int level, double targetHealth)
    {
        if (skill.id == ExtraSkills.IntelligenceId)
            return "";
        // At level 60 healing shows 60 * 70 - 3200 = 1000. Ambush shows 60 * 64 - 3140 = 700
        // against a target at full HP, and 350 at half.
        var description = skill.id switch
        {
            HealingSkillId => skill.description.Replace(AmountMark, $"{level * 70 - 3200}"),
            AmbushSkillId => AmbushText.Replace(AmountMark, $"{Math.Floor((level * 64 - 3140) * targetHealth)}"),
            _ => skill.description,
        };
        return Card(skill.name, "Special Class", description);
    }

    public static string Senjutsu(DynDict row)
    {
        // A missing or other type falls back to the plain label.
        var kind = row.Str("type") switch
        {
            "toad" => "Toad Senjutsu",
            "snake" => "Snake Senjutsu",
            _ => "Senjutsu",
        };
        var cost = Line("#ff5300", "SP Cost", row.Num("sp_cost"));
        return Card(
            row.Str("name"),
            kind,
            Figures(row.Num("damage"), cost, row.Num("cooldown")) + row.Str("description")
        );
    }

    static string Card(string? name, string? kind, string body) => $"<b>{name}</b>\n({kind})\n\n{body}";

    /// <summary>
    /// The cost line comes ready made, since senjutsu costs SP and the others CP. Each line ends
    /// with its own break, so the last one here leaves a blank line before the description.
    /// </summary>
    static string Figures(object damage, string costLine, object cooldown) =>
        $"{Line("#ff0000", "Damage", damage)}{costLine}{Line("#ffcc00", "Cooldown", cooldown)}\n";

    static string CpCost(int cost) => Line("#0000ff", "CP Cost", cost);

    static string Line(string color, string caption, object value) =>
        $"<font color=\"{color}\">{caption}: {value}</font>\n";
}
