using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Features.DragonHunt;

/// <summary>
/// The fight against a dragon: the event battles' signed exchange, with a mode, a window in which the dragon can be
/// captured, and the capture told in the finish.
/// </summary>
public sealed class DragonHuntBattle(DragonHuntFlow flow)
{
    const string Service = "DragonHuntEvent";
    const int EasyTokens = 100;

    EventBattles Events => flow.Get<BattleFlow>().Events;

    /// <summary>Ends once the battle is handed over, or after the message that says why it is not.</summary>
    /// <param name="mode">0 hard, 1 normal, 2 easy.</param>
    public async Task StartDragonHunt(FlashPanel from, DragonHuntScreen.Boss boss, int mode)
    {
        if (!Events.SkillsEquipped(from))
            return;
        // A dragon without an enemy cannot be fought; the player is told why rather than the job failing.
        if (boss.ids.FirstOrDefault() is not { Length: > 0 } bossId)
        {
            from.Notify("This dragon cannot be fought.");
            return;
        }
        var (charId, api) = (flow.charId, flow.api);

        var stats = EventBattles.StatsText(bossId);
        var agility = await flow.Get<BattleFlow>().Lineup.PlayerAgility();
        var reply = await Events.Call(
            $"{Service}.startBattle",
            charId,
            bossId,
            mode,
            agility,
            stats,
            TorvaneApi.Sha256($"{charId}{bossId}{mode}{stats}{agility}"),
            api.SessionKey
        );
        var (code, n1, n2) = (reply.Str("code"), reply.Str("n1"), reply.Str("n2"));
        if (
            !EventBattles.Accepted(from, reply, withError: true)
            || !EventBattles.HashMatches(from, reply, $"{bossId}{code}{charId}{n1}{n2}")
        )
            return;

        if (mode == DragonHuntInfo.CaptureMode)
            api.Tokens -= EasyTokens;
        foreach (var ball in boss.requirement.OfType<string>())
            flow.Character.RemoveMaterial(ball);

        var info = new DragonHuntInfo
        {
            start = reply.Int("n1"),
            end = reply.Int("n2"),
            mode = mode,
            enemyId = bossId,
        };
        Events.Hand(
            new CustomBattle
            {
                enemies = boss.ids,
                bg = boss.background,
                minSeconds = EventBattles.MinEventSeconds,
                dragonHunt = info,
                mode = new DragonHuntMode(flow.Get<BattleFlow>(), info),
                finish = total => Finish(bossId, code ?? "", mode, info, total),
            },
            code ?? ""
        );
    }

    Task<DynDict> Finish(string bossId, string code, int mode, DragonHuntInfo info, int total)
    {
        var charId = flow.charId;
        var data = flow.Get<BattleFlow>().Report.BattleDataBlob(code);
        return Events.Call(
            $"{Service}.finishBattle",
            charId,
            bossId,
            code,
            TorvaneApi.Sha256($"{charId}{bossId}{code}{total}{data}{mode}{info.capturedAt}"),
            total,
            flow.api.SessionKey,
            data,
            mode,
            info.capturedAt
        );
    }
}
