/*
 * Turns level, element points, gear, talents and senjutsu into one stat at a time. Stat picks a
 * base value and a chain of bonuses; Finish runs the chain, then adds talent passives worked out
 * from the base value, not from the chain's result. Some chains call Stat again: HP reads CP,
 * agility reads HP, and purify reads both. CP must therefore read none of these, or the calls
 * would recurse without end. A friend gets no passives, gear element points or senjutsu vitality,
 * but still gets table bonuses and gear effects on the stat itself.
 */
using System.Globalization;

namespace Torvane.Client.Battle.Model;

/// <summary>Works out one character's stats. Each stat is a base value and a chain of bonuses in a fixed order.</summary>
sealed class StatSheet(StatCalculator.Input c, GearEffect[] gear, StatTables tables)
{
    /// <summary>
    /// Fighter holds its own copies of this and BaseChance, so a change here alone makes the stats
    /// differ from those used in battle.
    /// </summary>
    const double ChancePerPoint = 0.4;
    const int BaseChance = 5;

    /// <summary>The talent that adds its own level to dodge.</summary>
    const string DodgeTalent = "skill_1006";

    /// <summary>The gear effects that raise and lower each stat.</summary>
    static readonly Dictionary<string, (string[] Raising, string[] Lowering)> Pairs = new()
    {
        ["agility"] = (["agility_increase", "increase_agility"], ["agility_decrease", "decrease_agility"]),
        ["critical"] = (["critical_increase", "increase_critical"], ["critical_decrease", "decrease_critical"]),
        ["dodge"] = (["dodge_increase", "increase_dodge"], ["dodge_decrease", "decrease_dodge"]),
        ["purify"] = (["purify_increase", "increase_purify"], ["decrease_purify"]),
        ["accuracy"] = (["accuracy_increase", "increase_accuracy"], ["accuracy_decrease", "decrease_accuracy"]),
    };

    readonly Entry[] talents = Array.ConvertAll(StatCalculator.Entries(c.talentSkills), Entry.Parse);
    readonly Entry[] senjutsu = Array.ConvertAll(StatCalculator.Entries(c.senjutsuSkills), Entry.Parse);

    int Water => Points("water", c.water);

    public double Stat(string? stat) =>
        stat switch
        {
            "hp" => Finish("max_hp", BattleRules.BasePool(c.level, Points("earth", c.earth)), HpChain),
            "cp" => Finish("max_cp", BattleRules.BasePool(c.level, Water), CpChain),
            "sp" => Finish(stat, 40 * c.level - 2200 + GearSum("max_sp_increase"), value => value),
            "agility" => Finish(stat, BattleRules.BaseAgility(c.level, Wind()), AgilityChain),
            "dodge" => Chance(stat, Wind() * ChancePerPoint + BaseChance, DodgeChain),
            "purify" => Chance(stat, Water * ChancePerPoint, PurifyChain),
            "accuracy" => Chance(stat, 0, value => value + FlatSum("talentAccuracyByLvl")),
            "critical" => Chance(stat, Points("lightning", c.lightning) * ChancePerPoint + BaseChance, value =>
                value + FlatSum("talentCriticalByLvl")
            ),
            _ => 0,
        };

    /// <summary>
    /// Gear pairs run inside the chain, so gear percentages never scale the passives that Finish
    /// adds afterwards. With 26 wind, dodge starts at 15.4; gear of 10 percent adds 1, a passive of
    /// 3 makes it 19.4, and rounding comes last.
    /// </summary>
    double Chance(string stat, double baseValue, Func<double, double> chain) =>
        Fixed(Finish(stat, baseValue, value => WithPairs(stat, chain(value))), decimals: 1);

    double Finish(string field, double baseValue, Func<double, double> chain) =>
        chain(baseValue) + (c.friend ? 0 : talents.Sum(talent => Passives(talent, field, baseValue)));

    int Points(string element, int spent) => spent + (c.friend ? 0 : GearSum("increase_attrib_" + element));

    int Wind()
    {
        // Each percentage cut applies to the wind still left: 50 wind with two cuts of 10 percent
        // goes to 45, then 41. A friend's wind is cut too, although gear adds none to it.
        var wind = Points("wind", c.wind);
        foreach (var effect in gear.Where(effect => effect.Name == "reduce_attrib_wind"))
            wind -= AsInt(effect.IsFlat ? effect.Amount : Percent(effect.Amount, wind));
        return Math.Max(0, wind);
    }

    double HpChain(double value)
    {
        // The percentages are summed before the single rounding: 1250 CP at 3 percent gives 37.5,
        // so 38 HP. This CP is the finished stat, gear included.
        value += Fixed(
            Stat("cp") * talents.Sum(talent => AsInt(tables.Value("talentMaxHPByMaxCP", talent.Text))) / 100
        );
        value += talents.Sum(talent => AsInt(tables.Value("talentMaxHPFixedByLvl", talent.Text)));
        value += PercentSum(talents, "talentMaxHPByLvl", value);
        // Both senjutsu bonuses are taken from the same value, after the talents have raised it,
        // so they do not compound with each other. At 1100, two bonuses of 5 percent add 55 each.
        value +=
            PercentSum(senjutsu, "senjutsuMaxHPByLvl", value)
            + Percent(senjutsu.Sum(entry => Vitality(entry, "increase_max_hp")), value);
        return WithGearMaximum("max_hp", value);
    }

    double CpChain(double value)
    {
        // Unlike in the HP chain, talents and senjutsu all take their percentage of the base
        // value; only gear sees the raised one.
        var vitality = senjutsu.Sum(entry => Vitality(entry, "increase_max_cp"));
        return WithGearMaximum(
            "max_cp",
            value + PercentSum(talents, "talentMaxCPByLvl", value) + Percent(vitality, value)
        );
    }

