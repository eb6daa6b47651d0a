/*
 * Walks the talent panel through one continuous purchase story: open it from the village, hover,
 * raise a skill by one level, raise it by the Max button, buy a TP package, leave. After each
 * spend or purchase the panel's numbers are checked first, then the server is read again through
 * TpOnServer, LevelOnServer or ServerRead.Tokens, so a change shown only on screen does not pass.
 * The steps build on each other's balances (tp, tpOne, tpMax, tpBuy), so none can be moved or
 * dropped alone. The run needs a character whose first upgradable skill is still at level 0.
 */
using Torvane.Client.Features.Talents;
using Torvane.PlayTests.Probes;

namespace Torvane.PlayTests.Scenarios.Talents;

/// <summary>Raises the extreme talent's first skill by one level and then as far as the points go, and buys points.</summary>
static class TalentTest
{
    public static async Task Run()
    {
        await TapVillage("btn_TalentPanel", "panel Talent");
        var tl = await WaitForPanel<TalentScreen>(60, "panel Talent");
        await Pause(1);
        // A banner of an earlier step outlives its screen; the picture is of this one.
        await WaitFor(() => FlashMessages.Active == 0, 10, "pita pesan sebelumnya selesai");
        await Shot("talent");

        // The hover check answers with the text of the problem, or null when the buttons behave.
        if (HoverChecks.TestHoverButtons(tl.canvasRoot, min: 1) is { } problem)
            throw Fail($"Talent hover tombol: {problem}");
        Ok("Talent: hover tombol MovieClip menukar frame 1 / 2");

        var talentTip = await HoverChecks.HoverTooltip(tl.TestBloodlineSkill(1)?.Child("tooltipHit"));
        Require(
            talentTip?.Contains("(Level ") == true,
            $"Talent: tooltip skill Bloodline tidak tampil saat disorot ('{talentTip}')"
        );
        Ok($"Talent: tooltip skill: {talentTip.Split('\n')[0]}");

        // The skill is picked once and kept, so later checks follow the same skill whatever
        // FirstUpgradable says after the upgrade. The presses below name button 1 outright, so sk
        // has to be that row's skill.
        var sk = tl.FirstUpgradable;
        Require(sk is not null, "Talent: tidak ada skill Bloodline yang bisa dinaikkan (reset_test_chars?)");
        // Both values come from the server before anything is pressed; they are the base for the
        // differences below. Level 0 is required because the first upgrade is checked as exactly 0
        // to 1.
        var (tp, level) = (await TpOnServer("sebelum naik level talent"), await LevelOnServer(sk));
        Require(tl.Tp == tp && level == 0, $"Talent: TP panel {tl.Tp}, server {tp}; {sk} Lv server {level}");
        await Press(tl, "BloodlineMC/btnUpgrade_1/addBtn", $"Talent: naik level {sk}");
        await WaitFor(() => tl.LevelUpOpen, 10, "jendela naik level talent");
        await Shot("talent_levelup");

        await Press(tl, "lvl_up_mc/btnTrain", "naik level talent");
        await Press(tl, "confirmBox/yesBtn", "konfirmasi naik level talent");
        // Either outcome ends the wait, so a refusal fails at once with its message instead of
        // running into the timeout.
        await WaitFor(() => tl.SkillLevel(sk) == 1 || tl.LastMessage != "", 30, "jawaban naik level talent");
        Require(
            tl.SkillLevel(sk) == 1 && tl.Tp == tp - 5,
            $"Talent: upgrade gagal ({tl.LastMessage}) lv {tl.SkillLevel(sk)}, TP {tp}->{tl.Tp}"
        );
        var tpOne = await TpOnServer("sesudah naik level talent");
        ServerRead.RequireMoved($"Talent: TP naik level {sk}", tp, tpOne, -5);
        ServerRead.RequireMoved($"Talent: level {sk}", 0, await LevelOnServer(sk), 1);

        await Press(tl, "BloodlineMC/btnUpgrade_1/addBtn", $"Talent: naik level {sk} lagi");
        await WaitFor(() => tl.LevelUpOpen, 10, "jendela naik level talent");
        await Press(tl, "lvl_up_mc/btnTrainMax", "naik level Max");
        // The price is read after Max is chosen and before the confirmation, since the checks
        // after the upgrade need the amount the player agreed to.
        var price = tl.UpgradePrice;
        Require(price > 0, "Talent: harga Max 0 TP");
        await Shot("talent_levelup_max");
        await Press(tl, "lvl_up_mc/btnTrain", "naik level talent Max");
        await Press(tl, "confirmBox/yesBtn", "konfirmasi naik level talent Max");
        await WaitFor(() => tl.SkillLevel(sk) >= 2 || tl.LastMessage != "", 30, "jawaban naik level Max");
        // The panel's TP is counted from the very start, so the 5 of the first level comes off
        // too: 100 TP and a Max price of 30 must leave 65. How far Max reaches depends on the
        // points, so the level only has a lower bound.
        Require(
            tl.SkillLevel(sk) >= 2 && tl.Tp == tp - price - 5,
            $"Talent: upgrade Max gagal ({tl.LastMessage}) lv {tl.SkillLevel(sk)}"
        );
        var tpMax = await TpOnServer("sesudah naik level Max");
        ServerRead.RequireMoved($"Talent: TP naik level Max {sk}", tpOne, tpMax, -price);
        // The level moved from 1 to what the panel now shows; at level 4 the server must have
        // moved by 3.
        ServerRead.RequireMoved($"Talent: level Max {sk}", 1, await LevelOnServer(sk), tl.SkillLevel(sk) - 1);
        await Pause(0.5);
        await Shot("talent_after");
        Ok($"Talent: {sk} Lv {tl.SkillLevel(sk)}, TP {tp}->{tl.Tp}");

        await Press(tl, "btnConvertBP", "Boost TP");
        await Press(tl, "boost_mc/p1", "paket TP 1");
        await Shot("talent_boost");
        var (tpBuy, tokTp) = (tl.Tp, await ServerRead.Tokens("sebelum beli paket TP"));
        await Press(tl, "boost_mc/convertBtn", "beli paket TP");
        await Press(tl, "confirmBox/yesBtn", "konfirmasi beli paket TP");
        // Only a TP change or a message beginning with "You have" ends this wait; any other
        // message leaves it running until the timeout.
        await WaitFor(() => tl.Tp != tpBuy || tl.LastMessage.StartsWith("You have"), 30, "jawaban beli paket TP");
        Require(
            tl.Tp == tpBuy + 20 && game.api.Tokens == tokTp - 20 && tl.LastMessage == "You have boosted 20TP",
            $"Talent: beli paket TP gagal ({tl.LastMessage}) TP {tpBuy}→{tl.Tp}, token {tokTp}→{game.api.Tokens}"
        );
        var tokensAfter = await ServerRead.Tokens("sesudah beli paket TP");
        ServerRead.RequireMoved("Talent: token paket TP 1", tokTp, tokensAfter, -20);
        ServerRead.RequireMoved("Talent: TP paket 1", tpBuy, await TpOnServer("sesudah beli paket TP"), 20);
        Ok($"Talent: Boost TP paket 1 (TP {tpBuy}→{tl.Tp}, token {tokTp}→{tokensAfter})");

        await Press(tl, "boost_mc/btnClose", "tutup Boost TP");
        await Press(tl, "btnExit", "tutup Talent");
        await WaitFor(() => VillageIdle, 60, "desa setelah Talent");
    }

    /// <summary>
    /// Reads the character afresh from the server, so the result does not depend on what the client
    /// remembers.
    /// </summary>
    static async Task<long> TpOnServer(string what) => (await ServerRead.Character(what)).charData.Long("character_tp");

    /// <summary>The level of a skill of the first talent as the server holds it; 0 when it has none.</summary>
    static async Task<long> LevelOnServer(string skill) =>
        (await ServerRead.CharCall("TalentService.getTalentSkills", $"level {skill}"))
            .Dicts("data")
            .Where(row => row.Str("item_id") == skill)
            .Select(row => row.Long("item_level"))
            .FirstOrDefault();
}
