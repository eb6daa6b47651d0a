/*
 * Builds one screen layout for each entry of SageMode.All; the modes differ in medal, tint and the
 * links between skills. AddTo registers a factory per mode, and Screen puts the header, the tree
 * and the popups inside one panelMC group. Tree draws ten sockets whatever the tables say and
 * reads SageMode.Tree just for the lines between them. The upgrade panel and the scroll shop are
 * clips with an empty idle frame, so they show nothing until moved to another frame.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Senjutsu.Art.SageKit;

namespace Torvane.DevServer.Features.Senjutsu.Art;

/// <summary>
/// The senjutsu screen's upgrade view, one layout for each sage mode: the ten places of its tree, joined where one
/// skill waits for another, and the popups that raise a skill and sell Sage Scrolls.
/// </summary>
sealed class SenjutsuTreeArt : IArtSource
{
    const float Width = 1800;
    const float Height = 1010;
    const float SocketSize = 112;
    /// <summary>
    /// The description above ends at 246, and the tree's height of 640 ends at 940, 70 short of the
    /// dialog's edge. A taller header or tree means changing this together with Height.
    /// </summary>
    const float TreeTop = 300;

    public void AddTo(ArtCatalog catalog)
    {
        // Each pass has its own mode variable, so a factory keeps the right mode even if it runs
        // after the loop.
        foreach (var mode in SageMode.All)
            catalog.Layout($"Senjutsu{Cap(mode.Key)}", () => Screen(mode));
    }

    static Layout Screen((string Key, Rgb Color, string Prop) mode) =>
        new(
            Group(
                "panelMC",
                Dialog(
                    new DialogStyle("Sage", Close: "btnClose", TitleLabel: "txtTitle", Lacquer: mode.Color.Shade),
                    Width,
                    Height,
                    Icon(Medal(mode), 150).At(Inset, 96),
                    Label("txtTreeName", "", 36, 900, 52, Align.Left, TextStyle.Heading).At(230, 100),
                    Label("txtTreeDesc", "", 24, 1000, 90, Align.Left, TextStyle.Prose, wrap: true).At(230, 156),
                    Row(8, Counter("txtSs", Glyphs.Sage, 260), LiveButton("btnConvert", Tone.Gold, 220, 60))
                        .RightAt(Width - Inset, 100),
                    Row(
                            12,
                            LiveButton("btnTraining", Tone.Chakra, 240, 60),
                            LiveButton("btnReset", Tone.Danger, 200, 60)
                        )
                        .RightAt(Width - Inset, 180),
                    Tree(mode).At(Inset, TreeTop)
                ),
                UpgradePanel(),
                ConfirmBox(),
                ScrollShop()
            )
        );

    /// <summary>The ten positions, with the links of the mode's table.</summary>
    static Widget Tree((string Key, Rgb Color, string Prop) mode)
    {
        const float width = Width - 2 * Inset;
        const float height = 640;
        // Links and sockets both take their points from here, so the lines still meet the sockets
        // when the spacing changes. Positions count from 1.
        Vector2 Place(int n) => TreePlace(n, width, 150, 440);
        var tree = SageMode.Tree(mode.Key).ToList();
        // Gives 0 for an id outside this mode's tree, which the where clause below uses to drop
        // the link.
        int PositionOf(string id) => tree.FirstOrDefault(skill => skill.Id == id)?.Position ?? 0;
        // A skill at position 4 that links to position 2 and to an id outside the tree gives one
        // line, from Place(2) to Place(4). A skill without links gives none.
        var links =
            from skill in tree
            from link in skill.Links
            let before = PositionOf(link)
            where before > 0
            select Common.Art.TreeLink.Between(Place(before), Place(skill.Position));
        // The links come before the sockets so that the sockets cover their ends. Half of
        // SocketSize centres a socket on its place, and the further 30 raises it to leave room for
        // the level plate: measured from the place, the socket runs from -86 to 26 and the plate
        // from 32 to 70.
        return Layer(
            Panel(width, height),
            Fill(width - 32, height - 32, mode.Color, 0.1f).At(16, 16),
            Layer(links),
            Many(10, i => Position(i).At(Place(i + 1).X - SocketSize / 2, Place(i + 1).Y - SocketSize / 2 - 30))
        );
    }

    /// <summary>
    /// The index counts from 0, so skill_0 is position 1 of the tree. The offset SocketSize / 2 -
    /// 75 centres the plate, 150 wide, under the socket.
    /// </summary>
    static Widget Position(int i) =>
        Group(
            $"skill_{i}",
            Socket("skill", SocketSize, "question_mark"),
            Group(
                    "McSenjutsu_lv",
                    Panel(
                        Surface.Dark,
                        150,
                        38,
                        Label("txtSkillLevel", "Lv. 0/10", 24, 140, 36, Align.Center, TextStyle.Light)
                    )
                )
                .At(SocketSize / 2 - 75, SocketSize + 6),
            IconButton("btnUpgrade", Glyphs.Plus, 52, Tone.Primary, round: true).At(SocketSize - 26, SocketSize - 40)
        );

    static Widget UpgradePanel()
    {
        // The prefix names the value labels: curr gives currDamageTxt, currSPTxt, currCooldownTxt
        // and currskillTxt. The captions share no such pattern (txtCurrDamage, lbl_nextDamage), so
        // the caller passes their names whole.
        Widget Figures(string prefix, string damage, string sp, string cooldown) =>
            Column(
                12,
                Align.Left,
                Layer(
                    Label(damage, "", 24, 200, 36, Align.Left, TextStyle.Muted),
                    Label($"{prefix}DamageTxt", "", 26, 120, 36, Align.Right).At(200, 0)
                ),
                Layer(
                    Label(sp, "", 24, 200, 36, Align.Left, TextStyle.Muted),
                    Label($"{prefix}SPTxt", "", 26, 120, 36, Align.Right).At(200, 0)
                ),
                Layer(
                    Label(cooldown, "", 24, 200, 36, Align.Left, TextStyle.Muted),
                    Label($"{prefix}CooldownTxt", "", 26, 120, 36, Align.Right).At(200, 0)
                ),
                Label($"{prefix}skillTxt", "", 24, 480, 100, Align.Left, TextStyle.Prose, wrap: true)
            );
        Widget Head() =>
            Layer(
                Group("skill_icon", Widgets.Socket(128), SkillHolder(128, "holder")),
                Label("txtSenjutsuName", "", 34, 860, 48, Align.Left, TextStyle.Heading).At(160, 0),
                Label("txtSubName", "", 24, 400, 34, Align.Left, TextStyle.Muted).At(160, 48),
                Label("txtSenjutsuDesc", "", 24, 880, 80, Align.Left, TextStyle.Prose, wrap: true).At(160, 86)
            );
        // The upgrade sheet is 120 taller for its costs and buttons, which end at 778 and would
        // not fit in 700. The other sheet passes an empty Layer, because the conditional must
        // yield a widget either way.
        Widget Sheet(string title, bool upgrade) =>
            Group(
                "panelMC",
                Dim(0.6f),
                Dialog(
                    new DialogStyle(title, Close: "btnClose"),
                    1200,
                    upgrade ? 820 : 700,
                    Head().At(Inset, 104),
                    Label("txtCurrLv", "", 28, 480, 44, Align.Left, TextStyle.Heading).At(Inset, 310),
                    Figures("curr", "txtCurrDamage", "txtCurrSP", "txtCurrCooldown").At(Inset, 364),
                    upgrade
                        ? Layer(
                                Label("nextSkillLv", "", 28, 480, 44, Align.Left, TextStyle.Heading).At(640, 310),
                                Figures("next", "lbl_nextDamage", "lbl_nextSP", "lbl_nextCooldown").At(640, 364),
                                Label("lbl_char_ss", "", 26, 140, 48, Align.Left, TextStyle.Muted).At(Inset, 640),
                                Counter("ssTxt", Glyphs.Sage, 220).At(Inset + 140, 636),
                                Label("lbl_ss_cost", "", 26, 200, 48, Align.Left, TextStyle.Muted).At(Inset + 390, 640),
                                Counter("bpPrice", Glyphs.Sage, 220).At(Inset + 590, 636),
                                Row(
                                        16,
                                        LiveButton("btnTrainMax", Tone.Gold, 220, 64),
                                        LiveButton("btnUpgrade", Tone.Primary, 220, 64)
                                    )
                                    .RightAt(1200 - Inset, 714)
                            )
                            .At(0, 0)
                        : Layer()
                )
            );
        // A senjutsu at its highest level has no next level to show or pay for, so the
        // maximumLevel sheet has neither those figures nor the training buttons.
        return Clip(
            "upgradeSenjutsuMc",
            Frame("idle"),
            Frame("upgrade", Sheet("Train Senjutsu", upgrade: true)),
            Frame("maximumLevel", Sheet("Senjutsu Mastered", upgrade: false))
        );
    }

    /// <summary>The four packages of scrolls for tokens, with a confirmation of its own.</summary>
    static Widget ScrollShop()
    {
        // The card, the clip's size and the highlight ring share these two values, so the ring
        // fits the card. Four cards with gaps of 24 take 4 * 300 + 3 * 24 = 1272 of the dialog's
        // 1440.
        const float w = 300;
        const float h = 340;
        // Frame n fans out n scrolls, each 20 further right and 8 higher than the one before.
        // Shifting by half the spread keeps the fan centred: frame 3 has them at x = 82, 102 and
        // 122, around the (300 - 96) / 2 = 102 of a single icon.
        Widget Package(int i) =>
            Clip($"p{i}", 4, frame =>
                    Layer(
                        Panel(Surface.Card, w, h),
                        Layer(
                            Many(frame, k => Icon(Glyphs.Sage, 96).At(102 - 20 * (frame - 1) / 2f + 20 * k, 36 - 8 * k))
                        ),
                        Row(
                                8,
                                Label("ssTxt", "", 32, 120, 48, Align.Right, TextStyle.Heading),
                                Text("SS", 28, style: TextStyle.Heading)
                            )
                            .At(60, 180),
                        Row(8, Icon(Glyphs.Token, 40), Label("tokenTxt", "", 28, 120, 44, Align.Left)).At(80, 252)
                    )
                )
                .Sized(w, h)
                .With(Clip("highlight", Frame("idle"), Frame("show", Ring(w, h))));
        // The confirmation is attached to the clip itself, not placed in its show frame, so it has
        // frames of its own to switch.
        return Clip(
                "getSsMc",
                Frame("idle"),
                Frame(
                    "show",
                    Group(
                        "panelMC",
                        Dim(0.6f),
                        Dialog(
                            new DialogStyle("Buy Sage Scroll", Close: "btnClose", TitleLabel: "txtTitle"),
                            1440,
                            820,
                            Row(24, Counter("yourTokenTxt", Glyphs.Token, 280), Counter("yourSSTxt", Glyphs.Sage, 280))
                                .At(Inset, 100),
                            Label("lbl_question", "", 28, 700, 44, Align.Left, TextStyle.Heading).At(Inset, 170),
                            Label("lbl_answer", "", 24, 1200, 40, Align.Left, TextStyle.Prose).At(Inset, 214),
                            Row(24, Enumerable.Range(0, 4).Select(Package)).At(Inset + 40, 280),
                            LiveButton("convertBtn", Tone.Gold, 300, 68).At(1440 / 2 - 150, 660)
                        )
                    )
                )
            )
            .With(Clip("confirmBox", Frame(1, "1"), Frame("show", Question()), Frame("idle")));
    }
}
