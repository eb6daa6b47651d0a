/*
 * Runs the ward's four beds on two separate steps: StepNpcs advances the patients' animations, and
 * MainTimeCounter counts down the beds, the arrivals and the ward's clock. When a bed's counter
 * reaches zero its status decides what follows: injured turns to dead, dead back to injured,
 * treated to rescued, and rescued to a new patient. Completing a row of medicines in AddStep only
 * marks the bed treated; the next tick scores it. Patients sit at bed - 1 in npcs, while counters
 * and statuses are indexed by the bed number itself.
 */
namespace Torvane.Client.Features.Exams.Spj.Games;

// The four beds: who lies in them, what each patient needs, and how a bed moves on with every tick.
public sealed partial class SpjMedical
{
    const int Beds = 4;
    const int MaxSequence = 5;
    /// <summary>
    /// Only the text shown over a lost patient; GotoDie leaves scoreNow as it is.
    /// </summary>
    const string DeadMinusScore = "-50";

    /// <summary>
    /// These four values index StateNames, so both have to keep the same order.
    /// </summary>
    const int Injured = 0;
    const int Treated = 1;
    const int Dead = 2;
    const int Rescued = 3;

    /// <summary>
    /// Indexed by level - 1 and used for the text over a rescued patient; scoreNow goes up by one
    /// per rescue, whatever the level.
    /// </summary>
    static readonly int[] NpcScore = [10, 20, 30];
    /// <summary>
    /// Counted in ticks of a tenth of a second, by level - 1: 50 gives a patient five seconds.
    /// </summary>
    static readonly int[] NpcDieTime = [50, 50, 50];

    /// <summary>The length of the medicine row, by ward and by level.</summary>
    static readonly int[][] Sequence =
    [
        [1, 2, 2],
        [2, 3, 3],
        [3, 4, 4],
    ];

    /// <summary>For each ward, the chance in percent of a level, added up.</summary>
    static readonly int[][] LevelOdds =
    [
        [50, 80, 100],
        [40, 70, 100],
        [30, 60, 100],
    ];

    /// <summary>The first frame of each part of a patient's timeline.</summary>
    static readonly Dictionary<string, int> NpcLabel = new()
    {
        ["show"] = 0,
        ["stand"] = 9,
        ["rescue"] = 14,
        ["rescue_lv2"] = 82,
        ["recover"] = 106,
        ["dead"] = 146,
    };

    /// <summary>Frames at which a patient's timeline stops; at the first it also stands up, hurt.</summary>
    static readonly HashSet<int> Stops = [14, 61, 81, 82, 105, 127, 174];
    /// <summary>
    /// Kept apart from Stops because reaching it also calls NpcStand. Both "show" (from 0) and
    /// "stand" (from 9) run into it.
    /// </summary>
    const int StandFrame = 10;

    static readonly Color Lost = new(1, 0, 0, 1);
    static readonly Color Saved = new(1, 0.8f, 0, 1);

    /// <summary>
    /// Bed 1 is at index 0; null means that the bed is empty.
    /// </summary>
    readonly Npc?[] npcs = new Npc?[Beds];
    /// <summary>
    /// Ticks left in a bed's present status, indexed by bed number, so beds 1 to 4 use slots 1 to 4
    /// and the tick skips the others.
    /// </summary>
    readonly int[] npcCounter = new int[6];
    readonly int[] npcStatus = new int[6];
    /// <summary>
    /// Bed numbers still waiting for their first patient; BornNext takes them from the front.
    /// </summary>
    List<int> bornNpcSeq = [];
    int bornNpcCounter;

    /// <summary>The patient in one bed.</summary>
    sealed class Npc(int id, int lv, Node? holder)
    {
        public readonly int id = id;
        public readonly int lv = lv;
        public readonly Node? holder = holder;
        public FlashClip? body;
        public FlashUi? over;
        public int frame;
        public bool playing;
        public readonly int[] seq = new int[MaxSequence + 1];
        public int len;
        public int step;
        public bool buttons;
        public string? scoreText;
        public Color scoreColor = Color.White;
    }

