using Torvane.Client.Features.Encyclopedia;

namespace Torvane.PlayTests.Scenarios.Encyclopedia;

/// <summary>The way a player reaches a book: the village's encyclopedia, then the book's button in its hall.</summary>
static class Hall
{
    public static async Task OpenBook(string route)
    {
        if (game.Panels.hudPanel is not EncyclopediaScreen)
            await TapVillage("btn_Encyclopedia", $"desa: tombol Encyclopedia ({route})");
        var hall = await WaitForPanel<EncyclopediaScreen>(30, $"aula Encyclopedia ({route})");
        await Press(hall, $"btn_{route}", $"Encyclopedia: tombol {route}");
    }
}
