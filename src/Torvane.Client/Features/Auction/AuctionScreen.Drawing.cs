/*
 * Builds the auction screen's nodes in code. BuildUI makes what stays for the screen's life:
 * backdrop, balance line, headings, page arrows and the notes below. BuildRow adds one lot's row
 * to the cards layer and records it in the list of cards, which the clock and the row lookups
 * read. A row's button leads to OnBid, which checks the amount and opens ShowConfirm; the action
 * given there runs only on its "BID". BuildUI must come first, because the rest draws on the stage
 * and layers it makes.
 */
namespace Torvane.Client.Features.Auction;

// The rows of a page, built again at every render, over the window of the screen's art, and the bid confirmation.
// Places are in stage units from the parent's top-left corner with y downward; colours are 0xRRGGBB. Every text is
// shown as written, since lot and player names come from the server.
public sealed partial class AuctionScreen
{
    Node stage = null!;
    Node cardsLayer = null!;
    Node headerRow = null!;
    Node prevBtn = null!;
    Node nextBtn = null!;
    /// <summary>
    /// Null when no question is open. It is read through IfAlive, since the node can also be
    /// destroyed along with the nodes above it.
    /// </summary>
    Node? confirmBox;
    Label tokensText = null!;
    Label historyText = null!;
    Label upcomingText = null!;
    Label rulesText = null!;
    Label pageText = null!;
    Label emptyText = null!;

    void BuildUI()
    {
        // Twice the stage in each direction and centred on it, from -960 to 2880 across and -540
        // to 1620 down, so the dim also covers what a window of another shape shows beyond the
        // stage.
        var backdrop = CodeUi.Fill(origin, "backdrop", -960, -540, 3840, 2160, Color.Rgb(CodeUi.Ink, 0.7f));
        // Stops clicks here, so they do not reach what lies behind the auction.
        backdrop.TakesHits = true;
        // Added last to origin, it would otherwise cover the nodes already there.
        backdrop.Node.MoveToBack();
        stage = CodeUi.At("ui", origin, 0, 0, 1920, 1080);
        Wire("btn_X", Close);

        // Stays without text until SetTokens writes the first balance.
        tokensText = CodeUi.Plain(
            stage,
            "tokensText",
            360,
            112,
            1200,
            28,
            CodeUi.Lacquer,
            true,
            TextAlignment.UpperCenter
        );

        // A layer of their own lets the rows be cleared without touching the headings, arrows and
        // notes.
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
        // Starts hidden, so an auction still being fetched is not announced as empty.
        emptyText.Node.Active = false;
        headerRow = CodeUi.At("headerRow", stage, 0, 0);
        foreach (var (caption, x) in new[] { ("ITEM", 166), ("PRICE", 710), ("TIME LEFT", 1120), ("YOUR BID", 1430) })
            CodeUi.Plain(headerRow, caption, x, 166, 300, 22, CodeUi.Faded, true, TextAlignment.UpperLeft).Text =
                caption;

        prevBtn = Btn(stage, "<", 64, 64, CodeUi.ToneGold, 32, 800, 724, OnPrev);
        CodeUi.SetScale(prevBtn, 0.7f);
        nextBtn = Btn(stage, ">", 64, 64, CodeUi.ToneGold, 32, 1075, 724, OnNext);
        CodeUi.SetScale(nextBtn, 0.7f);
        pageText = CodeUi.Plain(stage, "pageText", 860, 728, 200, 24, CodeUi.Ink, true, TextAlignment.UpperCenter);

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
        rulesText.Wrap = true;
    }

