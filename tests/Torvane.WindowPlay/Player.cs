using System.Diagnostics;
using Torvane.TestKit.Desktop;

namespace Torvane.WindowPlay;

/// <summary>Sits at the game's window as a person would: looks at it, moves the mouse, clicks and types.</summary>
sealed class Player(VirtualDisplay display, DrivenWindow window, string pictures, WindowSize size) : IDisposable
{
    int Width => size.Width;
    int Height => size.Height;

    /// <summary>How long one screen may take to come up on a busy machine.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Only a bound for a download that hangs: one that goes on is waited for until the game says that it is over,
    /// however long a busy machine makes it.
    /// </summary>
    static readonly TimeSpan BootDownload = TimeSpan.FromMinutes(30);

    /// <summary>What the game prints as it begins the download of a first launch, and as it ends it well.</summary>
    const string DownloadBegun = "[UiArt] unduh ";

    const string DownloadDone = "[UiArt] unduhan selesai";

    /// <summary>How long a click that the loading curtain took is given to have its effect before it is tried again.</summary>
    static readonly TimeSpan Answer = TimeSpan.FromSeconds(4);

    /// <summary>How the game names the root of its loading curtain, which takes every press while it is up.</summary>
    const string Curtain = "Loading";

    /// <summary>The screen last closed, until a press reaches something else.</summary>
    string? leaving;

    /// <summary>What the game prints, when started with <see cref="TapLog"/>, for each press that it takes.</summary>
    const string TapLine = "[Tap]";

    /// <summary>The game's switch that has it print a line for each press that it takes, and what the press hit.</summary>
    public const string TapLog = "-tvTapDebug";

    public DrivenWindow Window => window;

