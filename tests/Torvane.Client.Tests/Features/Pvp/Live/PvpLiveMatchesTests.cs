using Torvane.Client.Features.Pvp.Lobby;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using Torvane.PlayTests.Scenarios.Pvp.Kit;
using static Torvane.Client.Tests.Features.Pvp.PvpLobbyKit;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Pvp.Live;

/// <summary>The live matches: a battle that two bots fight, listed by the server, and watched from the lobby.</summary>
public sealed class PvpLiveMatchesTests
{
    /// <summary>The co-op world has a third account, whose character the second bot plays.</summary>
    static readonly Setup Coop = new() { World = World.Coop };

    const string PartnerUser = "velkorpair";
    const int PartnerId = 976000001;

    /// <summary>The server numbers its rooms from this one.</summary>
    const string FirstRoom = "1001";

    const string Password = "7315";

    const string Panel = "PvP/liveMatchesMC";

    static async Task<PvpBot> Bot(WholeGame play, string user, int charId)
    {
        var bot = new PvpBot();
        var socket = PvpBot.SocketAddress(play.Server.Url, play.Game.api.PvpSocket)!;
        Assert.True(await bot.Start(play.Server.Url, socket, user, play.Password, charId));
        await Wire.Until(() => bot.Authed);
        return bot;
    }

    [Fact]
    public Task A_running_battle_is_listed_with_its_fighters_and_a_watch_counts_a_spectator() =>
        Run(
            async play =>
            {
                var lobby = await OpenLobby(play);

                await Click("PvP/btn_live");
                await Wire.Until(() => lobby.LiveMatchesOpen && lobby.LivePageText == "1/1");
                var panel = lobby.ui.Find("liveMatchesMC")!;
                // It rises into place and stays there.
                await TestGame.Until(() => panel.Position.Y == -150);
                Assert.DoesNotContain(Enumerable.Range(0, 4), i => lobby.Visible($"liveMatchesMC/matchMC{i}"));
                // With no match listed the panel says so, once the server's list is in, rather than standing empty.
                await Wire.Until(() => lobby.Visible("liveMatchesMC/emptyTxt"));
                Assert.Equal("No matches are being fought right now.", lobby.Text("liveMatchesMC/emptyTxt"));
                Capture("pvp_live_matches_none");

                var (first, second) = (
                    await Bot(play, PvpBot.TestUser, PvpBot.TestCharId),
                    await Bot(play, PartnerUser, PartnerId)
                );
                try
                {
                    // A room behind a password: the first bot makes it, the second joins and readies, the first starts.
                    first.Emit(
                        "Room.create",
                        new DynDict
                        {
                            ["settings"] = new DynDict
                            {
                                ["stage"] = (await lobby.MissionIds())[0],
                                ["mode"] = "casual",
                                ["allowSpectators"] = true,
                            },
                            ["password"] = Password,
                        }
                    );
                    // The two bots speak on two connections, so the join may come before the room: it asks again.
                    using var wallSpeed = Work.Begin();
                    for (var tries = 0; !second.JoinedRoom; tries++)
                    {
                        Assert.True(tries < 200, "the second bot was never seated");
                        second.JoinRoom(FirstRoom, Password);
                        await TestGame.Frames(10);
                    }
                    await TestGame.Frames(10);
                    first.Emit("Battle.start", new DynDict { ["roomId"] = FirstRoom });
                    await Wire.Until(() => first.InBattle && second.InBattle);
                    await Click($"{Panel}/btn_refresh");
                    await Wire.Until(() => lobby.LiveMatchCount > 0);

                    Assert.Equal(
                        ("1/1", "0/10", true, false, false),
                        (
                            lobby.LivePageText,
                            lobby.Text("liveMatchesMC/matchMC0/txt"),
                            lobby.Visible("liveMatchesMC/matchMC0"),
                            lobby.Visible("liveMatchesMC/matchMC1"),
                            lobby.Visible("liveMatchesMC/emptyTxt")
                        )
                    );
                    string?[] names = [Plain(lobby, "matchMC0/playerNameTxt"), Plain(lobby, "matchMC0/enemyNameTxt")];
                    Assert.Equal(["DezavaVevu", "RinKazeki"], names.Order());
                    Capture("pvp_live_matches");

                    // Behind a password, watching goes through the join form, which then offers only to spectate.
                    await Click($"{Panel}/matchMC0/btn_watch");
                    Assert.Equal("This match requires password to spectate", lobby.LastMessage);
                    Assert.Equal(
                        (true, false, FirstRoom),
                        (
                            lobby.Visible("joinRoomMC"),
                            lobby.Visible("joinRoomMC/btn_join_room"),
                            lobby.Text("joinRoomMC/roomId")
                        )
                    );
                    await Type("PvP/joinRoomMC/password", Password);
                    await Click("PvP/joinRoomMC/btn_spectate_room");
                    await Wire.Until(() => lobby.LastMessage == "You are watching this match.");
                    await Click("PvP/joinRoomMC/btn_close");
                    await Click($"{Panel}/btn_refresh");
                    await Wire.Until(() => lobby.Text("liveMatchesMC/matchMC0/txt") == "1/10");

                    await Click($"{Panel}/btn_close");
                    Assert.Equal((false, 0), (lobby.LiveMatchesOpen, lobby.LiveMatchCount));
                }
                finally
                {
                    first.Close();
                    second.Close();
                }
            },
            Coop
        );

