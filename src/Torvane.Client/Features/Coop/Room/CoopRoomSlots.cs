/*
 * Fills the three member places of a co-op room from the player list and draws each member's
 * outfit into a texture. Wire hooks up the kick buttons once; Show then runs for each room update,
 * sets marks and texts again, and starts a drawing only when a slot's character id changes.
 * Drawing is asynchronous, so ShowOutfit checks afterwards whether the slot still belongs to the
 * same character. The textures in previews belong to this class, which destroys them when a slot
 * is emptied, a picture is replaced or the screen goes.
 */
using System.Runtime.CompilerServices;
using TextLabel = Torvane.Engine.Ui.Label;

namespace Torvane.Client.Features.Coop.Room;

/// <summary>
/// The room's three member slots: each an empty place "Waiting for player..." or a member with name, level, the host's
/// mark, the ready tick, the host's kick button and the member drawn in his outfit.
/// </summary>
sealed class CoopRoomSlots(CoopRoomScreen screen)
{
    public const int Count = 3;

    /// <summary>The font size each member name had when first fitted, so that a shorter name grows back to it.</summary>
    static readonly ConditionalWeakTable<TextLabel, StrongBox<int>> fontSizes = [];

    /// <summary>
    /// The character whose picture each slot has or is waiting for; -1 when there is none.
    /// </summary>
    readonly int[] charIdLoaded = [-1, -1, -1];
    readonly RenderTexture?[] previews = new RenderTexture?[Count];
    readonly bool[] previewReady = new bool[Count];

    FlashUi ui => screen.ui;

    public void Wire()
    {
        for (var i = 0; i < Count; i++)
        {
            // A copy for each turn, because the click handlers run later and would otherwise share
            // i, which is 3 once the loop ends.
            var slot = i;
            if (KickButton(i) is { } kick)
                FlashScreen.Click(kick, () => screen.OnKick(slot));
        }
    }

    /// <summary>Shows the room's members: how many slots are taken, how many of those are ready, and whether the viewer is.</summary>
    public (int Occupied, int Ready, bool ViewerReady) Show(DynList players, int hostId, int viewer)
    {
        var (occupied, ready, viewerReady) = (0, 0, false);
        for (var i = 0; i < Count; i++)
        {
            if (ui.FindOptional($"teamA_{i}") is not { } slot)
                continue;
            // A slot beyond the list, or an entry that is not a dictionary, becomes null and is
            // shown as an empty place.
            var entry = i < players.Count ? players[i] as DynDict : null;
            var taken = entry?.ContainsKey("characterId") == true;
            // Only a boolean true counts as ready; a missing value, a number or a text does not.
            var isReady = taken && entry!.Get("isReady") is true;
            var id = taken ? entry!.Int("characterId") : 0;

            slot.Child("noPlayer")?.Active = !taken;
            slot.Child("hostMc")?.Active = taken && id == hostId;
            slot.Child("tick_0")?.Active = isReady;
            var charMc = slot.Child("char_mc");
            charMc?.Active = taken;

            var info = slot.Child("userInfoMc");
            info?.Active = true;
            var frame = ui.GotoAndStop(info, taken ? "normal" : "waiting");
            if (frame is not null)
                WaitingLabel(frame, !taken);

            if (!taken)
            {
                DropOutfit(i, charMc);
                continue;
            }
            occupied++;
            if (isReady)
                ready++;
            if (frame is not null)
            {
                // Only the host sees the button, and not on his own slot.
                frame.Child("kickBtn")?.Active = screen.IsHost && id != viewer;
                ui.SetLiteral("char_name", entry!.Get("characterName") as string ?? "", frame);
                var name = ui.TextAt("char_name", frame);
                // Must follow the new name, since the fitting measures the text now in the label.
                FitText(name, 9);
                ui.SetText("txt_lvl", CoopRoomScreen.Num(entry, "characterLevel", ""), frame);
            }
            if (id == viewer)
                viewerReady = isReady;
            // The room is shown again at each update, so the picture is drawn only for a new id.
            // The id is stored before ShowOutfit starts, because that method compares it when the
            // drawing is done.
            if (id != charIdLoaded[i])
            {
                DropOutfit(i, charMc);
                charIdLoaded[i] = id;
                if (charMc is not null)
                    ShowOutfit(i, charMc, CoopRoomScreen.LookOf(entry!), id).Forget();
            }
        }
        return (occupied, ready, viewerReady);
    }