    /// <summary>Sizes the window to the display, again until it sticks: a window that is still being shown may undo it.</summary>
    public void FillDisplay()
    {
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Patience; )
        {
            window.Resize(Width, Height);
            if (Until(Answer, screen => screen[Width - 1, 0] != new Color32(0, 0, 0)))
                return;
        }
        throw Lost("the window never filled the display");
    }

    public Bitmap Screen() => display.Screenshot(Width, Height);

    public bool Sees(Sight sight) => sight.IsIn(Screen());

    /// <summary>Moves the pointer to a point of the stage without clicking.</summary>
    public void Point(int x, int y) => window.MoveTo(size.X(x), size.Y(y));

    /// <summary>Clicks a point of the stage once, wherever the window shows it.</summary>
    public void ClickOnce(int x, int y) => window.Click(size.X(x), size.Y(y));

    /// <summary>Waits for the first of several things to be shown, and says which.</summary>
    public Sight WaitFor(params Sight[] sights) =>
        Within(Patience, sights) ?? throw Lost($"never saw {string.Join(" or ", sights.Select(s => s.What))}");

    /// <summary>Waits for the first screen, through the download of the art that a first launch makes.</summary>
    public Sight WaitThroughBootDownload(Sight sight)
    {
        bool Said(string text) => window.Output.Any(line => line.StartsWith(text, StringComparison.Ordinal));
        if (Within(BootDownload, [sight], () => Said(DownloadBegun)) is { } seen)
            return seen;
        if (Within(BootDownload, [sight], () => Said(DownloadDone)) is { } shown)
            return shown;
        return WaitFor(sight);
    }

    /// <summary>
    /// Clicks a point until what it should bring up is shown. A press that the loading curtain took, or nothing, is
    /// lost, and made again; one that reached the screen is answered in its own time, however long a busy machine
    /// makes it: pressed again, it would act twice.
    /// </summary>
    public void Click(int x, int y, params Sight[] then) => Click(x, y, then, away: []);

    /// <summary>The same, where something may come up over the point at any moment, to be clicked away first.</summary>
    public void Click(int x, int y, Sight[] then, Sight[] away)
    {
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Patience; )
        {
            var seen = Within(PressLost(ClickTaken(x, y)) ? Answer : Patience, [.. then, .. away]);
            if (seen is not null && then.Contains(seen))
                return;
            if (seen is not null)
                ClickAway(seen);
        }
        throw Lost($"clicking ({x}, {y}) never brought up {string.Join(" or ", then.Select(s => s.What))}");
    }

    /// <summary>Clicks what is shown until it has gone, again only after a press that was lost.</summary>
    public void ClickAway(Sight sight)
    {
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Patience; )
        {
            var (x, y) = sight.TargetIn(Screen());
            var taken = ClickTaken(x, y);
            if (Until(PressLost(taken) ? Answer : Patience, screen => !sight.IsIn(screen)))
                return;
        }
        throw Lost($"{sight.What} never went away");
    }

    /// <summary>
    /// Clicks a screen's close button, which is shown, and waits until the screen has gone and what lay under it is in
    /// view. The press must reach the screen itself: one that reached anything else shows that the button was not
    /// that screen's.
    /// </summary>
    public void Leave(Exit exit, Sight under)
    {
        var (button, screen) = (exit.Button, exit.Screen);
        bool Closed(Bitmap shown) => !button.IsIn(shown) && under.IsIn(shown);
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Patience; )
        {
            var (x, y) = button.TargetIn(Screen());
            // A button still sliding or popping in may move off the pointer between press and release, which is no
            // click: it is pressed once it has come to rest.
            if (exit.Node is not null)
            {
                WaitUntilAtRest(button);
                (x, y) = button.TargetIn(Screen());
            }
            var taken = ClickTaken(x, y);
            var topmost = taken.Split(" | ").Skip(1).FirstOrDefault() ?? "";
            if (PressLost(taken) || (exit.Node is { } node && Missed(topmost, screen, node)))
            {
                if (Until(Answer, Closed))
                    return;
                continue;
            }
            if (!topmost.StartsWith($"{screen}/", StringComparison.Ordinal))
                throw Lost($"the press on the close button of {screen} reached {topmost}");
            if (Until(Patience, Closed))
            {
                leaving = screen;
                return;
            }
            throw Lost($"{screen} never closed to show {under.What}");
        }
        throw Lost($"the close button of {screen} never took a press");
    }

    /// <summary>How far round a moving button's point the stage must be still, in stage units.</summary>
    const int StillReach = 48;

    /// <summary>Waits until a button that slides or pops into place, which is shown, has come to rest.</summary>
    public void WaitUntilAtRest(Sight button)
    {
        var (x, y) = button.TargetIn(Screen());
        WaitUntilStill(
            new Region(
                Math.Max(0, x - StillReach),
                Math.Max(0, y - StillReach),
                Math.Min(WindowSize.StageWidth, x + StillReach),
                Math.Min(WindowSize.StageHeight, y + StillReach)
            )
        );
    }

    /// <summary>Whether a press reached the screen, but not the button that it was meant for.</summary>
    static bool Missed(string topmost, string screen, string node) =>
        topmost.StartsWith($"{screen}/", StringComparison.Ordinal) && !topmost.Split('/').Contains(node);

    /// <summary>
    /// Clicks a point, and gives the path of what the press reached first, as the game tells it. A press that the
    /// loading curtain took, or nothing, is made again once the curtain has had its time.
    /// </summary>
    public string Tap(int x, int y)
    {
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Patience; )
        {
            var taken = ClickTaken(x, y);
            if (!PressLost(taken))
                return taken.Split(" | ")[1];
            Until(Answer, _ => false);
        }
        throw Lost($"the click at ({x}, {y}) never reached anything");
    }

    /// <summary>
    /// Clicks a point only if the press reaches a node whose path begins so, and gives the path of what it reached
    /// first, as the game tells it. The button is held down until the game has told what is under it; over anything
    /// else it is let go far from there, which is no click on what the press found. A press that the loading curtain
    /// took, or nothing, is made again once the curtain has had its time.
    /// </summary>
    public string TapOnly(int x, int y, string root)
    {
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Patience; )
        {
            var before = Taps().Count;
            window.PressAt(size.X(x), size.Y(y));
            window.WaitUntil(() => Taps().Count > before, $"the game to take the press at ({x}, {y})");
            var taken = Taps()[before];
            var lost = PressLost(taken);
            var reached = lost ? "" : taken.Split(" | ")[1];
            if (!reached.StartsWith(root, StringComparison.Ordinal))
                window.MoveTo(size.X(FarFrom(x, WindowSize.StageWidth)), size.Y(FarFrom(y, WindowSize.StageHeight)));
            window.Release();
            if (!lost)
                return reached;
            Until(Answer, _ => false);
        }
        throw Lost($"the press at ({x}, {y}) never reached anything");
    }

    /// <summary>The edge of the stage farther from a point, along one side of length so many units.</summary>
    static int FarFrom(int at, int length) => at < length / 2 ? length - 1 : 0;

    /// <summary>Clicks a button that is shown, and makes sure by what the game tells that the press reached it.</summary>
    /// <param name="node">The button's name in the game's tree of nodes.</param>
    /// <param name="ground">
    /// The end of the path of what lies under the button, which a press reaches while the button is still on its way
    /// in: such a press does nothing, and is made again.
    /// </param>
    public void Press(int x, int y, string node, string? ground = null)
    {
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Patience; Until(Answer, _ => false))
        {
            var reached = Tap(x, y);
            if (reached.Split('/').Contains(node))
                return;
            if (ground is null || !reached.EndsWith(ground, StringComparison.Ordinal))
                throw Lost($"the press on {node} reached {reached}");
        }
        throw Lost($"{node} never came to take a press");
    }

    /// <summary>How many lines the game has printed so far.</summary>
    public int Said => window.Output.Count;

    /// <summary>Whether the game has printed a line that begins so, since it had printed so many lines.</summary>
    public bool SaidSince(int lines, string start) =>
        window.Output.Skip(lines).Any(line => line.StartsWith(start, StringComparison.Ordinal));

    /// <summary>
    /// Waits until a part of the stage has stopped moving, as a screen's opening comes to rest: two looks in a row see
    /// the same pixels there.
    /// </summary>
    public void WaitUntilStill(Region region)
    {
        Bitmap? last = null;
        bool Still(Bitmap screen)
        {
            var same = last is not null && region.Same(last, screen);
            last = screen;
            return same;
        }
        if (!Until(Patience, Still))
            throw Lost($"the stage at {region} never came to rest");
    }

    /// <summary>Waits until the game has printed a line that begins so, since it had printed so many lines.</summary>
    public void WaitForLine(int lines, string start) =>
        window.WaitUntil(() => SaidSince(lines, start), $"the game to print {start}");

    /// <summary>Whether a press so far has reached a node whose path holds a text, as the game tells it.</summary>
    public bool Tapped(string part) =>
        Taps().Any(tap => tap.Split(" | ").Skip(1).FirstOrDefault()?.Contains(part, StringComparison.Ordinal) == true);

    /// <summary>Looks at the screen until it shows what is wanted, and gives what it showed then.</summary>
    public Bitmap WaitUntil(Func<Bitmap, bool> wanted, string what)
    {
        Bitmap? seen = null;
        return Until(Patience, screen => wanted(seen = screen)) ? seen! : throw Lost($"never saw {what}");
    }

    /// <summary>Waits for the first of several things to be shown, as long as a game of its own may take.</summary>
    public Sight WaitFor(TimeSpan time, params Sight[] sights) =>
        Within(time, sights) ?? throw Lost($"never saw {string.Join(" or ", sights.Select(s => s.What))}");

    /// <summary>Clicks into a text field and types over what it holds: the game remembers the last account's name.</summary>
    public void Fill(int x, int y, string text)
    {
        // Keys that the game reads together with the release that focuses the field would be lost; a second press is
        // taken only after that release.
        ClickTaken(x, y);
        ClickTaken(x, y);
        window.Press("ctrl+a", "BackSpace");
        window.Type(text);
        // Taken after the keys before it, so that the field shows them all in any picture that follows.
        ClickTaken(x, y);
    }

    /// <summary>Clicks, waits until the game has taken the press, and gives the line in which it says what the press hit.</summary>
    string ClickTaken(int x, int y)
    {
        var before = Taps().Count;
        ClickOnce(x, y);
        window.WaitUntil(() => Taps().Count > before, $"the game to take the click at ({x}, {y})");
        return Taps()[before];
    }

    /// <summary>
    /// Whether the press that a tap line tells of reached nothing, only the loading curtain, or what is left of the
    /// screen just closed, whose last layer can outlast its picture by a frame or two. Once a press reaches anything
    /// else, that screen is gone.
    /// </summary>
    bool PressLost(string tap)
    {
        if (tap.Split(" | ").Skip(1).FirstOrDefault() is not { } topmost || topmost.Split('/').Contains(Curtain))
            return true;
        if (leaving is not null && topmost.StartsWith($"{leaving}/", StringComparison.Ordinal))
            return true;
        leaving = null;
        return false;
    }

    List<string> Taps() => [.. window.Output.Where(line => line.StartsWith(TapLine, StringComparison.Ordinal))];

    public void Picture(string name)
    {
        Screen().SavePng(Path.Combine(pictures, $"{name}.png"));
        Console.WriteLine($"[window] gambar {name}.png");
    }

    /// <summary>Ends the game if it is still running, as after a failed step.</summary>
    public void Dispose() => window.Dispose();

    /// <summary>The first of the sights to be shown; null when the time runs out, or something else happens, first.</summary>
    Sight? Within(TimeSpan time, Sight[] sights, Func<bool>? meanwhile = null)
    {
        Sight? seen = null;
        Until(time, screen =>
            (seen = sights.FirstOrDefault(sight => sight.IsIn(screen))) is not null || meanwhile?.Invoke() == true
        );
        return seen;
    }

    /// <summary>Looks at the screen until it shows what is wanted; false when the time runs out first.</summary>
    bool Until(TimeSpan time, Func<Bitmap, bool> wanted)
    {
        for (var watch = Stopwatch.StartNew(); ; Thread.Sleep(100))
        {
            if (wanted(Screen()))
                return true;
            if (watch.Elapsed > time || window.Exited)
                return false;
        }
    }

    Exception Lost(string what)
    {
        Picture("failed");
        // All that the game printed, for what led up to the failure: the exception carries only the end of it.
        File.WriteAllLines(Path.Combine(pictures, "game.txt"), window.Output);
        return new TimeoutException($"{what}\n{string.Join('\n', window.Output.TakeLast(20))}");
    }
}
