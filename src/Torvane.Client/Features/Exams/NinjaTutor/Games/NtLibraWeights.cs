using static Torvane.Client.Features.Exams.ExamStage;

namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// What a round puts on the scale: five of the stage's heaviest weapons on offer, both pans piled from them until
/// they differ, and from the fifth stage a hidden weight on each pan.
/// </summary>
sealed class NtLibraWeights
{
    public const int Offered = 5;
    const int MostFills = 200;
    const int FirstStageWithExtras = 5;

    static readonly int[] SideMax = [3, 4, 4, 5, 5, 5, 5, 6, 6, 6];

    /// <summary>How many of the heaviest weapons a stage draws from; only the first ten are read.</summary>
    static readonly int[] WeightMax = [10, 9, 9, 9, 8, 8, 8, 6, 6, 5, 5, 4, 4, 3, 3];

    public static readonly string[] AllWpn =
    [
        "wpn_6001",
        "wpn_6002",
        "wpn_6003",
        "wpn_6005",
        "wpn_6007",
        "wpn_6009",
        "wpn_6011",
        "wpn_6013",
        "wpn_6015",
        "wpn_6017",
        "wpn_6019",
        "wpn_6020",
        "wpn_6021",
        "wpn_6022",
        "wpn_6023",
    ];

    /// <summary>Kilograms, lightest first: there is no 5, and 6 comes twice.</summary>
    static readonly int[] AllWeight = [1, 2, 3, 4, 6, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15];

    readonly List<(string Id, int Weight)> wpn = [];
    readonly List<int> leftPicks = [];
    readonly List<int> rightPicks = [];

    public int WeightLeft { get; private set; }

    public int WeightRight { get; private set; }

    public int RandL { get; private set; }

    public int RandR { get; private set; }

    public int SlotStart { get; private set; }

    public int SlotEnd { get; private set; }

    /// <summary>Whether the weapons of the round are shown.</summary>
    public bool WeaponsShown { get; private set; }

    /// <summary>Whether the hidden weights are shown, until the round is answered.</summary>
    public bool ExtrasShown { get; set; }

    public IReadOnlyList<(string Id, int Weight)> Weapons => wpn;

    public IReadOnlyList<int> LeftPicks => leftPicks;

    public IReadOnlyList<int> RightPicks => rightPicks;

    /// <summary>Takes everything off the scale.</summary>
    public void Clear()
    {
        (WeightLeft, WeightRight, WeaponsShown, ExtrasShown) = (0, 0, false, false);
        wpn.Clear();
    }

    /// <summary>Deals a round: five of the stage's heaviest weapons, both pans piled until they differ, and the extras.</summary>
    public void Deal(int currentStage)
    {
        var pool = Enumerable
            .Range(AllWpn.Length - WeightMax[currentStage - 1], WeightMax[currentStage - 1])
            .Select(i => (AllWpn[i], AllWeight[i]))
            .ToList();
        wpn.Clear();
        for (var n = 0; n < Offered; n++)
        {
            var j = RandomRange(0, pool.Count - 1);
            wpn.Add(pool[j]);
            pool.RemoveAt(j);
        }

        var side = SideMax[currentStage - 1];
        (SlotStart, SlotEnd) = side == 4 ? (6, 10) : (0, side);
        for (var fill = 0; fill < MostFills; fill++)
        {
            leftPicks.Clear();
            rightPicks.Clear();
            (WeightLeft, WeightRight) = (0, 0);
            for (var slot = SlotStart; slot < SlotEnd; slot++)
            {
                var (a, b) = (RandomRange(0, Offered - 1), RandomRange(0, Offered - 1));
                leftPicks.Add(a);
                rightPicks.Add(b);
                WeightLeft += wpn[a].Weight;
                WeightRight += wpn[b].Weight;
            }
            if (WeightLeft != WeightRight)
                break;
        }

        (RandL, RandR) = (0, 0);
        if (currentStage >= FirstStageWithExtras)
            AddExtras(currentStage);
        WeaponsShown = true;
    }

    /// <summary>A hidden weight on each pan, kept close enough to the difference that the answer is not obvious.</summary>
    void AddExtras(int currentStage)
    {
        var (randL, randR) = (0, 0);
        var (k, d) = (11 - currentStage, WeightLeft - WeightRight);
        if (d > k)
        {
            randL = RandomRange(0, d);
            randR = RandomRange(d - k, d + k);
        }
        else if (-d > k)
        {
            randR = RandomRange(0, -d);
            randL = RandomRange(-d - k, -d + k);
        }
        else
        {
            var x = RandomRange(0, 5);
            if (WeightRight > WeightLeft)
                (randR, randL) = (x, RandomRange(0, 2));
            else
                (randL, randR) = (x, RandomRange(0, 2));
        }
        if (WeightLeft + randL == WeightRight + randR)
        {
            if (randL <= 4)
                randL++;
            else
                randR++;
        }
        (RandL, RandR) = (randL, randR);
        WeightLeft += randL;
        WeightRight += randR;
        ExtrasShown = true;
    }
}
