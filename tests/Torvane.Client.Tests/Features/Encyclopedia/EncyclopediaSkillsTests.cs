/*
 * Exercises the skill book against a running game and its development server: listing by tab,
 * search, the skill card and preview, and learning by repeated taps. The tests usually get the
 * book from Open and take their expected lists from GameData through Listed, which leaves out
 * skills marked na. Where learning is tested, the skills held on the server are read before and
 * after, since what the book believes and what the server holds can differ.
 */
using Torvane.Client.Features.Encyclopedia;
using Torvane.Client.Features.Encyclopedia.Skills;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Encyclopedia;

public class EncyclopediaSkillsTests
{
    [Fact]
    public Task Tabs_list_the_available_skills_of_their_type_and_mark_those_owned() =>
        Run(async play =>
        {
            var book = await Open(play);
            // Seven skills to a page, rounded up: 7 give 1 page, 8 give 2.
            Assert.Equal(
                ("Encyclopedia - Wind Jutsu", $"1/{(Wind.Count + 6) / 7}"),
                (TextAt("txt_title"), TextAt("txt_page"))
            );
            Assert.Equal(Wind, book.Listed);
            Assert.Equal(("skill_06", "skill_07"), (book.SlotSkill(0), book.SlotSkill(1)));
            // The test character owns the first listed skill and not the second; later tests lean
            // on both facts.
            Assert.Equal(
                (true, false),
                (Find("skill_0/txt_learned") is not null, Find("skill_1/txt_learned") is not null)
            );
            Capture("encyclopedia_skills");

            // The query is lazy: each tab is opened only when the assertion below reaches it, and
            // its list is read through before the next tab replaces it. Running the query again
            // would turn the tabs again.
            var all = Enumerable
                .Range(0, 10)
                .SelectMany(tab =>
                {
                    book.ChangeCategory(tab, true);
                    return book.Listed;
                });
            Assert.All(all, id => Assert.True(GameData.Skill(id) is { na: false, type: not "8" }));

            await Click("btn_element_7");
            Assert.Equal(("Encyclopedia - Talent", (book.Listed.Count + 6) / 7), (TextAt("txt_title"), book.TotalPage));
            await Click("btn_next");
            Assert.Equal(2, book.Page);
            book.TestType("txt_goToPage", "99");
            await Click("btn_to_page");
            // A page number past the end is ignored, so the book stays on page 2.
            Assert.Equal(2, book.Page);
        });

    [Fact]
    public Task The_search_looks_through_every_tab_and_tells_buffs_from_debuffs() =>
        Run(async play =>
        {
            var book = await Open(play);
            book.Search("  ");
            // A search of blanks alone counts as no search and leaves the tab's list as it was.
            Assert.Equal(Wind, book.Listed);

            book.Search("stun");
            // Assert.Subset takes the larger set first: the three ids must be among the results,
            // which may hold more.
            Assert.Subset(book.Listed.ToHashSet(), new HashSet<string> { "skill_87", "skill_504", "skill_4003" });
            Assert.All(book.Listed, id =>
                Assert.Contains(
                    "stun",
                    $"{GameData.Skill(id)!.name} {GameData.Skill(id)!.description}".ToLowerInvariant()
                )
            );
            // A word joined to the debuff keyword finds nothing, although the word alone has
            // matches.
            book.Search("STUN debuff");
            Assert.Empty(book.Listed);
            book.Search("debuffs");
            Assert.Contains("skill_4001", book.Listed);
            book.Search("buff");
            Assert.Contains("skill_508", book.Listed);
            // The text debuff contains buff, so a plain substring match could let this debuff in;
            // the keyword has to tell the two kinds apart.
            Assert.DoesNotContain("skill_4001", book.Listed);

            await Click("btn_element_1");
            // Choosing a tab ends the search but leaves its text in the box. The button index is
            // one below the skill type, so button 1 lists type 2.
            Assert.Equal(Listed("2"), book.Listed);
            Assert.Equal("buff", TextAt("txt_search"));
            book.Search("stun");
            await Click("btn_clearSearch");
            // Clearing goes back to the list of the tab now open, not to the one open at the
            // start.
            Assert.Equal(Listed("2"), book.Listed);
            Assert.Equal("", TextAt("txt_search"));
        });

