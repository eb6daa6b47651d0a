/*
 * Checks that a finished picture can be taken up again by an equal look, while one that lacks an
 * item is not reused.
 */
using Torvane.Client.Features.Coop.Lobby;

namespace Torvane.Client.Tests.Features.Coop.Lobby;

/// <summary>The lobby's picture of the character, kept between one lobby and the next.</summary>
public sealed class CoopKeptPreviewTests
{
    static readonly CharacterLook Look = new()
    {
        clothing = "set_01",
        hairstyle = "hair_01",
        skinColor = "1|2",
    };

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public Task A_picture_is_kept_for_the_next_lobby_only_when_no_item_was_left_out(bool whole, bool isKept) =>
        TestGame.Run(() =>
        {
            var kept = new CoopKeptPreview();
            var picture = new PosedPicture(new RenderTexture(4, 4), default, 1, whole);
            kept.Keep(Look, picture);
            // Keep destroys the texture of a picture it refuses, so the caller must not go on
            // using it. Taking with a copy shows that looks are compared by value.
            Assert.Equal(!isKept, picture.Texture.Destroyed);
            Assert.Equal(isKept ? picture : null, kept.Take(Look.Copy()));
            kept.Close();
            picture.Texture.Destroy();
        });
}
