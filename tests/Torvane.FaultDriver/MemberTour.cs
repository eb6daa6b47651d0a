using Torvane.Client.Features.Chat;
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Popups;
using Torvane.Client.Features.Clan.War;
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Hall;
using Torvane.Client.Shell;

namespace Torvane.FaultDriver;

/// <summary>
/// What a member of a clan and a crew does inside them, as buttons pressed screen by screen: the hall, a donation of
/// gold, the members and the history, the battle list, and the way back to the village. A break may close a screen
/// early or keep one from opening; the player then goes on with the next step that the screen on show offers.
/// </summary>
sealed class MemberTour(ProtoGame game)
{
    /// <summary>The gold that each donation gives.</summary>
    public const long Donation = 1000;

    /// <summary>A button pressed on a screen, in the driver's words for that screen.</summary>
    /// <param name="Ready">Whether the screen has shown what it loads, so that the step may be taken.</param>
    sealed record Step(string State, string What, Func<bool> Do, Func<bool>? Ready = null);

    readonly List<Step> steps = [];
    int next;

    ClanFlow Clan => game.Get<ClanFlow>();

    CrewFlow Crew => game.Get<CrewFlow>();

    /// <summary>How often the player pressed a donation's button, over the tour's launches.</summary>
    public static int Donated { get; private set; }

    /// <summary>The village's entries into the areas that the tour goes through.</summary>
    public static readonly (string Name, string Place)[] Areas =
    [
        (ClanFlow.EntryName, "clan"),
        (CrewFlow.EntryName, "crew"),
    ];

    /// <summary>The member's screen on show, in the driver's words, or null when it is none of them.</summary>
    public string? State()
    {
        if (ClanChat is not null)
            return "clan chat";
        if (Alive<ClanDonateScreen>() is not null)
            return "clan donation";
        if (game.Get<ClanWarFlow>().clanBattle is not null)
            return "clan battle";
        if (Clan.clanHall is not null)
            return "clan hall";
        if (Alive<CrewHallScreen>() is not null)
            return "crew hall";
        if (Crew.crewBattle is not null)
            return "crew battle";
        return null;
    }

    /// <summary>Whether the screen, in the driver's words, is one of a clan's or crew's.</summary>
    public static bool Inside(string shown) => shown.StartsWith("clan ") || shown.StartsWith("crew ");

    /// <summary>The member's screen on show, which the player may close.</summary>
    public FlashPanel? Screen() =>
        State() switch
        {
            "clan donation" => Alive<ClanDonateScreen>(),
            "clan battle" => game.Get<ClanWarFlow>().clanBattle,
            "clan hall" => Hall,
            "crew hall" => Alive<CrewHallScreen>(),
            "crew battle" => Crew.crewBattle,
            _ => null,
        };

    /// <summary>Lines up the steps of an area that the player has just opened from the village.</summary>
    public void Enter(string place)
    {
        steps.Clear();
        next = 0;
        if (place == "clan")
            EnterClan();
        else if (place == "crew")
            EnterCrew();
    }

    /// <summary>
    /// Takes the next step that the screen on show offers, passing over those of screens that a break closed.
    /// Gives what was done, the empty text while the screen is still loading, or null when the area has nothing more
    /// here, and the player leaves it.
    /// </summary>
    public string? Take(string shown)
    {
        for (var at = next; at < steps.Count; at++)
        {
            if (steps[at].State != shown)
                continue;
            var step = steps[at];
            if (step.Ready?.Invoke() == false)
                return "";
            next = at + 1;
            return step.Do() ? step.What : $"{step.What} (nothing to press)";
        }
        return null;
    }

    void EnterClan()
    {
        Add("clan village", "open the clan hall", () => Press(Clan.clanVillage as FlashPanel, "btn_clanHall"));
        Add("clan hall", "open the gold donation", () => Press(Hall, "generalMC/btn_gold"));
        Add("clan donation", $"donate {Donation} gold to the clan", () =>
        {
            Alive<ClanDonateScreen>()!.TestAmount($"{Donation}");
            return Donate(Alive<ClanDonateScreen>(), "btn_donate");
        });
        Add("clan donation", "close the donation", () => Press(Alive<ClanDonateScreen>(), "btn_close"));
        Add("clan hall", "show the clan's members", () => Press(Hall, "btn_members"));
        Add("clan hall", "show the clan's history", () => Press(Hall, "btn_history"));
        Add("clan hall", "close the clan hall", () => Press(Hall, "btn_close"));
        // Read, or told that it has no connection: either way the player closes it and goes on.
        Add("clan village", "open the clan chat", () => Press(Clan.clanVillage as FlashPanel, "btn_ClanOnlineList"));
        Add(
            "clan chat",
            "close the clan chat",
            () =>
            {
                ClanChat!.Close();
                return true;
            },
            () => ClanChat is { SlideDone: true } chat && (chat.HistoryLoaded || chat.LastMessage != "")
        );
        Add("clan village", "open the clan battles", () => Press(Clan.clanVillage as FlashPanel, "btn_clanBattle"));
        Add("clan battle", "close the clan battles", () => Press(game.Get<ClanWarFlow>().clanBattle, "btn_close"));
        Add("clan village", "go back to the village", () => Press(Clan.clanVillage as FlashPanel, "btn_village"));
    }

    void EnterCrew()
    {
        Add("crew village", "open the crew hall", () => Press(Crew.crewVillage, "clanHallBtn"));
        Add("crew hall", "open the gold donation", () => Press(Alive<CrewHallScreen>(), "donateGoldBtn"));
        Add("crew hall", $"donate {Donation} gold to the crew", () =>
        {
            Alive<CrewHallScreen>()!.TestDonateAmount($"{Donation}");
            return Donate(Alive<CrewHallScreen>(), "donateMc/donateBtn");
        });
        Add("crew hall", "show the crew's members", () => Press(Alive<CrewHallScreen>(), "memberListBtn"));
        Add("crew hall", "show the crew's history", () => Press(Alive<CrewHallScreen>(), "logBtn"));
        Add("crew hall", "close the crew hall", () => Press(Alive<CrewHallScreen>(), "closeBtn"));
        Add("crew village", "open the crew battles", () => Press(Crew.crewVillage, "CrewBattleBtn"));
        Add("crew battle", "close the crew battles", () => Press(Crew.crewBattle, "backBtn"));
        Add("crew village", "go back to the village", () => Press(Crew.crewVillage, "return_btn"));
    }

    FlashPanel? Hall => Clan.clanHall as FlashPanel;

    void Add(string state, string what, Func<bool> press, Func<bool>? ready = null) =>
        steps.Add(new(state, what, press, ready));

    /// <summary>The clan chat while it shows; closed, it hides for as long as the clan village lives.</summary>
    public WorldChatScreen? ClanChat => game.Get<ChatFlow>().clanChat is { Hidden: false } chat ? chat : null;

    static bool Press(FlashPanel? screen, string path) => screen?.TestPress(path) ?? false;

    static bool Donate(FlashPanel? screen, string path)
    {
        if (!Press(screen, path))
            return false;
        Donated++;
        return true;
    }

    static T? Alive<T>()
        where T : FlashPanel => SceneTree.FindAll<T>().FirstOrDefault(screen => !screen.Destroyed);
}
