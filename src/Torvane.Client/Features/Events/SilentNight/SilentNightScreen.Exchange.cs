/*
 * Fills the exchange grid from the event data, opens a popup for the tapped offer, and draws the
 * leaderboard in the same preview frame. DrawExchange ties each grid cell to its offer; OnOffer
 * looks the tapped cell up and ShowOffer builds the popup; OnOfferExchange checks the offer again
 * and sends its index to the server. Popup and leaderboard each have a layer and a label list, and
 * drawing one clears the other because they share the frame. A layer and its list must be cleared
 * together.
 */
namespace Torvane.Client.Features.Events.SilentNight;

// The material exchange with its offer popup, and the ranking: both drawn in code into the shared preview frame.
public sealed partial class SilentNightScreen
{
    const uint Heading = 0xFFD98A;
    const uint Highlight = 0xFFE066;
    const uint Soft = 0xF3D9B0;
    const uint ReadyColor = 0xA6EE92;
    const uint Missing = 0xFFA08E;
    const uint Plain = 0xFFFFFF;
    const uint Bar = 0x2A0612;
    const int CellsInRow = 4;
    const int RankRows = 10;

    Node? rankLayer;
    Node? offerLayer;
    /// <summary>
    /// Set with offerLayer in ShowOffer and nulled with it in ClearOffer; the offer counts as open
    /// only while that layer is alive.
    /// </summary>
    DynDict? offerData;
    /// <summary>
    /// Maps a visible grid cell to the offer drawn in it. DrawExchange rewrites the entries on each
    /// draw, so a tap finds the offer from the latest data.
    /// </summary>
    readonly Dictionary<Node, DynDict> cellOffer = [];
    readonly List<Label> rankTexts = [];
    readonly List<Label> offerTexts = [];

    /// <summary>
    /// Gives -1 when no popup is open, so a stored offer whose layer has died is not reported.
    /// </summary>
    public int OfferIndex => offerLayer.IsAlive() ? offerData.Int("index") : -1;

    public IReadOnlyList<string> OfferTexts => [.. offerTexts.Select(label => label.Text)];

    public IReadOnlyList<string> RankTexts => [.. rankTexts.Select(label => label.Text)];

    /// <summary>
    /// A limit below 1 means unlimited, so such an offer is never done: limit 0 with 5 used gives
    /// false, limit 2 with 2 used gives true.
    /// </summary>
    public static bool OfferDone(DynDict? offer) => offer.Int("limit") >= 1 && offer.Int("used") >= offer.Int("limit");

    /// <summary>
    /// Counts the cost lines that fall short, not the units missing: owning 3 of 5 of one material
    /// and 4 of 4 of another gives 1.
    /// </summary>
    public static int OfferShort(DynDict? offer) =>
        Dicts(offer?.Get("cost")).Count(cost => cost.Int("owned") < cost.Int("qty"));

    void DrawExchange()
    {
        var offers = Dicts(data.Get("exchange"));
        // g picks both the group name and the row node item_{g}, so the order of Groups must match
        // the rows in the artwork.
        for (var g = 0; g < Groups.Length; g++)
        {
            var j = 0;
            foreach (var offer in offers.Where(offer => offer.Str("group") == Groups[g]))
            {
                // A row holds four cells; further offers of the same group are not drawn.
                if (j >= CellsInRow)
                    break;
                var cell = ui.Find($"item_{g}/iconMC_{j}", listMc);
                // Advances before the null check, so a missing cell still uses up its slot and
                // later offers keep their columns.
                j++;
                if (cell is null)
                    continue;
                var (owned, done) = (Flag(offer, "owned"), OfferDone(offer));
                cell.Active = true;
                // Owned and used-up offers are dimmed but stay in cellOffer, so a tap still opens
                // the popup, which states why they cannot be exchanged.
                CodeUi.Alpha(cell, owned || done ? 0.55f : 1);
                cellOffer[cell] = offer;
                FillCell(
                    cell,
                    Dict(offer.Get("reward")),
                    owned ? "Owned"
                        : done ? "Done"
                        : ""
                );
            }
            // Carries on from the last j: a group with two offers hides cells 2 and 3. Removing
            // them from the map keeps a hidden cell from leading to an old offer.
            for (; j < CellsInRow; j++)
                if (ui.Find($"item_{g}/iconMC_{j}", listMc) is { } empty)
                {
                    empty.Active = false;
                    cellOffer.Remove(empty);
                }
        }

        var coinId = Dict(data.Get("coin")).Str("id");
        // The event coin is left out of the material list; when the data names no coin, every
        // material is listed.
        var lines = Dicts(data.Get("materials"))
            .Where(material => coinId is null || material.Str("id") != coinId)
            .Select(material => $"{material.Str("name")}   x{material.Int("owned")}");
        materialInfo?.Text = $"YOUR MATERIALS\n{string.Join("\n", lines)}\n\nTap a reward to exchange it.";
    }

