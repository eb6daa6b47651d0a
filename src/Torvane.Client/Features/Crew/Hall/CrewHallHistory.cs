namespace Torvane.Client.Features.Crew.Hall;

/// <summary>The history tab: the crew's log, newest first, in a box that the wheel scrolls by lines.</summary>
sealed class CrewHallHistory(CrewHallScreen hall)
{
    List<string> lines = [];
    int top;

    FlashUi ui => hall.ui;

    public int Top => top;

    public int Count => lines.Count;

    /// <summary>The history as the player reads it: its markup drawn, not spelled out.</summary>
    public string? Text => Label?.Text is { } shown ? Markup.Strip(shown) : null;

    Label? Label => hall.P.IsAlive() && hall.Tab == "history" ? ui.TextAt("historyTxt", hall.P) : null;

    public bool TestWheel(float deltaY) => FlashWheel.TestScroll(Label, deltaY);

    public async Task Init()
    {
        hall.GoTab("history");
        hall.Select("logBtn");
        var reply = await hall.Session.Post("/history");
        if (hall.Destroyed)
            return;
        if (reply.Error is not null)
            hall.Message(reply.Error);
        lines = Lines(JsonReply.Has(reply.Value, "histories") ? reply.Dict.Get("histories") : "");
        top = 0;
        var text = ui.TextAt("historyTxt", hall.P);
        if (text is not null)
        {
            // Lines past the box are left out; the wheel brings them up.
            text.Truncate = true;
            text.RichText = true;
            FlashWheel.Attach(text, Scroll);
        }
        Show();
    }

    /// <summary>
    /// A list gives a line an element. A text is cut at each "&lt;br /&gt;", the server writing the newest last and
    /// leading every line with one: the newest come first, and the piece before the first cut is dropped.
    /// </summary>
    public static List<string> Lines(object? value)
    {
        if (value is DynList list)
            return [.. list.Select(line => Dyn.Text(line) ?? "")];
        var pieces = (Dyn.Text(value) ?? "").Split("<br />");
        if (pieces.Length == 1)
            return [pieces[0]];
        return [.. pieces.Skip(1).Reverse()];
    }

    public void Show()
    {
        var first = Math.Clamp(top, 0, Math.Max(0, lines.Count - 1));
        hall.SetText("historyTxt", FlashTooltip.FromHtml(string.Join("\n", lines.Skip(first))), hall.P);
    }

    public void Scroll(int by)
    {
        if (ui.TextAt("historyTxt", hall.P) is not { } text)
            return;
        var lineHeight = Math.Max(1, text.FontSize * 1.2f);
        var visible = Math.Max(1, (int)MathF.Floor(text.Node.Size.Y / lineHeight));
        top = Math.Clamp(top + by, 0, Math.Max(0, lines.Count - visible));
        Show();
    }
}
