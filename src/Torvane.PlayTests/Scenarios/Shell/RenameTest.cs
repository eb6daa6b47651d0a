namespace Torvane.PlayTests.Scenarios.Shell;

/// <summary>Buys a rename badge and renames the character, for good.</summary>
static class RenameTest
{
    const string NewName = "DezavaVevu2";

    /// <summary>What a free account pays; a premium one pays less.</summary>
    const int MostBadgesNeeded = 3;

    public static async Task Run()
    {
        Require(game.Router.RoutePanel("Rename") && game.Roster.rename is not null, "Rename tidak terbuka");
        var screen = game.Roster.rename;
        await Pause(1);
        await Shot("rename");

        screen.AskRename("");
        Require(screen.LastMessage == "Nickname cannot be empty!", "Rename: nama kosong tidak ditolak");
        FlashNotice.TestCloseAll();
        await BuyBadge(screen);

        screen.AskRename(NewName);
        await Await(screen.Rename(), "ganti nama karakter");
        Require(screen.Renamed, $"Rename gagal: {screen.LastMessage}");
        Require(game.Character.Name == NewName, "Rename: nama di data karakter belum berubah");
        Ok($"Rename: DezavaVevu → {NewName}");
    }

    static async Task BuyBadge(RenameScreen screen)
    {
        var (badges, tokens) = (screen.Badges, game.api.Tokens);
        Require(badges >= MostBadgesNeeded, $"Rename: badge {badges} < {MostBadgesNeeded} (reset_test_chars?)");
        Require(
            screen.TestPress("btn_getBadge") && screen.TestVisible("buyItemMC"),
            "Rename: popup beli Rename Badge tidak terbuka"
        );
        await Pause(0.4);
        await Shot("rename_buy_badge");

        await Await(screen.BuyBadge(), "beli Rename Badge");
        var change = $"badge {badges}→{screen.Badges}, token {tokens}→{game.api.Tokens}";
        Require(
            screen.Badges == badges + 1 && game.api.Tokens < tokens && !screen.TestVisible("buyItemMC"),
            $"Rename: beli badge gagal ({screen.LastMessage}); {change}"
        );
        Ok($"Rename: beli 1 Rename Badge ({change})");
    }
}
