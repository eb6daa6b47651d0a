using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Hunting;

/// <summary>Opens the Hunting House, and fights its hunts.</summary>
public sealed class HuntingFlow : GameFlow
{
    const float MinHuntSeconds = 8.5f;

    /// <param name="from">The panel that tells the player why a hunt does not start.</param>
    /// <param name="zone">From 1.</param>
    public async Task StartHunting(FlashPanel from, int zone, string[] bosses)
    {
        if (string.IsNullOrEmpty(Character.charSets.Str("skills")))
        {
            from.Notify("Please equip at least 1 skill");
            return;
        }

        var reply = TorvaneApi.AsDict(await api.Call("HuntingHouse.startHunting", charId, zone, api.SessionKey));
        var code = reply.Str("code");
        var hash = TorvaneApi.Sha256($"{zone}{charId}{code}");
        if (!TorvaneApi.IsOk(reply))
            from.Notify(TorvaneApi.RefusalText(reply));
        else if (reply.Str("hash") != hash)
            from.Notify("Invalid hash, please try again or re-logout");
        else
            Fight(new Hunt(zone, code, hash), bosses);
    }

    protected internal override void Register() => Router.AddPanel(HuntingHouseScreen.RouteName, OpenHouse);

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
        var house = HuntingHouseScreen.Create(api, charId, Character.Level, api.AccountType, game.Team.recruits.Count);
        house.OnFight = (zone, bosses) => StartHunting(house, zone, bosses);
        house.OpenSocial = () => house.OpenOther("Social");
        return house;
    }

    void Fight(Hunt hunt, string[] bosses)
    {
        var battle = Get<BattleFlow>();
        battle.StartFromPanel(
            new CustomBattle
            {
                enemies = bosses,
                bg = BackgroundOf(hunt.zone),
                minSeconds = MinHuntSeconds,
                finish = _ => Finish(hunt, battle.Report.BattleDataBlob(hunt.code)),
            },
            hunt.code
        );
    }

    async Task<DynDict> Finish(Hunt hunt, string battleData) =>
        TorvaneApi.AsDict(
            await api.Call(
                "HuntingHouse.finishHunting",
                charId,
                hunt.zone,
                hunt.code,
                hunt.hash,
                api.SessionKey,
                battleData
            )
        );

    sealed record Hunt(int zone, string? code, string hash);
}