    /// <summary>Puts "Waiting for player..." over the text that an empty slot's art shows, or takes it away.</summary>
    void WaitingLabel(Node frame, bool on)
    {
        var wait = frame.Child("coopWait");
        if (on && wait is null)
        {
            // Done once for a frame: the art's own text is the last active child that has a label
            // but no image below it. It is hidden and replaced by a label named "coopWait", which
            // later calls find and only switch on or off.
            var placeholder = frame.Children.LastOrDefault(child =>
                child.Active
                && child.AllBelow<TextLabel>().Count > 0
                && child.Below<Image>(includeInactive: true) is null
                && child.Below<RawImage>(includeInactive: true) is null
            );
            if (placeholder is null)
                return;
            var box = CoopRoomKit.Bounds(placeholder, frame);
            placeholder.Active = false;
            var label = CoopRoomKit.Label(
                frame,
                "coopWait",
                "Waiting for player...",
                14,
                0x33FF99,
                (int)CoopRoomKit.Dark,
                1.5f,
                TextAlignment.UpperCenter
            );
            CoopRoomKit.Shrink(label, box.Width + 4);
            // Centres the label on the hidden text: with box.X 10, box.Width 120 and label.W 100,
            // x is 10 + 60 - 50 = 20.
            label.At(box.X + box.Width / 2 - label.W / 2, box.Y + box.Height / 2 - label.H / 2);
            wait = label.rt;
        }
        if (on)
            wait?.Active = true;
        else if (wait is not null)
            wait.Active = false;
    }

    /// <summary>Shrinks a name from the art's size until it fits its box; a shorter name grows back to the art's size.</summary>
    static void FitText(TextLabel? t, float minSize)
    {
        if (t is null)
            return;
        // The lower bound keeps the divisions below from dividing by zero.
        var c = Math.Max(t.Node.Scale.X, 0.0001f);
        // The smallest size is meant as seen on screen, so it is divided by the node's scale: 9 at
        // scale 0.5 allows 18. A half rounds to the even number, so 9 at scale 2 gives 4, and the
        // result is at least 1.
        var smallest = Math.Max(1, (int)Math.Round(minSize / c, MidpointRounding.ToEven));
        // The size is recorded only at the label's first fitting. Each later call starts from that
        // size again, not from one already shrunk.
        var start = fontSizes.GetValue(t, text => new StrongBox<int>(text.FontSize)).Value;
        t.FontSize = start;
        // Steps down one size at a time until the name fits with a margin of 2 / c, or the
        // smallest size is reached, where a very long name may still be too wide.
        while (t.FontSize > smallest && t.PreferredWidth > t.Node.Size.X - 2 / c)
            t.FontSize--;
    }

    async Task ShowOutfit(int i, Node charMc, CharacterLook look, int cid)
    {
        var pose = CoopCharPose.FromArt(CoopRoomScreen.Folder, "char_mc");
        var texture = (await CoopCharPose.Show(screen, charMc, look, pose, "CoopRoomPreview", 1024))?.Texture;
        if (texture is null)
            return;
        // The screen may have gone while the picture was drawn. Destroy has then already run or
        // will find nothing of this one in previews, so it is let go here.
        if (screen.Destroyed || screen.IsClosed)
        {
            texture.Destroy();
            return;
        }
        // The slot still wants this character: the new texture takes over and the old one is
        // destroyed, unless both are the same object.
        if (charIdLoaded[i] == cid)
        {
            if (previews[i] is { } old && old != texture)
                old.Destroy();
            previews[i] = texture;
            previewReady[i] = true;
            return;
        }

        // Another member took the slot while this one was drawn, and the late picture may have replaced his.
        texture.Destroy();
        // Read before DropOutfit, which sets the id back to -1. If 7's picture arrives when the
        // slot has gone to 9, it is destroyed, the slot is cleared and 9 is drawn again.
        var current = charIdLoaded[i];
        DropOutfit(i, charMc);
        var players = screen.Players;
        // Starts again only if the room's current list still has that character at this place; an
        // emptied slot has -1 and stays clear.
        if (current > 0 && i < players.Count && players[i] is DynDict entry && entry.Int("characterId") == current)
        {
            charIdLoaded[i] = current;
            ShowOutfit(i, charMc, CoopRoomScreen.LookOf(entry), current).Forget();
        }
    }

