/*
 * Walks an invited crew member through two raids on the first castle and checks that merit,
 * stamina and ranking react correctly. Run owns the order: it confirms membership, sees an empty
 * ranking, has Recruit choose two mates, lets WinWithTeam fight, checks the ranking again and ends
 * with Lose. The steps hand open panels to one another, so Recruit and Lose both start with the
 * ranking showing, and WinWithTeam starts with the recruit list showing. The merit read at the
 * start is the base for both later merit checks.
 */
using System.Globalization;
using Torvane.Client.Features.Crew.Village;
using Torvane.Client.Features.Crew.War;
using Torvane.PlayTests.Probes;
using Torvane.PlayTests.Scenarios.Clan;
using static Torvane.PlayTests.Scenarios.Crew.CrewRaidSteps;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>
/// Phase one of the crew war for a ninja who has just joined "VelkorRaid" by invitation: the first castle's empty
/// ranking, the crew mates offered as recruits (two at most), a raid won by a team of three for 20 merit that puts the
/// crew into the ranking, and a raid lost on purpose that pays nothing; then back to the village.
/// </summary>
static class CrewPhase1TeamTest
{
    /// <summary>
    /// Node paths for the recruit list and the ranking. Both end in a slash because child names are
    /// appended directly.
    /// </summary>
    const string War = "popupattackside/bossDetail/popupWarList/";
    const string Ranking = "popupattackside/rankList/";
    const double WinLimit = 300;
    const double LoseLimit = 240;

    /// <summary>
    /// True once the battle page has its HUD and arena and the client is idle, so the steps after
    /// it can read the fight's state.
    /// </summary>
    static bool BattlePage =>
        game.screen == Page.Battle && TheBattle.hud is not null && TheBattle.arena is not null && !game.busy;

    /// <summary>
    /// A missing HUD counts as no result yet, which lets this be polled while the battle is still
    /// changing over.
    /// </summary>
    static bool ResultShown => TheBattle.hud?.Node.Child("Result") is not null && !game.busy;

