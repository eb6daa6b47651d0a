/*
 * Describes the runs of the promotion exams and the class change, and builds from the exam runs
 * one more that plays the whole suite in a single launch. The separate runs each start in a world
 * prepared for their exam and may name exact balances. The combined run reuses their expected
 * lines, but blanks the balances of all but the first exam, since later ones start with whatever
 * the earlier left. Before it does so, it checks that the separate runs cover the suite's list of
 * tests exactly. A new exam test must therefore be added both to that list and to one run.
 */
using System.Text.RegularExpressions;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The promotion exams, each in the world that starts on its way, and the class change.</summary>
static partial class ExamsRuns
{
    /// <summary>
    /// The combined run is added here because it is made from Own: if it stood in Own, reading
    /// either would call the other without end. Reading All also runs the combined run's coverage
    /// check, so a test missing from the suite's list throws here and no run is returned, not even
    /// those of other exams.
    /// </summary>
    public static RunPlan[] All => [.. Own, AllExams];

    /// <summary>The exams suite's tests, in the order that a character meets them.</summary>
    static readonly string[] ExamsSuite =
    [
        "Chunin",
        "Jounin",
        "SpecialJounin",
        "SpecialJouninClass",
        "SpjSpotWeapon",
        "SpjFrontLine",
        "SpjSkillQuiz",
        "SpjMedical",
        "SpjShooting",
        "NinjaTutorPanel",
        "NinjaTutor",
        "NtLibra",
        "NtBoard",
        "NtChakra",
        "NtFocus",
        "NtSteam",
        "NinjaTutorPromote",
    ];

    /// <summary>
    /// The exams suite as a whole, in one launch, by a level-80 genin from the Chunin exam to the last promotion:
    /// each test must print what its own run requires of it.
    /// </summary>
    static RunPlan AllExams
    {
        // Works in four steps: pick the exam runs out of Own, check that they cover the suite,
        // find the one that plays the first exam, and merge their lines into one plan. Nothing is
        // kept between reads, so a line changed in a separate run reaches the combined one by
        // itself. Only what differs in one long launch is written out here, such as the exams
        // opened by name at level 80.
        get
        {
            // Selects by the start of the arguments, which must be written exactly so, with
            // "-scenario" first and "-tests" next. Six runs match. The two class-change runs use
            // the lv80panels scenario and drop out, as their tests are not in the exams suite. An
            // exam run with its arguments in another order would also drop out, and the check
            // below would then throw.
            var parts = Own.Where(run => run.Arguments.StartsWith("-scenario exams -tests ")).ToList();
            // Both sides are sorted, so the runs may group and order the tests as they like, but
            // each test must occur once on each side. The six runs select 1 + 1 + 5 + 3 + 2 + 5 =
            // 17 tests, and the suite lists 17. A test that no run plays, one played by two runs,
            // or a name missing from the list makes the sequences differ.
            Require(parts.SelectMany(part => part.SelectedTests).Order().SequenceEqual(ExamsSuite.Order()));
            // The first exam's run is the one whose first selected test is the suite's first,
            // "Chunin". It alone keeps its exact balances in the merged plan. Single throws unless
            // exactly one run fits, so Chunin must also come first in its own run: moved behind
            // another test there, it would pass the coverage check and fail here.
            var first = parts.Single(part => part.SelectedTests.First() == ExamsSuite[0]);
            // With no "-tests" argument, the launch is not narrowed to chosen tests. Distinct is
            // needed once balances are blanked: the two purchases "beli nyawa", 20000 → 19970 and
            // 19940 → 19910, both become "… → … (-30)" and are expected as one line. To the runs'
            // lines it adds a "MULAI" line for each of the 17 tests, three for exams opened by
            // name, and 5 chapters × 2 exams = 10 for replayed mini games. What the separate runs
            // excuse is excused here too.
            return new("exams", "-scenario exams")
            {
                World = World.Exams,
                Limit = TimeSpan.FromMinutes(25),
                // The world starts the first exam at its run's gold and tokens; every later exam finds them as the
                // exams before it left them, so their balances are left to each test's own check of the move.
                Expect =
                [
                    .. parts
                        .SelectMany(part => part.Expect.Select(line => part == first ? line : Carried(line)))
                        .Distinct(),
                    .. ExamsSuite.Select(test => $"MULAI {test}"),
                    // Past the level at which the village offers them, the first three exams open by their names.
                    "OK panel Chunin Exam (klaim): desa tanpa btn_ChuninExam di Lv 80 (tombolnya hanya di Lv 20), dibuka lewat namanya",
                    "OK panel Jounin Exam (klaim): desa tanpa btn_JouninExam di Lv 80 (tombolnya hanya di Lv 40), dibuka lewat namanya",
                    "OK panel Special Jounin: desa tanpa btn_SpecialJouninExam di Lv 80 (tombolnya hanya di Lv 60), dibuka lewat namanya",
                    // Once an exam is passed its mini games are replayed from under the exam-passed scene.
                    .. new[] { 0, 2, 4, 6, 8 }.SelectMany(chapter =>
                        new[] { "Special Jounin", "Ninja Tutor" }.Select(exam =>
                            $"OK {exam}: ujian sudah lulus, adegan lulus menutup peta; bab {chapter} dibuka lewat panel"
                        )
                    ),
                ],
                Excuses = [.. parts.SelectMany(part => part.Excuses)],
            };
        }
    }

