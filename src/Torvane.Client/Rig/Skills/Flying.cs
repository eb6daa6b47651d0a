namespace Torvane.Client.Rig;

/// <summary>An effect of a skill that travels from the caster to the target, or appears at the target.</summary>
/// <param name="add">The frame of the caster's body animation at which it sets out.</param>
/// <param name="tween">It travels.</param>
/// <param name="dur">The seconds that the journey takes.</param>
/// <param name="to">The target, in the world.</param>
public sealed record Flying(TimelineActor fx, int add, bool tween, float dur, Vector2 to)
{
    Vector2 toLocal;

    /// <summary>Seconds since it set out; -1 before that.</summary>
    public float t { get; private set; } = -1;

    internal void Step(int frame)
    {
        if (fx.IsGone())
            return;
        if (t < 0 && frame >= add)
            SetOut();
        else if (t >= 0 && tween)
            Travel();
    }

    void SetOut()
    {
        t = 0;
        toLocal = fx.Node.Parent?.ToLocal(to) ?? to;
        fx.Node.Position = tween ? Vector2.Zero : toLocal;
    }

    void Travel()
    {
        t += Clock.Delta;
        var left = 1 - Math.Min(t / dur, 1);
        fx.Node.Position = toLocal * (1 - left * left);
    }
}
