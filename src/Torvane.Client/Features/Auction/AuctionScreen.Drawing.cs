namespace Torvane.Client.Features.Auction;

// The frame, built once, the rows of a page, built again at every render, and the bid confirmation. Places are in
// stage units from the parent's top-left corner with y downward; colours are 0xRRGGBB. Every text is shown as
// written, since lot and player names come from the server.
public sealed partial class AuctionScreen
{
    const uint Plate = 0x07030C;
    const uint SkyTop = 0x2B1640;
    const uint SkyMiddle = 0x150A22;
    const uint Accent = 0xE8A23A;
    const uint Gold = 0xFFD55C;
    const uint Green = 0x5BE37A;
    const uint Muted = 0xBFB3CC;
    const uint Pale = 0xDDD3E8;
    const uint ListInk = 0xF0E8F6;
    const uint DescInk = 0xD8CCE6;
    const uint White = 0xFFFFFF;
    const uint Black = 0x000000;

    Node stage = null!;
    Node cardsLayer = null!;
    Node headerRow = null!;
    Node prevBtn = null!;
    Node nextBtn = null!;
    Node? confirmBox;
    Label tokensText = null!;
    Label historyText = null!;
    Label upcomingText = null!;
    Label rulesText = null!;
    Label pageText = null!;
    Label emptyText = null!;

    static readonly ButtonLook Look = new(Accent, glowAlpha: 0.3f, line: Black, lineAlpha: 0.8f, ellipseMax: 28);

    void BuildUI()
    {
        var backdrop = CodeUi.Fill(origin, "backdrop", -960, -540, 3840, 2160, Color.Rgb(Plate));
        backdrop.TakesHits = true;
        backdrop.Node.MoveToBack();
        stage = CodeUi.At("ui", origin, 0, 0, 1920, 1080);
        CodeUi.At("bg", stage, 0, 0, 1920, 1080).Add(new RawImage { Texture = Backdrop(), TakesHits = false });

        CodeUi.Title(stage, "WEEKLY AUCTION", 20, 68, Accent);
        tokensText = CodeUi.Plain(
            stage,
            "tokensText",
            360,
            112,
            1200,
            28,
            Gold,
            true,
            TextAlignment.UpperCenter,
            outline: Black
        );
        Btn(stage, "X", 86, 86, 0x4A2A5A, 0x1A0E24, 34, 1800, 28, Close);

        cardsLayer = CodeUi.At("cards", stage, 0, 0);
        emptyText = CodeUi.Plain(
            stage,
            "emptyText",
            0,
            400,
            1920,
            30,
            White,
            true,
            TextAlignment.UpperCenter,
            h: 100,
            outline: Black
        );
        emptyText.Text = "No lots are open right now.\nCheck back soon!";
        emptyText.Node.Active = false;
        headerRow = CodeUi.At("headerRow", stage, 0, 0);
        foreach (var (caption, x) in new[] { ("ITEM", 166), ("PRICE", 710), ("TIME LEFT", 1120), ("YOUR BID", 1430) })
            CodeUi.Plain(headerRow, caption, x, 170, 300, 17, Muted, true, TextAlignment.UpperLeft).Text = caption;

        prevBtn = Btn(stage, "<", 64, 64, 0x5A4A6E, 0x2E2440, 32, 800, 724, OnPrev);
        CodeUi.SetScale(prevBtn, 0.7f);
        nextBtn = Btn(stage, ">", 64, 64, 0x5A4A6E, 0x2E2440, 32, 1075, 724, OnNext);
        CodeUi.SetScale(nextBtn, 0.7f);
        pageText = CodeUi.Plain(stage, "pageText", 860, 730, 200, 20, White, true, TextAlignment.UpperCenter);

        CodeUi.Fill(stage, "band", 0, 780, 1920, 300, Color.Rgb(0x08040C, 0.82f));
        CodeUi.Fill(stage, "bandLine", 0, 778.5f, 1920, 3, Color.Rgb(Accent, 0.9f));
        Heading("LAST RESULTS", 40, 795);
        historyText = ListField(40, 835, 600);
        Heading("COMING SOON", 680, 795);
        upcomingText = ListField(680, 835, 560);
        Heading("RULES", 1290, 795);
        rulesText = CodeUi.Plain(stage, "rulesText", 1290, 835, 590, 17, Pale, false, TextAlignment.UpperLeft, h: 220);
        rulesText.Wrap = true;
    }