    /// <summary>
    /// Adds the row at the next free place in cards, so the caller must have emptied that list
    /// along with the layer before a new page. Inside the 1800-wide card the columns run: icon at
    /// 10, name at 106, price at 650, time at 1060, bid field at 1370, MIN at 1530 and the bid
    /// button from 1630 to 1780.
    /// </summary>
    void BuildRow(DynDict lot, float x, float y)
    {
        // Decides the row's look throughout: jade edge and texts, the "YOU" ending and RAISE in
        // place of BID.
        var lead = IsLeader(lot);
        var row = CodeUi.At($"row{cards.Count}", cardsLayer, x, y, 1800, 96);
        CodeUi
            .Draw(row, "bg", CodeUi.Card(1800, 96, lead ? CodeUi.Jade : null), 0, 0)
            .Node.Add(new Shadow { Color = Color.Rgb(CodeUi.Ink, 0.35f), Distance = new(2, -3.46f) });
        CodeUi.Draw(row, "box", CodeUi.Well(80, 80), 10, 8);
        var clip = CodeUi.At("iconClip", row, 10, 8, 80, 80);
        // Cuts off whatever of the icon reaches past the 80-unit well.
        clip.Add(new RectMask());
        CodeUi.FitIcon(CodeUi.At("icon", clip, 6, 6, 68, 68), lot.Str("reward"), 68).Forget();

        CodeUi.Plain(row, "name", 106, 8, 520, 26, CodeUi.Lacquer, true, TextAlignment.UpperLeft).Text = CodeUi.Cut(
            lot.Get("name"),
            36
        );
        CodeUi.Plain(row, "desc", 106, 52, 540, 20, CodeUi.Ink, false, TextAlignment.UpperLeft).Text = CodeUi.Cut(
            lot.Get("description"),
            62
        );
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
        UpdateCardTime(lot, time);
        var mine = lot.Int("my_bid");
        // A player's own last bid is added only after being outbid; with the lead, or with no bid
        // made, just the count shows.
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
        // Starts at the least amount accepted, so pressing the bid button straight away offers a
        // valid bid.
        input.Text = lot.Str("min_bid") ?? "";
        CodeUi.Plain(row, "hint", 1350, 58, 190, 20, CodeUi.Faded, false, TextAlignment.UpperCenter).Text =
            $"min {CodeUi.Fmt(lot.Get("min_bid"))}";
        Btn(row, "MIN", 80, 44, CodeUi.ToneQuiet, 20, 1530, 11, () => input.Text = lot.Str("min_bid") ?? "");
        // Shared by both buttons. OnBid works out by itself that a raise costs only the
        // difference: from 500 to 650 takes 150.
        Action bid = () => OnBid(lot, ParseAmount(input.Text));
        if (lead)
            Btn(row, "RAISE", 150, 64, CodeUi.ToneGo, 26, 1630, 16, bid);
        else
            Btn(row, "BID", 150, 64, CodeUi.ToneGold, 28, 1630, 16, bid);
        // The position here is the row number that Bid, RowTime and RowInput take.
        cards.Add((lot, time, input));
    }

    string LeaderLine(DynDict lot, bool lead)
    {
        // Covers both a missing leader and an empty name.
        if (lot.Str("leader") is not { Length: > 0 } leader)
            return "No bids yet";
        var line = $"Leader: {CodeUi.Cut(leader, 20)}";
        if (lead)
            line += lot.Int("leader_char") == charId ? "  (YOU)" : "  (your account)";
        return line;
    }

    /// <summary>Opens the confirmation, closing any other first. Its "BID" closes it and then runs the answer.</summary>
    public void ShowConfirm(string text, Action onYes)
    {
        // Without this, a second question would leave the first one's node on the stage with
        // nothing pointing to it.
        HideConfirm();
        // Added to the stage last, so it lies over the rows and arrows.
        var box = confirmBox = CodeUi.At("confirm", stage, 0, 0, 1920, 1080);
        // The dim holds the clicks meant for the screen behind, its close too, while the question is open.
        CodeUi.At("Dim", box, 0, 0, 1920, 1080).Add(new Image { Color = Color.Rgb(CodeUi.Ink, 0.6f) });
        CodeUi.Draw(box, "box", CodeUi.Card(800, 360, CodeUi.Lacquer), 560, 340);
        var message = CodeUi.Plain(box, "msg", 590, 375, 740, 28, CodeUi.Ink, true, TextAlignment.UpperCenter, h: 200);
        (message.Wrap, message.Text) = (true, text);
        Btn(box, "BID", 220, 70, CodeUi.ToneGold, 30, 700, 595, () =>
        {
            // Closed before the answer runs: were it the other way round, a question opened by the
            // answer would be closed at once.
            HideConfirm();
            onYes();
        });
        Btn(box, "CANCEL", 220, 70, CodeUi.ToneQuiet, 28, 1000, 595, HideConfirm);
    }

    /// <summary>
    /// Does nothing when no question is open, so it can be called at any time.
    /// </summary>
    public void HideConfirm()
    {
        confirmBox.IfAlive()?.Destroy();
        confirmBox = null;
    }

    void Heading(string text, float x, float y) =>
        CodeUi.Plain(stage, text, x, y, 400, 26, CodeUi.Lacquer, true, TextAlignment.UpperLeft).Text = text;

    /// <summary>A list whose lines run on past its right edge; those below its height are cut off.</summary>
    Label ListField(float x, float y, float w)
    {
        // The height of 180 bounds the mask added next, which cuts the lines that do not fit.
        var field = CodeUi.Plain(stage, $"list{x}", x, y, w, 20, CodeUi.Ink, false, TextAlignment.UpperLeft, h: 180);
        field.Node.Add(new RectMask());
        return field;
    }

    static Node Btn(Node parent, string label, int w, int h, uint tone, int size, float x, float y, Action click) =>
        CodeUi.ToneButton(parent, label, w, h, tone, size, x, y, click);
}
