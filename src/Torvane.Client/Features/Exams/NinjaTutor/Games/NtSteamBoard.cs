using static Torvane.Client.Features.Exams.ExamStage;

namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The board of pipes: a random path from the inlet to the outlet, pipes to lay it, and the test of what the pipes
/// connect, drawn on the holders of the shown frame.
/// </summary>
sealed class NtSteamBoard(NtSteam stage)
{
    public const int Straight = 1;
    public const int Elbow = 2;

    const int MostHolders = 81;

    static readonly float[] PosX = [192.2f, 192.2f, 192.2f, 168.55f, 168.55f, 168.55f, 165.1f, 165.1f, 165.1f, 165.1f];
    static readonly float[] PosY = [227.4f, 227.4f, 227.4f, 204.8f, 204.8f, 204.8f, 198.95f, 198.95f, 198.95f, 198.95f];
    static readonly int[] RotateArr = [0, 90, 180, 270];

    /// <summary>Hit boxes of the shapes, in a holder's own units with y downward, before its scale and turn.</summary>
    static readonly Rect[] PoseHit =
    [
        new(-37.2f, -9.5f, 75.9f, 18),
        new(-37.76f, -7.58f, 44.99f, 43.98f),
        new(-35.1f, -36.1f, 40.8f, 70.4f),
        new(-35.96f, -36.34f, 71.54f, 70.38f),
    ];

    static readonly Rect StartHit = new(101, 42.1f, 9.5f, 19.5f);
    static readonly Rect EndHit = new(-4.3f, 44.1f, 10.5f, 20.5f);

    readonly int[] poseArr = new int[MostHolders];
    readonly int[] rotation = new int[MostHolders];
    readonly int[] link = new int[MostHolders];
    readonly int[] itemFrame = new int[MostHolders];
    readonly Dictionary<int, int> rotationArr = [];
    readonly List<int> finalArr = [0];

    List<int> path = [];

    FlashUi ui => stage.ui;

    Node? frame => stage.Shown;

    /// <summary>Whether the holders are on show; they are from the moment a board is laid.</summary>
    public bool Shown { get; set; }

    public IReadOnlyList<int> Path => path;

    /// <summary>Whether the steam runs from the inlet through to the outlet.</summary>
    public bool Joined => link[Last] == 1 && Overlap(HolderBox(Last), EndBox);

    int N => stage.N;

    int Total => stage.Total;

    Rect StartBox => Box(ui.FindOptional("startMC", frame), StartHit);

    Rect EndBox => Box(ui.FindOptional("endMC", frame), EndHit);

    int Last => Total - 1;

    /// <summary>The highest holder that the steam's path does not need, or -1.</summary>
    public int SpareHolder()
    {
        for (var i = Total - 1; i >= 0; i--)
            if (!path.Contains(i))
                return i;
        return -1;
    }

    /// <summary>
    /// The quarter turns that each holder of the path needs for its box to meet the one before it, the inlet's for the
    /// first and the outlet's too for the last; null when no turns do. The board is left as it was.
    /// </summary>
    public Dictionary<int, int>? TestSolve()
    {
        var before = path.Select(i => rotation[i]).ToArray();
        Dictionary<int, int> clicks = [];
        var solved = Solve(0, clicks);
        foreach (var (k, i) in path.Index())
        {
            rotation[i] = before[k];
            SetHolderRotation(i);
        }
        return solved ? clicks : null;
    }

    /// <summary>Tries the turns of the holder at <paramref name="k"/> on the path, and of those after it.</summary>
    public bool Solve(int k, Dictionary<int, int> clicks)
    {
        if (k >= path.Count)
            return true;
        var i = path[k];
        var from = rotation[i];
        for (var turns = 0; turns < RotateArr.Length; turns++)
        {
            rotation[i] = NtSteam.Norm(from + 90 * turns);
            SetHolderRotation(i);
            var box = HolderBox(i);
            var joined = Overlap(box, k == 0 ? StartBox : HolderBox(path[k - 1]));
            if (joined && (k < path.Count - 1 || Overlap(box, EndBox)))
            {
                clicks[i] = turns;
                if (Solve(k + 1, clicks))
                    return true;
            }
        }
        rotation[i] = from;
        SetHolderRotation(i);
        clicks.Remove(i);
        return false;
    }

    /// <summary>Lays a new board for the stage; returns the fewest clicks that join it, or null if none was laid.</summary>
    public int? Deal()
    {
        Array.Clear(link);
        Array.Clear(poseArr);
        Array.Fill(itemFrame, 1);
        finalArr.Clear();
        finalArr.Add(0);
        return CreatePath(0) ? StepCounting() : null;
    }

    /// <summary>A quarter turn clockwise.</summary>
    public void Turn(int i) => rotation[i] = NtSteam.Norm(rotation[i] + 90);

    /// <summary>Puts another shape in a holder.</summary>
    public void Change(int i, int pose) => poseArr[i] = pose;

    /// <summary>
    /// A random depth-first walk from the first holder. The first arrival at the last holder lays the board; visited
    /// holders stay marked, so nothing after it can arrive again.
    /// </summary>
    bool CreatePath(int p)
    {
        link[0] = 1;
        var candidates = Candidates(p);
        for (var tries = candidates.Count; tries > 0; tries--)
        {
            var pick = RandomRange(0, candidates.Count - 1);
            var next = candidates[pick];
            candidates.RemoveAt(pick);
            if (next < 0 || next >= Total || link[next] == 1)
                continue;
            link[next] = 1;
            finalArr.Add(next);
            if (next == Last)
            {
                LayPipes();
                return true;
            }
            if (CreatePath(next))
                return true;
            finalArr.RemoveAt(finalArr.Count - 1);
        }
        return false;
    }

