/*
 * Builds the layout "JusticeBadge", a dialog with the badge stock down its left side and a row of
 * reward cards on its right. AddTo hands the catalog the Counter method, which turns each entry of
 * Rewards into a Card. The stock, rewards, prices and end time are named labels with empty text,
 * so no amounts are set here.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>The quartermaster's counter: the badges held, and four rewards each with its price and its button.</summary>
sealed class JusticeBadgeArt : IArtSource
{
    const float Width = 1500;
    const float Height = 860;
    const float Top = 96;
    const float CardWidth = 248;
    const float CardHeight = 520;
    const float CardGap = 16;
    /// <summary>
    /// With a step of 248 + 16 the cards start at 392, 656, 920 and 1184, and the last ends at 1432
    /// of 1500. A fifth would end at 1696, past the dialog's edge.
    /// </summary>
    const float CardsLeft = 392;

    /// <summary>
    /// An entry's index sets both its place in the row and the suffix of its names: the coins, at
    /// 1, go with "rewardTxt_1", "priceTxt_1" and "exchangeBtn_1". Reordering entries therefore
    /// moves their pictures to other names.
    /// </summary>
    static readonly (Picture Icon, Rgb Color)[] Rewards =
    [
        (Glyphs.Xp, Jade),
        (Glyphs.Coins, Amber),
        (Glyphs.Talent, Chakra),
        (Glyphs.Sage, Plum),
    ];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("JusticeBadge", Counter);

    static Layout Counter() =>
        Dialog(
            new DialogStyle("Justice Badge", Close: "closeBtn"),
            Width,
            Height,
            [
                Image(Showcase.Of(Glyphs.Shield, 300, 300, Gold)).At(Inset, Top),
                Panel(
                        Surface.Dark,
                        300,
                        64,
                        Row(
                            8,
                            Icon(Glyphs.Shield, 40),
                            Label("ownedTxt", "", 32, 220, 56, Align.Right, TextStyle.Light)
                        )
                    )
                    .At(Inset, Top + 316),
                Text("Trade the badges you earned", 24, 300, 72, Align.Center, TextStyle.Muted, wrap: true)
                    .At(Inset, Top + 400),
                Row(8, Icon(Glyphs.Clock, 32), Label("endTxt", "", 24, 260, 36, style: TextStyle.Muted))
                    .At(Inset, Top + 490),
                .. Rewards.Select(
                    (reward, i) => Card(i, reward.Icon, reward.Color).At(CardsLeft + i * (CardWidth + CardGap), Top)
                ),
                Text(
                        "Badges drop from the event's battles. A button lights up once you hold enough for its reward.",
                        24,
                        Width - CardsLeft - Inset,
                        64,
                        Align.Center,
                        TextStyle.Muted,
                        wrap: true
                    )
                    .At(CardsLeft, Top + CardHeight + 40),
            ]
        );

    /// <summary>
    /// Halving the spare width centres the parts: (248 - 200) / 2 = 24 for the picture and (248 -
    /// 216) / 2 = 16 for the button, which ends at 492 of the card's 520.
    /// </summary>
    static Widget Card(int i, Picture icon, Rgb color) =>
        Layer(
            Panel(Surface.Card, CardWidth, CardHeight),
            Image(Showcase.Of(icon, 200, 200, color)).At((CardWidth - 200) / 2, 28),
            Label($"rewardTxt_{i}", "", 30, CardWidth - 24, 56, Align.Center, TextStyle.Heading).At(12, 264),
            Divider(CardWidth - 48).At(24, 328),
            Row(8, Icon(Glyphs.Shield, 36), Label($"priceTxt_{i}", "", 30, 120, 48)).CenterAt(CardWidth / 2, 376),
            LiveButton($"exchangeBtn_{i}", Tone.Primary, 216, 72).At((CardWidth - 216) / 2, 420)
        );
}
