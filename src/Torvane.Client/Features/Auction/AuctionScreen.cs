using System.Globalization;

namespace Torvane.Client.Features.Auction;

/// <summary>
/// The weekly token auction: the open lots five to a page, each with its price, leader, time left and a bid field,
/// and below them the last results, the lots to come and the rules. The server judges every bid beyond the least
/// amount and the balance; the screen draws itself in code.
/// </summary>
public sealed class AuctionScreen : FlashPanel
{
    public const string RouteName = "Auction";

    public const int PageSize = 5;

    const string NotAvailable = "Auction is not available right now.";

    /// <summary>How long after a lot runs out the list is fetched again, and how soon after the last fetch at the earliest.</summary>
    const double ReloadDelay = 2.5;

    const double ReloadSpacing = 10;

    readonly AuctionLots lots;
    readonly AuctionNotes notes = new();
    readonly AuctionBidConfirm confirm = new();

    Node stage = null!;
    Label tokensText = null!;
    DynDict? data;
    int tokens;
    float tick;
    double lastLoad;
    double reloadAt = -1;

    /// <summary>Raised with the message when the auction cannot be shown; the screen closes itself.</summary>
    public event Action<string>? Failed;

    /// <summary>Raised with the balance each time the server tells it.</summary>
    public event Action<int>? TokensChanged;

    public AuctionScreen() => lots = new(this);

    public DynDict? Data => data;

    public List<DynDict> Lots => [.. data.Dicts("lots")];

    public int Page => lots.Page;

    public int Tokens => tokens;

    public int RowsShown => cards.Count;

    public bool ConfirmShown => confirm.Shown;

    public string HistoryText => notes.HistoryText;

    public string UpcomingText => notes.UpcomingText;

    public string TokensText => tokensText.Text;

    public string PageText => lots.PageText;

    IReadOnlyList<(DynDict Lot, Label Time, InputField Input)> cards => lots.Cards;

    public bool IsLeaderAt(int i) => Lots is var lots && i >= 0 && i < lots.Count && IsLeader(lots[i]);

    public string? RowTime(int i) => i >= 0 && i < cards.Count ? cards[i].Time.Text : null;

    public string? RowInput(int i) => i >= 0 && i < cards.Count ? cards[i].Input.Text : null;

