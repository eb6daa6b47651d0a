/*
 * Builds the "PetCombination" layout as one tree of named widgets: the altars' board first, then
 * four popups layered over it. Screen joins the parts, and small helpers such as Altar, ListFrame
 * and Need build the pieces that repeat, adding an index to a name or taking the names as
 * arguments. Nothing here holds state or reacts to a click; the node names are what other code has
 * to find the parts by, so renaming one breaks that link. Positions are computed from the
 * constants at the top, measured from the parent's corner.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Pets.Art;

/// <summary>
/// Pet combination: two altars for the pets to join with the combine button between them, the price and the boost of
/// the odds below, the list from which each altar's pet is picked, the shared question and the two results.
/// </summary>
sealed class PetCombinationArt : IArtSource
{
    /// <summary>
    /// Shared by the main board and the pet list, which must stay the same size for the list to
    /// cover the board.
    /// </summary>
    const float Width = 1600;
    const float Height = 880;
    /// <summary>
    /// The plus and the Combine button are placed from this size: the plus is centred at 180 + 170
    /// = 350, level with the middle of the altars, and the button at 180 + 340 + 70 = 590. The
    /// price below starts at a fixed 640, so a larger altar needs that moved too.
    /// </summary>
    const float AltarSize = 340;
    /// <summary>
    /// Two frames and the gap must fit in Width: 2 * 700 + 24 = 1424 leaves 176, so ListLeft is 88.
    /// The columns then start at 88 and 812, and the second ends at 1512, where the Confirm button
    /// is aligned.
    /// </summary>
    const float FrameWidth = 700;
    /// <summary>
    /// Rows start at 100 and 424, so the list ends at 724. The pager and the Confirm button are
    /// placed from the bottom of the board and do not move with it.
    /// </summary>
    const float FrameHeight = 300;
    /// <summary>
    /// Slots are SkillSize + 48 apart, so six of them run from 20 to 20 + 5 * 112 + 64 = 644 in a
    /// frame 700 wide. At 74 the row would already end at 704, past the frame's edge.
    /// </summary>
    const float SkillSize = 64;
    const float FrameGap = 24;

    /// <summary>The list's two columns stand in the middle of its board.</summary>
    const float ListLeft = (Width - 2 * FrameWidth - FrameGap) / 2;

    /// <summary>
    /// Backs the pets on the altars and in the list; the result popups use Stone for failure and
    /// Gold for success.
    /// </summary>
    static readonly Rgb Dusk = "#6A4FA0";

    public void AddTo(ArtCatalog catalog) => catalog.Layout("PetCombination", Screen);

    /// <summary>
    /// Order matters: later children lie over earlier ones, so the board has to come first for the
    /// popups to cover it.
    /// </summary>
    static Layout Screen() => Layer(Altars(), SelectPopup(), MessagePopup(), FailedPopup(), SuccessPopup());

    /// <summary>
    /// The left altar is placed by its left edge and the right one by its right edge, both 80 in
    /// from Inset, so they stay mirrored if Width changes. The boost panel uses the same right edge
    /// as the right altar, and the price the same left edge as the left one.
    /// </summary>
    static Widget Altars() =>
        Dialog(
            new DialogStyle("Pet Combination", Close: "btnClose"),
            Width,
            Height,
            Row(
                    8,
                    Counter("goldTxt", Glyphs.Coins, 260),
                    IconButton("convertBtn", Glyphs.Plus, 52, Tone.Primary, round: true)
                )
                .At(Inset + 40, 84),
            Row(
                    8,
                    Counter("tokenTxt", Glyphs.Token, 260),
                    IconButton("getMoreBtn", Glyphs.Plus, 52, Tone.Primary, round: true)
                )
                .At(Inset + 380, 84),
            Button("reward_list_btn", "Pets to win", Tone.Plum, 260, icon: Glyphs.Gift).RightAt(Width - Inset, 84),
            Altar(0).At(Inset + 80, 180),
            Altar(1).RightAt(Width - Inset - 80, 180),
            Icon(Glyphs.Plus, 96).CenterAt(Width / 2, 180 + AltarSize / 2),
            Button("combine_btn_mc", "Combine", Tone.Gold, 280, 76, Glyphs.Star)
                .CenterAt(Width / 2, 180 + AltarSize + 70),
            Text("Price", 26, style: TextStyle.Muted).At(Inset + 80, 640),
            Counter("txt_required_gold", Glyphs.Coins, 280).At(Inset + 80, 680),
            Panel(
                    Surface.Well,
                    620,
                    172,
                    Text("Boost the combine rate for 3 hours", 26, 580, 40, Align.Center, TextStyle.Heading).At(20, 12),
                    Counter("txt_required_token", Glyphs.Token, 220).At(24, 72),
                    Button("successUpBtn", "Boost", Tone.Chakra, 180, icon: Glyphs.ArrowUp).At(264, 68),
                    Group("timeMc", Icon(Glyphs.Clock, 40), Label("timeTxt", "-:-:-", 26, 120, 40).At(44, 0))
                        .At(460, 76)
                )
                .RightAt(Width - Inset - 80, 640)
        );

    /// <summary>"iconMc_" and the side: the pet's icon in "petIcon/iconHolder", and "btn_change_icon" with the side to pick it.</summary>
    static Widget Altar(int side) =>
        Layer(
                Image(Showcase.Back(AltarSize, AltarSize, Dusk)),
                Group("iconMc_" + side, Group("petIcon", RewardHolder(AltarSize - 80)).At(40, 40)),
                Button(
                        $"btn_change_icon{side}",
                        side == 0 ? "Left pet" : "Right pet",
                        Tone.Primary,
                        240,
                        icon: Glyphs.Paw
                    )
                    .CenterAt(AltarSize / 2, AltarSize + 44)
            )
            .Sized(AltarSize, AltarSize + 80);

    /// <summary>
    /// As large as the screen's own board, and with a longer title, so that its close button and title plate cover
    /// the board's below rather than showing beside them.
    /// </summary>
    static Widget SelectPopup() =>
        Group(
            "popupSelectPet",
            Dim(),
            Group(
                "panel",
                Dialog(
                    new DialogStyle("Choose a pet to combine", Close: "btnClose"),
                    Width,
                    Height,
                    Many(4, i =>
                            ListFrame(i)
                                .At(ListLeft + i % 2 * (FrameWidth + FrameGap), 100 + i / 2 * (FrameHeight + FrameGap))
                        )
                        .At(0, 0),
                    Pager("btnPrevPage", "pageTxt", "btnNextPage", 120).At(ListLeft, Height - Inset - 56),
                    Button("btnConfirm", "Confirm", Tone.Gold, 240, icon: Glyphs.Check)
                        .RightAt(Width - ListLeft, Height - Inset - 68)
                )
            )
        );

    /// <summary>"pet_selectInnerFrame" and the number: one pet, its two needs and its six skills.</summary>
    static Widget ListFrame(int i) =>
        Group(
                $"pet_selectInnerFrame{i}",
                Panel(Surface.Card, FrameWidth, FrameHeight),
                Group("selectedMc", Panel(Surface.Chosen, FrameWidth, FrameHeight)),
                Group(
                        "iconMc_0",
                        Image(Showcase.Back(160, 160, Dusk)),
                        Group("rewardIcon", RewardHolder(160)),
                        Group("skillIcon", SkillHolder(160))
                    )
                    .At(20, 20),
                Label("pet_name", "", 30, 480, 44, Align.Left, TextStyle.Heading).At(200, 16),
                Label("pet_selected", "", 24, 160, 36, Align.Right, TextStyle.Good).At(FrameWidth - 180, 20),
                Need("Level", "current_lvl", "required_lvl", "tick_0", "cross_0").At(200, 68),
                Need("MP", "current_gp", "required_gp", "tick_1", "cross_1").At(200, 120),
                Many(6, k => Skill(k).At(20 + k * (SkillSize + 48), 196))
            )
            .Sized(FrameWidth, FrameHeight);

    /// <summary>
    /// The columns are fixed: current value from 80 to 160, slash from 164, required value from 188
    /// to 268, mark at 276. Tick and cross share one spot, so they are readable only when one of
    /// them is hidden. The caller passes all four names because each need in a frame must have its
    /// own.
    /// </summary>
    static Widget Need(string caption, string current, string required, string tick, string cross) =>
        Layer(
            Text(caption, 24, 80, 44, style: TextStyle.Muted),
            Label(current, "", 26, 80, 44, Align.Right).At(80, 0),
            Text("/", 26, 24, 44, Align.Center, TextStyle.Muted).At(164, 0),
            Label(required, "", 26, 80, 44).At(188, 0),
            Group(tick, Icon(Glyphs.Check, 40)).At(276, 2),
            Group(cross, Icon(Glyphs.Cross, 40)).At(276, 2)
        );

    /// <summary>"skill_" and the slot, at "enable" with its icon in "holder", or "disable"; its level beside it.</summary>
    static Widget Skill(int k) =>
        Layer(
            Clip(
                    $"skill_{k}",
                    Frame("enable", Socket(SkillSize, Gold), SkillHolder(SkillSize, "holder")),
                    Frame("disable", Socket(SkillSize))
                )
                .Sized(SkillSize, SkillSize),
            Label($"skill_{k}_lvTxt", "", 22, SkillSize + 40, 32, Align.Center, TextStyle.Muted).At(-20, SkillSize + 4)
        );

    /// <summary>
    /// The text and the two buttons get no position here, so arranging them is left to Dialog. The
    /// message itself starts empty.
    /// </summary>
    static Widget MessagePopup() =>
        Group(
            "popupMessageMc",
            Dim(),
            Group(
                "panel",
                Dialog(
                    new DialogStyle(Close: "btnClose"),
                    900,
                    460,
                    Label("decTxt", "", 28, 760, 160, Align.Center, TextStyle.Prose, wrap: true),
                    Row(
                        24,
                        Button("btn_cancel_mc", "Cancel", Tone.Quiet, 220),
                        Button("btn_ok_mc", "OK", Tone.Gold, 220, icon: Glyphs.Check)
                    )
                )
            )
        );

    /// <summary>
    /// With no close button, "btnOk" is the one control in this popup. The title is a label named
    /// "titleTxt" rather than fixed words.
    /// </summary>
    static Widget FailedPopup() =>
        Group(
            "popupCombineFailed",
            Dim(),
            Group(
                "panel",
                Dialog(
                    new DialogStyle(Close: null, TitleLabel: "titleTxt"),
                    900,
                    600,
                    Row(80, Returned("IconMc_0", "failTxt_0"), Returned("IconMc_1", "failTxt_1")),
                    Text("Both pets came back to you.", 26, style: TextStyle.Prose),
                    Button("btnOk", "OK", Tone.Gold, 220)
                )
            )
        );

    /// <summary>
    /// These icons are spelled "IconMc_" with a capital I, unlike the altars' "iconMc_", so the two
    /// must not be merged under one name. The label is as wide as the picture, which keeps a
    /// centred text under it.
    /// </summary>
    static Widget Returned(string icon, string text) =>
        Column(
            12,
            Group(icon, Image(Showcase.Back(200, 200, Stone)), Group("rewardIcon", RewardHolder(200))).Sized(200, 200),
            Label(text, "", 30, 200, 44, Align.Center, TextStyle.Heading)
        );

    /// <summary>
    /// There is a single new pet, so its icon is "IconMc" without a number, while the inner
    /// "rewardIcon" keeps the name used in the failure popup and in the list.
    /// </summary>
    static Widget SuccessPopup() =>
        Group(
            "popupCombineSuccess",
            Dim(),
            Group(
                "panel",
                Dialog(
                    new DialogStyle(Close: null, TitleLabel: "titleTxt"),
                    820,
                    620,
                    Group("IconMc", Image(Showcase.Back(280, 280, Gold)), Group("rewardIcon", RewardHolder(280)))
                        .Sized(280, 280),
                    Text("A new pet joins you!", 28, style: TextStyle.Good),
                    Button("btnOk", "OK", Tone.Gold, 220)
                )
            )
        );
}
