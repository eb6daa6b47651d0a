/*
 * Builds the "EncyclopediaEffect" dialog from top to bottom: the two kind tabs with the search row
 * opposite, five category buttons, the "content" group and the pager. Screen places these parts,
 * while Category and Effect each build one numbered element. The labels for titles, categories and
 * effects start empty, so the layout fixes only their names, sizes and places.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Encyclopedia.Art;

/// <summary>The status effects: the buff and debuff tabs, their categories, and eight effects a page in two columns.</summary>
sealed class EffectCatalogueArt : IArtSource
{
    const float Width = 1600;
    const float Height = 1010;
    const float ContentWidth = Width - 2 * Inset;
    /// <summary>
    /// Two columns and the 24 between them fill the content width; the grid's gap in Screen has to
    /// stay the same 24.
    /// </summary>
    const float RowWidth = (ContentWidth - 24) / 2;
    const float RowHeight = 132;
    const float CategoryWidth = 200;
    const float CategoryHeight = 60;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("EncyclopediaEffect", Screen);

    /// <summary>
    /// The second column starts at RowWidth + 24 and its text 16 further in, hence the second
    /// title's RowWidth + 40. Eight effects in two columns make four rows, 4 * 132 + 3 * 12 = 564
    /// high, which end at 268 + 56 + 564 = 888, above the pager.
    /// </summary>
    static Layout Screen() =>
        Dialog(
            "Status Effects",
            Width,
            Height,
            Row(
                    16,
                    Tab("btn_buff", "Buffs", 240, 72, Glyphs.Shield),
                    Tab("btn_debuff", "Debuffs", 240, 72, Glyphs.Skull)
                )
                .At(Inset, 96),
            Row(
                    12,
                    Input("txt_search", 400, 64),
                    IconButton("btn_search", Glyphs.Search, 64, Tone.Primary),
                    IconButton("btn_clearSearch", Glyphs.Cross, 64, Tone.Danger)
                )
                .RightAt(Width - Inset, 100),
            Row(12, Enumerable.Range(0, 5).Select(Category)).At(Inset, 188),
            Group(
                    "content",
                    Panel(Surface.Dark, ContentWidth, 48),
                    Label("txt_title_0", "", 30, RowWidth - 32, 48, Align.Left, TextStyle.Light).At(16, 0),
                    Label("txt_title_1", "", 30, RowWidth - 32, 48, Align.Left, TextStyle.Light).At(RowWidth + 40, 0),
                    Grid(2, 8, Effect, gap: 24, rowGap: 12).At(0, 56)
                )
                .At(Inset, 268),
            Pager("btn_prev", "txt_page", "btn_next", 120).CenterAt(Width / 2, Height - Inset - 28)
        );

    /// <summary>
    /// One frame for each Face, in the order of the enum's values. The tab's own picture is blank
    /// because the caption is the "txt" label, repeated in every frame so that it is there
    /// whichever one shows.
    /// </summary>
    static Widget Category(int index) =>
        Clip(
                $"btn_{index}",
                Enum.GetValues<Face>()
                    .Select(face =>
                        Layer(
                            Image(
                                Controls.Tab(
                                    CategoryWidth,
                                    CategoryHeight,
                                    face,
                                    new Picture(CategoryWidth, CategoryHeight, "")
                                )
                            ),
                            Label("txt", "", 26, CategoryWidth, CategoryHeight - 4, Align.Center, TextStyle.Light)
                        )
                    )
            )
            .Sized(CategoryWidth, CategoryHeight);

    static Widget Effect(int index) =>
        Group(
            $"effect_{index}",
            Panel(Surface.Dark, RowWidth, RowHeight),
            Label("txt_effect_title", "", 28, RowWidth - 32, 40, Align.Left, TextStyle.Light).At(16, 8),
            Label("txt_effect_description", "", 24, RowWidth - 32, 76, Align.Left, TextStyle.Light, wrap: true)
                .At(16, 50)
        );
}
