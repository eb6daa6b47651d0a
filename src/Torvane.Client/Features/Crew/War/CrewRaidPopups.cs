/*
 * Runs the phase-one raid from castle popup to battle, and lends its recruit list to the siege
 * popup in the other phases. Open leads to OpenBossDetail, then OpenRecruit, then Start, which
 * posts the raid and hands a good reply to the screen; the ranking is a side branch of the castle
 * popup. The foes must be read with ReadFoes before a raid can start. The lists, the chosen allies
 * and a single pair of page counters live on the screen, so the recruit list and the ranking
 * overwrite each other's page. Renderers look their panel up again each time and do nothing when
 * it is closed.
 */
namespace Torvane.Client.Features.Crew.War;

/// <summary>
/// The raids of phase one on the crew war screen: a castle's popup, the foe that threatens it, the crew mates taken
/// along (two at most) and the crews ranked by the foes they have killed there. A raid that the crew server lets start
/// goes to the screen's <see cref="CrewBattleScreen.OnStartBattle"/>.
/// </summary>
sealed class CrewRaidPopups(CrewBattleScreen screen)
{
    public const int MaxAllies = 2;
    public const string TooMany = "You can only recruit up to 2 friends";
    public const string NoBosses = "Unable to get crew boss data";
    public const string NoAttackers = "Unable to get crew attackers";

    const string Attack = "popupattackside";
    const int RecruitRows = 10;
    const int RankRows = 9;

    /// <summary>
    /// Holds only foes with at least one enemy id, which lets Start take the first id without a
    /// check.
    /// </summary>
    readonly List<Foe> bosses = [];

    FlashUi ui => screen.ui;
    CrewSession s => screen.Session;

    /// <summary>The panel that holds the recruit list: the foe detail in phase one, the siege popup otherwise.</summary>
    public Node? RecruitHost =>
        s.phase == 1
            ? screen.ShownIn(ui.FindOptional("bossDetail", screen.Shown(Attack, null)))
            : screen.Shown("popupattacksideph2", null);

    /// <summary>
    /// Null unless both the host popup and the list inside it are showing, so a reply that arrives
    /// after closing draws nothing.
    /// </summary>
    public Node? WarList => RecruitHost is { } host ? screen.ShownIn(ui.FindOptional("popupWarList", host)) : null;

    public Node? RankPanel => screen.ShownIn(ui.FindOptional("rankList", screen.Shown(Attack, null)));

    /// <summary>The foes of the game data, with their level ranges about the player's level.</summary>
    public void ReadFoes(DynDict? data)
    {
        foreach (var foe in data.Dicts("boss"))
        {
            // The levels of the game data are offsets from the player's own level: at level 20,
            // [-2, 3] gives 18 to 23. A missing entry counts as 0, so [-2] alone gives 18 to 20.
            var (low, high) = (s.level, s.level);
            if (foe.List("levels") is { } levels)
            {
                low = s.level + (levels.Count > 0 ? (int)Dyn.NumberOrZero(levels[0]) : 0);
                high = s.level + (levels.Count > 1 ? (int)Dyn.NumberOrZero(levels[1]) : 0);
            }
            var boss = new Foe
            {
                name = foe.Str("name") ?? "",
                background = foe.Str("background") ?? "",
                ids = [.. foe.Strs("id")],
                low = low,
                high = high,
            };
            if (boss.ids.Count > 0)
                bosses.Add(boss);
        }
    }

    public void Open()
    {
        if (screen.Popup(Attack, "show") is not { } panel)
            return;
        // The nested popups keep their frame while the outer one is closed, so they are sent back
        // to idle before the castle popup is used again.
        foreach (var inner in new[] { "popupReward", "rankList", "bossDetail" })
            ui.GotoAndStop(ui.Find(inner, panel), "idle");
        ui.SetLiteral("nameTxt", screen.Selected?.Str("name") ?? "Castle", ui.Find("clanStatusMc", panel));
        screen.Once.Wire(ui, "closeBtn", screen.ClosePopupBattle, panel);
        screen.Once.Wire(ui, "fightBtn", OpenBossDetail, panel);
        screen.Once.Wire(ui, "rewardListBtn", screen.OpenRewardCastle, panel);
        screen.Once.Wire(ui, "Btn_Rank", () => screen.Run(OpenRanking), panel);
    }

