namespace Torvane.Client.Ui;

/// <summary>
/// Screens pass over a node that their art lacks, so a misspelt name would hide on both sides. Unattended runs log
/// each such look-up once, and the play-test runner counts it as a failure.
/// </summary>
public static class MissedLookups
{
    public const string Tag = "[NodeMiss] ";

    static readonly HashSet<string> seen = [];

    public static IReadOnlyCollection<string> All => seen;

    public static void Clear() => seen.Clear();

    public static void TestReset() => Clear();

    /// <param name="what">A path, or "#" and a frame label.</param>
    internal static void Note(FlashUi ui, Node? start, string what)
    {
        if (!Game.Unattended)
            return;
        var miss = start is null ? $"{ui.Folder}: {what}" : $"{ui.Folder}: {start.Name}/{what}";
        if (seen.Add(miss))
            Log.Info(Tag + miss);
    }
}
