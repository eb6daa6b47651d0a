/*
 * Builds the side panel once and then rewrites only the parts that change. Render replaces the
 * fish rows and updates the guarantee box, while ShowTokens sets the token line on its own. The
 * fish, the pity count and the book come from the screen, but the guarantee's limit and fish name
 * come from the view passed in, so the screen has to be up to date before Render is called. Build
 * must run first, because the labels behind the public texts and the book button are null until
 * then.
 */
namespace Torvane.Client.Features.Events.IceFishing;

/// <summary>
/// The side panel: the tokens, a row for each fish with its tier, rewards, chance and count, the rare-catch guarantee,
/// and the buttons of the exchange and the Fish Book.
/// </summary>
sealed class IceFishingCatchList(IceFishingScreen screen)
{
    const uint Row = 0x26305A;
    const uint RowTop = 0x34457A;

    /// <summary>The gold hairline of the panels laid on the night blue.</summary>
    const uint CardLine = 0xC8963A;
    const uint Muted = 0xA9C1D6;
    const uint Gold = 0xFFD166;

    /// <summary>
    /// The labels of each fish row, in the order name, tier with rewards, chance, count; RowLine
    /// joins them in that order.
    /// </summary>
    readonly List<Label[]> rows = [];
    /// <summary>
    /// Parent of the fish rows alone, so that clearing its children leaves the rest of the panel
    /// standing.
    /// </summary>
    Node rowsLayer = null!;
    Label tokensText = null!;
    Label pityText = null!;
    Label pityNote = null!;
    Image pityFill = null!;

    public Node BookButton { get; private set; } = null!;

    public string TokensText => tokensText.Text;

    public string PityText => pityText.Text;

    public string PityNote => pityNote.Text;

    public int RowsShown => rows.Count;

    /// <summary>The four texts of a row joined by "|"; null past the list.</summary>
    public string? RowLine(int i) =>
        i >= 0 && i < rows.Count ? string.Join("|", rows[i].Select(label => label.Text)) : null;

    public void Build(Node stage, Action onClose, Action onExchange, Action onBook)
    {
        CodeUi.PaperWindow(stage, "side", 1282, 2, 636, 1076, night: true);
        CodeUi.Text(stage, "head", 1304, 26, 400, 40, 0xFFD55C, TextAlignment.UpperLeft, CodeUi.Ink, 2).Text =
            "CATCH LIST";
        tokensText = CodeUi.Text(stage, "tokensText", 1306, 84, 400, 24, Gold, TextAlignment.UpperLeft);
        CodeUi.CloseButton(stage, 1808, 30, 80, onClose);
        rowsLayer = CodeUi.At("rows", stage, 0, 0);

        BuildPityBox(stage);
        CodeUi.RimButton(stage, "btn_EXCHANGE", "EXCHANGE", 288, 84, 0xD9443A, 0x9E241C, 30, 1304, 952, onExchange);
        BookButton = CodeUi.RimButton(
            stage,
            "btn_FISHBOOK",
            "FISH BOOK",
            288,
            84,
            0x3A6EA5,
            0x24456B,
            30,
            1608,
            952,
            onBook
        );
    }

    public void ShowTokens(DynDict view) => tokensText.Text = $"Tokens:  {CodeUi.Fmt(view.Get("tokens"))}";

    /// <summary>Shows what a view of the lake says of the fish, the guarantee and whether the book pays.</summary>
    public void Render(DynDict view)
    {
        RenderRows();
        RenderPity(view);
    }

    void BuildPityBox(Node stage)
    {
        CodeUi.Draw(stage, "pityBox", ProcSprite.RoundRect(592, 134, 20, RowTop, Row, 2, CardLine, 0.6f), 1304, 802);
        CodeUi.Text(stage, "pityLabel", 1328, 814, 360, 24, 0xFFFFFF, TextAlignment.UpperLeft).Text =
            "Rare catch guarantee";
        pityText = CodeUi.Text(stage, "pityText", 1712, 812, 160, 26, 0x7DB8FF, TextAlignment.UpperRight);
        CodeUi.Draw(stage, "pityBar", ProcSprite.RoundRect(544, 14, 14, 0x071526, 0x071526, 0, 0), 1328, 856);
        pityFill = CodeUi.Draw(
            stage,
            "pityFill",
            ProcSprite.RoundRect(14, 14, 14, 0x7DB8FF, 0x7DB8FF, 0, 0),
            1328,
            856
        );
        // Hidden until RenderPity has a count of at least 1 to show; the 14-wide sprite only gives
        // the image a shape before that.
        pityFill.Node.Active = false;
        pityNote = CodeUi.Text(stage, "pityNote", 1328, 876, 544, 19, Muted, TextAlignment.UpperLeft, h: 56);
        pityNote.Wrap = true;
    }

