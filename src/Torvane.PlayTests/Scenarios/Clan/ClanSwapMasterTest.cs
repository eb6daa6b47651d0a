/*
 * Walks one clan through a change of master and the former master's exit, checking each step on
 * the screen and again on the server. Run needs the player to be master of VelkorSquad2, with an
 * elder and 15 members, and takes the elder's name. The swap comes first because the later checks
 * need the player to be elder: fewer management buttons, and QUIT instead of DISBAND. FindOldClan
 * then starts from the creation screen and leaves the join list open, which Run closes back to the
 * village.
 */
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Hall;
using Torvane.Client.Features.Clan.Village;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// The master hands the clan to its elder, sees the elder's rights, leaves with "QUIT", and finds the old clan again
/// through the server's search, which the list of open clans no longer shows.
/// </summary>
static class ClanSwapMasterTest
{
    /// <summary>
    /// No clan of the test world may have this ID, since the search for it must end with zero rows.
    /// </summary>
    const string Unknown = "999999";

    static ClanFlow Clan => game.Get<ClanFlow>();

    public static async Task Run(string elder)
    {
        // Read before the swap, because the hall must show this same name as the elder afterwards.
        var me = TorvaneApi.Str(game.Character.charData, "character_name") ?? "";
        var hall = await ClanSteps.OpenHall("Clan Hall (swap master)");

        // Disbanding must be refused while the clan has an elder. The message is checked without a
        // wait, so it must be set by the time the press returns.
        await ClanSteps.Quit(hall, "DISBAND");
        Require(
            hall.LastMessage == ClanHallScreen.WrongWord,
            $"Clan Hall: DISBAND diterima padahal ada elder ({hall.LastMessage})"
        );
        await Press(hall, "quitMC/btn_close", "tutup popup quit");
        await Press(hall, "generalMC/btn_manage", "kelola clan (swap)");
        await Press(hall, "clanManagementMC/btn_swapMaster", "swap master");
        // The baseline must be read before the confirmation, since the swap exchanges the two IDs:
        // with master 1 and elder 2 before, the server must hold master 2 and elder 1 after.
        var before = (await GroupRead.Clan("sebelum swap master")).Clan;
        var heir = await ClanMembersTest.Member(elder, $"{before.Long("elder_id")}", "swap master");
        await AcceptConfirm("swap master and elder", "swap master");
        await WaitFor(
            () => hall.Ready && hall.LastMessage == "Elder Successfully Promoted to Master!",
            15,
            $"swap master ({hall.LastMessage})"
        );
        await Pause(0.5);
        await Shot("social_clan_swapped");
        var (master, newElder) = (hall.Text("generalMC/clan_master"), hall.Text("generalMC/clan_elder"));
        Require(
            master == elder && newElder == me,
            $"Swap master: master {master}, elder {newElder} (seharusnya {elder} / {me})"
        );
        // The hall's labels could be right while the server kept the old roles, so the clan record
        // is read afresh and compared with the baseline.
        var after = (await GroupRead.Clan("swap master")).Clan;
        Require(
            after.Str("master_name") == elder
                && after.Long("elder_id") == game.Character.charId
                && after.Long("master_id") == before.Long("elder_id"),
            $"Swap master: server master {before.Str("master_name")} → {after.Str("master_name")}, elder {before.Long("elder_id")} → {after.Long("elder_id")}"
        );
        // The new master's own account must see the change too. If it finds no clan, seen is null,
        // the first comparison is false, and the check fails without reaching the second.
        var seen = (await heir.Clan("swap master (akun master baru)"))?.Clan;
        Require(
            seen?.Long("master_id") == heir.CharId && seen.Long("elder_id") == game.Character.charId,
            $"Swap master: akun {elder} sendiri melihat master {seen?.Long("master_id")}, elder {seen?.Long("elder_id")}"
        );

        // An elder keeps inviting, managing and raising the member limit, but loses renaming and
        // handing over the clan.
        Require(
            hall.Visible("generalMC/btn_invite") && hall.Visible("generalMC/btn_manage"),
            "Clan Hall (elder): tombol invite/manage hilang"
        );
        await Press(hall, "generalMC/btn_manage", "kelola clan (elder)");
        Require(
            !hall.Visible("clanManagementMC/btn_renameClan")
                && !hall.Visible("clanManagementMC/btn_swapMaster")
                && hall.Visible("clanManagementMC/btn_increaseMember"),
            "Clan Management (elder): rename/swap harus tersembunyi, increase member tampil"
        );
        await Press(hall, "clanManagementMC/btn_close", "tutup kelola clan");
        Ok($"Clan swap master: master {elder}, elder {me}");
        // Kept while the session still holds the clan, because the searches after the exit need
        // its ID.
        var oldClanId = $"{(long)Clan.clanSession!.clan.Num("id")}";

        // The same word is refused for a different role now: the player is elder, and the popup
        // asks for QUIT.
        await ClanSteps.Quit(hall, "DISBAND");
        Require(
            hall.LastMessage == ClanHallScreen.WrongWord,
            $"Clan Hall (elder): DISBAND diterima ({hall.LastMessage})"
        );
        var title = hall.Text("quitMC/titleTxt");
        Require(title == "Type QUIT to Confirm", $"Clan Hall (elder): judul quit {title}");

        // The popup is still open after the refused word, so the field is filled directly;
        // ClanSteps.Quit would press the hall's quit button again.
        Require(hall.TestType("quitMC/quitTxt", "QUIT"), "Clan quit: kolom quit tidak bisa diisi");
        await Press(hall, "quitMC/btn_confirm", "Clan Hall quit (QUIT)");
        await AcceptConfirm("quit from your clan", "keluar clan");
        // The exit counts as done only when the clan village is gone, the home village is present
        // and the game is idle, so that the next tap lands on a usable village.
        await WaitFor(
            () => Clan.clanVillage is null && Screens.village is not null && !game.busy,
            60,
            $"desa setelah keluar clan ({hall.LastMessage})"
        );
        Ok("Clan keluar (QUIT) sebagai elder, kembali ke desa");

        // Reaching the creation screen from the clan building is itself a sign that the game
        // treats the player as clanless.
        await ClanSteps.Enter("Clan Create setelah keluar");
        await WaitFor(() => ReadyPanel<ClanCreateScreen>() is not null && !game.busy, 60, "Clan Create setelah keluar");
        // Both sides of the exit are read from the server: the player has no clan, and the old
        // clan has lost one member, from 15 to 14.
        var (still, members) = (await InClan(), await ListedMembers(oldClanId));
        Require(
            !still && members == 14,
            $"Clan keluar: server masih di clan {still}, clan {oldClanId} {members} anggota (seharusnya 14)"
        );

        await FindOldClan(oldClanId);

        var list = (ClanRequestScreen)game.Panels.hudPanel!;
        await Press(list, "panel/btn_close", "tutup Join Clan");
        var create = await WaitForPanel<ClanCreateScreen>(30, "Clan Create (tutup Join Clan)");
        await Press(create, "btn_close", "tutup Clan Create");
        await WaitFor(
            () => game.Panels.hudPanel is null && Screens.village is not null && !game.busy,
            30,
            "desa (tutup Clan Create)"
        );
    }

