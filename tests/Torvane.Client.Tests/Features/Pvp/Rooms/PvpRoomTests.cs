using Torvane.Client.Features.Pvp;
using Torvane.Client.Features.Pvp.Battle;
using Torvane.Client.Features.Pvp.Lobby;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Worlds;
using Torvane.PlayTests.Scenarios.Pvp.Kit;
using static Torvane.Client.Tests.Features.Pvp.PvpLobbyKit;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Pvp.Rooms;

/// <summary>PvP rooms by mouse against the real server, with the test bot as the other player.</summary>
public sealed class PvpRoomTests
{
    static readonly Setup Relayed = new() { World = World.Pvp, Relayed = true };

    const string Info = "PvP/roomMC/roomInfoMC";

    /// <summary>The server numbers its rooms from this one.</summary>
    const string FirstRoom = "1001";

    /// <summary>The bot on the world's other account, in the lobby.</summary>
    static async Task<PvpBot> Opponent(WholeGame play)
    {
        var bot = new PvpBot();
        var socket = PvpBot.SocketAddress(play.Server.Url, play.Game.api.PvpSocket)!;
        Assert.True(await bot.Start(play.Server.Url, socket, PvpBot.TestUser, play.Password, PvpBot.TestCharId));
        await Wire.Until(() => bot.Authed);
        return bot;
    }

    /// <summary>Makes a room on the first stage of the create form, as a player does, and waits until it stands.</summary>
    static async Task CreateRoomOnFirstStage(PvpScreen lobby)
    {
        await OpenCreateForm();
        await ClickOn(Thumbnail(0));
        await Click("PvP/createRoomMC/btn_create_room");
        await Wire.Until(() => lobby.InRoom);
    }

    /// <summary>
    /// Opens the create form and waits until its first page of stages is laid out: the layout's thumbnails show at
    /// once, but a click takes on them only once the stage list has come, which a busy machine delays.
    /// </summary>
    static async Task OpenCreateForm()
    {
        await Click("PvP/btn_create");
        await Wire.Until(() => Thumbnail(0) is { } first && first.Subtree().Any(node => node.Name == "BattleBG"));
    }

    static bool Shown(string path) => Find(path) is not null;

    static bool Drawn(string slot) => Find($"PvP/roomMC/{slot}/char_mc/preview")?.Get<RawImage>()?.Texture is not null;

    static Node Thumbnail(int i) => Find($"PvP/createRoomMC/stageMC/bg_{i}/bgContent")!;

    static bool Chosen(int i) => Shown($"PvP/createRoomMC/stageMC/bg_{i}/bgContent/frame2");

    [Fact]
    public Task A_password_room_is_made_from_the_form_and_its_joiner_is_let_in_readied_and_kicked() =>
        Run(
            async play =>
            {
                var lobby = await OpenLobby(play);
                var bot = await Opponent(play);
                try
                {
                    await OpenCreateForm();
                    var stages = await lobby.MissionIds();
                    var pages = (stages.Count + 5) / 6;
                    Assert.Equal($"1/{pages}", lobby.Text("createRoomMC/stageMC/txt_page_bg"));

                    // No stage, no room; a stage chosen stays chosen while the pages turn.
                    await Click("PvP/createRoomMC/btn_create_room");
                    Assert.Equal("Please select a stage.", lobby.LastMessage);
                    await ClickOn(Thumbnail(1));
                    Assert.True(Chosen(1) && !Chosen(0));
                    if (pages > 1)
                    {
                        await Click("PvP/createRoomMC/stageMC/btn_next_bg");
                        Assert.Equal($"2/{pages}", lobby.Text("createRoomMC/stageMC/txt_page_bg"));
                        Assert.False(Chosen(1));
                        await Click("PvP/createRoomMC/stageMC/btn_prev_bg");
                    }
                    Assert.True(Chosen(1));
                    await Click("PvP/createRoomMC/btn_prev_spectate");
                    await Type("PvP/createRoomMC/password", "4826");
                    Capture("pvp_create_room");
                    await Click("PvP/createRoomMC/btn_create_room");
                    await Wire.Until(() => lobby.InRoom);

                    Assert.True(lobby.RoomHost);
                    Assert.Equal(
                        ("4826", "Yes", "No", false),
                        (
                            lobby.Text("roomMC/roomInfoMC/roomPassword"),
                            lobby.Text("roomMC/roomInfoMC/allow_scrolls"),
                            lobby.Text("roomMC/roomInfoMC/allow_spectators"),
                            Shown("PvP/createRoomMC")
                        )
                    );
                    Assert.True(Shown("PvP/roomMC/btn_close") && !Shown($"{Info}/startCountdown"));
                    await Click($"{Info}/roomId");
                    Assert.Equal((lobby.RoomId, "Room ID Copied!"), (App.Clipboard, lobby.LastMessage));

                    // The bot is seated with the password and readies itself: the host may start or kick.
                    bot.JoinRoom(lobby.RoomId, "4826");
                    await Wire.Until(() => lobby.EnemyInRoom && lobby.StartVisible);
                    // Both players stand in their slots, the joiner loaded from the game server.
                    await Wire.Until(() => Drawn("teamA_0") && Drawn("teamB_0"));
                    Assert.Equal(
                        ("DezavaVevu", "Ready!"),
                        (lobby.Text("roomMC/teamB_0/userInfoMc/char_name"), lobby.Text("roomMC/teamB_0/readyTxt"))
                    );
                    Capture("pvp_room_ready");
                    await Click("PvP/roomMC/teamB_0/userInfoMc/btn_kick");
                    await Wire.Until(() => !lobby.EnemyInRoom);
                    Assert.Equal(
                        (false, true, "Not ready!"),
                        (
                            lobby.StartVisible,
                            Shown("PvP/roomMC/teamB_0/noPlayer"),
                            lobby.Text("roomMC/teamB_0/readyTxt")
                        )
                    );

                    await Click("PvP/roomMC/btn_close");
                    await TestGame.Until(() => !lobby.InRoom);
                    Assert.Equal("", lobby.RoomId);
                }
                finally
                {
                    bot.Close();
                }
            },
            PvpWorld
        );

