namespace Torvane.Client.Features.Exams;

/// <summary>
/// Dialogue boxes that follow one another:
/// <c>new Conversation("Mission_132").Say("yudai", 0, 1).Say("shin", 2).Then(Begin)</c>. A box may draw its speaker
/// from an art folder of their own in place of one of the dialogue's portraits.
/// </summary>
/// <param name="cls">The class of mission texts that the line numbers refer to.</param>
public sealed class Conversation(string cls)
{
    readonly List<(string Npc, int[] Lines, string? Art)> boxes = [];

    /// <summary>One box for each (speaker, line) step.</summary>
    public static Conversation Of(string cls, params IEnumerable<(string Npc, int Line)> steps) =>
        steps.Aggregate(new Conversation(cls), (talk, step) => talk.Say(step.Npc, step.Line));

    /// <summary>The same with the speakers' own art: <paramref name="art"/> gives a step's folder, or null for none.</summary>
    public static Conversation Of(
        string cls,
        Func<string, string?> art,
        params IEnumerable<(string Npc, int Line)> steps
    ) => steps.Aggregate(new Conversation(cls), (talk, step) => talk.SayAs(art(step.Npc), step.Line));

    /// <summary>Adds one box.</summary>
    public Conversation Say(string npc, params int[] lines)
    {
        boxes.Add((npc, lines, null));
        return this;
    }

    /// <summary>Adds one box whose speaker is drawn by a layout folder; without one, nobody is shown.</summary>
    public Conversation SayAs(string? art, params int[] lines)
    {
        boxes.Add(("", lines, art ?? ""));
        return this;
    }

    /// <summary>Opens the first box, and calls back when the last has closed.</summary>
    public void Then(Action? next) => Play(0, next);

    void Play(int box, Action? next)
    {
        if (box >= boxes.Count)
        {
            next?.Invoke();
            return;
        }
        var (npc, lines, art) = boxes[box];
        if (art is null)
            ExamStage.Dialog(cls, npc, () => Play(box + 1, next), lines);
        else
            DialogueBox.ShowAsset(GameData.MissionText(cls, lines), () => Play(box + 1, next), art is "" ? null : art);
    }
}
