using System.Text;

namespace Torvane.FaultDriver;

/// <summary>The books of the battles that the server paid: the token of each start, and how often a finish that
/// names it was accepted.</summary>
sealed class PaidBattles
{
    const string FinishTarget = "BattleSystem.finishMission";
    const string StartTarget = "BattleSystem.startMission";

    readonly object gate = new();
    readonly List<string> tokens = [];
    readonly Dictionary<string, int> paid = [];

    /// <summary>Battles whose result the server accepted, by the number of times.</summary>
    public IReadOnlyDictionary<string, int> Paid()
    {
        lock (gate)
            return new Dictionary<string, int>(paid);
    }

    /// <summary>Enters a request and the server's reply to it, if it starts or finishes a battle.</summary>
    public void Enter(string kind, byte[] request, byte[] reply)
    {
        if (kind != $"amf {StartTarget}" && kind != $"amf {FinishTarget}")
            return;
        object? value;
        try
        {
            value = Amf0.ParseResponse(reply);
        }
        catch (Exception)
        {
            return;
        }
        lock (gate)
        {
            if (kind.EndsWith(StartTarget) && value is string token)
                tokens.Add(token);
            else if (kind.EndsWith(FinishTarget) && TorvaneApi.IsOk(value as DynDict))
            {
                var text = Encoding.UTF8.GetString(request);
                var battle = tokens.LastOrDefault(text.Contains) ?? "(a battle that never started)";
                paid[battle] = paid.GetValueOrDefault(battle) + 1;
            }
        }
    }
}
