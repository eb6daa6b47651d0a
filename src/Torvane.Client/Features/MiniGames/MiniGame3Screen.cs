namespace Torvane.Client.Features.MiniGames;

/// <summary>The lights: a click switches a circle and its neighbours, and all must be out before the clock is.</summary>
public sealed class MiniGame3Screen : TimedMiniGame
{
    public const int Side = 3;

    const int Seconds = 90;
    const int TutorialFrame = 14;

    static readonly (int Row, int Col)[] Circles =
    [
        .. Enumerable.Range(0, Side * Side).Select(i => Math.DivRem(i, Side)),
    ];

    /// <summary>A bit for each of <see cref="Circles"/>, set while it is lit.</summary>
    int lit;

    MiniGame3Screen()
        : base("MiniGame3", Seconds, lossDetail: "Try again next time.")
    {
        foreach (var (row, col) in Circles)
            FlashScreen.Click(Find($"light{row}_{col}"), () => Click(row, col));
        ShowLight();
        ShowTutorial(
            TutorialFrame,
            Begin,
            "stageLT",
            "There are randomly 1-2 circles with light at the start.",
            "Clicking a circle will spread the light to adjacent circles.",
            "Extinguish all the light to clear the stage."
        );
    }

    /// <summary>By row and column, whether the circle is lit.</summary>
    public bool[,] Board
    {
        get
        {
            var board = new bool[Side, Side];
            foreach (var (row, col) in Circles)
                board[row, col] = (lit & BitOf(row, col)) != 0;
            return board;
        }
    }

    public static MiniGame3Screen Create() => new();

    /// <summary>The lowest set of clicks that puts out a set of lights, both as a bit per circle; -1 when there is none.</summary>
    public static int Solve(int lights) =>
        Enumerable.Range(0, 1 << Circles.Length).FirstOrDefault(clicks => SwitchedByAll(clicks) == lights, -1);

    public int SolveMask() => Solve(lit);

    public void Begin()
    {
        if (Running || Finished)
            return;

        lit = BitOf(Rng.Range(0, Side), Rng.Range(0, Side));
        ShowLight();
        StartClock();
    }

    public void Click(int row, int col)
    {
        if (!Running)
            return;

        lit ^= SwitchedBy(row, col);
        ShowLight();
        if (lit == 0)
            Win();
    }

    public void Win() => Finish();

    static int BitOf(int row, int col) => 1 << (row * Side + col);

    static int SwitchedBy(int row, int col) =>
        Circles.Where(at => Math.Abs(at.Row - row) + Math.Abs(at.Col - col) <= 1).Sum(at => BitOf(at.Row, at.Col));

    static int SwitchedByAll(int clicks) =>
        Circles
            .Where(at => (clicks & BitOf(at.Row, at.Col)) != 0)
            .Aggregate(0, (switched, at) => switched ^ SwitchedBy(at.Row, at.Col));

    void ShowLight()
    {
        var board = Board;
        foreach (var (row, col) in Circles)
            ui.GotoAndStop(Find($"light{row}_{col}"), board[row, col] ? 2 : 1);
    }
}
