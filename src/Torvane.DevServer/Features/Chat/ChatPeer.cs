namespace Torvane.DevServer.Features.Chat;

/// <summary>A character of the world who keeps writing into the world chat, as another player would.</summary>
public static class ChatPeer
{
    public static readonly TimeSpan Pause = TimeSpan.FromSeconds(3.2);

    static readonly string[] Lines =
    [
        "Anyone want to team up for a mission?",
        "The ramen stand has a new flavour today.",
        "Looking for friends to train with!",
        "Who has seen the new pets in the shop?",
        "Back from the Hunting House, that boss was tough.",
    ];

    /// <exception cref="Refusal">There is no such character.</exception>
    public static void KeepTalking(Realm realm, int characterId)
    {
        realm.Transact(() => realm.Characters[characterId]);
        Task.Run(async () =>
        {
            var hub = realm.Get<ChatHub>();
            try
            {
                for (var turn = 0; ; turn++)
                {
                    await Task.Delay(Pause, realm.Closing);
                    var line = Lines[turn % Lines.Length];
                    realm.Transact(() => hub.Say(realm.Characters[characterId], ChatHub.WorldRoom, line));
                }
            }
            catch (OperationCanceledException) { }
        });
    }
}
