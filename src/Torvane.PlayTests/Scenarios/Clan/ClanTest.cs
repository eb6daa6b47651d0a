/*
 * Takes a clanless character through joining and founding a clan, then runs the other clan tests
 * inside the new clan. Run enters the creation screen, lets Request try the join list and come
 * back, founds the clan, and compares the price, the village and the clan record with what was
 * there before. Token balances are taken from both the client and the server before the purchase,
 * so that each can be checked on its own. The chat, popup, battle and hall tests depend on the
 * clan founded here.
 */
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Village;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// From a character without a clan: the clan season, a join request to clan 11, founding "VelkorClan" for 1000 tokens,
/// and the new clan's village; then its chat, its panels, its battles and its hall, which disbands it again.
/// </summary>
static class ClanTest
{
    const string NewClan = "VelkorClan";
    const int SearchedClan = 11;

    /// <summary>The clan HP of a level 20 character without a hot spring: 60 + 40 × 20.</summary>
    const int VillageHp = 860;

    static ClanFlow Clan => game.Get<ClanFlow>();

    public static async Task Run()
    {
        await ClanSteps.Enter("Clan Create");
        await WaitFor(() => ReadyPanel<ClanCreateScreen>() is not null && !game.busy, 60, "Clan Create");
        await Pause(1.5);
        await Shot("clan_create");
        // The pattern fails for a missing session as well as for a timestamp of zero.
        Require(Clan.clanSession is { timestamp: > 0 }, "Clan: season tanpa timestamp");

        // Must come before the founding, because the join list is reached from the creation
        // screen, which Request leaves open again.
        await Request();

        var create = await WaitForPanel<ClanCreateScreen>(30, "Clan Create lagi");
        // Two baselines, taken before paying: the client's own balance for CheckVillage, and the
        // server's for RequireMoved. With 5000 tokens before, both must read 4000 after.
        var tokens = game.api.Tokens;
        var paid = await ServerRead.Tokens("sebelum buat clan");
        create.TestName(NewClan);
        await Press(create, "btn_create", "buat clan");
        await AcceptConfirm("create clan", "buat clan");
        await WaitFor(
            () => Clan.clanVillage is ClanVillageScreen { Ready: true },
            30,
            $"Clan Village ({create.LastMessage})"
        );
        var village = (ClanVillageScreen)Clan.clanVillage!;
        await Pause(2);
        await Shot("clan_village");
        CheckVillage(village, tokens);
        ServerRead.RequireMoved(
            "token (buat clan)",
            paid,
            await ServerRead.Tokens("buat clan"),
            -ClanCreateScreen.Price
        );
        // Read from the clan server rather than the screen: the clan must carry the chosen name,
        // with this character as master and sole member.
        var (founded, me) = await GroupRead.Clan("buat clan");
        Require(
            founded.Str("name") == NewClan
                && founded.Long("master_id") == game.Character.charId
                && founded.Long("members") == 1,
            $"Clan baru: server {founded.Str("name")}, master {founded.Long("master_id")}, anggota {founded.Long("members")}"
        );

        // In this order: the popups find the fresh clan's starting figures, and the hall disbands the clan last.
        await ClanChatTest.Run();
        await ClanPopupsTest.Run();
        await ClanBattleTest.Run();
        await ClanHallTest.Run();
    }

    /// <summary>
    /// Starts on the creation screen, tries selection, search and a join request in the list, and
    /// closes the list again.
    /// </summary>
    static async Task Request()
    {
        await Press(ReadyPanel<ClanCreateScreen>(), "btn_clan_list", "Clan Create > Join Clan");
        var list = await WaitForPanel<ClanRequestScreen>(30, "Clan Request");
        Require(
            list.ClanCount > 0 && list.RowVisible(0),
            $"Clan Request: daftar kosong ({list.ClanCount}, {list.LastMessage})"
        );
        await ClanSteps.Select(list, 0);
        var name = list.Row(0, "clan_name");
        // "Clan Name" is refused along with empty text, so a row that was never filled with a
        // clan's data does not pass.
        Require(
            list.SelectedId > 0 && name is not (null or "" or "Clan Name"),
            $"Clan Request: pilih baris 0 gagal (id {list.SelectedId}, nama {name})"
        );
        await Shot("clan_request");

        await ClanSteps.Search(list, $"{SearchedClan}");
        await WaitFor(() => list.Ready, 30, $"cari clan {SearchedClan}");
        Require(list.Row(0, "clan_id") == $"{SearchedClan}", $"Clan Request: cari ID 11 → {list.Row(0, "clan_id")}");
        // The search has changed the rows, so the result is selected anew; the earlier choice was
        // made in the full list.
        await ClanSteps.Select(list, 0);
        await Press(list, "panel/btn_request", $"request clan {SearchedClan}");
        await WaitFor(() => list.Ready && list.LastMessage != "", 15, $"request clan {SearchedClan}");
        var said = list.LastMessage;
        // Only error texts are refused here, and other wording passes; the proof that the request
        // was stored is the repeated call below.
        Require(
            said != "" && !said.StartsWith("Error", StringComparison.Ordinal) && said != "unknown error",
            $"Clan Request: request gagal: {said}"
        );
        await GroupRead.RequireAsked(false, $"/player/request/{SearchedClan}", "already asked", "Clan Request");
        Ok($"Clan Request: {list.ClanCount} clan, request clan {SearchedClan} → {said}");
        // Notices opened by the request are closed before the list's own close button is pressed.
        await GroupTaps.CloseNotices("request clan");
        await Press(list, "panel/btn_close", "tutup Clan Request");
    }

    /// <summary>
    /// Takes the client's token balance from before the founding, and checks it together with the
    /// figures that the village shows.
    /// </summary>
    static void CheckVillage(ClanVillageScreen village, long tokens)
    {
        Require(
            tokens - ClanCreateScreen.Price == game.api.Tokens,
            $"Clan: token {tokens} → {game.api.Tokens}, seharusnya −1000"
        );
        var (clan, members, name) = (
            village.Text("txt_clan_name"),
            village.Text("txt_members"),
            village.Text("txt_name")
        );
        // Only the start of the member text is compared, so the check holds for whatever limit
        // follows "1 / ". A missing text fails.
        Require(
            clan == NewClan
                && members?.StartsWith("1 / ", StringComparison.Ordinal) == true
                && name == TorvaneApi.Str(game.Character.charData, "character_name"),
            $"Clan Village: data salah ({clan}, {members}, {name})"
        );
        var hp = village.Text("txt_hp");
        // The slash belongs to the prefix: "860/" matches current HP of exactly 860, while "8600/"
        // would not.
        Require(
            hp?.StartsWith($"{VillageHp}/", StringComparison.Ordinal) == true,
            $"Clan Village: HP {hp}, seharusnya {VillageHp} (Lv 20)"
        );
        var (frame, stamina, days) = (
            village.BuildingFrame(0),
            village.StaminaText,
            village.Text("clanSeasonEnd/daysTxt")
        );
        // The season must still have days left on its counter, so a world whose season shows "00"
        // fails here.
        Require(
            frame == 1 && !string.IsNullOrEmpty(stamina) && days != "00",
            $"Clan Village: bangunan/stamina/musim ({frame}, {stamina}, {days})"
        );
        // The battle load text may span lines; its line breaks become spaces to keep the report on
        // one line.
        Ok(
            $"Clan Village: {clan}, anggota {members}, stamina {stamina}, HP {hp}, {village.BattleLoadText?.Replace('\n', ' ')}"
        );
    }
}
