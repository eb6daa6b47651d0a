/*
 * Checks the refusal of a sixth spin, from the Grade S map's Spin button to the closed wheel. It
 * needs a character with no chances left, and fails at once otherwise. The server's chances, purse
 * and bag are read before the press and again after the refusal, and each must have moved by zero.
 * The readings of the wheel and the chances come from SpinMissionTest.
 */
using Torvane.Client.Features.GradeS;
using static Torvane.PlayTests.Scenarios.GradeS.SpinMissionTest;

namespace Torvane.PlayTests.Scenarios.GradeS;

/// <summary>With the day's five spins used, the wheel refuses to turn, and nothing is taken or given.</summary>
static class SpinMissionSpentTest
{
    const string Refusal = "You have no spin chances left today.";

    public static async Task Run()
    {
        var flow = game.Get<SpinMissionFlow>();
        var map = await GradeSTaps.OpenMap(shoot: false);
        await Press(map, "btnSpin", "Grade S: tombol Spin");
        await WaitFor(() => flow.spinMission is { Ready: true }, 60, "Spin Mission");
        var screen = flow.spinMission!;
        Require(screen.Chance == 0, $"Spin Mission: kesempatan {screen.Chance}, seharusnya 0");
        RequireChanceText(screen, "Chance: 0/5");

        // Read only for the ids of the prizes, which tell the last loop what to look for in the
        // bag.
        var wheel = await Wheel("hadiah roda");
        var (before, chances) = (await Grants.Read("sebelum spin ditolak"), await Chances("kesempatan sebelum spin"));
        // Taken before the press, so that a message already shown, even one with the same words,
        // can't pass for this refusal.
        var shown = FlashMessages.ShownCount;
        await Press(screen, "btnSpin", "Spin Mission: spin tanpa kesempatan");
        await WaitFor(() => FlashMessages.ShownCount > shown, 30, "penolakan spin tampil");
        await Pause(0.5);
        await Shot("spin_mission_spent");
        // The wording must match exactly, the wheel must stand still and this screen must hold no
        // reward.
        Require(
            FlashMessages.LastText == Refusal && !screen.Spinning && string.IsNullOrEmpty(screen.LastReward),
            $"Spin Mission: penolakan '{FlashMessages.LastText}', berputar {screen.Spinning}, hadiah '{screen.LastReward}'"
        );
        Require(screen.Chance == 0, $"Spin Mission: kesempatan {screen.Chance} setelah ditolak");
        RequireChanceText(screen, "Chance: 0/5");

        ServerRead.RequireMoved("Spin Mission ditolak: kesempatan", chances, await Chances("sesudah ditolak"), 0);
        var after = await Grants.Read("sesudah spin ditolak");
        ServerRead.RequireMoved("Spin Mission ditolak: gold", before.Purse.Gold, after.Purse.Gold, 0);
        ServerRead.RequireMoved("Spin Mission ditolak: token", before.Purse.Tokens, after.Purse.Tokens, 0);
        ServerRead.RequireMoved("Spin Mission ditolak: XP", before.Purse.Progress, after.Purse.Progress, 0);
        // Prizes with a null Qty are currencies, which the gold, token and XP checks above cover;
        // the rest are counted in the bag.
        foreach (var (id, qty) in wheel.Where(prize => prize.Qty is not null))
            ServerRead.RequireMoved(
                $"Spin Mission ditolak: {id} di tas",
                before.Bag.OwnedCount(id),
                after.Bag.OwnedCount(id),
                0
            );
        Ok($"Spin Mission ditolak: {Refusal}");

        await Press(screen, "btnClose", "Spin Mission: tutup");
        await WaitFor(() => flow.spinMission is null, 10, "tutup Spin Mission");
    }
}
