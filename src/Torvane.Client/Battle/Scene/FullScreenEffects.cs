namespace Torvane.Client.Battle.Scene;

/// <summary>
/// Shows timelines that cover the screen: above the battle interface, through a view that is kept for the next one,
/// or in the world when there is no interface. A scale key k means that the art is drawn at 1/k of the stage's size.
/// </summary>
sealed class FullScreenEffects(BattleArena arena)
{
    const int WorldOrder = 2000;

    static readonly Vector2 ViewSize = new(1920, 1100);
    static readonly Vector2 StageTopLeft = new(-8.888889f, 5);

    readonly Dictionary<TimelineActor, UiActorView> views = [];
    readonly Dictionary<int, UiActorView> pool = [];

    public int OverHud { get; private set; }
    public int InWorld { get; private set; }

    public int Showing => Layer?.Children.Count(child => child.Active && child.Get<UiActorView>() is not null) ?? 0;

    Node? Layer => arena.FullScreenLayer.IfAlive();

    /// <summary>A timeline in its place, hidden and not playing.</summary>
    public TimelineActor Create(string kind, string key, int scaleKey)
    {
        var effect = TimelineActor.CreateStill(kind, key);
        if (Layer is { } layer)
            PlaceOverHud(effect, layer, scaleKey);
        else
            PlaceInWorld(effect, scaleKey);
        Show(effect, false);
        return effect;
    }

    public void Show(TimelineActor? effect, bool on)
    {
        if (effect is null)
            return;

        views.GetValueOrDefault(effect)?.Node.Active = on;
        effect.Node.Active = on;
    }

    public void Destroy(TimelineActor? effect)
    {
        if (effect is null)
            return;

        if (views.Remove(effect, out var view))
        {
            if (pool.ContainsValue(view))
                PutAway(view);
            else
                view.Node.Destroy();
        }
        effect.Node.Destroy();
    }

    /// <summary>Makes the views and their render targets now, so that the first great skill does not stutter.</summary>
    public IEnumerable<Wait> Warm()
    {
        if (Layer is not { } layer)
            yield break;

        foreach (var k in (int[])[1, 2])
        {
            if (pool.GetValueOrDefault(k).IsGone())
                pool[k] = CreateView(layer, new Node("FullScreenWarm" + k), k);
        }

        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        foreach (var view in pool.Values.Where(IsFree))
            PutAway(view);
    }

    static UiActorView CreateView(Node layer, Node actor, int k) =>
        UiActorView.Create(layer, actor, new Rect(0, 0, ViewSize.X / k, ViewSize.Y / k), k, k);

    static void Replace(UiActorView view, Node? actor)
    {
        var shown = view.Actor;
        view.SetActor(actor);
        shown?.Destroy();
    }

    static void PutAway(UiActorView view)
    {
        Replace(view, null);
        view.Node.Active = false;
    }

    bool IsFree(UiActorView view) => view.IsAlive() && !views.ContainsValue(view);

    void PlaceOverHud(TimelineActor effect, Node layer, int k)
    {
        if (pool.TryGetValue(k, out var view) && IsFree(view))
            Replace(view, effect.Node);
        else
            view = CreateView(layer, effect.Node, k);

        if (pool.GetValueOrDefault(k).IsGone())
            pool[k] = view;
        view.Node.MoveToFront();
        views[effect] = view;
        OverHud++;
    }

    void PlaceInWorld(TimelineActor effect, int k)
    {
        var node = effect.Node;
        node.SetParent(arena.Node, false);
        node.WorldPosition = (Camera.Main.IfAlive()?.Node.WorldPosition ?? Vector2.Zero) + StageTopLeft;
        node.Scale = new Vector2(StageLayout.FullScreenScale(k));
        node.GetOrAdd<SortingGroup>().SortingOrder = WorldOrder;
        InWorld++;
    }
}
