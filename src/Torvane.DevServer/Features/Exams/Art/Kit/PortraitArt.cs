using Torvane.ArtKit.Layouts;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Exams.Art.Kit;

/// <summary>
/// The framed window in which the client puts the player's head on a certificate, an exam scroll or a run's bar. The
/// client fits the portrait to the square drawn round the holder, so the holder stands at the window's middle.
/// </summary>
static class PortraitArt
{
    /// <param name="holder">Such as "headHolder" or "iconHolder".</param>
    public static Widget Framed(string holder, float side, Rgb? light = null) =>
        Layer(Image(Showcase.Back(side, side, light ?? Palette.Chakra)), Holder(holder).At(side / 2, side / 2))
            .Sized(side, side);
}
