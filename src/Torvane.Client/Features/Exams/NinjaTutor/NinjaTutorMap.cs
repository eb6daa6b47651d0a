namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The Ninja Tutor chapters that are walked: the player runs into the enemies on the maps, takes the exits once the
/// battles before them are won, and hears the story between. Nothing is kept between attempts: a lost battle ends the
/// chapter, and the next attempt begins on the first map again.
/// </summary>
public sealed partial class NinjaTutorMap : MapMission
{
    const float StepSize = 15;

    readonly HashSet<int> killed = [];

    Chapter ch = null!;

    /// <summary>The class of mission texts that the chapter's dialogues come from.</summary>
    public string Text => $"Mission_{ch.mission}";

    public int BattleCount => ch.battles.Length;

    public static bool Has(int chapter) => Chapters.ContainsKey(chapter);

    public static NinjaTutorMap Create(ExamContext ctx, int chapter)
    {
        var record = Chapters[chapter];
        var stage = Open<NinjaTutorMap>(ctx, record.folder);
        stage.ch = record;
        stage.SetupMaps($"Art/UI/{record.folder}", [.. record.maps.Select(map => map.name)]);
        stage.Chain(null, record.intro);
        stage.ShowMap(record.maps[0].name);
        return stage;
    }

    /// <summary>Battle n, from 1, has been won in this attempt.</summary>
    public bool Killed(int n) => killed.Contains(n);

    public override void ShowMap(string name)
    {
        base.ShowMap(name);
        if (Def(name) is not { } def)
            return;
        foreach (var (holder, n) in def.enemies)
            if (!Killed(n))
                ShowEnemy(ch.mapEnemies[n - 1], holder);
        if (def.enter is { } enter)
            Chain(null, enter);
    }

    MapDef? Def(string name) => ch.maps.FirstOrDefault(map => map.name == name);

    /// <summary>Plays the dialogues one after another, then calls back.</summary>
    void Chain(Action? done, (string? Npc, int Line)[] steps) =>
        Conversation.Of(Text, NpcArt, steps.Select(step => (step.Npc ?? "", step.Line))).Then(done);

    /// <summary>The npc's own art; the narrator has none.</summary>
    string? NpcArt(string npc) => npc is "" ? null : $"Art/UI/NinjaTutorNpc/{ch.mission}_{npc}";

    protected override void OnFrame()
    {
        var left = MoveStep(StepSize);
        if (!CheckMap() && Math.Abs(left.X) < StepSize && Math.Abs(left.Y) < StepSize)
            Stop();
    }

    /// <summary>Touches the first enemy still standing, or an exit whose battles are all won.</summary>
    bool CheckMap()
    {
        if (Def(Map) is not { } def)
            return false;
        foreach (var (holder, n) in def.enemies)
            if (!Killed(n) && HitEnemy(holder))
            {
                Stop();
                RemoveEnemy(holder);
                StartBattle(n, holder);
                return true;
            }

        if (def.link is not { } link || !HitTest(link))
            return false;
        // The exit does nothing until its battles are won; the player walks over it.
        if (Enumerable.Range(1, def.linkNeeds).Any(n => !Killed(n)))
            return false;
        return Link(link, def.next);
    }

    /// <param name="holder">Where the enemy stood, to stand it there again should the battle not begin.</param>
    void StartBattle(int n, string? holder = null)
    {
        var bg = ch.bgPerBattle ? $"mission_{ch.mission}@BattleBG{n}" : $"mission_{ch.mission}";
        var battle = new ExamBattle(ch.battles[n - 1], bg) { onWin = () => Won(n), onLose = Fail };
        Fight(battle, holder is null ? null : () => ShowEnemy(ch.mapEnemies[n - 1], holder));
    }

    void Won(int n)
    {
        killed.Add(n);
        if (n == 1 && ch.second is { } second)
            Chain(() => StartBattle(2), second);
        else if (n == BattleCount)
            Chain(() => RunOrLeave(() => FinishTutor(ch.stageId)), ch.final);
    }

    void Fail() => Chain(() => ToVillage(), ch.fail);
}
