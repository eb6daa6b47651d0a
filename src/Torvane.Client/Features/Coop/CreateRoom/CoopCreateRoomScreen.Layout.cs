namespace Torvane.Client.Features.Coop.CreateRoom;

/// <summary>The form's layout, its boss tabs and rows, the selected boss and its picture.</summary>
public sealed partial class CoopCreateRoomScreen
{
    const string TextGreyed = "__grey";
    const uint Red = 0xF01414;

    /// <summary>One boss's row of the list.</summary>
    public sealed record Row(Boss boss, Node rt, Node hi, Node glow, Node shadow, Vector2 home);

    /// <summary>
    /// A plate of the layout to stretch over a row: the box round it, its offset inside that box and its size, in
    /// box units.
    /// </summary>
    public readonly record struct Plate(Sprite tex, float bdW, float bdH, float px, float py, float pw, float ph);

    /// <summary>Folder shapes by the left edge of the tab they open from, for the life of the program.</summary>
    static readonly Dictionary<int, Sprite> folderSprites = [];

    Node layer = null!;
    Node rowLayer = null!;
    Node folder = null!;
    Node preview = null!;
    Node? titleRewards;
    readonly Dictionary<string, Node> tabs = [];
    readonly Dictionary<string, List<Row>> rows = new() { ["world"] = [], ["event"] = [] };
    readonly Dictionary<int, Row> rowById = [];
    Plate? plate1,
        plate2;
    CoopRoomKit.Lbl nameLbl = null!;
    CoopRoomKit.Lbl emptyLbl = null!;
    float rowH = 62;
    List<string> lease = [];

    public Node Root => ui.Root;

    void Build()
    {
        var titles = ShapeCovering(360, 210, 1300, 440);
        var scoreSheet = ShapeCovering(740, 620, 1470, 860);

        layer = UiKit.At("layer", Root);
        Lease();
        var titleDifficulty = Cut(titles, "titleDifficulty", new(352, 200, 320, 68));
        var titleWorld = Cut(titles, "titleWorld", new(952, 200, 364, 68));
        titleRewards = Cut(titles, "titleRewards", new(1000, 392, 262, 66));
        titles?.Node.Active = false;
        var scoreWords = Cut(scoreSheet, "scoreWords", new(1244, 668, 236, 96));
        scoreSheet?.Node.Active = false;

        if (titleDifficulty is not null)
        {
            titleDifficulty.Scale = new(43f / 47);
            titleDifficulty.Position = new(365.617f, -202.89362f);
        }
        var normal = ui.FindOptional("btn_mode_normal");
        (plate1, plate2) = (PlateOf(normal, 1), PlateOf(normal, 2));
        for (var i = 0; i < 8; i++)
            ui.FindOptional($"boss_{i}")?.Active = false;

        BuildBossRows(titleWorld);
        BuildRewards();
        BuildDifficulty();
        BuildRoom();
        BuildScores(scoreWords);
        BuildCreate();
        foreach (var pets in new[] { "petsModeMc", "prev_pet_mode", "next_pet_mode" })
            ui.FindOptional(pets)?.Active = false;

        LoadPrefs();
        if (!modes.Contains(FightMode))
            FightMode = modes.FirstOrDefault() ?? "";
        SetTab(
            ListOf("world").Count > 0 ? "world"
            : ListOf("event").Count > 0 ? "event"
            : "world"
        );
        SetMode(FightMode);
        RefreshRoom();
    }

    Node? Cut(Image? source, string name, Rect r) =>
        source is null ? null : CoopRoomKit.Snap(source, Root, r, layer, name);

    /// <summary>The first shown picture among the root's children, narrower than the stage, that covers both points.</summary>
    Image? ShapeCovering(float ax, float ay, float bx, float by)
    {
        foreach (var child in Root.Children)
        {
            if (!child.Active || child.Get<Image>() is not { } image)
                continue;
            var b = CoopRoomKit.Bounds(child, Root);
            if (b.Width < 1600 && Inside(b, ax, ay) && Inside(b, bx, by))
                return image;
        }
        Log.Warning($"[Coop] CoopCreateRoom: bentuk judul tidak ditemukan ({ax}, {ay})");
        return null;

        static bool Inside(Rect b, float x, float y) => x >= b.X && x < b.X + b.Width && y >= b.Y && y < b.Y + b.Height;
    }

