/*
 * Plays the academy screens against a development server inside a whole running game. A test opens
 * a panel, presses its buttons or calls its methods, waits with TestGame.Until for the screen to
 * be ready, and then compares what the screen says with what the server holds. Several tests
 * change the character on the server behind the client's back through play.Server.Use, so that the
 * client acts on stale knowledge. AcademyTests covers the skill shop, the advanced academy and the
 * scroll of wisdom; ComboAcademyTests covers the combos.
 */
using System.Text.Json.Nodes;
using Torvane.Client.Battle.Rules;
using Torvane.Client.Features.Academy;
using Torvane.DevServer.Content;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class AcademyTests
{
    [Fact]
    public Task A_tab_chosen_while_a_page_is_drawn_is_drawn_after_it_and_a_purchase_keeps_its_skill() =>
        Run(async play =>
        {
            var academy = await OpenWhileItDraws(play);
            // Called while the first page is still being drawn, so the choice has to wait its turn
            // and must not be lost.
            academy.LoadElement(5);
            await TestGame.Until(() => academy.Ready);

            Assert.Equal("Rising Kick", academy.ui.TextAt("skill_0/txt_name")?.Text);
            Assert.Equal("1 / 1", TextAt("txt_page"));

            academy.OpenSkillInfo(2);
            var purchase = academy.Learn();
            // The selection moves on while the purchase is under way. The skill bought must be the
            // one open when Learn was called, skill_179, and not the one shown by the time the
            // server answers.
            academy.OpenSkillInfo(4);
            await purchase;
            Assert.Equal((true, false), (academy.IsOwned("skill_179"), academy.IsOwned("skill_7039")));
            Assert.Equal("Skill learned!", academy.LastMessage);
            // The dialog now shows the other skill, which isn't owned, so its button must still be
            // there.
            Assert.True(academy.ui.Find("skillInfoMC/btn_learn")?.Active);
            Capture("academy_taijutsu");
        });

    [Fact]
    public Task A_learn_pressed_while_a_page_is_drawn_is_sent_after_it() =>
        Run(async play =>
        {
            var academy = await OpenWhileItDraws(play);
            academy.LoadElement(5);
            academy.OpenSkillInfo(2);

            // The press has to be accepted while the screen is busy; the wait below then shows
            // that it was carried out afterwards.
            Assert.True(academy.Busy && academy.TestPress("skillInfoMC/btn_learn"));
            await TestGame.Until(() => academy.IsOwned("skill_179"));
            Assert.Equal("Skill learned!", academy.LastMessage);
        });

    [Fact]
    public Task The_academy_tells_a_missing_emblem_in_a_banner_and_a_foreign_element_in_a_notice() =>
        Run(async play =>
        {
            var academy = await play.OpenPanel<AcademyScreen>(AcademyScreen.RouteName);
            // Both are taken before the first attempt: the count shows that exactly one banner was
            // added, and the stored state shows at the end that neither refusal changed anything.
            var (shown, stored) = (FlashMessages.ShownCount, play.Stored());
            // OpenSkillInfo takes a position in the current list, so the skill's id is looked up
            // there first.
            academy.OpenSkillInfo(academy.List.ToList().IndexOf("skill_08"));
            await academy.Learn();
            Assert.Equal(
                ("You need Ninja Emblem to learn this skill", shown + 1),
                (FlashMessages.LastText, FlashMessages.ShownCount)
            );

            academy.LoadElement(1);
            // Waits for the skill as well as for Ready, so that the position is never taken from
            // the previous tab's list.
            await TestGame.Until(() => academy.Ready && academy.List.Contains("skill_36"));
            academy.OpenSkillInfo(academy.List.ToList().IndexOf("skill_36"));
            await academy.Learn();
            Assert.Equal("You cannot learn jutsu from this element.", FlashNotice.TopText);
            Assert.False(academy.IsOwned("skill_08") || academy.IsOwned("skill_36"));
            Assert.Equal(stored, play.Stored());
        });

    [Fact]
    public Task A_lesson_refused_for_a_skill_owned_meanwhile_or_a_short_purse_says_so_and_costs_nothing() =>
        Run(async play =>
        {
            var academy = await play.OpenPanel<AcademyScreen>(AcademyScreen.RouteName);
            // The tab, the skill, what the server has changed since the list was drawn, and the academy's answer.
            (int Tab, string Skill, Action<Character> Meanwhile, string Refusal)[] cases =
            [
                (0, "skill_07", me => me.Grant("skill_07"), "You already own this skill."),
                (
                    5,
                    "skill_179",
                    me => me.Wallet[Currency.Gold] = 100,
                    "You dont have enough resources to learn this skill."
                ),
            ];
            foreach (var (tab, skill, meanwhile, refusal) in cases)
            {
                academy.LoadElement(tab);
                await TestGame.Until(() => academy.Ready && academy.List.Contains(skill));
                var before = play.Server.Use(realm =>
                {
                    var me = realm.Characters[play.CharId];
                    // Changed on the server after the list was drawn, so the screen still believes
                    // that the lesson can be bought.
                    meanwhile(me);
                    // Taken after the change, so that the granted skill or the emptied purse isn't
                    // mistaken for an effect of the lesson.
                    return (me.Wallet[Currency.Gold], me.Wallet[Currency.Tokens], me.Inventory.Count(skill));
                });
                academy.OpenSkillInfo(academy.List.ToList().IndexOf(skill));
                Assert.True(academy.TestPress("skillInfoMC/btn_learn"), skill);
                await TestGame.Until(() => academy.Ready && FlashNotice.TopText is not null);
                Assert.Equal(refusal, FlashNotice.TopText);
                Assert.Equal(
                    before,
                    play.Server.Use(realm =>
                    {
                        var me = realm.Characters[play.CharId];
                        return (me.Wallet[Currency.Gold], me.Wallet[Currency.Tokens], me.Inventory.Count(skill));
                    })
                );
                // A notice left open would satisfy the next round's wait at once and be read as
                // its answer.
                FlashNotice.TestCloseAll();
            }
        });

    [Fact]
    public Task A_skill_learned_from_the_second_page_is_the_one_that_page_shows_read_back_from_the_skills_and_the_gold() =>
        Run(async play =>
        {
            // Level and gold are set before the panel opens, so that the screen reads them when it
            // loads.
            play.Server.Use(realm =>
            {
                var me = realm.Characters[play.CharId];
                (me.Level, me.Wallet[Currency.Gold]) = (40, 100_000);
            });
            var academy = await play.OpenPanel<AcademyScreen>(AcademyScreen.RouteName);
            await TestGame.Until(() => academy.Ready);
            // Copied now, so that the tab's skills stay at hand whatever the list holds later.
            string[] wind = [.. academy.List];
            // The skills of the wind tab that the character owns, and its gold.
            (string, long) Held() =>
                play.Server.Use(realm =>
                {
                    var me = realm.Characters[play.CharId];
                    // Filters the tab's list instead of listing the inventory, so the order is the
                    // tab's, and the expected text below can be built the same way.
                    return (string.Join(",", wind.Where(me.Inventory.Has)), me.Wallet[Currency.Gold]);
                });
            var (owned, gold) = Held();
            await Click("btn_next");
            await TestGame.Until(() => academy.Ready);
            Assert.Equal(("2 / 2", "Still Air"), (TextAt("txt_page"), TextAt("skill_0/txt_name")));

            await Click("skill_0");
            await Click("skillInfoMC/btn_learn");
            // Waits for either answer, so that a refusal shows up in the next assertion with its
            // text instead of as a timeout.
            await TestGame.Until(() => academy.Ready && (academy.LastMessage ?? FlashNotice.TopText) is not null);
            Assert.Equal(("Skill learned!", null), (academy.LastMessage, FlashNotice.TopText));
            // The eighth skill of the tab, the first of the second page, is the one the server taught and charged.
            Assert.Equal(
                (string.Join(",", wind.Where(id => owned.Split(',').Contains(id) || id == "skill_161")), gold - 24_300),
                Held()
            );
        });

    [Fact]
    public Task A_scroll_of_wisdom_that_cannot_load_says_why_and_closes() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // The village warms the battle rules up from the server, which must be done before it goes.
            await TestGame.Until(() => BattleEngine.Instance is not null || BattleEngine.LoadError is not null);
            // The character is taken from the game while the server still runs; the scroll is then
            // created with no server to load from.
            var character = play.Game.Character;
            await play.StopServer();

            var scroll = ScrollOfWisdomScreen.Create(play.Game.api, character.charId, character.charData, null, "");
            // The screen must close itself: nothing here asks it to, and the reason has to remain
            // readable afterwards.
            await TestGame.Until(() => scroll.Destroyed);
            Assert.NotEmpty(scroll.LastMessage);
        });

    [Fact]
    public Task A_chain_not_begun_stays_grey_when_its_icon_arrives_late() =>
        Run(async play =>
        {
            var academy = await play.OpenPanel<AdvancedAcademyScreen>(AdvancedAcademyScreen.RouteName);
            // Gives null until the image has been put under its holder, which is what the wait
            // below relies on.
            RawImage? Icon(int node) => academy.ui.Find($"skill_{node}/iconMC/iconHolder")?.Below<RawImage>();
            await TestGame.Until(() => Icon(0) is not null && Icon(2) is not null);

            Assert.Null(academy.SlotSkill(2));
            // Node 2 has no skill and must carry the grey material even though its icon came in
            // later; node 0 has one and must have none.
            Assert.Equal(("ColorMatrix", null), (Icon(2)!.Material?.Name, Icon(0)!.Material?.Name));
        });

    [Fact]
    public Task An_upgrade_refused_for_a_skill_owned_meanwhile_says_so_and_costs_nothing() =>
        Run(async play =>
        {
            var academy = await play.OpenPanel<AdvancedAcademyScreen>(AdvancedAcademyScreen.RouteName);
            await Click("skill_0");
            // Makes sure that the upgrade is on offer to begin with, so the refusal below can only
            // come from the change on the server.
            Assert.Equal(
                ("skill_39", "skill_271", true),
                (academy.SlotSkill(0), academy.NextSkill, academy.CanUpgrade)
            );
            (long, long, string, string) Stored() =>
                play.Server.Use(realm =>
                {
                    var me = realm.Characters[play.CharId];
                    // The skills are joined into text because tuples compare their items with
                    // Equals, which for most collections looks at identity and not content.
                    return (
                        me.Wallet[Currency.Gold],
                        me.Wallet[Currency.Tokens],
                        string.Join(",", me.Inventory.Skills),
                        string.Join(",", me.Skills)
                    );
                });
            // Granted on the server only. The client isn't told, which is why Owns must still be
            // false for this skill at the end.
            play.Server.Use(realm => realm.Characters[play.CharId].Grant("skill_271"));
            // Read after the grant, so that the state before already includes the skill and any
            // difference is the upgrade's doing.
            var (before, shown) = (Stored(), FlashMessages.ShownCount);

            await Click("costBar/btn_upgrade");
            // Ready may still hold from before the press, so the wait also asks for a new banner.
            await TestGame.Until(() => academy.Ready && FlashMessages.ShownCount > shown);
            Assert.Equal("You already own this skill.", FlashMessages.LastText);
            Assert.Equal(before, Stored());
            Assert.Equal(
                (false, true, "skill_39"),
                (academy.Owns("skill_271"), academy.DetailOpen, academy.SlotSkill(0))
            );
        });

    [Fact]
    public Task The_scroll_of_wisdom_asks_over_an_open_help_list() =>
        Run(async play =>
        {
            var scroll = await play.OpenPanel<ScrollOfWisdomScreen>(ScrollOfWisdomScreen.RouteName);

            scroll.OpenHelp(1);
            scroll.ShowConfirmation(1);
            var panel = scroll.P!.Children;
            var (help, ask) = (scroll.ui.Find("helpMc", scroll.P), scroll.ui.Find("popupConfirmMc", scroll.P));
            Assert.True(scroll.HelpOpen && scroll.ConfirmOpen);
            // Both windows are children of one panel, and the later child lies on top, so the
            // question must come after the help list.
            Assert.True(panel.IndexOf(ask!) > panel.IndexOf(help!));
        });

    [Fact]
    public void The_advanced_academy_draws_the_chains_that_the_server_upgrades_by()
    {
        // Both tables are turned into lines such as "element/chain:skill,skill" and sorted. The
        // order of the chains doesn't matter, but the order of the skills within a chain does,
        // since it is the order of the upgrades.
        var served = GameTables.Rows<JsonObject>("skill_chains").Values;
        var drawn = SkillChains.Chains.SelectMany(element =>
            element.Value.Select(chain => $"{element.Key}/{chain.Key}:{string.Join(",", chain.Value)}")
        );

        Assert.Equal(
            served.Select(row => $"{row["id"]}:{string.Join(",", row["skills"]!.AsArray())}").Order(),
            drawn.Order()
        );
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData(2.0, true)]
    [InlineData(true, true)]
    [InlineData("", false)]
    [InlineData("0", false)]
    [InlineData(0.0, false)]
    [InlineData(false, false)]
    [InlineData(null, false)]
    public void A_combo_flag_is_false_only_when_empty_zero_false_or_absent(object? value, bool expected)
    {
        Assert.Equal(expected, ComboRecipe.Flag(new DynDict { ["learned"] = value }, "learned"));
        // A key that is missing altogether must read the same as one whose value is null.
        Assert.False(ComboRecipe.Flag(new DynDict(), "learned"));
    }

    /// <summary>Opens the academy and hands it over while its first page is still being drawn.</summary>
    static async Task<AcademyScreen> OpenWhileItDraws(WholeGame play)
    {
        await play.EnterVillage();
        play.Game.Router.RoutePanel(AcademyScreen.RouteName);
        // Waits for the busy state and not for the end of it. Callers must make their first call
        // at once, with no await in between, or the page may be finished.
        await TestGame.Until(() => play.Game.Panels.hudPanel is AcademyScreen { Busy: true });
        return (AcademyScreen)play.Game.Panels.hudPanel!;
    }
}

