/*
 * Registers the events' two material icons and two skills. Each SkillDesign joins an id, a colour
 * and a held prop with the method that plays its effect, Scythe or HundredMasks, and SkillArt
 * receives both designs together. The effect methods time their drawings by the Casting they are
 * given.
 */
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Skills;
using Torvane.DevServer.Common.Skills.Effects;
using static Torvane.DevServer.Common.Characters.Stances;
using static Torvane.DevServer.Common.Skills.Drawing.Props;
using static Torvane.DevServer.Common.Skills.Effects.CasterMoves;
using static Torvane.DevServer.Common.Skills.Effects.Travel;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>The seasonal events' own goods: the Justice Badge, the harvest sheaf, and the jutsu of the harvest and of the masks.</summary>
sealed class EventGoodsArt : IArtSource
{
    static readonly SkillDesign HarvestMoon = new(
        "skill_2322",
        Palette.Amber,
        Holding("crescent", Palette.Amber, 1.3f, -120, -220, Slash),
        Scythe
    );

    static readonly SkillDesign Masks = new(
        "skill_2323",
        Palette.Plum,
        Holding("lantern", Palette.Plum, 1.2f, -130, -220, HandSeal),
        HundredMasks
    );

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Add("rewards/events", output =>
        {
            output.RewardIcon("material_2401", Glyphs.Shield.Fit(104, 104).Centered());
            output.RewardIcon("material_2402", Sheaf());
        });
        SkillArt.Add(catalog, [HarvestMoon, Masks]);
    }

    /// <summary>
    /// Jutsu returns the moment of release, and each crescent flies from then until cast.Hit, so it
    /// lands as the blow falls. Blow stands outside the loop: it is called once, however many foes
    /// there are.
    /// </summary>
    static void Scythe(Casting cast)
    {
        var release = cast.Jutsu(Slash, lead: 12);
        foreach (var foe in cast.Foes)
            cast.Front.Fly(
                [Prop("crescent", Palette.Amber).Scale(1.5f)],
                Between(Hands, foe + Casting.Chest),
                release,
                cast.Hit
            );
        cast.Blow(cast.Hit, 1.2f);
    }

    /// <summary>
    /// Lanterns start 8 before the hit and finish 4 before the end, while the ripple behind each
    /// foe waits for the hit itself.
    /// </summary>
    static void HundredMasks(Casting cast)
    {
        cast.Jutsu(Summon, lead: 10);
        foreach (var foe in cast.Foes)
        {
            cast.Front.Rise([Prop("lantern", Palette.Plum)], foe + new Vector2(0, -240), cast.Hit - 8, cast.End - 4);
            cast.Back.Ripple(foe, cast.Hit, Palette.Plum, 240);
        }
        cast.Blow(cast.Hit);
    }

    /// <summary>
    /// Order matters in the sketch: the ears cover the stalks' upper ends, such as (-30, -40), and
    /// the band is drawn last, across the stalks. The box is centred on the origin, as the shield
    /// icon is.
    /// </summary>
    static Picture Sheaf() =>
        Picture.Sketch(
            new Box(-64, -64, 128, 128),
            """
            <path class='cel' d='M-10 50 L-30 -40 M0 52 L0 -48 M10 50 L30 -40' fill='none' stroke='#C9962F' stroke-width='8'/>
            <ellipse class='cel' cx='-30' cy='-40' rx='12' ry='20' fill='#F2B632'/>
            <ellipse class='cel' cx='0' cy='-48' rx='12' ry='20' fill='#F2B632'/>
            <ellipse class='cel' cx='30' cy='-40' rx='12' ry='20' fill='#F2B632'/>
            <rect class='cel' x='-22' y='6' width='44' height='14' rx='6' fill='#8C2B22'/>
            """,
            pen: 5
        );
}
