using Torvane.DevServer.Features.Gear;

namespace Torvane.DevServer.Features.Recruits;

/// <summary>What the two sparring friends fight with.</summary>
static class Sparring
{
    /// <summary>A tree of the Colossus talent, a class skill that darkens the whole stage, and two poses bought.</summary>
    static readonly string[] Talents =
    [
        "skill_1018",
        "skill_1019",
        "skill_1020",
        "skill_1021",
        "skill_1022",
        "skill_1023",
    ];
    const string ClassSkill = "skill_4003";
    static readonly string[] WornPoses = ["ani_12", "ani_2"];
    const int TalentLevel = 5;

    public static void Prepare(Cast cast)
    {
        foreach (var (friend, clothing) in new[] { (cast.Sparring, "set_07"), (cast.SkilledSparring, "set_12") })
        {
            friend.Element1 = Element.Wind;
            Loadouts.Genin(friend);
            Loadouts.FillSkillSet(friend);
            // Dressed apart from the rookie, whom they would otherwise mirror across the arena.
            friend.Clothing = $"{clothing}_{(int)friend.Gender}";
            friend.Grant(friend.Clothing);
        }

        var skilled = cast.SkilledSparring;
        skilled.Talent1 = "colossus";
        foreach (var talent in Talents)
            skilled.TalentLevels[talent] = TalentLevel;
        skilled.SpecialClass = ClassSkill;
        foreach (var id in WornPoses)
        {
            skilled.Grant(id);
            Poses.Wear(skilled, Poses.Find(id));
        }
    }
}
