/*
 * Draws seven days of login rewards and lets the player claim them. Create hides the marks and
 * wires the buttons, then Load fetches the login count and the reward entries that later drawing
 * reads. A day with an entry shows one mark: a tick, a claim button or a lock. Claim asks the
 * server first and, once accepted, updates the local entry and redraws just that day.
 */
namespace Torvane.Client.Shell;

/// <summary>A gift for each of the first seven days of play, each claimed once.</summary>
/// <param name="gender">Fills the "%s" of a reward id.</param>
public sealed class WelcomeLoginScreen(string gender) : FlashPanel
{
    const int Days = 7;

    DynList rewards = [];

    /// <summary>The days on which the player has logged in.</summary>
    public int Logins { get; private set; }

    public static WelcomeLoginScreen Create(TorvaneApi api, int charId, string gender)
    {
        var screen = Open(new WelcomeLoginScreen(gender), "WelcomeLogin", "Art/UI/WelcomeLogin", api, charId);
        screen.Wire("closeBtn", screen.Close);
        // Each pass has its own day for the handler to capture. A for loop's variable would be
        // shared, and each button would claim day 7.
        foreach (var day in Enumerable.Range(0, Days))
        {
            screen.ShowMark(day, null);
            screen.Wire(PathIn(day, "claimBtn"), () => screen.Run(() => screen.Claim(day)));
        }
        screen.Run(screen.Load);
        return screen;
    }

    /// <param name="day">Counted from 0.</param>
    public async Task Claim(int day)
    {
        var reply = await api.CharCall("WelcomeLogin.claim", charId, day);
        if (!Accepted(reply))
            return;
        // Updates the entry already held, so the tick shows without another WelcomeLogin.get and
        // before the reward is given.
        if (EntryOf(day) is { } entry)
        {
            entry["c"] = 1;
            DrawState(day, entry);
        }
        await GiveReward(RewardList(reply.Get("rewards")), gender);
    }

    public bool Claimable(int day) => ui.Find(PathIn(day, "claimBtn")) is { Active: true };

    public bool Ticked(int day) => ui.Find(PathIn(day, "tick")) is { Active: true };

    static string PathIn(int day, string path) => $"day_{day}/{path}";

    DynDict? EntryOf(int day) => rewards.ElementAtOrDefault(day) as DynDict;

    async Task Load()
    {
        var reply = await api.CharCall("WelcomeLogin.get", charId);
        loaded = true;
        if (!Accepted(reply))
            return;
        Logins = reply.Int("logins");
        rewards = reply.List("rewards") ?? [];
        for (var day = 0; day < Days; day++)
            DrawDay(day);
    }

    void DrawDay(int day)
    {
        SetText(PathIn(day, "dayTxt"), $"Day {day + 1}");
        SetText(PathIn(day, "claimBtn/txt"), "Claim");
        if (EntryOf(day) is not { } entry)
            return;

        DrawState(day, entry);
        // "a:5" shows x5, and "a" alone shows no amount. Split returns at least one part, so
        // parts[0] exists even when the entry has no "r".
        var parts = (entry.Str("r") ?? "").Split(':');
        SetText(PathIn(day, "iconMc/rewardIcon/amountTxt"), parts is [_, var amount, ..] ? $"x{amount}" : "");
        RewardIcon.Load(ui.Find(PathIn(day, "iconMc")), parts[0], gender).Forget();
    }

    /// <summary>
    /// With 3 logins, days 0 to 2 can be claimed and day 3 is locked. Logins must therefore be set
    /// before this runs.
    /// </summary>
    void DrawState(int day, DynDict entry) =>
        ShowMark(
            day,
            entry.Int("c") == 1 ? "tick"
                : day < Logins ? "claimBtn"
                : "lock"
        );

    /// <summary>
    /// Null matches no mark and so hides all three.
    /// </summary>
    void ShowMark(int day, string? shown)
    {
        foreach (var mark in new[] { "claimBtn", "lock", "tick" })
            Show(PathIn(day, mark), mark == shown);
    }
}
