/*
 * Draws two dialogs for the catalog: Recharge, a grid of token packages, and EmblemUpgrade, a list
 * of the emblem's benefits. A package's place in the Packages table decides its button name, its
 * texts, its colour and the heap that Treasure draws for it. Package composes the whole card as
 * one picture for each state of the button, while the emblem dialog is put together from ordinary
 * widgets.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.TopUp.Art;

/// <summary>The screens that lead to the web site's top-up page: token packages, and the emblem.</summary>
sealed class TopUpArt : IArtSource
{
    const float CardWidth = 400;

    // Low enough that the dialog's title plate sits below that of a full screen it opens over.
    const float CardHeight = 240;
    const float ShowcaseHeight = 166;
    /// <summary>
    /// Keeps the tallest heap on its card: the crown's top, 192 above the origin, shrinks to about
    /// 134, and the origin stands at 166 - 22 = 144.
    /// </summary>
    const float TreasureScale = 0.7f;

    /// <summary>
    /// The order matters, as the index also picks the drawing in Treasure. A new row needs an arm
    /// there, or it gets the last one's picture.
    /// </summary>
    static readonly (string Tokens, string Name, Rgb Color)[] Packages =
    [
        ("500", "Handful", Jade),
        ("1,100", "Pile", Chakra),
        ("2,400", "Heap", Amber),
        ("6,500", "Pouch", Plum),
        ("14,000", "Chest", Dusk),
        ("30,000", "Hoard", Lacquer),
    ];

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("Recharge", Recharge);
        catalog.Layout("EmblemUpgrade", Emblem);
    }

    /// <summary>
    /// Two rows of cards, 240 high, start at 92 and end just short of 600, above the note and
    /// buttons; a third row would run into them.
    /// </summary>
    static Layout Recharge() =>
        Dialog(
            "Recharge",
            1360,
            736,
            Grid(3, Packages.Length, Package, 24, 20).At(Inset, 92),
            Text("Choosing a package opens the top-up page\nin your browser.", 24, 560, style: TextStyle.Muted)
                .At(Inset + 40, 610),
            Row(
                    Button("btn_RedeemTicket", "Redeem Ticket", Tone.Quiet, icon: Glyphs.Ticket),
                    Button("btn_BonusRecharge", "Bonus", Tone.Plum, icon: Glyphs.Gift)
                )
                .RightAt(1360 - Inset - 24, 604)
        );

    /// <summary>
    /// The index counts from 0 but the button names from 1, so the first card is package_1.
    /// </summary>
    static Widget Package(int size) => CustomButton($"package_{size + 1}", CardWidth, CardHeight, face =>
        {
            var (tokens, name, color) = Packages[size];
            var card = Surfaces.Panel(CardWidth, CardHeight, face == Face.Normal ? Surface.Card : Surface.Chosen);
            var title = Lettering.Title(name, 26);
            var amount = Controls.Legend(tokens, Glyphs.Token, 240, 72);
            // The title's own left edge is subtracted, so every name starts at 26. The box is set
            // back to the card's, so that shadows or gems reaching past it cannot change the
            // button's size from one state to another.
            return Picture.Layers(
                card,
                Showcase.Back(CardWidth - 28, ShowcaseHeight, face == Face.Over ? color.Light : color).Move(14, 14),
                Treasure(size).Scale(TreasureScale).Shadow().Move(CardWidth / 2, ShowcaseHeight - 22),
                title.Move(26 - title.Box.X, 42),
                Controls.Key(240, 68, 16, Tone.Primary, face, amount).Move(80, ShowcaseHeight - 8)
            ) with
            {
                Box = card.Box,
            };
        });

    /// <summary>Gems standing on the origin: a taller heap for each size, and then a container among them.</summary>
    static Picture Treasure(int size)
    {
        // Lifted by half its height, so that y is where the gem stands. The turn grows with the
        // distance from the middle: at x = -74 it is -14.8, at 74 it is 14.8.
        static Picture Gem(float x, float y, float across) =>
            Glyphs.Token.Fit(across, across).Centered().Rotate(x / 5).Move(x, y - across / 2);
        // Centres the row on the origin. Three gems of 80 stand at -59.2, 0 and 59.2; the step of
        // 0.74 of a gem's width makes neighbours overlap. The 2f keeps the half step for even
        // counts.
        static IEnumerable<Picture> Tier(int count, float y, float across) =>
            Enumerable.Range(0, count).Select(i => Gem((i - (count - 1) / 2f) * across * 0.74f, y, across));
        static Picture Holder(Picture glyph, float x = 0) => glyph.Fit(new Box(x - 80, -168, 160, 160));

        // Upper tiers and containers come first, so the gems in front overlap them. Size 2 makes 1
        // + 2 + 3 = 6 gems.
        return Picture.Layers(
            size switch
            {
                0 => [Gem(0, -12, 124)],
                1 => [.. Tier(1, -56, 96), .. Tier(2, 0, 96)],
                2 => [.. Tier(1, -88, 80), .. Tier(2, -44, 80), .. Tier(3, 0, 80)],
                3 => [Holder(Glyphs.Bag), Gem(-74, 0, 68), Gem(74, 0, 68)],
                4 => [Holder(Glyphs.Chest), .. Tier(5, 4, 62)],
                _ =>
                [
                    Holder(Glyphs.Chest),
                    Glyphs.Crown.Fit(new Box(-36, -192, 72, 72)),
                    Gem(-104, -34, 62),
                    Gem(104, -34, 62),
                    .. Tier(7, 4, 60),
                ],
            }
        );
    }

    /// <summary>
    /// The column is as tall as the picture beside it: 60 for the heading, three panels of 120 and
    /// three gaps of 12 make 456. Another benefit would push it down to the buttons at 618.
    /// </summary>
    static Layout Emblem() =>
        Dialog(
            new DialogStyle("Ninja Emblem", Close: null),
            1240,
            720,
            Image(Showcase.Of(Glyphs.Emblem, 424, 456, Night.Mix(Plum, 0.5f))).At(Inset, 92),
            Column(
                    12,
                    Text("Wear the emblem and stand apart!", 36, height: 60, style: TextStyle.Heading),
                    Benefit(Glyphs.Thunder, "A third element", "Learn the jutsu of one more school."),
                    Benefit(Glyphs.Chest, "Daily rewards", "Collect gifts from the village every day."),
                    Benefit(Glyphs.Pencil, "Cheaper renaming", "A new name costs one badge, not three.")
                )
                .At(504, 92),
            Row(
                    24,
                    Button("btn_return", "Not Now", Tone.Quiet, 280, 76),
                    Button("btn_upgrade", "Upgrade", Tone.Gold, 320, 76, Glyphs.Emblem)
                )
                .CenterAt(620, 618)
        );

    /// <summary>
    /// The medal of 88 has 16 above and below it in the 120 high panel, and the texts start at 124,
    /// which is 18 past its right edge.
    /// </summary>
    static Widget Benefit(Picture icon, string title, string text) =>
        Panel(
            Surface.Card,
            680,
            120,
            Icon(Insignia.Medal(Dusk, icon), 88).At(18, 16),
            Text(title, 32).At(124, 18),
            Text(text, 25, style: TextStyle.Muted).At(124, 64)
        );
}
