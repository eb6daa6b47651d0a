using System.Net;

namespace Torvane.Client.Ui;

/// <summary>
/// From a layout file to nodes: reads a layout, ahead of time when asked, and makes the nodes of one
/// <see cref="FlashUi"/> from its records, each node in the look that it inherits. Made ahead, the nodes wait hidden, a
/// share of each frame at a time, for the build that takes them.
/// </summary>
public sealed class LayoutBuilder
{
    /// <summary>Flash keeps this much room inside each edge of a text field.</summary>
    const float TextGutter = 2;

    /// <summary>Layouts read ahead by <see cref="Prepare"/>, each with the text it was read from, until built once.</summary>
    static readonly Dictionary<string, (string Text, LayoutData Data)> prepared = [];

    /// <summary>Layouts whose nodes <see cref="MakeAhead"/> made, each waiting for the first build of its folder.</summary>
    static readonly Dictionary<string, Made> made = [];

    /// <summary>Folders whose nodes are being made ahead.</summary>
    static readonly HashSet<string> making = [];

    /// <summary>
    /// When set, the records that <see cref="MakeAhead"/> makes in one frame, in place of a share of the frame's time;
    /// a test can count on it whatever the machine's speed.
    /// </summary>
    internal static int? RecordsPerFrame { get; set; }

    readonly FlashUi ui;

    /// <summary>Per node: whether a bitmap lies anywhere below it.</summary>
    readonly bool[] holdsImages;

    /// <summary>Per node: whether it lies in a frame built bare (see <see cref="FlashUi.FramesOnDemand"/>); null for none.</summary>
    readonly bool[]? bareRecords;

    /// <summary>The frame that <see cref="BuildInSlices"/> makes records in, and how many it made there.</summary>
    (int Frame, int Made) slice = (-1, 0);

    internal LayoutBuilder(FlashUi ui)
    {
        this.ui = ui;
        holdsImages = new bool[ui.NodeCount];
        foreach (var record in ui.Data.nodes.Skip(1).Reverse())
            holdsImages[record.parent] |= record.kind == "image" || holdsImages[record.id];
        bareRecords = FlashUi.BareRecords(ui.Folder, ui.Data);
    }

    string Folder => ui.Folder;

    /// <summary>
    /// Reads a folder's layout on a worker, and looks its bitmaps up there, so that its next
    /// <see cref="FlashUi.Build"/> need not. A layout that cannot be read is left to the build, which reports it.
    /// </summary>
    public static async Task Prepare(string folder)
    {
        if (await UiArt.TextAhead(folder + "/ui") is not { } text)
            return;
        LayoutData? data = null;
        try
        {
            data = await Work.Run(() => JsonMapper.Map<LayoutData>(text));
        }
        catch (FormatException) { }
        if (data is null)
            return;
        prepared[folder] = (text, data);
        await UiArt.LookAhead(folder, BitmapNames(data, FlashUi.BareRecords(folder, data)));
    }

    /// <summary>
    /// Makes the nodes of a layout that <see cref="Prepare"/> read, under a hidden node of their own and a share of each
    /// frame at a time, so that the next <see cref="FlashUi.Build"/> of the folder only takes them in. The pictures that
    /// they show are read on workers meanwhile, as for a screen that stays hidden until they are in. A layout that is not
    /// sound, or whose nodes cannot be made, is left to that build, which reports it as ever.
    /// </summary>
    /// <returns>Whether it made nodes, in this frame for the last of them.</returns>
    internal static async Task<bool> MakeAhead(string folder)
    {
        if (made.ContainsKey(folder) || !making.Add(folder))
            return false;
        try
        {
            if (UiArt.Text(folder + "/ui") is not { } text || !IsSound(folder, text))
                return false;
            var holder = new Node($"{folder} (made ahead)") { Active = false };
            try
            {
                var ui = FlashUi.Begin(holder, folder, Read(folder, text), out var top);
                using (UiArt.ReadAhead())
                    await new LayoutBuilder(ui).BuildInSlices(top);
                if (holder.IsAlive())
                    made[folder] = new Made(text, ui, holder);
            }
            catch
            {
                // The build that asks for the layout makes it again, and reports what failed.
                holder.DestroyNow();
            }
            return true;
        }
        finally
        {
            making.Remove(folder);
        }
    }

