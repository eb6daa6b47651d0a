namespace Torvane.DevServer.Features.Pvp.Lobby;

/// <summary>What the lobby asks of the game server rather than of its socket.</summary>
sealed class PvpService(Realm realm)
{
    /// <summary>Lets the character into the lobby, and names the socket that it connects to.</summary>
    [Remote("PvPService.checkAccess")]
    object CheckAccess(Character character) => new { url = $"{realm.Address}{PvpLobby.Namespace}" };

    /// <summary>Keeps a report from the bug form; the form's own prompts are no report.</summary>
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
        PvpBugReports.Add(character, title, description);
        return new { result = PvpBugReports.Thanks };
    }
}
