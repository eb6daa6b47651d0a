using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Skills;

namespace Torvane.DevServer.Features.Academy.Art;

/// <summary>
/// The skills that only the academies teach. Each is drawn after a skill that it resembles: the forms of a chain carry
/// their numeral, and a new skill of its own shows its model turned about, in a deeper shade.
/// </summary>
sealed class TaughtSkillArt : IArtSource
{
    static readonly string[] Numerals = ["", "I", "II", "III", "IV", "V", "VI"];

    public void AddTo(ArtCatalog catalog)
    {
        var designs = SkillArt.Designs.ToDictionary(design => design.Id);
        foreach (var taught in GameTables.Rows<TaughtSkill>("derived_skills").Values)
        {
            var model = designs[taught.Model];
            var design =
                taught.Tier == 1
                    ? model with
                    {
                        Id = taught.Id,
                        Color = model.Color.Shade,
                        Emblem = () => model.Emblem().Mirror().Rotate(-18),
                    }
                    : model with
                    {
                        Id = taught.Id,
                    };
            catalog.Add($"skills/{taught.Id}", output =>
                SkillArt.Write(output, design, icon => taught.Tier == 1 ? icon : Numbered(icon, taught.Tier))
            );
        }
    }

    /// <summary>The form's numeral on a gold seal in the icon's upper left corner, clear of the badges that screens lay over the other.</summary>
    static Picture Numbered(Picture icon, int tier)
    {
        var seal = Picture.Sketch(
            new Box(-20, -20, 40, 40),
            Markup.Rect(new Box(-18, -18, 36, 36), 18, $"fill='{Palette.Gold}' stroke='{Palette.Ink}' stroke-width='3'")
        );
        var numeral = Lettering.Plain(Numerals[tier], tier > 3 ? 17 : 21, Palette.Ink);
        return Picture.Layers(icon, Picture.Layers(seal, numeral.Move(0, 7)).Move(22, 22)) with { Box = icon.Box };
    }

    sealed record TaughtSkill(string Id, string Model, int Tier);
}
