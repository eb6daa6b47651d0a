/*
 * Registers two skill designs, each joining a skill id and colour to a prop pose and a method that
 * animates the cast. The methods are handed over as delegates and take their timing from the
 * Casting they receive. Both start the caster's jutsu, give each foe a prop and a ripple, then
 * land one blow.
 */
using Torvane.DevServer.Common.Skills;
using Torvane.DevServer.Common.Skills.Effects;
using static Torvane.DevServer.Common.Characters.Stances;
using static Torvane.DevServer.Common.Skills.Drawing.Props;
using static Torvane.DevServer.Common.Skills.Effects.CasterMoves;
using static Torvane.DevServer.Common.Skills.Effects.Travel;

namespace Torvane.DevServer.Features.Events.ConfrontingDeath.Art;

/// <summary>The ferryman's two jutsu: the lantern that burns shadows, and the toll of his bell.</summary>
sealed class FerrymanJutsuArt : IArtSource
{
    /// <summary>
    /// Must stay above Lantern: static fields initialise in textual order, so Lantern would
    /// otherwise read it unset.
    /// </summary>
    static readonly Rgb Ghostlight = "#7FE0D8";

    static readonly SkillDesign Lantern = new(
        "skill_2351",
        Ghostlight,
        Holding("lantern", Ghostlight, 1.2f, -130, -220, HandSeal),
        SwingLantern
    );

    static readonly SkillDesign Toll = new(
        "skill_2352",
        Palette.Plum,
        Holding("bell", Palette.Steel, 1.3f, -120, -230, Summon),
        RingToll
    );

    public void AddTo(ArtCatalog catalog) => SkillArt.Add(catalog, [Lantern, Toll]);

    static void SwingLantern(Casting cast)
    {
        // The returned release starts each lantern's flight, which ends on the hit, just as the
        // ripple begins.
        var release = cast.Jutsu(HandSeal, lead: 10);
        foreach (var foe in cast.Foes)
        {
            cast.Front.Fly(
                [Prop("lantern", Ghostlight).Scale(1.3f)],
                Between(Hands, foe + Casting.Chest, arc: 80),
                release,
                cast.Hit
            );
            cast.Back.Ripple(foe, cast.Hit, Ghostlight, 220);
        }
        cast.Blow(cast.Hit);
    }

    static void RingToll(Casting cast)
    {
        cast.Jutsu(Summon, lead: 12);
        foreach (var foe in cast.Foes)
        {
            // The bell doesn't leave the caster's hands, so Jutsu's result goes unused; it starts
            // 8 before the hit, 260 above the foe's point.
            cast.Front.Rise([Prop("bell", Palette.Steel)], foe + new Vector2(0, -260), cast.Hit - 8, cast.End - 4);
            cast.Back.Ripple(foe, cast.Hit, Palette.Plum, 260);
        }
        cast.Blow(cast.Hit, 1.3f);
    }
}
