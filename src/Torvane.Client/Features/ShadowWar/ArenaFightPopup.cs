/*
 * Runs the arena's fight popup: choosing an opponent, paying for new ones or for energy, and
 * starting the battle. Load fetches the opponents into battleData and Open shows them; ChangePage
 * then moves pageEnemy, from which Enemy and DrawEnemy take the opponent. The player's status
 * belongs to the screen, and energy changes are written into it. Each server call is followed by a
 * check that the screen still exists before anything is drawn or stored.
 */
namespace Torvane.Client.Features.ShadowWar;

/// <summary>The fight popup: the opponents one a page, the energy, the squad effect the fight would carry.</summary>
sealed class ArenaFightPopup(ArenaVillageScreen screen, Action<int> tokensSpent)
{
    const string Popup = "battleMC";
    const int MostSkills = 4;
    const int EnergyMax = 100;
    public const int RefreshTokens = 40;
    public const int RefillTokens = 50;

    DynDict? battleData;
    /// <summary>
    /// Counts from 1, so page 1 is element 0 of the list. Close and RefreshEnemy set it back, while
    /// Open keeps whatever it finds.
    /// </summary>
    int pageEnemy = 1;
    int totalPageEnemy = 1;

    FlashUi ui => screen.ui;

    /// <summary>
    /// The screen's own status object, not a copy: writing energy here changes what the rest of the
    /// screen reads.
    /// </summary>
    DynDict? data => screen.Data;

    Node? P => ui.Find(Popup);

    public ArenaEnemyPreview Preview { get; } = new(screen);

    /// <summary>The places and squads of the last accepted fight, as the battle's squad effect reads them.</summary>
    public (int, int, int, int, int) LastBattleData { get; private set; }

    public int EnemyCount => battleData.List("enemies")?.Count ?? 0;

    public int PageEnemy => pageEnemy;

    /// <summary>
    /// Null when the list is missing, the page lies outside it or the entry is not an object;
    /// drawing and fighting then do nothing.
    /// </summary>
    public DynDict? Enemy => battleData.List("enemies")?.ElementAtOrDefault(pageEnemy - 1) as DynDict;

    public string? Text(string name) => P is { } popup ? ui.TextAt(name, popup)?.Text : null;

    public void Wire()
    {
        var popup = P;
        screen.Wire("btn_close", Close, popup);
        screen.Wire("btn_prev", () => ChangePage(-1), popup);
        screen.Wire("btn_next", () => ChangePage(1), popup);
        screen.Wire(
            "btn_change_enemy",
            () =>
                screen.Confirm($"Are you sure that you want to refresh the enemy for {RefreshTokens} tokens?", () =>
                    screen.ActOnce(RefreshEnemy)
                ),
            popup
        );
        screen.Wire(
            "btn_restore",
            () =>
                screen.Confirm($"Are you sure that you want to refill the energy for {RefillTokens} tokens?", () =>
                    screen.ActOnce(RefillEnergy)
                ),
            popup
        );
        // A fight pressed while the enemy's look is drawn waits for it, against the enemy that was on show.
        screen.Wire(
            "btn_fight",
            () =>
            {
                if (Enemy is { } chosen)
                    screen.ActOnce(() => StartBattle(chosen));
            },
            popup
        );
    }

    /// <summary>
    /// Loads the opponents and opens the popup. A status that was refused first is asked for again, since the popup
    /// and what it accepts read it.
    /// </summary>
    public async Task Load()
    {
        if (data is null)
        {
            await screen.GetShadowWarData();
            // Still null means the second request failed too, and the popup stays shut.
            if (data is null || screen.Destroyed)
                return;
        }
        var reply = await screen.api.ServiceCall(ShadowWarFlow.Service, "getEnemies", screen.charId);
        if (screen.Destroyed)
            return;
        if (!ArenaReplies.Ok(reply))
        {
            screen.Notice(ArenaReplies.Refusal(reply));
            return;
        }
        battleData = reply;
        Open();
    }

    void Open()
    {
        if (P is not { } popup)
            return;
        popup.Active = true;
        popup.MoveToFront();
        screen.Show("btn_prev", false, popup);
        // One opponent a page, so the count is the number of pages.
        totalPageEnemy = EnemyCount;
        UpdatePageText();
        DrawEnemy();
    }

