namespace Torvane.Client.Features.ShadowWar;

/// <summary>
/// The arena's home: the season and its countdown, the player's standing, the five squads with their leaderboards,
/// the menu of the arena's panels, this season's squad card, and the fight popup.
/// </summary>
public sealed partial class ArenaVillageScreen : FlashPanel
{
    public const string PanelName = "ArenaVillage";
    public const string CardAnim = "sw_card";
    const int Order = 55;
    const int RowsPerPage = 8;
    const double ClockStep = 10;
    const double AnimWaitSeconds = 6;
    const double AnimPlaySeconds = 4;

    public static readonly IReadOnlyList<string> SquadButtons =
    [
        "btn_KageGuardSquad",
        "btn_HqGuardSquad",
        "btn_AmbushSquad",
        "btn_AssaultSquad",
        "btn_MedicGuardSquad",
    ];

    static readonly (string Panel, string Name)[] MenuRows =
    [
        ("btn_league", "ArenaLeague"),
        ("btn_rewards", "ArenaRewards"),
        ("btn_leaderboard", "ArenaLeaderboard"),
        ("btn_hint", "ArenaPreset"),
        ("btn_card", "ArenaStatistic"),
        ("btn_leaderboardRealtime", "RealtimeLeaderboard"),
        ("btn_WorldChat", "WorldChat"),
    ];

    DynDict? season;
    DynDict? leaderboard;
    string currentSquad = "";
    int pageLeaderboard = 1;
    int totalPageLeaderboard = 1;
    double seasonTime = -1;

    /// <summary>The number of squad card intros that have begun to play, in this process.</summary>
    public static int CardIntrosPlayed { get; private set; }

    public bool CardIntroPlaying { get; private set; }

    /// <summary>The player's standing: the "getStatus" reply; null until it has loaded.</summary>
    public DynDict? Data => data;

    public DynDict? Season => season.Dict("season");

    /// <summary>The player leaves the arena, or the server sends it away.</summary>
    public event Action? OnVillage;

    /// <summary>The server has taken this many tokens.</summary>
    public event Action<int>? OnTokensSpent;

    public int LeaderboardCount => leaderboard.List("players")?.Count ?? 0;

    Node? Card => ui.Find("cardMC");
    Node? Board => ui.Find("leaderboardMC");
    Node? Dropdown => ui.Find("dropdownMc");

    public static ArenaVillageScreen Create(
        TorvaneApi api,
        int charId,
        DynDict? season,
        List<string>? missionIds,
        string playerName,
        string gender,
        double seasonAge = 0
    )
    {
        var screen = Open(new ArenaVillageScreen(), PanelName, "Art/UI/ArenaVillage", api, charId, dim: 0, Order);
        screen.BlockBelow();
        (screen.season, screen.missionIds, screen.playerName, screen.gender) = (
            season,
            missionIds ?? [],
            playerName,
            gender
        );
        screen.WireButtons();
        screen.ui.GotoAndStop(screen.Card, 1);
        foreach (var popup in new[] { "cardMC", "battleMC", "leaderboardMC", "dropdownMc" })
            screen.Show(popup, false);
        screen.SetText("arenaSeasonEnd/seasonTxt", CodeUi.Num(screen.Season, "num"));
        screen.seasonTime = screen.Season.Has("time") ? SecondsLeft(screen.Season.Num("time"), seasonAge) : -1;
        screen.StartRoutine(screen.SeasonClock());
        screen.Run(screen.GetShadowWarData);
        return screen;
    }

    /// <summary>
    /// The season's seconds left now, from a reply that came <paramref name="age"/> seconds ago; a time that the
    /// reply gave as already past stays as it came.
    /// </summary>
    static double SecondsLeft(double time, double age) => time < 0 ? time : Math.Max(0, time - Math.Max(0, age));

    public void ClosePanel()
    {
        OnVillage?.Invoke();
        OnVillage = null;
        Close();
    }

    public void HandleDropdown() => Dropdown?.Active = Dropdown is { Active: false };

    public void TestOpen(string panel) => OpenOther(panel);

    public bool Visible(string path) => ui.FindOptional(path) is { ActiveInTree: true };

    public string? LeaderboardText(string name) => Board is { } board ? ui.TextAt(name, board)?.Text : null;

    /// <summary>A text of the card's filled face, while it shows.</summary>
    public string? CardText(string name) =>
        ui.FindOptional("frame43", Card) is { ActiveInTree: true } face ? ui.TextAt(name, face)?.Text : null;

