/*
 * Plays a crew war from a crew village that is already open. Run opens the map and reads the
 * phase; only in phase one does it go on to check the map, walk through the first castle's popup
 * and fight a raid. These steps share one battle screen and depend on their order, because the
 * castle step leaves open the popup chain from which the raid is started. The raid compares values
 * read before the fight with the result screen, the village and the server. A failed expectation
 * stops the run through Require, and Ok reports each stage passed.
 */
using Torvane.Client.Features.Crew.Village;
using Torvane.Client.Features.Crew.War;
using Torvane.PlayTests.Scenarios.Clan;
using static Torvane.PlayTests.Scenarios.Crew.CrewRaidSteps;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>
/// The crew war of a crew just founded: the map, the season's rewards, stamina, the first castle's popup with its
/// reward, ranking, foe and recruits, and in phase one a raid on that castle, won by a strengthened player, whose 20
/// merit and 10 stamina show in the crew village afterwards. In any other phase it only looks at the map.
/// </summary>
static class CrewBattleTest
{
    /// <summary>
    /// Expected at castle index 0, and also the start of the reward heading, which must read
    /// "Hiroshima Castle Reward".
    /// </summary>
    const string FirstCastle = "Hiroshima Castle";
    const string LastCastle = "Hikone Castle";
    const double FightLimit = 300;

    /// <summary>
    /// Needs an open crew village, whose stamina text is later compared with the map's.
    /// </summary>
    public static async Task Run(CrewVillageScreen cv)
    {
        await CrewVillageSteps.OpenBattle(cv, "Crew Battle");
        // Waits for the screen, its seven castles and an idle game together, so that the cast
        // below and the castle indexes 0 to 6 hold.
        await WaitFor(
            () => game.Panels.hudPanel is CrewBattleScreen { Ready: true, CastleCount: 7 } && !game.busy,
            30,
            "Crew Battle"
        );
        var cb = (CrewBattleScreen)game.Panels.hudPanel!;
        await Pause(1);
        await Shot("crew_battle_map");

        // A missing session counts as phase 0 and so takes the short way out, like any phase other
        // than 1.
        var phase = TheCrew.crewSession?.phase ?? 0;
        if (phase != 1)
        {
            // Another phase is reported as a pass, not a failure: the map opened with its seven
            // castles, which is all that is tested then.
            Ok($"Crew Battle: fase {phase} (tes battle bos hanya fase 1)");
            await Press(cb, "backBtn", "Crew Battle > desa crew");
            return;
        }

        CheckMap(cb, cv);
        await Castle(cb);
        await Raid(cb);
    }

    static void CheckMap(CrewBattleScreen cb, CrewVillageScreen cv)
    {
        // Index 6 is the last of the seven castles the wait in Run insisted on.
        var (first, last) = (cb.CastleName(0), cb.CastleName(6));
        var (phase, stamina, village, name) = (
            cb.Status("PhaseTxt"),
            cb.Status("staminaTxt"),
            cv.Status("staminaTxt"),
            cb.Status("nameTxt")
        );
        // Stamina is compared as text between map and village, not with a fixed number, so the
        // check holds for whatever amount the player starts with.
        Require(
            first == FirstCastle
                && last == LastCastle
                && phase == "Phase 1"
                && stamina == village
                && name == game.Character.charData.Str("character_name"),
            $"Crew Battle peta: {first}, {last}, {phase}, stamina {stamina} / {village}, {name}"
        );
        Ok($"Crew Battle peta: {first} .. {last}, peran {cb.Role}, stamina {stamina}");
    }

