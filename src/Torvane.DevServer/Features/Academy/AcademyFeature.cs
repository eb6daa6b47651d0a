namespace Torvane.DevServer.Features.Academy;

/// <summary>
/// The academies' share of the worlds: the genin's one Secret Scroll of Wisdom, and for the tutor of wind and fire the
/// jutsu of both sides of the first two combos, so that it can learn them.
/// </summary>
sealed class AcademyFeature : Feature
{
    static readonly string[] ComboSkills = ["skill_501", "skill_100000", "skill_502", "skill_86"];

    public override void Seed(Realm realm, Cast cast)
    {
        cast.Rookie.Grant($"{ScrollOfWisdomService.Scroll}:1");
        cast.Veteran.Grant(ComboSkills.Where(skill => !cast.Veteran.Inventory.Has(skill)));
    }
}
