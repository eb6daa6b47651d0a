/*
 * Lists nine skill icons as an id, a background colour and a drawing, and hands the list to
 * PassiveIcons, which adds them to the catalog.
 */
using Torvane.DevServer.Common.Skills;
using SkillProps = Torvane.DevServer.Common.Skills.Drawing.Props;

namespace Torvane.DevServer.Features.Talents.Art;

/// <summary>The icons of the skills of the mountain's and the volcano's talents. All of them are passive.</summary>
sealed class TalentSkillArt : IArtSource
{
    static readonly Rgb Mountain = "#6E8C5A";

    /// <summary>
    /// Each drawing is a function, so listing the designs draws nothing yet. The list is built anew
    /// at every read. The scales of 1.4 to 2 enlarge single props; an entry without one keeps the
    /// prop's own size.
    /// </summary>
    static IEnumerable<SkillDesign> Designs =>
        [
            new("skill_1101", Mountain, () => SkillProps.Prop("eye", Palette.Chakra)),
            new("skill_1102", Mountain, () => SkillProps.Prop("slab", Palette.Stone)),
            new("skill_1103", Mountain, () => SkillProps.Prop("rock", Palette.Stone).Scale(1.6f)),
            new("skill_1104", Mountain, () => SkillProps.Prop("cloud", Palette.Cream)),
            new("skill_1105", Mountain, () => SkillProps.Prop("spike", Palette.Stone).Scale(1.4f)),
            new("skill_1106", Mountain, () => SkillProps.Prop("halo", Palette.Gold)),
            new("skill_1111", Palette.Vermilion, () => SkillProps.Prop("drop", Palette.Fire).Scale(2)),
            new("skill_1112", Palette.Vermilion, () => SkillProps.Prop("crystal", Palette.Ink)),
            new("skill_1113", Palette.Vermilion, () => SkillProps.Prop("crater", Palette.Amber)),
        ];

    public void AddTo(ArtCatalog catalog) => Common.Art.PassiveIcons.Add(catalog, Designs);
}
