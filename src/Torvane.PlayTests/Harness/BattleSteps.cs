using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;

namespace Torvane.PlayTests.Harness;

/// <summary>Steps that fight the running battle as a player would, whatever its kind.</summary>
static class BattleSteps
{
    /// <summary>No battle of a play-test may take longer, in real time.</summary>
    public const int BattleSeconds = 400;

    /// <summary>The time scale of a fight that is only there to be won.</summary>
    public const float QuickTimeScale = 2;

    /// <summary>
    /// Only a hang guard: a tapped command ends its wait by the battle's own record of it, by a refusal, or by the turn
    /// timer, which fails the step.
    /// </summary>
    const double HangSeconds = 180;

    public static BattleFlow battle => game.Get<BattleFlow>();

    /// <summary>The interface of a battle that is known to be on the screen.</summary>
    public static BattleHud hud => battle.hud ?? throw Fail("HUD battle tidak ada");

    /// <summary>The player's skills that could be used now, in their order.</summary>
    public static IEnumerable<SkillInfo> UsableSkills =>
        battle.State.skills.Where(skill =>
            battle.State.cooldowns.GetValueOrDefault(skill.id) == 0
            && MathF.Ceiling(skill.cp_cost) <= battle.State.player.cp
            && BattleArena.HasSkillArt(skill.id)
            && battle.hud?.SkillSlotNode(skill.id) is not null
        );

    public static bool ResultAccepted => battle.State.result.Num("status") == 1;

    /// <summary>The server's reply to the finish call, for a report line.</summary>
    public static string ResultText => TorvaneApi.Describe(battle.State.result);

    public static Task WaitForBattle(string label, double seconds = 90) =>
        WaitFor(() => battle.OnScreen, seconds, $"battle {label}");

    /// <summary>Waits for the player's turn, and fails as soon as the battle stops without giving one.</summary>
    public static Task WaitForTurn(double seconds = 60, string what = "giliran pemain") =>
        BattleStall.WaitFor(() => battle.CanAct, seconds, what);

    public static Task WaitForResult(string what, double seconds = 30) =>
        BattleStall.WaitFor(() => battle.hud is { ResultShown: true } && !game.busy, seconds, what);

    /// <summary>Leaves the result screen by its button, and waits for the village.</summary>
    public static async Task ReturnToVillage(string what)
    {
        Clock.TimeScale = 1;
        await ClaimResult(what);
        await WaitFor(() => Screens.village is not null && !game.busy && game.screen == Page.Home, 60, what);
    }

    /// <summary>Presses the result screen's claim button, which takes the player out of the battle.</summary>
    public static async Task ClaimResult(string what)
    {
        using var watch = new HudActionWatch(hud);
        await Tap(() => battle.hud?.ResultNode("btn_claim"), $"{what}: tombol klaim layar hasil");
        Require(watch.Saw(HudActionWatch.Claimed), $"{what}: tombol klaim diketuk, tetapi HUD tidak meneruskannya");
        Require(battle.hud is null, $"{what}: tombol klaim diketuk, tetapi battle tidak ditinggalkan");
    }

    /// <summary>Runs away by the action bar's button and its question, and waits for the result screen.</summary>
    public static async Task RunAway(string what = "kabur")
    {
        using var watch = new HudActionWatch(hud);
        await Tap(() => battle.hud?.TestNode("actionBar/btnRun"), $"{what}: tombol Run");
        await Tap(() => battle.hud?.RunConfirmNode("btn_confirm"), $"{what}: konfirmasi kabur");
        Require(watch.Saw(HudActionWatch.RanAway), $"{what}: kabur dikonfirmasi, tetapi HUD tidak meneruskannya");
        await WaitFor(
            () => battle.hud is { ResultShown: true } || battle.hud is null,
            HangSeconds,
            $"layar hasil {what}"
        );
        Require(battle.hud is { ResultShown: true }, $"{what}: battle hilang tanpa layar hasil");
    }

    /// <summary>Taps a skill's slot on the action bar; a skill that the rules refuse gives way to an attack.</summary>
    public static async Task TapSkill(SkillInfo skill)
    {
        var what = $"skill {skill.id}";
        if (
            await Command(() => battle.hud?.SkillSlotNode(skill.id), HudActionWatch.SkillName(skill.id), what)
            && battle.CanAct
        )
            await TapAttack();
    }

