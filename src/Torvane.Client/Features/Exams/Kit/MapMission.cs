namespace Torvane.Client.Features.Exams;

/// <summary>
/// A stage of linked maps on which the player runs to wherever they click. A stage places its enemies in
/// <see cref="ShowMap"/> and says in <see cref="OnFrame"/> what a contact means. A map point is measured from the
/// map's top-left corner, with y downward as in the art.
/// </summary>
public abstract class MapMission : ExamStage
{
    public const float PlayerScaleY = 0.714f;

    /// <summary>The usual name of the node in which a map's one enemy stands.</summary>
    public const string EnemyHolder = "enemy_mc";

    /// <summary>How far from a link the player is left, to stand there on coming back.</summary>
    const float LinkClearance = 50;

    static readonly Rect EnemyArea = new(-420, -620, 840, 760);

    readonly Dictionary<(string Map, string Holder), UiActorView> mapEnemies = [];
    readonly Dictionary<string, Vector2> starts = [];
    readonly FixedSteps steps;
    readonly MapProbe probe;
    string[] maps = [];

    protected MapMission() => (steps, probe) = (new FixedSteps(() => Moving, OnFrame), new MapProbe(this));

    /// <summary>Told of a misshapen player.</summary>
    public static Action<string>? TestClickBlocked { get; set; }

    public static int TestRealClicks { get; internal set; }

    public string Map { get; private set; } = "";

    public Node mapNode { get; private set; } = null!;

    public bool Moving { get; private set; }

    public Vector2 CharPos => Pos(charMc);

    /// <summary>While true, clicks start no walk.</summary>
    public virtual bool Blocked => false;

    public UiActorView player { get; private set; } = null!;

    /// <summary>The current map's "char_mc", which carries the player.</summary>
    protected Node charMc { get; private set; } = null!;

    protected Vector2 target { get; private set; }

    public static Vector2 Pos(Node node) => FlipY(node.Position);

    public static void SetPos(Node node, Vector2 point) => node.Position = FlipY(point);

    public virtual void ShowMap(string name)
    {
        Moving = false;
        foreach (var other in maps)
            MapRoot(other).Active = other == name;
        (Map, mapNode) = (name, MapRoot(name));
        charMc = Find("char_mc") ?? throw Missing($"{name}/char_mc");
        starts.TryAdd(name, CharPos);

        player.Node.SetParent(charMc);
        player.Node.Position = Vector2.Zero;
        player.SetScale(-1, PlayerScaleY);
        player.Play("stand", loop: true);
    }

    public Node MapRoot(string name) => ui.Root.Name == name ? ui.Root : ui.Find(name) ?? throw Missing(name);

    /// <summary>The last node of that name below another, or else on the current map; hidden ones count.</summary>
    public Node? Find(string name, Node? from = null) =>
        (from ?? mapNode).Subtree(includeInactive: true).Skip(1).LastOrDefault(node => node.Name == name);

    /// <summary>Where a map point is on the screen, in pixels, as a click there is posted.</summary>
    public Vector2 ScreenPoint(Vector2 point) => mapNode.LocalToScreen(FlipY(point));

    void MapClicked(Node root, PointerEvent click)
    {
        var point = FlipY(root.ScreenToLocal(click.Position));
        probe.Heard(point, click);
        GotoPos(point);
    }

    /// <summary>Starts a walk. Where the art marks a "floor", the walk ends at its edge.</summary>
    public void GotoPos(Vector2 point)
    {
        if (DialogueBox.Current is not null || !Node.ActiveInTree || Blocked)
            return;
        var floor = Find("floor") is { } marked ? BoundsInMap(marked) : default;
        target = floor.IsEmpty ? point : FlipY(Vector2.Clamp(FlipY(point), floor.Min, floor.Max));
        player.Play("run", loop: true);
        Moving = true;
    }

    public void Stop()
    {
        player.Play("stand", loop: true);
        Moving = false;
    }

    public bool EnemyShown(string holderName = EnemyHolder) => EnemyView(holderName) is not null;