    void Close()
    {
        screen.Show(Popup, false);
        pageEnemy = 1;
    }

    public void ChangePage(int dir)
    {
        // The opponent is redrawn only when Paging.Turn reports a move, which spares a new preview
        // at either end.
        if (Paging.Turn(ref pageEnemy, dir, totalPageEnemy))
            DrawEnemy();
        UpdatePageText();
    }

    void UpdatePageText()
    {
        screen.SetText("txt_page", $"{pageEnemy}/{totalPageEnemy}", P);
        // With three opponents, page 1 shows only the next arrow, page 2 both and page 3 only the
        // previous one.
        screen.Show("btn_next", pageEnemy < totalPageEnemy, P);
        screen.Show("btn_prev", pageEnemy > 1, P);
    }

    void ShowEnergy()
    {
        screen.SetText("txt_stamina", $"{CodeUi.Num(data, "energy")}/{EnergyMax}", P);
        // The bar is scaled sideways by the share of 100: 45 gives 0.45. The clamp keeps larger or
        // negative values inside the bar's frame, while the text shows the number as it is.
        if (ui.Find("bar_stamina", P) is { } bar)
            bar.Scale = new(Math.Clamp((float)data.Num("energy") / EnergyMax, 0, 1), bar.Scale.Y);
    }

    public async Task RefreshEnemy()
    {
        var reply = await screen.api.ServiceCall(ShadowWarFlow.Service, "refreshEnemies", screen.charId);
        if (screen.Destroyed)
            return;
        if (!ArenaReplies.Ok(reply))
        {
            screen.Notice(ArenaReplies.SpendRefusal(reply));
            return;
        }
        screen.Message(reply.Str("result") ?? "");
        battleData = reply;
        tokensSpent(RefreshTokens);
        // Set before Load, because Open draws whichever page is current. Load then asks for the
        // opponents again and replaces the reply stored above.
        pageEnemy = 1;
        await Load();
    }

    public async Task RefillEnergy()
    {
        var reply = await screen.api.ServiceCall(ShadowWarFlow.Service, "refillEnergy", screen.charId);
        if (screen.Destroyed)
            return;
        if (!ArenaReplies.Ok(reply))
        {
            screen.Notice(ArenaReplies.SpendRefusal(reply));
            return;
        }
        screen.Message("Energy refilled");
        tokensSpent(RefillTokens);
        // The new value comes from the server rather than being assumed full, and a reply without
        // it counts as broken and throws. The status is not null here, since Load opens the popup
        // only once there is one.
        data!["energy"] = reply.Get("energy") ?? throw new InvalidDataException("refillEnergy: tanpa energy");
        ShowEnergy();
    }

    /// <summary>
    /// Takes the opponent as an argument because the page may have changed by the time the action
    /// runs.
    /// </summary>
    public async Task StartBattle(DynDict enemy)
    {
        var enemyId = enemy.Int("id");
        var reply = await screen.api.ServiceCall(ShadowWarFlow.Service, "startBattle", screen.charId, enemyId);
        if (screen.Destroyed)
            return;
        if (!ArenaReplies.Ok(reply))
        {
            screen.Notice(ArenaReplies.Refusal(reply));
            return;
        }
        if (reply.Has("energy"))
            data!["energy"] = reply.Get("energy");
        // Stored before OnStartBattle is invoked, so its handler can already read the standings
        // that belong to this fight.
        LastBattleData = Squads(data, enemy.Int("squad"));
        var missions = screen.MissionIds;
        // One of the screen's missions is drawn at random, each equally likely; with none the
        // handler gets null.
        var mission = missions.Count == 0 ? null : missions[Random.Shared.Next(missions.Count)];
        screen.OnStartBattle?.Invoke(enemyId, Dyn.Text(reply.Get("id")) ?? "", mission);
    }

