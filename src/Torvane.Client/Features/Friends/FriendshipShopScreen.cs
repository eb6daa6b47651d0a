using System.Globalization;

namespace Torvane.Client.Features.Friends;

/// <summary>Exchanges friendship kunai, which friend challenges pay, for up to ten rewards. It opens over the friends screen.</summary>
public sealed class FriendshipShopScreen : FlashPanel
{
    const string Folder = "Art/UI/FriendshipShop";
    const int Order = 65;
    const float DimAlpha = 0.6f;
    const int Slots = 10;
    const string Kunai = "material_1002";
    const string KunaiHint = "Receive a 'Friendship Kunai' After Winning Challenge Friends!";

    readonly List<DynDict> items = [];
    readonly string gender;
    int kunai;
    int selected;

    FriendshipShopScreen(string gender) => this.gender = gender;

    public int Kunais => kunai;

    public IReadOnlyList<DynDict> Items => items;

    /// <summary>The "reward" of the last exchange, as text.</summary>
    public string? LastReward { get; private set; }

    /// <param name="inventory">The character's inventory lists as texts; may be null.</param>
    public static FriendshipShopScreen Create(
        TorvaneApi api,
        int charId,
        IReadOnlyDictionary<string, string>? inventory,
        string gender
    )
    {
        var shop = Open(new FriendshipShopScreen(gender), "FriendshipShop", Folder, api, charId, DimAlpha, Order);
        shop.kunai = KunaiIn(inventory?.GetValueOrDefault("char_materials"));
        // Refused or failed, the load leaves the layout hidden, and the shop closes rather than block what is below.
        shop.LoadHidden(shop.GetData);
        return shop;
    }

    /// <summary>
    /// The kunai in a "char_materials" text of entries "id:count": the last entry for the kunai counts, one without a
    /// count that reads as a number counts 1.
    /// </summary>
    public static int KunaiIn(string? materials)
    {
        var count = 0;
        foreach (var entry in (materials ?? "").Split(','))
        {
            var parts = entry.Split(':');
            if (parts[0] == Kunai)
                count = parts.Length > 1 && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var n) ? n : 1;
        }
        return count;
    }

    public async Task GetData()
    {
        var reply = TorvaneApi.AsDict(await api.Call("FriendService.getItems", charId, api.SessionKey));
        if (!TorvaneApi.IsOk(reply))
        {
            Message(reply.Str("result") ?? "Unknown Error");
            return;
        }
        items.AddRange(reply.Dicts("items"));
        await InitUI();
        loaded = true;
    }

    public async Task InitUI()
    {
        ui.Root.Active = true;
        Wire("btn_close", Close);
        Wire("btn_get_kunai", Close);
        FlashTooltip.Attach(ui.Find("btn_get_kunai"), () => KunaiHint);
        InitButton(ui.Find("banner"), Close, "Challenge Friend");
        FlashTooltip.Attach(ui.Find("banner"), () => KunaiHint);
        SetText("txt_kunai", $"{kunai}");
        NoticeToFront();

        List<Task> icons = [];
        for (var i = 0; i < Slots; i++)
        {
            var offer = i < items.Count ? items[i] : null;
            var (button, holder) = (ui.Find($"btn_fk{i}"), ui.Find($"iconMc{i}"));
            button?.Active = offer is not null;
            holder?.Active = offer is not null;
            if (offer is null)
                continue;
            var id = offer.Int("id");
            InitButton(button, () => ExchangeConfirmation(id), offer.Str("price") ?? "");
            ui.HideAny(holder, "amtTxt", "ownedTxt");
            icons.Add(RewardIcon.Load(holder, offer.Str("item"), gender));
        }
        await Task.WhenAll(icons);
    }

    /// <summary>A clip of an idle and a lit frame, each with the label in its "txt".</summary>
    public void InitButton(Node? node, Action click, string label)
    {
        if (node is null)
            return;
        void Face(string frame) => ui.SetText("txt", label, ui.GotoAndStop(node, frame));
        Face("1");
        FlashScreen.Click(node, click, enter: () => Face("2"), exit: () => Face("1"));
    }

    public void ExchangeConfirmation(int id)
    {
        selected = id;
        Confirm("Are you sure want to exchange this reward?", () => Run(ExchangeItem));
    }

    public async Task ExchangeItem()
    {
        var reply = TorvaneApi.AsDict(await api.Call("FriendService.buyItem", charId, api.SessionKey, selected));
        if (!TorvaneApi.IsOk(reply))
        {
            Message(reply.Str("result") ?? "Unknown Error");
            return;
        }
        kunai = reply.Int("kunai");
        SetText("txt_kunai", $"{kunai}");
        var reward = reply.Get("reward");
        var rewards = RewardList(reward);
        LastReward = reward is DynList ? string.Join(",", rewards) : reply.Str("reward");
        await GiveReward(rewards, gender);
    }
}
