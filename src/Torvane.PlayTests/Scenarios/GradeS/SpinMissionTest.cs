/*
 * Spins the wheel once and compares three views of the outcome: the screen, the wheel's lit slot
 * and the server. Run opens the panel by its route, checks the drawn prizes against the server's
 * list, takes readings, spins, and then requires one chance less and the named prize granted. It
 * ends by opening the panel again from the Grade S map, where the lower count must still show.
 * Wheel, Chances and RequireChanceText are shared with SpinMissionSpentTest.
 */
using Torvane.Client.Features.GradeS;
using Torvane.PlayTests.Scenarios.Kage;

namespace Torvane.PlayTests.Scenarios.GradeS;

/// <summary>Spins the Grade S reward wheel once, and finds a chance gone and a prize given.</summary>
static class SpinMissionTest
{
    /// <summary>
    /// The run must start with all five chances unused; the text and count checks are all worked
    /// out from this number.
    /// </summary>
    const int ResetChances = 5;

    /// <summary>The slots that the wheel shows.</summary>
    const int Slots = 6;

    public static async Task Run()
    {
        var flow = game.Get<SpinMissionFlow>();
        Require(game.Router.RoutePanel(SpinMissionScreen.RouteName), "SpinMission tidak terbuka");
        await WaitFor(() => flow.spinMission is { Ready: true }, 60, "Spin Mission");
        var screen = flow.spinMission!;
        await Pause(1);
        await Shot("spin_mission");

        Require(screen.Chance == ResetChances, $"Spin Mission: kesempatan {screen.Chance}");
        var wheel = await Wheel("hadiah roda");
        RequireWheelShows(screen, wheel);
        RequireChanceText(screen, $"Chance: {ResetChances}/{ResetChances}");
        // Both readings must precede the press, since the checks after the spin measure the change
        // from them.
        var (before, chances) = (await Grants.Read("sebelum spin"), await Chances("kesempatan sebelum spin"));
        await Press(screen, "btnSpin", "Spin Mission: spin");
        // Also ends when a reward is already there or the screen is idle again, so a spin that was
        // very quick or turned down reaches the check below, which reports LastMessage.
        await WaitFor(() => screen.Spinning || screen.LastReward is not null || !screen.Busy, 30, "spin");
        await Pause(0.8);
        await Shot("spin_mission_spinning");
        await WaitFor(() => !screen.Spinning, 30, "spin berhenti");
        await Pause(1);
        await Shot("spin_mission_reward");
        Require(
            screen.Chance == ResetChances - 1 && !string.IsNullOrEmpty(screen.LastReward),
            $"Spin Mission: hasil salah ({screen.LastMessage}, kesempatan {screen.Chance})"
        );
        Ok($"Spin Mission: {screen.LastReward}, kesempatan 5 → {screen.Chance}");
        // The wheel steps once more after the slot that it lit during its last and longest wait.
        var (slot, lit) = (
            wheel.FindIndex(prize => prize.Id == screen.LastReward.Split(':')[0]),
            (screen.Highlighted + Slots - 1) % Slots
        );
        // Highlighted 3 means slot 2 was lit last, and 0 means slot 5, as (0 + 6 - 1) % 6 = 5;
        // adding Slots keeps the remainder from going negative. A reward such as "material_899:2"
        // is looked up as "material_899", and one that is not on the wheel gives slot -1 and
        // fails.
        Require(
            slot >= 0 && lit == slot,
            $"Spin Mission: roda berhenti di kotak {lit}, hadiah {screen.LastReward} di kotak {slot}"
        );
        RequireChanceText(screen, $"Chance: {ResetChances - 1}/{ResetChances}");
        ServerRead.RequireMoved("Spin Mission: kesempatan", chances, await Chances("kesempatan sesudah spin"), -1);
        await before.RequireGranted($"Spin Mission {screen.LastReward}", screen.LastReward);

        // The reward popups are confirmed first, so the close button is pressed with none of them
        // left up.
        await EventCell.CloseRewards("Spin Mission");
        await Press(screen, "btnClose", "Spin Mission: tutup");
        await WaitFor(() => flow.spinMission is null, 10, "tutup Spin Mission");

        // The router's name is one way in; the player's is the Spin button of the Grade S map.
        var map = await GradeSTaps.OpenMap(shoot: false);
        // The reopened panel must show four of five, which proves that the spent chance outlives
        // the screen that spent it.
        await Press(map, "btnSpin", "Grade S: tombol Spin");
        await WaitFor(() => flow.spinMission is { Ready: true }, 60, "Spin Mission dari peta Grade S");
        RequireChanceText(flow.spinMission!, $"Chance: {ResetChances - 1}/{ResetChances}");
        await Press(flow.spinMission, "btnClose", "Spin Mission dari peta: tutup");
        await WaitFor(() => flow.spinMission is null, 10, "tutup Spin Mission dari peta Grade S");
    }

