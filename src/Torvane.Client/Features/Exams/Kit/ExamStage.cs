namespace Torvane.Client.Features.Exams;

/// <summary>
/// One step of an exam or a mission, on a screen of its own. A stage's static <c>Create</c> calls
/// <see cref="Open{T}(ExamContext, string)"/> and <see cref="Build"/>, and <see cref="ExamsFlow.Enter"/> calls that.
/// </summary>
public abstract class ExamStage : Component
{
    public const int HelpPrice = HelpPurchase.Price;

    public const string TutorFinishFailed = "Failed to save exam progress. Please try the stage again.";

    /// <summary>What a refusal that gives no reason says in the later tutor games.</summary>
    public const string UnknownError = "Unknown Error";

    const int Order = 40;

    NoticeFader notice = null!;

    readonly ScreenJobs jobs;
    readonly StageFinish finish;
    readonly StageArt art;

    protected ExamStage()
    {
        jobs = new(this);
        finish = new(this);
        art = new(this);
    }

    public static ExamStage? Current
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>The reply to the last finish call of any stage.</summary>
    public static DynDict? LastFinish { get; set; }

    /// <summary>The part of the player's model that a view must show.</summary>
    public static Rect PlayerArea => new(-220, -360, 440, 440);

    public ExamContext ctx { get; private set; } = null!;

    public Node canvasRoot => Node;

    public Node origin { get; private set; } = null!;

    /// <summary>The layout that was built last.</summary>
    public FlashUi ui { get; private set; } = null!;

    public bool Busy => jobs.Busy;

    public string LastMessage { get; private set; } = "";

    /// <summary>
    /// The paid helps that were asked for, and not ignored for another one that still waited or ran; the play-tests read
    /// it when a help does not come.
    /// </summary>
    public int TestHelpsAsked { get; private set; }

    /// <summary>
    /// How the last paid help went: waiting, asked, or the server's reply; empty before the first. The play-tests read it
    /// when a help does not come.
    /// </summary>
    public string TestLastHelp { get; internal set; } = "";

    /// <summary>Opens a stage on a black screen.</summary>
    public static T Open<T>(ExamContext ctx, string name)
        where T : ExamStage, new() => Open(new T(), ctx, name);

    /// <summary>The same, for a stage that takes its parameters through its constructor.</summary>
    public static T Open<T>(T stage, ExamContext ctx, string name)
        where T : ExamStage
    {
        var (canvas, origin) = FlashScreen.Create(name, Order);
        UiKit.Fill("Black", canvas).Add(new Image { Color = Color.Black }).Node.MoveToBack();
        (stage.ctx, stage.origin) = (ctx, origin);
        stage.notice = NoticeFader.On(FlashScreen.Notice(origin, FlashScreen.StageHeight / 2));
        Current = stage;
        return canvas.Add(stage);
    }

    /// <summary>The player unarmed and with nothing on their back.</summary>
    public static Node PlayerModel(CharacterLook look)
    {
        var bare = look.Copy();
        bare.weapon = bare.backItem = null;
        var model = CharacterBuilder.Build(bare, "ExamPlayer");
        foreach (var weapon in model.Subtree(includeInactive: true).Where(node => node.Name == "weapon"))
            weapon.AllBelow<WorldRenderer>(includeInactive: true).ForEach(renderer => renderer.Enabled = false);
        return model;
    }

    /// <summary>Starts a job that no one waits for. Its failure is only logged.</summary>
    public static void Fire(Func<Task> job) => Forget(job);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both of them possible.</summary>
    public static int RandomRange(int min, int max) => RandomRange(min, max, Rng.Value);

    /// <param name="u">A random value from 0 up to, but never, 1.</param>
    public static int RandomRange(int min, int max, float u) =>
        max <= min ? min : Math.Min(max, min + (int)MathF.Floor(u * (max - min + 1)));

    /// <summary>Opens one dialogue box. For several in a row, see <see cref="Conversation"/>.</summary>
    /// <param name="cls">The class of mission texts, such as "Mission_133".</param>
    public static void Dialog(string cls, string npc, Action? next, params int[] lines) =>
        DialogueBox.Show(GameData.MissionText(cls, lines), next, npc);

    /// <summary>A banner that passes by itself.</summary>
    public void Message(string text) => Say(text).Show(text);

    /// <summary>A box that stays until the player closes it.</summary>
    public void Notice(string text) => Say(text).Dialog(text);

    public void ErrorOf(DynDict? reply) => Message(TorvaneApi.RefusalText(reply));

    /// <summary>Runs a job without the loading curtain and shows its failure, or drops it while another runs.</summary>
    public void Run(Func<Task> job) => jobs.Run(() => Reported(job)).Forget();

    /// <summary>
    /// Runs a player's request without the loading curtain once the jobs before it are done, so that a press made
    /// while the stage is still busy is not lost; a second one while the first waits or runs is ignored.
    /// </summary>
    /// <returns>Whether the request was taken, rather than ignored.</returns>
    public bool ActOnce(Func<Task> request) => jobs.ActOnce(() => Reported(request));

    async Task Reported(Func<Task> job)
    {
        try
        {
            await NetWait.Quietly(job);
        }
        catch (Exception error)
        {
            FailedJob.Report(error, Destroyed, Notice);
        }
    }

    /// <summary>
    /// Runs a job for a stage that has nothing to press until the job is done, such as its loading or its finish:
    /// should the job fail, the player is taken to the village and told why, instead of being left on a dead screen.
    /// </summary>
    public void RunOrLeave(Func<Task> job) => Run(() => OrLeave(job));