    /// <summary>What the player covers, in the map's own space: y is upward here.</summary>
    public Rect PlayerRect() => InMap(charMc, player.ContentRect());

    public Rect BoundsInMap(Node node) => InMap(node, FlashScreen.ContentRect(node));

    public Rect InMap(Node space, Rect area) => space.RectIn(mapNode, area);

    public bool HitTest(Node? node) => node is not null && Touches(BoundsInMap(node));

    public bool HitTest(string nodeName) => HitTest(Find(nodeName));

    public bool HitEnemy(string holderName = EnemyHolder) => EnemyRect(holderName) is { } enemy && Touches(enemy);

    public Vector2 NodePos(string name) => Find(name) is { } node ? Pos(node) : CharPos;

    public Vector2 NodeCenter(string name) => Find(name) is { } node ? FlipY(BoundsInMap(node).Center) : CharPos;

    public Vector2 EnemyCenter(string holderName = EnemyHolder) =>
        EnemyRect(holderName) is { } enemy ? FlipY(enemy.Center) : NodeCenter(holderName);

    /// <inheritdoc cref="MapProbe.CheckShape"/>
    public void TestShape() => probe.CheckShape();

    /// <summary>Between a map point and the map node's own space, either way.</summary>
    internal static Vector2 FlipY(Vector2 point) => point with { Y = -point.Y };

    internal static new void TestReset() => (TestClickBlocked, TestRealClicks) = (null, 0);

    /// <summary>One step of a walk. Most stages need only <see cref="Walk"/>.</summary>
    protected abstract void OnFrame();

    protected override void Update() => steps.Advance(Clock.Delta);

    /// <summary>Builds the maps, all hidden. Follow it with <see cref="ShowMap"/>.</summary>
    protected void SetupMaps(string folder, params string[] mapNames)
    {
        Build(folder);
        maps = mapNames;
        foreach (var root in maps.Select(MapRoot))
        {
            root.Active = false;
            var area = UiKit.At("ClickArea", root, w: FlashScreen.StageWidth, h: FlashScreen.StageHeight);
            UiKit.HitArea(area).Node.MoveToBack();
            root.Add<PointerListener>().PointerClick += click => MapClicked(root, click);
        }
        player = PlayerView(origin, -1, PlayerScaleY);
    }

    /// <summary>Takes a step, and stops at the target unless a contact has ended the walk.</summary>
    /// <param name="contact">Such as <c>() => Link("link_1", "Map_2") || Link("link_2", "Map_3")</c>.</param>
    protected void Walk(float speed, Func<bool> contact)
    {
        var left = Vector2.Abs(MoveStep(speed));
        if (!contact() && left.X < speed && left.Y < speed)
            Stop();
    }

    /// <summary>Moves a whole step towards the target, and gives what was left before it.</summary>
    protected Vector2 MoveStep(float speed)
    {
        var left = target - CharPos;
        var (sin, cos) = MathF.SinCos(MathF.Atan2(left.Y, left.X));
        SetPos(charMc, CharPos + new Vector2(cos, sin) * speed);
        player.SetScale(left.X < 0 ? 1 : -1, PlayerScaleY);
        return left;
    }

    /// <summary>Ends the walk exactly on its target.</summary>
    protected void Arrive()
    {
        SetPos(charMc, target);
        Stop();
    }

    /// <summary>Goes to another map if the player touches that link, and says whether they did.</summary>
    protected bool Link(string nodeName, string next) => Link(nodeName, () => Go(next));

    /// <summary>
    /// Leaves by a link in a way of the stage's own, such as a dialogue first. The player is stopped and stepped clear of
    /// the link before <paramref name="cross"/> runs, so that coming back does not take them through it again.
    /// </summary>
    protected bool Link(string nodeName, Action cross)
    {
        if (Find(nodeName) is not { } link || !HitTest(link))
            return false;
        StepOff(link);
        Stop();
        cross();
        return true;
    }

