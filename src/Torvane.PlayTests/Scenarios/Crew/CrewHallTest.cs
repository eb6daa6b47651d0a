using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Hall;
using Torvane.Client.Features.Crew.Village;

namespace Torvane.PlayTests.Scenarios.Crew;

/// <summary>
/// The hall of the crew that the crew test founded: its profile and the damage bonus, a refused invitation, the join
/// requests, 300 tokens donated and spent on ten member slots, the announcement, the members and the history, and at
/// last the master's disbanding, which leaves the character without a crew again.
/// </summary>
static class CrewHallTest
{
    const string CrewName = "VelkorCrew";
    const string Announcement = "Halo VelkorCrew";

    static CrewFlow Crew => game.Get<CrewFlow>();

    static CrewHallScreen? Hall => game.Panels.hudPanel as CrewHallScreen;

    public static async Task Run(CrewVillageScreen cv)
    {
        // What the village said before is read; its notices would lie under the hall's.
        FlashNotice.TestCloseAll();
        cv.TestOpenHall();
        await WaitFor(() => Hall is { Ready: true }, 15, "Crew Hall");
        var hall = Hall!;
        await Pause(1);
        await Shot("crew_hall_profile");
        Profile(hall);

        hall.ShowDamageBonusFaq();
        await Pause(0.5);
        var faq = hall.Frame("detailMC2");
        Require(faq == "frame6" || hall.LastMessage == "Coming Soon", $"Crew Hall FAQ: {faq} / {hall.LastMessage}");
        await Shot("crew_hall_faq");
        Ok($"Crew Hall FAQ: {(faq == "frame6" ? "dmg1 " + hall.Text("dmg1", "detailMC2") : hall.LastMessage)}");

        hall.OpenInviteMember();
        hall.TestInviteId("999999999");
        await Await(hall.SendInvite(), "undang anggota crew");
        Require(hall.LastMessage.Contains("Player not found"), $"Crew Hall undang: {hall.LastMessage}");
        var invited = hall.LastMessage.Replace('\n', ' ');
        await Await(hall.InitRequestMember(), "daftar permintaan crew");
        Require(hall.Frame("recruitMc") == "frame16", $"Crew Hall permintaan: frame {hall.Frame("recruitMc")}");
        await Shot("crew_hall_requests");
        Ok($"Crew Hall undang: {invited}; permintaan {hall.RequestCount}");
        FlashNotice.TestCloseAll();

        await Donate(hall);
        await Slots(hall);
        await Announce(hall);
        await Members(hall);
        await History(hall);

        hall.DisplayTab("profile");
        hall.TestQuit("QUIT");
        if (hall.LastMessage != "Wrong confirmation text")
            throw Fail($"Crew bubarkan: {hall.LastMessage}");
        await Shot("crew_hall_disband");
        await Await(hall.DoQuit(), "bubarkan crew");
        await WaitFor(
            () => Crew.crewVillage is null && Crew.crewSession is null && Screens.village is not null && !game.busy,
            60,
            "desa setelah bubarkan crew"
        );
    }

    static void Profile(CrewHallScreen hall)
    {
        var master = $"[{game.Character.charId}] {TorvaneApi.Str(game.Character.charData, "character_name")}";
        var (name, masterName, elder, members, level, description) = (
            hall.Text("nameTxt"),
            hall.Text("masterNameTxt"),
            hall.Text("elderNameTxt"),
            hall.Text("memberTxt"),
            hall.Text("KushiDangoLv"),
            hall.Text("KushiDangoDes")
        );
        var (dismiss, quit) = (hall.Visible("dismissBtn"), hall.Visible("quitBtn"));
        Require(
            hall.Tab == "profile"
                && name == CrewName
                && masterName == master
                && elder == "-"
                && members == "1/20"
                && level == "[Level 0]"
                && dismiss
                && !quit
                && description?.StartsWith('+') == true,
            $"Crew Hall profil: {name}, {masterName}, {elder}, {members}, {level} {description}, dismiss {dismiss}, quit {quit}"
        );
        Ok($"Crew Hall profil: {name} #{hall.Text("idTxt")}, {members}, {description}");
    }

