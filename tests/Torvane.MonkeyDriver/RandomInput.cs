/*
 * Makes one random act per call of Act: it draws a roll and a point, picks the kind of act from
 * the roll, notes it in the trail and then sends it to the input queue or the screen. The note
 * comes first, so the trail already names an act before the game gets it.
 */
using Torvane.FaultDriver;

namespace Torvane.MonkeyDriver;

/// <summary>What a player who does not know the game does next: mostly a click, else a key, a double click or a
/// resize of the window.</summary>
static class RandomInput
{
    static readonly (int, int)[] Sizes = [(1920, 1080), (1280, 720), (2560, 1080), (1024, 768), (1366, 768)];

    static readonly Key[] Keys =
    [
        Key.Escape,
        Key.Enter,
        Key.Space,
        Key.Tab,
        Key.Backspace,
        Key.Delete,
        Key.Left,
        Key.Right,
        Key.Up,
        Key.Down,
        Key.A,
        Key.S,
        Key.D,
        Key.W,
        Key.Digit1,
        Key.Digit2,
        Key.F,
        Key.H,
        Key.C,
        Key.Q,
    ];

    /// <param name="where">Names the place, for the trail.</param>
    public static void Act(Random random, Trail trail, Func<string> where)
    {
        // Of 100 rolls 70 are clicks, 12 double clicks, 16 keys and 2 resizes: 81 is still a
        // double click, 82 a key.
        var roll = random.Next(100);
        // Next leaves out its upper bound, so the point stays on the screen at its present size.
        var at = new Vector2(random.Next(Screen.Width), random.Next(Screen.Height));
        if (roll < 70)
        {
            trail.Note($"click {at.X:F0},{at.Y:F0} on {where()}");
            InputQueue.Post(new PointerMoved(at));
            InputQueue.Click(at);
        }
        else if (roll < 82)
        {
            trail.Note($"double click {at.X:F0},{at.Y:F0} on {where()}");
            InputQueue.Post(new PointerMoved(at));
            InputQueue.Click(at);
            InputQueue.Click(at);
        }
        else if (roll < 98)
        {
            var key = Keys[random.Next(Keys.Length)];
            trail.Note($"key {key} on {where()}");
            InputQueue.Press(key);
        }
        else
        {
            var (width, height) = Sizes[random.Next(Sizes.Length)];
            trail.Note($"resize to {width}x{height} on {where()}");
            Screen.Resize(width, height);
        }
    }
}
