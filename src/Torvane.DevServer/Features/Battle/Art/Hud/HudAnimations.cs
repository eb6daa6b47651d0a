/*
 * Composes two timelines played over the battle interface: the clash that opens a battle and the
 * change to senjutsu. BattleHudArt registers both and writes each one out when the catalog asks
 * for it. Each method opens one clip and adds sounds, keyed layers and short-lived effects to it,
 * timed in frames from 0. The zoom of 1 lets positions be given in stage units.
 */
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Features.Battle.Art.Hud;

/// <summary>The animations that play over the whole interface, in stage units.</summary>
static class HudAnimations
{
    const float MiddleX = 960;
    const float MiddleY = 500;

    /// <summary>Two brush strokes sweep in from the sides and two blades meet between them.</summary>
    public static Timeline BattleStart()
    {
        // Frames on which the blades meet, the pose ends and all is gone. The clip is given last +
        // 1 frames, 18 here, because frame 0 counts too.
        const int clash = 6;
        const int hold = 13;
        const int last = 17;
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", last + 1).Sound(0, NinjaSounds.Swish).Sound(clash, NinjaSounds.Hit);

        // The side gives both place and direction: -1 starts at x 0, y 438 and runs right, while 1
        // starts at x 1920, y 562 and is turned by 180 to run left. Both are at full length on
        // frame 5, just before the clash.
        foreach (var (side, color) in new[] { (-1, Palette.Night), (1, Palette.Lacquer) })
            clip.Layer(Stroke(color).Rotate(side < 0 ? 0 : 180))
                .Key(0, MiddleX + side * MiddleX, MiddleY + side * 62, scaleX: 0.1f)
                .Key(clash - 1, scaleX: 1, ease: Ease.Out)
                .Key(hold)
                .Key(last, scaleY: 0.1f, alpha: 0, ease: Ease.In);

        // Starts a frame before the clash and lives 12 frames, so it lasts through frame 16 and
        // goes out with the clip.
        clip.Pop(Frames.Rays(380, Palette.Gold.Light), clash - 1, MiddleX, MiddleY, life: last - clash + 1);
        clip.Layer(Glyphs.Swords.Fit(340, 340).Centered().Halo(Palette.Cream, 10))
            .Key(2, MiddleX, MiddleY, scale: 2, alpha: 0)
            .Key(clash, scale: 1, alpha: 1, ease: Ease.In)
            .Key(hold, scale: 1.08f)
            .Key(last, scale: 1.4f, alpha: 0);
        clip.Burst(
            Sheets.Effect("sparkle", Palette.Gold),
            clash,
            MiddleX,
            MiddleY,
            count: 12,
            radius: 420,
            life: last - clash
        );
        return timeline;
    }

    /// <summary>Nature's energy wells up along the tray while its slots turn over.</summary>
    public static Timeline SenjutsuTransition()
    {
        const float y = 860;
        const int last = 36;
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", last + 1).Sound(0, NinjaSounds.Chime);

        clip.Pop(Frames.Rays(190, Palette.Amber), 0, MiddleX, y, life: last);
        clip.Pop(Sheets.Effect("ring", Palette.Amber).Fit(340, 340).Centered(), 2, MiddleX, y, life: 22);
        // One burst for each skill slot, started two frames apart from left to right; the last
        // starts on frame 14 and its 20 frames end before the clip does. The pitch of 106 and the
        // height of 1000 repeat the tray's measures in ActionBarArt, so they must be changed along
        // with them.
        for (var i = 0; i < 8; i++)
            clip.Burst(
                Sheets.Effect("sparkle", Palette.Amber),
                2 * i,
                MiddleX + (i - 3.5f) * 106,
                1000,
                count: 3,
                radius: 220,
                life: 20,
                scale: 0.7f,
                heading: -90,
                spread: 50
            );
        // The sign turns upright by frame 14, rests until 26, then rises 60 while it grows and
        // fades.
        clip.Layer(Glyphs.Sage.Fit(170, 170).Centered().Halo(Palette.Cream, 8))
            .Key(0, MiddleX, y, angle: -240, scale: 0.2f, alpha: 0)
            .Key(14, angle: 0, scale: 1, alpha: 1, ease: Ease.Out)
            .Key(26)
            .Key(last, y: y - 60, scale: 1.3f, alpha: 0);
        return timeline;
    }

    /// <summary>A stroke of a dry brush from the origin to the right, across the stage.</summary>
    static Picture Stroke(Rgb color) =>
        Picture.Sketch(
            new Box(0, -80, 1920, 160),
            $"""
            <path d='M0-66Q700-78 1500-64L1860-58 1640-44 1910-30 1700-14 1880 4 1620 18 1800 38 1540 48 1660 62Q800 76 0 66Z' fill='{color}'/>
            <path d='M0-54Q700-66 1480-54M0 54Q700 64 1380 56' fill='none' stroke='{Palette.Gold}'/>
            <path d='M120-24H760M420 6H1260M60 28H520M980-26H1440M860 32H1320' stroke='{color.Light}' opacity='.45'/>
            """
        );
}
