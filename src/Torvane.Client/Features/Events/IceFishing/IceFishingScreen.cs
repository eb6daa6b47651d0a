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
    internal const string UnknownError = "Unknown Error";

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
    readonly IceFishingCover cover;
    readonly IceFishingRound round;
    readonly IceFishingEnergy energyClock;
    readonly IceFishingBook book;

    internal IceFishingArt art = null!;
    DynDict? data;
    Node stage = null!;

    public IceFishingScreen()
    {
        catchList = new(this);
        result = new(this);
        exchange = new(this);
        cover = new(exchange.Forget);
        round = new(this, bar, result);
        energyClock = new(this, cover);
        book = new(this, cover);
    }

    /// <summary>Told once, with the text shown, when the first load is refused.</summary>
    public Action<string>? Failed;

    /// <summary>Told the gold and tokens after every view applied.</summary>
    public Action<long, long>? WalletChanged;

    public DynDict? Data => data;

    public string Phase => round.State.ToString().ToLowerInvariant();

    public bool Fishing => round.State is State.Sending or State.Wait or State.Reel;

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

    public double ZoneStart => round.Cast.Num("zone_start");

    public double ZoneWidth => round.Cast.Num("zone_width");

    public int BiteMs => round.Cast.Int("bite_ms");

    public int SweepMs => round.SweepMs;

    public int TimeoutMs => round.Cast.Int("timeout_ms");

    public int LastReelElapsed => round.LastElapsed;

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

    /// <summary>Whether a confirm box or the exchange covers the stage.</summary>
    internal bool Covered => cover.Open;

    static bool Ok(DynDict? reply) => TorvaneApi.IsOk(reply);

    internal static string Refusal(DynDict? reply, string fallback) =>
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
        energy.Build(stage, energyClock.OnRefill);
        main.BuildStrip(stage);
        result.Build(stage);
        bar.Build(stage);
        main.BuildButton(stage, round.Press);
        catchList.Build(stage, Close, exchange.Show, book.OnBook);
        cover.Build(stage);
        // The scene is drawn after the screen's message line was made: bring that line back above it.
        NoticeToFront();

        energyClock.Start(Now);
        RenderMain();
        MoveLine(Now);
    }

    internal Task<DynDict> Call(string method, bool quiet, params object?[] extra) =>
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
    internal async Task SilentReload()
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

    internal void ApplyView(DynDict view)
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

    /// <summary>The marker's place on the bar, from 0 at the left end to 1 at the right: there and back each two sweeps.</summary>
    public static double MarkerAt(double ms, int sweep)
    {
        var phase = ms / Math.Max(1, sweep) % 2;
        return phase <= 1 ? phase : 2 - phase;
    }

    protected override void Update()
    {
        if (stage is null)
            return;
        var now = Now;
        round.Wait(now);
        MoveLine(now);
        round.Sweep(now);
        energyClock.Advance(now);
    }

    /// <inheritdoc cref="IceFishingExchange.Slots"/>
    public static List<DynDict>[] Slots(IEnumerable<DynDict> offers) => IceFishingExchange.Slots(offers);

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
        if (reward is null)
            book.Claimed(reply);
    }

    /// <summary>The "name" of each reward, joined by commas.</summary>
    internal static string Names(object? rewards) =>
        string.Join(", ", Records(rewards).Select(reward => reward.Str("name") ?? ""));

    void MoveLine(double now) =>
        lake.Move(now, inWater: round.State is State.Wait or State.Reel, reeling: round.State == State.Reel);

    internal void RenderEnergy() => energy.Render(Energy, EnergyMax, EnergyNext);

    internal void RenderMain()
    {
        var state = round.State;
        var outOfEnergy = data is not null && Energy < 1 && state is State.Idle or State.Result;
        main.Render(state, bar.Shown, outOfEnergy);
        bar.Shown = state == State.Reel;
        lake.Alert.Active = bar.Shown;
    }

    /// <summary>Lays a cover of a shade over the whole stage, in place of any other, and names what it holds.</summary>
    internal Node Cover(string kind, Color shade) => cover.Lay(kind, shade);

    internal void HideOverlay() => cover.Hide();
}
