namespace Torvane.DevServer.Features.Pvp.Battle;

/// <summary>
/// The agility bar that decides the turns of a PvP battle. It is a copy, kept on purpose, of the client's own PvP bar
/// and of the race that drives it, line for line: the server shares no code with the client, and each client runs its
/// bar on the same agilities to foresee whose turn comes, so the two must name one winner. A client test holds them to
/// that; a change here is a change there.
/// </summary>
public sealed class PvpTurnBar
{
    public const int Width = 600;
    public const int Divider = 20;
    public const int MaxTicks = 5000;

    /// <summary>From this agility on, steps are scaled down so that no marker crosses the bar in a few ticks.</summary>
    const int ScaledFrom = 60;

    List<Head> heads = [];

    /// <summary>The head that acted last, and starts again from its overshoot.</summary>
    Head? last;

    /// <summary>How many times the bar has been run.</summary>
    public int Turns { get; private set; }

    /// <summary>The heads in the order of the last agilities taken.</summary>
    public IReadOnlyList<Head> Heads => heads;

    /// <summary>Takes the agilities in their order. A head that is no longer sent stays, at the end.</summary>
    public void SetAgilities(IReadOnlyList<(string Id, int Agility)>? entries)
    {
        var places = new Dictionary<string, int>();
        foreach (var (place, (id, agility)) in (entries ?? []).Index())
        {
            places[id] = place;
            HeadOf(id).Agility = agility;
        }
        heads = [.. heads.OrderBy(head => places.GetValueOrDefault(head.Id, int.MaxValue))];
    }

    /// <summary>The id of the one who acts next, or null when nobody can move.</summary>
    public string? Run()
    {
        Turns++;
        if (heads.Count == 0)
            return null;

        double divisor = Divisor(heads.Max(head => head.Agility));
        foreach (var head in heads)
            head.Step = Math.Floor(head.Agility / divisor);
        var winner = Race(MaxTicks);
        return winner < 0 ? null : heads[winner].Id;
    }

    static int Divisor(int highestAgility) => highestAgility < ScaledFrom ? 1 : highestAgility / Divider;

    /// <summary>Runs until someone arrives and gives that head's index, or -1 when the ticks run out.</summary>
    int Race(int maxTicks)
    {
        last?.X = 0;
        last = null;
        for (var tick = 0; tick < maxTicks; tick++)
        {
            var winner = Tick();
            if (winner < 0)
                continue;

            last = heads[winner];
            return winner;
        }
        return -1;
    }

    int Tick()
    {
        var winner = -1;
        var furthest = 0.0;
        for (var i = 0; i < heads.Count; i++)
        {
            var head = heads[i];
            var position = head.Fallen ? 0 : head.X + head.Plus + head.Step;
            head.X = Math.Min(position, Width);
            head.Plus = position - head.X;
            if (position >= Width && position > furthest)
                (winner, furthest) = (i, position);
        }
        return winner;
    }

    Head HeadOf(string id)
    {
        if (heads.Find(head => head.Id == id) is { } known)
            return known;

        heads.Add(new Head { Id = id });
        return heads[^1];
    }

    /// <summary>One fighter's marker.</summary>
    public sealed class Head
    {
        public required string Id { get; init; }
        public int Agility { get; internal set; }

        /// <summary>The position on the bar, from 0 to its width.</summary>
        public double X { get; internal set; }

        /// <summary>How far the head overshot the end. It is given back on the next tick.</summary>
        internal double Plus { get; set; }

        /// <summary>The distance covered in one tick.</summary>
        internal double Step { get; set; }

        internal bool Fallen { get; set; }
    }
}
