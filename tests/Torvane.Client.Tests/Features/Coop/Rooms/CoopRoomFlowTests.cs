using Torvane.Client.Features.Coop.CreateRoom;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Features.Coop.Room;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Coop.Rooms;

/// <summary>The host's way through the room screens, by mouse, against the co-op server.</summary>
public sealed class CoopRoomFlowTests
{
    static readonly Setup Coop = new() { World = World.Coop };

    [Fact]
    public Task A_private_room_is_made_from_the_form_and_waits_for_its_guests() =>
        Run(
            async play =>
            {
                CoopCreateRoomScreen.TestForgetPrefs();
                var lobby = await play.OpenPanel<CoopMenuScreen>("Coop");
                await TestGame.Until(() => lobby.SocketReady);
                await ClickOn(lobby.ui.Find("btn_create_room")!);
                await TestGame.Until(() => lobby.CreateRoom is CoopCreateRoomScreen { Ready: true });
                var form = (CoopCreateRoomScreen)lobby.CreateRoom!;
                await TestGame.Until(() => form.PreviewShown && form.XpText is not null);
                Capture("coop_create");

                Assert.Equal(["easy", "hard", "extreme", "ultimate"], form.Modes);
                Assert.Equal(("easy", 0, "world"), (form.FightMode, form.BossId, form.Tab));
                Assert.False(form.ModeButtonShown("normal"));
                Assert.Equal("-10", form.CostText("easy"));
                // The pale gold line under a boss's name reads on the plate of its row, the chosen one's too.
                foreach (var part in new[] { "plate", "hi" })
                {
                    var plate = form.TestFind($"layer/rows/bossRow_0/{part}/m")!.Get<RawImage>()!;
                    Assert.InRange(Contrast(LowerMiddle(plate), new Color32(0xFA, 0xC7, 0x75)), 2.5, double.MaxValue);
                }

                await ClickOn(form.ui.Find("next_room_mode")!);
                await ClickOn(form.TestFind("layer/rows/bossRow_5")!);
                Assert.Equal(("hard", 5), (form.FightMode, form.BossId));
                Assert.Equal(("340", "272"), (form.Text("host_score_txt"), form.Text("join_score_txt")));
                Assert.True(form.RowHighlighted(5));

                var pwFrame = form.ui.Find("pwFrame")!;
                Assert.False(pwFrame.ActiveInTree);
                await ClickOn(form.TestFind("layer/roomToggle")!);
                Assert.True(form.PasswordShown);
                // A private room's password field lies in a frame, as the join form's fields do.
                var (frame, field) = (Drawn(pwFrame), Drawn(form.TestFind("layer/pwField")!));
                Assert.True(
                    frame.X < field.X && frame.Y < field.Y && frame.XMax > field.XMax && frame.YMax > field.YMax,
                    $"frame {frame}, field {field}"
                );
                form.TypePassword("fjord738");
                Capture("coop_create_private");
                await ClickOn(form.ui.Find("btn_create")!);
                await TestGame.Until(() =>
                    lobby.RoomInfo is CoopRoomScreen { Ready: true } && lobby.CreateRoom is null
                );

                var room = (CoopRoomScreen)lobby.RoomInfo!;
                await TestGame.Until(() => room.BossReady && room.PreviewReady(0));
                Capture("coop_room_host");
                Assert.Equal("Password:  fjord738", room.DetailText("roomPassword"));
                // The room's details leave the boss's fight mode uncovered.
                Assert.False(Drawn(room.TestFind("teamB/fightModeMc")!).Overlaps(Drawn(room.TestFind("detailBox")!)));
                Assert.Equal(
                    ("340", "272", "15"),
                    (
                        room.DetailText("host_score_txt"),
                        room.DetailText("join_score_txt"),
                        room.DetailText("cost_energy_txt")
                    )
                );
                Assert.Equal(["isi+host+siap+char", "kosong", "kosong"], Enumerable.Range(0, 3).Select(room.SlotState));
                Assert.Equal("Waiting for player...", room.SlotWaitingText(1));
                // The members stand in the room's own pose, whose bones the art places.
                var pose = CoopCharPose.FromArt("Art/UI/CoopRoomInfo", "char_mc");
                Assert.Contains("lead_hand", pose?.slots ?? []);
                Assert.True(room.DetailShown("btnStart"));
                Assert.False(room.DetailShown("btnReady"));

                // The same boss again is kept; another one is drawn anew.
                Node Body() => room.TestFind("teamB/bossHolder/boss")!;
                var body = Body();
                room.SetRoom(new DynDict(room.Room));
                Assert.Same(body, Body());
                room.SetRoom(
                    new DynDict(room.Room)
                    {
                        ["bossSwfs"] = new DynList { "ene_coop_0" },
                        ["bossName"] = "Cinder Maw",
                    }
                );
                await TestGame.Until(() => room.BossReady);
                Assert.Equal((true, "Cinder Maw"), (body.Destroyed, room.BossNameText));
                Assert.NotSame(body, Body());

                // The chat keeps its heading and the newest lines.
                for (var i = 1; i <= 100; i++)
                    room.AppendChat($"<font color='#FFFFFF'>Rin</font>: line {i}");
                var lines = room.ChatPlain.Split('\n');
                Assert.Equal(80, lines.Length);
                Assert.Equal(("Room Chat:", "Rin: line 22", "Rin: line 100"), (lines[0], lines[1], lines[^1]));

                // Two guests swap their slots: each slot shows one figure, its new member's.
                var host = (DynDict)room.Players[0]!;
                DynDict Guest(int id, string clothing) =>
                    new()
                    {
                        ["characterId"] = (double)id,
                        ["characterName"] = $"G{id}",
                        ["clothing"] = clothing,
                        ["hairstyle"] = "hair_03_0",
                    };
                var (a, b) = (Guest(4101, "set_02_0"), Guest(4102, "set_04_0"));
                a["characterName"] = "<b>G4101</b>";
                room.SetRoom(
                    new DynDict(room.Room)
                    {
                        ["players"] = new DynList { host, a, b },
                    }
                );
                room.SetRoom(
                    new DynDict(room.Room)
                    {
                        ["players"] = new DynList { host, b, a },
                    }
                );
                await TestGame.Until(() => room.PreviewReady(1) && room.PreviewReady(2));
                await TestGame.Frames(30);
                Assert.Equal((1, 1), (Figures(1), Figures(2)));
                Assert.Equal(("G4102", "<b>G4101</b>"), (room.SlotName(1), room.SlotName(2)));
                // A name is drawn as typed: all of its letters, the brackets too.
                var drawn = room.ui.TextAt("teamA_2/userInfoMc/frame1/char_name")!;
                Assert.Equal("<b>G4101</b>".Length, drawn.Layout.Quads().Count());
                Assert.Equal(["isi+kick+char", "isi+kick+char"], new[] { room.SlotState(1), room.SlotState(2) });
                Assert.False(room.DetailShown("btnStart"));

                // The host's own slot has no kick, and none is sent for it.
                var kicks = lobby.Network!.Sent.GetValueOrDefault("pveManager.kickPlayer");
                room.OnKick(0);
                Assert.False(room.TestPressKick(0));
                Assert.Equal(kicks, lobby.Network!.Sent.GetValueOrDefault("pveManager.kickPlayer"));
                await CoopRoomListTests.Leave(play, lobby);

                int Figures(int slot) =>
                    room.ui.Find($"teamA_{slot}/char_mc")!.Children.Count(child => child.Name == "preview");
            },
            Coop
        );

