using Torvane.Client.Tests.Net;
using Torvane.Client.Tests.Support;

namespace Torvane.Client.Tests.Features.Coop;

/// <summary>
/// The files of a weapon, held back at the relay until <see cref="ArriveLeaving"/>, so that a picture that wears it
/// comes after a newer one that does not.
/// </summary>
sealed class LateWeapon
{
    public const string Id = "wpn_100";
    const string Files = $"/velkor/items/{Id}";

    readonly TaskCompletionSource late = new();
    readonly RelayGateway relay;

    public LateWeapon(WholeGame play)
    {
        relay = play.Relay!;
        relay.Hold(Files, late.Task);
    }

    /// <summary>
    /// Once the files have been asked for and held back, lets them come, and holds that the picture shown before
    /// them is still the one shown.
    /// </summary>
    /// <param name="preview">The node whose raw image shows the picture.</param>
    /// <param name="drawing">
    /// The late picture's own drawing, where the test can reach it: it has ended before the picture is checked.
    /// Without it, the check waits a few frames.
    /// </param>
    public async Task ArriveLeaving(string preview, Task? drawing = null)
    {
        // Without the hold, the picture that wears the weapon could come first and leave nothing to prove.
        await TestGame.Until(() => relay.Stopped(Files), what: "the weapon's files are asked for and held back");
        Assert.False(AssetStore.Has($"items/{Id}.json"));
        var shown = Shown(preview);

        late.SetResult();
        await AssetStore.EnsureItem(Id);
        if (drawing is null)
            await TestGame.Frames(5);
        else
            await drawing;
        Assert.Same(shown, Shown(preview));
        Assert.False(shown.Destroyed);
    }

    /// <summary>
    /// Tries the weapon on, then a look whose art is at hand, and holds that the weapon's picture, whose art comes last,
    /// does not replace the later look's.
    /// </summary>
    /// <param name="preview">The node whose raw image shows the picture.</param>
    public async Task TriedOnFirst(string preview, Func<Task> weapon, Func<Task> later)
    {
        var trying = weapon();
        await later();
        var image = WholeGame.Find(preview)!.Get<RawImage>()!;
        await TestGame.Until(
            () => image.Texture is { } shown && HeadShot.Shown(image) == shown,
            what: "the later look"
        );

        await ArriveLeaving(preview, trying);
        Assert.Same(image.Texture, HeadShot.Shown(image));
    }

    static Texture Shown(string preview) =>
        WholeGame.Find(preview)?.Get<RawImage>()?.Texture
        ?? throw new InvalidOperationException("No preview is showing.");
}
