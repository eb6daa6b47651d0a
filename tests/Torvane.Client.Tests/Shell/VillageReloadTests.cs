using Torvane.Client.Features.Events.EventList;
using Torvane.Client.Features.Profile;
using Torvane.Client.Shell;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Shell;

/// <summary>Closing a panel reloads the village; the player may have opened the next screen before the reload ends.</summary>
public sealed class VillageReloadTests
{
    [Fact]
    public Task A_screen_opened_while_the_village_reloads_stays_open_over_a_hidden_HUD() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var profiles = play.Game.Get<ProfileFlow>();
            // Once the profile has its tables it opens at once, within the frame of the click.
            profiles.OpenProfile();
            await TestGame.Until(() => profiles.profile is not null);
            await Click("Profile/btn_close");
            await TestGame.Until(() => profiles.profile is null);
            await play.Idle();

            var menu = await play.Route<EventMenuScreen>(EventMenuScreen.RouteName);
            menu.Close();
            profiles.OpenProfile();
            Assert.True(play.Game.busy, "the village was not reloading when the profile opened");
            await play.Idle();

            Assert.NotNull(profiles.profile);
            Assert.False(play.Game.Screens.village!.HudShown("btn_UI_Profile"), "the HUD shows over the profile");
            await Click("Profile/btn_close");
            await TestGame.Until(() => profiles.profile is null);
            await play.Idle();
            Assert.True(play.Game.Screens.village!.HudShown("btn_UI_Profile"), "the HUD stayed hidden");
        });

    [Fact]
    public Task A_screen_left_open_when_the_reload_began_goes_with_the_old_village() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var profiles = play.Game.Get<ProfileFlow>();
            profiles.OpenProfile();
            await TestGame.Until(() => profiles.profile is not null);

            await play.Game.Roster.Reload();
            await play.Idle();

            Assert.Null(profiles.profile);
            Assert.True(play.Game.Screens.village!.HudShown("btn_UI_Profile"), "the HUD stayed hidden");
        });
}
