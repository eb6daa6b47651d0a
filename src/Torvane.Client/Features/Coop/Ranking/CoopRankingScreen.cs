/*
 * Draws a ranking reply as pages of nine rows, with a countdown and a picture of the leader.
 * CreateWith opens the panel and sets placeholders, then either applies the reply it was given or
 * runs Load to ask the server; both ways meet in ApplyRanking, which stores the list, goes back to
 * page one, starts the leader's drawing and calls DisplayRanking. ChangePage redraws from that
 * stored list without asking the server again. Update recomputes the time left from timeleft and
 * timeAt, and topKey decides which of several overlapping leader drawings may be kept.
 */
using Torvane.Client.Features.Coop.Lobby;
using TextLabel = Torvane.Engine.Ui.Label;

namespace Torvane.Client.Features.Coop.Ranking;

/// <summary>
/// The co-op ranking: the player's own place and points, the time the ranking has left, the ranked players nine to a
/// page with the player's row lit, the leader drawn in the art's pose, and the way to the reward tiers.
/// </summary>
public sealed class CoopRankingScreen : FlashPanel
{
    public const string RouteName = "CoopRanking";
    public const string Folder = "Art/UI/CoopRanking";

    const int Order = 70;
    const float LayoutScale = 2;
    const int RowsPerPage = 9;
    /// <summary>
    /// The smallest unit shown is a minute, so redrawing four times a minute keeps the text at most
    /// about 15 seconds behind.
    /// </summary>
    const double TickSeconds = 15;
    const int SmallestNameSize = 8;
    const int PreviewSize = 1024;
    static readonly Color Highlight = new(0x9C / 255f, 1, 0x6A / 255f);

    /// <summary>
    /// The art's own name colour by row position, 0 to 8, so that a row lit on one page can return
    /// to it on another.
    /// </summary>
    readonly Dictionary<int, Color> nameColor = [];

    CoopMenuScreen? menu;
    DynList rankingData = [];
    int currentPage = 1;
    int totalPages = 1;
    /// <summary>
    /// Seconds left as they stood at timeAt, not now; negative means unknown.
    /// </summary>
    long timeleft = -1;
    double timeAt;
    /// <summary>
    /// The clock time of the next countdown redraw; negative means the countdown does not run.
    /// </summary>
    double nextTick = -1;
    RenderTexture? topTex;
    /// <summary>
    /// The look last asked for. DrawTop compares its own key with it after waiting, so a newer
    /// request makes an older one give up.
    /// </summary>
    string? topKey;

    public FlashPanel? Rewards
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>
    /// Below 1 means no place, shown as "#--".
    /// </summary>
    public int Rank { get; private set; }

    public int Score { get; private set; }

    /// <summary>
    /// False while a drawing runs and true once it has ended, even when it yielded no texture.
    /// </summary>
    public bool TopPreviewReady { get; private set; }

    /// <summary>The character whose row is lit.</summary>
    public int HighlightId { get; private set; }

    public int Page => currentPage;

    public int Pages => totalPages;

    public int Rows => rankingData.Count;

    /// <param name="ranking">Shown at once when given; else the ranking is loaded.</param>
    /// <param name="highlightId">Below 1: the character itself.</param>
    public static CoopRankingScreen CreateWith(
        TorvaneApi api,
        int charId,
        CoopMenuScreen? menu,
        DynDict? ranking,
        int highlightId
    )
    {
        var screen = Open(new CoopRankingScreen(), RouteName, Folder, api, charId, dim: 0, order: Order);
        screen.BlockBelow();
        screen.menu = menu;
        screen.HighlightId = highlightId < 1 ? charId : highlightId;
        screen.ui.Root.Scale = new(LayoutScale);
        // Has to come before ApplyRanking, as it hides the rows and overwrites the rank, points
        // and time.
        screen.SetPlaceholders();
        screen.WireButtons();
        if (ranking is not null)
        {
            screen.ApplyRanking(ranking);
            screen.loaded = true;
        }
        else
            screen.Run(screen.Load);
        return screen;
    }

