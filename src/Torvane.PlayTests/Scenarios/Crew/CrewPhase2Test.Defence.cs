/*
 * Drives the defend popup of the crew's own castle through cb, the battle screen that Entry has
 * set, and compares what it shows with server reads. Play runs the four steps in a fixed order.
 * DefendSide opens the popup and leaves it open, RecoverWall works in the recovery popup nested
 * inside it and closes only that one, and RoleChange then presses a button of the still open outer
 * popup. DefenderView closes it, looks at the rival's castle as a defender and leaves the map. The
 * merit fields summed by the earlier attacks are handed to the shop test at the end.
 */
using Torvane.Client.Features.Crew.War;
using Torvane.PlayTests.Scenarios.Clan;

namespace Torvane.PlayTests.Scenarios.Crew;

// The defence of the crew's own castle: its defenders, the wall recovery, the switch to defender and the way out.
sealed partial class CrewPhase2Test
{
    const string DefendPath = "popupdefendside";
    const string RecoveryPath = "popupdefendside/popupRecovery";
    const string Recovered = "Wall successfully recovered, it should increase shortly";
    const string VitalityGourd = "material_942";

    /// <summary>
    /// Needs the popup and an idle screen together, since the texts are read straight after this
    /// turns true.
    /// </summary>
    bool DefendOpen => cb.PopupOpen(DefendPath) && cb.Ready;

    /// <summary>The wall text of the defend popup, outside its recovery part.</summary>
    string? DefendWall => cb.ShownText(DefendPath, "hpTxt", false);

    /// <summary>
    /// Both popups hold a text named hpTxt under the same path; the last argument picks the one
    /// inside the recovery popup.
    /// </summary>
    string? RecoveryWall => cb.ShownText(DefendPath, "hpTxt", true);

    /// <summary>
    /// Expects the seeded state of three defenders and a wall at 50 %, the starting point for the
    /// percentages in RecoverWall.
    /// </summary>
    async Task DefendSide()
    {
        await Press(cb, "clan_btn_1", "kastil sendiri");
        await WaitFor(() => DefendOpen, 15, $"popup bertahan fase 2 ({cb.LastMessage})");
        await Pause(0.7);
        await Shot("social_crew_defend_popup");

        var (crew, members, wall, defence, page, role) = (
            cb.TestText($"{DefendPath}/clanStatusMc/nameTxt"),
            cb.TestText($"{DefendPath}/clanStatusMc/numTxt"),
            DefendWall,
            cb.TestText($"{DefendPath}/hpTxt2"),
            cb.TestText($"{DefendPath}/pageTxt"),
            cb.TestVisible($"{DefendPath}/AttackerToDefBtn")
        );
        // Three defenders fill rows member_0 to member_2, so member_3 must stay hidden. The role
        // button must show because the player is still an attacker here, which RoleChange relies
        // on.
        Require(
            cb.DefenderCount == 3
                && crew == OwnCrew
                && members == "3 / 20"
                && wall == "50 %"
                && defence == "100 %"
                && page == "1/1"
                && cb.TestVisible($"{DefendPath}/member_2")
                && !cb.TestVisible($"{DefendPath}/member_3")
                && !cb.TestVisible($"{DefendPath}/DefendThisBtn")
                && role
                && !cb.TestVisible($"{DefendPath}/timer"),
            $"Popup bertahan: {cb.DefenderCount} defender, {crew} {members}, tembok {wall}, defender {defence}, hal {page}, tombol peran {role}"
        );

        var (name, hp) = (
            cb.TestText($"{DefendPath}/member_0/nameTxt"),
            cb.TestText($"{DefendPath}/member_0/staminaTxt")
        );
        // A missing name yields null, which is not equal to true, so an empty row fails here
        // instead of throwing.
        Require(name?.StartsWith('[') == true && hp == "100", $"Popup bertahan baris 0: '{name}', HP {hp}");
        Ok($"Crew kastil sendiri: 3 defender ({name} …), tembok 50 %");
    }

