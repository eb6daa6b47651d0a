using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Coop.Art;

/// <summary>
/// The room's chat over a co-op battle. The battle places the layout's root at the top right of the screen and
/// enlarges it, 1.256 across and 1.407 down; the box sits low and to the right of that root, in the corner under the
/// boss's plate and beside the skill bar, where no fighter stands and none passes on its way to a blow. The battle
/// lowers the output by 26 units and shortens it as much, so it is drawn that much higher than it shows.
/// </summary>
sealed class CoopChatBoxArt : IArtSource
{
    const float Width = 370;
    const float Height = 96;
    const float OutputShift = 26;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("CoopChatBox", Box);

    static Layout Box() =>
        new(
            Group(
                    "chatBoxMc",
                    Panel(Surface.Dark, Width, Height).Faded(0.88f),
                    Label(
                            "pvp_match_chat_outputMC",
                            "",
                            22,
                            Width - 24,
                            60 + OutputShift,
                            style: TextStyle.Light,
                            wrap: true
                        )
                        .At(12, 2 - OutputShift),
                    Icon(Glyphs.Chat, 24).At(16, 66),
                    Input("chatInputMc", Width - 60, 28, 22).At(48, 64)
                )
                .At(24, 534)
        );
}
