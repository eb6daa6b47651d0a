/*
 * Drives one host by mouse from the co-op menu through the create-room form into the room itself,
 * all within a single game. Each click is followed by a wait for the screen it should bring,
 * because the screens get ready over several frames. What is chosen in the form is checked again
 * in the room, so the later assertions depend on the earlier clicks.
 */
using Torvane.Client.Features.Coop.CreateRoom;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Features.Coop.Room;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Coop.Rooms;

/// <summary>The host's way through the room screens, by mouse, against the co-op server.</summary>
public sealed class CoopRoomFlowTests
{
    static readonly Setup Coop = new() { World = World.Coop };

    [Fact]
    public Task A_private_room_is_made_from_the_form_and_waits_for_its_guests() =>
        Run(
            async play =>
            {
                // Choices remembered from an earlier form would break the first assertions, which
                // expect easy mode, boss 0 and the world tab.
                CoopCreateRoomScreen.TestForgetPrefs();
                var lobby = await play.OpenPanel<CoopMenuScreen>("Coop");
                await TestGame.Until(() => lobby.SocketReady);
                await ClickOn(lobby.ui.Find("btn_create_room")!);
                // The type pattern also fails while CreateRoom is null, so the cast below cannot
                // meet a missing or unready form.
                await TestGame.Until(() => lobby.CreateRoom is CoopCreateRoomScreen { Ready: true });
                var form = (CoopCreateRoomScreen)lobby.CreateRoom!;
                await TestGame.Until(() => form.PreviewShown && form.XpText is not null);
                Capture("coop_create");

                Assert.Equal(["easy", "hard", "extreme", "ultimate"], form.Modes);
                Assert.Equal(("easy", 0, "world"), (form.FightMode, form.BossId, form.Tab));
                Assert.False(form.ModeButtonShown("normal"));
                Assert.Equal("-10", form.CostText("easy"));

                // One step from easy lands on hard, because normal is not among the modes offered
                // here.
                await ClickOn(form.ui.Find("next_room_mode")!);
                await ClickOn(form.TestFind("layer/rows/bossRow_5")!);
                Assert.Equal(("hard", 5), (form.FightMode, form.BossId));
                Assert.Equal(("340", "272"), (form.Text("host_score_txt"), form.Text("join_score_txt")));
                Assert.True(form.RowHighlighted(5));

                await ClickOn(form.TestFind("layer/roomToggle")!);
                Assert.True(form.PasswordShown);
                form.TypePassword("fjord738");
                Capture("coop_create_private");
                await ClickOn(form.ui.Find("btn_create")!);
                // Both halves matter: the room has to be ready and the form has to be gone.
                await TestGame.Until(() =>
                    lobby.RoomInfo is CoopRoomScreen { Ready: true } && lobby.CreateRoom is null
                );

                var room = (CoopRoomScreen)lobby.RoomInfo!;
                await TestGame.Until(() => room.BossReady && room.PreviewReady(0));
                Capture("coop_room_host");
                Assert.Equal("Password:  fjord738", room.DetailText("roomPassword"));
                Assert.Equal(
                    ("340", "272", "15"),
                    (
                        room.DetailText("host_score_txt"),
                        room.DetailText("join_score_txt"),
                        room.DetailText("cost_energy_txt")
                    )
                );
                // The host fills slot 0, which leaves two empty slots.
                Assert.Equal(["isi+host+siap+char", "kosong", "kosong"], Enumerable.Range(0, 3).Select(room.SlotState));
                Assert.Equal("Waiting for player...", room.SlotWaitingText(1));
                // The host gets the start button in place of the ready button.
                Assert.True(room.DetailShown("btnStart"));
                Assert.False(room.DetailShown("btnReady"));
            },
            Coop
        );
}
