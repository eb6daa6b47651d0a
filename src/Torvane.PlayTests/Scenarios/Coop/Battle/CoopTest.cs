using Torvane.Client.Features.Coop;
using static Torvane.PlayTests.Scenarios.Coop.CoopBotSteps;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.PlayTests.Scenarios.Coop.Battle;

/// <summary>
/// Co-op battles beside the test bot. For now it comes as far as the lobby with the bot logged in beside it, and
/// checks the lobby's energy and tokens against the server.
/// </summary>
static class CoopTest
{
    public const string Name = "Coop";

    public static async Task Run()
    {
        if (CoopTestSkip(Name))
            return;
        var strongBefore = battle.Test.testStrong;
        battle.Test.testStrong = true;
        await WaitFor(() => !LoadingOverlay.Visible, 30, "overlay tunggu hilang");
        await CoopTestOpenMenu();
        await WaitFor(() => coopMenu is { PreviewReady: true }, 30, "karakter di menu Co-op");
        await Shot("coop_menu", 0.4);
        var (energy0, tokens0) = await Purse("awal");
        Ok(
            $"Coop menu: soket {coopMenu!.Network?.Url}, {coopMenu.Bosses.Count} boss, energi {energy0}/{CoopUi.Int(coopMenu.Data, "max_energy")}, token co-op {tokens0}"
        );
        await CoopTestBot();
        Require(coopBot is { Authed: true }, "Coop: bot tidak ter-auth");

        CoopTestDropBot();
        await CoopTestCloseMenu();
        battle.Test.testStrong = strongBefore;
    }

    /// <summary>Energy and co-op tokens as the server holds them; the menu must show the same.</summary>
    static async Task<(int Energy, int Tokens)> Purse(string what)
    {
        var data = await CoopServerData(what);
        var (energy, tokens) = (CoopUi.Int(data, "energy"), CoopUi.Int(data, "coop_tokens"));
        var shown = (CoopUi.Int(coopMenu?.Data, "energy"), CoopUi.Int(coopMenu?.Data, "coop_tokens"));
        Require(
            shown == (energy, tokens),
            $"Coop {what}: menu menampilkan energi {shown.Item1} token {shown.Item2}, server {energy} / {tokens}"
        );
        return (energy, tokens);
    }
}
