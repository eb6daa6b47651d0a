/*
 * Checks the co-op lobby at two levels: pure functions for socket addresses, chat markup and the
 * identity sent to the co-op server, and whole-game runs against a dev server holding the co-op
 * world. A whole-game run enters the village or opens the lobby, causes one event, waits with
 * TestGame.Until for its outcome, then compares what the client shows with what the server stores.
 * CoopNetwork.Self, FlashMessages.LastText, CoopMenuScreen.TestDataFilter and Clock.Source are
 * static and outlive a lobby, so the tests that replace the last two put them back in a finally.
 * Open, Close and Shown serve the test of picture reuse, and PendingWins reads the server's table
 * of wins.
 */
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Net.Coop;
using Torvane.Client.Shell;
using Torvane.Client.Tests.Features.Coop.Panels;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Coop.Lobby;

/// <summary>The co-op lobby: where its socket is, what its chat shows, and the wins that it claims.</summary>
public sealed class CoopLobbyTests
{
    /// <summary>
    /// Replies are not relayed in this setup, so a test that has to hold one back takes
    /// CoopPanelsPlay.RelayedCoopWorld instead.
    /// </summary>
    static readonly Setup Coop = new() { World = World.Coop };

    /// <summary>
    /// Each row holds the server's reply, the game server's address, the expected main address and
    /// the expected alternatives joined by commas. An https game server turns "ws" into "wss" even
    /// where ws_secure is false, while a "wss" URL stays so beside plain http. A port of 0 is left
    /// out of the address, an empty path becomes "/coop", an empty alternative is dropped, and a
    /// reply with neither URL nor host gives null.
    /// </summary>
    public static TheoryData<string, string, string?, string> Addresses =>
        new()
        {
            // The session key goes over plain "ws" only beside a plain HTTP game server.
            { """{"ws_url":"ws://h:7/coop"}""", "http://g", "ws://h:7/coop", "" },
            {
                """{"ws_url":"ws://h:7/coop","ws_urls":["ws://b/coop",""]}""",
                "https://g",
                "wss://h:7/coop",
                "wss://b/coop"
            },
            { """{"ws_url":"wss://h/coop","ws_secure":false}""", "http://g", "wss://h/coop", "" },
            { """{"ws_host":"h","ws_port":9,"ws_secure":true}""", "http://g", "wss://h:9/coop", "" },
            { """{"ws_host":"h","ws_port":0,"ws_path":"/p","ws_secure":false}""", "https://g", "wss://h/p", "" },
            { """{"ws_host":"h","ws_path":""}""", "http://g", "ws://h/coop", "" },
            { """{"ws_url":"","ws_host":""}""", "http://g", null, "" },
        };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void The_socket_is_plain_only_beside_a_plain_game_server(
        string data,
        string gameServer,
        string? main,
        string alternatives
    )
    {
        var parsed = (DynDict)MiniJson.Parse(data)!;
        Assert.Equal(main, CoopSocketAddress.Main(parsed, gameServer));
        // Joining the list lets a row state "no alternatives" as an empty string.
        Assert.Equal(alternatives, string.Join(",", CoopSocketAddress.Alternatives(parsed, gameServer)));
    }

    /// <summary>
    /// Tags and escaped text go separate ways. A font colour becomes a color tag, a line break a
    /// newline, and "u" is dropped while "b" stays. Text that arrives escaped, such as
    /// "&amp;lt;b&amp;gt;", gets a zero-width space after its "&lt;", so that it is shown and not
    /// taken for a tag. Entities are decoded once: "&amp;amp;amp;" ends as "&amp;amp;", not as
    /// "&amp;". Null gives an empty line.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("<font color=\"#FFD966\">Ana</font>: hi<br/>there", "<color=#FFD966>Ana</color>: hi\nthere")]
    [InlineData("<FONT size='2' COLOR='#9fe2a0'>x</FONT>", "<color=#9fe2a0>x</color>")]
    [InlineData("a &lt;b&gt;bold&lt;/b&gt; &amp;amp; <u>u</u> <b>b</b>", "a <\u200Bb>bold<\u200B/b> &amp; u <b>b</b>")]
    [InlineData("&quot;q&quot; &apos;a&apos;", "\"q\" 'a'")]
    public void Chat_lines_keep_what_players_typed_literal(string? html, string shown) =>
        Assert.Equal(shown, CoopLobbyChat.RichLine(html));

