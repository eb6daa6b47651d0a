/*
 * Checks how the co-op bots log in, share a room, and are kept or replaced by the play test steps.
 * The first two tests steer bots directly through TestBots and wait for each answer. The others
 * run CoopBotSteps inside a harness run, which keeps its bot in the shared field coopBot and
 * reports failure through Game.ExitCode. Those tests must drop the bot themselves, since the field
 * outlives the run. Every test gets its own server, and Dispose fails the test if its realm
 * recorded faults.
 */
using Torvane.Client.Tests.Harness;
using Torvane.Client.Tests.Net;
using Torvane.DevServer;
using Torvane.DevServer.Worlds;
using Torvane.PlayTests.Scenarios.Coop;
using static Torvane.PlayTests.Harness.Steps;

namespace Torvane.Client.Tests.Scenarios.Coop;

/// <summary>Co-op test bots against the development server's co-op world.</summary>
public sealed class CoopBotServerTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so no rooms or logins carry over from
    /// one to the next.
    /// </summary>
    readonly GameServer server = GameServer.Start(new ServerOptions { World = World.Coop, Log = _ => { } });

    readonly TestBots bots;

    public CoopBotServerTests() => bots = new(() => CoopBotSteps.DefaultUrl(server.Url));

    public void Dispose()
    {
        server.Dispose();
        Assert.Empty(server.Realm.Faults);
    }

    [Fact]
    public Task TheBotIsLetInByItsOwnKeyAlone() =>
        TestGame.Run(async () =>
        {
            // Started hands the bot back without requiring a login, so the refusal can be watched
            // here. The other tests use Joined where they need a bot that is already in.
            var refused = await bots.Started(new CoopBot("wrong-key-0000"));
            await Wire.Until(() => refused.Error is not null);
            Assert.False(refused.Authed);
            Assert.StartsWith("auth: ", refused.Error);

            var bot = await bots.Started(new CoopBot());
            await Wire.Until(() => bot.Authed);
            Assert.NotEqual("", bot.ResourceId);
            await bots.CloseAll();
        });

    [Fact]
    public Task TwoBotsMeetInARoomChatAndTheReadyGuestIsKicked() =>
        TestGame.Run(async () =>
        {
            var host = await bots.Joined(new CoopBot());
            var guest = await bots.Joined(await Partner());

            host.CreateRoom(2, "hard", false, "kunci");
            await Wire.Until(() => host.RoomId != "");
            Assert.Matches("^[0-9]{6}$", host.RoomId);

            // LastRefusal begins as null, so the wait ends with the answer to this first, wrong
            // password.
            guest.JoinRoom(host.RoomId, "salah");
            await Wire.Until(() => guest.LastRefusal is not null);
            Assert.Equal("Wrong password.", guest.LastRefusal);
            // The spaces around the id are deliberate: a room number typed with stray blanks must
            // still find its room.
            guest.JoinRoom($" {host.RoomId} ", "kunci");
            // Both sides are awaited, because the guest's entry and the host's player count arrive
            // in separate messages.
            await Wire.Until(() => guest.RoomId == host.RoomId && host.RoomPlayers == 2);

            guest.RoomChat("halo host");
            await Wire.Until(() => host.Chat.Count == 1 && guest.Chat.Count == 1);
            Assert.Contains("halo host", host.Chat[0]);

            guest.SetReady();
            await Wire.Until(() => host.AllReady);
            // The guest is already marked ready, which must not protect it. The kick names both
            // the seat, 1 for the guest, and the resource id of the bot sitting there.
            host.Kick(1, guest.ResourceId);
            await Wire.Until(() => guest.LastBackToLobby is not null);
            // Being kicked also clears the guest's room id, so it no longer counts itself as
            // inside.
            Assert.Equal(("You were kicked from the room.", ""), (guest.LastBackToLobby, guest.RoomId));
            await Wire.Until(() => host.RoomPlayers == 1);
            await bots.CloseAll();
        });

    [Fact]
    public Task TheRunKeepsALoggedInBotAndReplacesALostOne() =>
        TestGame.Run(async () =>
        {
            CoopBot? first = null;
            CoopBot? second = null;
            try
            {
                await HarnessTests.Play(async () =>
                {
                    game.serverUrl = server.Url;
                    await CoopBotSteps.CoopTestBot();
                    first = CoopBotSteps.coopBot;
                    // A second call with a live bot must return the same object; only after Drop
                    // may the step build another.
                    await CoopBotSteps.CoopTestBot();
                    Require(CoopBotSteps.coopBot == first, "bot dipakai lagi");
                    first!.Drop();
                    await CoopBotSteps.CoopTestBot();
                    // Kept in a local because CoopTestDropBot clears the shared field, and the
                    // asserts after the run still need the bot.
                    second = CoopBotSteps.coopBot;
                    CoopBotSteps.CoopTestDropBot();
                    // The close is on the wire: waited at wall speed, as the fast clock would outrun it.
                    using (Work.Begin())
                        await WaitFor(() => !second!.Connected, 10, "bot tertutup");
                    run.Finish();
                });
            }
            finally
            {
                // Runs even if the play failed halfway, so that no bot stays in the shared field
                // for the next test.
                CoopBotSteps.CoopTestDropBot();
            }

            // A failed Require or wait inside the run shows up as an exit code, so the last
            // messages are attached to tell why.
            Assert.True(Game.ExitCode == 0, string.Join("\n", TestGame.Messages.TakeLast(12)));
            Assert.NotSame(first, second);
            Assert.True(second!.Authed);
            Assert.Null(CoopBotSteps.coopBot);
        });

    [Fact]
    public Task ABotLoggedInOnAnotherServerIsNotReused() =>
        TestGame.Run(async () =>
        {
            using var other = GameServer.Start(new ServerOptions { World = World.Coop, Log = _ => { } });
            CoopBot? left = null;
            CoopBot? fresh = null;
            try
            {
                await HarnessTests.Play(async () =>
                {
                    game.serverUrl = other.Url;
                    await CoopBotSteps.CoopTestBot();
                    left = CoopBotSteps.coopBot;
                    // The bot from the first server is still logged in at this point. Only the
                    // changed address makes the step replace it.
                    game.serverUrl = server.Url;
                    await CoopBotSteps.CoopTestBot();
                    fresh = CoopBotSteps.coopBot;
                    run.Finish();
                });
            }
            finally
            {
                CoopBotSteps.CoopTestDropBot();
                // The shared field now holds the newer bot, so the first one is dropped through
                // its own reference.
                left?.Drop();
            }

            Assert.True(Game.ExitCode == 0, string.Join("\n", TestGame.Messages.TakeLast(12)));
            Assert.NotSame(left, fresh);
            Assert.True(fresh!.Authed);
            // Dispose looks only at the main server, so the second one's faults are checked here,
            // before it goes out of scope.
            Assert.Empty(other.Realm.Faults);
        });

    [Fact]
    public Task ARefusedBotFailsTheRunWithTheReason() =>
        TestGame.Run(async () =>
        {
            await HarnessTests.Play(async () =>
            {
                // Nothing answers at this address, so the connection itself fails and the step
                // must end the run with that reason instead of waiting on.
                game.serverUrl = $"http://{ScriptedPeer.DeadAuthority}";
                await CoopBotSteps.CoopTestBot();
                run.Finish();
            });

            Assert.Equal(1, Game.ExitCode);
            Assert.Contains(TestGame.Messages, line =>
                line.Contains($"GAGAL: Coop: bot ditolak server: connect ws://{ScriptedPeer.DeadAuthority}/coop: ")
            );
            CoopBotSteps.CoopTestDropBot();
            // The failure was expected, so its logged errors are taken out of the list here.
            TestGame.TakeErrors();
        });

    /// <summary>A second bot, playing the veteran with the key of the game's own login.</summary>
    async Task<CoopBot> Partner()
    {
        // A default bot already plays the test character, so the partner needs another account.
        // Its key comes from a normal login, and the character id is read inside server.Use from
        // the realm's own records.
        var api = new TorvaneApi(server.Url);
        Assert.Null(await api.Login(Cast.VeteranUser, server.Realm.Options.Password));
        var id = server.Use(realm => realm.Accounts.Find(Cast.VeteranUser)!.Characters[0].Id);
        return new CoopBot(api.SessionKey, id);
    }
}
