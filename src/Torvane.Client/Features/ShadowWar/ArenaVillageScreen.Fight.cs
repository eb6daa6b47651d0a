/*
 * Runs the popup where the player picks an arena opponent and starts a fight. GetBattleData makes
 * sure the status is loaded, fetches the opponents and opens the popup; paging then redraws from
 * the stored reply. Refreshing opponents, refilling energy and fighting each ask the server first
 * and change local state only once it accepts. An accepted fight is handed over through
 * OnStartBattle. Opponents' pictures are built on demand and kept by id until ReleaseOutfits
 * destroys them.
 */
namespace Torvane.Client.Features.ShadowWar;

/// <summary>The fight popup: the opponents one a page, the energy, the squad effect the fight would carry.</summary>
public sealed partial class ArenaVillageScreen
{
    const string Popup = "battleMC";
    const int MostSkills = 4;
    const int EnergyMax = 100;
    const int RefreshTokens = 40;
    const int RefillTokens = 50;
    const int PreviewPixels = 512;
    /// <summary>
    /// The preview square's side as a share of its holder's height.
    /// </summary>
    const float PreviewShare = 1.15f;
    /// <summary>
    /// Starts at the right edge with a width of -1, which flips the picture horizontally.
    /// </summary>
    static readonly Rect Mirrored = new(1, 0, -1, 1);
    /// <summary>
    /// Where the opponent's figure stands while it is photographed, away from the visible screen.
    /// </summary>
    static readonly Vector2 Offstage = new(3400, 0);

    /// <summary>
    /// The player's arena status. A refill or an accepted fight writes the new energy into it, so
    /// ShowEnergy reads the latest value.
    /// </summary>
    DynDict? data;
    DynDict? battleData;
    List<string> missionIds = [];
    string playerName = "";
    string gender = "0";
    /// <summary>
    /// Counts from 1, with one opponent a page, so the total number of pages is the number of
    /// opponents.
    /// </summary>
    int pageEnemy = 1;
    int totalPageEnemy = 1;
    /// <summary>
    /// Pictures by opponent id. The screen owns these textures, and they must be destroyed before
    /// the entries are dropped.
    /// </summary>
    readonly Dictionary<string, Texture> outfits = [];
    RawImage? enemyImg;
    /// <summary>
    /// The id asked for last. ShowEnemyLook compares it after its wait, so a slow picture cannot
    /// replace that of a newer page.
    /// </summary>
    string? enemyShown;

    /// <summary>Starts the accepted fight: the opponent's id, the fight's code and a background mission.</summary>
    public Action<int, string, string?>? OnStartBattle { get; set; }

    /// <summary>The places and squads of the last accepted fight, as the battle's squad effect reads them.</summary>
    public (int, int, int, int, int) LastBattleData { get; private set; }

    public bool EnemyLookFailed { get; private set; }

    public int EnemyCount => battleData.List("enemies")?.Count ?? 0;

    public int PageEnemy => pageEnemy;

    /// <summary>
    /// Page 1 reads index 0. Null before the opponents are loaded, past the end of the list, or
    /// when the entry is not an object.
    /// </summary>
    public DynDict? Enemy => battleData.List("enemies")?.ElementAtOrDefault(pageEnemy - 1) as DynDict;

    public bool EnemyPreviewShown => enemyImg is { Enabled: true, Texture: not null } && enemyImg.IsAlive();

    /// <summary>
    /// True when the image is on without a texture. ShowEnemyLook avoids that state by enabling the
    /// image only when it has a picture.
    /// </summary>
    public bool EnemyPreviewWhite =>
        enemyImg is { Enabled: true, Texture: null } image && image.IsAlive() && image.Node.ActiveInTree;

    Node? P => ui.Find(Popup);

    public string? BattleText(string name) => P is { } popup ? ui.TextAt(name, popup)?.Text : null;

    public void TestPageEnemy(int dir) => ChangePageEnemy(dir);

    /// <summary>
    /// Loads the opponents and opens the popup. A status that was refused first is asked for again, since the popup
    /// and what it accepts read it.
    /// </summary>
    public async Task GetBattleData()
    {
        // The status may have been refused earlier. If it is still missing after this second try,
        // the popup does not open.
        if (data is null)
        {
            await GetShadowWarData();
            if (data is null || Destroyed)
                return;
        }
        var reply = await api.ServiceCall(ShadowWarFlow.Service, "getEnemies", charId);
        if (Destroyed)
            return;
        if (!ArenaReplies.Ok(reply))
        {
            Notice(ArenaReplies.Refusal(reply));
            return;
        }
        battleData = reply;
        OpenBattlePopup();
    }

