/*
 * Checks what outlives a rebuild of the village while the player keeps acting: panels opened,
 * presses held, clicks queued, and saves made before the reloaded character has arrived. Where a
 * reload must be frozen at a known point, the test runs through a relay, holds the
 * SystemLogin.getCharacterData call, acts while the game is busy, and releases the call in a
 * finally block. The other tests time pointer input or a direct call against the reload. Outcomes
 * are read from the screens or from the server's realm.
 */
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Events.EventList;
using Torvane.Client.Features.Gear;
using Torvane.Client.Features.Profile;
using Torvane.Client.Features.Skills;
using Torvane.Client.Shell;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Shell;

/// <summary>Closing a panel reloads the village; the player may have opened the next screen before the reload ends.</summary>
public sealed class VillageReloadTests
{
    [Fact]
    public Task A_screen_opened_while_the_village_reloads_stays_open_over_a_hidden_HUD() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var profiles = play.Game.Get<ProfileFlow>();
                profiles.OpenProfile();
                await TestGame.Until(() => profiles.profile is not null);
                await Click("Profile/btn_close");
                // The field must be null again before the real case starts. Otherwise the wait
                // inside the callback below would be met by this first profile and not by the one
                // opened during the reload.
                await TestGame.Until(() => profiles.profile is null);
                await play.Idle();

                var menu = await play.Route<EventMenuScreen>(EventMenuScreen.RouteName);
                await WhileReloading(play, async () =>
                {
                    menu.Close();
                    profiles.OpenProfile();
                    await TestGame.Until(() => profiles.profile is not null);
                });
                await play.Idle();

