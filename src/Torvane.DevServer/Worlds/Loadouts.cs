namespace Torvane.DevServer.Worlds;

/// <summary>What the prepared characters take into battle.</summary>
public static class Loadouts
{
    const int TrainedLevel = 5;

    static readonly string[] GeninSkills = ["skill_06", "skill_85", "skill_118", "skill_39", "skill_41", "skill_13"];

    /// <summary>Learnt besides, for the skill set's tests to equip: one of another element each, and a taijutsu.</summary>
    static readonly string[] SpareSkills = ["skill_16", "skill_17", "skill_1445"];

    /// <summary>Won, given or bought rather than taught: one for each category of the skill set's tabs.</summary>
    static readonly string[] PrizeSkills = ["skill_2601", "skill_2602", "skill_2603", "skill_2604", "skill_2605"];

    /// <summary>The skill-set screen's play-test starts from a single equipped skill, so the rest are only learnt.</summary>
    public static void Genin(Character genin)
    {
        Wear(genin, weapon: "wpn_09", clothing: "set_02", back: "back_03", accessory: "accessory_02");
        Learn(genin, [.. GeninSkills, .. SpareSkills]);
        genin.Skills = ["skill_13"];
    }

    /// <summary>Equips the battle skills that a <see cref="Genin"/> has learnt.</summary>
    public static void FillSkillSet(Character genin) => genin.Skills = GeninSkills;

    public static void Tutor(Character tutor)
    {
        Wear(tutor, weapon: "wpn_500", clothing: "set_04", back: "back_06", accessory: "accessory_05");
        tutor.Skills = ["skill_13", "skill_501", "skill_502", "skill_100000", "skill_86", "skill_7039"];
        Learn(tutor, [.. tutor.Skills, .. PrizeSkills]);
        tutor.SpecialClass = "skill_4000";
    }

    /// <summary>A whole talent tree and a sage mode, on top of a <see cref="Tutor"/>.</summary>
    public static void Sage(Character sage)
    {
        (sage.Talent1, sage.SageMode) = ("colossus", "toad");
        Train(sage.TalentLevels, "skill_1018", "skill_1019", "skill_1020", "skill_1021", "skill_1022", "skill_1023");
        Train(sage.SenjutsuLevels, "skill_3001", "skill_3002", "skill_3004");
        sage.SenjutsuSkills = ["skill_3002", "skill_3004"];
    }

    static void Wear(Character character, string weapon, string clothing, string back, string accessory)
    {
        (character.Weapon, character.BackItem, character.Accessory) = (weapon, back, accessory);
        character.Clothing = $"{clothing}_{(int)character.Gender}";
        character.Grant(weapon, character.Clothing, back, accessory);
    }

    static void Learn(Character character, IEnumerable<string> skills) =>
        character.Grant([.. skills.Where(skill => !character.Inventory.Has(skill))]);

    static void Train(Ledger levels, params string[] skills)
    {
        foreach (var skill in skills)
            levels[skill] = TrainedLevel;
    }
}
