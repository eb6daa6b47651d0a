namespace Torvane.Client.Features.DailyRewards;

/// <summary>
/// The attendance card: a stamp for each day of the period on which the character came, and up to six rewards for
/// numbers of days. It opens with an animation that loads the card part-way through, and leaves with another. While it
/// opens, the card is drawn as one picture made ready while it was hidden, with what the load shows drawn over it: a
/// quad a frame where its every part would be blended over the village.
/// </summary>
/// <param name="gender">Picks the pictures of either gender.</param>
public sealed class DailyStampScreen(string gender) : FlashPanel
{
    public const string RouteName = "DailyStamp";
    const string Folder = "Art/UI/DailyStamp";
    const int Days = 31;
    const int Cells = 6;
    const int ShowFrom = 1;
    const int ShowTo = 13;
    const int LoadFrame = 7;
    const int ExitFrom = 26;
    const int ExitTo = 28;

    readonly List<DynDict> items = [];

    /// <summary>
    /// The card's reply, asked for as the card is made so that its reward icons are built while it is hidden; the first
    /// load takes it.
    /// </summary>
    Task<DynDict>? early;

    /// <summary>The reward ids whose icons stand built and hidden in their cells, for the load to show.</summary>
    readonly string?[] readied = new string?[Cells];

    /// <summary>The card's picture while it opens; it is drawn part by part again once it stands open.</summary>
    CachedLayer? opening;

    DynList claimed = [];
    int loginCount;
    bool closable;
    bool closing;

    public int LoginCount => loginCount;

    /// <summary>The stamps shown.</summary>
    public int StampCount { get; private set; }

    /// <summary>The opening animation has ended; only then can the card be closed.</summary>
    public bool Opened => closable;

    public static DailyStampScreen Create(TorvaneApi api, int charId, string gender)
    {
        var screen = Open(new DailyStampScreen(gender), RouteName, Folder, api, charId);
        screen.early = api.CharCall("DailyReward.getAttendances", charId);
        // A card closed before its load leaves the reply unread; the load tells of a failure.
        screen.early.ContinueWith(
            asked => asked.Exception,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously
        );
        for (var day = 1; day <= Days; day++)
            screen.Show($"panel/s{day}", false);
        for (var i = 0; i < Cells; i++)
        {
            var cell = i;
            screen.Show($"panel/tick_{cell}", false);
            screen.Show($"panel/btn_claim_{cell}", false);
            // The art's "Owned" and count would stand on every empty cell until a card loads, or for good if none does.
            if (screen.ui.FindOptional($"panel/iconMc{cell}") is { } holder)
                screen.ui.HideAny(holder, "ownedTxt", "amtTxt");
            screen.Wire($"panel/btn_claim_{cell}", () => screen.Run(() => screen.Claim(cell)));
        }
        screen.Wire("panel/btnClose", screen.ClosePanel);
        if (screen.ui.FindOptional("panel") is { } panel)
            screen.opening = panel.Add(new CachedLayer { Live = [.. screen.LoadShows()] });
        screen.Entrance();
        return screen;
    }

    /// <summary>
    /// The stamps, ticks, claim buttons and reward icons, which the card's data shows part-way through its entrance.
    /// </summary>
    protected override IEnumerable<Node> NodesShownLater =>
        Found(Stamps.Concat(Enumerable.Range(0, Cells).SelectMany(Marks)))
            .Concat(Enumerable.Range(0, Cells).SelectMany(ReadiedIcon));

    /// <summary>What the load changes on the card: the stamps, the days of the rewards, their icons, ticks and buttons.</summary>
    IEnumerable<Node> LoadShows() =>
        Found(
            Stamps.Concat(
                Enumerable
                    .Range(0, Cells)
                    .SelectMany(i => Marks(i).Append($"panel/DAY0{i + 1}").Append($"panel/iconMc{i}"))
            )
        );

    static IEnumerable<string> Stamps => Enumerable.Range(1, Days).Select(day => $"panel/s{day}");

    /// <summary>A reward's tick and claim button.</summary>
    static IEnumerable<string> Marks(int cell) => [$"panel/tick_{cell}", $"panel/btn_claim_{cell}"];

    IEnumerable<Node> Found(IEnumerable<string> paths) => paths.Select(path => ui.FindOptional(path)).OfType<Node>();

    protected override Func<Task>? ShownAfter => ReadyIcons;

