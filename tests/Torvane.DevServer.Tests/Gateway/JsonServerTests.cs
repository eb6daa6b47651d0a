/*
 * Runs the same checks against the clan's and the crew's JSON servers over HTTP. A login trades
 * the game session's key for a token, which later calls must carry and which lasts only as long as
 * that session. The two servers name the error code differently, so the theories pass the field's
 * name along with the prefix.
 */
using System.Net;

namespace Torvane.DevServer.Tests.Gateway;

/// <summary>The clan's and the crew's servers: who may call them, and what an unknown call gets.</summary>
public class JsonServerTests
{
    [Theory]
    [InlineData("/clan", "statusCode")]
    [InlineData("/crew", "code")]
    public async Task ALoginNeedsTheGameSessionOfTheCharacter(string prefix, string code)
    {
        using var player = new JsonServerClient(prefix);
        var otherId = player.Server.Use(realm => realm.Accounts.Find(Cast.VeteranUser)!.Characters[0].Id);

        // First the right character with a wrong key, then a valid key with a character of another
        // account. Both halves must match.
        foreach (var (id, key) in new[] { (player.CharId, "wrong"), (otherId, player.Key) })
        {
            var (status, refused) = await player.Post("/auth/login", new() { ["char_id"] = id, ["session_key"] = key });
            Assert.Equal(HttpStatusCode.Unauthorized, status);
            Assert.Equal(401, (int)refused![code]!);
            Assert.Null(refused["access_token"]);
        }

        await player.LogIn();
        Assert.NotEmpty(player.Token!);
    }

    [Theory]
    [InlineData("/clan", "/player/clan")]
    [InlineData("/crew", "/player/stamina")]
    public async Task EveryCallButTheSeasonNeedsATokenOfTheLiveSession(string prefix, string path)
    {
        using var player = new JsonServerClient(prefix);
        Assert.Equal(HttpStatusCode.OK, (await player.Post("/season")).Status);
        // No token has been set yet, so the request goes out without an authorization header.
        Assert.Equal(HttpStatusCode.Unauthorized, (await player.Post(path)).Status);

        player.Token = "forged";
        Assert.Equal(HttpStatusCode.Unauthorized, (await player.Post(path)).Status);

        await player.LogIn();
        // Only the token check matters here, so any other status will do.
        Assert.NotEqual(HttpStatusCode.Unauthorized, (await player.Post(path)).Status);

        // A second login to the game ends the first session, and the tokens that came from it.
        player.TakeSessionOver();
        Assert.Equal(HttpStatusCode.Unauthorized, (await player.Post(path)).Status);
    }

    /// <summary>
    /// Paths are matched exactly: a slash at the end or a doubled one makes an unknown call.
    /// </summary>
    [Theory]
    [InlineData("/clan", "/player/nothing", "statusCode")]
    [InlineData("/crew", "/player/crew/", "code")]
    [InlineData("/crew", "/player//crew", "code")]
    public async Task AnUnknownCallIsAnErrorAndAFault(string prefix, string path, string code)
    {
        // Logged in first, or the answer would be 401 instead of 404.
        using var player = await new JsonServerClient(prefix).LogIn();

        var (status, reply) = await player.Post(path);

        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Equal(404, (int)reply![code]!);
        Assert.NotEmpty((string)reply["errorMessage"]!);
        Assert.Single(player.Server.Realm.Faults);
    }
}
