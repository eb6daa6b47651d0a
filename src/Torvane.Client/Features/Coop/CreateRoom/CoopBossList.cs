namespace Torvane.Client.Features.Coop.CreateRoom;

/// <summary>
/// The bosses of the form: the world and event tabs over a folder, a row for each boss of the shown tab, the chosen
/// boss's name and its picture. A boss that cannot be fought is greyed and cannot be chosen.
/// </summary>
sealed class CoopBossList(CoopCreateRoomScreen screen)
{
    const string TextGreyed = "__grey";
    const uint Red = 0xF01414;

    /// <summary>One boss's row of the list.</summary>
    public sealed record Row(CoopCreateRoomScreen.Boss boss, Node rt, Node hi, Node glow, Node shadow, Vector2 home);

    /// <summary>Folder shapes by the left edge of the tab they open from, for the life of the program.</summary>
    static readonly Dictionary<int, Sprite> folderSprites = [];

    readonly Dictionary<string, Node> tabs = [];
    readonly Dictionary<string, List<Row>> rows = new() { ["world"] = [], ["event"] = [] };
    readonly Dictionary<int, Row> rowById = [];
    Node rowLayer = null!;
    Node folder = null!;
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
        folder = UiKit.At("folder", screen.Root);
        folder.Index = 1;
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
        var n = Math.Max(screen.ListOf("world").Count, screen.ListOf("event").Count);
        rowH = Math.Max(30, Math.Min(62, MathF.Floor(602f / Math.Max(n, 1)) - 4));
        rowLayer = UiKit.At("rows", layer);
        foreach (var tab in new[] { "world", "event" })
        {
            var i = 0;
            foreach (var boss in screen.ListOf(tab))
            {
                var row = ListRow(boss, new Vector2(744, -(274 + i++ * (rowH + 4))));
                rows[tab].Add(row);
                rowById[boss.id] = row;
            }
        }

