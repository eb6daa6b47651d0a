/*
 * Builds and drives the boss picker of the create-room form. Build has to run first: it makes the
 * tabs, the name label and the rows of both tabs, which SetTab later only shows or hides. SetTab
 * ends by choosing a boss of its tab or by clearing the choice, and Select lights the row, writes
 * the name, starts the preview when it is needed and has the screen refresh its scores. The shown
 * tab and the chosen boss are kept on the screen, as Tab and BossId, so other parts of the form
 * read them there.
 */
namespace Torvane.Client.Features.Coop.CreateRoom;

/// <summary>
/// The bosses of the form: the world and event tabs over a folder, a row for each boss of the shown tab, the chosen
/// boss's name and its picture. A boss that cannot be fought is greyed and cannot be chosen.
/// </summary>
sealed class CoopBossList(CoopCreateRoomScreen screen)
{
    const uint Red = CoopBossRow.Red;

    readonly Dictionary<string, Node> tabs = [];
    /// <summary>
    /// Holds both keys from the start, so BuildBossList and SetTab can index it without a check
    /// even when a tab has no boss.
    /// </summary>
    readonly Dictionary<string, List<CoopBossRow>> rows = new() { ["world"] = [], ["event"] = [] };
    /// <summary>
    /// The row that Select and the read-outs find by boss id; if an id came twice, the later row
    /// would take the entry while both stayed in rows.
    /// </summary>
    readonly Dictionary<int, CoopBossRow> rowById = [];
    Node rowLayer = null!;
    CoopBossFolder folder = null!;
    Node preview = null!;
    CoopRoomKit.Lbl nameLbl = null!;
    CoopRoomKit.Lbl emptyLbl = null!;
    float rowH = 62;

    Node layer => screen.layer;

    public string? BossNameText => nameLbl?.text.Text;

    public bool EventTabShown => tabs.TryGetValue("event", out var tab) && tab.Active;

    public bool EmptyShown => emptyLbl?.rt.ActiveInTree == true;

    public bool RowExists(int id) => rowById.ContainsKey(id);

    public bool RowShown(int id) => rowById.TryGetValue(id, out var row) && row.rt.ActiveInTree;

    public bool RowHighlighted(int id) => rowById.TryGetValue(id, out var row) && row.hi.Active;

    public string? RowText(int id, string field) =>
        rowById.TryGetValue(id, out var row)
            ? row.rt.Child(field)?.Below<Torvane.Engine.Ui.Label>(includeInactive: true)?.Text
            : null;

    public void Build(Node? titleWorld)
    {
        var folderNode = UiKit.At("folder", screen.Root);
        // The folder is made after the layer, so it would be drawn over the tabs and rows; index 1
        // moves it back among the root's first children.
        folderNode.Index = 1;
        folder = new(folderNode);
        emptyLbl = CoopRoomKit.Label(
            layer,
            "emptyTxt",
            "No boss available right now",
            24,
            0xD8CFBE,
            -1,
            1,
            TextAlignment.UpperCenter
        );
        emptyLbl.At(900 - emptyLbl.W / 2, 390 - emptyLbl.H / 2);

        if (titleWorld is not null)
            TabLabel(titleWorld, 364, 68, 958, "world");
        else
            WordTab("WORLD BOSS", 958, "world");

        if (UiArt.Acquire($"{CoopCreateRoomScreen.Folder}/event_boss", screen.lease) is { } texture)
        {
            var size = texture.Size * (43f / 41);
            var eventLabel = UiKit.At("eventLabel", layer, 0, 0, size.X, size.Y);
            eventLabel.Add(new RawImage { Texture = texture, TakesHits = false });
            TabLabel(eventLabel, size.X, size.Y, 1338, "event");
        }
        else
            WordTab("EVENT BOSS", 1338, "event");
        // Either branch above has stored the event tab, so the index holds. With no event boss the
        // tab is hidden, while the world tab stays even when its list is empty.
        tabs["event"].Active = screen.ListOf("event").Count > 0;

        nameLbl = CoopRoomKit.Label(
            layer,
            "bossNameTxt",
            "",
            26,
            CoopRoomKit.Gold,
            (int)CoopRoomKit.Dark,
            1,
            TextAlignment.UpperCenter
        );
        BuildBossList();
    }

