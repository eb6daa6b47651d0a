namespace Torvane.Client.Features.Exams;

/// <summary>
/// Shakes a game's panel after a wrong answer: it jumps through its places, one each fortieth of a second, and goes
/// back to where it stood.
/// </summary>
/// <param name="places">Flash units, y downward.</param>
public sealed class PanelShake(Func<Node?> panel, params Vector2[] places)
{
    const float Step = FixedSteps.FrameTime;

    Vector2 rest;

    /// <summary>Keeps the panel's own place to come back to; without it, the panel comes back to its parent's origin.</summary>
    public void Remember() => rest = panel()?.Position ?? default;

    public IEnumerable<Wait> Play()
    {
        foreach (var place in places)
        {
            panel()?.Position = MapMission.FlipY(place);
            yield return Wait.Seconds(Step);
        }
        panel()?.Position = rest;
    }
}
