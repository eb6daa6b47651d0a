using Torvane.Client.Tests.Support;

namespace Torvane.Client.Tests.Coop;

/// <summary>
/// The files of a weapon, held back at the relay until <see cref="ArriveLeaving"/>, so that a picture that wears it
/// comes after a newer one that does not.
/// </summary>
sealed class LateWeapon
{
    public const string Id = "wpn_100";

    readonly TaskCompletionSource late = new();

    public LateWeapon(WholeGame play) => play.Relay!.Hold($"/velkor/items/{Id}", late.Task);

    /// <summary>Lets the files come, and holds that the picture shown before them is still the one shown.</summary>
    /// <param name="preview">The node whose raw image shows the picture.</param>
    public async Task ArriveLeaving(string preview)
    {
        Assert.False(AssetStore.Has($"items/{Id}.json"));
        var shown = Shown(preview);

        late.SetResult();
        await AssetStore.EnsureItem(Id);
        await TestGame.Frames(5);
        Assert.Same(shown, Shown(preview));
        Assert.False(shown.Destroyed);
    }

    static Texture Shown(string preview) =>
        WholeGame.Find(preview)?.Get<RawImage>()?.Texture
        ?? throw new InvalidOperationException("No preview is showing.");
}
