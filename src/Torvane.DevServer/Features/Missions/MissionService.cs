/*
 * Serves the mission room's data and opens and closes mission battles. Start checks the character
 * and the client's enemy data, then opens a battle and answers with its token; Finish needs that
 * token back, and only then pays. A win is counted in Finish alone, so starting a mission uses up
 * no daily run.
 */
using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.BattlePass;
using Torvane.DevServer.Features.GradeS;
using Torvane.DevServer.Features.Recruits;

namespace Torvane.DevServer.Features.Missions;

/// <summary>The mission room, and the two ends of a mission's battle.</summary>
static class MissionService
{
    [Remote("CharacterService.getMissionRoomData")]
    static object GetRoom(Character character) =>
        new
        {
            daily = Mission
                .All.Values.Where(mission => mission.DailyRuns is not null)
                .ToDictionary(mission => mission.Id, mission => mission.RunsLeft(character)),
            recruit = new Team(character).Describe(),
        };

    /// <summary>Answers with the battle's token. The game leaves the two spare arguments empty.</summary>
    [Remote("BattleSystem.startMission")]
    static string Start(
        Character character,
        string missionId,
        string enemyIds,
        string enemyStats,
        string spare1,
        string spare2,
        Session session,
        int gradeSStage = 0
    )
    {
        var mission = Mission.Named(missionId);
        mission.Admit(character);
        // Both texts are compared whole, so the ids must come in table order. A mission without
        // enemies is refused too; MiniGameService starts those of grade ss.
        Refuse.Unless(
            mission.Enemies is [_, ..]
                && enemyIds == string.Join(',', mission.Enemies)
                && enemyStats == mission.EnemyStats,
            "Your game data is out of date. Please restart the game."
        );
        if (mission.IsGradeS || gradeSStage != 0)
            new Campaign(character).Enter(mission.Id, gradeSStage);
        return character.OpenBattle(mission.Id);
    }

    [Remote("BattleSystem.finishMission")]
    static object Finish(
        Character character,
        string missionId,
        string token,
        string digest,
        string score,
        Session session,
        string battleData,
        string spare
    )
    {
        var mission = Mission.Named(missionId);
        Refuse.Unless(
            Digest.Matches(Digest.Sha256($"{missionId}{character.Id}{token}{score}"), digest),
            "The battle's result is invalid."
        );
        character.CloseBattle(mission.Id, token);
        BattleReport.Check(battleData, character, session, token);

        // Paying returns a copy, so the table's row keeps its pay. Fractions are cut off: 150 XP
        // at 1.25 gives 187.
        if (mission.IsGradeS)
            mission = mission.Paying(new Campaign(character).Clear(mission.Id).RewardMult);
        new Team(character).Dismiss();
        BattlePassFeature.Count(character, XpRule.Battle);
        if (mission.DailyRuns is not null)
            BattlePassFeature.Count(character, XpRule.DailyMission);
        // Comes last, so that a refusal above neither counts a win nor pays for one.
        return mission.Complete(character).PayForBattle(character);
    }
}
