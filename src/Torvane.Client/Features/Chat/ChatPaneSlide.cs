namespace Torvane.Client.Features.Chat;

/// <summary>The pane's slide along the left edge: in with a little overshoot, out with a soft start.</summary>
sealed class ChatPaneSlide(Node root)
{
    const float Speed = 2;

    float t = -1;
    float from;
    float to;
    Action? then;

    public bool Done => t < 0;

    /// <summary>Whether the pane is on its way out.</summary>
    public bool Leaving => t >= 0 && to < 0;

    public float X => root.Position.X;

    public void Start(float start, float end, Action? after)
    {
        (from, to, t, then) = (start, end, 0, after);
        Place(start);
    }

    public void Step()
    {
        if (t < 0)
            return;
        t = Math.Min(1, t + Speed * Clock.UnscaledDelta);
        var eased = to == 0 ? Motion.EaseOutBack(t) : 1 - (1 - t) * (1 - t);
        Place(from + eased * (to - from));
        if (t < 1)
            return;
        t = -1;
        var after = then;
        then = null;
        after?.Invoke();
    }

    public void Place(float x) => root.Position = new(x, root.Position.Y);

    /// <summary>Overshoots the resting place a little and settles.</summary>
}
