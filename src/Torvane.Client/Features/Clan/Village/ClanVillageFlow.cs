using Torvane.Client.Shell;

namespace Torvane.Client.Features.Clan.Village;

/// <summary>Gives the clan entry its village.</summary>
public sealed class ClanVillageFlow : GameFlow
{
    protected internal override void Register() =>
        Get<ClanFlow>().ServeVillage(session => ClanVillageScreen.Create(api, charId, session));
}
