/*
 * Tests the headquarters office: converting tokens to gold, redeeming codes, and its element slots
 * and class display. Apart from the last test, which creates the screen directly from made-up
 * character data, each one enters the village, opens the office by its button and waits until it
 * is ready. After a conversion or a code, Ready is awaited again before the outcome is read.
 */
using Torvane.Client.Shell;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Shell;

public sealed class HeadquarterTests
{
    [Fact]
    public Task Converted_tokens_reach_the_village_as_gold() =>
        Run(async play =>
        {
            var office = await Enter(play);
            var (gold, tokens) = (office.Gold, office.Tokens);

            await Click("btn_convert");
            await Type("insertedToken", "3");
            // Three tokens give 3000 gold, and the new total is already shown before the convert
            // button is pressed.
            Assert.Equal($"{gold + 3000}", TextAt("ownedGold"));
            await Click("btn_cvgold");
            await TestGame.Until(() => office.Ready);
            Assert.Equal("Your Token Has Been Converted to Gold!", FlashNotice.TopText);

            FlashNotice.TestCloseAll();
            await Click("Headquarter/btn_close");
            await play.Idle();
            Assert.Equal(($"{gold + 3000}", $"{tokens - 3}"), play.Game.Screens.village!.HudCurrency);
        });

    [Fact]
    public Task An_amount_that_cannot_be_converted_is_taken_back() =>
        Run(async play =>
        {
            var office = await Enter(play);
            office.ConvertGold();
            (string Typed, string Refusal)[] cases =
            [
                ("-5", "Please Insert At Least 1 Token!"),
                ("1000001", "Maximum Convert is 1.000.000 Token"),
                ($"{office.Tokens + 1}", "You Can't Convert More Than Your Owned Token"),
                ("99999999999999999999", "Maximum Convert is 1.000.000 Token"),
            ];
            foreach (var (typed, refusal) in cases)
            {
                office.SetTokens(typed);
                Assert.Equal((refusal, "0", "0"), (office.LastMessage, TextAt("insertedToken"), TextAt("gainedGold")));
            }
        });

    [Fact]
    public Task A_code_is_filtered_as_it_is_typed_and_redeemed_once() =>
        Run(async play =>
        {
            var office = await Enter(play);
            await Click("btn_redeem");

            // Spaces and # are filtered out, so the first code ends up empty and the second
            // becomes NEWNINJA, which the third then repeats.
            Assert.Equal("Please enter a redeem code.", await Submit(" # "));
            Assert.StartsWith("Code NEWNINJA redeemed!", await Submit("NEW #NINJA"));
            Assert.Equal("You have already redeemed this code.", await Submit("NEWNINJA"));

            async Task<string> Submit(string code)
            {
                await Type("insertedCode", code);
                await Press(Key.Enter);
                await TestGame.Until(() => office.Ready);
                FlashNotice.TestCloseAll();
                return office.LastMessage;
            }
        });

    [Fact]
    public Task An_empty_element_slot_leads_to_the_academy() =>
        Run(async play =>
        {
            var office = await Enter(play);
            // The first element is already filled, so a click on it leaves the office open.
            await Click("element_1");
            Assert.True(office.IsAlive());

            var before = play.Game.Screens.village;
            await Click("element_2");
            // Closing the office reloads the character, and the village is built again under the menu.
            await play.Idle();

            Assert.Equal("Scroll_Academy", Assert.IsType<ScrollMenuScreen>(play.Game.Panels.hudPanel).Kind);
            var village = play.Game.Screens.village!;
            Assert.NotSame(before, village);
            Assert.False(village.HudShown("lvStatusBar"));
        });

    [Fact]
    public Task A_free_account_is_offered_the_emblem_and_a_further_class_shows_its_skill_icon() =>
        Run(async play =>
        {
            await play.EnterVillage();
            await GameData.Load(play.Game.serverUrl);
            // The index skips as many classes as Base holds, which gives the further class whose
            // name is then looked up as a skill. The tables must be loaded before that.
            var cls = JouninClass.GetAllClasses()[JouninClass.Base.Count];
            var character = new DynDict { ["character_class"] = cls, ["character_element_3"] = 2 };

            var office = HeadquarterScreen.Create(play.Game.api!, 7, character, accountType: 0, look: null);

            Assert.True(office.TestVisible("btn_apply"));
            Assert.True(office.TestVisible("element_3/frame1"));
            Assert.Equal((GameData.Skill(cls)!.name, ""), (TextAt("txt_class"), TextAt("txt_rank")));
            // Single also fails if a second picture is left active beside the class icon.
            Assert.Equal("__scClassIcon", office.TestFind("classMC/frame1")!.Children.Single(part => part.Active).Name);
        });

    static async Task<HeadquarterScreen> Enter(WholeGame play)
    {
        await play.EnterVillage();
        await Click("btn_Headquarter");
        // Waits for Ready as well as for the panel, because callers read the gold and tokens right
        // away.
        await TestGame.Until(() => play.Game.Panels.hudPanel is HeadquarterScreen { Ready: true });
        return (HeadquarterScreen)play.Game.Panels.hudPanel!;
    }
}
