using System.CommandLine;
using Torvane.DevServer;

namespace Torvane.Dev.Commands;

/// <summary>Holds the crew war in a phase and gives its members a role, to play or try either side of it.</summary>
sealed class CrewWarOptions
{
    readonly Option<int?> phase = new Option<int?>("--crew-phase")
    {
        Description = "Hold the crew war in phase 1 (boss raids) or 2 (sieges).",
    }.AcceptOnlyFromAmong("1", "2");

    readonly Option<int?> role = new Option<int?>("--crew-role")
    {
        Description = "The crew-war role of crew members: 1 defender, 2 attacker.",
    }.AcceptOnlyFromAmong("1", "2");

    public void AddTo(Command command)
    {
        command.Add(phase);
        command.Add(role);
    }

    public ServerOptions Apply(ParseResult parsed, ServerOptions options) =>
        options with
        {
            CrewPhase = parsed.GetValue(phase),
            CrewRole = parsed.GetValue(role),
        };
}