    public async Task GetShadowWarData()
    {
        var reply = await api.ServiceCall(ShadowWarFlow.Service, "getStatus", charId);
        if (Destroyed)
            return;
        if (!ArenaReplies.Ok(reply))
        {
            Notice(ArenaReplies.Refusal(reply));
            if (ArenaReplies.Status(reply) >= 2)
                ClosePanel();
            return;
        }
        data = reply;
        if (reply.IsTrue("show_profile"))
            ShowCard();
        loaded = true;
    }

    public void CloseCard()
    {
        Show("cardMC", false);
        ui.GotoAndStop(Card, 1);
    }

    public void CloseLeaderboardPanel()
    {
        Show("leaderboardMC", false);
        (pageLeaderboard, totalPageLeaderboard) = (1, 1);
    }

    public async Task OpenSquadInfo(string button)
    {
        if (Board is not { } board)
            return;
        board.Active = true;
        Wire("btn_close", CloseLeaderboardPanel, board);
        Wire("btn_prev", () => TurnLeaderboard(-1), board);
        Wire("btn_next", () => TurnLeaderboard(1), board);

        var name = button.StartsWith("btn_", StringComparison.Ordinal) ? button[4..] : button;
        var (title, key) = name switch
        {
            "KageGuardSquad" => ("Kage Guard Squad", "kage"),
            "HqGuardSquad" => ("HQ Guard", "hq"),
            "AmbushSquad" => ("Ambush Squad", "ambush"),
            "AssaultSquad" => ("Assault Squad", "assault"),
            _ => ("Medic Guard", "medic"),
        };
        currentSquad = key;
        SetText("txt_squad_name", title, board);
        ui.GotoAndStop(ui.Find("squadMc", board), key);
        var (debuff, buff) = (ShadowWarNames.Buff(key, "debuff"), ShadowWarNames.Buff(key, "buff"));
        SetRich(
            "txt_battlefield_desc",
            $"Debuff <font color=\"#ffff00\"> {debuff.Name}</font>\n{debuff.Description}"
                + $"\n\nBuff <font color=\"#ffff00\"> {buff.Name}</font>\n{buff.Description}",
            board
        );
        var squadId = ShadowWarNames.SquadId(key);
        foreach (var (place, standing) in (data.List("squads") ?? []).Index())
        {
            if (standing is DynDict entry && entry.Int("squad") == squadId)
                SetText("rankMc/numberTxt", $"{place + 1}", board);
        }

        var reply = await api.ServiceCall(ShadowWarFlow.Service, "squadLeaderboard", charId, squadId);
        if (Destroyed)
            return;
        if (!ArenaReplies.Ok(reply))
        {
            Message(ArenaReplies.Status(reply) < 2 ? reply.Str("error") ?? "" : reply.Str("result") ?? "");
            return;
        }
        leaderboard = reply;
        pageLeaderboard = 1;
        DrawLeaderboard();
    }

    void WireButtons()
    {
        Wire("btn_close", ClosePanel);
        foreach (var button in SquadButtons)
            Wire(button, () => Run(() => OpenSquadInfo(button)));
        Wire("btn_battle", () => Run(GetBattleData));
        FlashScreen.Click(ui.Find("dropdownBtn"), HandleDropdown);
        FlashScreen.Click(ui.Find("close_btn", Dropdown), HandleDropdown);
        foreach (var (button, name) in MenuRows)
            Wire(button, () => OpenOther(name), Dropdown);
        WireFightPopup();
    }

    IEnumerable<Wait> SeasonClock()
    {
        var clock = ui.Find("arenaSeasonEnd");
        while (seasonTime >= 0)
        {
            var days = Math.Floor(seasonTime / 86400);
            var hours = Math.Floor((seasonTime - days * 86400) / 3600);
            var minutes = Math.Floor((seasonTime - days * 86400 - hours * 3600) / 60);
            SetText("daysTxt", $"{days:0}", clock);
            SetText("hoursTxt", $"{hours:0}", clock);
            SetText("minutesTxt", $"{minutes:0}", clock);
            yield return Wait.RealSeconds(ClockStep);
            seasonTime -= ClockStep;
        }
    }

    void ShowCard()
    {
        if (Card is not { } card)
            return;
        card.Active = true;
        BlockBehind(card);
        StartRoutine(CardIntro(card));
    }

    /// <summary>Holds the screen's buttons behind the card, with a clear image the size of the card's first.</summary>
    static void BlockBehind(Node card)
    {
        if (card.Child("__block") is not null || card.Below<Image>(includeInactive: true) is not { } first)
            return;
        var shape = first.Node;
        var block = UiKit.Rect("__block", card, shape.AnchorMin, default, shape.Size);
        (block.AnchorMax, block.Pivot, block.WorldPosition) = (shape.AnchorMax, shape.Pivot, shape.WorldPosition);
        block.MoveToBack();
        block.Add(new Image { Color = new Color(0, 0, 0, 0) });
    }