    void BuildRow(DynDict lot, float x, float y)
    {
        var lead = IsLeader(lot);
        var row = CodeUi.At($"row{cards.Count}", cardsLayer, x, y, 1800, 96);
        var bg = CodeUi.Gradient(
            1800,
            96,
            18,
            [0x2E1C40, 0x150B20],
            [0.94f, 0.94f],
            [0, 255],
            vertical: false,
            2,
            lead ? Green : Accent,
            0.9f
        );
        CodeUi
            .Draw(row, "bg", bg, 0, 0)
            .Node.Add(new Shadow { Color = Color.Black.WithAlpha(0.7f), Distance = new(2, -3.46f) });
        CodeUi.Draw(
            row,
            "box",
            ProcSprite.RoundRect(80, 80, 14, Black, Black, 2, Accent, 0.8f, fillAlpha: 0.4f),
            10,
            8
        );
        var clip = CodeUi.At("iconClip", row, 10, 8, 80, 80);
        clip.Add(new RectMask());
        CodeUi.FitIcon(CodeUi.At("icon", clip, 6, 6, 68, 68), lot.Str("reward"), 68).Forget();

        CodeUi
            .Plain(
                row,
                "name",
                106,
                12,
                520,
                24,
                Gold,
                true,
                TextAlignment.UpperLeft,
                outline: Black,
                outlineDist: 1.5f
            )
            .Text = CodeUi.Cut(lot.Get("name"), 36);
        CodeUi.Plain(row, "desc", 106, 52, 520, 16, DescInk, false, TextAlignment.UpperLeft).Text = CodeUi.Cut(
            lot.Get("description"),
            62
        );
        var current = lot.Int("current_bid");
        CodeUi.Plain(row, "price", 650, 12, 400, 21, White, true, TextAlignment.UpperLeft).Text =
            (current < 1 ? $"Start: {CodeUi.Fmt(lot.Get("start_price"))}" : $"Highest: {CodeUi.Fmt(current)}")
            + " Tokens";
        CodeUi.Plain(row, "lead", 650, 52, 400, 17, lead ? Green : Pale, lead, TextAlignment.UpperLeft).Text =
            LeaderLine(lot, lead);
        var time = CodeUi.Plain(row, "time", 1060, 12, 300, 20, lead ? Green : Gold, true, TextAlignment.UpperLeft);
        UpdateCardTime(lot, time);
        var mine = lot.Int("my_bid");
        CodeUi.Plain(row, "bids", 1060, 52, 300, 16, Muted, false, TextAlignment.UpperLeft).Text =
            $"Bids: {lot.Str("bid_count")}" + (!lead && mine >= 1 ? $"   (your last: {CodeUi.Fmt(mine)})" : "");

        var input = CodeUi.Input(row, "input", 1370, 14, 150, 38, 22, White, true, 0x0A0610, Accent, 10, digits: true);
        input.Text = lot.Str("min_bid") ?? "";
        CodeUi.Plain(row, "hint", 1370, 58, 150, 13, Muted, false, TextAlignment.UpperCenter).Text =
            $"min {CodeUi.Fmt(lot.Get("min_bid"))}";
        Btn(row, "MIN", 70, 40, 0x5A4A6E, 0x2E2440, 17, 1532, 13, () => input.Text = lot.Str("min_bid") ?? "");
        Action bid = () => OnBid(lot, ParseAmount(input.Text));
        if (lead)
            Btn(row, "RAISE", 150, 62, 0x4CC46A, 0x1E7A36, 26, 1630, 17, bid);
        else
            Btn(row, "BID", 150, 62, 0xF0A63A, 0x9A5A12, 28, 1630, 17, bid);
        cards.Add((lot, time, input));
    }

    string LeaderLine(DynDict lot, bool lead)
    {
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
        HideConfirm();
        var box = confirmBox = CodeUi.At("confirm", stage, 0, 0, 1920, 1080);
        box.Add(new Image { Color = Color.Black.WithAlpha(0.6f) });
        CodeUi.Draw(box, "box", ProcSprite.RoundRect(800, 360, 24, 0x150C1E, 0x150C1E, 3, Accent, 1, 0.97f), 560, 340);
        var message = CodeUi.Plain(box, "msg", 590, 375, 740, 28, White, true, TextAlignment.UpperCenter, h: 200);
        (message.Wrap, message.Text) = (true, text);
        Btn(box, "BID", 220, 70, 0xF0A63A, 0x9A5A12, 30, 700, 595, () =>
        {
            HideConfirm();
            onYes();
        });
        Btn(box, "CANCEL", 220, 70, 0x444444, 0x222222, 28, 1000, 595, HideConfirm);
    }

    public void HideConfirm()
    {
        confirmBox.IfAlive()?.Destroy();
        confirmBox = null;
    }

    void Heading(string text, float x, float y) =>
        CodeUi.Plain(stage, text, x, y, 400, 22, Gold, true, TextAlignment.UpperLeft).Text = text;

    /// <summary>A list whose lines run on past its right edge; those below its height are cut off.</summary>
    Label ListField(float x, float y, float w)
    {
        var field = CodeUi.Plain(stage, $"list{x}", x, y, w, 17, ListInk, false, TextAlignment.UpperLeft, h: 230);
        field.Node.Add(new RectMask());
        return field;
    }

    static Node Btn(
        Node parent,
        string label,
        int w,
        int h,
        uint top,
        uint bottom,
        int size,
        float x,
        float y,
        Action click
    ) => CodeUi.Button(parent, label, w, h, top, bottom, size, x, y, click, Look);

    /// <summary>
    /// A violet sky that darkens to near black at the foot of the stage, with a soft amber glow of at most 28% about
    /// (960, 90); one texel is 4 x 4 stage units.
    /// </summary>
    public static Texture Backdrop()
    {
        const int Width = 480;
        const int Height = 270;
        var pixels = new Color32[Width * Height];
        Color sky = Color.Rgb(SkyTop),
            middle = Color.Rgb(SkyMiddle),
            foot = Color.Rgb(Plate),
            glow = Color.Rgb(Accent);
        for (var r = 0; r < Height; r++)
        for (var j = 0; j < Width; j++)
        {
            var (x, y) = (4 * (j + 0.5f), 4 * (r + 0.5f));
            var t = y / 1080 * 255;
            var color =
                t < 150
                    ? Color.Lerp(sky, middle, Math.Clamp(t / 150, 0, 1))
                    : Color.Lerp(middle, foot, Math.Clamp((t - 150) / 105, 0, 1));
            if (y < 520)
            {
                var d = MathF.Sqrt(MathF.Pow((y - 90) / 350, 2) + MathF.Pow((x - 960) / 700, 2));
                color = Color.Lerp(color, glow, 0.28f * Math.Clamp(1 - d, 0, 1));
            }
            // Rows run bottom-up in a texture.
            pixels[(Height - 1 - r) * Width + j] = color.WithAlpha(1);
        }
        return Texture.FromPixels(Width, Height, pixels);
    }
}
