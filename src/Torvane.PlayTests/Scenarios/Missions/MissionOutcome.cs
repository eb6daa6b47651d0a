/*
 * Judges a finished mission in two steps. Check waits for the result screen, tests the battle's
 * state, its report and the reward icons, and returns a ShownResult. CheckPay then compares the
 * server's gold, XP and bag with readings taken before the battle, with the mission table and with
 * that ShownResult. Strong mode skips the report check and instead looks at allies, area skills
 * and a sample set of rewards. Both steps read the shared battle state, so they must run before
 * another battle replaces it.
 */
using Torvane.Client.Battle.Flow;
using Torvane.PlayTests.Scenarios.Battle;
using Torvane.PlayTests.Scenarios.Events;
using Torvane.PlayTests.Scenarios.ExoticSets;

namespace Torvane.PlayTests.Scenarios.Missions;

/// <summary>What must hold once a mission's battle is over: on the result screen, in the report and on the server.</summary>
static class MissionOutcome
{
    const int SignatureLength = 64;

    /// <summary>
    /// Mixes currencies, plain items and one id with an amount at its end, material_2110_3, whose
    /// box must read x3.
    /// </summary>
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

    /// <summary>Checks the end of the battle, and gives what the result screen showed before anything replaced it.</summary>
    public static async Task<ShownResult> Check(MissionFight fight)
    {
        await WaitForResult("layar hasil");
        var (id, turns, damage) = (fight.MissionId, fight.Turns, State.totalDamage);
        var won = !State.lost;
        Note(
            $"battle {id} selesai: {(won ? $"MENANG, server: {ResultText}" : "KALAH")}, {turns} giliran, damage {damage}"
        );
        // Conditions of the form "not won, or" bind only a win; a loss passes them.
        Require(!won || ResultAccepted, $"server menolak hasil: {ResultText}");
        // Even a loss needs at least one turn taken, but only a win needs damage, as a player may
        // lose without landing a hit.
        Require(
            turns > 0 && (!won || damage > 0),
            $"battle {id} selesai tanpa pertarungan (giliran {turns}, damage {damage})"
        );
        Require(!won || State.AllEnemiesDead, "menang padahal masih ada musuh hidup");

        // The report is checked only for a normal-mode win with the engine active and no custom
        // battle.
        if (fight.Strong)
            CheckStrongMode(fight);
        else if (won && battle.Rules.EngineActive && State.customBattle is null)
            CheckReport();
        foreach (var enemy in State.enemies)
            Note($"  {enemy.name} Lv {enemy.level} HP {enemy.hp}/{enemy.maxHp} agility {enemy.agility}");

        await Shot($"result_{id}");
        var (icons, rewards) = (hud.TestResultIcons(), State.lastRewards.Count);
        Require(!won || icons == rewards, $"ikon hadiah {icons} dari {rewards}");
        // Has to come before CheckRewardIcons, which calls ShowResult again with sample rewards
        // and so overwrites the texts and icons read here.
        var shown = ShownResult.Read();
        if (fight.Strong)
            await CheckRewardIcons();
        return shown;
    }

    /// <summary>
    /// Reads gold, XP and bag back from the server: a win pays what the mission's table says, and the result screen
    /// shows what was paid; a loss or a flight pays nothing.
    /// </summary>
    public static async Task CheckPay(string id, Purse before, Holdings bag, ShownResult? shown, bool ranAway)
    {
        // Leaves before the table and the result screen are looked at, so shown may be null for a
        // loss or a flight.
        if (ranAway || State.lost)
        {
            await before.RequireUnchanged($"{id} {(ranAway ? "kabur" : "kalah")}");
            return;
        }
        var pay = GameData.Mission(id)?.rewards ?? throw Fail($"misi {id} tanpa hadiah di tabel");
        var (xp, gold) = Purse.Paid(State.result);
        // The battle's own result is held against the table first, so the server comparison below
        // starts from amounts known to be right.
        Require(
            (xp, gold) == (pay.xp, pay.gold),
            $"{id}: hasil membayar {gold} gold {xp} XP, tabel misi {pay.gold} gold {pay.xp} XP"
        );
        var after = await before.RequirePaid($"{id} menang +{gold} gold +{xp} XP", gold, xp);
        Require(shown is not null, $"{id}: layar hasil tidak terbaca");
        // Gold must match what the server moved exactly. For XP, if the win paid 500 and the
        // server kept 120, the screen may say 120 or 500; if the server kept all 500, only 500
        // passes.
        var (goldMoved, xpMoved) = (after.Gold - before.Gold, after.Progress - before.Progress);
        // At the level cap the server keeps less XP than the win paid, and the screen says what was paid.
        Require(
            shown!.Gold == $"{goldMoved}" && (shown.Xp == $"{xpMoved}" || (xpMoved < xp && shown.Xp == $"{xp}")),
            $"{id}: layar hasil gold '{shown.Gold}' XP '{shown.Xp}', server +{goldMoved} gold +{xpMoved} XP"
        );
        Ok($"{id} layar hasil: gold +{shown.Gold}, XP +{shown.Xp}, sama dengan server");
        await CheckDrops(id, pay, bag, shown);
    }

