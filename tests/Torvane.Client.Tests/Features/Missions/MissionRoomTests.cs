/*
 * Plays the mission room inside a whole running game with its dev server, partly by clicks and
 * partly by calls on the screen, and checks which missions are refused and which battle starts.
 * OpenRoom enters the village and then calls OpenAgain, which relies on the village being there
 * and returns the room once its RollReady is true. A test that changes a level, a name or a win
 * count does so on the server before the room opens, so that the client loads the changed value.
 * Tests that change a static setting put it back in a finally block, because later tests share it.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.GradeS;
using Torvane.Client.Features.Missions;
using Torvane.Client.Shell;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Missions;

public class MissionRoomTests
{
    [Fact]
    public Task A_player_pages_to_a_mission_and_is_refused_one_above_their_level() =>
        Run(async play =>
        {
            var room = await OpenRoom(play);
            Capture("mission-grades");
            await Click("btnGrade_a");
            // Grade a has nothing to list for this character, so the click leaves the room without
            // ids.
            Assert.Empty(room.CategoryIds);

            await Click("btnGrade_c");
            await TestGame.Until(() => room.RollsPlayed == 1);
            Capture("mission-list");
            // The list opens on page 1, so four clicks reach page 5; the other two show that
            // paging stops there.
            for (var i = 0; i < 6; i++)
                await Click("nextPageBtn");
            // A page holds three missions and the last one only two, which makes 4 * 3 + 2 = 14 in
            // the grade. The third button is therefore missing, and btnMission_1 below is the last
            // mission.
            Assert.Equal(("5/5", null), (TextAt("pageTxt"), Find("btnMission_2")));

            await Click("btnMission_1");
            await Click("btnAccept");
            Assert.Equal("Level too low!", FlashMessages.LastText);
            await Click("btnBack");
            // Going back from the detail returns to the page it was opened from, not to the first.
            Assert.Equal("5/5", TextAt("pageTxt"));

            await Click("btnExit");
            Assert.True(room.IsGone());
            Assert.NotNull(Find("txt_gold"));
        });

    [Fact]
    public Task A_mission_accepted_from_the_second_page_is_the_one_the_server_opens_a_battle_for() =>
        Run(async play =>
        {
            // The level is raised before the village is entered, so the client loads level 20 and
            // does not turn the mission down for its level.
            play.Server.Use(realm => realm.Characters[play.CharId].Level = 20);
            var room = await OpenRoom(play);
            await Click("btnGrade_c");
            await TestGame.Until(() => room.RollsPlayed == 1);
            // The fourth mission of the grade, the first of the second page.
            var fourth = room.CategoryIds.ElementAt(3);
            await Click("nextPageBtn");
            Assert.StartsWith("2/", TextAt("pageTxt"));

            await Click("btnMission_0");
            await Click("btnAccept");
            var battle = play.Game.Get<BattleFlow>();
            await TestGame.Until(() => battle.OnScreen, 60);
            var me = play.CharId;
            // The answer is read from the server's battles table, not from the client's state.
            // Comparing with a list of one id also shows that a single mission battle was
            // recorded.
            Assert.Equal(
                [fourth],
                play.Server.Use(realm =>
                    realm.Db.Query<string>(
                        $"select subject from battles where character_id = {me} and subject like 'msn_%'"
                    )
                )
            );
        });

    [Fact]
    public Task An_emblem_mission_is_refused_to_a_free_account_and_no_battle_starts() =>
        Run(async play =>
        {
            var room = await OpenRoom(play);
            // Category and detail are set by direct calls, which spares the test from paging to
            // the mission; only the accept goes through a click.
            room.ChangeCategory("c");
            room.ShowDetail(GameData.Mission("msn_13")!);
            await Click("btnAccept");
            Assert.Equal("Must Premium User to play this mission!", FlashMessages.LastText);
            // That nothing happens cannot be awaited, so ten frames pass to give a wrongly started
            // battle time to appear.
            await TestGame.Frames(10);
            Assert.False(play.Game.Get<BattleFlow>().OnScreen);
            Assert.False(room.IsGone());
        });

    [Fact]
    public Task A_mission_accepted_after_a_failed_start_is_fought_as_itself() =>
        Run(async play =>
        {
            var room = await OpenRoom(play);
            var battle = play.Game.Get<BattleFlow>();
            // What a feature's battle that never got going leaves behind.
            battle.State.SetCustom(new CustomBattle { enemies = ["ene_05", "ene_05", "ene_05"] }, token: "old");
            // A leftover mode is planted besides the custom battle, since either could decide the
            // enemies of the next fight.
            battle.State.MissionMode = new GradeSChainMode(
                battle,
                new()
                {
                    battles =
                    [
                        ["ene_05"],
                    ],
                }
            );

            room.ChangeCategory("c");
            room.ShowDetail(GameData.Mission("msn_2")!);
            await Click("btnAccept");
            await TestGame.Until(() => battle.OnScreen, 60);

            // The two nulls show that accepting the mission cleared both leftovers. The names show
            // that the enemies are the mission's own pair, not the three of the custom battle or
            // the one of the chain.
            Assert.Equal(
                ("msn_2", null, null, "Roadside Thief, Roadside Thief"),
                (
                    battle.State.Mission,
                    battle.State.customBattle,
                    battle.State.MissionMode,
                    string.Join(", ", battle.State.enemies.Select(enemy => enemy.name))
                )
            );
        });

    /// <summary>
    /// The character loads again, as on coming back from a screen, or afresh, as on coming back from a feature's own
    /// area; either way its village must not end up over a battle begun meanwhile.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public Task A_mission_accepted_while_the_character_loads_is_fought_with_no_village_over_it(bool afresh) =>
        Run(
            async play =>
            {
                // OpenRoom would not do here, because the load has to start between entering the
                // village and opening the room.
                await play.EnterVillage();
                var battle = play.Game.Get<BattleFlow>();
                var flow = play.Game.Get<MissionsFlow>();
                // The character stays on its way while the room opens and its mission is accepted. It stands in for
                // the load's downloads of art, which raise no curtain: the curtain stays down.
                var character = play.Relay!.HoldCall("SystemLogin.getCharacterData");
                var load = Task.CompletedTask;
                var delay = LoadingOverlay.Delay;
                // With this delay the overlay does not come up while the call is held, however
                // long that takes.
                LoadingOverlay.Delay = float.MaxValue;
                try
                {
                    var roster = play.Game.Roster;
                    // The task is kept, not awaited, because it cannot end while its call is held;
                    // awaiting it here would hang the test.
                    play.Game.Run(() => load = afresh ? roster.SelectCharacter(play.CharId) : roster.Reload());
                    Assert.True(play.Game.Router.OpenHudPanel("MissionRoom"));
                    await TestGame.Until(() => flow.missionRoom is { RollReady: true });
                    var room = flow.missionRoom!;
                    room.ChangeCategory("c");
                    room.ShowDetail(GameData.Mission("msn_2")!);
                    await Click("btnAccept");
                    // Two outcomes are accepted: the battle is on screen already, or its setup has
                    // stopped to wait for the held character. Waiting for the battle alone could
                    // hang, since the character is released only afterwards.
                    await TestGame.Until(() => battle.OnScreen || battle.Setup.WaitsForCharacter);
                }
                finally
                {
                    // Released in the finally block, so that a failed check above does not leave
                    // the load waiting for good.
                    character.TrySetResult();
                    LoadingOverlay.Delay = delay;
                }
                // Awaiting the load brings up any error it ended with, and makes sure that its
                // late work has had its chance to disturb the battle.
                await load;
                await TestGame.Until(() => battle.OnScreen);
                await play.Idle();

                // A village put up by the late load would show here, as another page or as a
                // village that is not null.
                Assert.Equal((Page.Battle, null), (play.Game.screen, play.Game.Screens.village));
                Assert.Equal("msn_2", battle.State.Mission);
            },
            new() { Relayed = true }
        );

    [Fact]
    public Task Teammates_are_shown_literally_until_they_are_sent_home() =>
        Run(
            async play =>
            {
                // A name with markup in it shows whether the room prints the tags as letters: the
                // expected text below is the escaped name, not a bold Kaede.
                play.Server.Use(realm => realm.Characters[Cast.StrangerId].Name = "<b>Kaede</b>");
                var room = await OpenRoom(play);
                Capture("mission-team");
                Assert.Equal(
                    (Markup.Escape("<b>Kaede</b>"), "Shin"),
                    (room.TestRecruitName(1), room.TestRecruitName(2))
                );

                // The click sends the first teammate home; the slot must then lose both its name
                // and its figure.
                await Click("btn_removeRecruit");
                await play.Idle();

                Assert.Equal(
                    ("", null, null),
                    (room.TestRecruitName(1), Find("recruit1/character"), Find("btn_removeRecruit"))
                );
            },
            new() { World = World.Team }
        );

    [Fact]
    public Task A_used_up_training_is_not_listed_and_a_used_up_daily_is_refused_by_the_server() =>
        Run(
            async play =>
            {
                play.Server.Use(realm =>
                {
                    var wins = realm.Characters[Cast.VeteranId].Today("missions");
                    // One win today uses up both missions, but the room treats them differently:
                    // the training leaves its list, while the daily stays and shows that 0 remain.
                    wins["msn_101"] = wins["msn_102"] = 1;
                });
                var room = await OpenRoom(play);
                room.ChangeCategory("tp");
                Assert.DoesNotContain("msn_102", room.CategoryIds);

                room.ChangeCategory("daily");
                await TestGame.Until(() => room.RollsPlayed > 0);
                await Click("btnMission_0");
                // The reward icons arrive after the detail opens, so they are awaited before the
                // picture is taken.
                await TestGame.Until(() => room.TestRewardIcons() == 2);
                Capture("mission-detail");
                Assert.Equal("Remaining: 0", room.DetailText("lbl_completed_detail"));
                await Click("btnAccept");
                await play.Idle();

                // The accept button still works at 0 remaining; the refusal comes back in the
                // server's words and the game stays on the home page.
                Assert.Contains("already done this mission today", FlashNotice.TopText);
                Assert.Equal(Page.Home, play.Game.screen);
            },
            new() { World = World.Level80 }
        );

    [Fact]
    public Task The_grade_s_list_opens_on_the_newest_map_and_locks_those_beyond() =>
        Run(
            async play =>
            {
                await OpenRoom(play);
                // A second room is created by hand so that the test can attach its own handlers
                // and decide how many maps there are.
                var room = MissionRoomScreen.Create(play.Game.Character.charData, 0, 0, hasSkills: true, null, null);
                List<int> opened = [];
                room.OnOpenGradeS += opened.Add;
                // With 5 of 9 maps unlocked and four to a page, the list opens on maps 5 to 8.
                // Slot 0 opens map 5, slot 1 is map 6 and stays locked, and the next page starts
                // with map 9.
                room.OnGradeSData += () => room.SetGradeSMaps(unlocked: 5, total: 9);

                await Click("btnGrade_s");
                await Click("eightymission_0");
                await Click("eightymission_1");
                await Click("btnEightyNextPage");

                // A single entry proves that the click on the locked slot raised no event.
                Assert.Equal([5], opened);
                Assert.Equal(("Mission 9", null), (TextAt("eightymission_0/txt"), Find("btnEightyNextPage")));
            },
            new() { World = World.Level80 }
        );

    [Fact]
    public Task The_room_opened_again_shows_the_pictures_decoded_for_the_first_opening() =>
        Run(async play =>
        {
            var first = Pictures(await OpenRoom(play));
            await Click("btnExit");
            await play.Idle();
            var second = Pictures(await OpenAgain(play));

            // Without this check, two empty sets would pass the next one.
            Assert.NotEmpty(first);
            // Assert.Subset takes the larger set first: a texture in the second opening that the
            // first did not have, such as one decoded anew, fails the test.
            Assert.Subset(first, second);
        });

    /// <summary>
    /// The room's layout is made hidden a few records a frame while its calls are on their way, so that the frame that
    /// builds the room takes its nodes in rather than making them, at each opening.
    /// </summary>
    [Fact]
    public Task The_frame_that_builds_the_room_makes_few_of_its_nodes() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var flow = play.Game.Get<MissionsFlow>();
            // A small number spreads the making of the layout over many frames. The setting is
            // static, so the finally block sets it back to null.
            LayoutBuilder.RecordsPerFrame = 40;
            try
            {
                for (var opening = 0; opening < 2; opening++)
                {
                    var made = 0;
                    Assert.True(play.Game.Router.OpenHudPanel("MissionRoom"));
                    // Each pass overwrites the count, so after the loop it belongs to the frame in
                    // which the room appeared. The limit of 600 frames ends the loop if the room
                    // never comes.
                    for (var frame = 0; flow.missionRoom is null && frame < 600; frame++)
                    {
                        var before = Node.LiveCount;
                        await TestGame.Frames();
                        made = Node.LiveCount - before;
                    }
                    var room = flow.missionRoom!;

                    // A room of 500 nodes, for example, may make at most 49 of them in that frame;
                    // the rest must have been made before.
                    Assert.True(made < room.Ui.NodeCount / 10, $"{made} nodes made of {room.Ui.NodeCount}");
                    await TestGame.Until(() => room.RollReady);
                    // The room has to be gone before the second round. If missionRoom were still
                    // set, the loop would not run, the count would stay 0 and the check would pass
                    // without measuring anything.
                    room.Close();
                    await play.Idle();
                }
            }
            finally
            {
                LayoutBuilder.RecordsPerFrame = null;
            }
        });

    /// <summary>
    /// Inactive images count too, so pictures on hidden pages are compared as well. Images without
    /// a sprite or texture are dropped, and a texture used twice is held once.
    /// </summary>
    static HashSet<Texture> Pictures(MissionRoomScreen room) =>
        [.. room.Node.AllBelow<Image>(includeInactive: true).Select(image => image.Sprite?.Texture).OfType<Texture>()];

    static async Task<MissionRoomScreen> OpenRoom(WholeGame play)
    {
        await play.EnterVillage();
        return await OpenAgain(play);
    }

    static async Task<MissionRoomScreen> OpenAgain(WholeGame play)
    {
        // Needs a village already entered. The room is read from the flow only after the game is
        // idle, as it does not exist yet when the router returns.
        Assert.True(play.Game.Router.OpenHudPanel("MissionRoom"));
        await play.Idle();
        var room = play.Game.Get<MissionsFlow>().missionRoom!;
        await TestGame.Until(() => room.RollReady);
        return room;
    }
}
