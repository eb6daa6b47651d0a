using static Torvane.DevServer.Common.Skills.Casting;
using static Torvane.DevServer.Common.Skills.Drawing.Props;

namespace Torvane.DevServer.Common.Skills.Effects;

/// <summary>Effects of the full-screen layer. They are symmetrical, since either side may be the one that casts.</summary>
static class ScreenEffects
{
    extension(Casting cast)
    {
        /// <summary>A colour that closes in from the edges of the screen for as long as the layer shows.</summary>
        public void Sky(Rgb color)
        {
            var (from, to) = cast.ScreenTime;
            var vignette = Picture.Sketch(
                new Box(-100, -60, 200, 120),
                $"""
                <radialGradient id='edge' r='.7'>
                  <stop offset='.3' stop-color='{color}' stop-opacity='0'/><stop offset='1' stop-color='{color}' stop-opacity='.65'/>
                </radialGradient>
                <rect x='-100' y='-60' width='200' height='120' fill='url(#edge)' stroke='none'/>
                """
            );
            cast.Screen.Layer(vignette)
                .Key(from, ScreenBox.CenterX, ScreenBox.CenterY, scale: 5, alpha: 0)
                .Key(from + 12, alpha: 1)
                .Key(to - 12)
                .Key(to - 1, alpha: 0);
        }

        /// <summary>The flash of the hit, and a picture that it leaves in the middle of the screen.</summary>
        public void Flare(Picture picture)
        {
            cast.Screen.Layer(picture)
                .Key(cast.Hit, ScreenBox.CenterX, ScreenBox.CenterY, scale: 1.2f)
                .Key(cast.Hit + 3, scale: 1.9f, ease: Ease.Out)
                .Key(cast.Hit + 12)
                .Key(cast.ScreenTime.To - 2, scale: 2, alpha: 0);
            cast.Screen.Layer(Wash(Palette.Cream))
                .Key(cast.Hit, ScreenBox.CenterX, ScreenBox.CenterY, scale: 40, alpha: 0.85f)
                .Key(cast.Hit + 8, alpha: 0, ease: Ease.Out);
        }
    }
}
