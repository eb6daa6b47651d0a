/*
 * Runs a memory test as a loop of phases. ResetQuestion draws a question for the current round,
 * StartExam leads to GetExam, which shows the seals and shuffles the buttons, and TurnTimer hides
 * the seals again and opens the buttons. SelectBtn collects the presses and hands a full answer to
 * Right, which advances the round or reports the pass, or to Wrong, which takes a heart and
 * redraws the round or leaves. These steps share the answer, the button labels and the slot
 * offset, so a question must be drawn before GetExam runs.
 */
namespace Torvane.Client.Features.Exams.Jounin;

/// <summary>
/// Stage 1: six techniques, one a round. Each shows its hand seals for a while; the player then repeats them on ten
/// seal buttons whose pictures are shuffled for every round. Three wrong answers end the stage.
/// </summary>
public sealed class JouninHandSeals : ExamStage
{
    public const string Lines = "Mission_132";
    const int Rounds = 6;
    const int Buttons = 10;
    const int NoLabel = 12;
    const int ShownSeal = 11;
    const int HiddenSeal = 12;

    /// <summary>Seconds to memorise, by round, before the answer's length is added.</summary>
    static readonly int[] MemoriseSeconds = [8, 8, 12, 20, 20, 20, 10, 5, 10, 7];

    /// <summary>
    /// Copies, seal arrays included, so that nothing done to them here can reach the static table.
    /// </summary>
    readonly List<HandSealQuestion> questions = [.. HandSealQuestion.Data.Select(question => question.Copy())];
    readonly List<int> userAnswers = [];
    /// <summary>
    /// One longer than the number of buttons, so that button numbers 1 to 10 index it directly;
    /// index 0 stays unused, and a label of 0 means that the button carries no seal.
    /// </summary>
    readonly int[] btnLabel = new int[Buttons + 1];
    readonly bool[] btnEnabled = new bool[Buttons + 1];
    readonly HeldAnim examiner = new("[Jounin] ");

    HandSealQuestion? cur;
    int[] answers = [];
    int questionNumber;
    int heart = 3;
    int iconOffset;
    bool win;
    /// <summary>
    /// True during the half second between the start press and GetExam.
    /// </summary>
    bool starting;
    bool passed;
    Routine? timer;

    /// <summary>
    /// Goes from "dialog" to "start", "memorize", "input" and then "correct" or "wrong", from where
    /// ResetQuestion returns it to "start".
    /// </summary>
    public string Phase { get; private set; } = "dialog";

    public int QuestionNumber => questionNumber;

    public int Hearts => heart;

    public IReadOnlyList<int> Answers => answers;

    public int ResultAnims => examiner.Count;

    public string? ResultAnimKey => examiner.Key;

    public static ExamStage Create(ExamContext ctx)
    {
        var stage = Open<JouninHandSeals>(ctx, "JouninStage1");
        stage.Build("Art/UI/JouninStage1");
        stage.Wire();
        new Conversation(Lines)
            .Say("yudai", 0)
            .Say("yudai", 1)
            .Say("mizukage", 2)
            .Say("kazekage", 3)
            .Say("raikage", 4)
            .Say("tsuchikage", 5)
            .Say("yudai", 6)
            .Say("shin", 7)
            .Say("shin", 8)
            .Then(stage.InitialScreen);
        return stage;
    }

    /// <summary>The number of the first seal button that carries a seal's label, or -1.</summary>
    public int ButtonFor(int seal) => Array.FindIndex(btnLabel, 1, Buttons, label => label == seal);

    /// <summary>
    /// The start button. It acts only on a drawn round that waits for it, so that no attempt is cut in half. Once all
    /// six are answered, it sends the pass again, in case the server refused it the first time.
    /// </summary>
    public void StartExam()
    {
        if (passed)
        {
            Run(FinishStage6);
            return;
        }
        if (Phase != "start" || cur is null || heart <= 0 || starting)
            return;
        // Phase stays "start" until GetExam runs, so without this flag a second click would
        // schedule a second GetExam, which would reshuffle the buttons and restart the countdown.
        starting = true;
        ShowResult(1);
        this.After(0.5, GetExam);
    }

    /// <summary>
    /// Takes one press into the answer. Each button counts once, which suffices because no question
    /// repeats a seal, and nothing is judged until the answer has its full length; the order of the
    /// presses must then match too.
    /// </summary>
    public void SelectBtn(int n)
    {
        if (n is < 1 or > Buttons || !btnEnabled[n])
            return;
        if (userAnswers.Count < answers.Length)
            userAnswers.Add(btnLabel[n]);
        Disable(n);
        Frame(Icon(iconOffset + userAnswers.Count - 1), userAnswers[^1]);
        if (userAnswers.Count < answers.Length)
            return;

        win = userAnswers.SequenceEqual(answers);
        userAnswers.Clear();
        if (win)
            Right();
        else
            Wrong();
    }