    void RenderRows()
    {
        // The nodes and the list are emptied together; otherwise RowsShown and RowLine would still
        // count labels of destroyed rows.
        rowsLayer.DestroyChildren();
        rows.Clear();
        foreach (var (fish, i) in screen.Fish.Select((fish, i) => (fish, i)))
            rows.Add(BuildRow(fish, i));
    }

    Label[] BuildRow(DynDict fish, int i)
    {
        // Rows are 100 high and start 108 apart, which leaves a gap of 8. The sixth row ends at
        // 790, just above the guarantee box at 802, so six rows fill the column.
        var row = CodeUi.At($"row{i}", rowsLayer, 1304, 150 + 108 * i, 592, 100);
        CodeUi.Draw(row, "bg", ProcSprite.RoundRect(592, 100, 20, RowTop, Row, 2, CardLine, 0.6f), 0, 0);
        var color = IceFishingScreen.ColorOf(fish.Str("color"));
        screen.art.PlaceFish(row, fish.Str("id"), color, 6, 15, 0.5f);
        var name = CodeUi.Text(row, "name", 130, 14, 330, 27, 0xFFFFFF, TextAlignment.UpperLeft);
        name.Text = fish.Str("name") ?? "";
        var sub = CodeUi.Text(row, "sub", 130, 54, 330, 20, Muted, TextAlignment.UpperLeft);
        var rewards = IceFishingScreen.Names(fish.Get("rewards"));
        // The dash and plus sign appear only when the fish has reward records; without them the
        // line is the tier alone.
        sub.Text =
            (fish.Str("tier") ?? "")
            + (IceFishingScreen.Records(fish.Get("rewards")).Count > 0 ? $"  -  +{rewards}" : "");
        var pct = CodeUi.Text(row, "pct", 444, 10, 130, 32, 0xFFFFFF, TextAlignment.UpperRight);
        (pct.Text, pct.Color) = (fish.Str("chance") ?? "", color);
        var own = CodeUi.Text(
            row,
            "own",
            444,
            56,
            130,
            21,
            fish.Int("owned") < 1 ? Muted : 0xFFFFFF,
            TextAlignment.UpperRight
        );
        // A fish without the keep flag shows "-" whatever its count; a kept one shows "x3" for
        // three, or "x0" in the muted colour for none.
        own.Text = fish.IsTrue("keep") ? $"x{fish.Int("owned")}" : "-";
        return [name, sub, pct, own];
    }

    void RenderPity(DynDict view)
    {
        var max = view.Int("pity_max");
        // Capped at the limit, so a count of 12 with a limit of 10 reads "10/10" and the fill
        // cannot outgrow its bar.
        var count = Math.Min(screen.Pity, max);
        pityText.Text = max >= 1 ? $"{count}/{max}" : "";
        var fish = view.Str("pity_fish") ?? "";
        pityNote.Text = max > 0 && fish != "" ? $"{max} casts without a rare fish: the next one is a {fish}." : "";
        // Requiring a limit of at least 1 also keeps the division below from dividing by zero.
        var shown = max >= 1 && count >= 1;
        pityFill.Node.Active = shown;
        if (shown)
        {
            // The fill's share of the 544-wide bar: 3 of 10 gives 163.2, rounded to 163. Small
            // shares are raised to 14, the bar's height: 1 of 50 gives 11 and is drawn 14 wide.
            var width = (int)Math.Round(count * 544.0 / max, MidpointRounding.ToEven);
            CodeUi.SetSprite(
                pityFill,
                ProcSprite.RoundRect(width < 15 ? 14 : width, 14, 14, 0x7DB8FF, 0x7DB8FF, 0, 0),
                1328,
                856
            );
        }
        // The book button is fully opaque only while a completed book has not been claimed; the
        // state comes from the screen, not from the view.
        var book = screen.Book;
        CodeUi.Alpha(BookButton, book.IsTrue("complete") && !book.IsTrue("claimed") ? 1 : 0.6f);
    }
}
