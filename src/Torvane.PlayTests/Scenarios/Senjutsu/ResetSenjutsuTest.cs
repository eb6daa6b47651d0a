/*
 * Walks the senjutsu reset from the village to the stored result: open the screen, buy one item,
 * try to reset without a choice, choose the sage mode, confirm by typing, and compare with the
 * server. It needs a character that has learnt toad and holds five of essential_11. The steps lean
 * on each other, as the purchase is checked against the count read first and the final check
 * against the stock read just before the reset.
 */
using Torvane.Client.Features.Senjutsu;
using Torvane.Client.Features.Talents;
using static Torvane.PlayTests.Scenarios.Academy.AcademySteps;
using static Torvane.PlayTests.Scenarios.Talents.ResetSteps;

namespace Torvane.PlayTests.Scenarios.Senjutsu;

/// <summary>Buys one reset item and resets the sage mode that the senjutsu test learnt, from the senjutsu screen.</summary>
static class ResetSenjutsuTest
{
    const string List = "char_essentials";
    const string Item = "essential_11";

    public static async Task Run()
    {
        // The flag is static, so a success left by an earlier reset would end the later Poll at
        // once if it weren't cleared here.
        ResetScreen.LastResetOk = false;
        await TapVillage("btn_SenjutsuProfile", "panel Senjutsu");
        var sj = await WaitForPanel<SenjutsuScreen>(60, "panel Senjutsu");
        await Press(sj, "btnReset", "Senjutsu: tombol Reset");
        var rs = await WaitForPanel<ResetScreen>(30, "Reset Senjutsu");
        await Pause(1);
        await Shot("reset_senjutsu");

        // Inactive labels are searched as well, so the text fails the test even while it is
        // hidden.
        Require(
            !rs.canvasRoot.AllBelow<Label>(includeInactive: true).Any(label => label.Text.Contains("CARRY OVER")),
            "Reset Senjutsu: teks \"KEPT\" dan \"CARRY OVER\" masih tampil"
        );
        Require(rs.Material == 5, $"Reset Senjutsu: essential_11 {rs.Material}");

        var tokSj = rs.Tokens;
        var (_, tokensAfter) = await BuyOne(rs, List, Item, "Reset Senjutsu");
        // One purchase must show as both changes together: material from 5 to 6, and 200 tokens
        // less than before.
        Require(
            rs.Material == 6 && rs.Tokens == tokSj - 200,
            $"Reset Senjutsu: beli bahan gagal ({rs.LastMessage}, {rs.Material}, token {tokSj}→{rs.Tokens})"
        );
        Ok($"Reset Senjutsu: beli 1 essential_11 (token {tokSj}→{tokensAfter})");

        // The reset button has another name for account types other than 0, so the path depends on
        // the type.
        await Press(rs, rs.AccountType == 0 ? "panelMC/btn_reset" : "panelMC/btn_resetemblem", "Reset tanpa pilihan");
        await CloseNotice("Please Select Senjutsu First!", "Reset Senjutsu tanpa pilihan");
        Require(!rs.ConfirmOpen, "Reset Senjutsu: konfirmasi tanpa pilihan tidak ditolak");

        await Press(rs, "secretMc/skill_1", "Reset Senjutsu: pilih sage mode");
        var pick = Dyn.Text(rs.Selected.FirstOrDefault());
        Require(rs.Selected.Count == 1 && pick == "toad", $"Reset Senjutsu: pilihan bukan toad ({pick})");
        Require(rs.SwitchPlayed == 1, "Reset Senjutsu: animasi ResetTypeMc \"switchLeft\" tidak diputar");
        // Four frames and no further wait catch the switch animation early; the picture after the
        // half-second pause shows the later state.
        await Frames(4);
        await Shot("reset_senjutsu_switch", 0);
        await Pause(0.5);
        await Shot("reset_senjutsu_selected");

        // Read after the purchase and before the reset, so that RequireResetStored can compare the
        // item's stock on the server across the reset alone.
        var held = await HeldOnServer(List, Item, "sebelum reset senjutsu");
        await OpenConfirmation(rs, "Reset Senjutsu");
        await TypeAndConfirm(rs, "RESET", "Reset Senjutsu");
        await Poll(() => ResetScreen.LastResetOk, 30);
        Require(ResetScreen.LastResetOk, $"Reset Senjutsu: gagal ({rs.LastMessage})");
        // The character's record is read only after the panel has closed, and by then it must name
        // no sage mode.
        await WaitFor(() => PanelClosed, 60, "desa setelah reset senjutsu");

        var after = game.Character.charData.Str("character_senjutsu");
        Require(string.IsNullOrEmpty(after), $"Reset Senjutsu: character_senjutsu masih {after}");
        await RequireResetStored(rs, "Reset Senjutsu", "character_senjutsu", List, Item, held);
        Ok("Reset Senjutsu: Toad direset");
    }
}
