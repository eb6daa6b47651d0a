/*
 * Draws the jelly pets as vector markup and animates them. A row of Variants supplies the number
 * for Key and the colour and face for Animate, which draws the slime once and uses that picture in
 * all three clips. The slime's base is at its origin, so scaling squashes it against the ground
 * instead of shifting it.
 */
namespace Torvane.DevServer.Features.Events.Art;

/// <summary>
/// The round-up's slimes: six jelly pets, each its own colour and face, that pop out of the snow, wobble where they
/// stand and burst into a puff of snow when they are caught.
/// </summary>
static class SlimeArt
{
    /// <summary>The variants by number, as the game picks them.</summary>
    public static readonly (int Number, Rgb Body, string Face)[] Variants =
    [
        (1, "#5CC27A", "round"),
        (5, "#4A9BE0", "wink"),
        (9, "#F07AA8", "round"),
        (13, "#F2B632", "grin"),
        (17, "#A57AD8", "wink"),
        (21, "#E8EEF4", "grin"),
    ];

    /// <summary>
    /// Frames count from 0, so a clip's last key is at its length minus one. The keys written as
    /// plain numbers, 7 in the intro and 5 in the death, must stay below that when a length is
    /// changed.
    /// </summary>
    const int IntroFrames = 12;
    const int StandFrames = 48;
    const int DieFrames = 18;

    public static string Key(int number) => $"pf_slime_{number}";

    /// <summary>"intro" once, "stand" looped, "die" once.</summary>
    public static Timeline Animate(Rgb body, string face)
    {
        // One picture serves the three clips, so the look can't change between them.
        var slime = Slime(body, face);
        var timeline = new Timeline();
        timeline
            .Clip("intro", IntroFrames)
            .Layer(slime)
            .Key(0, scaleX: 0.2f, scaleY: 0.1f, alpha: 0)
            .Key(7, scaleX: 0.9f, scaleY: 1.2f, alpha: 1, ease: Ease.Out)
            .Key(IntroFrames - 1, scaleX: 1, scaleY: 1);
        // Starts and ends at the plain scale of 1, which is where the intro leaves off and the
        // death begins.
        timeline
            .Clip("stand", StandFrames)
            .Layer(slime)
            .Each(
                (at, frame) =>
                {
                    // One full sine turn spans the clip, so the frame after the last would equal
                    // frame 0 and the loop closes without a jump.
                    var wobble = MathF.Sin(MathF.Tau * frame / StandFrames);
                    // Width and height move in opposite directions, which reads as jelly: frame 12
                    // gives 1.05 by 0.94, and frame 36 gives 0.95 by 1.06.
                    return at with { ScaleX = 1 + 0.05f * wobble, ScaleY = 1 - 0.06f * wobble };
                }
            );
        var die = timeline.Clip("die", DieFrames);
        die.Layer(slime)
            .Key(0, scaleX: 1, scaleY: 1)
            .Key(5, scaleX: 1.35f, scaleY: 0.55f)
            .Key(DieFrames - 1, scaleX: 1.6f, scaleY: 0.1f, alpha: 0);
        // The puff is centred on its origin while the slime stands on it, so the puff is raised by
        // 40 to burst from the body. It then drifts up to 60 as it grows and fades.
        die.Layer(Puff()).Key(2, y: -40, scale: 0.4f, alpha: 1).Key(DieFrames - 1, y: -60, scale: 1.5f, alpha: 0);
        return timeline;
    }

    /// <summary>A jelly that sits on its origin, about 130 pixels across.</summary>
    public static Picture Slime(Rgb body, string face)
    {
        // "round" has no case of its own: it and any unknown face get the open eyes of the
        // default.
        var eyes = face switch
        {
            "wink" => """
                <circle cx='-22' cy='-58' r='9' fill='#2B1D16' stroke='none'/>
                <path d='M14 -58 q10 -10 20 0' fill='none' stroke-width='5'/>
                """,
            "grin" => """
                <path d='M-32 -56 q10 -14 20 0 M12 -56 q10 -14 20 0' fill='none' stroke-width='5'/>
                """,
            _ => """
                <circle cx='-22' cy='-58' r='10' fill='#2B1D16' stroke='none'/>
                <circle cx='22' cy='-58' r='10' fill='#2B1D16' stroke='none'/>
                <circle cx='-19' cy='-61' r='3.5' fill='#FFFFFF' stroke='none'/>
                <circle cx='25' cy='-61' r='3.5' fill='#FFFFFF' stroke='none'/>
                """,
        };
        // Only "grin" changes the mouth; the other faces share the thin smile.
        var mouth =
            face == "grin"
                ? "<path d='M-14 -38 q14 16 28 0 z' fill='#8C2B22' stroke-width='3'/>"
                : "<path d='M-10 -40 q10 9 20 0' fill='none' stroke-width='4'/>";
        // Drawn back to front: shadow, body, shine and cheeks, then the face, and the hat last
        // over the top of the head.
        var markup = $"""
            <ellipse cx='0' cy='2' rx='62' ry='10' fill='#2B1D16' opacity='.18' stroke='none'/>
            <path class='cel' d='M-66 0 C-70 -40 -48 -104 0 -108 C48 -104 70 -40 66 0 C40 6 -40 6 -66 0 Z' fill='{body}'/>
            <ellipse cx='-30' cy='-84' rx='14' ry='8' fill='#FFFFFF' opacity='.55' stroke='none' transform='rotate(-30 -30 -84)'/>
            <circle cx='-36' cy='-36' r='8' fill='#F27A8A' opacity='.55' stroke='none'/>
            <circle cx='36' cy='-36' r='8' fill='#F27A8A' opacity='.55' stroke='none'/>
            {eyes}{mouth}
            <path d='M-40 -98 q40 -26 80 0 l-6 12 q-34 -18 -68 0 z' fill='#8C2B22' stroke-width='3'/>
            <circle cx='0' cy='-118' r='9' fill='#F3E3C0' stroke-width='3'/>
            """;
        // The box runs from -132 to 14 in height, which takes in the bobble's top at -127 and the
        // shadow's foot at 12. Taller shapes need a larger box.
        return Picture.Sketch(new Box(-76, -132, 152, 146), markup, pen: 4);
    }

    /// <summary>The snow that a caught slime bursts into.</summary>
    static Picture Puff()
    {
        var flakes = string.Concat(
            Enumerable
                .Range(0, 8)
                .Select(i =>
                {
                    // Eight flakes stand 45 degrees apart on a ring of radius 40; the second is at
                    // about (28.3, 28.3). With their radius of 12 they reach 52, within the box's
                    // 60.
                    var angle = MathF.Tau * i / 8;
                    return $"<circle cx='{40 * MathF.Cos(angle):0.#}' cy='{40 * MathF.Sin(angle):0.#}' r='12' fill='#FFFFFF'/>";
                })
        );
        return Picture.Sketch(new Box(-60, -60, 120, 120), flakes, pen: 3);
    }
}
