/*
 * Plays the way from the boot download to the village in one run, on an empty data folder. The
 * steps depend on each other: registering makes the account that logs in, its empty first slot
 * leads to the create screen, and the look chosen there is compared with the session's at the end.
 * The helpers for these steps must therefore be called in that order, and each lets the game
 * settle before its last checks.
 */
using Torvane.Client.Shell;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Shell;

/// <summary>A new player's first minutes, with nothing but pointer and keys.</summary>
public sealed class FirstLaunchTests
{
    const string Secret = "moonlit-42";

    [Fact]
    public async Task A_newcomer_registers_creates_a_ninja_and_enters_the_village()
    {
        using var data = new TempFolder();
        await Run(
            async play =>
            {
                // Catches the download under way, past 40 percent, for the picture; it has to come
                // before ReachLogin, which waits until the boot is over.
                await TestGame.Until(() => play.Game.Download.Transfer is { Progress: > 0.4f });
                Capture("boot");
                await play.ReachLogin();
                Capture("login");

                await Register(play);
                await LogInByHand(play);
                await CreateNinja(play);

                await Click("slot_0");
                Capture("select");
                await Click("btn_play");
                await play.Idle();

                var character = play.Game.Character;
                Assert.Equal(Page.Home, play.Game.screen);
                Assert.Equal(
                    ("Akane", "1", 2),
                    (character.Name, character.Gender, character.charData.Int("character_element_1"))
                );
                // Style 18 and colour 0xFF00FF come from the clicks in CreateNinja. The 0 is the
                // second colour, whose palette was opened there and closed without a choice.
                Assert.Equal(
                    ("hair_18_1", $"{0xFF00FF}|0"),
                    (character.CurrentLook.hairstyle, character.CurrentLook.hairColor)
                );
                Assert.Equal("", play.Game.message);
                Capture("village");
            },
            new() { DataFolder = data.Path }
        );

        // Read once the game has ended: the user name is remembered, but the password must not
        // appear anywhere in the file.
        var settings = File.ReadAllText(Path.Combine(data.Path, "settings.json"));
        Assert.Contains("newcomer", settings);
        Assert.DoesNotContain(Secret, settings);
    }

    static async Task Register(WholeGame play)
    {
        await Click("btn_register");
        await Type("txt_user", "newcomer");
        await Type("txt_mail", "newcomer@torvane.example");
        await Type("txt_pass", Secret);
        await Type("txt_repeat", Secret);
        // The button reveals the first password field and must leave the second one masked.
        await Click("btn_show1");
        Assert.Equal(Secret, TextAt("txt_pass"));
        Assert.NotEqual(Secret, TextAt("txt_repeat"));
        Capture("register");

        await Click("btn_register");
        await play.Idle();
        Assert.Equal("Registered Succesfully !", play.Game.Screens.loginScreen!.TestNotice);
    }

    static async Task LogInByHand(WholeGame play)
    {
        await Click("ui_login/btn_login");
        await Type("txt_user", "newcomer");
        await Type("txt_pass", Secret);
        Capture("login-form");
        await Press(Key.Enter);
        await play.Idle();

        Assert.Equal(("Free User", "Create Character"), (TextAt("txt_account"), TextAt("slot_0/txt_name")));
        Assert.Null(Find("btn_play"));
    }

    static async Task CreateNinja(WholeGame play)
    {
        await Click("slot_0/btn_create");
        await play.Idle();
        await Click("btn_create");
        Assert.Equal("Character's name at least have 2 characters", play.Game.Screens.create!.TestNotice);

        await Type("char_name", "Akane");
        await ChangesThePicture(() => Click("btn_hair_next"));
        await ChangesThePicture(() => Click("btn_gen_next"));
        // Changing the gender leads to style 1 of 18, so the step back that follows has to wrap
        // round to 18.
        Assert.Equal(("Female", "1 /18"), (TextAt("txt_gender"), TextAt("txt_hair")));
        await Click("btn_hair_prev");
        await Click("btn_element_2");

        await Click("cPicker2");
        // A click beside the palette closes it and leaves the colour as it was.
        await ClickAt(new Vector2(100, 900));
        Assert.Null(Find("palette"));
        await Click("cPicker1");
        await Clock.Delay(3000);
        Capture("palette");
        await ChangesThePicture(() => Click("palette/c185"));
        Capture("create");

        await Click("btn_create");
        await play.Idle();
        Assert.Equal(
            ("Akane", "Level  1", "Female"),
            (TextAt("slot_0/txt_name"), TextAt("slot_0/txt_lvl"), TextAt("slot_0/txt_gender"))
        );
    }

    static async Task ChangesThePicture(Func<Task> choice)
    {
        var image = Find("char_mc/preview")!.Get<RawImage>()!;
        // A picture shows once it is drawn, frames after it was asked for.
        await TestGame.Until(() => image.Texture is not null);
        var old = image.Texture!;
        // Encoded before the choice, because the old texture is destroyed once the new one is
        // shown. A new texture object alone proves little, since the same picture could have been
        // drawn again, so the bytes must differ too.
        var before = old.ReadPixels().EncodePng();

        await choice();
        await TestGame.Until(() => image.Texture is { } shown && shown != old);

        Assert.False(before.SequenceEqual(image.Texture!.ReadPixels().EncodePng()));
        Assert.True(old.IsGone());
    }
}
