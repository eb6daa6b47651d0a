using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.DailyRewards.Art;

/// <summary>
/// The wheel of the day. The clip "spin" turns it round once in eleven frames, and frame k - 1 of "final" leaves slot
/// k under the pointer. The client checks each resting angle, so the slots are drawn where those angles put them.
/// </summary>
sealed class DailyRouletteArt : IArtSource
{
    const float Width = 1440;
    const float Height = 900;
    const float Radius = 300;
    const int SpinFrames = 11;
    const int StreakDays = 7;
    const float WheelX = Inset + 40 + Radius;
    const float WheelY = TitleInset + 24 + Radius;

    /// <summary>By slot, the clockwise turn that brings it under the pointer.</summary>
    static readonly float[] RestingTurns = [70.7f, 143.4f, -144.4f, -71.9f, 0, 35.1f, 107.3f, -180, -108.7f, -37.1f];

    static readonly Rgb[] SectorColors = [Vermilion, Gold, Jade, Chakra, Plum];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("DailyRoulette", Screen);

    static Layout Screen() =>
        Group(
                "panel",
                Dialog(
                    "Daily Roulette",
                    Width,
                    Height,
                    Wheel().At(WheelX, WheelY),
                    Image(Pointer()).At(WheelX, WheelY - Radius - 8),
                    Button("btn_spin", "Spin", Tone.Gold, 280, 80, Glyphs.Refresh)
                        .CenterAt(WheelX, WheelY + Radius + 72),
                    Streak().At(Width - Inset - 600, TitleInset + 120)
                )
            )
            .Hosting(new ScreenClip("spin", 1, SpinFrames))
            .Hosting(new ScreenClip("final", 1, RestingTurns.Length));

    /// <summary>Frame 11 of "roulette" holds the wheel, which both clips turn about its middle.</summary>
    static Widget Wheel() =>
        Clip(
            "roulette",
            Frame(
                11,
                "11",
                Group("wheel", Image(WheelPicture()))
                    .Animated(
                        "spin",
                        new NodeMotion(1, SpinFrames, frame => new(Turn: (frame - 1) * 360f / SpinFrames))
                    )
                    .Animated(
                        "final",
                        new NodeMotion(1, RestingTurns.Length, frame => new(Turn: RestingTurns[frame - 1]))
                    )
            )
        );

    static Picture WheelPicture()
    {
        // Each slot is drawn where its resting turn, undone, puts it: the same turn back from the top.
        var middles = RestingTurns.Select(turn => -turn).ToArray();
        var order = Enumerable.Range(0, middles.Length).OrderBy(slot => Normal(middles[slot])).ToArray();
        var sectors = order.Select(
            (slot, i) =>
            {
                var (previous, next) = (order[(i + order.Length - 1) % order.Length], order[(i + 1) % order.Length]);
                var from = Normal(middles[slot]) - Gap(middles[previous], middles[slot]) / 2;
                var to = Normal(middles[slot]) + Gap(middles[slot], middles[next]) / 2;
                return Sector(from, to, SectorColors[i % SectorColors.Length]);
            }
        );
        var prizes = RouletteSlot.All.Select(slot => Prize(slot.Prize, middles[slot.Number - 1]));
        var wheel = Picture.Sketch(
            new Box(-Radius - 12, -Radius - 12, 2 * Radius + 24, 2 * Radius + 24),
            $"""
            <circle r='{Radius + 8}' fill='{Wood}'/>
            {string.Concat(sectors)}
            <circle r='{Radius}' fill='none' stroke='{Gold}' stroke-width='6'/>
            <circle r='58' fill='{Lacquer}'/>
            <circle r='44' fill='{Gold}'/>
            """
        );
        return Picture.Layers([wheel, .. prizes, Glyphs.Star.Fit(60, 60).Centered()]);
    }

    static string Sector(float from, float to, Rgb color)
    {
        var (a, b) = (Point(from, Radius), Point(to, Radius));
        var large = to - from > 180 ? 1 : 0;
        return $"<path d='M0 0L{a.X:0.#} {a.Y:0.#}A{Radius} {Radius} 0 {large} 1 {b.X:0.#} {b.Y:0.#}Z' fill='{color}'/>";
    }

    /// <summary>The prize's picture and amount along the slot's middle, upright when the slot is at the top.</summary>
    static Picture Prize(string prize, float angle)
    {
        var icon = PrizePictures.Of(prize).Fit(92, 92).Centered().Move(0, -Radius * 0.68f);
        var amount = Lettering.Caption(PrizePictures.Amount(prize), 30).Move(0, -Radius * 0.4f);
        return Picture.Layers(icon, amount).Rotate(angle);
    }

    static Picture Pointer() =>
        Picture.Sketch(
            new Box(-40, -20, 80, 100),
            $"<path d='M-34 -12H34L0 74Z' fill='{Lacquer}'/><circle cy='-4' r='14' fill='{Gold}'/>"
        );

    /// <summary>The run of days with a spin, one frame for each, from 1.</summary>
    static Widget Streak() =>
        Clip("consecutive", StreakDays, days =>
            Panel(
                Surface.Card,
                600,
                420,
                Text("Spin Streak", 36, 560, 56, Align.Center, TextStyle.Heading).At(20, 24),
                Row(8, Enumerable.Range(0, StreakDays).Select(day => Icon(Lantern(day < days), 64))).At(32, 108),
                Text($"{days} day{(days > 1 ? "s" : "")} in a row", 30, 560, 48, Align.Center).At(20, 200),
                Text(
                        days > 1
                            ? $"Bonus: +{(days - 1) * 2000} gold with every spin"
                            : "Spin tomorrow too for bonus gold",
                        26,
                        560,
                        96,
                        Align.Center,
                        TextStyle.Prose,
                        wrap: true
                    )
                    .At(20, 264)
            )
        );

    static Picture Lantern(bool lit) => Insignia.Medal(lit ? Amber : Stone, lit ? Glyphs.Star : null);

    static float Normal(float angle) => ((angle % 360) + 360) % 360;

    static float Gap(float from, float to) => Normal(to - from);

    static Vector2 Point(float angle, float radius)
    {
        var radians = float.DegreesToRadians(angle);
        return new(radius * MathF.Sin(radians), -radius * MathF.Cos(radians));
    }
}
