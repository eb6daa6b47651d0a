using System.Globalization;

namespace Torvane.Client.Features.Chat;

/// <summary>
/// The scrolling list of lines. Only the rows in view, and one beyond each edge, are built: the list keeps up to
/// <see cref="WorldChatScreen.MaxMessages"/> lines, of which about seven show.
/// </summary>
sealed class ChatLines(WorldChatScreen screen, ChatNameColors colors)
{
    const float ScrollbarW = 15;

    /// <summary>The least size of a line's text, which stays legible.</summary>
    const int SmallestLine = 16;

    /// <summary>How long the list stays still before its rows are drawn as one picture again.</summary>
    const double RestSeconds = 0.25;

    /// <summary>Oldest first.</summary>
    readonly List<DynDict> messages = [];

    /// <summary>The rows built, for the lines in view; in no order.</summary>
    readonly List<ChatRow> rowNodes = [];

    Node? content;
    ScrollView? scroll;

    /// <summary>The list's window onto its rows; null until it is built.</summary>
    public Node? View { get; private set; }

    bool atBottom = true;

    /// <summary>The rows in view, drawn as one picture while they rest.</summary>
    CachedLayer? picture;

    double movedAt = double.NegativeInfinity;

    public int Count => messages.Count;

    /// <summary>The rows that exist now, which are those in view.</summary>
    public int Built => rowNodes.Count;

    /// <summary>The rows in view are drawn as one picture, as they are while nothing in them moves.</summary>
    public bool Pictured => picture is { Enabled: true };

    /// <summary>The pane and the list have stood still for a moment.</summary>
    public bool Resting { get; private set; }

    /// <summary>Whether a kept line was written by that character.</summary>
    public bool HasFrom(string id) => messages.Exists(message => WorldChatScreen.SenderId(message) == id);

    public void Build()
    {
        var parent = screen.ui.FindOptional("scrollPaneHolder") ?? screen.panel;
        if (parent is null)
            return;
        var viewport = UiKit.At("chatScrollPane", parent, 0, 0, WorldChatScreen.PaneW, WorldChatScreen.PaneH);
        View = viewport;
        // Invisible, it draws nothing, and still takes the wheel and drags between the rows.
        viewport.Add(new Image { Color = Color.White.WithAlpha(0) });
        viewport.Add<RectMask>();
        picture = viewport.Add(new CachedLayer { Exact = true, Enabled = false });

        content = UiKit.At("source", viewport, 0, 0, WorldChatScreen.PaneW - ScrollbarW, 0);
        scroll = viewport.Add(new ScrollView(content) { WheelStep = 40 });
        scroll.Scrolled += Moved;
        scroll.Scrolled += CheckIfUserAtBottom;
        scroll.Scrolled += ShowRowsInView;

        var bar = new Node("scrollbar", viewport)
        {
            AnchorMin = new(1, 0),
            AnchorMax = new(1, 1),
            Pivot = new(1, 0.5f),
            SizeDelta = new(ScrollbarW, 0),
        };
        bar.Add(new Image { Color = new Color(0.93f, 0.93f, 0.93f, 0.9f) });
        var area = UiKit.Fill("area", bar);
        var thumb = UiKit.Fill("thumb", area);
        thumb.Add(new Image { Color = new Color(0.72f, 0.72f, 0.72f, 1) });
        scroll.UseThumb(thumb);
    }

    /// <summary>
    /// The rows in view cost a frame one picture while the pane and the list rest and no name in view changes by
    /// itself. While anything of that moves they are drawn part by part, as the picture would be drawn anew each frame.
    /// </summary>
    public void Step(bool paneResting)
    {
        if (picture is null)
            return;
        Resting = paneResting && Clock.UnscaledTime - movedAt >= RestSeconds;
        var pictured = Resting && !NameInViewAnimates();
        if (picture.Enabled != pictured)
            picture.Enabled = pictured;
    }

    void Moved()
    {
        movedAt = Clock.UnscaledTime;
        if (picture is { Enabled: true })
            picture.Enabled = false;
    }

