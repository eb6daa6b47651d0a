using static Torvane.Client.Features.Profile.AchievementView;

namespace Torvane.Client.Features.Profile;

/// <summary>
/// The achievements, drawn in code: tabs of categories, five rows a page, claims of finished ones and the choice of a
/// title to wear. Every reply is the whole view, which the window keeps and draws again. It pops open, fades its rows
/// in and shrinks away when it closes.
/// </summary>
public sealed partial class AchievementScreen : Component
{
    const int Order = 72;

    /// <summary>The animation's constants count frames of this rate.</summary>
    const float Steps = 40;

    const float OpenSteps = 14;
    const float CloseSteps = 8;
    const float DimAlpha = 0.7f;

    readonly ScreenJobs jobs;
    readonly TorvaneApi api;
    readonly int charId;
    readonly AchievementTabs tabs = new();
    Node root = null!;
    Node box = null!;
    Node inner = null!;
    AchievementRows rows = null!;
    AchievementFloats floats = null!;
    Image dim = null!;
    Label countText = null!;
    Label titleText = null!;
    Label pageText = null!;
    Node prevBtn = null!;
    Node nextBtn = null!;
    DynDict? data;
    string cat = "all";
    int page;
    float openT;
    float closeT = -1;

    AchievementScreen(TorvaneApi api, int charId)
    {
        (this.api, this.charId) = (api, charId);
        jobs = new ScreenJobs(this) { InnermostMessage = true };
    }

    /// <summary>Raised once the closing animation is over, just before the window is destroyed.</summary>
    public event Action? OnClosed;

    /// <summary>Raised with the worn title, empty for none, after each change of title.</summary>
    public event Action<string>? OnTitle;

    /// <summary>Set by the opener: the gold and tokens after a claim, each -1 when the reply did not say.</summary>
    public Action<long, long>? WalletChanged { get; set; }

    public bool Ready => data is not null && !Busy;

    public bool Busy => jobs.Busy;

    public string LastMessage => jobs.LastMessage;

    public string LastFloat => floats.LastFloat;

    public int FloatsShown => floats.FloatsShown;

    public int Page => page;

    public List<DynDict> List => Rows(data, cat);

    public string? TitleId => data.Str("title_id");

    public int RowCount => rows.Count;

    public bool Closing => closeT >= 0;

    public float BoxScale => box.IfAlive()?.Scale.X ?? 0;

    /// <summary>The image of largest area in the window, in stage units from the stage's bottom left.</summary>
    public Rect LargestGraphic =>
        inner
            .AllBelow<Image>(includeInactive: true)
            .Select(image => CodeUi.ContentBounds(image.Node, root))
            .DefaultIfEmpty()
            .MaxBy(bounds => bounds.Width * bounds.Height);

    public static AchievementScreen Create(TorvaneApi api, int charId)
    {
        var (canvas, origin) = FlashScreen.Create("Achievement", Order);
        var window = canvas.Add(new AchievementScreen(api, charId));
        window.root = origin;
        window.BuildUI();
        window.jobs.Voice = NoticeFader.On(FlashScreen.Notice(origin, FlashScreen.StageHeight / 2));
        canvas.Add<PointerListener>().WheelTurned += window.OnWheel;
        window.Run(window.Load);
        return window;
    }

    public static float EaseOutBack(float t) => Motion.EaseOutBack(t);

    public void Close()
    {
        if (!Closing)
            closeT = 0;
    }

    public void Message(string text) => jobs.Message(text);

    public void Notice(string text) => jobs.Notice(text);

    public float RowAlpha(int i) => rows.Alpha(i);

    public Node? Row(int i) => rows.Row(i);

    /// <param name="dir">Below 0 for the next page, else the previous one.</param>
    public void TestWheel(float dir)
    {
        if (dir < 0)
            NextPage();
        else
            PreviousPage();
    }

    public async Task Claim(string id)
    {
        var drawn = rows.IndexOf(id);
        var rowY = drawn >= 0 ? 104 * drawn : 0;
        var shown = List;
        var entry = drawn >= 0 && drawn + page * PageSize < shown.Count ? shown[drawn + page * PageSize] : null;

        var reply = await api.CharCall("Achievement.claim", charId, id);
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            Message(reply.Str("result") ?? "Failed to claim.");
            return;
        }

