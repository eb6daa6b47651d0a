namespace Torvane.PlayTests.Scenarios.Friends;

/// <summary>
/// The other player of the world, logged in through a session of their own: the rookie when the run plays the
/// veteran, and the veteran otherwise. What a social act did is read from their side.
/// </summary>
sealed class OtherPlayer
{
    const string RookieUser = "dezavavevu";
    const string VeteranUser = "dezavavevu80";

    OtherPlayer(TorvaneApi api, int charId, string name)
    {
        (Api, CharId, Name) = (api, charId, name);
    }

    public TorvaneApi Api { get; }

    public int CharId { get; }

    public string Name { get; }

    /// <summary>Logs the other account in, with the password of the run's own, and takes its first character.</summary>
    public static Task<OtherPlayer> LogIn(string what) =>
        LogIn(
            string.Equals(TestAccount.User, RookieUser, StringComparison.OrdinalIgnoreCase) ? VeteranUser : RookieUser,
            what
        );

    /// <summary>Logs in an account that the run's world gave the password of the run's own.</summary>
    public static async Task<OtherPlayer> LogIn(string user, string what)
    {
        var api = new TorvaneApi(game.serverUrl);
        var refusal = await Await(api.Login(user, TestAccount.Password), $"login {user} ({what})");
        Require(refusal is null, $"login {user} ({what}) ditolak: {refusal}");
        var characters = await Await(api.GetCharacters(), $"karakter {user} ({what})");
        Require(characters is [_, ..], $"{user} ({what}): tanpa karakter");
        var first = characters[0];
        return new OtherPlayer(api, first.Int("char_id"), first.Str("character_name") ?? "");
    }

    /// <summary>A reading call with this player's id and session key ahead of its own arguments; a refusal fails.</summary>
    public async Task<DynDict> CharCall(string target, string what, params object?[] args)
    {
        var reply = await Await(Api.CharCall(target, CharId, args), $"{target} ({what}, {Name})");
        Require(
            !reply.Has("status") || TorvaneApi.IsOk(reply),
            $"{target} ({what}, {Name}) ditolak: {TorvaneApi.Describe(reply)}"
        );
        return reply;
    }

    /// <summary>One method of an ".executeService" target, called as this player; a refusal fails.</summary>
    public async Task<DynDict> ServiceCall(string target, string method, string what, params object?[] args)
    {
        var reply = await Await(Api.ServiceCall(target, method, CharId, args), $"{target} {method} ({what}, {Name})");
        Require(
            !reply.Has("status") || TorvaneApi.IsOk(reply),
            $"{target} {method} ({what}, {Name}) ditolak: {TorvaneApi.Describe(reply)}"
        );
        return reply;
    }

    /// <summary>The ids on every page of one of this player's friend lists ("friends", "request").</summary>
    public async Task<List<int>> FriendIds(string tab, string what)
    {
        var key = tab == "request" ? "invitations" : "friends";
        List<int> ids = [];
        for (var page = 1; ; page++)
        {
            var reply = TorvaneApi.AsDict(await Await(Api.FriendList(CharId, tab, page), $"{tab} {Name} ({what})"));
            Require(
                !reply.Has("status") || TorvaneApi.IsOk(reply),
                $"{tab} {Name} ({what}) ditolak: {TorvaneApi.Describe(reply)}"
            );
            ids.AddRange(reply.Dicts(key).Select(card => card.Int("id")));
            if (page >= (reply.Dict("page")?.Int("total") ?? 1))
                return ids;
        }
    }
}
