namespace Torvane.ArtViewer;

/// <summary>Draws one layout: as it opens, then the other frames of its movie clips and its animations as strips.</summary>
sealed class LayoutPictures(string tree, string output, string panel, ViewSettings settings)
{
    /// <summary>Frames for decorations to be fetched and attached.</summary>
    const int SettlingFrames = 10;

    /// <summary>A movie clip with no more frames than this has each of them shown.</summary>
    const int MostStates = 24;

    static readonly Color Backdrop = Color.Rgb(0x55685A);

    /// <summary>
    /// Where the client itself puts a popup that is drawn small, or for an uneven scale, and then enlarged (y upwards).
    /// </summary>
    static readonly Dictionary<string, (Vector2 Scale, Vector2 Position)> Placements = new()
    {
        ["LevelUp"] = (new(2100 / 960f, 1080 / 550f), new(-100, 0)),
        ["MissionReward"] = (new(1.9f), new(-151.5f, -19.4f)),
    };

    /// <summary>
    /// Nodes that the client hides before it shows a layout, where the layout holds several states of one place on
    /// top of each other, and texts for layouts that are only a text. The picture shows the layout as it first opens;
    /// the other states are in its frames sheet.
    /// </summary>
    static readonly Dictionary<string, (string Node, string Value)[]> FirstStates = new()
    {
        ["WelcomeLogin"] = [("lock*", "off"), ("tick*", "off")],
        ["MissionRoom"] = [("charLevelMC*", "off"), ("rankIcon*", "off"), ("emblemIcon*", "off")],
        ["HuntingHouse"] = [("bossDetailMc", "off"), ("dailyMc", "off"), ("popupBuyItemMc", "off")],
        ["Dialogue"] = [("shin", "only")],
        ["Battle"] = [("enemyMcInfo_*", "off"), ("sushiMc", "off"), ("totalDamageHint", "off"), ("dh_hint", "off")],
        ["PvpBattle"] = [("enemyMcInfo_*", "off")],
        ["GradeS4"] = [("Map_*", "off"), ("Map_1", "on")],
        ["GradeS5"] = [("Map_*", "off"), ("Map_1", "on")],
        ["DamageDeal"] = [("txt", "1250")],
        ["Healing"] = [("txt", "+480")],
        ["MissionReward"] =
        [
            ("bg", "off"),
            ("txt_trophy", "off"),
            ("leagueIcon", "off"),
            ("txt_merit", "off"),
            ("txt_dmg", "off"),
            ("meritIcon", "off"),
            ("dmgIcon", "off"),
        ],
    };

    public async Task Draw()
    {
        Install();
        var (canvas, origin) = FlashScreen.Create(panel, order: 0);
        UiKit.Fill("Backdrop", canvas).Add(new Image { Color = Backdrop }).Node.MoveToBack();
        if ((settings.Stage ?? ClientStage()) is var (scale, position))
            origin = new Node("Holder", origin) { Position = position, Scale = new(scale) };
        else if (Placements.TryGetValue(panel, out var placed))
            origin = new Node("Holder", origin) { Position = placed.Position, Scale = placed.Scale };

        var ui = FlashUi.Build(origin, UiArt.Prefix + panel);
        Arrange(ui);
        BringIntoView(ui);
        for (var frame = 0; frame < SettlingFrames || Work.IsPending; frame++)
            await MainThread.NextFrame();
        Sheet.Save(ScreenCapture.Take(), output, $"ui/{panel}");
        ReportOverflows(ui);

        var sheet = new Sheet(output, $"ui/{panel}.frames");
        await AddAnimations(sheet, ui);
        AddMovieClips(sheet, ui);
        canvas.Destroy();
        sheet.Save();
    }

    /// <summary>
    /// Where the client itself puts a layout that is written to be scaled and moved: its one child is a nameless
    /// group that undoes that placement.
    /// </summary>
    (float Scale, Vector2 Position)? ClientStage()
    {
        var layout = UiArt.Text($"{UiArt.Prefix}{panel}/ui") is { } text ? JsonMapper.Map<LayoutData>(text) : null;
        if (
            layout?.nodes.Where(node => node.parent == 0).ToList()
                is not [{ name: null or "", kind: "group", m: [var a, 0, 0, var d, var tx, var ty] }]
            || a != d
            || a is <= 0 or > 1
            || tx > 0
            || ty > 0
            || (a == 1 && tx == 0 && ty == 0)
        )
            return null;
        return (1 / a, new Vector2(-tx / a, ty / a));
    }

    /// <summary>
    /// A layout that the client places inside another, such as an icon drawn round its own origin, would be drawn
    /// mostly off the screen: it is moved to the middle instead.
    /// </summary>
    static void BringIntoView(FlashUi ui)
    {
        var screen = new Rect(Vector2.Zero, Screen.Size);
        if (Covered(ui.Root) is not { IsEmpty: false } area || OnScreenShare(area, screen) >= 0.5f)
            return;
        var unitsPerPixel = FlashScreen.StageHeight / Screen.Size.Y;
        ui.Root.Position += (screen.Center - area.Center) * unitsPerPixel;
    }

    static float OnScreenShare(Rect area, Rect screen)
    {
        var seen = area.Overlaps(screen) ? area.Intersection(screen) : default;
        return seen.Width * seen.Height / (area.Width * area.Height);
    }

