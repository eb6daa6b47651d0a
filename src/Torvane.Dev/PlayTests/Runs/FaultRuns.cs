using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>
/// The way from the boot through the first screens of the chat, clan, crew, co-op and PvP to a finished mission with
/// the network failing under it, a member's way through the clan's and crew's screens likewise, and random input.
/// </summary>
static class FaultRuns
{
    public static RunPlan[] All =>
        [
            // Each part of the drive on a server of its own, side by side.
            new("faults-boot", "--seed 10 --part boot")
            {
                Driver = "Torvane.FaultDriver",
                Limit = TimeSpan.FromMinutes(15),
                Expect =
                [
                    "faults-boot: killed in its boot download, then launched again to the end of a mission",
                    "faults-boot: session taken over in battle: back at the login: …",
                    "faults-boot: … battles paid, none twice",
                    "faults-boot: PASSED",
                ],
            },
            Breaks("dropped", "Dropped"),
            Breaks("cutshort", "CutShort"),
            Breaks("http500", "Http500"),
            Breaks("garbage", "Garbage"),
            Breaks("stalled", "Stalled"),
            MemberBreaks("dropped", "Dropped"),
            MemberBreaks("cutshort", "CutShort"),
            MemberBreaks("http500", "Http500"),
            MemberBreaks("garbage", "Garbage"),
            MemberBreaks("stalled", "Stalled"),
            MatchBreaks("room-dropped", "Dropped"),
            MatchBreaks("turns-dropped", "Dropped"),
            MatchBreaks("room-cutshort", "CutShort"),
            MatchBreaks("turns-cutshort", "CutShort"),
            MatchBreaks("room-http500", "Http500"),
            MatchBreaks("turns-http500", "Http500"),
            MatchBreaks("room-garbage", "Garbage"),
            MatchBreaks("turns-garbage", "Garbage"),
            MatchBreaks("room-stalled", "Stalled"),
            MatchBreaks("turns-stalled", "Stalled"),
            CoopBreaks("room-dropped", "Dropped"),
            CoopBreaks("turns-dropped", "Dropped"),
            CoopBreaks("room-cutshort", "CutShort"),
            CoopBreaks("turns-cutshort", "CutShort"),
            CoopBreaks("room-http500", "Http500"),
            CoopBreaks("turns-http500", "Http500"),
            CoopBreaks("room-garbage", "Garbage"),
            CoopBreaks("turns-garbage", "Garbage"),
            CoopBreaks("room-stalled", "Stalled"),
            CoopBreaks("turns-stalled", "Stalled"),
            Monkey("monkey", World.Level20, ["exam (…)", "arena (…)", "events (…)", "co-op (…)"]),
            Monkey(
                "monkey-level80",
                // A level-80 ninja with an exam due, so that the exams are on the way too.
                World.NinjaTutor,
                ["Grade S (…)", "exam (…)", "arena (…)", "events (…)", "co-op (…)", "PvP (…)"],
                "monkey: against the bots: co-op battles … reached, … ended; PvP matches … reached, … ended"
            ),
        ];

    /// <summary>Every kind of request of a clan and crew member's screens broken in one way, one at a time.</summary>
    static RunPlan MemberBreaks(string part, string fault) =>
        Breaks("members", World.SocialMember, part, fault, "… donations pressed, … charged, none twice");

    /// <summary>
    /// Every kind of message of a PvP match's room, or of its turns, broken in one way, one at a time.
    /// </summary>
    static RunPlan MatchBreaks(string part, string fault) =>
        Breaks("match", World.Pvp, part, fault, "… PvP battles began, … recorded and paid, none twice");

    /// <summary>
    /// Every kind of message of a co-op room, or of its battle's turns, broken in one way, one at a time.
    /// </summary>
    static RunPlan CoopBreaks(string part, string fault) =>
        Breaks("coop", World.Coop, part, fault, "… co-op battles won, … paid and … kept, none twice");

    /// <summary>One way of breaking one area's requests, with the count of what must not be paid or charged twice.</summary>
    static RunPlan Breaks(string area, World world, string part, string fault, string onceOnly) =>
        new($"faults-{area}-{part}", $"--seed 10 --part {area}-{part}")
        {
            Driver = "Torvane.FaultDriver",
            World = world,
            Limit = TimeSpan.FromMinutes(15),
            Expect =
            [
                $"faults-{area}-{part}: {fault}: … requests broken, each with a way on",
                $"faults-{area}-{part}: {onceOnly}",
                $"faults-{area}-{part}: PASSED",
            ],
        };

    /// <summary>Twenty thousand random actions on a world, with a walk to each of the named places now and then.</summary>
    /// <param name="more">Lines that the run must print besides.</param>
    static RunPlan Monkey(string name, World world, string[] places, params string[] more) =>
        new(name, $"--seed 10 --actions 20000 --world {world.Name}")
        {
            Driver = "Torvane.MonkeyDriver",
            World = world,
            Limit = TimeSpan.FromMinutes(15),
            Expect =
            [
                $"monkey: reached {string.Join(", ", places)}",
                "monkey: 20000 actions in … s, … of them while a call or socket message was pending (… replies held "
                    + "back for them), … screens "
                    + "reached, … launches; no error, and always a way out",
                "monkey: PASSED",
                .. more,
            ],
        };

    /// <summary>Every kind of request on the way broken in one way, one at a time.</summary>
    static RunPlan Breaks(string part, string fault) =>
        new($"faults-{part}", $"--seed 10 --part {part}")
        {
            Driver = "Torvane.FaultDriver",
            Limit = TimeSpan.FromMinutes(15),
            Expect =
            [
                $"faults-{part}: {fault}: … requests broken, each with a way on",
                $"faults-{part}: … battles paid, none twice",
                $"faults-{part}: PASSED",
            ],
        };
}
