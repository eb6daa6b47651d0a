/*
 * Follows a plain crew member through the second phase of the war. Run checks that the village's
 * buildings stay closed to the member, then opens the map and hands the battle screen to Defend
 * and Attack, in that order, because Attack begins by closing the popup that Defend leaves open.
 * The attack is checked against the client's session and the server, by stamina spent and merit
 * gained. Run then walks back through the village and passes on to the plain member's hall test,
 * which ends this player's stay in the crew.
 */
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Village;
using Torvane.Client.Features.Crew.War;
using Torvane.PlayTests.Scenarios.Clan;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>
/// The crew as a plain member sees it in the sieges: buildings that do not open for it, the war map with the rival's
/// castle and its own, the defence of its own castle, and an attack on the rival's that costs ten crew stamina; then
/// the plain member's view of the hall, and quitting.
/// </summary>
static class CrewMemberViewTest
{
    const string CrewName = "VelkorRaid";
    const string RivalCrew = "VelkorRival";

    /// <summary>
    /// Node names in the village; Run tries each one that accepts a tap.
    /// </summary>
    static readonly string[] Buildings = ["KushiDangoBtn", "teahouseBtn", "bathhouseBtn", "trainingBtn"];

    static CrewFlow Crew => game.Get<CrewFlow>();

    public static async Task Run()
    {
        var cv = await CrewVillageSteps.Enter("Crew Village (anggota, fase 2)");
        var (name, slots) = (cv.Status("clanNameTxt"), cv.Status("memberSlotTxt"));
        Require(name == CrewName && slots == "14 / 20", $"Crew Village (anggota): {name}, {slots}");
        // A building that takes no tap is passed over, and one that does is pressed; either way
        // the check below must find no upgrade price, so no upgrade panel opened.
        foreach (var building in Buildings)
            if (Tappable(cv.TestFind(building)))
                await Press(cv, building, $"bangunan {building} (anggota)");
        await Pause(0.5);
        await Shot("member_crew_village_p2");
        Require(
            string.IsNullOrEmpty(cv.UpgradeText("upgradeCost_Gold")),
            "Crew Village (anggota): panel upgrade bangunan terbuka"
        );

        await CrewVillageSteps.OpenBattle(cv, "Crew Battle fase 2 (anggota)");
        await WaitFor(
            () => game.Panels.hudPanel is CrewBattleScreen { Ready: true, CastleCount: 7 } && !game.busy,
            30,
            "Crew Battle fase 2 (anggota)"
        );
        var cb = (CrewBattleScreen)game.Panels.hudPanel!;
        // The steps below rely on this layout: castle 0 belongs to the rival and is attacked,
        // castle 1 is the member's own and is defended. Role 2 is what the map must give this
        // player.
        Require(
            cb.CastleOwner(0) == RivalCrew && cb.CastleOwner(1) == CrewName && cb.Role == 2,
            string.Format("Crew peta (anggota): [{0}] [{1}] peran {2}", cb.CastleOwner(0), cb.CastleOwner(1), cb.Role)
        );

        await Defend(cb);
        await Attack(cb);

        // The popup may still be open after the attack, and it has to go before the back button is
        // pressed.
        if (cb.PopupOpen("popupattacksideph2"))
            await Press(cb, "popupattacksideph2/closeBtn", "tutup popup serang (anggota)");
        await Press(cb, "backBtn", "Crew Battle > desa crew");
        // Needs the village ready and the battle screen gone, since the village alone could be
        // ready while the map still lies over it.
        await WaitFor(
            () => Crew.crewVillage is CrewVillageScreen { Ready: true } && game.Panels.hudPanel is not CrewBattleScreen,
            30,
            "Crew Village (anggota) setelah peta"
        );
        await CrewVillageSteps.Leave((CrewVillageScreen)Crew.crewVillage!, "desa setelah Crew (anggota)");
        // No new master's name is passed, as no hand-over took place here.
        await CrewPlainMemberTest.Run(null, CrewName, "14/20");
    }