    /// <summary>Shows the level range of the first foe of the game data; the one fought is drawn when the raid starts.</summary>
    public void OpenBossDetail()
    {
        // Null when the castle popup is closed; Popup2 then returns null as well and the method
        // ends.
        var detail = ui.FindOptional("bossDetail", screen.Shown(Attack, null));
        if (screen.Popup2(detail, "show") is not { } panel)
            return;
        ui.GotoAndStop(ui.Find("popupWarList", panel), "idle");
        screen.Once.Wire(ui, "closeBtn", () => ui.GotoAndStop(detail, "idle"), panel);
        screen.Once.Wire(ui, "attackShowFdListBtn", () => screen.Run(OpenRecruit), panel);

        var block = ui.Find("detailMc", panel);
        screen.SetText("nameTxt", "Myterious Foe", block);
        if (bosses is [var first, ..])
        {
            screen.SetText("txt", $"{first.low}", ui.Find("lvMc/lvLow", block));
            screen.SetText("txt", $"{first.high}", ui.Find("lvMc/lvHigh", block));
        }
        screen.SetText(
            "decTxt",
            "Different mysterious creatures will attack the castle that endangered the village.",
            block
        );
    }

    public async Task OpenRecruit()
    {
        if (RecruitHost is not { } host || screen.Popup2(ui.Find("popupWarList", host), "show") is not { } panel)
            return;
        screen.Once.Wire(ui, "backPageBtn", CloseRecruit, panel);
        // The same list serves both kinds of battle, so the phase decides whether its button
        // starts a raid or the siege's attack scene.
        screen.Once.Wire(
            ui,
            "battleBtn",
            s.phase == 1 ? () => screen.Run(Start) : screen.StartAnimationPhaseTwo,
            panel
        );
        screen.Once.Wire(ui, "prevPageBtn", () => ChangePageRecruit(-1), panel);
        screen.Once.Wire(ui, "nextPageBtn", () => ChangePageRecruit(1), panel);

        var reply = await s.Post("/battle/attackers");
        // The order matters: a refusal by the server is reported first, then a bare status code,
        // then the members are taken. The general notice is left for a failed request that matched
        // none of these.
        if (CrewSession.Err(reply.Value) is { } refused)
            screen.Notice(refused);
        else if (reply.Dict is { } found && found.ContainsKey("statusCode"))
            screen.Notice($"Error Code: {CodeUi.Num(found, "statusCode")}");
        else if (reply.Dict is { } listed && listed.ContainsKey("members"))
        {
            // The counters may still hold the ranking's page, so they restart with every load.
            // With 10 rows a page, 23 members give 3 pages.
            screen.recruitData = listed.List("members") ?? [];
            (screen.page, screen.totalPage) = (1, Pages(screen.recruitData.Count, RecruitRows));
            RenderRecruit();
        }
        else if (reply.Error is not null)
            screen.Notice(NoAttackers);
    }

    public void RenderRecruit()
    {
        if (WarList is not { } list)
            return;
        var rows = screen.recruitData;
        for (var j = 0; j < RecruitRows; j++)
        {
            var row = ui.Find($"member_{j}", list);
            ui.GotoAndStop(row, "idle");
            // Row 3 of page 2 shows member (2 - 1) * 10 + 3 = 13, counting from 0. Rows past the
            // end are hidden.
            var index = (screen.page - 1) * RecruitRows + j;
            row?.Active = index < rows.Count;
            if (index >= rows.Count || rows[index] is not DynDict mate)
                continue;
            var id = mate.Int("char_id");
            // Texts belong to the frame being shown, so the row is filled after each change of
            // frame, using the node GotoAndStop returns.
            FillRecruitRow(ui.GotoAndStop(row, screen.recruited.Contains(id) ? "selected" : "idle"), mate);
            // A for loop has one variable for all its turns; without this copy every click handler
            // would see the final value of j, 10.
            var slot = j;
            FlashScreen.Click(row, () => SelectRecruit(slot, id));
        }
        screen.SetText("pageTxt", $"{screen.page}/{screen.totalPage}", list);
    }

