using Torvane.Client.Features.Talents;

namespace Torvane.PlayTests.Scenarios.Talents;

/// <summary>Buys one reset item and resets the first talent.</summary>
static class ResetTalentTest
{
    public static async Task Run()
    {
        ResetScreen.LastResetOk = false;
        game.Router.OpenHudPanel(ResetScreen.PanelName(ResetScreen.Kind.Talent));
        var rs = await WaitForPanel<ResetScreen>(30, "Reset Talent");
        await Pause(1);
        await Shot("reset_talent");

        Require(
            rs.AccountType == 0 ? rs.ResetVisible : rs.ResetEmblemVisible,
            $"Reset Talent: tombol Reset tidak tampil (akun {rs.AccountType}, emblem_duration {game.api.EmblemDuration})"
        );

        var (t1, tokens) = (game.Character.charData.Str("character_talent_1"), rs.Tokens);
        rs.BuyItem();
        await Await(rs.BuyMaterial(), "beli essential_02");
        Require(
            rs.Material == 6 && rs.Tokens == tokens - 200,
            $"Reset Talent: beli gagal ({rs.LastMessage}, {rs.Material}, token {tokens}→{rs.Tokens})"
        );

        rs.GetSelected(1);
        var pick = Dyn.Text(rs.Selected.FirstOrDefault());
        Require(rs.Selected.Count == 1 && pick == t1, $"Reset Talent: pilihan {pick} ≠ {t1}");
        Require(rs.SwitchPlayed == 1, "Reset Talent: animasi ResetTypeMc \"switchLeft\" tidak diputar");

        await Pause(0.5);
        await Shot("reset_talent_selected");
        rs.Confirmation();
        rs.TypeReset("RESET");
        await Await(rs.ResetAmf(), "reset talent");
        Require(ResetScreen.LastResetOk, $"Reset Talent: gagal ({rs.LastMessage})");
        await WaitFor(() => PanelClosed, 60, "desa setelah reset talent");

        var after = game.Character.charData.Str("character_talent_1");
        Require(string.IsNullOrEmpty(after), $"Reset Talent: talent 1 masih {after}");
        Ok($"Reset Talent: {t1} direset, beli 1 essential_02 ({tokens}→{rs.Tokens} token)");
    }
}
