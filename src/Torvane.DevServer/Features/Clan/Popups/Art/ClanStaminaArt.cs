/*
 * Registers two dialogs with the catalog, each built by its own method. Stamina places its parts
 * by hand and takes its bar from StaminaBar, while Packages makes one card for each entry of
 * ClanStaminaRoutes.Packages, so the quantities and prices shown are those that the purchase route
 * uses. The amounts in the stamina dialog (50 stamina, 10 and 500 tokens) are written out as text,
 * so a change to the constants of ClanStaminaRoutes has to be repeated here.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Clan.Popups.Art;

/// <summary>The clan stamina panel, and the onigiri packages that it sends the player to when the rolls run out.</summary>
sealed class ClanStaminaArt : IArtSource
{
    const float Width = 900;
    const float Height = 640;
    /// <summary>
    /// Shared by the track and its fill: the fill is 8 narrower and 8 lower, 612 by 24, and sits at
    /// (4, 4), which leaves a rim of 4 on all sides.
    /// </summary>
    const float TrackWidth = 620;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("ClanStamina", Stamina);
        catalog.Layout("OnigiriPackages", Packages);
    }

    /// <summary>
    /// Contents keep a margin of 56 on both sides, and buttons on the right subtract their own
    /// width as well: the 240 wide one stands at 900 - 296 = 604 and ends at 844. A button of
    /// another width needs another offset. The two frames of "restoreType" are the two ways to pay
    /// that the refill route knows, one onigiri or 10 tokens.
    /// </summary>
    static Layout Stamina() =>
        Dialog(
            "Clan Stamina",
            Width,
            Height,
            Row(
                    12,
                    Icon(Glyphs.Heart, 44),
                    Text("Stamina", 28, style: TextStyle.Heading),
                    Label("txt_stamina", "100 / 100", 28, 200, 44, Align.Right)
                )
                .At(56, 96),
            StaminaBar().At(56, 156),
            Row(
                    12,
                    Icon(Glyphs.Onigiri, 48),
                    Text("Onigiri owned:", 26, style: TextStyle.Muted),
                    Label("txt_rolls", "0", 28, 120, 48)
                )
                .At(56, 212),
            Button("btn_BuyOnigiri", "Buy Onigiri", Tone.Chakra, 240, icon: Glyphs.Bag).At(Width - 296, 206),
            Divider(Width - 112).At(56, 290),
            Text("Restore 50 stamina", 28, style: TextStyle.Heading).At(56, 318),
            Clip(
                    "restoreType",
                    Frame(1, Row(8, Icon(Glyphs.Onigiri, 44), Text("1 Onigiri", 26))),
                    Frame(2, Row(8, Icon(Glyphs.Token, 44), Text("10 Tokens", 26)))
                )
                .At(56, 364),
            Button("btn_restore", "Restore", Tone.Primary, 220).At(Width - 276, 330),
            Divider(Width - 112).At(56, 430),
            Text("Max stamina", 28, style: TextStyle.Heading).At(56, 458),
            Row(
                    8,
                    Label("curr_stamina", "100", 28, 80, 44, Align.Right),
                    Text("→", 28, 48, 44, Align.Center),
                    Label("new_stamina", "150", 28, 80, 44),
                    Icon(Glyphs.Token, 40),
                    Text("500", 26)
                )
                .At(56, 504),
            Button("btn_upgrade", "Upgrade", Tone.Gold, 220).At(Width - 276, 470)
        );

    /// <summary>A track whose fill the client scales to the share of stamina left.</summary>
    static Widget StaminaBar() =>
        Layer(
                Image(Surfaces.BarTrack(TrackWidth, 32)),
                Group("stamBar", Image(Surfaces.BarFill(TrackWidth - 8, 24, Jade))).At(4, 4)
            )
            .Sized(TrackWidth, 32);

    /// <summary>
    /// Cards are numbered from 1 but the purchase route counts from 0, so "p1" shows the package at
    /// index 0. The number also sets the size of the picture, 136, 152 and 168 for the three
    /// packages. The highlight is 28 larger than the card both ways and starts at -14, so its edge
    /// stands out evenly all round.
    /// </summary>
    static Layout Packages() =>
        Dialog(
            new DialogStyle("Onigiri Packages", Close: "btnClose"),
            1180,
            720,
            Text("Onigiri restore clan stamina. Choose a package:", 28, style: TextStyle.Prose),
            Row(32, ClanStaminaRoutes.Packages.Select((package, i) => Package(i + 1, package.Qty, package.Price))),
            Group(
                "info_mc",
                Row(
                    16,
                    Text("You own", 26, style: TextStyle.Muted),
                    Icon(Glyphs.Token, 44),
                    Label("tokenTxt", "0", 28, 160, 48),
                    Icon(Glyphs.Onigiri, 44),
                    Label("onigiriTxt", "0", 28, 160, 48)
                )
            ),
            Button("convertBtn", "Buy Onigiri", Tone.Gold, 300, icon: Glyphs.Onigiri)
        );

    /// <summary>A package card; its "highlight", a gold edge around it, shows on the frame "show" when it is chosen.</summary>
    static Widget Package(int number, int qty, int price) =>
        Group(
            $"p{number}",
            Clip("highlight", Frame(1), Frame(2, "show", Panel(Surface.Chosen, 328, 368))).At(-14, -14),
            Panel(
                Surface.Card,
                300,
                340,
                Icon(Glyphs.Onigiri, 120 + number * 16).CenterAt(150, 130),
                Text($"{qty} Onigiri", 32, 300, 48, Align.Center, TextStyle.Heading).At(0, 220),
                Row(8, Icon(Glyphs.Token, 40), Text($"{price}", 28)).CenterAt(150, 296)
            )
        );
}