    void OnOffer(Node? cell)
    {
        // A tap does nothing before data has arrived, while a confirmation is open, or on a cell
        // that has no offer.
        if (data is null || ConfirmOpen || cell is null || !cellOffer.TryGetValue(cell, out var offer))
            return;
        ShowOffer(offer);
    }

    void ShowOffer(DynDict offer)
    {
        // The frame is emptied of the leaderboard, a running preview and any earlier offer before
        // the new layer is built. ClearOffer also hides the exchange button, which is turned on
        // again near the end.
        ClearRanking();
        StopPreview();
        ClearOffer();
        Show("btn_replay", false, previewMc);
        Show("skillMc", false, previewMc);
        previewTitle?.Text = "Exchange";
        if (previewMc is null)
            return;

        offerLayer = Layer("offerLayer");
        offerData = offer;
        var reward = Dict(offer.Get("reward"));
        var (qty, limit, used) = (reward.Int("qty"), offer.Int("limit"), offer.Int("used"));
        var (owned, done, missing) = (Flag(offer, "owned"), OfferDone(offer), OfferShort(offer));
        // The same three conditions that OnOfferExchange checks before it sends anything.
        var can = !owned && !done && missing == 0;

        EventPanelUi.IconBox(offerLayer, reward.Str("id") ?? "", 150, 215, 208, tooltip: false);
        var title = T(
            offerTexts,
            offerLayer,
            32,
            Highlight,
            TextAlignment.UpperLeft,
            392,
            212,
            520,
            96,
            reward.Str("name") + (qty >= 2 ? $"  x{qty}" : "")
        );
        // Places the limit line under the measured title. The cap of 92 keeps it at y 304 or
        // higher, clear of the description at 392, however long the name is.
        var h = Math.Min(92, EventPanelUi.TextHeight(title, 2) + 12);
        T(
            offerTexts,
            offerLayer,
            21,
            Soft,
            TextAlignment.UpperLeft,
            392,
            212 + h,
            520,
            36,
            limit < 1 ? "No limit" : $"Limit {used} / {limit}"
        );
        T(offerTexts, offerLayer, 22, Plain, TextAlignment.UpperLeft, 215, 392, 700, 400, offer.Str("desc") ?? "");
        T(offerTexts, offerLayer, 25, Heading, TextAlignment.UpperLeft, 985, 206, 500, 40, "REQUIRED MATERIALS");
        T(offerTexts, offerLayer, 19, Soft, TextAlignment.UpperRight, 1440, 212, 280, 32, "YOU HAVE / NEED");

        // Top of the current cost row; rows step by 102, giving 258, 360, 462. Bars 92 high leave
        // a gap of 10 between them.
        var y = 258f;
        foreach (var cost in Dicts(offer.Get("cost")))
        {
            // Owning 3 of 5 shows "Need 2 more" and "3 / 5" in the missing colour; owning exactly
            // the needed amount already counts as ready.
            var (have, need) = (cost.Int("owned"), cost.Int("qty"));
            var enough = have >= need;
            CodeUi.Draw(offerLayer, "bar", ProcSprite.RoundRect(755, 92, 22, Bar, Bar, 0, 0, 1, 0.42f), 975, y);
            EventPanelUi.IconBox(offerLayer, cost.Str("id") ?? "", 76, 990, y + 8, tooltip: false);
            T(
                offerTexts,
                offerLayer,
                25,
                Plain,
                TextAlignment.UpperLeft,
                1084,
                y + 12,
                440,
                40,
                cost.Str("name") ?? ""
            );
            T(
                offerTexts,
                offerLayer,
                18,
                enough ? ReadyColor : Missing,
                TextAlignment.UpperLeft,
                1084,
                y + 50,
                440,
                30,
                enough ? "Ready" : $"Need {need - have} more"
            );
            T(
                offerTexts,
                offerLayer,
                29,
                enough ? ReadyColor : Missing,
                TextAlignment.UpperRight,
                1480,
                y + 24,
                235,
                44,
                $"{have} / {need}"
            );
            y += 102;
        }

        // The first match wins, so an owned or used-up offer gives that reason even when materials
        // are short too.
        var status =
            owned ? "You already own this reward."
            : done ? "You have already exchanged for this reward."
            : missing > 0 ? "You do not have enough materials yet."
            : "You have everything it needs.";
        T(
            offerTexts,
            offerLayer,
            23,
            can ? ReadyColor : Missing,
            TextAlignment.UpperCenter,
            460,
            816,
            1000,
            40,
            status
        );

        if (ui.Find("btn_exchange", previewMc) is { } exchange)
        {
            // The button is shown for every offer, and can decides whether it is enabled.
            exchange.Active = true;
            EventPanelUi.Enable(exchange, can, 0.38f);
        }
        previewMc.Active = true;
    }

    void OnOfferExchange()
    {
        // Needs a live popup as well as stored data, since the layer can be gone while the offer
        // field is still set.
        if (data is null || offerData is not { } offer || !offerLayer.IsAlive())
            return;
        // Checked again at the tap, so the request does not rest on the button's state alone.
        if (Flag(offer, "owned") || OfferDone(offer) || OfferShort(offer) > 0)
            return;
        var index = offer.Int("index");
        // Closing the popup before sending means a second tap finds no offer and returns. The
        // index is already held in a local by then.
        ClearOffer();
        previewMc?.Active = false;
        Act("exchange", index);
    }

