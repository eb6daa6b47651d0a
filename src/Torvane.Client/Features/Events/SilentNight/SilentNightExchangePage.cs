/*
 * Lists the exchange offers in rows by group, and opens a tapped one in the preview frame with its
 * costs and status. SetUp wires the cells once; Draw then ties each filled cell to its offer in
 * cellOffer, where OnOffer looks it up on a tap. ShowOffer clears the frame's earlier content and
 * builds a new layer, and OnExchange checks the stored offer again before it sends the offer's
 * index through the screen. offerLayer, offerData and offerTexts describe one open offer and are
 * reset together by ClearOffer.
 */
using static Torvane.Client.Features.Events.SilentNight.SilentNightPanel;
using static Torvane.Client.Features.Events.SilentNight.SilentNightPreviewFrame;

namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>
/// The material exchange: its rows of rewards by group, the materials the player holds, and the offer that a tapped
/// reward opens in the preview frame, with what it costs and the exchange button.
/// </summary>
sealed class SilentNightExchangePage(
    SilentNightScreen screen,
    SilentNightPreviewFrame frame,
    SilentNightRanking ranking
)
{
    const uint ReadyColor = 0xA6EE92;
    const uint Missing = 0xFFA08E;
    const uint Bar = 0x2A0612;
    const int CellsInRow = 4;

    Node? listMc;
    Label? materialInfo;
    Node? offerLayer;
    DynDict? offerData;
    /// <summary>
    /// The offer that each filled cell stands for at present. Draw keeps it current, so the click
    /// handlers from SetUp need no rewiring when the data changes.
    /// </summary>
    readonly Dictionary<Node, DynDict> cellOffer = [];
    readonly List<Label> offerTexts = [];

    public Node? Root => listMc;

    public string MaterialInfo => materialInfo?.Text ?? "";

    public bool OfferOpen => offerLayer.IsAlive();

    public int OfferIndex => offerLayer.IsAlive() ? offerData.Int("index") : -1;

    public IReadOnlyList<string> OfferTexts => [.. offerTexts.Select(label => label.Text)];

    /// <summary>
    /// A limit below 1 means no limit: 5 used with limit 0 is not done, while 2 used with limit 2
    /// is.
    /// </summary>
    static bool OfferDone(DynDict? offer) => offer.Int("limit") >= 1 && offer.Int("used") >= offer.Int("limit");

    /// <summary>
    /// Counts the materials that fall short, not the missing pieces: holding 3 of 5 and 4 of 4
    /// gives 1.
    /// </summary>
    static int OfferShort(DynDict? offer) =>
        Dicts(offer?.Get("cost")).Count(cost => cost.Int("owned") < cost.Int("qty"));

    public void SetUp(Font font)
    {
        listMc = screen.ui.Find("rewardListMC");
        screen.WireBackToMenu(listMc);
        for (var g = 0; g < SilentNightScreen.Groups.Length; g++)
        for (var i = 0; i < CellsInRow; i++)
        {
            var cell = screen.ui.Find($"item_{g}/iconMC_{i}", listMc);
            var tapped = cell;
            FlashScreen.Click(cell, () => OnOffer(tapped));
            screen.BindPreview(cell);
        }
        materialInfo = listMc is null ? null : EventPanelUi.ExchangeInfo(listMc, "materialInfo", font, 300);
    }

    public void Draw()
    {
        var data = screen.Data;
        var offers = Dicts(data.Get("exchange"));
        var groups = SilentNightScreen.Groups;
        for (var g = 0; g < groups.Length; g++)
        {
            // Counts the cells used in this group's row; offers past the fourth are left out.
            var j = 0;
            foreach (var offer in offers.Where(offer => offer.Str("group") == groups[g]))
            {
                if (j >= CellsInRow)
                    break;
                var cell = screen.ui.Find($"item_{g}/iconMC_{j}", listMc);
                j++;
                if (cell is null)
                    continue;
                var (owned, done) = (Flag(offer, "owned"), OfferDone(offer));
                cell.Active = true;
                CodeUi.Alpha(cell, owned || done ? 0.55f : 1);
                cellOffer[cell] = offer;
                screen.FillCell(
                    cell,
                    Dict(offer.Get("reward")),
                    owned ? "Owned"
                        : done ? "Done"
                        : ""
                );
            }
            // Goes on from where the offers stopped: after two offers, cells 2 and 3 are hidden
            // and lose their entry, so no earlier offer stays tied to them.
            for (; j < CellsInRow; j++)
                if (screen.ui.Find($"item_{g}/iconMC_{j}", listMc) is { } empty)
                {
                    empty.Active = false;
                    cellOffer.Remove(empty);
                }
        }

        var coinId = Dict(data.Get("coin")).Str("id");
        // The event's coin is left out of the materials text; without a coin id, the whole list is
        // shown.
        var lines = Dicts(data.Get("materials"))
            .Where(material => coinId is null || material.Str("id") != coinId)
            .Select(material => $"{material.Str("name")}   x{material.Int("owned")}");
        materialInfo?.Text = $"YOUR MATERIALS\n{string.Join("\n", lines)}\n\nTap a reward to exchange it.";
    }

    void OnOffer(Node? cell)
    {
        if (screen.Data is null || screen.ConfirmOpen || cell is null || !cellOffer.TryGetValue(cell, out var offer))
            return;
        ShowOffer(offer);
    }

    void ShowOffer(DynDict offer)
    {
        // The earlier content has to go before the new layer is made: ClearOffer destroys whatever
        // offerLayer points to, so a later call would take the new layer with it.
        ranking.Clear();
        screen.StopPreview();
        ClearOffer();
        frame.HideSkill();
        frame.Title = "Exchange";
        if (!frame.Built)
            return;

        offerLayer = frame.Layer("offerLayer");
        offerData = offer;
        var reward = Dict(offer.Get("reward"));
        var (qty, limit, used) = (reward.Int("qty"), offer.Int("limit"), offer.Int("used"));
        var (owned, done, missing) = (Flag(offer, "owned"), OfferDone(offer), OfferShort(offer));
        // The same three conditions that OnExchange tests, so keep the two in step.
        var can = !owned && !done && missing == 0;

        EventPanelUi.IconBox(offerLayer, reward.Str("id") ?? "", 150, 215, 208, tooltip: false);
        var title = T(
            32,
            Highlight,
            TextAlignment.UpperLeft,
            392,
            212,
            520,
            96,
            reward.Str("name") + (qty >= 2 ? $"  x{qty}" : "")
        );
        // Places the limit line under the title, by its measured height plus 12 but no more than
        // 92: a title 50 high puts the line at 212 + 62 = 274, and one 100 high at 212 + 92 = 304.
        var h = Math.Min(92, EventPanelUi.TextHeight(title, 2) + 12);
        T(21, Soft, TextAlignment.UpperLeft, 392, 212 + h, 520, 36, limit < 1 ? "No limit" : $"Limit {used} / {limit}");
        T(22, Plain, TextAlignment.UpperLeft, 215, 392, 700, 400, offer.Str("desc") ?? "");
        T(25, Heading, TextAlignment.UpperLeft, 985, 206, 500, 40, "REQUIRED MATERIALS");
        T(19, Soft, TextAlignment.UpperRight, 1440, 212, 280, 32, "YOU HAVE / NEED");

        // Cost rows start at 258 and step by 102, which leaves 10 between bars 92 high. Five rows
        // end at 758, above the status line at 816; a sixth would reach 860.
        var y = 258f;
        foreach (var cost in Dicts(offer.Get("cost")))
        {
            var (have, need) = (cost.Int("owned"), cost.Int("qty"));
            var enough = have >= need;
            CodeUi.Draw(offerLayer, "bar", ProcSprite.RoundRect(755, 92, 22, Bar, Bar, 0, 0, 1, 0.42f), 975, y);
            EventPanelUi.IconBox(offerLayer, cost.Str("id") ?? "", 76, 990, y + 8, tooltip: false);
            T(25, Plain, TextAlignment.UpperLeft, 1084, y + 12, 440, 40, cost.Str("name") ?? "");
            T(
                18,
                enough ? ReadyColor : Missing,
                TextAlignment.UpperLeft,
                1084,
                y + 50,
                440,
                30,
                enough ? "Ready" : $"Need {need - have} more"
            );
            T(29, enough ? ReadyColor : Missing, TextAlignment.UpperRight, 1480, y + 24, 235, 44, $"{have} / {need}");
            y += 102;
        }

        // The first match wins, so an owned reward says so even when its limit is used up or
        // materials are missing.
        var status =
            owned ? "You already own this reward."
            : done ? "You have already exchanged for this reward."
            : missing > 0 ? "You do not have enough materials yet."
            : "You have everything it needs.";
        T(23, can ? ReadyColor : Missing, TextAlignment.UpperCenter, 460, 816, 1000, 40, status);

        frame.ShowExchange(can);
        frame.Show(true);
    }

    public void OnExchange()
    {
        if (screen.Data is null || offerData is not { } offer || !offerLayer.IsAlive())
            return;
        // Tested again at the click, so that the request does not depend on the button's state
        // alone.
        if (Flag(offer, "owned") || OfferDone(offer) || OfferShort(offer) > 0)
            return;
        var index = offer.Int("index");
        // The offer is closed before the request goes out, so a second click finds no live layer
        // and returns above.
        ClearOffer();
        frame.Show(false);
        screen.Act("exchange", index);
    }

    public void ClearOffer()
    {
        // May be called with no offer open: a null or dead layer is passed over and the rest is
        // simply reset.
        offerLayer.IfAlive()?.Destroy();
        (offerLayer, offerData) = (null, null);
        offerTexts.Clear();
        frame.HideExchange();
    }

    /// <summary>
    /// Needs a live offerLayer, so it is called only after ShowOffer has made one; the label joins
    /// offerTexts, which OfferTexts reads.
    /// </summary>
    Label T(int size, uint colour, TextAlignment align, float x, float y, float w, float h, string text) =>
        frame.Text(offerTexts, offerLayer!, size, colour, align, x, y, w, h, text);
}
