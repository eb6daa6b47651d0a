using Torvane.DevServer.Features.Skills.Art;

namespace Torvane.DevServer.Features.Shared;

/// <summary>Skills that are never cast, and so have an icon and no animation.</summary>
static class PassiveIcons
{
    public static void Add(ArtCatalog catalog, IEnumerable<SkillDesign> designs)
    {
        foreach (var design in designs)
            catalog.Add($"skills/{design.Id}", output =>
                output.SkillIcon(
                    design.Id,
                    Skills.Art.Drawing.SkillIcon.Draw(design, GameTables.Rows<SkillRow>("skills")[design.Id])
                )
            );
    }
}
