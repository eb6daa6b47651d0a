namespace Torvane.Client.Ui;

// Buttons whose art is several bitmaps, or has its caption painted in.
public static partial class EventPanelUi
{
    public static void Wire(FlashUi ui, string path, Node? from, Action click)
    {
        if (ui.Find(path, from) is not { } node)
            return;
        var pieces = ui.Children(node).ToList();
        if (pieces.Count == 1 && FlashScreen.WireNode(ui, node, click).Button is not null)
            return;

        FlashScreen.Click(node, click);
        foreach (var (piece, name) in pieces)
            if (name == "")
                WireNode(ui, piece, click);
    }

    /// <summary>Makes a button of a node only if its bitmap has a face for hovering, and says whether it did.</summary>
    public static bool WireNode(FlashUi ui, Node? node, Action click) =>
        node.IsAlive()
        && ui.ButtonImage(node) is ({ }, var id)
        && ui.HasImage(id, "_over")
        && FlashScreen.WireNode(ui, node, click).Button is not null;

    /// <summary>Switches a button to the faces with that suffix, if the art has them.</summary>
    public static void Relabel(FlashUi ui, Node? button, string suffix)
    {
        if (
            button.IsGone()
            || ui.ButtonImage(button) is not ({ } face, var id)
            || ui.SpriteFor(id, suffix) is not { } variant
        )
            return;
        face.Sprite = variant;
        if (face.Node.Get<Button>() is { } wired)
            wired.Faces = () => (ui.SpriteFor(id, $"{suffix}_over"), ui.SpriteFor(id, $"{suffix}_down"));
    }

    public static void Enable(Node? button, bool on, float offAlpha)
    {
        CodeUi.Alpha(button, on ? 1 : offAlpha);
        if (button?.Below<Button>(includeInactive: true) is not { } wired)
            return;
        wired.Interactable = on;
        wired.Target?.TakesHits = on;
    }
}
