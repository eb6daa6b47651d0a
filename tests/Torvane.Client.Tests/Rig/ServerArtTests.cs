/*
 * Runs the client's drawing code on art fetched from a development server instead of hand-made
 * files. Each test goes through OnTheServer, which starts the served art, syncs the manifest and
 * only then runs the body. One test builds a dressed character and judges it by its pixels and its
 * sound; the other shows a flash message with and without its animation.
 */
using Torvane.Client.Tests.Data;
using Torvane.DevServer.Content;

namespace Torvane.Client.Tests.Rig;

/// <summary>The development server's own art, downloaded and drawn by the client.</summary>
public sealed class ServerArtTests
{
    public ServerArtTests() => GameArt.Prepare();

    [Fact]
    public Task The_ninja_is_drawn_in_its_colours_and_strikes_with_a_sound() =>
        OnTheServer(async () =>
        {
            // Hair is pure green and skin pure magenta, colours far enough apart to be told from
            // each other by pixel counts. The strings carry decimal numbers, and both halves are
            // equal, so it does not matter which half a piece uses.
            var look = new CharacterLook
            {
                clothing = "set_01_0",
                hairstyle = "hair_01_0",
                face = "face_01_0",
                weapon = "wpn_05",
            };
            (look.hairColor, look.skinColor) = ($"{0x00FF00}|{0x00FF00}", $"{0xFF00FF}|{0xFF00FF}");
            Assert.Empty(await CharacterBuilder.EnsureLook(look, "Kai"));

            var view = UiActorView.Create(
                new Node("holder"),
                CharacterBuilder.Build(look, "Kai"),
                new(-200, -400, 400, 440)
            );
            // The view's texture is read only after frames have passed, since the character must
            // have been drawn into it first.
            await TestGame.Frames(2);
            var pixels = view.Image.Texture!.ReadPixels().Pixels;
            Assert.True(pixels.Count(pixel => pixel is { R: < 40, G: > 200, B: < 40 }) > 1000, "hair");
            Assert.True(pixels.Count(pixel => pixel is { R: > 200, G: < 80, B: > 200 }) > 1000, "skin");

            // Played is a running count, so the strike's sound is shown by a rise from here.
            var before = SfxPlayer.Played;
            view.Play("attack_04", loop: false);
            // An unlooped clip falls back to the idle clip, which marks the end of the strike.
            await TestGame.Until(() => view.Animator!.Current == CharacterAnimator.Idle);
            Assert.True(SfxPlayer.Played > before);
            Assert.Empty(DataRig.Warnings);
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task A_message_shows_its_text_on_its_animation_or_else_on_the_still_art(bool animationComes) =>
        OnTheServer(async () =>
        {
            // Either the animation is in the store before the message is given, or every load is
            // made to fail so that the message must use the still art.
            if (animationComes)
                await FlashAnim.Ensure(FlashMessages.Scroll.anim);
            else
                AssetStore.TestFail = (_, _) => true;

            FlashMessages.Give("You got a kunai");
            var canvas = FlashMessages.Ensure().Node;
            await TestGame.Until(() => canvas.Below<Label>() is not null);

            Assert.Equal(animationComes, FlashMessages.LastAnimated);
            // Exactly one enabled graphic besides the label may remain: a RawImage for the
            // animation, another kind for the still art. Both at once would fail here.
            var backing = Assert.Single(canvas.AllBelow<Graphic>(), graphic => graphic is not Label && graphic.Enabled);
            Assert.Equal(animationComes, backing is RawImage);
            Assert.True(backing.Node.ScreenRect().Encloses(canvas.Below<Label>()!.Node.ScreenRect()));
            await TestGame.Until(() => FlashMessages.Active == 0, 3);
        });

    static Task OnTheServer(Func<Task> test) =>
        ServedArt.Run(async () =>
        {
            await AssetStore.SyncManifest();
            await test();
        });
}
