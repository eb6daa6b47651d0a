/*
 * Builds the layouts of the three reset screens and the reward icons of the seals they take. AddTo
 * registers a layout for each Kind, and Screen composes it from the helpers below, which draw the
 * altar, the picked choice, the prices and two boxes over the dialog. The kind reaches only
 * Balances; the rest is the same tree on each screen, with frames for all kinds. Text labels are
 * mostly left empty, and nodes and frames are found by their names and labels, so these strings
 * can't be renamed here alone.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Features.Senjutsu;
using static Torvane.DevServer.Features.Talents.Art.TalentKit;
using SkillProps = Torvane.DevServer.Common.Skills.Drawing.Props;

namespace Torvane.DevServer.Features.Talents.Art;

/// <summary>
/// The three reset screens, of element jutsu, of a sage mode and of a talent. They share their nodes: three slots
/// on an altar, the choice in its middle, the reset buttons by account, and the boxes for buying Seal Gan and for
/// typing the word that confirms. A slot has a frame for each element, talent and sage mode.
/// </summary>
sealed class ResetArt : IArtSource
{
    const float Width = 1560;
    const float Height = 940;
    /// <summary>
    /// Sizes the slots and also sets the gaps and arrow positions in Altar, so a change moves them
    /// together.
    /// </summary>
    const float SlotSize = 150;
    /// <summary>
    /// Ties the ScreenClip that hosts the dialog to the pop-in in Picks; both must use the same
    /// name.
    /// </summary>
    const string Switch = "switch";

    /// <summary>
    /// The order is the contract: an icon's place in the array gives its frame in Elements. The
    /// question mark is frame 1, Wind, as element 1, is frame 2, and Water, as element 5, is frame
    /// 6. Inserting or sorting entries would show the wrong element.
    /// </summary>
    static readonly Picture[] ElementIcons =
    [
        Glyphs.Question,
        Glyphs.Wind,
        Glyphs.Fire,
        Glyphs.Thunder,
        Glyphs.Earth,
        Glyphs.Water,
    ];

    /// <summary>
    /// A new value needs its own arm in SealGan, where anything but Element and Senjutsu falls
    /// through to the Plum seal, and its own layout in AddTo.
    /// </summary>
    enum Kind
    {
        Element,
        Senjutsu,
        Talent,
    }

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("ResetSkill", () => Screen(Kind.Element));
        catalog.Layout("ResetSenjutsu", () => Screen(Kind.Senjutsu));
        catalog.Layout("ResetTalent", () => Screen(Kind.Talent));
        // Draws the seals with the same SealGan pictures as the counters and the buy box, so an
        // item looks alike as a reward and on the reset screens.
        catalog.Add("rewards/seals", output =>
        {
            output.RewardIcon("material_1001", SealGan(Kind.Element));
            output.RewardIcon("essential_11", SealGan(Kind.Senjutsu));
            output.RewardIcon("essential_02", SealGan(Kind.Talent));
        });
    }

    /// <summary>
    /// Picks is 360 wide and placed at Width / 2 - 180, which centres it from x 600 to 960; the
    /// Clear button then starts 20 further right, at 980. Resizing Picks means moving both.
    /// </summary>
    static Layout Screen(Kind kind) =>
        new(
            Dialog(
                    new DialogStyle("Reset", Close: "btn_close", TitleLabel: "titleTxt"),
                    Width,
                    Height,
                    Clip(
                            "panelIcon",
                            Frame("jutsu", Icon(Glyphs.Scroll, 120)),
                            Frame("senjutsu", Icon(Glyphs.Sage, 120)),
                            Frame("talent", Icon(Glyphs.Talent, 120))
                        )
                        .At(Inset, 96),
                    Label("subTitle", "", 34, 860, 48, Align.Left, TextStyle.Heading).At(200, 96),
                    Label("descTxt", "", 24, 860, 72, Align.Left, TextStyle.Prose, wrap: true).At(200, 148),
                    Balances(kind).RightAt(Width - Inset, 96),
                    Group("academyBtn", Button("btn", "Academy", Tone.Quiet, 220)).At(Inset, 232),
                    Altar().At(Inset, 250),
                    Picks().At(Width / 2 - 180, 560),
                    Button("btn_cancel", "Clear", Tone.Quiet, 200).At(Width / 2 + 200, 640),
                    Accounts().At(Inset, 770)
                )
                .Hosting(new ScreenClip(Switch, 1, 26)),
            BuyBox(),
            ConfirmationBox()
        );

    /// <summary>
    /// Besides the seal's picture, the name of the token label depends on the kind: "tokenTxt" on
    /// the element screen and "txt_token" on the other two. Merging the names would leave one of
    /// the screens without the label it expects.
    /// </summary>
    static Widget Balances(Kind kind) =>
        Column(
            12,
            Align.Right,
            Row(
                8,
                Counter("essenceSkillTxt", SealGan(kind), 240),
                IconButton("btn_getessence", Glyphs.Plus, 52, Tone.Primary, round: true)
            ),
            Row(
                8,
                Counter(kind == Kind.Element ? "tokenTxt" : "txt_token", Glyphs.Token, 240),
                IconButton("btn_gettoken", Glyphs.Plus, 52, Tone.Gold, round: true)
            )
        );

    /// <summary>The three slots; the client shows the frame of the kind, and in it what the slot holds.</summary>
    static Widget Altar()
    {
        // Splits what three slots leave of the panel's width into four equal gaps: one at each end
        // and two between slots. If Inset were 60, the panel would be 1440 wide and each gap (1440
        // - 450) / 4 = 247.5.
        var gap = (Width - 2 * Inset - 3 * SlotSize) / 4;
        // Each arrow is named after the slot it leads to and is centred in the gap before it. The
        // 28 is half the 56-wide icon, so arrow2 has its middle at gap + SlotSize + gap / 2, and
        // both arrows sit at y 40 + 75 - 28 = 87, level with the middle of the slots.
        return Clip(
            "secretMc",
            Frame(
                6,
                "6",
                Panel(Width - 2 * Inset, 280),
                Many(3, i => Slot(i + 1).At(gap + i * (SlotSize + gap), 40)),
                Icon(Glyphs.ArrowRight, 56).Named("arrow2").At(gap + SlotSize + gap / 2 - 28, 40 + SlotSize / 2 - 28),
                Icon(Glyphs.ArrowRight, 56)
                    .Named("arrow3")
                    .At(gap * 2 + SlotSize * 2 + gap / 2 - 28, 40 + SlotSize / 2 - 28),
                Text("Click what you want to reset.", 24, 600, 40, Align.Center, TextStyle.Muted)
                    .At((Width - 2 * Inset) / 2 - 300, 222)
            )
        );
    }

    /// <summary>
    /// The frames build on each other: frame 1 can show an element, frame 2 adds the talents, and
    /// frame 3 adds the sage modes. The inner clips keep their names in each frame, so "skill" is
    /// found whichever one is showing. Slots are numbered from 1, which is why Altar passes i + 1.
    /// </summary>
    static Widget Slot(int n) =>
        Clip(
                $"skill_{n}",
                Frame(1, "1", Socket(SlotSize), Elements("skill", SlotSize)),
                Frame(2, "2", Socket(SlotSize), Elements("skill", SlotSize), Talents("talent", SlotSize)),
                Frame(
                    3,
                    "3",
                    Socket(SlotSize),
                    Elements("skill", SlotSize),
                    Talents("talent", SlotSize),
                    Modes("senjutsu", SlotSize)
                )
            )
            .Sized(SlotSize, SlotSize);

    /// <summary>Frame 1 for no element, then frame element + 1.</summary>
    static Widget Elements(string name, float size) =>
        Clip(name, ElementIcons.Select(icon => Icon(icon, size * 0.6f).At(size * 0.2f, size * 0.2f)));

    /// <summary>
    /// The first two frames stand for an empty extreme and an empty secret slot; the others are
    /// labelled by talent id, so a talent added to Talent.All gets its frame without a change here.
    /// Logos take 0.8 of the size with a 0.1 margin: 120 at offset 15 in a slot of 150.
    /// </summary>
    static Widget Talents(string name, float size) =>
        Clip(
            name,
            [
                Frame("learnExTalent", Learn(Glyphs.Crown, size)),
                Frame("learnSecretTalent", Learn(Glyphs.Key, size)),
                .. Talent.All.Select(talent =>
                    Frame(talent.Id, Icon(Logo(talent.Id), size * 0.8f).At(size * 0.1f, size * 0.1f))
                ),
            ]
        );

    /// <summary>A sage-mode slot: "learnSenjutsu" for none, and a frame labelled by each mode.</summary>
    public static Widget Modes(string name, float size) =>
        Clip(
            name,
            [
                Frame("learnSenjutsu", Learn(Glyphs.Sage, size)),
                .. SageMode.All.Select(mode =>
                    Frame(mode.Key, Icon(Medal(mode), size * 0.8f).At(size * 0.1f, size * 0.1f))
                ),
            ]
        );

    /// <summary>
    /// Draws the prop in the light shade of the mode's own colour, so that it stands out from the
    /// medal.
    /// </summary>
    static Picture Medal((string Key, Rgb Color, string Prop) mode) =>
        Insignia.Medal(mode.Color, SkillProps.Prop(mode.Prop, mode.Color.Light));

    /// <summary>
    /// Half the slot's size and centred by the quarter offset: 75 at 37.5 in a slot of 150. The
    /// fading sets an empty slot apart from a filled one.
    /// </summary>
    static Widget Learn(Picture glyph, float size) =>
        Layer(Icon(glyph, size * 0.5f).Faded(0.4f).At(size * 0.25f, size * 0.25f));

    /// <summary>What is about to be reset, which lights up once something is picked.</summary>
    static Widget Picks()
    {
        // Choice is a function because both frames of ResetTypeMc need a copy of the same clip.
        // Its frame 6 holds three elements, 11 a talent and 21 a sage mode. The row is 3 * 100 + 2
        // * 16 = 332 wide, so starting at 14 centres it in 360, as 120 does for the single icons.
        const float size = 120;
        Widget Choice() =>
            Clip(
                "resetTypeIcon",
                Frame(
                    6,
                    "6",
                    Row(16, Enumerable.Range(1, 3).Select(r => Elements($"btnLearnSkill{r}", 100).Sized(100, 100)))
                        .At(14, 10)
                ),
                Frame(11, "11", Talents("talent", size).At(120, 0)),
                Frame(21, "21", Modes("senjutsu", size).At(120, 0))
            );
        // Frame 6 is the plain state and frame 26 the lit one, which alone is animated. The 26
        // recurs in PopIn and in Screen's ScreenClip, so check all three when changing one.
        return Clip(
                "ResetTypeMc",
                Frame(6, "6", Panel(Surface.Well, 360, 150), Choice().At(0, 15)),
                Frame(
                    26,
                    "26",
                    Panel(Surface.Chosen, 360, 150),
                    Choice().At(0, 15).Animated(Switch, NodeMotion.PopIn(10, 26))
                )
            )
            .Sized(360, 150);
    }

    /// <summary>The reset buttons of a free and of an emblem account, and what each costs.</summary>
    static Widget Accounts()
    {
        // The three frames draw the same row, but each label must exist for the clip to be sent to
        // it. The sage mode's label is "secret" here and in BuyBox, yet "senjutsu" in Screen's
        // panelIcon.
        Widget Price(string name, string caption) =>
            Clip(
                name,
                new[] { "jutsu", "secret", "talent" }.Select(frame =>
                    Frame(
                        frame,
                        Row(
                            8,
                            Text(caption, 24, style: TextStyle.Muted),
                            Label("extremeTxt", "", 28, 48, 40, Align.Center, TextStyle.Heading),
                            Text("Seal Gan", 24, style: TextStyle.Muted)
                        )
                    )
                )
            );
        // Both reset buttons are 260 wide and start at x 880, so they cover each other exactly
        // unless one is hidden.
        return Group(
            "panelMC",
            Price("freeuserMc", "Free account:").At(0, 8),
            Price("emblemuserMc", "Emblem account:").At(420, 8),
            Button("btn_reset", "Reset", Tone.Danger, 260, icon: Glyphs.Refresh).At(880, 0),
            Button("btn_resetemblem", "Reset", Tone.Gold, 260, icon: Glyphs.Emblem).At(880, 0),
            Button("emblemBtn", "Get Emblem", Tone.Plum, 260, icon: Glyphs.Emblem).At(1160, 0)
        );
    }

    /// <summary>
    /// Serves each kind with one box, by way of the frames "jutsu", "secret" and "talent". The name
    /// itemMC occurs at two depths, with IconMc between them, so the nesting is part of the path to
    /// the icon and can't be flattened. The groups prevBtn and nextBtn have no content; the working
    /// arrows are the Pager's btnPrev and btnNext.
    /// </summary>
    static Widget BuyBox() =>
        Group(
            "buyItemMC",
            Dim(0.6f),
            Dialog(
                new DialogStyle("Buy", Close: "btnClose", TitleLabel: "titleTxt"),
                900,
                600,
                Label("itemNameTxt", "", 34, 600, 48, Align.Center, TextStyle.Heading),
                Clip(
                    "itemMC",
                    Frame(
                        "normal",
                        Clip(
                            "IconMc",
                            Frame(
                                1,
                                "1",
                                Clip(
                                    "itemMC",
                                    Frame("jutsu", Icon(SealGan(Kind.Element), 150)),
                                    Frame("secret", Icon(SealGan(Kind.Senjutsu), 150)),
                                    Frame("talent", Icon(SealGan(Kind.Talent), 150))
                                )
                            )
                        )
                    )
                ),
                Row(
                    24,
                    Pager("btnPrev", "numTxt", "btnNext", 120),
                    Group("TokenCost", Counter("txt_token", Glyphs.Token, 240)),
                    Group("prevBtn"),
                    Group("nextBtn")
                ),
                Button("btn_buy", "Buy", Tone.Gold, 260)
            )
        );

    /// <summary>
    /// Only collects the typed text: neither the input nor the button holds the expected word, so
    /// the prompt has to agree with whatever compares it.
    /// </summary>
    static Widget ConfirmationBox() =>
        Group(
            "confirmationMc",
            Dim(0.6f),
            Dialog(
                new DialogStyle("Confirm Reset", Close: "btn_close"),
                900,
                520,
                Text(
                    "Type RESET to confirm. This cannot be undone.",
                    28,
                    760,
                    80,
                    Align.Center,
                    TextStyle.Prose,
                    wrap: true
                ),
                Input("txt_reset", 420, 64, 30, Align.Center),
                Button("btn_confirm", "Confirm", Tone.Danger, 260)
            )
        );

    /// <summary>The seal that a reset of the kind takes.</summary>
    static Picture SealGan(Kind kind) =>
        Insignia.Medal(
            kind switch
            {
                Kind.Element => Chakra,
                Kind.Senjutsu => Jade,
                _ => Plum,
            },
            Glyphs.Lock
        );
}
