using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Common.Skills.Drawing;

/// <summary>The drawings of the skill sheets, and the plain lights that go with them.</summary>
static class Props
{
    static readonly CelSheet[] SkillSheets =
    [
        CelSheet.Load<SkillArt>("skill-elements"),
        CelSheet.Load<SkillArt>("skill-creatures"),
        CelSheet.Load<SkillArt>("skill-relics"),
    ];

    /// <summary>A drawing of the skill sheets, or else of the ninja's effects, dyed in a colour.</summary>
    public static Picture Prop(string id, Rgb? color = null) =>
        SkillSheets.FirstOrDefault(sheet => sheet.Ids.Contains(id)) is { } sheet
            ? sheet[id].Dye(color ?? Palette.Cream)
            : Sheets.Effect(id, color);

    /// <summary>A soft ball of light, 100 in radius.</summary>
    public static Picture Glow(Rgb color) =>
        Picture.Sketch(
            new Box(-100, -100, 200, 200),
            $"{Markup.Radiance("glow", color)}<circle r='100' fill='url(#glow)' stroke='none'/>"
        );

    /// <summary>A white-hot ball in a glow, 100 in radius.</summary>
    public static Picture Star(Rgb color) =>
        Picture.Layers(
            Glow(color),
            Glow(color).Scale(0.7f),
            Glow(Palette.White).Scale(0.55f),
            Glow(Palette.White).Scale(0.4f)
        );

    /// <summary>A plain square, 32 a side, to be stretched over a scene.</summary>
    public static Picture Wash(Rgb color) =>
        new(new Box(-16, -16, 32, 32), $"<rect x='-16' y='-16' width='32' height='32' fill='{color}'/>");

    /// <summary>A shaft of light that stands on the origin, 200 wide and 400 tall, and fades towards its top.</summary>
    public static Picture Shaft(Rgb color) =>
        Picture.Sketch(
            new Box(-100, -400, 200, 424),
            $"""
            <linearGradient id='up' x2='0' y2='1'>
              <stop stop-color='{color}' stop-opacity='0'/><stop offset='1' stop-color='{color}' stop-opacity='.5'/>
            </linearGradient>
            <g fill='url(#up)' stroke='none'>
              <path d='M-100 -400H100V0A100 24 0 0 1 -100 0Z'/><path d='M-60 -400H60V0A60 14 0 0 1 -60 0Z'/>
            </g>
            """
        );

    /// <summary>The circle of script that opens under a caster, 150 in radius.</summary>
    public static Picture Sigil(Rgb color)
    {
        var marks = Markup.Repeat(12, i => $"<path transform='rotate({i * 30})' d='M-14 -134h12v16m8 -16h10l-8 16'/>");
        var lines =
            $"<circle r='144'/><circle r='108'/><path d='M0 -108L108 0L0 108L-108 0ZM0 -52Q52 -26 0 0T0 52'/><circle r='52'/>{marks}";
        return new Picture(
            new Box(-152, -152, 304, 304),
            $"<circle r='144' fill='{color}' opacity='.3'/><g fill='none' stroke-linejoin='round'>"
                + $"<g stroke='{color}' stroke-width='11'>{lines}</g><g stroke='{Palette.White}' stroke-width='4'>{lines}</g></g>"
        );
    }

    /// <summary>
    /// The icon of a skill whose prop rises, scaled and moved, over a ninja in a stance; drawn when the icon is made.
    /// </summary>
    public static Func<Picture> Holding(string prop, Rgb color, float scale, float x, float y, Stance stance) =>
        () => Picture.Layers(Prop(prop, color).Scale(scale).Move(x, y), Ninja(stance));

    /// <summary>A ninja in a stance, for the icons of skills that are a movement of the body.</summary>
    public static Picture Ninja(Stance stance) =>
        Human.Wearing(Palette.Ink, "set_01_0", "hair_01_0", "face_03_0").Still(stance.Pose.Hide(NinjaRig.Shadow));
}
