using System.Diagnostics;
using Torvane.TestKit.Desktop;

namespace Torvane.WindowPlay;

/// <summary>Sits at the game's window as a person would: looks at it, moves the mouse, clicks and types.</summary>
sealed class Player(VirtualDisplay display, DrivenWindow window, string pictures) : IDisposable
{
    public const int Width = 1920;
    public const int Height = 1080;

    /// <summary>How long one screen may take to come up on a busy machine.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>How long a first launch may spend downloading the art before its first screen, on a busy machine.</summary>
    static readonly TimeSpan BootDownload = TimeSpan.FromMinutes(6);

    /// <summary>How long a click is given to have its effect before it is tried again.</summary>
    static readonly TimeSpan Answer = TimeSpan.FromSeconds(4);

    public DrivenWindow Window => window;

    /// <summary>Sizes the window to the display, again until it sticks: a window that is still being shown may undo it.</summary>
    public void FillDisplay()
    {
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Patience; Thread.Sleep(500))
        {
            window.Resize(Width, Height);
            Thread.Sleep(500);
            var corner = Screen()[Width - 1, 0];
            if (corner != new Color32(0, 0, 0))
                return;
        }
        throw Lost("the window never filled the display");
    }

    public Bitmap Screen() => display.Screenshot(Width, Height);

    public bool Sees(Sight sight) => sight.IsIn(Screen());

    /// <summary>Waits for the first of several things to be shown, and says which.</summary>
    public Sight WaitFor(params Sight[] sights) =>
        Within(Patience, sights) ?? throw Lost($"never saw {string.Join(" or ", sights.Select(s => s.What))}");

    /// <summary>Waits for the first screen, through the download of the art that a first launch makes.</summary>
    public Sight WaitThroughBootDownload(Sight sight) =>
        Within(BootDownload, [sight]) ?? throw Lost($"never saw {sight.What}");

    /// <summary>Clicks a point until what it should bring up is shown: a click during a fade or a load is lost.</summary>
    public void Click(int x, int y, params Sight[] then)
    {
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Patience; )
        {
            window.Click(x, y);
            if (Within(Answer, then) is not null)
                return;
        }
        throw Lost($"clicking ({x}, {y}) never brought up {string.Join(" or ", then.Select(s => s.What))}");
    }

    /// <summary>Clicks into a text field and types over what it holds: the game remembers the last account's name.</summary>
    public void Fill(int x, int y, string text)
    {
        window.Click(x, y);
        Thread.Sleep(200);
        window.Press("ctrl+a", "BackSpace");
        window.Type(text);
        // The game reads the keys in its next frames.
        Thread.Sleep(300);
    }

    public void Picture(string name)
    {
        Screen().SavePng(Path.Combine(pictures, $"{name}.png"));
        Console.WriteLine($"[window] gambar {name}.png");
    }

    /// <summary>Ends the game if it is still running, as after a failed step.</summary>
    public void Dispose() => window.Dispose();

    Sight? Within(TimeSpan time, Sight[] sights)
    {
        for (var watch = Stopwatch.StartNew(); ; Thread.Sleep(100))
        {
            var screen = Screen();
            if (sights.FirstOrDefault(sight => sight.IsIn(screen)) is { } seen)
                return seen;
            if (watch.Elapsed > time || window.Exited)
                return null;
        }
    }

    Exception Lost(string what)
    {
        Picture("failed");
        return new TimeoutException($"{what}\n{string.Join('\n', window.Output.TakeLast(20))}");
    }
}
