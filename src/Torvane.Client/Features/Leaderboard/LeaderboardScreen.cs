/*
 * Fetches one leaderboard at a time and fills the rows, tabs, pager and prize box from the reply.
 * Create starts GetData, which stores the rows and prizes, sets up the tabs, then has UpperRank
 * draw the best three with portraits and LowerRank fill the current page below them. A tab click
 * runs GetData again, while paging calls LowerRank alone on the rows already held. The screen owns
 * the portrait textures and destroys them before drawing new ones and when it closes for good.
 */
using System.Globalization;
using Torvane.Client.Features.Pvp;

namespace Torvane.Client.Features.Leaderboard;

/// <summary>
/// The event's leaderboards: a tab for each, the best three with their heads, the others seven to a page, the
/// player's own score and the prizes of each rank. A row opens its player's profile.
/// </summary>
public sealed class LeaderboardScreen : FlashPanel
{
    public const string RouteName = "Leaderboard";

    const int Tabs = 5;
    const int Top = 3;
    const int Rows = 10;
    /// <summary>
    /// Ten rows less the three at the top leave seven that change with the page.
    /// </summary>
    const int PerPage = Rows - Top;
    const int PrizeGroups = 4;
    const int PrizeSlots = 4;
    const float HeadSide = 163.2f;

    static readonly Vector2 HeadOffset = new(-5.64f, -4.82f);

    /// <summary>
    /// Textures owned by this screen; each finished portrait is added here so that ReleaseHeads can
    /// destroy it.
    /// </summary>
    readonly List<RenderTexture> heads = [];
    /// <summary>
    /// Taken from a reply while still empty and then kept, so the tabs stay the same from board to
    /// board.
    /// </summary>
    List<object?> categories = [];
    List<DynDict> data = [];
    DynDict? rewards;
    int target;
    int page = 1;
    int totalPage;
    string gender = "0";
    Func<string, bool> owned = _ => false;

    public int Target => target;

    public int CategoryCount => categories.Count;

    public int RowCount => data.Count;

    public string? Title => ui.TextAt("titleTxt")?.Text;

    public bool RewardOpen => ui.Find("rewardMC") is { Active: true };

    /// <summary>The head portraits placed since the top three were last drawn.</summary>
    public int HeadsShown { get; set; }

    public int Page => page;

    public int TotalPage => totalPage;

    /// <summary>
    /// The index counts from 0 over the whole board, not the page; outside it both values are null.
    /// </summary>
    public (string? Id, string? Name) RowInfo(int i) =>
        data.ElementAtOrDefault(i) is { } row ? (row.Str("char_id"), row.Str("name")) : (null, null);

    /// <param name="gender">Fills the "%s" of a reward id.</param>
    /// <param name="owned">Whether the player owns a reward; without it nothing is marked as owned.</param>
    public static LeaderboardScreen Create(TorvaneApi api, int charId, string gender, Func<string, bool>? owned)
    {
        var board = Open<LeaderboardScreen>(RouteName, "Art/UI/Leaderboard", api, charId);
        board.gender = gender;
        board.owned = owned ?? (_ => false);
        board.Show("rewardMC", false);
        // A negative tab sends no category and leaves the choice of board to the server.
        board.LoadHidden(() => board.GetData(-1));
        return board;
    }

    /// <summary>The id that a category entry sends to the server.</summary>
    public static string? Category(object? entry) => entry is DynList { Count: > 0 } list ? Dyn.Text(list[0]) : null;

    /// <summary>The label of a category entry's tab.</summary>
    public static string? Label(object? entry) => entry is DynList { Count: > 1 } list ? Dyn.Text(list[1]) : "";

    /// <param name="tab">From 0; below 0 for the board that the server shows first.</param>
    public async Task GetData(int tab)
    {
        string? category = null;
        // The target moves before the request goes out, so a further click on the same tab does
        // not send it again.
        if (tab >= 0)
            (target, category) = (tab, tab < categories.Count ? Category(categories[tab]) : null);

        var reply = await api.CharCall("LeaderboardService.getData", charId, category);
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            Close();
            return;
        }

