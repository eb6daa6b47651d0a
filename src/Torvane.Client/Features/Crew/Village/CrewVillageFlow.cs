using Torvane.Client.Shell;

namespace Torvane.Client.Features.Crew.Village;

/// <summary>Gives the crew entry its village, for players who belong to a crew.</summary>
public sealed class CrewVillageFlow : GameFlow
{
    protected internal override void Register() =>
        Get<CrewFlow>().ServeVillage(session => CrewVillageScreen.Create(api, charId, session));
}
