using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.GradeS.Art;

/// <summary>
/// The reward wheel: six prize sockets round a hub that holds the Spin button. A socket's frame 1 is at rest and its
/// frame 2 lit; the wheel pops in over 15 frames, and the game fills it on the ninth.
/// </summary>
sealed class SpinWheelArt : IArtSource
{
    const string Panel = "SpinMission";
    const int ShowFrames = 15;
    const int Slots = 6;
    const float Width = 1040;
    const float Height = 940;
    const float SlotSize = 132;
    const float Radius = 250;

    /// <summary>How far the lit socket's ring stands out of the socket.</summary>
    const float RingOut = 8;
    static readonly Vector2 Hub = new(Width / 2, 548);

    public void AddTo(ArtCatalog catalog) => catalog.Layout(Panel, Screen);

    static Layout Screen() =>
        Group(
            "panel",
            Dialog(
                    new DialogStyle(Close: "btnClose", TitleLabel: "titleTxt", Lacquer: "#3572B0"),
                    Width,
                    Height,
                    Group(
                            "",
                            Panel(
                                Surface.Dark,
                                300,
                                56,
                                Label("chanceTxt", "", 28, 284, 56, Align.Center, TextStyle.Light).At(8, 0)
                            )
                        )
                        .At(Width / 2 - 150, 96),
                    Image(Wheel()).At(Hub.X, Hub.Y),
                    Many(Slots, Socket).At(0, 0),
                    Button("btnSpin", "Spin", Tone.Gold, 200, 88, Glyphs.Refresh).At(Hub.X - 100, Hub.Y - 44)
                )
                .Hosting(new ScreenClip("show", 1, ShowFrames))
                .Animated("show", NodeMotion.PopIn(1, ShowFrames))
        );

    static Widget Socket(int i)
    {
        var angle = MathF.Tau * i / Slots - MathF.PI / 2;
        var (x, y) = (Hub.X + Radius * MathF.Cos(angle), Hub.Y + Radius * MathF.Sin(angle));
        Widget Face(Rgb light, bool lit) =>
            Layer(
                lit ? Image(Skies().Fit(SlotSize + 60, SlotSize + 60)).At(-30, -30) : Layer(),
                Widgets.Socket(SlotSize, light),
                Group("rewardIcon", RewardHolder(SlotSize)),
                // The prize covers most of the socket, so the light rings it on top, where the player sees it go round.
                lit ? Image(Ring()).At(-RingOut, -RingOut) : Layer(),
                SlotAmount("amountTxt", SlotSize)
            );
        return Clip($"iconMc2_{i}", Face("#B98F58", lit: false), Face(Gold, lit: true))
            .Sized(SlotSize, SlotSize)
            .At(x - SlotSize / 2, y - SlotSize / 2);
    }

    static Picture Ring()
    {
        var side = SlotSize + 2 * RingOut;
        return Picture.Sketch(
            side,
            side,
            $"<rect x='5' y='5' width='{side - 10}' height='{side - 10}' rx='22' fill='none' stroke='#FFF1A8' stroke-width='10'/>",
            pen: 0
        );
    }

    static Picture Skies() => Torvane.ArtKit.Scenery.Skies.Glow(200, 200, Gold, 1);

    /// <summary>The wheel's disc behind the sockets, with a spoke to each.</summary>
    static Picture Wheel()
    {
        var spokes = string.Concat(
            Enumerable
                .Range(0, Slots)
                .Select(i =>
                {
                    var angle = MathF.Tau * i / Slots - MathF.PI / 2;
                    return $"<path d='M0 0 L{Radius * MathF.Cos(angle)} {Radius * MathF.Sin(angle)}' stroke='{Wood}' stroke-width='16'/>";
                })
        );
        var body = $"""
            <circle class='cel' cx='0' cy='0' r='{Radius + 30}' fill='{Palette.Night}'/>
            <circle cx='0' cy='0' r='{Radius
                - 60}' fill='none' stroke='{Gold}' stroke-width='6' stroke-dasharray='18 14'/>
            {spokes}
            <circle class='cel' cx='0' cy='0' r='120' fill='{Lacquer}'/>
            """;
        return Picture.Sketch(new Box(-Radius - 36, -Radius - 36, 2 * Radius + 72, 2 * Radius + 72), body, pen: 5);
    }
}
