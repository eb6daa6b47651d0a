/*
 * Fetches the ranking in one call and pages through it in memory. Create hides the rows and starts
 * Load; Take stores an accepted reply, then UpperRank fills rows 0 to 2 and LowerRank rows 3 to 9,
 * both through Row. ChangePage repeats only LowerRank, so the first three and their portraits are
 * drawn once for a reply. Head renders each portrait in its own time, and one that cannot be
 * fitted borrows the place and size of the first that can. The screen owns the portrait textures
 * and destroys them when it is destroyed.
 */
namespace Torvane.Client.Features.Pvp.League;

/// <summary>
/// The PvP trophy ranking: the player's own place and trophies, the first three with their heads, and the others seven
/// to a page; a row opens its player's profile.
/// </summary>
public sealed class PvpLeaderboardScreen : FlashPanel
{
    public const string RouteName = "PvpLeaderboard";
    public const string Folder = "Art/UI/PvpLeaderboard";

    const int Order = 62;
    const int TopRows = 3;
    const int Rows = 10;
    /// <summary>
    /// Rows must equal TopRows + PerPage, since LowerRank fills rows 3 to 9 and moves on by
    /// PerPage. A smaller PerPage would repeat entries on the next page, and a larger one would
    /// skip some.
    /// </summary>
    const int PerPage = 7;
    const float HeadSide = 108.8f;

    readonly List<RenderTexture> heads = [];
    /// <summary>
    /// Portraits drawn before any could be fitted. Head fits them once fitRef is known, and nothing
    /// is added after that.
    /// </summary>
    readonly List<RawImage> unfit = [];

    DynDict response = [];
    int page = 1;
    int totalPage = 1;
    (Vector2 Position, Vector2 Size)? fitRef;

    public int Count => PvpLeagueUi.List(response, "data").Count;

    public int Page => page;

    public int TotalPage => totalPage;

    /// <summary>Head portraits that have been drawn.</summary>
    public int HeadsShown => heads.Count;

    public static PvpLeaderboardScreen Create(TorvaneApi api, int charId, string name, int rank)
    {
        var screen = Open(new PvpLeaderboardScreen(), RouteName, Folder, api, charId, dim: 0, order: Order);
        screen.Show("rewardMC", false);
        screen.Show("btnReward", false);
        screen.Wire("btnClose", screen.Close);
        screen.Wire("btnPrev", () => screen.ChangePage(-1));
        screen.Wire("btnNext", () => screen.ChangePage(+1));
        screen.SetText("titleTxt", "PvP Leaderboard");
        // Until a ranking has come, and after a refusal, there are no rows to show.
        for (var row = 0; row < Rows; row++)
            screen.ui.FindOptional($"rankInfoMc{row}")?.Active = false;
        screen.Run(() => screen.Load(name, rank));
        return screen;
    }

    public async Task Load(string name, int rank)
    {
        var reply = await api.CharCall("PvPService.getLeaderboard", charId);
        if (!Destroyed)
            Take(reply, name, rank);
    }

    /// <summary>Shows a ranking; a refusal is said and the screen stays open without rows.</summary>
    public void Take(DynDict? reply, string name, int rank)
    {
        var status = (int)Dyn.NumberOrZero(reply.Get("status"));
        if (status != 1)
        {
            // The refusal's text is read from "result" for a status above 1 and from "error" for 0
            // or below.
            Message((status > 1 ? reply.Str("result") : reply.Str("error")) ?? "Unknown Error");
            return;
        }
        response = reply!;
        if (ui.FindOptional("userInfoMc") is { } own)
        {
            SetText("trophiesTxt", CodeUi.Num(reply, "trophy"), own);
            if (ui.TextAt("nameTxt", own) is { } label)
            {
                label.RichText = true;
                NameFx.Set(label, charId, name);
            }
            SetText("rankTxt", CodeUi.Num(reply, "pos"), own);
            ui.GotoAndStop(ui.FindOptional("bgMC", own), "1");
            // The emblem follows the rank that the caller passed in, while rankTxt shows the place
            // that the reply gives.
            ui.GotoAndStop(ui.FindOptional("charRankMc", own), rank);
        }
        UpperRank();
        LowerRank();
        loaded = true;
    }

    void UpperRank()
    {
        var data = PvpLeagueUi.List(response, "data");
        for (var row = 0; row < TopRows; row++)
        {
            if (ui.FindOptional($"rankInfoMc{row}") is not { } node)
                continue;
            node.Active = row < data.Count;
            if (data.ElementAtOrDefault(row) is not DynDict entry)
                continue;
            // Position 0 makes Row leave rankTxt alone, so the first three keep what the layout
            // has there.
            Row(row, entry, 0);
            var sets = PvpLeagueUi.Dict(entry, "sets");
            var look = new CharacterLook
            {
                hairstyle = sets.Str("hair_style"),
                face = sets.Str("face"),
                hairColor = sets.Str("hair_color") ?? "0|0",
                skinColor = sets.Str("skin_color"),
            };
            Head(ui.FindOptional("headHolder", node), look).Forget();
        }
    }