    static string WithoutDigits(string path) => string.Concat(path.Where(letter => !char.IsDigit(letter)));

    static int? FrameNumber(Node node) =>
        node.Name.StartsWith("frame") && int.TryParse(node.Name["frame".Length..], out var number) ? number : null;

    static int[] FramesOf(Node node) => [.. node.Children.Select(FrameNumber).OfType<int>()];

    /// <summary>Switches on the frames that a node lies in, and off their siblings.</summary>
    static void Reveal(Node node)
    {
        for (var above = node; above is not null; above = above.Parent)
            if (FrameNumber(above) is { } number)
                FlashUi.ShowFrame(above.Parent, number);
    }

    /// <summary>Reveals a node, and shows it also where the picture of the layout left a box round it hidden.</summary>
    static void Uncover(Node node)
    {
        Reveal(node);
        for (var above = node; above is not null; above = above.Parent)
            above.Active = true;
    }

    static void Set(FlashUi ui, Node node, string value)
    {
        Reveal(node);
        if (value is "on" or "off")
            node.Active = value == "on";
        else if (value == "only")
            foreach (var sibling in node.Parent?.Children ?? [])
                sibling.Active = sibling == node;
        else if (FramesOf(node).Length > 0)
            ui.GotoAndStop(node, value);
        else
            node.Below<Label>(includeInactive: true)?.Text = value;
    }

    static void ReportOverflows(FlashUi ui)
    {
        foreach (var label in ui.Root.AllBelow<Label>(includeInactive: true))
            if (!label.Wrap && label.PreferredWidth > label.Node.Size.X + 1)
                Log.Warning($"{ui.Folder}: \"{label.Text}\" is wider than {label.Node.Parent?.Name}");
    }

    static Cell Capture(string caption, Rect area)
    {
        var piece = ScreenCapture.Take().Crop(area);
        var picture = Texture.FromPixels(piece.Width, piece.Height, piece.Pixels, mipmaps: true, caption);
        return new Cell(caption, picture, Cell.Fit(picture.Size, enlarge: false));
    }

    static Rect? Covered(Node node) =>
        node.AllBelow<Graphic>(includeInactive: true).Select(graphic => graphic.Node.ScreenRect()).Enclosing();

    /// <summary>Puts the layout's files where the boot download would.</summary>
    void Install()
    {
        foreach (var file in new DirectoryInfo(Path.Combine(tree, "ui", panel)).EnumerateFiles())
            Disk.Write(Path.Combine(UiArt.FileRoot, panel, file.Name), File.ReadAllBytes(file.FullName));
    }

    void Arrange(FlashUi ui)
    {
        if (settings.Names)
            foreach (var label in ui.Root.AllBelow<Label>(includeInactive: true).Where(label => label.Text == ""))
                label.Text = label.Node.Parent?.Name ?? "";

        foreach (var (name, value) in FirstStates.GetValueOrDefault(panel, []).Concat(settings.Nodes))
        {
            var nodes = name.EndsWith('*')
                ? ui.Root.Subtree(includeInactive: true).Where(node => node.Name.StartsWith(name[..^1]))
                : new[] { ui.Find(name) }.OfType<Node>();
            foreach (var node in nodes.ToList())
                Set(ui, node, value);
        }
    }

    async Task AddAnimations(Sheet sheet, FlashUi ui)
    {
        foreach (var data in AssetStore.Json<ClipSidecar>($"anims/ui_clips/{panel}.json")?.clips ?? [])
        {
            if (!settings.Wants(data.name) || await UiClip.Load(ui, panel, data.name) is not { } clip)
                continue;
            var restore = Remember(ui);
            Uncover(ui.NodeById(data.at) ?? ui.Root);
            sheet.AddStrip(
                settings
                    .Spread(clip.Start, clip.End)
                    .Select(frame =>
                    {
                        clip.Show(frame);
                        return Capture($"{clip.Name} {frame + 1}", new Rect(Vector2.Zero, Screen.Size));
                    })
            );
            clip.Dispose();
            restore();
        }
    }

    /// <summary>Of clips that are numbered alike, such as the rows of a list, the first stands for all.</summary>
    void AddMovieClips(Sheet sheet, FlashUi ui)
    {
        var clips = ui
            .Root.Subtree(includeInactive: true)
            .Where(node => FramesOf(node).Length > 1 && settings.Wants(node.Name));
        foreach (var clip in clips.DistinctBy(node => (WithoutDigits(node.Path), FramesOf(node).Length)).ToList())
        {
            if (Covered(clip) is not { } area)
                continue;
            var restore = Remember(ui);
            Uncover(clip);
            var frames = FramesOf(clip);
            sheet.AddStrip(
                (frames.Length <= MostStates ? frames : settings.Spread(frames.Min(), frames.Max())).Select(frame =>
                {
                    FlashUi.ShowFrame(clip, frame);
                    return Capture($"{clip.Name} {frame}", area);
                })
            );
            restore();
        }
    }

    /// <summary>Returns what shows and hides the layout's nodes again as they are now.</summary>
    static Action Remember(FlashUi ui)
    {
        var states = ui.Root.Subtree(includeInactive: true).Select(node => (node, node.Active)).ToList();
        return () => states.ForEach(state => state.node.Active = state.Active);
    }
}