    /// <summary>
    /// Sends the last result and the question number, which Right has already raised past the final
    /// round to 7.
    /// </summary>
    public Task FinishStage6() => FinishExam("JouninExam", 6, win, questionNumber);

    void Wire()
    {
        for (var n = 1; n <= Buttons; n++)
        {
            // The click handler needs its own copy: the loop variable is shared, and would be 11
            // for all the buttons once the loop has ended.
            var button = n;
            SetBtn(n, NoLabel);
            FlashScreen.Click(Btn(n), () => SelectBtn(button));

            // Until the first round is drawn, the slots would show seals that nobody asked for.
            Icon(n)?.Active = false;
        }
        FlashScreen.Click(ui.Find("mc_Result"), StartExam);
        FlashScreen.Wire(ui, "mc_Result/btn_next", StartExam);
        ui.SetVisible("helpmc", false);
    }

    void InitialScreen()
    {
        ui.SetText("txt_round", $"Skill: 1 / {Rounds}");
        ui.SetVisible("helpmc", false);
        ShowResult(6);
        Phase = "start";
        for (var n = 1; n <= 3; n++)
            ui.GotoAndStop(ui.Find($"mc_heart_{n}"), "1");
        questionNumber = 1;
        ResetQuestion();
    }

    /// <summary>
    /// Also serves as the retry after a wrong answer: questionNumber is then unchanged, so another
    /// draw is made from the same round's ten techniques, and the same one may come up again.
    /// </summary>
    void ResetQuestion()
    {
        if (heart < 1)
            return;
        var round = questions.Where(question => question.lv == questionNumber).ToList();
        if (round.Count == 0)
            return;
        cur = round[Rng.Range(0, round.Count)];
        // Seals count from 0 but picture frames and button labels from 1, so the seals [2, 8] of
        // skill "13" become the answers [3, 9].
        answers = [.. cur.c.Select(seal => seal + 1)];

        ShowResult(6);
        Phase = "start";
        for (var n = 1; n <= Buttons; n++)
        {
            Icon(n)?.Active = false;
            btnEnabled[n] = false;
            SetBtn(n, NoLabel);
            FlashUi.SetColorMatrix(Btn(n), null);
        }
        HideAnswers();

        var skillId = cur.SkillId;
        ui.SetText("txt_skillname", GameData.Skill(skillId)?.name is { Length: > 0 } name ? name : skillId);
        var a = (answers.Length - 1) / 2;
        // Centres the answer in the ten slots: 2 seals give a = 0 and start at slot 5, 8 seals
        // give a = 3 and start at slot 2, and 10 seals start at slot 1.
        iconOffset = a < 4 ? 5 - a : 1;
        for (var i = 0; i < answers.Length; i++)
            Frame(Icon(iconOffset + i), ShownSeal);
        LoadIcon(skillId);
    }

    void LoadIcon(string skillId)
    {
        var holder = ui.Find("skill_icon/iconHolder");
        holder?.DestroyChildren();
        Run(async () =>
        {
            await AssetStore.EnsureIcon(skillId);
            // The stage or the holder may have gone while the icon was downloading.
            if (!Destroyed && !holder.IsGone())
                SkillIcon.Place(holder, skillId, "icon");
        });
    }

    void GetExam()
    {
        starting = false;
        Phase = "memorize";
        var frame = ShowResult(2);
        var seconds = MaxTime();
        ui.SetText("txt_timmer", $"{seconds}", frame);
        userAnswers.Clear();

        timer?.Stop();
        timer = StartRoutine(TurnTimer(seconds));
        for (var i = 0; i < answers.Length; i++)
            Frame(Icon(iconOffset + i), answers[i]);

        // Drawing without replacement puts each label from 1 to 10 on exactly one button, so every
        // seal of the answer can be pressed.
        List<int> left = [.. Enumerable.Range(1, Buttons)];
        for (var n = 1; n <= Buttons; n++)
        {
            var pick = Rng.Range(0, left.Count);
            SetBtn(n, left[pick]);
            left.RemoveAt(pick);
        }
        DisableAllButtons();
    }

    /// <summary>
    /// Round 1 gives 8 + 2 = 10 seconds, and round 6 gives 20 + 10 = 30.
    /// </summary>
    int MaxTime() => (questionNumber is >= 1 and <= 10 ? MemoriseSeconds[questionNumber - 1] : 10) + answers.Length;

