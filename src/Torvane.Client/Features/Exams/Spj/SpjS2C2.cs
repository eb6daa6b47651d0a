/*
 * Single-map stage with three figures to touch, each leading to a battle. CheckMap clears the
 * touched figure and starts its action; the win callbacks record the result in killed. ShowMap
 * hides npcMc, Won2 brings it up, and touching it plays a dialog before the last battle, whose win
 * leads through a closing dialog to Finish.
 */
namespace Torvane.Client.Features.Exams.Spj;

/// <summary>The watchtower: two puppets on the wall, then the puppeteer, who shows himself after the second.</summary>
public sealed class SpjS2C2 : SpecialJouninMap
{
    /// <summary>
    /// Indexed by fight, 1 to 3, not by map; slot 0 stays false.
    /// </summary>
    readonly bool[] killed = new bool[4];

    protected override string Text => "Mission_206";

    protected override int StageId => 14;

    public bool NpcVisible => Find("npcMc") is { Active: true };

    public static SpjS2C2 Create(ExamContext ctx)
    {
        var stage = Open<SpjS2C2>(ctx, "SpecialJouninS2C2");
        stage.SetupMaps("Art/UI/SpecialJouninS2C2", "Map_1");
        Dialog("Mission_206", "akazosu", null, 0);
        stage.ShowMap("Map_1");
        return stage;
    }

    public bool Killed(int n) => killed[n];

    public override void ShowMap(string name)
    {
        // The base call comes first, so that the node being hidden belongs to the map just shown.
        base.ShowMap(name);
        SetNodeVisible("npcMc", false);
    }

    /// <summary>Each figure is cleared once touched. Touching two in one step starts only the later one's action.</summary>
    protected override bool CheckMap()
    {
        Action? pending = null;
        if (HitTest("enemy_mc0"))
        {
            Stop();
            ClearNode("enemy_mc0");
            pending = FirstFight;
        }
        if (HitTest("enemy_mc1"))
        {
            ClearNode("enemy_mc1");
            Stop();
            pending = SecondFight;
        }
        if (HitTest("npcMc"))
        {
            ClearNode("npcMc");
            Stop();
            pending = NpcScene;
        }
        // The action runs after the three tests, so a battle or dialog starts only once the
        // touched figures are cleared and the character has stopped.
        pending?.Invoke();
        return pending is not null;
    }

    void FirstFight() => Battle("mission_206", () => killed[1] = true, Fail, "ene_145", "ene_144");

    void SecondFight() => Battle("mission_206", Won2, Fail, "ene_144", "ene_145");

    void NpcScene() =>
        Dialog(Text, "akazosu", () => Battle("mission_206", Won3, Fail, "ene_183", "ene_144", "ene_145"), 1);

    void Won2()
    {
        killed[2] = true;
        SetNodeVisible("npcMc", true);
    }

    void Won3()
    {
        killed[3] = true;
        Dialog(Text, "maeda", Finish, 2);
    }

    void Fail() => FailWith("akazosu", 3);
}
