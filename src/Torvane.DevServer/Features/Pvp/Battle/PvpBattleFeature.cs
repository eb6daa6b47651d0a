namespace Torvane.DevServer.Features.Pvp.Battle;

/// <summary>The PvP referee's share of the store: the records of the battles it refereed.</summary>
sealed class PvpBattleFeature : Feature
{
    public override string Schema => PvpBattleRecords.Schema;
}