    public static CoopRankingScreen Create(TorvaneApi api, int charId, CoopMenuScreen? menu) =>
        CreateWith(api, charId, menu, null, 0);

    /// <summary>The league medal of a place: 1 to 3 for the first three, 4 for everyone after.</summary>
    public static int Medal(int place) => place is >= 1 and <= 3 ? place : 4;

    /// <summary>The key's text; null when it is missing, empty or "null".</summary>
    public static string? OrNull(DynDict? d, string key) =>
        Dyn.Text(d.Get(key)) is { Length: > 0 } text && text != "null" ? text : null;

    public void ApplyRanking(DynDict? reply)
    {
        // A reply without a status is accepted; only null or a status other than 1 is refused. A
        // refusal leaves the list, page and countdown as they were.
        if (reply is null || (reply.Has("status") && reply.Int("status") != 1))
        {
            Message(CoopUi.Refusal(reply, "Failed to load the ranking."));
            return;
        }

        Rank = reply.Int("rank");
        Score = reply.Int("score");
        // A missing time becomes -1 and shows as "--", whereas 0 shows as "0d", "0h" and "0m".
        timeleft = reply.Get("timeleft") is { } left ? (long)Dyn.NumberOrZero(left) : -1;
        timeAt = Clock.UnscaledTime;
        SetText("rank_txt", Rank < 1 ? "#--" : $"#{Rank}");
        SetText("points_txt", $"{Score}");
        ShowTime(timeleft);
        // With less than one second left, the time is drawn this once and never ticks.
        nextTick = timeleft >= 1 ? timeAt + TickSeconds : -1;

        rankingData = CoopUi.List(reply.Get("rankingData"));
        currentPage = 1;
        // Rounds up: 9 entries give 17 / 9 = 1 page and 10 give 18 / 9 = 2. An empty list still
        // counts as one page, so the text reads "1/1".
        totalPages = Math.Max(1, (rankingData.Count + RowsPerPage - 1) / RowsPerPage);
        if (rankingData.FirstOrDefault() is DynDict top)
            ShowTop(top);
        DisplayRanking();
    }

    public void DisplayRanking()
    {
        // The filling loop skips rows without an entry, so a short last page would keep rows of
        // the page before if they were not hidden first.
        for (var i = 0; i < RowsPerPage; i++)
            ui.FindOptional($"rData_{i}")?.Active = false;

        for (var i = 0; i < RowsPerPage; i++)
        {
            // The place follows from the position in the list, not from a field of the entry: the
            // first row of page 2 has index 9 and shows "#10".
            var index = (currentPage - 1) * RowsPerPage + i;
            if (
                ui.FindOptional($"rData_{i}") is not { } row
                || rankingData.ElementAtOrDefault(index) is not DynDict entry
            )
                continue;
            row.Active = true;
            ui.GotoAndStop(ui.FindOptional("leagueMc", row), Medal(index + 1));
            SetText("rank", $"#{index + 1}", row);
            // Keeps the frame within 1 to 9: a rank of 0 shows frame 1 and a rank of 12 shows
            // frame 9.
            ui.GotoAndStop(ui.FindOptional("rankMC", row), Math.Clamp(entry.Int("character_rank"), 1, 9));
            if (ui.TextAt("character_name", row) is { } name)
            {
                name.Text = entry.Str("character_name") ?? "";
                CoopPanelKit.FitText(name, SmallestNameSize);
                // The colour is read only at the row's first filling, before the next step can
                // light it; read later, it could be the highlight itself.
                if (!nameColor.TryGetValue(i, out var drawn))
                    nameColor[i] = drawn = name.Color;
                name.Color = entry.Int("character_id") == HighlightId ? Highlight : drawn;
            }
            SetText("points", Dyn.Text(entry.Get("trophies")) ?? "", row);
        }
        SetText("page_txt", $"{currentPage}/{totalPages}");
    }

