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

    /// <summary>
    /// Whether a piece that takes most of a share by itself, such as a large room that a software rasteriser clears as
    /// it makes it, may start now: in a frame whose share no piece has touched yet, so that its frame carries little
    /// else, rather than run on past the end of a share that others have spent. Turned away once, it goes in any later
    /// frame, so that what asks before it in every frame cannot hold it off.
    /// </summary>
    /// <param name="turnedAway">The piece's own: the frame that first turned it away, or -1.</param>
    public static bool Opens(ref long turnedAway)
    {
        Begin();
        if (pieces == 0 || turnedAway >= 0 && turnedAway != frame)
        {
            turnedAway = -1;
            return true;
        }
        if (turnedAway < 0)
            turnedAway = frame;
        return false;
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
