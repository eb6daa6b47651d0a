/*
 * Builds the icons and battle animations of five skills. All pairs an identifier, a colour and a
 * delayed icon builder with a method that gets a Casting and adds body moves, layers and hit
 * effects to it. Those methods return nothing: their result is what they leave in the Casting.
 * They take most of their timing from its own frames, such as Hit, LastHit and End, so effects
 * follow when a hit moves.
 */
using Torvane.DevServer.Common.Characters;
using Torvane.DevServer.Common.Skills.Effects;
using static Torvane.ArtKit.Picture;
using static Torvane.DevServer.Common.Characters.Stances;
using static Torvane.DevServer.Common.Skills.Drawing.Props;
using static Torvane.DevServer.Common.Skills.Effects.CasterMoves;
using static Torvane.DevServer.Common.Skills.Effects.Travel;

namespace Torvane.DevServer.Common.Skills.Designs;

/// <summary>Skills that no academy teaches: a clan's, the war's, a package's, a ranking's and a big spender's.</summary>
static class PrizeSkills
{
    /// <summary>
    /// Copies made by `with`, so the shared Coil, Thrust and Punch keep their own settings for
    /// armed skills.
    /// </summary>
    static readonly Stance Fists = Coil with { Unarmed = true };
    static readonly Stance Jab = Thrust with { Unarmed = true };
    static readonly Stance Cross = Punch with { Unarmed = true };

    public static SkillDesign[] All =>
        [
            new(
                "skill_2601",
                Palette.Vermilion,
                () => Layers(Prop("lantern", Palette.Vermilion).Scale(1.1f).Move(-140, -220), Ninja(Cross)),
                LanternOath
            ),
            new(
                "skill_2602",
                Palette.Plum,
                () => Layers(Prop("moon", Palette.Dusk).Scale(1.3f).Move(-120, -230), Ninja(Slash)),
                MoonlessRaid
            ),
            new(
                "skill_2603",
                Palette.Gold,
                () => Layers(Prop("bell", Palette.Gold).Scale(1.4f).Move(-130, -210), Ninja(HandSeal)),
                FestivalBell
            ),
            new(
                "skill_2604",
                Palette.Amber,
                () => Layers(Star(Palette.Gold).Scale(1.2f), Prop("falcon", Palette.Amber).Scale(1.5f)),
                ChampionsFalcon
            ),
            new(
                "skill_2605",
                Palette.Gold,
                () =>
                    Layers(
                        Prop("magatama", Palette.Gold).Scale(0.8f).Move(-160, -200),
                        Prop("magatama", Palette.Gold).Scale(0.8f).Move(150, -120),
                        Prop("magatama", Palette.Gold).Scale(1.4f).Move(0, 60)
                    ),
                MagatamaRain
            ),
        ];

    static void LanternOath(Casting cast)
    {
        cast.Brawl(Fists, Jab, Cross);
        cast.Back.Rise([Prop("lantern", Palette.Vermilion).Scale(1.2f)], new Vector2(-60, 0), 4, cast.End - 4);
        // The last blow gets 1.3 and earlier ones 0.8, so the series ends on its heaviest hit; a
        // lone hit gets 1.3.
        foreach (var hit in cast.Hits)
            cast.Blow(hit, hit == cast.LastHit ? 1.3f : 0.8f);
    }

    static void MoonlessRaid(Casting cast)
    {
        var release = cast.Jutsu(Slash, lead: 12);
        cast.Front.Fly([Prop("crescent", Palette.Plum).Scale(1.4f)], Between(Hands, cast.Aim), release, cast.Hit);
        cast.Blow(cast.Hit, 1.2f);
    }

    static void FestivalBell(Casting cast)
    {
        cast.Jutsu(Summon, lead: 10);
        foreach (var foe in cast.Foes)
        {
            cast.Front.Rise([Prop("bell", Palette.Gold)], foe + new Vector2(0, -260), cast.Hit - 8, cast.End - 4);
            cast.Back.Ripple(foe, cast.Hit, Palette.Gold, 260);
        }
        cast.Blow(cast.Hit);
    }

    static void ChampionsFalcon(Casting cast)
    {
        var release = cast.Jutsu(Palm, lead: 14);
        var route = Between(new Vector2(-190, -220), cast.Aim, arc: 140);
        cast.Front.Fly([Prop("falcon", Palette.Amber).Scale(1.2f)], route, release, cast.Hit);
        cast.Blow(cast.Hit, 1.4f);
    }

    static void MagatamaRain(Casting cast)
    {
        // Both the lead of the pose and the flight time, so the caster's release and the first
        // fall start together.
        const int Fall = 10;
        cast.Jutsu(PowerUp, lead: Fall);
        // Each hit sends one magatama to each foe: 3 hits on 2 foes make 6. It sets off 520 above
        // and 40 left of the chest, 10 frames before its hit, and arrives on that hit.
        foreach (var hit in cast.Hits)
        foreach (var foe in cast.Foes)
        {
            var aim = foe + Casting.Chest;
            cast.Front.Fly(
                [Prop("magatama", Palette.Gold).Scale(0.6f)],
                Between(aim - new Vector2(40, 520), aim),
                hit - Fall,
                hit
            );
        }
        // Blows are added once per hit, outside the foe loop, so more foes do not multiply them.
        foreach (var hit in cast.Hits)
            cast.Blow(hit);
    }
}
