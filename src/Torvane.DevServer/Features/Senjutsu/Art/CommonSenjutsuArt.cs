/*
 * Lists four skill designs, each with an id, a colour and a function that draws its prop, and
 * passes them to the shared passive icon code together with the catalog.
 */
using Torvane.DevServer.Common.Skills;
using SkillProps = Torvane.DevServer.Common.Skills.Drawing.Props;

namespace Torvane.DevServer.Features.Senjutsu.Art;

/// <summary>The icons of the common senjutsu, which are all passive.</summary>
sealed class CommonSenjutsuArt : IArtSource
{
    static readonly Rgb Hermit = "#7E9C6A";

    /// <summary>
    /// Built anew at each read; the lambdas put off the drawing until they are called.
    /// </summary>
    static IEnumerable<SkillDesign> Designs =>
        [
            new("sen_900101", Hermit, () => SkillProps.Prop("cloud", Palette.Cream)),
            new("sen_900201", Palette.Water, () => SkillProps.Prop("lily_pad", Palette.Jade)),
            new("sen_900301", Palette.Wood, () => SkillProps.Prop("tree", Palette.Wood.Light)),
            new("sen_900401", Palette.Chakra, () => SkillProps.Prop("whirlpool", Palette.Chakra.Light)),
        ];

    public void AddTo(ArtCatalog catalog) => Common.Art.PassiveIcons.Add(catalog, Designs);
}
