/*
 * Builds the tooltip as one named group over a dark panel, all at fixed positions measured from
 * the panel's top left corner. The changing texts start empty and the variable pictures sit in
 * named clips and holders, to be filled by name. The swords and the heart share the spot (152,
 * 120), so only one of them can be shown clearly at a time.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Shared;

namespace Torvane.DevServer.Features.Exams.Art.ClassChange;

/// <summary>
/// The tooltip of a class skill: its icon, name, cooldown and value, the class's medal for a base class (frames 2 to 6
/// of "classMC", by the class's number), and the description.
/// </summary>
static class SkillTooltipArt
{
    /// <summary>
    /// The badge starts at 560 - 96 = 464 and is 72 wide, which leaves 24 to the right edge.
    /// </summary>
    public const float Width = 560;
    const float Height = 400;

    /// <summary>
    /// The order sets the frames: an empty layer takes frame 1 of classMC, so skill_4002 lands on
    /// frame 2 and skill_4000 on frame 6.
    /// </summary>
    static readonly string[] BaseClasses = ["skill_4002", "skill_4004", "skill_4001", "skill_4003", "skill_4000"];

    public static Layout Tooltip() =>
        Group(
            "tooltip",
            Image(Surfaces.Panel(Width, Height, Surface.Dark)),
            Clip(
                    "iconMC",
                    Frame("disable", Image(Surfaces.Slot(112, Palette.Stone))),
                    Frame(
                        "enable",
                        Image(Surfaces.Slot(112, Palette.Gold)),
                        Holder("iconHolder").Scaled(1.8f).At(56, 56)
                    )
                )
                .At(24, 24),
            Label("skillNameTxt", "", 32, 300, 48, style: TextStyle.Gold).At(152, 24),
            Clip("classMC", [Layer(), .. BaseClasses.Select(skill => Icon(Insignia.ClassBadge(skill), 72))])
                .At(Width - 96, 20),
            Text("Cooldown", 24, 140, 36, style: TextStyle.Light).At(152, 80),
            Label("cooldownTxt", "", 24, 80, 36, style: TextStyle.Light).At(296, 80),
            Group("damageIcon", Icon(Glyphs.Swords, 36)).At(152, 120),
            Group("healIcon", Icon(Glyphs.Heart, 36)).At(152, 120),
            Label("healTxt", "", 28, 200, 36, style: TextStyle.Light).At(200, 120),
            Label("currskillTxt", "", 24, Width - 48, 216, style: TextStyle.Light, wrap: true).At(24, 168)
        );
}
