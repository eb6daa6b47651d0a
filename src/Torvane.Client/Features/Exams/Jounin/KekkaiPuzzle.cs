/*
 * Runs a colour-guessing lock on a panel that stays hidden until Init draws a new row and lays out
 * its slots. SelectRune fills the slots from left to right, and the last pick arms the check
 * button, whose click runs CheckResult. That scores the guess, writes it into the next history row
 * and either reports to the owner or schedules a reset for another try. The level set by Init
 * governs everything: the row length is level + 1, and the seal's frame and animation keys are
 * picked by it, so Init must come before any guess.
 */
namespace Torvane.Client.Features.Exams.Jounin;

/// <summary>
/// The rune lock of one barrier seal: a hidden row of distinct coloured runes, guessed in up to ten tries. Each guess
/// is answered with the runes in their right slot (green) and the colours that belong elsewhere in the row (yellow).
/// </summary>
public sealed class KekkaiPuzzle
{
    public const int Colors = 6;
    public const int MostTries = 10;
    const int MostSlots = 5;
    const float SlotSpacing = 110;
    const float SlotScale = 1.5f;

    readonly JouninKekkai owner;
    readonly FlashUi ui;
    readonly Node panel;
    readonly Node? holder;
    /// <summary>
    /// Only the slots in use for the current seal, in row order, so index 0 is position 1.
    /// </summary>
    readonly List<Node> slots = [];
    /// <summary>
    /// Each slot's Y as first laid out, read before Init moves any slot, so that reopening a seal
    /// keeps the same height.
    /// </summary>
    readonly Dictionary<Node, float> slotY = [];
    readonly List<int> generated = [];
    readonly List<int> selected = [];
    readonly List<List<int>> history = [];
    readonly HeldAnim seal = new("[Kekkai] ");
    /// <summary>
    /// 0 until the first Init, which is how ResetSelectedPattern knows that no seal has been
    /// opened.
    /// </summary>
    int level;
    /// <summary>
    /// Counts from 1, while the slots list counts from 0.
    /// </summary>
    int curPos = 1;
    /// <summary>
    /// True only between a full row and its check or reset, so one guess cannot be scored twice by
    /// repeated clicks.
    /// </summary>
    bool checkArmed;

    public KekkaiPuzzle(JouninKekkai owner, FlashUi ui, Node panel)
    {
        (this.owner, this.ui, this.panel) = (owner, ui, panel);
        panel.Active = false;
        holder = ui.Find("selectedPatternHolder", panel);
        for (var color = 1; color <= Colors; color++)
        {
            // The lambda needs its own copy: a for loop shares one variable, and every button
            // would otherwise pick 7, its value after the loop.
            var rune = color;
            FlashScreen.Wire(ui, $"runeBtn_{color}", () => SelectRune(rune), panel);
        }
        FlashScreen.Wire(ui, "clearBtn", ResetSelectedPattern, panel);
        for (var i = 0; i < MostSlots; i++)
            if (ui.FindOptional($"rune{i}", panel) is { } slot)
                slotY[slot] = slot.Position.Y;
    }

    public bool Open => !panel.IsGone() && panel.Active;

    /// <summary>The last seal opened was solved; cleared when another opens.</summary>
    public bool Completed { get; private set; }

    public int Level => level;

    public IReadOnlyList<int> Answer => generated;

    public int Tries => history.Count;

    public int SealAnims => seal.Count;

    /// <summary>The seal's button, on the seal's frame, which this shows.</summary>
    public Node? SealBtn => ui.Find("sealBtnMc", ui.GotoAndStop(ui.Find("sealMc", panel), level));