    void WordTab(string text, float cx, string key)
    {
        var word = WordLabelLbl(text);
        TabLabel(word.rt, word.W, word.H, cx, key);
    }

    CoopRoomKit.Lbl WordLabelLbl(string text)
    {
        var word = CoopRoomKit.Label(layer, "word", text, 40, Red, -1, 1, TextAlignment.UpperCenter);
        CoopRoomKit.Glow(word.text, CoopRoomKit.Dark, 2.2f, 1);
        return word;
    }

    /// <summary>
    /// Puts a label in a tab whose origin is its middle: the 380 × 66 press area starts at -190,
    /// -33, and a 364 × 68 label goes to -182, 34, as Position counts y upwards. CoopBossFolder
    /// subtracts the same 190 to find the tab's left edge, so the two must change together.
    /// </summary>
    void TabLabel(Node label, float w, float h, float cx, string key)
    {
        var tab = UiKit.At($"tab_{key}", layer, cx, 232);
        CodeUi.Fill(tab, "area", -190, -33, 380, 66, Color.Clear);
        label.SetParent(tab, keepWorld: false);
        label.Scale = Vector2.One;
        label.Position = new(-w / 2, h / 2);
        tabs[key] = tab;
        FlashScreen.Click(tab, () => SetTab(key));
    }

    void BuildBossList()
    {
        // Both tabs share one row height, set by the longer list, so it does not jump on a change
        // of tab. With 8 bosses 602 / 8 gives 75 - 4 = 71, capped at 62; with 12 it is 50 - 4 =
        // 46; with 20 it is 26, raised to 30.
        var n = Math.Max(screen.ListOf("world").Count, screen.ListOf("event").Count);
        rowH = Math.Max(30, Math.Min(62, MathF.Floor(602f / Math.Max(n, 1)) - 4));
        rowLayer = UiKit.At("rows", layer);
        foreach (var tab in new[] { "world", "event" })
        {
            var i = 0;
            foreach (var boss in screen.ListOf(tab))
            {
                // The y is negative because Position counts upwards: at a height of 62 the rows
                // start at -274, -340, -406 and so on. The gap of 4 is the one taken off in rowH.
                var home = new Vector2(744, -(274 + i++ * (rowH + 4)));
                var row = CoopBossRow.Build(screen, rowLayer, boss, home, rowH, Select);
                rows[tab].Add(row);
                rowById[boss.id] = row;
            }
        }

        var box = ProcSprite.RoundRect(480, 290, 16, 0x000000, 0x000000, 3, CoopRoomKit.Dark, 0.8f, 0.35f);
        CodeUi.Draw(layer, "previewBox", box, 1072, 274);
        var clip = UiKit.At("previewClip", layer, 1074, 276, 476, 286);
        clip.Add<RectMask>();
        // Takes the clip's offset back off, so what is put in the preview is placed in the layer's
        // coordinates, such as the holder at 1312, 514, and is still cut to the box.
        preview = UiKit.At("preview", clip, -1074, -276);
        nameLbl.At(0, 520);
        nameLbl.rt.MoveToFront();
    }

    void DrawFolder()
    {
        if (screen.Tab is not ("world" or "event") || !tabs.TryGetValue(screen.Tab, out var tab))
            return;
        folder.Draw(tab);
    }