    /// <summary>
    /// Blanks the two balances but keeps the difference after them, so the price or reward is still
    /// required: "gold promosi: server 1001000 → 1041000 (+40000)" becomes "gold promosi: server …
    /// → … (+40000)". Lines that mention neither word, in lower case, stay exact. "rank: server 3 →
    /// 5 (+2)" must stay so, because an exam starts from the same rank in the long launch too.
    /// </summary>
    static string Carried(string line) =>
        line.Contains("token") || line.Contains("gold") ? Balance().Replace(line, "… → …") : line;

    /// <summary>
    /// Matches two runs of digits with one space on each side of the arrow, and every such pair in
    /// a line is replaced. It knows no thousands separators: in "1.000 → 2.000" it would take just
    /// "000 → 2", so balances have to be written without dots. A pair already given as "… → …"
    /// doesn't match and stays as it is. The body is generated at build time, which is why the
    /// class is partial.
    /// </summary>
    [GeneratedRegex(@"\d+ → \d+")]
    private static partial Regex Balance();

    /// <summary>
    /// Stops the combined run from being built on an incomplete set of lines. Without it, a test
    /// dropped from the separate runs would still be played in the long launch, but only its
    /// "MULAI" line would be expected, and its results would go unchecked.
    /// </summary>
    static void Require(bool holds)
    {
        // The message doesn't say which test is at fault: compare the "-tests" lists of the exam
        // runs with the suite's list to find the one that is missing, repeated or misspelled.
        if (!holds)
            throw new InvalidOperationException("The exam runs do not play the exams suite between them.");
    }