    bool NameInViewAnimates()
    {
        foreach (var row in rowNodes)
            if (NameFx.Animates(row.Name))
                return true;
        return false;
    }

    void CheckIfUserAtBottom()
    {
        if (scroll is not null)
            atBottom = scroll.Range - scroll.Offset <= WorldChatScreen.Threshold;
    }

    void ScrollToBottom()
    {
        if (atBottom && scroll is not null)
            scroll.JumpTo(scroll.Range);
    }

    /// <summary>
    /// A history replaces the list. It may come again after a reconnect, so the rows are drawn anew, and without the
    /// senders that the reader blocked.
    /// </summary>
    public void TakeHistory(object? data)
    {
        messages.Clear();
        if (data is DynList list)
            messages.AddRange(
                list.Dicts().Where(message => !screen.moderation.Blocks(WorldChatScreen.SenderId(message)))
            );
        atBottom = true;
        Rebuild();
    }

    /// <summary>Adds a line at the bottom; the oldest goes once the list is full.</summary>
    public void Add(DynDict message)
    {
        CheckIfUserAtBottom();
        if (messages.Count >= WorldChatScreen.MaxMessages)
            DropOldest();
        messages.Add(message);
        ResizeContent();
        ScrollToBottom();
        ShowRowsInView();
    }

    /// <summary>The oldest line leaves with its row, and the rows below move up into its place.</summary>
    void DropOldest()
    {
        messages.RemoveAt(0);
        rowNodes.RemoveAll(row =>
        {
            if (row.Index == 0)
                row.Node.Destroy();
            return row.Index == 0;
        });
        foreach (var row in rowNodes)
            Place(row, row.Index - 1);
        ResizeContent();
    }

    /// <summary>Builds the rows that have come into view, and lets go of those that have left it.</summary>
    void ShowRowsInView()
    {
        if (content is null || scroll is null)
            return;
        var first = Math.Max(0, (int)MathF.Floor(scroll.Offset / WorldChatScreen.RowH) - 1);
        var end = Math.Min(
            messages.Count,
            (int)MathF.Ceiling((scroll.Offset + WorldChatScreen.PaneH) / WorldChatScreen.RowH) + 1
        );
        rowNodes.RemoveAll(row =>
        {
            var gone = row.Index < first || row.Index >= end;
            if (gone)
                row.Node.Destroy();
            return gone;
        });
        for (var index = first; index < end; index++)
            if (!rowNodes.Exists(row => row.Index == index))
                BuildRow(index);
    }

    static void Place(ChatRow row, int index)
    {
        row.Index = index;
        row.Node.Name = $"chatMC{index + 1}";
        row.Node.Position = new(0, -index * WorldChatScreen.RowH);
    }

    void BuildRow(int index)
    {
        var message = messages[index];
        var sender = WorldChatScreen.Sender(message);
        var id = WorldChatScreen.SenderId(message);
        var node = UiKit.At($"chatMC{index + 1}", content!, 0, index * WorldChatScreen.RowH);
        var row = FlashUi.Build(node, "Art/UI/ChatDisplay");
        var name = row.TextAt("txt_name");
        var entry = new ChatRow(node, id) { Index = index, Name = name };
        rowNodes.Add(entry);

        Tint(row, id);
        if (name is not null)
        {
            name.RichText = true;
            // A long name with its id shrinks to keep clear of the level beside it.
            name.BestFit = (Math.Max(1, name.FontSize * 2 / 3), name.FontSize);
            name.Text = WorldChatScreen.ColorText(
                WorldChatScreen.Escape($"[ID {id}] {Dyn.Text(sender.Get("name"))}"),
                colors.Hex(id)
            );
            NameFx.Apply(name, id);
        }
        row.SetText("txt_lvl", $"Lv. {Dyn.Text(sender.Get("level"))}");
        if (row.TextAt("chatContents") is { } contents)
            ShowLine(contents, message.Str("message") ?? "");
        ShowRank(row, (int)Dyn.NumberOrZero(sender.Get("rank")));
        row.GotoAndStop(row.Find("emblemMC"), (int)Dyn.NumberOrZero(sender.Get("premium")) + 1);

        var add = row.Find("btn_AddFriend");
        if (id == screen.charId.ToString(CultureInfo.InvariantCulture))
            add?.Active = false;
        else if (add is not null)
        {
            FlashScreen.Wire(row, "btn_AddFriend", () => screen.OpenProfile?.Invoke(id));
            if (id != "0")
                entry.Report = screen.moderation.AddReportButton(
                    add,
                    id,
                    Dyn.Text(sender.Get("name")) ?? "",
                    message.Str("message") ?? ""
                );
        }
    }

