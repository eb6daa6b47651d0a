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

    static async Task RefusedDelete()
    {
        var message = "";
        var delete = game.Roster.OpenCharacterDelete(FirstCharacterId);
        delete.OnResult += result => message = result;
        await Pause(0.5);
        await Shot("character_delete");

        await Await(delete.TestDelete($"salah-{Rng.Range(1000, 9999)}"), "hapus karakter (password salah)");
        Require(message.Contains("password", StringComparison.OrdinalIgnoreCase), $"CharacterDelete: {message}");
        // The refusal's scroll outlives the screen; the suite's first pictures are taken without it.
        await Poll(() => FlashMessages.Active == 0, 10);

        var upgrade = EmblemUpgradeScreen.Create(game.api, 0);
        await Pause(0.3);
        upgrade.Close();
        Ok($"CharacterDelete password salah: {message}");
    }
}