    /// <summary>The widest picture of a frame of a mode button, measured for stretching.</summary>
    static Plate? PlateOf(Node? button, int n)
    {
        if (button.IsGone() || button.Child($"frame{n}") is not { } frame)
            return null;
        Image? widest = null;
        foreach (var child in frame.Children)
            if (
                child.Get<Image>() is { Sprite: not null } image
                && (widest is null || Wide(image.Node) > Wide(widest.Node))
            )
                widest = image;
        if (widest is null)
            return null;

        var node = widest.Node;
        var (w, h, sx, sy) = (node.Size.X, node.Size.Y, node.Scale.X, node.Scale.Y);
        var (y, vy, bx, by) = (node.Position.Y, node.Pivot.Y, button.Scale.X, button.Scale.Y);
        var pw = w * sx * bx;
        var ph = h * sy * by;
        return new Plate(
            widest.Sprite!,
            MathF.Ceiling(pw) + 4,
            MathF.Ceiling(h * sy * bx) + 4,
            2,
            (-y - h * sy * (1 - vy)) * (by - bx) + 2,
            pw,
            ph
        );

        static float Wide(Node n) => n.Size.X * Math.Abs(n.Scale.X);
    }

    /// <summary>A plate stretched to w × h: the ends keep their shape, the middle takes the rest.</summary>
    static Node Slice9(Node parent, string name, Plate plate, float w, float h)
    {
        var node = UiKit.At(name, parent);
        var k = h / plate.bdH;
        var d = MathF.Round(0.6f * plate.bdH, MidpointRounding.ToEven);
        var e = k * d;
        Part("l", k * plate.px, e, plate.px, d);
        Part("m", e, w - e, d, plate.bdW - d);
        Part("r", w - e, w - k * (plate.bdW - (plate.px + plate.pw)), plate.bdW - d, plate.px + plate.pw);
        return node;

        void Part(string part, float x0, float x1, float b0, float b1)
        {
            var uv = plate.tex.Uv;
            var span = new Rect((b0 - plate.px) / plate.pw, 0, (b1 - b0) / plate.pw, 1);
            UiKit
                .At(part, node, x0, k * plate.py, x1 - x0, k * plate.ph)
                .Add(
                    new RawImage
                    {
                        Texture = plate.tex.Texture,
                        Uv = new(uv.Min + span.Min * uv.Size, span.Size * uv.Size),
                        TakesHits = false,
                    }
                );
        }
    }

    void BuildBossRows(Node? titleWorld)
    {
        folder = UiKit.At("folder", Root);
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

        if (UiArt.Acquire($"{Folder}/event_boss", lease) is { } texture)
        {
            var size = texture.Size * (43f / 41);
            var eventLabel = UiKit.At("eventLabel", layer, 0, 0, size.X, size.Y);
            eventLabel.Add(new RawImage { Texture = texture, TakesHits = false });
            TabLabel(eventLabel, size.X, size.Y, 1338, "event");
        }
        else
            WordTab("EVENT BOSS", 1338, "event");
        tabs["event"].Active = ListOf("event").Count > 0;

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
        var n = Math.Max(ListOf("world").Count, ListOf("event").Count);
        rowH = Math.Max(30, Math.Min(62, MathF.Floor(602f / Math.Max(n, 1)) - 4));
        rowLayer = UiKit.At("rows", layer);
        foreach (var tab in new[] { "world", "event" })
        {
            var i = 0;
            foreach (var boss in ListOf(tab))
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

    Row ListRow(Boss boss, Vector2 home)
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
        if (plate1 is { } normal)
        {
            Slice9(rt, "plate", normal, 312, h);
            hi = Slice9(rt, "hi", plate2 ?? normal, 312, h);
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
            () => !Destroyed,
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

    static string SubText(Boss boss)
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
        if (Tab is not ("world" or "event") || !tabs.TryGetValue(Tab, out var tab))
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
        Tab = t;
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

        if (ById(BossId) is { enabled: true } current && TabOf(current) == t)
            Select(BossId);
        else if (ListOf(t).Find(boss => boss.enabled) is { } first)
            Select(first.id);
        else
        {
            BossId = -1;
            CoopRoomKit.SetText(nameLbl, "");
            CoopPanelKit.Clear(preview);
            PreviewShown = false;
            RefreshScores();
        }
    }

    public void Select(int id)
    {
        if (ById(id) is not { enabled: true } boss)
            return;
        var reload = id != BossId || preview.Children.Length == 0;
        BossId = id;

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
        RefreshScores();
    }

    public void ShowPreview(Boss boss)
    {
        CoopPanelKit.Clear(preview);
        PreviewShown = false;
        if (boss.swfs.Count == 0)
            return;
        var holder = UiKit.At("holder", preview, 1312, 514);
        LoadPreview(holder, boss.swfs[0], boss.id).Forget();
    }

    public async Task LoadPreview(Node holder, string enemyId, int id)
    {
        var body = await CoopRoomKit.BossBody(holder, enemyId, 430, 226, 1.6f, () =>
            !Destroyed && BossId == id && !holder.IsGone()
        );
        if (body is not null && !Destroyed && BossId == id)
            PreviewShown = true;
    }

    /// <summary>The screen's own lease of UI art, given back when the screen goes.</summary>
    void Lease()
    {
        lease = [];
        layer.Add(new UiArtLease(lease));
    }
}
