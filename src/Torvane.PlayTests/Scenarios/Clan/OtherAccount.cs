using Torvane.Client.Features.Crew;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// Another account of the world, logged in beside the game through plain calls of its own: the second party that must
/// see what the player sent it. Every prepared account shares the run's password.
/// </summary>
sealed class OtherAccount(TorvaneApi api, int charId)
{
    /// <summary>
    /// The player's own account, read in the same way: what the groups' servers hold for the player. A server keeps
    /// one token for a character, so each of these logins ends the one that the game holds there: read only a server
    /// that the game has not logged in to yet, or that it logs in to afresh.
    /// </summary>
    public static OtherAccount Player => new(game.api, game.Character.charId);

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

    /// <summary>The prepared account of a clan member whom nobody plays.</summary>
    public static string UserOf(string member) => $"extra:{member}";

    /// <summary>The character as its own account loads it.</summary>
    public async Task<CharacterSession> Character(string what)
    {
        var reply = await Await(api.GetCharacterData(charId), $"muat karakter {charId} ({what})");
        var fresh = new CharacterSession { charId = charId };
        try
        {
            fresh.Load(reply);
        }
        catch (InvalidDataException error)
        {
            throw Fail($"muat karakter {charId} ({what}): {error.Message}");
        }
        return fresh;
    }

    /// <summary>
    /// The account's own clan as the clan server gives it after a login of its own: the clan and the member's record,
    /// or null when the character is in no clan.
    /// </summary>
    public async Task<(DynDict Clan, DynDict Me)?> Clan(string what)
    {
        var reply = await Group("clan", what);
        Require(reply.Ok && reply.Dict is not null, $"clan {charId} ({what}) ditolak: {reply.Explain()}");
        return reply.Dict!.Dict("clan") is { } clan && reply.Dict.Dict("char") is { } me ? (clan, me) : null;
    }

    /// <summary>
    /// The account's own crew as the crew server gives it after a login of its own: the crew and the member's record,
    /// or null when the character is in no crew, which that server answers as not found.
    /// </summary>
    public async Task<(DynDict Crew, DynDict Me)?> Crew(string what)
    {
        var reply = await Group("crew", what);
        if (!reply.Ok && Dyn.NumberOrZero(reply.Dict.Get("code")) == CrewFlow.NoCrew)
            return null;
        Require(reply.Ok && reply.Dict is not null, $"crew {charId} ({what}) ditolak: {reply.Explain()}");
        return reply.Dict!.Dict("crew") is { } crew && reply.Dict.Dict("char") is { } me ? (crew, me) : null;
    }

    /// <summary>The "/player/clan" or "/player/crew" answer of that server, after a login of the account's own.</summary>
    async Task<JsonReply> Group(string kind, string what)
    {
        var http = new JsonHttp(game.serverUrl.TrimEnd('/') + "/" + kind);
        var login = await Await(
            http.Call("/auth/login", new() { ["char_id"] = charId, ["session_key"] = api.SessionKey }),
            $"login {kind} {charId} ({what})"
        );
        Require(
            login.Dict.Str("access_token") is { Length: > 0 },
            $"login {kind} {charId} ({what}): {login.Explain()}"
        );
        http.AuthToken(login.Dict.Str("access_token"));
        return await Await(http.Call($"/player/{kind}", []), $"{kind} {charId} ({what})");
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
