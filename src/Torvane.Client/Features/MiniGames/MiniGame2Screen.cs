/*
 * Deals two rows of numbers for the current target and lets the player swap them position by
 * position until the rows balance. Change drives play: a swap that balances the board goes to
 * WinSubStage, which deals the next board, finishes the game, or moves to the next stage and
 * leaves it to the popup to call NextStage. GameStage and SubStage together pick the target, so
 * they must move before a deal.
 */
namespace Torvane.Client.Features.MiniGames;

/// <summary>The number balance: two stages of four boards against the clock, the second with the sums hidden.</summary>
public sealed class MiniGame2Screen : TimedMiniGame
{
    const int SecondsPerStage = 180;
    const int TutorialFrame = 11;
    const int SubStages = 4;

    /// <summary>The target by stage and sub-stage.</summary>
    static readonly int[][] TotalVar =
    [
        [50, 52, 54, 58],
        [76, 88, 94, 98],
    ];

    /// <summary>Null until the first deal.</summary>
    NumberSets? sets;

    MiniGame2Screen()
        : base("MiniGame2", SecondsPerStage)
    {
        foreach (var position in Enumerable.Range(0, NumberSets.Positions))
            FlashScreen.Wire(ui, $"btnChange{position}", () => Change(position), panel);
        Render();
        ShowTutorial(
            TutorialFrame,
            NextStage,
            "curTargetTxt",
            "Click the circle button to swap numbers.",
            "There are 2 sets of numbers with different sum.",
            "You have to balance the sum of both number sets to clear the stage."
        );
    }

    /// <summary>From 0.</summary>
    public int GameStage { get; private set; }

    /// <summary>From 0.</summary>
    public int SubStage { get; private set; }
    public int Target => TotalVar[GameStage][SubStage];

    /// <inheritdoc cref="NumberSets.Rows"/>
    public int[][] Board => (sets ?? new NumberSets(new int[NumberSets.Positions], new int[NumberSets.Positions])).Rows;

    bool InLastStage => GameStage == TotalVar.Length - 1;

    public static MiniGame2Screen Create() => new();

    /// <inheritdoc cref="NumberSets.SolveMask"/>
    public int SolveMask() => sets?.SolveMask() ?? -1;

    public void NextStage()
    {
        ClosePopup("popupWin");
        // WinSubStage has already advanced the stage when its popup calls this, so the deal uses
        // the new target: 76 at the start of the second stage.
        sets = NumberSets.Deal(Target);
        Render();
        StartClock();
    }

    public void Change(int position)
    {
        if (!Running || sets is null)
            return;

        sets.Swap(position);
        if (sets.Balanced)
            WinSubStage();
        Render();
    }

    void WinSubStage()
    {
        if (SubStage < SubStages - 1)
        {
            SubStage++;
            // The clock is left alone here, so the four boards of a stage share its 180 seconds.
            sets = NumberSets.Deal(Target);
        }
        else if (InLastStage)
            Finish();
        else
        {
            (GameStage, SubStage) = (GameStage + 1, 0);
            ResetClock();
            ShowStageClear(NextStage);
        }
    }

    void Render()
    {
        SetText("targetTxt", $"Target: {Target}");
        SetText("stageLT", $"Stage {GameStage + 1}");
        foreach (var (row, numbers) in Board.Index())
        foreach (var (cell, number) in numbers.Index())
            SetText($"num{cell}_{row}", CellText(cell, number));
        for (var mark = 0; mark < SubStages; mark++)
            ui.GotoAndStop(Find($"subStage{mark}"), mark < SubStage ? 2 : 1);
    }

    /// <summary>
    /// A row has one cell more than there are swap positions; that extra cell, at index Positions,
    /// is the sum, which the last stage hides.
    /// </summary>
    string CellText(int cell, int number) =>
        sets is null ? "--"
        : InLastStage && cell == NumberSets.Positions ? "??"
        : $"{number}";
}