    /// <summary>The first bed whose patient waits for a medicine, and that medicine.</summary>
    public bool TestNextHeal(out int slot, out int medicine)
    {
        // Beds are tried in order from 1. The test for 0 skips a row that is already complete, as
        // 0 marks its end.
        foreach (var npc in npcs)
            if (npc is { buttons: true, over: not null } && npcStatus[npc.id] == Injured && npc.seq[npc.step] != 0)
            {
                (slot, medicine) = (npc.id, npc.seq[npc.step]);
                return true;
            }
        (slot, medicine) = (0, 0);
        return false;
    }

    /// <summary>Each bed that holds a patient, and the patient's state: "injured", "treated", "dead" or "rescued".</summary>
    public List<(int bed, string state)> TestBeds() =>
        [.. npcs.OfType<Npc>().Select(npc => (npc.id, StateNames[npcStatus[npc.id]]))];

    static readonly string[] StateNames = ["injured", "treated", "dead", "rescued"];

    /// <summary>The button of a medicine on a bed's treatment panel.</summary>
    public Node? MedicineButton(int slot, int medicine) =>
        npcs.ElementAtOrDefault(slot - 1)?.over is { } over && over.Find("frame11") is { } treatment
            ? over.Find($"btn{medicine}", treatment)
            : null;

    /// <summary>A level from the ward's odds.</summary>
    static int RandomNpc(int ward, float r)
    {
        // The odds are running totals, so the first one above the roll wins. In ward 1 a roll of
        // 0.6 gives 60, which is not below 50 but is below 80: level 2. A roll of exactly 1
        // matches none and falls through to level 1.
        var odds = LevelOdds[ward - 1];
        for (var level = 1; level <= odds.Length; level++)
            if (odds[level - 1] > 100 * r)
                return level;
        return 1;
    }

