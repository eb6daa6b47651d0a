/*
 * Walks through the clan as a member without office, then fights once and leaves. Run checks the
 * village and each hall tab against the server, closes the hall, and calls QuickBattle and then
 * Leave. Leave has to come last, because it ends the membership that the other steps rely on. The
 * clan must have 15 members at the start, since the member list expects 15 and the check after
 * leaving expects 14.
 */
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Hall;
using Torvane.Client.Features.Clan.Village;
using Torvane.Client.Features.Clan.War;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// The clan as a plain member sees it: buildings that do not open, a hall without the officers' buttons, a read-only
/// announcement, the members with only the profile button, the history, and leaving with "QUIT" in capitals.
/// </summary>
static class ClanMemberViewTest
{
    /// <summary>
    /// The hall has to show this text, and the server's announcement is then compared with what the
    /// hall showed, so all three must agree.
    /// </summary>
    const string Announcement = "Selamat datang di VelkorSquad";

    static ClanFlow Clan => game.Get<ClanFlow>();

    public static async Task Run()
    {
        var (village, me) = await SocialClanSteps.OpenVillage("Clan Village (anggota biasa)", "member_clan_village");
        // A building that cannot be tapped is simply not pressed. The check after it runs in both
        // cases and passes when no panel is open, because the type name is then null.
        foreach (var building in ClanVillageScreen.Buildings)
        {
            // A member's buildings are pictures only: a click on one reaches no upgrade.
            if (Tappable(village.TestFind($"{building}Face")))
                await Press(village, $"{building}Face", $"bangunan {building}");
            await Frames(2);
            Require(
                game.Panels.hudPanel?.GetType().Name != "ClanUpgradeScreen",
                $"Clan Village (anggota): bangunan {building} bisa diklik (upgrade hanya untuk master/elder)"
            );
        }

        await Press(village, "btn_clanHall", "tombol Clan Hall");
        var hall = await WaitForPanel<ClanHallScreen>(30, "Clan Hall (anggota biasa)");
        await Pause(0.5);
        await Shot("member_clan_hall");
        // Gold, token and quit stay visible to a plain member, while invite and manage do not. The
        // message leaves out gold and token, so a failure whose listed values all look right
        // points to one of those two.
        Require(
            hall.Text("generalMC/clan_master") != me
                && !hall.Visible("generalMC/btn_invite")
                && !hall.Visible("generalMC/btn_manage")
                && hall.Visible("generalMC/btn_quit")
                && hall.Visible("generalMC/btn_gold")
                && hall.Visible("generalMC/btn_token"),
            string.Format(
                "Clan Hall (anggota): master {0}, invite {1}, manage {2}, quit {3}",
                hall.Text("generalMC/clan_master"),
                hall.Visible("generalMC/btn_invite"),
                hall.Visible("generalMC/btn_manage"),
                hall.Visible("generalMC/btn_quit")
            )
        );

        await ClanSteps.Tab(hall, "announcement");
        // Read once into locals, so the check and its failure message report the same values.
        var (save, publish, text) = (
            hall.TestVisible("announcementMC/btn_save"),
            hall.TestVisible("announcementMC/btn_publish"),
            hall.TestText("announcementMC/announcementTxt")
        );
        Require(
            !save && !publish && text == Announcement,
            $"Clan Hall (anggota) pengumuman: simpan {save}, publish {publish}, teks '{text}'"
        );
        var (clan, _) = await GroupRead.Clan("pengumuman (anggota)");
        Require(
            clan.Str("announcement") == text,
            $"Clan Hall (anggota) pengumuman: server '{clan.Str("announcement")}', tampil '{text}'"
        );
        await Shot("member_clan_announcement");

        await ClanSteps.Tab(hall, "members");
        await WaitFor(() => hall.Ready && hall.MemberCount == 15, 30, "15 anggota (anggota biasa)");
        var source = GroupRead.Names(await GroupRead.ClanMembers("anggota (anggota biasa)"));
        var shown = ClanMembersTest.ClanMemberNames(hall);
        // Just the first page is read here, so the shown names are a part of the server's 15. That
        // is why the check asks for a full page of known names and not for equal lists.
        Require(
            source.Count == 15
                && source.Contains(me)
                && shown.Count == ClanHallScreen.Rows
                && shown.All(source.Contains),
            $"Clan Hall (anggota): tampil {string.Join(", ", shown)}; server {string.Join(", ", source)}"
        );
        // This must run before a row is selected: the profile button is expected to be hidden now
        // and to appear after the press on member_0 below.
        Require(
            !new[] { "btn_remove", "btn_promote", "btn_send", "btn_profile" }.Any(button =>
                hall.TestVisible($"membersMC/{button}")
            ),
            "Clan Hall (anggota): tombol pengurus tampil di daftar anggota"
        );
        await Press(hall, "membersMC/member_0", "pilih anggota");
        Require(
            hall.TestVisible("membersMC/btn_profile"),
            "Clan Hall (anggota): tombol profil tidak tampil setelah memilih"
        );
        await Shot("member_clan_members");

        await ClanSteps.Tab(hall, "history");
        await WaitFor(() => hall.Ready, 30, "riwayat clan (anggota)");
        Ok("Clan Hall anggota biasa: tanpa invite/manage/kick/promote/onigiri, pengumuman hanya baca");
        await ClanSteps.CloseHall(hall, "tutup Clan Hall (anggota)");

        await QuickBattle();
        await Leave();
    }

    static ClanWarFlow War => game.Get<ClanWarFlow>();

