/*
 * Describes the one run that walks through the encyclopedia: skills, items, pets, enemies, NPCs
 * and effects. Its lines check that each book opens, finds and previews what it should, and that
 * the enemy book can start a battle which ends without the server.
 */
namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The encyclopedia's books, walked one after another.</summary>
static class EncyclopediaRuns
{
    /// <summary>
    /// The plan names no world, gold or tokens, as none of its lines depends on a balance. Many
    /// lines pin counts from the game's catalogue, such as 11 skills found for 'stun' or 21
    /// hairstyles, so adding content to a book can make this run fail until the count here is
    /// raised to match.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("encyclopedia", "-scenario panels -tests Encyclopedia")
            {
                // The skill previews are chosen in contrasting groups. A full-screen skill may
                // play any number of frames, hence "True (… frame)", while one without must play
                // exactly 0. Projectiles are checked both with and without a full-screen effect,
                // and shadow clones at 2, 4 and none, the last with the splash that depends on
                // gender. Replacing a skill therefore means finding another that covers the same
                // case.
                Expect =
                [
                    "OK Encyclopedia Skills",
                    "OK Encyclopedia Skills: 10 tab, Wind 4 halaman",
                    "OK Encyclopedia Skills: cari 'stun' = 11 jurus",
                    "OK panel pratinjau",
                    "OK Encyclopedia Skills: pratinjau skill_16",
                    "OK Encyclopedia Skills: pratinjau skill_2202",
                    "OK Encyclopedia Skills: pratinjau skill_2262",
                    "OK Encyclopedia Skills: pratinjau skill_100128",
                    "OK Encyclopedia Skills: pratinjau skill_1356",
                    "OK Encyclopedia Skills: pratinjau skill_443",
                    "OK Encyclopedia Skills: pratinjau skill_400 layar penuh True (… frame), proyektil 0",
                    "OK Encyclopedia Skills: pratinjau skill_179 layar penuh False (0 frame), proyektil 1",
                    "OK Encyclopedia Skills: pratinjau skill_2161 layar penuh True (… frame), proyektil 1",
                    "OK Encyclopedia Skills: pratinjau skill_594 klon bayangan 2, splash gender False",
                    "OK Encyclopedia Skills: pratinjau skill_2249 klon bayangan 4, splash gender False",
                    "OK Encyclopedia Skills: pratinjau skill_2290 klon bayangan 0, splash gender True",
                    "OK tutup Encyclopedia Skills",
                    "OK Encyclopedia Items",
                    "OK pratinjau senjata",
                    "OK Encyclopedia Items: Hairstyle=21 Set=11 BackItem=8 Accessory=6 Materials=30 Essentials=0 ",
                    "OK Encyclopedia Items: cari 'sword' = 1, pratinjau set_02_0",
                    "OK tutup Encyclopedia Items",
                    "OK Encyclopedia Pets: 2 halaman, cari 'yamaru' = 1 (pet_chaosangel)",
                    "OK Encyclopedia Pets: pratinjau 3 serangan, attack_01 → standby",
                    "OK Encyclopedia Pets: layar penuh serangan pet_gobi attack_06",
                    "OK Encyclopedia Pets: pet_divinewolf terdaftar, pratinjau attack_05+57",
                    "OK Encyclopedia Pets: pet_pitou terdaftar, pratinjau attack_03+33",
                    "OK Encyclopedia Pets: pet_ryujin terdaftar, pratinjau attack_05+15",
                    "OK Encyclopedia Pets: pet_noppera terdaftar, pratinjau attack_05+82",
                    "OK Encyclopedia Pets: pet_littlebimbo terdaftar, pratinjau standby+0",
                    "OK Encyclopedia Pets: pet_whitehand terdaftar, pratinjau standby+0",
                    "OK Encyclopedia Enemy: … musuh, pratinjau … serangan",
                    "OK Encyclopedia Enemy: persiapan 3 musuh, opsi mission_06 HARD tersimpan",
                    "OK battle Encyclopedia: … Lv 24 HP … (dasar …) di mission_06",
                    "OK battle Encyclopedia selesai tanpa server: {status: 1, result: [\"0\", \"0\", []]}",
                    "OK Encyclopedia Npc: … NPC, pratinjau … serangan (attack_01)",
                    "OK Encyclopedia Effect: 20 buff, 9 debuff Control, cari 'stun' = 2",
                ],
            },
        ];
}
