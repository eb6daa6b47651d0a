namespace Torvane.Client.Features.Events.IceFishing;

/// <summary>
/// The energy between two of the server's views: its countdown to the next point, which fetches the server's energy
/// once it reaches zero, and its refill for tokens.
/// </summary>
sealed class IceFishingEnergy(IceFishingScreen screen, IceFishingCover cover)
{
    /// <summary>Real time up to which the countdown has been applied.</summary>
    double clockAt;

    /// <summary>The countdown runs from now.</summary>
    public void Start(double now) => clockAt = now;

    /// <summary>Applies the whole seconds passed since the last call.</summary>
    public void Advance(double now)
    {
        if (now - clockAt < 1)
            return;
        var seconds = (int)(now - clockAt);
        clockAt += seconds;
        Tick(seconds);
    }

    /// <summary>Asks to refill the energy for the view's price, once the player confirms it.</summary>
    public void OnRefill()
    {
        if (screen.Data is not { } data || cover.Open || screen.Fishing)
            return;
        var cost = data.Int("refill_cost");
        if (EnergyRefill.Refusal(screen.Energy, screen.EnergyMax, screen.Tokens, cost) is { } refusal)
            screen.Message(refusal);
        else
            cover.Confirm($"Refill your energy for {CodeUi.Fmt(cost)} Tokens?", "REFILL", () =>
                screen.Act("refillEnergy")
            );
    }

    /// <summary>Counts the clock down; at zero, a quiet reload brings the server's energy when nothing else runs.</summary>
    void Tick(int seconds)
    {
        if (screen.Data is not { } data || data.Num("energy_next") <= 0)
            return;
        var next = Math.Max(0, data.Num("energy_next") - seconds);
        data["energy_next"] = next;
        if (next <= 0 && !screen.Fishing && !cover.Open)
            screen.RunAfter(screen.SilentReload);
        screen.RenderEnergy();
    }
}