    /// <summary>
    /// <see cref="Prepare"/>, and then <see cref="MakeAhead"/> from the frame after the one that asked, whose own work is
    /// done by then. Ends in the frame after the last of the nodes, which has had its share too.
    /// </summary>
    internal static async Task PrepareAndMakeAhead(string folder)
    {
        var asked = Clock.Frame;
        await Prepare(folder);
        while (Clock.Frame == asked)
            await MainThread.NextFrame();
        if (await MakeAhead(folder))
            await MainThread.NextFrame();
    }

    /// <summary>The nodes that <see cref="MakeAhead"/> made from this very text, for the build to take in; once.</summary>
    internal static FlashUi? TakeMade(string folder, string text)
    {
        if (!made.Remove(folder, out var ready))
            return null;
        if (ReferenceEquals(ready.Text, text) && ready.Holder.IsAlive())
            return ready.Ui;
        ready.Holder.DestroyNow();
        return null;
    }

    /// <summary>
    /// Lets go of nodes made ahead that no build has taken, and of the bitmaps that they hold: at once, or once
    /// <see cref="Unclaimed"/> has passed, for an opening that left the build to a job of its own. A build after that
    /// still reads the layout from what was read ahead.
    /// </summary>
    internal static void LetGo(string folder, bool now)
    {
        if (made.GetValueOrDefault(folder) is not { } waiting)
            return;
        if (now)
            Discard(folder);
        else
            DiscardUnclaimed(folder, waiting).Forget();
    }

    /// <summary>How long nodes made ahead wait for a build that the opening left to a job, one that asks the server first.</summary>
    internal static readonly TimeSpan Unclaimed = TimeSpan.FromSeconds(10);

    static async Task DiscardUnclaimed(string folder, Made waiting)
    {
        var deadline = Clock.RealTime + Unclaimed.TotalSeconds;
        while (Clock.RealTime < deadline && made.GetValueOrDefault(folder) == waiting)
            await MainThread.NextFrame();
        if (made.GetValueOrDefault(folder) == waiting)
            Discard(folder);
    }

    static void Discard(string folder)
    {
        if (!made.Remove(folder, out var unused))
            return;
        unused.Holder.DestroyNow();
        // The build made no change to the records.
        prepared.TryAdd(folder, (unused.Text, unused.Ui.Data));
    }

