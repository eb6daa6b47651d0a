namespace Torvane.PlayTests.Harness;

// The mouse wheel as a player turns it: over a node's picture, through the input queue.
static partial class Steps
{
    /// <summary>
    /// Turns the wheel over a node, once the pointer there would reach it, one notch a frame so that each is heard.
    /// </summary>
    /// <param name="notches">Positive away from the player, which scrolls a list up; negative scrolls it down.</param>
    public static async Task Wheel(Func<Node?> find, int notches, string what)
    {
        Vector2? point = null;
        if (!await Poll(() => (point = TapPoints.Of(find())) is not null, TapReachSeconds))
            throw Fail($"{what}: roda mouse tidak sampai ({TapBlocker(find())})");
        InputQueue.Post(new PointerMoved(point!.Value));
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            InputQueue.Post(new WheelTurned(new Vector2(0, Math.Sign(notches))));
            while (!InputQueue.IsEmpty)
                await Frames();
            await Frames();
        }
    }
}
