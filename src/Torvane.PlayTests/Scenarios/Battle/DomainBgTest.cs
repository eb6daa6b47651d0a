/*
 * Plays a mission battle with one added domain skill and follows the backgrounds the stage
 * switches to. Run builds a separate instance for each of two skills, so each case starts with an
 * empty list of backgrounds. DomainBgCase installs the test hooks, starts the mission and calls
 * OpenDomain, OutlastDomain and Win in that order. They are tied together by seen, which
 * NoteBackground fills through the stage's log and whose order tells the old background's return
 * from its first showing.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Scene;
using Torvane.PlayTests.Scenarios.Missions;

namespace Torvane.PlayTests.Scenarios.Battle;

/// <summary>A domain skill moves the battle to another background for three turns, and then the old one returns.</summary>
sealed class DomainBgTest(string skillId, string domainBg, bool damaging)
{
    /// <summary>
    /// The effect lasts three turns, but the test counts dodges, so it accepts a return after 2 to
    /// 8 of them.
    /// </summary>
    const int FewestTurns = 2;
    const int MostTurns = 8;
    const int WinSeconds = 240;

    /// <summary>Enough for the enemy to outlive a strong player's domain.</summary>
    const int SturdyHp = 900_000;

    readonly BattleState state = battle.State;

    /// <summary>The backgrounds switched to, in order.</summary>
    readonly List<string> seen = [];

    public static async Task Run()
    {
        if (QaTestSkip("DomainBg"))
            return;
        await new DomainBgTest("skill_7100021", "mission_7100020", damaging: false).DomainBgCase();
        await new DomainBgTest("skill_7100023", "mission_7100022", damaging: true).DomainBgCase();
    }

    async Task DomainBgCase()
    {
        await WaitUntilShown(() => Screens.village, 60, "desa");
        await GameDataReady();
        // Both hooks go in before the mission is accepted; OpenDomain later expects to find the
        // skill among the battle's skills.
        battle.Test.extraTestSkills = [skillId];
        battle.Stage.BgLog = NoteBackground;
        try
        {
            await RoomTaps.AcceptMission(
                GameData.Mission(FirstMission) ?? throw Fail($"DomainBg: misi tidak ada: {FirstMission}")
            );
            await WaitForBattle(FirstMission, 300);
            // Has to be read before the skill is used, as this is the background that must come
            // back.
            var startBg = battle.Stage.battleBg;
            await OpenDomain(startBg);
            await OutlastDomain(startBg);
            await Win();
        }
        finally
        {
            // The hooks sit on the shared battle object, so they are cleared even after a failure;
            // otherwise they would carry over into later battles.
            battle.Test.extraTestSkills = [];
            battle.Stage.BgLog = null;
        }
    }

    void NoteBackground(string name)
    {
        seen.Add(name);
        Note($"latar battle → {name}");
    }

    async Task OpenDomain(string? startBg)
    {
        var (skill, hasArt) = (state.skills.Find(known => known.id == skillId), BattleArena.HasSkillArt(skillId));
        if (skill is null || !hasArt)
            throw Fail($"DomainBg: {skillId} tidak ada di battle (data {skill is not null}, gambar {hasArt})");
        battle.Test.MakeStrong(state.player);
        SetEnemiesHp(SturdyHp, maxHp: SturdyHp);
        await WaitForTurn();
        await Photograph("0_start");

        // The engine's refusals are a running count, so it is compared before and after the press.
        // The skill was used if the count stayed the same and the player's turn is over.
        var refusals = state.engineRefused;
        await HudPress.Skill(skill);
        Require(
            state.engineRefused == refusals && !state.playerTurn,
            $"DomainBg: {skillId} tidak dipakai (ditolak {state.engineRefused - refusals})"
        );
        await WaitFor(() => seen.Contains(domainBg), 40, $"latar domain {domainBg}");
        await WaitForTurn(90, "giliran pemain sesudah domain");
        Require(battle.arena?.Node.Child("Background") is not null, "DomainBg: objek latar hilang sesudah domain");
        await Photograph("1_domain");
        Ok($"DomainBg: {skill.name} → latar {domainBg} (awal {startBg})");
    }

    async Task OutlastDomain(string? startBg)
    {
        var passed = 0;
        // Looks only at what came after the domain. With seen as start, domain, start, two entries
        // are skipped and the last one ends the loop; with start, domain, nothing is left and
        // another turn is passed. OpenDomain has already made sure that the domain is in the list.
        while (!seen.Skip(seen.IndexOf(domainBg) + 1).Contains(startBg))
        {
            Require(
                passed < MostTurns,
                $"DomainBg: latar awal tidak kembali dalam {passed} giliran ({string.Join(',', seen)})"
            );
            // Dodging passes the turn without attacking, so the enemies are not beaten while the
            // domain runs.
            await HudPress.Dodge();
            passed++;
            // The end of the battle also ends this wait, so an early finish fails with its own
            // message and not as a timeout.
            await WaitFor(() => battle.CanAct || state.finishing, 90, $"giliran pemain ke-{passed + 1} sesudah domain");
            Require(!state.finishing, "DomainBg: battle selesai sebelum domain habis");
        }
        Require(
            passed >= FewestTurns,
            $"DomainBg: latar domain kembali terlalu cepat ({passed} giliran; efek 3 giliran)"
        );
        await Pause(0.5);
        await Photograph("2_reset");
        Ok($"DomainBg: latar {startBg} kembali sesudah {passed} giliran pemain dilewati");
    }

    async Task Win()
    {
        // Undoes the sturdy health of OpenDomain so that a plain attack is enough. In the case
        // that is not damaging this changes nothing, and the enemies are fought with the health
        // they have.
        SetEnemiesHp(1);
        await TakeTurns(() => state.finishing, _ => HudPress.Attack(), WinSeconds);
        Require(state.finishing, $"DomainBg: battle tidak selesai dalam {WinSeconds} dtk");
        await WaitForResult("layar hasil DomainBg", 60);
        await LevelUpTest.DismissPopup();
        Require(!state.lost, "DomainBg: kalah (mode kuat)");
        await ReturnToVillage("desa setelah DomainBg");
    }

    /// <summary>Only a damaging domain could end the battle too soon.</summary>
    void SetEnemiesHp(int hp, int maxHp = 0)
    {
        // The damaging flag is part of the filter, so without it no enemy is selected.
        foreach (var enemy in state.enemies.Where(enemy => damaging && !enemy.Dead))
            battle.Test.TestSetHp(enemy, hp, maxHp);
    }

    /// <summary>
    /// The last two characters of the skill id keep the pictures of the two cases apart, as in
    /// domainbg_21_0_start and domainbg_23_0_start.
    /// </summary>
    Task Photograph(string moment) => Shot($"domainbg_{skillId[^2..]}_{moment}", 0.3);
}
