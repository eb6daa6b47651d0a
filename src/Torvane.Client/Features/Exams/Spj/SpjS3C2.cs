/*
 * Two-map stage with one battle on each map. Create plays three chained dialogs and shows Map_1,
 * where winning sets killed1 and so opens link_1 to Map_2. There, touching npcMc starts the second
 * battle, and its win leads through a dialog to Finish.
 */
namespace Torvane.Client.Features.Exams.Spj;

/// <summary>The call for backup: past the puppets on the back road, then through the Butterfly's glade.</summary>
public sealed class SpjS3C2 : SpecialJouninMap
{
    bool killed1;

    protected override string Text => "Mission_207";

    protected override int StageId => 16;

    public bool Killed1 => killed1;

    public static SpjS3C2 Create(ExamContext ctx)
    {
        var stage = Open<SpjS3C2>(ctx, "SpecialJouninS3C2");
        stage.SetupMaps("Art/UI/SpecialJouninS3C2", "Map_1", "Map_2");
        stage.Chain(null, ("darkninja", 1), ("butterfly", 2), ("darkninja", 3));
        stage.ShowMap("Map_1");
        return stage;
    }

    protected override bool CheckMap()
    {
        if (Map == "Map_1")
        {
            // The way on is tried before the enemy, and only after the win; until then link_1 does
            // nothing.
            if (killed1 && Link("link_1", "Map_2"))
                return true;
            if (!HitTest("enemy_mc"))
                return false;
            Stop();
            ClearNode("enemy_mc");
            Battle("mission_207", () => killed1 = true, Fail, "ene_144", "ene_145");
            return true;
        }

        // Only Map_2 reaches this point, as the Map_1 branch returns on each of its paths.
        if (!HitTest("npcMc"))
            return false;
        SetNodeVisible("npcMc", false);
        SetCharVisible(false);
        Stop();
        Battle(
            "mission_207@BattleBG2",
            () => Dialog(Text, "yudai", Finish, 4),
            Fail,
            () =>
            {
                SetNodeVisible("npcMc", true);
                SetCharVisible(true);
            },
            "ene_185"
        );
        return true;
    }

    void Fail() => FailWith("perceive", 0);
}