    public static AuctionScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open(new AuctionScreen(), RouteName, "Art/UI/Auction", api, charId, dim: 0);
        screen.BuildUI();
        screen.NoticeToFront();
        screen.Run(screen.LoadData);
        return screen;
    }

    /// <summary>Types the amount into the row's field and presses its bid button.</summary>
    public void Bid(int row, int amount)
    {
        if (row < 0 || row >= cards.Count)
            return;
        var (lot, _, input) = cards[row];
        input.Text = amount.ToString(CultureInfo.InvariantCulture);
        OnBid(lot, amount);
    }

    public void ConfirmYes() => confirm.Yes();

    public void NextPage() => lots.NextPage();

    /// <summary>Opens the confirmation, closing any other first. Its "BID" closes it and then runs the answer.</summary>
    public void ShowConfirm(string text, Action onYes) => confirm.Show(stage, text, onYes);

    public void HideConfirm() => confirm.Hide();

    public void Reload() => Run(LoadData);

    public static bool IsLeader(DynDict lot) => lot.IsTrue("is_leader");

    /// <summary>A whole number as typed, or 0 for anything else.</summary>
    public static int ParseAmount(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var amount) ? amount : 0;

    public static void UpdateCardTime(DynDict lot, Label timeLabel)
    {
        var seconds = lot.Int("seconds_left");
        timeLabel.Text = seconds < 1 ? "Closing..." : $"Ends in  {CodeUi.Duration(seconds)}";
    }

    public void SetTokens(int value)
    {
        tokens = value;
        tokensText.Text = $"Your Tokens:  {CodeUi.Fmt(value)}";
        TokensChanged?.Invoke(value);
    }

    /// <summary>Takes the balance from a reply that carries one; otherwise the known balance stands.</summary>
    void KeepTokens(DynDict reply)
    {
        if (reply.Has("tokens"))
            SetTokens(reply.Int("tokens"));
    }

    public void OnBid(DynDict lot, int amount)
    {
        var least = lot.Int("min_bid");
        if (amount < least)
        {
            Message($"Minimum bid is {CodeUi.Fmt(least)} Tokens.");
            return;
        }
        var leader = IsLeader(lot);
        // A raise on one's own lead takes only the difference from the balance.
        var cost = leader ? amount - lot.Int("current_bid") : amount;
        if (cost > tokens)
        {
            Message("Not enough Tokens.");
            return;
        }

        var name = lot.Str("name");
        var question = leader
            ? $"Raise your bid to {CodeUi.Fmt(amount)} Tokens for\n{name}?\n\nOnly the difference ({CodeUi.Fmt(cost)} Tokens) is deducted."
            : $"Bid {CodeUi.Fmt(amount)} Tokens for\n{name}?\n\nTokens are returned if someone outbids you.";
        // Queued rather than dropped: the one-second clock may have started a reload meanwhile.
        ShowConfirm(question, () => RunAfter(() => SendBid(lot, amount)));
    }

    async Task LoadData()
    {
        var reply = await api.CharCall("Auction.getData", charId);
        if (Destroyed)
            return;
        reloadAt = -1;
        lastLoad = Clock.RealTime;
        if (TorvaneApi.IsOk(reply))
        {
            data = reply;
            KeepTokens(reply);
            lots.ClampPage(Lots.Count);
            Render();
            loaded = true;
            return;
        }

        var message = reply.Has("result") ? reply.Str("result") ?? NotAvailable : NotAvailable;
        Message(message);
        Failed?.Invoke(message);
        Close();
    }

    async Task SendBid(DynDict lot, int amount)
    {
        var reply = await api.CharCall("Auction.bid", charId, lot.Get("id"), amount);
        if (Destroyed)
            return;
        if (TorvaneApi.IsOk(reply))
        {
            KeepTokens(reply);
            var said = reply.Str("result");
            await LoadData();
            if (said is not null && !Destroyed)
                Message(said);
            return;
        }
        Message(reply.Has("result") ? reply.Str("result") ?? "Unknown Error" : "Unknown Error");
        await LoadData();
    }

    void BuildUI()
    {
        var backdrop = CodeUi.Fill(origin, "backdrop", -960, -540, 3840, 2160, Color.Rgb(CodeUi.Ink, 0.7f));
        backdrop.TakesHits = true;
        backdrop.Node.MoveToBack();
        stage = CodeUi.At("ui", origin, 0, 0, 1920, 1080);
        Wire("btn_X", Close);

        tokensText = CodeUi.Plain(
            stage,
            "tokensText",
            360,
            112,
            1200,
            28,
            CodeUi.Lacquer,
            true,
            TextAlignment.UpperCenter
        );
        lots.Build(stage);
        notes.Build(stage);
    }

    void Render()
    {
        lots.Render();
        notes.Render(data);
    }

    /// <summary>Counts the lots down a second at a time, and fetches the list again soon after one runs out.</summary>
    protected override void Update()
    {
        if (data is null)
            return;
        if (reloadAt > 0 && Clock.RealTime >= reloadAt)
        {
            reloadAt = -1;
            Run(LoadData);
        }

        tick += Clock.UnscaledDelta;
        if (tick < 1)
            return;
        tick -= 1;

        var expiring = false;
        foreach (var lot in data.Dicts("lots"))
        {
            var seconds = lot.Int("seconds_left");
            if (seconds > 0)
                lot["seconds_left"] = (double)(seconds - 1);
            expiring |= seconds - 1 < 1;
        }
        lots.Tick();

        var due = expiring && Clock.RealTime - lastLoad > ReloadSpacing;
        if (due && reloadAt < 0 && !Busy && !ConfirmShown)
            reloadAt = Clock.RealTime + ReloadDelay;
    }
}
