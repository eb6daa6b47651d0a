/*
 * Drives the co-op room list of the running client, first with rooms that bots open on the test
 * server and then with rooms handed straight to the screen. Each test opens the lobby, waits for
 * its socket, opens the list through OpenList and ends in Leave. In the bot tests the rows, the
 * page text and the seating come from the server. The last test feeds DisplayRooms with entries
 * built by Room, which reaches page counts and odd rows that would otherwise need a host each.
 * Bots are closed in a finally block, so a failed assertion does not leave them connected.
 */
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Features.Coop.Room;
using Torvane.Client.Features.Coop.RoomList;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using Torvane.PlayTests.Scenarios.Coop;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Coop.Rooms;

/// <summary>The list of open rooms: what the server lists, its pages, and a press that joins or asks a password.</summary>
public sealed class CoopRoomListTests
{
    static readonly Setup Coop = new() { World = World.Coop };

    /// <summary>Closes the lobby as its close button does, so that no wait of its outlives the test.</summary>
    internal static async Task Leave(WholeGame play, CoopMenuScreen lobby)
    {
        lobby.CloseMenu(disconnect: true, null);
        await play.Idle();
    }

    /// <summary>
    /// Waits for a list that has displayed at least once and for the busy cover to go. A screen
    /// that merely exists may not have drawn its rows yet, and a press under the cover could be
    /// lost.
    /// </summary>
    static async Task<CoopRoomListScreen> OpenList(CoopMenuScreen lobby)
    {
        await ClickOn(lobby.ui.Find("btn_room_list")!);
        await TestGame.Until(() => lobby.RoomList is CoopRoomListScreen { Displays: > 0 } && !lobby.BusyShown);
        return (CoopRoomListScreen)lobby.RoomList!;
    }

    /// <summary>
    /// Builds one room entry as DisplayRooms reads it, with its numbers as doubles. The id is an
    /// offset, so Room(3) is room 100003.
    /// </summary>
    static DynDict Room(int id, bool? open = true, int players = 1, int boss = 0, string? name = null)
    {
        var room = new DynDict
        {
            ["roomId"] = (double)(100000 + id),
            ["fightMode"] = "extreme",
            ["bossId"] = (double)boss,
            ["players"] = new DynList(
                Enumerable
                    .Range(0, players)
                    .Select(p => (object?)new DynDict { ["characterName"] = $"P{p}", ["characterLevel"] = 60.0 + p })
            ),
        };
        // Null leaves the key out, which is another input than false. The same holds for the name
        // below: null omits it, while an empty string is passed on as an empty name.
        if (open is { } flag)
            room["publicRoom"] = flag;
        if (name is not null)
            room["bossName"] = name;
        return room;
    }

    [Fact]
    public Task The_bots_room_is_listed_from_the_server_and_a_press_joins_it() =>
        Run(
            async play =>
            {
                var lobby = await play.OpenPanel<CoopMenuScreen>("Coop");
                await TestGame.Until(() => lobby.SocketReady);
                var bot = new CoopBot();
                try
                {
                    await bot.Start(CoopBotSteps.DefaultUrl(play.Server.Url));
                    // Each wait covers the step before it: the room is created only after the bot
                    // is authenticated, and the list is opened only after the room has its id.
                    // Without them the list could be read before the room exists.
                    await TestGame.Until(() => bot.Authed);
                    bot.CreateRoom(1, "hard", publicRoom: true, "");
                    await TestGame.Until(() => bot.RoomId != "");

                    var list = await OpenList(lobby);
                    // OpenList does not look at portraits, so the capture needs this wait of its
                    // own.
                    await TestGame.Until(() => list.SlotBossPortrait(0));
                    Capture("coop_room_list");
                    Assert.Equal((1, "1/1"), (list.RoomCount, list.PageText));
                    Assert.Equal($"Room ID: {bot.RoomId}", list.SlotText(0, "lbl_room_name"));
                    // The bot's "hard" room shows mode frame 3 and one player, the bot itself, and
                    // no lock because it was created public.
                    Assert.Equal(
                        ("Gravewood Sentinel", 3, 1, false),
                        (list.SlotBossName(0), list.SlotModeFrame(0), list.SlotPlayers(0), list.SlotLocked(0))
                    );
                    Assert.Equal("CoopBot", list.SlotText(0, "display_right_0/nameTxt"));

                    await ClickOn(list.TestFind("mcRoomSlot0")!);
                    await TestGame.Until(() => lobby.RoomInfo is CoopRoomScreen { Ready: true } && !lobby.BusyShown);
                    var room = (CoopRoomScreen)lobby.RoomInfo!;
                    Assert.True(list.IsClosed);
                    // The bot holds the first slot, the one with the host mark, and the player who
                    // pressed the row gets the second.
                    Assert.Equal(("isi+host+siap+char", "isi+char"), (room.SlotState(0), room.SlotState(1)));
                    Assert.True(room.DetailShown("btnReady"));
                    await Leave(play, lobby);
                }
                finally
                {
                    bot.Close();
                }
            },
            Coop
        );