    [Fact]
    public Task A_joiner_comes_in_by_the_join_form_finds_its_host_readies_and_is_sent_back_by_it() =>
        Run(
            async play =>
            {
                var lobby = await OpenLobby(play);
                var bot = await Opponent(play);
                try
                {
                    bot.Emit(
                        "Room.create",
                        new DynDict
                        {
                            ["settings"] = new DynDict
                            {
                                ["stage"] = (await lobby.MissionIds())[0],
                                ["mode"] = "casual",
                            },
                            ["password"] = "5150",
                        }
                    );
                    await Click("PvP/btn_join");
                    await Type("PvP/joinRoomMC/roomId", FirstRoom);
                    await Type("PvP/joinRoomMC/password", "5150");
                    // The bot speaks on a connection of its own, so the room may not stand yet: refused, the player
                    // closes the server's notice and tries again.
                    for (var tries = 0; !lobby.InRoom; tries++)
                    {
                        Assert.True(tries < 50, $"never let in: {FlashNotice.LastText}");
                        var refusals = FlashNotice.ShownCount;
                        await Click("PvP/joinRoomMC/btn_join_room");
                        await Wire.Until(() => lobby.InRoom || FlashNotice.ShownCount > refusals);
                        if (!lobby.InRoom)
                        {
                            Assert.Equal("Room not found.", FlashNotice.LastText);
                            FlashNotice.TestCloseTop();
                        }
                    }

                    Assert.False(lobby.RoomHost);
                    Assert.False(Shown("PvP/joinRoomMC") || Shown($"{Info}/btn_start"));
                    Assert.False(Shown("PvP/roomMC/teamB_0/userInfoMc/btn_kick"));
                    Assert.True(Shown($"{Info}/btn_ready") && Shown("PvP/roomMC/btn_close"));
                    await Wire.Until(() => lobby.Text("roomMC/teamA_0/userInfoMc/char_name") is [_, ..]);
                    Assert.Equal(
                        ("DezavaVevu", "Not ready!", "5150"),
                        (
                            lobby.Text("roomMC/teamA_0/userInfoMc/char_name"),
                            lobby.Text("roomMC/teamB_0/readyTxt"),
                            lobby.Text($"roomMC/roomInfoMC/roomPassword")
                        )
                    );

                    await Click($"{Info}/btn_ready");
                    await Wire.Until(() => lobby.Text("roomMC/teamB_0/readyTxt") == "Ready!");
                    Assert.False(Shown($"{Info}/btn_ready") || Shown($"{Info}/btn_start"));

                    // Kicked, the player is told so and sent back; the server has let go of its seat, so the form
                    // lets it in again.
                    bot.Emit("Room.kick", new DynDict { ["roomId"] = FirstRoom, ["charId"] = (double)lobby.charId });
                    await Wire.Until(() => !lobby.InRoom);
                    Assert.Equal(
                        ("You have been kicked from the room", true),
                        (lobby.LastMessage, Shown("PvP/char_mc"))
                    );
                    await Click("PvP/btn_join");
                    await Type("PvP/joinRoomMC/roomId", FirstRoom);
                    await Type("PvP/joinRoomMC/password", "5150");
                    await Click("PvP/joinRoomMC/btn_join_room");
                    await Wire.Until(() => lobby.InRoom);

                    // The host leaving sends the player back as well, out of a room that the server has closed:
                    // the player may make its own.
                    bot.Emit("Room.exit");
                    await Wire.Until(() => !lobby.InRoom);
                    await CreateRoomOnFirstStage(lobby);
                    Assert.True(lobby.RoomHost);
                    Assert.NotEqual(FirstRoom, lobby.RoomId);

                    await Click("PvP/roomMC/btn_close");
                    Assert.False(lobby.InRoom);
                }
                finally
                {
                    bot.Close();
                }
            },
            PvpWorld
        );

