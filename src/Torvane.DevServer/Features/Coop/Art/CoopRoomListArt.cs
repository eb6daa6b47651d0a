/*
 * Registers one layout, "CoopRoomList", whose widgets all sit in a single group that is enlarged
 * as a whole, so every position and size below is in the small units. Screen places the slots and
 * the paging buttons; each slot builds its face twice through SlotFace, which stacks the card, the
 * boss badge, the mode banner and the member wells. ModeClip is shared with the waiting room's
 * layout, which asks for a larger banner.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Coop.Art.CoopRoomBoards;

namespace Torvane.DevServer.Features.Coop.Art;

/// <summary>
/// The list of open co-op rooms, eight a page, drawn at half the stage and shown twice as large. Each slot is a hover
/// button whose two frames hold the same places: the room's id, its lock, the boss, the fight mode and three members.
/// </summary>
sealed class CoopRoomListArt : IArtSource
{
    /// <summary>
    /// Goes to both the board and the enclosing group, so the two stay in step: 960 by 540 becomes
    /// 1920 by 1080.
    /// </summary>
    const float Scale = 2;
    const float SlotWidth = 400;
    const float SlotHeight = 88;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("CoopRoomList", Screen);

    /// <summary>
    /// Slots fill row by row in two columns: slot 5 has column 1 and row 2, so it lands at (490,
    /// 278). The steps of 420 and 96 leave gaps of 20 and 8 round a slot.
    /// </summary>
    static Layout Screen() =>
        Layer(
            Group(
                    "panel",
                    Board(52, 18, 856, 512, stageWidth: 960, stageHeight: 540, scale: Scale),
                    Image(Lettering.Title("OPEN ROOMS", 26).Centered().Move(480, 52)),
                    Many(8, i => Slot(i).At(70 + i % 2 * 420, 86 + i / 2 * 96)),
                    IconButton("btn_prev", Glyphs.Back, 36, Tone.Gold, round: true).At(380, 474),
                    Group("pageTxt", Label("pageTxt", "1/1", 14, 72, 36, Align.Center, TextStyle.Ink)).At(444, 474),
                    IconButton("btn_next", Glyphs.Back.Mirror(), 36, Tone.Gold, round: true).At(544, 474),
                    IconButton("btn_refresh", Glyphs.Refresh, 36, Tone.Chakra, round: true).At(814, 474),
                    CloseButton("btn_close", 40).CenterAt(918, 38)
                )
                .Scaled(Scale)
        );

    /// <summary>
    /// Both frames come from SlotFace with the same child names and places; only the card's fill
    /// differs.
    /// </summary>
    static Widget Slot(int i) =>
        Group($"mcRoomSlot{i}", Group("frame1", SlotFace(lit: false)), Group("frame2", SlotFace(lit: true))).Hover();

    static IEnumerable<Widget> SlotFace(bool lit) =>
        [
            Image(Card(lit)),
            Label("lbl_room_name", "Room ID: 000000", 12, 0, 24, Align.Left, TextStyle.Light).At(8, 3),
            Group("lockMc", Image(Glyphs.Lock.Fit(22, 22))).At(370, 4),
            Group("bossMc", Image(Badge(54, Stone, Glyphs.Skull))).At(6, 29),
            ModeClip().At(66, 31),
            Many(3, p => Member(p).At(66 + p * 110, 56)),
        ];

    /// <summary>
    /// The box is inset by 1 because the outline, 1.5 wide, reaches 0.75 beyond its edge and would
    /// otherwise be cut off.
    /// </summary>
    static Picture Card(bool lit) =>
        Picture.Sketch(
            SlotWidth,
            SlotHeight,
            Markup.Rect(
                new Box(1, 1, SlotWidth - 2, SlotHeight - 2),
                10,
                $"fill='{(lit ? Wood.Mix(Gold, 0.35f) : Wood)}' stroke-width='1.5'"
            ),
            pen: 1.5f
        );

    /// <summary>The fight mode's banner, one labelled frame for each mode.</summary>
    public static Widget ModeClip(float width = 96, float height = 22) =>
        Clip(
            "fightModeMc",
            Modes.Select(
                (mode, i) =>
                    Frame(
                        i + 1,
                        mode.Mode,
                        Image(ModeBanner(mode.Caption, mode.Color, width, height).Move(width / 2, height / 2))
                    )
            )
        );

    /// <summary>
    /// The well's 106 fits the step of 110 in SlotFace; the third ends at 392 of the slot's 400.
    /// </summary>
    static Widget Member(int p) =>
        Group(
            $"display_right_{p}",
            Image(Well(106, 28, 0.5f)),
            Label("levelTxt", "80", 11, 22, 26, Align.Center, TextStyle.Gold).At(2, 1),
            Label("nameTxt", "Name", 11, 82, 26, Align.Left, TextStyle.Light).At(24, 1)
        );
}