    public static async Task Run()
    {
        var cv = await CrewVillageSteps.Enter("Crew Village setelah undangan");
        await Pause(1.5);
        await Shot("invite_crew_village");
        var (phase, name, members) = (
            TheCrew.crewSession?.phase ?? 0,
            cv.Status("clanNameTxt"),
            cv.Status("memberSlotTxt")
        );
        Require(
            phase == 1 && name == "VelkorRaid" && members == "14 / 20",
            $"Crew setelah undangan: fase {phase}, {name}, {members}"
        );
        var me = TorvaneApi.Str(game.Character.charData, "character_name") ?? "";
        var listed = await GroupRead.CrewMembers("anggota setelah undangan");
        // The server's list must hold 14 members including this character by name, which proves
        // the invitation was recorded there and not just drawn in the village.
        Require(
            listed.Count == 14 && GroupRead.Named(listed, me) is not null,
            $"Crew setelah undangan: server {listed.Count} anggota ({string.Join(", ", GroupRead.Names(listed))})"
        );
        Ok($"masuk crew lewat undangan: VelkorRaid {members}");
        var meritText = cv.Status("meritTxt");
        // NumberStyles.None accepts digits alone, so a sign, space or thousands separator such as
        // "1,200" stops the test here instead of giving a wrong base.
        if (!int.TryParse(meritText, NumberStyles.None, CultureInfo.InvariantCulture, out var meritBase))
            throw Fail($"Crew Village: merit '{meritText}'");

        var cb = await OpenWar(cv, "tombol Crew Battle", "Crew Battle fase 1 (crew beranggota)");
        await Press(cb, "clan_btn_0", "kastil fase 1");
        Require(cb.PopupOpen("popupattackside"), "Crew fase 1: popup kastil tidak terbuka");
        await Press(cb, "popupattackside/Btn_Rank", "peringkat kastil");
        // Readiness is awaited before the count is judged, so the zero is read from a screen that
        // reports itself loaded.
        await WaitFor(() => cb.Ready, 15, "peringkat kastil (kosong)");
        Require(
            cb.RankingCount == 0,
            $"Crew fase 1: peringkat kastil awal {cb.RankingCount} crew (data uji: belum ada kill)"
        );

        // The two names are carried along just for the failure message about team size.
        var (r0, r1) = await Recruit(cb);
        await WinWithTeam(cb, r0, r1, meritBase);

        // The raid left the village for the battle page, so both the village and the war screen
        // are fetched again rather than reusing the earlier references.
        cv = (CrewVillageScreen)TheCrew.crewVillage!;
        cb = await OpenWar(cv, "tombol Crew Battle (peringkat)", "Crew Battle (peringkat)");
        await Press(cb, "clan_btn_0", "kastil fase 1 (peringkat)");
        await Press(cb, "popupattackside/Btn_Rank", "peringkat kastil (ada kill)");
        // Taken before the wait because the label is built when WaitFor is called; it records how
        // many rows were there at the start.
        var count = cb.RankingCount;
        await WaitFor(() => cb.Ready && cb.RankingCount == 1, 15, $"peringkat kastil 1 crew ({count})");
        await Pause(0.5);
        await Shot("invite_crew_ranking");
        var (crew, total, kills) = (
            cb.TestText(Ranking + "clan_0/nameTxt"),
            cb.TestText(Ranking + "clan_0/totalMemberTxt"),
            cb.TestText(Ranking + "clan_0/reputationTxt")
        );
        // The member count has no spaces here, "14/20", unlike the village's "14 / 20". The second
        // row must be hidden, so the won raid added one crew and one kill.
        Require(
            crew == "VelkorRaid" && total == "14/20" && kills == "1" && !cb.TestVisible(Ranking + "clan_1"),
            $"Peringkat kastil: {crew}, {total}, kill {kills}"
        );
        Ok("Crew peringkat kastil: VelkorRaid 14/20, 1 kill");

        // Lose receives the total expected after the win, since a defeat must leave it unchanged:
        // from a base of 0 it would be 20 before and after.
        await Lose(cb, meritBase + RaidMerit);
        await CrewVillageSteps.Leave((CrewVillageScreen)TheCrew.crewVillage!, "desa setelah Crew (diundang)");
    }

    /// <summary>
    /// Opens the war map from the village and returns it once it is ready with all seven castles.
    /// The wait also establishes the panel's type, which the final cast relies on.
    /// </summary>
    static async Task<CrewBattleScreen> OpenWar(CrewVillageScreen cv, string what, string label)
    {
        await Press(cv, "CrewBattleBtn", what);
        await WaitFor(
            () => game.Panels.hudPanel is CrewBattleScreen { Ready: true, CastleCount: 7 } && !game.busy,
            30,
            label
        );
        return (CrewBattleScreen)game.Panels.hudPanel!;
    }

