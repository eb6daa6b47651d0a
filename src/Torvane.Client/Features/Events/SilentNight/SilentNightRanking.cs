/*
 * Rebuilds the leaderboard as labels and icons on one layer of the shared preview frame. Draw
 * drops the previous layer, then lays out the "ranking" entry of the screen's data in two columns:
 * ranked players with the player's own line below them, and the reward tiers beside them. The
 * screen calls Draw when it renders the ranking page, and Clear when it changes page or a preview
 * begins. The layer and its label list are kept in step, because Texts reads the list and not the
 * layer.
 */
using static Torvane.Client.Features.Events.SilentNight.SilentNightPanel;
using static Torvane.Client.Features.Events.SilentNight.SilentNightPreviewFrame;

namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>The leaderboard, drawn in code into the preview frame: the top ten, the player's own rank, and the rewards.</summary>
sealed class SilentNightRanking(SilentNightScreen screen, SilentNightPreviewFrame frame)
{
    const int RankRows = 10;
    const int RankIcon = 42;

    Node? rankLayer;
    readonly List<Label> rankTexts = [];

    public IReadOnlyList<string> Texts => [.. rankTexts.Select(label => label.Text)];

    public void Clear()
    {
        rankLayer.IfAlive()?.Destroy();
        rankLayer = null;
        rankTexts.Clear();
    }

    public void Draw()
    {
        frame.HideSkill();
        frame.Title = "Leaderboard";
        Clear();
        // By now the title is set and the old layer is gone, even when there is no frame to draw
        // in.
        if (!frame.Built)
            return;

        rankLayer = frame.Layer("rankLayer");
        var ranking = Dict(screen.Data.Get("ranking"));
        var top = Dicts(ranking?.Get("top"));
        var me = ranking.Int("me");
        T(24, Heading, TextAlignment.UpperLeft, 210, 200, 860, 36, "RANK      NINJA");
        T(24, Heading, TextAlignment.UpperRight, 640, 200, 430, 36, "BATTLES");
        foreach (var (row, i) in top.Take(RankRows).Select((row, i) => (row, i)))
        {
            // Rows step down by 54: the first sits at 244 and the tenth at 730, which ends above
            // the player's own line at 830.
            var y = 244 + 54 * i;
            var colour = row.Int("rank") == me ? Highlight : Plain;
            T(
                28,
                colour,
                TextAlignment.UpperLeft,
                210,
                y,
                860,
                40,
                $"#{row.Int("rank")}      {row.Str("name")}   (Lv. {row.Int("level")})"
            );
            T(28, colour, TextAlignment.UpperRight, 640, y, 430, 40, $"{row.Int("battles")}");
        }
        if (top.Count == 0)
            T(28, Plain, TextAlignment.UpperLeft, 210, 244, 860, 40, "No one has fought yet. Be the first!");
        T(
            26,
            Highlight,
            TextAlignment.UpperLeft,
            210,
            830,
            860,
            40,
            me < 1 ? "You are not ranked yet." : $"Your rank:  #{me}     Battles:  {screen.Battles}"
        );

        T(24, Heading, TextAlignment.UpperLeft, 1150, 200, 580, 36, "REWARDS AT EVENT END");
        // Running y of the rewards column. A heading takes 52 and each reward 45, so a first tier
        // with two rewards puts the next heading at 250 + 52 + 90 = 392.
        var top2 = 250f;
        foreach (var tier in Dicts(ranking?.Get("rewards")))
        {
            T(26, Highlight, TextAlignment.UpperLeft, 1150, top2, 580, 38, $"Rank {tier.Str("range")}");
            top2 += 52;
            foreach (var reward in Dicts(tier.Get("rewards")))
            {
                EventPanelUi.IconBox(rankLayer, reward.Str("id") ?? "", RankIcon, 1150, top2 - 12, tooltip: true);
                T(22, Plain, TextAlignment.UpperLeft, 1202, top2 - 8, 520, 34, reward.Str("name") ?? "");
                top2 += 45;
            }
        }
    }

    /// <summary>
    /// Needs a live rankLayer, so Draw creates the layer before its first call here.
    /// </summary>
    void T(int size, uint colour, TextAlignment align, float x, float y, float w, float h, string text) =>
        frame.Text(rankTexts, rankLayer!, size, colour, align, x, y, w, h, text);
}
