using System.Diagnostics;

namespace Torvane.Client.Ui;

/// <summary>
/// Makes ready what a hidden screen will draw, a <see cref="FrameBudget"/> in each frame: meshes, glyphs, pictures on
/// the GPU, render textures and the pictures of cached layers. The frame that then first shows the screen does little
/// more than draw it.
/// </summary>
static class HiddenWarmUp
{
    /// <summary>
    /// Passes over the screen's graphics at most, a frame or more each: one whose pictures change in every frame, a
    /// flipbook say, would otherwise keep it hidden.
    /// </summary>
    const int MostPasses = 8;

    /// <summary>The game's own <see cref="Limit"/>.</summary>
    internal static readonly TimeSpan GameLimit = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The longest that a screen stays hidden, by the wall's clock. A picture that is slow to read, or a reply that is
    /// slow or lost, must not leave a screen that cannot be seen, nor input that waits for it. The game keeps
    /// <see cref="GameLimit"/>; a test that waits it out may set it shorter.
    /// </summary>
    internal static TimeSpan Limit { get; set; } = GameLimit;

    static void TestReset() => Limit = GameLimit;

    /// <summary>
    /// Keeps a screen's canvas from drawing until what it draws is ready, which counts as work under way meanwhile, and
    /// then shows it. Input waits until then: the player's clicks and keys are meant for the screen, as they would be
    /// behind one long frame that built it, and not for what lies beneath it. A screen that is closed before that
    /// stays as it was left.
    /// </summary>
    /// <param name="first">What the screen needs before there is anything to make ready, such as its first reply.</param>
    /// <param name="later">
    /// What the screen shows only once it is on show, asked for in the frame after <paramref name="first"/> is done.
    /// </param>
    public static async Task ShowWhenWarm(Node screen, Func<Task>? first = null, Func<ShownLater>? later = null)
    {
        if (screen.Get<Canvas>() is not { Enabled: true } canvas)
            return;
        canvas.Enabled = false;
        using var work = Work.Begin();
        using var input = InputQueue.Hold();
        try
        {
            await Run(screen, first, later);
        }
        finally
        {
            // Shown even when a step failed: a screen that never shows would leave the player nothing to click.
            if (!screen.IsGone() && canvas.IsAlive())
                canvas.Enabled = true;
        }
    }

    /// <summary>
    /// Ends in the frame after the last step, as soon as the screen is gone, or once <see cref="Limit"/> has passed;
    /// what is left then goes on in the frames after.
    /// </summary>
    public static async Task Run(Node screen, Func<Task>? first = null, Func<ShownLater>? later = null)
    {
        var warm = Warm(screen, first, later);
        await Task.WhenAny(warm, Expiry(screen));
        if (warm.IsCompleted)
            await warm;
        else if (screen.IsGone())
            // Closed while it was made ready: nothing is left to show, and what the warm-up waits for may still come.
            warm.Forget();
        else
        {
            Log.Warning($"[UI] {screen.Name}: not ready after {Limit.TotalSeconds:0.#} s, shown as it stands");
            warm.Forget();
        }
    }

