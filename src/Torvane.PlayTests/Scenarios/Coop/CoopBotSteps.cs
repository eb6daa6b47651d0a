namespace Torvane.PlayTests.Scenarios.Coop;

/// <summary>Starting and dropping the co-op test bot that a scenario plays beside.</summary>
public static class CoopBotSteps
{
    const double ConnectSeconds = 20;
    const double AuthSeconds = 15;

    /// <summary>The bot in use, or null. One at a time: the run's scenarios share it.</summary>
    public static CoopBot? coopBot;

    /// <summary>The co-op address that <see cref="coopBot"/> was started on.</summary>
    static string? coopBotUrl;

    /// <summary>The co-op socket on the game server's own address, encrypted exactly when the server is.</summary>
    public static string DefaultUrl(string serverUrl)
    {
        var server = new Uri(serverUrl);
        var scheme = server.Scheme == Uri.UriSchemeHttps ? "wss" : "ws";
        return $"{scheme}://{server.Authority}/coop";
    }

    /// <summary>Leaves a connected, logged-in bot in <see cref="coopBot"/>, or fails the run.</summary>
    public static async Task CoopTestBot()
    {
        // A bot left on another server may still look connected: it is of no use to this one.
        var url = DefaultUrl(game.serverUrl);
        if (coopBot is { Connected: true, Authed: true } && coopBotUrl == url)
            return;
        coopBot?.Drop();

        var bot = coopBot = new CoopBot();
        coopBotUrl = url;
        var started = bot.Start(url);
        await WaitFor(started, ConnectSeconds, "bot Co-op tersambung");
        // The login's answer is on the wire: the game's clock keeps to wall speed until it comes.
        using (Work.Begin())
            await WaitFor(
                () => bot.Authed || bot.Error is not null,
                AuthSeconds,
                "bot Co-op ter-auth (reset -Coop sudah dijalankan?)"
            );
        if (!bot.Authed)
            throw Fail($"Coop: bot ditolak server: {bot.Error}");
    }

    /// <summary>Closes the bot in use politely, with its summary line.</summary>
    public static void CoopTestDropBot()
    {
        coopBot?.Close();
        (coopBot, coopBotUrl) = (null, null);
    }
}
