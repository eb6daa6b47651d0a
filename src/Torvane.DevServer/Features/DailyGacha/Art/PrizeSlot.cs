using Torvane.ArtKit.Layouts;

namespace Torvane.DevServer.Features.DailyGacha.Art;

/// <summary>A prize's socket: its picture, its count, an "Owned" mark and a "New" ribbon, which the game shows as it needs.</summary>
static class PrizeSlot
{
    public const float Size = 96;
    public const float NoteHeight = 30;

    /// <param name="noteAbove">Whether the note ("Owned", "Claimed") stands above the slot, clear of the picture, rather
    /// than along its top edge; the caller leaves <see cref="NoteHeight"/> free above it.</param>
    public static Widget Of(string name, float size = Size, bool noteAbove = false) =>
        Slot(name, size)
            .With(
                SlotAmount("amountTxt", size),
                noteAbove
                    ? Label("ownedTxt", "Owned", 22, size + 40, NoteHeight, Align.Center, TextStyle.Gold)
                        .At(-20, -NoteHeight - 2)
                    : Label("ownedTxt", "Owned", 22, size, NoteHeight, Align.Center, TextStyle.Gold).At(0, -4),
                Group(
                        "newMc",
                        Image(
                            Picture.Sketch(
                                new Box(0, 0, 56, 28),
                                "<rect class='cel' x='2' y='2' width='52' height='24' rx='8' fill='#D8432F'/>",
                                pen: 3
                            )
                        ),
                        Text("New", 22, 56, 28, Align.Center, TextStyle.Light)
                    )
                    .At(size - 52, -8)
            );
}
