using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Encyclopedia.Art;

/// <summary>What every book of the encyclopedia has: a search bar, and a bar to turn and jump pages.</summary>
static class CatalogKit
{
    public const float BarHeight = 60;

    /// <summary>"txt_search", "btn_search" and "btn_clearSearch", with room for more after them.</summary>
    public static Widget SearchBar(float fieldWidth, params Widget[] after) =>
        Row(
            12,
            [
                Input("txt_search", fieldWidth, BarHeight),
                IconButton("btn_search", Glyphs.Search, BarHeight, Tone.Primary),
                IconButton("btn_clearSearch", Glyphs.Cross, BarHeight, Tone.Danger),
                .. after,
            ]
        );

    /// <summary>"btn_prev", "txt_page" and "btn_next" on the left; "txt_goToPage" and "btn_to_page" at the right.</summary>
    public static Widget PageBar(float width) =>
        Layer(
            Pager("btn_prev", "txt_page", "btn_next", 140),
            Text("Page", 26, 80, 56, Align.Right, TextStyle.Muted).At(width - 372, 0),
            Input("txt_goToPage", 120, 56, align: Align.Center).At(width - 284, 0),
            Button("btn_to_page", "Go", Tone.Gold, 140, 56).At(width - 148, 0)
        );
}