    /// <summary>Two crew mates chosen, a third refused, one let go and chosen again.</summary>
    static async Task<(string?, string?)> Recruit(CrewBattleScreen cb)
    {
        // The ranking is still open from the caller's check and is closed before the fight button
        // beneath it is used.
        await Press(cb, Ranking + "closeBtn", "tutup peringkat");
        await Press(cb, "popupattackside/fightBtn", "Fight (detail bos)");
        await Press(cb, "popupattackside/bossDetail/attackShowFdListBtn", "daftar rekrut");
        var offered = cb.RecruitCount;
        await WaitFor(
            () => cb.Ready && cb.RecruitCount == 10,
            15,
            $"10 penyerang crew untuk direkrut ({offered}, {cb.LastMessage})"
        );

        await Press(cb, War + "member_0", "pilih rekrutan crew 0");
        await Press(cb, War + "member_1", "pilih rekrutan crew 1");
        var counter = cb.TestText(War + "txt_memberRecruited");
        Require(counter == "2/2", $"Crew rekrut: {counter}");
        await Press(cb, War + "member_2", "rekrutan ke-3");
        // The refusal is checked twice over: the message appears, and the counter stays at 2/2, so
        // the third mate neither joined nor replaced another.
        Require(
            cb.LastMessage == "You can only recruit up to 2 friends"
                && cb.TestText(War + "txt_memberRecruited") == "2/2",
            $"Crew rekrut ke-3: {cb.LastMessage}"
        );
        // Pressing a chosen mate again releases them, so the counter goes 2/2, 1/2 and back to
        // 2/2. The method must finish with both chosen, because the coming battle expects a team
        // of three.
        await Press(cb, War + "member_1", "batal rekrutan crew");
        counter = cb.TestText(War + "txt_memberRecruited");
        Require(counter == "1/2", $"Crew batal rekrut: {counter}");
        await Press(cb, War + "member_1", "pilih lagi rekrutan crew");
        var (r0, r1) = (cb.TestText(War + "member_0/nameTxt"), cb.TestText(War + "member_1/nameTxt"));
        await Pause(0.3);
        await Shot("invite_crew_recruit");
        return (r0, r1);
    }

    /// <summary>
    /// Starts the battle from the open recruit list, wins it, and compares merit and stamina on the
    /// client and on the server with the values taken just before. It returns with the crew village
    /// showing again.
    /// </summary>
    static async Task WinWithTeam(CrewBattleScreen cb, string? r0, string? r1, int meritBase)
    {
        var staminaBefore = CrewStamina;
        var (_, before) = await GroupRead.Crew("sebelum bos tim 3");
        await Press(cb, War + "battleBtn", "Battle (2 rekrutan)");
        await WaitFor(() => BattlePage, 120, $"battle bos crew tim 3 ({cb.LastMessage})");
        // The allies list leaves out the player, so two entries mean a team of three, and the
        // message adds one for that reason.
        Require(
            State.allies.Count == 2,
            string.Format("Crew bos: tim {0} orang, seharusnya 3 (rekrutan {1}, {2})", State.allies.Count + 1, r0, r1)
        );
        Ok(
            "Crew bos tim 3: "
                + string.Join(", ", State.allies.Select(ally => ally.f.name))
                + " vs "
                + string.Join(", ", State.enemies.Select(enemy => $"{enemy.name} Lv {enemy.level}"))
        );
        await Pause(1.2);
        await HudRenderCheck.AssertHudRendered("battle bos crew tim 3");
        await Shot("invite_crew_battle_team");

        await WinFight(WinLimit);
        await WaitFor(() => ResultShown, 60, "layar hasil bos crew tim 3");
        // Sets normal speed again before the timed pause and the screenshot of the result.
        Clock.TimeScale = 1;
        Require(!State.lost, "Crew bos tim 3: kalah");
        await Pause(1);
        await Shot("invite_crew_battle_result");
        // The reward is read while the result screen is still up, with its plus sign, so a raid
        // worth 20 must show "+20". Claiming it afterwards leads back to the village.
        var merit = TheBattle.hud!.ResultText("txt_merit");
        Require(merit == $"+{RaidMerit}", $"Crew bos tim 3: merit {merit} ({TorvaneApi.Describe(State.result)})");

        await BattleSteps.ClaimResult("bos crew tim 3");
        await WaitFor(() => VillageReady, 90, "Crew Village setelah bos tim 3");
        var now = CrewStamina;
        Require(
            SpentOneRaid(staminaBefore, now),
            string.Format("Crew bos tim 3: stamina {0} → {1}", staminaBefore, now)
        );
        // The village is looked up again after the battle, and its total must equal the starting
        // merit plus one raid's reward.
        var meritText = ((CrewVillageScreen)TheCrew.crewVillage!).Status("meritTxt");
        Require(
            meritText == $"{meritBase + RaidMerit}",
            string.Format("Crew bos tim 3: merit {0} → {1} (seharusnya +20)", meritBase, meritText)
        );
        var (_, after) = await GroupRead.Crew("bos tim 3");
        ServerRead.RequireMoved("merit (bos tim 3)", before.Long("merit"), after.Long("merit"), RaidMerit);
        // Stamina is judged by the same rule as on the client, this time with server values, so a
        // display that merely looks right is not enough.
        Require(
            SpentOneRaid(before.Long("stamina"), after.Long("stamina")),
            $"Crew bos tim 3: server stamina {before.Long("stamina")} → {after.Long("stamina")}"
        );
        Ok(
            string.Format(
                "Crew bos tim 3 menang: merit {0} → {1}, stamina {2} → {3}",
                meritBase,
                meritText,
                staminaBefore,
                now
            )
        );
    }

