namespace Torvane.Client.Battle.Hud;

/// <summary>Lets the player click an enemy, and marks the one that is targeted.</summary>
sealed class Targeting
{
    static readonly Vector2 BodySize = new(110, 170);

    readonly HudContext hud;
    readonly List<FighterWidget> enemies;
    readonly List<TargetArrow> arrows = [];
    readonly Func<int> currentTarget;
    float arrowClock;
    int arrowTarget = -1;

    public Targeting(HudContext hud, List<FighterWidget> enemies, Func<int> currentTarget, Action<int> choose)
    {
        (this.hud, this.enemies, this.currentTarget) = (hud, enemies, currentTarget);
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
    }

    public string Describe() => string.Concat(arrows.Select((arrow, i) => $"[{i}] arrow={arrow}; "));
}
