using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Features.ShadowWar;

/// <summary>
/// An arena fight's turns: at the player's first controlled turn the leading squad's effect lands on the player, once.
/// Led by the player's own squad it is that squad's debuff; led by the opponent's, the opponent squad's buff.
/// </summary>
public sealed class SquadEffectMode(BattleFlow flow, CustomBattle battle) : BattleMode
{
    public override void Actionable(int slot)
    {
        var rules = flow.Rules;
        if (flow.State.customBattle != battle || !battle.shadowWar || battle.swEffectApplied || battle.pvp)
            return;
        if (!rules.EngineActive || slot != 0)
            return;
        battle.swEffectApplied = true;

        var (playerPlace, enemyPlace, playerSquad, enemySquad, leader) = battle.swSquads;
        if (playerPlace > 1 && enemyPlace > 1)
            return;
        var squad = ShadowWarNames.SquadName(leader);
        var kind =
            leader == playerSquad ? "debuff"
            : leader == enemySquad ? "buff"
            : null;
        if (kind is null)
            return;
        if (ShadowWarNames.BuffEffect(squad, kind) is not { } entry)
        {
            Log.Warning($"[ShadowWar] efek squad tidak ada: {squad} {kind}");
            return;
        }

        var player = flow.State.player;
        var reply = rules.Ask("addEffect", (engine, bid) =>
            engine.AddEffect(bid, rules.EId(player), entry, kind == "buff" ? "Buff" : "Debuff")
        );
        flow.Replies.Apply(reply);
        var name = entry.Str("effect_name") ?? entry.Str("effect");
        flow.State.Log($"Efek squad {squad}: {kind} {name}");
    }
}
