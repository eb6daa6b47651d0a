/*
 * Runs the test through three layouts, each built by Replace in place of the last: welcome, exam
 * and result. Create shuffles the questions before it shows the welcome, and from then on
 * QuestionNr indexes both the questions and the answers, so entry k of one belongs to entry k of
 * the other. Select records a choice and Next moves on until QuestionNr passes the last question,
 * when LoadQuestion hands over to ShowResults. There the answers are marked, and the OK button
 * either sends the payload of a pass or returns to the village.
 */
namespace Torvane.Client.Features.Exams.Chunin;

/// <summary>
/// Stage 1: five questions of five answers each, asked in a random order. Three right answers pass, and only a pass is
/// reported: a failed test goes home without a word to the server.
/// </summary>
public sealed class ChuninWrittenTest : ExamStage
{
    /// <summary>
    /// Serves both as the number of questions and as the number of answers to each, so the answer
    /// loops count to it as well. The answers array and the list from Questions must hold this many
    /// entries.
    /// </summary>
    const int QuestionCount = 5;
    const int PassMark = 3;
    const int Unanswered = -1;
    const int NormalFrame = 1;
    const int ChosenFrame = 3;

    const string Welcome =
        "Welcome to the Chunin Exam, I am your examiner, Yuuhi. The first round is a written test. You have to answer all 5 questions correctly to get to the next stage.";

    readonly List<Question> questions = [];
    /// <summary>
    /// Choices count from 0, like the right answer in Question, so a plain comparison marks them;
    /// -1 stands apart from each real choice.
    /// </summary>
    readonly int[] answers = [Unanswered, Unanswered, Unanswered, Unanswered, Unanswered];

    /// <summary>The question shown, from 0; past the last once the results are up.</summary>
    public int QuestionNr { get; private set; }

    /// <summary>
    /// Empty until the welcome is shown, then "welcome", "exam" and "result" in turn.
    /// </summary>
    public string Phase { get; private set; } = "";

    public bool Pass { get; private set; }

    public int Correct { get; private set; }

    /// <summary>The right answer to the question shown, from 1; 0 once the results are up.</summary>
    public int CorrectAnswer => QuestionNr < QuestionCount ? questions[QuestionNr].a + 1 : 0;

    public static ChuninWrittenTest Create(ExamContext ctx)
    {
        var stage = Open<ChuninWrittenTest>(ctx, "ChuninStage1");
        var pool = Questions();
        // Draws without putting back: each pick leaves the pool, so the five questions all appear
        // once, in random order.
        while (pool.Count > 0)
        {
            var pick = Rng.Range(0, pool.Count);
            stage.questions.Add(pool[pick]);
            pool.RemoveAt(pick);
        }
        stage.ShowWelcome();
        return stage;
    }

    /// <summary>The five questions, in the order of their numbers.</summary>
    public static List<Question> Questions() =>
        [
            new(
                "What was the first weapon that Shin gave you?",
                2,
                1,
                ["Axe", "Claw", "Kunai", "Sword", "I cannot remember"]
            ),
            new("Which action allows you to gain Chakra in battle?", 3, 2, ["Dance", "Run", "Eat", "Charge", "Sleep"]),
            new(
                "Which technique is specialized in illusions and transformations?",
                1,
                3,
                [
                    "Taijutsu (Body Techniques)",
                    "Genjutsu (Illusionary Techniques)",
                    "Kenjutsu (Sword Technique)",
                    "Kinjutsu (Forbidden Techniques)",
                    "Fuinjutsu (Sealing Techniques)",
                ]
            ),
            new(
                "How many friends can you recruit to join your party for missions?",
                1,
                4,
                ["1", "2", "3", "4", "I cannot recruit friends to do missions"]
            ),
            new(
                "Which item allows the character to recover HP?",
                1,
                5,
                ["Chakra Scroll", "HP Healing Scroll", "Smoke Bomb", "Rations Pills", "Magic Potion"]
            ),
        ];

    public void ShowWelcome()
    {
        Phase = "welcome";
        Replace("Art/UI/ChuninStage1Welcome");
        ui.SetText("npcName", "Yuuhi:");
        ui.SetText("npcTxt", Welcome);
        FlashScreen.Wire(ui, "startBtn", GotoExam);
    }

    /// <summary>
    /// Wires the buttons once for the whole exam; later questions only change texts and frames in
    /// the same layout.
    /// </summary>
    public void GotoExam()
    {
        Phase = "exam";
        Replace("Art/UI/ChuninStage1Exam");
        FlashScreen.Wire(ui, "table/nextBtn", Next);
        FlashScreen.Wire(ui, "table/resultBtn", Next);
        for (var i = 1; i <= QuestionCount; i++)
        {
            // The click handler needs a copy of its own: a captured loop variable would read 6 in
            // each handler by the time of a click.
            var answer = i;
            FlashScreen.Click(Answer(answer), () => Select(answer));
        }
        LoadQuestion();
    }

