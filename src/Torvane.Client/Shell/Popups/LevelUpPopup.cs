/*
 * Plays a level-up animation and reveals the new figures at set frames of it. Show builds the
 * popup, PlanReveals hides the layout's parts and notes when each is due, and LoadClip fetches the
 * animation meanwhile. Update waits until the clip has arrived or failed, then advances Frame and
 * activates what is due. At frame 134 the popup is Ready and Confirm may close it. Without a clip
 * it jumps to that frame with still pictures; without a layout it closes itself.
 */
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Shell;

/// <summary>Celebrates a new level: its figures appear one by one, in step with an animation.</summary>
public sealed class LevelUpPopup : Component
{
    public const int Order = 85;

    const int LastFrame = 134;
    const float FramesPerSecond = 40;
    const float FailedSeconds = 0.05f;

    /// <summary>The frames on which the layout's unnamed parts appear, in its order.</summary>
    static readonly int[] CaptionFrames = [33, 64, 64, 86, 86, 108, 108];

    readonly List<(int Frame, Node Node)> reveals = [];

    /// <summary>The still pictures that stand in for an animation that failed.</summary>
    readonly List<Node> art = [];

    FlashUi? ui;
    FlashClip? clip;
    bool clipFailed;
    float time;

    public event Action? OnClose;

    public static int ShownCount { get; private set; }

    public static LevelUpPopup? Current
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>Everything has appeared, and the popup may be closed.</summary>
    public bool Ready { get; private set; }

    public int Frame { get; private set; }

    public bool Animated => clip is { Alive: true };

    public string? LevelText => TextOf("txt_lvl");

    public string? HpText => TextOf("txt_hp");

    public string? CpText => TextOf("txt_cp");

    public string? AgilityText => TextOf("txt_agility");

    /// <summary>Takes the new level and the character's points in three elements.</summary>
    public static LevelUpPopup Show(int level, int earth, int water, int wind, int order = Order)
    {
        var (canvas, origin) = FlashScreen.Create("LevelUp", order);
        var popup = Current = canvas.Add<LevelUpPopup>();
        ShownCount++;
        FlashScreen.ModalRoot(FlashScreen.Modal(canvas, "Block", dim: 0)).MoveToBack();

        var holder = UiKit.At("LevelUp", origin, x: -100);
        holder.Scale = new(2100 / 960f, 1080 / 550f);
        popup.Build(
            holder,
            new()
            {
                ["txt_lvl"] = (56, level),
                ["txt_hp"] = (72, BattleRules.BasePool(level, earth)),
                ["txt_cp"] = (94, BattleRules.BasePool(level, water)),
                ["txt_agility"] = (117, BattleRules.BaseAgility(level, wind)),
            }
        );
        return popup;
    }

    public static void TestReset() => ShownCount = 0;

    public void Close()
    {
        if (Destroyed)
            return;
        // The handlers are taken off first, so a second Close finds none to call. They run after
        // the popup's node has been told to go.
        var closed = OnClose;
        OnClose = null;
        clip?.Destroy();
        Node.Destroy();
        closed?.Invoke();
    }

    protected override void Update()
    {
        if (Ready || !Advance())
            return;
        // Earlier frames count as due too, because a slow update can jump over one: from 60 to 70,
        // the part due at 64 still appears.
        foreach (var (frame, node) in reveals)
            if (frame <= Frame)
                node.Active = true;
        Ready = Frame == LastFrame;
    }

    protected override void OnDestroy() => clip?.Destroy();

    void Build(Node holder, Dictionary<string, (int Frame, int Value)> figures)
    {
        try
        {
            ui = FlashUi.Build(holder, "Art/UI/LevelUp");
        }
        catch (Exception error)
        {
            Log.Warning($"[LevelUp] {error.Message}");
            // Ready keeps Update from waiting for a clip that is not being loaded. The close comes
            // 0.05 real seconds later, which lets the caller of Show subscribe to OnClose first.
            Ready = true;
            StartRoutine(CloseShortly());
            return;
        }

        PlanReveals(ui, figures);
        FlashScreen.Wire(ui, "btn_confirm", Confirm);
        LoadClip(holder).Forget();
    }

    /// <summary>
    /// Pictures without a figure go to art and not to reveals, so they stay hidden unless the clip
    /// fails.
    /// </summary>
    void PlanReveals(FlashUi layout, Dictionary<string, (int Frame, int Value)> figures)
    {
        // Captions are matched by position: the first takes 33, the next two 64, and one beyond
        // the seven listed waits for 134. Reordering the layout's children changes which caption
        // appears when.
        var captionFrames = new Queue<int>(CaptionFrames);
        foreach (var (node, name) in layout.Children(layout.Root))
        {
            node.Active = false;
            if (figures.TryGetValue(name, out var figure))
            {
                layout.SetText(name, figure.Value.ToString());
                reveals.Add((figure.Frame, node));
            }
            else if (name == "btn_confirm")
                reveals.Add((LastFrame - 1, node));
            else if (node.Get<Image>() is not null)
                art.Add(node);
            else
                reveals.Add((captionFrames.TryDequeue(out var frame) ? frame : LastFrame, node));
        }
    }

    async Task LoadClip(Node holder)
    {
        FlashClip? arrived = null;
        try
        {
            arrived = await FlashClip.Create(holder, "level_up", Vector2.Zero);
        }
        catch (Exception error)
        {
            Log.Warning($"[LevelUp] animasi tidak termuat: {error.Message}");
        }

        // The popup may have been closed during the await, and a clip of 134 frames or fewer is
        // too short. Either way it is destroyed here, as no field holds it yet.
        if (Destroyed || arrived is not { Length: > LastFrame })
        {
            arrived?.Destroy();
            clipFailed = true;
            return;
        }
        clip = arrived;
        clip.View?.Node.MoveToBack();
    }

    /// <summary>Moves on to the frame that is due; false while the animation is still on its way.</summary>
    bool Advance()
    {
        if (clip is not null)
        {
            // Time counts only once the clip is there. About 1.4 seconds give frame 56, when the
            // level appears, and 3.35 seconds reach frame 134.
            time += Clock.UnscaledDelta;
            Frame = Math.Min((int)(time * FramesPerSecond), LastFrame);
            clip.Goto(Frame);
        }
        else if (clipFailed)
        {
            art.ForEach(picture => picture.Active = true);
            Frame = LastFrame;
        }
        return clip is not null || clipFailed;
    }

    /// <summary>
    /// The button appears at frame 133, one before Ready, so a click in between is ignored.
    /// </summary>
    void Confirm()
    {
        if (Ready)
            Close();
    }

    IEnumerable<Wait> CloseShortly()
    {
        yield return Wait.RealSeconds(FailedSeconds);
        Close();
    }

    string? TextOf(string path) => ui?.TextAt(path)?.Text;
}
