namespace Torvane.Engine.Ui;

/// <summary>A component that can refuse hits on the graphics of its node and of the nodes below.</summary>
public interface IHitFilter
{
    bool AcceptsHit(Vector2 screenPoint);
}

/// <summary>The ray cast: what lies under a point of the screen, as the pointer would find it.</summary>
public static class HitTest
{
    static List<Graphic>? spare;

    /// <summary>The graphic that a click at the point would reach.</summary>
    public static Graphic? Top(Vector2 screenPoint) => Cast(screenPoint, hits: null);

    /// <summary>Every graphic that takes a hit at the point, topmost first.</summary>
    public static List<Graphic> All(Vector2 screenPoint)
    {
        List<Graphic> hits = [];
        Cast(screenPoint, hits);
        return hits;
    }

    /// <summary>Collects all hits or, given no list, returns the first.</summary>
    static Graphic? Cast(Vector2 point, List<Graphic>? hits)
    {
        // The list is taken rather than shared, because a filter may cast a ray of its own.
        var graphics = spare ?? [];
        spare = null;
        Graphic? top = null;
        var canvases = Canvas.InDrawOrder;
        for (var c = canvases.Length - 1; c >= 0 && top is null; c--)
        {
            // Every graphic that a canvas collects has that canvas as its nearest, so they all share one point of the
            // world, found once here rather than by looking for the canvas above each of them.
            var canvas = canvases[c];
            var world = canvas.Camera?.ScreenToWorld(point) ?? point;
            canvas.CollectGraphics(graphics);
            for (var g = graphics.Count - 1; g >= 0 && top is null; g--)
            {
                if (!IsHit(graphics[g], point, world))
                    continue;
                if (hits is null)
                    top = graphics[g];
                else
                    hits.Add(graphics[g]);
            }
            graphics.Clear();
        }
        spare = graphics;
        return top;
    }

    /// <summary>As <see cref="Graphic.Covers"/> and the filters would find, with the point already in the world.</summary>
    static bool IsHit(Graphic graphic, Vector2 point, Vector2 world) =>
        graphic.TakesHits
        && graphic.Node.TryToLocal(world, out var local)
        && graphic.Node.Rect.Contains(local)
        && OpacityGroup.TakesHitsAt(graphic.Node)
        && !Mask.Cuts(graphic.Node, point)
        && FiltersAccept(graphic.Node, point);

    static bool FiltersAccept(Node start, Vector2 point)
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component.Enabled && component is IHitFilter filter && !Asks(filter, point))
                    return false;
            }
        }
        return true;
    }

    static bool Asks(IHitFilter filter, Vector2 point)
    {
        try
        {
            return filter.AcceptsHit(point);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return true;
        }
    }
}
