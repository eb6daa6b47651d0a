using Torvane.Client.Features.Pvp.League;
using static Torvane.Client.Tests.Features.Pvp.PvpLobbyKit;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Pvp.Lobby;

/// <summary>The league screens that the lobby's buttons open over it, and what they leave of the lobby.</summary>
public sealed class PvpLobbyPanelsTests
{
    [Fact]
    public Task Each_league_screen_opens_and_closes_over_the_lobby_without_the_village_hud_or_the_lobbys_close() =>
        Run(
            async play =>
            {
                var lobby = await OpenLobby(play);
                var village = play.Game.Screens.village!;
                foreach (var name in PvpLeaguePanels.Names)
                {
                    var button = name == PvpLeaderboardScreen.RouteName ? "btn_Leaderboard" : $"btn_{name}";
                    await ClickOn(lobby.ui.Find(button)!);
                    await TestGame.Until(() => play.Game.Panels.hudPanel is { Ready: true });
                    await play.Idle();
                    var panel = play.Game.Panels.hudPanel!;
                    Assert.False(village.HudShown("btn_UI_Profile"), $"{name}: the village hud is up while it is open");
                    Assert.False(lobby.Visible("btn_close"), $"{name}: the lobby's close is out beside it");

                    await ClickOn(panel.ui.FindOptional("btn_close") ?? panel.ui.Find("btnClose")!);
                    await TestGame.Until(() => panel.IsGone());
                    await TestGame.Frames(2);
                    Assert.False(village.HudShown("btn_UI_Profile"), $"{name}: the village hud is up after it closed");
                    Assert.True(lobby.IsAlive() && lobby.Visible("btn_quick") && lobby.Visible("btn_close"), name);
                }
            },
            PvpWorld
        );

    [Fact]
    public Task The_quick_match_choice_closes_by_its_cross_and_by_a_click_beside_it() =>
        Run(
            async play =>
            {
                var lobby = await OpenLobby(play);
                await ClickOn(lobby.ui.Find("btn_quick")!);
                Assert.True(lobby.Visible("matchSelectMC"));
                await ClickOn(lobby.ui.Find("matchSelectMC/btn_close")!);
                Assert.False(lobby.Visible("matchSelectMC"), "its cross left the choice open");

                await ClickOn(lobby.ui.Find("btn_quick")!);
                var shade = lobby.ui.Find("matchSelectMC/overlay/bg")!;
                var whole = FlashScreen.ContentRect(shade);
                await ClickAt(shade.LocalToScreen(new Vector2(whole.X + 40, whole.Center.Y)));
                Assert.False(lobby.Visible("matchSelectMC"), "a click beside it left the choice open");
                Assert.False(lobby.MatchMaking);
                Assert.True(lobby.IsAlive() && lobby.Visible("btn_quick"));
            },
            PvpWorld
        );
}
