/*
 * Fills two layouts over the screen's cover, a page of offers and a popup for one of them. Show
 * sorts the screen's offers into the grid with Slots and ties each cell to its offer; a click goes
 * through OnCell to ShowOffer, whose button sends the exchange through screen.Act. Refresh
 * rebuilds the page from a new view and reopens the popup where that makes sense. A null exPage or
 * exPopup means that part is closed, so Forget has to be called once the cover has gone.
 */
namespace Torvane.Client.Features.Events.IceFishing;

/// <summary>
/// The fish exchange: a page of reward cells in five rows, and a popup that lists what one offer needs. Both are
/// downloaded layouts that it fills, over the screen's cover.
/// </summary>
sealed class IceFishingExchange(IceFishingScreen screen)
{
    const string PageFolder = "Art/UI/IceFishingExchangePage";
    const string PopupFolder = "Art/UI/IceFishingExchangePopup";
    /// <summary>
    /// Rows and columns match the names item_0 to item_4 and iconMC_0 to iconMC_3 in the page
    /// layout, and RowOf returns row numbers within this range.
    /// </summary>
    const int GridRows = 5;
    const int GridColumns = 4;

    /// <summary>
    /// The offer behind each filled cell of the page, read by clicks and by CellOffer.
    /// </summary>
    readonly Dictionary<Node, DynDict> exCells = [];
    /// <summary>
    /// The popup's labels in the order they were added; the count also names the next label.
    /// </summary>
    readonly List<Label> exTexts = [];
    Node? cover;
    FlashUi? exPage;
    FlashUi? exPopup;
    Label? exInfo;
    /// <summary>
    /// The offer last opened. It keeps its value after the popup closes, as exCan does, so the
    /// public getters test exPopup first.
    /// </summary>
    int exIndex = -1;
    bool exCan;

    /// <summary>News of the last exchange, for the popup that reopens after it.</summary>
    public string Note { get; set; } = "";

    public bool Open => exPage is not null;

    public string Info => exPage is not null && exInfo is not null ? exInfo.Text : "";

    public int OfferIndex => exPopup is not null ? exIndex : -1;

    public IReadOnlyList<string> OfferTexts => [.. exTexts.Where(text => text.IsAlive()).Select(text => text.Text)];

    public bool OfferCanExchange => exPopup is not null && exCan;

    /// <summary>The row of the page that a reward's kind belongs in.</summary>
    public static int RowOf(string? id) =>
        id switch
        {
            _ when id is null => 2,
            _ when id.StartsWith("hair_", StringComparison.Ordinal) => 0,
            _ when id.StartsWith("set_", StringComparison.Ordinal) => 1,
            _ when id.StartsWith("wpn_", StringComparison.Ordinal) => 3,
            _ when id.StartsWith("skill_", StringComparison.Ordinal) => 4,
            _ => 2,
        };

    /// <summary>
    /// The offers of each row, at most four: each goes to its kind's row while there is room, and what finds it full
    /// goes to the first row with room. What finds no room is not shown.
    /// </summary>
    public static List<DynDict>[] Slots(IEnumerable<DynDict> offers)
    {
        // Each row gets a list of its own, since the rows fill independently.
        var grid = Enumerable.Range(0, GridRows).Select(_ => new List<DynDict>()).ToArray();
        List<DynDict> aside = [];
        foreach (var offer in offers)
        {
            var row = grid[RowOf(offer.Dict("reward").Str("id"))];
            if (row.Count < GridColumns)
                row.Add(offer);
            else
                aside.Add(offer);
        }
        // Runs after each offer has tried its own row, so overflow cannot take a place from a
        // later offer of the right kind. With six "hair_" offers and one "set_", row 0 takes four
        // and row 1 holds the "set_" offer and the two left over. Once all 20 places are taken,
        // Find returns null and the offer is dropped.
        foreach (var offer in aside)
            Array.Find(grid, row => row.Count < GridColumns)?.Add(offer);
        return grid;
    }

    /// <summary>
    /// A limit below 1 means no limit, so such an offer is not done however often it was used; with
    /// a limit of 2 it is done at the second use.
    /// </summary>
    public static bool OfferDone(DynDict? offer) => offer.Int("limit") >= 1 && offer.Int("used") >= offer.Int("limit");

