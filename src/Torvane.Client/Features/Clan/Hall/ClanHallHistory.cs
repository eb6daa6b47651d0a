using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Torvane.Client.Features.Clan.Hall;

/// <summary>The history tab: the clan's log, newest first, scrolled ten lines at a time.</summary>
sealed partial class ClanHallHistory(ClanHallScreen hall, ClanSession s)
{
    List<string> lines = [];
    int top;

    FlashUi ui => hall.ui;

    public Label? Label => ui.TextAt("historyMC/historyTxt");

    public void Wire()
    {
        var history = ui.Find("historyMC");
        hall.Wire("btn_next", () => Scroll(10), history);
        hall.Wire("btn_prev", () => Scroll(-10), history);
        FlashWheel.Attach(Label, Scroll);
    }

    public async Task Fetch()
    {
        var reply = await s.Post("/history", []);
        hall.Show("historyMC", true);
        var text = reply.Dict is { } dict && dict.ContainsKey("histories") ? Dyn.Text(dict.Get("histories")) : "";
        hall.Show("clanLogoHolder", false);
        if (string.IsNullOrEmpty(text))
            return;

        const string lineBreak = "<br />";
        if (text.Contains(lineBreak, StringComparison.Ordinal))
        {
            // Newest first: the lines after each break, in reverse, without what stands before the first one.
            var pieces = text.Split(lineBreak);
            lines = [.. pieces.Skip(1).Reverse()];
        }
        else
            lines = [text];
        top = 0;
        Show();
    }

    public void Show()
    {
        if (Label is not { } label)
            return;
        label.RichText = true;
        label.Text = FlashHtml(string.Join("\n", lines.Skip(top)));
    }

    public void Scroll(int by)
    {
        top = Math.Clamp(top + by, 0, Math.Max(lines.Count - 1, 0));
        Show();
    }

    // Steps 1 and 3 of the conversion: colour tags for fonts with a quoted six-digit colour, and every other tag but
    // bold, italic and colour removed.
    [GeneratedRegex("""<font[^>]*color=['"](#[0-9a-fA-F]{6})['"][^>]*>""")]
    private static partial Regex FontColor { get; }

    [GeneratedRegex(@"</?(?!/?(b|i|color)\b)[^>]+>")]
    private static partial Regex OtherTag { get; }

    [GeneratedRegex("(<[^>]+>)")]
    private static partial Regex Tag { get; }

    /// <summary>
    /// The history's HTML as the label's markup: font colours become colour tags, bold and italic stay, other tags
    /// go. References are decoded last, in the text between the tags only, and what they decode to stays text: an
    /// escaped "&amp;lt;b&amp;gt;" shows as "&lt;b&gt;", never as bold.
    /// </summary>
    public static string FlashHtml(string? html)
    {
        var kept = OtherTag.Replace(FontColor.Replace(html ?? "", "<color=$1>").Replace("</font>", "</color>"), "");
        var markup = new StringBuilder();
        // Splitting at a group gives text and tags in turn.
        foreach (var (index, piece) in Tag.Split(kept).Index())
            markup.Append(index % 2 == 0 ? Markup.Escape(WebUtility.HtmlDecode(piece)) : piece);
        return markup.ToString();
    }
}
