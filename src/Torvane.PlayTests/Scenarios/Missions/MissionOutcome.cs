using Torvane.Client.Battle.Flow;
using Torvane.PlayTests.Scenarios.Battle;

namespace Torvane.PlayTests.Scenarios.Missions;

/// <summary>What must hold once a mission's battle is over: on the result screen, in the report and on the server.</summary>
static class MissionOutcome
{
    const int SignatureLength = 64;

    static readonly string[] SampleRewards =
    [
        "tp_20",
        "tokens_5",
        "gold_150",
        "material_874",
        "material_2110_3",
        "essential_01",
    ];

    static BattleState State => battle.State;

    public static async Task Check(MissionFight fight)
    {
        await WaitForResult("layar hasil");
        var (id, turns, damage) = (fight.MissionId, fight.Turns, State.totalDamage);
        var won = !State.lost;
        Note(
            $"battle {id} selesai: {(won ? $"MENANG, server: {ResultText}" : "KALAH")}, {turns} giliran, damage {damage}"
        );
        Require(!won || ResultAccepted, $"server menolak hasil: {ResultText}");
        Require(
            turns > 0 && (!won || damage > 0),
            $"battle {id} selesai tanpa pertarungan (giliran {turns}, damage {damage})"
        );
        Require(!won || State.AllEnemiesDead, "menang padahal masih ada musuh hidup");

        if (fight.Strong)
            CheckStrongMode(fight);
        else if (won && battle.Rules.EngineActive && State.customBattle is null)
            CheckReport();
        foreach (var enemy in State.enemies)
            Note($"  {enemy.name} Lv {enemy.level} HP {enemy.hp}/{enemy.maxHp} agility {enemy.agility}");

        await Shot($"result_{id}");
        var (icons, rewards) = (hud.TestResultIcons(), State.lastRewards.Count);
        Require(!won || icons == rewards, $"ikon hadiah {icons} dari {rewards}");
        if (fight.Strong)
            await CheckRewardIcons();
    }

    /// <summary>
    /// Reads gold and XP back from the server: a win pays what the mission's table says, a loss or a flight nothing.
    /// </summary>
    public static async Task CheckPay(string id, Purse before, bool ranAway)
    {
        if (ranAway || State.lost)
        {
            await before.RequireUnchanged($"{id} {(ranAway ? "kabur" : "kalah")}");
            return;
        }
        var pay = GameData.Mission(id)?.rewards ?? throw Fail($"misi {id} tanpa hadiah di tabel");
        var (xp, gold) = Purse.Paid(State.result);
        Require(
            (xp, gold) == (pay.xp, pay.gold),
            $"{id}: hasil membayar {gold} gold {xp} XP, tabel misi {pay.gold} gold {pay.xp} XP"
        );
        await before.RequirePaid($"{id} menang +{gold} gold +{xp} XP", gold, xp);
    }

    static void CheckStrongMode(MissionFight fight)
    {
        Require(!State.lost, "mode kuat kalah");
        if (fight.AreaSkills == 0)
            Note("PERINGATAN: tidak ada skill AOE di set skill tes");
        Note($"mode kuat: AOE dipakai {fight.AreaSkills}×, {State.enemies.Count} musuh mati");
        if (State.allies is [])
            return;
        Require(State.allyTurns > 0, $"{State.allies.Count} sekutu tidak pernah mendapat giliran");
        var allies = State.AllyFighters.Select(ally => $"{ally.name} HP {ally.hp}/{ally.maxHp}");
        Ok($"sekutu: {string.Join(", ", allies)}, {State.allyTurns} giliran sekutu");
    }

    static void CheckReport()
    {
        if (battle.Report.BrTampered)
        {
            Note("laporan battle tidak dikirim (tes memulihkan HP di battle ini)");
            return;
        }
        if (battle.Report is not { LastBattleReport: { } report, BattleReportsBuilt: > 0 })
            throw Fail("laporan battle \"br\" tidak dibuat untuk finishMission");

        long Whole(string key) => long.TryParse(report.Str(key), out var number) ? number : -1;
        var (turns, allTurns, damage, bestHit) = (Whole("t"), Whole("T"), Whole("d"), Whole("x"));
        Require(
            turns > 0
                && allTurns >= turns
                && bestHit > 0
                && damage >= bestHit
                && report.Str("e") is [_, ..]
                && report.Str("b") is [_, ..]
                && report.Str("p") == $"char_{game.Character.charId}"
                && report.Str("s")?.Length == SignatureLength,
            $"laporan battle \"br\" tidak konsisten: {TorvaneApi.Describe(report)}"
        );
        Ok($"laporan battle: t {turns} / T {allTurns}, d {damage}, x {bestHit}, o {Whole("o")}, e {report.Str("e")}");
    }

    /// <summary>Shows the result again with a reward of every kind, which no one mission pays.</summary>
    static async Task CheckRewardIcons()
    {
        var icons = Task.WhenAll(SampleRewards.Select(RewardIcon.Ensure));
        await WaitFor(() => icons.IsCompleted, 30, "unduh ikon hadiah");
        hud.ShowResult(status: null, xp: "0", gold: "0", SampleRewards);
        await Frames();

        var shown = hud.TestResultIcons();
        Require(shown == SampleRewards.Length, $"ikon hadiah contoh {shown} dari {SampleRewards.Length}");
        Require(hud.FindAll<Label>().Exists(label => label.Text == "x3"), "jumlah \"x3\" material_2110_3 tidak tampil");
        await Shot("result_items");
        Ok($"ikon hadiah layar hasil: {string.Join(',', SampleRewards)}");
    }
}
