namespace Torvane.DevServer.Features.DailyRewards;

static class Draws
{
    /// <summary>One of the choices, each as likely as its weight.</summary>
    public static T Pick<T>(IReadOnlyList<T> choices, Func<T, int> weight, Random random)
    {
        var roll = random.Next(choices.Sum(weight));
        foreach (var choice in choices)
            if ((roll -= weight(choice)) < 0)
                return choice;
        return choices[^1];
    }
}