    static async Task Warm(Node screen, Func<Task>? first, Func<ShownLater>? later)
    {
        var built = Clock.Frame;
        if (first is not null)
            await first();
        // The frame that built the screen has had its share. One built by a click, before this frame's continuations
        // run, would otherwise go on with them in the same frame.
        do await MainThread.NextFrame();
        while (Clock.Frame == built);
        var shownLater = later?.Invoke() ?? ShownLater.None;
        // A screen fills itself in as its replies come, the cards of a list say, and its intro may grow it to where it
        // draws its pictures at other sizes, also after this has begun. So it goes over all of them again, until a
        // pass finds nothing new and nothing left to send to the GPU or copy into the atlas.
        HashSet<Graphic> seen = [];
        HashSet<Texture> readied = [];
        for (var pass = 0; pass < MostPasses; pass++)
        {
            var drawn = Drawn(screen, shownLater.Nodes);
            var changed = drawn.Exists(graphic => IsNew(graphic, seen, readied));
            // Pictures still being read on workers come in first, so that no frame reads one itself; those that were
            // let go of since the screen was built, or that it took from elsewhere than its own art, are read there too.
            foreach (var graphic in drawn)
                graphic.MainTexture?.ReadAhead();
            await Task.WhenAll(drawn.Select(graphic => graphic.MainTexture?.Arrival ?? Task.CompletedTask));
            changed |= await Ready(screen, drawn);
            if (screen.IsGone())
                return;
            foreach (var graphic in drawn)
                if (graphic.IsAlive())
                {
                    seen.Add(graphic);
                    if (graphic.MainTexture is { } texture)
                        readied.Add(texture);
                }
            // Portraits are drawn over frames of their own; the screen shows once they are in.
            while (HeadShot.IsDrawingUnder(screen) && !screen.IsGone())
            {
                changed = true;
                await MainThread.NextFrame();
            }
            if (!changed)
                break;
            await MainThread.NextFrame();
        }
        // Each pose of its entrance draws the pictures at sizes of its own, each the first time in a frame on show. Only
        // while the screen is hidden: one shown at the limit plays its entrance, which no pose may move meanwhile.
        if (shownLater.Poses is [_, ..] poses && Hidden(screen))
        {
            var moved = shownLater.Moved;
            var posed = Drawn(screen, shownLater.Nodes)
                .Where(graphic => moved.Any(node => graphic.Node == node || graphic.Node.IsUnder(node)))
                .ToList();
            try
            {
                foreach (var pose in poses)
                {
                    if (!Hidden(screen))
                        return;
                    pose();
                    await Ready(screen, posed);
                }
            }
            finally
            {
                if (!screen.IsGone())
                    shownLater.Back?.Invoke();
            }
        }
        // A part drawn as one picture has it drawn once its graphics are ready, over frames of its own.
        if (screen.IsGone() || screen.AllBelow<CachedLayer>() is not [_, ..] layers)
            return;
        foreach (var layer in layers)
            while (!screen.IsGone() && layer.IsAlive() && !layer.PreloadWithinBudget())
                await MainThread.NextFrame();
        await MainThread.NextFrame();
    }

    /// <summary>Whether the screen is there and its canvas still kept from drawing.</summary>
    static bool Hidden(Node screen) => !screen.IsGone() && screen.Get<Canvas>() is { Enabled: false };

    /// <summary>
    /// Makes each graphic ready as it stands now, within each frame's budget, over as many frames as it takes: a large
    /// picture goes up a band at a time. Whether any had to be sent to the GPU or copied into the atlas.
    /// </summary>
    static async Task<bool> Ready(Node screen, List<Graphic> drawn)
    {
        var worked = false;
        foreach (var graphic in drawn)
            while (!screen.IsGone())
            {
                if (!FrameBudget.IsSpent)
                {
                    if (!graphic.IsAlive())
                        break;
                    var ready = graphic.PreloadWithinBudget(out var work);
                    worked |= work;
                    if (ready)
                        break;
                }
                await MainThread.NextFrame();
            }
        return worked;
    }

    /// <summary>A graphic not made ready yet, or one that shows a picture that none of those made ready showed.</summary>
    static bool IsNew(Graphic graphic, HashSet<Graphic> seen, HashSet<Texture> readied) =>
        !seen.Contains(graphic) || graphic.MainTexture is { } texture && !readied.Contains(texture);

    static async Task Expiry(Node screen)
    {
        var started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started) < Limit && !screen.IsGone())
            await MainThread.NextFrame();
    }

    /// <summary>
    /// The graphics under active nodes, whether or not the screen's canvas is enabled, and those under the nodes that
    /// are to show later, active or not.
    /// </summary>
    static List<Graphic> Drawn(Node screen, IReadOnlyList<Node> later)
    {
        List<Graphic> drawn = [];
        Add(screen, all: false);
        foreach (var node in later)
            if (node.IsAlive())
                Add(node, all: true);
        return [.. drawn.Distinct()];

        void Add(Node node, bool all)
        {
            foreach (var component in node.Components)
                if (component is Graphic { Enabled: true } graphic)
                    drawn.Add(graphic);
            foreach (var child in node.Children)
                if (all || child.Active)
                    Add(child, all);
        }
    }
}

/// <summary>
/// What a screen shows only once it is on show, which its warm-up makes ready as well: nodes hidden now that its
/// replies or its entrance show, and each pose that its entrance takes, which may draw its pictures at other sizes.
/// </summary>
sealed class ShownLater
{
    public static ShownLater None { get; } = new();

    /// <summary>Made ready with all below them, whether they are active or not.</summary>
    public IReadOnlyList<Node> Nodes { get; init; } = [];

    /// <summary>The nodes that the poses move: what lies below them is made ready in each pose.</summary>
    public IReadOnlyList<Node> Moved { get; init; } = [];

    /// <summary>Each stands the screen as one frame of its entrance does; they are made ready in turn.</summary>
    public IReadOnlyList<Action> Poses { get; init; } = [];

    /// <summary>Stands the screen again as it was before the first pose.</summary>
    public Action? Back { get; init; }
}
