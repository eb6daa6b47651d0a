/*
 * Starts a play test run from the command line: AutoTest attaches the blur probe if it is switched
 * on, waits half a second of scaled time and awaits the scenario that Named picks. Some scenarios
 * are called directly, others go through RunTests as a pair of name and delegate. A name that
 * matches no case, "main" included, runs MainScenario.
 */
using Torvane.PlayTests.Probes;
using Torvane.PlayTests.Scenarios.Battle;
using Torvane.PlayTests.Scenarios.Battle.Qol;
using Torvane.PlayTests.Scenarios.Data;
using Torvane.PlayTests.Scenarios.Missions;
using Torvane.PlayTests.Scenarios.Rig;
using Torvane.PlayTests.Scenarios.Shell;

namespace Torvane.PlayTests.Scenarios;

/// <summary>Hands the run to the scenario that "-scenario" names. Each closes the run itself.</summary>
static class ScenarioList
{
    public static string Mission => Arg("-mission", "msn_11");

    public static async Task AutoTest()
    {
        // The probe goes on before the pause, so it is in place when the scenario takes its first
        // step.
        if (BlurProbe.SwitchedOn)
            BlurProbe.Attach(game.Node, run.shots.shotDir);
        await PauseScaled(0.5);
        await Named(Arg("-scenario", "main"));
    }

    /// <summary>
    /// The social names share one scenario, which gets what follows the first six letters:
    /// "socialinvite" passes "invite", and "social" passes an empty text.
    /// </summary>
    static Task Named(string scenario) =>
        scenario switch
        {
            "battle" => BattleScenario.Run(),
            "skillsweep" => SkillSweepScenario.Run(),
            "qol" => QolScenario.Run(),
            "lv80panels" => Lv80PanelsScenario.Run(),
            "grades" => GradeS.GradeSScenario.Run(),
            "exams" => Exams.ExamScenario.Run(),
            "prodtour" => ProdTourScenario.Run(),
            "itemanim" => RunTests((scenario, ItemAnimScenario.Run)),
            "liveanim" => RunTests((scenario, Gear.LiveAnimScenario.Run)),
            "modelfx" => RunTests((scenario, ModelFxScenario.Run)),
            "gcstress" => RunTests((scenario, GcStressScenario.Run)),
            "panels" => MainScenario.RunPanels(),
            "social" or "socialmember" or "socialinvite" => Friends.SocialScenario.Run(scenario[6..]),
            "skillclick" => Skills.SkillClickScenario.Run(),
            _ => MainScenario.Run(),
        };
}
