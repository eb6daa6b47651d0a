using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Characters;
using static Torvane.ArtKit.Scenery.Paths;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>
/// The wounded teammates of the medical division, one for each level of injury, and the timeline of each: it sits up
/// hurt, and later either recovers or collapses. The game steps through the frames itself and stops at set ones.
/// </summary>
static class Patients
{
    /// <summary>The longest run, a collapse, ends on the last frame.</summary>
    public const int Length = 175;

    const float Scale = 0.78f;

    static readonly Rgb Bandage = "#FBF6EA";
    static readonly Rgb Blood = "#C23A2E";

    /// <summary>By level: a scratched genin, a bruised chunin, a badly hurt veteran.</summary>
    static readonly (Speaker Hurt, Speaker Well)[] Looks =
    [
        Pair("vest head keen stern spiky band", "#6A4128", "#3C8F5A", Cream),
        Pair("vest scarf head fierce stern bob", Night.Light, "#3E6B9B", Gold),
        Pair("armour head fierce stern scar long band", "#B5482A", Stone, Vermilion),
    ];

    /// <summary>The timeline of a patient of one level, its origin at the foot of the bust.</summary>
    public static Timeline Of(int level)
    {
        var (hurt, well) = Looks[level - 1];
        var injured = Picture.Layers(hurt.Draw(), Wounds(level)).Scale(Scale);
        var healed = Picture.Layers(well.Draw(), Wounds(1).Fade(0.6f)).Scale(Scale);
        var timeline = new Timeline(zoom: 1.2f);
        var clip = timeline.Clip("default", Length);

        // Sits up in bed and waits, shivering, for treatment.
        clip.Layer(injured)
            .Key(0, 0, 90, alpha: 0, scaleY: 0.6f)
            .Key(9, y: 0, alpha: 1, scaleY: 1, ease: Ease.Out)
            .Key(105)
            .Each((at, frame) => frame is >= 10 and < 106 ? at.With(x: MathF.Sin(frame * 2.1f) * 1.5f) : at);
        clip.Layer(Sweat()).Key(10, 70, -200).Key(105);

        // Recovers: a green glow, a healthier look, and it stays up.
        clip.Layer(healed)
            .Key(106, 0, 0, scale: 0.96f)
            .Key(116, scale: 1.04f, ease: Ease.Out)
            .Key(127, scale: 1)
            .Key(145);
        clip.Pop(Skies.Glow(360, 420, Jade), 106, 0, -130, life: 20);
        clip.Burst(Sheets.Effect("sparkle", Jade.Light), 108, 0, -150, count: 10, radius: 200, life: 18);
        clip.Sound(106, NinjaSounds.Chime);

        // Collapses: sinks back, greys, and a wisp leaves it.
        clip.Layer(injured)
            .Key(146, 0, 0)
            .Key(160, y: 60, angle: -12, color: ColorTransform.Fill(Stone, 0.55f), ease: Ease.In)
            .Key(174, y: 70, alpha: 0.55f);
        clip.Layer(Sheets.Effect("puff", Cream).Fade(0.8f))
            .Key(154, 0, -160, scale: 0.5f)
            .Key(174, y: -300, scale: 1.2f, alpha: 0);
        clip.Sound(146, NinjaSounds.Thud);
        return timeline;
    }

    static (Speaker, Speaker) Pair(string parts, Rgb hair, Rgb cloth, Rgb trim) =>
        (
            new("", "", parts, hair, cloth, trim),
            new("", "", parts.Replace("fierce", "bright").Replace("stern", "smile"), hair, cloth, trim)
        );

    /// <summary>Bandages in the bust's own units: more of them the worse the injury.</summary>
    static Picture Wounds(int level) =>
        Picture.Sketch(
            new Box(-150, -300, 300, 300),
            Rod("M-62-236Q0-252 62-236", Bandage, 16)
                + (
                    level >= 2
                        ? Rod("M-70-60L60-20", Bandage, 22)
                            + $"<circle cx='-8' cy='-44' r='7' fill='{Blood}' stroke='none'/>"
                        : ""
                )
                + (level >= 3 ? Rod("M80-110Q40-40 100 10", Bandage, 30) + Stroke("M-30-178l14 10", Blood, 4) : ""),
            pen: 3
        );

    static Picture Sweat() =>
        Picture.Sketch(
            new Box(-12, -18, 24, 32),
            $"<path d='M0-16Q10 0 8 6A8 8 0 0 1-8 6Q-10 0 0-16Z' fill='{Chakra.Light}'/>",
            pen: 2
        );
}