    void LowerRank()
    {
        var data = PvpLeagueUi.List(response, "data");
        for (var row = TopRows; row < Rows; row++)
        {
            // Row 3 is index 3 on page 1 and 7 + 3 = 10 on page 2, which is the eleventh place.
            // The first three entries thus never appear in these rows.
            var index = (page - 1) * PerPage + row;
            if (ui.FindOptional($"rankInfoMc{row}") is not { } node)
                continue;
            node.Active = index < data.Count;
            if (data.ElementAtOrDefault(index) is not DynDict entry)
                continue;
            Row(row, entry, index + 1);
            var own = CodeUi.Num(entry, "char_id") == $"{charId}";
            ui.GotoAndStop(ui.FindOptional("bgMC", node), own ? "player" : "normal");
        }
        // The first three belong to no page: 17 entries leave 14 and make 2 pages, and 18 make 3.
        // With three entries or fewer the quotient is 0 or less, and Max keeps one page.
        totalPage = Math.Max(1, (int)Math.Ceiling((data.Count - TopRows) / (double)PerPage));
        SetText("pageTxt", $"{page}/{totalPage}");
    }

    void Row(int row, DynDict entry, int position)
    {
        var node = ui.Find($"rankInfoMc{row}")!;
        if (ui.TextAt("nameTxt", node) is { } name)
        {
            name.RichText = true;
            NameFx.Set(name, entry.Get("id"), entry.Str("name"));
        }
        SetText("trophiesTxt", CodeUi.Num(entry, "trophy"), node);
        if (position > 0)
            SetText("rankTxt", $"{position}", node);
        ui.GotoAndStop(ui.FindOptional("charRankMc", node), CodeUi.Num(entry, "rank"));
        // Built here for this entry, because the same row node serves another player on the next
        // page.
        var profile = $"FriendProfile:{CodeUi.Num(entry, "char_id")}:1";
        FlashScreen.Click(node, () => OpenOther(profile));
    }

    async Task Head(Node? holder, CharacterLook look)
    {
        if (holder is null)
            return;
        try
        {
            var node = UiKit.Rect("head", holder, UiKit.Middle, size: new(HeadSide));
            node.Position = new(10, 20);
            // Transparent until the portrait is placed, so nothing shows while the render runs or
            // when it gives no texture.
            var image = node.Add(new RawImage { TakesHits = false, Color = Color.Clear });
            var texture = await HeadShot.PlayerHead(look, 256);
            // The screen may have been destroyed during the wait. OnDestroy has then already run,
            // so the texture must be destroyed here.
            if (Destroyed || image.IsGone())
            {
                texture?.Destroy();
                return;
            }
            if (texture is null)
                return;
            heads.Add(texture);
            image.Texture = texture;

            if (HeadShot.FitInFrame(image))
            {
                // The first portrait that fits sets the reference, and later ones leave it as it
                // is. Say A fails, B fits, then C fails: A waits in unfit and takes B's place and
                // size here, and C takes them at once in the branch below.
                fitRef ??= (image.Node.Position, image.Node.Size);
                foreach (var waiting in unfit)
                    ApplyFit(waiting);
                unfit.Clear();
            }
            else if (fitRef is not null)
                ApplyFit(image);
            else
                unfit.Add(image);
            image.Color = Color.White;
        }
        catch (Exception error)
        {
            Log.Warning($"[PvpLeaderboard] kepala pemain: {error.Message}");
        }
    }

    void ApplyFit(RawImage? image)
    {
        // An image that waited in unfit may be gone by the time another portrait gives the
        // reference.
        if (image.IsGone() || fitRef is not var (position, size))
            return;
        var node = image.Node;
        (node.Rotation, node.Scale, node.Pivot) = (0, Vector2.One, UiKit.Middle);
        (node.Size, node.Position) = (size, position);
    }

    /// <summary>Positive: the next page, when there is one; negative: the one before.</summary>
    public void ChangePage(int direction)
    {
        if (direction > 0 && page < totalPage)
        {
            page++;
            LowerRank();
        }
        else if (direction < 0 && page > 1)
        {
            page--;
            LowerRank();
        }
        // At either end the page does not move, and this writes the same text again.
        SetText("pageTxt", $"{page}/{totalPage}");
    }

    protected override void OnDestroy()
    {
        // Covers the portraits that have arrived; Head itself destroys one that comes later.
        foreach (var head in heads)
            head.Destroy();
        heads.Clear();
    }

    // What the tests read.

    public string? Text(string path) => ui.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text;

    public string? RowText(int i, string name) =>
        ui.FindOptional($"rankInfoMc{i}") is { } row ? ui.TextAt(name, row)?.Text : null;

    /// <summary>The frame that a row's back shows, or 0.</summary>
    public int RowBack(int i) =>
        ui.FindOptional($"rankInfoMc{i}/bgMC") is { } clip
            ? ui.Children(clip)
                .Where(child => child.Node.Active && child.Name.StartsWith("frame", StringComparison.Ordinal))
                .Select(child => int.TryParse(child.Name[5..], out var n) ? n : 0)
                .FirstOrDefault()
            : 0;

    public bool RowShown(int i) => ui.FindOptional($"rankInfoMc{i}") is { Active: true };
}
