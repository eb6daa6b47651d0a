namespace Torvane.Client.Rig;

/// <summary>What stages, portraits and battles keep doing with an actor's nodes.</summary>
public static class RigNodes
{
    /// <summary>Puts a node and everything below it on a layer.</summary>
    public static void SetLayerDeep(this Node node, int layer)
    {
        node.Layer = layer;
        foreach (var child in node.Children)
            child.SetLayerDeep(layer);
    }

    /// <summary>The active and enabled renderers below a node that have a picture and more than that much alpha.</summary>
    public static IEnumerable<SpriteRenderer> VisibleSprites(this Node node, float alphaAbove = 0.05f) =>
        node.AllBelow<SpriteRenderer>()
            .Where(renderer => renderer is { Enabled: true, Sprite: not null } && renderer.Color.A > alphaAbove);

    /// <summary>The box around all the boxes; null when there are none.</summary>
    public static Rect? Enclosing(this IEnumerable<Rect> boxes) =>
        boxes.Aggregate((Rect?)null, (all, box) => all?.Union(box) ?? box);

    /// <summary>The top-left corner of the screen's stage that a node stands on, if it is on one.</summary>
    public static Node? StageOrigin(this Node node)
    {
        for (var above = node; above is not null; above = above.Parent)
            if (above is { Name: "Origin", Parent.Name: "Stage" })
                return above;
        return null;
    }
}
