namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The crew, from a character without one.</summary>
static class CrewRuns
{
    public static RunPlan[] All =>
        [
            new("crew", "-scenario panels -tests Crew")
            {
                Expect =
                [
                    "OK Crew List: 1 crew, request … → Request sent to …",
                    "OK Crew Village: VelkorCrew, 1 / 20, stamina 100/100, +30/30 min, mini game x5",
                    "OK Crew Stamina: max 100 → 150, 100/150",
                    "OK Crew Mini Game menang: 3 hadiah, golden onigiri 0 → 1, energi 5 → …",
                    "OK Crew Mini Game animasi: judul stage 3×, … frame ikon, cap sekali-putar …×",
                    "OK energi mini game 5 → 4",
                    "OK Crew Mini Game kalah: beli waktu + nyawa (token … → …), …s",
                    "OK Crew Upgrade: Kushi Dango level 0 (Not enough crew gold.)",
                    "OK Crew Village (punya crew)",
                ],
            },
        ];
}