    /// <summary>How many of the fish it needs the player has too few of.</summary>
    public static int OfferShort(DynDict? offer) =>
        IceFishingScreen.Records(offer.Get("cost")).Count(cost => cost.Int("owned") < cost.Int("qty"));

    /// <summary>
    /// An offer whose cost has no records is short of nothing, so only ownership and the limit can
    /// bar it.
    /// </summary>
    public static bool CanExchange(DynDict? offer) =>
        !offer.IsTrue("owned") && !OfferDone(offer) && OfferShort(offer) == 0;

    /// <summary>
    /// Looks the offer up by its own "index" value, which need not match its position in the list
    /// or its cell in the grid.
    /// </summary>
    public DynDict? OfferAt(int index) => screen.Offers.FirstOrDefault(offer => offer.Int("index") == index);

    public Color FishColor(string? id) =>
        screen.FishById(id) is { } fish ? IceFishingScreen.ColorOf(fish.Str("color")) : Color.White;

    /// <summary>The index of the offer in a cell of the page, -1 for none.</summary>
    public int CellOffer(int row, int column) =>
        Cell(row, column) is { ActiveInTree: true } cell && exCells.TryGetValue(cell, out var offer)
            ? offer.Int("index")
            : -1;

    public Node? Cell(int row, int column) => exPage?.Find($"item_{row}/iconMC_{column}");

    /// <summary>Lets go of the page and the popup, whose cover has gone.</summary>
    public void Forget()
    {
        (cover, exPage, exPopup, exInfo) = (null, null, null, null);
        // Only references are dropped here; the nodes go with the cover.
        exCells.Clear();
        exTexts.Clear();
    }

    public void Show()
    {
        // Leaves everything as it is without data or during fishing, so Refresh checks exPage
        // again after calling this.
        if (screen.Data is null || screen.Fishing)
            return;
        var overlay = cover = screen.Cover("exchange", Color.Rgb(0x14060B, 0.96f));

        var page = exPage = FlashUi.Build(overlay, PageFolder);
        page.Root.Name = "IceFishingExchangePage";
        SetTitle(page);
        EventPanelUi.Wire(page, "btn_close", null, screen.HideOverlay);

        // The koi takes item_2's place among the root's children, so that row comes after the
        // picture in the order instead of before it.
        if (screen.art.PlaceFish(page.Root, "koi", FishColor("koi"), 426.5f - 50.4f, 600.1f - 29.4f, 0.42f) is { } koi)
            if (page.Root.Child("item_2") is { } row)
                koi.Node.Index = row.Index;

        var grid = Slots(screen.Offers);
        for (var r = 0; r < GridRows; r++)
        for (var c = 0; c < GridColumns; c++)
        {
            // A cell the layout lacks is skipped, and an offer sorted into that place is not
            // shown.
            if (page.Find($"item_{r}/iconMC_{c}") is not { } cell)
                continue;
            // Rows fill from the left; cells past the row's last offer are switched off and get no
            // click handler.
            var offer = c < grid[r].Count ? grid[r][c] : null;
            cell.Active = offer is not null;
            if (offer is null)
                continue;
            exCells[cell] = offer;
            FlashScreen.Click(cell, () => OnCell(cell));
            FillExchangeCell(cell, offer);
        }

        var fishLines = screen
            .Fish.Where(fish => fish.IsTrue("keep"))
            .Select(fish => $"{fish.Str("name")}   x{fish.Int("owned")}");
        exInfo = EventPanelUi.ExchangeInfo(page.Root, "info", FlashUi.Font, 330);
        exInfo.Text = $"YOUR FISH\n{string.Join("\n", fishLines)}\n\nTap a reward to see what it needs.";
    }

    /// <summary>Every title of a layout: the text "t" of each child of its root.</summary>
    static void SetTitle(FlashUi layout)
    {
        foreach (var (child, _) in layout.Children(layout.Root))
            if (child.Child("t")?.Get<Label>() is { } title)
                title.Text = "Exchange";
    }

