namespace Torvane.Client.Ui;

/// <summary>Plays a free-standing exported animation, such as a banner or a hand seal, at a point of a screen.</summary>
public static class FlashAnim
{
    public const string Kind = "anims";
    const string DefaultClip = "default";

    public static string FileOf(string key) => $"{Kind}/{key}.json";

    /// <summary>Downloads the animation's timeline, images and sounds.</summary>
    public static Task Ensure(string key) =>
        Task.WhenAll(
            AssetStore.EnsureFile(FileOf(key)),
            AssetStore.EnsureFolder($"{Kind}/{key}"),
            SfxPlayer.Ensure($"{Kind}/{key}")
        );

    /// <summary>Downloads an animation and plays one clip of it once. A missing one is done at once.</summary>
    /// <param name="pos">From the parent's origin, y downward.</param>
    /// <param name="done">Does not run if the parent goes first.</param>
    /// <param name="hold">Leave the view in place afterwards.</param>
    /// <param name="skip">Show only the last frame, and leave the view in place.</param>
    /// <param name="clip">Null takes "default", or else the first.</param>
    public static async void Play(
        Node? parent,
        string key,
        Vector2 pos,
        Action? done = null,
        bool hold = false,
        int triggerFrame = -1,
        Action? onTrigger = null,
        Action<UiActorView>? created = null,
        bool skip = false,
        string? clip = null
    )
    {
        try
        {
            await Ensure(key);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
        if (parent.IsGone())
            return;

        var (view, actor) = Place(parent, key, pos);
        created?.Invoke(view);
        clip ??= actor.Has(DefaultClip) ? DefaultClip : actor.FirstClip;
        if (skip)
        {
            actor.Sample(clip, int.MaxValue);
            done?.Invoke();
            return;
        }
        actor.Play(clip, loop: false, Ended, triggerFrame, onTrigger);

        void Ended()
        {
            if (!hold)
                view.Node.Destroy();
            done?.Invoke();
        }
    }

    /// <summary>Puts a downloaded animation on a screen, not playing.</summary>
    internal static (UiActorView View, TimelineActor Actor) Place(
        Node parent,
        string key,
        Vector2 pos,
        float pixelScale = 1
    )
    {
        var actor = TimelineActor.CreateStill(Kind, key);
        var view = UiActorView.Around(parent, actor, pixelScale);
        view.Node.Position = new(pos.X, -pos.Y);
        return (view, actor);
    }
}
