using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Skip;

/// <summary>A <see cref="Feature"/> whose bosses can be skipped once they have been beaten.</summary>
interface ISkippable
{
    /// <summary>The name under which the game asks for these skips.</summary>
    string SkipKind { get; }

    IEnumerable<SkipStage> Stages(Character character);

    /// <summary>What the feature's own screen reads from the skip status.</summary>
    object DescribeSkips(Character character) => new { };

    /// <summary>Takes the price of entering a stage once, or refuses, and gives what winning it brings.</summary>
    Spoils Skip(Character character, int key);
}

/// <param name="Cleared">Whether the character has beaten it in battle.</param>
/// <param name="Cost">In Kari Badges, where a skip costs any.</param>
sealed record SkipStage(int Key, bool Cleared, int? Cost = null);
