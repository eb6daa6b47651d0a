/*
 * Draws one page of the open lots and holds the page number. Build must run before anything else
 * here, because the other methods use the nodes and labels it makes. Render throws the old rows
 * away and builds the current page from the screen's list, while Tick only rewrites the time
 * labels of rows that already stand. The arrows move Page and render again; after a fetch the
 * screen calls ClampPage first and then Render. A row's bid button hands its lot and the typed
 * amount to the screen, which does the checking and the asking.
 */
namespace Torvane.Client.Features.Auction;

/// <summary>
/// The open lots, five to a page: a row for each with its price, leader, time left and bid field, built again at every
/// render, the heading above them and the page arrows below. Places are in stage units from the parent's top-left
/// corner with y downward; every text is shown as written, since lot and player names come from the server.
/// </summary>
sealed class AuctionLots(AuctionScreen screen)
{
    /// <summary>
    /// The rows now on show, in order: entry i is lot PageSize * Page + i. Tick relies on Lot being
    /// the same object whose seconds_left the screen counts down.
    /// </summary>
    readonly List<(DynDict Lot, Label Time, InputField Input)> cards = [];
    Node cardsLayer = null!;
    Node headerRow = null!;
    Node prevBtn = null!;
    Node nextBtn = null!;
    Label pageText = null!;
    Label emptyText = null!;

    /// <summary>
    /// Counted from 0, while the label shows it from 1.
    /// </summary>
    public int Page { get; private set; }

    public IReadOnlyList<(DynDict Lot, Label Time, InputField Input)> Cards => cards;

    /// <summary>
    /// Empty while the label is hidden, that is, when the lots fit on one page.
    /// </summary>
    public string PageText => pageText.Node.Active ? pageText.Text : "";

    public void Build(Node stage)
    {
        cardsLayer = CodeUi.At("cards", stage, 0, 0);
        emptyText = CodeUi.Plain(
            stage,
            "emptyText",
            0,
            400,
            1920,
            30,
            CodeUi.Ink,
            true,
            TextAlignment.UpperCenter,
            h: 100
        );
        emptyText.Text = "No lots are open right now.\nCheck back soon!";
        // Hidden until a render finds the list empty, so the message does not show while the first
        // fetch is still running.
        emptyText.Node.Active = false;
        headerRow = CodeUi.At("headerRow", stage, 0, 0);
        // Stage places that match the row columns: rows start at x 60, so ITEM at 166 stands over
        // the name at 106 within the row, and PRICE at 710 over 650.
        foreach (var (caption, x) in new[] { ("ITEM", 166), ("PRICE", 710), ("TIME LEFT", 1120), ("YOUR BID", 1430) })
            CodeUi.Plain(headerRow, caption, x, 166, 300, 22, CodeUi.Faded, true, TextAlignment.UpperLeft).Text =
                caption;

        prevBtn = CodeUi.ToneButton(stage, "<", 64, 64, CodeUi.ToneGold, 32, 800, 724, OnPrev);
        CodeUi.SetScale(prevBtn, 0.7f);
        nextBtn = CodeUi.ToneButton(stage, ">", 64, 64, CodeUi.ToneGold, 32, 1075, 724, OnNext);
        CodeUi.SetScale(nextBtn, 0.7f);
        pageText = CodeUi.Plain(stage, "pageText", 860, 728, 200, 24, CodeUi.Ink, true, TextAlignment.UpperCenter);
    }

    /// <summary>
    /// Goes through the button, so OnNext's bounds check applies here too.
    /// </summary>
    public void NextPage() => CodeUi.Click(nextBtn);

    /// <summary>Keeps the page inside the list after it changed.</summary>
    public void ClampPage(int lots)
    {
        // Division rounded up: 11 lots give 15 / 5 = 3 pages. If Page was 2 and the list shrinks
        // to 10 lots, there are 2 pages and Page becomes 1. With no lots, the inner Max keeps Page
        // at 0 rather than -1.
        var pages = (lots + AuctionScreen.PageSize - 1) / AuctionScreen.PageSize;
        Page = Math.Min(Page, Math.Max(0, pages - 1));
    }

    public void Render()
    {
        // Nodes and entries go together: Tick would otherwise write to labels of destroyed rows,
        // and BuildRow names each row by the count of cards.
        cardsLayer.DestroyChildren();
        cards.Clear();
        // Read once, since the screen builds a new list at each read.
        var lots = screen.Lots;
        var n = lots.Count;
        var size = AuctionScreen.PageSize;
        emptyText.Node.Active = n == 0;
        headerRow.Active = n > 0;
        var pages = (n + size - 1) / size;
        prevBtn.Active = nextBtn.Active = pageText.Node.Active = pages > 1;
        pageText.Text = $"{Page + 1} / {Math.Max(1, pages)}";
        // The last page may be short: 12 lots on Page 2 leave 12 - 10 = 2 rows. Rows are 96 high
        // and 106 apart, so a fifth one ends at 720, just above the arrows at 724.
        for (var i = 0; i < Math.Min(size, n - size * Page); i++)
            BuildRow(lots[size * Page + i], 60, 200 + 106 * i);
    }