    /// <summary>
    /// Builds the reward icons of the reply asked for early into their cells, hidden, while the card itself is, so
    /// that the frame of the entrance that loads the card only shows them.
    /// </summary>
    async Task ReadyIcons()
    {
        if (early is not { } asked)
            return;
        DynDict reply;
        try
        {
            reply = await asked;
        }
        catch (Exception)
        {
            // The load that takes the reply tells of its failure.
            return;
        }
        if (Destroyed || loaded || !TorvaneApi.IsOk(reply))
            return;
        var rewards = Rewards(reply);
        List<Task> drawing = [];
        for (var i = 0; i < Cells && i < rewards.Count; i++)
            if (ui.FindOptional($"panel/iconMc{i}") is { } holder && rewards[i].Str("item") is { Length: > 0 } item)
            {
                var cell = i;
                drawing.Add(Ready(holder, cell, item));
            }
        await Task.WhenAll(drawing);

        async Task Ready(Node holder, int cell, string item)
        {
            await RewardIcon.Load(holder, item, gender);
            // Shown already, by a load that came first.
            if (loaded || Destroyed)
                return;
            readied[cell] = item;
            foreach (var node in ReadiedIcon(cell))
                node.Active = false;
        }
    }

    /// <summary>What a reward icon built early adds to its cell: its picture's holders and its tooltip's area.</summary>
    IEnumerable<Node> ReadiedIcon(int cell)
    {
        if (readied[cell] is null || ui.FindOptional($"panel/iconMc{cell}") is not { } holder)
            return [];
        return new[] { RewardIcon.Deep(holder, "rewardIcon"), RewardIcon.Deep(holder, "skillIcon") }
            .Select(clip => RewardIcon.Deep(clip, "iconHolder"))
            .Append(holder.Child(FlashTooltip.AreaName))
            .OfType<Node>();
    }

    static List<DynDict> Rewards(DynDict reply) => [.. reply.List("items")?.OfType<DynDict>() ?? []];

    public bool Claimable(int i) => ui.Find($"panel/btn_claim_{i}") is { Active: true };

    public bool Ticked(int i) => ui.Find($"panel/tick_{i}") is { Active: true };

    public void Entrance() => Enter().Forget();

    public async Task LoadData()
    {
        var asked = early ?? api.CharCall("DailyReward.getAttendances", charId);
        early = null;
        var reply = await asked;
        loaded = true;
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }

        items.Clear();
        items.AddRange(Rewards(reply));
        StampCount = 0;
        loginCount = reply.Int("count");
        foreach (var day in reply.List("attendances") ?? [])
            if (ui.FindOptional($"panel/s{Dyn.Text(day)}") is { } stamp)
            {
                stamp.Active = true;
                StampCount++;
            }
        claimed = reply.List("rewards") ?? [];

        for (var i = 0; i < Cells; i++)
        {
            if (i < items.Count)
                SetText($"panel/DAY0{i + 1}", items[i].Str("price"));
            // Looked for without a holder, the texts would be found in some other cell.
            if (ui.Find($"panel/iconMc{i}") is not { } holder)
                continue;
            ui.HideAny(holder, "ownedTxt", "amtTxt");
            if (i >= items.Count)
                continue;
            if (readied[i] is { } item && item == items[i].Str("item"))
                foreach (var node in ReadiedIcon(i))
                    node.Active = true;
            else
                RewardIcon.Load(holder, items[i].Str("item"), gender).Forget();
        }
        ShowButtons();
    }

    /// <summary>Ticks each claimed reward, and offers each that the days stamped have earned.</summary>
    public void ShowButtons()
    {
        for (var i = 0; i < Cells; i++)
        {
            var earned = i < items.Count && loginCount >= items[i].Int("price");
            var ticked = i < items.Count && i < claimed.Count && IsClaimed(claimed[i]);
            Show($"panel/tick_{i}", ticked);
            Show($"panel/btn_claim_{i}", earned && !ticked);
        }
    }

    public async Task Claim(int i)
    {
        if (i >= items.Count)
            return;
        var reply = await api.CharCall("DailyReward.claimAttendanceReward", charId, items[i].Str("id"));
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }

        if (reply.List("rewards") is { } flags)
            claimed = flags;
        ShowButtons();
        Show($"panel/tick_{i}", true);
        Show($"panel/btn_claim_{i}", false);
        await GiveReward(RewardList(reply.Get("reward")), gender);
        CheckLevelUp(reply);
    }

    /// <summary>Plays the way out, once, and then closes; before the card has opened it does nothing.</summary>
    public void ClosePanel()
    {
        if (!closable || closing)
            return;
        closing = true;
        Leave().Forget();
    }

    async Task Enter()
    {
        await PlayClip(
            RouteName,
            "show",
            ShowFrom,
            ShowTo,
            frame =>
            {
                if (frame == LoadFrame)
                    Run(LoadData);
            },
            rest: true,
            cover: true
        );
        opening?.Enabled = false;
        if (!Destroyed)
            closable = true;
    }

    async Task Leave()
    {
        await PlayClip(RouteName, "exit", ExitFrom, ExitTo, rest: false);
        if (!Destroyed)
            Close();
    }

    static bool IsClaimed(object? flag) => flag is true || flag?.ToString() == "1";
}
