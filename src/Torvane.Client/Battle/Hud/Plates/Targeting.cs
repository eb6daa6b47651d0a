namespace Torvane.Client.Battle.Hud;

/// <summary>Lets the player click an enemy, and marks the one that is targeted.</summary>
sealed class Targeting
{
    static readonly Vector2 BodySize = new(110, 170);

    readonly HudContext hud;
    readonly List<FighterWidget> enemies;
    readonly List<TargetArrow> arrows = [];
    readonly Func<int> currentTarget;
    readonly Func<int, Rect?> figureOf;
    readonly Func<Camera?> camera;
    float arrowClock;
    int arrowTarget = -1;

    /// <param name="figureOf">The box around an enemy in the world, when it is known.</param>
    public Targeting(
        HudContext hud,
        List<FighterWidget> enemies,
        Func<int> currentTarget,
        Action<int> choose,
        Func<int, Rect?> figureOf,
        Func<Camera?> camera
    )
    {
        (this.hud, this.enemies, this.currentTarget) = (hud, enemies, currentTarget);
        (this.figureOf, this.camera) = (figureOf, camera);
        foreach (var (index, enemy) in enemies.Index())
        {
            arrows.Add(new TargetArrow(hud.Ui, enemy.Root!));
            var body = UiKit.Rect("bodyHit", enemy.Root!, UiKit.TopLeft, size: BodySize);
            body.Pivot = new(0.5f, 0);
            body.Position = enemy.Anchor;
            UiKit.HitArea(body);
            body.Add(new PointerHandler { Click = () => choose(index) });
        }
    }

    public void Refresh(bool battleOver, float dt)
    {
        var target = battleOver || hud.IsPvp || !hud.GuiShown ? -1 : currentTarget();
        for (var i = 0; i < arrows.Count; i++)
        {
            var shown = i == target && !enemies[i].Fighter.Dead;
            var appeared = arrows[i].Show(shown);
            if (!shown)
                continue;
            if (appeared || i != arrowTarget)
                arrows[i].Clear(figureOf(i), camera());
            if (i != arrowTarget)
                (arrowTarget, arrowClock) = (i, 0);
            arrows[i].Bob(arrowClock);
        }
        arrowClock += StageClock.Speed * dt;
    }

    public string Describe() => string.Concat(arrows.Select((arrow, i) => $"[{i}] arrow={arrow}; "));
}