    /// <summary>
    /// Takes the wall from 50 % to 53 % with a gourd, to 58 % with tokens and, if the free claim is
    /// ready, to 60 %. Each expected figure builds on the one before, so the three ways cannot be
    /// reordered.
    /// </summary>
    async Task RecoverWall()
    {
        await Press(cb, $"{DefendPath}/recoveryBtn", "Recovery");
        await WaitFor(
            () => cb.Ready && cb.TestVisible($"{RecoveryPath}/btn_token"),
            15,
            $"popup pemulihan tembok ({cb.LastMessage})"
        );
        await Pause(0.5);
        await Shot("social_crew_recovery");

        var (wall, owned, token, item) = (
            RecoveryWall,
            cb.TestText($"{RecoveryPath}/refillAllNum"),
            cb.TestText($"{RecoveryPath}/btn_token/txt"),
            cb.TestText($"{RecoveryPath}/btn_useItem/txt")
        );
        Require(
            wall == "50 %" && owned == "Owned: x2" && token == "Use 50T" && item == "Use",
            $"Pemulihan tembok: {wall}, {owned}, '{token}', '{item}'"
        );

        // The bag is counted on the server before the press, so that the later read can prove
        // exactly one gourd was spent.
        var gourds = (await ServerRead.Character("sebelum pulihkan tembok (gourd)")).OwnedCount(VitalityGourd);
        await Press(cb, $"{RecoveryPath}/btn_useItem", "pulihkan tembok (gourd)");
        await WaitFor(
            () => cb.Ready && cb.TestText($"{RecoveryPath}/refillAllNum") == "Owned: x1",
            15,
            $"tembok dipulihkan gourd ({cb.LastMessage})"
        );
        Require(cb.LastMessage == Recovered, $"Pemulihan gourd: {cb.LastMessage}");
        ServerRead.RequireMoved(
            "gourd di tas (pulihkan tembok)",
            gourds,
            (await ServerRead.Character("pulihkan tembok (gourd)")).OwnedCount(VitalityGourd),
            -1
        );
        // The failure message is built before the wait begins, so this is the wall text at the
        // start of the wait, not at its end.
        var shown = DefendWall;
        await WaitFor(() => DefendWall == "53 %", 12, $"tembok 53 % setelah gourd (tampil {shown})");
        var lagging = RecoveryWall;
        // The recovery popup's own text may still show the old 50 % after the defend popup has
        // moved to 53 %, so both values pass.
        Require(lagging is "53 %" or "50 %", $"Popup pemulihan: teks Wall HP '{lagging}'");

        // Tokens are noted twice, from the client and from the server, because each side must drop
        // by 50 on its own account.
        tokens = game.api.Tokens;
        var paid = await ServerRead.Tokens("sebelum pulihkan tembok");
        await Press(cb, $"{RecoveryPath}/btn_token", "pulihkan tembok (token)");
        await WaitFor(
            () => cb.Ready && DefendWall == "58 %",
            15,
            $"tembok dipulihkan token ({cb.LastMessage}, {DefendWall})"
        );
        Require(game.api.Tokens == tokens - 50, $"Pemulihan token: token {tokens} → {game.api.Tokens}");
        ServerRead.RequireMoved("token (pulihkan tembok)", paid, await ServerRead.Tokens("pulihkan tembok"), -50);
        // The row must match both owner and castle name. When none does, the result is null, the
        // comparison with 58 is false and the check below fails.
        var own = (await GroupRead.CrewCall("/battle/castles", "tembok dipulihkan"))
            .List("castles")
            ?.OfType<DynDict>()
            .FirstOrDefault(row => row.Str("owner_name") == OwnCrew && row.Str("name") == cb.CastleName(1));
        Require(own?.Num("wall_hp") == 58, $"Pemulihan tembok: server {TorvaneApi.Describe(own)}");

        // Holds either "Claimable" or the waiting time. It is kept in a field before any claim,
        // because the closing report uses it to tell which branch ran.
        free = cb.TestText($"{RecoveryPath}/timeTxt") ?? "";
        if (free == "Claimable")
        {
            await Press(cb, $"{RecoveryPath}/btn_restore", "pulihkan tembok (gratis)");
            await WaitFor(
                () => cb.Ready && cb.TestText($"{RecoveryPath}/timeTxt") != "Claimable",
                15,
                $"tembok dipulihkan gratis ({cb.LastMessage})"
            );
            var before = DefendWall;
            // The free claim adds the last 2 points: 58 % becomes 60 %.
            await WaitFor(() => DefendWall == "60 %", 12, $"tembok 60 % setelah klaim gratis (tampil {before})");
            var mended = await ServerCastle(1, "tembok dipulihkan gratis");
            Require(
                mended?.Str("owner_name") == OwnCrew && mended.Num("wall_hp") == 60,
                $"Pemulihan gratis: server {TorvaneApi.Describe(mended)}"
            );
        }
        else
        {
            // While the free claim waits, its button is greyed and takes no press.
            var claim = cb.TestFind($"{RecoveryPath}/btn_restore")?.Below<Button>();
            // The pattern also rejects null, so a button that cannot be found fails just like one
            // that can be pressed.
            Require(
                claim is { CanPress: false },
                $"Pemulihan gratis: tombol Claim aktif padahal masih menunggu {free}"
            );
        }

        Ok(
            $"Crew pemulihan tembok: gourd 53 %, token 58 % (−50 token), gratis {(free == "Claimable" ? "60 %" : "menunggu " + free)}; sisa {cb.TestText($"{RecoveryPath}/timeTxt")}"
        );
        await Shot("social_crew_recovered");

        // Only the inner popup is closed; the role button pressed next sits on the outer one.
        await Press(cb, $"{RecoveryPath}/closeBtn", "tutup pemulihan");
        await WaitFor(
            () => cb.Ready && !cb.TestVisible($"{RecoveryPath}/btn_token"),
            15,
            "pemulihan tertutup, defender dimuat ulang"
        );
    }

