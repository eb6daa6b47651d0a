using Torvane.Client.Tests.Net;
using Torvane.PlayTests.Scenarios.Coop;

namespace Torvane.Client.Tests.Scenarios.Coop;

/// <summary>The co-op bots of one test: each started on the co-op address that it is given, all closed together.</summary>
sealed class TestBots(Func<string> url)
{
    readonly List<CoopBot> bots = [];

    /// <summary>Starts a bot, and leaves what its login gets to the test.</summary>
    public async Task<CoopBot> Started(CoopBot bot)
    {
        bots.Add(bot);
        Assert.True(await bot.Start(url()));
        return bot;
    }

    /// <summary>Starts a bot that must be let in.</summary>
    public async Task<CoopBot> Joined(CoopBot bot)
    {
        await Started(bot);
        await Wire.Until(() => bot.Authed || bot.Error is not null);
        Assert.True(bot.Authed, bot.Error);
        return bot;
    }

    /// <summary>Closes every bot and waits for its receive loop to end while the game still runs.</summary>
    public async Task CloseAll()
    {
        foreach (var bot in bots)
            bot.Close();
        await Wire.Until(() => bots.All(bot => !bot.Connected));
    }
}
