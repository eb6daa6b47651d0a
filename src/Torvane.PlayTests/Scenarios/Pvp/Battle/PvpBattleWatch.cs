using Torvane.Client.Features.Pvp.Battle;

namespace Torvane.PlayTests.Harness;

/// <summary>
/// A PvP battle runs no rules on this client: the PvP server's referee plays every action by the rules script, and
/// its record of the battle says whether it did. Once the battle is over, that record is read from the server; a
/// battle that ended without the server's word, or whose record says otherwise, fails the run.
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
        // Without the server's end there is no record that its referee played the battle by the rules.
        Require(
            link.ended is not null && !link.ended.IsTrue("disconnected") && link.battleId.Length > 0,
            $"battle {battle} (PvP {link.battleId}): berakhir tanpa akhir dari server, tanpa catatan wasit"
        );
        var detail = await ServerRead.CharCall("PvPService.getDetailBattle", $"catatan battle {battle}", link.battleId);
        Require(
            detail.IsTrue("rules_every_action"),
            $"battle {battle} (PvP {link.battleId}): wasit tidak memakai mesin battle untuk setiap aksi"
        );
        Log.Info($"[BattleWatch] battle {battle}: wasit server memakai mesin battle untuk setiap aksi");
    }
}
