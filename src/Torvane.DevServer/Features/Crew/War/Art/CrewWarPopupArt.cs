using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Crew.Art.CrewPopupArt;

namespace Torvane.DevServer.Features.Crew.War.Art;

/// <summary>
/// The popups of the war screen: each a clip closed on "idle" and open on "show", its frame 2, whose "panel" holds the
/// controls. Popups that open inside another sit over the middle of their host's dialog.
/// </summary>
static class CrewWarPopupArt
{
    /// <summary>
    /// A popup of the given size over the whole screen. It is placed by its size, since a popup that holds others
    /// spans them too.
    /// </summary>
    public static Widget Popup(string name, float width, float height, Widget dialog) =>
        Clip(
            name,
            Frame("idle"),
            Frame(
                "show",
                Dim(),
                Group("panel", dialog.At(0, 0)).At((StageWidth - width) / 2, (StageHeight - height) / 2)
            )
        );

    /// <summary>
    /// A popup of the given size inside a host dialog, centred on it. Its open frame darkens the whole stage, and with
    /// it the host's buttons, which stay out of reach while it is open.
    /// </summary>
    public static Widget Inner(string name, Host host, float width, float height, Widget dialog) =>
        Clip(
            name,
            Frame("idle"),
            Frame(
                "show",
                Dim(InnerDim).At(-host.X, -host.Y),
                Group("panel", dialog.At(0, 0)).At((host.Width - width) / 2, (host.Height - height) / 2)
            )
        );

    /// <summary>Where a host dialog lies on the stage.</summary>
    public readonly record struct Host(float X, float Y, float Width, float Height)
    {
        /// <summary>A dialog of this size that the stage centres, as a popup's is.</summary>
        public static Host Centred(float width, float height) =>
            new((StageWidth - width) / 2, (StageHeight - height) / 2, width, height);

        /// <summary>A dialog of this size centred inside this one.</summary>
        public Host Inside(float width, float height) =>
            new(X + (Width - width) / 2, Y + (Height - height) / 2, width, height);
    }

    /// <summary>
    /// The castle block of a castle popup: the name, and the wall and the defenders as texts and bars. The first
    /// "hpTxt" is the wall's caption; the client writes the last.
    /// </summary>
    public static Widget CastleBlock(float width) =>
        Layer(
            Group("clanStatusMc", Label("nameTxt", "", 30, width, 44, Align.Center, TextStyle.Heading)),
            Column(
                    8,
                    Align.Left,
                    Strength("hpTxt", "wallHpBar", width, Stone, Label("hpTxt", "Wall", 24, 140, 36)),
                    Strength("hpTxt2", "wallHpBar2", width, Vermilion, Text("Defenders", 24, 140, 36))
                )
                .At(0, 56)
        );

    /// <summary>The reward of the selected castle, inside a castle popup of the given size.</summary>
    public static Widget CastleReward(Host host) =>
        Inner(
            "popupReward",
            host,
            620,
            460,
            CrewDialog(
                "Castle Reward",
                620,
                460,
                Label("rewardTxt", "", 30, 520, 48, Align.Center, TextStyle.Heading).At(50, 96),
                Slot("IconMc_0", 140, counted: true).At(240, 168),
                Button("okBtn", "OK", Tone.Primary, 200).At(210, 350)
            )
        );

    /// <summary>A popup over another darkens the stage a little more.</summary>
    const float InnerDim = 0.35f;

    static Widget Strength(string text, string bar, float width, Rgb colour, Widget title) =>
        Layer(
            title,
            Bar(bar, width - 300, 30, colour).At(150, 4),
            Label(text, "100 %", 24, 130, 36, Align.Right).At(width - 140, 0)
        );
}