    /// <summary>
    /// Awaits a job that the stage cannot go on without. Should it fail, the player is taken to the village and told
    /// why; a stage that is already gone only notes it.
    /// </summary>
    /// <returns>Whether the job succeeded.</returns>
    protected internal async Task<bool> OrLeave(Func<Task> job)
    {
        try
        {
            await job();
            return true;
        }
        catch (Exception error) when (Destroyed)
        {
            Log.Warning($"[Ujian] tugas gagal setelah tahap ditutup: {error.Message}");
        }
        catch (Exception error)
        {
            Log.Exception(error);
            ToVillage($"Error: {error.Message}");
        }
        return false;
    }

    /// <summary>Starts a battle as the stage's job, once the jobs before it are done.</summary>
    /// <param name="notStarted">Undoes whatever was done for a battle that then could not begin.</param>
    public void Fight(ExamBattle battle, Action? notStarted = null)
    {
        if (!ActOnce(Begin))
            notStarted?.Invoke();

        async Task Begin()
        {
            try
            {
                await ctx.battle(battle);
            }
            catch when (!Destroyed)
            {
                notStarted?.Invoke();
                throw;
            }
        }
    }

    /// <summary>
    /// Buys one help as the stage's job, once the jobs before it are done. Nothing is taken before then, and nothing at
    /// all for a second help asked while the first waits or runs. Whatever goes wrong, a refused help or a failed call,
    /// gives back what was taken.
    /// </summary>
    /// <param name="granted">Runs with the tokens already taken.</param>
    /// <param name="failed">Undoes what the stage did when the help was asked for.</param>
    /// <param name="tokensChanged">Runs whenever the count changes, to redraw it.</param>
    /// <returns>Whether the help was asked for.</returns>
    public bool BuyHelp(PaidHelp help, Action granted, Action? failed = null, Action? tokensChanged = null)
    {
        // A purchase that can start at once says so before this returns.
        var last = TestLastHelp;
        TestLastHelp = "waiting";
        if (ActOnce(new HelpPurchase(this, help, granted, failed, tokensChanged).Ask))
        {
            TestHelpsAsked++;
            return true;
        }
        TestLastHelp = last;
        return false;
    }

    /// <summary>Reports the stage as done and leaves it, unless the call was in error and may be tried again.</summary>
    public Task FinishExam(string service, params object?[] args) => finish.Send(service, leave: false, args);

    /// <summary>The same for a stage that has nothing left to press: a refusal leaves for the village with its text.</summary>
    public Task FinishExamAndLeave(string service, params object?[] args) => finish.Send(service, leave: true, args);

    public Task FinishChunin(params object?[] args) => FinishExam("ChuninExam", args);

    /// <param name="leave">A refusal leaves for the village with its text, for a stage that has nothing left to press.</param>
    public Task FinishSpecialJounin(int stageId, bool leave = false) => finish.SpecialJounin(stageId, leave);

    /// <summary>
    /// The Ninja Tutor exam takes the character first. Whatever the reply, the stage is over: a refusal leaves with its
    /// text, as the game has nothing left to press.
    /// </summary>
    /// <param name="failed">Shown when the reply gives no reason.</param>
    public Task FinishTutor(int stageId, string failed = TutorFinishFailed) => finish.Tutor(stageId, failed);

    /// <inheritdoc cref="StageArt.Txt"/>
    public void Txt(Node? from, string path, string text) => art.Txt(from, path, text);

    /// <inheritdoc cref="StageArt.Show"/>
    public void Show(Node? from, string path, bool on) => art.Show(from, path, on);

    /// <summary>
    /// Sets up a button of the art: its resting face with the label, greyed when <paramref name="dim"/>, and the click with
    /// its pointer faces when <paramref name="enabled"/>. A disabled button still catches the pointer, and does nothing.
    /// </summary>
    /// <param name="label">Null leaves the button's own text.</param>
    public void InitButton(Node? btn, Action? click, string? label, bool enabled = true, bool dim = false) =>
        art.InitButton(btn, click, label, enabled, dim);

    public void SetVisible(bool on) => Node.Active = on;

    /// <summary>Puts the stage's messages above what has just been added to it.</summary>
    public void NoticeToFront() => notice.IfAlive()?.Node.MoveToFront();

    /// <summary>Closes the stage. Once it is closed, nothing happens: the player is elsewhere by then.</summary>
    /// <param name="message">Shown in the village.</param>
    public void ToVillage(string? message = null)
    {
        if (Destroyed)
            return;
        Node.Destroy();
        if (message is [_, ..] && ctx.villageNotice is { } withNotice)
            withNotice(message);
        else
            ctx.village?.Invoke();
    }

    internal static void TestReset() => LastFinish = null;

    /// <summary>Acts on a finish reply, for an exam that makes the call itself. A refusal is shown in the village.</summary>
    /// <param name="leave">A reply in error leaves too, with its text.</param>
    /// <param name="failed">The text of a refusal that gives none; without it, a refusal without one leaves quietly.</param>
    protected void Finished(DynDict reply, bool leave = false, string? failed = null) =>
        finish.Finished(reply, leave, failed);

    /// <summary>Builds a layout on the stage, beneath its notice.</summary>
    protected FlashUi Build(string folder)
    {
        ui = FlashScreen.BuildOn(origin, folder);
        notice.Node.MoveToFront();
        return ui;
    }

    /// <summary>Shows the player's model in a node. It faces left at a positive <paramref name="scaleX"/>.</summary>
    protected UiActorView PlayerView(Node holder, float scaleX, float scaleY) =>
        UiActorView.Create(holder, PlayerModel(ctx.look), PlayerArea, scaleX, scaleY);

    static async void Forget(Func<Task> job)
    {
        try
        {
            await job();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    NoticeFader Say(string text)
    {
        LastMessage = text;
        notice.IfAlive()?.Node.MoveToFront();
        return notice;
    }
}