    void DropOutfit(int i, Node? charMc)
    {
        // Forgetting the id makes the next Show draw the slot again, even for the same character.
        // It also tells a drawing still under way that its result is no longer wanted.
        charIdLoaded[i] = -1;
        previewReady[i] = false;
        previews[i]?.Destroy();
        previews[i] = null;
        if (charMc is null)
            return;
        foreach (var child in charMc.Children)
            if (child.Name == LookPreview.ElementName)
            {
                child.SetParent(null);
                child.Destroy();
            }
    }

    /// <summary>Lets every member's picture go.</summary>
    public void Destroy()
    {
        for (var i = 0; i < Count; i++)
        {
            previews[i]?.Destroy();
            previews[i] = null;
        }
    }

    // Read-outs for the play-tests.
    public bool PreviewReady(int slot) => slot is >= 0 and < Count && previewReady[slot];

    /// <summary>
    /// Gives frame1 while a member is shown, otherwise frame2 without asking whether that one is
    /// active.
    /// </summary>
    public Node? Frame(int i) =>
        ui.FindOptional($"teamA_{i}/userInfoMc") is { } info
            ? info.Child("frame1") is { Active: true } normal
                ? normal
                : info.Child("frame2")
            : null;

    Node? NormalFrame(int i) => Frame(i) is { Name: "frame1" } frame ? frame : null;

    /// <summary>
    /// Null for an empty slot, because the member frame is required as well as a text.
    /// </summary>
    public string? Name(int i) =>
        ui.TextAt("char_name", NormalFrame(i))?.Text is { } s && NormalFrame(i) is not null ? s : null;

    public string? Level(int i) => NormalFrame(i) is { } frame ? ui.TextAt("txt_lvl", frame)?.Text : null;

    public string? WaitingText(int i) =>
        Frame(i) is { Name: "frame2" } frame && frame.Child("coopWait") is { ActiveInTree: true } wait
            ? wait.Below<TextLabel>(true)?.Text
            : null;

    /// <summary>
    /// Reads the nodes, not the player list. A waiting place gives "kosong"; a guest who is ready,
    /// with his picture place on, gives "isi+siap+char".
    /// </summary>
    public string State(int i)
    {
        if (ui.FindOptional($"teamA_{i}") is not { } slot)
            return "?";
        if (slot.Child("noPlayer") is { Active: true })
            return "kosong";
        var state = "isi";
        if (slot.Child("hostMc") is { Active: true })
            state += "+host";
        if (slot.Child("tick_0") is { Active: true })
            state += "+siap";
        if (NormalFrame(i)?.Child("kickBtn") is { ActiveInTree: true })
            state += "+kick";
        if (slot.Child("char_mc") is { Active: true })
            state += "+char";
        return state;
    }

    Node? KickButton(int i) => ui.FindOptional($"teamA_{i}/userInfoMc/frame1/kickBtn");

    public bool TestPressKick(int i) =>
        KickButton(i) is { ActiveInTree: true } kick && FlashScreen.TestClickable(kick) && FlashScreen.TestPress(kick);

    /// <summary>
    /// Names the node that a hit test finds at the button, next to the button's own path, so a test
    /// can see what covers it.
    /// </summary>
    public string KickHit(int i)
    {
        if (KickButton(i) is not { } kick)
            return "tombol Kick tidak ada";
        var top = FlashScreen.TestHitAt(kick) is { } hit ? FlashScreen.PathOf(hit) : "tidak ada";
        return $"{top} | tombol {FlashScreen.PathOf(kick)}, aktif {kick.ActiveInTree}";
    }
}
