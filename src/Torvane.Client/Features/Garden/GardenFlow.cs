using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Garden;

/// <summary>Opens the Ziziruz Adevuv, and fights its bosses.</summary>
public sealed class GardenFlow : GameFlow
{
    /// <summary>A boss cannot fall sooner than this after the battle began.</summary>
    const float MinBossSeconds = 8.5f;

    /// <summary>Asks the server for a fight with a boss, checks that the answer is meant for it, and starts it.</summary>
    /// <param name="from">The panel that tells the player why a fight does not start.</param>
    public async Task StartZiziruz(FlashPanel from, int bossNum, string[] enemies, string? bg)
    {
        if (string.IsNullOrEmpty(Character.charSets.Str("skills")))
        {
            from.Notify("Please equip at least 1 skill");
            return;
        }

        var reply = TorvaneApi.AsDict(await api.Call("ZiziruzAdevuv.startHunting", charId, bossNum, api.SessionKey));
        if (!TorvaneApi.IsOk(reply))
        {
            from.Notify(TorvaneApi.RefusalText(reply));
            return;
        }

        var code = reply.Str("code");
        if (reply.Str("hash") != TorvaneApi.Sha256($"{charId}{code}{bossNum}"))
        {
            from.Notify("Invalid hash, please try again or re-logout");
            return;
        }
        Begin(new Fight(bossNum, code, TorvaneApi.Sha256($"{bossNum}{charId}{code}")), enemies, bg);
    }

    protected internal override void Register() => Router.AddLoadedPanel(ZiziruzAdevuvScreen.RouteName, OpenGarden);

    async Task<ZiziruzAdevuvScreen> OpenGarden()
    {
        await GameData.Load(serverUrl);
        var table = await GameData.Get(serverUrl, "ziziruz");
        var garden = ZiziruzAdevuvScreen.Create(api, charId, Character.Level, table);
        garden.OnFight = (boss, enemies, bg) => StartZiziruz(garden, boss, enemies, bg);
        return garden;
    }

    void Begin(Fight fight, string[] enemies, string? bg)
    {
        var battle = Get<BattleFlow>();
        battle.StartFromPanel(
            new CustomBattle
            {
                enemies = enemies,
                bg = bg,
                minSeconds = MinBossSeconds,
                finish = _ => Finish(fight, battle.Report.BattleDataBlob(fight.code)),
            },
            fight.code
        );
    }

    async Task<DynDict> Finish(Fight fight, string battleData) =>
        TorvaneApi.AsDict(
            await api.Call(
                "ZiziruzAdevuv.finishHunting",
                charId,
                fight.bossNum,
                fight.code,
                fight.hash,
                api.SessionKey,
                battleData
            )
        );

    sealed record Fight(int bossNum, string? code, string hash);
}
