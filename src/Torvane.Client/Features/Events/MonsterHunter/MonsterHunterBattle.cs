using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Events.MonsterHunter;

/// <summary>
/// The hunt's own signed exchange: the start is signed over the character and the monster, its answer over the monster,
/// the code and the character, and a win is reported with the battle's whole record.
/// </summary>
public sealed class MonsterHunterBattle(GameFlow flow)
{
    const string Service = "MonsterHunterEvent2023";
    const string Background = "mission_1024";

    BattleFlow Battle => flow.Get<BattleFlow>();

    TorvaneApi api => flow.api;

    public async Task StartMonsterHunter(FlashPanel from, string bossId)
    {
        if (!Battle.Events.SkillsEquipped(from))
            return;
        var charId = flow.charId;
        var reply = await Battle.Events.Call(
            $"{Service}.startBattle",
            charId,
            bossId,
            TorvaneApi.Sha256($"{charId}{bossId}"),
            api.SessionKey
        );
        if (
            !EventBattles.Accepted(from, reply, withError: true)
            || !EventBattles.HashMatches(from, reply, $"{bossId}{reply.Str("code")}{charId}")
        )
            return;

        var code = reply.Str("code") ?? "";
        Battle.Events.Hand(
            new CustomBattle
            {
                enemies = [bossId],
                bg = Background,
                monsterHunter = true,
                mode = new MonsterHunterMode(),
                minSeconds = EventBattles.MinEventSeconds,
                finish = total => Finish(bossId, code, total),
            },
            code
        );
    }

    /// <summary>The hunt's report goes through the event battles' own finish, the same exchange as every event's.</summary>
    Task<DynDict> Finish(string bossId, string code, int total) => Battle.Events.Finish(Service, bossId, code, total);
}