    public void OpenBattlePopup()
    {
        if (P is not { } popup)
            return;
        popup.Active = true;
        popup.MoveToFront();
        Show("btn_prev", false, popup);
        // Set before the page text and buttons, which are worked out from it.
        totalPageEnemy = EnemyCount;
        UpdatePageTextEnemy();
        DrawEnemy();
    }

    public void CloseBattlePopup()
    {
        Show(Popup, false);
        // The next opening starts from the first opponent.
        pageEnemy = 1;
    }

    public void ChangePageEnemy(int dir)
    {
        // The opponent is drawn again only when the page really turned; the text and the buttons
        // are updated either way.
        if (Paging.Turn(ref pageEnemy, dir, totalPageEnemy))
            DrawEnemy();
        UpdatePageTextEnemy();
    }

    public void UpdatePageTextEnemy()
    {
        SetText("txt_page", $"{pageEnemy}/{totalPageEnemy}", P);
        Show("btn_next", pageEnemy < totalPageEnemy, P);
        Show("btn_prev", pageEnemy > 1, P);
    }

    public void ShowEnergy()
    {
        SetText("txt_stamina", $"{CodeUi.Num(data, "energy")}/{EnergyMax}", P);
        // Energy 45 of 100 scales the bar to 0.45. The result is held between 0 and 1, and the
        // vertical scale is kept.
        if (ui.Find("bar_stamina", P) is { } bar)
            bar.Scale = new(Math.Clamp((float)data.Num("energy") / EnergyMax, 0, 1), bar.Scale.Y);
    }

    public async Task RefreshEnemy()
    {
        var reply = await api.ServiceCall(ShadowWarFlow.Service, "refreshEnemies", charId);
        if (Destroyed)
            return;
        if (!ArenaReplies.Ok(reply))
        {
            Notice(ArenaReplies.SpendRefusal(reply));
            return;
        }
        Message(reply.Str("result") ?? "");
        battleData = reply;
        // Reported only after the server has accepted, so a refused refresh leaves the shown
        // tokens alone.
        OnTokensSpent?.Invoke(RefreshTokens);
        // Reset before the list is fetched again, because OpenBattlePopup draws the opponent of
        // the current page.
        pageEnemy = 1;
        await GetBattleData();
    }

    public async Task RefillEnergy()
    {
        var reply = await api.ServiceCall(ShadowWarFlow.Service, "refillEnergy", charId);
        if (Destroyed)
            return;
        if (!ArenaReplies.Ok(reply))
        {
            Notice(ArenaReplies.SpendRefusal(reply));
            return;
        }
        Message("Energy refilled");
        OnTokensSpent?.Invoke(RefillTokens);
        // A reply without energy throws instead of storing null. The status must already be
        // loaded, which GetBattleData ensures before it opens the popup.
        data!["energy"] = reply.Get("energy") ?? throw new InvalidDataException("refillEnergy: tanpa energy");
        ShowEnergy();
    }

    /// <summary>
    /// Fights the opponent on the current page, or does nothing when there is none.
    /// </summary>
    public Task StartBattle() => Enemy is { } enemy ? StartBattle(enemy) : Task.CompletedTask;

    /// <summary>
    /// Takes the opponent as an argument and does not read Enemy again, so turning the page while
    /// the call waits cannot change who is fought.
    /// </summary>
    async Task StartBattle(DynDict enemy)
    {
        var enemyId = enemy.Int("id");
        var reply = await api.ServiceCall(ShadowWarFlow.Service, "startBattle", charId, enemyId);
        if (Destroyed)
            return;
        if (!ArenaReplies.Ok(reply))
        {
            Notice(ArenaReplies.Refusal(reply));
            return;
        }
        // The reply may leave energy out; the old value then stays.
        if (reply.Has("energy"))
            data!["energy"] = reply.Get("energy");
        // Set before OnStartBattle is invoked, so its handler can already read the squads of this
        // fight.
        LastBattleData = Squads(data, enemy.Int("squad"));
        // Picks a background mission at random, or passes null when none are known.
        var mission = missionIds.Count == 0 ? null : missionIds[Random.Shared.Next(missionIds.Count)];
        OnStartBattle?.Invoke(enemyId, Dyn.Text(reply.Get("id")) ?? "", mission);
    }

