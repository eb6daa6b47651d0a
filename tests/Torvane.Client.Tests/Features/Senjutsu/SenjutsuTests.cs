/*
 * Drives the senjutsu screens in a whole running game, with client and development server
 * together, and checks both what the player sees and what the server holds. Tests that need a sage
 * mode, a skill or a balance write it straight into the server's realm through play.Server.Use,
 * before the step that has to meet it. Input then goes through Click by path or through the
 * screen's own methods. Loading, saving and closing end on later frames, so TestGame.Until stands
 * between an action and the check of its result. Saved data is read back from the realm, not from
 * the screen.
 */
using Torvane.Client.Features.Senjutsu;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Senjutsu;

public class SenjutsuTests
{
    static readonly Setup Tutor = new() { World = World.Level80 };

    /// <summary>Makes the character a toad sage who has learned the first <paramref name="skills"/> of its skills.</summary>
    static void Toad(WholeGame play, int skills) =>
        play.Server.Use(realm =>
        {
            var me = realm.Characters[play.CharId];
            me.SageMode = "toad";
            // The second argument of Range is a count, so 6 gives skill_3001 to skill_3006, each
            // at level 1.
            foreach (var n in Enumerable.Range(3001, skills))
                me.SenjutsuLevels[$"skill_{n}"] = 1;
        });

    [Fact]
    public Task The_equip_view_takes_no_more_than_the_slots_of_the_level_and_saves_them() =>
        Run(
            async play =>
            {
                Toad(play, 6);
                var screen = await play.OpenPanel<SenjutsuScreen>("SenjutsuProfile");
                Assert.False(screen.UpgradeView);

                // Six skills are offered but only four slots are open to this character: 3001 to
                // 3004 go in, 3005 and 3006 are turned away.
                foreach (var n in Enumerable.Range(3001, 6))
                    screen.EquipSkill($"skill_{n}");
                // Equipping a skill that is already in a slot must neither double it nor take it
                // out.
                screen.EquipSkill("skill_3003");
                // Removing the first skill moves the others down, so slots 0 to 2 stay filled and
                // the fourth open slot becomes the empty one.
                screen.RemoveEquipped(0);
                Assert.Equal(["skill_3002", "skill_3003", "skill_3004"], screen.Equipped);
                // A slot shows its remove cross only while it holds a skill, and a locked one never.
                Assert.Equal(
                    "11100000",
                    string.Concat(Enumerable.Range(0, 8).Select(i => Find($"btnClearSkill_{i}") is null ? '0' : '1'))
                );

                await Click("btnClose");
                // The list is saved on the way to closing, so LastSaved is compared only once the
                // screen is gone.
                await TestGame.Until(() => screen.Destroyed);
                Assert.Equal("skill_3002,skill_3003,skill_3004", screen.LastSaved);
            },
            Tutor
        );

    [Fact]
    public Task A_senjutsu_equipped_from_the_second_page_is_the_one_that_page_shows_read_back_from_the_saved_slots() =>
        Run(
            async play =>
            {
                // The toad's ten skills, eight a page: the ninth and tenth are on the second.
                Toad(play, 10);
                var screen = await play.OpenPanel<SenjutsuScreen>("SenjutsuProfile");
                await Click("btnNextPage");
                // Holders are numbered within the page. Ten skills leave two for page two, so
                // holder 1 exists there and holder 2 does not.
                Assert.Equal(
                    ("2/2", true, false),
                    (TextAt("pageTxt"), Find("learnedSenjutsu_1") is not null, Find("learnedSenjutsu_2") is not null)
                );

                // Holder 0 of page two is the ninth skill, 3001 + 8 = 3009. An index that forgot
                // the page would equip skill_3001 instead.
                await Click("learnedSenjutsu_0/btnEquip");
                await Click("btnClose");
                await TestGame.Until(() => screen.Destroyed);
                Assert.Equal(
                    ["skill_3009"],
                    play.Server.Use(realm => realm.Characters[play.CharId].SenjutsuSkills.ToList())
                );
            },
            Tutor
        );

    [Fact]
    public Task The_scroll_package_chosen_by_mouse_is_the_one_bought() =>
        Run(
            async play =>
            {
                // Ss starts at 0 so that the wait for a non-zero Ss further down can end only when
                // the purchase has come through.
                play.Server.Use(realm =>
                {
                    var me = realm.Characters[play.CharId];
                    me.SageMode = "toad";
                    me.SenjutsuLevels["skill_3001"] = 1;
                    (me.Wallet[Currency.Tokens], me.Wallet[Currency.Ss]) = (1000, 0);
                });
                var screen = await play.OpenPanel<SenjutsuScreen>("SenjutsuProfile");
                await screen.OpenUpgradeView();
                await Click("panelMC/btnConvert");
                await Click("getSsMc/p2");
                await Click("getSsMc/convertBtn");
                await Click("getSsMc/confirmBox/yesBtn");
                await TestGame.Until(() => screen.Ss != 0 && !screen.Busy, what: "the package is bought");

                // The package p2 takes 200 of the 1000 tokens and gives 120 Ss. The pair is read
                // from the server's wallet, so it shows what was really billed.
                Assert.Equal(
                    (800L, 120L),
                    play.Server.Use(realm =>
                    {
                        var wallet = realm.Characters[play.CharId].Wallet;
                        return (wallet[Currency.Tokens], wallet[Currency.Ss]);
                    })
                );
            },
            Tutor
        );