    void FillExchangeCell(Node cell, DynDict offer)
    {
        var reward = offer.Dict("reward");
        var id = reward.Str("id") ?? "";
        var qty = reward.Int("qty");
        // A single reward shows no amount; from two on it reads "x2". Inactive nodes are searched
        // too, or a text hidden in the layout would be missed.
        if (cell.Shallowest("amountTxt", includeInactive: true)?.Below<Label>(includeInactive: true) is { } amount)
            amount.Text = qty >= 2 ? $"x{qty}" : "";

        // Ownership is tested first, so a reward that is both owned and used up reads "Owned".
        var note =
            offer.IsTrue("owned") ? "Owned"
            : OfferDone(offer) ? "Done"
            : "";
        if (cell.Shallowest("ownedTxt", includeInactive: true) is { } owned)
        {
            owned.Active = note != "";
            if (owned.Below<Label>(includeInactive: true) is { } text)
                text.Text = note;
        }
        cell.Shallowest("btn_preview", includeInactive: true)?.Active = false;
        CodeUi.Alpha(cell, OfferDone(offer) || offer.IsTrue("owned") ? 0.55f : 1);

        if (CanExchange(offer))
        {
            // Skill cells take a larger glow, 97.8 by 92.6 against 82.6 by 76 for the others.
            var skill = id.StartsWith("skill_", StringComparison.Ordinal);
            var glow = skill
                ? CodeUi.Glow(cell, "readyGlow", -57.6f, -38.2f, 97.8f, 92.6f, 10, 0xFFE9A8, 1, 12.3f, 2.2f)
                : CodeUi.Glow(cell, "readyGlow", -55.9f, -36.25f, 82.6f, 76, 10, 0xFFE9A8, 1, 12.3f, 2.2f);
            // Puts the glow behind the cell's icon and texts.
            glow.Node.MoveToBack();
        }
        // Forget here is called on what LoadCell returns and is not this class's method: the cell
        // is filled without waiting for its icon.
        EventPanelUi.LoadCell(cell, id, null).Forget();
    }

    void OnCell(Node cell)
    {
        // Clicks on the page are ignored while a popup is open.
        if (exPopup is null && exCells.TryGetValue(cell, out var offer))
            ShowOffer(offer, "");
    }

