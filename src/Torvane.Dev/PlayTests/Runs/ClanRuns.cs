namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The clan, from a character without one.</summary>
static class ClanRuns
{
    public static RunPlan[] All =>
        [
            new("clan", "-scenario panels -tests Clan")
            {
                Expect =
                [
                    "OK Clan Village: VelkorClan, anggota 1 / 10, stamina 100 / 100, HP 980/980, Battle Load 0/20 Reward 0%",
                    "OK Clan Manual dimulai: 2 defender (HollowMoonMaster,HollowMoonScout), tim 1",
                    "OK Clan Manual: giliran …, gain …, reputasi …",
                ],
            },
        ];
}
