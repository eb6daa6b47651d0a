using static Torvane.PlayTests.Harness.TestAccount;

namespace Torvane.PlayTests.Scenarios.Shell;

/// <summary>Proves that deleting a character needs the right password, and then runs the level-80 suite.</summary>
static class Lv80PanelsScenario
{
    public static async Task Run()
    {
        await ReachLogin();
        await LogIn(90);
        await RefusedDelete();
        await SelectFirstCharacter(60);
        await RunTests(Suites.Level80);
    }

    /// <summary>
    /// The list's Delete button with a wrong password: the server refuses, and the character is still on the account.
    /// </summary>
    static async Task RefusedDelete()
    {
        var select = await WaitUntilShown(() => Screens.select, 30, "pilih karakter");
        var id = FirstCharacterId;
        await MainScenario.TapAccount(select, "slot_0", "slot karakter 1");
        await MainScenario.TapAccount(select, "btn_delete", "Delete karakter");
        var delete = await WaitUntilShown(
            () => SceneTree.FindAll<CharacterDeleteScreen>().FirstOrDefault(),
            10,
            "CharacterDelete terbuka"
        );
        var message = "";
        delete.OnResult += result => message = result;
        await Pause(0.5);
        await Shot("character_delete");

        await TypeInto(
            FieldAt(delete.TestFind("txt_pass")),
            $"salah-{Rng.Range(1000, 9999)}",
            "CharacterDelete: password"
        );
        await Press(delete, "btn_confirm", "hapus karakter (password salah)");
        await WaitFor(() => message != "" || delete.IsGone(), 30, "hapus karakter (password salah)");
        Require(message.Contains("password", StringComparison.OrdinalIgnoreCase), $"CharacterDelete: {message}");
        var listed = await ServerRead.Call(
            "SystemLogin.getAllCharacters",
            "sesudah hapus ditolak",
            game.api.Uid,
            game.api.SessionKey
        );
        Require(
            listed.Dicts("account_data").Any(character => character.Int("char_id") == id),
            $"CharacterDelete: karakter {id} hilang dari server sesudah password salah"
        );
        // The refusal's scroll outlives the screen; the suite's first pictures are taken without it.
        await Poll(() => FlashMessages.Active == 0, 10);
        Ok($"CharacterDelete password salah: {message}");

        // A free account's list offers the emblem as well.
        if (game.api.AccountType != 0)
            return;
        await MainScenario.TapAccount(select, "btn_upgrade", "pilih karakter: Upgrade");
        var upgrade = await WaitUntilShown(
            () => SceneTree.FindAll<EmblemUpgradeScreen>().FirstOrDefault(),
            10,
            "EmblemUpgrade dari pilih karakter"
        );
        await Press(upgrade, "btn_return", "tutup EmblemUpgrade");
        await WaitFor(() => upgrade.IsGone(), 10, "tutup EmblemUpgrade");
    }
}
