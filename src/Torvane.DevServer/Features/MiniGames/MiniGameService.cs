using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.Missions;

namespace Torvane.DevServer.Features.MiniGames;

/// <summary>The two ends of a mission that is a mini game. A game that is lost is never reported, and costs nothing.</summary>
static class MiniGameService
{
    /// <summary>The finish names no mission, so the code of a run begins with its id.</summary>
    const char Separator = ':';

    [Remote("BattleSystem.startSageScrollMiniGame")]
    static object Start(Character character, string missionId)
    {
        var mission = Mission.Named(missionId);
        Refuse.Unless(mission is { Grade: "ss", Enemies: [] }, "This mission is not a mini game.");
        mission.Admit(character);
        return new { code = $"{mission.Id}{Separator}{character.OpenBattle(Subject(mission.Id))}" };
    }

    [Remote("BattleSystem.finishSageScrollMiniGame")]
    static object Finish(Character character, string code)
    {
        if (code.Split(Separator) is not [var missionId, var token])
            throw new Refusal("This mini game is no longer valid.");

        character.CloseBattle(Subject(missionId), token);
        return Mission.Named(missionId).Complete(character).PayTo(character);
    }

    /// <summary>Differs from the subject of a mission's battle, so that neither's token can finish the other.</summary>
    static string Subject(string missionId) => $"mini game {missionId}";
}
