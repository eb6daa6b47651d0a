namespace Torvane.Client.Battle.Scene;

/// <summary>The hits of one attack: lands them hit frame by hit frame, and knows when every target has reacted.</summary>
sealed class Volley
{
    readonly BattleArena arena;
    readonly Blow[] blows;
    readonly int[] hitFrames;
    int next;
    int pending;

    /// <summary>With fewer than two <paramref name="hitFrames"/>, every result is shown as one hit.</summary>
    public Volley(BattleArena arena, Blow[] blows, int[]? hitFrames = null)
    {
        this.arena = arena;
        this.hitFrames = hitFrames ?? [];
        this.blows = [.. blows.Select(blow => blow with { Hit = HitFrames.Fit(blow.Hit, this.hitFrames.Length) })];
        pending = blows.Length;
    }

    public Wait Reactions => Wait.Until(() => pending < 1);

    /// <summary>Applies the battle's held-back damage and lands the first hit, unless that has happened.</summary>
    public void LandFirst()
    {
        if (next > 0)
            return;

        next = 1;
        arena.FlushHit();
        Land(0);
    }

    /// <summary>Once the first hit has landed, lands the later ones whose frame the attacker has reached.</summary>
    public void LandUpTo(int frame)
    {
        while (next > 0 && next < hitFrames.Length && frame >= hitFrames[next])
            Land(next++);
    }

    /// <summary>Lands whatever the animation ended too soon for.</summary>
    public void LandRest()
    {
        LandFirst();
        LandUpTo(int.MaxValue);
    }

    void Land(int k)
    {
        foreach (var blow in blows)
            arena.Reactions.ShowFrame(blow, k, () => pending--);
    }
}