    /// <summary>
    /// Both squads' places in the standings (1 leads, 0 unlisted), both squads, and the leading squad (-1 without
    /// standings).
    /// </summary>
    public static (int, int, int, int, int) Squads(DynDict? status, int enemySquad)
    {
        // Places are positions plus one. With standings 3, 1, 2, an own squad of 1 and an enemy
        // squad of 2, the result is (2, 3, 1, 2, 3).
        var (mine, theirs, leader) = (0, 0, -1);
        var own = status.Int("squad");
        foreach (var (index, standing) in (status.List("squads") ?? []).Index())
        {
            if (standing is not DynDict entry)
                continue;
            var squad = entry.Int("squad");
            if (squad == enemySquad)
                theirs = index + 1;
            if (squad == own)
                mine = index + 1;
            // Only the first entry can set the leader; if it is not an object it was skipped above
            // and the leader stays -1.
            if (index == 0)
                leader = squad;
        }
        return (mine, theirs, own, enemySquad, leader);
    }

    /// <summary>Whose effect the fight carries: the leading squad of the standings' first object entry.</summary>
    public static string Situation(DynDict? status, int enemySquad)
    {
        // Null when the standings are missing, empty or start with something other than an object.
        // Null equals neither squad number, so the method then ends at "No Applied Effect."
        var first = status.List("squads") is [DynDict entry, ..] ? entry.Int("squad") : (int?)null;
        // The player's own squad is tested first. If squad 3 leads, a player in squad 3 sees its
        // debuff in red, while a player of another squad facing squad 3 sees its buff in green. If
        // both are in squad 3, the debuff is shown.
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

    void WireFightPopup()
    {
        var popup = P;
        Wire("btn_close", CloseBattlePopup, popup);
        Wire("btn_prev", () => ChangePageEnemy(-1), popup);
        Wire("btn_next", () => ChangePageEnemy(1), popup);
        // The server is asked only after the player confirms the price; the dialog shows the same
        // constant that is reported as spent.
        Wire(
            "btn_change_enemy",
            () =>
                Confirm($"Are you sure that you want to refresh the enemy for {RefreshTokens} tokens?", () =>
                    ActOnce(RefreshEnemy)
                ),
            popup
        );
        Wire(
            "btn_restore",
            () =>
                Confirm($"Are you sure that you want to refill the energy for {RefillTokens} tokens?", () =>
                    ActOnce(RefillEnergy)
                ),
            popup
        );
        // A fight pressed while the enemy's look is drawn waits for it, against the enemy that was on show.
        Wire(
            "btn_fight",
            () =>
            {
                if (Enemy is { } chosen)
                    ActOnce(() => StartBattle(chosen));
            },
            popup
        );
    }

    void DrawEnemy()
    {
        // Without an opponent or a popup nothing is touched, so what was drawn before stays.
        if (Enemy is not { } enemy || P is not { } popup)
            return;
        var set = enemy.Dict("set");
        RunAfter(() => ShowEnemyLook(CodeUi.Num(enemy, "id"), set));

        var squad = data.Int("squad");
        SetText("txt_player_name", playerName, popup);
        SetText("txt_player_squad", ShadowWarNames.SquadFullName(squad), popup);
        SetText(
            "txt_char_trophies",
            $"{ShadowWarNames.LeagueFullName(data.Int("rank"))} ({CodeUi.Num(data, "trophy")})",
            popup
        );
        // Ranks count from 0 and frames from 1, so rank 0 stops at frame 1.
        ui.GotoAndStop(ui.Find("char_leagueIcon", popup), data.Int("rank") + 1);
        ui.GotoAndStop(ui.Find("char_squadMc", popup), ShadowWarNames.SquadName(squad));

        var enemySquad = enemy.Int("squad");
        ui.GotoAndStop(ui.Find("enemy_leagueIcon", popup), enemy.Int("rank") + 1);
        ui.GotoAndStop(ui.Find("enemy_squadMc", popup), ShadowWarNames.SquadName(enemySquad));
        SetText("txt_enemy_squad", ShadowWarNames.SquadFullName(enemySquad), popup);
        ShowEnergy();

        // An opponent without skills shows none, rather than the icons of the one before.
        var skills = SkillsOf(set);
        // With two skills, holders 0 and 1 are shown and filled while 2 and 3 are hidden. Skills
        // past the fourth are not shown.
        for (var i = 0; i < MostSkills; i++)
        {
            var holder = ui.Find($"iconMc{i}", popup);
            holder?.Active = i < skills.Count;
            if (i < skills.Count)
                RewardIcon.Load(holder, skills[i], gender).Forget();
        }
        SetRich("txt_battlefield_situation", Situation(data, enemySquad), popup);
    }

    /// <summary>A preset's skills: a list, or one text of ids joined by commas.</summary>
    public static List<string> SkillsOf(DynDict? set) =>
        set.Get("skills") switch
        {
            DynList list => [.. list.Select(skill => Dyn.Text(skill) ?? "")],
            string { Length: > 0 } joined => [.. joined.Split(',')],
            _ => [],
        };

    /// <summary>
    /// Shows the opponent's picture from the cache, or builds a figure from the preset, photographs
    /// it and keeps the result. Waiting for the figure's parts can outlast the page, so the screen
    /// and the id are checked again before anything is shown.
    /// </summary>
    public async Task ShowEnemyLook(string id, DynDict? set)
    {
        enemyShown = id;
        EnemyLookFailed = false;
        if (ui.Find("char_mc", P) is not { } holder)
            return;
        // One image is created on first use and then shared by the opponents; only its texture
        // changes.
        var image = enemyImg ??= CreatePreview(holder);
        // An opponent without a preset has no look to show, and must not keep the one before it.
        if (set is null)
        {
            image.Texture = null;
            image.Enabled = false;
            return;
        }
        if (!outfits.TryGetValue(id, out var picture))
        {
            // Hides the previous opponent's picture while this one is being made.
            image.Enabled = false;
            var look = new CharacterLook
            {
                clothing = set.Str("clothing"),
                backItem = set.Str("back_item"),
                hairstyle = set.Str("hairstyle"),
                face = set.Str("face"),
                weapon = set.Str("weapon"),
                hairColor = set.Str("hair_color") ?? "0|0",
                skinColor = set.Str("skin_color"),
            };
            var missing = await CharacterBuilder.EnsureLook(look, $"lawan Shadow War char_{id}");
            if (Destroyed)
                return;
            // A look with missing parts is not built or cached, so coming back to this opponent
            // tries again.
            EnemyLookFailed = missing.Count > 0;
            if (!EnemyLookFailed)
            {
                var character = CharacterBuilder.Build(look, "SwEnemyPreview");
                character.Position = Offstage;
                var shot = HeadShot.Body(character, PreviewPixels, live: true);
                // The figure is needed only for the photograph and is removed at once, even when
                // no picture came out.
                character.Destroy();
                if (shot is not null)
                    outfits[id] = picture = shot;
            }
        }
        // The player has moved to another opponent during the wait. The picture stays cached for a
        // later visit but is not shown now.
        if (enemyShown != id)
            return;
        image.Texture = picture;
        // Stays off when there is no picture, so no empty box appears.
        image.Enabled = picture is not null;
    }

    RawImage CreatePreview(Node holder)
    {
        // The holder's own artwork is hidden so that it does not show together with the preview.
        foreach (var child in holder.Children)
            child.Active = false;
        var area = FlashScreen.ContentRect(holder);
        var feet = new Vector2(0.5f, 0);
        // A holder 200 high gives a square of 230. The pivot at the bottom centre puts the
        // figure's feet on the holder's lower edge, and the extra size grows upwards and to the
        // sides.
        var side = PreviewShare * area.Height;
        var node = UiKit.Rect("preview", holder, feet, default, new(side));
        node.Pivot = feet;
        node.Position = new(area.Center.X, area.Y);
        return node.Add(
            new RawImage
            {
                TakesHits = false,
                Uv = Mirrored,
                Enabled = false,
            }
        );
    }

    void ReleaseOutfits()
    {
        // Destroys the textures before clearing the table, since the table is what still knows
        // them all. An opponent shown after this is built anew.
        foreach (var picture in outfits.Values)
            picture.Destroy();
        outfits.Clear();
    }
}
