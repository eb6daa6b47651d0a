namespace Torvane.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    public bool IsError => Level >= LogLevel.Error;

    public override string ToString() =>
        Level switch
        {
            LogLevel.Info => Message,
            LogLevel.Warning => $"warning: {Message}",
            _ => $"error: {Exception?.ToString() ?? Message}",
        };
}

/// <summary>One line for each event, from any thread.</summary>
public static class Log
{
    /// <summary>Raised on the main thread: at once for its own entries, in the next frame for other threads'.</summary>
    public static event Action<LogEntry>? Written;

    static bool notifying;

    public static TextWriter Output { get; set; } = Console.Out;

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public static void Exception(Exception error) =>
        Write(new LogEntry(LogLevel.Exception, $"{error.GetType().Name}: {error.Message}", error));

    /// <summary>Runs somebody else's callback, logging what it throws.</summary>
    public static void Guard(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception error)
        {
            Exception(error);
        }
    }

    /// <summary>For work that the game can do without: a failure is only a warning that begins with the tag.</summary>
    /// <returns>Whether all went well.</returns>
    public static async Task<bool> WarnOfFailure(string tag, Func<Task> work)
    {
        try
        {
            await work();
            return true;
        }
        catch (Exception error)
        {
            Warning($"{tag}: {error.Message}");
            return false;
        }
    }

    static void Write(LogEntry entry)
    {
        Output.WriteLine(entry.ToString());
        if (Written is null)
            return;
        if (MainThread.IsCurrent)
            Notify(entry);
        else
            MainThread.Post(() => Notify(entry));
    }

    static void Notify(LogEntry entry)
    {
        // A listener may log, but is not told of its own lines.
        if (notifying)
            return;
        notifying = true;
        Guard(() => Written?.Invoke(entry));
        notifying = false;
    }
}
