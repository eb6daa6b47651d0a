/*
 * Fills a room slot's two frames, 1 plain and 2 hovered, with the same content. Measure takes the
 * lock and boss boxes once, and every slot is laid out from them. Show writes the texts, fits them
 * on frame 1 and copies the sizes to frame 2, then starts ShowBoss without waiting for it. That
 * load runs on while the slot may be hidden or reused, so bossId records which portrait is wanted
 * and is compared after the wait. Hide must come before each Show, as it switches off the member
 * marks that Show only switches on.
 */
using System.Globalization;
using TextLabel = Torvane.Engine.Ui.Label;

namespace Torvane.Client.Features.Coop.RoomList;

/// <summary>Where the lock and the boss sit in a room slot, measured once on the first slot.</summary>
readonly record struct CoopRoomSlotBoxes(Rect Lock, Rect Boss, int BossIndex)
{
    /// <summary>
    /// A missing frame or clip leaves its box at zero width, which ShowBossName takes as no lock
    /// and ShowBoss as no place for a portrait.
    /// </summary>
    public static CoopRoomSlotBoxes Measure(Node? slot)
    {
        var boxes = default(CoopRoomSlotBoxes);
        if (CoopRoomSlot.Frame(slot, 1) is not { } frame)
            return boxes;
        if (frame.Child("lockMc") is { } lockMc)
            boxes = boxes with { Lock = CodeUi.ContentBounds(lockMc, frame) };
        if (frame.Child("bossMc") is { } bossMc)
            boxes = boxes with { Boss = CodeUi.ContentBounds(bossMc, frame), BossIndex = bossMc.Index };
        return boxes;
    }
}

/// <summary>
/// One slot of the room list: a room's id, lock, boss name and portrait, fight mode and up to three members, drawn
/// alike on the slot's plain and hovered frames.
/// </summary>
sealed class CoopRoomSlot(CoopRoomListScreen list, Node node)
{
    /// <summary>
    /// The portrait wanted now; a load that finishes for another id is dropped.
    /// </summary>
    string bossId = "";

    FlashUi ui => list.ui;

    public bool Shown => node is { Active: true };

    public void Hide()
    {
        // Brings the slot back to its plain frame, so that a reused slot does not start out
        // hovered.
        if (node.Get<FlashHoverButton>() is { } hover)
            hover.Show(false);
        else
            ui.GotoAndStop(node, "1");
        node.Active = false;
        bossId = "";
        foreach (var frame in Frames(node))
        {
            for (var p = 0; p < 3; p++)
                frame.Child($"display_right_{p}")?.Active = false;
            frame.Child("lockMc")?.Active = false;
            frame.Child("bossMc")?.Active = false;
        }
    }

    /// <param name="enemyId">The boss's portrait; empty for none.</param>
    public void Show(DynDict room, string bossName, string enemyId, CoopRoomSlotBoxes boxes)
    {
        node.Active = true;
        var players = room.List("players") ?? [];
        var isPublic = room.Get("publicRoom") is true;
        var mode = room.Get("fightMode") as string ?? "";

        // Frame 1 goes first, because frame 2 takes over the name sizes fitted there.
        foreach (var (frame, n) in new[] { (Frame(node, 1), 1), (Frame(node, 2), 2) })
        {
            if (frame is null)
                continue;
            ui.SetText("lbl_room_name", $"Room ID: {CoopRoomListScreen.Num(room, "roomId")}", frame);
            frame.Child("lockMc")?.Active = !isPublic;
            // Removed at once, since a label of the same name may be added below; with an empty
            // boss name none is.
            frame.Child("coopBossName")?.DestroyNow();
            // A mode for which the clip has no frame falls back to the first one.
            if (ui.GotoAndStop(frame.Child("fightModeMc"), mode) is null)
                ui.GotoAndStop(frame.Child("fightModeMc"), "1");
            // Three marks at most: five players give 0 to 2, and no players give an upper bound of
            // -1, so the loop does not run.
            for (var p = 0; p <= Math.Min(2, players.Count - 1); p++)
            {
                if (frame.Child($"display_right_{p}") is not { } mark || players[p] is not DynDict entry)
                    continue;
                mark.Active = true;
                ui.SetText("levelTxt", CoopRoomListScreen.Num(entry, "characterLevel"), mark);
                // A name that a player chose shows as written, never as markup.
                ui.SetLiteral("nameTxt", entry.Get("characterName") as string ?? "", mark);
                var name = ui.TextAt("nameTxt", mark);
                // Names are fitted on frame 1 only; the hovered frame copies the size, so that a
                // name does not change size under the pointer.
                if (n == 1)
                    FitText(name, 11, 6, 80.2f);
                else if (name is not null && Frame(node, 1)?.Child($"display_right_{p}") is { } first)
                    name.FontSize = ui.TextAt("nameTxt", first)?.FontSize ?? name.FontSize;
            }
        }

        // When frame 1 gets no label, frame 2 gets none either. Otherwise the second label takes
        // the first one's size, scale and position instead of being measured again.
        if (Frame(node, 1) is { } frame1 && ShowBossName(frame1, bossName, !isPublic, boxes.Lock) is { } label)
        {
            if (Frame(node, 2) is { } frame2)
            {
                var copy = MakeBossLabel(frame2, bossName);
                copy.Node.Size = label.Node.Size;
                copy.Node.Scale = label.Node.Scale;
                copy.Node.Position = label.Node.Position;
            }
        }
        // Not awaited, so the texts show while the portrait loads.
        ShowBoss(enemyId, boxes).Forget();
    }

