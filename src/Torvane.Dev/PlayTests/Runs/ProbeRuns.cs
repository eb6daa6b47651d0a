/*
 * Declares runs that probe what the screens rest on: sound decoding, the asset cache and its
 * retries, flipbooks, model effects, styled names, the battle engine, garbage collection and blur.
 * Most need no balances, and their lines report counts and comparisons instead. Some plans add to
 * the shared shape of arguments and expected lines: engine lists a folder pair in Copies, and blur
 * sets an environment variable and names a file that the run leaves behind, together with rows the
 * file must hold.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>What lies under the screens: assets, sounds, the rig, styled names, the rules script and memory.</summary>
static class ProbeRuns
{
    /// <summary>
    /// Builds new plans on each read. Figures in the arguments and the lines belong together:
    /// gc-stress asks for 8 rounds and 5 natural ones, and its lines read 0/8 for phases A and B
    /// and 0/5 for G and F, where the first number counts damaged rounds. The name gallery's 105 is
    /// 12 fonts x 7 effects = 84, plus 21 large names. In blur, Leaves and Holds must name the same
    /// file; its columns are parted by tabs, and Holds gives the header and one row pattern each
    /// for sprite, ui and raw.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("sfx", "-scenario panels -tests Sfx")
            {
                // This line has no … in it, so its figures are fixed: a sound file added to or
                // taken from the 66 changes the line, and so does a change in the sounds of
                // attack_01. The same holds for the two asset runs, which share their closing
                // line; asset-retry thereby shows that downloads which fail twice still end in the
                // same state as downloads that succeed.
                Expect = ["OK SFX: 66 file terdekode, skill_13/model/ene_01, attack_01 = 2 suara (ninja_swish.wav)"],
            },
            new("asset-manifest", "-scenario panels -tests AssetManifest")
            {
                Expect = ["OK AssetManifest: sync 1 jenis, 2 cache dihapus, ikon terunduh ulang"],
            },
            // Every icon's first two downloads fail on purpose; the store's third attempt brings each.
            new("asset-retry", "-scenario panels -tests AssetManifest -tvAssetFail icons/:2")
            {
                Expect =
                [
                    "-tvAssetFail: icons/ (2 kegagalan pertama per file)",
                    "warning: [Aset] gagal unduh icons/skill_13.png (percobaan 2/3): gagal buatan (tes) (0)",
                    "OK AssetManifest: sync 1 jenis, 2 cache dihapus, ikon terunduh ulang",
                ],
            },
            new("item-anim", "-scenario itemanim")
            {
                // Each of the four items plays its own flipbook.
                Expect =
                [
                    "itemanim: 4 flipbook (rot, rot, rot, rot)",
                    "itemanim rot: … gambar berbeda terlihat",
                    "itemanim OK",
                ],
            },
            // An attack lunges out of any narrower cell.
            new("model-fx", "-scenario modelfx -fxCols 2")
            {
                Expect =
                [
                    "OK ModelFx halaman 6: bunshin_3:34 → frame model 1128, 1 lapisan efek; dodge_snowman:15 → frame model 699, 1 lapisan efek; dodge_bat:12 → frame model 726, 1 lapisan efek; halloween_dead_standby:5 → frame model 503, 1 lapisan efek",
                    "OK ModelFx hidup-mati: attack_01 f4 = 2 lapisan, standby f3 = 0, aktor aktif 0",
                    "OK ModelFx warna slot: hit f3 22 slot putih (27 sprite), attack_01 f0 20 slot hitam, dodge f4 tubuh 25 → 0 sprite, pulih 25",
                    "OK ModelFx tubuh skill: Twister senjata hilang di f10 dan kembali di f45; skill_2087 tubuh lenyap f100, f34 19 slot setengah tembus (alpha 0.48); pulih di standby",
                    "OK ModelFx: 24 dari 24 frame uji berlapis efek",
                ],
            },
            // The names are small, and their picture is the reference for every style.
            new("name-style", "-scenario lv80panels -tests NameStyle -autotestShot 1920x1080")
            {
                World = World.Level80,
                Expect =
                [
                    "OK NameStyle galeri: 105 nama (12 font x 7 efek + 21 besar), … quad, font tersemat lengkap; …(gagal 0)",
                    "OK NameStyle perilaku lapisan: 27 pemeriksaan lulus",
                    "OK NameStyle data termuat: 3 karakter bergaya, sendiri bangers,gradient,ffcd3c,ff6bd6",
                    "OK NameStyle HUD desa: DezavaVevu80 bergaya",
                    "OK NameStyle Profile: DezavaVevu80 bergaya, lebar … dalam kotak …",
                    "OK NameStyle pilih karakter: slot DezavaVevu80 bergaya (… frame), 15 teks slot lain polos",
                    "OK NameStyle daftar teman: 2 bergaya, 1 berwarna lama, 1 polos; kartu 0 'DezavaVevu' (bergaya True) dipakai untuk ResumeTst (bergaya) lalu kembali ke 'DezavaVevu' tanpa gaya menempel",
                    "OK NameStyle Friend Profile: DezavaVevu bergaya kaushan,neon,4da3ff,ff6bd6",
                    "OK NameStyle papan nama battle: 'Lv.80 DezavaVevu80' + 'Lv.20 DezavaVevu' + bar kiri atas 'DezavaVevu80' bergaya",
                    "OK NameStyle Leaderboard: 1 baris bergaya, 9 polos",
                    "OK NameStyle PvP: lobi 1 nama, Leaderboard 2 nama sendiri + … pemain lain bergaya, Battle History … nama sendiri bergaya",
                    "OK NameStyle World Chat: '[ID 1338] DezavaVevu80' bergaya",
                    "OK NameStyle saklar mati / server lama (styles kosong / tanpa kunci): nama Profile polos",
                    "OK NameStyle penyegaran berkala: peta gaya diambil ulang dari server (3 gaya), nama bergaya lagi",
                ],
            },
            new("engine", "-scenario lv80panels -tests Engine")
            {
                World = World.Level80,
                Copies = [("rules/reference", "Tools/battle_engine")],
                Expect = ["OK BattleEngine dimuat … dtk", "OK BattleEngine: skenario PvE identik dengan Node (…)"],
            },
            new("gc-stress", "-scenario gcstress -gcPhases ABCEDSGF -gcExpectClean -gcRounds 8 -gcNatural 5 -gcSelf 50")
            {
                Expect =
                [
                    "OK gcstress A (register thread latar): 0/8 rusak, … GC",
                    "OK gcstress B (stack thread latar): 0/8 rusak, … GC",
                    "OK gcstress C (parse, hasil ke heap): 0/2 rusak, … GC",
                    "[GcStress] E jeda GC bertahan 2/2 ronde",
                    "OK gcstress E (parse pola lama, GC dijeda): 0/2 rusak",
                    "OK gcstress D (parse, pola lama): 0/2 rusak, … GC",
                    "OK gcstress S (thread latar memicu GC sendiri, byte[] 1024): 0/1 ronde kehilangan objek, …",
                    "OK gcstress G (kondisi asli, pola sekarang): 0/5 rusak, … siklus GC",
                    "OK gcstress F (kondisi asli, pola lama): 0/5 rusak, … siklus GC",
                ],
            },
            // Photographing a skill takes it past all three kinds of picture that the probe measures.
            new("blur", "-scenario modelfx -fxSkillShots skill_13:30")
            {
                Environment = [("TV_BLURPROBE", "1")],
                Expect =
                [
                    "[BlurProbe] aktif → …blur_probe.tsv (layar …)",
                    "OK ModelFx tangkap skill_13 frame 30 (diminta 30): 2 lapisan efek, 0 bentuk mask aktif, 0 sprite terpotong mask",
                ],
                Leaves = ["blur_probe.tsv"],
                // The skill's pictures are measured through the view that shows the preview's own camera.
                Holds =
                [
                    (
                        "blur_probe.tsv",
                        [
                            "r\trt\tjenis\tgambar\tkonteks\tnode\tterlihat",
                            "…\t…\tsprite\tskills/skill_13/…",
                            "…\t1.00\tui\t…",
                            "…\t1.00\traw\t…",
                        ]
                    ),
                ],
            },
        ];
}
