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

    /// <summary>Writes that many lines at once, "line 1" first, moving the world's clock past each cooldown.</summary>
    /// <exception cref="Refusal">There is no such character.</exception>
    public static void Say(Realm realm, int characterId, int lines) =>
        realm.Transact(() =>
        {
            var (hub, character) = (realm.Get<ChatHub>(), realm.Characters[characterId]);
            for (var i = 1; i <= lines; i++)
            {
                realm.Clock.Advance(ChatHub.Cooldown);
                hub.Say(character, ChatHub.WorldRoom, $"line {i}");
            }
        });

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
