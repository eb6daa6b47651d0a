namespace Torvane.Client.Ui;

/// <summary>A button drawn as a movie clip: "frame1" at rest and "frame2" under the pointer.</summary>
public sealed class FlashHoverButton : Component
{
    public static int Hovers { get; private set; }

    public bool Over { get; private set; }

    public static void TestReset() => Hovers = 0;

    public void Show(bool over)
    {
        if (Node.Child("frame1") is not { } normal || Node.Child("frame2") is not { } hover)
            return;
        if (over)
            CarryTexts(normal.AllBelow<Label>(includeInactive: true), hover.AllBelow<Label>(includeInactive: true));
        if (over && !Over)
            Hovers++;
        Over = over;
        (normal.Active, hover.Active) = (!over, over);
    }

    protected override void OnDisable()
    {
        if (Over)
            Show(false);
    }

    protected override Component Copy() => new FlashHoverButton();

    // Screens write only to the frame that is showing.
    static void CarryTexts(List<Label> from, List<Label> to)
    {
        if (from.Count != to.Count)
            return;
        foreach (var (source, target) in from.Zip(to))
            (target.Text, target.Node.Active) = (source.Text, source.Node.Active);
    }
}