    /// <summary>Taps the first of attack, charge and dodge that the rules do not refuse.</summary>
    public static async Task TapAttack()
    {
        foreach (
            var (button, command) in ((string, string)[])
                [("btnAttack", HudActionWatch.Attacked), ("btnCharge", HudActionWatch.Charged)]
        )
            if (!await Command(() => battle.hud?.TestNode($"actionBar/{button}"), command, button) || !battle.CanAct)
                return;
        await TapDodge();
    }

    /// <summary>Taps the action bar's Attack, which the rules must play as a blow: no other command stands in for it.</summary>
    public static async Task TapAttackButton()
    {
        Require(
            !await Command(() => battle.hud?.TestNode("actionBar/btnAttack"), HudActionWatch.Attacked, "btnAttack"),
            "battle: btnAttack diketuk, tetapi mesin menolak serangan senjata"
        );
    }

    public static Task TapCharge() =>
        Command(() => battle.hud?.TestNode("actionBar/btnCharge"), HudActionWatch.Charged, "btnCharge");

    public static Task TapDodge() =>
        Command(() => battle.hud?.TestNode("actionBar/btnDodge"), HudActionWatch.Dodged, "btnDodge");

    /// <summary>Taps a command of the player's turn, which must raise that very command and be played or refused.</summary>
    /// <param name="command">The command that the tap must raise (<see cref="HudActionWatch"/>).</param>
    /// <returns>Whether the rules refused it.</returns>
    static async Task<bool> Command(Func<Node?> find, string command, string what)
    {
        using var tap = new BattleTap(hud);
        await TapAlone(find, $"battle: {what}");
        await tap.RequirePlayed(what, command);
        return tap.Refused;
    }

    /// <summary>
    /// Null when the interface keeps the world layers whose order and drawing a check measures, else why the check
    /// cannot be made. A check that could not look must not pass.
    /// </summary>
    public static string? WithoutWorldLayers(string check) =>
        battle.hud is { WorldLayerCount: > 0 } ? null : $"{check}: HUD tanpa lapisan dunia, tidak bisa diperiksa";

    /// <summary>The pools are those that the rules script was given, so without it there is nothing to check.</summary>
    public static void RequireFullPools(string label)
    {
        Require(battle.Rules.EngineActive, $"battle {label}: tanpa mesin battle, HP/CP awal tidak bisa diperiksa");
        if (battle.Test.StartPoolsProblem is { } problem)
            throw Fail($"battle {label}: {problem}");
        var (hp, maxHp, cp, maxCp, _) = battle.RulesSetup.StartPools;
        // Pools that the script never reported are zeros, which would pass as "full".
        Require(maxHp > 0 && maxCp > 0, $"battle {label}: HP/CP awal tidak tercatat ({hp}/{maxHp}, CP {cp}/{maxCp})");
        Ok($"battle {label}: HP/CP awal penuh {hp}/{maxHp}, CP {cp}/{maxCp}");
    }

    public static void OverridePlayer(DynDict values) => Override(battle.State.player, values);

    /// <summary>Overrides some of a fighter's values in the rules engine, where that holds the battle.</summary>
    public static void Override(Fighter fighter, DynDict values)
    {
        if (battle.Rules is { EngineActive: true } rules && rules.EId(fighter) is { } id)
            rules.eng?.SetTest(rules.engBid, id, values);
    }

    /// <summary>Taps an enemy's body, which makes it the target.</summary>
    public static async Task ClickEnemy(int i)
    {
        using var watch = new HudActionWatch(hud);
        await Tap(
            () =>
                battle
                    .hud?.FindAll<PointerHandler>()
                    .Find(handler => handler.Node.Name == "bodyHit" && handler.Node.Parent?.Name == $"enemyMc_{i}")
                    ?.Node,
            $"area klik musuh enemyMc_{i}"
        );
        Require(
            watch.Saw(HudActionWatch.TargetName(i)),
            $"klik musuh {i}: HUD tidak meneruskan target (tercatat: {watch})"
        );
        Require(battle.State.target == i, $"klik musuh {i} tidak mengubah target (target {battle.State.target})");
    }