/// <summary>
/// Covers the combo academy twice: a purchase against the server, and the limits of its lists with
/// a prepared answer in which the recipes are made up by Recipe.
/// </summary>
public class ComboAcademyTests
{
    /// <summary>
    /// Even numbers can be learned and odd ones can't, so neighbouring slots show both cases.
    /// Numbers are doubles, and each recipe has one skill at hand and one still needed.
    /// </summary>
    static DynDict Recipe(int n, string rule = "Deals more damage.") =>
        new()
        {
            ["key"] = $"combo_{n}",
            ["name"] = $"Combo {n}",
            ["element_a"] = 2.0,
            ["element_b"] = 1.0,
            ["turns"] = 2.0,
            ["rule"] = rule,
            ["price"] = 500.0,
            ["can_learn"] = n % 2 == 0,
            ["reason"] = "Not yet.",
            ["have_a"] = new DynList { "skill_16" },
            ["need_b"] = new DynList { "skill_13" },
        };

    [Fact]
    public Task The_learn_button_buys_the_chosen_combo_once_for_its_price() =>
        Run(
            async play =>
            {
                var combo = await play.OpenPanel<ComboAcademyScreen>(ComboAcademyScreen.RouteName);
                (long Tokens, long Learned) Stored() =>
                    play.Server.Use(realm =>
                    {
                        var character = realm.Characters[play.CharId];
                        return (character.Wallet[Currency.Tokens], character.Ledger("combos")["gale_furnace"]);
                    });
                // Only the tokens are kept; the price of 600 is checked against them, and the
                // ledger must then show 1 for the combo.
                var (tokens, _) = Stored();

                await Click("skill_0");
                Assert.Equal(("Gale Furnace", "Learn"), (combo.Selected?.name, combo.LearnLabel));
                await Click("costBar/learnBtn");
                await TestGame.Until(() => combo.Ready);
                Assert.Equal((tokens - 600, 1), Stored());
                Assert.Equal(("Learned", $"{tokens - 600}"), (combo.LearnLabel, TextAt("txt_token")));

                // Once learned, the grey button asks for nothing.
                await Click("costBar/learnBtn");
                await TestGame.Until(() => combo.Ready);
                // The count of calls shows that the second press sent nothing, which the unchanged
                // tokens alone wouldn't prove, as the server could have refused it.
                Assert.Equal((1, tokens - 600), (combo.LearnCalls, Stored().Tokens));
            },
            new Setup { World = World.Level80 }
        );

