/*
 * Loads the client's fonts by folder and name in a running game, and measures a letter to show
 * that each has a usable outline.
 */
namespace Torvane.Client.Tests;

public class ShippedFontTests
{
    [Theory]
    [InlineData("Art/UI/Fonts", "FranklinGothicDemi Arial ArialBold Verdana VerdanaBold")]
    [InlineData("Fonts/NameStyle", "Teko Bangers Shojumaru Cinzel Orbitron RussoOne PermanentMarker")]
    [InlineData("Fonts/NameStyle", "KaushanScript Creepster PixelifySans BlackOpsOne")]
    public Task Every_font_that_the_client_names_loads_and_draws(string folder, string names) =>
        TestGame.Run(() =>
        {
            foreach (var name in names.Split(' '))
            {
                var font = Font.Load($"{folder}/{name}");

                // A font that fails to load gives null here, so the failure names the missing
                // font.
                Assert.Equal(name, font?.Name);
                Assert.InRange(font!.Glyph('K', 100).Box.Height, 50, 110);
            }
        });
}