    /// <summary>
    /// Places the boss name to the right of the room id and shrinks it to end before the lock. The
    /// room id must already be set, since its text width decides where the name starts.
    /// </summary>
    static TextLabel? ShowBossName(Node frame, string name, bool locked, Rect lockBox)
    {
        if (
            frame.Child("lbl_room_name") is not { } r
            || r.Below<TextLabel>(includeInactive: true) is not { } t
            || name == ""
        )
            return null;
        var (sx, sy) = (r.Scale.X, r.Scale.Y);
        var (px, py) = (r.Position.X, r.Position.Y);
        var w = t.PreferredWidth;
        var tc = t.Node.Scale.X;
        // With the lock box at 300 and 20 wide, a locked room ends the name at 294 and a public
        // one at 320, as its lock is hidden. Without a box the limit is counted from the room id's
        // left edge.
        var limit = lockBox.Width > 0 ? (locked ? lockBox.X - 6 : lockBox.X + lockBox.Width) : px + 268.75f * sx;

        var label = MakeBossLabel(frame, name);
        var (lw, lh) = (label.PreferredWidth, label.PreferredHeight);
        // The label is drawn at twice its shown size, so half its width, plus a margin of 4, is
        // what it takes up: 200 becomes 104.
        var (hw, hh) = (lw / 2 + 4, lh / 2 + 4);
        label.Node.Size = new(lw, lh);
        var x = px + sx * (w * tc + 16);
        // At least 40, so that the scale stays above zero even when a long room id reaches the
        // limit.
        var room = Math.Max(40, limit - x);
        // Shrinks but never enlarges: 104 wide in a room of 80 gives about 0.77, and a node scale
        // of about 0.38 after dividing by LabelRes.
        var k = hw > room ? room / hw : 1;
        label.Node.Scale = new(k / CoopRoomListScreen.LabelRes);
        // Centres the name in a row 24.4 high, times the room id's scale. This y counts downward,
        // hence the minus in the position; the 2 * k is half the margin.
        var y = (24.4f * sy - k * hh) / 2 - py + 2 * k;
        label.Node.Position = new(x + 2 * k, -y);
        return label;
    }

    /// <summary>
    /// Leaves size, scale and position to the caller. Font size 44 shows as 22 at the scale of an
    /// unshrunk name. Markup is off, so the name appears as written.
    /// </summary>
    static TextLabel MakeBossLabel(Node frame, string name)
    {
        var node = UiKit.At("coopBossName", frame);
        var label = node.Add(
            new TextLabel
            {
                Font = FlashUi.Font,
                FontSize = 44,
                Color = Color.White,
                Alignment = TextAlignment.UpperLeft,
                Wrap = false,
                Truncate = false,
                TakesHits = false,
                RichText = false,
                Text = name,
            }
        );
        node.Add(new FlashGlow { Color = Color.Rgb(CoopRoomKit.Dark), Distance = new(3) });
        return label;
    }

    /// <summary>Shrinks a name's font until it fits, one size at a time, measured as shown.</summary>
    static void FitText(TextLabel? t, float size, float min, float avail)
    {
        if (t is null)
            return;
        // Keeps the divisions below from dividing by zero on a node scaled to nothing.
        var c = Math.Max(t.Node.Scale.X, 0.0001f);
        var s = size;
        Set(s);
        // Stops at the smallest size even if the name is still too wide.
        while (s > min && t.PreferredWidth * c > avail)
            Set(--s);

        // Turns a shown size into a whole font size of at least 1: at a node scale of 0.5, 11
        // becomes 22.
        void Set(float stage) => t.FontSize = Math.Max(1, (int)Math.Round(stage / c, MidpointRounding.ToEven));
    }