    /// <summary>
    /// Asks the server afresh; a reply without a "clan" entry means that the player is in none.
    /// </summary>
    static async Task<bool> InClan()
    {
        var reply = await Await(Clan.clanSession!.http.Call("/player/clan", []), "muat ulang clan (keluar)");
        return reply.Dict.Dict("clan") is not null;
    }

    /// <summary>The members of a clan as the open search shows them to anyone.</summary>
    static async Task<long> ListedMembers(string clanId)
    {
        var reply = await Await(
            Clan.clanSession!.http.Call(JsonPath.Of("request", "available", clanId), []),
            $"cari clan {clanId} (server)"
        );
        // Takes the first clan found. An empty or missing list gives -1, which no real member
        // count equals, so a vanished clan fails the caller's check.
        return reply.Dict.List("clans") is [DynDict found, ..] ? found.Long("members") : -1;
    }

    /// <summary>
    /// Searches three times in the join list: the old clan's ID, an unknown ID, and an empty text
    /// that must bring the full list back. The creation screen must be open.
    /// </summary>
    static async Task FindOldClan(string oldClanId)
    {
        await Press(ReadyPanel<ClanCreateScreen>(), "btn_clan_list", "Clan Create > Join Clan");
        var list = await WaitForPanel<ClanRequestScreen>(30, "Clan Request setelah keluar");
        // The size of the full list must be taken before any search, as the empty search at the
        // end is compared with it.
        var listed = list.ClanCount;
        await ClanSteps.Search(list, oldClanId);
        // Checked before waiting for the answer, as this message tells that the ID was not among
        // the loaded rows. The test world needs at least 20 other clans, or the old clan would
        // still be listed.
        Require(
            list.LastMessage == "Searching in unlisted clan...",
            string.Format(
                "Join Clan: clan {0} masih ada di daftar {1} clan (data uji: butuh >= 20 clan lain; pesan '{2}')",
                oldClanId,
                listed,
                list.LastMessage
            )
        );
        await WaitFor(
            () => list.Ready && list.ClanCount == 1,
            15,
            $"Join Clan: clan di luar daftar ketemu lewat server ({list.LastMessage}, {list.ClanCount} baris)"
        );
        // The row must agree with the server's count read earlier: 14 members left, of 30 places.
        var (id, name, members) = (list.Row(0, "clan_id"), list.Row(0, "clan_name"), list.Row(0, "clan_members"));
        Require(
            id == oldClanId && name == "VelkorSquad2" && members == "14 / 30",
            $"Join Clan hasil cari: id {id}, {name}, anggota {members}"
        );
        await Pause(0.5);
        await Shot("social_clan_join_search");

        await ClanSteps.Select(list, 0);
        await Press(list, "panel/btn_request", "request ke clan hasil pencarian");
        await WaitFor(() => list.Ready && list.LastMessage != "", 15, "request ke clan hasil pencarian");
        Require(
            list.LastMessage.StartsWith("Request sent to VelkorSquad2", StringComparison.Ordinal),
            $"Join Clan: request ke hasil pencarian → {list.LastMessage}"
        );
        // Sends the same request once more and expects a refusal. It has to follow the screen's
        // own request, or it would itself be the first one.
        await GroupRead.RequireAsked(false, $"/player/request/{oldClanId}", "already asked", "Join Clan");
        Ok($"Join Clan cari clan di luar 20 besar ({oldClanId}): ketemu, {list.LastMessage}");

        await ClanSteps.Search(list, Unknown);
        await WaitFor(
            () => list.Ready && list.ClanCount == 0,
            15,
            $"Join Clan: cari ID yang tidak ada ({list.LastMessage})"
        );
        Require(
            list.LastMessage == "No clan are found with this ID",
            $"Join Clan cari ID yang tidak ada: {list.LastMessage}"
        );
        // An empty search must restore as many rows as at the start; requiring more than zero
        // keeps 0 == 0 from passing.
        await ClanSteps.Search(list, "");
        await WaitFor(() => list.Ready, 15, "Join Clan: pencarian kosong");
        Require(
            list.ClanCount == listed && listed > 0,
            string.Format("Join Clan: pencarian kosong → {0} / {1}", list.ClanCount, listed)
        );
        Ok(string.Format("Join Clan cari ID yang tidak ada: pesan + 0 baris, daftar kembali {0} clan", list.ClanCount));
    }
}