    [Fact]
    public Task Without_a_sage_mode_the_empty_view_points_to_the_sage_modes_and_goes_there() =>
        Run(
            async play =>
            {
                // Nothing is prepared on the server here: the character has no sage mode and no
                // skills, which is what brings up the empty view.
                var screen = await play.OpenPanel<SenjutsuScreen>("SenjutsuProfile");
                Assert.Empty(screen.Learned);
                Assert.Equal(SenjutsuScreen.NoModeHint, TextAt("emptyHint"));
                Assert.Null(Find("btnClearSkill_0"));
                Capture("senjutsu_no_mode");

                await Click("btnSageModes");
                await TestGame.Until(() => play.Game.Panels.hudPanel is SenjutsuShopScreen { Ready: true });
            },
            Tutor
        );

    [Fact]
    public Task A_common_senjutsu_tells_its_name_and_what_it_does() =>
        Run(
            async play =>
            {
                // The skill is given without a sage mode, so the hint and the button of the empty
                // view must be missing because of this one skill alone.
                play.Server.Use(realm => realm.Characters[play.CharId].SenjutsuLevels["sen_900201"] = 1);
                var screen = await play.OpenPanel<SenjutsuScreen>("SenjutsuProfile");

                Assert.Equal(("", null), (TextAt("emptyHint"), Find("btnSageModes")));
                screen.ShowRightInfo(0);
                Assert.Equal(
                    ("Still Pond", "A mind like still water spends little."),
                    (TextAt("txtSkillName"), TextAt("txtSkillDesc"))
                );
            },
            Tutor
        );

    [Fact]
    public Task A_common_senjutsu_learnt_meanwhile_is_refused_with_the_servers_words_and_costs_nothing() =>
        Run(
            async play =>
            {
                // The shop is loaded before the skill is given on the server, so the client still
                // takes it for unowned and sends the purchase.
                var shop = await play.OpenPanel<SenjutsuSkillShopScreen>(SenjutsuSkillShopScreen.RouteName);
                await TestGame.Until(() => shop.Ready && shop.SkillCount > 0);
                var id = shop.SkillId(0)!;
                Assert.False(shop.Owns(id));
                // The balance is read in the same call that gives the skill, before anything is
                // bought, and serves as the expected value for all later checks.
                var tokens = play.Server.Use(realm =>
                {
                    var me = realm.Characters[play.CharId];
                    me.SenjutsuLevels[id] = 1;
                    return me.Wallet[Currency.Tokens];
                });

                shop.SelectIndex(0);
                await shop.Learn();
                // The balance must be unchanged in the shown text and in the client's own count;
                // the server's wallet is compared next.
                Assert.Equal(
                    ("You already own this skill.", $"{tokens}", tokens),
                    (FlashMessages.LastText, TextAt("txt_token"), play.Game.api.Tokens)
                );
                // A level of 1 shows that the refused purchase did not raise the skill to 2
                // either.
                Assert.Equal(
                    (tokens, 1),
                    play.Server.Use(realm =>
                        (
                            realm.Characters[play.CharId].Wallet[Currency.Tokens],
                            realm.Characters[play.CharId].SenjutsuLevels[id]
                        )
                    )
                );
            },
            Tutor
        );

    [Fact]
    public Task A_screen_whose_skills_cannot_be_loaded_says_why_and_closes() =>
        Run(
            async play =>
            {
                // One screen is opened, closed and given 30 frames to settle while the server
                // still runs, so that the failure seen below belongs to the second screen.
                var first = await play.OpenPanel<SenjutsuScreen>("SenjutsuProfile");
                first.Close();
                await play.Idle();
                await TestGame.Frames(30);
                await play.StopServer();
                // The screen is created directly with an empty skill list. It has to destroy
                // itself when loading fails, and its message can still be read from the object
                // afterwards.
                var screen = SenjutsuScreen.Create(play.Game.api, play.Game.Character.charId, [], "", "equip");
                await TestGame.Until(() => screen.Destroyed);
                Assert.NotEmpty(screen.LastMessage);
            },
            Tutor
        );
}
