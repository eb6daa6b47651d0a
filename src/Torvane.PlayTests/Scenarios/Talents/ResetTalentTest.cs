/*
 * Buys one reset item and resets the first talent from the talent screen, checking panel, client
 * data and server. Run leans on ResetSteps for the purchase, the confirmation and the last server
 * check, and itself proves that a lowercase word changes nothing. The amount held is read between
 * the purchase and the reset, as both the refusal and the price are measured from it. Unlike the
 * element reset, this one ends in the village.
 */
using Torvane.Client.Features.Talents;
using static Torvane.PlayTests.Scenarios.Talents.ResetSteps;

namespace Torvane.PlayTests.Scenarios.Talents;

/// <summary>Buys one reset item and resets the first talent, opened from the talent screen's Reset button.</summary>
static class ResetTalentTest
{
    const string List = "char_essentials";
    const string Item = "essential_02";

    public static async Task Run()
    {
        // The flag is static and outlives the screen, so a success left by an earlier reset would
        // satisfy the poll further down.
        ResetScreen.LastResetOk = false;
        await TapVillage("btn_TalentPanel", "panel Talent");
        var tl = await WaitForPanel<TalentScreen>(60, "panel Talent");
        await Press(tl, "btnReset", "Talent: tombol Reset");
        var rs = await WaitForPanel<ResetScreen>(30, "Reset Talent");
        await Pause(1);
        await Shot("reset_talent");

        // Free and emblem accounts have different reset buttons; OpenConfirmation makes the same
        // choice by AccountType.
        Require(
            rs.AccountType == 0 ? rs.ResetVisible : rs.ResetEmblemVisible,
            $"Reset Talent: tombol Reset tidak tampil (akun {rs.AccountType}, emblem_duration {game.api.EmblemDuration})"
        );

        var t1 = game.Character.charData.Str("character_talent_1");
        var (tokens, tokensAfter) = await BuyOne(rs, List, Item, "Reset Talent");
        // Exactly 6 after buying one, so the prepared character must come in with 5.
        Require(
            rs.Material == 6 && rs.Tokens == tokens - 200,
            $"Reset Talent: beli gagal ({rs.LastMessage}, {rs.Material}, token {tokens}→{rs.Tokens})"
        );

        await Press(rs, "secretMc/skill_1", "Reset Talent: pilih talent 1");
        var pick = Dyn.Text(rs.Selected.FirstOrDefault());
        Require(rs.Selected.Count == 1 && pick == t1, $"Reset Talent: pilihan {pick} ≠ {t1}");
        Require(rs.SwitchPlayed == 1, "Reset Talent: animasi ResetTypeMc \"switchLeft\" tidak diputar");

        await Pause(0.5);
        await Shot("reset_talent_selected");
        // Read after the purchase, so it is 6 here: a free account is left with 1 after the reset
        // and an emblem account with 5.
        var held = await HeldOnServer(List, Item, "sebelum reset talent");
        await OpenConfirmation(rs, "Reset Talent");
        await TypeAndConfirm(rs, "reset", "Reset Talent huruf kecil");
        await WaitFor(() => rs.LastMessage.StartsWith("Wrong Input!"), 10, "Reset Talent: tolak huruf kecil");
        var kept = await ServerRead.Character("sesudah reset huruf kecil");
        Require(
            kept.charData.Str("character_talent_1") == t1 && kept.ItemCount(List, Item) == held,
            $"Reset Talent huruf kecil: server talent 1 {kept.charData.Str("character_talent_1")}, {Item} {kept.ItemCount(List, Item)}"
        );
        Ok($"Reset Talent: huruf kecil ditolak '{rs.LastMessage}', server tetap {t1} dan {held} {Item}");
        await TypeAndConfirm(rs, "RESET", "Reset Talent");
        await Poll(() => ResetScreen.LastResetOk, 30);
        Require(ResetScreen.LastResetOk, $"Reset Talent: gagal ({rs.LastMessage})");
        // The client's talent is read only once the panel has closed. The screen object is still
        // used after that, but just for the AccountType that sets the price.
        await WaitFor(() => PanelClosed, 60, "desa setelah reset talent");

        var after = game.Character.charData.Str("character_talent_1");
        Require(string.IsNullOrEmpty(after), $"Reset Talent: talent 1 masih {after}");
        await RequireResetStored(rs, "Reset Talent", "character_talent_1", List, Item, held);
        Ok($"Reset Talent: {t1} direset, beli 1 essential_02 ({tokens}→{tokensAfter} token)");
    }
}
