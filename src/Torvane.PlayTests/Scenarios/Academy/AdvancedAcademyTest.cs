/*
 * Drives one upgrade through the Advanced Academy panel, from the village building to the closed
 * panel. Run needs a prepared character, with skill_39 upgradable in slot 0, skill_85 in slot 1,
 * nothing in slot 2 and at least 100 tokens. It uses that state up, since skill_271 replaces
 * skill_39 and the tokens are spent, so the character must be reset before the run can pass again.
 * Server and panel are checked separately after the upgrade, so a change that only one of them
 * shows fails.
 */
using Torvane.Client.Features.Academy;
using static Torvane.PlayTests.Scenarios.Academy.AcademySteps;

namespace Torvane.PlayTests.Scenarios.Academy;

/// <summary>Checks the Wind chains of a level-20 genin and upgrades Evasion into Evasion II for 100 tokens.</summary>
static class AdvancedAcademyTest
{
    public static async Task Run()
    {
        await OpenFromBuilding("btn_Scroll_Academy", AdvancedAcademyScreen.RouteName, "Advanced Academy");
        var academy = await WaitForPanel<AdvancedAcademyScreen>(60, "panel Advanced Academy");
        await Pause(1.5);
        await Shot("adv_academy");

        // The later steps press skill_0 and skill_1 by position, so the chains are pinned to their
        // slots first.
        Require(
            academy.SlotSkill(0) == "skill_39"
                && academy.SlotUpgradable(0)
                && academy.SlotSkill(1) == "skill_85"
                && academy.SlotSkill(2) is null,
            $"Advanced Academy: jurus angin salah ({academy.SlotSkill(0)}, {academy.SlotSkill(1)}, {academy.SlotSkill(2)})"
        );

        await Press(academy, "skill_1", "Advanced Academy: Blade of Wind II");
        await Pause(0.8);
        // The detail must open even though the upgrade is locked, so an ignored press does not
        // pass as a locked skill.
        Require(
            academy.DetailOpen && !academy.CanUpgrade,
            "Advanced Academy: Blade of Wind II (Lv 30) seharusnya tidak bisa di-upgrade di Lv 20"
        );
        await Shot("adv_academy_locked");

        await Press(academy, "skill_0", "Advanced Academy: Evasion");
        await Pause(0.8);
        // NextSkill is checked before any tokens are spent, so an upgrade that leads to another
        // skill stops here.
        Require(
            academy.CanUpgrade && academy.NextSkill == "skill_271",
            "Advanced Academy: Evasion II seharusnya bisa di-upgrade"
        );
        await Shot("adv_academy_detail");

        // Panel and server must agree before the purchase, because each is measured afterwards
        // from its own starting balance.
        var tokens = academy.Tokens;
        var before = await ServerRead.Tokens("sebelum upgrade Evasion II");
        Require(tokens == before, $"Advanced Academy: token panel {tokens}, server {before}");
        await Press(academy, "costBar/btn_upgrade", "upgrade Evasion II");
        // A message ends the wait as well, so a refusal reaches the checks below without running
        // out the 30 seconds.
        await WaitFor(() => academy.Owns("skill_271") || academy.LastMessage != "", 30, "jawaban upgrade Evasion II");
        var skills = SkillsOf(await ServerRead.Character("sesudah upgrade Evasion II"));
        // The upgrade replaces the skill: the server must have gained skill_271 and dropped
        // skill_39, not hold both.
        Require(
            skills.Contains("skill_271") && !skills.Contains("skill_39"),
            $"Advanced Academy: server mencatat skill_271 {skills.Contains("skill_271")}, skill_39 {skills.Contains("skill_39")}"
        );
        ServerRead.RequireMoved(
            "Advanced Academy: token upgrade Evasion II",
            before,
            await ServerRead.Tokens("sesudah upgrade Evasion II"),
            -100
        );
        Require(
            academy.Owns("skill_271")
                && !academy.Owns("skill_39")
                && academy.Tokens == tokens - 100
                && academy.SlotSkill(0) == "skill_271",
            $"Advanced Academy: upgrade gagal ({academy.LastMessage}, token {tokens}→{academy.Tokens})"
        );
        await Pause(1);
        await Shot("adv_academy_upgraded");
        Ok($"Advanced Academy: Evasion → Evasion II (-100 token), pesan '{academy.LastMessage}'");

        await Press(academy, "element_mc4", "Advanced Academy: tab Genjutsu");
        await Pause(0.8);
        await Shot("adv_academy_genjutsu");
        await Press(academy, "element_mc3", "Advanced Academy: tab Taijutsu");
        Require(academy.SlotSkill(0) is null, "Advanced Academy: Taijutsu seharusnya kosong");
        Ok("Advanced Academy: Genjutsu/Taijutsu");

        await Press(academy, "btn_close", "tutup Advanced Academy");
        await WaitFor(() => PanelClosed, 90, "tutup Advanced Academy");
    }
}
