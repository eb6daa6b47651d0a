using Torvane.DevServer.Features.Skills.Art;
using SkillProps = Torvane.DevServer.Features.Skills.Art.Drawing.Props;

namespace Torvane.DevServer.Features.Senjutsu.Art;

/// <summary>The icons of the passive senjutsu of the sage modes' trees, in each mode's colour.</summary>
sealed class SageSkillArt : IArtSource
{
    static IEnumerable<SkillDesign> Designs =>
        from skill in SageMode.AllTrees
        where skill.Icon is not null
        let color = SageMode.All.First(mode => mode.Key == skill.Mode).Color
        select new SkillDesign(skill.Id, color, () => SkillProps.Prop(skill.Icon!, color.Light));

    public void AddTo(ArtCatalog catalog) => Shared.PassiveIcons.Add(catalog, Designs);
}