        var box = ProcSprite.RoundRect(480, 290, 16, 0x000000, 0x000000, 3, CoopRoomKit.Dark, 0.8f, 0.35f);
        CodeUi.Draw(layer, "previewBox", box, 1072, 274);
        var clip = UiKit.At("previewClip", layer, 1074, 276, 476, 286);
        clip.Add<RectMask>();
        preview = UiKit.At("preview", clip, -1074, -276);
        nameLbl.At(0, 520);
        nameLbl.rt.MoveToFront();
    }

    Row ListRow(CoopCreateRoomScreen.Boss boss, Vector2 home)
    {
        var (h, m) = (rowH, rowH / 2);
        var rt = UiKit.At($"bossRow_{boss.id}", rowLayer);
        rt.Position = home;

        var t = m + 4.5f;
        var shadow = UiKit.At("shadow", rt, 0, 4);
        CodeUi.Glow(shadow, "plate", 0, 0, 312, h, 18, 0x000000, 0.5f, 8, 1, hollow: false);
        CodeUi.Glow(shadow, "slot", 34 - t, m - t, 2 * t, 2 * t, 2 * t, 0x000000, 0.5f, 8, 1, hollow: false);
        var glow = UiKit.At("glow", rt);
        CodeUi.Glow(glow, "plate", 0, 0, 312, h, 18, CoopRoomKit.Gold, 0.95f, 9, 2.5f, grow: 1);
        CodeUi.Glow(glow, "slot", 34 - t, m - t, 2 * t, 2 * t, 2 * t, CoopRoomKit.Gold, 0.95f, 9, 2.5f, grow: 1);
        (shadow.Active, glow.Active) = (false, false);

        Node hi;
        if (screen.plate1 is { } normal)
        {
            CoopRoomArt.Slice9(rt, "plate", normal, 312, h);
            hi = CoopRoomArt.Slice9(rt, "hi", screen.plate2 ?? normal, 312, h);
        }
        else
        {
            CodeUi.Draw(
                rt,
                "plate",
                ProcSprite.RoundRect(312, (int)h, 12, 0x8B7B66, 0x8B7B66, 2, CoopRoomKit.Dark),
                0,
                0
            );
            hi = CodeUi
                .Draw(
                    rt,
                    "hi",
                    ProcSprite.RoundRect(312, (int)h, 12, CoopRoomKit.Gold, CoopRoomKit.Gold, 0, 0, 1, 0.35f),
                    0,
                    0
                )
                .Node;
        }
        hi.Active = false;

        var s = (int)MathF.Round(h + 6, MidpointRounding.ToEven);
        CodeUi.Draw(
            rt,
            "slot",
            ProcSprite.RoundRect(s, s, s, 0x5A524C, 0x5A524C, 3, CoopRoomKit.Dark),
            34 - s / 2f,
            m - s / 2f
        );
        var head = CoopRoomKit.BossHead(
            rt,
            boss.swfs.FirstOrDefault(),
            m + 1,
            () => !screen.Destroyed,
            () =>
            {
                if (!boss.enabled && !rt.IsGone())
                    GreyRow(rt);
            }
        );
        head.Position = new(34, -m);

        var sub = SubText(boss);
        var twoLines = sub != "" && h >= 50;
        var name = CoopRoomKit.Label(
            rt,
            "name",
            boss.name,
            twoLines ? 24 : Math.Min(m, 28),
            Red,
            -1,
            1,
            TextAlignment.UpperLeft
        );
        CoopRoomKit.Glow(name.text, 0xFFFFFF, 2, 1);
        CoopRoomKit.Glow(name.text, CoopRoomKit.Dark, 1.3f, 1);
        CoopRoomKit.Shrink(name, 214);
        if (twoLines)
        {
            name.At(84, 2);
            var line = CoopRoomKit.Label(
                rt,
                "sub",
                sub,
                15,
                boss.enabled ? 0xFAC775u : 0xE8E2D8u,
                (int)CoopRoomKit.Dark,
                1,
                TextAlignment.UpperLeft
            );
            CoopRoomKit.Shrink(line, 214);
            line.At(88, m + 6);
        }
        else
            name.At(84, m - name.H / 2);

        if (!boss.enabled)
            GreyRow(rt);
        var id = boss.id;
        FlashScreen.Click(rt, () => Select(id));
        return new Row(boss, rt, hi, glow, shadow, home);
    }

    static string SubText(CoopCreateRoomScreen.Boss boss)
    {
        if (!boss.enabled)
            return "Not available";
        if (boss.tab == "event" && boss.endsIn != "")
            return $"Ends in {boss.endsIn}";
        var parts = new List<string>();
        if (boss.level > 0)
            parts.Add($"Lv {boss.level}");
        if (boss.hp > 0)
            parts.Add($"HP {CoopUi.Num(boss.hp)}");
        return string.Join("   ", parts);
    }

    /// <summary>Greys a row's pictures and words; twice changes nothing more.</summary>
    static void GreyRow(Node row)
    {
        FlashUi.SetColorMatrix(row, CoopRoomKit.Grey);
        foreach (var mask in row.AllBelow<BitmapMask>(includeInactive: true))
            mask.Node.Get<Image>()?.Material = null;
        foreach (var text in row.AllBelow<Torvane.Engine.Ui.Label>(includeInactive: true))
        {
            if (text.Node.Name == TextGreyed)
                continue;
            text.Node.Name = TextGreyed;
            text.Color = CoopRoomKit.GreyOf(text.Color);
            foreach (var glow in text.Node.GetAll<FlashGlow>())
                glow.Color = CoopRoomKit.GreyOf(glow.Color);
        }
    }

    void DrawFolder()
    {
        if (screen.Tab is not ("world" or "event") || !tabs.TryGetValue(screen.Tab, out var tab))
            return;
        CoopPanelKit.Clear(folder);
        var tx = tab.Position.X - 190;
        CodeUi.Draw(folder, "shape", FolderSprite(tx), 732, 198);
    }

    static Sprite FolderSprite(float tx)
    {
        var key = (int)MathF.Round(tx, MidpointRounding.ToEven);
        if (folderSprites.TryGetValue(key, out var cached) && !cached.Destroyed)
            return cached;

        const int W = 834,
            H = 680;
        var pixels = new Color32[W * H];
        for (var i = 0; i < H; i++)
        for (var j = 0; j < W; j++)
        {
            var (px, py) = (731.5f + j, 876.5f - i);
            var a = Cover(px, py, tx, 198, 380, 64, 14, 14, 0, 0);
            var b = Cover(px, py, 732, 262, 832, 614, tx <= 732 ? 0 : 16, tx + 380 >= 1564 ? 0 : 16, 16, 16);
            var alpha = (byte)Math.Clamp(MathF.Round(71.4f * Math.Max(a, b), MidpointRounding.ToEven), 0, 255);
            pixels[i * W + j] = new Color32(0, 0, 0, alpha);
        }
        var texture = Texture.FromPixels(W, H, pixels, name: "coopFolder");
        var sprite = new Sprite(texture, new Vector2(1f / W, 1 - 1f / H), pixelsPerUnit: 1);
        return folderSprites[key] = sprite;
    }

    /// <summary>How much of a pixel at (px, py) a rounded rectangle covers; each corner has its own radius.</summary>
    static float Cover(
        float px,
        float py,
        float x,
        float y,
        float w,
        float h,
        float topLeft,
        float topRight,
        float bottomLeft,
        float bottomRight
    )
    {
        var left = px - x < w / 2;
        var top = py - y < h / 2;
        var r =
            top ? (left ? topLeft : topRight)
            : left ? bottomLeft
            : bottomRight;
        var (cx, cy) = (x + w / 2, y + h / 2);
        var qx = Math.Abs(px - cx) - (w / 2 - r);
        var qy = Math.Abs(py - cy) - (h / 2 - r);
        var distance = Math.Min(Math.Max(qx, qy), 0) + new Vector2(Math.Max(qx, 0), Math.Max(qy, 0)).Length() - r;
        return Math.Clamp(0.5f - distance, 0, 1);
    }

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
        var reload = id != screen.BossId || preview.Children.Length == 0;
        screen.BossId = id;

        foreach (var row in rowById.Values)
        {
            row.rt.Position = row.home;
            row.rt.Scale = Vector2.One;
            row.hi.Active = row.boss.id == id;
            (row.glow.Active, row.shadow.Active) = (false, false);
        }
        if (rowById.TryGetValue(id, out var chosen) && chosen.rt.ActiveInTree)
        {
            var before = CoopRoomKit.Bounds(chosen.rt, layer);
            chosen.rt.Scale = new(1.02f);
            var after = CoopRoomKit.Bounds(chosen.rt, layer);
            chosen.rt.Position += new Vector2(before.Center.X - after.Center.X, -(before.Center.Y - after.Center.Y));
            (chosen.glow.Active, chosen.shadow.Active) = (true, true);
            chosen.rt.MoveToFront();
            nameLbl.rt.MoveToFront();
        }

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
        if (body is not null && !screen.Destroyed && screen.BossId == id)
            screen.PreviewShown = true;
    }
}