    /// <summary>Writes every row's time left again.</summary>
    public void Tick()
    {
        foreach (var (lot, time, _) in cards)
            AuctionScreen.UpdateCardTime(lot, time);
    }

    void OnPrev()
    {
        if (Page <= 0)
            return;
        Page--;
        Render();
    }

    void OnNext()
    {
        // Compares the index of the next page's first lot with the count: on Page 1 of 10 lots, 5
        // + 5 >= 10, so the page stays.
        if (AuctionScreen.PageSize * Page + AuctionScreen.PageSize >= screen.Lots.Count)
            return;
        Page++;
        Render();
    }

    void BuildRow(DynDict lot, float x, float y)
    {
        var lead = AuctionScreen.IsLeader(lot);
        var row = CodeUi.At($"row{cards.Count}", cardsLayer, x, y, 1800, 96);
        CodeUi
            .Draw(row, "bg", CodeUi.Card(1800, 96, lead ? CodeUi.Jade : null), 0, 0)
            .Node.Add(new Shadow { Color = Color.Rgb(CodeUi.Ink, 0.35f), Distance = new(2, -3.46f) });
        CodeUi.Draw(row, "box", CodeUi.Well(80, 80), 10, 8);
        var clip = CodeUi.At("iconClip", row, 10, 8, 80, 80);
        clip.Add(new RectMask());
        // Not awaited: the row stands at once and the icon comes in when it is loaded.
        CodeUi.FitIcon(CodeUi.At("icon", clip, 6, 6, 68, 68), lot.Str("reward"), 68).Forget();

        CodeUi.Plain(row, "name", 106, 8, 520, 26, CodeUi.Lacquer, true, TextAlignment.UpperLeft).Text = CodeUi.Cut(
            lot.Get("name"),
            36
        );
        CodeUi.Plain(row, "desc", 106, 52, 540, 20, CodeUi.Ink, false, TextAlignment.UpperLeft).Text = CodeUi.Cut(
            lot.Get("description"),
            62
        );
        // Below 1 means that nobody has bid, so the starting price is shown instead.
        var current = lot.Int("current_bid");
        CodeUi.Plain(row, "price", 650, 10, 400, 24, CodeUi.Ink, true, TextAlignment.UpperLeft).Text =
            (current < 1 ? $"Start: {CodeUi.Fmt(lot.Get("start_price"))}" : $"Highest: {CodeUi.Fmt(current)}")
            + " Tokens";
        CodeUi
            .Plain(row, "lead", 650, 52, 400, 22, lead ? CodeUi.Jade : CodeUi.Faded, lead, TextAlignment.UpperLeft)
            .Text = LeaderLine(lot, lead);
        var time = CodeUi.Plain(
            row,
            "time",
            1060,
            10,
            300,
            22,
            lead ? CodeUi.Jade : CodeUi.Lacquer,
            true,
            TextAlignment.UpperLeft
        );
        AuctionScreen.UpdateCardTime(lot, time);
        var mine = lot.Int("my_bid");
        CodeUi.Plain(row, "bids", 1060, 52, 300, 20, CodeUi.Faded, false, TextAlignment.UpperLeft).Text =
            $"Bids: {lot.Str("bid_count")}" + (!lead && mine >= 1 ? $"   (your last: {CodeUi.Fmt(mine)})" : "");

        var input = CodeUi.Input(
            row,
            "input",
            1370,
            12,
            150,
            42,
            24,
            CodeUi.Ink,
            true,
            0xFFFBF0,
            CodeUi.Wood,
            10,
            digits: true
        );
        // Each render makes a new field, so an amount typed but not yet sent gives way to the
        // least bid.
        input.Text = lot.Str("min_bid") ?? "";
        CodeUi.Plain(row, "hint", 1350, 58, 190, 20, CodeUi.Faded, false, TextAlignment.UpperCenter).Text =
            $"min {CodeUi.Fmt(lot.Get("min_bid"))}";
        CodeUi.ToneButton(row, "MIN", 80, 44, CodeUi.ToneQuiet, 20, 1530, 11, () =>
            input.Text = lot.Str("min_bid") ?? ""
        );
        // The field is read at the click, not when the row is built. Text that is no whole number
        // becomes 0, which OnBid turns down when the least bid is above that.
        Action bid = () => screen.OnBid(lot, AuctionScreen.ParseAmount(input.Text));
        if (lead)
            CodeUi.ToneButton(row, "RAISE", 150, 64, CodeUi.ToneGo, 26, 1630, 16, bid);
        else
            CodeUi.ToneButton(row, "BID", 150, 64, CodeUi.ToneGold, 28, 1630, 16, bid);
        cards.Add((lot, time, input));
    }

    string LeaderLine(DynDict lot, bool lead)
    {
        if (lot.Str("leader") is not { Length: > 0 } leader)
            return "No bids yet";
        var line = $"Leader: {CodeUi.Cut(leader, 20)}";
        // The lead is flagged by the server and may belong to another character than the one
        // playing; only a matching leader_char is called "YOU".
        if (lead)
            line += lot.Int("leader_char") == screen.charId ? "  (YOU)" : "  (your account)";
        return line;
    }
}
