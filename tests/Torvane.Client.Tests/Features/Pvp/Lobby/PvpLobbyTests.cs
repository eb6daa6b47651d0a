using Torvane.Client.Features.Pvp;
using Torvane.Client.Features.Pvp.Lobby;
using Torvane.Client.Features.Shop;
using Torvane.Client.Tests.Net;
using static Torvane.Client.Tests.Features.Pvp.PvpLobbyKit;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Pvp.Lobby;

/// <summary>The PvP lobby against the real server: its figures, its chat, its ways out and what it lets go of.</summary>
public sealed class PvpLobbyTests
{
    [Theory]
    [InlineData("{'status':1,'result':'The arena is closed today.'}", "The arena is closed today.")]
    [InlineData("{'status':0}", "Unknown Error")]
    public Task Access_without_an_address_opens_no_lobby_and_the_village_says_why(string reply, string said) =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                play.Relay!.Answer(PvpFlow.AccessCall, reply);
                var shown = FlashNotice.ShownCount;
                play.Game.Router.OpenHudPanel(PvpFlow.RouteName);
                await TestGame.Until(() => FlashNotice.ShownCount > shown && !play.Game.busy);

                Assert.Equal(said, FlashNotice.LastText);
                Assert.Null(LobbyOf(play));
            },
            PvpWorld with
            {
                Relayed = true,
            }
        );

    [Fact]
    public Task The_lobby_shows_the_character_and_standing_that_the_server_holds() =>
        Run(
            OpenLobby,
            async (play, lobby) =>
            {
                var data = play.Game.Character.charData;
                var reply = await play.Game.api.CharCall(PvpScreen.StatsCall, play.CharId);
                var stats = reply.Dict("data");

                Assert.Equal(
                    (
                        "Connected",
                        data.Str("character_name"),
                        $"{data.Long("character_level")}",
                        PvpText.Of(stats, "played"),
                        PvpText.Of(stats, "pvp_points")
                    ),
                    (
                        lobby.Text("connectionStatusTxt"),
                        lobby.Text("nameTxt"),
                        lobby.Text("txt_lvl"),
                        lobby.Text("totalMatchesTxt"),
                        lobby.Text("pointTxt")
                    )
                );
                Assert.Equal("100/100", lobby.Text("energyTxt"));
                Assert.Matches(@"^\d+/\d+$", lobby.Text("txt_hp")!);
                Assert.StartsWith("Active Players: ", lobby.Text("activePlayerTxt"));
                Assert.True(lobby.Visible("btn_join") && lobby.Visible("btn_create") && lobby.Visible("btn_live"));
            },
            PvpWorld
        );

    [Fact]
    public Task The_trophy_count_sits_centred_under_the_league_emblem() =>
        Run(
            OpenLobby,
            async (play, lobby) =>
            {
                var text = lobby.ui.Find("trophiesTxt")!;
                var emblem = CodeUi.ContentBounds(lobby.ui.Find("leagueMC")!, text.Parent!);
                var trophies = CodeUi.ContentBounds(text, text.Parent!);

                Assert.Equal(emblem.Center.X, trophies.Center.X, 0.5f);
                Assert.Equal(emblem.YMax + 2, trophies.Y, 0.5f);
            },
            PvpWorld
        );

    static Rect OnScreen(Node node)
    {
        var drawn = FlashScreen.DrawnRect(node);
        var (a, b) = (node.LocalToScreen(drawn.Min), node.LocalToScreen(drawn.Max));
        return Rect.FromCorners(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Fact]
    public Task Chat_comes_back_from_the_server_and_shows_brackets_as_typed() =>
        Run(
            OpenLobby,
            async (play, lobby) =>
            {
                await ClickOn(lobby.ui.Find("chatBoxMc/clickmask")!);
                Assert.True(lobby.Visible("chatBoxMc/chatBoxTxt"));
                // Open, the chat rises over the standing but leaves the card's HP and CP whole.
                var chat = OnScreen(lobby.ui.Find("chatBoxMc/chatBg")!);
                foreach (var stat in (string[])["txt_hp", "txt_cp"])
                    Assert.False(chat.Overlaps(OnScreen(lobby.ui.Find(stat)!)), $"the open chat covers part of {stat}");

                const string Line = "<b>bold</b> & [x]";
                var input = lobby.ui.Find("chatBoxMc/chatInputTxt")!.Below<InputField>()!;
                await ClickOn(input.Node);
                InputQueue.Post(new TextTyped(Line));
                await TestGame.Frames(2);
                await Press(Key.Enter);
                await Wire.Until(() => lobby.LastLobbyMessage?.EndsWith("&lt;b&gt;bold&lt;/b&gt; & [x]") == true);

                Capture("pvp_lobby_chat_open");
                var box = lobby.ui.TextAt("chatBoxMc/chatBoxTxt")!;
                Assert.False(box.RichText);
                Assert.EndsWith($"[{play.CharId}]: {Line}", box.Text);
            },
            PvpWorld
        );

    [Fact]
    public Task Chat_waits_for_a_connection_and_a_reconnect_shows_off_the_same_figure_again() =>
        Run(
            OpenLobby,
            async (play, lobby) =>
            {
                lobby.socket.Disconnect();
                await TestGame.Until(() => lobby.NoticeText is not null);
                var count = lobby.LobbyMessageCount;

                var input = lobby.ui.Find("chatBoxMc/chatInputTxt")!.Below<InputField>()!;
                input.Text = "anyone?";
                lobby.SendChat();
                await TestGame.Frames(30);
                Assert.Equal((count, "anyone?"), (lobby.LobbyMessageCount, input.Text));
                Assert.Equal("Disconnected from PvP server", lobby.NoticeText);
                Assert.True(lobby.Visible("noticeMC/btn_reconnect") && lobby.Visible("noticeMC/btn_village"));
                Assert.Equal("Disconnected", lobby.Text("connectionStatusTxt"));

                // The notice's reconnect button goes through the whole handshake again; the character that comes
                // with it replays the show on the same figure and head.
                await TestGame.Until(() => lobby.PreviewReady && lobby.CharShowPlayed > 0);
                var shows = lobby.CharShowPlayed;
                await ClickOn(lobby.ui.Find("noticeMC/btn_reconnect")!);
                await Wire.Until(() => lobby.Connected && lobby.NoticeText is null && lobby.CharShowPlayed > shows);
                await TestGame.Frames(30);
                Assert.Equal("Connected", lobby.Text("connectionStatusTxt"));
                Assert.Equal(shows + 1, lobby.CharShowPlayed);
                Assert.Single(lobby.ui.Find("char_mc")!.Children, child => child.Name == "preview");
                Assert.Single(lobby.ui.Find("headMc/headHolder")!.Children, child => child.Name == "head");
            },
            PvpWorld
        );

    [Fact]
    public Task A_link_lost_during_a_battle_is_still_told_when_the_lobby_comes_back() =>
        Run(
            OpenLobby,
            async (play, lobby) =>
            {
                lobby.SetVisible(false);
                lobby.socket.Disconnect();
                await TestGame.Until(() => !lobby.Connected);

                lobby.ReturnToLobby();
                await TestGame.Frames(2);
                Assert.Equal("Disconnected from PvP server", lobby.NoticeText);
                Assert.False(lobby.Visible("char_mc"));
            },
            PvpWorld
        );

    [Fact]
    public Task Matchmaking_shows_its_mode_and_a_cancel_hides_it() =>
        Run(
            OpenLobby,
            async (play, lobby) =>
            {
                await ClickOn(lobby.ui.Find("btn_quick")!);
                await ClickOn(lobby.ui.Find("matchSelectMC/btn_ranked")!);
                Assert.True(lobby.MatchMaking && lobby.Visible("matchMakingMC"));
                Assert.Equal("Ranked Mode", lobby.Text("matchMakingMC/matchTypeTxt"));

                await ClickOn(lobby.ui.Find("matchMakingMC/btnCancel")!);
                Assert.False(lobby.MatchMaking || lobby.Visible("matchMakingMC"));

                // A lost link stops a search too.
                await ClickOn(lobby.ui.Find("btn_quick")!);
                await ClickOn(lobby.ui.Find("matchSelectMC/btn_casual")!);
                lobby.socket.Disconnect();
                await TestGame.Until(() => !lobby.Connected);
                Assert.False(lobby.MatchMaking || lobby.Visible("matchMakingMC"));
            },
            PvpWorld
        );

    [Fact]
    public Task Leaving_closes_the_socket_brings_the_village_back_and_releases_the_pictures() =>
        Run(
            OpenLobby,
            async (play, lobby) =>
            {
                var slot = new RenderTexture(8, 8, "room slot");
                lobby.roomTex.Add(slot);
                var socket = lobby.socket;

                await ClickOn(lobby.ui.Find("btn_close")!);
                await TestGame.Until(() => lobby.IsGone() && LobbyOf(play) is null);
                await TestGame.Frames(2);
                Assert.False(socket.Connected);
                Assert.True(slot.IsGone());
                Assert.True(play.Game.Screens.village!.HudShown("btn_UI_Profile"));
            },
            PvpWorld
        );

    [Fact]
    public Task The_shop_button_leaves_the_lobby_for_the_pvp_shop_with_the_village_hud_still_hidden() =>
        Run(
            OpenLobby,
            async (play, lobby) =>
            {
                await ClickOn(lobby.ui.Find("btn_PvpShop")!);
                await TestGame.Until(() => lobby.IsGone() && play.Game.Panels.hudPanel is { Ready: true });
                await play.Idle();

                Assert.Null(LobbyOf(play));
                Assert.IsType<ShopScreen>(play.Game.Panels.hudPanel);
                Assert.False(play.Game.Screens.village!.HudShown("btn_UI_Profile"));
            },
            PvpWorld
        );

    [Fact]
    public Task Going_back_to_the_login_closes_the_lobby_and_its_socket() =>
        Run(
            OpenLobby,
            async (play, lobby) =>
            {
                var socket = lobby.socket;

                play.Game.Login.ShowLogin();
                await TestGame.Until(() => lobby.IsGone() && play.Game.Screens.loginScreen is not null);
                await TestGame.Frames(2);
                Assert.Null(LobbyOf(play));
                Assert.False(socket.Connected);
            },
            PvpWorld
        );

    [Fact]
    public Task A_second_connection_of_the_character_ends_the_first_with_the_servers_reason() =>
        Run(
            OpenLobby,
            async (play, lobby) =>
            {
                using var other = new SocketIo();
                other.OnConnect += () =>
                    other.Emit(
                        "System.auth",
                        new DynDict
                        {
                            ["character_id"] = (double)play.CharId,
                            ["session_key"] = play.Game.api.SessionKey,
                            ["ver"] = "test",
                        }
                    );
                await other.Connect(lobby.socketUrl);

                await Wire.Until(() => !lobby.Connected && lobby.NoticeText is not null);
                Assert.Equal("You have connected to PvP from somewhere else.", lobby.NoticeText);
                Assert.Equal("Disconnected", lobby.Text("connectionStatusTxt"));
            },
            PvpWorld
        );
}
