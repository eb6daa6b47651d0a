/*
 * Shows what a clan building gives now and at its next level, and asks the server to raise it.
 * Create clamps the building and level, then Build selects the building's frame, wires the buttons
 * under it and fills in either ShowTop or ShowNext. Upgrade posts the building's name and relies
 * on a refresh of the clan data for the outcome, after which OnUpgraded is raised and the panel
 * closes.
 */
namespace Torvane.Client.Features.Clan.Popups;

/// <summary>One of the four clan buildings at its level and the next, with the price of the next; the clan pays it.</summary>
public sealed class ClanUpgradeScreen(ClanSession s) : FlashPanel
{
    public const string RouteName = "ClanUpgrade";
    public const int Order = 61;
    public const int TopLevel = 3;

    public static readonly string[] Names = ["clan_ramen", "clan_hot_spring", "clan_temple", "clan_training_hall"];

    /// <summary>
    /// Indexed by building in the order of Names, then by level from 0 to TopLevel: Info[1][2] is
    /// "+60% maximum HP". A new building or level needs its entry in these tables together.
    /// </summary>
    public static readonly string[][] Info =
    [
        ["No boosts", "+10 Stamina every 30 minutes", "+20 Stamina every 30 minutes", "+30 Stamina every 30 minutes"],
        ["No boosts", "+30% maximum HP", "+60% maximum HP", "+90% maximum HP"],
        ["No boosts", "+30% maximum CP", "+60% maximum CP", "+90% maximum CP"],
        ["No boosts", "+30% damage for all attacks", "+60% damage for all attacks", "+90% damage for all attacks"],
    ];

    /// <summary>The price of reaching each level; entry 0 is never shown.</summary>
    public static readonly int[] Pricing = [1000000, 1000000, 1000000, 4000];

    /// <summary>The clip at the top of the layout, with a frame for each building.</summary>
    const string FramesClip = "upgrade";

    string upgrading = "";
    /// <summary>
    /// The node for the building's frame; texts and buttons are looked up under it, so Build has to
    /// set it before anything else is drawn.
    /// </summary>
    Node? f;

    public event Action? OnUpgraded;

    /// <summary>A building or level that the clan village never sends is shown as the nearest that it does.</summary>
    public static ClanUpgradeScreen Create(TorvaneApi api, int charId, ClanSession session, int building, int level)
    {
        var screen = Open(new ClanUpgradeScreen(session), RouteName, "Art/UI/ClanUpgrade", api, charId, 0, Order);
        screen.Build(Math.Clamp(building, 0, Names.Length - 1), Math.Clamp(level, 0, TopLevel));
        screen.loaded = true;
        return screen;
    }

    public string? Text(string name) => ui.TextAt(name, f)?.Text;

    public async Task Upgrade()
    {
        var reply = await s.Post(JsonPath.Of("upgrade-building", upgrading));
        if (reply.Refusal is { } refused)
        {
            Notice(refused);
            return;
        }
        if (reply.Error is not null)
            Notice("unknown error");
        // The new level is not taken from the reply but left to the refresh; when that returns
        // false the panel stays open and OnUpgraded is not raised.
        if (await ClanData.Refresh(s))
        {
            OnUpgraded?.Invoke();
            Close();
        }
    }

    void Build(int b, int level)
    {
        upgrading = Names[b];
        // Frames count from 1 and buildings from 0, so building 2 is on frame 3.
        f = ui.GotoAndStop(ui.Find(FramesClip), b + 1);
        Wire("btn_close", Close, f);
        Wire("btn_upgrade", () => Run(Upgrade), f);
        if (level == TopLevel)
            ShowTop(b);
        else
            ShowNext(b, level);
    }

    void ShowTop(int b)
    {
        Show("price_type", false, f);
        foreach (var text in new[] { "price", "upgtxt", "nxtlvl", "next_level", "next_desc" })
            SetText(text, "", f);
        Show("nmc", false, f);
        Show("nxtmcc", false, f);
        // Level 3 is on frame 4, by the same level + 1 rule as in ShowNext.
        ui.GotoAndStop(ui.Find("mc", f), "4");
        // The next level's side is now blank, so the current level's texts and picture move
        // across; their height stays as laid out.
        MoveX("clvltxt", 560);
        MoveX("curr_level", 765);
        MoveX("curr_desc", 560);
        MoveX("mc", 780);
        SetText("curr_level", $"{TopLevel}", f);
        SetText("curr_desc", Info[b][TopLevel], f);
        Show("btn_upgrade", false, f);
    }

    /// <summary>
    /// Build sends the top level to ShowTop, so level is 0 to 2 here and level + 1 stays inside
    /// Pricing and Info.
    /// </summary>
    void ShowNext(int b, int level)
    {
        // Only the step from level 2 to 3 uses the second frame; its price is 4000, while the
        // earlier steps cost 1000000.
        ui.GotoAndStop(ui.Find("price_type", f), level == 2 ? "2" : "1");
        SetText("price", $"{Pricing[level + 1]}", f);
        ui.GotoAndStop(ui.Find("mc", f), level + 1);
        ui.GotoAndStop(ui.Find("nmc", f), level + 2);
        SetText("curr_level", $"{level}", f);
        SetText("curr_desc", Info[b][level], f);
        SetText("next_level", $"{level + 1}", f);
        SetText("next_desc", Info[b][level + 1], f);
    }

    void MoveX(string name, float x)
    {
        if (ui.Find(name, f) is { } node)
            node.Position = node.Position with { X = x };
    }
}
