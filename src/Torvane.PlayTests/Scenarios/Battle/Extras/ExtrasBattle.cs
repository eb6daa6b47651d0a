using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;
using Torvane.PlayTests.Scenarios.Missions;

namespace Torvane.PlayTests.Scenarios.Battle.Extras;

/// <summary>An ordinary mission's battle for a test to try things in, and a quick way out of it.</summary>
static class ExtrasBattle
{
    const int FinishSeconds = 300;
    const int WinningDamage = 1_000_000;

    static readonly string[] Grades = ["a", "b", "c"];

    public static BattleArena arena => battle.arena ?? throw Fail("arena battle tidak ada");

    public static Fighter player => battle.State.player;

    public static Fighter Foe => battle.State.enemies[battle.State.target];

    /// <summary>The hardest fight that the character may take. Of equals, the one of the higher grade.</summary>
    public static MissionInfo? ExtrasMission() =>
        Grades
            .SelectMany(GameData.MissionsOfGrade)
            .Where(mission => IsWithinReach(mission) && mission.enemies is [_, ..])
            .MaxBy(mission => mission.level);

    /// <summary>The character's purse before the battle, and the mission, for the pay of the win.</summary>
    static (Purse Purse, MissionInfo Mission)? started;

    public static async Task StartExtrasMission(MissionInfo mission)
    {
        started = (await Purse.Read($"sebelum {mission.id}"), mission);
        await RoomTaps.AcceptMission(mission);
        await WaitForBattle(mission.id, 120);
    }

    /// <summary>A win pays what the mission's table says, and the server holds it.</summary>
    public static async Task CheckPay(string label)
    {
        var (purse, mission) = started ?? throw Fail($"{label}: battle tanpa catatan awal");
        started = null;
        var pay = mission.rewards ?? new MissionRewards();
        var (xp, gold) = Purse.Paid(battle.State.result);
        Require(
            (xp, gold) == (pay.xp, pay.gold),
            $"{label}: {mission.id} membayar {gold} gold {xp} XP, tabel {pay.gold} gold {pay.xp} XP"
        );
        await purse.RequirePaid($"{label} {mission.id} +{gold} gold +{xp} XP", gold, xp);
    }

    /// <summary>From the village to the player's first turn in the <see cref="ExtrasMission"/>.</summary>
    /// <param name="test">Begins the failure texts.</param>
    public static async Task<MissionInfo> ReachFirstTurn(string test, string label)
    {
        await GameDataReady();
        var mission = ExtrasMission() ?? throw Fail($"{test}: tidak ada misi");
        await StartExtrasMission(mission);
        await WaitForTurn(120, $"giliran pertama {label} {mission.id}");
        Require(battle.Rules.EngineActive, $"{test}: mesin battle tidak aktif");
        return mission;
    }

    /// <summary>Wins the battle from whatever state a test left it in, and returns to the village.</summary>
    public static async Task FinishExtrasBattle(string label)
    {
        EnsureVictory();
        Clock.TimeScale = QuickTimeScale;
        await TakeTurns(() => battle.State.finishing, _ => HudPress.Attack(), FinishSeconds);
        if (battle.State.finishing)
            await WaitForResult($"layar hasil {label}");
        Clock.TimeScale = 1;
        Require(battle.State.finishing, $"BattleExtras: {label} tidak selesai");
        Require(!battle.State.lost, $"BattleExtras: kalah di {label} (mode kuat)");
        await CheckPay(label);
        await ReturnToVillage($"desa setelah {label}");
    }

    /// <summary>From now on the enemies fall to one blow each, and the player to none.</summary>
    public static void EnsureVictory()
    {
        SetEnemiesImmortal(false);
        OverridePlayer(new() { ["damage"] = WinningDamage, ["immortal"] = true });
    }

    public static void SetEnemiesImmortal(bool immortal) =>
        battle.State.enemies.ForEach(enemy => Override(enemy, new() { ["immortal"] = immortal }));

    public static void StopEnemiesDodging() =>
        battle.State.enemies.ForEach(enemy => battle.Rules.SetPve(enemy, new() { ["dodge"] = 0 }));

    /// <summary>Why the rules would refuse the player a skill now; null when they would not.</summary>
    public static string? Refusal(string skillId) => battle.Rules.CanUse(player, skillId);

    public static bool CanCast(SkillInfo skill) => BattleArena.HasSkillArt(skill.id) && Refusal(skill.id) is null;

    public static int CooldownOf(SkillInfo skill) => battle.State.cooldowns.GetValueOrDefault(skill.id);

    /// <summary>Waits until a skill's art has been fetched, or has turned out to be missing.</summary>
    public static Task FetchSkillArt(string skillId)
    {
        var fetch = AssetStore.EnsureSkill(skillId);
        return WaitFor(() => fetch.IsCompleted, 60, $"aset {skillId}");
    }
}
