/*
 * Exercises selecting, creating, deleting and renaming characters against a running game and its
 * development server. Tests act through clicks or the screens' own test hooks and let the game
 * settle before they check the result. Refusals get special care: choices must not be lost, and a
 * message must not follow the player to another page. The rename tests share a helper that
 * prepares the account on the server before the village is entered.
 */
using Torvane.Client.Shell;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Shell;

public sealed class CharacterScreenTests
{
    [Theory]
    [InlineData(0, "create 0,upgrade", true)]
    [InlineData(2, "create 0,create 3", false)]
    public Task A_free_account_fills_only_its_first_slot(int accountType, string raised, bool offersUpgrade) =>
        Run(async play =>
        {
            await play.ReachLogin();
            play.Game.Screens.CloseScreens();
            List<string> events = [];
            // With type 0 a click on the fourth slot asks for an upgrade instead of a new
            // character; with type 2 it raises create 3.
            var empty = CharacterSelectScreen.Create([], accountType, "");
            empty.OnCreate += slot => events.Add($"create {slot}");
            empty.OnUpgrade += () => events.Add("upgrade");
            await Click("slot_0");
            await Click("slot_3");
            Assert.Equal(raised, string.Join(',', events));

            empty.Node.Destroy();
            var full = CharacterSelectScreen.Create(
                [
                    .. Enumerable
                        .Range(1, 8)
                        .Select(id => new DynDict { ["char_id"] = id, ["character_name"] = $"<b>{id}" }),
                ],
                accountType,
                ""
            );
            full.OnPlay += id => events = [$"play {id}"];
            // Slots count from 0 and these ids from 1, so slot_5 holds id 6. slot_3 is picked
            // first and must be back on frame1 once slot_5 takes over with frame3.
            await Click("slot_3");
            await Click("slot_5");
            await Click("btn_play");

            Assert.Equal(["play 6"], events);
            Assert.True(Find("slot_3/frame1") is not null && Find("slot_5/frame3") is not null);
            Assert.Equal(offersUpgrade, Find("btn_upgrade") is not null);
        });

    [Fact]
    public Task A_refused_name_keeps_the_create_screen_and_its_choices() =>
        Run(async play =>
        {
            await play.LogIn();
            var taken = TextAt("slot_0/txt_name")!;
            await play.Game.Roster.ShowCharacterCreate();
            var create = play.Game.Screens.create!;

            // Style 7 is padded to hair_07_1, and 0xFFFFFF reads 16777215 in the decimal pair of
            // hair colours. Both must survive the refusal of the name.
            create.TestFill(taken, 1, 7, 3, 0xFFFFFF, 255);
            create.TestCreate();
            await play.Idle();

            Assert.NotEmpty(create.TestNotice);
            Assert.Equal(
                (Page.Create, "hair_07_1", "16777215|255"),
                (play.Game.screen, create.Look.hairstyle, create.HairColor)
            );
        });

    [Fact]
    public Task A_short_name_is_refused_on_the_create_screen_and_not_carried_past_it() =>
        Run(async play =>
        {
            await play.LogIn();
            await play.Game.Roster.ShowCharacterCreate();
            var create = play.Game.Screens.create!;
            var created = 0;
            create.OnCreate += (_, _, _, _, _) => created++;

            create.TestFill("a", 0, 1, 1, 0, 0);
            create.TestCreate();
            await TestGame.Frames(2);
            // The screen refuses a single letter itself: OnCreate isn't raised, and one message is
            // showing, which must be gone after the screen is closed.
            Assert.Equal((0, 1), (created, FlashMessages.Active));

            create.TestClose();
            await play.Idle();
            await TestGame.Frames(2);
            Assert.Equal((Page.Characters, 0), (play.Game.screen, FlashMessages.Active));
        });

    [Theory]
    [InlineData(Page.Home)]
    [InlineData(Page.Create)]
    public Task Logging_out_while_the_next_page_loads_ends_at_the_login(Page next) =>
        Run(async play =>
        {
            var select = await play.LogIn();
            var roster = play.Game.Roster;
            // The load is started but not awaited, so the logout falls in the middle of it. When
            // it finishes, it must neither bring up the village nor leave a message over the
            // login.
            var loading = next == Page.Home ? roster.SelectCharacter(play.CharId) : roster.ShowCharacterCreate();

            select.LogoutForTest();
            await loading;

            Assert.Equal((Page.Login, null, ""), (play.Game.screen, play.Game.Screens.village, play.Game.message));
        });

