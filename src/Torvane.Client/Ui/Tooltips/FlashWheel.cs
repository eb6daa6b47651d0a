/*
 * Attach puts the listener on the label's parent, and each vertical wheel turn there reaches the
 * caller's callback as a signed number of lines; moving the text is left to that callback.
 */
namespace Torvane.Client.Ui;

/// <summary>Scrolls a clipped text by whole lines with the mouse wheel.</summary>
public sealed class FlashWheel : PointerListener
{
    public const int LinesPerNotch = 3;

    /// <summary>Told how many lines to move; down is positive.</summary>
    public Action<int>? Scroll;

    public FlashWheel() =>
        WheelTurned += pointer =>
        {
            if (pointer.Wheel.Y == 0)
                return;
            Notches++;
            // Only the direction counts, not the size: a Y of 0.5 or 2 gives -3, a Y of -1 gives
            // 3.
            Scroll?.Invoke(-Math.Sign(pointer.Wheel.Y) * LinesPerNotch);
        };

    public static int Notches { get; private set; }

    public static void TestReset() => Notches = 0;

    public static FlashWheel? Attach(Label? text, Action<int>? scroll)
    {
        if (text.IsGone() || scroll is null)
            return null;
        FlashUi.ClipText(text);
        if (text.Node.Parent is not { } holder)
            return null;
        (holder.Get<Image>() ?? UiKit.HitArea(holder)).TakesHits = true;
        // Attaching again reuses the holder's wheel and replaces its callback, so one notch does
        // not scroll twice.
        var wheel = holder.GetOrAdd<FlashWheel>();
        wheel.Scroll = scroll;
        return wheel;
    }

    /// <summary>
    /// False when the label's parent has no wheel attached.
    /// </summary>
    public static bool TestScroll(Label? text, float deltaY) =>
        text?.Node.Parent?.Get<FlashWheel>() is { } wheel
        && PointerEvents.Send(wheel.Node, PointerAction.Wheel, new PointerEvent { Wheel = new(0, deltaY) });
}
