/*
 * Builds the TalentPanel layout: a dialog with three talent blocks, followed by the popups for
 * training a skill, viewing a mastered one, buying points and confirming. Extreme and Secret
 * choose between Empty and Block, and Block asks TreePlan for the places and links of a tree, then
 * draws a Position at each place. The two secret blocks both take their tree from the first talent
 * that isn't extreme, so the other secret talents must fit its shape. Labels start empty or with
 * sample text, and are reached by node name.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.DevServer.Features.Talents.Art.TalentKit;

namespace Torvane.DevServer.Features.Talents.Art;

/// <summary>
/// The talent screen: the extreme talent's tree across the top, the two secret talents' below, and the popups that
/// raise a skill and buy points. The extreme block has a frame for each extreme talent of the shop, named by its id.
/// </summary>
sealed class TalentPanelArt : IArtSource
{
    const float Width = 1800;
    const float Height = 1010;
    const float Top = 128;
    const float Gap = 16;
    /// <summary>
    /// Shared by Empty and Block so that a block keeps its size when a talent is learnt. Two rows
    /// end at 128 + 400 + 16 + 400 = 944, within the Height of 1010.
    /// </summary>
    const float BlockHeight = 400;
    const float SocketSize = 104;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("TalentPanel", Screen);

    /// <summary>
    /// The second secret block starts at 900 + 8 = 908. The first ends at Inset + HalfWidth, which
    /// comes to 892 whatever Inset is, so the space between them equals Gap.
    /// </summary>
    static Layout Screen() =>
        new(
            Dialog(
                new DialogStyle("Talents", Close: "btnExit"),
                Width,
                Height,
                Counter("yourBPTxt", Glyphs.Talent, 300).At(Inset, 40),
                Row(
                        16,
                        StageArt.HoverButton("btnBPMission", Tone.Chakra, height: 64),
                        StageArt.HoverButton("btnConvertBP", Tone.Gold, height: 64),
                        StageArt.HoverButton("btnReset", Tone.Danger, height: 64)
                    )
                    .RightAt(Width - 120, 36),
                Extreme().At(Inset, Top),
                Secret("SecretMC_1").At(Inset, Top + BlockHeight + Gap),
                Secret("SecretMC_2").At(Width / 2 + Gap / 2, Top + BlockHeight + Gap)
            ),
            LevelUp(),
            SkillInfo(),
            Boost(),
            ConfirmBox()
        );

    static float FullWidth => Width - 2 * Inset;

    /// <summary>
    /// Two halves and one Gap add up to FullWidth, which lines the lower row up with the extreme
    /// block above it.
    /// </summary>
    static float HalfWidth => (FullWidth - Gap) / 2;

    /// <summary>
    /// Each extreme talent needs a whole frame because its tree and logo are drawn in, unlike the
    /// secret ones, which share a frame. The "default" frame comes first and stands for having
    /// none.
    /// </summary>
    static Widget Extreme() =>
        Clip(
            "BloodlineMC",
            [
                Frame("default", Empty(FullWidth, "No extreme talent yet")),
                .. Talent
                    .All.Where(talent => talent.Extreme)
                    .Select(talent => Frame(talent.Id, Block(talent, "lbl_BLSkillName", FullWidth, talent.Id))),
            ]
        );

    /// <summary>Every secret talent fills the same frame; their trees share one shape.</summary>
    static Widget Secret(string name) =>
        Clip(
            name,
            Frame("default", Empty(HalfWidth, "No secret talent yet")),
            Frame(
                "SecSkill_1",
                Block(Talent.All.First(talent => !talent.Extreme), "SecSkillNameTxt", HalfWidth, logo: null)
            )
        );

    static Widget Empty(float width, string caption) =>
        Panel(
            width,
            BlockHeight,
            Icon(Glyphs.Talent, 120),
            Text(caption, 30, style: TextStyle.Muted),
            LiveButton("btnDiscover", Tone.Primary, 300, 68)
        );

    /// <summary>A held talent: its name, its logo, and its tree.</summary>
    static Widget Block(Talent talent, string nameLabel, float width, string? logo)
    {
        // Leaves room for the logo, whose right edge is at 24 + 128 = 152. The plain icon used
        // without a logo is smaller, but its offsets give both the same centre, (88, 196).
        const float treeLeft = 176;
        const float treeTop = 72;
        // Fits the tree into what the left and top offsets and the margins of 48 and 40 leave; its
        // height is 400 - 72 - 40 = 288. The places are centres relative to the tree's corner, so
        // the whole layer is shifted by treeLeft and treeTop afterwards.
        var plan = TreePlan.Of(talent, width - treeLeft - 48, BlockHeight - treeTop - 40);
        // Links come before the positions so that the sockets cover the ends of the lines. Links
        // index the places from 0, while node names count from 1, hence i + 1.
        return Layer(
            Panel(width, BlockHeight),
            Panel(Surface.Lacquer, 520, 52, Label(nameLabel, "", 30, 488, 52, Align.Left, TextStyle.Light).At(16, 0))
                .At(16, 12),
            logo is null ? Icon(Glyphs.Talent, 112).At(32, 140) : Icon(Logo(logo), 128).At(24, 132),
            Layer(
                    Layer(plan.Links.Select(link => TreeLink.Between(plan.Places[link.From], plan.Places[link.To]))),
                    Layer(plan.Places.Select((place, i) => Position(i + 1, place)))
                )
                .At(treeLeft, treeTop)
        );
    }

    /// <summary>Tree position n: its skill, the buttons that raise or show it, and its level.</summary>
    static Widget Position(int n, Vector2 centre)
    {
        // The extra 14 upwards makes room for the level label: the socket spans 66 above to 38
        // below the centre, and the label ends 72 below it, so the pair is roughly centred on the
        // place. The label is 150 wide, wider than the socket, and half - 75 centres it.
        const float half = SocketSize / 2;
        return Layer(
                SkillSocket($"skill_{n}", SocketSize, "queston_mark"),
                Group(
                        $"btnUpgrade_{n}",
                        Clip("addBtn", Image(Plus(Face.Normal)), Image(Plus(Face.Over))).Hover().Sized(52, 52),
                        Icon(Glyphs.Plus, 52).Faded(0.35f).Named("addBtnDim"),
                        IconButton("detailBtn", Glyphs.Info, 52, Tone.Chakra, round: true)
                    )
                    .At(SocketSize - 20, SocketSize - 36),
                Label($"skillLvTxt_{n}", "Lv: 0/10", 24, 150, 32, Align.Center, TextStyle.Heading)
                    .At(half - 75, SocketSize + 2)
            )
            .At(centre.X - half, centre.Y - half - 14);
    }

    /// <summary>
    /// Called once for each Face, to fill the two images of addBtn in the order Normal, Over that
    /// its hover clip goes through.
    /// </summary>
    static Picture Plus(Face face) => Controls.Key(52, 52, 26, Tone.Primary, face, Glyphs.Plus.Fit(30, 30).Centered());

    /// <summary>
    /// Sets the current level beside the next one. Compare puts its prefix in the node names, which
    /// keeps the two columns apart. Each is 520 wide, so the right one ends at 660 + 520 = 1180 in
    /// a dialog of 1240.
    /// </summary>
    static Widget LevelUp() =>
        Group(
            "lvl_up_mc",
            Dim(0.6f),
            Dialog(
                new DialogStyle("Train Talent Skill", Close: "btnClose"),
                1240,
                880,
                Head().At(Inset, 104),
                Column(16, Align.Left, Compare("curr", "currSkillLv")).At(Inset, 320),
                Column(16, Align.Left, Compare("next", "nextSkillLv")).At(660, 320),
                Row(
                        16,
                        Text("You have", 26, style: TextStyle.Muted),
                        Counter("bpTxt", Glyphs.Talent, 260),
                        Text("Cost", 26, style: TextStyle.Muted),
                        Counter("bpPrice", Glyphs.Talent, 260)
                    )
                    .At(Inset, 664),
                Row(16, LiveButton("btnTrainMax", Tone.Gold, 240), LiveButton("btnTrain", Tone.Primary, 240))
                    .RightAt(1240 - Inset, 754)
            )
        );

    /// <summary>
    /// Used by both skill popups, so a change shows in each. It is 186 high and placed at 104,
    /// which ends it at 290, above the figures that start at 320.
    /// </summary>
    static Widget Head() =>
        Layer(
            Group("skill_icon", Socket(128), SkillHolder(128, "holder")),
            Label("skillNameTxt", "", 34, 900, 48, Align.Left, TextStyle.Heading).At(160, 0),
            Label("lbl_PassiveTxt", "", 24, 400, 34, Align.Left, TextStyle.Muted).At(160, 48),
            Label("skillDescTxt", "", 24, 960, 100, Align.Left, TextStyle.Prose, wrap: true).At(160, 86)
        );

    /// <summary>A column of the figures of one level.</summary>
    static IEnumerable<Widget> Compare(string prefix, string level) =>
        [
            Label(level, "", 28, 520, 44, Align.Left, TextStyle.Heading),
            Stat($"{prefix}DamageTxt", "Damage", 520, Glyphs.Swords),
            Stat($"{prefix}CPTxt", "CP Cost", 520, Glyphs.Chakra),
            Stat($"{prefix}CooldownTxt", "Cooldown", 520, Glyphs.Clock),
            Label($"{prefix}skillTxt", "", 24, 520, 96, Align.Left, TextStyle.Prose, wrap: true),
        ];

    /// <summary>
    /// Shows one level only, yet its figures are named with "next". The cooldown is nextCDTxt here
    /// but nextCooldownTxt in Compare, so the two lists can't simply be merged.
    /// </summary>
    static Widget SkillInfo() =>
        Group(
            "skill_info_mc",
            Dim(0.6f),
            Dialog(
                new DialogStyle("Skill Mastered", Close: "btnClose"),
                1080,
                700,
                Head().At(Inset, 104),
                Label("lvMaxTxt", "", 28, 520, 44, Align.Left, TextStyle.Good).At(Inset, 320),
                Column(
                        16,
                        Align.Left,
                        Stat("nextDamageTxt", "Damage", 560, Glyphs.Swords),
                        Stat("nextCPTxt", "CP Cost", 560, Glyphs.Chakra),
                        Stat("nextCDTxt", "Cooldown", 560, Glyphs.Clock)
                    )
                    .At(Inset, 384)
            )
        );

    /// <summary>
    /// Four cards of 284 with three gaps of 24 take 1208 of the 1400. Select passes 1 to 4 to
    /// Package, which become the clips p1 to p4.
    /// </summary>
    static Widget Boost() =>
        Group(
            "boost_mc",
            Dim(0.6f),
            Dialog(
                new DialogStyle("Boost TP", Close: "btnClose"),
                1400,
                760,
                Group("info_mc", Row(24, Counter("tokenTxt", Glyphs.Token, 280), Counter("bpTxt", Glyphs.Talent, 280)))
                    .At(Inset, 100),
                Row(24, Enumerable.Range(1, 4).Select(Package)).At(Inset + 20, 190),
                LiveButton("convertBtn", Tone.Gold, 320).At(1400 / 2 - 160, 600)
            )
        );

    /// <summary>A package card; the client shows package n in frame n.</summary>
    static Widget Package(int n)
    {
        // Face fans out as many icons as its frame number, each 24 to the right of and 8 above the
        // last. The start moves left by 12 for each extra icon, which keeps the fan centred on
        // 142, half the card: one icon starts at 94, four start at 58 and end at 226.
        const float w = 284;
        const float h = 360;
        Widget Face(int scrolls) =>
            Layer(
                Panel(Surface.Card, w, h),
                Layer(
                    Many(scrolls, i => Icon(Glyphs.Talent, 96).At(94 - 24 * (scrolls - 1) / 2f + 24 * i, 40 - 8 * i))
                ),
                Label("bpTxt", "", 30, w - 24, 48, Align.Center, TextStyle.Heading).At(12, 190),
                Row(8, Icon(Glyphs.Token, 40), Label("tokenTxt", "", 26, 170, 44, Align.Left)).At(44, 270)
            );
        return Clip($"p{n}", 4, frame => Face(frame))
            .Sized(w, h)
            .With(
                Clip(
                    "highlight",
                    Frame(1, "1"),
                    Frame(
                        2,
                        "show",
                        Image(
                            Picture.Sketch(
                                w,
                                h,
                                $"<rect x='4' y='4' width='{w - 8}' height='{h - 8}' rx='18' fill='none' stroke='{Gold}' stroke-width='8'/>",
                                pen: 0
                            )
                        )
                    )
                )
            );
    }
}
