using Torvane.Client.Shell;

namespace Torvane.Client.Features.Skip;

/// <summary>
/// Wins a boss stage that was beaten before without fighting it: a button by the owner's fight button, and a popup in
/// which the player chooses how often. The owner says which stage is selected and what it costs.
/// </summary>
/// <param name="kind">Names the owner to the server.</param>
public sealed class SkipBattle(TorvaneApi api, int charId, string kind)
{
    const int Refused = 2;

    Node? canvasRoot;
    Node? button;
    SkipPopup? popup;
    bool busy;

    /// <summary>The key of the selected stage.</summary>
    public required Func<int> Key { get; init; }
    public required Action<string> Message { get; init; }

    /// <summary>Takes the reply of a skip that was granted.</summary>
    public required Action<DynDict> OnSkipped { get; init; }

    /// <summary>The Kari Badges that one skip costs. An owner gives either this or <see cref="Tries"/>.</summary>
    public Func<int>? ZoneCost { get; init; }

    /// <summary>The tries left on the selected stage.</summary>
    public Func<int>? Tries { get; init; }

    /// <summary>Whether the selected stage may be played at all.</summary>
    public Func<bool>? Allowed { get; init; }

    /// <summary>Null before it is loaded, and after the server has refused it.</summary>
    public DynDict? Status { get; private set; }

    /// <summary>The skips to make in one call.</summary>
    public int Count { get; private set; } = 1;
    public string ButtonSub { get; private set; } = "";

    public bool Enabled => Status.IsTrue("enabled");
    public bool ButtonVisible => button.IsAlive();
    public bool PopupOpen => popup is { IsOpen: true };

    int Tickets => Status.Int("tickets");
    int SkipsOwned => Stage().Int("free_left") + Tickets;
    string FreeSkips => $"{Stage().Int("free_left")}/{Status.Int("free_max")}";

    /// <summary>Null when there is no daily limit.</summary>
    int? DailyLeft => Status.Int("daily_left") is >= 0 and var left ? left : null;

    /// <summary>The popup will be built on this canvas.</summary>
    public void Attach(Node canvas) => canvasRoot = canvas;

    /// <summary>Shows what a skip has won, and opens a panel once the player has claimed it.</summary>
    /// <param name="logTag">Marks the warning about icons that could not be fetched.</param>
    public static async Task ShowRewards(DynDict reply, string thenOpen, string logTag)
    {
        var (router, earned) = (FlashPanel.Router, reply.List("result") ?? []);
        string Amount(int index) => Dyn.Text(earned.ElementAtOrDefault(index)) ?? "0";

        var rewards = FlashPanel.RewardList(earned.ElementAtOrDefault(2));
        await Task.WhenAll(rewards.Select(RewardIcon.Ensure)).OrWarn($"[{logTag}] ikon hadiah skip");
        MissionRewardPopup.Show(Amount(0), Amount(1), rewards).OnClaim += () => router?.Invoke(thenOpen);
    }

    public async Task LoadStatus()
    {
        var reply = TorvaneApi.AsDict(await api.Call("SkipBattle.getStatus", charId, kind, api.SessionKey));
        Status = TorvaneApi.IsOk(reply) ? reply : null;
    }

    /// <summary>The status of the selected stage.</summary>
    public DynDict? Stage() => Status.Dicts("stages").FirstOrDefault(stage => stage.Int("key") == Key());

    /// <summary>Draws the button anew, if the selected stage can be skipped; y is downward.</summary>
    public void RenderButton(Node parent, float x, float y, int w, int h)
    {
        RemoveButton();
        if (!Enabled || !Stage().IsTrue("cleared") || Tries?.Invoke() < 1 || Allowed?.Invoke() == false)
            return;

        ButtonSub = $"free {FreeSkips} · tickets {Tickets}";
        button = SkipPopup.Button(parent, "SKIP", ButtonSub, SkipPopup.Amber, new Rect(x, y, w, h), OpenPopup);
    }

    public void RemoveButton() => button?.Destroy();

    public void OpenPopup()
    {
        ClosePopup();
        if (Stage() is null || canvasRoot.IsGone())
            return;

        if (Obstacle() is { } why)
        {
            Message(why);
            return;
        }

        Count = 1;
        popup = new SkipPopup(canvasRoot, this, Information());
    }

    public void ClosePopup() => popup?.Close();

    /// <summary>The most skips that one call can make now. Only the server compares their cost with the badges.</summary>
    public int Max() =>
        Stage() is null
            ? 0
            : Math.Max(0, new[] { Status.Int("max_per_call"), SkipsOwned, DailyLeft, Tries?.Invoke() }.Min() ?? 0);

    /// <summary>Steps the count up or down, round and round between 1 and <see cref="Max"/>.</summary>
    public void ChangeCount(int dir)
    {
        if (dir >= 1)
            Count = Count >= Max() ? 1 : Count + 1;
        else
            Count = Count > 1 ? Count - 1 : Math.Max(1, Max());
        popup?.ShowCount(Count);
    }

    public async Task DoSkip()
    {
        if (busy)
            return;

        ClosePopup();
        try
        {
            var reply = await SendSkip();
            if (TorvaneApi.IsOk(reply))
            {
                OnSkipped(reply);
                return;
            }

            Message(reply.Str(reply.Int("status") == Refused ? "result" : "error") ?? "Unknown Error");
            await LoadStatus();
        }
        catch (TorvaneApi.ConnectionLost lost)
        {
            Log.Warning($"[AMF] {lost.Detail}");
            Message(lost.Message);
        }
        catch (Exception error)
        {
            // Nobody awaits a press of the popup's button, so the player is told here, as a job runner would.
            Log.Warning($"[SkipBattle] {error.Message}");
            Message($"Error: {error.Message}");
        }
    }

    async Task<DynDict> SendSkip()
    {
        busy = true;
        try
        {
            return TorvaneApi.AsDict(await api.Call("SkipBattle.skip", charId, kind, Key(), Count, api.SessionKey));
        }
        finally
        {
            busy = false;
        }
    }

    /// <summary>Why not even one skip can be made, if so.</summary>
    string? Obstacle()
    {
        if (SkipsOwned < 1)
            return "No free skips left for this boss today. Buy Skip Tickets in the Shop (Essentials).";
        if (DailyLeft == 0)
            return "You have reached today's skip limit.";
        if (ZoneCost?.Invoke() is { } cost && Status.Int("material") < cost)
            return $"You need {cost} Kari Badges to skip this boss.";
        return Tries?.Invoke() <= 0 ? "No tries left!" : null;
    }

    string Information()
    {
        var (price, means) = ZoneCost is null
            ? ("uses 1 try", $"Tries left: {Tries?.Invoke()}")
            : ($"costs {ZoneCost()} Kari Badges", $"Kari Badges: {Status.Int("material")}");
        return string.Join(
            '\n',
            "Win instantly without fighting (same rewards).",
            $"Each skip {price} + 1 skip.",
            $"Free skips today: {FreeSkips}   Skip Tickets: {Tickets}",
            DailyLeft is { } left ? $"{means}   Daily skips left: {left}" : means
        );
    }
}
