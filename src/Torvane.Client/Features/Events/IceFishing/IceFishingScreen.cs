namespace Torvane.Client.Features.Events.IceFishing;

/// <summary>
/// The winter event's ice fishing on the frozen lake. A cast costs a point of energy and puts the line in the water;
/// after the server's delay a fish bites, and the player presses REEL! while a marker sweeps over a bar with a green
/// catch zone. Only the milliseconds between the bite and the press are sent: the server judges the catch and answers
/// with the whole lake. Energy comes back by the hour and can be refilled with tokens.
/// </summary>
public sealed partial class IceFishingScreen : FlashPanel
{
    public const string RouteName = "IceFishing";

    const string Folder = "Art/UI/IceFishing";
    const string Service = "IceFishing.";
    const string Unavailable = "Ice Fishing is not available right now.";
    const string OutOfEnergy = "You are out of energy. It recovers over time, or you can refill it.";
    const string UnknownError = "Unknown Error";

    /// <summary>Seconds the countdown shows when a cast starts it from full, until the server's own arrives.</summary>
    const double ProvisionalHour = 3600;

    public enum State
    {
        Idle,
        Sending,
        Wait,
        Reel,
        Result,
    }

    IceFishingArt art = null!;
    DynDict? data;
    DynDict? castInfo;
    State state = State.Idle;

    /// <summary>Real time of the bite, from which the reel is timed.</summary>
    double t0;

    double biteAt;

    /// <summary>Real time up to which the energy countdown has been applied.</summary>
    double clockAt;

    bool barShown;
    int reelElapsed;
    string overlayKind = "";

    /// <summary>Told once, with the text shown, when the first load is refused.</summary>
    public Action<string>? Failed;

    /// <summary>Told the gold and tokens after every view applied.</summary>
    public Action<long, long>? WalletChanged;

    public DynDict? Data => data;

    public string Phase => state.ToString().ToLowerInvariant();

    public bool Fishing => state is State.Sending or State.Wait or State.Reel;

    public int Energy => (int)data.Num("energy");

    public int EnergyMax => (int)data.Num("energy_max");

    public int EnergyNext => (int)data.Num("energy_next");

    public int Tokens => (int)data.Num("tokens");

    public long GoldNow => (long)data.Num("gold");

    public int Pity => (int)data.Num("pity");

    public List<DynDict> Fish => Records(data.Get("fish"));

    public List<DynDict> Offers => Records(data.Get("exchange"));

    public DynDict? Book => data.Dict("book");

    public IReadOnlyList<string> FishIds => [.. Fish.Select(fish => fish.Str("id") ?? "")];

    public double ZoneStart => castInfo.Num("zone_start");

    public double ZoneWidth => castInfo.Num("zone_width");

    public int BiteMs => castInfo.Int("bite_ms");

    public int SweepMs => castInfo.Int("sweep_ms");

    public int TimeoutMs => castInfo.Int("timeout_ms");

    public int LastReelElapsed => reelElapsed;

    public bool LastHit { get; private set; }

    public string LastCatch { get; private set; } = "";

    /// <summary>Successful loads of the whole view, quiet reloads included.</summary>
    public int Loads { get; private set; }

    /// <summary>Seconds of real time since the game started; the game's time scale does not touch it.</summary>
    public static double Now => Clock.RealTime;

