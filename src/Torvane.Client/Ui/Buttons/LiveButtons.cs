namespace Torvane.Client.Ui;

/// <summary>The buttons under a node, for an invisible area that must not take their clicks. Listed at most once a frame.</summary>
sealed class LiveButtons
{
    readonly List<Button> buttons = [];
    int scannedFrame = -1;

    /// <summary>The node through which a button can be clicked now, if it can.</summary>
    public static Node? FaceOf(Button button) =>
        button is { CanPress: true, Target: { TakesHits: true } face } ? face.Node : null;

    public bool AnyAt(Vector2 screenPoint, Node scope, Node? except = null)
    {
        if (scannedFrame != Clock.Frame)
        {
            scannedFrame = Clock.Frame;
            buttons.Clear();
            scope.Collect(buttons);
        }

        foreach (var button in buttons)
            if (FaceOf(button) is { } face && !face.IsUnder(except) && face.ContainsScreenPoint(screenPoint))
                return true;
        return false;
    }
}

/// <summary>On a transparent area, such as a tooltip's: lets clicks through to the screen's buttons under it.</summary>
public sealed class PassClicksToButtons : Component, IHitFilter
{
    readonly LiveButtons buttons = new();

    public bool AcceptsHit(Vector2 screenPoint) =>
        FlashScreen.RootCanvas(Node) is not { } canvas || !buttons.AnyAt(screenPoint, canvas.Node, except: Node);
}