    static async Task Castle(CrewBattleScreen cb)
    {
        await Press(cb, "rewardListHomeBtn", "hadiah musim crew");
        await Pause(1);
        Require(cb.PopupOpen("popupRewardHome"), "Crew Battle: daftar hadiah tidak terbuka");
        await Shot("crew_battle_rewards");

        await Press(cb, "popupRewardHome/closeBtn", "tutup hadiah musim crew");
        await Press(cb, "btn_buystamina", "stamina crew (peta)");
        // The popup must repeat the stamina that the map's status line shows.
        var shown = cb.StaminaText("txt_stamina_cur");
        Require(shown == cb.Status("staminaTxt"), $"Crew Battle stamina: {shown}");
        await Press(cb, "stamin_panel/closeBtn", "tutup stamina crew");
        await Press(cb, "clan_btn_0", "kastil pertama");
        await Pause(0.5);
        Require(cb.PopupOpen("popupattackside"), "Crew Battle: popup kastil fase 1 tidak terbuka");
        await Shot("crew_battle_castle");

        await Press(cb, "popupattackside/rewardListBtn", "hadiah kastil");
        await Pause(0.5);
        Require(cb.RewardText == $"{FirstCastle} Reward", $"Crew Battle hadiah kastil: {cb.RewardText}");
        await Shot("crew_battle_castle_reward");

        await Press(cb, "popupattackside/popupReward/closeBtn", "tutup hadiah kastil");
        await Press(cb, "popupattackside/Btn_Rank", "peringkat kastil");
        await WaitFor(() => cb.Ready, 15, "peringkat kastil");
        // A crew just founded has fought for no castle yet, so its ranking must be empty; the
        // number of recruits is only reported further down.
        Require(cb.RankingCount == 0, $"Crew Battle: peringkat kastil crew baru {cb.RankingCount}");
        await Shot("crew_battle_ranking");
        await Press(cb, "popupattackside/rankList/closeBtn", "tutup peringkat");
        await Press(cb, "popupattackside/fightBtn", "detail bos");
        await Pause(0.5);
        await Shot("crew_battle_boss");
        await Press(cb, "popupattackside/bossDetail/attackShowFdListBtn", "daftar rekrut crew");
        await WaitFor(() => cb.Ready, 15, "daftar rekrut crew");
        await Shot("crew_battle_recruit");
        Ok($"Crew Battle kastil: hadiah, peringkat {cb.RankingCount} crew, rekrut {cb.RecruitCount}");
    }

    static async Task Raid(CrewBattleScreen cb)
    {
        // Both the client's and the server's figures are taken before the battle button is
        // pressed, since the checks after the fight compare differences.
        var staminaBefore = CrewStamina;
        var (_, before) = await GroupRead.Crew("sebelum battle crew");
        await Press(cb, "popupWarList/battleBtn", "mulai battle crew");
        // Whatever the screen said on the press goes into the wait's description, so a battle that
        // never starts can be traced to its message.
        var said = cb.LastMessage;
        await WaitFor(() => TheBattle.OnScreen && !game.busy, 90, $"battle crew ({said})");
        // The team size adds one for the player to the allies, so two allies are reported as a
        // team of 3.
        Ok(
            string.Format(
                "Crew battle dimulai: {0}, tim {1}",
                string.Join(',', State.enemies.Select(enemy => $"{enemy.name} Lv {enemy.level}")),
                State.allies.Count + 1
            )
        );

        await WinFight(FightLimit, () => Shot("crew_battle_fight"));
        await WaitFor(
            () => TheBattle.hud?.Node.Child("Result") is not null && !game.busy,
            60,
            "layar hasil battle crew"
        );
        // Sets normal speed whatever scale the fight ran at, so the pause and the steps after it
        // keep their usual length.
        Clock.TimeScale = 1;
        Require(!State.lost, "Crew battle: kalah");
        await Pause(1);
        await Shot("crew_battle_result");

        var (merit, damage) = (TheBattle.hud!.ResultText("txt_merit"), TheBattle.hud.ResultText("txt_dmg"));
        // The merit must match the raid's reward exactly, while damage varies and needs at least
        // three characters: "+12" passes, "+0" or a missing text fails.
        Require(
            merit == $"+{RaidMerit}" && damage is { Length: >= 3 } && damage != "+0",
            $"Crew battle hasil: merit {merit}, damage {damage} ({TorvaneApi.Describe(State.result)})"
        );
        Ok($"Crew battle menang: merit {merit}, damage {damage}");

        await BattleSteps.ClaimResult("battle crew");
        await WaitFor(() => VillageReady, 90, "Crew Village setelah battle crew");
        await Pause(1);
        // The village is fetched again from the crew flow once it is ready, instead of relying on
        // a screen held from before the fight.
        var village = (CrewVillageScreen)TheCrew.crewVillage!;
        var now = CrewStamina;
        var meritText = village.Status("meritTxt");
        var line = $"merit {meritText}, stamina {staminaBefore} → {now}";
        // The village shows the total merit, so it equals one raid's reward only because this
        // player had none before.
        Require(meritText == $"{RaidMerit}" && SpentOneRaid(staminaBefore, now), $"Crew setelah battle: {line}");
        var (_, after) = await GroupRead.Crew("battle crew");
        // The server check looks at the change instead: merit after minus merit before must be one
        // raid's reward.
        ServerRead.RequireMoved("merit (battle crew)", before.Long("merit"), after.Long("merit"), RaidMerit);
        Require(
            SpentOneRaid(before.Long("stamina"), after.Long("stamina")),
            $"Crew setelah battle: server stamina {before.Long("stamina")} → {after.Long("stamina")}"
        );
        Ok($"Crew setelah battle: {line}");
    }
}