                Assert.NotNull(profiles.profile);
                // The rebuilt village must come up with its HUD hidden, because the profile covers
                // it. Closing the profile then has to bring the HUD back, which shows that it was
                // hidden for the profile only and did not get stuck.
                Assert.False(play.Game.Screens.village!.HudShown("btn_UI_Profile"), "the HUD shows over the profile");
                await Click("Profile/btn_close");
                await TestGame.Until(() => profiles.profile is null);
                await play.Idle();
                Assert.True(play.Game.Screens.village!.HudShown("btn_UI_Profile"), "the HUD stayed hidden");
            },
            new() { Relayed = true }
        );

    [Fact]
    public Task A_panel_opened_while_the_village_reloads_stays_open() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var pass = await play.Route<Torvane.Client.Features.BattlePass.BattlePassScreen>("BattlePass");
                EventMenuScreen? menu = null;
                await WhileReloading(play, async () =>
                {
                    pass.Close();
                    play.Game.Router.OpenHudPanel(EventMenuScreen.RouteName);
                    // The wait also stores the menu it finds, so the checks after the reload can
                    // ask for this very instance and not just for some event menu.
                    await TestGame.Until(() => (menu = play.Game.Panels.hudPanel as EventMenuScreen) is not null);
                });
                await play.Idle();
                // The extra frames give a late clean-up of the old village time to show itself,
                // should it take the menu along after the game has gone idle.
                await TestGame.Frames(30);

                Assert.False(menu!.Destroyed, "the menu went with the old village");
                Assert.Same(menu, play.Game.Panels.hudPanel);
            },
            new() { Relayed = true }
        );

    /// <summary>
    /// Closes a panel, which reloads the village, and opens the next screen while the reload waits for the character.
    /// </summary>
    static async Task WhileReloading(WholeGame play, Func<Task> closeAndOpen)
    {
        // The hold must be in place before the panel closes, since closing is what sends the call.
        // It needs a game started with Relayed set; without that there is no relay to hold
        // anything.
        var character = play.Relay!.HoldCall("SystemLogin.getCharacterData");
        try
        {
            await closeAndOpen();
            // Guards the premise: had the reload already ended, the caller's checks would pass
            // without testing anything.
            Assert.True(play.Game.busy, "the village was not reloading when the screen opened");
        }
        finally
        {
            // Released even when an assertion fails, so the reload is not left waiting for its
            // character. TrySetResult does not throw if the task has already completed.
            character.TrySetResult();
        }
    }

    [Fact]
    public Task A_click_begun_on_the_village_while_it_reloads_is_not_lost() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var village = play.Game.Screens.village;
            var mail = Find("Village/btn_Mailbox")!;
            // Measured while the village is in plain view, before the menu opens. The press is
            // later posted at this screen position and not at a node, so it goes through the
            // ordinary hit test.
            var at = mail.LocalToScreen(FlashScreen.DrawnRect(mail).Center);
            var menu = await play.Route<EventMenuScreen>(EventMenuScreen.RouteName);

            // No frame is awaited between the close and the press, so the press is queued as soon
            // as the reload has been set off.
            menu.Close();
            InputQueue.Post(new PointerButton(at, Down: true));
            await TestGame.Until(() => Pointer.IsDown);
            // Held well past the moment when the reload, with all it needs at hand, would have replaced the village.
            for (var frames = 0; frames < HeldFrames && play.Game.busy; frames++)
                await TestGame.Frames();
            // A click is a press and a release on the same button, so the village that took the
            // press must still be standing. The loop above ends after 600 frames or as soon as the
            // game is no longer busy, whichever comes first.
            Assert.Same(village, play.Game.Screens.village);
            InputQueue.Post(new PointerButton(at, Down: false));
            await TestGame.Until(() => play.Game.Panels.hudPanel is Torvane.Client.Features.Mail.MailboxScreen);
            await play.Idle();
        });

    /// <summary>
    /// The reload asks for the pointer after the frame's input has gone out, so a click on its way then lands in the
    /// next frame: on the new village, which must take it though it was made, laid out and drawn only one frame before.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task A_click_on_its_way_as_the_village_is_replaced_opens_the_building(bool clickFirst) =>
        Run(async play =>
        {
            await play.EnterVillage();
            var village = play.Game.Screens.village;
            var coop = Find("Village/btn_Coop")!;
            var at = coop.LocalToScreen(FlashScreen.DrawnRect(coop).Center);
            var reply = play.Game.Character.lastCharacterRes!;

            // Both in one frame, as the reload does once it finds no press.
            if (clickFirst)
                InputQueue.Click(at);
            // Rebuilds the village from the last character reply, with no call to the server, so
            // the test alone decides the order. With clickFirst true the click is queued and then
            // the village replaced; with false it is the other way round. No frame is awaited
            // between the two, so both happen before the queue is next read.
            play.Game.Village.ShowVillage(reply, play.Game.Screens.Closable());
            if (!clickFirst)
                InputQueue.Click(at);
            await TestGame.Until(() => InputQueue.IsEmpty);
            await TestGame.Frames(2);

            // Shows that a replacement really took place; without it, the lobby opening would say
            // nothing about clicks on a new village.
            Assert.NotSame(village, play.Game.Screens.village);
            // The lobby reads its layout ahead, and opens in a later frame.
            await TestGame.Until(() => play.Game.Get<CoopFlow>().CoopMenu is not null);
        });

    [Fact]
    public Task A_click_on_its_way_as_the_reload_begins_is_not_taken_by_the_curtain() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var coop = Find("Village/btn_Coop")!;
                var at = coop.LocalToScreen(FlashScreen.DrawnRect(coop).Center);
                var character = play.Relay!.HoldCall("SystemLogin.getCharacterData");
                // With no delay the curtain is wanted from the frame in which the reload's first call goes out.
                var delay = LoadingOverlay.Delay;
                // The delay is static and outlives this test, so the old value is kept and put
                // back in the finally block, even after a failed assertion.
                LoadingOverlay.Delay = 0;
                try
                {
                    // The click is queued before the reload starts, with no frame between them. It
                    // is therefore delivered while the held call keeps the reload open and the
                    // curtain is wanted.
                    InputQueue.Click(at);
                    play.Game.Run(play.Game.Roster.Reload);
                    await TestGame.Until(() => InputQueue.IsEmpty);
                    await TestGame.Frames(2);
                    // The curtain must really have been up, or the lobby opening at the end would
                    // not show that it let the click through.
                    Assert.True(LoadingOverlay.Visible, "the curtain never came up");
                }
                finally
                {
                    character.TrySetResult();
                    LoadingOverlay.Delay = delay;
                }
                await play.Idle();

                Assert.NotNull(play.Game.Get<CoopFlow>().CoopMenu);
            },
            new() { Relayed = true }
        );

    [Fact]
    public Task The_skill_set_button_clicked_while_the_village_reloads_opens_the_skill_set() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var button = Find("Village/btn_UI_Skillset")!;
            var at = button.LocalToScreen(FlashScreen.DrawnRect(button).Center);
            var menu = await play.Route<EventMenuScreen>(EventMenuScreen.RouteName);

            menu.Close();
            InputQueue.Post(new PointerButton(at, Down: true));
            await TestGame.Until(() => Pointer.IsDown);
            // The reload waits for the press to end, so the click comes while it runs.
            Assert.True(play.Game.busy, "the village was not reloading when the button was pressed");
            InputQueue.Post(new PointerButton(at, Down: false));
            // The job runner's flag is one for all jobs: the reload's end clears it while the skill set still opens.
            var skills = play.Game.Get<SkillsFlow>();
            await TestGame.Until(() => skills.skillset is not null);
            // Waits for both jobs, because the HUD has two chances to go wrong: when the reload
            // brings in a new village and when the skill set opens over it.
            await play.Idle();

            Assert.False(play.Game.Screens.village!.HudShown("btn_UI_Skillset"), "the HUD shows over the skill set");
        });

    [Fact]
    public Task A_skill_set_reopened_before_the_reload_after_its_save_shows_and_keeps_the_saved_skills() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var skills = play.Game.Get<SkillsFlow>();
                play.Game.Run(skills.OpenSkillset);
                await play.Idle();
                var screen = skills.skillset!;
                await TestGame.Until(() => !screen.Busy && screen.PageDrawn);
                // Emptying the set first leaves exactly one known skill, so the later checks can
                // compare the whole list whatever the character wore before.
                screen.RemoveAll();
                screen.EquipSkill("skill_85");

                // The reload's character stays on its way while the skill set opens again.
                var character = play.Relay!.HoldCall("SystemLogin.getCharacterData");
                try
                {
                    // Closing saves the set and starts the reload, whose character is held back.
                    // The reopened screen therefore has to take skill_85 from what was just saved,
                    // not from a fresh character.
                    await screen.ClosePanel();
                    Assert.True(play.Game.busy, "the village was not reloading");
                    await skills.OpenSkillset();
                    Assert.Equal(["skill_85"], skills.skillset!.Equipped);
                }
                finally
                {
                    character.TrySetResult();
                }
                await play.Idle();
                // Closing the reopened screen saves once more. Had it opened with the old skills,
                // this save would write them back over the new ones, which the check on the
                // server's character would reveal.
                await skills.skillset!.ClosePanel();
                await play.Idle();

                Assert.Equal(["skill_85"], play.Server.Use(realm => realm.Characters[play.CharId].Skills));
            },
            new() { Relayed = true }
        );

    [Fact]
    public Task The_gear_reopened_before_the_reload_after_its_save_shows_and_keeps_the_saved_look() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var flow = play.Game.Get<GearFlow>();
                flow.OpenGear();
                // The pattern fails on null as well, so this waits for the gear to exist, to
                // finish its own loading and for the game's job to end.
                await TestGame.Until(() => flow.gear is { Busy: false } && !play.Game.busy);
                await Click("mcBackItem");
                await Click("btn_unequip");
                // An empty back slot is the item back_00, not null, and the same id is expected on
                // the server at the end.
                Assert.Equal("back_00", flow.gear!.Current.backItem);

                var character = play.Relay!.HoldCall("SystemLogin.getCharacterData");
                try
                {
                    await flow.gear.Run(flow.gear.ClosePanel);
                    Assert.True(play.Game.busy, "the village was not reloading");
                    flow.OpenGear();
                    await TestGame.Until(() => flow.gear is not null);
                    Assert.Equal("back_00", flow.gear!.Current.backItem);
                }
                finally
                {
                    character.TrySetResult();
                }
                await play.Idle();
                // The second close runs the save again from the reopened gear, so an old back item
                // shown there would end up on the server.
                await flow.gear!.Run(flow.gear.ClosePanel);
                await play.Idle();

                Assert.Equal("back_00", play.Server.Use(realm => realm.Characters[play.CharId].BackItem));
            },
            new() { Relayed = true }
        );

    [Fact]
    public Task The_profile_reopened_before_the_reload_after_its_save_shows_and_keeps_the_saved_points() =>
        Run(
            async play =>
            {
                // Set on the server before the village is entered, so the client starts from these
                // zeros and a single added point must read exactly 1.
                play.Server.Use(realm => realm.Characters[play.CharId].Points = new(0, 0, 0, 0, 0));
                await play.EnterVillage();
                var flow = play.Game.Get<ProfileFlow>();
                flow.OpenProfile();
                await TestGame.Until(() => flow.profile is not null);
                var screen = flow.profile!;
                screen.Add("wind");

                var character = play.Relay!.HoldCall("SystemLogin.getCharacterData");
                try
                {
                    await screen.SavePoints();
                    Assert.True(play.Game.busy, "the village was not reloading");
                    flow.OpenProfile();
                    // Only a different instance counts, since the profile that did the saving is
                    // not null either and would satisfy a plain null check at once.
                    await TestGame.Until(() => flow.profile is { } again && again != screen);
                    Assert.Equal(1, flow.profile!.Point("wind"));
                }
                finally
                {
                    character.TrySetResult();
                }
                await play.Idle();
                // Saving again from the reopened profile must leave wind at 1: a 0 would mean old
                // points were written back, a 2 that the point was added twice.
                await flow.profile!.SavePoints();
                await play.Idle();

                Assert.Equal(1, play.Server.Use(realm => realm.Characters[play.CharId].Points.Wind));
            },
            new() { Relayed = true }
        );

    /// <summary>How long a press is held in a test, in frames of the game's fast clock.</summary>
    const int HeldFrames = 600;

    [Fact]
    public Task A_screen_left_open_when_the_reload_began_goes_with_the_old_village() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var profiles = play.Game.Get<ProfileFlow>();
            profiles.OpenProfile();
            await TestGame.Until(() => profiles.profile is not null);

            // Here the profile was open before the reload began, unlike the screens opened during
            // one. It has to go with the old village, and with nothing left to cover the new one,
            // the HUD must show.
            await play.Game.Roster.Reload();
            await play.Idle();

            Assert.Null(profiles.profile);
            Assert.True(play.Game.Screens.village!.HudShown("btn_UI_Profile"), "the HUD stayed hidden");
        });
}