    [Fact]
    public Task A_match_watched_from_the_second_page_is_the_one_that_the_server_counts_a_spectator_for() =>
        Run(
            async play =>
            {
                var lobby = await OpenLobby(play);
                // Five battles, one more than a page holds: the bot and the partner, and four pairs of the world's
                // ranked players.
                List<(string User, int Id)> fighters =
                [
                    (PvpBot.TestUser, PvpBot.TestCharId),
                    (PartnerUser, PartnerId),
                    .. play.RankedPlayers(8),
                ];
                List<PvpBot> bots = [];
                try
                {
                    foreach (var (user, id) in fighters)
                        bots.Add(await Bot(play, user, id));
                    var stage = (await lobby.MissionIds())[0];
                    using var wallSpeed = Work.Begin();
                    for (var pair = 0; pair < bots.Count / 2; pair++)
                    {
                        var (host, guest, room) = (bots[2 * pair], bots[2 * pair + 1], $"{1001 + pair}");
                        host.Emit(
                            "Room.create",
                            new DynDict
                            {
                                ["settings"] = new DynDict
                                {
                                    ["stage"] = stage,
                                    ["mode"] = "casual",
                                    ["allowSpectators"] = true,
                                },
                            }
                        );
                        for (var tries = 0; !guest.JoinedRoom; tries++)
                        {
                            Assert.True(tries < 200, $"the guest of room {room} was never seated");
                            guest.JoinRoom(room, "");
                            await TestGame.Frames(10);
                        }
                        await TestGame.Frames(10);
                        host.Emit("Battle.start", new DynDict { ["roomId"] = room });
                        await Wire.Until(() => host.InBattle && guest.InBattle);
                    }

                    await Click("PvP/btn_live");
                    await Wire.Until(() => lobby.LiveMatchesOpen && lobby.LiveMatchCount == 5);
                    Assert.Equal("1/2", lobby.LivePageText);
                    var panel = lobby.ui.Find("liveMatchesMC")!;
                    await TestGame.Until(() => panel.Position.Y == -150);
                    await Click($"{Panel}/btn_next");
                    Assert.Equal(
                        ("2/2", "Tsubame", false),
                        (
                            lobby.LivePageText,
                            Plain(lobby, "matchMC0/playerNameTxt"),
                            lobby.Visible("liveMatchesMC/matchMC1")
                        )
                    );
                    await Click($"{Panel}/matchMC0/btn_watch");
                    await Wire.Until(() => lobby.LastMessage == "You are watching this match.");

                    // The server's list, asked for again: the last room has the spectator, and the first page none.
                    await Click($"{Panel}/btn_refresh");
                    await Wire.Until(() => lobby.Text("liveMatchesMC/matchMC0/txt") == "1/10");
                    await Click($"{Panel}/btn_prev");
                    Assert.Equal(
                        ["0/10", "0/10", "0/10", "0/10"],
                        Enumerable.Range(0, 4).Select(row => lobby.Text($"liveMatchesMC/matchMC{row}/txt"))
                    );
                }
                finally
                {
                    foreach (var bot in bots)
                        bot.Close();
                }
            },
            Coop
        );

    static string Plain(PvpScreen lobby, string path) =>
        System.Text.RegularExpressions.Regex.Replace(
            lobby.ui.TextAt($"liveMatchesMC/{path}")!.Text,
            "</?color[^>]*>",
            ""
        );
}
