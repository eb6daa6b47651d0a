using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using SkillProps = Torvane.DevServer.Common.Skills.Drawing.Props;

namespace Torvane.DevServer.Features.Senjutsu.Art;

/// <summary>The pieces that the senjutsu screens share.</summary>
static class SageKit
{
    public static string Cap(string key) => char.ToUpperInvariant(key[0]) + key[1..];

    /// <summary>A sage mode's medal, 100 across.</summary>
    public static Picture Medal((string Key, Rgb Color, string Prop) mode) =>
        Insignia.Medal(mode.Color, SkillProps.Prop(mode.Prop, mode.Color.Light));

    /// <summary>The name that players read for a mode.</summary>
    public static string DisplayName(string key) =>
        key switch
        {
            "wood" => "Nature Sage Mode",
            "fire" => "Burning Heart Sage Mode",
            _ => $"{Cap(key)} Sage Mode",
        };

    /// <summary>A socket for a senjutsu: the clip <paramref name="name"/> with "enable" holding "holder", and <paramref name="unknown"/>.</summary>
    public static Widget Socket(string name, float size, string unknown = "disable") =>
        Clip(
                name,
                Frame("enable", Widgets.Socket(size), SkillHolder(size, "holder")),
                Frame(
                    unknown,
                    Widgets.Socket(size, "#6D6A66"),
                    Icon(unknown == "disable" ? Glyphs.Lock : Glyphs.Question, size * 0.5f).At(size / 4, size / 4)
                )
            )
            .Sized(size, size);

    /// <summary>The yes-or-no box: frames "idle" and "show", whose labelled nodes the screens fill.</summary>
    public static Widget ConfirmBox(bool inner = false) =>
        Clip("confirmBox", Frame("idle"), Frame("show", inner ? Group("panelMC", Question()) : Question()));

    /// <summary>A question with the buttons "yesBtn", "noBtn" and "okBtn", over a dimmed stage.</summary>
    public static Widget Question() =>
        Layer(
            Dim(0.6f),
            Dialog(
                new DialogStyle("Are You Sure?", Close: null),
                940,
                420,
                Label("displayTxt", "", 28, 800, 150, Align.Center, TextStyle.Ink, wrap: true),
                Row(
                    32,
                    Button("yesBtn", "Yes", Tone.Primary, 220),
                    Button("noBtn", "No", Tone.Danger, 220),
                    Button("okBtn", "OK", Tone.Gold, 220)
                )
            )
        );

    /// <summary>Where tree position n (1 to 10) stands: in pairs, one above the other, from left to right.</summary>
    public static Vector2 TreePlace(int n, float width, float top, float bottom) =>
        new(width * ((n - 1) / 2 + 0.5f) / 5, n % 2 == 1 ? top : bottom);

    /// <summary>A gold ring around a card.</summary>
    public static Widget Ring(float width, float height) =>
        Image(
            Picture.Sketch(
                width,
                height,
                $"<rect x='4' y='4' width='{width - 8}' height='{height - 8}' rx='18' fill='none' stroke='{Palette.Gold}' stroke-width='8'/>",
                pen: 0
            )
        );
}