    [Fact]
    public Task A_tapped_skill_shows_its_card_and_performs_in_the_window_until_another_is_chosen() =>
        Run(async play =>
        {
            var book = await Open(play);
            await Click("skill_1");
            var skill = GameData.Skill("skill_07")!;
            Assert.Equal(
                ("skill_07", skill.name, $"{skill.level}", $"{skill.cooldown}"),
                (
                    book.SelectedSkill,
                    TextAt("skillInfoMC/txt_name"),
                    TextAt("skillInfoMC/txt_level"),
                    TextAt("skillInfoMC/txt_cd")
                )
            );
            await Click("skill_0");
            await Click("skill_1");
            // Going to another slot and back leaves the chosen frame on one slot only, the last
            // one tapped.
            Assert.Equal((true, false), (Find("skill_1/frame3") is not null, Find("skill_0/frame3") is not null));

            await Click("btn_preview");
            await TestGame.Until(() => book.PreviewOpen && book.Ready);
            var stage = book.PreviewStage!;
            Assert.True(stage.Playing);
            Capture("encyclopedia_skills_preview");
            await Click("replayBtn");
            // A replay runs on the stage already there; a new one would fail this identity check.
            Assert.Same(stage, book.PreviewStage);

            await Click("exitBtn");
            Assert.False(book.PreviewOpen);
            await book.PreviewForTest("skill_13");
            // Opening a preview after an exit builds a new stage instead of reviving the closed
            // one.
            Assert.NotSame(stage, book.PreviewStage);
            book.ShowSkillDetail(2);
            // Choosing another skill closes an open preview and lets go of its stage, so the
            // window cannot go on showing the earlier skill.
            Assert.Equal((false, (SkillPreviewStage?)null), (book.PreviewOpen, book.PreviewStage));

            var talent = new SkillInfo
            {
                type = "9",
                damage = 12.5f,
                cp_cost = 2.5f,
            };
            // Type 9 values are multiplied by the character's level: 12.5 * 20 = 250 and 2.5 * 20
            // = 50.
            Assert.Equal((250, 50), book.DamageCp(talent)); // at level 20
            // Type 1 ignores the level and cuts off the fraction without rounding: 12.9 becomes 12
            // and 2.9 becomes 2.
            Assert.Equal(
                (12, 2),
                book.DamageCp(
                    new SkillInfo
                    {
                        type = "1",
                        damage = 12.9f,
                        cp_cost = 2.9f,
                    }
                )
            );
            // A coordinate that is NaN or 0 counts as not given and yields the fallback in the
            // second argument; any other value, like 120 below, is kept.
            Assert.Equal(95, EncyclopediaSkillsScreen.PreviewCoord(float.NaN, 95));
            Assert.Equal(95, EncyclopediaSkillsScreen.PreviewCoord(0, 95));
            Assert.Equal(120, EncyclopediaSkillsScreen.PreviewCoord(120, 95));
        });

    [Fact]
    public Task A_book_marks_the_skills_of_the_text_it_is_given_and_keeps_the_chosen_frame_on_its_own_skill() =>
        Run(async play =>
        {
            (await Open(play)).Close();
            await play.Idle();
            // The book is made by hand to control its owned-skills text and level. The text holds
            // an entry with a suffix after a colon, an empty entry and a trailing comma.
            var book = EncyclopediaSkillsScreen.Create(
                play.Game.api!,
                play.CharId,
                "skill_07:3,,skill_09,",
                new(),
                level: 10
            );
            // Only the part before the colon is the skill id, so asking for the whole entry finds
            // nothing, and the empty entries cause no trouble.
            Assert.Equal(
                (true, true, false, false),
                (book.Owns("skill_07"), book.Owns("skill_09"), book.Owns("skill_07:3"), book.Owns("skill_06"))
            );
            // The level passed to Create is the one used: 12.5 * 10 = 125 and 2.5 * 10 = 25.
            Assert.Equal(
                (125, 25),
                book.DamageCp(
                    new SkillInfo
                    {
                        type = "9",
                        damage = 12.5f,
                        cp_cost = 2.5f,
                    }
                )
            );

            var skill = GameData.Skill(book.SlotSkill(1))!;
            var (damage, cp) = book.DamageCp(skill);
            Assert.Equal(
                $"{skill.name}\n(Skill)\n\nLevel {skill.level}\n<color=#ff0000>Damage: {damage}</color>"
                    + $"\n<color=#0000ff>CP Cost: {cp}</color>\n<color=#ffcc00>Cooldown: {skill.cooldown}</color>"
                    + $"\n\n{skill.description}",
                book.SlotTooltip(1)
            );

            book.ShowSkillDetail(1);
            book.HoverSlot(1, true);
            book.HoverSlot(2, true);
            // Frame 3 marks the chosen slot and frame 2 the hovered one. Hovering over the chosen
            // slot must not take its frame 3 away.
            Assert.Equal((true, true), (Find("skill_1/frame3") is not null, Find("skill_2/frame2") is not null));
            book.ChangePage(1);
            // Slot 1 now holds another skill, so the mark has to go: the choice belongs to the
            // skill id, not to the slot.
            Assert.Null(Find("skill_1/frame3"));
            book.ChangePage(-1);
            Assert.Equal((book.SlotSkill(1), true), (book.SelectedSkill, Find("skill_1/frame3") is not null));
        });