        var tokens = reply.ContainsKey("tokens") ? (long)reply.Num("tokens") : -1;
        var gold = reply.ContainsKey("gold") ? (long)reply.Num("gold") : -1;
        if (tokens >= 0)
            api.Tokens = tokens;
        WalletChanged?.Invoke(gold, tokens);
        entry ??= shown.Find(row => row.Str("id") == id);
        if (entry is not null)
            floats.Add(rowY, $"+ {RewardText(entry)}");
        data = reply;
        Render();
    }

    /// <param name="id">Empty to wear no title.</param>
    public async Task SetTitle(string id)
    {
        var reply = await api.CharCall("Achievement.setTitle", charId, id);
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            Message(reply.Str("result") ?? "Failed to set title.");
            return;
        }
        data = reply;
        Render();
        OnTitle?.Invoke(reply.Str("title") ?? "");
    }

    protected override void Update()
    {
        var dt = Clock.UnscaledDelta;
        if (Closing)
        {
            AnimateClose(dt);
            return;
        }
        AnimateOpen(dt);
        if (rows.Fading)
            rows.Fade(dt);
        floats.Rise(dt);
    }

    async Task Load()
    {
        var reply = await api.CharCall("Achievement.getData", charId);
        if (Destroyed)
            return;
        if (TorvaneApi.IsOk(reply))
        {
            data = reply;
            Render();
            return;
        }
        Message(reply.Str("result") ?? "Achievement is not available right now.");
        Close();
    }

    void Render()
    {
        if (data is null)
            return;
        countText.Text = $"Completed  {data.Str("done")} / {data.Str("total")}";
        titleText.Text = data.Str("title") is { Length: > 0 } title
            ? $"Title:  {title}"
            : "Title:  -  (claim an achievement, then tap  USE TITLE)";

        tabs.Show(cat, Rows(data, "all"));

        var shown = List;
        var pages = Pages(shown.Count);
        page = Math.Clamp(page, 0, pages - 1);
        pageText.Text = $"{page + 1} / {pages}";
        CodeUi.Alpha(prevBtn, page == 0 ? 0.35f : 1);
        CodeUi.Alpha(nextBtn, page == pages - 1 ? 0.35f : 1);

        rows.Draw(shown.Skip(page * PageSize).Take(PageSize));
    }

    void PreviousPage()
    {
        if (data is null || page <= 0)
            return;
        page--;
        Render();
    }

    void NextPage()
    {
        if (data is null || (page + 1) * PageSize >= List.Count)
            return;
        page++;
        Render();
    }

    void ChooseTab(string id)
    {
        (cat, page) = (id, 0);
        if (data is not null)
            Render();
    }

    void OnWheel(PointerEvent pointer)
    {
        if (Closing || !box.ContainsScreenPoint(pointer.Position))
            return;
        if (pointer.Wheel.Y < 0)
            NextPage();
        else if (pointer.Wheel.Y > 0)
            PreviousPage();
    }

    /// <summary>What a row's button does; nothing while a claim or a title change is under way.</summary>
    internal void RowAction(Func<Task> job)
    {
        if (!Busy)
            Run(job);
    }

    void Run(Func<Task> job) => jobs.Run(job).Forget();

    void AnimateOpen(float dt)
    {
        if (openT >= 1)
            return;
        openT = Math.Min(1, openT + dt * Steps / OpenSteps);
        dim.Color = dim.Color.WithAlpha(DimAlpha * openT);
        CodeUi.Alpha(box, Math.Min(1, 1.6f * openT));
        box.Scale = new(0.6f + 0.4f * EaseOutBack(openT));
    }

    void AnimateClose(float dt)
    {
        closeT += dt;
        var p = Math.Min(1, closeT * Steps / CloseSteps);
        dim.Color = dim.Color.WithAlpha(DimAlpha * (1 - p));
        CodeUi.Alpha(box, 1 - p);
        box.Scale = new(1 - 0.25f * p);
        if (p < 1)
            return;
        OnClosed?.Invoke();
        Node.Destroy();
    }
}
