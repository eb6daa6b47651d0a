using Torvane.Dev.PlayTests;

namespace Torvane.Dev.Tests;

public class PartnerRunTests
{
    const string Close = "[PlayTest] SELESAI: BERHASIL";

    static readonly RunPlan Plan = new("pair", "")
    {
        Expect = ["OK host"],
        Partner = new("pair guest", "") { Expect = ["OK guest"] },
    };

    [Fact]
    public void A_second_game_that_fails_fails_the_run_under_its_own_folder()
    {
        Assert.Empty(PlayTestRunner.PartnerProblems(Plan, new(0, ["[PlayTest] OK guest", Close], [])));
        Assert.Equal(
            ["pair/: it never printed \"OK guest\""],
            PlayTestRunner.PartnerProblems(Plan, new(0, [Close], []))
        );
        Assert.Contains(
            "GAGAL: timeout",
            Assert.Single(PlayTestRunner.PartnerProblems(Plan, new(1, ["[PlayTest] GAGAL: timeout"], [])))
        );
        Assert.Empty(PlayTestRunner.PartnerProblems(Plan with { Partner = null }, new(1, [], [])));
    }

    [Fact]
    public void Every_second_game_names_the_lines_that_prove_it_ran() =>
        Assert.All(RunPlan.All.Select(plan => plan.Partner).OfType<RunPlan>(), partner =>
            Assert.NotEmpty(partner.Expect)
        );
}