    /// <summary>
    /// Shows max down to 0 but waits only max times, so the buttons open as soon as 0 appears.
    /// </summary>
    IEnumerable<Wait> TurnTimer(int max)
    {
        for (var k = 0; k <= max; k++)
        {
            ui.SetText("mc_Result/txt_timmer", $"{max - k}");
            if (k < max)
                yield return Wait.Seconds(1);
        }
        timer = null;
        HideAnswers();
        EnableAllButtons();
        ShowResult(3);
        Phase = "input";
    }

    void Right()
    {
        ShowResult(4);
        Phase = "correct";
        questionNumber++;
        if (questionNumber <= Rounds)
        {
            ui.SetText("txt_round", $"Skill: {questionNumber} / {Rounds}");
            this.After(2.5, ResetQuestion);
            return;
        }
        Dialog(
            Lines,
            "shin",
            () =>
            {
                passed = true;
                Run(FinishStage6);
            },
            9
        );
    }

    void Wrong()
    {
        ShowResult(5);
        Phase = "wrong";
        if (heart > 0)
        {
            heart--;
            // Redraws all the lost hearts from the right: with one heart left, hearts 3 and 2 are
            // set to empty.
            for (var k = 3; k > heart; k--)
                ui.GotoAndStop(ui.Find($"mc_heart_{k}"), "empty");
        }
        if (heart > 0)
            this.After(2, ResetQuestion);
        else
            Dialog(Lines, "shin", () => ToVillage(), 10);
    }

    /// <summary>Shows a frame of the result clip, with the examiner's animation that belongs to it.</summary>
    Node? ShowResult(int n)
    {
        var frame = Frame(ui.Find("mc_Result"), n);
        // Cleared for every frame, even those without an animation, so that a late download cannot
        // appear over a newer result.
        examiner.Clear();
        var (holder, key) = n switch
        {
            3 => ("mc_normal", "mission_132_normal"),
            4 => ("mc_correct", "mission_132_correct"),
            5 => ("mc_wrong", "mission_132_wrong"),
            _ => ("", ""),
        };
        if (key is [_, ..] && frame is not null && ui.FindOptional(holder, frame) is { } found)
            examiner.Play(found, key, loop: true).Forget();
        return frame;
    }

    void HideAnswers()
    {
        var length = answers.Length;
        // Must cover the same slots as iconOffset: 4 seals give slots 4 to 7. Ten seals, or no
        // answer yet, take all ten slots.
        var (from, to) = length is >= 2 and <= 8 && length % 2 == 0 ? (6 - length / 2, 5 + length / 2) : (1, Buttons);
        for (var slot = from; slot <= to; slot++)
            Frame(Icon(slot), HiddenSeal);
    }

    void DisableAllButtons()
    {
        for (var n = 1; n <= Buttons; n++)
            Disable(n);
    }

    /// <summary>
    /// Only a labelled button is greyed; one without a seal keeps its plain colours.
    /// </summary>
    void Disable(int n)
    {
        btnEnabled[n] = false;
        Btn(n)?.Active = true;
        FlashUi.SetColorMatrix(Btn(n), btnLabel[n] > 0 ? FlashUi.Desaturate : null);
    }

    void EnableAllButtons()
    {
        for (var n = 1; n <= Buttons; n++)
        {
            btnEnabled[n] = true;
            FlashUi.SetColorMatrix(Btn(n), null);
            Btn(n)?.Active = true;
        }
    }

    void SetBtn(int n, int frame)
    {
        // Frames from 11 up are not seals, so they are stored as 0 and ButtonFor cannot match them
        // to a seal.
        btnLabel[n] = frame < ShownSeal ? frame : 0;
        Frame(Btn(n), frame);
    }

    Node? Btn(int n) => ui.Find($"btn_{n}");

    Node? Icon(int i) => ui.Find($"icon_{i}");

    /// <summary>Shows a numbered frame, held to the frames that the clip has.</summary>
    Node? Frame(Node? node, int n)
    {
        if (node is null)
            return null;
        var highest = node.Children.Select(child => FrameNumberOf(child.Name)).DefaultIfEmpty(1).Max();
        // Showing a frame also reveals the node, which is how the slots that ResetQuestion has
        // just hidden come back for the new answer alone.
        node.Active = true;
        return ui.GotoAndStop(node, Math.Clamp(n, 1, Math.Max(highest, 1)));
    }

    /// <summary>
    /// "frame12" gives 12; a child with any other kind of name counts as frame 1.
    /// </summary>
    static int FrameNumberOf(string name) =>
        name.StartsWith("frame", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), out var number) ? number : 1;
}
