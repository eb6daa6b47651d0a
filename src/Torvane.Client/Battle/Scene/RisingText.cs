/*
 * Spawn builds a text node above the given feet and starts FloatUp on it, a routine that raises
 * the node frame by frame and then destroys it, so callers have nothing to clean up.
 */
namespace Torvane.Client.Battle.Scene;

/// <summary>A text that floats up from a fighter and disappears, for a battle without an interface.</summary>
sealed class RisingText : Component
{
    const int FontSize = 64;
    const float UnitsPerPixel = 0.007f;
    const int Order = 3000;
    const float UnitsPerSecond = 1.2f;
    const float Seconds = 0.9f;

    static readonly Vector2 AboveFeet = new(0, 2.2f);

    public static void Spawn(Node stage, Vector2 feet, string text)
    {
        var node = new Node("Text", stage) { Position = feet + AboveFeet };
        node.Add(new WorldText(text, FontSize, UnitsPerPixel, Color.White)).SortingOrder = Order;
        var rising = node.Add<RisingText>();
        rising.StartRoutine(rising.FloatUp());
    }

    IEnumerable<Wait> FloatUp()
    {
        var start = Node.Position;
        for (var elapsed = 0f; elapsed < Seconds; elapsed += Clock.Delta)
        {
            // Measured from the start, so uneven frames add no drift; the rise stays under 1.2 *
            // 0.9 = 1.08 units.
            Node.Position = start + new Vector2(0, UnitsPerSecond * elapsed);
            yield return Wait.NextFrame;
        }
        Node.Destroy();
    }
}
