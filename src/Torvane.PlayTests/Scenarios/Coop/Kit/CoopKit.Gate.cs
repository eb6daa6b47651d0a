namespace Torvane.PlayTests.Scenarios.Coop.Kit;

/// <summary>
/// What every co-op scenario is built from: the gate that keeps it out of ordinary runs, the recorded replies that
/// galleries draw from, the way into the co-op menu, presses, pictures and checks of rooms, the bot and the network.
/// </summary>
static partial class CoopKit
{
    /// <summary>
    /// Co-op scenarios need the co-op server and its reset, so they run only when "-tests" names them; "all" names
    /// none of them. True means skip, which is reported.
    /// </summary>
    public static bool CoopTestSkip(string name)
    {
        var asked = Arg("-tests", "all").Split(',', StringSplitOptions.TrimEntries);
        if (asked.Any(part => string.Equals(part, name, StringComparison.OrdinalIgnoreCase)))
            return false;
        Note($"LEWATI {name}: butuh RESET_FLAGS=\"-Coop\" + pvp-server lokal; jalankan dengan -tests {name}");
        return true;
    }
}
