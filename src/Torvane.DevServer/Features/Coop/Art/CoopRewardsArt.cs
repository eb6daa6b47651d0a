using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Coop.Art.HalfStage;

namespace Torvane.DevServer.Features.Coop.Art;

/// <summary>
/// What the season's ranking pays: three cards, each with its band of places over a large reward socket, and a
/// line about the prizes below them. The client hides the baked bands when the server sends its own, and writes its
/// labels, icon grids and a line for further bands over these places.
/// </summary>
sealed class CoopRewardsArt : IArtSource
{
    const float Width = 1400;
    const float Height = 760;
    const float CardWidth = 400;
    const float CardHeight = 420;
    const float CardGap = 24;
    const float Left = (StageWidth - 3 * CardWidth - 2 * CardGap) / 2;
    const float CardsTop = 270;
    const float SocketSize = 280;

    static readonly string[] Bands = ["First place", "Second and third", "Fourth to tenth"];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("CoopRewards", Screen);

    static float CardX(int i) => Left + i * (CardWidth + CardGap);

    static Layout Screen() =>
        new([
            .. Halved(
                // Named, so that the window is not taken for one of the texts baked into the art.
                Group("window", Dialog(new DialogStyle("Season Rewards"), Width, Height)),
                Many(3, i => Panel(Surface.Card, CardWidth, CardHeight).At(CardX(i), CardsTop)),
                Many(3, i => Prize($"iconMc{i}").At(CardX(i) + (CardWidth - SocketSize) / 2, CardsTop + 100))
            ),
            .. Enumerable
                .Range(0, 3)
                .Select(i =>
                    BakedText(Bands[i], 32, (CardX(i) + CardWidth / 2) / 2, (CardsTop + 28) / 2, TextStyle.Heading)
                ),
            BakedText(
                "Prizes are sent by mail when the season ends.",
                26,
                Width / 2 / 2 + (StageWidth - Width) / 4,
                (CardsTop + CardHeight + 30) / 2,
                TextStyle.Muted
            ),
        ]);

    /// <summary>A large socket: "icon" or "skillIcon" shows, each with its "iconHolder"; "amtTxt" gives the amount.</summary>
    static Widget Prize(string name) =>
        Group(
                name,
                Group("icon", Socket(SocketSize), RewardHolder(SocketSize), SlotAmount("amtTxt", SocketSize)),
                Group("skillIcon", Socket(SocketSize), SkillHolder(SocketSize)),
                SlotAmount("amtTxt", SocketSize)
            )
            .Sized(SocketSize, SocketSize);
}
