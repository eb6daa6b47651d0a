namespace Torvane.Client.Features.Exams.Spj;

/// <summary>
/// A walked chapter of the Special Jounin exam: one-line dialogues in chains, battles, stories and the finish with the
/// chapter's server stage. What the player meets is the chapter's own <see cref="CheckMap"/>.
/// </summary>
public abstract class SpecialJouninMap : MapMission
{
    const float Speed = 15;

    /// <summary>From the start of a story until its end.</summary>
    public bool StoryPlaying { get; private set; }

    /// <summary>A story or a job of the stage is under way: a click now would meet what was met already.</summary>
    public override bool Blocked => StoryPlaying || Busy;

    /// <summary>The class of mission texts of every dialogue of the chapter.</summary>
    protected abstract string Text { get; }

    /// <summary>The number that the server knows the chapter by.</summary>
    protected abstract int StageId { get; }

    /// <summary>Tests the player against the current map after a step; true when something was met.</summary>
    protected abstract bool CheckMap();

    protected override void OnFrame() => Walk(Speed, CheckMap);

    /// <summary>One-line dialogues one after another, then <paramref name="done"/>.</summary>
    protected void Chain(Action? done, params (string Npc, int Line)[] steps) =>
        Conversation.Of(Text, steps).Then(done);

    /// <summary>A battle, with the player's recruits beside them.</summary>
    protected void Battle(string bg, Action onWin, Action onLose, params string[] enemies) =>
        Battle(bg, onWin, onLose, null, enemies);

    /// <param name="notStarted">Shows again what was hidden for a battle that then could not begin.</param>
    protected void Battle(string bg, Action onWin, Action onLose, Action? notStarted, params string[] enemies) =>
        Fight(new ExamBattle(enemies, bg) { onWin = onWin, onLose = onLose }, notStarted);

    /// <summary>Reports the chapter and leaves. Refused or cut off, it leaves all the same, with the reason.</summary>
    protected void Finish() =>
        Run(async () =>
        {
            try
            {
                await FinishSpecialJounin(StageId);
            }
            catch (TorvaneApi.ConnectionLost lost) when (lost is not TorvaneApi.SessionExpired)
            {
                ToVillage(lost.Message);
                return;
            }
            ToVillage(LastMessage);
        });

    protected void SetCharVisible(bool on) => charMc.Active = on;

    protected void SetNodeVisible(string nodeName, bool on) => Find(nodeName)?.Active = on;

    /// <summary>Plays a story over the maps, then goes on, unless the stage has gone meanwhile.</summary>
    protected async void PlayStory(string key, Action? done)
    {
        StoryPlaying = true;
        var stayed = await StoryPlayer.Play(this, key);
        StoryPlaying = false;
        if (stayed)
            done?.Invoke();
    }

    /// <summary>Says a chapter's failure line on the stage, and leaves when it closes.</summary>
    protected void FailWith(string npc, int line) => Dialog(Text, npc, () => ToVillage(), line);
}