    [Fact]
    public Task An_element_lists_its_first_twelve_combos_and_an_effect_its_first_eleven_lines() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // Thirty sentences make the effect far longer than the space for it, which brings out
            // the limit on its lines.
            var longRule = string.Join(
                " ",
                Enumerable.Repeat("The flames climb higher and the wind carries them on.", 30)
            );
            var recipes = new DynList { Recipe(0, longRule) };
            // With the long one this makes 14 recipes, numbered 0 to 13: two more than the twelve
            // slots.
            recipes.AddRange(Enumerable.Range(1, 13).Select(n => (object?)Recipe(n)));
            var preset = new DynDict
            {
                ["status"] = 1.0,
                ["data"] = new DynDict { ["min_level"] = 40.0, ["recipes"] = recipes },
            };
            play.Game.Get<AcademyFlow>().OpenComboAcademy(preset);
            await TestGame.Until(() => play.Game.Get<AcademyFlow>().ComboAcademy is { Ready: true });
            var combo = play.Game.Get<AcademyFlow>().ComboAcademy!;

            Assert.Equal((1, 14), (combo.Element, combo.Shown.Count));
            // All 14 are in Shown, but slots run from 0 to 11, so the twelfth recipe is the last
            // with a slot and slot 12 gives null.
            Assert.Equal("Combo 11", combo.SlotRecipe(11)?.name);
            Assert.Null(combo.SlotRecipe(12));
            // Recipe 1 is odd and can't be learned, so its icon is dimmed.
            Assert.Equal(("skill_16", true), (combo.SlotIcon(1), combo.SlotDimmed(1)));

            Assert.True(combo.TestPress("skill_0"));
            // The effect is cut at eleven lines, not wrapped any further.
            Assert.Equal(11, combo.ReactionLines.Count);
            Assert.True(combo.TestPress("skill_1"));
            // An odd recipe has no learn button, and its reason follows the effect on a line of
            // its own.
            Assert.False(combo.LearnVisible);
            Assert.EndsWith("\nNot yet.", combo.ReactionText);
            Assert.True(combo.TestPress("skill_2"));
            // Going on to an even recipe must bring the button back and drop the reason left by
            // the one before.
            Assert.Equal(("Learn", "Twister"), (combo.LearnLabel, combo.TestText("upgrSkill/nameTxt")));
            Assert.EndsWith("Deals more damage.", combo.ReactionText);
            Capture("combo_preset");
        });
}
