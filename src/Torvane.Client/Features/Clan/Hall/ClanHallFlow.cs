using Torvane.Client.Shell;

namespace Torvane.Client.Features.Clan.Hall;

/// <summary>Opens the clan hall over the clan village, and the request list over the hall, and answers their events.</summary>
public sealed class ClanHallFlow : GameFlow
{
    protected internal override void Register()
    {
        var clan = Get<ClanFlow>();
        clan.Serve(ClanHallScreen.RouteName, ClanNeed.Village, _ => OpenHall(clan));
        clan.Serve(ClanMemberRequestScreen.RouteName, ClanNeed.Hall, _ => OpenRequests(clan));
    }

    /// <summary>The hall as the HUD panel; leaving the clan from it takes the clan village and session with it.</summary>
    static void OpenHall(ClanFlow clan)
    {
        if (clan.clanSession is not { } session)
            return;
        var hall = ClanHallScreen.Create(clan.api, clan.charId, session);
        hall.OnClanData += clan.RefreshVillage;
        hall.OnCurrency += () =>
        {
            clan.CopyTokens();
            clan.RefreshVillage();
        };
        hall.OnQuit += clan.LeaveClan;
        hall.OnClosedUnreached += text => (clan.clanVillage as FlashPanel)?.Notice(text);
        clan.ShowClanPanel(hall);
    }

    /// <summary>Over the hall, which it does not replace: an answered request redraws the hall and the village.</summary>
    static void OpenRequests(ClanFlow clan)
    {
        if (clan.clanSession is not { } session || clan.clanHall is not { } hall)
            return;
        var requests = ClanMemberRequestScreen.Create(clan.api, clan.charId, session);
        requests.OnChanged += () =>
        {
            // The hall may have gone while the request was answered; only the village is then redrawn.
            if (clan.clanHall == hall)
                hall.DisplayTab("general");
            clan.RefreshVillage();
        };
        requests.OnClosed += () =>
        {
            if (clan.clanHall == hall)
                hall.DisplayTab("general");
        };
    }
}
