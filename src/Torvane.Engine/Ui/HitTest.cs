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

    /// <summary>Counts the changes that can let hits through, or refuse them, on a whole subtree at once.</summary>
    static int regroupings;

    /// <summary>The canvases whose memory of the pointer holds graphics.</summary>
    static readonly List<Canvas> remembering = [];

    /// <summary>The graphic that a click at the point would reach.</summary>
    public static Graphic? Top(Vector2 screenPoint) => Cast(screenPoint, hits: null);

    /// <summary>Every graphic that takes a hit at the point, topmost first.</summary>
    public static List<Graphic> All(Vector2 screenPoint)
    {
        List<Graphic> hits = [];
        Cast(screenPoint, hits);
        return hits;
    }

    /// <summary>
    /// What <see cref="Top"/> finds for the pointer, in its test of each frame. A canvas whose nodes, place and view
    /// have not changed since it was last walked with the pointer at the same point is not walked again: of what it
    /// found then, only the hit filters are asked again, since their answers can change with anything.
    /// </summary>
    internal static Graphic? UnderPointer(Vector2 point)
    {
        var test = Node.BeginPass();
        Graphic? top = null;
        var canvases = Canvas.InDrawOrder;
        for (var c = canvases.Length - 1; c >= 0 && top is null; c--)
        {
            var canvas = canvases[c];
            var world = canvas.Camera?.ScreenToWorld(point) ?? point;
            top = (canvas.PointerHits ??= new()).Top(canvas, point, world, test);
        }
        ForgetUnreached(test);
        return top;
    }

    /// <summary>Walks every canvas at the next test of the pointer.</summary>
    internal static void ForgetPointer()
    {
        foreach (var canvas in remembering)
            canvas.PointerHits?.Forget();
        remembering.Clear();
    }

    /// <summary>A component came, went or was switched: those that decide hits on a whole subtree are counted.</summary>
    internal static void Changed(Component component)
    {
        if (component is OpacityGroup or IHitFilter)
            regroupings++;
    }

    /// <summary>Something that no node marks may let hits through, or refuse them, on a whole subtree.</summary>
    internal static void Regrouped() => regroupings++;

    /// <summary>A canvas that the last test did not reach lets go of what it found, which may be gone.</summary>
    static void ForgetUnreached(long test)
    {
        for (var i = remembering.Count - 1; i >= 0; i--)
        {
            if (remembering[i].PointerHits is { } hits && hits.ReachedIn == test && hits.Holds)
                continue;
            remembering[i].PointerHits?.Forget();
            remembering.RemoveAt(i);
        }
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
        IsUnder(graphic, point, world) && FiltersAccept(graphic.Node, point);

    /// <summary>Whether the graphic takes a hit at the point, unless a filter refuses it.</summary>
    static bool IsUnder(Graphic graphic, Vector2 point, Vector2 world) =>
        graphic.TakesHits
        && graphic.Node.TryToLocal(world, out var local)
        && graphic.Node.Rect.Contains(local)
        && OpacityGroup.TakesHitsAt(graphic.Node)
        && !Mask.Cuts(graphic.Node, point);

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

    /// <summary>What the pointer's last test found on one canvas, and what that answer held for.</summary>
    internal sealed class PointerHits
    {
        /// <summary>
        /// The graphics under the point, topmost first, that take a hit unless a filter refuses: each that the filters
        /// refused, and the one they let through, if any.
        /// </summary>
        readonly List<Graphic> found = [];

        (
            Vector2 Point,
            Vector2 World,
            (Matrix3x2, double, double, Vector2, Vector2) Placement,
            int Regroupings
        ) walkedFor;
        long walkedIn;
        bool walked;

        /// <summary>Whether <see cref="found"/> holds all that is under the point, none of it let through.</summary>
        bool complete;

        /// <summary>The test that last asked this canvas.</summary>
        public long ReachedIn { get; private set; }

        public bool Holds => found.Count > 0;

        public void Forget()
        {
            found.Clear();
            walked = false;
        }

        public Graphic? Top(Canvas canvas, Vector2 point, Vector2 world, long test)
        {
            ReachedIn = test;
            var now = (point, world, canvas.Node.PlacementBelow, regroupings);
            if (walked && now == walkedFor && !canvas.Node.ChangedSincePass(walkedIn))
            {
                foreach (var graphic in found)
                    if (FiltersAccept(graphic.Node, point))
                        return graphic;
                if (complete)
                    return null;
            }
            (walkedFor, walkedIn, walked) = (now, test, true);
            return Walk(canvas, point, world);
        }

        Graphic? Walk(Canvas canvas, Vector2 point, Vector2 world)
        {
            found.Clear();
            var graphics = spare ?? [];
            spare = null;
            canvas.CollectGraphics(graphics);
            Graphic? top = null;
            for (var g = graphics.Count - 1; g >= 0 && top is null; g--)
            {
                if (!IsUnder(graphics[g], point, world))
                    continue;
                found.Add(graphics[g]);
                if (FiltersAccept(graphics[g].Node, point))
                    top = graphics[g];
            }
            graphics.Clear();
            spare = graphics;
            complete = top is null;
            if (found.Count > 0 && !remembering.Contains(canvas))
                remembering.Add(canvas);
            return top;
        }
    }
}
