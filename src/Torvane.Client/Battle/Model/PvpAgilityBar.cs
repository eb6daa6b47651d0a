namespace Torvane.Client.Battle.Model;

/// <summary>Replays the turn order that the PvP server's agilities produce, so that the bar can show it.</summary>
public sealed class PvpAgilityBar : ITurnBar
{
    public const int Width = BattleRules.AgilityBarWidth;
    public const int Divider = 20;
    public const int MaxTicks = 5000;

    readonly TurnRace race = new();
    List<Head> heads = [];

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

    /// <summary>Where a head's next move starts: the last winner goes back to its overshoot.</summary>
    public double StartX(int i)
    {
        if (i < 0 || i >= heads.Count)
            return 0;
        return heads[i] == race.Last ? heads[i].plus : heads[i].x;
    }

    public int Count => heads.Count;

    public float Progress(int i) => (float)Math.Clamp(Shown(i) / Width, 0, 1);

    public double Shown(int i) => i >= 0 && i < heads.Count ? heads[i].shown : 0;

    public void Set(int i, double x)
    {
        if (i >= 0 && i < heads.Count)
            heads[i].shown = x;
    }

    public double Target(int i) => i >= 0 && i < heads.Count ? heads[i].x : 0;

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
