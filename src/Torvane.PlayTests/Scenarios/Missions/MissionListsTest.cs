/*
 * Walks through the mission room by its own buttons: the Special tab, each of its three lists,
 * then the Story tab and Grade A. After each list the code compares the ids and the first page's
 * cards with the mission table. The steps depend on each other, since a list's button sits in a
 * menu that is reached only after the list before it was left with the back button. The room is
 * closed at the end and the village must show again.
 */
using Torvane.Client.Features.Missions;

namespace Torvane.PlayTests.Scenarios.Missions;

/// <summary>Taps through the mission room's Special lists and back to Grade A, proving that nothing covers a button.</summary>
static class MissionSpecialTest
{
    /// <summary>The mission cards of a page of a list.</summary>
    const int CardsPerPage = 3;

    /// <summary>
    /// Each entry pairs a grade, which also forms the button name btnGrade_ plus grade, with a
    /// mission id that its list must contain.
    /// </summary>
    static readonly (string Grade, string Expect)[] Lists =
    [
        ("daily", "msn_101"),
        ("tp", "msn_102"),
        ("ss", "msn_117"),
    ];

    public static async Task Run()
    {
        await WaitUntilShown(() => Screens.village, 60, "desa");
        var room = await RoomTaps.Enter();
        // The pause comes before the shot because the room has only just been entered; the taps
        // below each carry a pause of their own for the same reason.
        await Pause(0.6);
        await Shot("missionroom_story");

        await Tap(room, "other", "tab Special", 0.4);
        RequireMenu(room, "menu2", "menu2 (Daily/TP/SS) tidak tampil setelah tab Special diketuk");
        await Shot("missionroom_special");
        foreach (var (grade, expect) in Lists)
            await VisitList(room, grade, expect);

        await Tap(room, "story", "tab Story", 0.4);
        RequireMenu(room, "menu1", "tab Story tidak kembali ke menu1");
        await VisitGradeA(room);

        Ok("MissionSpecial: tab Special/Story bisa diketuk, Daily/TP/SS terbuka, Grade A tidak tertutup Grade S");
        await RoomTaps.Close(room);
        await WaitUntilShown(() => missions.missionRoom is null ? Screens.village : null, 30, "tutup Mission Room");
    }

    static async Task VisitList(MissionRoomScreen room, string grade, string expect)
    {
        await Tap(room, $"btnGrade_{grade}", $"Grade {grade}", 1);
        // The table comparison that follows would also pass if the table and the list were both
        // empty; the expected id rules that out.
        Require(room.CategoryIds.Contains(expect), $"MissionSpecial: daftar {grade} tanpa {expect}: {Listed(room)}");
        RequireTable(room, grade);
        Ok($"MissionSpecial {grade}: {Listed(room)}");
        await Shot($"missionroom_{grade}");

        await Tap(room, "backBtn", $"kembali dari {grade}", 0.6);
        // Being back on menu2 is what lets the next list's button be tapped.
        RequireMenu(room, "menu2", $"kembali dari {grade} tidak ke menu2");
    }

    static async Task VisitGradeA(MissionRoomScreen room)
    {
        await Tap(room, "btnGrade_a", "Grade A", 1);
        RequireTable(room, "a");
        Ok($"MissionSpecial a: {GameData.MissionsOfGrade("a").Count} misi, kartu halaman 1 sama dengan tabel");
        await Tap(room, "backBtn", "kembali dari Grade A", 0.6);
    }

    /// <summary>The list holds the table's missions of the grade in order, and the first page's cards name them.</summary>
    static void RequireTable(MissionRoomScreen room, string grade)
    {
        // Joined into one string, so a missing, extra or reordered mission all make the comparison
        // fail.
        var table = string.Join(',', GameData.MissionsOfGrade(grade).Select(mission => mission.id));
        Require(Listed(room) == table, $"MissionSpecial: daftar {grade} [{Listed(room)}] bukan tabel [{table}]");
        // A grade with fewer missions than a page has gives a shorter list. Cards that are not
        // active are dropped below, so a grade of two missions must show exactly two cards.
        var firstPage = GameData.MissionsOfGrade(grade).Take(CardsPerPage).Select(mission => mission.name).ToList();
        var cards = Enumerable
            .Range(0, CardsPerPage)
            .Select(slot => room.TestNode($"btnMission_{slot}"))
            .Where(card => card is { ActiveInTree: true })
            .Select(card => card!.Shallowest("nameTxt")?.Below<Label>(includeInactive: true)?.Text)
            .ToList();
        Require(
            cards.SequenceEqual(firstPage),
            $"MissionSpecial: kartu {grade} [{string.Join(", ", cards)}], tabel [{string.Join(", ", firstPage)}]"
        );
    }

    /// <summary>
    /// The call names Steps explicitly because this method hides the shared Tap of the same name.
    /// The pause lets the screen settle before the caller checks it.
    /// </summary>
    static async Task Tap(MissionRoomScreen room, string node, string what, double thenPause)
    {
        await Steps.Tap(room.TestNode(node), $"MissionSpecial: {what}");
        await Pause(thenPause);
    }

    static void RequireMenu(MissionRoomScreen room, string menu, string failure) =>
        Require(room.TestNode(menu) is { ActiveInTree: true }, $"MissionSpecial: {failure}");

    static string Listed(MissionRoomScreen room) => string.Join(',', room.CategoryIds);
}