    /// <summary>Whether the layout read ahead from this text passes the build's own check.</summary>
    static bool IsSound(string folder, string text)
    {
        if (!prepared.TryGetValue(folder, out var read) || !ReferenceEquals(read.Text, text))
            return false;
        try
        {
            Validate(read.Data, folder);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    static void TestReset()
    {
        prepared.Clear();
        made.Clear();
        making.Clear();
        RecordsPerFrame = null;
    }

    /// <summary>Nodes made ahead: the text they were made from, their layout, and the hidden node above them.</summary>
    sealed record Made(string Text, FlashUi Ui, Node Holder);

    /// <summary>The layout in this text, taken from what was read ahead when it was read from this very text.</summary>
    internal static LayoutData Read(string folder, string text) =>
        Prepared(folder, text) ?? JsonMapper.Map<LayoutData>(text) ?? new LayoutData();

    /// <summary>The layout read ahead from this very text; each is built once, since a build may change its records.</summary>
    static LayoutData? Prepared(string folder, string text) =>
        prepared.Remove(folder, out var read) && ReferenceEquals(read.Text, text) ? read.Data : null;

    /// <summary>
    /// The bitmaps that a build of the layout leases, by their names in its folder: an image record's face where the
    /// layout has an entry for its image, and every mask's picture.
    /// </summary>
    /// <param name="bareRecords">Per record, whether it is built bare, and leases nothing then.</param>
    public static IEnumerable<string> BitmapNames(LayoutData data, bool[]? bareRecords = null)
    {
        var entries = data.images.Select(image => image.id).ToHashSet();
        return data
            .nodes.Where(node => bareRecords?[node.id] != true)
            .Select(node =>
                node.kind == "image" ? (entries.Contains(node.img) ? $"c{node.img}" : "")
                : node.kind == "mask" && node.Box is not null ? node.maskImg ?? ""
                : ""
            )
            .Where(name => name != "")
            .Distinct();
    }

    /// <summary>Places a node by a Flash matrix (a, b, c, d, tx, ty, with y downward). Skew is lost.</summary>
    public static void ApplyMatrix(Node node, ReadOnlySpan<float> m)
    {
        const float Level = 0.00001f;
        var (a, b, c, d) = (m[0], m[1], m[2], m[3]);
        var upright = MathF.Abs(b) < Level && MathF.Abs(c) < Level;
        node.Position = new(m[4], -m[5]);
        node.Scale = upright ? new(a, d) : new(float.Hypot(a, b), float.Hypot(c, d) * (a * d - b * c < 0 ? -1 : 1));
        node.Rotation = upright ? 0 : -float.RadiansToDegrees(MathF.Atan2(b, a));
    }

    /// <summary>A one-unit black frame round a field of <paramref name="fill"/>; <paramref name="box"/> has y downward.</summary>
    public static void AddTextBorder(Node node, Rect box, Color fill)
    {
        UiKit.At("border", node, box.X, box.Y, box.Width, box.Height).Add(Decoration(Color.Black.WithAlpha(fill.A)));
        UiKit.At("background", node, box.X + 1, box.Y + 1, box.Width - 2, box.Height - 2).Add(Decoration(fill));
    }

    static Image Decoration(Color color) => new() { Color = color, TakesHits = false };

    /// <summary>Fails on a layout that lists a node before its parent, or a node without a whole matrix.</summary>
    internal static void Validate(LayoutData data, string folder)
    {
        var sound = data
            .nodes.Index()
            .All(entry =>
                entry.Item.id == entry.Index
                && entry.Item.m.Length >= 6
                && (
                    entry.Index == 0 ? entry.Item.parent < 0 : entry.Item.parent >= 0 && entry.Item.parent < entry.Index
                )
            );
        if (!sound || data.nodes.Length == 0)
            throw new InvalidDataException($"UI art is damaged: {folder}");
    }

    /// <summary>Makes every node of the layout, its root under <paramref name="top"/>.</summary>
    internal void Build(Node top)
    {
        UiArt.Prefetch(Folder, BitmapNames(ui.Data, bareRecords));
        foreach (var record in ui.Data.nodes)
            Make(record, top);
    }

    /// <summary>
    /// <see cref="Build"/> over as many frames as it takes, each record in a frame whose share of work done ahead is
    /// not spent. Stops when the nodes are destroyed meanwhile.
    /// </summary>
    async Task BuildInSlices(Node top)
    {
        // The bitmaps are loaded in a frame whose share is not spent either, and take from it.
        if (!await InShare(top))
            return;
        UiArt.Prefetch(Folder, BitmapNames(ui.Data, bareRecords));
        foreach (var record in ui.Data.nodes)
        {
            if (!await InShare(top))
                return;
            Make(record, top);
            slice.Made++;
        }
    }

    /// <summary>Waits for a frame whose share is not spent; false when the nodes are gone meanwhile.</summary>
    async ValueTask<bool> InShare(Node top)
    {
        while (SliceSpent())
        {
            await MainThread.NextFrame();
            if (top.IsGone())
                return false;
        }
        return true;
    }

    bool SliceSpent()
    {
        if (slice.Frame != Clock.Frame)
            slice = (Clock.Frame, 0);
        return RecordsPerFrame is { } most ? slice.Made >= most : FrameBudget.IsSpent;
    }

    void Make(LayoutNode record, Node top)
    {
        var isRoot = record.id == 0;
        var look = (isRoot ? NodeLook.Plain : ui.LookOf(record.parent)).Below(record, holdsImages[record.id]);
        var node = Create(record, isRoot ? top : new Node("", ui.NodeById(record.parent)), look);
        ui.Adopt(record, node, look);
        if (record.hover == 1)
            node.Add<FlashHoverButton>();
    }

    /// <summary>Makes a blank node into the one described, and returns the node that its children go into.</summary>
    Node Create(LayoutNode record, Node node, NodeLook look)
    {
        node.Name = record.name is [_, ..] name ? name : record.kind ?? "";
        node.SetAnchor(UiKit.TopLeft);
        node.Pivot = UiKit.TopLeft;
        ApplyMatrix(node, record.m);

        switch (record.kind)
        {
            case "group":
                node.Active = node.Name == "frame1" || FlashUi.FrameNumber(node.Name) is null;
                break;
            case "mask" when record.Box is { } box:
                return CreateMask(record, node, box);
            case "image" when ui.ImageRecord(record.img) is { } image:
                CreateImage(record, node, image, look);
                break;
            case "text":
                CreateText(record, node, look);
                break;
        }
        return node;
    }

    Node CreateMask(LayoutNode record, Node node, Rect box)
    {
        node.Position = new(box.X, -box.Y);
        node.Size = box.Size;
        if (record.maskImg is [_, ..] name && UiArt.Acquire($"{Folder}/{name}", ui.Leases) is { } texture)
            node.Add(new BitmapMask { Sprite = new Sprite(texture, new(0.5f), Math.Max(1, record.maskZoom)) });
        else
            node.Add<RectMask>();
        return UiKit.At("inner", node, -box.X, -box.Y);
    }

    void CreateImage(LayoutNode record, Node node, LayoutImage image, NodeLook look)
    {
        var blocks = record.hit == 1 && FlashUi.HitBlockers;
        (node.Size, node.Pivot) = (image.StageSize, image.UnitPivot);
        var bare = bareRecords?[record.id] == true;
        var sprite = bare ? null : ui.SpriteFor(image.id);
        var drawn = node.Add(
            new Image
            {
                Sprite = sprite,
                Color = look.Tint,
                Material = look.Material,
                // Without its bitmap it would be drawn as a solid box.
                Enabled = sprite is not null,
                TakesHits = blocks,
            }
        );
        if (bare)
            ui.LeaveBare(drawn, image.id);
        if (blocks)
            node.Add<HitBlocker>();
        if (image.body is [var x, var y, var width, var height])
        {
            var corner = new Vector2(x - image.pivot[0], image.pivot[1] - y - height);
            node.Add(new GlowHalo(new Rect(corner / image.zoom, new Vector2(width, height) / image.zoom)));
        }
    }

    void CreateText(LayoutNode record, Node node, NodeLook look)
    {
        var box = record.Box ?? default;
        if (record.border && record.Box is not null)
            AddTextBorder(node, box, look.Tint);

        // Laid out larger and scaled down, so that it stays sharp under scaled parents.
        var scale = Math.Clamp(look.StageScale, 1, 16);
        var size = (box.Size - new Vector2(2 * TextGutter)) * scale;
        var holder = UiKit.At("t", node, box.X + TextGutter, box.Y + TextGutter, size.X, size.Y);
        holder.Scale = new(1 / scale);
        holder.Add(
            new Label
            {
                Font = FontFor(record.font),
                FontSize = Math.Max(1, (int)MathF.Round(scale * record.fontSize)),
                Alignment = record.align switch
                {
                    1 => TextAlignment.UpperRight,
                    2 => TextAlignment.UpperCenter,
                    _ => TextAlignment.UpperLeft,
                },
                Wrap = record.wrap,
                TakesHits = false,
                Color = record.rgba is [var r, var g, var b, var a]
                    ? look.Tint * Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a)
                    : look.Tint,
                Text = WebUtility.HtmlDecode(record.text ?? "").Replace('\u00A0', ' '),
            }
        );

        if (look.Glow is [var red, var green, var blue, var alpha, var blur])
            holder.Add(
                new FlashGlow
                {
                    Color = new Color(red / 255, green / 255, blue / 255, blur > 4 ? alpha * 0.6f : alpha),
                    Distance = new(scale * Math.Clamp(blur * 0.35f, 0.75f, 1.5f) / look.StageScale),
                }
            );
    }

    Font FontFor(int id) =>
        ui.Data.fonts.Where(font => font.id == id && font.name is [_, ..])
            .Select(font => FlashUi.ShippedFont(font.name!.Replace(" ", "")))
            .FirstOrDefault(font => font is not null)
        ?? FlashUi.Font;
}
