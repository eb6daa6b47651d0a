using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Encyclopedia.Art;

/// <summary>
/// What the catalogues of creatures share: a grid of cards, the search and page rows under "panelMC", and the popup in
/// which the chosen one plays its clips.
/// </summary>
static class Bestiary
{
    public const float CardWidth = 200;
    public const float CardHeight = 228;
    public const float Gap = 16;
    public const float GridWidth = 3 * CardWidth + 2 * Gap;
    public const float GridHeight = 3 * CardHeight + 2 * Gap;

    /// <summary>Where what a book shows of the chosen one begins: right of the cards, level with the search row.</summary>
    public const float DetailLeft = Inset + GridWidth + 32;

    public const float DetailTop = 100;

    const float BookHeight = 1010;
    const float CardsTop = 180;
    const float ButtonWidth = 150;
    const float ButtonHeight = 60;

    /// <summary>Nine cards, three by three, named "item_0" to "item_8".</summary>
    static Widget Cards(Func<int, Widget> card) => Grid(3, 9, card);

    /// <summary>
    /// A book's dialog: the search row, the nine cards and the page row down the left, and the rest, placed by the
    /// caller, from <see cref="DetailLeft"/>.
    /// </summary>
    public static Widget Book(string title, float width, Func<int, Widget> card, params Widget[] detail) =>
        Dialog(
            title,
            width,
            BookHeight,
            [
                SearchRow().At(Inset, DetailTop),
                Cards(card).At(Inset, CardsTop),
                PageRow().At(Inset, CardsTop + GridHeight + 16),
                .. detail,
            ]
        );

    /// <summary>A card that the pointer lights: frame 1 at rest, frame 2 under the pointer.</summary>
    public static Widget Card(string name, Func<Surface, Widget> content) =>
        Clip(name, content(Surface.Card), content(Surface.Lit)).Sized(CardWidth, CardHeight);

    /// <summary>The level in the bottom band, and the marks that a card may show.</summary>
    public static Widget Marks(float width) =>
        Layer(
            Text("Lv.", 24, 56, 40, Align.Right, TextStyle.Muted).At(width / 2 - 64, CardHeight - 48),
            Label("lvlTxt", "", 26, 72, 40).At(width / 2 - 4, CardHeight - 48),
            Group("emblemMC", Icon(Glyphs.Emblem, 40)).At(width - 48, 8),
            Group("lockMc", Icon(Glyphs.Lock, 56)).CenterAt(width / 2, 92),
            SlotAmount("amtTxt", 120).Shift(width - 128, 40)
        );

    static Widget SearchRow() =>
        Row(
            12,
            Input("txt_search", 400, 64),
            IconButton("btn_search", Glyphs.Search, 64, Tone.Primary),
            IconButton("btn_clearSearch", Glyphs.Cross, 64, Tone.Danger)
        );

    static Widget PageRow() =>
        Row(
            12,
            Pager("btn_prev", "txt_page", "btn_next", 120),
            Space(24),
            Text("Page", 24, 64, 56, Align.Right, TextStyle.Muted),
            Input("txt_goToPage", 96, 56),
            Button("btn_to_page", "Go", Tone.Gold, 96, 56)
        );

    /// <summary>The chosen one's name over its picture, with the button that opens the preview.</summary>
    public static Widget Portrait(string name, string body, float width, float height, float feet, float scale) =>
        Layer(
            Panel(Surface.Dark, width, height),
            Group(body).Scaled(scale).At(width / 2, feet),
            Label(name, "", 32, width - 32, 56, Align.Center, TextStyle.Gold).At(16, 12),
            Button("btn_preview", "Preview", Tone.Chakra, 220, 60, Glyphs.Eye).CenterAt(width / 2, height - 48)
        );

    /// <summary>
    /// The popup that plays the clips: a dark stage with the holder where the figure stands, and a button for each
    /// attack, then dodge, hit and dead.
    /// </summary>
    /// <param name="holder">Where the figure's feet go; the preview's view reaches 230 to the left of it, 610 to the
    /// right, 330 above and 200 below.</param>
    public static Widget Preview(string holder, int attacks)
    {
        const float width = 1480;
        const float height = 800;
        const float stageWidth = 880;
        const float stageHeight = 560;
        return Group(
            "preview",
            Dim(0.45f),
            Dialog(
                new DialogStyle("Preview", Close: "exitBtn"),
                width,
                height,
                Panel(Surface.Night, stageWidth, stageHeight).At(Inset, 120),
                Image(Glade.Window(stageWidth - 28, stageHeight - 28, 360 - 14)).At(Inset + 14, 134),
                Holder(holder).At(Inset + 250, 120 + 360),
                Grid(3, attacks, n => ClipButton($"attack_{n + 1:00}"), gap: 12).At(Inset + stageWidth + 32, 120),
                Row(12, ClipButton("dodge"), ClipButton("hit"), ClipButton("dead"))
                    .At(Inset + stageWidth + 32, 120 + stageHeight - ButtonHeight)
            )
        );
    }

    static Widget ClipButton(string name) =>
        Button(name, "", Tone.Quiet, ButtonWidth, ButtonHeight)
            .With(Label("txt", "", 24, ButtonWidth, ButtonHeight - 4, Align.Center, TextStyle.Light));
}
