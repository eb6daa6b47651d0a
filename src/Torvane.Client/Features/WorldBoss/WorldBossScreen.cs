/*
 * Loads the world boss's state from the server and shows it, and passes a press of ATTACK to the
 * opener's callback. Create builds the nodes and then starts LoadData, which stores the reply and
 * has Render fill the labels from it. The reply stays in data, so switching tabs redraws the
 * ranking without another request. Between loads, Update counts the remaining seconds down
 * locally. A failed load, even a reload, reports its message and closes the screen.
 */
using System.Globalization;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.WorldBoss;

/// <summary>
/// The weekly world boss, drawn in code over one picture: its name, HP and phase, the time left, the rankings of
/// players and clans, the player's own damage, rank and attacks left today, and the ATTACK button.
/// </summary>
public sealed partial class WorldBossScreen : FlashPanel, IReturnPanel
{
    public const string RouteName = "WorldBoss";

    const string Folder = "Art/UI/WorldBoss";
    const int RowCount = 10;
    /// <summary>
    /// Counted in characters with the level suffix included, so a long player name can lose its
    /// level.
    /// </summary>
    const int LongestName = 26;
    const float SmallestRankName = 0.6f;

    /// <summary>Gold, as 0xRRGGBB.</summary>
    const uint Gold = 0xFFD55C;

    /// <summary>
    /// Null until the first successful load; Update and ShowTab check for that before drawing from
    /// it.
    /// </summary>
    DynDict? data;
    string tab = "player";
    int secondsLeft;
    float tick;
    /// <summary>
    /// Set by Render alone, so ATTACK does nothing before the first reply.
    /// </summary>
    bool attackOn;

    public string ReturnName => RouteName;

    /// <summary>Starts an attack; set by the opener.</summary>
    public Func<WorldBossScreen, Task>? OnFight { get; set; }

    /// <summary>Told why the data could not be loaded, just before the screen closes.</summary>
    public Action<string>? Failed { get; set; }

    public DynDict? Data => data;

    public DynDict? Boss => data.Get("boss") as DynDict;

    public bool AttackEnabled => attackOn;

    public int Tickets => (int)data.Num("tickets");

    public string Tab => tab;

    public string Note => noteText?.Text ?? "";

    public string TimeText => timeText?.Text ?? "";

    public string HpText => hpText?.Text ?? "";

    public string MyText => myText?.Text ?? "";

    public bool ConfirmShown => confirmBox.IsAlive();

    /// <summary>The ranking's rows that say anything, each as its two cells joined by a tab.</summary>
    public IReadOnlyList<string> ListLines =>
        [.. rows.Where(row => row.Left.Text != "").Select(row => $"{row.Left.Text}\t{row.Right.Text}")];

