using Torvane.DevServer;
using Torvane.DevServer.Players;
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
                // Only a Chunin may take a pet into battle, and the tour's pets test equips one. The tour recruits
                // the team that its missions fight beside.
                Xp = 0,
                Arrange = realm => realm.Characters[Cast.RookieId].Rank = Rank.Chunin,
                Limit = TimeSpan.FromMinutes(8),
                Expect =
                [
                    "OK Gear tersimpan: wpn_01, …",
                    "OK Skillset tersimpan: skill_13",
                    "OK Profile: wind 20",
                    .. DailyRewardsRuns.Tour(tokens: "… → …", gold: "… → …"),
                    "OK Academy: skill_07 dipelajari (gold …)",
                    "OK Hunting House Skip: free 3/3 · tickets 2, gold 4000 xp 2000, popup terbuka",
                    "OK Mailbox: Claim All (gold_300) + Delete All (sisa 0 surat)",
                    "OK Welcome Login: hari 1 diklaim (login 1 hari)",
                    "OK Headquarter: 1 token → 1000 gold (gold …)",
                    "OK EventMenu: 8 main event, 7 fitur",
                    "OK Scroll_Battle: MissionRoom,HuntingHouse",
                    "OK Recharge + Encyclopedia",
                    "OK panel Shop",
                    "OK pratinjau senjata toko",
                    "OK tab mcItems",
                    "OK beli …",
                    "OK Shop: … succesfully bought! (gold …->…, token …->…)",
                    "OK desa setelah Shop",
                    "OK Pets: equip/feed/skill/rename/unequip",
                    "OK rekrut teman Dummy Ninja A",
                    "OK tim: char_29, npc_1",
                    "OK msn_14 Lv 22 ditolak untuk karakter Lv 20",
                    "OK Mission Room: gulungan judul diputar (frame tengah …, berhenti di …)",
                    "OK ikon material msn_101: …",
                    "OK desa tertahan selama battle dimuat: titik gedung Clan → Block",
                    "giliran …: skill skill_844 (All) → target …",
                    "OK sekutu: Dummy Ninja A HP …/…, Shin HP …/…, … giliran sekutu",
                    "OK ikon hadiah layar hasil: …",
                    "giliran 2: Charge (CP …)",
                    "OK msn_11 menang +1100 gold +1900 XP: gold: server … → … (+1100)",
                    "OK msn_11 menang +1100 gold +1900 XP: XP +1900, Lv 20 → 20",
                    "OK Options di battle (tanpa Change)",
                    "OK msn_1 kabur: gold …, Lv 20, XP …, token … tetap",
                    "OK tour: tetap level 20 (xp …)",
                    "OK layar hasil kabur",
                    "OK Quick Login",
                ],
            },
            new("battle", "-scenario battle")
            {
                Gold = 1_001_000,
                Arrange = realm => Loadouts.FillSkillSet(realm.Characters[Cast.RookieId]),
                Expect =
                [
                    "battle msn_11: 3 musuh",
                    "OK battle msn_11: HP/CP awal penuh 980/980, CP 920/920",
                    "OK battle msn_11: panel HUD tergambar (… piksel char_hpcp berubah saat HUD dimatikan)",
                    "giliran 1: skill skill_… → target …",
                    "giliran 4: Dodge (lewati giliran)",
                    "battle msn_11 selesai: MENANG, server: {result: …, status: 1}, … giliran, damage …",
                    "OK laporan battle: t … / T …, d …, x …, o …, e …",
                    // The world's rookie starts with 1,001,000 gold and no XP; msn_11 pays 1,100 gold and 1,900 XP.
                    "OK msn_11 menang +1100 gold +1900 XP: gold: server 1001000 → 1002100 (+1100)",
                    "OK msn_11 menang +1100 gold +1900 XP: XP +1900, Lv 20 → 20",
                    "OK msn_11 layar hasil: gold +1100, XP +1900, sama dengan server",
                    "OK msn_11 menang, item_04 di tas: server 0 → 1 (+1)",
                    "OK msn_11 menang, material_01 di tas: server 3 → 4 (+1)",
                ],
                // The scenario records a frame every half second, from the village to the end of the battle, and
                // photographs the village before and after it.
                Leaves = ["rec/001.png", "rec/002.png", "01_village.png", "07_village_after_msn_11.png"],
            },
            new("self-death", "-scenario battle -selfDeathTurn 2")
            {
                Gold = 1_001_000,
                Tokens = 10_000,
                Xp = 0,
                Expect =
                [
                    "OK pemain mati di aksinya sendiri → battle selesai kalah (tidak macet)",
                    "battle msn_11 selesai: KALAH, 2 giliran, damage …",
                    "OK msn_11 kalah: gold 1001000, Lv 20, XP 0, token 10000 tetap",
                    "OK kembali ke desa",
                ],
            },
            new("rejected", $"-scenario battle -mission {DailyMission} -expectRejected tomorrow")
            {
                Gold = 1_001_000,
                Tokens = 10_000,
                Xp = 0,
                Arrange = HavingWonToday,
                Expect =
                [
                    $"OK {DailyMission} ditolak server, pemain melihat: You have already done this mission today. Come back tomorrow!",
                    $"OK {DailyMission} ditolak: gold 1001000, Lv 20, XP 0, token 10000 tetap",
                ],
            },
            new("skill-sweep", "-scenario skillsweep")
            {
                World = World.Level80,
                Expect = [SweptSkills.Report],
                Leaves = ["skillsweep.csv"],
                Holds = [("skillsweep.csv", SweptSkills.Table)],
            },
            new("domain-bg", "-scenario lv80panels -tests DomainBg")
            {
                World = World.Sage,
                Expect =
                [
                    "OK DomainBg: Moonlit Domain → latar mission_7100020 (awal mission_01)",
                    "OK DomainBg: Ashen Domain → latar mission_7100022 (awal mission_01)",
                    // Each domain lasts three turns, and each case passes the player's turns until it has gone.
                    "OK DomainBg: latar mission_01 kembali sesudah 3 giliran pemain dilewati",
                    "OK DomainBg: latar mission_01 kembali sesudah 3 giliran pemain dilewati",
                ],
            },
            new("level-up", "-scenario lv80panels -tests LevelUp")
            {
                World = World.Level80,
                Expect = ["OK Level Up: Lv 80, HP 3560, CP 3560, Agi 119, animasi 135 frame"],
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
                    "OK window: misi 1 menang dengan … klik serang",
                    "OK window: popup Level Up di atas hasil",
                    "OK window: sesudah restart tetap Lv 2, XP …, gold …",
                    "OK window: selesai",
                ],
                Leaves = ["battle_fighting.png", "level_up.png", "rewards_1.png", "village_after_restart.png"],
            },
            // One screen of every feature, opened and closed by mouse in a small window and in a wide one, over which
            // the game stretches its stage.
            Road("window-720", "1280x720"),
            Road("window-wide", "2560x1080"),
            new("pet-battle", "-scenario lv80panels -tests PetBattle")
            {
                World = World.Sage,
                Gold = 20_001_000,
                Expect =
                [
                    "OK equipPet",
                    "OK PetBattle msn_…: … aksi pemain, pet … giliran / … serangan, …",
                    "OK status …: …",
                    // msn_39 pays 16,000 gold and 2,600,000 XP, and the pet that fought learns as much.
                    "OK PetBattle msn_39 +16000 gold +2600000 XP: gold: server 20001000 → 20017000 (+16000)",
                    "OK PetBattle msn_39 +16000 gold +2600000 XP: XP +2600000, Lv 80 → 80",
                    "OK PetBattle: pet pet_acestriker +2600000 XP di server",
                    "OK unequipPet",
                ],
            },
        ];

    /// <summary>The features of the road, each by the screen that it opens and closes.</summary>
    static readonly string[] RoadFeatures =
    [
        "Missions",
        "MiniGames",
        "GradeS",
        "Academy",
        "Shop",
        "Hunting",
        "Garden",
        "Skip",
        "Forge",
        "Pvp",
        "ShadowWar",
        "Clan",
        "Crew",
        "Coop",
        "Encyclopedia",
        "Recruits",
        "DailyRewards",
        "MysteriousMarket",
        "Events",
        "Profile",
        "Gear",
        "Skills",
        "Talents",
        "Senjutsu",
        "Pets",
        "Friends",
        "Mail",
        "Auction",
        "WorldBoss",
        "BattlePass",
        "ZazoriTower",
        "Kage",
        "ExoticSets",
        "DragonHunt",
        "DailyGacha",
        "Giveaways",
        "Leaderboard",
        "Chat",
    ];

    static RunPlan Road(string name, string size) =>
        new(name, $"--road {size}")
        {
            Driver = "Torvane.WindowPlay",
            // The exams take a launch each, and the clock of a lost mini game its own minutes.
            Limit = TimeSpan.FromMinutes(25),
            Expect =
            [
                "OK window: masuk",
                .. RoadFeatures.Select(feature => $"OK window: layar {feature} tampil dan tertutup"),
                $"OK window: {RoadFeatures.Length} fitur dibuka dan ditutup",
                .. RoadExams.Select(exam => $"OK window: ujian {exam.Exam} tampil"),
                .. RoadExams.Select(exam => $"OK window: tahap {exam.Stage} dimainkan dan ditinggalkan"),
                $"OK window: {RoadExams.Length} ujian dibuka dan ditinggalkan",
                "OK window: selesai",
            ],
            Leaves =
            [
                "road_village.png",
                .. RoadFeatures.Select(feature => $"road_{feature}.png"),
                .. RoadExams.SelectMany(exam => new[] { $"exam_{exam.Exam}.png", $"exam_{exam.Exam}_stage.png" }),
            ],
        };

    /// <summary>The exams of the road, each by its first screen and the stage that it enters and leaves.</summary>
    static readonly (string Exam, string Stage)[] RoadExams =
    [
        ("Chunin", "ChuninStage1"),
        ("Jounin", "JouninStage1"),
        ("SpecialJounin", "SpjS1C1"),
        ("NinjaTutor", "NtS1C1"),
    ];

    static void HavingWonToday(Realm realm) => realm.Characters[Cast.RookieId].Today("missions")[DailyMission] = 1;
}