    /// <summary>
    /// Nine rooms at eight a page leave one on the second page, in slot 0. A press that ignored the
    /// page would join the first room of the whole list instead, so the test follows the shown room
    /// id to its host.
    /// </summary>
    [Fact]
    public Task A_room_joined_from_the_second_page_is_the_one_whose_host_the_server_seats_the_player_with() =>
        Run(
            async play =>
            {
                var lobby = await play.OpenPanel<CoopMenuScreen>("Coop");
                await TestGame.Until(() => lobby.SocketReady);
                // Nine ranked players of the world each open a room: one more than a page holds.
                List<CoopBot> hosts = [];
                foreach (var (user, id) in play.RankedPlayers(9))
                {
                    // Each host logs in through its own api object, because a bot takes the
                    // session key and id of one player.
                    var api = new TorvaneApi(play.Server.Url);
                    Assert.Null(await api.Login(user, play.Password));
                    hosts.Add(new CoopBot(api.SessionKey, id));
                }
                try
                {
                    foreach (var host in hosts)
                    {
                        await host.Start(CoopBotSteps.DefaultUrl(play.Server.Url));
                        await TestGame.Until(() => host.Authed);
                        host.CreateRoom(1, "hard", publicRoom: true, "");
                        await TestGame.Until(() => host.RoomId != "");
                    }

                    var list = await OpenList(lobby);
                    Assert.Equal((9, "1/2"), (list.RoomCount, list.PageText));
                    await ClickOn(list.TestFind("btn_next")!);
                    Assert.Equal("2/2", list.PageText);
                    var shown = list.SlotText(0, "lbl_room_name");
                    // The order in which the server lists the rooms is not assumed. The host is
                    // found by the id on the row, and Single fails when no host or more than one
                    // matches.
                    var chosen = Assert.Single(hosts, host => shown == $"Room ID: {host.RoomId}");
                    await ClickOn(list.TestFind("mcRoomSlot0")!);
                    await TestGame.Until(() => lobby.RoomInfo is CoopRoomScreen { Ready: true } && !lobby.BusyShown);

                    // The server seated the player with that room's host, and with no other.
                    await TestGame.Until(() => hosts.Any(host => host.RoomPlayers == 2));
                    // Compares all nine counts in host order: 2 for the chosen host and 1 for the
                    // other eight.
                    Assert.Equal(
                        hosts.ConvertAll(host => host == chosen ? 2 : 1),
                        hosts.ConvertAll(host => host.RoomPlayers)
                    );
                    await Leave(play, lobby);
                }
                finally
                {
                    foreach (var host in hosts)
                        host.Close();
                }
            },
            Coop
        );

