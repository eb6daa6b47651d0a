/*
 * Fills the three text blocks under the lots from the auction reply. Build makes the headings and
 * labels and has to run before Render or the text properties are used. Render then replaces each
 * text whole, so it can be repeated after every fetch without lines piling up.
 */
using System.Text;

namespace Torvane.Client.Features.Auction;

/// <summary>What stands below the lots: the last results, the lots to come and the rules, each as the server sent it.</summary>
sealed class AuctionNotes
{
    Node stage = null!;
    Label historyText = null!;
    Label upcomingText = null!;
    Label rulesText = null!;

    public string HistoryText => historyText.Text;

    public string UpcomingText => upcomingText.Text;

    public void Build(Node stage)
    {
        // Set before the first Heading, since Heading and ListField draw on this field.
        this.stage = stage;
        Heading("LAST RESULTS", 90, 808);
        historyText = ListField(90, 848, 560);
        Heading("COMING SOON", 680, 808);
        upcomingText = ListField(680, 848, 560);
        Heading("RULES", 1270, 808);
        rulesText = CodeUi.Plain(
            stage,
            "rulesText",
            1270,
            848,
            570,
            20,
            CodeUi.Ink,
            false,
            TextAlignment.UpperLeft,
            h: 180
        );
        // Rules are running text and wrap within 570 units, unlike the two lists, whose line
        // breaks are set in Render.
        rulesText.Wrap = true;
    }

    public void Render(DynDict? data)
    {
        var history = new StringBuilder();
        foreach (var entry in data.Dicts("history"))
            history.Append(
                $"{entry.Str("date")}   {CodeUi.Cut(entry.Get("name"), 24)}\n      won by {CodeUi.Cut(entry.Get("winner"), 18)}  -  {CodeUi.Fmt(entry.Get("price"))} Tokens\n"
            );
        // Nothing appended means no entries came, so a fixed sentence stands in for the list.
        historyText.Text = history.Length == 0 ? "No finished auctions yet." : history.ToString();

        var upcoming = new StringBuilder();
        // The time to opening is written as of this render; the one-second clock counts down only
        // the open lots.
        foreach (var entry in data.Dicts("upcoming"))
            upcoming.Append(
                $"{CodeUi.Cut(entry.Get("name"), 26)}\n      opens in {CodeUi.Duration(entry.Int("seconds_until"))}  -  from {CodeUi.Fmt(entry.Get("start_price"))}\n"
            );
        upcomingText.Text = upcoming.Length == 0 ? "New lots are announced every week." : upcoming.ToString();
        rulesText.Text = data.Str("rules") ?? "";
    }

    void Heading(string text, float x, float y) =>
        CodeUi.Plain(stage, text, x, y, 400, 26, CodeUi.Lacquer, true, TextAlignment.UpperLeft).Text = text;

    /// <summary>A list whose lines run on past its right edge; those below its height are cut off.</summary>
    Label ListField(float x, float y, float w)
    {
        // The x in the name tells the two lists apart: list90 and list680.
        var field = CodeUi.Plain(stage, $"list{x}", x, y, w, 20, CodeUi.Ink, false, TextAlignment.UpperLeft, h: 180);
        field.Node.Add(new RectMask());
        return field;
    }
}
