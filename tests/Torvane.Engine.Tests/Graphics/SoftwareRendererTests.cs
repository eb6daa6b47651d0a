/*
 * Checks that software drawing is told from the driver's renderer name alone, and that a null or
 * empty name counts as hardware.
 */
using Torvane.Engine.Graphics.OpenGl;

namespace Torvane.Engine.Tests.Graphics;

public class SoftwareRendererTests
{
    /// <summary>
    /// LLVM in a name decides nothing: the llvmpipe and radeonsi names both hold it.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_driver_that_draws_on_the_processor_is_told_by_its_renderer_name(string? renderer, bool software) =>
        Assert.Equal(software, GlDevice.IsSoftware(renderer));
}
