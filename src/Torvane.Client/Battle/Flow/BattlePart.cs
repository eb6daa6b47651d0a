using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Scene;
using Torvane.Client.Shell;

namespace Torvane.Client.Battle.Flow;

/// <summary>One subject of the <see cref="BattleFlow"/>, with short names for what all of them use.</summary>
public abstract class BattlePart(BattleFlow flow)
{
    protected BattleFlow Flow => flow;

    protected BattleState State => flow.State;

    protected RulesLink Rules => flow.Rules;

    protected BattleArena? arena => flow.arena;

    protected BattleHud? hud => flow.hud;

    protected ProtoGame game => flow.game;

    protected CharacterSession Character => game.Character;

    protected TorvaneApi api => game.api;

    protected int charId => Character.charId;

    /// <summary>How every action ends.</summary>
    protected void NextTurn() => flow.Turns.NextTurn();
}
