/*
 * Lays out the "CrewCreate" screen in three layers: the main dialog, the season rewards shared
 * with the village, and the dimmed list of crews on top. Card and Choice build the blocks of the
 * main dialog, List builds the dialog for requests, and CrewRow builds its entries. The two
 * dialogs have their own sizes and are both centred on the stage.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Crew.Art;
using static Torvane.DevServer.Features.Crew.Art.CrewPopupArt;

namespace Torvane.DevServer.Features.Crew.Village.Art;

/// <summary>
/// The crew screen of a player without a crew: founding one for tokens, the list of crews to ask for a place, the
/// season's rewards and the ways to the crew shop and the top-up.
/// </summary>
sealed class CrewCreateArt : IArtSource
{
    const float Width = 1240;
    const float Height = 800;
    const float ListWidth = 1120;
    const float ListHeight = 900;
    /// <summary>
    /// Entries on one page of the list, named clan_0 to clan_7.
    /// </summary>
    const int Rows = 8;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("CrewCreate", Screen);

    /// <summary>
    /// Positions within a dialog count from its own corner, and CenterAt then moves it as a whole.
    /// The items on the right are placed back from Width, so a new Width shifts them, the divider
    /// and the buttons of Choice together.
    /// </summary>
    static Layout Screen() =>
        new([
            CrewDialog(
                    "Crew",
                    Width,
                    Height,
                    Card("lbl_create", "lbl_enter", Glyphs.Flag).At(64, 100),
                    Panel(
                            Surface.Dark,
                            480,
                            60,
                            Label("clanNameInput", "", 28, 460, 56, style: TextStyle.Light).At(12, 2)
                        )
                        .At(96, 244),
                    Row(
                            Label("lbl_fees", "", 28, 96, 48, Align.Right),
                            Icon(Glyphs.Token, 44),
                            Label("lbl_token", "", 26, 120, 48)
                        )
                        .At(600, 250),
                    Button("createClanBtn", "Create", Tone.Gold, 220).At(Width - 300, 240),
                    Divider(Width - 128).At(64, 340),
                    Choice(
                        "btn_requestmembership",
                        "lbl_requestclan",
                        "lbl_requestclan_description",
                        Glyphs.Search,
                        380
                    ),
                    Choice("rewardBtn", "lbl_clanranking", "lbl_clanranking_description", Glyphs.Trophy, 500),
                    Choice("btn_clanshop", "lbl_clanShop", "", Glyphs.Bag, 620),
                    Row(
                            Icon(Glyphs.Token, 44),
                            Text("Need more tokens?", 24, style: TextStyle.Muted),
                            IconButton("getMoreBtn", Glyphs.Plus, 52, Tone.Primary, round: true)
                        )
                        .At(Width - 740, 636)
                )
                .CenterAt(StageWidth / 2, StageHeight / 2),
            // The list comes over the reward view, which may still be open behind it.
            CrewRewardsArt.Detail(),
            Group("requestMemberListMc", Dim(), List().CenterAt(StageWidth / 2, StageHeight / 2)),
        ]);

    /// <summary>
    /// The title and prompt are the names of the labels, not words to show. The text starts at 96,
    /// which leaves 24 beside the icon of 72.
    /// </summary>
    static Widget Card(string title, string prompt, Picture icon) =>
        Layer(
            Icon(icon, 72),
            Label(title, "", 32, 600, 48, style: TextStyle.Heading).At(96, 0),
            Label(prompt, "", 26, 600, 40).At(96, 64)
        );

    /// <summary>
    /// The button's place counts from the block, itself 64 into the dialog: 64 + 1240 - 328 = 976,
    /// and with its width of 200 it ends at 1176, the same 64 from the right edge. A choice without
    /// a description, such as the shop, gets an empty layer in place of a label without a name.
    /// </summary>
    static Widget Choice(string button, string title, string description, Picture icon, float y) =>
        Layer(
                Icon(icon, 64),
                Label(title, "", 28, 600, 44, style: TextStyle.Heading).At(88, 0),
                description.Length > 0
                    ? Label(description, "", 24, 700, 36, style: TextStyle.Muted).At(88, 48)
                    : Layer(),
                Button(button, "Open", Tone.Primary, 200).At(Width - 328, 8)
            )
            .At(64, y);

    /// <summary>
    /// The rows start at 212 and the pager at 900 - 128 = 772, so more or taller rows must still
    /// fit in those 560. At the foot, the remark runs from 360 to 820 and the request button starts
    /// at 836, so a longer remark wraps rather than widens.
    /// </summary>
    static Widget List() =>
        CrewDialog(
            "Request Join Crew",
            ListWidth,
            ListHeight,
            Panel(Surface.Dark, 300, 56, Label("searchTxt", "", 26, 280, 52, style: TextStyle.Light).At(10, 2))
                .At(64, 96),
            IconButton("searchBtn", Glyphs.Search, 56, Tone.Primary, round: true).At(376, 96),
            IconButton("backBtn", Glyphs.Refresh, 56, Tone.Quiet, round: true).At(444, 96),
            CrewListArt.Heads([("Rank", 96), ("ID", 140), ("Crew", 520), ("Members", 160)]).At(96, 172),
            Column(6, Align.Left, Enumerable.Range(0, Rows).Select(CrewRow)).At(64, 212),
            Pager("prevPageBtn", "pageTxt", "nextPageBtn").At(64, ListHeight - 128),
            Label("lbl_request_remark", "", 24, 460, 56, Align.Right, wrap: true).At(ListWidth - 760, ListHeight - 132),
            Button("btn_sendrequest", "Request", Tone.Gold, 220).At(ListWidth - 284, ListHeight - 136)
        );

    /// <summary>
    /// The last number of each cell is its x, adding up the widths of the heads in List: 24 + 96 =
    /// 120, 120 + 140 = 260, 260 + 520 = 780. Change a head's width and the cells after it must
    /// move too. The name takes 500 of its 520 to stay clear of the member count.
    /// </summary>
    static Widget CrewRow(int n) =>
        CrewListArt.Entry(
            $"clan_{n}",
            992,
            ("rankingTxt", 24, 96, 24),
            ("idTxt", 24, 140, 120),
            ("nameTxt", 26, 500, 260),
            ("totalMemberTxt", 24, 160, 780)
        );
}
