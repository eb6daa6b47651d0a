namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The way from the boot to a finished mission with the network failing under it, and random input.</summary>
static class FaultRuns
{
    public static RunPlan[] All =>
        [
            new("faults", "--seed 10")
            {
                Driver = "Torvane.FaultDriver",
                Limit = TimeSpan.FromMinutes(8),
                Expect =
                [
                    "faults: Dropped: ",
                    "faults: CutShort: ",
                    "faults: Http500: ",
                    "faults: Garbage: ",
                    "faults: session taken over in battle: ",
                    "none twice",
                    "faults: PASSED",
                ],
            },
            new("monkey", "--seed 10 --actions 20000")
            {
                Driver = "Torvane.MonkeyDriver",
                Limit = TimeSpan.FromMinutes(8),
                Expect = ["monkey: 20000 actions in ", "no error, and always a way out", "monkey: PASSED"],
            },
        ];
}
