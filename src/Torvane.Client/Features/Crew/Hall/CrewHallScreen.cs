namespace Torvane.Client.Features.Crew.Hall;

/// <summary>
/// The crew hall over the crew village: the crew's profile with its buildings, funds and season rewards, the
/// announcement, the members and the history, each a tab. What a player may change depends on its office: the master
/// and the elder manage the crew, plain members read and donate.
/// </summary>
public sealed partial class CrewHallScreen : FlashPanel
{
    public const string RouteName = "CrewHall";
    public const string Unknown = "unknown error";

    /// <summary>
    /// Tells the player of an answer that did not go through: the crew server's refusal in its own words, a failure
    /// to reach it or a refusal without words as an unknown error. False when it went through.
    /// </summary>
    internal bool Failed(JsonReply reply)
    {
        if (reply.Refusal is { } refused)
            Notice(Said(refused) ?? Unknown);
        else if (reply.Error is not null)
            Notice(Unknown);
        else
            return false;
        return true;
    }

    /// <summary>The frame of the hall's clip that shows each tab.</summary>
    public static readonly IReadOnlyDictionary<string, string> TabFrame = new Dictionary<string, string>
    {
        ["profile"] = "12",
        ["announcement"] = "17",
        ["member"] = "22",
        ["history"] = "27",
    };

    /// <summary>The popups of the profile, all closed whenever it is drawn.</summary>
    public static readonly IReadOnlyList<string> Popups =
    [
        "donateMc",
        "addMemberMc",
        "managementMc",
        "recruitMc",
        "rewardMc",
        "donateTokenMc",
        "quitMC",
        "detailMC",
        "detailMC2",
    ];

    const string HallClip = "hallMc";

    static readonly (string Button, string Tab)[] Tabs =
    [
        ("profileBtn", "profile"),
        ("announcementBtn", "announcement"),
        ("memberListBtn", "member"),
        ("logBtn", "history"),
    ];

    /// <summary>Wires each button of the hall once, whichever tab or popup draws it again.</summary>
    internal readonly WireOnce once = new();

    readonly CrewSession s;
    readonly CrewHallMembers members;
    readonly CrewHallRequests requests;
    readonly CrewHallHistory history;
    readonly CrewHallManagement management;
    readonly CrewHallDonation donation;
    readonly CrewHallQuit quit;
    readonly CrewHallProfile profile;
    readonly CrewHallAnnouncement announcement;
    readonly Dictionary<Node, InputField> inputs = [];
    string tab = "";

    CrewHallScreen(CrewSession session)
    {
        s = session;
        members = new(this);
        requests = new(this);
        history = new(this);
        management = new(this);
        donation = new(this);
        quit = new(this);
        profile = new(this);
        announcement = new(this);
    }

    /// <summary>The "panelMc" of the shown tab: where every look-up of a tab starts.</summary>
    internal Node? P { get; private set; }

    internal CrewSession Session => s;

    public event Action? OnClanData;
    public event Action? OnLeaveCrew;
    public event Action? OnCurrency;

    public string Tab => tab;

    public bool Master => CodeUi.Num(s.crew, "master_id") == $"{charId}";

    public bool Officer => Master || CodeUi.Num(s.crew, "elder_id") == $"{charId}";

    public static CrewHallScreen Create(TorvaneApi api, int charId, CrewSession session)
    {
        var screen = Open(new CrewHallScreen(session), RouteName, "Art/UI/CrewHall", api, charId, dim: 0, order: 60);
        screen.BlockBelow();
        screen.Entrance().Forget();
        return screen;
    }

    /// <summary>A text under the panel of a popup's shown frame, or under the tab without one; null when missing.</summary>
    public string? Text(string name, string? popup = null)
    {
        var from = popup is null ? P : PopupPanel(popup);
        return from.IsAlive() ? ui.TextAt(name, from)?.Text : null;
    }

    public bool Visible(string name) => P.IsAlive() && ui.FindOptional(name, P) is { ActiveInTree: true };

    /// <summary>The shown frame of a popup, as "frame6"; null while it shows none.</summary>
    public string? Frame(string popup) => ActiveFrame(Popup(popup))?.Name;

    public void TestAnnouncement(string text) => announcement.Type(text);

