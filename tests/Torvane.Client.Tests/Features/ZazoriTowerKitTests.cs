/*
 * Checks the drawing helpers of the tower on their own: the badge sprites and their sharing, the
 * laying out of text lines, and the blending of colours. The sprite and line tests run inside
 * TestGame, while the blend is plain arithmetic and needs no game.
 */
using Torvane.Client.Features.ZazoriTower;

namespace Torvane.Client.Tests.Features;

public class ZazoriTowerKitTests
{
    [Fact]
    public Task A_badge_is_painted_once_with_its_margin_and_shared_by_every_tower() =>
        TestGame.Run(() =>
        {
            var coin = ZazoriTowerScreen.BadgeSprite(coin: true, 56);

            // A size of 56 and a margin of 2 on each side make 60.
            Assert.Equal((60, 60), (coin.Texture.Width, coin.Texture.Height));
            Assert.Same(coin, ZazoriTowerScreen.BadgeSprite(coin: true, 56));
            Assert.NotSame(coin, ZazoriTowerScreen.BadgeSprite(coin: false, 56));
        });

    [Fact]
    public Task Lines_keep_an_empty_line_in_its_place_without_drawing_it() =>
        TestGame.Run(() =>
        {
            var parent = new Node("lines");

            var lines = TowerKit.Lines(
                parent,
                "One\n\nTwo\n",
                760,
                21,
                0xFFFFFF,
                bold: true,
                TextAlignment.UpperCenter
            );

            Assert.Equal(["One", "", "Two", ""], lines);
            Assert.Equal(["line0", "line2"], parent.Children.Select(line => line.Name));
            // The second child is line2, two line heights down: the empty line1 has no node but
            // keeps its height.
            Assert.Equal(-(ZazoriTowerScreen.FlashLine(21) * 2 + CodeUi.Gutter), parent.Children[1].Position.Y);
            Assert.Empty(TowerKit.Lines(parent, "", 760, 21, 0xFFFFFF, bold: true, TextAlignment.UpperCenter));
        });

    [Fact]
    public void A_colour_laid_over_another_weighs_each_by_its_alpha_and_over_nothing_stays_clear()
    {
        // The top colour weighs 0.5 and the lower one 0.5 × (1 - 0.5) = 0.25, so alpha is 0.75,
        // red 0.5 / 0.75 and blue 0.25 / 0.75.
        var mixed = TowerKit.Blend(new Color(1, 0, 0, 0.5f), 1, new Color(0, 0, 1, 0.5f));

        Assert.Equal(0.75f, mixed.A, 5);
        Assert.Equal(2 / 3f, mixed.R, 5);
        Assert.Equal(1 / 3f, mixed.B, 5);
        // Both weights are 0 here, so there is no alpha to divide by.
        Assert.Equal(Color.Clear, TowerKit.Blend(Color.White, 0, Color.Clear));
    }
}
