/*
 * These tests drive the special class change panel inside a whole game that runs against a dev
 * server, in a world where the character starts with class `skill_4000`. Each test opens the
 * panel, chooses a card by a direct call or by clicks, and compares three holders of state: the
 * screen, the client's `api.Tokens` and the server's realm. `OrgClass` counts classes from zero
 * while `CurClass` counts from one, so `Assault` (1) reads as 1 in the first and as 2 in the
 * second.
 */
using Torvane.Client.Features.Exams.ClassChange;
using Torvane.Client.Shell;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Exams;

public class ClassChangeTests
{
    /// <summary>
    /// Positions of the cards on the first page, counted from zero. They are what `ChangeClass`
    /// takes and what `OrgClass` reports, while `CurClass` is one higher.
    /// </summary>
    const int Assault = 1;
    const int Medical = 4;

    /// <summary>The first class that the game data adds after the base ones.</summary>
    const string SecondPageFirst = "skill_110080";

    /// <summary>
    /// Only some classes carry a number. At level 60 `skill_4000` gives 1000 and `skill_4004` gives
    /// 700, while `skill_4001` gives null rather than zero, so a caller can tell "no number" from
    /// "worth nothing".
    /// </summary>
    [Theory]
    [InlineData(60, "skill_4000", 1000)]
    [InlineData(60, "skill_4004", 700)]
    [InlineData(80, "skill_4001", null)]
    public void A_class_skill_is_worth_its_level_and_the_others_have_no_number(int level, string cls, int? value) =>
        Assert.Equal(value, JouninClass.SkillValue(cls, level));

    [Fact]
    public Task The_own_class_cannot_be_chosen_and_a_paid_change_makes_the_new_one_learnt() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<SpecialClassChangeScreen>(SpecialClassChangeScreen.RouteName);
                Assert.Equal((Medical, 2, true), (screen.OrgClass, screen.PageCount, screen.Learnt(Medical)));

                // Choosing the class already owned is ignored, and `CurClass` stays 0, which means
                // that nothing is chosen.
                screen.ChangeClass(Medical);
                Assert.Equal(0, screen.CurClass);
                screen.ChangeClass(Assault);
                // Turning the page and back must not lose the choice: the payment below still buys
                // `Assault`. The second page fills its first card only, so card 1 is hidden there.
                screen.GoToPage(1);
                Assert.True(screen.OverlayVisible(0));
                Assert.False(screen.Card(1)!.Active);
                screen.GoToPage(0);

                // The balance is read before paying because the price is checked as a difference.
                // The screen and the client's api must both drop by the same 3000.
                var tokens = screen.Tokens;
                await screen.PayToken();