    /// <summary>The win's items are the mission table's, the result screen shows each, and each is in the bag.</summary>
    static async Task CheckDrops(string id, MissionRewards pay, Holdings before, ShownResult shown)
    {
        // The order is part of the check: tp, then ss, then the materials, with zero amounts left
        // out. With tp 20, ss 0 and two materials the list is tp_20 followed by the two materials.
        List<string> table =
        [
            .. pay.tp > 0 ? [$"tp_{pay.tp}"] : Array.Empty<string>(),
            .. pay.ss > 0 ? [$"ss_{pay.ss}"] : Array.Empty<string>(),
            .. pay.materials,
        ];
        Require(
            shown.Items.SequenceEqual(table),
            $"{id}: layar hasil memberi [{string.Join(", ", shown.Items)}], tabel misi [{string.Join(", ", table)}]"
        );
        // Needs one true per item that fits in the sheet's slots, so a missing picture and a wrong
        // number of slots both fail. Items past the last slot are checked by name only, above.
        Require(
            shown.Pictured.SequenceEqual(table.Take(RewardSheet.Slots).Select(_ => true)),
            $"{id}: kotak hadiah layar hasil tidak menampilkan [{string.Join(", ", table.Where((_, i) => !shown.Pictured.ElementAtOrDefault(i)))}]"
        );
        var after = await Holdings.Read($"{id} tas sesudah menang");
        // Currencies are left out because they are not looked up in the bag. Equal items are
        // grouped, so a stackable item listed twice must raise its count by 2, while any other
        // item only has to be present.
        foreach (var group in table.Where(item => !RewardIcon.IsCurrency(item)).GroupBy(item => item))
            if (RewardIcon.IsStackable(group.Key))
                ServerRead.RequireMoved(
                    $"{id} menang, {group.Key} di tas",
                    before.Count(group.Key),
                    after.Count(group.Key),
                    group.Count()
                );
            else
                Require(after.Count(group.Key) >= 1, $"{id}: {group.Key} diberikan tetapi tidak ada di tas server");
    }

    static void CheckStrongMode(MissionFight fight)
    {
        Require(!State.lost, "mode kuat kalah");
        if (fight.AreaSkills == 0)
            Note("PERINGATAN: tidak ada skill AOE di set skill tes");
        Note($"mode kuat: AOE dipakai {fight.AreaSkills}×, {State.enemies.Count} musuh mati");
        // Without allies there are no ally turns to expect.
        if (State.allies is [])
            return;
        Require(State.allyTurns > 0, $"{State.allies.Count} sekutu tidak pernah mendapat giliran");
        var allies = State.AllyFighters.Select(ally => $"{ally.name} HP {ally.hp}/{ally.maxHp}");
        Ok($"sekutu: {string.Join(", ", allies)}, {State.allyTurns} giliran sekutu");
    }

    static void CheckReport()
    {
        // A battle in which the test restored HP sends no report, so there is nothing to check.
        if (battle.Report.BrTampered)
        {
            Note("laporan battle tidak dikirim (tes memulihkan HP di battle ini)");
            return;
        }
        // The pattern also binds the report, so everything below can rely on it being present.
        if (battle.Report is not { LastBattleReport: { } report, BattleReportsBuilt: > 0 })
            throw Fail("laporan battle \"br\" tidak dibuat untuk finishMission");

        // A missing or unreadable number becomes -1, which fails the "greater than 0" checks below
        // rather than throwing.
        long Whole(string key) => long.TryParse(report.Str(key), out var number) ? number : -1;
        var (turns, allTurns, damage, bestHit) = (Whole("t"), Whole("T"), Whole("d"), Whole("x"));
        // The numbers must agree with each other: t 3, T 5, x 120, d 300 passes, but d 100 fails,
        // since the total damage cannot be less than the best single hit. The keys are
        // case-sensitive, so t and T are separate values.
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
        // All icons are requested at once, and the wait covers the whole set, so that the result
        // is not drawn before the downloads have ended.
        var icons = Task.WhenAll(SampleRewards.Select(RewardIcon.Ensure));
        await WaitFor(() => icons.IsCompleted, 30, "unduh ikon hadiah");
        hud.ShowResult(status: null, xp: "0", gold: "0", SampleRewards);
        await Frames();

        var shown = hud.TestResultIcons();
        Require(shown == SampleRewards.Length, $"ikon hadiah contoh {shown} dari {SampleRewards.Length}");
        var sheet = SceneTree.Named("MissionReward");
        // Reward number i must be in box item{i}, with both its own picture and its own amount
        // text; a reward that fails either one is listed.
        var wrong = SampleRewards
            .Where(
                (reward, i) =>
                    !IconShown.Picture(FlashScreen.FindActive(sheet, $"item{i}/iconHolder"), reward)
                    || FlashScreen.FindActive(sheet, $"item{i}/amtTxt")?.Below<Label>(includeInactive: true)?.Text
                        != RewardIcon.Amount(reward)
            )
            .ToList();
        Require(wrong is [], $"kotak hadiah contoh tidak menampilkan [{string.Join(", ", wrong)}]");
        // The comparison above takes its expected text from RewardIcon.Amount; this one checks the
        // drawn label against a fixed text.
        Require(hud.FindAll<Label>().Exists(label => label.Text == "x3"), "jumlah \"x3\" material_2110_3 tidak tampil");
        await Shot("result_items");
        Ok($"ikon hadiah layar hasil: {string.Join(',', SampleRewards)}");
    }
}

/// <summary>
/// What the result screen of a won battle showed: its XP and gold texts, its items, and which slots drew theirs.
/// </summary>
sealed record ShownResult(string? Xp, string? Gold, List<string> Items, List<bool> Pictured)
{
    public static ShownResult Read()
    {
        // ToList makes a copy, so the record keeps this battle's items even if the state's list
        // changes later.
        var items = battle.State.lastRewards.ToList();
        var sheet = SceneTree.Named("MissionReward");
        return new(
            hud.ResultText("txt_xp"),
            hud.ResultText("txt_gold"),
            items,
            [
                .. items
                    .Take(RewardSheet.Slots)
                    .Select((item, i) => IconShown.Picture(FlashScreen.FindActive(sheet, $"item{i}/iconHolder"), item)),
            ]
        );
    }
}
