using Torvane.Client.Shell;

namespace Torvane.Client.Features.Crew.Village;

/// <summary>Gives the crew entry its village, for members, and its creation screen, for players without a crew.</summary>
public sealed class CrewVillageFlow : GameFlow
{
    protected internal override void Register()
    {
        var crew = Get<CrewFlow>();
        crew.ServeVillage(session => CrewVillageScreen.Create(api, charId, session));
        crew.ServeCreate(session => CrewCreateScreen.Create(api, charId, session));
    }
}