    /// <summary>
    /// Draws the question at QuestionNr, or turns to the results when none is left. Only the last
    /// question, at index 4, shows the result button instead of the next one.
    /// </summary>
    public void LoadQuestion()
    {
        ui.SetVisible("table/resultBtn", false);
        if (QuestionNr >= QuestionCount)
        {
            ShowResults();
            return;
        }

        ui.SetText("table/title", $"Question {QuestionNr + 1} / {QuestionCount}");
        ui.SetText("table/question", questions[QuestionNr].q);
        var last = QuestionNr == QuestionCount - 1;
        ui.SetVisible("table/nextBtn", !last);
        ui.SetVisible("table/resultBtn", last);
        // Clears the mark of the previous choice and also writes the new question's answers, since
        // AnswerFrame sets the text along with the frame.
        for (var i = 1; i <= QuestionCount; i++)
            AnswerFrame(i, NormalFrame);
    }

    public Node? Answer(int i) => ui.Find($"table/answer_{i}");

    /// <summary>
    /// Moves the answer to its frame first and then writes the text into what that frame shows, or
    /// into the answer's own node when no frame comes back.
    /// </summary>
    public void AnswerFrame(int i, int frame)
    {
        var shown = ui.GotoAndStop(Answer(i), frame) ?? Answer(i);
        // QuestionNr reaches 5 once the questions run out; the clamp keeps the index at 4.
        var choices = questions[Math.Min(QuestionNr, QuestionCount - 1)].c;
        if (i <= choices.Length)
            ui.SetText("txt", $"{Letter(i)}) {choices[i - 1].Replace("[playername]", DialogueBox.PlayerName)}", shown);
    }

    /// <param name="answer">From 1.</param>
    public void Select(int answer)
    {
        // With the results up there is no question left to answer, and index 5 would lie outside
        // the array.
        if (QuestionNr >= QuestionCount)
            return;
        for (var i = 1; i <= QuestionCount; i++)
            AnswerFrame(i, i == answer ? ChosenFrame : NormalFrame);
        // Choosing again overwrites the earlier choice. Select(3) stores 2, which is answer C.
        answers[QuestionNr] = answer - 1;
    }

    /// <summary>
    /// Moves on whether or not an answer was chosen; one left open stays at -1.
    /// </summary>
    public void Next()
    {
        QuestionNr++;
        LoadQuestion();
    }

    public void ShowResults()
    {
        Phase = "result";
        Replace("Art/UI/ChuninStage1Result");
        var right = 0;
        for (var k = 0; k < QuestionCount; k++)
        {
            var row = ui.Find($"ansMc_{k}");
            // An open answer of -1 becomes 0 here and is shown as answer 1. None of the five
            // questions has 0 as its right answer, so it counts as wrong.
            var (given, question) = (Math.Max(answers[k], 0), questions[k]);
            var correct = given == question.a;
            right += correct ? 1 : 0;
            ui.GotoAndStop(ui.Find("tickMc", row), correct ? "1" : "2");
            ui.SetText("yourAnsTxt", $"Your Answer : {given + 1}", row);
            ui.SetText("corrAnsTxt", $"Correct Answer : {question.a + 1}", row);
        }

        (Correct, Pass) = (right, right >= PassMark);
        // The verdict is the frame label of the result clip. Its "great" arm is PassMark itself,
        // so 3 right is the lowest pass and 2 gives "fail".
        var verdict = right switch
        {
            >= 5 => "perfect",
            4 => "excellent",
            PassMark => "great",
            _ => "fail",
        };
        ui.GotoAndStop(ui.Find("resultMc"), verdict);
        FlashScreen.Wire(ui, "okBtn", () =>
        {
            if (Pass)
                Run(FinishStage1);
            else
                ToVillage();
        });
    }

    /// <summary>Sends the questions as they were asked, and the answers; one left open goes as false.</summary>
    public Task FinishStage1()
    {
        var (sent, given) = Payload();
        return FinishChunin(1, true, sent, given);
    }

    /// <summary>
    /// Keeps both lists in the order asked, so they can be paired by index. Answers of 2, -1, 0, 1,
    /// 4 go as 2, false, 0, 1, 4; the cast to object lets a bool and a number share the list.
    /// </summary>
    internal (DynList Questions, DynList Answers) Payload() =>
        (
            [.. questions.Select(question => question.Sent())],
            [.. answers.Select(answer => answer == Unanswered ? (object)false : answer)]
        );

    /// <summary>
    /// Counts from 1, so 1 gives A and 5 gives E.
    /// </summary>
    static char Letter(int answer) => (char)('A' + answer - 1);

    /// <summary>Puts a phase's layout in place of the one before.</summary>
    void Replace(string folder)
    {
        // The first phase has no layout to remove. Later the old root goes before the new one is
        // built, so two phases never stand on screen together.
        if (ui is not null)
            ui.Root.Destroy();
        Build(folder);
    }

    /// <param name="a">The right answer, from 0.</param>
    /// <param name="id">The question's number.</param>
    /// <param name="c">The answers A to E.</param>
    public sealed record Question(string q, int a, int id, string[] c)
    {
        /// <summary>
        /// The id keeps the question's own number, which its place in the shuffled list no longer
        /// tells.
        /// </summary>
        public DynDict Sent() =>
            new()
            {
                ["q"] = q,
                ["a"] = a,
                ["c"] = new DynList(c),
                ["id"] = id,
            };
    }
}