    [Fact]
    public Task The_room_chat_shows_what_players_typed_as_they_typed_it() =>
        Run(
            async play =>
            {
                var lobby = await OpenLobby(play);
                await CreateRoomOnFirstStage(lobby);
                Assert.Equal("Room Chat:\n", lobby.Text("roomMC/roomInfoMC/chatBoxMc/pvp_room_chat_outputMC"));

                await Type($"{Info}/chatBoxMc/chatInputMc", "<b>hi</b> & <color=red>x");
                await Press(Key.Enter);
                await Wire.Until(() => lobby.LastRoomMessage is not null);
                var output = play
                    .Game.Get<PvpFlow>()
                    .pvp!.ui.TextAt("roomMC/roomInfoMC/chatBoxMc/pvp_room_chat_outputMC")!;
                Assert.False(output.RichText);
                Assert.EndsWith("]: <b>hi</b> & <color=red>x", output.Text);
            },
            PvpWorld
        );

    [Fact]
    public Task A_room_left_after_matchmaking_leaves_the_next_room_to_its_host() =>
        Run(
            async play =>
            {
                var lobby = await OpenLobby(play);
                var bot = await Opponent(play);
                try
                {
                    // The bot waits longer, so it hosts; the player's side counts down and never starts.
                    bot.Queue("casual");
                    await Wire.Until(() => bot.Searching);
                    await Click("PvP/btn_quick");
                    await Click("PvP/matchSelectMC/btn_casual");
                    await Wire.Until(() => lobby.InRoom);
                    Assert.True(lobby.MatchMaking && !lobby.RoomHost && lobby.AutoStartRunning);
                    Assert.False(Shown("PvP/roomMC/btn_close") || Shown($"{Info}/btn_ready"));
                    Assert.False(Shown("PvP/roomMC/teamB_0/userInfoMc/btn_kick"));
                    Assert.Equal(
                        ("Ready", "-"),
                        (lobby.Text("roomMC/teamB_0/readyTxt"), lobby.Text("roomMC/roomInfoMC/roomPassword"))
                    );

                    // The host leaves before the start: the server sends the player back.
                    bot.Emit("Room.exit");
                    await Wire.Until(() => !lobby.InRoom);
                    Assert.False(lobby.MatchMaking || lobby.AutoStartRunning);
                    Assert.Equal(0, lobby.AutoStartsSent);

                    await CreateRoomOnFirstStage(lobby);
                    Assert.True(lobby.RoomHost && Shown("PvP/roomMC/btn_close"));
                    Assert.Equal("-", lobby.Text("roomMC/roomInfoMC/roomPassword"));
                    Assert.False(lobby.AutoStartRunning || Shown($"{Info}/startCountdown"));
                }
                finally
                {
                    bot.Close();
                }
            },
            PvpWorld
        );

    [Fact]
    public Task A_matchmaking_joiner_counts_down_waits_for_its_host_and_the_server_starts_the_match() =>
        Run(
            async play =>
            {
                var lobby = await OpenLobby(play);
                var bot = await Opponent(play);
                DynDict? started = null;
                lobby.OnBattleStarted += payload => started = payload;
                try
                {
                    // The bot waited first, so it hosts, and it never sends the start.
                    bot.Queue("casual");
                    await Wire.Until(() => bot.Searching);
                    await Click("PvP/btn_quick");
                    await Click("PvP/matchSelectMC/btn_casual");
                    await Wire.Until(() => lobby.InRoom);
                    Assert.False(lobby.RoomHost);

                    // Each second of the countdown as it shows; the host's arrival may start it over.
                    List<string?> shown = [];
                    await TestGame.Until(() =>
                    {
                        if (lobby.CountdownText != shown.LastOrDefault())
                            shown.Add(lobby.CountdownText);
                        return !lobby.AutoStartRunning;
                    });
                    Assert.Equal("Starting match in 6", shown[0]);
                    Assert.Equal(
                        ["Starting match in 2", "Starting match in 1", "Waiting room master..."],
                        shown.TakeLast(3)
                    );
                    Assert.Equal((0, 6), (lobby.AutoStartsSent, lobby.AutoStartCount));

                    await Wire.Until(() => started is not null);
                    Assert.Equal(PvpBot.TestCharId, (int)Dyn.NumberOrZero(started.Get("hostId")));
                    Assert.Equal(0, lobby.AutoStartsSent);
                }
                finally
                {
                    PvpBattleStart.Current?.TornDown();
                    bot.Close();
                }
            },
            PvpWorld
        );

