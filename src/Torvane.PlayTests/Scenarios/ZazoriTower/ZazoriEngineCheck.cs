/*
 * Builds one enemy with a fixed override and follows it through Fighter, RulesRows and the rules
 * engine without a battle on screen. The helpers Stats, Row, AiCopy, Damage and Engine each return
 * null when satisfied, or a text that describes the mismatch, and Run stops at the first text. Run
 * swaps the battle state's custom battle for its own and opens an engine battle; both are undone
 * before the result is judged. Where the engine or a suitable enemy is not available, the check is
 * skipped with a note instead of failing.
 */
using System.Globalization;
using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Rules;

namespace Torvane.PlayTests.Scenarios.ZazoriTower;

/// <summary>
/// Checks that the stats and damage multipliers that a tower battle puts on its enemy reach the fighter, the rules
/// row, its copy of the AI data and the rules engine, whose AI then decides, and that the game data stays as it was.
/// </summary>
static class ZazoriEngineCheck
{
    /// <summary>
    /// Allows for rounding in the multiplied damages only; the shared data is compared exactly.
    /// </summary>
    const double Tolerance = 1e-9;
    /// <summary>
    /// Tried in this order; the first with enemy AI enabled is used.
    /// </summary>
    static readonly string[] Candidates = ["ene_460", "ene_463", "ene_340", "ene_518", "ene_354", "ene_350"];

    /// <summary>
    /// Stats, Row and Engine repeat these numbers as literals, so a change here must be made there
    /// too. HP and CP differ by one, and the two multipliers differ, so a mix-up of either pair
    /// shows.
    /// </summary>
    static EnemyOverride Override =>
        new()
        {
            hp = 13950,
            cp = 13951,
            level = 51,
            agility = 104,
            purify = 7,
            dmgMult = 1.4949,
            staticMult = 6.6205,
        };

    public static async Task Run()
    {
        // Has to finish before BattleEngine.Instance is read below.
        await Await(BattleEngine.EnsureEngine(game.serverUrl), "mesin battle");
        var id = Candidates.FirstOrDefault(GameData.EnemyAiEnabled);
        if (BattleEngine.Instance is not { } engine || id is null || GameData.Enemy(id) is not { } record)
        {
            Note(
                "LEWATI ZazoriTower mesin + AI boss: "
                    + (
                        BattleEngine.Instance is null
                            ? "mesin battle tidak termuat"
                            : "tidak ada musuh menara ber-enemy_ai"
                    )
            );
            return;
        }

        var changes = Override;
        var fighter = Fighter.FromEnemy(record, 1, game.Character.Level, 5);
        var shared = GameData.EnemyAiData(id);
        // The damages are copied out as numbers before the override is applied; a reference to the
        // list would change along with it and prove nothing.
        double[] sharedBefore = [.. (shared.List("attacks") ?? []).Select(DamageOf)];
        var kept = battle.State.customBattle;
        battle.State.customBattle = new CustomBattle { enemyOverrides = new() { [id] = changes } };
        int? bid = null;
        string? problem;
        try
        {
            fighter.ApplyOverride(changes);
            var row = RulesRows.ExtPveInfo(RulesRows.PveInfo("e0", fighter, record, npc: false), fighter, changes);
            // The order matters: Damage reads aiData and its attacks without a null check, which
            // AiCopy has established by then.
            problem = Stats(fighter)
                ?? Row(row)
                ?? AiCopy(row, shared, fighter)
                ?? Damage(record, fighter, row, shared, sharedBefore, changes);
            if (problem is null)
            {
                bid = engine.NewBattle(7);
                engine.AddCharacter(
                    bid.Value,
                    battle.RulesSetup.PlayerRow($"{game.Character.charId}"),
                    game.Character.charSets.Str("skills") ?? ""
                );
                var state = engine.AddEnemy(bid.Value, row);
                // "e0" is the id under which PveInfo built the row above, so this asks for the
                // decision of the enemy just added.
                var choice = engine.EnemyAi(bid.Value, "e0", -1, exam: false);
                problem = Engine(state, choice, row, id);
            }
        }
        finally
        {
            // Null when an earlier check failed or threw before the engine battle was opened; then
            // there is nothing to end.
            if (bid is { } open)
                engine.EndBattle(open);
            battle.State.customBattle = kept;
        }
        // Judged after the finally block, so a failure leaves neither the engine battle open nor
        // the custom battle swapped.
        Require(problem is null, $"ZazoriTower mesin + AI boss ({id}): {problem}");
    }

