namespace Torvane.Client.Features.Exams;

/// <summary>All that a stage knows of the game: whom it tests, how to fight, and the way home.</summary>
/// <param name="battle">Ends when the battle has begun; its outcome comes through the battle's callbacks.</param>
public sealed record ExamContext(TorvaneApi api, int charId, CharacterLook look, Func<ExamBattle, Task> battle)
{
    public Action? village { get; init; }

    /// <summary>Returns to the village and shows a text there.</summary>
    public Action<string>? villageNotice { get; init; }
}
