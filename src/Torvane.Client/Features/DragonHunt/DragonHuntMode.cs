using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Features.DragonHunt;

/// <summary>
/// How a fight against a dragon runs: the interface shows the range of the dragon's HP in which it can be captured,
/// sealing scrolls may be used, a capture is recorded for the finish, and in capture mode the player is told once
/// when the dragon comes within the range, after a hit or a state update.
/// </summary>
public sealed class DragonHuntMode(BattleFlow flow, DragonHuntInfo hunt) : BattleMode
{
    const string Capturable = "The dragon is now capturable";

    public override bool Captures => true;

    public override bool InCaptureRange(Fighter enemy) => hunt.InRange(enemy);

    public override void Captured(Fighter enemy) =>
        hunt.capturedAt = (int)Math.Ceiling(enemy.hp * 100.0 / Math.Max(1, enemy.maxHp));

    public override void HudCreated(BattleHud hud) => hud.SetDragonHunt(hunt.start, hunt.end, hunt.enemyId);

    public override void EnemyHit(HitResult hit) => CheckDragonNotice();

    public override void StatesTaken() => CheckDragonNotice();

    public void CheckDragonNotice()
    {
        if (hunt is not { mode: DragonHuntInfo.CaptureMode, notice: false } || flow.hud is not { } view)
            return;
        if (!flow.Items.CheckSealEnemy())
            return;
        hunt.notice = true;
        if (!FlashNotice.Show(Capturable))
            view.Toast(Capturable);
    }
}
