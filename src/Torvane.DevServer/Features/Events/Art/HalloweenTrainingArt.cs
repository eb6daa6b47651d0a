/*
 * Lays out the training window, a single dialog with one jutsu on the left and its offers on the
 * right, and registers it with the art catalog. Offer draws a price card, and Stall places two of
 * them on the same spot. The jutsu's name and the prices are empty labels, to be filled by name.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>The mask maker's stall: the festival's jutsu, its two prices, and the way to the emblem.</summary>
sealed class HalloweenTrainingArt : IArtSource
{
    /// <summary>
    /// Has to hold the showcase, a gap and the offers, 360 + 60 + 560 = 980, besides the inset.
    /// </summary>
    const float Width = 1200;
    const float Height = 720;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("HalloweenTraining", Stall);

    /// <summary>
    /// Both offers stand at (0, 70), so one must be hidden for the other to be read; they end at y
    /// 280, above the emblem button at 300. The icon is centred on its 360 wide back by (360 - 200)
    /// / 2 = 80. The tick comes after it, so that it lies over the icon's upper right corner.
    /// </summary>
    static Layout Stall() =>
        Dialog(
            new DialogStyle("Night of Masks Training", Close: "btnClose", Lacquer: Plum.Shade),
            Width,
            Height,
            [
                Group(
                        "contentMC",
                        Group(
                            "Item_0",
                            Image(Showcase.Back(360, 480, Plum)).At(0, 0),
                            Group(
                                    "iconMC",
                                    Socket(200, Cream),
                                    Group("rewardIcon", RewardHolder(200)),
                                    Group("skillIcon", SkillHolder(200))
                                )
                                .At(80, 90),
                            Group("tick", Icon(Glyphs.Check, 96)).At(232, 40),
                            Label("skillName", "", 30, 340, 84, Align.Center, TextStyle.Light, wrap: true).At(10, 330),
                            Group(
                                    "skill",
                                    Text("Learn this jutsu once, for tokens.", 26, 560, 40, style: TextStyle.Muted)
                                        .At(0, 0),
                                    Offer("buyBtn_1", "price_1", "Price").At(0, 70),
                                    Offer("buyBtn_2", "price_2", "Emblem price").At(0, 70),
                                    Button("getEmblemBtn", "Get Emblem", Tone.Gold, 300, 76, Glyphs.Emblem).At(130, 300)
                                )
                                .At(420, 20)
                        )
                    )
                    .At(Inset + 20, 110),
            ]
        );

    /// <summary>One price with its button; the game shows the one that the account pays.</summary>
    static Widget Offer(string group, string price, string caption) =>
        Group(
            group,
            Panel(Surface.Card, 560, 210),
            Text(caption, 26, 520, 40, Align.Center, TextStyle.Heading).At(20, 14),
            Row(8, Icon(Glyphs.Token, 48), Label(price, "", 40, 200, 56)).CenterAt(280, 86),
            LiveButton("buyBtn", Tone.Primary, 240, 72).At(160, 126)
        );
}
