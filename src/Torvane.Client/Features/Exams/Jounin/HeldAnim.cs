namespace Torvane.Client.Features.Exams.Jounin;

/// <summary>
/// An exported animation that takes the place of a holder's still picture, one at a time. Each reset outdates a
/// download still on its way, so that only the newest animation is ever shown.
/// </summary>
/// <param name="tag">The log tag of the stage, such as "[Jounin] ".</param>
sealed class HeldAnim(string tag)
{
    readonly List<Node> stills = [];
    UiActorView? view;

    /// <summary>Raised at every reset.</summary>
    public int Serial { get; private set; }

    /// <summary>How many animations have been placed.</summary>
    public int Count { get; private set; }

    /// <summary>The key of the animation placed last; cleared at every reset.</summary>
    public string? Key { get; private set; }

    public void Clear()
    {
        Serial++;
        Key = null;
        view.IfAlive()?.Node.Destroy();
        view = null;
        foreach (var still in stills.Where(still => !still.IsGone()))
            still.Active = true;
        stills.Clear();
    }

    /// <summary>Downloads and plays an animation in a holder, unless a reset or the holder's end comes first.</summary>
    /// <param name="loop">Played once otherwise, and left on its last frame.</param>
    public async Task Play(Node? holder, string key, bool loop)
    {
        var serial = Serial;
        try
        {
            await FlashAnim.Ensure(key);
            if (holder.IsGone() || serial != Serial || !AssetStore.Has(FlashAnim.FileOf(key)))
                return;

            foreach (var still in holder.Children.Where(child => child.Active))
            {
                still.Active = false;
                stills.Add(still);
            }
            (view, var actor) = FlashAnim.Place(holder, key, Vector2.Zero);
            actor.Play(actor.Has("default") ? "default" : actor.FirstClip, loop);
            Count++;
            Key = key;
        }
        catch (Exception error)
        {
            Log.Warning($"{tag}{key}: {error.Message}");
        }
    }
}
