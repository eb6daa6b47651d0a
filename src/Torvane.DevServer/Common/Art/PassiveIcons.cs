using Torvane.DevServer.Common.Skills;

namespace Torvane.DevServer.Common.Art;

/// <summary>Skills that are never cast, and so have an icon and no animation.</summary>
static class PassiveIcons
{
    public static void Add(ArtCatalog catalog, IEnumerable<SkillDesign> designs)
    {
        foreach (var design in designs)
            catalog.Add($"skills/{design.Id}", output =>
                output.SkillIcon(
                    design.Id,
                    Skills.Drawing.SkillIcon.Draw(design, GameTables.Rows<SkillRow>("skills")[design.Id])
                )
            );
    }
}
