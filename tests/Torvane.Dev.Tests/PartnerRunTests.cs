/*
 * Checks how a play test with a second game is judged: the partner's own outcome goes through
 * PartnerProblems, and the state lines of both games are compared by CoopRuns.StatesAgree.
 * Outcomes are built by hand from an exit code, log lines and server faults, so no game is
 * started.
 */
using Torvane.Dev.PlayTests;
using Torvane.Dev.PlayTests.Runs;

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
        // Without a partner in the plan the outcome is not judged at all, even with exit code 1
        // and an empty log.
        Assert.Empty(PlayTestRunner.PartnerProblems(Plan with { Partner = null }, new(1, [], [])));
    }

    [Fact]
    public void A_co_op_pair_passes_only_when_both_games_open_each_shared_turn_on_the_same_state()
    {
        // The text after "seq=" is the turn's number, or "end", followed by the state that is
        // compared.
        static PlayTests.Outcome Log(params string[] states) =>
            new(0, [.. states.Select(state => $"12:00:01 INFO [Coop] STATE seq={state}"), Close], new List<string>());
        var host = Log("1 P0=900/50/0 P1=880/40/0 E0=5063/0", "2 P0=900/50/0 P1=880/40/0 E0=4460/0", "end P0=1/0/0");

        // Turn 1 is missing from the guest and the "end" states differ, yet the pair agrees: only
        // numbered turns that both games logged are compared, here turn 2.
        Assert.Empty(CoopRuns.StatesAgree(host, Log("2 P0=900/50/0 P1=880/40/0 E0=4460/0", "end E0=0/0")));
        Assert.Equal(
            [
                "the two games' co-op state differs at turn 2: P0=900/50/0 P1=880/40/0 E0=4460/0 and pair/ P0=900/50/0 P1=880/40/0 E0=3638/0",
            ],
            CoopRuns.StatesAgree(
                host,
                Log("1 P0=900/50/0 P1=880/40/0 E0=5063/0", "2 P0=900/50/0 P1=880/40/0 E0=3638/0")
            )
        );
        // With no numbered turn in common nothing was compared, and that is a problem in itself,
        // not a pass.
        Assert.Single(CoopRuns.StatesAgree(host, Log("end P0=1/0/0")));
        Assert.Contains(RunPlan.All, plan =>
            plan is { Name: "coop-pair", Partner: not null }
            && plan.Together?.Method.Name == nameof(CoopRuns.StatesAgree)
        );
    }

    [Fact]
    public void Every_second_game_names_the_lines_that_prove_it_ran() =>
        Assert.All(RunPlan.All.Select(plan => plan.Partner).OfType<RunPlan>(), partner =>
            Assert.NotEmpty(partner.Expect)
        );
}
