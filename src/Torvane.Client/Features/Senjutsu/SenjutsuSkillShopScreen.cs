/*
 * Lists the common senjutsu that the server offers and buys the selected one. Create fills the
 * layout with placeholders and starts Load, which fetches the skills, the owned ones and the token
 * balance, then draws a page. Render draws the cards and the details of a selected skill; paging
 * and a finished purchase both return to it. A purchase goes from Select through LearnConfirmation
 * to Learn, whose reply, not a local sum, replaces the owned set and the balance.
 */
namespace Torvane.Client.Features.Senjutsu;

/// <summary>Sells common senjutsu for tokens, four to a page. They belong to no sage mode and outlast its reset.</summary>
public sealed class SenjutsuSkillShopScreen : FlashPanel
{
    public const string RouteName = "SenjutsuSkillShop";
    const string Layout = "Art/UI/SenjutsuSkillShop";
    const int PerPage = 4;
    const string RequiredLevel = "80";

    List<DynDict> skills = [];
    /// <summary>
    /// Level by skill id, replaced as a whole from each successful reply.
    /// </summary>
    readonly Dictionary<string, int> owned = [];
    /// <summary>
    /// Counts from 1, unlike the card and skill indexes.
    /// </summary>
    int page = 1;
    int totalPage = 1;
    DynDict? selected;
    /// <summary>
    /// The open purchase question, or null; kept so that a new one can replace it.
    /// </summary>
    Node? confirm;

    /// <summary>Told why the shop could not open.</summary>
    public Action<string>? Failed { get; set; }

    public static bool Available => UiArt.Text($"{Layout}/ui") is not null;

    public int SkillCount => skills.Count;
    public int Page => page;

    public bool Owns(string? id) => id is not null && owned.ContainsKey(id);

    public string? SelectedId => selected.Str("id");

    public string? SkillId(int i) => skills.ElementAtOrDefault(i).Str("id");

    /// <summary>
    /// The index runs over the whole list, not the current page; one out of range changes nothing.
    /// </summary>
    public void SelectIndex(int i)
    {
        if (skills.ElementAtOrDefault(i) is { } skill)
            Select(skill);
    }

    public static SenjutsuSkillShopScreen Create(TorvaneApi api, int charId)
    {
        var shop = Open<SenjutsuSkillShopScreen>(RouteName, Layout, api, charId);
        // Placeholders go in before the request, so the layout's sample content does not show
        // while it runs.
        shop.PrepareUi();
        shop.Run(shop.Load);
        return shop;
    }

    void PrepareUi()
    {
        Wire("btn_close", Close);
        SetText("titleTxt", "Senjutsu Skill Shop");
        SetText("txt_name", "Select a Skill");
        SetText(
            "txt_desc",
            "Click a skill to show its details. Common Senjutsu are bought with tokens, equipped from the Senjutsu menu (Other tab) and kept after a Senjutsu reset."
        );
        SetLevels("", RequiredLevel);
        foreach (var stat in (string[])["txt_sp", "txt_dmg", "txt_cd"])
            SetText(stat, "0");
        SetText("txt_page", "1/1");
        SetTokens(api.Tokens);

        var icon = ui.Find("iconMC");
        SetText("amountTxt", "", icon);
        SetText("ownedTxt", "", icon);
        foreach (var path in (string[])["btn_preview", "skillIcon", "rewardIcon"])
            Show(path, false, icon);
        // The root is searched by name over all its direct children, so several nodes with the
        // same name are all hidden.
        foreach (var (child, name) in ui.Children(ui.Root))
            if (name is "btn_preview" or "getMoreBtn")
                child.Active = false;
        // Cards stay hidden until Render knows which of them have a skill.
        for (var i = 0; i < PerPage; i++)
            Show($"item_{i}", false);

        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_next", () => ChangePage(1));
        Wire("btn_learn", LearnConfirmation);
    }

    /// <summary>The upper "txt_level" shows the skill's level, the lower one the level that it asks for.</summary>
    void SetLevels(string skillLevel, string requirement)
    {
        // Both labels share one name, so height tells them apart: sorted by falling Y, the first
        // is the upper and the last the lower.
        var levels = ui.Children(ui.Root)
            .Where(child => child.Name == "txt_level")
            .Select(child => child.Node)
            .OrderByDescending(node => node.WorldPosition.Y)
            .ToList();
        if (levels.FirstOrDefault()?.Below<Label>(includeInactive: true) is { } top)
            top.Text = skillLevel;
        // With a single match, first and last are the same node, and writing here would overwrite
        // the skill's level.
        if (levels.Count >= 2 && levels[^1].Below<Label>(includeInactive: true) is { } bottom)
            bottom.Text = requirement;
    }

    void SetTokens(long tokens)
    {
        // The balance is also stored on the api object, where SenjutsuScreen.Create reads it.
        api.Tokens = tokens;
        SetText("txt_token", $"{tokens}");
    }

    void SetOwned(object? data)
    {
        // The reply is a full list, so old entries go first. Entries without an id are skipped,
        // and a repeated id keeps its last level.
        owned.Clear();
        foreach (var entry in (data as DynList).Dicts())
            if (entry.Str("id") is { } id)
                owned[id] = entry.Int("level");
    }