    /// <summary>A form that cannot load says why and closes, for its close button is hidden until it has loaded.</summary>
    [Fact]
    public Task A_form_whose_options_are_refused_or_unreadable_says_so_and_closes() =>
        Run(
            async play =>
            {
                var lobby = await play.OpenPanel<CoopMenuScreen>("Coop");
                await TestGame.Until(() => lobby.SocketReady);
                var make = CoopLobbyPanels.CreateRoom!;
                CoopCreateRoomScreen? form = null;
                CoopLobbyPanels.CreateRoom = menu => form = (CoopCreateRoomScreen)make(menu);
                foreach (
                    var (reply, told) in new[]
                    {
                        ("{'status': 2, 'result': 'Co-op is resting.'}", "Co-op is resting."),
                        ("[1, 2]", null),
                    }
                )
                {
                    play.Relay!.Answer("PveService.executeService", reply);
                    var shown = FlashMessages.ShownCount;
                    form = null;
                    await ClickOn(lobby.ui.Find("btn_create_room")!);
                    await TestGame.Until(() => form is { Destroyed: true } && lobby.CreateRoom is null);
                    Assert.False(form!.Built);
                    if (told is not null)
                        Assert.Equal((told, shown + 1), (FlashMessages.LastText, FlashMessages.ShownCount));
                    else
                        Assert.NotEqual("", form.LastMessage);
                }
                CoopLobbyPanels.CreateRoom = make;
                TestGame.TakeErrors();
                play.Relay!.Forget("PveService.executeService");
                await CoopRoomListTests.Leave(play, lobby);
            },
            Coop with
            {
                Relayed = true,
            }
        );