    /// <summary>
    /// A row has one height, so a long line is set smaller until it fits. What is still cut can be read whole by
    /// pointing at it.
    /// </summary>
    static void ShowLine(Label contents, string said)
    {
        (contents.RichText, contents.BestFit, contents.Truncate, contents.Text) = (
            false,
            (Math.Min(SmallestLine, contents.FontSize), contents.FontSize),
            true,
            said
        );
        if (contents.Layout.Quads().Count() < said.Count(c => !char.IsWhiteSpace(c)))
            FlashTooltip.AttachArea(contents.Node, () => FlashHtml.Escape(said));
    }

    void ShowRank(FlashUi row, int rank)
    {
        var clip = row.Find("rankMC");
        if (clip is null)
            return;
        clip.Active = rank >= 1 && row.GotoAndStop(clip, rank) is not null;
    }

    /// <summary>A bubble in the sender's colour, drawn at twice its size for sharp edges.</summary>
    void Tint(FlashUi row, string id)
    {
        if (row.FindOptional("bgMC") is not { Parent: { } parent } bg)
            return;
        var rgb = uint.TryParse(colors.Hex(id), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;
        var (sx, sy) = (bg.Scale.X, bg.Scale.Y);
        var w = (int)Math.Round(sx * 120 * 2, MidpointRounding.ToEven);
        var h = (int)Math.Round(sy * 13.45f * 2, MidpointRounding.ToEven);
        var sprite = ProcSprite.RoundRect(w, h, sx * 4 * 2, rgb, rgb, (sx + sy) * 0.5f, rgb, 0.3f, 0.15f);
        var local = bg.Position;
        var image = CodeUi.Draw(parent, "chatBg", sprite, 0, 0);
        image.Node.Scale = new(0.5f);
        image.Node.Position = new(local.X + sx * 5, local.Y + sy * 0.25f);
        image.Node.Index = bg.Index + 1;
    }

    void ResizeContent() =>
        content?.Size = new(WorldChatScreen.PaneW - ScrollbarW, messages.Count * WorldChatScreen.RowH);

    /// <summary>A drawn row, and the report button beside its profile button, if it has one.</summary>
    sealed class ChatRow(Node node, string senderId)
    {
        public Node Node { get; } = node;

        /// <summary>The line's place in the list, oldest first.</summary>
        public int Index { get; set; }

        public string SenderId { get; } = senderId;

        public Label? Name { get; init; }

        public Action? Report { get; set; }
    }

    /// <summary>Presses the report button of the newest row from that sender.</summary>
    public bool Report(string id)
    {
        var row = rowNodes.LastOrDefault(row => row.SenderId == id && row.Report is not null);
        row?.Report!();
        return row is not null;
    }

    /// <summary>The report button of the newest row from that sender, if it has one.</summary>
    public Node? ReportButton(string id) =>
        rowNodes.LastOrDefault(row => row.SenderId == id && row.Report is not null) is { } row
            ? FlashScreen.FindActive(row.Node, "btn_report")
            : null;

    /// <summary>Draws the kept lines in view again, and nothing else.</summary>
    public void Rebuild()
    {
        foreach (var row in rowNodes)
            row.Node.Destroy();
        rowNodes.Clear();
        ResizeContent();
        ScrollToBottom();
        ShowRowsInView();
    }

    /// <summary>Drops the kept lines that match, and says how many went.</summary>
    public int DropLines(Predicate<DynDict> match) => messages.RemoveAll(match);
}