        data = [.. reply.List("data").Dicts()];
        rewards = reply.Dict("rewards");
        if (categories is [])
        {
            categories = [.. reply.List("categories") ?? []];
            // The first reply does not say which tab it belongs to here; the last category is
            // marked as the open one, so five categories give tab 4.
            target = Math.Max(0, categories.Count - 1);
        }

        // The new board may have fewer pages, so paging starts over before LowerRank uses the
        // number.
        page = 1;
        SetText("titleTxt", reply.Str("title"));
        SetText("playerKillTxt", reply.Str("kill_text"));
        SetText("timerMC/txt", reply.Str("freeze"));
        InitButton();
        ui.Root.Active = true;
        await UpperRank();
        LowerRank();
        loaded = true;
    }

    public void InitButton()
    {
        for (var k = 0; k < Tabs; k++)
        {
            if (ui.FindOptional($"tab{k}") is not { } tab)
                continue;
            tab.Active = k < categories.Count;
            if (!tab.Active)
                continue;
            // The caption is written in all three frames, since a later frame change would
            // otherwise show one without it. The tab then rests on frame 3 if chosen, else on 1;
            // hovering uses 2.
            foreach (var frame in new[] { "1", "2", "3" })
                SetText("txt", Label(categories[k]), ui.GotoAndStop(tab, frame));
            ui.GotoAndStop(tab, k == target ? "3" : "1");

            var chosen = k;
            FlashScreen.Click(
                tab,
                () =>
                {
                    // Compared at the time of the click, so the tab that is open by then does not
                    // reload.
                    if (chosen != target)
                        Run(() => GetData(chosen));
                },
                enter: () => Hover(tab, chosen, "2"),
                exit: () => Hover(tab, chosen, "1")
            );
        }

        FlashTooltip.Attach(ui.Find("btn_help"), () => "Leaderboard points will be frozen after the timer ends.");
        Wire("btnClose", Close);
        Wire("btnReward", OpenReward);
        Wire("btnPrev", () => ChangePage(-1));
        Wire("btnNext", () => ChangePage(1));
    }

    /// <summary>
    /// Takes an index into the whole board and shows it as a rank from 1. Past the end the row
    /// keeps its old content, so callers hide it.
    /// </summary>
    public void FillRow(Node? row, int idx)
    {
        if (row is null || data.ElementAtOrDefault(idx) is not { } entry)
            return;
        var name = ui.TextAt("nameTxt", row);
        name?.RichText = true;
        NameFx.Set(name, entry.Str("char_id"), entry.Str("name"));
        SetText("killTxt", entry.Str("kill"), row);
        SetText("rankTxt", $"{idx + 1}", row);
        ui.GotoAndStop(ui.Find("charRankMc", row), entry.Int("rank"));
        // The id goes into the router's name, where only digits are an id; a row without one opens nothing.
        var id = entry.Str("char_id");
        var isId = id is { Length: > 0 } && id.All(char.IsAsciiDigit);
        FlashScreen.Click(row, isId ? () => OpenOther($"FriendProfile:{id}:1") : null);
    }

    public async Task UpperRank()
    {
        // The old textures go first, since the list is about to be filled with the new board's.
        ReleaseHeads();
        HeadsShown = 0;
        List<Task> drawing = [];
        for (var i = 0; i < Top; i++)
        {
            if (ui.FindOptional($"rankInfoMc{i}") is not { } row)
                continue;
            row.Active = i < data.Count;
            if (!row.Active)
                continue;
            FillRow(row, i);
            drawing.Add(LoadHead(ui.Find("headHolder", row), data[i]));
        }

        try
        {
            // The portraits load side by side, and one that fails is logged without keeping the
            // rest of the board from being drawn.
            await Task.WhenAll(drawing);
        }
        catch (Exception error)
        {
            Log.Warning($"[Leaderboard] kepala: {error.Message}");
        }
    }

    public async Task LoadHead(Node? holder, DynDict row)
    {
        if (holder is null)
            return;
        // The children are copied to a list first, so that destroying them can't disturb the walk.
        foreach (var child in holder.Children.ToList())
            child.Destroy();

        var look = PvpLeagueUi.Look(
            row.Dict("sets"),
            "weapon",
            "back_item",
            "clothing",
            "hair_style",
            "face",
            "hair_color",
            "skin_color"
        );
        var head = UiKit.Rect("head", holder, UiKit.TopLeft, size: new(HeadSide));
        head.Position = HeadOffset;
        // Starts transparent, so no blank square shows while the portrait loads or if none comes.
        var image = head.Add(new RawImage { TakesHits = false, Color = Color.Clear });

        var picture = await HeadShot.PlayerHead(look, 256);
        if (picture is null)
            return;
        // The screen or this image may have gone during the wait. The picture is not in the list
        // yet, so it has to be destroyed here or nothing would release it.
        if (Destroyed || image.IsGone())
        {
            picture.Destroy();
            return;
        }
        heads.Add(picture);
        image.Texture = picture;
        HeadShot.FitInFrame(image);
        image.Color = Color.White;
        HeadsShown++;
    }

    public void LowerRank()
    {
        for (var i = Top; i < Rows; i++)
        {
            if (ui.FindOptional($"rankInfoMc{i}") is not { } row)
                continue;
            // On page 1 the index equals the row; on page 2, row 3 shows index 10 and row 9 shows
            // index 16.
            var index = i + (page - 1) * PerPage;
            row.Active = index < data.Count;
            FillRow(row, index);
        }
        // The top three stand above the pages, so only the rows below them are paged; any row makes one page.
        var below = Math.Max(0, data.Count - Top);
        // Rounds up: 24 entries leave 21 below the top, which is 3 pages, and 25 leave 22, which
        // is 4. An empty board has 0 pages, so ChangePage refuses both directions.
        totalPage = data.Count == 0 ? 0 : Math.Max(1, (below + PerPage - 1) / PerPage);
        SetText("pageTxt", $"{page}/{totalPage}");
    }

    public void ChangePage(int delta)
    {
        var wanted = page + delta;
        // A step past either end is ignored; a valid one redraws the lower rows and leaves the
        // portraits alone.
        if (wanted < 1 || wanted > totalPage)
            return;
        page = wanted;
        LowerRank();
    }

    public void OpenReward()
    {
        var box = ui.Find("rewardMC");
        box?.Active = true;
        FlashScreen.Click(box, () => box?.Active = false);

        // Sorted by number, not as text: "1", "2-10", "11-20" stay in that order, where text order
        // would put "11-20" before "2-10".
        List<string> groups = [.. (rewards?.Keys ?? Enumerable.Empty<string>()).OrderBy(FirstRank)];
        for (var i = 0; i < PrizeGroups && i < groups.Count; i++)
        {
            SetText($"lbl_name_{i}", $"Rewards Rank {groups[i]}");
            var ids = rewards.List(groups[i])?.Strs().ToList() ?? [];
            for (var j = 0; j < PrizeSlots; j++)
            {
                if (ui.FindOptional(string.Format(CultureInfo.InvariantCulture, "iconMc{0}_{1}", i, j)) is not { } slot)
                    continue;
                // Slots beyond the group's prizes are hidden, and prizes beyond the fourth are not
                // shown.
                slot.Active = j < ids.Count;
                Show("amountTxt", false, slot);
                if (slot.Active)
                    ShowPrize(slot, ids[j].Replace("%s", gender));
            }
        }
    }

    protected override void OnDestroy() => ReleaseHeads();

    /// <summary>
    /// Reads the part before the dash, so "4-10" gives 4; a key that doesn't start with a number
    /// gives 0 and sorts ahead of the ranks.
    /// </summary>
    static int FirstRank(string key) =>
        int.TryParse(key.Split('-')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var first) ? first : 0;

    void ShowPrize(Node slot, string id)
    {
        // The icon loads on its own without being awaited, so the owned mark appears at once. The
        // id already has the gender filled in when ownership is checked.
        RewardIcon.Load(slot, id, gender).Forget();
        var isOwned = owned(id);
        Show("ownedTxt", isOwned, slot);
        if (isOwned)
            SetText("ownedTxt", "Owned", slot);
    }

    void Hover(Node tab, int k, string frame)
    {
        // The open tab keeps its chosen frame while the pointer passes over it.
        if (k != target)
            ui.GotoAndStop(tab, frame);
    }

    void ReleaseHeads()
    {
        heads.ForEach(texture => texture.Destroy());
        // Emptied after the textures are destroyed, so a second release finds nothing to destroy
        // twice.
        heads.Clear();
    }
}
