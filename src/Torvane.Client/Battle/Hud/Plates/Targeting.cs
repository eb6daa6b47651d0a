namespace Torvane.Client.Battle.Hud;

/// <summary>Lets the player click an enemy, and marks the one that is targeted.</summary>
/// <remarks>
/// Each enemy can be clicked on its body and on its plate. The plates lie apart, but a body stands over the plates
/// of the enemies behind it, so a body never takes a click that lands on any plate: that goes to the plate's own
/// enemy, or to its "?".
/// </remarks>
sealed class Targeting
{
    /// <summary>The body area's size until the enemy has stood drawn at rest, in the plate's units.</summary>
    static readonly Vector2 BodySize = new(110, 170);

    const string BodyName = "bodyHit";
    const string PlateName = "plateHit";

    readonly HudContext hud;
    readonly List<FighterWidget> enemies;
    readonly FighterPlates plates;
    readonly List<TargetArrow> arrows = [];
    readonly List<Node> bodies = [];
    readonly Func<int> currentTarget;
    float arrowClock;
    int arrowTarget = -1;

    public Targeting(HudContext hud, FighterPlates plates, Func<int> currentTarget, Action<int> choose)
    {
        (this.hud, enemies, this.plates, this.currentTarget) = (hud, plates.Enemies, plates, currentTarget);
        foreach (var (index, enemy) in enemies.Index())
        {
            arrows.Add(new TargetArrow(hud.Ui, enemy.Root!));
            var body = UiKit.Rect(BodyName, enemy.Root!, UiKit.TopLeft, size: BodySize);
            body.Pivot = new(0.5f, 0);
            body.Position = enemy.Anchor;
            UiKit.HitArea(body);
            body.Add(new OffPlates(this));
            body.Add(new PointerHandler { Click = () => choose(index) });
            bodies.Add(body);
            AddPlateArea(enemy.Root!, () => choose(index));
        }
    }

    /// <summary>Where an enemy is drawn in the world while it stands at rest; null when that is not known.</summary>
    public Func<int, Rect?>? Body { get; set; }

    public void Refresh(bool battleOver, float dt)
    {
        var target = battleOver || !hud.Look.TargetArrows || !hud.GuiShown ? -1 : currentTarget();
        for (var i = 0; i < arrows.Count; i++)
        {
            var shown = i == target && !enemies[i].Fighter.Dead;
            arrows[i].Show(shown);
            if (!shown)
                continue;
            if (i != arrowTarget)
                (arrowTarget, arrowClock) = (i, 0);
            arrows[i].Bob(arrowClock);
        }
        arrowClock += StageClock.Speed * dt;
        FitBodies();
    }

    public string Describe() => string.Concat(arrows.Select((arrow, i) => $"[{i}] arrow={arrow}; "));

    /// <summary>
    /// Lays each body area over its enemy as drawn at rest, so that it takes no click on the enemies around it. Until
    /// the enemy has been seen at rest, and while it moves, the area stays as it was.
    /// </summary>
    void FitBodies()
    {
        if (Body is null || plates.WorldCamera is not { } camera)
            return;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (Body(i) is not { } world || bodies[i].Parent is not { } plate)
                continue;
            var (a, b) = (camera.WorldToScreen(world.Min), camera.WorldToScreen(world.Max));
            if (!plate.TryScreenToLocal(a, out var from) || !plate.TryScreenToLocal(b, out var to))
                continue;
            var (min, max) = (Vector2.Min(from, to), Vector2.Max(from, to));
            var body = bodies[i];
            body.Pivot = Vector2.Zero;
            body.Position = min;
            body.Size = max - min;
        }
    }

    /// <summary>An area over a plate's strip and bar, under its "?", that targets the plate's enemy.</summary>
    void AddPlateArea(Node plate, Action choose)
    {
        if (hud.Ui.FindOptional("wood", plate) is not { } wood)
            return;
        var faces = wood.Children.Where(child => child.Get<Graphic>() is not null).Select(child => child.RectIn(wood));
        if (!faces.Any())
            return;
        var area = UiKit.Covering(PlateName, wood, faces.Aggregate((all, face) => all.Union(face)));
        UiKit.HitArea(area);
        area.Add(new PointerHandler { Click = choose });
    }

    /// <summary>Whether a point of the screen lies on a plate that is shown: its strip, its bar or its "?".</summary>
    bool OnAPlate(Vector2 point)
    {
        foreach (var widget in plates.All)
        {
            if (widget.Root is not { ActiveInTree: true } plate)
                continue;
            if (Covers(hud.Ui.FindOptional("wood", plate), point) || Covers(plate.Child(StatusButton.NodeName), point))
                return true;
        }
        return false;
    }

    /// <summary>Whether a part of a plate that is shown, or one of its pictures, lies on a point of the screen.</summary>
    static bool Covers(Node? part, Vector2 point)
    {
        if (part is not { ActiveInTree: true })
            return false;
        if (part.ContainsScreenPoint(point))
            return true;
        foreach (var child in part.Children)
            if (child.ActiveInTree && child.ContainsScreenPoint(point))
                return true;
        return false;
    }

    /// <summary>Keeps a body area from taking the clicks meant for a plate.</summary>
    sealed class OffPlates(Targeting targeting) : Component, IHitFilter
    {
        public bool AcceptsHit(Vector2 screenPoint) => !targeting.OnAPlate(screenPoint);
    }
}
