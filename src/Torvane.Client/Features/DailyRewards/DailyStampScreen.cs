namespace Torvane.Client.Features.DailyRewards;

/// <summary>
/// The attendance card: a stamp for each day of the period on which the character came, and up to six rewards for
/// numbers of days. It opens with an animation that loads the card part-way through, and leaves with another.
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
        screen.Entrance();
        return screen;
    }

    /// <summary>The stamps, ticks and claim buttons, which the card's data shows part-way through its entrance.</summary>
    protected override IEnumerable<Node> NodesShownLater =>
        Enumerable
            .Range(1, Days)
            .Select(day => $"panel/s{day}")
            .Concat(Enumerable.Range(0, Cells).SelectMany(i => new[] { $"panel/tick_{i}", $"panel/btn_claim_{i}" }))
            .Select(path => ui.FindOptional(path))
            .OfType<Node>();

    public bool Claimable(int i) => ui.Find($"panel/btn_claim_{i}") is { Active: true };

    public bool Ticked(int i) => ui.Find($"panel/tick_{i}") is { Active: true };

    public void Entrance() => Enter().Forget();

    public async Task LoadData()
    {
        var reply = await api.CharCall("DailyReward.getAttendances", charId);
        loaded = true;
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }

        items.Clear();
        items.AddRange(reply.List("items")?.OfType<DynDict>() ?? []);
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
            if (i < items.Count)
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
