namespace Torvane.DevServer.Rules;

/// <summary>A call into a battle's rules that failed: the script threw, or the call reached one of its limits.</summary>
public sealed class RulesFault(string message, bool battleLost) : Refusal(message, Gateway.Status.Error)
{
    /// <summary>
    /// Whether the battle is over for good. A limit stops the script part of the way through a change, so nothing that
    /// the battle holds can be trusted after it. An error that the script raises itself, such as an unknown unit, refuses
    /// only that call.
    /// </summary>
    public bool BattleLost { get; } = battleLost;
}
