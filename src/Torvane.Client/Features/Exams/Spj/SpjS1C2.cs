/*
 * Chapter stage whose progress lives in the killed flags, indexed by map number. Create opens the
 * stage, sets up its maps, speaks the opening dialog and shows Map_0. From then on CheckMap
 * decides by the current map whether a touch leads to another map or into a fight. A won battle
 * comes back through Won, whose flag opens the way on; a failed one goes to Fail.
 */
namespace Torvane.Client.Features.Exams.Spj;

/// <summary>The weapons run: from the armoury gate over three maps to the camp at the front, with a fight on each.</summary>
public sealed class SpjS1C2 : SpecialJouninMap
{
    /// <summary>
    /// Slots 1 to 3 stand for Map_1 to Map_3; slot 0 stays false because Map_0 has no fight.
    /// </summary>
    readonly bool[] killed = new bool[4];

    protected override string Text => "Mission_205";

    protected override int StageId => 12;

    public static SpjS1C2 Create(ExamContext ctx)
    {
        var stage = Open<SpjS1C2>(ctx, "SpecialJouninS1C2");
        stage.SetupMaps("Art/UI/SpecialJouninS1C2", "Map_0", "Map_1", "Map_2", "Map_3");
        Dialog("Mission_205", "npc_class", null, 0);
        stage.ShowMap("Map_0");
        return stage;
    }

    /// <summary>Whether the fight of "Map_" and that number is won.</summary>
    public bool Killed(int map) => killed[map];

    public override void ShowMap(string name)
    {
        base.ShowMap(name);
        // Walking back from Map_3 shows Map_2 again with killed[2] already set, so the beaten
        // enemy must not return.
        if (name == "Map_1" && !killed[1])
            ShowEnemy("ene_145");
        else if (name == "Map_2" && !killed[2])
            ShowEnemy("ene_144");
    }

    /// <summary>
    /// &amp;&amp; binds before ||: on Map_1 the link is not even tried until killed[1] is set, and
    /// the enemy is tested only when no link was taken.
    /// </summary>
    protected override bool CheckMap() =>
        Map switch
        {
            "Map_0" => !killed[1] && Link("linkAreaMc", "Map_1"),
            "Map_1" => killed[1] && Link("linkAreaMc", "Map_2") || Meet(HitEnemy(), Guard),
            "Map_2" => killed[2] && (Link("link_2", "Map_1") || Link("link_1", "Map_3")) || Meet(HitEnemy(), Pair),
            "Map_3" => !killed[3] && Link("linkAreaMc", "Map_2") || Meet(HitTest("npcMc"), Camp),
            _ => false,
        };

    bool Meet(bool touched, Action then)
    {
        if (!touched)
            return false;
        then();
        return true;
    }

    void Guard()
    {
        Stop();
        Battle("mission_205", () => Won(1), Fail, "ene_145");
    }

    void Pair()
    {
        Stop();
        SetCharVisible(false);
        SetEnemyVisible(false);
        Battle("mission_205@BattleBG2", () => Won(2), Fail, Reappear, "ene_144", "ene_145");
    }

    void Camp()
    {
        SetCharVisible(false);
        SetNodeVisible("npcMc", false);
        Stop();
        Chain(
            () => Battle("mission_205@BattleBG3", () => Won(3), Fail, Reappear, "ene_184", "ene_186", "ene_187"),
            ("darkninja", 1),
            ("genan", 2)
        );
    }

    void Reappear()
    {
        SetCharVisible(true);
        SetEnemyVisible(true);
        SetNodeVisible("npcMc", true);
    }

    void Won(int n)
    {
        killed[n] = true;
        // Pair hid the character, and play goes on here, so it has to be shown again; win 3 ends
        // in the closing dialog instead.
        if (n == 2)
        {
            SetCharVisible(true);
            RemoveEnemy();
            return;
        }
        RemoveEnemy();
        if (n == 3)
            Dialog(Text, "blackops", Finish, 3);
    }

    void Fail() => FailWith("npc_class", 4);
}
