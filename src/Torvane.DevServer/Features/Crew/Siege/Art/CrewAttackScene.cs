using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Features.Crew.Siege.Art;

/// <summary>
/// The crew charging a castle, played while an attack goes out: the banner rushes in, a volley of shuriken flies at
/// the gate, and at <see cref="Strike"/>, when the client sends the attack, the gate's shield cracks.
/// </summary>
static class CrewAttackScene
{
    public const string Key = "crew_attack";

    /// <summary>The client holds the attack back until this frame.</summary>
    public const int Strike = 92;

    const int Last = 118;
    const float GateX = 1240;
    const float GateY = 560;

    public static Timeline Timeline()
    {
        var timeline = new Timeline(zoom: 1);
        var clip = timeline
            .Clip("show", Last + 1)
            .Sound(0, NinjaSounds.Charge)
            .Sound(40, NinjaSounds.Swish)
            .Sound(Strike, NinjaSounds.Bang);

        clip.Layer(Glyphs.Shield.Fit(300, 300).Centered().Halo(Palette.Cream, 10))
            .Key(0, GateX, GateY, scale: 0.6f, alpha: 0)
            .Key(12, scale: 1, alpha: 1, ease: Ease.Out)
            .Key(Strike - 1)
            .Key(Strike + 4, scale: 1.25f, angle: -8)
            .Key(Last, scale: 1.6f, alpha: 0, ease: Ease.In);

        clip.Layer(Glyphs.Flag.Fit(260, 260).Centered().Halo(Palette.Cream, 8))
            .Key(0, -200, 600, angle: -12)
            .Key(30, 520, 600, angle: 4, ease: Ease.Out)
            .Key(Strike, 640, 590, angle: -4)
            .Key(Last, 700, 600, alpha: 0);

        for (var volley = 0; volley < 4; volley++)
        {
            var start = 36 + volley * 12;
            clip.Layer(Glyphs.Shuriken.Fit(90, 90).Centered().Halo(Palette.Cream, 4))
                .Key(start, 620, 520 + volley * 30, alpha: 0)
                .Key(start + 2, alpha: 1)
                .Key(start + 16, GateX - 60, GateY - 40 + volley * 24, ease: Ease.Linear)
                .Key(start + 18, alpha: 0)
                .Spin(24);
        }

        clip.Pop(Frames.Rays(420, Palette.Gold.Light), Strike, GateX, GateY, life: 20);
        clip.Burst(Sheets.Effect("impact", Palette.Vermilion), Strike, GateX, GateY, count: 10, radius: 360, life: 18);
        clip.Burst(Sheets.Effect("sparkle", Palette.Gold), Strike + 2, GateX, GateY, count: 12, radius: 460, life: 20);
        clip.Layer(Glyphs.Swords.Fit(220, 220).Centered().Halo(Palette.Cream, 8))
            .Key(Strike - 6, GateX, GateY, scale: 2, alpha: 0)
            .Key(Strike, scale: 1, alpha: 1, ease: Ease.In)
            .Key(Last, scale: 1.3f, alpha: 0);
        return timeline;
    }
}
