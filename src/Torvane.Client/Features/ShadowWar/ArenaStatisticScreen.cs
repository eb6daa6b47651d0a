/*
 * Shows a player's arena record from a single "getProfile" reply, split into the overall figures
 * and a list of seasons. GetData stores both, draws the main page, then renders the character's
 * body and head. The detail page has two tabs drawn by DrawSeasonal and DrawOverall; paging and
 * search move one shared season index and draw again from the stored list. The search field is
 * built on the first seasonal draw, so it is null before that. Both rendered textures belong to
 * the screen and are destroyed with it.
 */
using System.Globalization;

namespace Torvane.Client.Features.ShadowWar;

/// <summary>
/// The player's arena record: the latest season and all seasons on the main page, with the character, and a
/// detail page whose tabs page through past seasons or give the whole record.
/// </summary>
public sealed class ArenaStatisticScreen : FlashPanel
{
    public const string RouteName = "ArenaStatistic";
    public const string SearchPlaceholder = "Season number";
    const string Seasonal = "seasonal_stats";
    const string Overall = "overall_stats";
    const int HeadPixels = 256;
    const float HeadSide = 84;
    static readonly Color Placeholder = new(0.6f, 0.6f, 0.6f, 1);
    static readonly Color Typed = new(0, 0, 0, 1);

    /// <summary>As 0xRRGGBB.</summary>
    static readonly Dictionary<string, int> GradeColors = new()
    {
        ["S+"] = 0xFFD700,
        ["S"] = 0xFFE767,
        ["A+"] = 0xE21EFF,
        ["A"] = 0xDC97FF,
        ["B+"] = 0x1E90FF,
        ["B"] = 0x97E8FF,
        ["C+"] = 0x32CD32,
        ["C"] = 0x6CCF70,
    };

    DynDict? overall;
    DynDict? squadData;
    DynList seasonal = [];
    /// <summary>
    /// Position in the seasonal list, counted from 0. The main page is drawn while it is 0, and
    /// closing the detail page sets it back.
    /// </summary>
    int seasonIndex;
    string tab = Seasonal;
    CharacterLook? look;
    string playerName = "";
    int level;
    RenderTexture? bodyTex;
    RenderTexture? headTex;
    InputField? search;

    public string Tab => tab;

    public int SeasonCount => seasonal.Count;

    public Node? Detail => ui.Find("detailMC");

    /// <summary>
    /// Null when the index is out of range or the entry is not an object; the drawing code passes
    /// that null on to the dictionary readers.
    /// </summary>
    DynDict? Season => seasonal.ElementAtOrDefault(seasonIndex) as DynDict;

    DynDict? SeasonStats => Season.Dict("stats");

    Node? DetailSeasonal => ui.Find("seasonalStatsMC", Detail);

    public static ArenaStatisticScreen Create(
        TorvaneApi api,
        int charId,
        CharacterLook? look,
        string name,
        int level,
        DynDict? squadData
    )
    {
        // The look, name, level and squad data are stored before GetData starts, since DrawMain
        // and the previews read them.
        var screen = Open(new ArenaStatisticScreen(), RouteName, "Art/UI/ArenaStatistic", api, charId, dim: 0);
        (screen.look, screen.playerName, screen.level, screen.squadData) = (look, name, level, squadData);
        screen.Run(screen.GetData);
        return screen;
    }

    public string? Text(string path) => ui.TextAt(path)?.Text;

    public string? DetailText(string panel, string name) => ui.TextAt($"{panel}/{name}", Detail)?.Text;

    public void TestSearch(string season)
    {
        search?.Text = season;
        OnSearch();
    }

    public async Task GetData()
    {
        var reply = await api.ServiceCall(ShadowWarFlow.Service, "getProfile", charId);
        if (Destroyed)
            return;
        if (reply.Int("status") != 1)
        {
            Message(reply.Str("result") ?? "Unknown Error");
            Close();
            return;
        }
        overall = reply.Dict("overall");
        seasonal = reply.List("seasonal") ?? [];
        // Without a season there is nothing for the pages to draw, so the player is told and the
        // panel closes.
        if (seasonal.Count == 0)
        {
            Notice("No seasonal stats found");
            Close();
            return;
        }
        // The texts are drawn and the panel counts as loaded before the pictures are rendered, so
        // it can be read without waiting for them. The body is rendered first, then the head.
        DrawMain();
        loaded = true;
        bodyTex = await LookPreview.Render(this, ui.Find("char_mc"), look, "SwStatPreview");
        await ShowHead();
    }

    public void OpenViewMore()
    {
        if (Detail is not { } detail)
            return;
        detail.Active = true;
        Wire("btn_close", CloseViewMore, detail);
        Wire("btn_seasonal_stats", () => ChangeTab(Seasonal), detail);
        Wire("btn_overall_stats", () => ChangeTab(Overall), detail);
        // The page opens on the seasonal tab, whichever tab was open last.
        ChangeTab(Seasonal);
    }

