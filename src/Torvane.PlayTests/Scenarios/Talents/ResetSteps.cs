using Torvane.Client.Features.Talents;

namespace Torvane.PlayTests.Scenarios.Talents;

/// <summary>Clicks on the reset screens of elements, talents and sage modes, each checked against the server.</summary>
static class ResetSteps
{
    public const long TokensPerItem = 200;

    /// <summary>What a reset takes of its item: five from a free account, one from an emblem account.</summary>
    public static int ResetPrice(ResetScreen rs) => rs.AccountType == 0 ? 5 : 1;

    /// <summary>How many of a reset item the server says the character holds.</summary>
    public static async Task<int> HeldOnServer(string list, string item, string what) =>
        (await ServerRead.Character(what)).ItemCount(list, item);

    /// <summary>Buys one reset item through the buy box, and proves that the server took its tokens and gave it.</summary>
    public static async Task<(long Before, long After)> BuyOne(ResetScreen rs, string list, string item, string what)
    {
        var (tokens, held) = (
            await ServerRead.Tokens($"sebelum beli {item}"),
            await HeldOnServer(list, item, $"sebelum beli {item}")
        );
        Require(rs.Tokens == tokens, $"{what}: token panel {rs.Tokens}, server {tokens}");
        await Press(rs, "btn_getessence", $"{what}: beli {item}");
        await WaitFor(() => rs.BuyOpen, 10, $"{what}: kotak beli");
        var material = rs.Material;
        await Press(rs, "buyItemMC/btn_buy", $"{what}: tombol Buy");
        await WaitFor(() => rs.Material != material || rs.LastMessage != "", 30, $"{what}: jawaban beli {item}");
        var after = await ServerRead.Tokens($"sesudah beli {item}");
        ServerRead.RequireMoved($"{what}: token beli 1 {item}", tokens, after, -TokensPerItem);
        ServerRead.RequireMoved($"{what}: {item}", held, await HeldOnServer(list, item, $"sesudah beli {item}"), 1);
        if (rs.BuyOpen)
            await Press(rs, "buyItemMC/btnClose", $"{what}: tutup kotak beli");
        return (tokens, after);
    }

    /// <summary>
    /// Fails unless the server holds nothing under the reset field any more and took the reset's price in its item.
    /// </summary>
    public static async Task RequireResetStored(
        ResetScreen rs,
        string what,
        string field,
        string list,
        string item,
        int held
    )
    {
        var server = await ServerRead.Character($"sesudah {what}");
        Require(
            string.IsNullOrEmpty(server.charData.Str(field)),
            $"{what}: server masih mencatat {field} {server.charData.Str(field)}"
        );
        ServerRead.RequireMoved($"{what}: {item} dipakai", held, server.ItemCount(list, item), -ResetPrice(rs));
    }

    /// <summary>Opens the confirmation through the screen's reset button.</summary>
    public static async Task OpenConfirmation(ResetScreen rs, string what)
    {
        await Press(rs, rs.AccountType == 0 ? "panelMC/btn_reset" : "panelMC/btn_resetemblem", $"{what}: tombol Reset");
        await WaitFor(() => rs.ConfirmOpen, 10, $"{what}: konfirmasi reset");
    }

    /// <summary>Types a word into the confirmation's field and presses its confirm button.</summary>
    public static async Task TypeAndConfirm(ResetScreen rs, string text, string what)
    {
        await TypeInto(() => FieldAt(rs.TestFind("confirmationMc/txt_reset")), text, $"{what}: kolom RESET");
        await Press(rs, "confirmationMc/btn_confirm", $"{what}: tombol konfirmasi");
    }
}
