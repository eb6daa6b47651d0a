using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using SkillProps = Torvane.DevServer.Common.Skills.Drawing.Props;

namespace Torvane.DevServer.Features.Talents.Art;

/// <summary>The pieces that the talent, talent shop and reset screens share.</summary>
static class TalentKit
{
    /// <summary>A logo is drawn in this square; the screens place it by its centre.</summary>
    public const float LogoSize = 46;

    /// <summary>What each talent's logo shows, in its own colour.</summary>
    static readonly Dictionary<string, (Rgb Color, string Prop)> Crests = new()
    {
        ["eom"] = ("#6E8C5A", "eye"),
        ["colossus"] = ("#6F93B8", "titan"),
        ["saint"] = (Gold, "lotus"),
        ["gale"] = ("#4FC2B0", "willow"),
        ["stillmind"] = ("#9A86D6", "moon"),
        ["lava"] = (Vermilion, "crater"),
    };

    /// <summary>A talent's medal, <see cref="LogoSize"/> across.</summary>
    public static Picture Logo(string talent)
    {
        var (color, prop) = Crests.GetValueOrDefault(talent, (Wood, "scroll"));
        return Insignia.Medal(color, SkillProps.Prop(prop, color.Light)).Fit(LogoSize, LogoSize);
    }

    /// <summary>A socket with a skill's icon: frame "enable", or a question mark under <paramref name="unknown"/>.</summary>
    public static Widget SkillSocket(string name, float size, string unknown, Widget? mark = null) =>
        Clip(
                name,
                Frame("enable", Socket(size), SkillHolder(size, "holder"), mark ?? Layer()),
                Frame(unknown, Socket(size), Icon(Glyphs.Question, size * 0.5f).At(size / 4, size / 4))
            )
            .Sized(size, size);

    /// <summary>The yes-or-no box, in the frame "show" of the clip "confirmBox".</summary>
    public static Widget ConfirmBox() =>
        Clip(
            "confirmBox",
            Frame(
                "show",
                Dim(0.6f),
                Dialog(
                    new DialogStyle("Are You Sure?", Close: null),
                    920,
                    420,
                    Label("displayTxt", "", 28, 780, 150, Align.Center, TextStyle.Ink, wrap: true),
                    Row(48, Button("yesBtn", "Yes", Tone.Primary, 240), Button("noBtn", "No", Tone.Danger, 240))
                )
            )
        );
}