    /// <summary>
    /// Turns the player from role 2, attacker, into role 1, defender. It has to follow the sieges,
    /// because a defender no longer gets the Fight button.
    /// </summary>
    async Task RoleChange()
    {
        await Press(cb, $"{DefendPath}/AttackerToDefBtn", "ganti peran");
        await AcceptConfirm("change role for this castle", "ganti peran crew");
        await WaitFor(
            () => cb.Ready && cb.LastMessage == "Successfully changed your role.",
            15,
            $"ganti peran ({cb.LastMessage})"
        );
        var button = cb.TestVisible($"{DefendPath}/AttackerToDefBtn");
        Require(cb.Role == 1 && !button, $"Ganti peran: peran {cb.Role}, tombol masih tampil {button}");
        // The screen's role was checked above; this read makes sure the server has stored the same
        // change.
        var (_, me) = await GroupRead.Crew("ganti peran");
        Require(me.Long("role") == 1, $"Ganti peran: server peran {me.Long("role")}, seharusnya 1 (defender)");

        // The list is asked for again by hand, and the player's own entry must raise it from 3 to
        // 4.
        await Press(cb, $"{DefendPath}/refreshBtn", "refresh defender");
        var count = cb.DefenderCount;
        await WaitFor(() => cb.Ready && cb.DefenderCount == 4, 15, $"defender bertambah jadi 4 ({count})");
        await Pause(0.5);
        await Shot("social_crew_defender_role");

        var members = cb.TestText($"{DefendPath}/clanStatusMc/numTxt");
        Require(members == "4 / 20", $"Popup bertahan setelah ganti peran: {members}");
        Ok("Crew ganti peran: defender, daftar defender 4");
    }

    /// <summary>
    /// Starts with the defend popup still open and ends in the crew village, where the shop test
    /// takes over.
    /// </summary>
    async Task DefenderView()
    {
        await Press(cb, $"{DefendPath}/closeBtn", "tutup popup bertahan");
        await Press(cb, "clan_btn_0", "kastil lawan (sebagai defender)");
        await WaitFor(() => AttackOpen, 10, "popup serang (defender)");
        // The visible effect of the new role: the rival's castle still opens the attack popup, but
        // without its Fight button.
        Require(!cb.TestVisible(Fight), "Crew fase 2: defender masih melihat tombol Fight");
        await Press(cb, $"{AttackPopup}/closeBtn", "tutup popup serang (defender)");

        await Press(cb, "lastseasonrewardBtn", "Last Season Reward");
        await WaitFor(() => cb.Ready, 15, "Last Season Reward");
        await Pause(0.5);
        await Shot("social_crew_last_season");
        // Both outcomes are accepted. Without a popup the screen's last message is reported, and
        // there is nothing to close afterwards.
        var open = cb.PopupOpen("lastpopupRewardHome");
        Ok(
            "Crew Last Season Reward: "
                + (
                    open
                        ? "popup " + cb.TestText("lastpopupRewardHome/titleTxt")
                        : $"belum ada musim sebelumnya ({cb.LastMessage})"
                )
        );
        if (open)
            await Press(cb, "lastpopupRewardHome/closeBtn", "tutup hadiah musim lalu");

        await Press(cb, "backBtn", "Crew Battle > desa crew");
        // A ready village is not enough by itself; the battle screen must also have left the HUD
        // before the shop test starts.
        await WaitFor(
            () => Crew.crewVillage is { Ready: true } && game.Panels.hudPanel is not CrewBattleScreen,
            30,
            "Crew Village setelah peta fase 2"
        );
        // merit3 already sums the hits on both neutral castles, so these three fields cover the
        // merit of every attack made.
        await CrewShopTest.Run(merit1 + merit2 + merit3);
    }
}
