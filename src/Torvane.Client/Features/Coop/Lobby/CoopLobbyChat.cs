using System.Text.RegularExpressions;
using TextLabel = Torvane.Engine.Ui.Label;

namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>
/// The lobby's chat box: the server's lines as they came, newest last, drawn so that the newest stay in view. Lines
/// are never added locally; a line sent shows when the server echoes it.
/// </summary>
public sealed partial class CoopLobbyChat
{
    public const string Header = "PVE Chat:";

    /// <summary>The header and the newest lines after it.</summary>
    const int MostLines = 80;

    const string ZeroWidthSpace = "\u200B";

    readonly List<string> lines = [Header];
    readonly TextLabel? output;
    readonly Vector2 outputBase;

    /// <param name="output">The chat's text; the chat keeps its lines without one.</param>
    public CoopLobbyChat(TextLabel? output)
    {
        this.output = output;
        if (output is null)
            return;
        output.Wrap = true;
        output.Truncate = false;
        output.RichText = true;
        SetFlashPitch(output);
        FlashUi.ClipText(output);
        outputBase = output.Node.Position;
        Draw();
    }

    /// <summary>Header included.</summary>
    public int Count => lines.Count;

    /// <summary>The line spacing that sets lines one layout line apart.</summary>
    public float LineSpacing => output?.LineSpacing ?? 1;

    /// <summary>How many of the first lines the last drawing left out of view.</summary>
    public int ScrolledLines { get; private set; }

    /// <summary>The lines as the box shows them, without colours.</summary>
    public string Plain =>
        ColourTag().Replace(string.Join("\n", lines.Select(RichLine)), "").Replace(ZeroWidthSpace, "");

    public string? Shown => output?.Text;

    public void Add(string html)
    {
        lines.Add(html);
        while (lines.Count > MostLines)
            lines.RemoveAt(1);
        Draw();
    }

    public void Reset()
    {
        lines.RemoveRange(1, lines.Count - 1);
        Draw();
    }

    /// <summary>A line of the server's HTML in the markup of the chat box. Text that a player wrote stays literal.</summary>
    public static string RichLine(string? html)
    {
        if (string.IsNullOrEmpty(html))
            return "";
        var text = FontColour().Replace(html, match => $"<color={match.Groups["hex"].Value}>");
        text = FontEnd().Replace(text, "</color>");
        text = LineBreak().Replace(text, "\n");
        text = OtherTag().Replace(text, "");
        // A "<" that a player typed must not open a tag of the box.
        return text.Replace("&lt;", "<" + ZeroWidthSpace)
            .Replace("&gt;", ">")
            .Replace("&quot;", "\"")
            .Replace("&apos;", "'")
            .Replace("&amp;", "&");
    }

    void Draw()
    {
        if (output.IsGone())
            return;

        var text = string.Join("\n", lines.Select(RichLine));
        var first = FirstShownLine(text, out var firstCharacter);
        ScrolledLines = first;
        output.Text = first == 0 ? text : Reopened(text, firstCharacter) + text[firstCharacter..];
        output.Node.Position = outputBase;
    }

    /// <summary>The first line from which the rest of the text fits the box; the last line shows whatever its height.</summary>
    int FirstShownLine(string text, out int firstCharacter)
    {
        firstCharacter = 0;
        var box = output!.Node.Rect;
        var measured = new TextLayout(
            text,
            output.Settings with
            {
                Box = new Rect(0, 0, box.Width, 100_000),
                Truncate = false,
            }
        ).Lines;
        if (measured.Count <= 1)
            return 0;

        var lineHeight = EventPanelUi.FlashEm(output.Font) * output.FontSize;
        var lastTop = measured[^1].Top;
        for (var i = 0; i < measured.Count; i++)
        {
            var remaining = Math.Abs(lastTop - measured[i].Top) + lineHeight;
            if (remaining <= box.Height + 0.5f || i == measured.Count - 1)
            {
                firstCharacter = measured[i].FirstCharacter;
                return i;
            }
        }
        return 0;
    }

    /// <summary>The colour tag that is still open at a cut, so that the shown rest keeps its colour.</summary>
    static string Reopened(string text, int cut)
    {
        var before = text[..cut];
        var open = before.LastIndexOf("<color=", StringComparison.Ordinal);
        if (open < 0 || before.IndexOf("</color>", open, StringComparison.Ordinal) >= 0)
            return "";
        var end = before.IndexOf('>', open);
        return end < 0 ? "" : before[open..(end + 1)];
    }

    /// <summary>Sets the lines one layout line apart, measured once on two lines of the box's own font.</summary>
    static void SetFlashPitch(TextLabel output)
    {
        output.LineSpacing = 1;
        var probe = new TextLayout(
            "Ag\nAg",
            output.Settings with
            {
                Box = new Rect(0, 0, 10_000, 10_000),
                Truncate = false,
            }
        ).Lines;
        if (probe.Count != 2)
            return;
        var pitch = Math.Abs(probe[1].Top - probe[0].Top);
        if (pitch > 0)
            output.LineSpacing = EventPanelUi.FlashEm(output.Font) * output.FontSize / pitch;
    }

    [GeneratedRegex("""<font\b[^>]*?\bcolor\s*=\s*['"]?(?<hex>#[0-9a-fA-F]{6})['"]?[^>]*>""", RegexOptions.IgnoreCase)]
    private static partial Regex FontColour();

    [GeneratedRegex("</font>", RegexOptions.IgnoreCase)]
    private static partial Regex FontEnd();

    [GeneratedRegex(@"<br\s*/?\s*>", RegexOptions.IgnoreCase)]
    private static partial Regex LineBreak();

    /// <summary>Any tag but bold, italic and colour.</summary>
    [GeneratedRegex(@"</?(?!(?:b|i|color)\b)[a-zA-Z][^>]*>", RegexOptions.IgnoreCase)]
    private static partial Regex OtherTag();

    [GeneratedRegex("<color[^>]*>|</color>")]
    private static partial Regex ColourTag();
}
