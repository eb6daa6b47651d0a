/*
 * Lets the reader report a chat line, block its sender and unblock everyone, each asked for in a
 * confirm dialog and sent over the screen's socket. The local set of blocked ids changes only in
 * OnBlockedUsers, which replaces it with the list received, so sending a block or unblock hides or
 * restores nothing by itself. A confirmed report is remembered until OnReportResult takes it, and
 * a successful one leads to the offer to block that sender. ChatLines asks Blocks when a history
 * arrives, while lines already kept are dropped here.
 */
using System.Globalization;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Chat;

/// <summary>
/// Reporting a line, blocking its sender and unblocking everyone. The chat server keeps the blocked list; the pane
/// holds the copy that it is sent on every change, and hides what those players write.
/// </summary>
sealed class ChatModeration(WorldChatScreen screen)
{
    /// <summary>
    /// A quote of 34 characters stays whole; one of 35 is cut to its first 32 plus three dots. Only
    /// the dialog shortens it, as the report sends the full text.
    /// </summary>
    const int LongestQuote = 34;
    const int QuoteCut = 32;

    readonly HashSet<string> blocked = [];

    Label? blockedLabel;
    (string Id, string Name, string Text)? pendingReport;

    public bool BlockedListReceived { get; private set; }

    public string LastReportResult { get; private set; } = "";

    public int BlockedCount => blocked.Count;

    public bool BlockedButtonShown => blockedLabel is { Node.ActiveInTree: true };

    /// <summary>Whether the lines of that sender are hidden.</summary>
    public bool Blocks(string id) => blocked.Contains(id);

    /// <summary>The button that offers to unblock everyone.</summary>
    public Node? BlockedButton => blockedLabel?.Node.Parent;

    /// <summary>A button for the players blocked, beside the count of those online, over the input's height.</summary>
    public void BuildBlockedButton()
    {
        if (
            screen.ui.Find("onlineMc") is not { Parent: { } parent } online
            || screen.ui.Find("chatInputDesktop") is not { } field
        )
            return;
        if (screen.panel is null)
            return;
        var b1 = CodeUi.ContentBounds(online, parent);
        var b2 = CodeUi.ContentBounds(field, parent);
        // An input 50 high gives a button 35 high and at most 175 wide; one 20 high would give 14,
        // which is raised to 24. The width also stays 16 short of the online counter, 8 on each
        // side.
        var h = Math.Clamp(Whole(0.7f * b2.Height), 24, 40);
        var w = Math.Min(Whole(b1.Width) - 16, 5 * h);
        var button = GameButton.Create(
            parent,
            "blockedBtn",
            "Blocked (0)",
            new Rect(b1.X + 8, b2.Y + (b2.Height - h) / 2, w, h),
            AskUnblock
        );
        blockedLabel = button.Child("label")?.Get<Label>();
    }

    void UpdateBlockedButton() =>
        blockedLabel?.Text = $"Blocked ({blocked.Count.ToString(CultureInfo.InvariantCulture)})";

    public void AskUnblock()
    {
        if (blocked.Count == 0)
        {
            screen.Message("You have not blocked any players.");
            return;
        }
        var count = blocked.Count;
        // The set is left alone here: the count and the button follow once the server sends its
        // new list.
        FlashScreen.Confirm(
            screen.canvasRoot,
            $"Unblock all {count.ToString(CultureInfo.InvariantCulture)} blocked player{(count == 1 ? "" : "s")}?",
            () => screen.socket?.Emit("unblock", new DynDict { ["character_id"] = "all" })
        );
    }