    /// <summary>
    /// Only the sign of the step counts, so 5 moves one page just as 1 does. At either end the page
    /// stays and is merely redrawn.
    /// </summary>
    public void ChangePage(int step)
    {
        if (step < 0 && currentPage > 1)
            currentPage--;
        else if (step > 0 && currentPage < totalPages)
            currentPage++;
        DisplayRanking();
    }

    /// <summary>Days, hours and minutes; "--" for a negative time.</summary>
    public void ShowTime(long left)
    {
        if (left < 0)
        {
            foreach (var part in (string[])["daysTxt", "hoursTxt", "minutesTxt"])
                SetText(part, "--");
            return;
        }
        // Each unit is taken from the remainder of the larger one, rounded down: 93784 seconds
        // give 1d, then 7384 / 3600 = 2h, then 184 / 60 = 3m.
        SetText("daysTxt", $"{left / 86400}d");
        SetText("hoursTxt", $"{left % 86400 / 3600}h");
        SetText("minutesTxt", $"{left % 3600 / 60}m");
    }

    public void ClosePanel()
    {
        Rewards?.Close();
        Rewards = null;
        Close();
    }

    // What the play-tests read.

    public string? Text(string path) => ui.FindOptional(path)?.Below<TextLabel>(includeInactive: true)?.Text;

    /// <summary>
    /// A hidden row gives null, so text left over from an earlier page is not reported.
    /// </summary>
    public string? RowText(int row, string field) =>
        ui.FindOptional($"rData_{row}") is { Active: true } node ? ui.TextAt(field, node)?.Text : null;

    public int VisibleRows =>
        Enumerable.Range(0, RowsPerPage).Count(i => ui.FindOptional($"rData_{i}") is { Active: true });

    /// <summary>
    /// Reads the number from the first active child whose name is "frame" and a number, so "frame3"
    /// gives 3; 0 means no such child, row or clip.
    /// </summary>
    public int RowFrame(int row, string clip)
    {
        if (ui.FindOptional($"rData_{row}") is not { } node || ui.FindOptional(clip, node) is not { } holder)
            return 0;
        foreach (var (child, name) in ui.Children(holder))
        {
            if (
                child.Active
                && name.StartsWith("frame", StringComparison.Ordinal)
                && int.TryParse(name[5..], out var n)
            )
                return n;
        }
        return 0;
    }

    /// <summary>
    /// Judges by the drawn colour, not by the character id. Both colours are compared as bytes
    /// without alpha, so small float differences do not matter.
    /// </summary>
    public bool RowIsOwn(int row) =>
        ui.FindOptional($"rData_{row}") is { Active: true } node
        && ui.TextAt("character_name", node) is { } name
        && (Color32)name.Color is var c
        && (Color32)Highlight is var h
        && (c.R, c.G, c.B) == (h.R, h.G, h.B);

    protected override void Update()
    {
        if (nextTick < 0 || Clock.UnscaledTime < nextTick)
            return;
        // Steps from the planned time rather than from now, so late frames do not shift the
        // rhythm. The time left is worked out afresh from timeAt, so errors do not add up: 100
        // seconds at the reply read 70 after 30.
        nextTick += TickSeconds;
        var left = timeleft - (long)(Clock.UnscaledTime - timeAt);
        ShowTime(left < 0 ? -1 : left);
    }

    protected override void OnDestroy()
    {
        // Covers a destruction that did not go through ClosePanel: the rewards panel goes along,
        // and the leader's texture, which this screen owns, is freed.
        Rewards?.Node.Destroy();
        Rewards = null;
        topTex?.Destroy();
        topTex = null;
    }