    /// <summary>
    /// Asks the server each time instead of the screen, so the two counts can be checked against
    /// each other.
    /// </summary>
    internal static async Task<long> Chances(string what) =>
        (await ServerRead.CharCall("DailyReward.getMissionGradeSSpin", what)).Dict("spin").Long("chance");

    /// <summary>The wheel's prizes in the server's order: the id, and the count for anything but a currency.</summary>
    internal static async Task<List<(string Id, string? Qty)>> Wheel(string what) =>
        [
            .. (await ServerRead.CharCall("DailyReward.getMissionGradeSSpin", what))
                .Dicts("rewards")
                .Select(prize =>
                    (prize.Str("id") ?? "", RewardIcon.IsCurrency(prize.Str("id") ?? "") ? null : prize.Str("qty"))
                ),
        ];

    /// <summary>Each slot of the wheel shows the server's prize of its place: its picture and its count.</summary>
    static void RequireWheelShows(SpinMissionScreen screen, List<(string Id, string? Qty)> wheel)
    {
        // Guards the indexing below. A longer list is allowed, but the prizes after the sixth are
        // not compared.
        Require(wheel.Count >= Slots, $"Spin Mission: server memberi {wheel.Count} hadiah roda");
        for (var i = 0; i < Slots; i++)
        {
            var (id, qty) = wheel[i];
            var holder = screen.TestFind($"panel/iconMc2_{i}/rewardIcon/iconHolder");
            var shown = Shows(holder, id);
            var count = screen.TestText($"panel/iconMc2_{i}/amountTxt") ?? "";
            // A count of "2" must read "x2". A currency has no count here, because its amount is
            // part of the icon that Shows checks.
            var expected = qty is null ? "" : $"x{qty}";
            Require(
                shown && count == expected,
                $"Spin Mission: kotak {i} tidak menampilkan {id} (gambar {shown}, jumlah '{count}', seharusnya '{expected}')"
            );
        }
        Ok($"Spin Mission: roda {string.Join(",", wheel.Take(Slots).Select(prize => prize.Id))}");
    }

    /// <summary>A currency shows its kind's layout with its amount; anything else its own still.</summary>
    static bool Shows(Node? holder, string id)
    {
        if (holder is not { ActiveInTree: true })
            return false;
        // For "gold_50000" the part after the first underscore, "50000", is shortened the way the
        // game does it and compared with the label.
        if (RewardIcon.IsCurrency(id))
            return FlashScreen.FindActive(holder, "txt")?.Below<Label>(includeInactive: true)?.Text
                == RewardIcon.ShortAmount(id.Split('_', 2)[1]);
        // The pattern demands a loaded texture, so a missing picture fails instead of matching an
        // empty image.
        return AssetStore.Texture($"rewards/{RewardIcon.BaseId(id)}.png") is { } still
            && holder.Below<RawImage>()?.Texture == still;
    }

    /// <summary>
    /// A missing label gives null, which differs from any expected text and fails with both values
    /// in the message.
    /// </summary>
    internal static void RequireChanceText(SpinMissionScreen screen, string expected)
    {
        var text = screen.TestText("panel/chanceTxt");
        Require(text == expected, $"Spin Mission: teks kesempatan '{text}', seharusnya '{expected}'");
    }
}
