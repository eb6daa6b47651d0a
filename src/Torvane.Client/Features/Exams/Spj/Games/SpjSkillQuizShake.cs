namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>The shake of the panel after a wrong answer, back to where it stood.</summary>
sealed class SpjSkillQuizShake(Func<Node?> panel)
{
    const float ShakeStep = 0.025f;

    /// <summary>Where the panel goes, one place each 0.025 s; Flash units, y downward.</summary>
    static readonly Vector2[] Places =
    [
        new(379.05f, 78.35f),
        new(377.85f, 68.95f),
        new(373.1f, 87.9f),
        new(384.95f, 66.55f),
        new(380.2f, 85.55f),
        new(377.85f, 68.95f),
        new(373.1f, 87.9f),
        new(384.95f, 66.55f),
        new(380.2f, 85.55f),
        new(379.05f, 77.2f),
        new(377.85f, 68.95f),
        new(380.2f, 76.05f),
        new(377.85f, 68.95f),
        new(373.1f, 87.9f),
        new(384.95f, 66.55f),
        new(380.2f, 85.55f),
        new(377.85f, 68.95f),
        new(373.1f, 87.9f),
        new(384.95f, 66.55f),
        new(380.2f, 85.55f),
    ];

    Vector2 rest;

    /// <summary>Keeps the panel's own place, to come back to.</summary>
    public void Remember() => rest = panel()?.Position ?? default;

    public IEnumerable<Wait> Play()
    {
        foreach (var place in Places)
        {
            panel()?.Position = MapMission.FlipY(place);
            yield return Wait.Seconds(ShakeStep);
        }
        panel()?.Position = rest;
    }
}
