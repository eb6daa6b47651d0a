using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Common.Skills.Drawing;

/// <summary>A skill's subject on a tile of its colour. The rim tells a talent, a class skill and a senjutsu apart.</summary>
static class SkillIcon
{
    static readonly Box Tile = new(0, 0, 100, 100);

    public static Picture Draw(SkillDesign design, SkillRow row)
    {
        // What is never cast lies in a still light; what is cast, in rays.
        return Draw(design.Emblem(), design.Color, RimOf(row, design.Color), rays: design.Perform is not null);
    }

    public static Picture Draw(Picture emblem, Rgb color, Rgb rimColor, bool rays)
    {
        var ground = Picture.Sketch(
            Tile,
            Markup.Gradient("tile", color.Mix(Palette.Night, 0.9f), color.Mix(Palette.Night, 0.62f))
                + Markup.Rect(Tile.Grow(-2), 12, "fill='url(#tile)' stroke='none'")
        );

        var light = rays ? Frames.Rays(50, color).Fade(0.8f) : Props.Glow(color.Light).Scale(0.48f);
        var subject = emblem.Trim().Fit(Tile.Grow(-10)).Shadow(blur: 1.5f, drop: 2, opacity: 0.7f);
        var rim = Picture.Sketch(
            Tile,
            Markup.Rect(Tile.Grow(-2), 12, "fill='none'")
                + Markup.Rect(Tile.Grow(-5), 9, $"fill='none' stroke='{rimColor}' stroke-width='3'")
        );
        return Picture.Layers(ground, light.Move(Tile.CenterX, Tile.CenterY), subject, rim) with { Box = Tile };
    }

    static Rgb RimOf(SkillRow row, Rgb color) =>
        row.Type switch
        {
            SkillTypes.Talent => Palette.Gold,
            SkillTypes.Class => Palette.Steel,
            SkillTypes.Senjutsu => Palette.Amber,
            _ => color.Light,
        };
}