    static async Task Defend(CrewBattleScreen cb)
    {
        await Press(cb, "clan_btn_1", "kastil sendiri (anggota)");
        await WaitFor(
            () => cb.PopupOpen("popupdefendside") && cb.Ready,
            15,
            $"popup bertahan (anggota) ({cb.LastMessage})"
        );
        await Pause(0.5);
        await Shot("member_crew_defend");
        var (recovery, toDefend) = (
            cb.TestVisible("popupdefendside/recoveryBtn"),
            cb.TestVisible("popupdefendside/AttackerToDefBtn")
        );
        // A plain member must see the castle's three defenders and also both buttons, for recovery
        // and for joining the defence.
        Require(
            cb.DefenderCount == 3 && recovery && toDefend,
            string.Format(
                "Popup bertahan (anggota): {0} defender, recovery {1}, peran {2}",
                cb.DefenderCount,
                recovery,
                toDefend
            )
        );
    }

    static async Task Attack(CrewBattleScreen cb)
    {
        await Press(cb, "popupdefendside/closeBtn", "tutup popup bertahan (anggota)");
        await Press(cb, "clan_btn_0", "kastil lawan (anggota)");
        await WaitFor(() => cb.PopupOpen("popupattacksideph2") && cb.Ready, 10, "popup serang (anggota)");
        await Press(cb, "popupattacksideph2/skipMC", "skip animasi (anggota)");
        // The skip button is a switch whose setting may already have been on. If the first press
        // turned it off, a second turns it on again, so the attack runs without its animation in
        // both cases.
        if (!CrewBattleScreen.SkipAnimation)
            await Press(cb, "popupattacksideph2/skipMC", "skip animasi (anggota) lagi");

        // Stamina is noted from the session and from the server before the fight, as both must
        // drop by 10, for example from 50 to 40.
        var stamina = Crew.crewSession!.me.Num("stamina");
        var (_, before) = await GroupRead.Crew("sebelum serang kastil (anggota)");
        await Press(cb, "popupattacksideph2/phase2fightBtn", "Fight fase 2 (anggota)");
        await WaitFor(
            () => cb.PopupOpen("popupResult") && cb.Ready,
            20,
            $"hasil serangan (anggota) ({cb.LastMessage})"
        );
        await Pause(0.5);
        await Shot("member_crew_attack_result");
        var now = Crew.crewSession!.me.Num("stamina");
        Require(now == stamina - 10, $"Crew fase 2 (anggota): stamina {stamina} → {now}");
        var (_, after) = await GroupRead.Crew("serang kastil (anggota)");
        ServerRead.RequireMoved("stamina crew (serang, anggota)", before.Long("stamina"), after.Long("stamina"), -10);
        var merit = cb.ResultText("getMeritTxt") ?? "";
        // The merit won is not fixed, so it is taken from the popup by keeping its digits: "+15"
        // gives 15. A text without digits leaves nothing to parse and ends the test with an
        // exception. The server's merit must have grown by that same number.
        ServerRead.RequireMoved(
            "merit (serang, anggota)",
            before.Long("merit"),
            after.Long("merit"),
            long.Parse(
                new string([.. merit.Where(char.IsAsciiDigit)]),
                System.Globalization.CultureInfo.InvariantCulture
            )
        );
        Ok(
            $"Crew serang kastil (anggota): menang '{cb.ResultText("winClanTxt")}', {cb.ResultText("loseTotalRepTxt")}, {cb.ResultText("getMeritTxt")}"
        );
        await Press(cb, "popupResult/okBtn", "OK hasil (anggota)");
        // The castle reloads after the result is closed, and Run goes on only when the screen is
        // ready again.
        await WaitFor(() => cb.Ready, 10, "refresh kastil (anggota)");
    }
}
