/*
 * Checks how the co-op rewards panel reads reward texts such as "essential_64:2" and lays out the
 * bands of places that earn them. Parse and TierLabel are tested by themselves on small inputs.
 * The long test starts from the dev server's own reply and then passes altered ones to
 * ApplyRewards on the same panel, so each step also shows what the previous one leaves behind. The
 * helpers at the end build bands and measure labels in the coordinates of the panel's root.
 */
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Rewards;
using static Torvane.Client.Tests.Features.Coop.Panels.CoopPanelsPlay;

namespace Torvane.Client.Tests.Features.Coop.Panels;

public sealed class CoopRewardsScreenTests
{
    [Fact]
    public Task A_reward_reads_as_money_or_as_a_counted_good() =>
        WithLobby(
            async (_, _) =>
            {
                // Goods are named from the item table, so the texts below can be right only after
                // it has loaded.
                await TestGame.Until(() => GameData.Item("material_3000") is not null);
                (string Spec, string Item, int Amount, string Text)[] cases =
                [
                    ("gold_150000:3", "gold_150000", 0, "150,000 Gold"),
                    ("tokens_25", "tokens_25", 0, "25 Tokens"),
                    ("xp", "xp", 0, "0 XP"),
                    ("essential_64:2", "essential_64", 2, "2 Small Energy Pill"),
                    ("material_3000:1", "material_3000", 1, "Cooperative Token"),
                    ("essential_64:many", "essential_64", 0, "Small Energy Pill"),
                    ("nothing_known:4", "nothing_known", 4, "4 nothing_known"),
                ];
                // Money carries its amount in the id, so a count after the colon is ignored and
                // the amount is 0. For goods, a count of 1 is not written out, a count that is no
                // number becomes 0 and leaves the bare name, and an unknown id stands for its own
                // name.
                foreach (var (spec, item, amount, text) in cases)
                    Assert.Equal((item, amount, text), CoopRewardsScreen.Parse(spec));
            }
        );

    /// <summary>
    /// A band whose end lies before its start, as 7 to 3, is labelled by its start, and one without
    /// bounds reads as place 0.
    /// </summary>
    [Fact]
    public void A_band_of_one_place_is_labelled_by_it_alone() =>
        Assert.Equal(
            ["Top 1", "Top 4-10", "Top 7", "Top 0"],
            new[] { Tier(1, 1), Tier(4, 10), Tier(7, 3), new DynDict() }.Select(CoopRewardsScreen.TierLabel)
        );

    [Fact]
    public Task Bands_go_over_the_arts_places_and_further_bands_become_a_line_below() =>
        WithLobby(
            async (play, menu) =>
            {
                // The note names goods from the item table, which loads after the village is entered.
                await TestGame.Until(() => GameData.Item("material_3000") is not null);
                var rewards = CoopRewardsScreen.Create(play.Game.api, play.CharId, menu);
                // The panel's own first load must be over, so that it cannot overwrite the replies
                // applied below.
                await TestGame.Until(() => rewards.Ready && rewards.IconsReady);
                // The server's own bands: four, of which three over the art and one in the line.
                Assert.Equal(4, rewards.TierCount);
                Assert.Equal(["Top 1", "Top 2-3", "Top 4-10"], Enumerable.Range(0, 3).Select(rewards.RowLabel));
                Assert.Equal("Top 11-30: 60 Cooperative Token, 2 Small Energy Pill, 150,000 Gold", rewards.Note);

                var reply = new DynDict
                {
                    ["rewards"] = new DynList { "material_3000:300", "essential_84", "gold_500000" },
                    ["tiers"] = new DynList
                    {
                        Tier(1, 1, "essential_84:2"),
                        Tier(2, 3, "essential_64", "essential_75:1"),
                        Tier(4, 10, "a:1", "b:2", "c", "d:4", "e:5", "f:6"),
                    },
                };
                rewards.ApplyRewards(reply);
                // With bands present, the large slots show the first band's rewards, here a single
                // one, and not the three in the "rewards" list.
                Assert.Equal((true, false, false), (rewards.SlotShown(0), rewards.SlotShown(1), rewards.SlotShown(2)));
                Assert.Equal("x2", TextIn(rewards, "iconMc0/amtTxt"));
                // The grid takes the second band's two goods and the first four of the third's
                // six, so "e" and "f" are left out. An amount is blank where the text had no
                // count, while an explicit 1 reads "x1".
                Assert.Equal(["", "x1", "x1", "x2", "", "x4"], rewards.GridAmounts);
                Assert.Equal((6, null), (rewards.GridIcons, rewards.Note));
                // Each label must lie over the art's text for the same place; BandCenter takes
                // those texts from the greatest Y down.
                Assert.Equal(
                    [true, true, true],
                    Enumerable
                        .Range(0, 3)
                        .Select(i => Center(rewards, $"tier{i}").X is var x && Near(x, BandCenter(rewards, i)))
                );

                // A reply whose rewards are not a list shows its message and leaves the six icons
                // as they were.
                rewards.ApplyRewards(new DynDict { ["rewards"] = "not a list", ["result"] = "Closed for the season." });
                Assert.Equal(("Closed for the season.", 6), (rewards.LastMessage, rewards.GridIcons));

                // Without bands the panel goes back to the "rewards" list for its large slots, and
                // the art's own parts show again with no labels over them.
                reply.Remove("tiers");
                rewards.ApplyRewards(reply);
                await TestGame.Until(() => rewards.IconsReady);
                Assert.Equal(
                    (0, true, true, true, true, null),
                    (
                        rewards.TierCount,
                        rewards.SlotShown(0),
                        rewards.SlotShown(2),
                        rewards.BakedShown(0),
                        rewards.BakedShown(3),
                        rewards.RowLabel(0)
                    )
                );
                Assert.False(rewards.BakedShown(4));
            }
        );

    /// <summary>
    /// Called without rewards, it gives an empty list, which is enough for the label test.
    /// </summary>
    static DynDict Tier(int from, int to, params string[] rewards) =>
        new()
        {
            ["from"] = (double)from,
            ["to"] = (double)to,
            ["rewards"] = new DynList(rewards),
        };

    /// <summary>
    /// Gives null where the path or its label is missing, and reads hidden labels too, so a match
    /// does not prove that the text is visible.
    /// </summary>
    static string? TextIn(CoopRewardsScreen screen, string path) =>
        screen.ui.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text;

    /// <summary>
    /// Measured against the panel's root, as BandCenter does, so that the two can be compared.
    /// </summary>
    static Vector2 Center(CoopRewardsScreen screen, string label) =>
        CoopPanelKit.Bounds(screen.ui.Root.Child("layer")!.Child(label)!, screen.ui.Root).Center;

    /// <summary>The middle of the art's band text of a place, across.</summary>
    static float BandCenter(CoopRewardsScreen screen, int i) =>
        CoopPanelKit
            .Bounds(CoopPanelKit.StaticTexts(screen.ui).OrderBy(t => -t.Position.Y).ElementAt(i), screen.ui.Root)
            .Center.X;

    /// <summary>
    /// Allows for small differences in text layout: a gap of 1.9 passes and one of 2 does not.
    /// </summary>
    static bool Near(float a, float b) => Math.Abs(a - b) < 2;
}
