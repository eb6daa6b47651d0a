namespace Torvane.Client.Features.Encyclopedia;

/// <summary>
/// The encyclopedia's hall: a button for each of its six books. It asks the router for a book by name, and the router
/// loads what that book needs and shows it in the hall's place.
/// </summary>
public sealed class EncyclopediaScreen : FlashPanel
{
    public const string RouteName = "Encyclopedia";

    /// <summary>The keys of the books, in the order of their buttons; each opens "Encyclopedia_" and its key.</summary>
    public static readonly string[] Books = ["Items", "Pets", "Skills", "Enemy", "Npc", "Effect"];

    public static string RouteOf(string book) => $"{RouteName}_{book}";

    /// <summary>Opens the hall. It needs nothing from the server, so it is ready at once.</summary>
    public static EncyclopediaScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open<EncyclopediaScreen>(RouteName, "Art/UI/Encyclopedia", api, charId);
        screen.Wire("btn_close", screen.Close);
        foreach (var book in Books)
        {
            var route = RouteOf(book);
            screen.Wire($"btn_{route}", () => screen.OpenOther(route));
        }
        screen.loaded = true;
        return screen;
    }
}
