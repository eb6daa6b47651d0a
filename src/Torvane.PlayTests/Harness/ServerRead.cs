namespace Torvane.PlayTests.Harness;

/// <summary>
/// What the server holds now, read by a fresh load of its own: the proof that an act changed something, which the
/// act's own reply, and every figure the game took from it, cannot give.
/// </summary>
static class ServerRead
{
    /// <summary>The playing character as the server has it, loaded apart from the game's own session.</summary>
    public static Task<CharacterSession> Character(string what) => Character(what, game.Character.charId);

    /// <summary>One of the account's characters as the server has it.</summary>
    public static async Task<CharacterSession> Character(string what, int charId)
    {
        var reply = await Await(game.api.GetCharacterData(charId), $"muat ulang karakter ({what})");
        var fresh = new CharacterSession { charId = charId };
        try
        {
            fresh.Load(reply);
        }
        catch (InvalidDataException error)
        {
            throw Fail($"muat ulang karakter ({what}): {error.Message}");
        }
        return fresh;
    }

    /// <summary>The account's tokens, read without touching the game's own copy.</summary>
    public static async Task<long> Tokens(string what)
    {
        var reply = await Call("SystemLogin.getAllCharacters", what, game.api.Uid, game.api.SessionKey);
        Require(reply.Has("tokens"), $"muat ulang token ({what}): {TorvaneApi.Describe(reply)}");
        return reply.Long("tokens");
    }

    /// <summary>Any reading call with its own arguments; a refusal fails the run.</summary>
    public static async Task<DynDict> Call(string target, string what, params object?[] args)
    {
        var reply = TorvaneApi.AsDict(await Await(game.api.Call(target, args), $"{target} ({what})"));
        Require(reply is not null, $"{target} ({what}): balasan kosong");
        Require(
            !reply.Has("status") || TorvaneApi.IsOk(reply),
            $"{target} ({what}) ditolak: {TorvaneApi.Describe(reply)}"
        );
        return reply;
    }

    /// <summary>A reading call with the character's id and the session key ahead of its own arguments.</summary>
    public static Task<DynDict> CharCall(string target, string what, params object?[] args) =>
        Call(target, what, [game.Character.charId, game.api.SessionKey, .. args]);

    /// <summary>
    /// Fails unless a figure read from the server moved by exactly what the act should have done, and reports both.
    /// </summary>
    public static void RequireMoved(string what, long before, long after, long by)
    {
        Require(
            after - before == by,
            $"{what}: server {before} → {after} ({after - before:+#;-#;0}), seharusnya {by:+#;-#;0}"
        );
        Ok($"{what}: server {before} → {after} ({by:+#;-#;0})");
    }
}