    public void FillRecruitRow(Node? row, DynDict? mate)
    {
        if (row is null || mate is null)
            return;
        if (ui.TextAt("nameTxt", row) is { } name)
        {
            // Rich text is turned off before the name is set, so markup typed into a player's name
            // shows as plain characters.
            name.RichText = false;
            name.Text = $"[{CodeUi.Num(mate, "char_id")}] {mate.Str("name")}";
            NameFx.Apply(name, mate.Get("char_id"));
        }
        screen.SetText("levelTxt", CodeUi.Num(mate, "level"), row);
        screen.SetText("staminaTxt", CodeUi.Num(mate, "stamina"), row);
    }

    public void SelectRecruit(int slot, int charId)
    {
        if (WarList is not { } list)
            return;
        var index = (screen.page - 1) * RecruitRows + slot;
        // Null when the slot lies past the end or the entry is no record; the row's texts are then
        // left alone, but the choice still changes.
        var mate = index >= 0 && index < screen.recruitData.Count ? screen.recruitData[index] as DynDict : null;
        var row = ui.Find($"member_{slot}", list);
        // Remove both tests and deselects, and it comes before the limit check, so a chosen mate
        // can still be dropped when two are taken. A third choice gets the notice and changes
        // nothing.
        if (screen.recruited.Remove(charId))
            FillRecruitRow(ui.GotoAndStop(row, "idle"), mate);
        else if (screen.recruited.Count >= MaxAllies)
        {
            screen.Notice(TooMany);
            return;
        }
        else
        {
            FillRecruitRow(ui.GotoAndStop(row, "selected"), mate);
            screen.recruited.Add(charId);
        }
        // Allies are kept by character id, not by row, so the count covers choices made on other
        // pages too.
        screen.SetText("txt_memberRecruited", $"{screen.recruited.Count}/{MaxAllies}", list);
    }

    public void ChangePageRecruit(int dir)
    {
        if (Turn(dir))
            RenderRecruit();
    }

    public void CloseRecruit()
    {
        // Cleared before the host is looked up, so the choices are dropped even if the popup
        // around the list is already gone.
        screen.recruited.Clear();
        if (RecruitHost is { } host)
            ui.GotoAndStop(ui.Find("popupWarList", host), "idle");
    }

    /// <summary>Asks the crew server to start a raid on the selected castle against a foe drawn at random.</summary>
    public async Task Start()
    {
        if (bosses.Count == 0)
        {
            screen.Message(NoBosses);
            return;
        }
        // Drawn afresh on each attempt, so trying again after a refusal can bring another foe.
        var foe = bosses[Rng.Range(0, bosses.Count)];
        var battle = RandomCode.Of(22);
        var time = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // The server counts castles from 1 and the map from 0: the castle at index 0 is sent as 1.
        var castle = screen.Map.SelectedIndex + 1;
        var enemy = foe.ids[0];
        // The digest is made from the same locals as the fields; reading the clock or drawing a
        // code again for either would make them disagree.
        var body = new DynDict
        {
            ["b"] = battle,
            ["c"] = castle,
            ["t"] = time,
            ["f"] = screen.recruited.Select(id => (object?)id).ToList(),
            ["e"] = enemy,
            ["h"] = CrewSession.Md5(StartSigned(screen.charId, battle, time, castle, enemy)),
        };
        var reply = await s.Post("/battle/phase1/start", body);
        if (CrewSession.Err(reply.Value) is { } refused)
        {
            screen.Notice(refused);
            return;
        }
        // A reply without "c" does not start a battle, and the chosen allies stay for another try.
        if (reply.Dict is not { } start || !start.ContainsKey("c"))
            return;
        // An absent or null "f" becomes an empty list, so whoever takes the start reply finds a
        // list there.
        if (start.Get("f") is null)
            start["f"] = new DynList();
        screen.recruited.Clear();
        screen.OnStartBattle?.Invoke(start, foe.ids, foe.background);
    }

