namespace Torvane.DevServer.Sockets;

/// <summary>
/// The pace and the length of one chat's lines. The game keeps three seconds between a player's lines; a line that
/// comes sooner than <see cref="Window"/> after the sender's last one that went out is dropped. The window is a little
/// shorter than the game's gap, since lines sent three seconds apart may arrive closer together.
/// </summary>
sealed class ChatGate(int longest)
{
    public static readonly TimeSpan Window = TimeSpan.FromSeconds(2.5);

    readonly Lock gate = new();
    readonly Dictionary<int, DateTimeOffset> lastLines = [];

    /// <summary>The most characters (UTF-16 units) that a line of this chat has.</summary>
    public int Longest => longest;

    /// <summary>Whether a line of the sender may go out at that time; one that may counts as the sender's last.</summary>
    public bool Allows(int sender, DateTimeOffset now)
    {
        lock (gate)
        {
            if (lastLines.TryGetValue(sender, out var last) && now - last < Window)
                return false;
            lastLines[sender] = now;
            return true;
        }
    }

    /// <summary>Whether the line, trimmed, is no longer than the chat takes.</summary>
    public bool Fits(string text) => text.Trim().Length <= longest;

    /// <summary>Trimmed, and cut to the longest line without splitting a character.</summary>
    public string Cut(string text)
    {
        text = text.Trim();
        if (text.Length <= longest)
            return text;
        var cut = char.IsHighSurrogate(text[longest - 1]) ? longest - 1 : longest;
        return text[..cut].TrimEnd();
    }
}
