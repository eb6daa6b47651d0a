using Torvane.Client.Features.Pvp.Battle;

namespace Torvane.PlayTests.Harness;

/// <summary>
/// A PvP battle runs no rules on this client: the PvP server's referee plays every action by the rules script, and
/// its record of the battle says whether it did. Once the battle is over, that record is read from the server.
/// </summary>
sealed partial class BattleWatch
{
    partial void WatchRefereed(int battle)
    {
        if (PvpBattleStart.Link is not { } link)
            return;
        run.Beside(() => CheckRecord(battle, link));
    }

    static async Task CheckRecord(int battle, PvpLink link)
    {
        await WaitFor(() => PvpBattleStart.Link != link, 600, $"battle {battle} (PvP) selesai");
        if (link.ended is null || link.ended.IsTrue("disconnected") || link.battleId.Length == 0)
        {
            Note($"[BattleWatch] battle {battle}: PvP tanpa akhir dari server, tanpa catatan wasit");
            return;
        }
        var detail = await ServerRead.CharCall("PvPService.getDetailBattle", $"catatan battle {battle}", link.battleId);
        Require(
            detail.IsTrue("rules_every_action"),
            $"battle {battle} (PvP {link.battleId}): wasit tidak memakai mesin battle untuk setiap aksi"
        );
        Log.Info($"[BattleWatch] battle {battle}: wasit server memakai mesin battle untuk setiap aksi");
    }
}