    async Task ShowBoss(string enemyId, CoopRoomSlotBoxes boxes)
    {
        // The old portrait and the art's own clip go first, so a boss without a picture leaves the
        // place empty.
        foreach (var frame in Frames(node))
        {
            frame.Child("bossMc")?.Active = false;
            frame.Child("coopBoss")?.DestroyNow();
        }
        // Set before the wait, so that an earlier load still running sees that it has been
        // replaced.
        bossId = enemyId;
        var bossBox = boxes.Boss;
        if (enemyId == "" || bossBox.Width <= 0)
            return;

        var rel = $"enemies/{enemyId}_head";
        try
        {
            await Task.WhenAll(AssetStore.EnsureFile($"{rel}.png"), AssetStore.EnsureFile($"{rel}.json"));
        }
        catch (Exception error)
        {
            // A failed load is only logged; whether a texture is there decides below.
            Log.Warning($"[CoopRoomList] potret {enemyId}: {error.Message}");
        }
        // During the wait the list may have closed, or the slot been hidden, destroyed or given
        // another boss.
        if (list.Destroyed || list.IsClosed || bossId != enemyId || !Shown || node.IsGone())
            return;
        if (AssetStore.Texture($"{rel}.png") is not { } texture)
            return;

        // The smaller ratio keeps the picture's proportions inside the box: 120 by 160 in a box of
        // 60 by 40 gives 0.25, so 30 by 40.
        var f = Math.Min(bossBox.Width / texture.Width, bossBox.Height / texture.Height);
        foreach (var frame in Frames(node))
        {
            // Showing the same boss again during a load leaves two loads with equal ids; the first
            // to finish draws and the second skips.
            if (frame.Child("coopBoss") is not null)
                continue;
            var boss = UiKit.Rect(
                "coopBoss",
                frame,
                UiKit.TopLeft,
                new(bossBox.X + bossBox.Width / 2, -(bossBox.Y + bossBox.Height / 2)),
                new(f * texture.Width, f * texture.Height)
            );
            boss.Pivot = UiKit.Middle;
            boss.Add(new RawImage { Texture = texture, TakesHits = false });
            // Takes the boss clip's place among the frame's children, capped at the last one
            // because the index was measured on the first slot's plain frame.
            boss.Index = Math.Min(boxes.BossIndex, frame.Children.Length - 1);
        }
    }

    internal static Node? Frame(Node? slot, int n) => slot.IsGone() ? null : slot.Child($"frame{n}");

    static IEnumerable<Node> Frames(Node? slot) => new[] { Frame(slot, 1), Frame(slot, 2) }.OfType<Node>();

    /// <summary>The frame in view: the hovered one while the pointer is over the slot.</summary>
    Node? ActiveFrame => Frame(node, 2) is { Active: true } hover ? hover : Frame(node, 1);

    // Read-outs for the play-tests; each reads the frame in view of a slot that shows a room.

    Node? ShownFrame => Shown ? ActiveFrame : null;

    /// <summary>
    /// Text inside a node that is switched off reads as null, even though the label still holds it.
    /// </summary>
    public string? Text(string path) =>
        ShownFrame is { } frame && ui.FindOptional(path, frame) is { ActiveInTree: true } found
            ? found.Below<TextLabel>(includeInactive: true)?.Text
            : null;

    public string? BossName => ShownFrame?.Child("coopBossName")?.Get<TextLabel>()?.Text;

    public bool Locked => ShownFrame?.Child("lockMc")?.Active == true;

    public bool BossPortrait => ShownFrame?.Child("coopBoss") is not null;

    public bool BossClipHidden => ShownFrame?.Child("bossMc") is { Active: false };

    public int Players =>
        ShownFrame is { } frame
            ? Enumerable.Range(0, 3).Count(p => frame.Child($"display_right_{p}")?.Active == true)
            : 0;

    public int ModeFrame => FlashUi.ShownFrame(ShownFrame?.Child("fightModeMc"));

    public void Hover(bool over) => node.Get<FlashHoverButton>()?.Show(over);

    /// <summary>
    /// Reads both frames whether or not the slot is shown, so that a test can compare the two
    /// labels; the invariant culture keeps the decimal point the same everywhere.
    /// </summary>
    public string BossNamePlaces()
    {
        var text = "";
        for (var n = 1; n <= 2; n++)
            text += Frame(node, n)?.Child("coopBossName") is { } label
                ? string.Format(
                    CultureInfo.InvariantCulture,
                    "f{0} ({1:F1}, {2:F1}) x{3:F2} ",
                    n,
                    label.Position.X,
                    label.Position.Y,
                    label.Scale.X
                )
                : $"f{n} - ";
        return text;
    }

    public bool Press() => Shown && FlashScreen.TestPress(node);

    public bool Clickable() => Shown && FlashScreen.TestClickable(node);
}