                // After the change the bought class becomes the own one and the choice is cleared
                // back to 0, so the same purchase is not left pending.
                Assert.Equal((Assault, 0, true), (screen.OrgClass, screen.CurClass, screen.Learnt(Assault)));
                Assert.Equal((tokens - 3000, tokens - 3000), (screen.Tokens, play.Game.api.Tokens));
                Assert.Equal("skill_4004", play.Server.Use(realm => realm.Characters[play.CharId].SpecialClass));
            },
            new() { World = World.ClassChange }
        );

    [Fact]
    public Task A_class_chosen_on_the_second_page_is_the_one_that_the_server_records() =>
        Run(
            async play =>
            {
                var screen = await play.OpenPanel<SpecialClassChangeScreen>(SpecialClassChangeScreen.RouteName);
                await Click("nextBtn");
                Assert.Equal("2 / 2", TextAt("pageTxt"));
                // The card buttons keep their names on each page, so the button of the first base
                // class here presses the first card of page two. A screen that forgot to add the
                // page's offset would buy the wrong class.
                await Click(JouninClass.Base[0].Button);
                await Click("btnComfirm");
                // Two popups follow in turn, the confirmation and then the payment, each with its
                // own OK button. The reply comes later, so the test waits for a message before it
                // reads the server.
                await Click("showPopupConfirmMc/panel/btnOk");
                await Click("showPopupMc/panel/btnOk");
                await TestGame.Until(() => screen.LastMessage != "");

                Assert.Equal("Your class has been changed.", screen.LastMessage);
                // The first card of the second page, not the first class of all.
                Assert.Equal(SecondPageFirst, play.Server.Use(realm => realm.Characters[play.CharId].SpecialClass));
            },
            new() { World = World.ClassChange }
        );

    [Fact]
    public Task A_click_by_the_pointer_chooses_a_card_and_leaves_its_tooltip_open() =>
        Run(
            async play =>
            {
                await play.OpenPanel<SpecialClassChangeScreen>(SpecialClassChangeScreen.RouteName);
                Assert.Equal("Class skill can be used ONCE for each battle.", TextAt("displayTxt"));
                Assert.Null(Find("displayTxt2"));

                await Click("select_surprise");

                var screen = (SpecialClassChangeScreen)play.Game.Panels.hudPanel!;
                // The card at position 1 is stored as 2, since 0 is kept for "nothing chosen".
                Assert.Equal(Assault + 1, screen.CurClass);
                Assert.Equal("Shadow Ambush", TextAt("tooltipHolder2/skillNameTxt"));

                // A chosen plate wears the green ring, a little wider than the white one of a pointed plate.
                screen.GoToPage(1);
                // The argument is the position on the page shown, so 0 here is the first card of
                // page two. It is chosen by a call and not by the pointer, which leaves the hover
                // ring off.
                screen.ChangeClass(0);
                var overlay = screen.Card(0)!.Child("__scOverlay")!;
                var (chosen, pointed) = (Ring(overlay, "selMC"), Ring(overlay, "hoverMC"));
                Assert.Equal((true, false), (chosen.Node.Active, pointed.Node.Active));
                Assert.Equal(new Color32(0x66, 0xFF, 0x66), LeftEdge(chosen.Sprite!));
                Assert.True(chosen.Sprite!.Rect.Width > pointed.Sprite!.Rect.Width);
            },
            new() { World = World.ClassChange }
        );

    static Image Ring(Node overlay, string name) => overlay.Child(name)!.Get<Image>()!;

    /// <summary>The colour halfway up a ring's left side, within its line.</summary>
    static Color32 LeftEdge(Sprite ring)
    {
        var pixels = ring.Texture.ReadPixels();
        // The sprite's rectangle is its place within the texture, so the sample starts from its X
        // and Y. Two pixels in from the left lies on the ring's line, and half the height keeps
        // clear of the corners.
        return pixels[(int)ring.Rect.X + 2, (int)(ring.Rect.Y + ring.Rect.Height / 2)];
    }

    [Fact]
    public Task Too_few_tokens_are_told_before_asking_and_a_refusal_changes_nothing() =>
        Run(
            async play =>
            {
                play.Server.Use(realm =>
                {
                    var wallet = realm.Characters[play.CharId].Wallet;
                    // Spends all but 2999 tokens, one short of the price of 3000. A wallet of
                    // 10000, for example, spends 7001.
                    wallet.Spend(Currency.Tokens, wallet[Currency.Tokens] - 2999);
                });
                var screen = await play.OpenPanel<SpecialClassChangeScreen>(SpecialClassChangeScreen.RouteName);
                screen.ChangeClass(Assault);

                await screen.PayToken();
                Assert.Equal(("Token is not enough!", Medical), (screen.LastMessage, screen.OrgClass));

                // The client believes in more tokens than the server holds: the server has the last word.
                play.Game.api.Tokens = 5000;
                play.Game.Router.RoutePanel(SpecialClassChangeScreen.RouteName);
                // The old panel would satisfy a check for `Ready` alone, so the wait also asks for
                // a different instance.
                await TestGame.Until(() =>
                    play.Game.Panels.hudPanel is SpecialClassChangeScreen { Ready: true } next && next != screen
                );
                screen = (SpecialClassChangeScreen)play.Game.Panels.hudPanel!;
                screen.ChangeClass(Assault);
                await screen.PayToken();
                // A refusal by the server gives the same text as the client's own check. The own
                // class stays, and so does the choice (`Assault` + 1 = 2), so the player can try
                // again.
                Assert.Equal(
                    ("Token is not enough!", Medical, 2),
                    (screen.LastMessage, screen.OrgClass, screen.CurClass)
                );
                Assert.Equal("skill_4000", play.Server.Use(realm => realm.Characters[play.CharId].SpecialClass));
            },
            new() { World = World.ClassChange }
        );
}
