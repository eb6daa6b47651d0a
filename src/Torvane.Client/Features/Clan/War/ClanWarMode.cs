using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Features.Clan.War;

/// <summary>In a clan war, the buildings of each character's clan strengthen it.</summary>
public sealed class ClanWarMode : BattleMode
{
    public override void CharacterRow(DynDict row, DynDict? clan)
    {
        if (clan is not null)
            row["clan_war"] = RulesRows.ClanWar(clan);
    }
}
