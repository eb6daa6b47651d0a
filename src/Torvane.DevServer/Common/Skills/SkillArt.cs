using Torvane.DevServer.Common.Skills.Designs;
using Torvane.DevServer.Common.Skills.Drawing;

namespace Torvane.DevServer.Common.Skills;

/// <summary>The icon and the animation of every skill, timed and aimed by its row in the skills table.</summary>
sealed class SkillArt : IArtSource
{
    internal static IEnumerable<SkillDesign> Designs =>
        [
            .. WindSkills.All,
            .. FireSkills.All,
            .. LightningSkills.All,
            .. EarthSkills.All,
            .. WaterSkills.All,
            .. TaijutsuSkills.All,
            .. GenjutsuSkills.All,
            .. ShadowSkills.All,
            .. PrizeSkills.All,
            .. ClassSkills.All,
            .. TalentSkills.All,
            .. SageSkills.All,
            .. PlainSkills.All,
        ];

    public void AddTo(ArtCatalog catalog) => Add(catalog, Designs);

    /// <summary>Adds the icon and the animation of each of these skills, in this order.</summary>
    internal static void Add(ArtCatalog catalog, IEnumerable<SkillDesign> designs)
    {
        foreach (var design in designs)
            catalog.Add($"skills/{design.Id}", output => Write(output, design));
    }

    internal static void Write(ArtOutput output, SkillDesign design, Func<Picture, Picture>? mark = null)
    {
        var row = GameTables.Rows<SkillRow>("skills")[design.Id];
        var icon = SkillIcon.Draw(design, row);
        output.SkillIcon(row.Id, mark?.Invoke(icon) ?? icon);
        if (design.Perform is null)
            return;

        var casting = new Casting(row, design.Color);
        design.Perform(casting);
        casting.Write(output);
    }
}