    [Fact]
    public Task The_form_opens_on_the_mode_and_visibility_chosen_last() =>
        Run(
            async play =>
            {
                CoopCreateRoomScreen.TestForgetPrefs();
                var lobby = await play.OpenPanel<CoopMenuScreen>("Coop");
                await TestGame.Until(() => lobby.SocketReady);
                async Task<CoopCreateRoomScreen> Open()
                {
                    await ClickOn(lobby.ui.Find("btn_create_room")!);
                    await TestGame.Until(() => lobby.CreateRoom is CoopCreateRoomScreen { Ready: true });
                    return (CoopCreateRoomScreen)lobby.CreateRoom!;
                }

                var form = await Open();
                // A turn of the wheel upward over the mode steps back, downward forward.
                var wheel = form.TestFind("layer/modeWheel")!;
                foreach (var (up, mode) in new[] { (true, "ultimate"), (false, "easy"), (true, "ultimate") })
                {
                    InputQueue.Post(new PointerMoved(wheel.LocalToScreen(FlashScreen.DrawnRect(wheel).Center)));
                    InputQueue.Post(new WheelTurned(new Vector2(0, up ? 1 : -1)));
                    await TestGame.Until(() => InputQueue.IsEmpty);
                    await TestGame.Frames(2);
                    Assert.Equal(mode, form.FightMode);
                }
                // The request names the mode's own prices, the host's and a guest's apart.
                var request = form.CreateMessage();
                Assert.Equal((25, 15), (request.Int("hostCostEnergy"), request.Int("joinCostEnergy")));
                await ClickOn(form.ui.Find("next_room_mode")!);
                await ClickOn(form.ui.Find("prev_room_mode")!);
                // The switch is the last thing touched, so its own press must store the choice.
                await ClickOn(form.TestFind("layer/roomToggle")!);
                Assert.Equal(("ultimate", false), (form.FightMode, form.PublicRoom));
                await ClickOn(form.ui.Find("btn_close")!);
                await TestGame.Until(() => lobby.CreateRoom is null);

                form = await Open();
                Assert.Equal(("ultimate", false, true), (form.FightMode, form.PublicRoom, form.PasswordShown));
                await ClickOn(form.ui.Find("btn_close")!);
                await TestGame.Until(() => lobby.CreateRoom is null);

                // A saved mode that is no longer offered gives way to the first, which is saved in its place.
                Settings.Set("tv_coop_create_room_mode", "normal");
                form = await Open();
                Assert.Equal(("easy", "easy"), (form.FightMode, Settings.GetString("tv_coop_create_room_mode")));
                CoopCreateRoomScreen.TestForgetPrefs();
                await CoopRoomListTests.Leave(play, lobby);
            },
            Coop
        );

    /// <summary>The colour of a stretched plate a third of the way up its middle, where the row's second line stands.</summary>
    static Color32 LowerMiddle(RawImage plate)
    {
        var pixels = plate.Texture!.ReadPixels();
        var uv = plate.Uv;
        // Rows run from the bottom up.
        var x = (int)((uv.X + uv.Width / 2) * pixels.Width);
        var y = (int)((uv.Y + uv.Height / 3) * pixels.Height);
        return pixels[x, y];
    }

    /// <summary>The ratio of the lighter colour's relative luminance to the darker's, each plus 0.05.</summary>
    static double Contrast(Color32 a, Color32 b)
    {
        static double Channel(byte c) =>
            c / 255.0 is var v && v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        static double Luminance(Color32 c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The screen pixels that the shown graphics under a node cover.</summary>
    static Rect Drawn(Node node) =>
        node.AllBelow<Graphic>()
            .Select(graphic => graphic.Node.ScreenRect())
            .Where(box => !box.IsEmpty)
            .Aggregate((all, box) => all.Union(box));
}
