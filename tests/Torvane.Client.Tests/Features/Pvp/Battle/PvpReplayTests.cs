using Torvane.Client.Features.Pvp.Battle;
using Torvane.Client.Tests.Net;

namespace Torvane.Client.Tests.Features.Pvp.Battle;

/// <summary>A recorded PvP exchange played again through the battle's own step for every action.</summary>
public sealed class PvpReplayTests
{
    /// <summary>
    /// Each result as the server sent it, by whom ("me" for the player) and of what kind, with what the player saw
    /// of it: the floating texts that it queued, each on the player (-1) or the opponent (0), and whether a heal.
    /// </summary>
    static (string Who, string Kind, Func<string, string, DynDict> Payload, (int, string, bool)[] Floats)[] Recorded(
        string skill
    ) =>
        [
            (
                "them",
                "charge",
                (_, opp) =>
                    new()
                    {
                        ["id"] = opp,
                        ["stat"] = Pools(maxHp: 2000, hp: 2000, maxCp: 1000, cp: 600),
                        // A charge's texts go on the one who charged, whoever they name.
                        ["overlays"] = new DynList { Text("3", "+ 250 CP") },
                    },
                [(0, "+ 250 CP", false)]
            ),
            (
                "me",
                "weapon",
                (me, opp) =>
                    new()
                    {
                        ["id"] = me,
                        ["targets"] = opp,
                        ["stats"] = new DynList { Entry(opp, Pools(hp: 1679)) },
                        ["overlays"] = new DynList { Text(opp, "-321") },
                    },
                [(0, "-321", false)]
            ),
            (
                "them",
                "weapon",
                (me, opp) =>
                    new()
                    {
                        ["id"] = opp,
                        ["targets"] = me,
                        ["dodged"] = true,
                        ["overlays"] = new DynList { Text(me, "Dodge") },
                    },
                [(-1, "Dodge", false)]
            ),
            (
                "me",
                "skill",
                (me, opp) =>
                    new()
                    {
                        ["id"] = me,
                        ["skillId"] = skill,
                        ["skillName"] = "Recorded",
                        ["targets"] = new DynList { opp },
                        ["stat"] = Pools(maxCp: 900, cp: 300),
                        ["stats"] = new DynList { Entry(opp, Pools(hp: 1200)) },
                        ["overlays"] = new DynList { Text(opp, "-479") },
                    },
                [(0, "-479", false)]
            ),
            (
                "them",
                "scroll",
                (_, opp) =>
                    new()
                    {
                        ["id"] = opp,
                        ["stats"] = new DynList { Entry(opp, Pools(hp: 1350)) },
                        ["overlays"] = new DynList
                        {
                            new DynDict
                            {
                                ["id"] = opp,
                                ["icon"] = "h",
                                ["amount"] = 150.0,
                            },
                        },
                    },
                [(0, "150", true)]
            ),
            (
                "them",
                "skill",
                (_, opp) =>
                    new()
                    {
                        ["id"] = opp,
                        ["skillId"] = "skill_none",
                        ["targets"] = new DynList { opp },
                        ["stat"] = Pools(cp: 100),
                        ["overlays"] = new DynList { Text("3", "elsewhere") },
                    },
                []
            ),
            ("me", "dodge", (me, _) => new() { ["id"] = me }, []),
            (
                "them",
                "weapon",
                (me, opp) =>
                    new()
                    {
                        ["id"] = opp,
                        ["targets"] = me,
                        ["stats"] = new DynList { Entry(me, Pools(maxHp: 2500, hp: 1800)) },
                        ["overlays"] = new DynList
                        {
                            new DynDict
                            {
                                ["id"] = me,
                                ["txt"] = "-300",
                                ["color"] = 16711680.0,
                            },
                        },
                    },
                [(-1, "-300", false)]
            ),
        ];

    [Fact]
    public Task A_recorded_exchange_ends_as_it_did_in_pools_and_texts_with_no_rules_asked() =>
        PvpTable.Run(async table =>
        {
            var (flow, hud) = (table.Flow, table.Fight.Hud);
            var (player, opponent) = (table.State.player, table.Fight.Enemy);
            var recorded = Recorded(table.State.skills[0].id);
            var (asked, floats) = (flow.Rules.Asked, hud.FloatsQueued.Count);

            for (var i = 0; i < recorded.Length; i++)
            {
                var (who, kind, payload, _) = recorded[i];
                table.Say($"Battle.action.{kind}", payload(table.Me, PvpTable.Opponent));
                // The result comes over the wire and plays on the battle's own clock; its end goes back at once.
                await Wire.Until(() => PvpReadouts.Actions > i);
                await TestGame.Until(() => table.Heard("Battle.action.finished").Count > i);
            }
            await Wire.Settle();

            Assert.Equal(
                (1800, 2500, 300, 900, 1350, 2000, 100, 1000),
                (
                    player.hp,
                    player.maxHp,
                    player.cp,
                    player.maxCp,
                    opponent.hp,
                    opponent.maxHp,
                    opponent.cp,
                    opponent.maxCp
                )
            );
            Assert.Equal(recorded.SelectMany(result => result.Floats), hud.FloatsQueued.Skip(floats));
            Assert.Equal(321 + 479, table.State.totalDamage);
            // One report for each result played, naming its kind and actor, and a skill's id.
            Assert.Equal(
                recorded.Select(result =>
                    (
                        result.Kind,
                        result.Who == "me" ? table.Me : PvpTable.Opponent,
                        result.Kind == "skill" ? result.Payload(table.Me, PvpTable.Opponent).Str("skillId") : null
                    )
                ),
                table
                    .Heard("Battle.action.finished")
                    .Select(done => (done.Str("action")!, done.Str("char_id")!, done.Str("skillId")))
            );
            Assert.Equal((8, 5, 0), (PvpReadouts.Actions, PvpReadouts.HitsApplied, flow.Inbox.Dropped));
            Assert.Equal(asked, flow.Rules.Asked);
        });

    static DynDict Pools(int? maxHp = null, int? hp = null, int? maxCp = null, int? cp = null)
    {
        var stat = new DynDict();
        foreach (var (key, value) in new[] { ("maxHp", maxHp), ("hp", hp), ("maxCp", maxCp), ("cp", cp) })
        {
            if (value is { } set)
                stat[key] = (double)set;
        }
        return stat;
    }

    static DynDict Entry(string id, DynDict stat) => new() { ["id"] = id, ["stat"] = stat };

    static DynDict Text(string id, string text) => new() { ["id"] = id, ["txt"] = text };
}
