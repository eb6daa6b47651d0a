using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Village;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>
/// From a character without a crew: the crew season and fee, the rewards, the crew list with a search and a join
/// request, founding "VelkorCrew" for 1000 tokens, its village, a raised maximum stamina, the mini game, a building's
/// upgrade, and the way back to the village and into the crew again.
/// </summary>
static class CrewTest
{
    const string NewCrew = "VelkorCrew";

    /// <summary>
    /// The test character's full HP, shown as current and maximum: level 20 and 4 earth points, 60 + 40 × 20 + 30 × 4,
    /// as in the clan village and in battle.
    /// </summary>
    const int BaseHp = 980;

    static CrewFlow Crew => game.Get<CrewFlow>();

    public static async Task Run()
    {
        game.Router.OpenHudPanel(CrewFlow.EntryName);
        await WaitFor(() => game.Panels.hudPanel is CrewCreateScreen { Ready: true } && !game.busy, 60, "Crew Create");
        var cc = (CrewCreateScreen)game.Panels.hudPanel!;
        await Pause(1);
        await Shot("crew_create");
        CheckSeason(cc);
        await CrewList(cc);

        var tokens = game.api.Tokens;
        cc.TestName(NewCrew);
        await Await(cc.CreateCrew(), "buat crew");
        await WaitFor(
            () => Crew.crewVillage is CrewVillageScreen { Ready: true },
            30,
            $"Crew Village ({cc.LastMessage})"
        );
        var cv = (CrewVillageScreen)Crew.crewVillage!;
        await Pause(2);
        await Shot("crew_village");
        CheckVillage(cv, tokens);

        await Stamina(cv);
        cv.ShowRewardsBonus();
        await Pause(1);
        await Shot("crew_rewards_bonus");
        Require(cv.RewardsFrame == "damageBonus", $"Crew Reward bonus: {cv.RewardsFrame}");
        cv.OpenMinigamePopup();
        await Pause(1);
        Require(cv.MinigamePopupOpen, "Crew Mini Game: popup tidak terbuka");
        await Shot("crew_minigame_popup");
        await CrewMiniGameTest.Run(cv);

        await Upgrade(cv);
        await CrewVillageSteps.Leave(cv, "desa setelah Crew");
        await CrewBattleTest.Run(await CrewVillageSteps.Enter("Crew Village (punya crew)"));
        // The hall test ends by disbanding the crew, so it comes last.
        await CrewHallTest.Run((CrewVillageScreen)Crew.crewVillage!);
    }

    static void CheckSeason(CrewCreateScreen cc)
    {
        var (phase, timestamp, fee) = (
            Crew.crewSession?.phase ?? 0,
            Crew.crewSession?.timestamp ?? 0,
            cc.Text("lbl_fees")
        );
        Require(
            phase > 0 && timestamp > 0 && fee == $"{CrewCreateScreen.Price}",
            $"Crew: season fase {phase}, timestamp {timestamp}, fee {fee}"
        );
    }

    static async Task CrewList(CrewCreateScreen cc)
    {
        cc.ShowRewards();
        await Pause(1);
        Require(cc.RewardsFrame == "damageRank", $"Crew Reward: frame {cc.RewardsFrame}");
        await Shot("crew_rewards_rank");

        await Await(cc.OpenCrewList(), "daftar crew");
        if (!cc.ListVisible || cc.CrewCount < 1)
            throw Fail($"Crew List: {cc.CrewCount} crew ({cc.LastMessage})");
        cc.SelectCrew(0);
        var ranking = cc.Row(0, "rankingTxt");
        Require(cc.SelectedId > 0 && ranking == "1", $"Crew List: pilih {cc.SelectedId}, peringkat {ranking}");
        await Shot("crew_list");

        var target = cc.SelectedId;
        cc.TestSearch($"{target}");
        var found = cc.Row(0, "idTxt");
        Require(found == $"[{target}]", $"Crew List: cari {target} → {found}");
        cc.SelectCrew(0);
        await Await(cc.RequestReq(), "request crew");
        var said = cc.LastMessage;
        Require(said != "" && said != "unknown error", $"Crew request: {said}");
        Ok($"Crew List: {cc.CrewCount} crew, request {target} → {said}");
    }

    static void CheckVillage(CrewVillageScreen cv, long tokens)
    {
        Require(tokens == game.api.Tokens + CrewCreateScreen.Price, $"Crew: token {tokens} → {game.api.Tokens}");
        var (name, slots, phase, hp) = (
            cv.Status("clanNameTxt"),
            cv.Status("memberSlotTxt"),
            cv.Status("phaselbl"),
            cv.Status("hpTxt")
        );
        Require(
            name == NewCrew
                && slots?.StartsWith("1 / ", StringComparison.Ordinal) == true
                && phase == $"Phase {Crew.crewSession?.phase}"
                && hp?.StartsWith($"{BaseHp}/", StringComparison.Ordinal) == true
                && cv.MiniGameEnergy >= 0,
            $"Crew Village: {name}, {slots}, {phase}, HP {hp}, mini game {cv.MiniGameEnergy}"
        );
        Ok(
            $"Crew Village: {NewCrew}, {slots}, stamina {cv.Status("staminaTxt")}, {cv.Status("tickTxt")}, mini game x{cv.MiniGameEnergy}"
        );
    }

    static async Task Stamina(CrewVillageScreen cv)
    {
        var maxBefore = (int)Math.Truncate(TorvaneApi.Num(Crew.crewSession?.me, "max_stamina"));
        cv.OpenStaminaPopup();
        await Pause(0.5);
        await Shot("crew_stamina");
        var offered = cv.StaminaText("txt_maxsta_upgradeto");
        Require(offered == $"{maxBefore + 50}", $"Crew Stamina: {maxBefore} → upgrade ke {offered}");

        var tokens = game.api.Tokens;
        await Await(cv.UpgradeMax(), "upgrade max stamina crew");
        var stamina = cv.Status("staminaTxt");
        Require(
            stamina?.EndsWith($"/{maxBefore + 50}", StringComparison.Ordinal) == true
                && tokens == game.api.Tokens + CrewPanelBase.RaiseTokens,
            $"Crew Stamina: {stamina}, token {tokens} → {game.api.Tokens} ({cv.LastMessage})"
        );
        Ok($"Crew Stamina: max {maxBefore} → {maxBefore + 50}, {stamina}");
    }

    static async Task Upgrade(CrewVillageScreen cv)
    {
        cv.UpgradeBuilding("KushiDangoBtn");
        await Pause(0.5);
        await Shot("crew_upgrade_building");
        var (cost, next) = (cv.UpgradeText("upgradeCost_Gold"), cv.UpgradeText("nextLevelTxt"));
        Require(cost == "1000000" && next == "Next Level 1", $"Crew Upgrade: {cost}, {next}");
        await Await(cv.Upgrade(), "upgrade Kushi Dango");
        var said = cv.LastMessage is "" ? "berhasil" : cv.LastMessage;
        Ok($"Crew Upgrade: Kushi Dango level {cv.BuildingLevel(0)} ({said})");
    }
}