    public void CloseViewMore()
    {
        Show("detailMC", false);
        // The next opening starts again from the first season in the list.
        seasonIndex = 0;
    }

    public void ChangeTab(string name)
    {
        // Both buttons go back to frame 1 and both panels are hidden before the chosen tab is
        // marked with frame 3 and shown, so one tab shows at a time. A name other than the
        // seasonal one draws the overall tab.
        var detail = Detail;
        foreach (var button in new[] { Seasonal, Overall })
            ui.GotoAndStop(ui.Find($"btn_{button}", detail), 1);
        Show("seasonalStatsMC", false, detail);
        Show("overallStatsMC", false, detail);
        tab = name;
        ui.GotoAndStop(ui.Find($"btn_{name}", detail), 3);
        if (name == Seasonal)
        {
            Show("seasonalStatsMC", true, detail);
            DrawSeasonal();
        }
        else
        {
            Show("overallStatsMC", true, detail);
            DrawOverall();
        }
    }

    /// <summary>
    /// Only the sign of dir counts, and the index stays within the list: with three seasons, a step
    /// up from index 2 stays at 2.
    /// </summary>
    public void ChangeSeason(int dir)
    {
        if (dir > 0 && seasonIndex < seasonal.Count - 1)
            seasonIndex++;
        else if (dir < 0 && seasonIndex > 0)
            seasonIndex--;
        UpdatePaging();
        DrawSeasonal();
    }

    public void OnSearch()
    {
        // Text that is not a whole number becomes 0, which includes the placeholder and a field
        // not built yet.
        var wanted = int.TryParse(search?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        // Finds the first object entry with that season number; the result is a list position and
        // not the number itself, so season 12 may sit at index 0.
        var found = seasonal.FindIndex(entry => entry is DynDict season && season.Int("season") == wanted);
        if (found < 0)
        {
            Message("Season not found");
            return;
        }
        seasonIndex = found;
        // Also puts the placeholder back in the field and updates the paging buttons, because
        // DrawSeasonal does both.
        DrawSeasonal();
    }

    void DrawMain()
    {
        Show("detailMC", false);
        Wire("btn_close", Close);
        Wire("btn_view_more", OpenViewMore);
        ui.GotoAndStop(ui.Find("squadIcon"), ShadowWarNames.SquadName(squadData.Int("squad")));
        ui.GotoAndStop(ui.Find("leagueIcon"), squadData.Int("rank") + 1);
        var name = ui.TextAt("infoMC/txt_name");
        // Turned on before NameFx.Set writes the name to the label.
        name?.RichText = true;
        NameFx.Set(name, charId, playerName);
        SetText("infoMC/txt_level", $"Lv. {level}");

        var main = ui.Find("seasonalStatsMC");
        SetText("txt_season", $"Season {CodeUi.Num(Season, "season")}", main);
        SetText("txt_season_date", $"{Season.Str("started_at")} - {Season.Str("ended_at")}", main);
        SetText("txt_total_battle", CodeUi.Num(SeasonStats, "total_battles"), main);
        Rate(main, "win_rate_attack", SeasonStats, "win_rate_attack");
        Rate(main, "win_rate_defend", SeasonStats, "win_rate_defend");

        var all = ui.Find("overallStatsMC");
        SetText("txt_played_season", CodeUi.Num(overall, "seasons_played"), all);
        SetText("txt_total_battle", CodeUi.Num(overall, "total_battles"), all);
        Rate(all, "win_rate_attack", overall, "overall_attack_win_rate");
        Rate(all, "win_rate_defend", overall, "overall_defend_win_rate");
    }

    void DrawSeasonal()
    {
        if (DetailSeasonal is not { } panel)
            return;
        // Runs once, on the first draw that finds the field. The edit handlers are added with +=,
        // so repeating this would stack them.
        if (search is null && ui.Find("txt_search", panel) is { } field)
        {
            search = ui.MakeInput(field);
            // Clears the field only when it still holds the placeholder, so a number already typed
            // is kept for further editing.
            search?.EditStarted += () =>
            {
                if (search.Text == SearchPlaceholder)
                    (search.Text, search.Label.Color) = ("", Typed);
            };
            search?.EditEnded += text =>
            {
                if (text == "")
                    ShowPlaceholder();
            };
            Wire("btn_search", OnSearch, panel);
            // The previous button moves up the list and the next button down. UpdatePaging hides
            // them by the same reading, so a change of direction must be made in both places.
            Wire("btn_prev", () => ChangeSeason(1), panel);
            Wire("btn_next", () => ChangeSeason(-1), panel);
        }
        ShowPlaceholder();

        var stats = SeasonStats;
        SetText("txt_total_attack", CodeUi.Num(stats, "attacks"), panel);
        SetText("txt_total_attack_win", CodeUi.Num(stats, "attack_win"), panel);
        Rate(panel, "win_rate_attack", stats, "win_rate_attack");
        SetText("txt_total_defend", CodeUi.Num(stats, "defends"), panel);
        SetText("txt_total_defend_win", CodeUi.Num(stats, "defend_win"), panel);
        Rate(panel, "win_rate_defend", stats, "win_rate_defend");
        SetText("txt_avg_battle_time", stats.Str("avg_battle_time") ?? "", panel);
        SetText("txt_total_battle", CodeUi.Num(stats, "total_battles"), panel);
        SetText("txt_season_start_date", Season.Str("started_at"), panel);
        SetText("txt_season_end_date", Season.Str("ended_at"), panel);
        SetText("txt_season", $"Season {CodeUi.Num(Season, "season")}", panel);
        UpdatePaging();
    }

    void DrawOverall()
    {
        var panel = ui.Find("overallStatsMC", Detail);
        SetText("txt_total_attack", CodeUi.Num(overall, "total_attacks"), panel);
        SetText("txt_total_attack_win", CodeUi.Num(overall, "total_attack_wins"), panel);
        Rate(panel, "overall_attack_win_rate", overall, "overall_attack_win_rate");
        SetText("txt_total_defend", CodeUi.Num(overall, "total_defends"), panel);
        SetText("txt_total_defend_win", CodeUi.Num(overall, "total_defend_wins"), panel);
        Rate(panel, "overall_defend_win_rate", overall, "overall_defend_win_rate");
        SetText("txt_total_battle", CodeUi.Num(overall, "total_battles"), panel);
        SetText("txt_avg_battle_season", CodeUi.Num(overall, "avg_battles_per_season"), panel);
        var grade = overall.Str("performance_grade") ?? "";
        if (ui.TextAt("txt_performance_grade", panel) is { } label)
        {
            label.Text = grade;
            // The grade is looked up in upper case, so "s+" finds 0xFFD700, which splits into the
            // bytes FF, D7 and 00. A grade outside the table is drawn in white.
            label.Color = GradeColors.TryGetValue(grade.ToUpperInvariant(), out var rgb)
                ? Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb)
                : Color.White;
        }
        Rate(panel, "overall_win_rate", overall, "overall_win_rate");
        SetText("txt_best_season", CodeUi.Num(overall, "best_season"), panel);
        Rate(panel, "best_season_win_rate", overall, "best_season_win_rate");
        SetText("txt_worst_season", CodeUi.Num(overall, "worst_season"), panel);
        Rate(panel, "worst_season_win_rate", overall, "worst_season_win_rate");
        SetText("txt_played_season", CodeUi.Num(overall, "seasons_played"), panel);
    }

