/*
 * Registers the "Loading" layout, which stacks a night colour, faint rays, a round window, a
 * runner and a title around one centre. Window is called once for each hour of the day to make a
 * three-frame clip, and Runner turns a run cycle into a second clip. Ground ties the two together:
 * it sets both the land drawn in the window and the height at which the runner is placed.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Features.Login.Art;

/// <summary>The loading curtain: a ninja's shadow runs past a round window on the valley.</summary>
sealed class LoadingArt : IArtSource
{
    const float Radius = 300;
    const float MiddleX = StageWidth / 2;
    const float MiddleY = 480;
    const float Ground = 170;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("Loading", Loading);

    static Layout Loading() =>
        new(
            Fill(StageWidth, StageHeight, Palette.Night.Mix(Palette.Ink, 0.35f)),
            Image(Frames.Rays(520, Palette.Gold).Fade(0.3f), zoom: 0.5f).CenterAt(MiddleX, MiddleY),
            Clip("bg", Window(Vista.Sunset), Window(Vista.Morning), Window(Vista.Twilight)).At(MiddleX, MiddleY),
            Runner().At(MiddleX, MiddleY + Ground + 4),
            Title("Loading...", 64).CenterAt(MiddleX, MiddleY + Radius + 96)
        );

    static Widget Window(Vista vista)
    {
        const float Inside = Radius - 8;
        // The offset is the negative of the sun's place in Vista, (610, 560), so the sun lands on
        // the origin, which is the window's centre.
        var view = vista.Distance().Move(-610, -560).Scale(0.95f);
        // The curve's ends lie at 186 and its control point at 154, so its middle is at (186 + 2 *
        // 154 + 186) / 4 = 170, which is Ground.
        var ground = Picture.Sketch(
            new Box(-Radius, 0, 2 * Radius, Radius),
            $"<path fill='#000000' stroke='none' d='M{-Radius} {Ground + 16}Q0 {Ground - 16} {Radius} {Ground + 16}V{Radius}H{-Radius}Z'/>"
        );
        var frame = Picture.Sketch(
            new Box(0, 0, 0, 0).Grow(Radius + 24),
            $"""
            <g fill='none'><circle r='{Radius}' stroke-width='42'/><circle r='{Radius}' stroke='{Palette.Gold}' stroke-width='34'/>
            <circle r='{Radius}' stroke-width='24'/><circle r='{Radius}' stroke='{Palette.Lacquer}' stroke-width='19'/></g>
            {Repeat(12, i => $"<g transform='rotate({i * 30})'>{Diamond(0, Radius, 9, $"fill='{Palette.Gold}'")}</g>")}
            """,
            pen: 2
        );
        // Two half circles of radius 292. The ring's widest stroke spans 279 to 321 and so hides
        // the cut edge.
        var disc = $"M{-Inside} 0a{Inside} {Inside} 0 1 0 {2 * Inside} 0a{Inside} {Inside} 0 1 0 {-2 * Inside} 0Z";
        return Image(
            Picture.Layers(Picture.Layers(view, ground).ClipTo(disc), frame) with
            {
                Box = frame.Box,
            },
            zoom: 1
        );
    }

    /// <summary>The client knows the clip by this name, and paints it black.</summary>
    static Widget Runner()
    {
        var ninja = Human.Wearing(Palette.Ink, "set_01_0", "hair_01_0", "face_01_0", "wpn_02");
        var run = Moves.Run();
        // Clip numbers its frames from 1 and the run its poses from 0, hence the subtraction.
        return Clip("_c5368", run.Length, frame =>
            Image(ninja.Still(run.PoseAt(frame - 1)).Scale(-0.9f, 0.9f), zoom: 1)
        );
    }
}