    static string? Stats(Fighter f) =>
        (f.level, f.maxHp, f.hp, f.maxCp, f.agility) == (51, 13950, 13950, 13951, 104)
            ? null
            : $"Fighter Lv {f.level} HP {f.hp}/{f.maxHp} CP {f.maxCp} agility {f.agility}";

    static string? Row(DynDict row) =>
        (row.Int("purify"), row.Int("level"), row.Int("hp"), row.Int("cp")) == (7, 51, 13950, 13951)
            ? null
            : $"data mesin {TorvaneApi.Describe(row)}";

    /// <summary>
    /// The row needs an AI copy of its own: multiplied damages written into the shared object would
    /// carry over to later uses of that enemy's data.
    /// </summary>
    static string? AiCopy(DynDict row, DynDict? shared, Fighter f) =>
        row.Dict("aiData") is { } ai
        && !ReferenceEquals(ai, shared)
        && ai.List("attacks") is { } attacks
        && attacks.Count == f.enemyAttacks.Length
            ? null
            : "baris AI tidak ikut ke mesin (aiData)";

    static string? Damage(EnemyInfo record, Fighter f, DynDict row, DynDict? shared, double[] before, EnemyOverride o)
    {
        var rowAttacks = row.Dict("aiData")!.List("attacks")!;
        for (var k = 0; k < rowAttacks.Count; k++)
        {
            var attack = record.attacks[k];
            // Decimal keeps the expectation within Tolerance: 0.1f widened directly is about
            // 0.10000000149, which times 1.4949 is already over 2e-9 away from 0.14949.
            var v = Decimal(attack.dmg);
            // Damage of zero or less stays unmultiplied. A static attack of 2 becomes 13.241, any
            // other attack of 2 becomes 2.9898.
            if (v > 0)
                v *= attack.is_static ? o.staticMult : o.dmgMult;
            var fighterValue = f.attackDmg?[k] ?? double.NaN;
            // Where the AI data has no dmg for this attack, only the fighter's value is compared.
            var compared = k < before.Length && !double.IsNaN(before[k]);
            var aiValue = compared ? DamageOf(rowAttacks[k]) : v;
            var sharedNow = compared ? DamageOf(shared.List("attacks")![k]) : double.NaN;
            var sharedBefore = k < before.Length ? before[k] : double.NaN;
            if (
                Math.Abs(fighterValue - v) > Tolerance
                || (compared && (Math.Abs(aiValue - v) > Tolerance || sharedNow != sharedBefore))
            )
                return $"serangan {k}: Fighter {fighterValue}, AI {aiValue}, harus {v}; data bersama {sharedBefore} → {sharedNow}";
        }
        return null;
    }

    static string? Engine(DynDict state, DynDict choice, DynDict row, string id)
    {
        if ((state.Int("maxHp"), state.Int("maxCp"), state.Int("agility")) != (13950, 13951, 104))
            return $"state mesin {TorvaneApi.Describe(state)}";
        // The flag must be a real boolean true; a missing value or a number counts as no AI
        // decision.
        if (choice.Get("ai") is not true)
            return $"AI boss tidak memutuskan: {TorvaneApi.Describe(choice)}";
        Ok(
            $"ZazoriTower mesin + AI boss: {id} override Lv 51 HP 13950 → mesin HP {state.Int("maxHp")} agility {state.Int("agility")}, "
                + $"{row.Dict("aiData")!.List("attacks")!.Count} serangan AI ber-dmg terkali, keputusan AI serangan {choice.Str("index")} ({choice.Str("intent")})"
        );
        return null;
    }

    /// <summary>A single-precision damage as the decimal number of at most seven digits that it stands for.</summary>
    public static double Decimal(float dmg) =>
        double.Parse(dmg.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>
    /// NaN marks an entry without a dmg, which Damage must tell apart from a damage of 0.
    /// </summary>
    static double DamageOf(object? entry) =>
        entry is DynDict attack && attack.Has("dmg") ? attack.Num("dmg") : double.NaN;
}