    /// <summary>Green counts slots guessed right; yellow the other guessed colours that the row holds, each once.</summary>
    public static (int Green, int Yellow) Score(IReadOnlyList<int> guess, IReadOnlyList<int> answer)
    {
        var slotsRight = guess.Index().Where(slot => slot.Index < answer.Count && answer[slot.Index] == slot.Item);
        // Colours already counted as green go in first, so that Add refuses them below. Guess 1,
        // 1, 2 against 1, 2, 3 gives green 1 for the first slot; the second 1 is refused and the 2
        // is added, so yellow is 1.
        HashSet<int> tally = [.. slotsRight.Select(slot => slot.Item)];
        var green = slotsRight.Count();
        var yellow = guess.Count(color => answer.Contains(color) && tally.Add(color));
        return (green, yellow);
    }

    /// <summary>Opens a seal of a level from 1 to 4, which hides one rune more than its level.</summary>
    public void Init(int level)
    {
        this.level = level;
        Completed = false;
        seal.Clear();
        PrefetchSealAnims();

        panel.Active = true;
        panel.MoveToFront();
        ui.SetVisible("hintMc", false, panel);
        var button = SealBtn;
        ui.GotoAndStop(ui.Find("btnMc", ui.GotoAndStop(button, "1")), "1");

        history.Clear();
        generated.Clear();
        selected.Clear();
        for (var row = 1; row <= MostTries; row++)
        {
            var rowNode = ui.Find($"history_{row}", panel);
            ui.SetText("greenNotice/txt", "0", rowNode);
            ui.SetText("yellowNotice/txt", "0", rowNode);
            for (var slot = 1; slot <= MostSlots; slot++)
                ui.GotoAndStop(ui.FindOptional($"rune_{slot}", rowNode), "1");
        }
        ResetSelectedPattern();

        // Drawing without replacement keeps the colours distinct. All six are drawn, then the row
        // is cut: level 2 keeps the first 3 and removes the other 3.
        List<int> colors = [.. Enumerable.Range(1, Colors)];
        while (colors.Count > 0)
        {
            var pick = Rng.Range(0, colors.Count);
            generated.Add(colors[pick]);
            colors.RemoveAt(pick);
        }
        generated.RemoveRange(level + 1, generated.Count - level - 1);

        // A seal opened before left its slots in the list.
        slots.Clear();
        for (var k = 0; k < MostSlots; k++)
        {
            if (ui.FindOptional($"rune{k}", panel) is not { } slot)
                continue;

            // A smaller seal leaves the other slots where they were laid out, out of the row.
            slot.Active = k <= level;
            if (k > level)
                continue;
            SlotFrame(slot, 1, $"{k + 1}");
            slot.SetParent(holder ?? panel, keepWorld: false);
            slot.MoveToFront();
            // Slots stand 110 apart and the row starts further left as it grows: level 1 puts them
            // at 210 and 320, level 4 from 120 to 560.
            slot.Position = new(k * SlotSpacing - level * 30 + 240, slotY.GetValueOrDefault(slot));
            slot.Scale = new(SlotScale, SlotScale);
            slots.Add(slot);
        }
        UpdateDisplay();
    }

    /// <summary>
    /// Ignores picks while the panel is hidden or the row is full, which also blocks new picks
    /// after a check until the row is reset. The same colour may be picked more than once.
    /// </summary>
    public void SelectRune(int color)
    {
        if (!Open || selected.Count >= level + 1)
            return;
        selected.Add(color);
        if (slots.ElementAtOrDefault(curPos - 1) is { } slot)
        {
            // Frame 1 is the unfilled slot, so colour 1 is frame 2 and colour 6 is frame 7; the
            // slot's number is blanked.
            SlotFrame(slot, color + 1, "");
            Highlight(slot, false);
        }
        if (selected.Count < level + 1)
        {
            curPos++;
            UpdateCurPos();
            return;
        }
        checkArmed = true;
        var check = ui.Find("btnMc", ui.GotoAndStop(SealBtn, "1"));
        ui.GotoAndStop(check, "2");
        FlashScreen.Click(check, CheckResult);
    }

