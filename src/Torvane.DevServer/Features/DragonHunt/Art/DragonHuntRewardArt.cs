/*
 * Lays out the "DragonHuntReward" dialog as four wells stacked down the page, one for each rank,
 * with a heading and ten reward sockets in each. AddTo registers Screen under that name, and
 * Screen builds the whole tree.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.DragonHunt.Art;

/// <summary>The dragons that the hunt gives as pets, by rank.</summary>
sealed class DragonHuntRewardArt : IArtSource
{
    const float Width = 1500;
    const float Slot = 104;
    const int SlotsPerRank = 10;

    static readonly string[] Ranks = ["Rank I", "Rank II", "Rank III", "Rank IV"];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("DragonHuntReward", Screen);

    /// <summary>
    /// Rank numbers in the names start at 1 and slots at 0, so the sockets run from "IconMc1_0" to
    /// "IconMc4_9". The 4 given to Many has to match the length of Ranks, which r indexes.
    /// </summary>
    static Layout Screen() =>
        Dialog(
            new DialogStyle("Dragon Rewards", Close: "btnClose", Lacquer: "#2F4F7A"),
            Width,
            900,
            Many(4, r =>
                Layer(
                        Panel(Surface.Well, Width - 2 * Inset, 168),
                        Text(Ranks[r], 28, 160, 168, Align.Center, TextStyle.Heading).At(8, 0),
                        Many(SlotsPerRank, j =>
                            Group($"IconMc{r + 1}_{j}", Socket(Slot), Group("rewardIcon", RewardHolder(Slot)))
                                .At(176 + j * (Slot + 16), 32)
                        )
                    )
                    .At(Inset, 100 + r * 188)
            )
        );
}