    /// <summary>The numbers from <paramref name="from"/> on, shuffled by moving each of a random few.</summary>
    static List<int> RandomNoRepeat(int from, int count)
    {
        var list = Enumerable.Range(from, count).ToList();
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            // Turns a roll into an index: with n = 4, 0.6 gives ceiling(2.4) - 1 = 2. A roll of 0
            // would give -1, which the clamp lifts to 0.
            var taken = Math.Clamp((int)MathF.Ceiling(Rng.Value * n) - 1, 0, n - 1);
            var value = list[taken];
            list.RemoveAt(taken);
            // The list is one shorter after the removal, so n - 1 is still a valid place to insert
            // and means the end. Every number stays in the list exactly once.
            list.Insert(Math.Clamp((int)MathF.Ceiling(Rng.Value * n) - 1, 0, n - 1), value);
        }
        return list;
    }

    /// <summary>A whole number from 0 to n - 1.</summary>
    static int GetRandom(int n) => RandomRange(0, n - 1);

    void StepNpcs()
    {
        if (paused)
            return;
        foreach (var npc in npcs)
            if (npc is { playing: true })
                NpcNext(npc);
    }

    /// <summary>Fills the next bed of the arrival order.</summary>
    void BornNext()
    {
        if (bornNpcSeq is not [var bed, ..])
            return;
        var level = RandomNpc(currentStage, Rng.Value);
        RenderNpc(level, bed);
        (npcCounter[bed], npcStatus[bed]) = (NpcDieTime[level - 1], Injured);
        bornNpcSeq.RemoveAt(0);
    }

    void RenderNpc(int lv, int id)
    {
        // Clears the bed first, so the old patient's clip and layout do not stay in the holder.
        // The new patient is stored before its clip is loaded; until then body and over are null
        // and the other methods have to allow for that.
        DestroyNpc(id);
        var npc = new Npc(id, lv, ui.Find($"npc{id}", frame));
        npcs[id - 1] = npc;
        Fire(async () =>
        {
            var clip = await FlashClip.Create(npc.holder, $"{Anim}npc{lv}", Vector2.Zero);
            if (clip is null)
                return;
            // During the wait the game may have ended or the bed been given to another patient.
            // The clip then belongs to nobody and is destroyed here.
            if (Destroyed || npcs[id - 1] != npc || npc.holder.IsGone())
            {
                clip.Destroy();
                return;
            }
            npc.body = clip;
            npc.over = FlashUi.Build(npc.holder, $"{Art}Npc{lv}");
            npc.over.Root.Position = Vector2.Zero;
            ShowOver(npc);
            NpcPlay(npc, "show");
        });
    }

    void DestroyNpc(int id)
    {
        if (npcs[id - 1] is not { } npc)
            return;
        npc.body?.Destroy();
        npc.over?.Root.Destroy();
        // Emptying the slot also tells a load still in progress, and any late button press, that
        // this patient is gone.
        npcs[id - 1] = null;
    }

    void ClearNpcs()
    {
        for (var id = 1; id <= Beds; id++)
            DestroyNpc(id);
    }

    void NpcPlay(Npc npc, string label)
    {
        (npc.frame, npc.playing) = (NpcLabel[label], true);
        NpcShow(npc);
        NpcScript(npc);
    }

    void NpcShow(Npc npc)
    {
        npc.body?.Goto(npc.frame);
        ShowOver(npc);
    }

    void NpcNext(Npc npc)
    {
        // Playing also ends when no clip is loaded or the last frame is reached, so frame never
        // runs past the clip.
        if (npc.body is not { } body || npc.frame + 1 >= body.Length)
        {
            npc.playing = false;
            return;
        }
        npc.frame++;
        NpcShow(npc);
        NpcScript(npc);
    }

    void NpcScript(Npc npc)
    {
        // Frames act only when they are reached through NpcPlay or NpcNext, one at a time, so no
        // stop is jumped over. "dead", for example, starts at 146 and plays until 174.
        if (npc.frame == StandFrame)
        {
            npc.playing = false;
            NpcStand(npc);
        }
        else if (Stops.Contains(npc.frame))
            npc.playing = false;
    }

    /// <summary>Shows the treatment while the patient waits, and the score once it is rescued or lost.</summary>
    void ShowOver(Npc npc)
    {
        if (npc.over is not { } over)
            return;
        // Frame 9 is where "stand" starts, so the panel is already visible one frame before
        // NpcStand fills it at 10.
        var treating = npc.frame is >= 9 and <= 13;
        var scored = npc.frame >= 106 && npc.frame != 145;
        foreach (var child in over.Root.Children)
            child.Active = child.Name switch
            {
                "frame11" => treating,
                "frame120" => scored,
                _ => false,
            };
        if (!scored || npc.scoreText is null || over.Find("frame120") is not { } score)
            return;
        if ((over.TextAt("score", score) ?? over.TextAt("", score)) is { } text)
            (text.Text, text.Color) = (npc.scoreText, npc.scoreColor);
    }

    /// <summary>The patient sits up hurt, with a new row of medicines to give.</summary>
    void NpcStand(Npc npc)
    {
        npc.buttons = true;
        // A patient who stands up again after fainting passes here too and gets a fresh row, with
        // nothing kept of the old progress.
        npc.len = Sequence[currentStage - 1][npc.lv - 1];
        npc.step = 0;
        for (var i = 0; i < npc.len; i++)
            npc.seq[i] = GetRandom(3) + 1;
        // The 0 ends the row and is what AddStep and TestNextHeal look for. seq has one place more
        // than MaxSequence so that it fits even after a full row.
        npc.seq[npc.len] = 0;

        if (npc.over?.Find("frame11") is not { } treatment)
            return;
        for (var i = 0; i < MaxSequence; i++)
            if (npc.over.Find($"step{i + 1}", treatment) is { } step)
            {
                step.Active = i < npc.len;
                if (i >= npc.len)
                    continue;
                // Shifts the row left by half its width, 50 for each step: two steps stand at -50
                // and 0, four at -100, -50, 0 and 50.
                step.Position = step.Position with { X = 50 * i - 25 * npc.len };
                StepFrame(npc, i, i == 0 ? "select" : "show");
            }
        for (var medicine = 1; medicine <= 3; medicine++)
        {
            // Each handler needs its own copy. The loop has one variable for all its rounds, so
            // capturing that would make every button give 4.
            var given = medicine;
            MedicineButton(npc.over, npc.over.Find($"btn{medicine}", treatment), () => AddStep(npc, given));
        }
        npc.over.SetVisible("frame11/falseAni", false);
        RefreshTimer(npc);
    }

    /// <summary>A button of a patient's own layout, lit under the pointer.</summary>
    static void MedicineButton(FlashUi over, Node? button, Action give)
    {
        if (button is null)
            return;
        over.GotoAndStop(button, 1);
        FlashScreen.Click(button, give, () => over.GotoAndStop(button, 2), () => over.GotoAndStop(button, 1));
    }

    void StepFrame(Npc npc, int i, string label)
    {
        if (npc.over is not { } over || over.Find($"frame11/step{i + 1}") is not { } step)
            return;
        over.GotoAndStop(step, label);
        over.GotoAndStop(over.Find("iconMC", step), $"rescue{npc.seq[i]}");
    }

    /// <summary>The patient's life, in one of three colours, and a warning when little is left.</summary>
    void RefreshTimer(Npc npc)
    {
        if (npc.over is not { } over || over.Find("frame11/countBar") is not { } bar)
            return;
        // With a life of 50, 25 ticks left is a share of 0.5 and still shows "percentBar", 24
        // shows "percentBar2" and 4 shows "percentBar3". All the bars are scaled, but only the
        // chosen one is visible.
        var share = (float)npcCounter[npc.id] / NpcDieTime[npc.lv - 1];
        foreach (var name in (string[])["percentBar", "percentBar2", "percentBar3"])
            if (over.Find(name, bar) is { } part)
            {
                ScaleAcross(part, share);
                part.Active =
                    name
                    == (
                        share < 0.1f ? "percentBar3"
                        : share < 0.5f ? "percentBar2"
                        : "percentBar"
                    );
            }
        over.SetVisible("frame11/warningMc", npcCounter[npc.id] < 4);
    }

    /// <summary>Gives a patient one medicine: the right one moves its row on, a wrong one starts it again.</summary>
    void AddStep(Npc npc, int medicine)
    {
        // A press counts only for the patient now in the bed and still injured; buttons is false
        // before it first stands and after its row is complete.
        if (isLose || !npc.buttons || npcs[npc.id - 1] != npc || npcStatus[npc.id] != Injured)
            return;
        if (medicine == npc.seq[npc.step])
        {
            StepFrame(npc, npc.step, "tick");
            npc.step++;
            if (npc.seq[npc.step] != 0)
                StepFrame(npc, npc.step, "show");
        }
        else
        {
            // The row's progress goes back to the start at once, while its icons are redrawn only
            // from the clip's callback.
            if (npc.over?.Find("frame11/falseAni") is { } mark)
                PlayAtIn(mark, $"{Anim}false", () => ResetAllStep(npc));
            npc.step = 0;
        }
        // Only a right medicine can get here with 0, since the first place of a row always holds 1
        // to 3.
        if (npc.seq[npc.step] == 0)
        {
            npc.buttons = false;
            GotoRecover(npc.id);
        }
    }

    void ResetAllStep(Npc npc)
    {
        // The callback may come after the patient has fainted or been treated, and its icons are
        // then left alone.
        if (npc.over is null || npcStatus[npc.id] != Injured)
            return;
        for (var i = 0; i < npc.len; i++)
            StepFrame(npc, i, i == 0 ? "select" : "show");
    }

    /// <summary>One tenth of a second of the ward.</summary>
    void MainTimeCounter()
    {
        timeNow--;
        ApplyHud();
        for (var bed = 0; bed < npcCounter.Length; bed++)
        {
            npcCounter[bed]--;
            if (bed is < 1 or > Beds)
                continue;
            // Only an exact zero moves a bed on. A bed that has had no patient counts from 0 to -1
            // and further down, so it never triggers.
            if (npcCounter[bed] != 0)
            {
                if (npcs[bed - 1] is { } npc && npcStatus[bed] == Injured)
                    RefreshTimer(npc);
                continue;
            }
            switch (npcStatus[bed])
            {
                case Injured:
                    GotoDie(bed);
                    break;
                case Treated:
                    GotoRecovered(bed);
                    break;
                case Dead:
                    GotoStand(bed);
                    break;
                default:
                    GotoEndAniFinish(bed);
                    break;
            }
        }

        // The arrival countdown runs only while beds are waiting. BornTimeStage is in seconds,
        // hence the 10 ticks for each.
        if (bornNpcSeq.Count > 0 && --bornNpcCounter <= 0)
        {
            BornNext();
            bornNpcCounter = BornTimeStage[currentStage - 1] * 10;
        }

        if (timeNow > 0)
            return;
        // Reached after the beds have been handled, so a patient treated just before the last tick
        // is still scored.
        clockOn = false;
        ui.GotoAndStop(ui.Find("timerMC", frame), "normal");
        Show(frame, "timesUpMC", true);
        PlayAt(ui.Find("timesUpMC", frame), $"{Anim}timeup", OnTimeUpFinish);
    }

    /// <summary>Ticks before a fainted or rescued patient's bed moves on: 4.0 to 6.4 seconds.</summary>
    static int Lingering() => 40 + 10 * GetRandom(3) + GetRandom(5);

    void GotoDie(int bed)
    {
        (npcCounter[bed], npcStatus[bed]) = (Lingering(), Dead);
        if (npcs[bed - 1] is not { } npc)
            return;
        (npc.buttons, npc.scoreText, npc.scoreColor) = (false, DeadMinusScore, Lost);
        // The text and colour have to be set before this call, because ShowOver writes them as the
        // new frame is shown.
        NpcPlay(npc, "dead");
    }

    void GotoRecover(int bed)
    {
        npcStatus[bed] = Treated;
        npcs[bed - 1]?.step = 0;
        // One tick is left, so the next MainTimeCounter brings the counter to zero and calls
        // GotoRecovered. With the status already Treated, that zero no longer means a death.
        npcCounter[bed] = 1;
    }

    void GotoRecovered(int bed)
    {
        scoreNow++;
        ApplyHud();
        if (npcs[bed - 1] is { } npc)
        {
            (npc.scoreText, npc.scoreColor) = ($"+{NpcScore[npc.lv - 1]}", Saved);
            NpcPlay(npc, "recover");
        }
        (npcCounter[bed], npcStatus[bed]) = (Lingering(), Rescued);
    }

    void GotoStand(int bed)
    {
        // The same patient gets its full life back and tries again. An empty bed counts as level 1
        // here, so the lookup still works.
        var npc = npcs[bed - 1];
        (npcCounter[bed], npcStatus[bed]) = (NpcDieTime[(npc?.lv ?? 1) - 1], Injured);
        if (npc is not null)
        {
            // With no text, ShowOver leaves the score label alone.
            npc.scoreText = null;
            NpcPlay(npc, "stand");
        }
    }

    /// <summary>A new patient takes a rescued one's bed; here the ward is passed once the target is met.</summary>
    void GotoEndAniFinish(int bed)
    {
        var level = RandomNpc(currentStage, Rng.Value);
        // The target is checked only when a rescued patient's stay ends, so the ward passes some
        // seconds after the deciding rescue.
        if (scoreNow >= StageTargetScore[currentStage - 1])
        {
            clockOn = false;
            Show(frame, "passAniMC", true);
            PlayAt(ui.Find("passAniMC", frame), $"{Anim}pass", () =>
            {
                clockOn = false;
                MissionSuccess();
            });
        }
        // Runs whether or not the target was met, so the bed is filled again even while the pass
        // clip plays.
        RenderNpc(level, bed);
        (npcCounter[bed], npcStatus[bed]) = (NpcDieTime[level - 1], Injured);
    }
}
