using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.WorldBoss;

/// <summary>Opens the world boss's panel, and runs an attack on the boss: its start, its turns and its report.</summary>
public sealed class WorldBossFlow : GameFlow
{
    const string Background = "mission_1024";
    const float MinAttackSeconds = 10.5f;
    const string NoTeammates =
        "Friends and NPC teammates are not allowed.\nRemove your recruited teammates and attack?";

    BattleFlow Battle => Get<BattleFlow>();

    protected internal override void Register() => Router.AddPanel(WorldBossScreen.RouteName, Open);

    WorldBossScreen Open()
    {
        var screen = WorldBossScreen.Create(api, charId);
        screen.OnFight = StartWorldBoss;
        screen.Failed = message => Screens.village?.Notice(message);
        return screen;
    }

    /// <summary>Teammates may not come along, so recruited ones are sent home first, if the player agrees.</summary>
    public Task StartWorldBoss(WorldBossScreen screen)
    {
        if (!Battle.Events.SkillsEquipped(screen))
            return Task.CompletedTask;
        if (game.Team.recruits.Count == 0)
            return BeginWorldBoss(screen);

        screen.Confirm(NoTeammates, async () =>
        {
            await api.CharCall("CharacterService.removeRecruitments", charId);
            game.Team.recruits.Clear();
            await BeginWorldBoss(screen);
        });
        return Task.CompletedTask;
    }

    public async Task BeginWorldBoss(WorldBossScreen screen)
    {
        if (await api.Call("WorldBoss.startBattle", charId, api.SessionKey) is not DynDict reply)
        {
            screen.Notify("Unknown Error");
            return;
        }
        if (!EventBattles.Accepted(screen, reply))
            return;

        var code = reply.Str("code") ?? "";
        var boss = new WorldBossInfo
        {
            bossId = (int)reply.Num("boss_id"),
            maxTurns = (int)reply.Num("max_turns"),
            refHp = (int)reply.Num("debuff_ref_hp"),
        };
        Battle.Events.Hand(
            new CustomBattle
            {
                enemies = [reply.Str("enemy_id") ?? ""],
                bg = Background,
                allies = [],
                minSeconds = MinAttackSeconds,
                worldBoss = boss,
                mode = new WorldBossMode(Battle, boss),
                finish = total => FinishWorldBoss(boss, code, total),
            },
            code
        );
    }

    /// <summary>Reports the attack: its damage, split into that of blows and of effects, and how it was fought.</summary>
    public Task<DynDict> FinishWorldBoss(WorldBossInfo boss, string code, int total)
    {
        var summary = Summary(boss, total, Battle.State.allies.Count);
        return Battle.Events.Call(
            "WorldBoss.finishBattle",
            charId,
            boss.bossId,
            code,
            total,
            TorvaneApi.Sha256($"{charId}{boss.bossId}{code}{total}{summary}"),
            summary,
            api.SessionKey
        );
    }

    /// <summary>Six whole numbers: blow damage, effect damage, fighters, turns used, hits, hits again.</summary>
    public static string Summary(WorldBossInfo boss, long total, int allies)
    {
        var effect = Math.Max(0, Math.Min(boss.effect, total));
        var turns = Math.Clamp(boss.turnsUsed, 0, Math.Max(0, boss.maxTurns));
        return string.Join(',', total - effect, effect, allies + 1, turns, boss.hits, boss.allHits);
    }
}