    void SetPlaceholders()
    {
        for (var i = 0; i < RowsPerPage; i++)
            ui.FindOptional($"rData_{i}")?.Active = false;
        SetText("rank_txt", "#--");
        SetText("points_txt", "0");
        SetText("page_txt", "1/1");
        ShowTime(-1);
        if (ui.FindOptional("sData") is { } top)
        {
            SetText("character_name", "", top);
            ui.GotoAndStop(ui.FindOptional("leagueMc", top), "1");
        }
    }

    void WireButtons()
    {
        Wire("btn_rewards", OpenRewards);
        Wire("btn_prev", () => ChangePage(-1));
        Wire("btn_next", () => ChangePage(1));
        Wire("btn_close", ClosePanel);
    }

    async Task Load()
    {
        var reply = await api.ServiceCall(CoopMenuScreen.Service, "getRanking", charId);
        // The panel may have been closed during the wait, and its nodes must not be touched then.
        if (this.IsGone())
            return;
        ApplyRanking(reply);
        loaded = true;
    }

    void OpenRewards()
    {
        if (Rewards is not null)
            return;
        // The panel is built through a maker held in CoopLobbyPanels; while none is set, the
        // player only gets a message.
        if (CoopLobbyPanels.Rewards is not { } make)
        {
            Message("Rewards is not available yet");
            return;
        }
        var rewards = make(menu);
        Rewards = rewards;
        rewards.OnClosed += () =>
        {
            // Clears the property only if it still holds this very panel, so a late close cannot
            // drop a newer one.
            if (Rewards == rewards)
                Rewards = null;
        };
    }

    void ShowTop(DynDict top)
    {
        if (ui.FindOptional("sData") is not { } box)
            return;
        if (ui.TextAt("character_name", box) is { } name)
        {
            name.Text = top.Str("character_name") ?? "";
            CoopPanelKit.FitText(name, SmallestNameSize);
        }
        ui.GotoAndStop(ui.FindOptional("leagueMc", box), "1");

        var clothing = OrNull(top, "clothing");
        // The third piece of the clothing id picks the face: "a_b_1" gives "face_01_1". Without
        // clothing or a third piece it is "face_01_0".
        var parts = clothing?.Split('_') ?? [];
        var look = new CharacterLook
        {
            weapon = OrNull(top, "weapon"),
            backItem = OrNull(top, "back_item"),
            clothing = clothing,
            hairstyle = OrNull(top, "hairstyle"),
            face = $"face_01_{(parts.Length > 2 && parts[2].Length > 0 ? parts[2] : "0")}",
            hairColor = top.Str("hair_color") ?? "",
            skinColor = top.Str("skin_color") ?? "",
        };
        var key = string.Join(
            "|",
            look.weapon,
            look.backItem,
            look.clothing,
            look.hairstyle,
            look.face,
            look.hairColor,
            look.skinColor
        );
        // The same look is already drawn or being drawn, so a reload with an unchanged leader
        // costs no new drawing.
        if (key == topKey)
            return;
        // Must be set before DrawTop starts, because that method takes a differing topKey as a
        // sign that it is outdated.
        topKey = key;
        DrawTop(look, key).Forget();
    }

    async Task DrawTop(CharacterLook look, string key)
    {
        TopPreviewReady = false;
        if (ui.FindOptional("char_mc") is not { } charMc)
            return;
        var posed = await CoopCharPose.Show(
            this,
            charMc,
            look,
            CoopCharPose.FromArt(Folder, "char_mc"),
            "CoopRankTop",
            PreviewSize,
            () => topKey == key && !this.IsGone()
        );
        var texture = posed?.Texture;
        // The look may have changed or the screen may have gone during the wait. Nobody else holds
        // this texture yet, so it has to be destroyed here.
        if (this.IsGone() || topKey != key)
        {
            texture?.Destroy();
            return;
        }
        // The former texture is freed only once its successor is in hand; from here topTex owns
        // the new one until the next drawing or OnDestroy.
        topTex?.Destroy();
        topTex = texture;
        TopPreviewReady = true;
    }
}
