namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// Another account of the world, logged in beside the game through plain calls of its own: the second party that must
/// see what the player sent it. Every prepared account shares the run's password.
/// </summary>
sealed class OtherAccount(TorvaneApi api, int charId)
{
    public int CharId => charId;

    public TorvaneApi Api => api;

    public static async Task<OtherAccount> LogIn(string user, string what)
    {
        var api = new TorvaneApi(game.api.BaseUrl);
        var refused = await Await(api.Login(user, TestAccount.Password), $"login {user} ({what})");
        Require(refused is null, $"login {user} ({what}): {refused}");
        var characters = await Await(api.GetCharacters(), $"karakter {user} ({what})");
        Require(characters is [_, ..], $"login {user} ({what}): tanpa karakter");
        return new(api, characters[0].Int("char_id"));
    }

    /// <summary>The account's mails, as its own mailbox loads them.</summary>
    public async Task<List<DynDict>> Mails(string what)
    {
        var reply = await Await(api.ServiceCall("MailService.executeService", "getMails", charId), $"mail ({what})");
        return reply.List("mails") is { } mails
            ? [.. mails.OfType<DynDict>()]
            : throw Fail($"mail ({what}): {TorvaneApi.Describe(reply)}");
    }
}
