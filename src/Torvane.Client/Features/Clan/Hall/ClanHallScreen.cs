using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Torvane.Client.Features.Clan.Hall;

/// <summary>
/// The clan's office: the general tab with the clan's figures and buildings, the announcement, the members and the
/// history, and the boxes for quitting, managing the clan and sending onigiri. The server decides every outcome; the
/// hall only leaves out the buttons of rights that the player lacks.
/// </summary>
public sealed partial class ClanHallScreen(ClanSession s) : FlashPanel, IClanHall
{
    public const string RouteName = "ClanHall";
    public const string Folder = "Art/UI/ClanHall";
    public const int Order = 60;
    public const int QuitLength = 20;
    public const string Unreachable = ClanFlow.Unreachable;
    public const string WrongWord = "Wrong confirmation text";

    static readonly string[] TabNames = ["general", "announcement", "members", "history"];

    /// <summary>The bonus of each building by its level, 0 to 3, in the order of <see cref="BuildingKeys"/>.</summary>
    public static readonly string[][] UpgradeInfo =
    [
        ["No boosts", "+10 Stamina every 30 minutes", "+20 Stamina every 30 minutes", "+30 Stamina every 30 minutes"],
        ["No boosts", "+30% maximum HP", "+60% maximum HP", "+90% maximum HP"],
        ["No boosts", "+30% maximum CP", "+60% maximum CP", "+90% maximum CP"],
        ["No boosts", "+30% damage for all attacks", "+60% damage for all attacks", "+90% damage for all attacks"],
    ];

    static readonly (string Key, string Prefix)[] BuildingKeys =
    [
        ("ramen", "ramen"),
        ("hot_spring", "hotspring"),
        ("temple", "temple"),
        ("training_hall", "traininghall"),
    ];

    string tab = "";
    List<string> historyLines = [];
    int historyTop;
    InputField? quitInput;
    InputField? renameInput;
    InputField? announcementInput;

    /// <summary>A fresh clan record is in the session.</summary>
    public event Action? OnClanData;

    /// <summary>The player left or disbanded the clan; the hall closes next.</summary>
    public event Action? OnQuit;

    /// <summary>The session's tokens changed.</summary>
    public event Action? OnCurrency;

    /// <summary>
    /// The hall closed without reaching the clan server; the text is for the screen below, since the hall's own
    /// notices go with it.
    /// </summary>
    public event Action<string>? OnClosedUnreached;

    public string Tab => tab;

    public static ClanHallScreen Create(TorvaneApi api, int charId, ClanSession session)
    {
        var screen = Open(new ClanHallScreen(session), RouteName, Folder, api, charId, dim: 0, order: Order);
        screen.BlockBelow();
        screen.Build();
        return screen;
    }

    /// <summary>
    /// An id or count as text: null when missing; a number truncated to a whole one and written plainly.
    /// </summary>
    public static string? Id(DynDict? record, string key) =>
        record.Get(key) switch
        {
            null => null,
            double or float or decimal or long or int => $"{(long)record.Num(key)}",
            var other => Dyn.Text(other),
        };

    string Me => $"{charId}";

    public bool Master => Id(s.clan, "master_id") == Me;

    public bool Officer => Master || Id(s.clan, "elder_id") == Me;

    /// <summary>Leaving means disbanding: the master of a clan without an elder.</summary>
    public bool Disband => Master && Id(s.clan, "elder_id") is null;

    Node? General => ui.Find("generalMC");

    Node? QuitBox => ui.Find("quitMC");

    void Build()
    {
        foreach (var name in new[] { "sendOnigiriMC", "quitMC", "clanLogoHolder", "clanManagementMC" })
            Show(name, false);
        quitInput = ui.MakeInput(ui.Find("quitTxt", QuitBox), maxLength: QuitLength);
        renameInput = ui.MakeInput(ui.Find("clanRenameMC/nameTxt", Management), maxLength: QuitLength);

        foreach (var name in TabNames)
            FlashScreen.Click(ui.Find($"btn_{name}"), () => DisplayTab(name));
        Wire("btn_close", () => ActOnce(CloseAndRefresh));
        Wire("btn_invite", () => OpenOther("ClanMemberRequest"), General);
        Wire("btn_quit", QuitConfirm, General);
        Wire("btn_gold", () => OpenOther("ClanDonateGolds"), General);
        Wire("btn_token", () => OpenOther("ClanDonateTokens"), General);
        Wire("btn_manage", ClanManagement, General);
        Wire("btn_close", () => Show("quitMC", false), QuitBox);
        Wire("btn_confirm", QuitTyped, QuitBox);
        WireMembers();
        var announcement = ui.Find("announcementMC");
        Wire("btn_save", () => ActOnce(SaveAnnouncement), announcement);
        Wire("btn_publish", () => ActOnce(PublishAnnouncement), announcement);
        var history = ui.Find("historyMC");
        Wire("btn_next", () => ScrollHistory(10), history);
        Wire("btn_prev", () => ScrollHistory(-10), history);
        FlashWheel.Attach(HistoryLabel, ScrollHistory);

        DisplayTab("general");
        loaded = true;
    }