    static async Task Donate(CrewHallScreen hall)
    {
        var tokens = game.api.Tokens;
        hall.OpenDonate("token");
        hall.TestDonateAmount("300");
        await Shot("crew_hall_donate");
        await Await(hall.Donate(), "donasi token crew");
        await WaitFor(() => hall.Ready, 15, "refresh Crew Hall");
        var crewTokens = hall.Text("tokenTxt");
        Require(
            tokens == game.api.Tokens + 300 && crewTokens == "300",
            $"Crew donasi: token {tokens} → {game.api.Tokens}, token crew {crewTokens} ({hall.LastMessage})"
        );
        Ok($"Crew donasi: 300 token, token crew {crewTokens}");
        // The donation's notice would lie under the next one.
        FlashNotice.TestCloseAll();
    }

    static async Task Slots(CrewHallScreen hall)
    {
        hall.OpenManagement();
        hall.OpenIncreaseMember();
        await Shot("crew_hall_increase");
        var (limit, price) = (
            hall.Text("txt_MemberSlotUpgrade", "addMemberMc"),
            hall.Text("txt_TokenRequired", "addMemberMc")
        );
        Require(limit == "30" && price == "300", $"Crew slot: {limit} / {price}");
        await Await(hall.IncreaseMember(), "tambah slot crew");
        await WaitFor(() => hall.Ready, 15, "refresh Crew Hall");
        var (members, crewTokens) = (hall.Text("memberTxt"), hall.Text("tokenTxt"));
        Require(
            members == "1/30" && crewTokens == "0",
            $"Crew slot: {members}, token crew {crewTokens} ({hall.LastMessage})"
        );
        Ok($"Crew slot: {hall.LastMessage}");
        FlashNotice.TestCloseAll();
    }

    static async Task Announce(CrewHallScreen hall)
    {
        hall.DisplayTab("announcement");
        await Pause(0.5);
        hall.TestAnnouncement(Announcement);
        await Await(hall.SaveAnnouncement(), "simpan pengumuman crew");
        await WaitFor(() => hall.Ready, 15, "refresh Crew Hall");
        var text = hall.Text("announcementTxt");
        Require(
            hall.Tab == "announcement" && text == Announcement,
            $"Crew pengumuman: {hall.Tab} '{text}' ({hall.LastMessage})"
        );
        await Shot("crew_hall_announcement");
        Ok($"Crew pengumuman: {hall.LastMessage}");
    }

    static async Task Members(CrewHallScreen hall)
    {
        hall.DisplayTab("member");
        await WaitFor(() => hall.Ready && hall.MemberCount > 0, 15, "anggota crew");
        hall.SelectMember(0);
        await Pause(0.5);
        await Shot("crew_hall_members");
        var me = TorvaneApi.Str(game.Character.charData, "character_name");
        var (name, donated) = (hall.MemberText(0, "nameTxt"), hall.MemberText(0, "donationTokenTxt"));
        Require(name == me && donated == "300", $"Crew anggota: {name}, token {donated}");
        Ok($"Crew anggota: {hall.MemberCount}, {name} stamina {hall.MemberText(0, "staminaTxt")}");
    }

    static async Task History(CrewHallScreen hall)
    {
        hall.DisplayTab("history");
        await WaitFor(() => hall.Ready && !string.IsNullOrEmpty(hall.HistoryText), 15, "riwayat crew");
        await Shot("crew_hall_history");
        var text = hall.HistoryText!;
        Require(text.Contains("donated"), $"Crew riwayat: {text}");
        await Frames();
        await Frames();

        var notches = FlashWheel.Notches;
        var handled = hall.TestWheelHistory(-120);
        var down = hall.HistoryTop;
        Require(
            handled && FlashWheel.Notches == notches + 1 && down is >= 0 and <= 3,
            $"Crew riwayat: roda mouse tidak menggulir (takik {FlashWheel.Notches - notches}, baris atas {down} dari {hall.HistoryCount})"
        );
        hall.TestWheelHistory(120);
        Require(
            hall.HistoryTop == 0,
            $"Crew riwayat: roda ke atas tidak kembali ke awal (baris atas {hall.HistoryTop})"
        );
        Ok($"Crew riwayat: {text.Split('\n')[0]} ({hall.HistoryCount} baris, roda mouse menggulir {down})");
    }
}