    /// <summary>
    /// The encoded text is compared whole, so the order of the keys counts as much as their values.
    /// Double quotes are swapped for single ones just to keep the expected text readable.
    /// </summary>
    [Fact]
    public void The_socket_is_told_the_name_the_level_and_each_part_of_the_look_in_order()
    {
        var look = new CharacterLook
        {
            weapon = "wpn_1",
            backItem = "back_2",
            clothing = "set_3",
            hairstyle = "hair_4",
            hairColor = "1|2",
            skinColor = "s6",
            face = "face_7",
        };
        // The fractional level shows that it is cut and not rounded: 80.9 is sent as 80.
        var data = new DynDict { ["character_name"] = "Kaze", ["character_level"] = 80.9 };
        Assert.Equal(
            "{'characterName':'Kaze','characterLevel':80,'weapon':'wpn_1','backItem':'back_2','clothing':'set_3',"
                + "'hairstyle':'hair_4','hairColor':'1|2','skinColor':'s6','face':'face_7'}",
            JsonHttp.Encode(CoopFlow.Identity(look, data)).Replace('"', '\'')
        );
        // With neither look nor data all nine keys are still sent, as empty strings and a level of
        // 0, not as nulls.
        Assert.Equal(
            "{'characterName':'','characterLevel':0,'weapon':'','backItem':'','clothing':'','hairstyle':'',"
                + "'hairColor':'','skinColor':'','face':''}",
            JsonHttp.Encode(CoopFlow.Identity(null, null)).Replace('"', '\'')
        );
    }

    [Fact]
    public Task An_unclaimed_win_is_paid_once_when_the_lobby_opens() =>
        Run(
            async play =>
            {
                // The win goes straight into the server's table before the village is entered, so
                // it is already waiting when the lobby opens.
                play.Server.Use(realm =>
                    realm.Db.Execute(
                        $"insert into coop_wins (character_id, boss_id, fight_mode, is_host, turns) values ({play.CharId}, 0, 'easy', 1, 9)"
                    )
                );
                await play.EnterVillage();
                // Taken before the lobby opens: its claim may be paid within the frames that open it.
                var goldBefore = play.Game.Character.Gold;
                var lobby = await play.Route<CoopMenuScreen>("Coop");
                var flow = play.Game.Get<CoopFlow>();
                // The payment arrives some frames after the lobby, so its message is the sign that
                // the claim has been answered.
                await TestGame.Until(() => FlashMessages.LastText?.StartsWith("Co-op victory") == true);

                // Boss 0 on easy pays its base: 3000 XP and 2500 gold.
                Assert.Equal("Co-op victory rewards collected: 3000 XP, 2500 Gold.", FlashMessages.LastText);
                Assert.Equal(goldBefore + 2500, play.Game.Character.Gold);
                // The win's row is gone, so a later lobby finds nothing to claim again. The wallet
                // on the server is compared as well, since the client's gold alone would not prove
                // that the payment was stored.
                Assert.Equal(0L, PendingWins(play));
                Assert.Equal(
                    goldBefore + 2500,
                    play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Gold])
                );
                // Opening the lobby while it is open hands back the same screen and builds no
                // second host.
                Assert.Same(lobby, flow.OpenCoop());
                Assert.Equal(1, flow.HostsBuilt);