    /// <summary>Hands each of the player's turns, counted from 1, to <paramref name="act"/> until something holds.</summary>
    /// <returns>The turns taken. The time may have run out instead, which the caller must check.</returns>
    public static async Task<int> TakeTurns(Func<bool> done, Func<int, Task> act, double seconds = BattleSeconds)
    {
        var (turns, stall) = (0, new BattleStall());
        for (var until = Clock.RealTime + seconds; !done() && Clock.RealTime < until; await Frames())
        {
            if (stall.Check() is { } stuck)
                throw Fail($"battle berhenti setelah {turns} giliran pemain: {stuck}");
            if (battle.hud is not null && battle.CanAct)
                await act(++turns);
        }
        return turns;
    }

    /// <summary>
    /// Loses the battle: at 1 HP from the player's first turn on, it charges on every turn until the battle ends or the
    /// time runs out, which the caller must check.
    /// </summary>
    /// <param name="weakened">Runs once, when the player has just been brought to 1 HP.</param>
    public static async Task LoseByCharging(double seconds, Func<Task>? weakened = null)
    {
        Clock.TimeScale = 2;
        var (start, weak) = (Clock.RealTime, false);
        while (!battle.State.finishing && Clock.RealTime - start < seconds)
        {
            if (battle.CanAct)
            {
                if (!weak)
                {
                    weak = true;
                    battle.Test.TestSetHp(battle.State.player, 1);
                    if (weakened is not null)
                        await weakened();
                }
                await TapCharge();
            }
            await Frames();
        }
        Clock.TimeScale = 1;
    }

    /// <summary>Fights in strong mode until a condition holds, which need not be the battle's end.</summary>
    public static async Task FightUntil(string label, Func<bool> done)
    {
        await WaitForBattle(label);
        var turns = await FightStrong(label, done);
        Clock.TimeScale = 1;
        Ok($"battle {label}: {turns} giliran");
    }

    /// <summary>Wins a battle in strong mode, and follows the way back to the panel that it was started from.</summary>
    /// <param name="immune">The player takes no debuffs.</param>
    /// <param name="revive">Also proves that the battle goes on after a revival's animation.</param>
    public static async Task PlayStrongBattle(string label, bool immune = false, bool revive = false)
    {
        await WaitForBattle(label);
        if (battle.Rules.EngineActive)
            RequireFullPools(label);
        if (immune)
            OverridePlayer(new() { ["immune"] = true });
        var turns = await FightStrong(label, () => battle.State.finishing, revive);
        await WaitForResult($"layar hasil {label}");
        Clock.TimeScale = 1;

        Require(!battle.State.lost, $"battle {label} kalah (mode kuat)");
        if (revive)
            RequireRevival(label);
        Require(ResultAccepted, $"{label}: server menolak hasil: {ResultText}");
        await Shot($"{label}_result");
        Ok($"battle {label}: {turns} giliran, server {ResultText}");
        await ReturnToPanel(label);
    }

    static async Task<int> FightStrong(string label, Func<bool> done, bool revive = false)
    {
        Clock.TimeScale = QuickTimeScale;
        battle.Test.MakeStrong(battle.State.player);
        var turns = await TakeTurns(done, Act);
        Require(done(), $"battle {label} tidak selesai dalam {BattleSeconds} dtk");
        return turns;

        async Task Act(int turn)
        {
            var skill = UsableSkills.FirstOrDefault();
            if (turn == 1)
                await Shot($"{label}_battle");
            if (turn == 1 && revive)
                battle.Test.TestQueueRevive(battle.State.player, "Unyielding Saint");
            if (skill is not null && int.IsOddInteger(turn))
                await TapSkill(skill);
            else
                await TapAttack();
        }
    }

    static void RequireRevival(string label)
    {
        var played = battle.Revives.reviveAnims;
        Require(played > 0, $"battle {label}: animasi bangkit (skill_1050) tidak diputar");
        Ok($"battle {label}: animasi bangkit diputar ({played}x), battle lanjut");
    }

    static async Task ReturnToPanel(string label)
    {
        var panel = battle.State.customBattle?.afterBack is null ? game.Panels.returnPanel : null;
        await ClaimResult(label);
        await WaitUntilShown(() => Screens.village, 60, $"desa setelah {label}");
        if (panel is null)
            return;
        await WaitFor(() => game.Panels.ReturnPanelOpen(panel), 60, $"panel {panel} dibuka lagi setelah {label}");
        Ok($"kembali ke panel asal setelah battle: {panel}");
    }
}
