/*
 * Runs a stage that the player walks through room by room, following the plan picked by stage
 * number. Create opens the mission, hands the rooms' maps to the base class and shows Map_1. From
 * then on each frame walks the player and tests contacts: a guard starts its battle, an open door
 * links to the next room. Wins collect in one set of battle numbers, which decides both which
 * guards still stand and which doors are open.
 */
using Torvane.Client.Features.Exams;

namespace Torvane.Client.Features.GradeS;

/// <summary>Stages 4 and 5: rooms whose doors open as their guards fall.</summary>
public sealed class GradeSMap : MapMission
{
    const float Speed = 10;

    readonly MapPlan plan;
    readonly int level;
    readonly Func<string, string> gsEnemy;
    readonly HashSet<int> killed = [];

    GradeSMap(int stage, int level, Func<string, string> gsEnemy)
    {
        (Stage, this.level, this.gsEnemy) = (stage, level, gsEnemy);
        plan = stage == 4 ? MapPlan.Mine : MapPlan.Citadel;
    }

    public int Stage { get; }

    public int LastBattle => plan.Battles.Length;

    /// <summary>
    /// Single throws unless exactly one room of the plan carries the current map's name, so room
    /// names must stay unique.
    /// </summary>
    Room Here => plan.Rooms.Single(room => room.Map == Map);

    /// <param name="gsEnemy">Gives the enemy that the map fields in place of a usual one.</param>
    public static GradeSMap Create(ExamContext ctx, int stage, int level, Func<string, string>? gsEnemy = null)
    {
        var map = Open(new GradeSMap(stage, level, gsEnemy ?? (id => id)), ctx, $"GradeS{stage}");
        map.SetupMaps($"Art/UI/GradeS{stage}", [.. map.plan.Rooms.Select(room => room.Map)]);
        FlashScreen.Wire(map.ui, "btn_exit", map.AskToLeave);
        map.ShowMap("Map_1");
        return map;
    }

    public bool Killed(int n) => killed.Contains(n);

    public string MapEnemy(int n) => gsEnemy(plan.Battles[n - 1].Enemies[0]);

    public Vector2 LinkCenter(string link) => NodeCenter(link);

    public override void ShowMap(string name)
    {
        base.ShowMap(name);
        // Guards are placed when a map is shown: battle 6 on Map_4 waits for battle 5, which is
        // won on Map_5, so its guard appears on the next entry to Map_4.
        foreach (var guard in Here.Guards)
            if (!Killed(guard.Battle) && (guard.After is not { } earlier || Killed(earlier)))
                ShowEnemy(MapEnemy(guard.Battle), guard.Holder);
        ShowDoors();
    }

    protected override void OnFrame() => Walk(Speed, Contact);

    bool Contact() =>
        Here.Guards.Any(guard => HitEnemy(guard.Holder) && Battle(guard.Battle, guard.Holder))
        || Here.Doors.Any(door => IsOpen(door) && Link(door.Link, door.Next));

    /// <summary>The last battle is not handed back: its win finishes the mission.</summary>
    bool Battle(int n, string holder)
    {
        Stop();
        RemoveEnemy(holder);
        var (background, enemies) = plan.Battles[n - 1];
        // The substitute from gsEnemy changes the figure on the map, while the fight gets the
        // plan's own enemies. A battle that does not start puts the figure back.
        Fight(
            new ExamBattle(enemies, background, level) { allies = [], onWin = n == LastBattle ? null : () => Won(n) },
            notStarted: () => ShowEnemy(MapEnemy(n), holder)
        );
        return true;
    }

    void Won(int n)
    {
        killed.Add(n);
        ShowDoors();
    }

    /// <summary>
    /// All is true for an empty list, so a door without needs, such as the way back to Map_1, is
    /// open from the start.
    /// </summary>
    bool IsOpen(Door door) => door.Needs.All(Killed);

    void ShowDoors()
    {
        foreach (var door in Here.Doors)
            ui.GotoAndStop(Find(door.Link), IsOpen(door) ? "open" : "shut");
    }

    void AskToLeave()
    {
        Stop();
        FlashScreen.Confirm(canvasRoot, "Give up this mission? Its energy is not returned.", () => ToVillage());
    }
}