    public void CheckResult()
    {
        if (!checkArmed)
            return;
        checkArmed = false;
        // Stored as a copy, because selected is cleared for the next guess. Adding first makes the
        // count the number of the row to fill, from 1.
        history.Add([.. selected]);
        var row = ui.Find($"history_{history.Count}", panel);
        var (green, yellow) = Score(selected, generated);
        for (var k = 0; k < selected.Count; k++)
            ui.GotoAndStop(ui.FindOptional($"rune_{k + 1}", row), selected[k] + 1);
        ui.SetText("greenNotice/txt", $"{green}", row);
        ui.SetText("yellowNotice/txt", $"{yellow}", row);

        // Green equal to the row length means that every slot is right. The panel stays open one
        // second more before Exit hides it.
        if (green == level + 1)
        {
            owner.IncrementSeal();
            PlaySealAnim(ui.GotoAndStop(SealBtn, "unlock"), $"mission_134_unlock{level}");
            Completed = true;
            After(1, Exit);
            return;
        }
        PlaySealAnim(ui.GotoAndStop(SealBtn, "fail"), $"mission_134_fail{level}");
        // The tenth wrong guess hands over to the owner and schedules no reset; earlier ones clear
        // the row after a second.
        if (history.Count >= MostTries)
            owner.KekkaiFailed();
        else
            After(1, ResetSelectedPattern);
    }

    /// <summary>
    /// Empties the guess but keeps the answer and the history, so clearing a row costs no try.
    /// </summary>
    public void ResetSelectedPattern()
    {
        selected.Clear();
        curPos = 1;
        checkArmed = false;
        if (level < 1)
            return;
        // Removes the animation of the last answer before the button's frame 1 is shown again.
        seal.Clear();
        var button = SealBtn;
        var rest = ui.GotoAndStop(button, "1");
        ui.GotoAndStop(ui.Find("btnMc", rest), "1");
        for (var mark = 1; mark <= level + 1; mark++)
            ui.GotoAndStop(ui.FindOptional($"rune_{mark}", rest), "1");
        foreach (var (slot, k) in slots.Select((slot, k) => (slot, k)))
            SlotFrame(slot, 1, $"{k + 1}");
    }

    public void Exit()
    {
        panel.Active = false;
        owner.NpcRefresh();
    }

    /// <summary>Shows a frame of a slot, and its number on that frame.</summary>
    public void SlotFrame(Node slot, int frame, string text)
    {
        var shown = ui.GotoAndStop(slot, frame);
        ui.SetText("txt", text, shown ?? slot);
    }

    public void Highlight(Node slot, bool show) =>
        ui.GotoAndStop(ui.FindOptional("highlightMc", slot), show ? "show" : "idle");

    public void UpdateCurPos()
    {
        foreach (var (slot, k) in slots.Select((slot, k) => (slot, k)))
            Highlight(slot, k + 1 == curPos);
    }

    /// <summary>
    /// Init calls this last, once the slots list is rebuilt, so that the highlight lands on the new
    /// seal's first slot.
    /// </summary>
    public void UpdateDisplay()
    {
        selected.Clear();
        curPos = 1;
        UpdateCurPos();
        ui.GotoAndStop(SealBtn, "1");
    }

    /// <summary>
    /// Starts loading both possible answers without holding up Init; a failure goes to the warning
    /// handler.
    /// </summary>
    void PrefetchSealAnims()
    {
        var keys = new[] { $"mission_134_unlock{level}", $"mission_134_fail{level}" };
        Task.WhenAll(keys.Select(FlashAnim.Ensure)).OrWarn("[Kekkai] animasi segel").Forget();
    }

    /// <summary>Plays a seal's answer in the place of the frame's picture.</summary>
    void PlaySealAnim(Node? frame, string key)
    {
        seal.Clear();
        // The picture is taken to be the first unnamed child that has children of its own; when
        // there is none, no animation plays and the game goes on.
        var group = frame is null
            ? null
            : ui.Children(frame).FirstOrDefault(child => child.Name is "" && child.Node.Children.Length > 0).Node;
        if (group is not null)
            seal.Play(group, key, loop: false).Forget();
    }

    void After(double seconds, Action then) => owner.After(seconds, then);
}
