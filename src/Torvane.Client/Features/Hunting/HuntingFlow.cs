/*
 * Registers the Hunting House panel with the router and connects its callbacks to the battle flow.
 * When the house asks for a fight, StartHunting turns the zone and bosses into a ServiceHunt,
 * which the hunts of BattleFlow then run.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Hunting;

/// <summary>Opens the Hunting House, and fights its hunts.</summary>
public sealed class HuntingFlow : GameFlow
{
    const float MinHuntSeconds = 8.5f;

    /// <param name="from">The panel that tells the player why a hunt does not start.</param>
    /// <param name="zone">From 1.</param>
    public Task StartHunting(FlashPanel from, int zone, string[] bosses)
    {
        // Joins zone, character id and code without separators, so zone 2, character 57 and code
        // "ab" hash "257ab"; a null code adds nothing. The same function serves the start reply
        // and the finish.
        string Hash(string? code) => TorvaneApi.Sha256($"{zone}{charId}{code}");
        return Get<BattleFlow>()
            .Hunts.Start(
                from,
                new ServiceHunt
                {
                    service = "HuntingHouse",
                    key = zone,
                    replyHash = Hash,
                    finishHash = Hash,
                    enemies = bosses,
                    bg = BackgroundOf(zone),
                    minSeconds = MinHuntSeconds,
                }
            );
    }

    protected internal override void Register() => Router.AddPanel(HuntingHouseScreen.RouteName, OpenHouse);

    /// <summary>
    /// Zones outside 1 to 5 fall back to mission_01.
    /// </summary>
    static string BackgroundOf(int zone) =>
        zone switch
        {
            1 => "mission_155",
            2 => "mission_03",
            3 => "mission_32",
            4 => "mission_1016",
            5 => "mission_1017",
            _ => "mission_01",
        };

    HuntingHouseScreen OpenHouse()
    {
        // Level, account type and team size are read once here, so an open house keeps the values
        // it was given.
        var house = HuntingHouseScreen.Create(api, charId, Character.Level, api.AccountType, game.Team.recruits.Count);
        house.OnFight = (zone, bosses) => StartHunting(house, zone, bosses);
        house.OpenSocial = () => house.OpenOther("Social");
        return house;
    }
}
