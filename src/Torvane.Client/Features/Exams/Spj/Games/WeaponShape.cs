namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// Lets a weapon's click area take a click only where the weapon is drawn. The weapons lie over one another on the
/// mat, and the see-through part of one must not catch a click meant for the one that shows below it.
/// </summary>
sealed class WeaponShape(Node weapon) : Component, IHitFilter
{
    /// <summary>The shape of each layout bitmap by its path; null for a picture that is not a layout bitmap.</summary>
    static readonly Dictionary<string, Task<AlphaHit.Mask?>?> shapes = [];

    public bool AcceptsHit(Vector2 screenPoint)
    {
        var known = false;
        foreach (var image in weapon.AllBelow<Image>())
        {
            if (image.Node == Node || image.ShownSprite?.Name is not { } path || ShapeOf(path) is not { } shape)
                continue;
            // Until every shape is read, the whole area counts, as it did before.
            if (!shape.IsCompletedSuccessfully || shape.Result is not { } mask)
                return true;
            if (mask.Covers(image.Node, screenPoint))
                return true;
            known = true;
        }
        return !known;
    }

    static Task<AlphaHit.Mask?>? ShapeOf(string path)
    {
        if (!shapes.TryGetValue(path, out var shape))
            shapes[path] = shape = UiArt.FileOf(path) is { } file ? AlphaHit.MaskOf(file) : null;
        return shape;
    }
}
