using Torvane.Engine.Graphics.Rendering;

namespace Torvane.Engine.Ui;

/// <summary>
/// Draws its node and everything below it on a canvas as one picture, kept from frame to frame. The picture is drawn in
/// the node's own space, and each frame shows it under the node's placement and opacity of that frame: a box that grows
/// and fades in costs one quad a frame, and its parts no longer show through each other where they overlap. A change
/// below the node draws the picture anew. Disabled, the node is drawn part by part again, and the picture is let go.
/// </summary>
public sealed class CachedLayer : Component
{
    internal LayerPicture Picture { get; } = new();

    /// <summary>
    /// Parts below the node that the picture leaves out and that are drawn as usual over it, in this order: parts that
    /// change from frame to frame while the rest stands still, such as items fading in one after another, or that show
    /// part-way through an entrance drawn from the picture. They come out on top of the picture, so nothing in it
    /// should overlap them, and a mask between a part and the node does not cut it. They are ignored when the node has
    /// a mask.
    /// </summary>
    public IReadOnlyList<Node> Live
    {
        get;
        set
        {
            field = value;
            live = [.. value];
        }
    } = [];

    HashSet<Node> live = [];

    internal bool IsLive(Node node) => live.Count > 0 && live.Contains(node);

    /// <summary>
    /// Whether the picture shows its parts on the very pixels that they would take drawn one by one, as they are in a
    /// layer that stands upright at its own size, also where its parent stretches one axis more than the other: the
    /// picture is then drawn at the size it is shown, and shown one texel a pixel. Moved by a fraction of a pixel, or
    /// scaled, such a picture is drawn anew: it is for a layer that rests in its place, such as a list whose lines
    /// change now and then.
    /// </summary>
    public bool Exact { get; init; }

    /// <summary>
    /// Draws the picture as the next frame shown would, so that a screen kept hidden until it is ready does not draw it
    /// in the frame that shows it: a piece at a time while the frame's <see cref="FrameBudget"/> lasts, a large picture
    /// a band of rows at a time, but for one that shows a render texture, which is drawn whole. It is shown only once
    /// it is drawn whole, and a frame that shows it sooner draws what is left. True once it is drawn, or when there is
    /// nothing to draw; a later call goes on from there. Without a graphics context nothing is drawn.
    /// </summary>
    public bool PreloadWithinBudget() =>
        !Enabled || Node.Above<Canvas>()?.Root is not { } canvas || Renderer.PreloadWithinBudget(canvas, this);

    protected override void OnDisable() => Picture.Free();

    protected internal override Component Copy() => new CachedLayer { Enabled = Enabled, Exact = Exact };
}
