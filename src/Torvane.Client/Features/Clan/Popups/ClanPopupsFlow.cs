/*
 * Connects the clan's route names to the panels they open, and spreads what a panel changed to the
 * rest of the client. Register hands each route to ClanFlow with the state it needs, and each
 * handler goes through With, which supplies the session. The panels change that session and raise
 * an event; the handlers here answer by copying tokens and redrawing the village, booster, stamina
 * panel or wallet. The donation and member limit popups lead back to the hall's general tab when
 * they close.
 */
using Torvane.Client.Features.Clan.Village;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Clan.Popups;

/// <summary>
/// The clan's small panels: stamina and onigiri over the village, the buildings' upgrades, the prestige booster and the
/// wall of fame as the HUD panel, and the donations and member limit over the clan hall.
/// </summary>
public sealed class ClanPopupsFlow : GameFlow
{
    protected internal override void Register()
    {
        var clan = Get<ClanFlow>();
        clan.Serve(ClanStaminaScreen.RouteName, ClanNeed.Village, _ => OpenStamina(clan));
        clan.Serve(OnigiriPackagesScreen.RouteName, ClanNeed.Session, _ => OpenOnigiri(clan));
        clan.Serve(ClanFlow.UpgradePrefix, ClanNeed.Village, argument => OpenUpgrade(clan, argument));
        clan.Serve(ClanPrestigeBoosterScreen.RouteName, ClanNeed.Village, _ => OpenBooster(clan));
        clan.Serve(WallOfFameScreen.RouteName, ClanNeed.Session, _ =>
            With(clan, session => clan.ShowClanPanel(WallOfFameScreen.Create(api, charId, session)))
        );
        clan.Serve(ClanDonateScreen.GoldsRoute, ClanNeed.Hall, _ => OpenDonation(clan, tokens: false));
        clan.Serve(ClanDonateScreen.TokensRoute, ClanNeed.Hall, _ => OpenDonation(clan, tokens: true));
        clan.Serve(ClanIncreaseMembersScreen.RouteName, ClanNeed.Hall, _ => OpenIncrease(clan));
    }

    static void With(ClanFlow clan, Action<ClanSession> open)
    {
        // The session is read when the route is opened, not when it is registered; without one the
        // request is dropped silently.
        if (clan.clanSession is { } session)
            open(session);
    }

    void OpenStamina(ClanFlow clan) => With(clan, session =>
        {
            var stamina = ClanStaminaScreen.Create(api, charId, session, clan.clanVillage?.StaminaText);
            stamina.OnChanged += () => Paid(clan);
            clan.ShowClanPanel(stamina);
        });

    void OpenOnigiri(ClanFlow clan) => With(clan, session => OnigiriPackagesScreen
                .Create(api, charId, session)
                .OnBought += () =>
            {
                // Done before the redraw below, which takes its stamina text from the village.
                Paid(clan);
                // The stamina panel that the packages were opened from offers the rolls just bought.
                if (Panels.hudPanel is ClanStaminaScreen { Destroyed: false } stamina)
                    stamina.Redraw(clan.clanVillage?.StaminaText);
            });

    /// <summary>The clan village sends the building's number after the prefix.</summary>
    void OpenUpgrade(ClanFlow clan, string argument) => With(clan, session =>
        {
            // Only 0 to 3 pass, since the number indexes BuildingKeys here and the panel's tables
            // later; "4", "-1" or "x" opens nothing.
            if (!int.TryParse(argument, out var building) || building is < 0 or > 3)
                return;
            var level = (int)session.clan.Num(ClanVillageScreen.BuildingKeys[building]);
            var upgrade = ClanUpgradeScreen.Create(api, charId, session, building, level);
            // Only the village is refreshed: the upgrade does not touch the player's tokens, so
            // there is nothing to copy as in Paid.
            upgrade.OnUpgraded += clan.RefreshVillage;
            clan.ShowClanPanel(upgrade);
        });

    void OpenBooster(ClanFlow clan) => With(clan, session =>
        {
            var booster = ClanPrestigeBoosterScreen.Create(api, charId, session);
            booster.OnBoosted += () =>
            {
                // Boost has already set the session's tokens from the reply when it raises this
                // event, so the copy comes after the payment.
                clan.CopyTokens();
                clan.clanVillage?.RefreshBooster();
            };
            clan.ShowClanPanel(booster);
        });

    void OpenDonation(ClanFlow clan, bool tokens) => With(clan, session =>
        {
            // Held from the moment of opening, so that closing returns to this hall even if
            // clan.clanHall has changed meanwhile.
            var hall = clan.clanHall;
            var donation = ClanDonateScreen.Create(api, charId, session, tokens, Character.Gold);
            donation.OnDonated += () =>
            {
                clan.CopyTokens();
                // Donate takes the amount off the session before it raises the event, so the
                // session's gold can be shown as it stands.
                ShowWallet(session.gold, api.Tokens);
                clan.RefreshVillage();
            };
            donation.OnClosed += () => BackToGeneral(hall);
        });

    void OpenIncrease(ClanFlow clan) => With(clan, session =>
        {
            var hall = clan.clanHall;
            // Increase writes the new limit and the clan's tokens into the session's clan record
            // itself, so all that is left here is the way back.
            ClanIncreaseMembersScreen.Create(api, charId, session).OnClosed += () => BackToGeneral(hall);
        });

    static void BackToGeneral(IClanHall? hall)
    {
        // The hall may be null or destroyed by the time the popup closes; the pattern skips both.
        if (hall is Component { Destroyed: false })
            hall.DisplayTab("general");
    }

    static void Paid(ClanFlow clan)
    {
        clan.CopyTokens();
        clan.RefreshVillage();
    }
}
