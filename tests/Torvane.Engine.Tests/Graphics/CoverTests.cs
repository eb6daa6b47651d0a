using Torvane.Engine.Graphics.Rendering;
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

/// <summary>What an opaque rectangle paints over is left undrawn beneath it, and the picture stays the same.</summary>
public class CoverTests
{
    [Fact]
    public Task What_shows_round_an_opaque_panel_is_drawn_as_before() =>
        Shoot(() =>
        {
            Show(Square(Blue, side: 150));
            var sheet = Sheet();
            Panel(sheet, Red, side: 100);
            // Half clear, over the red and under the panel.
            Panel(sheet, new Color(1, 1, 1, 0.5f), side: 30, x: 30);
            Panel(sheet, Green, side: 70, x: 20);

            var shot = ScreenCapture.Take();
            foreach (var (x, y) in new[] { (-13, 0), (0, 0), (30, 0), (53, 33), (-13, -33) })
                shot.Has(Green, x, y);
            foreach (var (x, y) in new[] { (-17, 0), (-40, 40), (0, 37), (0, -37), (48, 48) })
                shot.Has(Red, x, y);
            shot.Has(Blue, 60, 0).Has(Blue, -60, 0);
        });

    [Fact]
    public Task A_picture_that_an_opaque_panel_hides_whole_is_not_drawn() =>
        Shoot(() =>
        {
            var glyphs = new Texture(1, 1);
            glyphs.Write(0, 0, 1, 1, [Blue]);
            var sheet = Sheet();
            Panel(sheet, Red, side: 100);
            Box(sheet, side: 20).Add(new RawImage { Texture = glyphs });
            Panel(sheet, Green, side: 70);

            ScreenCapture.Take().Has(Green).Has(Red, 40);
            // The red and the green join once the picture between them is left out.
            Assert.Equal(1, RenderStats.DrawCalls);
        });

    [Fact]
    public Task A_panel_drawn_with_its_shadow_hides_what_lies_beneath_it_and_the_shadow_shows_round_it() =>
        Shoot(() =>
        {
            var glyphs = new Texture(1, 1);
            glyphs.Write(0, 0, 1, 1, [Blue]);
            var sheet = Sheet();
            Panel(sheet, Red, side: 100);
            Box(sheet, side: 20).Add(new RawImage { Texture = glyphs });
            var panel = Panel(sheet, Green, side: 90);
            panel.Node.Add(new Shadow { Color = Color.Black.WithAlpha(0.5f), Distance = new(4, -4) });

            ScreenCapture.Take().Has(Green).Has(Green, 44, 0).Has(new Color(0.5f, 0, 0), 47, 0).Has(Red, -47, 0);
            // The picture between them is left out, and the red, the shadow and the panel are drawn in one call.
            Assert.Equal(1, RenderStats.DrawCalls);
        });

    [Fact]
    public Task A_framed_picture_hides_what_lies_under_its_opaque_middle_and_lets_the_rest_show_through() =>
        Shoot(() =>
        {
            // Clear round the edge and opaque within, but for a see-through stripe down the inner left side.
            const int side = 96,
                edge = 8;
            var framed = Paint(side, side, (x, y) => x < edge || y < edge || x >= side - edge || y >= side - edge
                    ? Color.Clear
                : x < 2 * edge ? Green.WithAlpha(0.5f)
                : Green);
            var behind = new Texture(1, 1);
            behind.Write(0, 0, 1, 1, [Blue]);
            var sheet = Sheet();
            Panel(sheet, Red, side: 108);
            var hidden = Box(sheet, side: 20);
            hidden.Add(new RawImage { Texture = behind });
            Box(sheet, side: side).Add(new RawImage { Texture = framed });

            ScreenCapture.Take().Has(Green).Has(Red, 46).Has(new Color(0.5f, 0.5f, 0), -34);
            // The picture between them, of a texture of its own, is left out: the red and the frame are drawn alone.
            Assert.Equal(2, RenderStats.DrawCalls);

            // Now reaching out under the stripe and the clear edge, where it shows as before.
            hidden.Size = new(90);
            ScreenCapture
                .Take()
                .Has(Green)
                .Has(Green, 30, 30)
                .Has(new Color(0, 0.5f, 0.5f), -34)
                .Has(Blue, -44)
                .Has(Red, 47);
        });

    [Fact]
    public Task A_panel_that_a_mask_cuts_covers_only_what_shows_of_it() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            Panel(sheet, Red, side: 100);
            var clip = Box(sheet, side: 40).Add<RectMask>().Node;
            Panel(clip, Green, side: 90);

            ScreenCapture.Take().Has(Green).Has(Green, 18, 18).Has(Red, 25).Has(Red, 0, -30).Has(Red, 40, 40);
        });

    [Fact]
    public Task A_panel_that_has_gone_hides_nothing_in_the_frames_after() =>
        Shoot(() =>
        {
            var sheet = Sheet();
            Panel(sheet, Red, side: 108);
            Panel(sheet, Green, side: 70, x: -40);
            Panel(sheet, Green, side: 70, x: 40);
            Panel(sheet, Green, side: 68, y: 20);
            var gone = Panel(sheet, Blue, side: 70, y: -20).Node;
            ScreenCapture.Take().Has(Blue, 0, -40);

            // Four panels still stand, and the fourth is smaller than the one that went.
            gone.Active = false;
            ScreenCapture.Take().Has(Red, 0, -40).Has(Green, 0, 40);
        });
}