    /// <summary>
    /// Both squads' places in the standings (1 leads, 0 unlisted), both squads, and the leading squad (-1 without
    /// standings).
    /// </summary>
    public static (int, int, int, int, int) Squads(DynDict? status, int enemySquad)
    {
        // For standings 3, 1, 2 with own squad 1 against squad 2, the result is (2, 3, 1, 2, 3):
        // own place, enemy place, own squad, enemy squad, leader.
        var (mine, theirs, leader) = (0, 0, -1);
        var own = status.Int("squad");
        foreach (var (index, standing) in (status.List("squads") ?? []).Index())
        {
            // Skipped entries still use up their index, so later squads keep their true place; if
            // the first is skipped, the leader stays -1.
            if (standing is not DynDict entry)
                continue;
            var squad = entry.Int("squad");
            if (squad == enemySquad)
                theirs = index + 1;
            // A separate test rather than an else, so that two players of one squad both get its
            // place.
            if (squad == own)
                mine = index + 1;
            if (index == 0)
                leader = squad;
        }
        return (mine, theirs, own, enemySquad, leader);
    }

    /// <summary>Whose effect the fight carries: the leading squad of the standings' first object entry.</summary>
    public static string Situation(DynDict? status, int enemySquad)
    {
        // Matches only if the very first element is an object; otherwise the value is null, equals
        // neither squad, and no effect is reported.
        var first = status.List("squads") is [DynDict entry, ..] ? entry.Int("squad") : (int?)null;
        // Own squad leading puts its debuff in red; the enemy's leading puts its buff in green.
        // Own is tested first, so when both sides belong to the leading squad the debuff is shown.
        if (first == status.Int("squad"))
        {
            var (name, text) = ShadowWarNames.Buff(ShadowWarNames.SquadName(first!.Value), "debuff");
            return $"Applied Effect: <font color=\"#ff0000\"> {name}</font>\n{text}";
        }
        if (first == enemySquad)
        {
            var (name, text) = ShadowWarNames.Buff(ShadowWarNames.SquadName(enemySquad), "buff");
            return $"Applied Effect: <font color=\"#00ff00\"> {name}</font>\n{text}";
        }
        return "No Applied Effect.";
    }

    void DrawEnemy()
    {
        if (Enemy is not { } enemy || P is not { } popup)
            return;
        var set = enemy.Dict("set");
        screen.RunAfter(() => Preview.Show(P, CodeUi.Num(enemy, "id"), set));

        var squad = data.Int("squad");
        screen.SetText("txt_player_name", screen.PlayerName, popup);
        screen.SetText("txt_player_squad", ShadowWarNames.SquadFullName(squad), popup);
        screen.SetText(
            "txt_char_trophies",
            $"{ShadowWarNames.LeagueFullName(data.Int("rank"))} ({CodeUi.Num(data, "trophy")})",
            popup
        );
        // Ranks count from 0 and the clip's frames from 1, so rank 0 stops on frame 1.
        ui.GotoAndStop(ui.Find("char_leagueIcon", popup), data.Int("rank") + 1);
        ui.GotoAndStop(ui.Find("char_squadMc", popup), ShadowWarNames.SquadName(squad));

        var enemySquad = enemy.Int("squad");
        ui.GotoAndStop(ui.Find("enemy_leagueIcon", popup), enemy.Int("rank") + 1);
        ui.GotoAndStop(ui.Find("enemy_squadMc", popup), ShadowWarNames.SquadName(enemySquad));
        screen.SetText("txt_enemy_squad", ShadowWarNames.SquadFullName(enemySquad), popup);
        ShowEnergy();

        // An opponent without skills shows none, rather than the icons of the one before.
        var skills = SkillsOf(set);
        // There are four holders: a preset of six skills shows its first four, and one of two
        // hides the last two holders.
        for (var i = 0; i < MostSkills; i++)
        {
            var holder = ui.Find($"iconMc{i}", popup);
            holder?.Active = i < skills.Count;
            if (i < skills.Count)
                RewardIcon.Load(holder, skills[i], screen.Gender).Forget();
        }
        ArenaVillageScreen.SetRich(ui, "txt_battlefield_situation", Situation(data, enemySquad), popup);
    }

    /// <summary>A preset's skills: a list, or one text of ids joined by commas.</summary>
    public static List<string> SkillsOf(DynDict? set) =>
        set.Get("skills") switch
        {
            DynList list => [.. list.Select(skill => Dyn.Text(skill) ?? "")],
            string { Length: > 0 } joined => [.. joined.Split(',')],
            _ => [],
        };
}