    /// <summary>Never left along the top or bottom row, never up along the left or right column.</summary>
    List<int> Candidates(int p)
    {
        var (n, t) = (N, Total);
        if (p == 0)
            return [1, n];
        if (p == n - 1)
            return [n - 2, 2 * n - 1];
        if (p == n * (n - 1))
            return [n * (n - 2), p + 1];
        if (p > t - n)
            return [p + 1, p - n];
        if (p % n == 0)
            return [p + 1, p + n];
        if (p % n == n - 1)
            return [p - 1, p + n];
        if (p < n - 1)
            return [p + 1, p + n];
        return [p + 1, p - 1, p + n, p - n];
    }

    /// <summary>Lays pipes along the path and at random elsewhere, each turned at random; no board starts joined.</summary>
    void LayPipes()
    {
        path = [.. finalArr];
        var n = N;
        poseArr[0] = path[1] == n ? Elbow : Straight;
        poseArr[Last] = path[^2] == Total - 2 ? Straight : Elbow;
        for (var k = 1; k < path.Count - 1; k++)
            poseArr[path[k]] =
                Math.Abs(path[k + 1] - path[k - 1]) is 2 || Math.Abs(path[k + 1] - path[k - 1]) == 2 * n
                    ? Straight
                    : Elbow;
        for (var i = 0; i < Total; i++)
        {
            if (poseArr[i] == 0)
                poseArr[i] = RandomRange(Straight, Elbow);
            rotation[i] = NtSteam.Norm(RotateArr[RandomRange(0, 3)]);
        }
        rotation[0] = poseArr[0] == Straight ? 90 : NtSteam.Norm(RotateArr[RandomRange(1, 3)]);
    }

    /// <summary>The fewest clicks that turn every pipe of the path into place.</summary>
    int StepCounting()
    {
        var n = N;
        rotationArr.Clear();
        rotationArr[0] = 0;
        rotationArr[Last] = path[^2] == Total - 2 ? 0 : 180;
        for (var k = 1; k < path.Count - 1; k++)
            rotationArr[path[k]] = Wanted(path[k], path[k - 1], path[k + 1], n);

        var clicks = 0;
        foreach (var i in path)
        {
            var turn = ((rotationArr[i] - rotation[i]) % 360 + 360) % 360;
            clicks += poseArr[i] == Straight ? (turn is 90 or 270 ? 1 : 0) : turn / 90;
        }
        return clicks;
    }

    /// <summary>The turn that joins a middle holder's sides towards the holders before and after it.</summary>
    static int Wanted(int m, int d, int e, int n)
    {
        var sides = new[] { d - m, e - m };
        bool Has(int side) => sides.Contains(side);
        if (Has(-1) && Has(1))
            return 0;
        if (Has(-n) && Has(n))
            return 90;
        if (Has(-1))
            return Has(n) ? 0 : 90;
        return Has(-n) ? 180 : 270;
    }

    /// <summary>Spreads the steam from the inlet through every chain of boxes that meet, on the path or not.</summary>
    public void CheckLink()
    {
        ApplyHolders();
        Array.Clear(link);
        Array.Fill(itemFrame, 1);
        var boxes = Enumerable.Range(0, Total).Select(HolderBox).ToArray();
        if (Overlap(boxes[0], StartBox))
        {
            link[0] = 1;
            FindingPath(0, boxes);
        }
        ApplyHolders();
    }

    void FindingPath(int p, Rect[] boxes)
    {
        foreach (
            var q in new[] { Math.Max(0, p - 1), Math.Max(0, p - N), Math.Min(Last, p + 1), Math.Min(Last, p + N) }
        )
            if (link[q] == 0 && Overlap(boxes[q], boxes[p]))
            {
                link[q] = 1;
                FindingPath(q, boxes);
            }
    }

    /// <summary>Shows the steam in every pipe it reaches.</summary>
    public void ShowSteam()
    {
        for (var i = 0; i < Total; i++)
            if (link[i] == 1)
                itemFrame[i] = 2;
        ApplyHolders();
    }

    public void ApplyHolders()
    {
        var (n, s) = (N, stage.Stage - 1);
        for (var i = 0; i < MostHolders; i++)
        {
            if (ui.FindOptional($"Holder_{i}", frame) is not { } holder)
                continue;
            holder.Active = Shown && i < Total;
            if (!holder.Active)
                continue;
            var shape = ui.GotoAndStop(holder, poseArr[i]);
            var cell = 600f / n;
            holder.Position = MapMission.FlipY(new(PosX[s] + cell * (i % n), PosY[s] + cell * (i / n)));
            holder.Scale = new(9f / n);
            SetHolderRotation(i);
            ui.GotoAndStop(ui.FindOptional("item", shape), itemFrame[i]);
            ui.FindOptional("txt", shape)?.Active = false;
            var index = i;
            FlashScreen.Click(holder, () => stage.ClickHolder(index));
        }
    }

    void SetHolderRotation(int i) => ui.FindOptional($"Holder_{i}", frame)?.Rotation = -rotation[i];

    Rect HolderBox(int i) =>
        Box(ui.FindOptional($"Holder_{i}", frame), PoseHit[Math.Clamp(poseArr[i], 1, PoseHit.Length) - 1]);

    /// <summary>A rectangle of a node's own units, y downward, as the shown frame sees it; empty without the node.</summary>
    Rect Box(Node? owner, Rect rect) =>
        owner is null || frame is not { } shown
            ? default
            : owner.RectIn(shown, new(rect.X, -rect.YMax, rect.Width, rect.Height));

    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