    /// <summary>
    /// Each promotion raises the rank by 2, from 1 to 9 over four exams, and pays 20,000 gold and
    /// 50 tokens more than the one before. Within a run, balances chain: in exam-nt-games every
    /// purchase costs 30 tokens, and the step from 19790 to 19760, which has no token line, falls
    /// where the kunai are bought. Chapters prepared as passed expect status 2 → 2, those still to
    /// be passed 1 → 2. The class change costs 3000 tokens, so its refused run starts with 2999.
    /// </summary>
    static RunPlan[] Own =>
        [
            new("exam-chunin", "-scenario exams -tests Chunin")
            {
                // This run's lines go into the combined run unchanged, so its balances serve two
                // worlds: 1,001,000 gold + 20,000 and 10,000 tokens + 50 must come out the same
                // when the suite starts in World.Exams. Change the gold or tokens here and that
                // world's start must change with them. Level 20 matters as well, since the village
                // shows the Chunin exam's button at that level only.
                World = World.Level20,
                Gold = 1_001_000,
                Tokens = 10_000,
                Expect =
                [
                    "OK panel Chunin Exam",
                    "OK tahap ujian Chunin 1",
                    "OK desa setelah Chunin 1",
                    "OK Map_1 → dialog Raiga",
                    "OK sentuh musuh Map_9",
                    "OK battle ujian chunin2_battle1: … giliran",
                    "OK pemicu battle Map_5",
                    "OK battle ujian chunin2_battle2: … giliran",
                    "OK Map_10 → Shin",
                    "OK desa setelah Chunin 2",
                    "OK battle ujian chunin3_battle3: … giliran",
                    "OK desa setelah Chunin 3",
                    "OK battle ujian chunin4_battle: … giliran",
                    "OK desa setelah Chunin 4",
                    "OK sertifikat Chunin",
                    "OK desa setelah Chunin 5",
                    "OK Chunin: rank: server 1 → 3 (+2)",
                    "OK Chunin: gold promosi: server 1001000 → 1021000 (+20000)",
                    "OK Chunin: token promosi: server 10000 → 10050 (+50)",
                    "OK Chunin: promosi, hadiah gold_20000,tokens_50",
                    "OK desa setelah promosi",
                    "[PetaKlik] nyata #… lewat ChuninStage2/…/ClickArea",
                ],
            },
            new("exam-jounin", "-scenario exams -tests Jounin")
            {
                World = World.Jounin,
                Gold = 1_001_000,
                Tokens = 10_000,
                Limit = TimeSpan.FromMinutes(14),
                Expect =
                [
                    "OK Jounin 1: penguji beranimasi (… klip), suara benar …",
                    "OK battle ujian jounin2_battle4: … giliran",
                    "OK Kekkai: klip segel terbuka beranimasi",
                    "OK Kekkai level 4 di Map_9: segel 4",
                    "OK battle ujian jounin4_battle: … giliran",
                    "OK battle ujian jounin5_battle2: … giliran",
                    "OK Jounin: rank: server 3 → 5 (+2)",
                    "OK Jounin: gold promosi: server 1001000 → 1041000 (+40000)",
                    "OK Jounin: token promosi: server 10000 → 10100 (+100)",
                    "OK Jounin: promosi (hadiah 2)",
                ],
            },
            new(
                "exam-spj-games",
                "-scenario exams -tests SpjSpotWeapon,SpjFrontLine,SpjSkillQuiz,SpjMedical,SpjShooting"
            )
            {
                World = World.SpecialJounin,
                Limit = TimeSpan.FromMinutes(35),
                Expect =
                [
                    "OK senjata aktif lagi setelah salah",
                    "OK tambah waktu 30 detik: token: server 10000 → 9970 (-30)",
                    "OK Spot the weapon: tambah waktu … → …",
                    "OK desa setelah SpecialJounin 0",
                    "OK Special Jounin bab 0 tersimpan: status server 2 → 2, selesai ulang ditolak",
                    "OK Front Line: animasi dimuat sebelum mulai (… cache dibuang, … unduhan diulang)",
                    "OK Front Line stage 1: 15 rintangan, lolos 14, penalti 5 detik",
                    "OK Front Line stage 2: 16 rintangan, lolos 15, penalti 5 detik",
                    "OK Front Line stage 3: 14 rintangan, lolos 13, penalti 5 detik",
                    "OK desa setelah SpecialJounin 2",
                    "OK Special Jounin bab 2 tersimpan: status server 2 → 2, selesai ulang ditolak",
                    "OK Sensor Division: jawaban salah: token: server 9970 → 9970 (0)",
                    "OK hapus pilihan + waktu penuh: token: server 9970 → 9940 (-30)",
                    "OK Sensor Division: beli hapus pilihan … → …",
                    "OK Sensor Division stage 1: … benar dari … soal",
                    "OK Sensor Division stage 2: … benar dari … soal",
                    "OK Sensor Division stage 3: … benar dari … soal",
                    "OK desa setelah SpecialJounin 4",
                    "OK Special Jounin bab 4 tersimpan: status server 2 → 2, selesai ulang ditolak",
                    "OK animasi sembuhkan semua: token: server 9940 → 9910 (-30)",
                    "OK Medical: sembuhkan semua menyelamatkan … pasien, skor +…",
                    "OK Medical: sembuhkan semua (skor … → …)",
                    "OK Medical stage 1: skor …",
                    "OK Medical stage 2: skor …",
                    "OK Medical stage 3: skor …",
                    "OK desa setelah SpecialJounin 8",
                    "OK Special Jounin bab 8 tersimpan: status server 2 → 2, selesai ulang ditolak",
                    "OK Secret Training gagal di tick … (hati 0)",
                    "OK Secret Training: klik meleset di langit",
                    "OK Secret Training: bantuan menjeda waktu",
                    // Each round throws fire tags and heart lanterns among the bandits: one tag is shot while the
                    // hearts are full, and one lantern once a heart is gone.
                    "OK Secret Training: tembak bom → hati 4 → 3",
                    "OK Secret Training: tembak hati → hati … → …",
                    "OK bom cahaya: token: server 9910 → 9880 (-30)",
                    "OK Secret Training: bom cahaya membersihkan … sasaran, hati tetap …",
                    "OK Secret Training: bom cahaya (token 9910 → 9880, sasaran …)",
                    "OK Secret Training stage 1: … tembakan, hati …",
                    "OK Secret Training stage 2: … tembakan, hati …",
                    "OK Secret Training stage 3: … tembakan, hati …",
                    "OK desa setelah SpecialJounin 6",
                    "OK Special Jounin bab 6 tersimpan: status server 2 → 2, selesai ulang ditolak",
                ],
            },
            new("exam-ninja-tutor", "-scenario exams -tests NinjaTutorPanel,NinjaTutor,NinjaTutorPromote")
            {
                World = World.NinjaTutor,
                Gold = 20_001_000,
                Tokens = 20_000,
                Limit = TimeSpan.FromMinutes(20),
                Expect =
                [
                    "OK Ninja Tutor: enam tab, dua bab masing-masing",
                    "OK Ninja Tutor bab 1 (s1c2): 4 battle, lulus",
                    "OK Ninja Tutor bab 1 tersimpan: status server 1 → 2, selesai ulang ditolak",
                    "OK Ninja Tutor bab 3 (s2c2): 2 battle, lulus",
                    "OK Ninja Tutor bab 3 tersimpan: status server 1 → 2, selesai ulang ditolak",
                    "OK Ninja Tutor bab 5 (s3c2): 1 battle, lulus",
                    "OK Ninja Tutor bab 5 tersimpan: status server 1 → 2, selesai ulang ditolak",
                    "OK Ninja Tutor bab 7 (s4c2): 1 battle, lulus",
                    "OK Ninja Tutor bab 7 tersimpan: status server 1 → 2, selesai ulang ditolak",
                    "OK Ninja Tutor bab 9 (s5c2): 1 battle, lulus",
                    "OK Ninja Tutor bab 9 tersimpan: status server 1 → 2, selesai ulang ditolak",
                    "OK Ninja Tutor bab 10 (s6c1): 5 battle, lulus",
                    "OK Ninja Tutor bab 10 tersimpan: status server 1 → 2, selesai ulang ditolak",
                    "OK Ninja Tutor bab 11 (s6c2): 2 battle, lulus",
                    "OK Ninja Tutor bab 11 tersimpan: status server 1 → 2, selesai ulang ditolak",
                    "OK Ninja Tutor: adegan lulus diputar (frame 30 → 245) sebelum tombol Confirm aktif",
                    "OK Ninja Tutor: rank: server 7 → 9 (+2)",
                    "OK Ninja Tutor: gold promosi: server 20001000 → 20081000 (+80000)",
                    "OK Ninja Tutor: token promosi: server 20000 → 20200 (+200)",
                    "OK promoteToNinjaTutor: Congratulations! You are now a Senior Ninja Tutor.",
                ],
            },
            new("class-change", "-scenario lv80panels -tests ClassChange")
            {
                World = World.ClassChange,
                Tokens = 20_000,
                Expect =
                [
                    "OK Class Exchange",
                    "OK ganti kelas",
                    "OK desa setelah Class Exchange",
                    "OK Class Exchange: token ganti kelas: server 20000 → 17000 (-3000)",
                    "OK Class Exchange: Medical → Assault (20000→17000 token), 6 kelas / 2 halaman",
                    "OK Class Exchange dari Profile",
                    "OK desa setelah Class Exchange dari Profile",
                ],
            },
            new("class-change-refused", "-scenario lv80panels -tests ClassChangeRefused")
            {
                World = World.ClassChange,
                // One token short of the fee of a free account.
                Arrange = realm => realm.Characters[Cast.VeteranId].Wallet[Currency.Tokens] = 2999,
                Expect =
                [
                    "OK penolakan ganti kelas tampil",
                    "OK Class Exchange: token ditolak: server 2999 → 2999 (0)",
                    "OK Class Exchange ditolak: Token is not enough! (token 2999, kelas tetap Medical)",
                    "OK desa setelah Class Exchange ditolak",
                ],
            },
            new("exam-special-jounin", "-scenario exams -tests SpecialJounin,SpecialJouninClass")
            {
                World = World.SpecialJounin,
                Gold = 1_001_000,
                Tokens = 10_000,
                Limit = TimeSpan.FromMinutes(14),
                Expect =
                [
                    "OK battle ujian spj_s1c2_battle3: … giliran",
                    "OK Special Jounin bab 1 tersimpan: status server 1 → 2, selesai ulang ditolak",
                    "OK battle ujian spj_s2c2_battle3: … giliran",
                    "OK battle ujian spj_s3c2_battle2: … giliran",
                    "OK battle ujian spj_s4c2_battle: … giliran",
                    "OK battle ujian spj_s5c2_battle: … giliran",
                    "OK battle ujian spj_s6c1_battle: … giliran",
                    "OK cutscene s6c2",
                    "OK battle ujian spj_s6c2_battle: … giliran",
                    "OK cutscene akhir selesai",
                    "OK desa setelah SpecialJounin 12",
                    "OK Special Jounin bab 12 tersimpan: status server 1 → 2, selesai ulang ditolak",
                    "OK Special Jounin: adegan lulus diputar (230 frame, … frame gulungan bermask) lalu pilih kelas",
                    "OK Special Jounin: rank: server 5 → 7 (+2)",
                    "OK Special Jounin: gold promosi: server 1001000 → 1061000 (+60000)",
                    "OK Special Jounin: token promosi: server 10000 → 10150 (+150)",
                    "OK Special Jounin: promosi kelas Medical",
                    "[PetaKlik] nyata #… lewat SpecialJouninS6C3/…/ClickArea",
                ],
            },
            new("exam-nt-games", "-scenario exams -tests NtLibra,NtBoard,NtChakra,NtFocus,NtSteam")
            {
                World = World.NinjaTutor,
                Tokens = 20_000,
                Limit = TimeSpan.FromMinutes(10),
                Expect =
                [
                    "OK beli nyawa: token: server 20000 → 19970 (-30)",
                    "OK beli waktu: token: server 19970 → 19940 (-30)",
                    "OK Libra: salah → nyawa 2, beli nyawa → 3, beli waktu … → …",
                    "OK desa setelah NinjaTutor 0",
                    "OK Ninja Tutor bab 0 tersimpan: status server 2 → 2, selesai ulang ditolak",
                    "OK beli nyawa: token: server 19940 → 19910 (-30)",
                    "OK buka kartu +3 detik: token: server 19910 → 19880 (-30)",
                    "OK papan melintas lagi: token: server 19880 → 19850 (-30)",
                    "OK Board: salah → nyawa 2, beli nyawa → 3, buka kartu + papan ulang",
                    "OK Board stage 8 (papan berputar)",
                    "OK desa setelah NinjaTutor 2",
                    "OK Ninja Tutor bab 2 tersimpan: status server 2 → 2, selesai ulang ditolak",
                    "OK beli +10 detik: token: server 19850 → 19820 (-30)",
                    "OK Chakra: beli waktu … → …",
                    "OK Chakra: tombol merah … → …",
                    "OK desa setelah NinjaTutor 6",
                    "OK Ninja Tutor bab 6 tersimpan: status server 2 → 2, selesai ulang ditolak",
                    "OK beli +5 detik: token: server 19820 → 19790 (-30)",
                    "OK Focus: beli waktu … → …",
                    // From the fourth stage bombs come among the targets: one is hit, which takes a target back,
                    // and kunai are bought.
                    "OK Focus: kena bom (target … → …, kunai … → …)",
                    "OK Focus: beli kunai … → …",
                    "OK Focus stage 10: kunai sisa …, waktu …",
                    "OK desa setelah NinjaTutor 4",
                    "OK Ninja Tutor bab 4 tersimpan: status server 2 → 2, selesai ulang ditolak",
                    "OK beli +5 detik: token: server 19760 → 19730 (-30)",
                    "OK panel ganti pipa: token: server 19730 → 19700 (-30)",
                    "OK Steam: beli waktu … → …, ganti pipa …",
                    "OK Steam stage 10: … putaran dari … kesempatan",
                    "OK desa setelah NinjaTutor 8",
                    "OK Ninja Tutor bab 8 tersimpan: status server 2 → 2, selesai ulang ditolak",
                ],
            },
        ];
}
