using Torvane.Client.Shell;

namespace Torvane.Client.Features.Clan.Village;

/// <summary>Gives the clan entry its village, and a player without a clan the creation and join-request screens.</summary>
public sealed class ClanVillageFlow : GameFlow
{
    protected internal override void Register()
    {
        var clan = Get<ClanFlow>();
        clan.ServeVillage(session => ClanVillageScreen.Create(api, charId, session));
        clan.ServeCreate(session => ClanCreateScreen.Create(api, charId, session));
        clan.Serve(ClanRequestScreen.RouteName, ClanNeed.Session, _ => OpenRequests(clan));
    }

    /// <summary>The join-request screen; when it closes, the creation screen comes back.</summary>
    static void OpenRequests(ClanFlow clan)
    {
        if (clan.clanSession is not { } session)
            return;
        var requests = ClanRequestScreen.Create(clan.api, clan.charId, session);
        requests.OnClosed += () =>
        {
            if (clan.clanSession is { } still && clan.ClanCreateFor(still) is { } create)
                clan.ShowClanPanel(create);
        };
        clan.ShowClanPanel(requests);
    }
}
