using Torvane.DevServer;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>Missions and their battles.</summary>
static class BattleRuns
{
    const string DailyMission = "msn_101";

    public static RunPlan[] All =>
        [
            new("main", "-scenario main")
            {
                World = World.Team,
                Limit = TimeSpan.FromMinutes(8),
                Expect =
                [
                    "OK Hunting House Skip: ",
                    "ditolak untuk karakter Lv 20",
                    "OK Mission Room: gulungan judul diputar",
                    "OK ikon material ",
                    "OK desa tertahan selama battle dimuat",
                    "skill skill_844 (All)",
                    "OK sekutu: ",
                    "OK ikon hadiah layar hasil",
                    "giliran 2: Charge",
                    "OK Options di battle (tanpa Change)",
                    "OK layar hasil kabur",
                    "OK Quick Login",
                ],
            },
            new("battle", "-scenario battle")
            {
                Arrange = realm => Loadouts.FillSkillSet(realm.Characters[Cast.RookieId]),
                Expect =
                [
                    "battle msn_11: 3 musuh",
                    "panel HUD tergambar",
                    "giliran 1: skill ",
                    "giliran 4: Dodge",
                    "MENANG",
                    "OK laporan battle",
                ],
            },
            new("self-death", "-scenario battle -selfDeathTurn 2")
            {
                Expect = ["battle selesai kalah (tidak macet)", "selesai: KALAH, 2 giliran", "OK kembali ke desa"],
            },
            new("rejected", $"-scenario battle -mission {DailyMission} -expectRejected tomorrow")
            {
                Arrange = HavingWonToday,
                Expect =
                [
                    $"OK {DailyMission} ditolak server, pemain melihat: You have already done this mission today",
                ],
            },
            new("skill-sweep", "-scenario skillsweep")
            {
                World = World.Level80,
                Expect = ["macet 0, error 0, efek tertinggal 0, frame"],
            },
            new("domain-bg", "-scenario lv80panels -tests DomainBg")
            {
                World = World.Sage,
                Expect = ["→ latar mission_7100020", "→ latar mission_7100022", "giliran pemain dilewati"],
            },
            new("level-up", "-scenario lv80panels -tests LevelUp")
            {
                World = World.Level80,
                Expect = ["OK Level Up: Lv 80, HP 3560, CP 3560, Agi 119"],
            },
            // A player's first missions in a real window, clicked from the outside; the driver brings its own server.
            new("window", "")
            {
                Driver = "Torvane.WindowPlay",
                // The first launch downloads all the art, which a busy machine can stretch to minutes.
                Limit = TimeSpan.FromMinutes(10),
                Expect =
                [
                    "OK window: ninja Windy dibuat",
                    "OK window: misi 1 menang",
                    "OK window: popup Level Up di atas hasil",
                    "OK window: sesudah restart tetap Lv 2",
                    "OK window: selesai",
                ],
                Leaves = ["battle_fighting.png", "level_up.png", "rewards_1.png", "village_after_restart.png"],
            },
            new("pet-battle", "-scenario lv80panels -tests PetBattle")
            {
                World = World.Sage,
                Expect = ["OK equipPet", "OK PetBattle msn_", "OK unequipPet"],
            },
        ];

    static void HavingWonToday(Realm realm) => realm.Characters[Cast.RookieId].Today("missions")[DailyMission] = 1;
}