                // The claim reloads the lobby; once that is in, the lobby is left by its button.
                await TestGame.Until(() => lobby.Ready && !play.Game.busy && !LoadingOverlay.Visible);
                // Held before the click, because the count of its sent messages is read after the
                // lobby has let go of it.
                var net = lobby.Network!;
                await ClickOn(lobby.ui.Find("btn_close")!);
                await TestGame.Until(() => flow.CoopMenu is null && CoopNetwork.Self is null && !play.Game.busy);
                // Leaving by the button tells the co-op server exactly once, and the village gets
                // its buttons back; a lobby closed for a battle does neither.
                Assert.Equal(1, net.Sent.GetValueOrDefault("disconnect"));
                Assert.True(play.Game.Screens.village!.HudShown("btn_UI_Profile"));
            },
            Coop
        );

    [Fact]
    public Task A_claim_without_a_mode_is_an_easy_one_and_a_refused_claim_changes_nothing() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var flow = play.Game.Get<CoopFlow>();
                // The win is a guest's on easy, against boss 1. The lobby stays closed in this
                // test, so the claims are the two made below by calling the flow directly.
                play.Server.Use(realm =>
                    realm.Db.Execute(
                        $"insert into coop_wins (character_id, boss_id, fight_mode, is_host, turns) values ({play.CharId}, 1, 'easy', 0, 5)"
                    )
                );
                // No fight mode is given; the claim can match the stored row only if a missing
                // mode is read as easy.
                var claim = new DynDict { ["bossId"] = 1.0, ["won"] = true };
                var gold = play.Game.Character.Gold;

                await flow.ClaimCoopPending(claim);
                // Boss 1 on easy pays 3000 gold, and the row is used up.
                Assert.Equal((0L, gold + 3000), (PendingWins(play), play.Game.Character.Gold));

                // Clears the first claim's message, so that a null afterwards proves the second
                // claim showed none.
                FlashMessages.TestReset();
                // The same claim now has no row behind it: the gold stays at the first payment's
                // total and nothing is announced.
                await flow.ClaimCoopPending(claim);
                Assert.Equal((null, gold + 3000), (FlashMessages.LastText, play.Game.Character.Gold));
            },
            Coop
        );

    [Fact]
    public Task A_refused_lobby_reply_closes_the_lobby_even_with_data_in_it() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var flow = play.Game.Get<CoopFlow>();
                // Overwrites the status and the result but leaves the data in the reply, so a
                // lobby that went by the presence of data alone would stay open and fail the test.
                CoopMenuScreen.TestDataFilter = reply =>
                {
                    reply!["status"] = 2.0;
                    reply["result"] = "Co-op is resting today.";
                    return reply;
                };
                try
                {
                    var lobby = flow.OpenCoop();
                    await TestGame.Until(() => lobby.IsGone() && !play.Game.busy);
                }
                finally
                {
                    // The filter is static: left in place, it would refuse the lobby in whichever
                    // test opens it next.
                    CoopMenuScreen.TestDataFilter = null;
                }
                // The refusal's own text reaches the player as a flash message, and no connection
                // is left behind.
                Assert.Equal(("Co-op is resting today.", null), (FlashMessages.LastText, CoopNetwork.Self));
                Assert.Null(flow.CoopMenu);
            },
            Coop
        );

    [Fact]
    public Task A_lobby_closed_for_a_battle_hands_its_socket_on_and_leaves_the_village_hidden() =>
        Run(
            async play =>
            {
                var lobby = await play.OpenPanel<CoopMenuScreen>("Coop");
                // The connection has to be up before the battle starts, or there would be none to
                // hand on.
                await TestGame.Until(() => lobby.SocketReady);
                var net = lobby.Network!;
                var village = play.Game.Screens.village!;

                ((ICoopMenu)lobby).OnBattleStarting();
                await TestGame.Until(() => lobby.IsGone());

                Assert.True(lobby.ClosedForBattle);
                Assert.Null(play.Game.Get<CoopFlow>().CoopMenu);
                // The battle goes on with the very same connection, still authenticated and with
                // no "disconnect" sent, so it need not log in again.
                Assert.Same(net, CoopNetwork.Self);
                Assert.True(net.Authed);
                Assert.Equal(0, net.Sent.GetValueOrDefault("disconnect"));
                Assert.False(village.HudShown("btn_UI_Profile"));
                // The closed lobby no longer ends this connection, so the test does it; otherwise
                // CoopNetwork.Self would carry it into the next test.
                net.DestroyNetwork();
            },
            Coop
        );

    [Fact]
    public Task A_wait_for_the_co_op_server_ends_with_its_message_once_its_time_is_up() =>
        Run(
            async play =>
            {
                var lobby = await play.OpenPanel<CoopMenuScreen>("Coop");
                // The lobby's own opening wait must be over, so that the wait counted below is the
                // one this test starts.
                await TestGame.Until(() => lobby.SocketReady && !lobby.BusyShown);
                // Wraps the running clock so that the test can jump ahead in place of waiting out
                // the real seconds; the finally puts the wrapped clock back.
                var time = new SkippedTime(Clock.Source);
                Clock.Source = time;
                try
                {
                    var waits = lobby.BusyTimes;
                    lobby.SetBusy(true);
                    // Eleven seconds are not enough to end the wait. The three frames give the
                    // lobby the chance to notice the jump, without which the check would prove
                    // nothing.
                    time.Skip(TimeSpan.FromSeconds(11));
                    await TestGame.Frames(3);
                    Assert.Equal((waits + 1, true), (lobby.BusyTimes, lobby.BusyShown));
                    Assert.NotEqual(CoopMenuScreen.NoAnswer, lobby.LastMessage);

                    // The skipped time is now 13 seconds, and the wait ends with its message.
                    time.Skip(TimeSpan.FromSeconds(2));
                    await TestGame.Until(() => lobby.LastMessage == CoopMenuScreen.NoAnswer);
                    // The loading curtain fades out after the wait has ended.
                    await TestGame.Until(() => !lobby.BusyShown);
                }
                finally
                {
                    Clock.Source = time.Inner;
                }
            },
            Coop
        );

    [Fact]
    public Task A_boss_is_found_by_its_id_and_failing_that_by_its_place() =>
        Run(
            async play =>
            {
                var lobby = await play.OpenPanel<CoopMenuScreen>("Coop");
                // Numbers are doubles here, as in the other replies these tests build. The maximum
                // energy of 0 is deliberate and is checked below.
                DynDict Reply(params int[] ids) =>
                    new()
                    {
                        ["status"] = 1.0,
                        ["data"] = new DynDict
                        {
                            ["energy"] = 5.0,
                            ["max_energy"] = 0.0,
                            ["bosses"] = new DynList(
                                ids.Select(id => (object?)new DynDict { ["id"] = (double)id, ["name"] = $"Boss{id}" })
                            ),
                        },
                    };

                // With ids 10, 11 and 12, the number 2 is no id and is read as a place counted
                // from zero, giving Boss12. The number 11 is an id and gives Boss11, and 7 is
                // neither, so the fallback is returned.
                lobby.GetDataResponse(Reply(10, 11, 12), connect: false);
                Assert.Equal(
                    ("Boss12", "Boss11", "none"),
                    (lobby.BossName(2, "none"), lobby.BossName(11, "none"), lobby.BossName(7, "none"))
                );
                // A maximum of 0 must leave the bar at 0; a plain division of 5 by 0 would scale
                // it to infinity.
                Assert.Equal(("5/0", 0f), (lobby.Text("txt_stamina"), lobby.EnergyBarScale));
                // Now 2 is both the id of Boss2 and the place of Boss3, and the id wins.
                lobby.GetDataResponse(Reply(1, 2, 3), connect: false);
                Assert.Equal("Boss2", lobby.BossName(2, "none"));
                Assert.Empty(lobby.BossSwfs(2));
            },
            Coop
        );

    [Fact]
    public Task A_preview_that_finishes_after_a_newer_one_leaves_the_newer_picture() =>
        CoopPanelsPlay.WithLobby(
            async (play, menu) =>
            {
                await TestGame.Until(() => menu.PreviewReady);
                // The player stands in the lobby's own pose, whose bones the art places.
                Assert.Contains("lead_hand", CoopCharPose.FromArt(CoopMenuScreen.Folder, "char_mc")?.slots ?? []);
                var own = menu.Host!.Look!;

                // The first look's weapon files are held back, so its picture comes after the second's.
                var late = new LateWeapon(play);
                // This look differs from the player's own in its weapon alone, so the held weapon
                // files are what delays it. The drawing is not awaited here, as it cannot finish
                // yet.
                var lateDrawing = menu.TestDrawLook(
                    new CharacterLook
                    {
                        weapon = LateWeapon.Id,
                        backItem = own.backItem,
                        clothing = own.clothing,
                        hairstyle = own.hairstyle,
                        face = own.face,
                        hairColor = own.hairColor,
                        skinColor = own.skinColor,
                    }
                );
                menu.TestSetLook(own);
                // The newer picture must be in place before the late files arrive, or the two
                // would not finish in the order under test.
                await TestGame.Until(() => menu.PreviewReady);
                await late.ArriveLeaving("CoopMenu/char_mc/preview", lateDrawing);
                Assert.True(menu.PreviewReady);
            },
            CoopPanelsPlay.RelayedCoopWorld
        );

    /// <summary>
    /// The lobby's button reads its layout on a worker and makes its nodes hidden, and the lobby opens with them in a
    /// later frame. A lobby opened again in the same look shows the last lobby's picture from its first frame, not drawn
    /// again; one in another look draws its own.
    /// </summary>
    [Fact]
    public Task The_lobby_is_read_ahead_and_a_lobby_of_the_same_look_shows_the_last_ones_picture() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var flow = play.Game.Get<CoopFlow>();
                // Still the same after the lobby has opened, which shows that opening it read no
                // layout text on this side.
                var readHere = UiArt.TextsReadHere;

                var first = await Open(play, flow);
                Assert.Equal(readHere, UiArt.TextsReadHere);
                await TestGame.Until(() => first.PreviewReady);
                var picture = Shown(first);
                await Close(play, first);
                // Closing the lobby does not destroy its picture; the next lobby of the same look
                // needs it.
                Assert.False(picture.Destroyed);

                var again = await Open(play, flow);
                // Checked without waiting: the picture is there as soon as the lobby is, and it is
                // the same texture object, not an equal one.
                Assert.True(again.PreviewReady);
                Assert.Same(picture, Shown(again));

                // Another look is drawn, and the picture of the first goes; the next lobby in the first look draws it anew.
                var other = again.Host!.Look!.Copy();
                // Changed on a copy, so that the host's own look stays as it was and the third
                // lobby opens in it again.
                other.skinColor = "16777215|16777215";
                await again.TestDrawLook(other);
                Assert.True(again.PreviewReady);
                Assert.True(picture.Destroyed);
                var otherPicture = Shown(again);
                await Close(play, again);

                var third = await Open(play, flow);
                // The third lobby has the first look again, so the other look's picture is dropped
                // on opening and a fresh one has to be awaited.
                Assert.True(otherPicture.Destroyed);
                await TestGame.Until(() => third.PreviewReady);
                Assert.NotSame(otherPicture, Shown(third));
                await Close(play, third);
            },
            Coop
        );

    /// <summary>
    /// Opens the lobby by its route, and hands it over in the frame that creates it; its layout's nodes are the very
    /// ones that were made, hidden, in the frames before.
    /// </summary>
    static async Task<CoopMenuScreen> Open(WholeGame play, CoopFlow flow)
    {
        var clicked = Clock.Frame;
        play.Game.Router.RoutePanel("Coop");
        Node? madeAhead = null;
        while (flow.CoopMenu is null)
        {
            // Looked for in each frame until found, since the hidden nodes exist only for some
            // frames before the lobby takes them. If they were never seen, madeAhead stays null
            // and the Same check below fails.
            madeAhead ??= SceneTree
                .Nodes(includeInactive: true)
                .FirstOrDefault(node => node.Name == CoopMenuScreen.Folder + " (made ahead)")
                ?.Children.FirstOrDefault();
            await TestGame.Frames();
        }
        // More than one frame must pass between the click and the lobby; a lobby built at once
        // would not have been made ahead.
        Assert.True(Clock.Frame > clicked + 1);
        Assert.Same(madeAhead, flow.CoopMenu.ui.Root);
        return flow.CoopMenu;
    }

    /// <summary>
    /// Closes only a lobby that has settled, and returns once its screen and the loading curtain
    /// are gone, so that the next Open starts from a quiet game.
    /// </summary>
    static async Task Close(WholeGame play, CoopMenuScreen lobby)
    {
        await TestGame.Until(() => lobby.Ready && !play.Game.busy);
        lobby.CloseMenu(disconnect: true, null);
        await TestGame.Until(() => lobby.Destroyed && !play.Game.busy && !LoadingOverlay.Visible);
    }

    /// <summary>
    /// Gives the texture object itself, so callers can compare by identity and ask whether it was
    /// destroyed. The preview must have been drawn before this is called.
    /// </summary>
    static Texture Shown(CoopMenuScreen lobby) =>
        lobby.ui.Find("char_mc")!.Child(LookPreview.ElementName)!.Get<RawImage>()!.Texture!;

    /// <summary>
    /// The count is read as a long, hence the 0L in the comparisons.
    /// </summary>
    static long PendingWins(WholeGame play) =>
        play.Server.Use(realm =>
            realm.Db.First<long>($"select count(*) from coop_wins where character_id = {play.CharId}")
        );
}
