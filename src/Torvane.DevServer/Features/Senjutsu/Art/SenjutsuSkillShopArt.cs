/*
 * Builds the layout "SenjutsuSkillShop": a two by two grid of cards with a pager at the left, and
 * a panel with the details and the learn button at the right. Screen calls Card for the four
 * places, and both Card and the details panel use IconMc in different sizes, so the icon's inner
 * nodes have the same names in both.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Senjutsu.Art;

/// <summary>The shop of common senjutsu: four cards a page, and the clicked one's details and price.</summary>
sealed class SenjutsuSkillShopArt : IArtSource
{
    const float Width = 1700;
    const float Height = 960;
    /// <summary>
    /// Two cards and their gap take 2 * 360 + 24 = 744 from Inset, and the details panel starts at
    /// 1700 - Inset - 840 = 860 - Inset, so wider cards soon run into it.
    /// </summary>
    const float CardWidth = 360;
    const float CardHeight = 300;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("SenjutsuSkillShop", Screen);

    static Layout Screen() =>
        new(
            Dialog(
                new DialogStyle("Senjutsu Skill Shop", Close: "btn_close", TitleLabel: "titleTxt"),
                Width,
                Height,
                Many(4, Card).At(0, 0),
                Pager("btn_prev", "txt_page", "btn_next", 140).At(Inset + CardWidth - 110, 790),
                Panel(Surface.Well, 840, 720).At(Width - Inset - 840, 100),
                IconMc(150).At(Width - Inset - 820, 130),
                Label("txt_name", "", 34, 600, 48, Align.Left, TextStyle.Heading).At(Width - Inset - 640, 130),
                Layer(
                        Text("Skill level", 24, style: TextStyle.Muted),
                        Label("txt_level", "", 28, 120, 40, Align.Left).At(160, 0)
                    )
                    .At(Width - Inset - 640, 190),
                Layer(
                        Text("Needs level", 24, style: TextStyle.Muted),
                        Label("txt_level", "", 28, 120, 40, Align.Left).At(160, 0)
                    )
                    .At(Width - Inset - 640, 236),
                Stat("txt_sp", "SP Cost", 240, Glyphs.Chakra).At(Width - Inset - 820, 310),
                Stat("txt_dmg", "Damage", 240, Glyphs.Swords).At(Width - Inset - 540, 310),
                Stat("txt_cd", "Cooldown", 240, Glyphs.Clock).At(Width - Inset - 260, 310),
                Label("txt_desc", "", 24, 780, 300, Align.Left, TextStyle.Prose, wrap: true)
                    .At(Width - Inset - 820, 380),
                Counter("txt_token", Glyphs.Token, 280).At(Width - Inset - 820, 860),
                Button("btn_learn", "Learn", Tone.Gold, 280).At(Width - Inset - 280, 856),
                Group("btn_preview"),
                Group("getMoreBtn")
            )
        );

    /// <summary>
    /// Offsets follow from the size, so that one drawing serves both uses. At 120 the amount starts
    /// at 86, inside the socket's lower edge, and the owned text at 122, just below it. The skill
    /// and reward holders share one place.
    /// </summary>
    static Widget IconMc(float size) =>
        Group(
            "iconMC",
            Widgets.Socket(size),
            Group("skillIcon", SkillHolder(size)),
            Group("rewardIcon", RewardHolder(size)),
            Label("amountTxt", "", 22, size - 12, 30, Align.Right, TextStyle.Light).At(6, size - 34),
            Label("ownedTxt", "", 22, size, 30, Align.Center, TextStyle.Good).At(0, size + 2),
            Group("btn_preview")
        );

    /// <summary>
    /// Fills the grid row by row: i % 2 is the column and the integer i / 2 the row. So item_3
    /// stands at x = Inset + 384 and y = 100 + 324 = 424, and ends at 724, above the pager at 790.
    /// </summary>
    static Widget Card(int i) =>
        Group(
                $"item_{i}",
                Panel(Surface.Card, CardWidth, CardHeight),
                IconMc(120).At((CardWidth - 120) / 2, 20),
                Label("txt_name", "", 28, CardWidth - 24, 44, Align.Center, TextStyle.Heading).At(12, 170),
                Row(8, Text("Lv.", 24, style: TextStyle.Muted), Label("txt_level", "", 26, 60, 40, Align.Left))
                    .At(24, 226),
                Row(8, Icon(Glyphs.Token, 36), Label("txt_price", "", 26, 120, 40, Align.Left)).At(CardWidth - 180, 226)
            )
            .At(Inset + i % 2 * (CardWidth + 24), 100 + i / 2 * (CardHeight + 24));
}
