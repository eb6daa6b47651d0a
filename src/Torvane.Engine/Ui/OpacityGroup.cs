/*
 * Combines the enabled groups from a node up to its root by walking the parents on each query.
 * Alphas multiply, so 0.5 inside 0.5 gives 0.25, while one group with hits off is enough to block
 * them for its whole subtree.
 */
namespace Torvane.Engine.Ui;

/// <summary>Fades the graphics on and below its node. Nested groups multiply.</summary>
public sealed class OpacityGroup : Component
{
    public float Alpha
    {
        get;
        set
        {
            // Clamped before the comparison, so that setting 1.5 on a group already at 1 does not
            // mark the drawing as changed.
            value = Math.Clamp(value, 0, 1);
            if (field != value && IsAttached)
                Node.ChangesDrawing();
            field = value;
        }
    } = 1;

    /// <summary>When off, the pointer passes through everything in the group.</summary>
    public bool TakesHits
    {
        get;
        set
        {
            if (field != value)
                HitTest.Regrouped();
            field = value;
        }
    } = true;

    internal static float AlphaAt(Node? node) => node is null ? 1 : (On(node)?.Alpha ?? 1) * AlphaAt(node.Parent);

    internal static bool TakesHitsAt(Node? node) =>
        node is null || (On(node) is not { TakesHits: false } && TakesHitsAt(node.Parent));

    protected internal override Component Copy() =>
        new OpacityGroup
        {
            Alpha = Alpha,
            TakesHits = TakesHits,
            Enabled = Enabled,
        };

    static OpacityGroup? On(Node node) => node.Get<OpacityGroup>() is { Enabled: true } group ? group : null;
}