    Label? HistoryLabel => ui.TextAt("historyMC/historyTxt");

    /// <summary>Shows one tab. A tab that loads from the server does so after any job that runs now.</summary>
    public void DisplayTab(string name)
    {
        HideAll();
        tab = name;
        ui.GotoAndStop(ui.Find($"btn_{name}"), "1");
        switch (name)
        {
            case "general":
                Show("generalMC", true);
                SetGeneralInfo();
                break;
            case "announcement":
                Show("announcementMC", true);
                SetAnnouncementInfo();
                break;
            case "members":
                Show("membersMC", true);
                RunAfter(GetMembers);
                break;
            case "history":
                RunAfter(FetchHistory);
                break;
        }
    }

    public void HideAll()
    {
        foreach (var name in TabNames)
        {
            ui.GotoAndStop(ui.Find($"btn_{name}"), "2");
            Show($"{name}MC", false);
        }
    }

    public void SetGeneralInfo()
    {
        var clan = s.clan;
        SetText("clan_name", Dyn.Text(clan.Get("name")) ?? "", General);
        SetText("clan_id", clan.Num("id") > 0 ? Id(clan, "id") : "-R-", General);
        SetText("clan_master", Dyn.Text(clan.Get("master_name")) ?? "", General);
        SetText("clan_elder", Dyn.Text(clan.Get("elder_name")) ?? "-", General);
        SetText("clan_tokens", Id(clan, "tokens"), General);
        SetText("clan_golds", Id(clan, "golds"), General);
        for (var row = 0; row < BuildingKeys.Length; row++)
        {
            var (key, prefix) = BuildingKeys[row];
            var level = (int)clan.Num(key);
            ui.GotoAndStop(ui.Find($"{prefix}mc", General), $"{level + 1}");
            SetText($"{prefix}lvl", $"Level {level}", General);
            SetText($"{prefix}desc", UpgradeInfo[row][Math.Clamp(level, 0, 3)], General);
        }
        if (!Officer)
        {
            Show("btn_invite", false, General);
            Show("btn_manage", false, General);
        }
    }

    public void SetAnnouncementInfo()
    {
        var box = ui.Find("announcementMC");
        var text = Dyn.Text(s.clan.Get("announcement")) ?? "";
        Show("btn_save", false, box);
        Show("btn_publish", false, box);
        if (!Officer)
        {
            // What a player wrote is shown as it stands.
            if (ui.TextAt("announcementTxt", box) is { } plain)
                (plain.RichText, plain.Text) = (false, text);
            return;
        }
        announcementInput ??= ui.MakeInput(ui.Find("announcementTxt", box));
        announcementInput?.Text = text;
        Show("btn_save", true, box);
        Show("btn_publish", true, box);
    }

    public async Task SaveAnnouncement()
    {
        var text = announcementInput?.Text ?? "";
        var reply = await s.Post("/announcement/save", new() { ["announcement"] = text });
        if (reply.Refusal is { } refused)
        {
            Notice(refused);
            return;
        }
        if (!reply.Ok)
        {
            Notice("unknown error");
            return;
        }
        s.clan?["announcement"] = text;
        Notice("Announcement has been updated!");
        await RefreshData();
    }

    public async Task PublishAnnouncement()
    {
        var reply = await s.Post("/announcement/publish", []);
        if (reply.Refusal is { } refused)
            Notice(refused);
        else if (reply.IsOk)
            Message("The announcement has been published to your members mailbox");
        else if (reply.Error is not null)
            Notice("Unable to publish the announcement. Please try again later");
    }

    public void QuitConfirm()
    {
        if (QuitBox is not { } box)
            return;
        box.Active = true;
        box.MoveToFront();
        SetText("titleTxt", Disband ? "Type DISBAND to Confirm" : "Type QUIT to Confirm", box);
        SetText("warningTxt", "Attention:\n- Must Type in Upper Case\n- Can't Quit/Disband Clan on Final Day", box);
    }

