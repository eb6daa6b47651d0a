using Torvane.Client.Features.Talents;

namespace Torvane.PlayTests.Scenarios.Talents;

/// <summary>Buys one Seal Gan, resets the first element, and goes by the character select back into the village.</summary>
static class ResetElementTest
{
    public static async Task Run()
    {
        game.Router.OpenHudPanel(ResetScreen.PanelName(ResetScreen.Kind.Element));
        var rs = await WaitForPanel<ResetScreen>(30, "Reset Element");
        await Pause(1);
        await Shot("reset_element");

        var had = rs.Material;
        Require(had is 4 or 5 && rs.ResetVisible, $"Reset Element: data awal salah (Seal Gan {had})");

        var tokens = rs.Tokens;
        rs.BuyItem();
        rs.AddQuantity();
        rs.SubQuantity();
        Require(rs.BuyOpen, "Reset Element: popup beli Seal Gan tidak tampil");
        await Pause(0.5);
        await Shot("reset_element_buy");
        await Await(rs.BuyMaterial(), "beli Seal Gan");
        Require(
            rs.Material == had + 1 && rs.Tokens == tokens - 200,
            $"Reset Element: beli Seal Gan gagal ({rs.LastMessage}, {rs.Material}, token {tokens}→{rs.Tokens})"
        );

        rs.GetSelected(1);
        rs.RemoveSelectedSkill();
        rs.GetSelected(1);
        Require(rs.Selected is [1.0 or 1], "Reset Element: pilih elemen 1 gagal");
        await Pause(0.5);
        await Shot("reset_element_selected");

        rs.Confirmation();
        Require(rs.ConfirmOpen, "Reset Element: konfirmasi tidak tampil");
        rs.TypeReset("reset");
        await Await(rs.ResetAmf(), "reset huruf kecil");
        Require(
            rs.LastMessage.StartsWith("Wrong Input", StringComparison.Ordinal),
            $"Reset Element: 'reset' huruf kecil tidak ditolak ({rs.LastMessage})"
        );

        rs.TypeReset("RESET");
        await Shot("reset_element_confirm");
        var bought = rs.Tokens;
        await Await(rs.ResetAmf(), "reset elemen");

        await WaitFor(
            () => game.Screens.select is not null && game.Screens.village is null && !game.busy,
            60,
            "pilih karakter setelah reset"
        );
        await Pause(0.5);
        await Shot("reset_element_select");

        game.Run(() => game.Roster.SelectCharacter(game.Character.charId));
        await WaitFor(() => game.Screens.village is not null && !game.busy, 60, "desa setelah reset elemen");
        var element = game.Character.charData.Num("character_element_1");
        Require(element == 0, $"Reset Element: elemen 1 masih {element}");
        Ok($"Reset Element: beli 1 Seal Gan ({tokens}→{bought} token), Wind direset → pilih karakter → desa");
    }
}