    /// <summary>Shows a tab and wires the tab buttons and the way out.</summary>
    public void GoTab(string name)
    {
        tab = name;
        var frame = ui.GotoAndStop(ui.Find(HallClip), TabFrame[name]);
        P = frame is null ? null : ui.Find("panelMc", frame);
        foreach (var (button, tabName) in Tabs)
        {
            var node = ui.Find(button, P);
            ui.GotoAndStop(node, "unselect");
            once.Wire(ui, button, () => DisplayTab(tabName), P);
        }
        once.Wire(ui, "closeBtn", ClosePanel, P);
    }

    public void DisplayTab(string name)
    {
        switch (name)
        {
            case "profile":
                InitProfile();
                break;
            case "announcement":
                InitAnnouncement();
                break;
            case "member":
                members.Init();
                break;
            case "history":
                Run(history.Init);
                break;
        }
    }

    public void InitProfile() => profile.Init(requests, management, donation, quit);

    public void ShowDamageBonusFaq() => profile.ShowDamageBonusFaq();

    public void InitAnnouncement() => announcement.Init();

    public Task SaveAnnouncement() => announcement.Save();

    /// <summary>Reloads the crew and draws the current tab again; a failed reload changes nothing and says nothing.</summary>
    public async Task RefreshData()
    {
        if (!await s.RefreshCrew() || Destroyed)
            return;
        OnClanData?.Invoke();
        switch (tab)
        {
            case "member":
                members.ShowTab();
                await members.Load();
                break;
            case "history":
                await history.Init();
                break;
            default:
                DisplayTab(tab);
                break;
        }
    }

    public void ClosePanel() => Close();

    /// <summary>Sends a popup of the tab to a frame and gives its panel; null when the popup or the frame is missing.</summary>
    /// <remarks>The popup comes to the front, over those opened before it.</remarks>
    public Node? ShowPopup(string popup, string label)
    {
        var node = Popup(popup);
        node?.MoveToFront();
        return PanelOf(ui.GotoAndStop(node, label));
    }

    /// <summary>The panel of the popup's shown frame, or null.</summary>
    public Node? PopupPanel(string popup) => PanelOf(ActiveFrame(Popup(popup)));

    /// <summary>The first active child whose name starts with "frame".</summary>
    public static Node? ActiveFrame(Node? mc) =>
        mc.IsAlive()
            ? mc.Children.FirstOrDefault(child =>
                child.Active && child.Name.StartsWith("frame", StringComparison.Ordinal)
            )
            : null;

    /// <summary>The input made of a text node, made once: ids and amounts take digits only, names and the typed word 20 characters.</summary>
    public InputField? Input(string name, Node? from)
    {
        if (!from.IsAlive() || ui.Find(name, from) is not { } node)
            return null;
        if (inputs.TryGetValue(node, out var made))
            return made;
        var limit = name is "nameTxt" or "quitTxt" ? 20 : 0;
        if (ui.MakeInput(node, maxLength: limit) is not { } input)
            return null;
        if (name is "donateGoldTxt" or "charIdTxt")
            input.IntegersOnly = true;
        inputs[node] = input;
        return input;
    }

    /// <summary>A failed list: the server's words or the failure, else "unknown error".</summary>
    internal static string Failure(JsonReply reply) =>
        (Said(reply.Refusal) ?? reply.Error) is { } error ? $"Error: {error}" : Unknown;

    /// <summary>The server's words, or null when it gave none: an empty "errorMessage" says nothing to show.</summary>
    internal static string? Said(string? refusal) => string.IsNullOrWhiteSpace(refusal) ? null : refusal;

    internal void RaiseCurrency() => OnCurrency?.Invoke();

    internal void LeaveCrew()
    {
        OnLeaveCrew?.Invoke();
        ClosePanel();
    }

    async Task Entrance()
    {
        ui.GotoAndStop(ui.Find(HallClip), TabFrame["profile"]);
        await PlayClip(RouteName, "show", 2, 12, rest: true, cover: true);
        if (Destroyed)
            return;
        InitProfile();
        loaded = true;
    }

    internal Node? Popup(string name) => P.IsAlive() ? ui.FindOptional(name, P) : null;

    /// <summary>A popup frame holds its controls in "panelMc", some in "panelMC", the plainest in itself.</summary>
    Node? PanelOf(Node? frame) =>
        frame is null
            ? null
            : ui.FindOptional("panelMc", frame)
                ?? frame.Children.FirstOrDefault(child => child.Name == "panelMC")
                ?? frame;

    internal void Select(string button) => ui.GotoAndStop(ui.Find(button, P), "select");

    internal void ShowMemberCount() =>
        SetText("memberTxt", $"{CodeUi.Num(s.crew, "members")}/{CodeUi.Num(s.crew, "max_members")}", P);
}