    [Fact]
    public Task Pages_hold_eight_and_a_full_or_locked_room_is_not_joined_at_once() =>
        Run(
            async play =>
            {
                var lobby = await play.OpenPanel<CoopMenuScreen>("Coop");
                await TestGame.Until(() => lobby.SocketReady);
                var list = await OpenList(lobby);

                // No rooms still make one page, so the text reads 1/1 rather than 1/0.
                list.DisplayRooms([]);
                Assert.Equal(("1/1", 0), (list.PageText, list.VisibleSlots));

                // Nine rooms fill a page of eight and leave one row on the second. A further press
                // on the last page changes nothing.
                list.DisplayRooms(new DynList(Enumerable.Range(0, 9).Select(i => (object?)Room(i))));
                await ClickOn(list.TestFind("btn_next")!);
                Assert.Equal(("2/2", 1), (list.PageText, list.VisibleSlots));
                await ClickOn(list.TestFind("btn_next")!);
                Assert.Equal("2/2", list.PageText);

                // The list stands on page 2 and stays there when it gets new rooms, so one step
                // reaches page 3 of the 17 rooms (8 + 8 + 1).
                list.DisplayRooms(new DynList(Enumerable.Range(0, 17).Select(i => (object?)Room(i))));
                list.ChangePage(1);
                Assert.Equal("3/3", list.PageText);
                // Four rooms have no third page, so the list falls back to 1/1. The rows are a
                // full room, one without a lock flag or a name, a locked one with a long name, and
                // one with more players than a room shows.
                list.DisplayRooms([
                    Room(1, players: 3),
                    Room(2, open: null, boss: 12, name: ""),
                    Room(3, open: false, name: "Lantern Wraith Matriarch of the Sunken Marsh"),
                    Room(4, players: 5),
                ]);
                Assert.Equal(("1/1", 4), (list.PageText, list.VisibleSlots));
                // The last row reports five players but shows three, the most that a row displays
                // here.
                Assert.Equal((3, 3), (list.SlotPlayers(0), list.SlotPlayers(3)));
                // A missing publicRoom counts as locked. The empty name falls back to the boss
                // number plus one, so bossId 12 reads "Boss 13", and the boss picture is hidden.
                Assert.Equal(
                    ("Boss 13", true, true),
                    (list.SlotBossName(1), list.SlotLocked(1), list.SlotBossClipHidden(1))
                );
                Assert.False(list.SlotBossPortrait(1));
                Capture("coop_room_list_pages");

                // The long name stops short of the lock, in both frames alike.
                var slot = list.TestFind("mcRoomSlot2")!;
                var frame = slot.Child("frame1")!;
                var label = frame.Child("coopBossName")!;
                // Both boxes are measured in the space of the same frame, which makes their edges
                // comparable. The name has to end 6 units before the lock, with half a unit of
                // tolerance.
                var lockBox = CodeUi.ContentBounds(frame.Child("lockMc")!, frame);
                Assert.True(
                    CodeUi.ContentBounds(label, frame).XMax <= lockBox.X - 6 + 0.5f,
                    list.TestBossNamePlaces(2)
                );
                var copy = slot.Child("frame2")!.Child("coopBossName")!;
                Assert.Equal((label.Position, label.Scale), (copy.Position, copy.Scale));

                // Taken before the presses, to show that neither of them sends a join.
                var joins = lobby.Network!.Sent.GetValueOrDefault("pveManager.joinRoom");
                await ClickOn(list.TestFind("mcRoomSlot0")!);
                Assert.Equal("Room is full.", list.LastMessage);
                Assert.False(list.IsClosed);

                // The second row is locked, so the list closes and the lobby shows its join form
                // instead of joining.
                await ClickOn(list.TestFind("mcRoomSlot1")!);
                Assert.True(list.IsClosed);
                Assert.Equal(joins, lobby.Network!.Sent.GetValueOrDefault("pveManager.joinRoom"));
                Assert.True(lobby.JoinFormVisible);
                await Leave(play, lobby);
            },
            Coop
        );
}