    public async Task Load()
    {
        var reply = await api.CharCall("SenjutsuSkillShop.getData", charId);
        if (Destroyed)
            return;
        if (reply.Int("status") != 1)
        {
            var reason = reply.Str("result") ?? reply.Str("error") ?? "Senjutsu Skill Shop is not available.";
            // The reason is handed out before closing, since the panel and its messages go away
            // with Close.
            Failed?.Invoke(reason);
            Close();
            return;
        }
        skills = [.. reply.Dicts("skills")];
        SetOwned(reply.Get("data"));
        if (reply.Has("tokens"))
            SetTokens(reply.Long("tokens"));
        // Rounds up: 9 skills give (9 + 3) / 4 = 3 pages. An empty list still counts as one page,
        // so the label reads 1/1.
        totalPage = Math.Max(1, (skills.Count + PerPage - 1) / PerPage);
        // Keeps the page within a list that may have become shorter.
        page = Math.Min(page, totalPage);
        Render();
        loaded = true;
    }

    public void ChangePage(int step)
    {
        Paging.Turn(ref page, step, totalPage);
        Render();
    }

    void Render()
    {
        SetText("txt_page", $"{page}/{totalPage}");
        for (var i = 0; i < PerPage; i++)
        {
            if (ui.FindOptional($"item_{i}") is not { } card)
                continue;
            // The second card of page 2 has i = 1 and shows skill (2 - 1) * 4 + 1 = 5.
            var index = (page - 1) * PerPage + i;
            card.Active = index < skills.Count;
            if (index >= skills.Count)
                continue;
            var skill = skills[index];
            var id = skill.Str("id");
            SetText("txt_name", skill.Str("name") ?? id, card);
            SetText("txt_level", skill.Str("level"), card);
            SetText("txt_price", skill.Str("price_tokens"), card);
            var icon = ui.Find("iconMC", card);
            Show("btn_preview", false, icon);
            SetText("amountTxt", "", icon);
            Show("ownedTxt", Owns(id), icon);
            SetText("ownedTxt", "Owned", icon);
            // Not awaited, so the texts and clicks of the cards do not wait for images.
            LoadIcon(icon, id).Forget();
            FlashScreen.Click(card, () => Select(skill));
        }
        // The selection outlives a page change, and drawing it again brings in "Owned" after a
        // purchase.
        if (selected is not null)
            ShowDetail(selected);
    }

    void ShowDetail(DynDict s)
    {
        var id = s.Str("id");
        SetText("txt_name", s.Str("name") ?? id);
        SetLevels(s.Str("level") ?? "", RequiredLevel);
        // The cast drops any fraction, so 12.7 shows as 12.
        SetText("txt_sp", $"{(long)s.Num("sp_cost")}");
        SetText("txt_dmg", $"{(long)s.Num("damage")}");
        SetText("txt_cd", $"{(long)s.Num("cooldown")}");
        SetText(
            "txt_desc",
            $"{s.Str("description")}\n\nTarget: {s.Str("target")}   Price: {s.Str("price_tokens")} Tokens{(Owns(id) ? "   (Owned)" : "")}"
        );
        var icon = ui.Find("iconMC");
        SetText("ownedTxt", Owns(id) ? "Owned" : "", icon);
        LoadIcon(icon, id).Forget();
    }

    void Select(DynDict? skill)
    {
        if (skill is null)
            return;
        selected = skill;
        ShowDetail(skill);
    }

    /// <summary>A senjutsu's icon, in the skill holder of an icon clip. Only the one asked for last shows.</summary>
    async Task LoadIcon(Node? icon, string? id)
    {
        if (string.IsNullOrEmpty(id))
            return;
        var skillIcon = ui.FindOptional("skillIcon", icon);
        // PrepareUi hid this node in the detail clip, so it has to be switched on before an icon
        // can show.
        skillIcon?.Active = true;
        try
        {
            await IconSlot.Skill(ui.FindOptional("iconHolder", skillIcon), id, "icon");
        }
        catch (Exception error)
        {
            // Callers do not await this task, so a failed icon is logged here and the rest of the
            // shop carries on.
            Log.Warning($"[SenjutsuSkillShop] ikon {id}: {error.Message}");
        }
    }

    public void LearnConfirmation()
    {
        if (selected is null)
        {
            Message("Please select a skill to learn");
            return;
        }
        if (Owns(selected.Str("id")))
        {
            Message("You already own this skill");
            return;
        }
        // A second click on Learn replaces the open question, so no two stand on top of each
        // other.
        confirm?.Destroy();
        confirm = Confirm(
            $"Learn {selected.Str("name")} for {selected.Str("price_tokens")} tokens?",
            () =>
            {
                // Both answers clear the field, so the next question does not destroy a box that
                // is already done with.
                confirm = null;
                Run(Learn);
            },
            () => confirm = null
        );
    }

    public async Task Learn()
    {
        // The id is read once, before the request, so a selection made meanwhile does not change
        // what is bought.
        if (selected.Str("id") is not { } id)
            return;
        var reply = await api.CharCall("SenjutsuSkillShop.learnSkill", charId, id);
        if (Destroyed)
            return;
        var status = reply.Int("status");
        if (status == 1)
        {
            // Ownership and balance are renewed before Render, which reads them for the "Owned"
            // marks.
            SetOwned(reply.Get("data"));
            SetTokens(reply.Long("tokens"));
            Message(reply.Str("result") ?? "Skill successfully learned.");
            // Status above 1 carries its text in "result", anything below 1 in "error"; a missing
            // text falls back to "Unknown Error".
            Render();
        }
        else
            Message((status > 1 ? reply.Str("result") : reply.Str("error")) ?? "Unknown Error");
    }
}
