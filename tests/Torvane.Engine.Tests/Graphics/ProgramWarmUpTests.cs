/*
 * Draws frames until the device holds a program for every shader variant it counts, then draws one
 * scene that mixes a colour matrix, blend modes, a mask and a colour offset, and checks that the
 * program count has not moved.
 */
using Torvane.Engine.Graphics.OpenGl;
using Torvane.Engine.Graphics.Rendering;
using static Torvane.Engine.Tests.Graphics.Studio;

namespace Torvane.Engine.Tests.Graphics;

public class ProgramWarmUpTests
{
    [Fact]
    public Task After_the_first_frames_every_program_is_built_and_no_draw_builds_another() =>
        Shoot(() =>
        {
            var device = Renderer.Device;
            // The number of variants depends on whether the device takes DXT5, so it is asked of
            // the device and not written here.
            var variants = GlDevice.Variants(device.SupportsDxt5).Count();
            // One capture for each variant suffices as long as a frame builds at least one program
            // that is still missing.
            for (var frame = 0; frame < variants; frame++)
                ScreenCapture.Take();
            Assert.Equal(variants, device.ProgramCount);

            // Each optional step of the shader, and some of them together.
            var sheet = Sheet();
            Panel(sheet, Green, side: 4, x: -6);
            // Read in rows of five, the first takes red from green and the second green from red,
            // so the matrix swaps the two.
            var matrix = ColorMatrix.FromRows([0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0]);
            Box(sheet, side: 2)
                .Add(
                    new Image
                    {
                        Sprite = Square(Red),
                        Material = new("matrix") { ColorMatrix = matrix },
                    }
                );
            Box(sheet, side: 2, x: 4)
                .Add(
                    new Image
                    {
                        Sprite = Square(Blue),
                        Material = new("dark") { Blend = BlendMode.Darken },
                    }
                );
            var group = Group(order: 0);
            new Node("mask", group).Add(new SpriteMask { Sprite = Square(Color.White) });
            var masked = Show(LeftHalf(Red, 60), parent: group);
            masked.Masked = true;
            masked.Material = new("flash") { Shading = Shading.TintAndOffset };
            masked.ColorOffset = Vector3.One;
            Show(Square(Blue, 10), order: 1, x: 40).Material = new("overlay") { Blend = BlendMode.Overlay };

            ScreenCapture.Take();
            Assert.Equal(variants, device.ProgramCount);
        });
}
