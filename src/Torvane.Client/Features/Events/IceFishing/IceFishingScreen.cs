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

    const uint Pale = 0xD5E6F4;

    public enum State
    {
        Idle,
        Sending,
        Wait,
        Reel,
        Result,
    }

    readonly IceFishingEnergyBox energy = new();
    readonly IceFishingReelBar bar = new();
    readonly IceFishingMainButton main = new();
    readonly IceFishingLake lake = new();
    readonly IceFishingCatchList catchList;
    readonly IceFishingResultCard result;
    readonly IceFishingExchange exchange;

    internal IceFishingArt art = null!;
    DynDict? data;
    DynDict? castInfo;
    State state = State.Idle;
    Node stage = null!;
    Node overlayLayer = null!;

    /// <summary>The dark cover of a confirm box or of the exchange, which keeps the stage beneath from clicks.</summary>
    Node? overlay;

    string overlayKind = "";

    /// <summary>Real time of the bite, from which the reel is timed.</summary>
    double t0;

    double biteAt;

    /// <summary>Real time up to which the energy countdown has been applied.</summary>
    double clockAt;

    int reelElapsed;

    public IceFishingScreen()
    {
        catchList = new(this);
        result = new(this);
        exchange = new(this);
    }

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

    public bool LastHit => result.LastHit;

    public string LastCatch => result.LastCatch;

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
    internal static List<DynDict> Records(object? value) =>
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

    void BuildUI()
    {
        var backdrop = CodeUi.Fill(origin, "backdrop", -960, -540, 3840, 2160, Color.Black);
        backdrop.TakesHits = true;
        backdrop.Node.MoveToBack();
        stage = CodeUi.At("ui", origin, 0, 0, FlashScreen.StageWidth, FlashScreen.StageHeight);
        art = new IceFishingArt(canvasRoot);

        lake.Build(stage, art);
        CodeUi.TitlePlate(stage, "ICE FISHING", 330, 18, 500);
        CodeUi.Text(stage, "subtitle", 50, 114, 760, 26, Pale, TextAlignment.UpperLeft, 0x0B1B2E, 2).Text =
            "Christmas Event  -  Frozen Lake";
        energy.Build(stage, OnRefill);
        main.BuildStrip(stage);
        result.Build(stage);
        bar.Build(stage);
        main.BuildButton(stage, OnMain);
        catchList.Build(stage, Close, exchange.Show, OnBook);
        overlayLayer = CodeUi.At("overlayLayer", stage, 0, 0);
        // The scene is drawn after the screen's message line was made: bring that line back above it.
        NoticeToFront();

        clockAt = Now;
        RenderMain();
        MoveLine(Now);
    }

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
        catchList.ShowTokens(view);
        api.Tokens = Tokens;
        WalletChanged?.Invoke(GoldNow, Tokens);
        RenderEnergy();
        catchList.Render(view);
        RenderMain();
        if (exchange.Open)
            exchange.Refresh();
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
        result.Remove();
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
        bar.ShowZone(ZoneStart, ZoneWidth);
        bar.MoveMarker(0);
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
        result.Show(reply);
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
            bar.MoveMarker(MarkerAt(elapsed, SweepMs));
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

    /// <inheritdoc cref="IceFishingExchange.Slots"/>
    public static List<DynDict>[] Slots(IEnumerable<DynDict> offers) => IceFishingExchange.Slots(offers);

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

    void OnBook()
    {
        if (data is null || overlay.IsAlive() || Fishing)
            return;
        var book = Book ?? new DynDict();
        var names = Names(book.Get("rewards"));
        if (book.IsTrue("claimed"))
            Message("The Fish Book reward has already been claimed on this account.");
        else if (book.IsTrue("complete"))
            Act("claimBook");
        else
            Message(
                "Catch every kind of fish once to complete the Fish Book." + (names != "" ? $"\nReward: {names}" : "")
            );
    }

    /// <summary>Runs a book, refill or exchange request, one at a time; a second one meanwhile is ignored.</summary>
    internal void Act(string method, params object?[] extra) => ActOnce(() => DoAction(method, extra));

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
            exchange.Note = $"Received: {reward.Str("name")}";
        ApplyView(reply);
        if (exchange.Note != "")
        {
            Message(exchange.Note);
            exchange.Note = "";
        }
        if (reward is null && reply.Has("rewards"))
            Message($"Fish Book complete!\nReceived: {Names(reply.Get("rewards"))}");
    }

    /// <summary>The "name" of each reward, joined by commas.</summary>
    internal static string Names(object? rewards) =>
        string.Join(", ", Records(rewards).Select(reward => reward.Str("name") ?? ""));

    void MoveLine(double now) =>
        lake.Move(now, inWater: state is State.Wait or State.Reel, reeling: state == State.Reel);

    void RenderEnergy() => energy.Render(Energy, EnergyMax, EnergyNext);

    void RenderMain()
    {
        var outOfEnergy = data is not null && Energy < 1 && state is State.Idle or State.Result;
        main.Render(state, bar.Shown, outOfEnergy);
        bar.Shown = state == State.Reel;
        lake.Alert.Active = bar.Shown;
    }

    /// <summary>Lays a cover of a shade over the whole stage, in place of any other, and names what it holds.</summary>
    internal Node Cover(string kind, Color shade)
    {
        HideOverlay();
        overlay = CodeUi.At("overlay", overlayLayer, 0, 0, 1920, 1080);
        overlay.Add(new Image { Color = shade });
        overlayKind = kind;
        return overlay;
    }

    internal void HideOverlay()
    {
        overlay?.Destroy();
        overlay = null;
        overlayKind = "";
        exchange.Forget();
    }

    /// <summary>Opens a box in the middle of a dark cover that keeps the stage beneath from clicks.</summary>
    Node OpenOverlay(string kind, int w, int h)
    {
        var cover = Cover(kind, Color.Black.WithAlpha(0.6f));
        var box = CodeUi.At("box", cover, (1920 - w) / 2f, (1080 - h) / 2f, w, h);
        CodeUi.PaperWindow(box, "bg", 0, 0, w, h, night: true);
        return box;
    }

    void ShowConfirm(string message, string yes, Action onYes)
    {
        var box = OpenOverlay("confirm", 800, 340);
        var text = CodeUi.Text(box, "msg", 40, 56, 720, 30, 0xFFFFFF, TextAlignment.UpperCenter, h: 150);
        text.Wrap = true;
        text.Text = message;
        CodeUi.RimButton(box, "btn_yes", yes, 240, 72, 0xD9443A, 0x9E241C, 28, 130, 226, () =>
        {
            HideOverlay();
            onYes();
        });
        CodeUi.RimButton(box, "btn_no", "CANCEL", 240, 72, 0x4A6078, 0x2E4056, 28, 430, 226, HideOverlay);
    }
}
