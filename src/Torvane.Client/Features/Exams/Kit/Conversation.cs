namespace Torvane.Client.Features.Exams;

/// <summary>
/// Dialogue boxes that follow one another:
/// <c>new Conversation("Mission_132").Say("yudai", 0, 1).Say("shin", 2).Then(Begin)</c>.
/// </summary>
/// <param name="cls">The class of mission texts that the line numbers refer to.</param>
public sealed class Conversation(string cls)
{
    readonly List<(string Npc, int[] Lines)> boxes = [];

    /// <summary>Adds one box.</summary>
    public Conversation Say(string npc, params int[] lines)
    {
        boxes.Add((npc, lines));
        return this;
    }

    /// <summary>Opens the first box, and calls back when the last has closed.</summary>
    public void Then(Action? next) => Play(0, next);

    void Play(int box, Action? next)
    {
        if (box < boxes.Count)
            ExamStage.Dialog(cls, boxes[box].Npc, () => Play(box + 1, next), boxes[box].Lines);
        else
            next?.Invoke();
    }
}
