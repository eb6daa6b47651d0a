namespace Torvane.Client.Features.Exams;

public static class Delays
{
    /// <summary>Calls back once, after seconds of game time, unless the component has gone by then.</summary>
    public static Routine After(this Component owner, double seconds, Action then) =>
        owner.StartRoutine(Later(seconds, then));

    static IEnumerable<Wait> Later(double seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }
}
