/*
 * Shows what the followed Kage sells and lets the player buy the advanced package. Create opens
 * and fits the panel, then starts Load, which stores the server's reply in data and calls Draw.
 * The shop, tier, price and ownership are read from that one reply whenever they are asked for.
 * Buy swaps in its own reply and draws again, so that reply has to carry the fields Draw reads.
 */
using static Torvane.Client.Features.Kage.KageUi;

namespace Torvane.Client.Features.Kage;

/// <summary>
/// The reward at the end of the path: the followed Kage's base and advanced skill packages, whether each is owned, and
/// the advanced one for tokens and essences of every kind, at the price of the player's account tier. It can be had
/// once the base package is owned, or where the Kage has none.
/// </summary>
public sealed class KageSkillPackageScreen : FlashPanel
{
    public const string RouteName = "KageSkillPackage";
    public const string Folder = "Art/UI/KageSkillPackage";
    const int EssenceKinds = 5;

    /// <summary>The art layer of each Kage, by index.</summary>
    public static readonly string[] Layers = ["e1", "l1", "f1", "wa1", "wi1"];

    /// <summary>
    /// Null until Load accepts a reply; a successful purchase replaces it whole.
    /// </summary>
    DynDict? data;
    string gender = "0";
    Node? panelMC;

    public Action? OpenMissions { get; set; }

    /// <summary>
    /// Set by Draw: true while the advanced package is on offer and the base one is owned or does
    /// not exist.
    /// </summary>
    public bool BuyEnabled { get; private set; }

    public bool OwnsAdvanced => data.IsTrue("owns_advanced");

    /// <summary>The advanced skill's name as shown; null without the field.</summary>
    public string? AdvancedName => ui.TextAt("skill_info_1/skillName", panelMC)?.Text;

    /// <summary>The followed Kage's shop.</summary>
    public DynDict? Shop => D(D(L(data.Get("kages")).ElementAtOrDefault(data.Int("kage"))).Get("shop"));

    /// <summary>
    /// Index into the price list; Draw treats 0 as a free user and 1 as an emblem user.
    /// </summary>
    int Tier => data.Int("price_index");

    int Need => Shop.Int("essences");

    /// <summary>
    /// With prices 500 and 400, tier 1 pays 400; a list too short for the tier reads as 0.
    /// </summary>
    int Price => I(L(Shop.Get("price")), Tier);

    public static KageSkillPackageScreen Create(TorvaneApi api, int charId, string gender)
    {
        var screen = Open<KageSkillPackageScreen>(RouteName, Folder, api, charId, dim: 0);
        screen.gender = gender;
        Backdrop(screen.origin);
        screen.panelMC = screen.ui.Find("panel");
        screen.ui.HideAny(screen.panelMC, "popupMessageMc", "buyreset", "gold_tooltip");
        // Fit measures active children, so the unwanted ones are hidden first. The limit of 99
        // leaves the stage margins to decide the scale.
        Fit(screen.ui, screen.ui.Root, screen.panelMC, ["popupMessageMc"], largest: 99);
        screen.Wire("btnClose", screen.Close, screen.panelMC);
        screen.Run(screen.Load);
        return screen;
    }

    public void ConfirmBuy()
    {
        // The essence clause drops out when none are needed; with 10 needed the question ends in
        // "and 10 of each Kage Essence?".
        var essences = Need >= 1 ? $" and {Need} of each Kage Essence" : "";
        Confirm($"Buy {AdvancedName} for {Price} tokens{essences}?", () => Run(Buy));
    }

    public async Task Buy()
    {
        var reply = await api.CharCall("KageEvent.buyAdvanced", charId);
        // A refused purchase returns before data is replaced, so the screen keeps its last state.
        if (!Accepted(reply))
            return;
        KeepTokens(api, reply);
        // Ownership and prices now come from this reply, and the redraw precedes the reward, so
        // the panel already shows the purchase while the reward is given.
        data = reply;
        Draw();
        await GiveReward(RewardList(reply.Get("reward")), gender);
    }

    public void BackToMissions()
    {
        // Set ahead of both ways out, so that it already stands when the callback runs.
        KageMenuScreen.StayOnTree = true;
        if (OpenMissions is { } open)
            open();
        else
            Close();
    }

    async Task Load()
    {
        var reply = await api.CharCall("KageEvent.getData", charId);
        // A negative index means that no Kage is followed; stopping here keeps it from reaching
        // the lookups in Shop and Draw.
        if (!TorvaneApi.IsOk(reply) || reply.Int("kage") < 0)
        {
            Message(reply.Str("result") ?? "Follow a Kage first.");
            Close();
            return;
        }
        data = reply;
        Draw();
        loaded = true;
    }

