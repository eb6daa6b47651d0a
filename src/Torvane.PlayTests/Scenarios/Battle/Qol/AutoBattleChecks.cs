/*
 * Checks auto battle in three situations: almost no CP, a stored order of skills, and an empty
 * order that must still win. ChargesWhenLow switches AUTO on and leaves it on, and the other two
 * methods rely on that, so it has to run first. FollowsTheOrder predicts each turn with
 * ExpectedAction before auto battle acts, then lets Follow advance orderNext by what was really
 * done. WinsByItself clears the order and plays the battle to its result, so it comes last.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Scene;
using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtrasBattle;
using static Torvane.PlayTests.Scenarios.Battle.Qol.QolSteps;

namespace Torvane.PlayTests.Scenarios.Battle.Qol;

/// <summary>What auto battle does with no chakra, with an order, and with none.</summary>
sealed class AutoBattleChecks(SoftChecks checks)
{
    const int OrderedSkills = 3;
    const int OrderedTurns = 4;
    /// <summary>
    /// A share of maxCp, compared strictly: of 1000 CP, 99 calls for a charge and 100 does not.
    /// </summary>
    const float LowChakra = 0.1f;

    /// <summary>The step of the order after the last one used.</summary>
    int orderNext;

    static AutoBattle Auto => battle.Auto;

    static int CharId => game.Character.charId;

    public async Task ChargesWhenLow()
    {
        // Counted before the button is tapped, so that an action taken at once is still noticed.
        var acts = Auto.AutoActions;
        OverridePlayer(new() { ["cp"] = 1 });
        player.cp = 1;
        await TapPace("autoBtn");
        checks.Expect(
            Auto.autoOn && hud is { AutoLabel: "AUTO: ON", LastMessage: "Auto Battle: ON" },
            $"Qol: klik AUTO → {Auto.autoOn}, label '{hud.AutoLabel}', pesan '{hud.LastMessage}'"
        );

        await WaitFor(() => Auto.AutoActions > acts, 5, "aksi AUTO pertama");
        checks.Expect(
            Auto.AutoLast == "charge" && !battle.State.playerTurn,
            $"Qol: AUTO dengan CP 1 harus charge (aksi '{Auto.AutoLast}', giliran masih {battle.State.playerTurn})"
        );
        await Shot("qol_auto_on");
        Ok("Qol: AUTO ON → CP di bawah 10% = charge");
    }

    public async Task FollowsTheOrder()
    {
        // Skills need a cooldown of at least one turn, or the first could be ready again every
        // turn and the order would never be seen to move on.
        var picked = battle
            .State.skills.Where(skill => skill.cooldown >= 1 && BattleArena.HasSkillArt(skill.id))
            .Take(OrderedSkills)
            .ToList();
        Require(picked.Count >= 2, "Qol: perlu ≥ 2 skill untuk urutan");
        // Full CP keeps the low-chakra charge from taking the place of the ordered skills.
        OverridePlayer(new() { ["cp"] = player.maxCp });
        AutoOrder.Set(CharId, picked.Select(skill => $"S:{skill.id}"));

        List<string> seen = [];
        Clock.TimeScale = QuickTimeScale;
        for (var turn = 0; turn < OrderedTurns; turn++)
            seen.Add(await WatchTurn(turn, picked));
        Clock.TimeScale = 1;

        checks.Expect(
            seen.Exists(action => action.StartsWith("skill:", StringComparison.Ordinal)),
            $"Qol: AUTO berurutan tidak pernah memakai skill ({string.Join(", ", seen)})"
        );
        Ok($"Qol: AUTO mengikuti urutan Options: {string.Join(" → ", seen)}");
    }

    public async Task WinsByItself()
    {
        // An empty order leaves the choice of actions to auto battle itself.
        AutoOrder.Set(CharId, []);
        await CycleSpeedTo(BattleControls.SpeedMax);
        EnsureVictory();
        var (acts, began) = (Auto.AutoActions, Clock.RealTime);
        // Stops on a loss too, so that a defeat is reported by the check below and not as a
        // timeout.
        await HurryUntil(() => battle.State.finishing || battle.State.lost, 240, "AUTO menyelesaikan battle");
        var taken = Auto.AutoActions - acts;
        checks.Expect(
            !battle.State.lost && taken > 0,
            $"Qol: AUTO mode pintar tidak menang (kalah {battle.State.lost}, aksi {taken})"
        );

        await WaitForResult("layar hasil setelah AUTO", 60);
        // The chosen speed must still hold on the result screen.
        checks.Expect(
            StageClock.Speed == FactorOf(BattleControls.SpeedMax),
            $"Qol: kecepatan di layar hasil ×{StageClock.Speed}"
        );
        await Shot("qol_auto_result");
        Ok($"Qol: AUTO mode pintar menang dalam {Clock.RealTime - began:F1} dtk ({taken} aksi) di kecepatan x{Speed}");
    }

    /// <summary>
    /// The first ordered skill, from the step after the last one used, that can be used now. The skills are found by
    /// their own ids, so that a fault in how auto battle reads its order shows here.
    /// </summary>
    string ExpectedAction(List<SkillInfo> picked)
    {
        // The test for a positive maxCp avoids dividing by zero.
        if (player.maxCp > 0 && (float)player.cp / player.maxCp < LowChakra)
            return "charge";
        var slots = Auto.AutoAllSlots();
        // Looks at each picked skill once, wrapping round: with three skills and orderNext 1 the
        // indexes are 1, 2, 0. OfType drops the skills for which no slot was found.
        var next = Enumerable
            .Range(orderNext, picked.Count)
            .Select(step =>
                slots.Find(slot => slot.kind == AutoSlot.Skill && slot.skill.id == picked[step % picked.Count].id)
            )
            .OfType<AutoSlot>()
            .FirstOrDefault(Auto.AutoReady);
        // With no ordered skill ready, the weapon attack is expected.
        return next?.Name ?? "weapon";
    }

    /// <summary>Moves the order on past the skill that auto battle used, if it was one of the order's.</summary>
    void Follow(string action, List<SkillInfo> picked)
    {
        var slots = Auto.AutoAllSlots();
        var used = picked.FindIndex(skill =>
            slots.Exists(slot => slot.Name == action && slot.kind == AutoSlot.Skill && slot.skill.id == skill.id)
        );
        // A charge or weapon attack gives -1 and leaves the order where it was. After the last of
        // three skills, index 2, the next step is 0.
        if (used >= 0)
            orderNext = (used + 1) % picked.Count;
    }

    /// <returns>The action that auto battle took.</returns>
    async Task<string> WatchTurn(int turn, List<SkillInfo> picked)
    {
        var acts = Auto.AutoActions;
        await WaitFor(() => battle.CanAct || Auto.AutoActions > acts, 120, $"giliran AUTO berurutan {turn}");
        // If auto battle acted before this turn was caught, the state it chose from is gone, so no
        // prediction is made. The action still moves the order on below.
        if (Auto.AutoActions == acts)
        {
            var expected = ExpectedAction(picked);
            await WaitFor(() => Auto.AutoActions > acts, 5, $"aksi AUTO berurutan {turn}");
            checks.Expect(
                Auto.AutoLast == expected,
                $"Qol: AUTO berurutan giliran {turn}: '{Auto.AutoLast}' (harap '{expected}')"
            );
        }

        var action = Auto.AutoLast ?? "";
        Follow(action, picked);
        // Waits for the turn to be used up, or the next call would take the same turn for a new
        // one.
        await WaitFor(() => !battle.CanAct, 10, $"aksi AUTO mulai {turn}");
        return action;
    }
}
