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

    /// <summary>A popup of the given size inside a host dialog of the given size, centred on it.</summary>
    public static Widget Inner(
        string name,
        float hostWidth,
        float hostHeight,
        float width,
        float height,
        Widget dialog
    ) =>
        Clip(
            name,
            Frame("idle"),
            Frame(
                "show",
                Group("Dim", Fill(hostWidth, hostHeight, Palette.Ink, 0.35f).Children[0].Blocking()),
                Group("panel", dialog.At(0, 0)).At((hostWidth - width) / 2, (hostHeight - height) / 2)
            )
        );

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
                    Strength("hpTxt", "wallHpBar", "Wall", width, Stone, Label("hpTxt", "Wall", 24, 140, 36)),
                    Strength("hpTxt2", "wallHpBar2", "Defenders", width, Vermilion, Text("Defenders", 24, 140, 36))
                )
                .At(0, 56)
        );

    /// <summary>The reward of the selected castle, inside a castle popup of the given size.</summary>
    public static Widget CastleReward(float hostWidth, float hostHeight) =>
        Inner(
            "popupReward",
            hostWidth,
            hostHeight,
            620,
            460,
            CrewDialog(
                "Castle Reward",
                620,
                460,
                Label("rewardTxt", "", 30, 520, 48, Align.Center, TextStyle.Heading).At(50, 96),
                Layer(Socket(140), RewardHolder(140, "IconMc_0")).At(240, 168),
                Button("okBtn", "OK", Tone.Primary, 200).At(210, 350)
            )
        );

    public static Widget Socket(float size) => Image(Surfaces.Panel(size, size, Surface.Well));

    static Widget Strength(string text, string bar, string caption, float width, Rgb colour, Widget title) =>
        Layer(
            title,
            Bar(bar, width - 300, 30, colour).At(150, 4),
            Label(text, "100 %", 24, 130, 36, Align.Right).At(width - 140, 0)
        );
}