    void ShowPlaceholder()
    {
        if (search is null)
            return;
        // Lifted while the placeholder's letters go in, then set again so that the player can type
        // only numbers. Does nothing until the field exists.
        search.IntegersOnly = false;
        (search.Text, search.Label.Color) = (SearchPlaceholder, Placeholder);
        search.IntegersOnly = true;
    }

    void UpdatePaging()
    {
        var panel = DetailSeasonal;
        // With three seasons, index 0 shows only the previous button, index 1 both and index 2
        // only the next one. A single season shows neither.
        var many = seasonal.Count > 1;
        Show("btn_prev", many && seasonIndex < seasonal.Count - 1, panel);
        Show("btn_next", many && seasonIndex > 0, panel);
    }

    /// <summary>A win rate as whole-number text and "%", and its bar from the unrounded number.</summary>
    void Rate(Node? panel, string node, DynDict? from, string key)
    {
        SetText($"txt_{node}", $"{CodeUi.Num(from, key)}%", panel);
        if (ui.FindOptional($"bar_{node}", panel) is not { } holder)
            return;
        // Scales the last child named "bar", or the holder itself when it has none.
        var bar = holder.Children.LastOrDefault(child => child.Name == "bar") ?? holder;
        // A rate of 62.5 gives a horizontal scale of 0.625. Values outside 0 to 100 are held to an
        // empty or a full bar, and the vertical scale is kept.
        bar.Scale = new(Math.Clamp((float)from.Num(key) / 100, 0, 1), bar.Scale.Y);
    }

    async Task ShowHead()
    {
        // Without a holder or a look there is no head to draw, and the rest of the page stands
        // without it.
        if (ui.Find("infoMC/holder") is not { } holder || look is null)
            return;
        var node = UiKit.Rect("head", holder, new(0, 1), default, new(HeadSide));
        node.Pivot = new(0.5f, 0);
        // Starts fully transparent, so no blank square shows while the head is being rendered.
        var image = node.Add(new RawImage { TakesHits = false, Color = new Color(0, 0, 0, 0) });
        headTex = await HeadShot.ShowPlayerHead(this, image, look, HeadPixels, "[ShadowWar]");
    }

    protected override void OnDestroy()
    {
        // Either texture may be null when the panel closes before its picture is ready, or when no
        // head was drawn.
        bodyTex?.Destroy();
        headTex?.Destroy();
        base.OnDestroy();
    }
}
