/*
 * Lays out the blacksmith dialog from fixed measures: wallet and owned magatama on top, three
 * recipe cards in a row, and a pager below. Each card pairs the weapon taken with the weapon made,
 * then shows the magatama needed and two ways to pay. The owned strip and the cards draw magatama
 * through the same helper, which picks picture and dye by level. Texts that depend on the player
 * start empty or at zero and are reached by widget name.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Forge.Art;

/// <summary>The blacksmith: the player's wallet and magatama, and three recipes a page, from one weapon to the next.</summary>
sealed class BlacksmithArt : IArtSource
{
    const float Width = 1720;
    const float Height = 960;
    /// <summary>
    /// Three cards and two gaps take 3 * 520 + 2 * 24 = 1608 of the dialog's 1720, which leaves 112
    /// for the margins at both sides. A wider card or gap has to be paid for there.
    /// </summary>
    const float CardWidth = 520;
    const float CardHeight = 640;
    const float CardGap = 24;
    /// <summary>
    /// The cards end at 208 + 640 = 848, and the pager is centred at 960 - 52 = 908, so a taller
    /// card soon runs into it.
    /// </summary>
    const float CardTop = 208;
    /// <summary>
    /// Levels count from 1 and index both the picture and the dye table at level - 1. Raising this
    /// without adding an entry to each table makes the lookup fail with an index out of range.
    /// </summary>
    const int Levels = 6;
    const float Socket = 132;
    /// <summary>
    /// Six cells with gaps of 6 take 414, so the row of needed magatama, starting at 24, ends at
    /// 438 inside the 520 card.
    /// </summary>
    const float Cell = 64;

    /// <summary>The magatama by level. The game has three kinds; the higher levels are the third, dyed.</summary>
    static readonly Func<Picture>[] Magatama =
    [
        () => RewardArt.Goods["material_01"],
        () => RewardArt.Goods["material_02"],
        () => RewardArt.Goods["material_03"],
        () => RewardArt.Goods["material_03"],
        () => RewardArt.Goods["material_03"],
        () => RewardArt.Goods["material_03"],
    ];

    /// <summary>The dye of each level's picture: the higher levels share one, so they differ by colour.</summary>
    static readonly Rgb?[] Dyes = [null, null, null, "#7FB6FF", "#D59BFF", "#FFD45E"];

    /// <summary>
    /// Hands over the method and not a built layout, so the widgets and the magatama pictures are
    /// made only when it is called.
    /// </summary>
    public void AddTo(ArtCatalog catalog) => catalog.Layout("Blacksmith", Screen);

    static Layout Screen() =>
        Group(
            "panel",
            Dialog(
                new DialogStyle("Blacksmith"),
                Width,
                Height,
                Row(
                        12,
                        Counter("txt_gold", Glyphs.Coin, 260),
                        IconButton("buyGold", Glyphs.Plus, 52, Tone.Primary, round: true)
                    )
                    .At(Inset, 92),
                Row(
                        12,
                        Counter("txt_token", Glyphs.Token, 240),
                        IconButton("buyToken", Glyphs.Plus, 52, Tone.Primary, round: true)
                    )
                    .At(Inset + 340, 92),
                Owned().RightAt(Width - Inset, 84),
                Many(3, slot => Card(slot).At(Inset + slot * (CardWidth + CardGap), CardTop)),
                Pager("prevPageBtn", "pageTxt", "nextPageBtn", 140).CenterAt(Width / 2, Height - 52)
            )
        );

    /// <summary>How many magatama of each level the player holds.</summary>
    static Widget Owned() =>
        Panel(
                Surface.Dark,
                720,
                80,
                Row(
                    10,
                    [
                        Text("Magatama", 24, style: TextStyle.Gold),
                        .. Enumerable
                            .Range(1, Levels)
                            .Select(level => Amount($"level_{level}", level, TextStyle.Light)),
                    ]
                )
            )
            .Named("ownedMagatama");

    /// <summary>
    /// The lower half is two columns 228 wide, gold with the forge button at 24 and tokens with the
    /// buy button at CardWidth - 252 = 268, which leaves 16 between them and 24 at the right edge.
    /// The amounts reuse the names level_1 to level_6 of the owned strip, and only the enclosing
    /// requiredMaterials name tells them apart. The weapon made passes null for its count, so just
    /// the weapon taken shows how many are held.
    /// </summary>
    static Widget Card(int slot) =>
        Group(
            $"item_{slot}",
            Panel(Surface.Card, CardWidth, CardHeight),
            Clip(
                    "statusMC",
                    Image(Surfaces.Panel(CardWidth - 24, 44, Surface.Dark)),
                    Image(Surfaces.Panel(CardWidth - 24, 44, Surface.Lacquer))
                )
                .At(12, 12),
            Text("Recipe", 24, CardWidth - 24, 44, Align.Center, TextStyle.Light).At(12, 12),
            Weapon("iconMc", "matqtyTxt", "matlvTxt", "Takes").At(32, 76),
            Icon(Glyphs.ArrowRight, 64).At(CardWidth / 2 - 32, 76 + Socket / 2 - 32),
            Weapon("iconMc1", null, "forgelvTxt", "Makes").At(CardWidth - 32 - Socket, 76),
            Clip("emblemMc", Layer(), Icon(Glyphs.Emblem, 44)).At(32 + Socket - 40, 68),
            Label("ownedTxt", "", 24, 120, 32, Align.Right, TextStyle.Good).At(CardWidth - 152, 282),
            Text("Magatama needed", 24, style: TextStyle.Muted).At(24, 300),
            Row(6, Enumerable.Range(1, Levels).Select(level => Amount($"level_{level}", level, TextStyle.Ink)))
                .Named("requiredMaterials")
                .At(24, 340),
            Counter("costTxt", Glyphs.Coin, 228).At(24, 448),
            Counter("tokenTxt", Glyphs.Token, 228).At(CardWidth - 252, 448),
            Button("forgeBtn", "Forge", Tone.Primary, 228, icon: Glyphs.Hammer).At(24, 526),
            Button("buyBtn", "Buy", Tone.Gold, 228, icon: Glyphs.Token).At(CardWidth - 252, 526)
        );

    /// <summary>A weapon's socket, its level under it and, for the weapon taken, how many the player has.</summary>
    static Widget Weapon(string name, string? have, string level, string caption) =>
        Layer(
            Group(name, Widgets.Socket(Socket), RewardHolder(Socket)),
            Text(caption, 24, Socket, 32, Align.Center, TextStyle.Muted).At(0, Socket + 4),
            Row(4, Text("Lv", 24, style: TextStyle.Muted), Label(level, "", 24, 56, 32)).At(8, Socket + 36),
            have is null
                ? Layer()
                : Label(have, "", 24, 60, 32, Align.Right, TextStyle.Heading).At(Socket - 64, Socket + 36)
        );

    /// <summary>A magatama of a level with a count beside it.</summary>
    static Widget Amount(string name, int level, TextStyle style) =>
        Column(
            2,
            Dyes[level - 1] is { } dye ? Icon(Magatama[level - 1](), 40).Tinted(dye) : Icon(Magatama[level - 1](), 40),
            Label(name, "0", 24, Cell, 30, Align.Center, style)
        );
}