    void ClearOffer()
    {
        // The layer is destroyed only if still alive, so this can be called with no popup open.
        // Emptying the list also restarts the label names at t0.
        offerLayer.IfAlive()?.Destroy();
        (offerLayer, offerData) = (null, null);
        offerTexts.Clear();
        Show("btn_exchange", false, previewMc);
    }

    void ClearRanking()
    {
        rankLayer.IfAlive()?.Destroy();
        rankLayer = null;
        rankTexts.Clear();
    }

    void DrawRanking()
    {
        Show("btn_replay", false, previewMc);
        Show("skillMc", false, previewMc);
        previewTitle?.Text = "Leaderboard";
        // Clearing the old ranking layer first keeps a redraw after new data from stacking a
        // second table on the first.
        ClearRanking();
        ClearOffer();
        if (previewMc is null)
            return;

        rankLayer = Layer("rankLayer");
        var ranking = Dict(data.Get("ranking"));
        var top = Dicts(ranking?.Get("top"));
        var me = ranking.Int("me");
        T(rankTexts, rankLayer, 24, Heading, TextAlignment.UpperLeft, 210, 200, 860, 36, "RANK      NINJA");
        T(rankTexts, rankLayer, 24, Heading, TextAlignment.UpperRight, 640, 200, 430, 36, "BATTLES");
        foreach (var (row, i) in top.Take(RankRows).Select((row, i) => (row, i)))
        {
            var y = 244 + 54 * i;
            // Matches on the rank number, not on a player id, so the highlighted row is the one
            // whose rank equals the player's own.
            var colour = row.Int("rank") == me ? Highlight : Plain;
            T(
                rankTexts,
                rankLayer,
                28,
                colour,
                TextAlignment.UpperLeft,
                210,
                y,
                860,
                40,
                $"#{row.Int("rank")}      {row.Str("name")}   (Lv. {row.Int("level")})"
            );
            T(rankTexts, rankLayer, 28, colour, TextAlignment.UpperRight, 640, y, 430, 40, $"{row.Int("battles")}");
        }
        // The notice takes the place of the first row, at y 244.
        if (top.Count == 0)
            T(
                rankTexts,
                rankLayer,
                28,
                Plain,
                TextAlignment.UpperLeft,
                210,
                244,
                860,
                40,
                "No one has fought yet. Be the first!"
            );
        T(
            rankTexts,
            rankLayer,
            26,
            Highlight,
            TextAlignment.UpperLeft,
            210,
            830,
            860,
            40,
            me < 1 ? "You are not ranked yet." : $"Your rank:  #{me}     Battles:  {Battles}"
        );

        T(rankTexts, rankLayer, 24, Heading, TextAlignment.UpperLeft, 1150, 200, 580, 36, "REWARDS AT EVENT END");
        // Running y shared by all tiers: the first heading is at 250 and its first reward at 302,
        // with the icon 12 and the name 8 above that line.
        var top2 = 250f;
        foreach (var tier in Dicts(ranking?.Get("rewards")))
        {
            T(
                rankTexts,
                rankLayer,
                26,
                Highlight,
                TextAlignment.UpperLeft,
                1150,
                top2,
                580,
                38,
                $"Rank {tier.Str("range")}"
            );
            top2 += 52;
            foreach (var reward in Dicts(tier.Get("rewards")))
            {
                EventPanelUi.IconBox(rankLayer, reward.Str("id") ?? "", RankIcon, 1150, top2 - 12, tooltip: true);
                T(
                    rankTexts,
                    rankLayer,
                    22,
                    Plain,
                    TextAlignment.UpperLeft,
                    1202,
                    top2 - 8,
                    520,
                    34,
                    reward.Str("name") ?? ""
                );
                top2 += 45;
            }
        }
    }

    /// <summary>A code-built layer in the preview frame, under its close button.</summary>
    Node Layer(string name)
    {
        var layer = CodeUi.At(name, previewMc!, 0, 0);
        // Taking the close button's index puts the layer beneath it, so the button stays visible
        // and within reach over the drawn content.
        if (ui.Find("btn_close", previewMc) is { } close)
            layer.Index = close.Index;
        return layer;
    }

    /// <summary>
    /// Names each label after the list's current count (t0, t1 and so on) and adds it there, so the
    /// list keeps drawing order. The label is returned for callers that measure it, as ShowOffer
    /// does with the title.
    /// </summary>
    Label T(
        List<Label> into,
        Node layer,
        int size,
        uint colour,
        TextAlignment align,
        float x,
        float y,
        float w,
        float h,
        string text
    )
    {
        var label = EventPanelUi.Label(layer, $"t{into.Count}", font, size, colour, align, x, y, w, h, 2);
        label.Text = text;
        into.Add(label);
        return label;
    }
}
