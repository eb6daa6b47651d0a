using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Hud;

/// <summary>One fighter in the interface: its plate, which follows its feet, and its head on the agility bar.</summary>
sealed class FighterWidget(HudContext hud, Fighter fighter, Node? root, AgilityHead head, int barIndex, Vector2 feet)
{
    readonly HpNumber? hpNumber = HpBarOf(hud, root) is { } bar ? new(hud.Ui, root!, bar) : null;

    public Fighter Fighter => fighter;

    /// <summary>Null for a pet that the art has no plate for.</summary>
    public Node? Root => root;

    public AgilityHead Head => head;

    public Node? HpBar { get; } = HpBarOf(hud, root);

    /// <summary>The point of the plate that lies on the fighter's feet.</summary>
    public Vector2 Anchor { get; } = root?.Child("charMc")?.Position ?? default;

    public void Refresh(BarValues shown, ITurnBar bar, Camera? camera)
    {
        head.MoveTo(barIndex < bar.Count ? bar.Progress(barIndex) : 0);
        hud.SetBar(HpBar, shown.hp, shown.maxHp);
        hpNumber?.Refresh(shown);
        if (
            root is not null
            && camera is not null
            && hud.Origin.TryScreenToLocal(camera.WorldToScreen(feet), out var at)
        )
            root.Position = at - Anchor * root.Scale;
    }

    static Node? HpBarOf(HudContext hud, Node? plate) => plate is null ? null : hud.Ui.FindOptional("hpBar", plate);
}