    /// <summary>
    /// When the talent is listed twice the last entry counts; a missing talent or an unreadable
    /// level adds 0.
    /// </summary>
    double DodgeChain(double value) => value + (talents.LastOrDefault(talent => talent.Id == DodgeTalent).Level ?? 0);

    /// <summary>
    /// The CP and HP tables give the size of a step, not points. OnePer rounds to the nearest
    /// whole, so 2500 HP with a step of 1000 gives 3.
    /// </summary>
    double PurifyChain(double value) =>
        value
        + FlatSum("talentPurifyByTalent")
        + OnePer(FlatSum("talentPurifyByLvlCP"), "cp")
        + OnePer(FlatSum("talentPurifyByLvlHP"), "hp");

    double AgilityChain(double value)
    {
        value += Percent(
            talents.Sum(talent => tables.Row("getAgilityRateFromTalent", talent.Text).Num("value")),
            value
        );
        // Added before the gear pairs, so that gear percentages also scale the agility gained from
        // HP.
        if (!c.friend)
            foreach (var talent in talents)
                if (tables.Row("getAgilityFromPassiveTalent", talent.Text) is { } row)
                    value += OnePer(row.Num("max_hp_count"), "hp") * row.Num("increase_agility");
        return WithPairs("agility", value);
    }

    /// <summary>One point for each <paramref name="step"/> of a stat. A step of 0 gives nothing.</summary>
    double OnePer(double step, string stat) => step == 0 ? 0 : Fixed(Stat(stat) / step);

    /// <summary>Here an effect that does not say how it counts is a percentage.</summary>
    double WithGearMaximum(string pool, double value)
    {
        // Gear order matters, as each percentage applies to the running value: from 1000, 10
        // percent then a flat 100 gives 1200, the reverse 1210.
        foreach (var effect in gear)
        {
            var change = effect.IsFlat ? AsInt(effect.Amount) : Percent(AsInt(effect.Amount), value);
            if (effect.Name == pool + "_increase")
                value += change;
            else if (effect.Name == pool + "_decrease")
                value -= change;
        }
        return value;
    }

    /// <summary>Here an effect that does not say how it counts is flat.</summary>
    double WithPairs(string stat, double value)
    {
        // Throws for a stat that has no entry in Pairs, so a new stat sent through Chance needs
        // one.
        var (raising, lowering) = Pairs[stat];
        foreach (var effect in gear)
        {
            var amount = AsInt(effect.Amount);
            // For chances too, a percentage is a share of the current value, not points: 10
            // percent on a dodge of 20 adds 2.
            var change = effect.IsFlat || effect.CalcType is null ? amount : Percent(amount, value);
            if (raising.Contains(effect.Name))
                value += change;
            else if (lowering.Contains(effect.Name))
                value -= change;
        }
        return value;
    }

    static double Passives(Entry talent, string field, double baseValue)
    {
        if (talent.Level is not { } level)
            return 0;

        // For the other stats a "percent" passive is added as plain points.
        var scales = field is "max_hp" or "max_cp" or "agility";
        var sum = 0.0;
        foreach (var passive in GameData.TalentLevel(talent.Id, level).Dicts("passive_stats"))
            if (
                passive.Str("field") == field
                && double.TryParse(
                    passive.Str("amount"),
                    NumberStyles.Float,
                    CultureInfo.InvariantCulture,
                    out var amount
                )
            )
                sum += scales && passive.Str("calc") == "percent" ? Percent(amount, baseValue) : amount;
        return sum;
    }

    /// <summary>What a learnt senjutsu's level row adds to maximum HP or CP, in percent; equipped or not.</summary>
    double Vitality(Entry entry, string field) =>
        !c.friend && entry is { Level: { } level } ? GameData.SenjutsuLevel(entry.Id, level).Num(field) : 0;

    /// <summary>
    /// Ignores how an effect counts, and drops each amount's fraction before adding: two of 1.5
    /// give 2.
    /// </summary>
    int GearSum(string name) => gear.Where(effect => effect.Name == name).Sum(effect => AsInt(effect.Amount));

    int FlatSum(string table) => talents.Sum(talent => AsInt(tables.Value(table, talent.Normalised)));

    /// <summary>
    /// Each entry is floored on its own against the same value: two of 5 percent on 130 give 6 + 6
    /// = 12, not 13.
    /// </summary>
    int PercentSum(Entry[] entries, string table, double value) =>
        entries.Sum(entry => AsInt(Percent(tables.Value(table, entry.Text), value)));

    static double Percent(double percent, double value) => Math.Floor(percent * value / 100);

    static int AsInt(double value) => double.IsFinite(value) ? (int)value : 0;

    /// <summary>
    /// Halves go away from zero, where Math.Round by default would turn 2.5 into 2.
    /// </summary>
    static double Fixed(double value, int decimals = 0) => Math.Round(value, decimals, MidpointRounding.AwayFromZero);

    /// <summary>One id:level entry of a talent or senjutsu list.</summary>
    readonly record struct Entry(string Text, string Id, int? Level, string Normalised)
    {
        public static Entry Parse(string text)
        {
            var parts = text.Split(':');
            var levelText = parts.Length > 1 ? parts[1] : "undefined";
            int? level = int.TryParse(levelText, CultureInfo.InvariantCulture, out var number) ? number : null;
            // Text keeps the entry as written, while Normalised always has exactly an id and a
            // level part: "a:3:x" becomes "a:3", and "a" becomes "a:undefined". The tables are
            // looked up by one or the other, so they are not interchangeable.
            return new Entry(text, parts[0], level, $"{parts[0]}:{levelText}");
        }
    }
}
