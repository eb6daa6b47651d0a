namespace Torvane.Client.Features.Exams.Jounin;

/// <summary>
/// Stage 2: a tower of five floors, climbed alone. The stairs of floors 2 to 4 open once their guard is beaten, and on
/// the top floor the player fights their own double.
/// </summary>
public sealed class JouninTower : MapMission
{
    const string Lines = "Mission_133";
    const string Floor = "mission_133";
    const string TopFloor = "mission_133@BattleBG1";
    const float Speed = 15;

    static readonly string[] MapEnemy = ["", "", "ene_95", "ene_96", "ene_97"];

    readonly bool[] killed = new bool[6];

    public static ExamStage Create(ExamContext ctx)
    {
        var stage = Open<JouninTower>(ctx, "JouninStage2");
        stage.SetupMaps("Art/UI/JouninStage2", "Map_1", "Map_2", "Map_3", "Map_4", "Map_5");
        new Conversation(Lines).Say("genzu", 0, 1, 2, 3).Then(null);
        stage.ShowMap("Map_1");
        return stage;
    }

    /// <summary>Whether the guard of a floor, by its map's number, has been beaten.</summary>
    public bool Killed(int mapIndex) => mapIndex is >= 0 and < 6 && killed[mapIndex];

    public override void ShowMap(string name)
    {
        base.ShowMap(name);
        var floor = FloorOf(name);
        if (Killed(floor))
            return;
        if (floor is >= 2 and <= 4)
            ShowEnemy(MapEnemy[floor]);
        else if (floor == 5)
            ShowPlayerClone();
    }

    /// <summary>Fights the guard of floor n + 1; the fourth battle is the one against the player's double.</summary>
    public void Battle(int n)
    {
        Stop();
        var top = n == 4;
        string[] enemies = [top ? $"char_{ctx.charId}" : MapEnemy[n + 1]];
        Fight(
            new ExamBattle(enemies, top ? TopFloor : Floor)
            {
                allies = [],
                onWin = () => Won(n),
                onLose = () => new Conversation(Lines).Say("genzu", 7).Then(() => ToVillage()),
            }
        );
    }

    public Task FinishStage7() => FinishExamAndLeave("JouninExam", 7, killed[2], killed[3], killed[4], killed[5]);

    protected override void OnFrame() => Walk(Speed, Contact);

    bool Contact() =>
        FloorOf(Map) switch
        {
            1 => Link("enterMc", "Map_2") || HitTest("exitMc") && Halt(),
            2 => killed[2] && Link("enterMc", "Map_3") || HitEnemy() && Engage(1),
            3 => killed[3] && Link("enterMc", "Map_4") || killed[2] && HitEnemy() && Engage(2),
            4 => killed[4] && Link("enterMc", "Map_5") || killed[3] && HitEnemy() && Engage(3),
            5 => killed[4] && HitEnemy() && Engage(4),
            _ => false,
        };

    bool Engage(int n)
    {
        Battle(n);
        return true;
    }

    bool Halt()
    {
        Stop();
        return true;
    }

    void Won(int n)
    {
        killed[n + 1] = true;
        RemoveEnemy();
        if (n == 4)
            new Conversation(Lines).Say("genzu", 4, 5, 6).Then(() => RunOrLeave(FinishStage7));
    }

    static int FloorOf(string map) => map is ['M', 'a', 'p', '_', var digit] ? digit - '0' : 0;
}
