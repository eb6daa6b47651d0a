/*
 * Registers two layouts, "CharacterDelete" and "Rename", each built by a method of its own. Delete
 * is a single dialog over a dark backdrop, while Rename carries a second dialog, BuyBadges, for
 * buying the badges that a new name costs. The widget names follow different styles, such as
 * btn_close and btnClose, and have to stay as they are for the client to find them.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Roster.Art;

/// <summary>The panels that delete and rename a character.</summary>
sealed class CharacterChangeArt : IArtSource
{
    public void AddTo(ArtCatalog catalog)
    {
        // The backdrop in Delete starts at -20, the same shift that OnStage is given, so the two
        // numbers must change together.
        catalog.Layout("CharacterDelete", Delete);
        catalog.Layout("Rename", Rename);
    }

    /// <summary>The client stretches this layout to 2100 by 1150 and moves it left by 20; "bg" has just that size.</summary>
    static Layout Delete() =>
        OnStage(
            1,
            -20,
            0,
            Group("bg", Fill(2100, 1150, Palette.Ink, alpha: 0.6f)).At(-20, 0),
            Dialog(
                new DialogStyle("Delete Ninja", Close: null),
                900,
                560,
                Panel(
                    Surface.Card,
                    788,
                    152,
                    Icon(Glyphs.Badge(Glyphs.Trash, Palette.Vermilion), 104).At(24, 24),
                    Label("txt", size: 32, width: 620, height: 52, style: TextStyle.Heading).At(148, 24),
                    Text("The ninja and all its belongings are lost for good.", 24, 620, 44, style: TextStyle.Muted)
                        .At(148, 80)
                ),
                Column(
                    4,
                    Align.Left,
                    Text("Your account's password", 24, style: TextStyle.Muted),
                    Input("txt_pass", 560)
                ),
                Row(
                    32,
                    Button("btn_confirm", "Delete", Tone.Danger, 240),
                    Button("btn_close", "Cancel", Tone.Quiet, 240)
                )
            )
        );

    /// <summary>
    /// The picture, the gap and the input take 184 + 32 + 580 = 796, which is also the width of the
    /// badge panel below, so both rows share their edges. The purchase box comes last, with its own
    /// Dim, to lie over the rename dialog, and one group holds both so that they show and hide
    /// together.
    /// </summary>
    static Layout Rename() =>
        new(
            Dialog(
                "Rename",
                940,
                560,
                Row(
                    32,
                    Layer(Socket(184, Palette.Chakra), Holder("charHolder").Scaled(1.2f).At(92, 92)).Sized(184, 184),
                    Column(
                        8,
                        Align.Left,
                        Text("New nickname", 26, style: TextStyle.Heading),
                        Input("new_charname", 580, 68, 32),
                        Text("Costs 3 rename badges, or 1 with Premium.", 24, style: TextStyle.Muted)
                    )
                ),
                Panel(
                    796,
                    88,
                    Row(
                        24,
                        Text("Your rename badges", 26),
                        Counter("txt_badges", Glyphs.Ticket, 160),
                        Button("btn_getBadge", "Get Badges", Tone.Gold, 250, 60, Glyphs.Token)
                    )
                ),
                Button("btn_rename", "Rename", width: 300, height: 76, icon: Glyphs.Pencil)
            ),
            Group("buyItemMC", Dim(), BuyBadges().Shift(0, BuyDrop))
        );

    /// <summary>How far the purchase box sits below the centre, so that both title plates show whole.</summary>
    const float BuyDrop = 44;

    /// <summary>
    /// At 440 high against 560, a centred box would start 60 below the rename dialog's top. BuyDrop
    /// makes that 104 and still leaves 16 at the bottom, so a taller box needs a new drop.
    /// </summary>
    static Widget BuyBadges() =>
        Dialog(
            new DialogStyle("Buy Badges", Close: "btnClose"),
            720,
            440,
            Row(24, Icon(Glyphs.Ticket, 88), Pager("btnPrev", "numTxt", "btnNext")),
            Row(Text("Total", 28, style: TextStyle.Muted), Group("tokenCost", Counter("txt_token", Glyphs.Token))),
            Button("buyBtn", "Buy", Tone.Gold, 240)
        );
}