    [Fact]
    public Task Deleting_takes_the_right_password_and_ends_at_the_login() =>
        Run(async play =>
        {
            await play.LogIn();
            var id = play.CharId;
            await Click("slot_0");
            await Click("btn_delete");
            var panel = SceneTree.Find<CharacterDeleteScreen>()!;
            Assert.Equal($"Confirm deleting {TextAt("slot_0/txt_name")} ?", panel.TestText("txt"));
            Capture("delete");

            await Click("CharacterDelete/btn_confirm");
            Assert.Equal("Please enter a password", panel.LastMessage);
            // An empty password leaves the panel open for another try, but a wrong one closes it.
            // The panel therefore has to be opened and looked up again before the right password
            // is typed.
            await panel.TestDelete("guess");
            Assert.Equal(("You've entered the wrong password!", true), (FlashMessages.LastText, panel.IsGone()));

            await Click("btn_delete");
            panel = SceneTree.Find<CharacterDeleteScreen>()!;
            await Type("CharacterDelete/txt_pass", play.Password);
            await Click("CharacterDelete/btn_confirm");
            await TestGame.Until(() => panel.IsGone());

            Assert.Equal(Page.Login, play.Game.screen);
            Assert.Null(play.Server.Use(realm => realm.Characters.Find(id)));
        });

    [Fact]
    public Task A_rename_to_the_name_taken_meanwhile_is_refused_in_the_servers_words_and_spends_no_badge() =>
        Run(async play =>
        {
            var game = play.Game;
            var panel = await PremiumRename(play, badges => badges.Add("essential_01", 2));

            // Another session renames the character first; this screen still holds the old name.
            play.Server.Use(realm => realm.Characters[play.CharId].Name = "Hayate");
            // Taken after the name was changed on the server, so that the comparison at the end
            // shows only what the refused rename did.
            var stored = play.Stored();
            // The client compares with the old name it still holds and lets Hayate through to the
            // confirmation, so the refusal has to come from the server.
            panel.AskRename("Hayate");
            Assert.True(FlashScreen.TestConfirm(accept: true));
            await TestGame.Until(() => panel.IsGone());

            Assert.Equal(("Name is unchanged.", false), (panel.LastMessage, panel.Renamed));
            Assert.Equal(stored, play.Stored());
        });

    [Fact]
    public Task Renaming_spends_a_bought_badge_and_reaches_the_session() =>
        Run(async play =>
        {
            var game = play.Game;
            // Takes the whole stock, so that the first attempt fails for want of a badge and the
            // screen has to sell some.
            var panel = await PremiumRename(play, badges => badges.Take("essential_01", badges.Count("essential_01")));
            var tokens = game.api.Tokens;

            panel.AskRename(game.Character.Name);
            Assert.Equal("Name is unchanged.", panel.LastMessage);
            FlashNotice.TestCloseAll();
            await panel.Rename();
            Assert.Equal("You need 1 Rename Badge(s).", panel.LastMessage);
            await Clock.Delay(3000);

            await Click("btn_getBadge");
            // Starting from 1, the first step back must stay at 1, and the others then go to 2, 3
            // and 2. Without that lower limit the four steps would cancel out and end at 1. Two
            // badges for 400 tokens make 200 each.
            foreach (var step in (string[])["btnPrev", "btnNext", "btnNext", "btnPrev"])
                await Click(step);
            Assert.Equal(("2", "400"), (TextAt("numTxt"), TextAt("Rename/txt_token")));
            Capture("rename-buy");
            await Click("buyBtn");
            await TestGame.Until(() => panel.Ready);
            Assert.Equal((2, tokens - 400), (panel.Badges, game.api.Tokens));

            await Type("new_charname", "Hayate");
            await Clock.Delay(3000);
            Capture("rename");
            await Click("btn_rename");
            await Click("btn_confirm");
            await TestGame.Until(() => panel.IsGone());

            // The name is checked before the reload to show that the session took it over at once,
            // and after it to show that the server stored it. One of the two bought badges is
            // spent by then.
            Assert.Equal("Hayate", game.Character.Name);
            await game.Roster.Reload();
            Assert.Equal(
                ("Hayate", 1),
                (game.Character.Name, game.Character.ItemCount("char_essentials", "essential_01"))
            );
        });

    /// <summary>
    /// A premium account, which renames for one badge, with its character's badges set by <paramref name="badges"/>,
    /// in the village with the rename screen open.
    /// </summary>
    static async Task<RenameScreen> PremiumRename(WholeGame play, Action<DevServer.Players.Inventory> badges)
    {
        // Done before the village is entered, so that the client gets the account and its badges
        // as they are set here.
        play.Server.Use(realm =>
        {
            var account = realm.Accounts.Find(play.User)!;
            account.Premium = true;
            badges(account.Characters[0].Inventory);
        });
        await play.EnterVillage();
        play.Game.Router.RoutePanel("Rename");
        var panel = play.Game.Roster.rename!;
        await TestGame.Until(() => panel.Ready);
        return panel;
    }
}