    public static IceFishingScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open<IceFishingScreen>(RouteName, Folder, api, charId, dim: 0, order: 60);
        screen.BuildUI();
        screen.Run(() => screen.LoadData(silent: false));
        return screen;
    }

    public DynDict? FishById(string? id) => Fish.FirstOrDefault(fish => fish.Str("id") == id);

    public int Owned(string? id) => FishById(id).Int("owned");

    public bool Keeps(string? id) => FishById(id).IsTrue("keep");

    /// <summary>The dictionaries of a list, or the dictionary values of a dictionary; nothing for anything else.</summary>
    static List<DynDict> Records(object? value) =>
        value switch
        {
            DynList list => [.. list.OfType<DynDict>()],
            DynDict dict => [.. dict.Values.OfType<DynDict>()],
            _ => [],
        };

    static bool Ok(DynDict? reply) => TorvaneApi.IsOk(reply);

    static string Refusal(DynDict? reply, string fallback) =>
        reply is not null && reply.ContainsKey("result") ? reply.Str("result") ?? "" : fallback;

    /// <summary>A colour of hexadecimal digits without prefix; white for anything else.</summary>
    public static Color ColorOf(string? hex) =>
        uint.TryParse(
            hex,
            System.Globalization.NumberStyles.HexNumber,
            System.Globalization.CultureInfo.InvariantCulture,
            out var rgb
        )
            ? Color.Rgb(rgb & 0xFFFFFF)
            : Color.Rgb(0xFFFFFF);

    Task<DynDict> Call(string method, bool quiet, params object?[] extra) =>
        quiet
            ? NetWait.Quietly(() => api.CharCall(Service + method, charId, extra))
            : api.CharCall(Service + method, charId, extra);

    async Task LoadData(bool silent)
    {
        var reply = await Call("getData", silent);
        if (Destroyed)
            return;
        if (Ok(reply))
        {
            Loads++;
            ApplyView(reply);
            loaded = true;
            return;
        }
        if (data is not null)
            return;
        var text = Refusal(reply, Unavailable);
        Message(text);
        Failed?.Invoke(text);
        Close();
    }

    /// <summary>A reload without the curtain, whose lost connection is only logged.</summary>
    async Task SilentReload()
    {
        try
        {
            await LoadData(silent: true);
        }
        catch (Exception error) when (TorvaneApi.ConnectionLost.Of(error) is { } lost)
        {
            Log.Warning($"[IceFishing] muat ulang diam-diam gagal: {lost.Detail}");
        }
    }

    void ApplyView(DynDict view)
    {
        data = view;
        tokensText.Text = $"Tokens:  {CodeUi.Fmt(view.Get("tokens"))}";
        api.Tokens = Tokens;
        WalletChanged?.Invoke(GoldNow, Tokens);
        RenderEnergy();
        RenderRows();
        RenderPity();
        RenderMain();
        if (exPage is not null)
            RefreshExchange();
    }

    void OnMain()
    {
        if (state == State.Reel)
        {
            SendReel((int)((Now - t0) * 1000));
            return;
        }
        if (state is not (State.Idle or State.Result) || data is null || overlay.IsAlive())
            return;
        if (Energy < 1)
        {
            Message(OutOfEnergy);
            return;
        }
        RemoveResult();
        state = State.Sending;
        RenderMain();
        RunAfter(CastLine);
    }

    async Task CastLine()
    {
        if (await FishingCall("cast") is not { } reply)
            return;

        castInfo = reply;
        data!["energy"] = reply.Num("energy");
        var clockStopped = data.Num("energy_next") <= 0;
        if (clockStopped)
            data["energy_next"] = ProvisionalHour;
        RenderEnergy();
        state = State.Wait;
        biteAt = Now + BiteMs / 1000.0;
        RenderMain();
        if (clockStopped)
            await SilentReload();
    }

    /// <summary>
    /// Sends a cast or a reel without a busy notice. A failure or refusal puts the rod back at rest, a refusal is told
    /// and the view reloaded; then, as when the screen has gone meanwhile, there is no reply.
    /// </summary>
    async Task<DynDict?> FishingCall(string method, params object?[] extra)
    {
        DynDict reply;
        try
        {
            reply = await Call(method, quiet: true, extra);
        }
        catch
        {
            if (!Destroyed)
                BackToIdle();
            throw;
        }
        if (Destroyed)
            return null;
        if (!Ok(reply))
        {
            BackToIdle();
            Message(Refusal(reply, UnknownError));
            await SilentReload();
            return null;
        }
        return reply;
    }

    void OnBite()
    {
        state = State.Reel;
        t0 = Now;
        var width = (int)Math.Round(Math.Max(1, ZoneWidth * BarWidth), MidpointRounding.ToEven);
        if (width < 2)
            width = 1;
        CodeUi.SetSprite(
            barZone,
            ProcSprite.RoundRect(width, 48, 10, 0x3FBF7F, 0x3FBF7F, 0, 0),
            (float)(ZoneStart * BarWidth),
            0
        );
        MoveMarker(0);
        RenderMain();
    }

    /// <summary>The marker's place on the bar, from 0 at the left end to 1 at the right: there and back each two sweeps.</summary>
    public static double MarkerAt(double ms, int sweep)
    {
        var phase = ms / Math.Max(1, sweep) % 2;
        return phase <= 1 ? phase : 2 - phase;
    }

    void SendReel(int elapsed)
    {
        if (state != State.Reel)
            return;
        state = State.Sending;
        RenderMain();
        NoteReelSending();
        reelElapsed = elapsed;
        RunAfter(ReelIn);
    }

    async Task ReelIn()
    {
        if (await FishingCall("reel", castInfo.Str("code") ?? "", reelElapsed) is not { } reply)
            return;
        state = State.Result;
        ApplyView(reply);
        ShowResult(reply);
    }

    void BackToIdle()
    {
        state = State.Idle;
        RenderMain();
    }

    protected override void Update()
    {
        if (stage is null)
            return;
        var now = Now;
        if (state == State.Wait && now >= biteAt)
            OnBite();
        MoveLine(now);
        if (state == State.Reel)
        {
            var elapsed = (now - t0) * 1000;
            MoveMarker(MarkerAt(elapsed, SweepMs));
            if ((int)elapsed > TimeoutMs)
                SendReel((int)elapsed);
        }
        if (now - clockAt >= 1)
        {
            var seconds = (int)(now - clockAt);
            clockAt += seconds;
            Tick(seconds);
        }
    }

    /// <summary>Counts the energy clock down; at zero, a quiet reload brings the server's energy when nothing else runs.</summary>
    void Tick(int seconds)
    {
        if (data is null || data.Num("energy_next") <= 0)
            return;
        var next = Math.Max(0, data.Num("energy_next") - seconds);
        data["energy_next"] = next;
        if (next <= 0 && state is State.Idle or State.Result && !overlay.IsAlive())
            RunAfter(SilentReload);
        RenderEnergy();
    }

    /// <summary>Minutes and seconds, each of two digits at least: 3600 seconds read 60:00.</summary>
    public static string ClockText(int seconds) => $"{CodeUi.Pad(seconds / 60)}:{CodeUi.Pad(seconds % 60)}";

    void OnRefill()
    {
        if (data is null || overlay.IsAlive() || Fishing)
            return;
        var cost = data.Int("refill_cost");
        if (Energy >= EnergyMax)
            Message("Your energy is already full.");
        else if (Tokens < cost)
            Message("Not enough Tokens.");
        else
            ShowConfirm($"Refill your energy for {CodeUi.Fmt(cost)} Tokens?", "REFILL", () => Act("refillEnergy"));
    }

    /// <summary>Runs a book, refill or exchange request, one at a time; a second one meanwhile is ignored.</summary>
    void Act(string method, params object?[] extra) => ActOnce(() => DoAction(method, extra));

    async Task DoAction(string method, object?[] extra)
    {
        var reply = await Call(method, quiet: false, extra);
        if (Destroyed)
            return;
        if (!Ok(reply))
        {
            Message(Refusal(reply, UnknownError));
            await SilentReload();
            return;
        }
        var reward = reply.Dict("reward");
        if (reward is not null)
            exNote = $"Received: {reward.Str("name")}";
        ApplyView(reply);
        if (exNote != "")
        {
            Message(exNote);
            exNote = "";
        }
        if (reward is null && reply.Has("rewards"))
            Message($"Fish Book complete!\nReceived: {Names(reply.Get("rewards"))}");
    }

    /// <summary>The "name" of each reward, joined by commas.</summary>
    static string Names(object? rewards) =>
        string.Join(", ", Records(rewards).Select(reward => reward.Str("name") ?? ""));

    void RenderEnergy()
    {
        var (energy, max) = (Energy, EnergyMax);
        energyText.Text = $"{energy}/{max}";
        while (pipImages.Count > Math.Max(0, max))
        {
            pipImages[^1].Node.Destroy();
            pipImages.RemoveAt(pipImages.Count - 1);
        }
        while (pipImages.Count < max)
            pipImages.Add(CodeUi.Fill(pips, $"pip{pipImages.Count}", 46 * pipImages.Count, 0, 0, 0, Color.White));
        for (var i = 0; i < pipImages.Count; i++)
        {
            var lit = i < energy;
            CodeUi.SetSprite(
                pipImages[i],
                ProcSprite.RoundRect(36, 36, 10, lit ? 0xFFD166u : 0x24456Bu, lit ? 0xFFD166u : 0x24456Bu, 0, 0),
                46 * i,
                0
            );
        }
        nextText.Text = energy < max ? $"+1 in {ClockText(EnergyNext)}" : "Energy is full";
        CodeUi.Alpha(refillBtn, energy < max ? 1 : 0.45f);
    }

    void RenderPity()
    {
        var max = data.Int("pity_max");
        var count = Math.Min(Pity, max);
        pityText.Text = max >= 1 ? $"{count}/{max}" : "";
        var fish = data.Str("pity_fish") ?? "";
        pityNote.Text = max > 0 && fish != "" ? $"{max} casts without a rare fish: the next one is a {fish}." : "";
        var shown = max >= 1 && count >= 1;
        pityFill.Node.Active = shown;
        if (shown)
        {
            var width = (int)Math.Round(count * 544.0 / max, MidpointRounding.ToEven);
            CodeUi.SetSprite(
                pityFill,
                ProcSprite.RoundRect(width < 15 ? 14 : width, 14, 14, 0x7DB8FF, 0x7DB8FF, 0, 0),
                1328,
                856
            );
        }
        var book = Book;
        CodeUi.Alpha(bookBtn, book.IsTrue("complete") && !book.IsTrue("claimed") ? 1 : 0.6f);
    }

    /// <summary>The main button's row for each state: label, body colours, label colour and outline, and the status lines.</summary>
    static (string Label, uint Top, uint Bottom, uint Text, bool Outline, string Status1, string Status2) RowOf(
        State state,
        bool barWasShown,
        bool outOfEnergy
    ) =>
        outOfEnergy
            ? (
                "NO ENERGY",
                0x4A6078u,
                0x2E4056u,
                0xFFFFFFu,
                true,
                "Out of energy",
                "It recovers by 1 every hour, or refill it with Tokens."
            )
            : state switch
            {
                State.Sending => (
                    "...",
                    0x4A6078u,
                    0x2E4056u,
                    0xFFFFFFu,
                    true,
                    barWasShown ? "Reeling in..." : "Casting...",
                    ""
                ),
                State.Wait => (
                    "WAIT",
                    0x4A6078u,
                    0x2E4056u,
                    0xFFFFFFu,
                    true,
                    "Line is in the water",
                    "Wait for a fish to bite."
                ),
                State.Reel => (
                    "REEL!",
                    0xFFE08Au,
                    0xE0A52Au,
                    0x10263Du,
                    false,
                    "Ready to fish",
                    "Each cast uses 1 energy."
                ),
                State.Result => (
                    "CAST AGAIN",
                    0xD9443Au,
                    0x9E241Cu,
                    0xFFFFFFu,
                    true,
                    "Cast again?",
                    "Each cast uses 1 energy."
                ),
                _ => ("CAST", 0xD9443Au, 0x9E241Cu, 0xFFFFFFu, true, "Ready to fish", "Each cast uses 1 energy."),
            };

    void RenderMain()
    {
        var outOfEnergy = data is not null && Energy < 1 && state is State.Idle or State.Result;
        var row = RowOf(state, barShown, outOfEnergy);
        barShown = state == State.Reel;
        barLayer.Active = barShown;
        alert.Active = barShown;
        status1.Node.Active = !barShown;
        status2.Node.Active = !barShown;
        (status1.Text, status2.Text) = (row.Status1, row.Status2);
        CodeUi.SetSprite(mainBg, ProcSprite.RoundRect(380, 104, 30, row.Top, row.Bottom, 3, 0x000000, 0.8f), 860, 938);
        mainText.Text = row.Label;
        mainText.Color = Color.Rgb(row.Text);
        if (mainText.Node.Get<FlashGlow>() is { } outline)
            outline.Enabled = row.Outline;
    }

    void ShowResult(DynDict reply)
    {
        RemoveResult();
        var hit = reply.Get("hit") is true;
        var caught = reply.Dict("catch") ?? new DynDict();
        LastHit = hit;
        LastCatch = caught.Str("id") ?? "";
        var color = hit ? ColorOf(caught.Str("color")) : Color.Rgb(0x6F8BAB);
        List<string> lines = [];
        if (hit && Keeps(caught.Str("id")))
            lines.Add("Added to your catch.");
        if (!hit)
            lines.Add($"The {caught.Str("name") ?? ""} slipped off the hook.");
        if (Names(reply.Get("rewards")) is { Length: > 0 } names)
            lines.Add($"+ {names}");
        DrawResult(
            hit,
            color,
            hit ? (caught.Str("tier") ?? "").ToUpperInvariant() : "ESCAPED",
            hit ? caught.Str("name") ?? "" : "It got away!",
            string.Join("\n", lines),
            caught.Str("id")
        );
    }

    void RemoveResult()
    {
        resultCard?.Destroy();
        resultCard = null;
    }
}
