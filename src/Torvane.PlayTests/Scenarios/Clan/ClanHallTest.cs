using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Hall;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// The last step of the clan test: the new clan's hall, tab by tab, an invitation to the level 80 ninja, the season
/// refresh on closing, a "QUIT" refused to a master without an elder, and the clan disbanded.
/// </summary>
static class ClanHallTest
{
    const string ClanName = "VelkorClan";
    const string Invited = "1338";
    const string InvitedName = "DezavaVevu80";

    static ClanFlow Clan => game.Get<ClanFlow>();

    public static async Task Run()
    {
        var hall = await OpenHall("Clan Hall");
        await Pause(1);
        await Shot("clan_hall_general");

        var me = TorvaneApi.Str(game.Character.charData, "character_name") ?? "";
        var (name, master, elder, ramen) = (
            hall.Text("generalMC/clan_name"),
            hall.Text("generalMC/clan_master"),
            hall.Text("generalMC/clan_elder"),
            hall.Text("generalMC/ramenlvl")
        );
        Require(
            name == ClanName
                && master == me
                && elder == "-"
                && hall.Visible("generalMC/btn_manage")
                && ramen == "Level 1"
                && hall.Text("generalMC/ramendesc") == "+10 Stamina every 30 minutes",
            $"Clan Hall General: {name}, master {master}, elder {elder}, {ramen}"
        );

        await Invite();

        hall.DisplayTab("announcement");
        hall.TestAnnouncement("Halo VelkorClan");
        await Await(hall.SaveAnnouncement(), "simpan pengumuman");
        Require(hall.LastMessage == "Announcement has been updated!", $"Clan Hall Announcement: {hall.LastMessage}");
        await Shot("clan_hall_announcement");

        hall.DisplayTab("members");
        await WaitFor(() => hall.Ready, 30, "anggota clan");
        Require(
            hall.MemberCount == 1 && hall.MemberText(0, "member_name") == me,
            $"Clan Hall Members: {hall.MemberCount}, {hall.MemberText(0, "member_name")}"
        );
        hall.SelectMember(0);
        Require(
            hall.Visible("membersMC/btn_profile") && hall.MemberText(0, "member_name") == me,
            "Clan Hall Members: pilih anggota"
        );
        await Shot("clan_hall_members");

        hall.DisplayTab("history");
        await WaitFor(() => hall.Ready, 30, "riwayat clan");
        await Shot("clan_hall_history");
        Ok($"Clan Hall: general/announcement/members/history, riwayat {hall.HistoryText?.Length ?? 0} huruf");
        await Await(hall.CloseAndRefresh(), "tutup Clan Hall");

        Require(
            game.Panels.hudPanel is null && Clan.clanVillage is not null,
            "Clan Hall: tidak kembali ke Clan Village"
        );
        hall = await OpenHall("Clan Hall lagi");

        hall.TestQuit("QUIT");
        Require(hall.LastMessage == ClanHallScreen.WrongWord, "Clan Hall: QUIT diterima untuk master tanpa elder");

        await Await(hall.DoQuit(), "bubarkan clan");
        await WaitFor(
            () => Clan.clanVillage is null && Screens.village is not null && !game.busy,
            60,
            "desa setelah bubarkan clan"
        );
        Ok("Clan dibubarkan, kembali ke desa");
    }

    static async Task<ClanHallScreen> OpenHall(string what)
    {
        FlashPanel.Router?.Invoke(ClanHallScreen.RouteName);
        return await WaitForPanel<ClanHallScreen>(30, what);
    }

    static async Task Invite()
    {
        FlashPanel.Router?.Invoke(ClanMemberRequestScreen.RouteName);
        ClanMemberRequestScreen? requests = null;
        await WaitFor(
            () => (requests = SceneTree.FindAll<ClanMemberRequestScreen>().FirstOrDefault()) is { Ready: true },
            15,
            "Clan Member Request"
        );
        await Shot("clan_member_request");

        requests!.OpenInvite();
        requests.TestSearch(Invited);
        await Await(requests.SearchCharacter(), $"cari karakter {Invited}");
        Require(
            requests.InfoVisible && requests.InfoText("txt_name") == InvitedName,
            $"Invite: info karakter {requests.InfoText("txt_name")} ({requests.LastMessage})"
        );
        await Pause(1);
        await Shot("clan_invite_search");

        await Await(requests.SendInvite(), $"undang {Invited}");
        var said = requests.LastMessage;
        Require(
            said == "Invitation has been sent"
                || said.StartsWith("Unable to send Invitation", StringComparison.Ordinal),
            $"Invite: {said}"
        );
        Ok($"Clan Invite: {requests.RequestCount} permintaan, undang {InvitedName} → {said.Replace('\n', ' ')}");
        requests.Close();
        await Frames();
    }
}
