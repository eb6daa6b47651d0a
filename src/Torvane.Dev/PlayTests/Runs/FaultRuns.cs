namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The way from the boot to a finished mission with the network failing under it, and random input.</summary>
static class FaultRuns
{
    public static RunPlan[] All =>
        [
            new("faults", "--seed 10")
            {
                Driver = "Torvane.FaultDriver",
                Limit = TimeSpan.FromMinutes(15),
                Expect =
                [
                    "faults: Dropped: … requests broken, each with a way on",
                    "faults: CutShort: … requests broken, each with a way on",
                    "faults: Http500: … requests broken, each with a way on",
                    "faults: Garbage: … requests broken, each with a way on",
                    "faults: session taken over in battle: back at the login: …",
                    "faults: … battles paid, none twice",
                    "faults: PASSED",
                ],
            },
            new("monkey", "--seed 10 --actions 20000")
            {
                Driver = "Torvane.MonkeyDriver",
                Limit = TimeSpan.FromMinutes(15),
                Expect = ["monkey: 20000 actions in … s, …; no error, and always a way out", "monkey: PASSED"],
            },
        ];
}