    public void QuitTyped()
    {
        var typed = quitInput?.Text ?? "";
        if (!string.Equals(typed, Disband ? "DISBAND" : "QUIT", StringComparison.Ordinal))
        {
            Message(WrongWord);
            return;
        }
        Confirm("Are you sure that you want to quit from your clan?", () => Run(DoQuit));
    }

    /// <summary>Leaves, or disbands, the clan: the server decides which. Only a reply that it did counts as done.</summary>
    public async Task DoQuit()
    {
        var reply = await s.Post("/player/quit", []);
        if (reply.Refusal is { } refused)
        {
            Notice($"Error: {refused}");
            return;
        }
        if (!reply.Ok || reply.Value is null)
        {
            Notice(reply.Explain());
            return;
        }
        OnQuit?.Invoke();
        Close();
    }

    public async Task FetchHistory()
    {
        var reply = await s.Post("/history", []);
        Show("historyMC", true);
        var text = reply.Dict is { } dict && dict.ContainsKey("histories") ? Dyn.Text(dict.Get("histories")) : "";
        Show("clanLogoHolder", false);
        if (string.IsNullOrEmpty(text))
            return;

        const string lineBreak = "<br />";
        if (text.Contains(lineBreak, StringComparison.Ordinal))
        {
            // Newest first: the lines after each break, in reverse, without what stands before the first one.
            var pieces = text.Split(lineBreak);
            historyLines = [.. pieces.Skip(1).Reverse()];
        }
        else
            historyLines = [text];
        historyTop = 0;
        ShowHistory();
    }

    public void ShowHistory()
    {
        if (HistoryLabel is not { } label)
            return;
        label.RichText = true;
        label.Text = FlashHtml(string.Join("\n", historyLines.Skip(historyTop)));
    }

    public void ScrollHistory(int lines)
    {
        historyTop = Math.Clamp(historyTop + lines, 0, Math.Max(historyLines.Count - 1, 0));
        ShowHistory();
    }

    /// <summary>Re-reads the clan and the member record; the hall is redrawn by whoever needs it.</summary>
    public async Task RefreshData()
    {
        if (ClanData.Store(s, await s.Post("/player/clan", [])))
            OnClanData?.Invoke();
    }

    /// <summary>
    /// Renews the season's time, re-reads the clan and closes. A refusal keeps the hall open; an unreachable server
    /// closes it with the reason told below, since the way out must not depend on the server.
    /// </summary>
    public async Task CloseAndRefresh()
    {
        var reply = await s.Post("/season", []);
        if (reply.Refusal is { } refused)
        {
            Notice(refused);
            return;
        }
        if (reply.Error is not null || reply.Value is null)
        {
            OnClosedUnreached?.Invoke(Unreachable);
            Close();
            return;
        }
        if (reply.Dict is { } dict && dict.ContainsKey("timestamp"))
            s.timestamp = dict.Num("timestamp");
        await RefreshData();
        Close();
    }

    // Steps 1 and 3 of the conversion: colour tags for fonts with a quoted six-digit colour, and every other tag but
    // bold, italic and colour removed.
    [GeneratedRegex("""<font[^>]*color=['"](#[0-9a-fA-F]{6})['"][^>]*>""")]
    private static partial Regex FontColor { get; }

    [GeneratedRegex(@"</?(?!/?(b|i|color)\b)[^>]+>")]
    private static partial Regex OtherTag { get; }

    [GeneratedRegex("(<[^>]+>)")]
    private static partial Regex Tag { get; }

    /// <summary>
    /// The history's HTML as the label's markup: font colours become colour tags, bold and italic stay, other tags
    /// go. References are decoded last, in the text between the tags only, and what they decode to stays text: an
    /// escaped "&amp;lt;b&amp;gt;" shows as "&lt;b&gt;", never as bold.
    /// </summary>
    public static string FlashHtml(string? html)
    {
        var kept = OtherTag.Replace(FontColor.Replace(html ?? "", "<color=$1>").Replace("</font>", "</color>"), "");
        var markup = new StringBuilder();
        // Splitting at a group gives text and tags in turn.
        foreach (var (index, piece) in Tag.Split(kept).Index())
            markup.Append(index % 2 == 0 ? Markup.Escape(WebUtility.HtmlDecode(piece)) : piece);
        return markup.ToString();
    }

    public string? Text(string path) => ui.FindOptional(path)?.Below<Label>(includeInactive: true)?.Text;

    public bool Visible(string path) => ui.FindOptional(path) is { ActiveInTree: true };

    public string? HistoryText => HistoryLabel?.Text;

    public void TestQuit(string typed)
    {
        QuitConfirm();
        quitInput?.Text = typed;
        QuitTyped();
    }

    public void TestAnnouncement(string text) => announcementInput?.Text = text;
}
