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
    const int MostFadeStepsAFrame = 3;
    const float FloatRise = 2;
    const float FloatHold = 20;
    const float FloatFade = 25;

    readonly ScreenJobs jobs;
    readonly TorvaneApi api;
    readonly int charId;
    readonly List<(Node Row, OpacityGroup Fade, string Id)> rowList = [];
    readonly List<(Label Text, float Age)> floats = [];
    readonly List<(string Id, Node Tab)> tabs = [];
    Node root = null!;
    Node box = null!;
    Node inner = null!;
    Node rows = null!;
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
    float rowAcc;
    bool rowsFading;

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

    public string LastFloat { get; private set; } = "";

    public int FloatsShown { get; private set; }

    public int Page => page;

    public List<DynDict> List => Rows(data, cat);

    public string? TitleId => data.Str("title_id");

    public int RowCount => rowList.Count;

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

    public static float EaseOutBack(float t) => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2);

    /// <summary>A curve drawn with a pen of the given width, as one closed outline.</summary>
    public static List<Vector2> Stroke(float ax, float ay, float cx, float cy, float bx, float by, float width)
    {
        List<Vector2> line = [new(ax, ay)];
        ProcSprite.Curve(line, new(ax, ay), new(cx, cy), new(bx, by), 12);
        var last = line.Count - 1;
        var offsets = line.Select(
                (_, i) =>
                {
                    var d = Vector2.Normalize(line[Math.Min(i + 1, last)] - line[Math.Max(i - 1, 0)]);
                    return width / 2 * new Vector2(-d.Y, d.X);
                }
            )
            .ToList();
        return
        [
            .. line.Select((point, i) => point + offsets[i]),
            .. line.Select((point, i) => point - offsets[i]).Reverse(),
        ];
    }

    public void Close()
    {
        if (!Closing)
            closeT = 0;
    }

    public void Message(string text) => jobs.Message(text);

    public void Notice(string text) => jobs.Notice(text);

    public float RowAlpha(int i) =>
        i >= 0 && i < rowList.Count && rowList[i].Row.IsAlive() ? rowList[i].Fade.Alpha : -1;

    public Node? Row(int i) => i >= 0 && i < rowList.Count ? rowList[i].Row.IfAlive() : null;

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
        var drawn = rowList.FindLastIndex(row => row.Id == id);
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
            FloatReward(rowY, $"+ {RewardText(entry)}");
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
        if (rowsFading)
            FadeRows(dt);
        RiseFloats(dt);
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

        var all = Rows(data, "all");
        foreach (var (id, tab) in tabs)
        {
            CodeUi.Alpha(tab, id == cat ? 1 : 0.55f);
            tab.Child("dot")?.Active = all.Exists(entry =>
                Claimable(entry) && (id == "all" || entry.Str("category") == id)
            );
        }

        var shown = List;
        var pages = Pages(shown.Count);
        page = Math.Clamp(page, 0, pages - 1);
        pageText.Text = $"{page + 1} / {pages}";
        CodeUi.Alpha(prevBtn, page == 0 ? 0.35f : 1);
        CodeUi.Alpha(nextBtn, page == pages - 1 ? 0.35f : 1);

        foreach (var (row, _, _) in rowList)
            row.Destroy();
        rowList.Clear();
        for (var i = 0; i < PageSize && page * PageSize + i < shown.Count; i++)
            MakeRow(shown[page * PageSize + i], i);
        rowAcc = 0;
        rowsFading = rowList.Count > 0;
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
    void RowAction(Func<Task> job)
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

    void FadeRows(float dt)
    {
        rowAcc += dt * Steps;
        for (var step = 0; step < MostFadeStepsAFrame && rowAcc >= 1; step++)
        {
            rowAcc -= 1;
            FadeStep();
        }
        rowAcc = Math.Min(rowAcc, 1);
    }

    void FadeStep()
    {
        var fading = false;
        for (var i = 0; i < rowList.Count; i++)
        {
            var (row, fade, _) = rowList[i];
            if (fade.Alpha < 1)
                fade.Alpha = Math.Max(fade.Alpha, Math.Min(1, fade.Alpha + 0.12f - 0.012f * i));
            row.Position = row.Position with { X = 40 * (1 - fade.Alpha) };
            fading |= fade.Alpha < 1;
        }
        rowsFading = fading;
    }

    void RiseFloats(float dt)
    {
        for (var i = floats.Count - 1; i >= 0; i--)
        {
            var (text, age) = floats[i];
            if (text.IsGone())
            {
                floats.RemoveAt(i);
                continue;
            }
            var (before, after) = (age * Steps, (age + dt) * Steps);
            text.Node.Position += new Vector2(0, FloatRise * (after - before));
            text.Color = text.Color.WithAlpha(after < FloatHold ? 1 : Math.Max(0, 1 - (after - FloatHold) / FloatFade));
            if (after >= FloatHold + FloatFade)
            {
                text.Node.Destroy();
                floats.RemoveAt(i);
            }
            else
                floats[i] = (text, age + dt);
        }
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
