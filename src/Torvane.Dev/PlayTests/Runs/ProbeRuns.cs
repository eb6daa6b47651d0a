using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>What lies under the screens: assets, sounds, the rig, styled names, the rules script and memory.</summary>
static class ProbeRuns
{
    public static RunPlan[] All =>
        [
            new("sfx", "-scenario panels -tests Sfx") { Expect = ["file terdekode, skill_13/model/ene_01"] },
            new("asset-manifest", "-scenario panels -tests AssetManifest")
            {
                Expect = ["OK AssetManifest: sync 1 jenis"],
            },
            new("item-anim", "-scenario itemanim") { Expect = ["gambar berbeda terlihat", "itemanim OK"] },
            // An attack lunges out of any narrower cell.
            new("model-fx", "-scenario modelfx -fxCols 2")
            {
                Expect =
                [
                    "OK ModelFx halaman 6: ",
                    "OK ModelFx hidup-mati: ",
                    "OK ModelFx warna slot: ",
                    "OK ModelFx tubuh skill: ",
                    "dari 24 frame uji berlapis efek",
                ],
            },
            // The names are small, and their picture is the reference for every style.
            new("name-style", "-scenario lv80panels -tests NameStyle -autotestShot 1920x1080")
            {
                World = World.Level80,
                Expect = ["OK NameStyle galeri: 105 nama", "OK NameStyle perilaku lapisan: 27 pemeriksaan lulus"],
            },
            new("engine", "-scenario lv80panels -tests Engine")
            {
                World = World.Level80,
                Copies = [("rules/reference", "Tools/battle_engine")],
                Expect = ["OK BattleEngine: skenario PvE identik dengan Node"],
            },
            new("gc-stress", "-scenario gcstress -gcPhases ABCEDSGF -gcExpectClean -gcRounds 8 -gcNatural 5 -gcSelf 50")
            {
                Expect =
                [
                    "OK gcstress A (register thread latar): 0/8 rusak",
                    "OK gcstress B (stack thread latar): 0/8 rusak",
                    "OK gcstress C (parse, hasil ke heap): 0/2 rusak",
                    "E jeda GC bertahan 2/2 ronde",
                    "OK gcstress E (parse pola lama, GC dijeda): 0/2 rusak",
                    "OK gcstress D (parse, pola lama): 0/2 rusak",
                    "byte[] 1024): 0/1 ronde kehilangan objek",
                    "OK gcstress G (kondisi asli, pola sekarang): 0/5 rusak",
                    "OK gcstress F (kondisi asli, pola lama): 0/5 rusak",
                ],
            },
            // Photographing a skill takes it past all three kinds of picture that the probe measures.
            new("blur", "-scenario modelfx -fxSkillShots skill_13:30")
            {
                Environment = [("TV_BLURPROBE", "1")],
                Expect = ["[BlurProbe] aktif", "OK ModelFx tangkap skill_13 frame 30 "],
                Leaves = ["blur_probe.tsv"],
            },
        ];
}