    public static WorldBossScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open<WorldBossScreen>(RouteName, Folder, api, charId, dim: 0);
        screen.Build();
        screen.Run(screen.LoadData);
        return screen;
    }

    public void ShowTab(string which)
    {
        // Remembered even before the data arrives, so the first Render opens on the tab chosen
        // meanwhile.
        tab = which;
        if (data is not null)
            RenderList();
    }

    public void OnAttack()
    {
        if (attackOn && !Busy && OnFight is { } fight)
            Run(() => fight(this));
    }

    public void Reload() => Run(LoadData);

    async Task LoadData()
    {
        var reply = await api.CharCall("WorldBoss.getData", charId);
        // The player may have closed the screen during the request, and its labels must not be
        // touched then.
        if (Destroyed)
            return;
        if (TorvaneApi.IsOk(reply))
        {
            data = reply;
            Render();
            loaded = true;
            return;
        }

        // The server's own reason is preferred; the fixed sentence serves a reply that carries no
        // result.
        var message = reply.Has("result") ? reply.Str("result") ?? "" : "World Boss is not available right now.";
        Message(message);
        Failed?.Invoke(message);
        Close();
    }

    protected override void Update()
    {
        // Time gathers only once data exists, because the first test skips the addition.
        if (data is null || (tick += Clock.UnscaledDelta) < 1)
            return;
        // Keeps the remainder, so 1.25 leaves 0.25 for the next second. After a three-second frame
        // the missed seconds are taken off one per frame.
        tick -= 1;
        if (secondsLeft > 0)
            secondsLeft--;
        ShowTime();
    }

    void Render()
    {
        var boss = Boss ?? [];
        var (hp, max) = (boss.Num("hp"), boss.Num("max_hp"));
        var status = boss.Str("status");

        nameText.Text = (boss.Str("name") ?? "").ToUpperInvariant();
        // A maximum of zero or less counts as an empty bar instead of dividing by it.
        var share = max <= 0 ? 0 : hp / max;
        // Kept within 0 to 1, and just above zero so that the scale is never exactly 0.
        hpFill.Scale = new(Math.Max((float)Math.Clamp(share, 0, 1), 0.0001f), 1);
        // Rounded down to a tenth, so 0.9996 shows 99.9% and a damaged boss never reads as 100%.
        var percent = (Math.Floor(share * 1000) / 10).ToString(CultureInfo.InvariantCulture);
        hpText.Text = $"{CodeUi.Fmt(hp)} / {CodeUi.Fmt(max)}  ({percent}%)";
        // An active status wins even at 0 HP; without it, either the defeated status or no HP left
        // reads as defeated.
        phaseText.Text =
            status == "active" ? $"PHASE {boss.Str("phase")}"
            : status == "defeated" || hp <= 0 ? "DEFEATED!"
            : "ENDED";
        secondsLeft = (int)boss.Num("seconds_left");
        ShowTime();
        RenderList();

        var rank = (int)data.Num("my_rank");
        myText.Text =
            $"Your damage:  {CodeUi.Fmt(data.Get("my_damage"))}"
            + $"\nYour rank:  {(rank < 1 ? "-" : $"#{rank}")}"
            + $"\nAttacks left today:  {data.Str("tickets")} / {data.Str("tickets_max")}";

        var eligible = data.Get("eligible") is true;
        // The note below tests the same three conditions in the same order, so it names the first
        // one that blocks the attack.
        attackOn = eligible && status == "active" && Tickets > 0;
        noteText.Text =
            !eligible ? data.Str("requirement") ?? ""
            : status != "active" ? "Rewards are sent by mail. A new boss appears every Monday."
            : Tickets < 1 ? "No attacks left today. Come back tomorrow!"
            : $"{data.Str("max_turns")} turns per attack. Friends & NPC teammates are not allowed.";
        CodeUi.SetEnabled(attackBtn, attackOn);
    }

    void ShowTime() => timeText.Text = secondsLeft < 1 ? "Event ended" : $"Ends in  {CodeUi.Duration(secondsLeft)}";

    void RenderList()
    {
        var list = (tab == "clan" ? data.Get("clans") : data.Get("top")) as DynList;
        // Emptied first, since a shorter list would otherwise leave names of the previous tab in
        // its last rows.
        foreach (var (left, right) in rows)
            (left.Text, right.Text) = ("", "");
        if (list is not { Count: > 0 })
            rows[0].Left.Text = "No attacks yet. Be the first!";

        // Limited to ten because i indexes the rows that Build made.
        foreach (var (item, i) in (list ?? []).Take(RowCount).Select((item, i) => (item as DynDict, i)))
        {
            var name = tab == "clan" ? item.Str("name") ?? "" : $"{item.Str("name")} (Lv.{item.Str("level")})";
            // A name of 30 characters keeps its first 25 and gains the ellipsis, 26 in all.
            if (name.Length > LongestName)
                name = $"{name[..(LongestName - 1)]}…";
            rows[i].Left.Text = $"#{i + 1}  {name}";
            // A column holds less than the longest name: such a name is written smaller, never into its damage.
            FlashUi.FitWidth(rows[i].Left, SmallestRankName);
            rows[i].Right.Text = CodeUi.Fmt(item.Get("damage"));
        }
        CodeUi.Alpha(tabPlayer, tab == "player" ? 1 : 0.55f);
        CodeUi.Alpha(tabClan, tab == "clan" ? 1 : 0.55f);
    }
}
