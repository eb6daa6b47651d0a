namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The board with the target's pose that crosses the dojo from right to left, slowing as it goes, and turning over on
/// its way from the eighth stage on.
/// </summary>
sealed class NtBoardCrossing(NtBoard stage)
{
    /// <summary>Where the board rests and how far it travels to the left, in the units of its window.</summary>
    const float BoardStartX = 1262;
    const float BoardTravel = 1562;
    const float BoardY = 176;

    static readonly float[] TimeLevel = [3.0f, 3.0f, 3.0f, 2.5f, 2.5f, 2.5f, 2.5f, 2.0f, 2.0f, 2.0f];

    float boardT;
    float boardDur;
    bool boardRotate;

    public bool Moving { get; private set; }

    /// <summary>Sends the board across with a pose on it.</summary>
    public void Start(int pose, int currentStage)
    {
        stage.ui.GotoAndStop(Board(), $"{pose}");
        boardRotate = currentStage > 7;
        (boardT, Moving, boardDur) = (0, true, TimeLevel[currentStage - 1]);
    }

    /// <summary>Moves the board on; true once it has crossed, and rests again where it started.</summary>
    public bool Move(float delta)
    {
        boardT += delta;
        var a = Math.Clamp(boardT / boardDur, 0, 1);
        var b = a * (2 - a);
        SetBoard(BoardStartX - BoardTravel * b, BoardY, boardRotate ? 180 * b : 0);
        return a >= 1;
    }

    /// <summary>Stops the board at its place of rest.</summary>
    public void Rest()
    {
        Moving = false;
        SetBoard(BoardStartX, BoardY, 0);
    }

    void SetBoard(float x, float y, float rot)
    {
        if (Board() is not { } board)
            return;
        board.Position = new(x, -y);
        board.Rotation = -rot;
    }

    Node? Board() => stage.ui.FindOptional("boardMc/board", stage.Shown);
}