    /// <summary>A quick battle against clan 11; a defeat passes as long as the server calls it one.</summary>
    static async Task QuickBattle()
    {
        var battle = await ClanWarSteps.OpenList("Clan Battle (anggota biasa)");
        await ClanWarSteps.Find(battle, ClanWarSteps.Opponent);
        await ClanWarSteps.OpenMode(battle, "Clan Battle Mode (anggota)");
        var before = await ClanWarSteps.Standing("sebelum quick attack (anggota)");

        // The field is static, so a message left by an earlier quick attack would end the wait
        // below before this one had an answer.
        ClanBattleModeScreen.LastQuickFail = null;
        await Press(War.clanBattleMode, "btn_quick", "Quick attack (anggota)");
        // A win opens the results panel and a failure sets LastQuickFail; whichever comes first
        // ends the wait.
        await WaitFor(
            () => War.clanBattleResults.IfAlive() is not null || ClanBattleModeScreen.LastQuickFail is not null,
            20,
            "hasil quick attack (anggota)"
        );
        await Pause(0.5);
        await Shot("member_clan_quick");
        if (War.clanBattleResults.IfAlive() is { } results)
        {
            // The gain shown on the panel becomes the expected change in standing. A missing text
            // counts as 0, and the invariant culture keeps the parsing independent of the
            // machine's locale.
            await ClanWarSteps.RequireSettled(
                before,
                long.Parse(results.Text("winRepTxt") ?? "0", System.Globalization.CultureInfo.InvariantCulture),
                "quick attack (anggota)"
            );
            Ok($"Clan Quick (anggota) menang: gain {results.Text("winRepTxt")}");
            await Press(results, "okBtn", "OK hasil quick attack (anggota)");
        }
        else if (ClanBattleModeScreen.LastQuickFail is { } fail && fail.StartsWith("Defeat!", StringComparison.Ordinal))
        {
            // A message that starts with "Defeat!" is a proper outcome, and the standing must then
            // show a gain of 0. Any other message, such as a refused attack, falls through to the
            // failure below.
            await ClanWarSteps.RequireSettled(before, 0, "quick attack kalah (anggota)");
            Ok($"Clan Quick (anggota) kalah: {fail}");
        }
        else
            throw Fail($"Clan Quick (anggota): {ClanBattleModeScreen.LastQuickFail}");
        // The mode panel must be gone as well as the village ready, because Leave goes on to open
        // the hall from there.
        await WaitFor(
            () =>
                Clan.clanVillage is ClanVillageScreen { Ready: true }
                && !game.busy
                && War.clanBattleMode.IfAlive() is null,
            30,
            "Clan Village setelah quick (anggota)"
        );
    }

    /// <summary>
    /// Quits through the hall's popup, first with the wrong word and then with the right one, and
    /// proves the exit on the client and on the server.
    /// </summary>
    static async Task Leave()
    {
        var hall = await ClanSteps.OpenHall("Clan Hall (keluar)");
        // The id is read while still a member; the lookup after quitting needs it to find a clan
        // the account no longer belongs to.
        var clanId = $"{(await GroupRead.Clan("sebelum keluar (anggota)")).Clan.Long("id")}";
        await Press(hall, "generalMC/btn_quit", "Quit Clan");
        var title = hall.TestText("quitMC/titleTxt");
        Require(title == "Type QUIT to Confirm", $"Clan quit (anggota): judul {title}");

        // Lower case goes first because a correct word would end the membership. The refusal is
        // read straight after the press, without a wait, and the popup has to stay usable for the
        // second try.
        Require(hall.TestType("quitMC/quitTxt", "quit"), "Clan quit (anggota): kolom quit tidak bisa diisi");
        await Press(hall, "quitMC/btn_confirm", "konfirmasi quit (huruf kecil)");
        Require(
            hall.LastMessage == ClanHallScreen.WrongWord,
            $"Clan quit: 'quit' huruf kecil diterima ({hall.LastMessage})"
        );
        Require(hall.TestType("quitMC/quitTxt", "QUIT"), "Clan quit (anggota): kolom quit tidak bisa diisi");
        await Press(hall, "quitMC/btn_confirm", "konfirmasi quit");
        await AcceptConfirm("quit from your clan", "keluar clan (anggota)");
        // Quitting can destroy the hall, so its last message is read only while the hall still
        // exists.
        await WaitFor(
            () => Clan.clanVillage is null && Screens.village is not null && !game.busy,
            60,
            $"desa setelah keluar clan (anggota) ({(hall.Destroyed ? "" : hall.LastMessage)})"
        );
        // Entering the clan again must now lead to the create screen, which shows that the client
        // treats the player as having no clan.
        await ClanSteps.Enter("Clan Create setelah keluar (anggota)");
        var create = await WaitForPanel<ClanCreateScreen>(60, "Clan Create setelah keluar (anggota)");
        var found = await GroupRead.ClanCall(
            JsonPath.Of("request", "available", clanId),
            "clan setelah keluar (anggota)"
        );
        // The pattern matches a list with exactly one clan, so an empty or longer answer fails.
        // Its 14 members are the earlier 15 less this player.
        Require(
            !await GroupRead.InClan("keluar (anggota)")
                && found.List("clans") is [DynDict left]
                && left.Long("members") == 14,
            $"Clan keluar (anggota): server {TorvaneApi.Describe(found)}"
        );
        await Press(create, "btn_close", "tutup Clan Create");
        await WaitFor(() => PanelClosed, 15, "desa (tutup Clan Create)");
        Ok("Clan anggota biasa keluar dengan QUIT");
    }
}
