namespace Torvane.Client.Ui;

/// <summary>
/// For screens that have no art and are drawn wholly by code. Places are in stage units from the parent's pivot with
/// y downward, colours are 0xRRGGBB, and what only decorates lets clicks through. This part makes the nodes and the
/// stage; texts, pictures, buttons, the paper look and the figures' formats have parts of their own.
/// </summary>
public static partial class CodeUi
{
    /// <inheritdoc cref="UiKit.At"/>
    public static Node At(string name, Node parent, float x, float y, float w = 0, float h = 0) =>
        UiKit.At(name, parent, x, y, w, h);

    public static Image Fill(Node parent, string name, float x, float y, float w, float h, Color color) =>
        At(name, parent, x, y, w, h).Add(new Image { Color = color, TakesHits = false });

    /// <summary>
    /// The root of a screen drawn wholly by code, over an opaque black that hides and blocks all behind it. Bitmaps
    /// held in <paramref name="lease"/> are given back when the screen goes.
    /// </summary>
    public static Node OpaqueStage(Node origin, List<string> lease)
    {
        var backdrop = Fill(
            origin,
            "backdrop",
            -FlashScreen.StageWidth / 2,
            -FlashScreen.StageHeight / 2,
            2 * FlashScreen.StageWidth,
            2 * FlashScreen.StageHeight,
            Color.Black
        );
        backdrop.TakesHits = true;
        backdrop.Node.MoveToBack();
        var stage = At("ui", origin, 0, 0, FlashScreen.StageWidth, FlashScreen.StageHeight);
        stage.Add(new UiArtLease(lease));
        return stage;
    }

    public static void Alpha(Node? node, float alpha) => node.IfAlive()?.GetOrAdd<OpacityGroup>().Alpha = alpha;
}
