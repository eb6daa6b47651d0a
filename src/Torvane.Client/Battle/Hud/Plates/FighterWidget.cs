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
            root.Position = OnWholePixels(at - Anchor * root.Scale);
    }

    /// <summary>
    /// The place nearest to a point of the stage at which the plate's corner lies on a whole pixel. The feet fall
    /// anywhere, while the plate's pictures are drawn at their own size: off the pixel grid each of their pixels would
    /// be a blend of four texels, a blur of half a pixel that also costs more to draw.
    /// </summary>
    Vector2 OnWholePixels(Vector2 at) =>
        hud.Origin.TryScreenToLocal(Vector2.Round(hud.Origin.LocalToScreen(at)), out var whole) ? whole : at;

    static Node? HpBarOf(HudContext hud, Node? plate) => plate is null ? null : hud.Ui.FindOptional("hpBar", plate);
}
