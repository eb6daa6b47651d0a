using Torvane.Client.Shell;

namespace Torvane.Client.Features.Crew.Hall;

/// <summary>Opens the crew hall over the crew village, which it hides until the hall closes.</summary>
public sealed class CrewHallFlow : GameFlow
{
    protected internal override void Register()
    {
        var crew = Get<CrewFlow>();
        crew.Serve(CrewHallScreen.RouteName, CrewNeed.Village, () =>
        {
            var hall = CrewHallScreen.Create(api, charId, crew.crewSession!);
            hall.OnClanData += crew.RefreshVillage;
            hall.OnCurrency += crew.CopyCurrency;
            hall.OnLeaveCrew += crew.LeaveCrew;
            var under = crew.ShowOverVillage(hall);
            hall.OnClosed += () => crew.ShowVillageAgain(under, refresh: true);
        });
    }
}
