/*
 * Walks from the academy to the element reset and compares the panel with the server before and
 * after each change that counts. Run first tries the buy box and the selection without committing,
 * then lets ResetSteps buy one item, has a lowercase confirmation word refused, and finally
 * resets. A successful reset throws the player out to the character select, so Run finds the same
 * character in the roster and enters the village again. It needs a character whose first element
 * is 1 and takes that element's skills away, so tests that need wind skills, such as SkillsetTest,
 * must come before it.
 */
using Torvane.Client.Features.Academy;
using Torvane.Client.Features.Talents;
using Torvane.PlayTests.Scenarios.Shell;
using static Torvane.PlayTests.Scenarios.Academy.AcademySteps;
using static Torvane.PlayTests.Scenarios.Talents.ResetSteps;

namespace Torvane.PlayTests.Scenarios.Talents;

/// <summary>
/// Opens the element reset from the academy, buys one Seal Gan, resets the first element, and goes by the character
/// select back into the village.
/// </summary>
static class ResetElementTest
{
    const string List = "char_materials";
    const string Item = "material_1001";

    public static async Task Run()
    {
        await OpenFromBuilding("btn_Scroll_Academy", AcademyScreen.RouteName, "Academy");
        var academy = await WaitForPanel<AcademyScreen>(60, "panel Academy");
        await Press(academy, "btn_ResetSkill", "Academy: tombol Reset");
        var rs = await WaitForPanel<ResetScreen>(30, "Reset Element");
        await Pause(1);
        await Shot("reset_element");

        var had = rs.Material;
        // One item is bought below, and a free account pays five: 4 becomes 5, which is just
        // enough, and 5 becomes 6. An emblem account pays only one.
        Require(had is 4 or 5 && rs.ResetVisible, $"Reset Element: data awal salah (Seal Gan {had})");
        Require(
            had == await HeldOnServer(List, Item, "Reset Element dibuka"),
            $"Reset Element: Seal Gan panel {had} tidak sama dengan server"
        );

        var tokens = rs.Tokens;
        await Press(rs, "btn_getessence", "Reset Element: beli Seal Gan");
        // The count goes 1, 2, 1 and the box is closed without buying. It has to end at 1, since
        // BuyOne never sets the number and expects exactly one item for 200 tokens.
        await Press(rs, "buyItemMC/btnNext", "Reset Element: jumlah +1");
        Require(rs.TestText("buyItemMC/numTxt") == "2", $"Reset Element: jumlah '{rs.TestText("buyItemMC/numTxt")}'");
        await Press(rs, "buyItemMC/btnPrev", "Reset Element: jumlah -1");
        Require(rs.TestText("buyItemMC/numTxt") == "1", $"Reset Element: jumlah '{rs.TestText("buyItemMC/numTxt")}'");
        Require(rs.BuyOpen, "Reset Element: popup beli Seal Gan tidak tampil");
        await Pause(0.5);
        await Shot("reset_element_buy");
        await Press(rs, "buyItemMC/btnClose", "Reset Element: tutup kotak beli");
        var (before, after) = await BuyOne(rs, List, Item, "Reset Element");
        // Compared with the values from before the box was first opened, so this also proves that
        // opening and closing it cost nothing. With 4 items and 1000 tokens the panel must now
        // show 5 and 800.
        Require(
            rs.Material == had + 1 && rs.Tokens == tokens - 200,
            $"Reset Element: beli Seal Gan gagal ({rs.LastMessage}, {rs.Material}, token {tokens}→{rs.Tokens})"
        );
        Ok("beli Seal Gan");

        await Press(rs, "secretMc/skill_1", "Reset Element: pilih elemen 1");
        await Press(rs, "btn_cancel", "Reset Element: batal pilih");
        Require(rs.Selected.Count == 0, "Reset Element: pilihan tidak dibatalkan");
        // Picked again because the cancel has just emptied the selection, and the reset needs one.
        // The pattern accepts the number as a double or an integer.
        await Press(rs, "secretMc/skill_1", "Reset Element: pilih elemen 1");
        Require(rs.Selected is [1.0 or 1], "Reset Element: pilih elemen 1 gagal");
        await Pause(0.5);
        await Shot("reset_element_selected");

        await OpenConfirmation(rs, "Reset Element");
        Require(rs.ConfirmOpen, "Reset Element: konfirmasi tidak tampil");
        await TypeAndConfirm(rs, "reset", "reset huruf kecil");
        await WaitFor(
            () => rs.LastMessage.StartsWith("Wrong Input", StringComparison.Ordinal),
            10,
            "reset huruf kecil"
        );
        // A refusal message alone would not prove that nothing happened, so the server must still
        // hold element 1 and the bought item.
        var kept = await ServerRead.Character("sesudah reset huruf kecil");
        Require(
            kept.charData.Int("character_element_1") == 1 && kept.ItemCount(List, Item) == had + 1,
            $"Reset Element: huruf kecil mengubah server (elemen 1 {kept.charData.Int("character_element_1")}, Seal Gan {kept.ItemCount(List, Item)})"
        );

        await Shot("reset_element_confirm");
        await TypeAndConfirm(rs, "RESET", "reset elemen");

        // The three conditions together mean that the change of screen is over; the select screen
        // may exist while the village is still there or the game is still busy.
        await WaitFor(
            () => game.Screens.select is not null && game.Screens.village is null && !game.busy,
            60,
            "pilih karakter setelah reset"
        );
        await Pause(0.5);
        await Shot("reset_element_select");

        var server = await ServerRead.Character("sesudah reset elemen");
        Require(
            server.charData.Int("character_element_1") == 0,
            $"Reset Element: server masih mencatat elemen 1 {server.charData.Int("character_element_1")}"
        );
        // Starts from had + 1 because of the purchase. With 4 at the start, a free account goes
        // from 5 to 0 and an emblem account from 5 to 4.
        ServerRead.RequireMoved(
            "Reset Element: Seal Gan dipakai",
            had + 1,
            server.ItemCount(List, Item),
            -ResetPrice(rs)
        );
        // Clearing the element must also take its skills, which are those of type "1"; ids unknown
        // to GameData do not count.
        var wind = SkillsOf(server).Where(id => GameData.Skill(id)?.type == "1").ToList();
        Require(wind.Count == 0, $"Reset Element: server masih mencatat jurus angin {string.Join(",", wind)}");

        // The slot is looked up by character id, so the account may hold other characters in any
        // order.
        var me = game.Character.charId;
        await MainScenario.PlaySlot(game.Roster.characters.FindIndex(character => character.Int("char_id") == me), me);
        var element = game.Character.charData.Num("character_element_1");
        Require(element == 0, $"Reset Element: elemen 1 masih {element}");
        Ok($"Reset Element: beli 1 Seal Gan ({before}→{after} token), Wind direset → pilih karakter → desa");
    }
}