    /// <summary>A red "!" left of the row's profile button.</summary>
    public Action AddReportButton(Node add, string id, string name, string text)
    {
        var parent = add.Parent!;
        var b = CodeUi.ContentBounds(add, parent);
        // The square takes the shorter side of the profile button, at least 14. A 20 by 30 button
        // at x 100 gives a 20 square at x 74, leaving a gap of 6.
        var s = Math.Max(14, Whole(Math.Min(b.Width, b.Height)));
        var button = CodeUi.At("btn_report", parent, b.X - s - 6, b.Y + (b.Height - s) / 2, s, s);
        var face = ProcSprite.RoundRect(s, s, s, 0xE24A2D, 0x8B2618, Math.Max(s * 0.08f, 1.5f), 0x3A2512);
        CodeUi.Draw(button, "bg", face, 0, 0).TakesHits = true;
        var label = CodeUi.Label(
            button,
            "label",
            0,
            0,
            s,
            Math.Max(10, Whole(s * 0.62f)),
            0xFFFFFF,
            true,
            TextAlignment.MiddleCenter,
            s
        );
        label.Text = "!";
        void Report() => AskReport(id, name, text);
        button.Add<QolPointer>().Click = Report;
        FlashTooltip.Attach(button, () => "Report this message");
        // The row keeps this action, so ChatLines.Report can open the same dialog as a click.
        return Report;
    }

    void AskReport(string id, string name, string text)
    {
        var quote = text.Length > LongestQuote ? text[..QuoteCut] + "..." : text;
        // The name and the line are another player's words, so they show as written.
        FlashScreen.Confirm(
            screen.canvasRoot,
            $"Report this message from {Markup.Escape(name)}?\n\"{Markup.Escape(quote)}\"",
            () =>
            {
                pendingReport = (id, name, text);
                if (!screen.Connected)
                    screen.Message("Chat is not connected.");
                else if (SenderNumber(id) is { } sender)
                    screen.socket!.Emit(
                        "report",
                        new DynDict { ["character_id"] = (double)sender, ["message"] = text }
                    );
            }
        );
    }

    public void OnReportResult(object? data)
    {
        if (data is not DynDict result)
            return;
        var ok = result.Get("ok") is true;
        var message = result.Str("message") ?? "";
        LastReportResult = (ok ? "ok: " : "gagal: ") + message;
        // Taken out before the slot is cleared, so one report is answered once and the dialog
        // below keeps its own id and name.
        var taken = pendingReport;
        pendingReport = null;

        // The pattern fails on null, so a result with no remembered report only shows its message,
        // as does one for a sender already blocked.
        if (ok && taken is var (id, name, _) && !blocked.Contains(id))
            FlashScreen.Confirm(screen.canvasRoot, $"{Markup.Escape(message)}\nAlso block {Markup.Escape(name)}?", () =>
            {
                if (SenderNumber(id) is { } sender)
                    screen.socket?.Emit("block", new DynDict { ["character_id"] = (double)sender });
            });
        else
            screen.Message(message);
    }

    public void OnBlockedUsers(object? data)
    {
        // A copy, since the set is emptied next and both comparisons below need the earlier ids.
        var before = blocked.ToHashSet();
        var hadList = BlockedListReceived;
        blocked.Clear();
        foreach (var id in (data as DynList).Strs())
            blocked.Add(id);
        BlockedListReceived = true;
        UpdateBlockedButton();

        // New ids take precedence: going from {1, 2} to {2, 3} announces only the block. The first
        // list announces nothing, yet still removes lines that came before it.
        if (blocked.Except(before).Any())
        {
            if (hadList)
                screen.Message("Player blocked. Their messages are hidden.");
            // Dropping lines shifts the places of those after them, so the rows must be built
            // again. The lines are gone from the list, and a later unblock does not bring them
            // back.
            if (screen.DropLines(message => blocked.Contains(WorldChatScreen.SenderId(message))) > 0)
                screen.Rebuild();
        }
        else if (hadList && before.Except(blocked).Any())
            screen.Message("Players unblocked. New messages from them will show again.");
    }

    /// <summary>
    /// Halves go to the even neighbour: 24.5 becomes 24 and 25.5 becomes 26.
    /// </summary>
    static int Whole(float value) => (int)Math.Round(value, MidpointRounding.ToEven);

    /// <summary>A sender id that reads as a whole number; no report or block goes without one.</summary>
    static long? SenderNumber(string id) =>
        long.TryParse(id, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : null;
}
