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
    static Result[] Recorded(string skill) =>
        [
            // A charge's texts go on the one who charged, whoever they name.
            Row(
                "them",
                "charge",
                [(0, "+ 250 CP", false)],
                stat: Pools(maxHp: 2000, hp: 2000, maxCp: 1000, cp: 600),
                overlay: ("3", Said("+ 250 CP"))
            ),
            Row(
                "me",
                "weapon",
                [(0, "-321", false)],
                at: "them",
                hit: ("them", Pools(hp: 1679)),
                overlay: ("them", Said("-321"))
            ),
            Row(
                "them",
                "weapon",
                [(-1, "Dodge", false)],
                at: "me",
                overlay: ("me", Said("Dodge")),
                more: new() { ["dodged"] = true }
            ),
            Row(
                "me",
                "skill",
                [(0, "-479", false)],
                at: "them",
                atList: true,
                stat: Pools(maxCp: 900, cp: 300),
                hit: ("them", Pools(hp: 1200)),
                overlay: ("them", Said("-479")),
                more: new() { ["skillId"] = skill, ["skillName"] = "Recorded" }
            ),
            Row(
                "them",
                "scroll",
                [(0, "150", true)],
                hit: ("them", Pools(hp: 1350)),
                overlay: ("them", new() { ["icon"] = "h", ["amount"] = 150.0 })
            ),
            Row(
                "them",
                "skill",
                [],
                at: "them",
                atList: true,
                stat: Pools(cp: 100),
                overlay: ("3", Said("elsewhere")),
                more: new() { ["skillId"] = "skill_none" }
            ),
            Row("me", "dodge", []),
            Row(
                "them",
                "weapon",
                [(-1, "-300", false)],
                at: "me",
                hit: ("me", Pools(maxHp: 2500, hp: 1800)),
                overlay: ("me", new() { ["txt"] = "-300", ["color"] = 16711680.0 })
            ),
        ];

    sealed record Result(string Who, string Kind, Func<string, string, DynDict> Payload, (int, string, bool)[] Floats);

    /// <summary>
    /// One recorded result. Its parties are named as in <see cref="Result.Who"/> ("me", "them"), or by an id that
    /// stands as it is; the payload is built once the player's id is known.
    /// </summary>
    /// <param name="at">The target, sent alone or, with <paramref name="atList"/>, as a list of one.</param>
    /// <param name="stat">The actor's own pools after the action.</param>
    /// <param name="hit">Whose pools the hit changed, and to what.</param>
    /// <param name="overlay">The one text or icon the result shows, and on whom.</param>
    /// <param name="more">Fields of this kind of result alone, sent as they are.</param>
    static Result Row(
        string who,
        string kind,
        (int, string, bool)[] floats,
        string? at = null,
        bool atList = false,
        DynDict? stat = null,
        (string Whom, DynDict Stat)? hit = null,
        (string Whom, DynDict Look)? overlay = null,
        DynDict? more = null
    ) =>
        new(
            who,
            kind,
            (me, opp) =>
            {
                string Id(string party) =>
                    party switch
                    {
                        "me" => me,
                        "them" => opp,
                        _ => party,
                    };
                var sent = new DynDict { ["id"] = Id(who) };
                if (at is { })
                    sent["targets"] = atList ? new DynList { Id(at) } : Id(at);
                if (stat is { })
                    sent["stat"] = stat;
                if (hit is var (whom, pools))
                    sent["stats"] = new DynList { Entry(Id(whom), pools) };
                if (overlay is var (on, look))
                    sent["overlays"] = new DynList { new DynDict(look) { ["id"] = Id(on) } };
                foreach (var (key, value) in more ?? [])
                    sent[key] = value;
                return sent;
            },
            floats
        );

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

    static DynDict Said(string text) => new() { ["txt"] = text };
}
