using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Garden;

/// <summary>Opens the Ziziruz Adevuv, and fights its bosses.</summary>
public sealed class GardenFlow : GameFlow
{
    /// <summary>A boss cannot fall sooner than this after the battle began.</summary>
    const float MinBossSeconds = 8.5f;

    /// <param name="from">The panel that tells the player why a fight does not start.</param>
    public Task StartZiziruz(FlashPanel from, int bossNum, string[] enemies, string? bg) =>
        Get<BattleFlow>()
            .Hunts.Start(
                from,
                new ServiceHunt
                {
                    service = "ZiziruzAdevuv",
                    key = bossNum,
                    replyHash = code => TorvaneApi.Sha256($"{charId}{code}{bossNum}"),
                    finishHash = code => TorvaneApi.Sha256($"{bossNum}{charId}{code}"),
                    enemies = enemies,
                    bg = bg,
                    minSeconds = MinBossSeconds,
                }
            );

    protected internal override void Register() =>
        Router.AddLoadedPanel(ZiziruzAdevuvScreen.RouteName, OpenGarden, layout: ZiziruzAdevuvScreen.Folder);

    async Task<ZiziruzAdevuvScreen> OpenGarden()
    {
        await GameData.Load(serverUrl);
        var table = await GameData.Get(serverUrl, "ziziruz");
        var garden = ZiziruzAdevuvScreen.Create(api, charId, Character.Level, table);
        garden.OnFight = (boss, enemies, bg) => StartZiziruz(garden, boss, enemies, bg);
        return garden;
    }
}
