namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The encyclopedia's books, walked one after another.</summary>
static class EncyclopediaRuns
{
    public static RunPlan[] All =>
        [
            new("encyclopedia", "-scenario panels -tests Encyclopedia")
            {
                Expect =
                [
                    "OK Encyclopedia Skills: 10 tab, Wind 4 halaman",
                    "OK Encyclopedia Skills: cari 'stun' = 11 jurus",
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
                    "OK Encyclopedia Items: Hairstyle=21 Set=11 BackItem=8 Accessory=6 Materials=30 Essentials=0 ",
                    "OK Encyclopedia Items: cari 'sword' = 1, pratinjau set_02_0",
                ],
            },
        ];
}
