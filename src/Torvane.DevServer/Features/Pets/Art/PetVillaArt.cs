/*
 * Builds the "PetVilla" layout: a board of pet cards and training rooms, with two popups layered
 * over it. Cards, rooms and prices are clips whose labelled frames hold the different states of
 * one place, so a state is changed by moving the clip to another frame. Controls with the same
 * role keep their name across frames, such as "functionBtn" in three of a room's four. Nothing
 * here stores which pet or room is shown. The constants at the top chain together, the rooms
 * taking the width that the cards leave.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.DevServer.Common.Art.StageArt;

namespace Torvane.DevServer.Features.Pets.Art;

/// <summary>
/// The pet villa: six pet cards on the left, the four training rooms on the right, and the popups for buying a room
/// and for a pet that has finished its training. The client writes every changing text.
/// </summary>
sealed class PetVillaArt : IArtSource
{
    /// <summary>
    /// Widening the board widens the rooms by half as much each, while the cards keep their size.
    /// </summary>
    const float Width = 1824;
    const float Height = 1024;
    /// <summary>
    /// Three cards and two gaps take 3 * 296 + 2 * 16 = 920, and everything to their right shifts
    /// by three times any change made here.
    /// </summary>
    const float CardWidth = 296;
    /// <summary>
    /// The two rows start at 160 and 160 + 352 + 16 = 528 and end at 880. The pager below is placed
    /// from the bottom of the board, so taller cards grow towards it.
    /// </summary>
    const float CardHeight = 352;
    const float CardGap = 16;
    const float ListTop = 160;
    /// <summary>
    /// The cards' 920 plus a margin of 40 puts the rooms at Inset + 960.
    /// </summary>
    const float RoomsLeft = Inset + 3 * CardWidth + 2 * CardGap + 40;
    /// <summary>
    /// Half of what is left after both insets, the cards and one gap, which comes to 424 - Inset. A
    /// room's two lower buttons need 16 + 144 on each side, 320 in all, so the width must stay
    /// above that or they overlap.
    /// </summary>
    const float RoomWidth = (Width - Inset - RoomsLeft - CardGap) / 2;
    /// <summary>
    /// Equal to CardHeight, which keeps the rows of rooms level with the rows of cards; change the
    /// two together.
    /// </summary>
    const float RoomHeight = 352;

    /// <summary>A pet's whole picture is 200 units tall, standing on its origin.</summary>
    const float PetScale = 0.72f;

    /// <summary>
    /// The ground behind a pet on its card, in its room and in the popup for finished training.
    /// </summary>
    static readonly Rgb Lawn = "#7CB765";

    public void AddTo(ArtCatalog catalog) => catalog.Layout("PetVilla", Screen);

    /// <summary>
    /// The root is itself named "panel", and each popup holds another "panel", so a search by that
    /// name has to start from the right parent. The popups come after the villa in order to lie
    /// over it.
    /// </summary>
    static Layout Screen() => Group("panel", Villa(), UnlockPopup(), CompletePopup());

    /// <summary>
    /// In both grids the remainder gives the column and integer division the row. Card 4 has 4 % 3
    /// = 1 and 4 / 3 = 1, so it stands at Inset + 312, 528; room 3 is in the second column and
    /// second row. The division must happen before the multiplication, as written, or the rows
    /// would no longer snap to whole steps. At(0, 0) on each Many adds no offset, so these are
    /// positions on the board.
    /// </summary>
    static Widget Villa() =>
        Dialog(
            new DialogStyle("Pet Villa", Close: "btnClose", TitleLabel: "titleTxt"),
            Width,
            Height,
            Row(8, Counter("goldTxt", Glyphs.Coins, 260), HoverIcon("convertBtn", Glyphs.Plus, Tone.Primary, 52))
                .At(Inset + 40, 84),
            Row(8, Counter("tokenTxt", Glyphs.Token, 260), HoverIcon("getMoreBtn", Glyphs.Plus, Tone.Primary, 52))
                .At(Inset + 380, 84),
            Text("Training rooms", 30, style: TextStyle.Heading).At(RoomsLeft, 116),
            Many(6, j => Card(j).At(Inset + j % 3 * (CardWidth + CardGap), ListTop + j / 3 * (CardHeight + CardGap)))
                .At(0, 0),
            Many(4, i =>
                    Room(i).At(RoomsLeft + i % 2 * (RoomWidth + CardGap), ListTop + i / 2 * (RoomHeight + CardGap))
                )
                .At(0, 0),
            Pager("btnPrevPage", "pageTxt", "btnNextPage", 120).At(Inset, Height - Inset - 48),
            HideFilter().At(Inset + 300, Height - Inset - 48),
            Group("heyaDarenMC", Ribbon("Rooms train while you are away", 560)).At(RoomsLeft, Height - Inset - 44)
        );

    /// <summary>"btnHide" with its "tick", which the client shows while maxed pets are hidden.</summary>
    static Widget HideFilter() =>
        Group(
            "btnHide",
            Panel(Surface.Well, 48, 48),
            Group("tick", Icon(Glyphs.Check, 40).At(4, 4)),
            Text("Hide pets at your level", 24, height: 48, style: TextStyle.Ink).At(60, 0)
        );

    /// <summary>"petMC_" and the number: a pet at frame "normal", an empty place at "noPet".</summary>
    static Widget Card(int j) =>
        Clip(
                $"petMC_{j}",
                Frame("normal", PetCard()),
                Frame(
                    "noPet",
                    Panel(Surface.Well, CardWidth, CardHeight),
                    Icon(Glyphs.Paw, 120).CenterAt(CardWidth / 2, 130),
                    Text("An empty bed", 26, CardWidth, 40, Align.Center, TextStyle.Muted).At(0, 200),
                    HoverButton("buyPetBtn", Tone.Gold, 240, 64).At((CardWidth - 240) / 2, CardHeight - 88)
                )
            )
            .Sized(CardWidth, CardHeight);

    /// <summary>
    /// The pet is 200 * 0.72 = 144 tall and stands at 154, just above the backdrop's lower edge at
    /// 162. The level cap text, from 260 to 308, crosses both the training row at 240 to 280 and
    /// the button that starts at 284, so it can be read only while those are hidden. In that row
    /// the two medals and the arrow fill 172 to 284, leaving 12 to the card's edge. The "Time"
    /// caption has a name so that it can be reached like the values beside it.
    /// </summary>
    static Widget PetCard() =>
        Layer(
            Panel(Surface.Card, CardWidth, CardHeight),
            Image(Showcase.Back(CardWidth - 24, 150, Lawn)).At(12, 12),
            Holder("iconHolder").Scaled(PetScale).At(CardWidth / 2, 154),
            Level("lvMC").At(16, 20),
            Label("nameTxt", "", 28, CardWidth - 24, 40, Align.Center, TextStyle.Heading).At(12, 168),
            Group(
                    "xpMC",
                    Bar("xpBar", CardWidth - 32, 28, Palette.Chakra),
                    Label("xpTxt", "", 22, CardWidth - 32, 28, Align.Center, TextStyle.Light)
                )
                .At(16, 212),
            Label("lvCapTxt", "", 28, CardWidth - 24, 48, Align.Center, TextStyle.Muted).At(12, 260),
            Text("Time", 22, 80, 32, style: TextStyle.Muted).Named("trainTimeTxt").At(16, 244),
            Label("hourTxt", "", 22, 96, 32, Align.Left).At(72, 244),
            Level("lvMC1").At(172, 240),
            Group("arrowMc", Icon(Glyphs.ArrowRight, 24)).At(216, 248),
            Level("lvMC2").At(244, 240),
            Layer(HoverButton("trainBtn", Tone.Gold, 240, 60), Icon(Glyphs.Coins, 40).At(12, 10))
                .At((CardWidth - 240) / 2, CardHeight - 68)
        );

    /// <summary>A level on a round plate; the client writes the number into its "txt".</summary>
    static Widget Level(string name) =>
        Group(
            name,
            Image(Insignia.Medal(Palette.Lacquer).Fit(40, 40)),
            Label("txt", "", 22, 40, 40, Align.Center, TextStyle.Light)
        );

    /// <summary>"roomMC_" and the number, at the frames "lock", "waiting", "normal" and "done".</summary>
    static Widget Room(int i) =>
        Clip(
                $"roomMC_{i}",
                Frame(
                    "lock",
                    Panel(Surface.Well, RoomWidth, RoomHeight),
                    Icon(Glyphs.Lock, 96).CenterAt(RoomWidth / 2, 110),
                    Label("readyTxt", "", 28, RoomWidth - 32, 44, Align.Center, TextStyle.Muted).At(16, 180),
                    HoverButton("functionBtn", Tone.Gold, 240, 64).At((RoomWidth - 240) / 2, RoomHeight - 88)
                ),
                Frame(
                    "waiting",
                    Panel(Surface.Card, RoomWidth, RoomHeight),
                    Image(Showcase.Back(RoomWidth - 24, 220, Lawn)).At(12, 12),
                    Icon(Glyphs.Home, 96).CenterAt(RoomWidth / 2, 122),
                    Text("A free room", 28, RoomWidth, 44, Align.Center, TextStyle.Heading).At(0, 244),
                    Text("Train a pet to fill it", 24, RoomWidth, 36, Align.Center, TextStyle.Muted).At(0, 290)
                ),
                Frame(
                    "normal",
                    RoomPet(),
                    // The time, its bar and the two buttons share the room's foot, so each keeps to its own band.
                    Label("timerTxt", "", 28, RoomWidth - 32, 36, Align.Center, TextStyle.Heading).At(16, 224),
                    Layer(Bar("percentBar", RoomWidth - 48, 18, Palette.Jade)).At(24, 262),
                    HoverButton("functionBtn", Tone.Chakra, 144, 56).At(16, RoomHeight - 66),
                    HoverButton("cancelBtn", Tone.Danger, 144, 56).At(RoomWidth - 160, RoomHeight - 66)
                ),
                Frame(
                    "done",
                    RoomPet(),
                    Text("Training done!", 28, RoomWidth, 44, Align.Center, TextStyle.Good).At(0, 232),
                    HoverButton("functionBtn", Tone.Gold, 200, 64).At((RoomWidth - 200) / 2, RoomHeight - 84)
                )
            )
            .Sized(RoomWidth, RoomHeight);

    /// <summary>
    /// Shared by the frames "normal" and "done", so a change here shows in both. The name ends at
    /// 184 + 40 = 224, exactly where the timer of "normal" begins; anything added below it would
    /// run into that text. The pet stands at 172, 10 above the backdrop's lower edge.
    /// </summary>
    static Widget RoomPet() =>
        Layer(
            Panel(Surface.Card, RoomWidth, RoomHeight),
            Image(Showcase.Back(RoomWidth - 24, 170, Lawn)).At(12, 12),
            Holder("iconHolder").Scaled(PetScale).At(RoomWidth / 2, 172),
            Level("lvMC").At(20, 20),
            Label("petNameTxt", "", 28, RoomWidth - 24, 40, Align.Center, TextStyle.Heading).At(12, 184)
        );

    /// <summary>Parchment with a line on it.</summary>
    static Widget Ribbon(string words, float width) =>
        Panel(Surface.Well, width, 56, Text(words, 24, width - 32, 56, Align.Center, TextStyle.Muted).At(16, 0));

    /// <summary>
    /// The three prices become "typeMC_0" to "typeMC_2" and take 3 * 300 + 2 * 32 = 964 of the 1120
    /// available; a fourth would not fit. The friend counter starts at 300 to clear the invite
    /// button, which is 280 wide.
    /// </summary>
    static Widget UnlockPopup() =>
        Group(
            "popUpUnlockMC",
            Dim(),
            Group(
                "panel",
                Dialog(
                    new DialogStyle(Close: "btnClose", TitleLabel: "titleTxt"),
                    1120,
                    640,
                    Label("displayTxt", "", 26, 960, 80, Align.Center, TextStyle.Prose, wrap: true),
                    Row(32, Enumerable.Range(0, 3).Select(RoomPrice)),
                    Layer(
                        Button("inviteFdBtn", "Invite friends", Tone.Quiet, 280),
                        Group("fkMC", Counter("fkTxt", Glyphs.Kunai, 220)).At(300, 6)
                    )
                )
            )
        );

    /// <summary>"typeMC_" and the number: a frame for each way to pay, "token", "fk" and "emblem".</summary>
    static Widget RoomPrice(int i) =>
        Clip(
                $"typeMC_{i}",
                Frame("token", Price(Glyphs.Token, Palette.Chakra, "itemTokenBtn")),
                Frame("fk", Price(Glyphs.Kunai, Palette.Jade, "itemFKBtn")),
                Frame("emblem", Price(Glyphs.Emblem, Palette.Lacquer, "itemEmblemBtn"))
            )
            .Sized(300, 320);

    /// <summary>
    /// Each way to pay passes its own button name, which tells the purchases apart, while "typeTxt"
    /// is the same in all three frames. The 300 by 320 size must match the one RoomPrice gives its
    /// clip.
    /// </summary>
    static Widget Price(Picture icon, Rgb color, string button) =>
        Layer(
            Panel(Surface.Card, 300, 320),
            Image(Showcase.Of(icon, 268, 150, color)).At(16, 16),
            Label("typeTxt", "", 28, 268, 44, Align.Center, TextStyle.Heading).At(16, 176),
            HoverButton(button, Tone.Gold, 236, 64).At(32, 236)
        );

    /// <summary>
    /// Like the board's cards it shows the pet in an "iconHolder" with an "lvMC" medal, but larger:
    /// 200 * 0.95 = 190 tall, standing at 226 on a backdrop 240 high. The cap ribbon is a group of
    /// its own so that it can be hidden apart from the pet. With Close null, "okBtn" is the one
    /// button here.
    /// </summary>
    static Widget CompletePopup() =>
        Group(
            "popUpCompleteMC",
            Dim(),
            Group(
                "panel",
                Dialog(
                    new DialogStyle(Close: null, TitleLabel: "titleTxt"),
                    760,
                    620,
                    Layer(
                            Image(Showcase.Back(420, 240, Lawn)),
                            Holder("iconHolder").Scaled(0.95f).At(210, 226),
                            Level("lvMC").At(16, 16),
                            Group("lvCapMC", Ribbon("Level cap reached", 300)).At(60, 200)
                        )
                        .Sized(420, 240),
                    Label("petNameTxt", "", 32, 600, 48, Align.Center, TextStyle.Heading),
                    Label("displayTxt", "", 26, 600, 40, Align.Center, TextStyle.Prose),
                    HoverButton("okBtn", Tone.Gold, 220, 64)
                )
            )
        );
}
