/*
 * Registers the layouts of the sage mode shop: an explaining table, a picker and one tree per
 * entry of SageMode.All. The modes' keys tie the pieces together, since Cap turns a key such as
 * "fire" into the ending of layout, button and clip names. Tutorial places its rows through the
 * local TableRow and animates them on the intro clip, Picker fills its pages with Card, and Tree
 * places ten sockets by SageKit.TreePlace. The three share one dialog size, from which many
 * offsets are computed.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Senjutsu.Art.SageKit;

namespace Torvane.DevServer.Features.Senjutsu.Art;

/// <summary>
/// The sage mode shop: a table that explains the modes, which opens with the clip "intro"; a picker of three modes a
/// page; and a tree for each mode with its "Learn" button.
/// </summary>
sealed class SageShopArt : IArtSource
{
    /// <summary>
    /// The rows, the panel and the hosting clip refer to the intro by this name, so they have to
    /// agree on it.
    /// </summary>
    const string Intro = "intro";
    /// <summary>
    /// The last row ends its slide at 30 + 8 * 3 = 54, so a shorter intro or more rows would cut
    /// into the motion.
    /// </summary>
    const int IntroFrames = 60;
    const float Width = 1760;
    const float Height = 980;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("SenjutsuShopDesc", Tutorial);
        catalog.Layout("SenjutsuShopSelect", Picker);
        // The loop variable is new in each round, so each lambda keeps its own mode even if it is
        // called later. The key "fire" gives "SenjutsuShopFire".
        foreach (var mode in SageMode.All)
            catalog.Layout($"SenjutsuShop{Cap(mode.Key)}", () => Tree(mode));
    }

    static Layout Tutorial()
    {
        // Row i stands 166 below the one before, 150 of it panel and 16 gap: row 0 at 190, row 3
        // at 688, ending at 838. The texts start at 136, 740 and 1160, the same offsets as the
        // headings in the dialog, so both have to move together. Without a mode the row shows a
        // scroll instead of a medal. Row 0 slides from 14 to 30, after the panel's own motion has
        // ended at 12, and each further row starts 8 later.
        static Widget TableRow(
            int i,
            string name,
            string description,
            string requirement,
            string have,
            (string Key, Rgb Color, string Prop)? mode
        ) =>
            Layer(
                    Panel(Surface.Card, Width - 2 * Inset, 150),
                    mode is { } shown ? Icon(Medal(shown), 96).At(20, 27) : Icon(Glyphs.Scroll, 96).At(20, 27),
                    Label(name, "", 28, 300, 48, Align.Left, TextStyle.Heading).At(136, 20),
                    Label(description, "", 24, 560, 100, Align.Left, TextStyle.Prose, wrap: true).At(136, 66),
                    Label(requirement, "", 24, 380, 100, Align.Left, TextStyle.Ink, wrap: true).At(740, 24),
                    Label(have, "", 26, 400, 100, Align.Left, TextStyle.Good, wrap: true).At(1160, 24)
                )
                .At(Inset, 190 + i * 166)
                .Animated(Intro, NodeMotion.SlideIn(14 + 8 * i, 30 + 8 * i, -60, 0));
        // The first three entries fill the toad, snake and slug rows by position, so the order of
        // SageMode.All matters here, and it needs at least three entries.
        var modes = SageMode.All;
        return new(
            Group(
                    "panelMC",
                    Dialog(
                        new DialogStyle("Sage Mode Shop", Close: "btnClose", TitleLabel: "txtTitle"),
                        Width,
                        Height,
                        Label("lbl_table_desc", "", 26, 560, 40, Align.Left, TextStyle.Muted).At(Inset + 136, 140),
                        Label("lbl_table_require", "", 26, 380, 40, Align.Left, TextStyle.Muted).At(Inset + 740, 140),
                        Label("lbl_table_youhave", "", 26, 400, 40, Align.Left, TextStyle.Muted).At(Inset + 1160, 140),
                        TableRow(0, "lbl_table_toad", "txtToadDesc", "txReqToad", "txtHaveToad", modes[0]),
                        TableRow(1, "lbl_table_snake", "txtSnakeDesc", "txReqSnake", "txtHaveSnake", modes[1]),
                        TableRow(2, "lbl_table_slug", "txtSlugDesc", "txReqSlug", "txtHaveSlug", modes[2]),
                        TableRow(3, "lbl_table_other", "txtOtherDesc", "txReqOther", "txtHaveOther", null),
                        LiveButton("btnEnter", Tone.Gold, 300, 68).At(Width / 2 - 150, Height - Inset - 68),
                        IconButton("btnHelp", Glyphs.Question, 60, Tone.Chakra, round: true).At(Inset, 90)
                    )
                )
                .Animated(Intro, NodeMotion.PopIn(1, 12))
                .Hosting(new ScreenClip(Intro, 1, IntroFrames))
        );
    }

    static Layout Picker()
    {
        // Rounds up, so that a part-filled last page counts: 7 modes give 9 / 3 = 3 pages, 6 give
        // 8 / 3 = 2.
        var pages = (SageMode.All.Length + 2) / 3;
        // Takes a page number from 0. The last page holds fewer cards when the number of modes is
        // no multiple of three. Cards are 500 wide and 540 apart.
        Widget Page(int page) =>
            Layer(
                Dialog(
                    new DialogStyle("Choose a Sage Mode", Close: "btnClose"),
                    Width,
                    Height,
                    Layer(
                        SageMode
                            .All.Skip(page * 3)
                            .Take(3)
                            .Select((mode, i) => Card(mode).At(Inset + 40 + i * 540, 140))
                    ),
                    IconButton("btn_prev", Glyphs.ArrowLeft, 80, Tone.Gold, round: true)
                        .At(Inset - 20, Height / 2 - 40),
                    IconButton("btn_next", Glyphs.ArrowRight, 80, Tone.Gold, round: true)
                        .At(Width - Inset - 60, Height / 2 - 40),
                    IconButton("btnHelp", Glyphs.Question, 60, Tone.Chakra, round: true).At(Inset, 90),
                    Text($"{page + 1} / {pages}", 26, 200, 40, Align.Center, TextStyle.Muted)
                        .At(Width / 2 - 100, Height - Inset - 40)
                )
            );
        // The clip counts its frames from 1, while Page counts from 0. The confirm box has just an
        // empty idle frame here.
        return new(Clip("panelMC", pages, frame => Page(frame - 1)), Clip("confirmBox", Frame("idle")));
    }

    /// <summary>
    /// The button and the "Yours" clip are named after the mode's key, for example btnFire and
    /// isFire. The badge is on the clip's "show" frame, while "idle" is empty.
    /// </summary>
    static Widget Card((string Key, Rgb Color, string Prop) mode) =>
        Layer(
            Panel(Surface.Card, 500, 640),
            Fill(468, 300, mode.Color, 0.2f).At(16, 16),
            Icon(Medal(mode), 260).At(120, 36),
            Text(DisplayName(mode.Key), 30, 460, 48, Align.Center, TextStyle.Heading).At(20, 330),
            Text(
                    "Ten senjutsu of its own, raised with Sage Scrolls.",
                    24,
                    440,
                    80,
                    Align.Center,
                    TextStyle.Prose,
                    wrap: true
                )
                .At(30, 390),
            LiveButton($"btn{Cap(mode.Key)}", Tone.Primary, 380, 68).At(60, 520),
            Clip(
                    $"is{Cap(mode.Key)}",
                    Frame("idle"),
                    Frame("show", Panel(Surface.Lacquer, 180, 48, Text("Yours", 26, style: TextStyle.Light)))
                )
                .At(300, 24)
        );

    static Layout Tree((string Key, Rgb Color, string Prop) mode)
    {
        const float size = 112;
        // The details panel beside the tree gets the rest, Width - 3 * Inset - treeWidth: one
        // inset at the left, one between the two and one at the right.
        const float treeWidth = 1100;
        // TreePlace gives centres and counts from 1, while the sockets count from 0 and are placed
        // by their corner, hence the i + 1 and the half size below. So skill_0 has its centre at
        // (110, 110) and its corner at (54, 54), and skill_9 has them at (990, 330) and (934,
        // 274).
        Vector2 Place(int n) => TreePlace(n, treeWidth, 110, 330);
        return new(
            Group(
                "panelMC",
                Dialog(
                    new DialogStyle("Sage", Close: "btnClose", TitleLabel: "txtTitle", Lacquer: mode.Color.Shade),
                    Width,
                    Height,
                    Counter("goldTxt", Glyphs.Coin, 320).At(Inset, 96),
                    IconButton("getMoreBtn2", Glyphs.Plus, 52, Tone.Primary, round: true).At(Inset + 330, 98),
                    Counter("txtSs", Glyphs.Sage, 260).At(Inset + 420, 96),
                    IconButton("btnHelp", Glyphs.Question, 56, Tone.Chakra, round: true).At(Width - Inset - 56, 96),
                    Layer(
                            Panel(treeWidth, 460),
                            Fill(treeWidth - 32, 428, mode.Color, 0.12f).At(16, 16),
                            Many(10, i =>
                                Socket($"skill_{i}", size).At(Place(i + 1).X - size / 2, Place(i + 1).Y - size / 2)
                            )
                        )
                        .At(Inset, 180),
                    Panel(Surface.Well, Width - 3 * Inset - treeWidth, 460).At(2 * Inset + treeWidth, 180),
                    Icon(Medal(mode), 120).At(2 * Inset + treeWidth + 24, 204),
                    // Room for two lines, since the longest mode names do not fit beside the medal in one.
                    Label(
                            "txtTypeName",
                            "",
                            32,
                            Width - 3 * Inset - treeWidth - 184,
                            100,
                            Align.Left,
                            TextStyle.Heading,
                            wrap: true
                        )
                        .At(2 * Inset + treeWidth + 160, 214),
                    Label(
                            "txtTypeDesc",
                            "",
                            24,
                            Width - 3 * Inset - treeWidth - 48,
                            260,
                            Align.Left,
                            TextStyle.Prose,
                            wrap: true
                        )
                        .At(2 * Inset + treeWidth + 24, 340),
                    Label("txtRequest", "", 28, 300, 44, Align.Left, TextStyle.Heading).At(Inset, 680),
                    Label("txtRequestDesc", "", 24, 500, 80, Align.Left, TextStyle.Ink, wrap: true).At(Inset, 730),
                    Label("txtLearnedDesc", "", 28, 700, 60, Align.Center, TextStyle.Good).At(Width / 2 - 350, 700),
                    LiveButton($"btnLearn{Cap(mode.Key)}", Tone.Gold, 320, 72).At(Width / 2 - 160, 790),
                    LiveButton("btnReset", Tone.Danger, 220, 64).At(Width - Inset - 220, 800)
                ),
                ConfirmBox(inner: true)
            )
        );
    }
}