    /// <summary>
    /// A room of the player's with the bot in the lobby beside it, and the relay holding back the answers to
    /// <paramref name="call"/> until the test sets the answer it is handed (or the test ends).
    /// </summary>
    static Task InRoomWithHeldCall(string call, Func<WholeGame, PvpScreen, PvpBot, TaskCompletionSource, Task> test) =>
        Run(
            async play =>
            {
                var lobby = await OpenLobby(play);
                var bot = await Opponent(play);
                var answer = new TaskCompletionSource();
                try
                {
                    await CreateRoomOnFirstStage(lobby);
                    play.Relay!.HoldCall(call, answer.Task);
                    await test(play, lobby, bot, answer);
                }
                finally
                {
                    answer.TrySetResult();
                    bot.Close();
                }
            },
            Relayed
        );

    [Fact]
    public Task A_joiner_ready_before_its_record_arrives_stays_ready() =>
        InRoomWithHeldCall("CharacterService.getInfo", async (play, lobby, bot, record) =>
        {
            // The opponent's record is held back until its ready has been shown.
            bot.JoinRoom(lobby.RoomId, "");
            await Wire.Until(() => lobby.StartVisible);
            record.SetResult();
            await Wire.Until(() => lobby.EnemyInRoom);
            Assert.Equal("Ready!", lobby.Text("roomMC/teamB_0/readyTxt"));
        });

    [Fact]
    public Task An_opponent_who_leaves_before_its_record_arrives_is_not_drawn_in() =>
        InRoomWithHeldCall("CharacterService.getInfo", async (play, lobby, bot, record) =>
        {
            var left = false;
            lobby.socket.On("Room.kicked", _ => left = true);
            bot.JoinRoom(lobby.RoomId, "");
            await Wire.Until(() => bot.JoinedRoom && lobby.Busy);

            // Gone while its record is on the way: the record that comes later is no one's in this room.
            bot.Emit("Room.exit");
            await Wire.Until(() => left);
            record.SetResult();
            await Wire.Until(() => !lobby.Busy);
            Assert.False(lobby.EnemyInRoom);
            Assert.True(Shown("PvP/roomMC/teamB_0/noPlayer"));
            Assert.Equal("Not ready!", lobby.Text("roomMC/teamB_0/readyTxt"));
        });

    [Fact]
    public Task An_opponent_who_arrives_while_the_lobby_is_busy_is_loaded_after() =>
        InRoomWithHeldCall("PvPService.getBattleActivity", async (play, lobby, bot, history) =>
        {
            // Another job of the lobby is still waiting for its answer when the opponent comes in.
            lobby.OpenBattleHistory();
            await TestGame.Until(() => lobby.Busy);
            bot.JoinRoom(lobby.RoomId, "");
            await Wire.Until(() => bot.JoinedRoom);
            await TestGame.Frames(30);
            Assert.False(lobby.EnemyInRoom);

            history.SetResult();
            await Wire.Until(() => lobby.EnemyInRoom);
            Assert.Equal("DezavaVevu", lobby.Text("roomMC/teamB_0/userInfoMc/char_name"));
        });

    [Fact]
    public Task The_rooms_skill_picker_starts_from_the_worn_set_and_the_server_keeps_what_it_hands_back() =>
        Run(
            async play =>
            {
                var lobby = await OpenLobby(play);
                await CreateRoomOnFirstStage(lobby);
                await Wire.Until(() => lobby.roomSkills.Count > 0);

                await Click("PvP/roomMC/btn_skill");
                await TestGame.Until(() => lobby.SkillSelectionOpen && Shown("Skillset/btn_close"));
                await play.Idle();
                // Closed, the picker hands its set back; the room then holds what the server kept of it.
                await Click("Skillset/btn_close");
                var worn = lobby.OwnSkillSetCsv().Split(',', StringSplitOptions.RemoveEmptyEntries);
                await Wire.Until(() => lobby.RoomEquippedSkills.Count > 0);
                Assert.Equal(worn, lobby.RoomEquippedSkills);
                Assert.Subset(lobby.roomSkills.ToHashSet(), lobby.RoomEquippedSkills.ToHashSet());

                await Click("PvP/roomMC/btn_skill");
                await TestGame.Until(() => lobby.SkillSelectionOpen);
                await Click("PvP/roomMC/btn_close");
                Assert.False(lobby.SkillSelectionOpen);
            },
            PvpWorld
        );
}