    IEnumerable<Wait> CardIntro(Node card)
    {
        CardIntroPlaying = true;
        ui.GotoAndStop(card, 1);
        var fetch = FlashAnim.Ensure(CardAnim);
        var asked = Clock.RealTime;
        while (!fetch.IsCompleted && Clock.RealTime - asked < AnimWaitSeconds)
            yield return Wait.NextFrame;

        if (card.IsGone() || !card.ActiveInTree)
        {
            CardIntroPlaying = false;
            yield break;
        }
        if (!fetch.IsCompletedSuccessfully || !AssetStore.Has(FlashAnim.FileOf(CardAnim)))
        {
            var why = fetch.Exception?.GetBaseException().Message
                ?? (fetch.IsCompleted ? "aset belum ada di server" : "terlalu lama");
            Log.Warning($"[ShadowWar] animasi kartu squad tidak termuat: {why}");
            CardIntroPlaying = false;
            FillCard();
            yield break;
        }

        foreach (var child in card.Children.Where(child => child.Name.StartsWith("frame", StringComparison.Ordinal)))
            child.Active = false;
        UiActorView? view = null;
        var done = false;
        FlashAnim.Play(
            card,
            CardAnim,
            default,
            done: () => done = true,
            created: created =>
            {
                view = created;
                CardIntrosPlayed++;
            }
        );
        var started = Clock.RealTime;
        while (!done && Clock.RealTime - started < AnimPlaySeconds)
            yield return Wait.NextFrame;
        view?.Node.Destroy();
        CardIntroPlaying = false;
        if (card.IsAlive() && card.ActiveInTree)
            FillCard();
    }

    void FillCard()
    {
        var face = ui.GotoAndStop(Card, 43);
        var squad = data.Int("squad");
        SetText("seasonTxt", $"Shadow War Season {CodeUi.Num(Season, "num")}", face);
        SetText("seasonDateTxt", Season.Str("date") ?? "", face);
        ui.GotoAndStop(ui.Find("squadIcon", face), ShadowWarNames.SquadName(squad));
        ui.GotoAndStop(ui.Find("leagueIcon", face), data.Int("rank") + 1);
        SetText("trophyTxt", data.Has("trophy") ? CodeUi.Num(data, "trophy") : "0", face);
        ui.SetLiteral("nicknameTxt", $"[{charId}] {playerName}", face);
        SetRich(
            "squadTxt",
            $"You are assigned to <font color=\"#ffff00\">{ShadowWarNames.SquadFullName(squad)}</font>",
            face
        );
        Wire("confirmBtn", CloseCard, face);
    }

    void TurnLeaderboard(int step)
    {
        if (Paging.Turn(ref pageLeaderboard, step, totalPageLeaderboard))
            DrawLeaderboard();
        SetText("txt_page", $"{pageLeaderboard}/{totalPageLeaderboard}", Board);
    }

    void DrawLeaderboard()
    {
        var board = Board;
        var players = leaderboard.List("players") ?? [];
        for (var i = 0; i < RowsPerPage; i++)
        {
            var index = (pageLeaderboard - 1) * RowsPerPage + i;
            if (ui.Find($"rankInfoMc_{i}", board) is not { } row)
                continue;
            row.Active = index < players.Count;
            if (!row.Active || players[index] is not DynDict entry)
                continue;
            var name = ui.TextAt("txt_name", row);
            name?.RichText = true;
            NameFx.Set(name, entry.Get("id"), entry.Str("name"));
            SetText("txt_rank", $"{index + 1}", row);
            SetText("txt_score", CodeUi.Num(entry, "trophy"), row);
            ui.GotoAndStop(ui.Find("leagueIcon", row), entry.Int("rank") + 1);
            var id = entry.Get("id") is double ? CodeUi.Num(entry, "id") : entry.Str("id");
            FlashScreen.Click(row, () => OpenOther($"FriendProfile:{id}:1"));
        }
        totalPageLeaderboard = (players.Count + RowsPerPage - 1) / RowsPerPage;
        SetText("txt_page", $"{pageLeaderboard}/{totalPageLeaderboard}", board);
    }

    /// <summary>Shows our own markup of a text field, as the field's rich text.</summary>
    void SetRich(string path, string html, Node? start)
    {
        if (ui.TextAt(path, start) is not { } label)
            return;
        label.RichText = true;
        label.Text = FlashTooltip.FromHtml(html);
    }

    protected override void OnDestroy()
    {
        ReleaseOutfits();
        base.OnDestroy();
    }
}
