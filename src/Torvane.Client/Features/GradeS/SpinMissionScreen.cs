namespace Torvane.Client.Features.GradeS;

/// <summary>
/// The reward wheel of the Grade S missions: six slots light up in turn, slow down and stop on the prize that the
/// server chose. Each spin takes one of the character's chances, which the server keeps.
/// </summary>
public sealed class SpinMissionScreen : FlashPanel
{
    public const string RouteName = "SpinMission";

    /// <summary>The wheel's slots; a prize further down the list is given without a spin.</summary>
    const int LoopMax = 6;

    /// <summary>The entrance's frames, and the one at which the wheel is filled.</summary>
    const int ShowFrames = 15;
    const int WheelFrame = 9;

    /// <summary>Of every pass over the prize after the tenth, the share that goes on turning.</summary>
    const float GoOnChance = 0.1f;
    const int LeastPasses = 10;

    readonly List<string> rewards = [];

    /// <summary>Parallel to the rewards; null for a currency, whose amount is in its id.</summary>
    readonly List<string?> qty = [];
    int chance;
    int max;
    int loopPosition = -1;
    string? itemGet;
    bool spinning;

    public int Chance => chance;

    public bool Spinning => spinning;

    public string? LastReward => itemGet;

    public int Highlighted => loopPosition;

    Node? P => ui.Find("panel");

    public static SpinMissionScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open<SpinMissionScreen>(RouteName, $"Art/UI/{RouteName}", api, charId, order: 65);
        // A refused or failed load closes the screen once it has said why: its close button is hidden with it.
        screen.LoadHidden(screen.GetData);
        return screen;
    }

    /// <summary>Asks the server for a spin, and turns the wheel to its prize.</summary>
    public async Task GetReward()
    {
        if (spinning)
            return;
        var reply = await api.CharCall("DailyReward.getRewardMissionGradeS", charId);
        if (!Accepted(reply))
            return;

        itemGet = reply.Str("reward") ?? "";
        var target = rewards.IndexOf(itemGet.Split(':')[0]);
        if (target < 0)
            Message("Reward not found");
        else if (target >= LoopMax)
            // The wheel cannot stop on a prize that it does not show, so this one is given as it stands.
            EndSpin();
        else
            StartRoutine(Spin(TimeArray(target)));
    }

    async Task GetData()
    {
        var reply = await api.CharCall("DailyReward.getMissionGradeSSpin", charId);
        if (!Accepted(reply))
            return;

        foreach (var reward in reply.Dicts("rewards"))
        {
            var id = reward.Str("id") ?? "";
            rewards.Add(id);
            qty.Add(Currency(id) ? null : reward.Str("qty"));
        }
        var spin = reply.Dict("spin");
        (chance, max) = (spin.Int("chance"), spin.Int("max"));

        var show = await LoadClip(RouteName, "show");
        if (Destroyed)
            return;
        if (show is not null)
        {
            show.Show(0);
            ui.Root.Active = true;
        }

        Task? filled = null;
        await PlayClip(show, 1, ShowFrames, frame =>
        {
            if (frame == WheelFrame)
                filled = InitUI();
        });
        if (filled is not null)
            await filled;
        loaded = true;
    }

    async Task InitUI()
    {
        try
        {
            await Task.WhenAll(rewards.Select(RewardIcon.Ensure));
        }
        catch (Exception error)
        {
            Log.Warning($"[SpinMission] ikon: {error.Message}");
        }
        if (Destroyed)
            return;

        ui.Root.Active = true;
        SetText("titleTxt", "Grade S Mission Reward", P);
        ShowChance();
        for (var i = 0; i < Math.Min(LoopMax, rewards.Count); i++)
        {
            foreach (var face in new[] { "frame1", "frame2" })
            {
                if (ui.Find(face, Icon(i)) is not { } frame)
                    continue;
                if (ui.Find("rewardIcon/iconHolder", frame) is { } holder)
                {
                    foreach (var child in holder.Children.ToList())
                        child.Destroy();
                    RewardIcon.Set(holder, rewards[i]);
                }
                SetText("amountTxt", qty[i] is { } count ? $"x{count}" : "", frame);
            }
            ui.GotoAndStop(Icon(i), "1");
        }

        Wire("btnClose", Close, P);
        FlashScreen.Click(ui.Find("btnSpin", P), () => Run(GetReward));
        NoticeToFront();
    }

    /// <summary>The wait of each step in milliseconds, fast at first and slowest on the prize.</summary>
    /// <param name="target">Below <see cref="LoopMax"/>, or the wheel never stops.</param>
    static List<int> TimeArray(int target)
    {
        var (passes, position, x) = (0, -2, 0f);
        List<int> times = [];
        while (true)
        {
            if (position % LoopMax == target)
            {
                if (Rng.Value > GoOnChance || passes < LeastPasses)
                    passes++;
                else
                    break;
            }
            x += 0.001f;
            times.Add((int)(1 / x));
            position++;
        }
        times.Reverse();
        return times;
    }

    IEnumerable<Wait> Spin(List<int> times)
    {
        loopPosition = -1;
        spinning = true;
        var steps = new Queue<int>(times);
        while (true)
        {
            for (var i = 0; i < LoopMax; i++)
                ui.GotoAndStop(Icon(i), "1");
            if (loopPosition >= 0)
                ui.GotoAndStop(Icon(loopPosition), "2");
            if (steps.Count == 0)
                break;
            loopPosition = (loopPosition + 1) % LoopMax;
            yield return Wait.RealSeconds(steps.Dequeue() / 1000.0);
        }
        EndSpin();
    }

    /// <summary>Puts the light out, counts the chance as used and shows the prize; won tokens count at once.</summary>
    void EndSpin()
    {
        for (var i = 0; i < Math.Min(LoopMax, rewards.Count); i++)
            ui.GotoAndStop(Icon(i), "1");
        chance--;
        ShowChance();
        spinning = false;
        var prize = Prize(itemGet ?? "");
        api.Tokens += RewardIcon.TokensOf(prize);
        GiveReward([prize]).Forget();
    }

    /// <summary>A currency as it came; anything else with its count, one when it has none.</summary>
    static string Prize(string reward)
    {
        var parts = reward.Split(':');
        return Currency(parts[0]) ? parts[0] : $"{parts[0]}:{(parts.Length > 1 ? parts[1] : "1")}";
    }

    static bool Currency(string id) =>
        new[] { "gold_", "tokens_", "tp_", "xp_", "ss_" }.Any(kind => id.Contains(kind, StringComparison.Ordinal));

    void ShowChance() => SetText("chanceTxt", $"Chance: {chance}/{max}", P);

    Node? Icon(int i) => ui.Find($"iconMc2_{i}", P);
}
