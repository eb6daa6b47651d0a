namespace Torvane.Client.Features.Crew.MiniGame;

/// <summary>
/// A play as the crew server records it: the start that hands out a game code and its time, and the one finish that
/// reports the result under a digest of both.
/// </summary>
sealed class CrewMiniGameRecord(CrewSession s)
{
    string code = "";
    object? ts;

    public bool Started { get; private set; }

    public bool Finished { get; private set; }

    public Task<JsonReply> PostStart() => s.Post("/player/minigame/start");

    /// <summary>Takes the game code of a start's reply; false when it holds none.</summary>
    public bool Begin(JsonReply reply)
    {
        if (!reply.Ok || reply.Dict is not { } begun || !begun.ContainsKey("c"))
            return false;
        code = Dyn.Text(begun.Get("c")) ?? "";
        ts = begun.Get("t");
        Started = true;
        return true;
    }

    /// <summary>Reports the result, 1 won or 0 lost; from then on the play counts as finished.</summary>
    public Task<JsonReply> Finish(int result)
    {
        Finished = true;
        var n = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var hash = CrewSession.Md5(CrewMiniGameScreen.HashText(code, ts, result, n));
        return s.Post(
            "/player/minigame/finish",
            new DynDict
            {
                ["c"] = code,
                ["t"] = ts,
                ["r"] = result,
                ["n"] = n,
                ["h"] = hash,
            }
        );
    }
}
