namespace Torvane.DevServer.Features.Chat;

/// <summary>
/// The chat's record of a player's reports, read over the gateway: the chat socket only answers a report, and a
/// player may see which lines they have reported.
/// </summary>
static class ChatReports
{
    /// <summary>The lines that the character reported, newest line first, with the sender's id and the text.</summary>
    [Remote("Chat.getReports")]
    static object Get(Character character) =>
        new
        {
            reports = ChatStore
                .ReportedBy(character.Realm.Db, character.Id)
                .Select(line => new
                {
                    room = line.Room,
                    character_id = line.Sender,
                    message = line.Message,
                }),
        };
}
