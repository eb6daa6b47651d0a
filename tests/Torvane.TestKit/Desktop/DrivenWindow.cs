using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Torvane.TestKit.Desktop;

/// <summary>A running program and its window, used as a player would. Points are pixels from the top left corner.</summary>
public sealed class DrivenWindow : IDisposable
{
    const int LeftButton = 1;
    const int WheelUpButton = 4;
    const int WheelDownButton = 5;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly VirtualDisplay display;
    readonly Process process;
    readonly ConcurrentQueue<string> output = [];
    ulong id;

    internal DrivenWindow(VirtualDisplay display, ProcessStartInfo start)
    {
        this.display = display;
        process = Process.Start(start)!;
        process.OutputDataReceived += Record;
        process.ErrorDataReceived += Record;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            WaitUntil(() => ulong.TryParse(display.Xdotool("search", "--onlyvisible", "--pid", process.Id), out id));
        }
        catch
        {
            Dispose();
            throw;
        }

        // What a window manager would do.
        display.Xdotool("windowmove", id, 0, 0, "windowfocus", id);
    }

    /// <summary>The lines that the program has printed so far.</summary>
    public IReadOnlyCollection<string> Output => output;

    public bool Exited => process.HasExited;

    public void MoveTo(int x, int y) => display.Xdotool("mousemove", "--window", id, x, y);

    public void Click(int x, int y)
    {
        MoveTo(x, y);
        display.Xdotool("click", LeftButton);
    }

    /// <summary>Presses the left button over a point of the window and keeps it down.</summary>
    public void PressAt(int x, int y)
    {
        MoveTo(x, y);
        display.Xdotool("mousedown", LeftButton);
    }

    /// <summary>Lets the left button go, wherever the pointer is.</summary>
    public void Release() => display.Xdotool("mouseup", LeftButton);

    /// <param name="notches">Positive is away from the player.</param>
    public void Wheel(int x, int y, int notches)
    {
        MoveTo(x, y);
        display.Xdotool("click", "--repeat", Math.Abs(notches), notches > 0 ? WheelUpButton : WheelDownButton);
    }

    public void Type(string text) => display.Xdotool("type", "--", text);

    /// <summary>Presses keys by their X names: "Return", "ctrl+a".</summary>
    public void Press(params string[] keys) => display.Xdotool(["key", .. keys]);

    public void Resize(int width, int height) => display.Xdotool("windowsize", id, width, height);

    /// <summary>Does what the window's close button does, and returns the program's exit code.</summary>
    public int Close()
    {
        CloseRequest.Send(display.Name, id);
        WaitUntil(() => process.HasExited);
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits until the program has printed a line that contains a text.</summary>
    public void WaitFor(string text) => WaitUntil(() => output.Any(line => line.Contains(text)), text);

    public void WaitUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var watch = Stopwatch.StartNew(); ; Thread.Sleep(25))
        {
            var hopeless = process.HasExited || watch.Elapsed > Patience;
            if (condition())
                return;
            if (hopeless)
                throw new TimeoutException($"Never came: {what}\n{string.Join('\n', output.TakeLast(30))}");
        }
    }

    public void Dispose()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    void Record(object sender, DataReceivedEventArgs line)
    {
        if (line.Data is not null)
            output.Enqueue(line.Data);
    }
}