    /// <summary>A raid without recruits, at 1 HP and only charging, until the foes win.</summary>
    static async Task Lose(CrewBattleScreen cb, int merit)
    {
        await Press(cb, Ranking + "closeBtn", "tutup peringkat (ada kill)");
        await Press(cb, "popupattackside/fightBtn", "Fight (bos, kalah)");
        // Used in the closing message alone; the stamina check in this method compares the server
        // values.
        var staminaBefore = CrewStamina;
        var (_, before) = await GroupRead.Crew("sebelum bos kalah");
        await Press(cb, "popupattackside/bossDetail/attackShowFdListBtn", "daftar rekrut (bos, kalah)");
        // Besides the ten mates, the counter must read 0/2: the two chosen for the won raid must
        // not carry over, or this fight would not be a solo one.
        await WaitFor(
            () => cb.Ready && cb.RecruitCount == 10 && cb.TestText(War + "txt_memberRecruited") == "0/2",
            15,
            $"daftar rekrut tanpa pilihan ({cb.RecruitCount}, {cb.TestText(War + "txt_memberRecruited")})"
        );
        await Press(cb, War + "battleBtn", "Battle tanpa rekrutan (bos, kalah)");
        await WaitFor(() => BattlePage, 120, $"battle bos crew (kalah) ({cb.LastMessage})");
        await LoseByCharging(LoseLimit);
        // Checked before the result screen is awaited, so a fight that stopped for another reason,
        // or was won by accident, fails here with its actual state.
        Require(
            State is { finishing: true, lost: true },
            string.Format("Crew bos (kalah): selesai {0}, kalah {1}", State.finishing, State.lost)
        );
        await WaitFor(() => ResultShown, 60, "layar hasil bos crew (kalah)");
        await Pause(1);
        await Shot("invite_crew_lose");

        await BattleSteps.ClaimResult("bos crew (kalah)");
        await WaitFor(() => VillageReady, 90, "Crew Village setelah kalah dari bos");
        var meritText = ((CrewVillageScreen)TheCrew.crewVillage!).Status("meritTxt");
        // The village must show the very total passed in, so a defeat neither pays nor takes
        // merit.
        Require(
            meritText == $"{merit}",
            string.Format("Crew bos (kalah): merit {0} (seharusnya tetap {1})", meritText, merit)
        );
        var (_, after) = await GroupRead.Crew("bos kalah");
        // On the server merit stays equal while the stamina for one raid is gone, so the attempt
        // is charged even when it is lost.
        Require(
            after.Long("merit") == before.Long("merit") && SpentOneRaid(before.Long("stamina"), after.Long("stamina")),
            $"Crew bos kalah: server merit {before.Long("merit")} → {after.Long("merit")}, stamina {before.Long("stamina")} → {after.Long("stamina")}"
        );
        Ok(
            string.Format(
                "Crew bos kalah: kembali ke desa crew, merit tetap {0}, stamina {1} → {2}",
                meritText,
                staminaBefore,
                CrewStamina
            )
        );
    }
}