    void ShowOffer(DynDict offer, string note)
    {
        if (cover is null || exPage is null)
            return;
        // Clears the old popup and its labels first, so that label names start again at t0 and
        // OfferTexts lists this offer only.
        CloseOffer();
        var popup = exPopup = FlashUi.Build(cover, PopupFolder);
        popup.Root.Name = "IceFishingExchangePopup";
        // The first child of the popup's root is taken as its backing and made more transparent,
        // to 62% of its own alpha.
        if (popup.Children(popup.Root).FirstOrDefault().Node?.Below<Graphic>() is { } backing)
            backing.Color = backing.Color.WithAlpha(backing.Color.A * 0.62f);
        SetTitle(popup);
        exIndex = offer.Int("index");
        EventPanelUi.Wire(popup, "btn_close", null, CloseOffer);

        var can = exCan = CanExchange(offer);
        var owned = offer.IsTrue("owned");
        var done = OfferDone(offer);
        var missing = OfferShort(offer);
        var reward = offer.Dict("reward");
        var root = popup.Root;
        EventPanelUi.IconBox(root, reward.Str("id") ?? "", 150, 215, 208, tooltip: false);

        var name = Paper(Add(392, 214, 520, 96, 34, CodeUi.Lacquer, reward.Str("name") ?? ""));
        // The limit line follows the measured height of the name: a name 40 high puts it at 214 +
        // 52 = 266. The offset stops at 92, so a tall name cannot push it below 306.
        var height = EventPanelUi.TextHeight(name, 2);
        // A unique reward says so whatever its limit; otherwise a limit below 1 reads "No limit",
        // and one use of three reads "Limit 1 / 3".
        Paper(
            Add(
                392,
                214 + Math.Min(92, height + 12),
                520,
                36,
                22,
                CodeUi.Faded,
                offer.IsTrue("unique") ? "One per ninja"
                    : offer.Int("limit") < 1 ? "No limit"
                    : $"Limit {offer.Int("used")} / {offer.Int("limit")}"
            )
        );
        Paper(Add(215, 392, 700, 400, 23, CodeUi.Ink, offer.Str("desc") ?? ""));
        Add(985, 206, 740, 40, 26, 0xFFD166, "REQUIRED FISH");
        Add(1440, 212, 280, 32, 20, 0xF3D9B0, "YOU HAVE / NEED", TextAlignment.UpperRight);

        foreach (var (cost, k) in IceFishingScreen.Records(offer.Get("cost")).Select((cost, k) => (cost, k)))
        {
            // Bars are 92 high and 102 apart, so the third starts at 462. The fish is centred in
            // its bar by half of what its 64.4 height leaves, 13.8 above and below.
            var top = 258 + 102 * k;
            CodeUi.Draw(root, "bar", ProcSprite.RoundRect(755, 92, 22, 0x2A0612, 0x2A0612, 0, 0, 1, 0.42f), 975, top);
            screen.art.PlaceFish(root, cost.Str("id"), FishColor(cost.Str("id")), 990, top + (92 - 64.4f) / 2, 0.46f);
            // Needing 5 and having 3 gives "Need 2 more" and "3 / 5" in the red tone; having
            // enough turns both texts green.
            var (need, have) = (cost.Int("qty"), cost.Int("owned"));
            var color = have < need ? 0xFFA08Eu : 0xA6EE92u;
            Add(1118, top + 12, 400, 40, 26, 0xFFFFFF, cost.Str("name") ?? "");
            Add(1118, top + 50, 400, 30, 19, color, have < need ? $"Need {need - have} more" : "Ready");
            Add(1480, top + 24, 235, 44, 30, color, $"{have} / {need}", TextAlignment.UpperRight);
        }

        // The first match wins: news of a trade hides the usual status, and ownership or a reached
        // limit is reported before any lack of fish.
        var status =
            note != "" ? note
            : owned ? "You already own this reward."
            : done ? "You have already exchanged for this reward."
            : missing == 0 ? "You have everything it needs."
            : "You do not have enough fish yet.";
        Paper(
            Add(
                460,
                816,
                1000,
                40,
                24,
                note != "" ? 0xB4560Au
                    : can ? 0x2E7D4Fu
                    : 0xA3241Bu,
                status,
                TextAlignment.UpperCenter
            )
        );

        // Keeps this popup's index for the handler, which sends one exchange only if the offer is
        // still the current one and can be made. The check does not rely on the dimmed look of the
        // button.
        var index = exIndex;
        EventPanelUi.Wire(popup, "btn_exchange", null, () =>
        {
            if (exCan && exIndex == index)
                screen.Act("exchange", index, 1);
        });
        var button = popup.Find("btn_exchange");
        EventPanelUi.Relabel(popup, button, "_exchange");
        EventPanelUi.Enable(button, can, 0.38f);

        // Adds a text to the popup and records it for OfferTexts; without an alignment it is set
        // to the upper left.
        Label Add(float x, float y, float w, float h, int size, uint color, string text, TextAlignment? align = null)
        {
            var label = EventPanelUi.Label(
                root,
                $"t{exTexts.Count}",
                FlashUi.Font,
                size,
                color,
                align ?? TextAlignment.UpperLeft,
                x,
                y,
                w,
                h,
                2
            );
            label.Text = text;
            exTexts.Add(label);
            return label;
        }
    }

    /// <summary>A text that lies on the parchment rather than on a dark panel: its outline turns to a cream halo.</summary>
    static Label Paper(Label label)
    {
        // A label without an outline is left alone. The same label is returned, so the call can
        // wrap Add.
        if (label.Node.Get<FlashGlow>() is { } outline)
            outline.Color = Color.Rgb(CodeUi.Cream, 0.7f);
        return label;
    }

    /// <summary>
    /// Closes the popup alone and leaves the page open; it does nothing harmful when no popup is
    /// open, so ShowOffer can call it each time.
    /// </summary>
    void CloseOffer()
    {
        exPopup?.Root.Destroy();
        exPopup = null;
        exTexts.Clear();
    }

    /// <summary>Draws the page again for a new view, and reopens the offer that was open, with the news of a trade.</summary>
    public void Refresh()
    {
        // The open offer and the news are read before Show redraws the page. Note is emptied at
        // once, so the same news is not shown again by a later refresh.
        var index = exPopup is not null ? exIndex : -1;
        var note = Note;
        Note = "";
        Show();
        // The popup stays closed if the page could not be shown or the new view no longer has the
        // offer.
        if (index >= 0 && exPage is not null && OfferAt(index) is { } offer)
        {
            if (note == "")
            {
                ShowOffer(offer, "");
                return;
            }
            // An offer that is not unique reopens with the news in its status line, ready for
            // another trade. A unique one stays closed, and its news goes to the message below.
            if (!offer.IsTrue("unique"))
            {
                ShowOffer(offer, note);
                return;
            }
        }
        // Reached with news that no popup took up, including when none was open before the
        // refresh.
        if (note != "")
            screen.Message(note);
    }
}
