namespace Torvane.Client.Ui;

/// <summary>An exported animation on a screen that chooses the frames itself. Each frame shown plays its sounds.</summary>
public sealed class FlashClip
{
    FlashClip(UiActorView view, TimelineActor actor) => (View, Actor, Length) = (view, actor, actor.FrameCount);

    public UiActorView? View { get; private set; }

    public TimelineActor? Actor { get; private set; }

    public int Frame { get; private set; }

    public int Length { get; }

    public bool Alive => View.IsAlive();

    /// <summary>Downloads an animation and shows one frame of it; null when the parent went meanwhile.</summary>
    /// <param name="pos">From the parent's origin, y downward.</param>
    public static async Task<FlashClip?> Create(Node? parent, string key, Vector2 pos, int frame = 0)
    {
        await FlashAnim.Ensure(key);
        if (parent.IsGone())
            return null;

        var (view, actor) = FlashAnim.Place(parent, key, pos);
        actor.ScrubSfx = true;
        var clip = new FlashClip(view, actor);
        clip.Goto(frame);
        return clip;
    }

    public void Goto(int frame)
    {
        if (!Alive || Actor.IsGone())
            return;
        Frame = Math.Clamp(frame, 0, Math.Max(Length - 1, 0));
        Actor.ShowFrame(Frame);
    }

    public void Destroy()
    {
        View?.Node.Destroy();
        (View, Actor) = (null, null);
    }
}