    /// <summary>What the start's digest covers, joined by "|".</summary>
    public static string StartSigned(int charId, string battle, long time, int castle, string enemy) =>
        FormattableString.Invariant($"{charId}|{battle}|{time}|{castle}|{enemy}");

    public async Task OpenRanking()
    {
        var list = ui.FindOptional("rankList", screen.Shown(Attack, null));
        if (screen.Popup2(list, "show") is not { } panel)
            return;
        screen.Once.Wire(
            ui,
            "closeBtn",
            () =>
            {
                // Puts the shared counters back to a single page, so the ranking's position does
                // not outlive its popup.
                ui.GotoAndStop(list, "idle");
                (screen.page, screen.totalPage) = (1, 1);
            },
            panel
        );
        screen.Once.Wire(ui, "prevPageBtn", () => ChangePageRanking(-1), panel);
        screen.Once.Wire(ui, "nextPageBtn", () => ChangePageRanking(1), panel);

        var reply = await s.Post(JsonPath.Of("battle", "castles", $"{screen.Map.SelectedIndex + 1}", "ranks"));
        if (reply.Dict is { } found && found.ContainsKey("crews"))
        {
            // The rows come from the reply's list but the page count from its "total": 20 crews at
            // 9 a page give 3 pages.
            screen.rankingData = found.List("crews") ?? [];
            (screen.page, screen.totalPage) = (1, Pages((int)found.Num("total"), RankRows));
            RenderRanking();
        }
        else
            screen.Notice($"Server Error: {reply.Explain()}");
    }

    public void RenderRanking()
    {
        if (RankPanel is not { } panel)
            return;
        var rows = screen.rankingData;
        for (var i = 0; i < RankRows; i++)
        {
            // The panel may have fewer row clips than a page has rows; missing ones are passed
            // over.
            if (ui.FindOptional($"clan_{i}", panel) is not { } row)
                continue;
            var index = (screen.page - 1) * RankRows + i;
            row.Active = index < rows.Count;
            if (index >= rows.Count || rows[index] is not DynDict crew)
                continue;
            screen.SetText("idTxt", CodeUi.Num(crew, "id"), row);
            ui.SetLiteral("nameTxt", crew.Str("name"), row);
            screen.SetText(
                "totalMemberTxt",
                $"{CodeUi.Num(crew, "total_members")}/{CodeUi.Num(crew, "max_members")}",
                row
            );
            // The field named for reputation shows the number of foes killed.
            screen.SetText("reputationTxt", CodeUi.Num(crew, "boss_killed"), row);
        }
        screen.SetText("pageTxt", $"{screen.page}/{screen.totalPage}", panel);
    }

    public void ChangePageRanking(int dir)
    {
        if (Turn(dir))
            RenderRanking();
    }

    /// <summary>One page on or back, within the pages there are; false when nothing changed.</summary>
    bool Turn(int dir)
    {
        // Only the sign of dir counts: 5 still moves one page, and 0 moves none. The callers
        // redraw only on true.
        if (dir >= 1 && screen.page < screen.totalPage)
            screen.page++;
        else if (dir <= -1 && screen.page > 1)
            screen.page--;
        else
            return false;
        return true;
    }

    /// <summary>
    /// Rounds up, with one page as the least: at 10 a page, 0 and 10 give 1, and 11 gives 2.
    /// </summary>
    static int Pages(int count, int perPage) => Math.Max(1, (count + perPage - 1) / perPage);

    /// <summary>A foe of the raids: its team of enemies, the mission whose background it fights on, its level range.</summary>
    sealed record Foe
    {
        /// <summary>
        /// The first id names the foe to the server; the whole list goes to the battle as the enemy
        /// team.
        /// </summary>
        public List<string> ids { get; init; } = [];
        public string name { get; init; } = "";
        public string background { get; init; } = "";
        public int low { get; init; }
        public int high { get; init; }
    }
}
