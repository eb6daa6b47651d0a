using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Battle;

/// <summary>
/// A feature whose bosses are fought through the seasonal events' shared battle exchange, with rules of its own: what a
/// fight costs at its start, and what a win pays.
/// </summary>
interface IEventBosses
{
    /// <summary>The service whose battles fight these bosses.</summary>
    string Service { get; }

    /// <summary>The calendar's key of the event; its bosses are fought only while it runs.</summary>
    string EventKey { get; }

    bool Holds(string bossId);

    /// <summary>Takes what the fight costs, or refuses it.</summary>
    void Admit(Character character, string bossId);

    /// <summary>Counts the win and gives what it pays.</summary>
    Spoils Won(Character character, string bossId);
}
