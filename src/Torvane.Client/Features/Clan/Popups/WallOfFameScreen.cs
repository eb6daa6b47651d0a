/*
 * Loads the season history once and pages through it, adding the clans' banners after the texts.
 * Create wires the buttons and starts GetData, which fills data, shows the first page and then
 * fetches the banners into logos. ShowPage maps the current page onto the slots, counts the pages
 * and updates the buttons. DrawBanners places whatever logos holds at that time, so it runs on
 * each page shown and once more when the fetching ends.
 */
namespace Torvane.Client.Features.Clan.Popups;

/// <summary>The winners of past clan seasons, four to a page, each with its clan's banner.</summary>
public sealed class WallOfFameScreen(ClanSession s) : FlashPanel
{
    public const string RouteName = "WallOfFame";
    public const int Order = 61;
    public const int Slots = 4;

    List<object?> data = [];
    int page = 1;
    int totalPage;

    /// <summary>Banners by clan id, fetched once for the life of the screen.</summary>
    readonly Dictionary<string, Texture> logos = [];

    public int Count => data.Count;

    public int Page => page;

    public static WallOfFameScreen Create(TorvaneApi api, int charId, ClanSession session)
    {
        var screen = Open(new WallOfFameScreen(session), RouteName, "Art/UI/WallOfFame", api, charId, 0, Order);
        screen.Wire("btn_close", screen.Close);
        screen.Wire("btn_next", () => screen.ChangePage(1));
        screen.Wire("btn_prev", () => screen.ChangePage(-1));
        screen.Run(screen.GetData);
        return screen;
    }

    public string? Text(int slot, string field) => ui.TextAt(field, Entry(slot))?.Text;

    public bool EntryVisible(int slot) => Entry(slot) is { Active: true };

    public void ChangePage(int direction)
    {
        // Stops at both ends. Until the history arrives totalPage is 0, so neither direction
        // moves.
        if (direction > 0 && page < totalPage || direction < 0 && page > 1)
        {
            page += direction;
            ShowPage();
        }
        UpdateButtons();
    }

    public async Task GetData()
    {
        var reply = await s.Post("/season-histories");
        // Set as soon as the reply is in, before it is checked, so a failed request also counts as
        // loaded.
        loaded = true;
        if (reply.Error is { } error)
        {
            Notice(error == "" ? "unknown error" : error);
            return;
        }
        if (reply.Dict.List("histories") is not { } histories)
            return;
        data = [.. histories];
        ShowPage();
        // Comes after ShowPage so that the texts can be read while the banners load.
        await FetchBanners();
    }

    Node? Entry(int slot) => ui.Find($"clanWinnerMC{slot}");

    /// <summary>
    /// Pages count from 1 and slots from 0: page 2, slot 1 is index 5. Past the end the result is
    /// null.
    /// </summary>
    object? At(int slot) => (page - 1) * Slots + slot is var index && index < data.Count ? data[index] : null;

    bool Exists(int slot) => (page - 1) * Slots + slot < data.Count;

    void ShowPage()
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            if (Entry(slot) is not { } node)
                continue;
            if (!Exists(slot))
            {
                node.Active = false;
                continue;
            }
            // An entry that is not a record hides its node but keeps its slot, so the others do
            // not move up.
            node.Active = At(slot) is DynDict;
            if (At(slot) is not DynDict entry)
                continue;
            SetText("clanSeasonTxt", $"Season {Field(entry, "season")}", node);
            ui.SetLiteral("clanNameTxt", Field(entry, "clan_name"), node);
            ui.SetLiteral("clanMasterTxt", Field(entry, "master"), node);
            SetText("reputationTxt", Field(entry, "reputation"), node);
            SetText("endedDateTxt", Field(entry, "season_ended_at"), node);
        }
        DrawBanners();
        // Rounds up: 8 entries make 2 pages, and 9 make 3.
        totalPage = (data.Count + Slots - 1) / Slots;
        UpdateButtons();
    }

    static string Field(DynDict entry, string key) => Village.ClanVillageScreen.Str(entry, key);

    void UpdateButtons()
    {
        Show("btn_prev", page != 1);
        Show("btn_next", page != totalPage);
    }

    /// <summary>One at a time, each clan's once; a banner that does not come leaves its holder empty.</summary>
    async Task FetchBanners()
    {
        foreach (var item in data.ToList())
        {
            if (item is not DynDict entry || entry.Str("banner") is not { } banner)
                continue;
            var id = entry.Str("clan_id") ?? "";
            // Only banners that loaded are stored, so a clan whose image failed is tried again at
            // its next entry.
            if (logos.ContainsKey(id))
                continue;
            var image = await WebImage.Load(banner);
            // The panel can be closed during a load; the remaining banners are then neither
            // fetched nor drawn on destroyed nodes.
            if (Destroyed)
                return;
            if (image is not null)
                logos[id] = image;
        }
        DrawBanners();
    }

    void DrawBanners()
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            if (ui.Find("clanLogoHolder", Entry(slot)) is not { } holder)
                continue;
            // The previous page's banner goes first, even if the new entry has none. The children
            // are copied to a list so that destroying them does not disturb the walk.
            foreach (var old in holder.Children.Where(child => child.Name == "image").ToList())
                old.Destroy();
            if (At(slot) is DynDict entry && logos.TryGetValue(entry.Str("clan_id") ?? "", out var logo))
                WebImage.Place(holder, logo);
        }
    }

    protected override void OnDestroy()
    {
        // Textures are kept across page changes for reuse, so they are released here and not when
        // DrawBanners removes an image node.
        foreach (var logo in logos.Values)
            logo.Destroy();
        base.OnDestroy();
    }
}