    void Draw()
    {
        var kage = data.Int("kage");
        for (var i = 0; i < Layers.Length; i++)
            Show(Layers[i], i == kage, panelMC);
        SetText("titleTxt", "Path to Kage", panelMC);
        SetText("tokenTxt", TokenText(api, data), panelMC);

        var shop = Shop;
        var (baseId, advanced) = (shop.Str("base") ?? "", shop.Str("advanced") ?? "");
        DrawSkill(ui.FindOptional("skill_info_0", panelMC), baseId);
        DrawSkill(ui.FindOptional("skill_info_1", panelMC), advanced);
        Show("tick0", false, panelMC);
        Show("tick1", OwnsAdvanced, panelMC);

        var offer = ui.Find("skill1", panelMC);
        // An empty id means that this Kage has no advanced package, which hides the offer just as
        // owning it does.
        var offered = !OwnsAdvanced && advanced != "";
        offer?.Active = offered;
        var prices = L(shop.Get("price"));
        SetText("price", S(prices, 0), offer);
        SetText("price_2", S(prices, 1), offer);
        SetText("free1", "Free User", offer);
        SetText("emb1", "Emblem User", offer);

        // An empty base id counts as ready, since there is nothing to own first.
        var baseReady = data.IsTrue("owns_base") || baseId == "";
        BuyEnabled = baseReady && offered;
        // At most one of the two buy buttons is live, the one of the player's tier. Neither tests
        // the offer itself, because their parent is hidden without one.
        Button(ui, ui.Find("buyBtn_free", offer), ConfirmBuy, Tier == 0 && baseReady);
        Button(ui, ui.Find("buyBtn_emb", offer), ConfirmBuy, Tier == 1 && baseReady);
        SetText("buyBtn_free/buyBtn_1/txt", "Buy", offer);
        SetText("buyBtn_emb/buyBtn_1/txt", "Buy", offer);
        var getEmblem = ui.Find("getEmblemBtn", offer);
        getEmblem?.Active = Tier == 0;
        Button(ui, getEmblem, () => OpenOther("Recharge"), enabled: true, "Get Emblem");

        var discount = ui.Find("discount", panelMC);
        discount?.Active = Tier == 0;
        SetText("emblemTxt_0", "Emblem User\nprivilege", discount);
        SetText("emblemTxt_1", "", discount);
        FlashScreen.Click(ui.Find("emblemBtn", discount), () => OpenOther("Recharge"));

        DrawEssences(offered);
        Button(ui, ui.Find("MaterialsMarket", panelMC), BackToMissions, enabled: true, "Kage Missions");
        Button(ui, ui.Find("getMoreBtn", panelMC), () => OpenOther("Recharge"), enabled: true);
    }

    void DrawEssences(bool offered)
    {
        var and = ui.Find("aand", panelMC);
        // This joining sign doubles as the flag for the whole essence price: the need items below
        // show only while it is active.
        and?.Active = Need >= 1 && offered;
        var (essences, owned) = (L(data.Get("essences")), L(data.Get("owned")));
        for (var k = 0; k < EssenceKinds; k++)
        {
            var id = S(essences, k);
            var (have, need) = (ui.FindOptional($"haveItem{k}", panelMC), ui.FindOptional($"needItem{k}", panelMC));
            have?.Active = id != "";
            need?.Active = id != "" && and is { Active: true };
            if (id == "" || have is null)
                continue;
            // The empty node named after the id marks that the icons were started, so a redraw
            // after a purchase doesn't load them again. The amounts below are rewritten on every
            // draw.
            if (have.Child($"kageEssence_{id}") is null)
            {
                UiKit.At($"kageEssence_{id}", have);
                Icon(ui, ui.FindOptional("holder", have) ?? have, id, gender);
                if (need is not null)
                    Icon(ui, ui.FindOptional("holder", need) ?? need, id, gender);
            }
            SetText("txt", $"{I(owned, k)}", have);
            if (need is not null)
                SetText("txt", $"{Need}", need);
        }
    }

    void DrawSkill(Node? clip, string id)
    {
        if (clip is null)
            return;
        clip.Active = id != "";
        if (id == "")
            return;
        // The same kind of marker as for the essences: one icon load for each id in a clip,
        // however often Draw runs.
        if (clip.Child($"kageSkill_{id}") is null)
        {
            UiKit.At($"kageSkill_{id}", clip);
            Icon(ui, ui.FindOptional("IconMC", clip), id, gender);
        }
        SetText("skillName", NameOf(id), clip);
    }

    /// <summary>
    /// Looks the id up as a skill, then a pet, then an item; a missing or empty name falls through
    /// to the next, and the bare id is the last resort.
    /// </summary>
    static string NameOf(string id) =>
        GameData.Skill(id)?.name is { Length: > 0 } skill ? skill
        : GameData.Pet(id).Str("name") is { Length: > 0 } pet ? pet
        : GameData.Item(id)?.name is { Length: > 0 } item ? item
        : id;
}
