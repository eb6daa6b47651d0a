using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Coop.Art;

/// <summary>
/// The room's chat over a co-op battle. The battle places the layout's root at the top right of the screen and
/// enlarges it; the box sits far to the left of that root, low in the middle of the stage, between the team and
/// the boss and above the skill bar, where no fighter stands. The battle lowers the output by 26 units and shortens
/// it as much, to clear the box's edge.
/// </summary>
sealed class CoopChatBoxArt : IArtSource
{
    const float Width = 380;
    const float Height = 164;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("CoopChatBox", Box);

    static Layout Box() =>
        new(
            Group(
                    "chatBoxMc",
                    Panel(Surface.Dark, Width, Height).Faded(0.88f),
                    Label("pvp_match_chat_outputMC", "", 22, Width - 24, 110, style: TextStyle.Light, wrap: true)
                        .At(12, 4),
                    Icon(Glyphs.Chat, 32).At(12, 124),
                    Input("chatInputMc", Width - 64, 36, 22).At(52, 122)
                )
                .At(-528, 423)
        );
}
