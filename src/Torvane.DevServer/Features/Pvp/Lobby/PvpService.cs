using Torvane.DevServer.Features.Pvp.Battle;
using Torvane.DevServer.Features.Pvp.Standing;

namespace Torvane.DevServer.Features.Pvp.Lobby;

/// <summary>What the lobby asks of the game server rather than of its socket.</summary>
sealed class PvpService(Realm realm)
{
    /// <summary>The lobby's announcement, which it shows on its news button.</summary>
    public const string NewsVersion = "1.0";

    public const string News =
        "<b>Welcome to the arena of duels!</b><br>Queue for a ranked match to climb the leagues, or open a room and "
        + "invite a friend for a casual one. Ranked battles count toward the season.";

    public const string NoSuchBattle = "That battle was not found.";

    /// <summary>Lets the character into the lobby, and names the socket that it connects to.</summary>
    [Remote("PvPService.checkAccess")]
    object CheckAccess(Character character) => new { url = $"{realm.Address}{PvpLobby.Namespace}" };

    /// <summary>The lobby's figures: the character's standing, and the announcement.</summary>
    [Remote("PvPService.getCharacterStats")]
    static object GetCharacterStats(Character character)
    {
        var data = PvpStanding.Stats(character);
        data["pvp_version"] = NewsVersion;
        data["pvp_news"] = News;
        data["show_news"] = false;
        return new { data };
    }

    /// <summary>The character's battles, newest first, each as the character saw it.</summary>
    [Remote("PvPService.getBattleActivity")]
    static object GetBattleActivity(Character character) => new { battles = PvpBattleRecords.History(character) };

    /// <summary>One of the character's battles, with both fighters' skills, talents, class and look.</summary>
    [Remote("PvPService.getDetailBattle")]
    static Fields GetDetailBattle(Character character, string battleId)
    {
        var detail = PvpBattleRecords.Detail(character, battleId) ?? throw new Refusal(NoSuchBattle);
        Fields reply = [];
        foreach (var (key, value) in detail)
            reply[key] = value;
        return reply;
    }

    /// <summary>
    /// Keeps a report from the bug form, of a bounded length and a few a day; the form's own prompts are no report.
    /// </summary>
    [Remote("PvPService.reportBug")]
    static object ReportBug(Character character, string title, string description)
    {
        title = title.Trim();
        description = description.Trim();
        Refuse.If(
            title.Length == 0
                || description.Length == 0
                || title == PvpBugReports.TitlePrompt
                || description == PvpBugReports.DescriptionPrompt,
            PvpBugReports.Empty
        );
        Refuse.If(
            title.Length > PvpBugReports.LongestTitle || description.Length > PvpBugReports.LongestDescription,
            PvpBugReports.TooLong
        );
        Refuse.Unless(
            character.Today(PvpBugReports.DailyBook).TryUse("sent", PvpBugReports.DailyReports),
            PvpBugReports.TooMany
        );
        PvpBugReports.Add(character, title, description);
        return new { result = PvpBugReports.Thanks };
    }
}