    /// <summary>The same for an exit that is a line of the map, such as <c>at => at.X > 1500</c>.</summary>
    /// <param name="past">Whether a map point lies beyond the exit.</param>
    protected bool LinkAt(Func<Vector2, bool> past, string next) => LinkAt(past, () => Go(next));

    /// <inheritdoc cref="LinkAt(Func{Vector2, bool}, string)"/>
    protected bool LinkAt(Func<Vector2, bool> past, Action cross)
    {
        if (!past(CharPos))
            return false;
        StepBack(past);
        Stop();
        cross();
        return true;
    }

    /// <summary>Stops and shows another map. Always true, to end a chain of contact tests.</summary>
    protected bool Go(string next)
    {
        Stop();
        ShowMap(next);
        return true;
    }

    /// <summary>Downloads an enemy and stands it in a node of the current map, if that has such a node.</summary>
    protected async void ShowEnemy(string id, string holderName = EnemyHolder)
    {
        if (Find(holderName) is not { } holder)
            return;

        // The player may be on another map by the time the download ends.
        var key = (Map, holderName);
        Remove(key);
        await AssetStore.EnsureEnemy(id);
        if (holder.IsGone())
            return;

        Remove(key);
        var actor = TimelineActor.Create("enemies", id);
        mapEnemies[key] = UiActorView.Create(holder, actor.Node, UiActorView.FitArea(EnemyArea, actor, "standby"));
    }

    /// <summary>Stands the player's double in a node, where it counts as an enemy.</summary>
    protected void ShowPlayerClone(string holderName = EnemyHolder)
    {
        if (Find(holderName) is not { } holder)
            return;
        RemoveEnemy(holderName);
        // As tall as the player and facing them, as a mirror would show them.
        var clone = mapEnemies[(Map, holderName)] = PlayerView(holder, 1, PlayerScaleY);
        clone.Play("stand", loop: true);
        holder.Scale = holder.Scale with { X = Math.Abs(holder.Scale.X) };
    }

    protected void RemoveEnemy(string holderName = EnemyHolder) => Remove((Map, holderName));

    protected void SetEnemyVisible(bool on, string holderName = EnemyHolder) => EnemyView(holderName)?.Node.Active = on;

    protected void ClearNode(string nodeName) => Find(nodeName)?.DestroyChildren();

    UiActorView? EnemyView(string holderName) => mapEnemies.GetValueOrDefault((Map, holderName)).IfAlive();

    Rect? EnemyRect(string holderName) =>
        EnemyView(holderName) is { Node.Parent: { } holder } view ? InMap(holder, view.ContentRect()) : null;

    void Remove((string Map, string Holder) key)
    {
        if (mapEnemies.Remove(key, out var view))
            view.Node.Destroy();
    }

    bool Touches(Rect other) => PlayerRect() is { Width: > 0 } own && other.Width > 0 && own.Overlaps(other);

    /// <summary>
    /// A map remembers where the player stood. Left on the link, their first step after coming back would take them
    /// through it again, so they retreat towards the map's starting point, which is clear of every link.
    /// </summary>
    void StepOff(Node link)
    {
        var (bounds, margin) = (BoundsInMap(link), new Vector2(LinkClearance));
        var near = Rect.FromCorners(bounds.Min - margin, bounds.Max + margin);
        Retreat(() => Touches(near));
    }

    /// <summary>The same for an exit line: back until a good step more would still not cross it.</summary>
    void StepBack(Func<Vector2, bool> past)
    {
        var from = CharPos;
        Retreat(() => past(CharPos) || past(CharPos + Vector2.Normalize(from - CharPos) * LinkClearance));
    }

    void Retreat(Func<bool> tooNear)
    {
        const int Stages = 50;
        var from = CharPos;
        for (var i = 1f; i <= Stages && tooNear(); i++)
            SetPos(charMc, Vector2.Lerp(from, starts[Map], i / Stages));
    }

    InvalidDataException Missing(string path) => new($"{ui.Folder} has no {path}.");
}
