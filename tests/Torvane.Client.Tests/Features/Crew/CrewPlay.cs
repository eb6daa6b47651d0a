using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Village;
using Torvane.Client.Features.Crew.War;

namespace Torvane.Client.Tests.Features.Crew;

/// <summary>The openings that the crew's screens share: the crew village, and the war map over it.</summary>
public static class CrewPlay
{
    /// <summary>Enters the village and then the crew village, once it has loaded and no job runs.</summary>
    public static async Task<CrewVillageScreen> EnterCrewVillage(WholeGame play)
    {
        await play.EnterVillage();
        var crew = play.Game.Get<CrewFlow>();
        play.Game.Router.OpenHudPanel(CrewFlow.EntryName);
        await TestGame.Until(() => crew.crewVillage is CrewVillageScreen { Ready: true });
        await play.Idle();
        return (CrewVillageScreen)crew.crewVillage!;
    }

    /// <summary>Opens the war map from the crew village, once its seven castles are in.</summary>
    public static async Task<(CrewVillageScreen, CrewBattleScreen)> OpenWarMap(WholeGame play)
    {
        var village = await EnterCrewVillage(play);
        village.TestOpenBattle();
        await TestGame.Until(() => play.Game.Panels.hudPanel is CrewBattleScreen { Ready: true, CastleCount: 7 });
        await play.Idle();
        return (village, (CrewBattleScreen)play.Game.Panels.hudPanel!);
    }
}
