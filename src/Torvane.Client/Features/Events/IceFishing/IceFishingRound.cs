using State = Torvane.Client.Features.Events.IceFishing.IceFishingScreen.State;

namespace Torvane.Client.Features.Events.IceFishing;

/// <summary>
/// One round at the hole: the cast, the wait for the bite, the reel while the marker sweeps the bar, and the catch. The
/// bite is timed here from the server's delay; only the milliseconds from the bite to the press are sent.
/// </summary>
sealed class IceFishingRound(IceFishingScreen screen, IceFishingReelBar bar, IceFishingResultCard result)
{
    /// <summary>Seconds the countdown shows when a cast starts it from full, until the server's own arrives.</summary>
    const double ProvisionalHour = 3600;

    const string OutOfEnergy = "You are out of energy. It recovers over time, or you can refill it.";

    /// <summary>
    /// Seconds after a reel's answer in which the main button casts nothing. The answer of a near server comes within a
    /// frame or two, so a second press meant for the reel, or one that came just as the fish gave up, would otherwise
    /// cast again at once and take the card away before it was seen.
    /// </summary>
    const double ResultHold = 1;

    /// <summary>Real time of the bite, from which the reel is timed.</summary>
    double t0;

    double biteAt;

    /// <summary>Real time of the last reel's answer.</summary>
    double answeredAt = double.NegativeInfinity;

    public State State { get; private set; } = State.Idle;

    /// <summary>The last cast's reply: its code, its catch zone and its timings.</summary>
    public DynDict? Cast { get; private set; }

    public int LastElapsed { get; private set; }

    public int SweepMs => Cast.Int("sweep_ms");

    /// <summary>Whether the card of a reel just answered still holds off a new cast.</summary>
    public bool Holding => State == State.Result && IceFishingScreen.Now - answeredAt < ResultHold;

    /// <summary>Where the marker is now, from 0 to 1; -1 outside the reel.</summary>
    public double MarkerNow =>
        State == State.Reel ? IceFishingScreen.MarkerAt((int)((IceFishingScreen.Now - t0) * 1000), SweepMs) : -1;

    /// <summary>The main button: reels during the reel, casts when the rod is at rest.</summary>
    public void Press()
    {
        if (State == State.Reel)
        {
            SendReel((int)((IceFishingScreen.Now - t0) * 1000));
            return;
        }
        if (State is not (State.Idle or State.Result) || screen.Data is null || screen.Covered)
            return;
        if (screen.Energy < 1)
        {
            screen.Message(OutOfEnergy);
            return;
        }
        if (Holding)
            return;
        result.Remove();
        State = State.Sending;
        screen.RenderMain();
        screen.RunAfter(CastLine);
    }

    /// <summary>Bites once the wait is over.</summary>
    public void Wait(double now)
    {
        if (State == State.Wait && now >= biteAt)
            Bite();
    }

    /// <summary>Moves the marker during the reel, and reels by itself once the reel's time is out.</summary>
    public void Sweep(double now)
    {
        if (State != State.Reel)
            return;
        var elapsed = (now - t0) * 1000;
        bar.MoveMarker(IceFishingScreen.MarkerAt(elapsed, SweepMs));
        if ((int)elapsed > Cast.Int("timeout_ms"))
            SendReel((int)elapsed);
    }

    async Task CastLine()
    {
        if (await FishingCall("cast") is not { } reply)
            return;

        Cast = reply;
        var data = screen.Data!;
        data["energy"] = reply.Num("energy");
        var clockStopped = data.Num("energy_next") <= 0;
        if (clockStopped)
            data["energy_next"] = ProvisionalHour;
        screen.RenderEnergy();
        State = State.Wait;
        biteAt = IceFishingScreen.Now + reply.Int("bite_ms") / 1000.0;
        screen.RenderMain();
        if (clockStopped)
            await screen.SilentReload();
    }

    /// <summary>
    /// Sends a cast or a reel without a busy notice. A failure or refusal puts the rod back at rest, a refusal is told
    /// and the view reloaded; then, as when the screen has gone meanwhile, there is no reply.
    /// </summary>
    async Task<DynDict?> FishingCall(string method, params object?[] extra)
    {
        DynDict reply;
        try
        {
            reply = await screen.Call(method, quiet: true, extra);
        }
        catch
        {
            if (!screen.Destroyed)
                BackToIdle();
            throw;
        }
        if (screen.Destroyed)
            return null;
        if (!TorvaneApi.IsOk(reply))
        {
            BackToIdle();
            screen.Message(IceFishingScreen.Refusal(reply, IceFishingScreen.UnknownError));
            await screen.SilentReload();
            return null;
        }
        return reply;
    }

    void Bite()
    {
        State = State.Reel;
        t0 = IceFishingScreen.Now;
        bar.ShowZone(Cast.Num("zone_start"), Cast.Num("zone_width"));
        bar.MoveMarker(0);
        screen.RenderMain();
    }

    void SendReel(int elapsed)
    {
        if (State != State.Reel)
            return;
        State = State.Sending;
        screen.RenderMain();
        screen.NoteReelSending();
        LastElapsed = elapsed;
        screen.RunAfter(ReelIn);
    }

    async Task ReelIn()
    {
        if (await FishingCall("reel", Cast.Str("code") ?? "", LastElapsed) is not { } reply)
            return;
        State = State.Result;
        answeredAt = IceFishingScreen.Now;
        screen.ApplyView(reply);
        result.Show(reply);
    }

    void BackToIdle()
    {
        State = State.Idle;
        screen.RenderMain();
    }
}
