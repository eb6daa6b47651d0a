using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Features.Exams;

/// <summary>A battle that a stage wants fought. Each setting means what it does in <see cref="CustomBattle"/>.</summary>
/// <param name="bg">A background id, such as "mission_133@BattleBG1".</param>
public sealed record ExamBattle(string[] enemies, string bg, int level = 20)
{
    /// <summary>Null for the player's own recruits, empty to fight alone.</summary>
    public string[]? allies { get; init; }

    /// <summary>Called with the stage showing again. Without it, a win finishes the mission.</summary>
    public Action? onWin { get; init; }

    /// <summary>Called with the stage showing again. Without it, a loss ends the stage.</summary>
    public Action? onLose { get; init; }

    public bool teamDeathLoses { get; init; }

    public bool teammateControllable { get; init; }

    public bool elementStage { get; init; }

    public string? interruptEnemy { get; init; }

    public float interruptAt { get; init; }

    /// <summary>Called with the battle still on screen.</summary>
    public Action? onInterrupt { get; init; }

    public Dictionary<string, float>? startHp { get; init; }

    /// <summary>Grade S only: the player's HP and CP pass from one such battle to the next.</summary>
    public bool carry { get; init; }
}
