/*
 * Builds the class exchange as a single frame of "panelMC" that holds the main dialog and, after
 * it, the two popups, so that the popups lie over the dialog. The Cards table feeds both the cards
 * on the page and the icon frames in ClassView. A slot from 0 to 4 picks a card's node and badge,
 * and CardX and TooltipX turn the same slot into positions. Only the dialog is animated by the
 * "show" clip. Names such as "panel", "btnOk" and "btnClose" occur under more than one parent, so
 * a name alone does not identify a node.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Exams.Art.ClassChange;

/// <summary>
/// The class exchange: five class cards a page with their marks below, the change button with room for the page arrows
/// to its right, and the confirmation and fee popups. The client shows "panelMC" at its frame "37", the pose at the end
/// of the opening clip.
/// </summary>
sealed class ClassChangeArt : IArtSource
{
    /// <summary>
    /// Sets the frame's number and label as well as the length of the "show" clip and of its
    /// pop-in, so that the opening ends on the frame that holds the panel.
    /// </summary>
    public const int ShowFrames = 37;

    const float Width = 1760;
    const float Height = 920;
    const float CardWidth = 288;
    const float CardHeight = 400;
    const float CardGap = 32;
    const float CardTop = 212;
    /// <summary>
    /// Comes to (1760 - 1440 - 128) / 2 = 96, the margin on both sides: the cards start at 96, 416,
    /// 736, 1056 and 1376, and the last ends at 1664.
    /// </summary>
    const float CardsLeft = (Width - 5 * CardWidth - 4 * CardGap) / 2;

    /// <summary>The class tooltip's width, shown at 0.8 of its size.</summary>
    const float TooltipWidth = 624 * 0.8f;

    /// <summary>The card nodes in the order of the class list's base classes.</summary>
    static readonly (string Node, string Skill)[] Cards =
    [
        ("select_info", "skill_4002"),
        ("select_surprise", "skill_4004"),
        ("select_perceive", "skill_4001"),
        ("select_attack", "skill_4003"),
        ("select_heal", "skill_4000"),
    ];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("SpecialClassChange", Screen);

    /// <summary>
    /// The tooltip holders come after the cards because a tooltip reaches across the neighbouring
    /// cards and has to lie over them. Holders count from 1 ("tooltipHolder1"), while the arrows
    /// and learned labels made by Card count from 0.
    /// </summary>
    static Layout Screen() =>
        Clip(
            "panelMC",
            Frame(
                ShowFrames,
                $"{ShowFrames}",
                Dialog(
                        new DialogStyle("Class Exchange Platform", Close: "btnClose", TitleLabel: "titleTxt"),
                        Width,
                        Height,
                        Label("displayTxt", "", 32, Width - 160, 48, Align.Center, TextStyle.Heading).At(80, 100),
                        Label("displayTxt2", "", 26, Width - 160, 40, Align.Center, TextStyle.Muted).At(80, 150),
                        Many(5, Card).At(0, 0),
                        CaptionedButton("btnComfirm", 340, 76).At(Width / 2 - 170, Height - 150),
                        Many(5, slot => Holder($"tooltipHolder{slot + 1}").At(TooltipX(slot), CardTop + 24)).At(0, 0)
                    )
                    .Hosting(new ScreenClip("show", 1, ShowFrames))
                    .Animated("show", NodeMotion.PopIn(1, ShowFrames)),
                ConfirmPopup(),
                FeePopup()
            )
        );

    /// <summary>
    /// TooltipX builds on this to choose a side. Slot 2's tooltip ends at 736 + 288 + 8 + 499.2 =
    /// 1531.2, inside the panel's 1760; slot 3's would reach 1851.2 on the right, so it opens on
    /// the left, at 548.8.
    /// </summary>
    static float CardX(int slot) => CardsLeft + slot * (CardWidth + CardGap);

    /// <summary>The tooltip of a card opens beside it, on the side with room.</summary>
    static float TooltipX(int slot) => slot < 3 ? CardX(slot) + CardWidth + 8 : CardX(slot) - TooltipWidth - 8;

    static Widget Card(int slot)
    {
        // Cards has five entries, so a slot outside 0 to 4 throws here; the count given to Many in
        // Screen has to change with the table. Reordering the table also reorders the icon frames
        // in ClassView.
        var (name, skill) = Cards[slot];
        var x = CardX(slot);
        // The arrow and the learned label both sit 12 below the card and share its centre, so they
        // overlap if both are shown.
        return Layer(
            Clip(name, Frame("1", CardFace(skill, Surface.Card)), Frame("2", CardFace(skill, Surface.Lit)))
                .Sized(CardWidth, CardHeight)
                .At(x, CardTop),
            Group($"arrow_{slot}", Icon(Glyphs.Badge(Glyphs.ArrowUp, Jade), 48))
                .At(x + CardWidth / 2 - 24, CardTop + CardHeight + 12),
            Label($"skillLearned_txt_{slot}", "", 30, CardWidth, 48, Align.Center, TextStyle.Good)
                .At(x, CardTop + CardHeight + 12)
        );
    }

    /// <summary>
    /// The outline is 8 wide and its path is inset by 4, so its outer edge falls exactly on the
    /// card's edge and nothing is cut off. It comes last, to lie over the badge and the title.
    /// </summary>
    static Widget CardFace(string skill, Surface surface) =>
        Layer(
            Image(Surfaces.Panel(CardWidth, CardHeight, surface)),
            Icon(Insignia.ClassBadge(skill), 180).At((CardWidth - 180) / 2, 48),
            Label("classTitle", "", 30, CardWidth - 32, 96, Align.Center, TextStyle.Heading, wrap: true).At(16, 260),
            Group(
                "highlightMC",
                Image(
                    Picture.Sketch(
                        CardWidth,
                        CardHeight,
                        $"<rect x='4' y='4' width='{CardWidth - 8}' height='{CardHeight - 8}' rx='18' fill='none' stroke='{Palette.Gold}' stroke-width='8'/>"
                    )
                )
            )
        );

    /// <summary>A clip whose frames "1" and "2" are the resting and the lit face, each with its caption "txt".</summary>
    static Widget CaptionedButton(string name, float width, float height)
    {
        Widget Face(Face face) =>
            Layer(
                Image(Controls.Key(width, height, 16, Tone.Gold, face, Picture.Sketch(1, 1, ""))),
                Label("txt", "", 32, width, height - 4, Align.Center, TextStyle.Light)
            );
        // The local function Face hides the type of that name here, so the type's members need the
        // longer, qualified name.
        return Clip(name, Frame("1", Face(ArtKit.Theme.Face.Normal)), Frame("2", Face(ArtKit.Theme.Face.Over)))
            .Sized(width, height);
    }

    /// <summary>
    /// Two columns 360 wide start at 120 and 720, which leaves 120 free at either side of the 1200
    /// panel. The arrow and the OK button are centred between them at 600. The label
    /// "skillLearned_txt_1" has the same name as the one under the card in slot 1, and only its
    /// parent tells them apart.
    /// </summary>
    static Widget ConfirmPopup() =>
        Group(
            "showPopupConfirmMc",
            Dim(),
            Group(
                "panel",
                Dialog(
                    new DialogStyle("Change Class", Close: "btnClose"),
                    1200,
                    700,
                    Label("oldClassTxt", "", 30, 360, 48, Align.Center, TextStyle.Heading).At(120, 100),
                    Label("newClassTxt", "", 30, 360, 48, Align.Center, TextStyle.Heading).At(720, 100),
                    ClassView("oldClass", highlight: true).At(120, 160),
                    Image(Glyphs.ArrowRight.Fit(96, 96)).At(552, 250),
                    ClassView("newClass", highlight: false).At(720, 160),
                    Label("skillLearned_txt_1", "", 28, 360, 40, Align.Center, TextStyle.Good).At(120, 432),
                    Label("detailTxt", "", 30, 1040, 80, Align.Center, TextStyle.Prose, wrap: true).At(80, 488),
                    Button("btnOk", "OK", Tone.Primary, 240, 72).At(480, 588)
                )
            )
        );

    /// <summary>Frame "1" holds the class's medal in "icon" and again, small, in "classIcon", by the frame of its class.</summary>
    static Widget ClassView(string name, bool highlight) =>
        Clip(
            name,
            Frame(
                "1",
                Image(Surfaces.Panel(360, 260, Surface.Card)),
                Clip("icon", Cards.Select(card => Icon(Insignia.ClassBadge(card.Skill), 150))).At(105, 20),
                Clip("classIcon", Cards.Select(card => Icon(Insignia.ClassBadge(card.Skill), 48))).At(16, 16),
                Label("classTitle", "", 28, 328, 44, Align.Center, TextStyle.Heading).At(16, 196),
                highlight ? Group("highlightMC", Image(Surfaces.Panel(360, 260, Surface.Chosen)).Faded(0.4f)) : Layer()
            )
        );

    /// <summary>
    /// The first token label is aligned right and the second starts at the left, so both numbers
    /// stand close to the token icon between them, however many digits they have.
    /// </summary>
    static Widget FeePopup() =>
        Group(
            "showPopupMc",
            Dim(),
            Group(
                "panel",
                Dialog(
                    new DialogStyle("Learning Fee", Close: "btnClose"),
                    1000,
                    600,
                    Label("detailTxt_1", "", 28, 840, 120, Align.Center, TextStyle.Prose, wrap: true).At(80, 110),
                    Label("detailTxt_2", "", 30, 840, 48, Align.Center, TextStyle.Heading).At(80, 248),
                    Row(
                            16,
                            Label("tokenReauire", "", 32, 180, 64, Align.Right, TextStyle.Ink),
                            Icon(Glyphs.Token, 56),
                            Label("tokenAmount", "", 40, 180, 64, style: TextStyle.Heading)
                        )
                        .At(300, 320),
                    Button("btnOk", "OK", Tone.Gold, 240, 72).At(380, 448)
                )
            )
        );
}
