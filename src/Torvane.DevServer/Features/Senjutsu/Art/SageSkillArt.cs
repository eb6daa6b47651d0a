using Torvane.DevServer.Common.Characters;
using Torvane.DevServer.Common.Skills;
using Torvane.DevServer.Common.Skills.Effects;
using static Torvane.DevServer.Common.Characters.Stances;
using static Torvane.DevServer.Common.Skills.Effects.CasterMoves;
using static Torvane.DevServer.Common.Skills.Effects.Travel;
using SkillProps = Torvane.DevServer.Common.Skills.Drawing.Props;

namespace Torvane.DevServer.Features.Senjutsu.Art;

/// <summary>
/// The senjutsu of the sage modes' trees that the skill art does not draw, in each mode's colour. A passive one has an
/// icon only; one that is cast also has its performance, in which the mode's own beast or element does the work.
/// </summary>
sealed class SageSkillArt : IArtSource
{
    static IEnumerable<(SkillDesign Design, bool Cast)> Designs =>
        from skill in SageMode.AllTrees
        where skill.Icon is not null
        let mode = SageMode.All.First(mode => mode.Key == skill.Mode)
        let row = GameTables.Rows<SkillRow>("skills")[skill.Id]
        let icon = (Func<Picture>)(() => SkillProps.Prop(skill.Icon!, mode.Color.Light))
        select row.Anims is null
            ? (new SkillDesign(skill.Id, mode.Color, icon), false)
            : (new SkillDesign(skill.Id, mode.Color, icon, Performance(row.Target, mode.Prop)), true);

    public void AddTo(ArtCatalog catalog)
    {
        var designs = Designs.ToList();
        Common.Art.PassiveIcons.Add(catalog, designs.Where(entry => !entry.Cast).Select(entry => entry.Design));
        SkillArt.Add(catalog, designs.Where(entry => entry.Cast).Select(entry => entry.Design));
    }

    static Action<Casting> Performance(string target, string beast) =>
        target switch
        {
            "Self" => cast => Rest(cast, beast),
            "All" => cast => Storm(cast, beast),
            _ => cast => Strike(cast, beast),
        };

    /// <summary>The beast leaps from the caster's hands at the one target.</summary>
    static void Strike(Casting cast, string beast)
    {
        var release = cast.Jutsu(Palm, lead: 9);
        cast.Front.Fly([Beast(beast, cast, 1.1f)], Between(Hands, cast.Aim, arc: 60), release, cast.Hit);
        cast.Front.Trail(
            SkillProps.Prop("sparkle", cast.Color.Light),
            Between(Hands, cast.Aim, arc: 60),
            release,
            cast.Hit
        );
        cast.Blow(cast.Hit, 1.3f);
    }

    /// <summary>The beast is called up, and a flight of its kind falls on every foe in turn.</summary>
    static void Storm(Casting cast, string beast)
    {
        const int Flight = 10;
        var release = cast.Jutsu(Summon, lead: Flight + 6);
        var above = new Vector2(-260, -520);
        cast.Back.Show(Beast(beast, cast, 1.6f), above, release - 4, cast.Hit + 4);
        cast.Front.Smoke(release - 4, above.X, life: 9);
        foreach (var (i, foe) in cast.Foes.Index())
            cast.Front.Fly(
                [Beast(beast, cast, 0.9f)],
                Between(above, foe + Casting.Chest, arc: 90),
                cast.Hit - Flight + i,
                cast.Hit + i
            );
        cast.Blow(cast.Hit, 1.5f);
    }

    /// <summary>The beast's chakra wells up round the caster, which heals or hardens.</summary>
    static void Rest(Casting cast, string beast)
    {
        cast.Jutsu(Exhale with { Unarmed = true }, lead: 4);
        cast.Back.Show(Beast(beast, cast, 1.3f), new Vector2(-200, -260), 4, cast.End - 2);
        cast.Bless(SkillProps.Prop("sparkle", cast.Color.Light));
    }

    static Picture Beast(string beast, Casting cast, float size) => SkillProps.Prop(beast, cast.Color).Scale(size);
}
