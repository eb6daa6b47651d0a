namespace Torvane.Client.Tests.Support;

/// <summary>Where the battle's figures show on the screen.</summary>
static class Figures
{
    /// <summary>The screen pixels that a figure's sprites cover.</summary>
    public static Rect Drawn(Node figure)
    {
        var world = figure
            .AllBelow<WorldRenderer>()
            .Select(sprite => sprite.Bounds)
            .Where(box => !box.IsEmpty)
            .Aggregate((all, box) => all.Union(box));
        var (a, b) = (Camera.Main!.WorldToScreen(world.Min), Camera.Main.WorldToScreen(world.Max));
        return Rect.FromCorners(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
