using System.Diagnostics;

namespace Torvane.Engine.Scene;

/// <summary>
/// The share of a frame that work done ahead of need may take: a hidden screen made ready, a portrait drawn before
/// it shows, a large picture sent to the GPU a band at a time. All that takes from it in one frame shares the one
/// share, so that the frame carries about that much of such work however many ask.
/// </summary>
public static class FrameBudget
{
    static int frame = -1;
    static long started;
    static int pieces;

    /// <summary>Of the main thread's time in one frame, counted from the first that asks in it.</summary>
    public static TimeSpan Share { get; } = TimeSpan.FromMilliseconds(3);

    /// <summary>
    /// When set, the share is so many pieces of work (a band, a copy into the atlas, a render texture's draw, or one
    /// that the game counts with <see cref="Took"/>) in each frame rather than a time, which a test can count on
    /// whatever the machine's speed.
    /// </summary>
    internal static int? PiecesPerFrame
    {
        get;
        set => (field, frame) = (value, -1);
    }

    /// <summary>Whether this frame's share is spent. Asked before each piece of such work.</summary>
    public static bool IsSpent
    {
        get
        {
            Begin();
            return PiecesPerFrame is { } most ? pieces >= most : Stopwatch.GetElapsedTime(started) >= Share;
        }
    }

    /// <summary>Counts a piece of work done.</summary>
    public static void Took()
    {
        Begin();
        pieces++;
    }

    static void Begin()
    {
        if (frame != Clock.Frame)
            (frame, started, pieces) = (Clock.Frame, Stopwatch.GetTimestamp(), 0);
    }
}