    /// <summary>
    /// Shows one tab and hides the other. The rows are switched before Select is called, because
    /// Select only enlarges a row that is active; a tab name without rows shows the empty label.
    /// </summary>
    public void SetTab(string t)
    {
        screen.Tab = t;
        foreach (var key in new[] { "world", "event" })
        {
            var shown = key == t;
            if (tabs.TryGetValue(key, out var tab))
            {
                FlashUi.SetColorMatrix(tab, shown ? null : CoopRoomKit.Grey);
                foreach (var text in tab.AllBelow<Torvane.Engine.Ui.Label>(includeInactive: true))
                    text.Color = shown ? Color.Rgb(Red) : CoopRoomKit.GreyOf(Color.Rgb(Red));
                CodeUi.Alpha(tab, shown ? 1 : 0.75f);
                tab.Scale = new(shown ? 1 : 0.86f);
            }
            foreach (var row in rows[key])
                row.rt.Active = shown;
        }
        emptyLbl.rt.Active = rows.GetValueOrDefault(t)?.Count is null or 0;
        DrawFolder();

        // Keeps the chosen boss if it can be fought and belongs to this tab, else takes the first
        // that can be fought. Failing both, BossId becomes -1 and the name, preview and scores are
        // emptied here, since Select is not run.
        if (screen.ById(screen.BossId) is { enabled: true } current && CoopCreateRoomScreen.TabOf(current) == t)
            Select(screen.BossId);
        else if (screen.ListOf(t).Find(boss => boss.enabled) is { } first)
            Select(first.id);
        else
        {
            screen.BossId = -1;
            CoopRoomKit.SetText(nameLbl, "");
            CoopPanelKit.Clear(preview);
            screen.PreviewShown = false;
            screen.RefreshScores();
        }
    }

    public void Select(int id)
    {
        if (screen.ById(id) is not { enabled: true } boss)
            return;
        // Choosing the same boss again, as SetTab may do, keeps a preview that is there. This must
        // be worked out before BossId is overwritten on the next line.
        var reload = id != screen.BossId || preview.Children.Length == 0;
        screen.BossId = id;

        // Every row goes back to its home and full size first; otherwise the shift given to the
        // chosen row below would add up with each choice.
        foreach (var row in rowById.Values)
        {
            row.rt.Position = row.home;
            row.rt.Scale = Vector2.One;
            row.hi.Active = row.boss.id == id;
            (row.glow.Active, row.shadow.Active) = (false, false);
        }
        if (rowById.TryGetValue(id, out var chosen) && chosen.rt.ActiveInTree)
        {
            // Growing the row by 2% may move its centre, depending on its pivot, so the centre is
            // measured before and after and the difference is put back. Bounds counts y downwards
            // and Position upwards, hence the minus sign.
            var before = CoopRoomKit.Bounds(chosen.rt, layer);
            chosen.rt.Scale = new(1.02f);
            var after = CoopRoomKit.Bounds(chosen.rt, layer);
            chosen.rt.Position += new Vector2(before.Center.X - after.Center.X, -(before.Center.Y - after.Center.Y));
            (chosen.glow.Active, chosen.shadow.Active) = (true, true);
            chosen.rt.MoveToFront();
            nameLbl.rt.MoveToFront();
        }

        // Starts from full size, so the fit to 460 does not depend on the name before. The width
        // is read only after Shrink, to centre the words on 1312, the middle of the preview box
        // (1072 + 480 / 2).
        nameLbl.rt.Scale = Vector2.One;
        CoopRoomKit.SetText(
            nameLbl,
            boss.name + (boss.tab == "event" && boss.endsIn != "" ? $"   (ends in {boss.endsIn})" : "")
        );
        CoopRoomKit.Shrink(nameLbl, 460);
        nameLbl.At(1312 - nameLbl.W / 2, 520);

        if (reload)
            ShowPreview(boss);
        screen.RefreshScores();
    }

    /// <summary>
    /// Empties the preview and starts loading the boss's first picture without waiting for it; a
    /// boss with no pictures leaves the preview empty.
    /// </summary>
    public void ShowPreview(CoopCreateRoomScreen.Boss boss)
    {
        CoopPanelKit.Clear(preview);
        screen.PreviewShown = false;
        if (boss.swfs.Count == 0)
            return;
        var holder = UiKit.At("holder", preview, 1312, 514);
        LoadPreview(holder, boss.swfs[0], boss.id).Forget();
    }

    public async Task LoadPreview(Node holder, string enemyId, int id)
    {
        var body = await CoopRoomKit.BossBody(holder, enemyId, 430, 226, 1.6f, () =>
            !screen.Destroyed && screen.BossId == id && !holder.IsGone()
        );
        // The player may have chosen another boss or closed the screen during the load, so both
        // are checked again before the preview is reported as shown.
        if (body is not null && !screen.Destroyed && screen.BossId == id)
            screen.PreviewShown = true;
    }
}
