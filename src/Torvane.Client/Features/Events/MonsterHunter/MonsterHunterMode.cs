using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Features.Events.MonsterHunter;

/// <summary>A hunt's boss has a level bonus that is rolled, up to the usual one, rather than fixed.</summary>
public sealed class MonsterHunterMode : BattleMode
{
    public override int BossLevelBonus(int usual) => Rng.Range(0, usual + 1);
}
