namespace Torvane.Client.Battle.Model;

/// <summary>
/// Replays the turn order that the PvP server's agilities produce, so that the bar can show it. The heads run in the
/// server's order, which changes from run to run; as a <see cref="ITurnBar"/> the bar is read by place in bar order,
/// the places that <see cref="Seat"/> gives to the participants' ids.
/// </summary>
public sealed class PvpAgilityBar : ITurnBar
{
    public const int Width = BattleRules.AgilityBarWidth;
    public const int Divider = 20;
    public const int MaxTicks = 5000;

    readonly TurnRace race = new();
    List<Head> heads = [];
    string[] seats = [];

    public IReadOnlyList<Head> Heads => heads;

    /// <summary>How many times the bar has been run.</summary>
    public int Turns { get; private set; }

    /// <summary>Takes the server's agilities and its order. A head that is no longer sent stays, at the end.</summary>
    public void SetAgilities(IReadOnlyList<(string id, int agility)>? entries)
    {
        var places = new Dictionary<string, int>();
        foreach (var (place, (id, agility)) in (entries ?? []).Index())
        {
            places[id] = place;
            HeadOf(id).agility = agility;
        }
        heads = [.. heads.OrderBy(head => places.GetValueOrDefault(head.id, int.MaxValue))];
    }

    /// <summary>The id of the character that acts next, or null when nobody can move.</summary>
    public string? Run()
    {
        Turns++;
        if (heads.Count == 0)
            return null;

        double divisor = TurnRace.Divisor(heads.Max(head => head.agility));
        foreach (var head in heads)
            head.step = Math.Floor(head.agility / divisor);
        var winner = race.Run(heads, MaxTicks);
        return winner < 0 ? null : heads[winner].id;
    }

    /// <summary>Where head i (in the server's order) starts its next move: the last winner goes back to its overshoot.</summary>
    public double StartX(int i)
    {
        if (i < 0 || i >= heads.Count)
            return 0;
        return heads[i] == race.Last ? heads[i].plus : heads[i].x;
    }

    /// <summary>Gives each id its place in bar order: the player's own first, then the opponent's.</summary>
    public void Seat(params string[] ids) => seats = ids;

    /// <summary>The places in bar order.</summary>
    public int Count => seats.Length;

    public float Progress(int i) => (float)Math.Clamp(Shown(i) / Width, 0, 1);

    public double Shown(int i) => HeadAt(i)?.shown ?? 0;

    public void Set(int i, double x) => HeadAt(i)?.shown = x;

    public double Target(int i) => HeadAt(i)?.x ?? 0;

    /// <summary>The head of the id at a place in bar order; null for a place without one, or an id not yet sent.</summary>
    /// <remarks>Read by the interface in every frame, so it allocates nothing.</remarks>
    Head? HeadAt(int i)
    {
        if (i < 0 || i >= seats.Length)
            return null;
        foreach (var head in heads)
        {
            if (head.id == seats[i])
                return head;
        }
        return null;
    }

    Head HeadOf(string id)
    {
        if (heads.Find(head => head.id == id) is { } known)
            return known;

        heads.Add(new Head { id = id });
        return heads[^1];
    }

    /// <summary>One participant's marker.</summary>
    public sealed class Head : Runner
    {
        public required string id;
        public int agility;

        /// <summary>Where the head is drawn.</summary>
        public double shown;
    }
}
