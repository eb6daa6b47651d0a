using Torvane.Client.Features.Talents;

namespace Torvane.PlayTests.Scenarios.Senjutsu;

/// <summary>Buys one reset item and resets the sage mode that the senjutsu test learnt.</summary>
static class ResetSenjutsuTest
{
    public static async Task Run()
    {
        ResetScreen.LastResetOk = false;
        game.Router.OpenHudPanel(ResetScreen.PanelName(ResetScreen.Kind.Senjutsu));
        var rs = await WaitForPanel<ResetScreen>(30, "Reset Senjutsu");
        await Pause(1);
        await Shot("reset_senjutsu");

        Require(
            !rs.canvasRoot.AllBelow<Label>(includeInactive: true).Any(label => label.Text.Contains("CARRY OVER")),
            "Reset Senjutsu: teks \"KEPT\" dan \"CARRY OVER\" masih tampil"
        );
        Require(rs.Material == 5, $"Reset Senjutsu: essential_11 {rs.Material}");

        var tokSj = rs.Tokens;
        rs.BuyItem();
        await Await(rs.BuyMaterial(), "beli essential_11");
        Require(
            rs.Material == 6 && rs.Tokens == tokSj - 200,
            $"Reset Senjutsu: beli bahan gagal ({rs.LastMessage}, {rs.Material}, token {tokSj}→{rs.Tokens})"
        );
        Ok($"Reset Senjutsu: beli 1 essential_11 (token {tokSj}→{rs.Tokens})");

        rs.Confirmation();
        Require(
            !rs.ConfirmOpen && rs.LastMessage == "Please Select Senjutsu First!",
            "Reset Senjutsu: konfirmasi tanpa pilihan tidak ditolak"
        );
        FlashNotice.TestCloseTop();

        rs.GetSelected(1);
        var pick = Dyn.Text(rs.Selected.FirstOrDefault());
        Require(rs.Selected.Count == 1 && pick == "toad", $"Reset Senjutsu: pilihan bukan toad ({pick})");
        Require(rs.SwitchPlayed == 1, "Reset Senjutsu: animasi ResetTypeMc \"switchLeft\" tidak diputar");
        await Frames(4);
        await Shot("reset_senjutsu_switch", 0);
        await Pause(0.5);
        await Shot("reset_senjutsu_selected");

        rs.Confirmation();
        rs.TypeReset("RESET");
        await Await(rs.ResetAmf(), "reset senjutsu");
        Require(ResetScreen.LastResetOk, $"Reset Senjutsu: gagal ({rs.LastMessage})");
        await WaitFor(() => PanelClosed, 60, "desa setelah reset senjutsu");

        var after = game.Character.charData.Str("character_senjutsu");
        Require(string.IsNullOrEmpty(after), $"Reset Senjutsu: character_senjutsu masih {after}");
        Ok("Reset Senjutsu: Toad direset");
    }
}
