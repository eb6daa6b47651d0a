namespace Torvane.Client.Features.Senjutsu;

/// <summary>
/// The upgrade view's layout, which each sage mode has of its own. Spelt out one by one, so that the layout check
/// follows every look-up of the view into each of them.
/// </summary>
static class SageLayouts
{
    public static string Upgrade(string mode) =>
        mode switch
        {
            "toad" => "Art/UI/SenjutsuToad",
            "snake" => "Art/UI/SenjutsuSnake",
            "slug" => "Art/UI/SenjutsuSlug",
            "shark" => "Art/UI/SenjutsuShark",
            "monkey" => "Art/UI/SenjutsuMonkey",
            "wood" => "Art/UI/SenjutsuWood",
            "kyubi" => "Art/UI/SenjutsuKyubi",
            "fire" => "Art/UI/SenjutsuFire",
            _ => throw new ArgumentException($"There is no sage mode {mode}."),
        };
}