    [Fact]
    public Task Five_quick_taps_on_a_skill_not_owned_ask_to_learn_it_and_the_server_says_why_not() =>
        Run(async play =>
        {
            var book = await Open(play);
            for (var tap = 0; tap < 5; tap++)
                book.ShowSkillDetail(0); // owned
            Assert.Null(FlashScreen.TestConfirmText);

            book.ChangeCategory(5, true);
            // Empty slots give null and are passed over. First throws if the tab's opening page
            // has no skill left to learn.
            var unowned = Enumerable.Range(0, 7).First(slot => book.SlotSkill(slot) is { } id && !book.Owns(id));
            for (var tap = 0; tap < 5; tap++)
                book.ShowSkillDetail(unowned);
            Assert.Equal("Do you want to learn this skill?", FlashScreen.TestConfirmText);
            // Taken before the confirmation, so the comparison at the end shows that neither
            // refused attempt changed the stored character.
            var stored = play.Stored();
            Assert.True(FlashScreen.TestConfirm(accept: true));
            await TestGame.Until(() => book.Ready);
            Assert.False(book.Owns(book.SlotSkill(unowned)!));
            Assert.NotEmpty(book.LastMessage);

            // Calls the learning step directly, without taps or question, to reach a skill refused
            // for its level.
            await book.LearnSkill("skill_501");
            Assert.Equal("Your level is not high enough for this item.", book.LastMessage);
            Assert.Equal(stored, play.Stored());
        });

    [Fact]
    public Task A_skill_owned_meanwhile_or_of_another_element_is_refused_with_the_books_words_and_nothing_is_learnt() =>
        Run(async play =>
        {
            var book = await Open(play);
            Assert.False(book.Owns("skill_07"));
            // Sorting makes the comparison independent of the order in which the server keeps the
            // skills.
            List<string> Owned() =>
                play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Skills.Order().ToList());
            // The skill is granted on the server after the book was opened, so the book still
            // takes it for one not owned.
            play.Server.Use(realm => realm.Characters[play.CharId].Grant("skill_07"));
            // Read after the grant, so any later difference could come only from the attempts to
            // learn.
            var owned = Owned();
            foreach (
                var (skill, refusal) in new[]
                {
                    ("skill_07", "You already own this skill."),
                    ("skill_36", "You cannot learn jutsu from this element."),
                }
            )
            {
                await book.LearnSkill(skill);
                Assert.Equal(refusal, book.LastMessage);
                Assert.Equal(owned, Owned());
            }
        });

    [Fact]
    public Task A_skill_tapped_on_the_second_page_is_the_one_that_the_server_is_asked_to_teach() =>
        Run(async play =>
        {
            var book = await Open(play);
            // Both sit in slot 1 of their pages: index 1 on the first and 7 + 1 = 8 on the second.
            // A mix-up of slot and page would pick the first.
            var (first, target) = (Wind[1], Wind[PerPage + 1]);
            // The server holds the second page's skill already, which the book does not know: its refusal tells which
            // skill it was asked for. The first page's skill in the same place is one that nobody holds.
            play.Server.Use(realm => realm.Characters[play.CharId].Grant(target));
            var owned = Owned(play);
            Assert.DoesNotContain(first, owned);

            await Click("btn_next");
            Assert.Equal((2, target), (book.Page, book.SlotSkill(1)));
            for (var tap = 0; tap < ClaimTaps.Needed; tap++)
                book.ShowSkillDetail(1);
            Assert.True(FlashScreen.TestConfirm(accept: true));
            await TestGame.Until(() => book.Ready);

            Assert.Equal("You already own this skill.", book.LastMessage);
            // Had the first page's skill been asked for and taught, it would show up here as an
            // extra entry.
            Assert.Equal(owned, Owned(play));
        });

    const int PerPage = 7;

    /// <summary>
    /// The list is copied inside Use, so a snapshot taken earlier does not change along with the
    /// server's data.
    /// </summary>
    static List<string> Owned(WholeGame play) =>
        play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Skills.Order().ToList());

    static List<string> Wind => Listed("1");

    /// <summary>
    /// FindAll keeps the order of the table, which the tests rely on when they compare whole lists
    /// or pick a skill by its index.
    /// </summary>
    static List<string> Listed(string type) => GameData.SkillIds(type).FindAll(id => !GameData.Skill(id)!.na);

    static async Task<EncyclopediaSkillsScreen> Open(WholeGame play) =>
        await play.OpenPanel<EncyclopediaSkillsScreen>(EncyclopediaSkillsScreen.RouteName);
}
