/*
 * Plays the Academy panel against the server: Run compares the panel's gold and first page with
 * server and game data, previews and buys one wind jutsu, then looks at the taijutsu tab. In
 * between, TooHigh works on the same open panel and takes the character read after the purchase,
 * so the refusal is measured from the balance that the purchase left. RowsProblem compares with
 * the start of the list, so it is called while the first page is shown. Each step depends on the
 * panel state left by the one before, and the purchase changes the stored character.
 */
using Torvane.Client.Features.Academy;
using static Torvane.PlayTests.Scenarios.Academy.AcademySteps;

namespace Torvane.PlayTests.Scenarios.Academy;

/// <summary>Previews and learns a Wind jutsu that the character can afford with gold, and is refused one above its level.</summary>
static class AcademyTest
{
    /// <summary>
    /// Row skill_n on page p, both counted from 0, stands for list entry p * 7 + n, so the entry at
    /// index 9 is skill_2 on the second page.
    /// </summary>
    const int PageRows = 7;
    const string Card = "skillInfoMC";

    public static async Task Run()
    {
        await OpenFromBuilding("btn_Scroll_Academy", AcademyScreen.RouteName, "Academy");
        var academy = await WaitForPanel<AcademyScreen>(60, "panel Academy");
        await Pause(1);
        await Shot("academy_wind");
        Require(academy.List.Count > 0, "Academy: daftar jurus angin kosong");
        var start = await ServerRead.Character("Academy dibuka");
        Require(
            academy.Gold == start.Gold && academy.TestText("txt_gold") == $"{start.Gold}",
            $"Academy: gold panel {academy.Gold} ('{academy.TestText("txt_gold")}'), server {start.Gold}"
        );

        await WaitFor(() => RowsProblem(academy) is null, 10, $"baris jurus angin ({RowsProblem(academy)})");
        var level = TorvaneApi.Num(game.Character.charData, "character_level");
        // Only the first page is searched, so the index found is also the number of the row to
        // press.
        var slot = academy.List.Take(PageRows).ToList().FindIndex(id => Affordable(academy, id, level));
        Require(slot >= 0, "Academy: tidak ada jurus angin yang bisa dipelajari di halaman 1");

        await Press(academy, $"skill_{slot}", "Academy: baris jurus");
        var skill = academy.Selected!;
        Require(
            academy.TestVisible(Card) && academy.TestText($"{Card}/txt_name") == GameData.Skill(skill)!.name,
            $"Academy: kartu {skill} tidak tampil ('{academy.TestText($"{Card}/txt_name")}')"
        );
        await Press(academy, $"{Card}/btn_preview", "pratinjau jurus Academy");
        await WaitFor(() => academy.PreviewPlaying, 10, "animasi Academy mulai");
        await Pause(0.8);
        await Shot("academy_preview");

        await Press(academy, "preview/exitBtn", "tutup pratinjau Academy");
        await WaitFor(() => !academy.PreviewPlaying, 10, "pratinjau Academy tertutup");
        var price = GameData.Skill(skill)!.price_gold;
        await Press(academy, $"{Card}/btn_learn", $"pelajari {skill}");
        // Ownership or a message ends the wait, so a refused purchase fails just below with the
        // panel's message instead of running out the 30 seconds.
        await WaitFor(() => academy.IsOwned(skill) || academy.LastMessage != "", 30, $"jawaban beli {skill}");
        var after = await ServerRead.Character($"sesudah belajar {skill}");
        // The jutsu must also be missing from the read taken at the start; otherwise one that was
        // owned all along would pass as learned.
        Require(
            academy.IsOwned(skill) && SkillsOf(after).Contains(skill) && !SkillsOf(start).Contains(skill),
            $"Academy: belajar {skill} gagal: {academy.LastMessage}, server memiliki {SkillsOf(after).Contains(skill)}"
        );
        // The expected movement is the negated price: a jutsu of 500 must take the server's gold
        // from 2000 to 1500.
        ServerRead.RequireMoved($"Academy: gold beli {skill}", start.Gold, after.Gold, -(long)price);
        Require(
            academy.Gold == after.Gold && academy.TestText("txt_gold") == $"{after.Gold}",
            $"Academy: gold panel {academy.Gold} ('{academy.TestText("txt_gold")}'), server {after.Gold}"
        );
        await Shot("academy_learned");
        Ok($"Academy: {skill} dipelajari (gold {start.Gold}->{after.Gold})");

        // The read after the purchase is the baseline here, because the gold has already dropped
        // since the start.
        await TooHigh(academy, level, after);

        await Press(academy, "btn_element_5", "tab taijutsu");
        await WaitFor(() => academy.Ready, 30, "tab taijutsu");
        // An empty list counts as a problem, so this also requires at least one jutsu on the
        // taijutsu tab.
        await WaitFor(() => RowsProblem(academy) is null, 10, "baris tab taijutsu");
        Ok($"Academy: tab taijutsu {academy.List.Count} jurus, halaman 1 sesuai daftar");
        await Press(academy, "btn_close", "tutup Academy");
        await WaitFor(() => VillageIdle, 60, "desa setelah Academy");
    }

    /// <summary>A jutsu above the character's level: the server refuses it and takes nothing.</summary>
    static async Task TooHigh(AcademyScreen academy, double level, CharacterSession before)
    {
        // Twenty pages of 7 rows bound the search at 140 jutsu, so a list that never runs out ends
        // in the failure below instead of an endless loop.
        for (var pages = 0; pages < 20; pages++)
        {
            var rows = academy.List.Skip(pages * PageRows).Take(PageRows).ToList();
            // An id that the game data does not know fails the pattern and is passed over, as are
            // premium and owned jutsu, so that level is what the refusal is about.
            var slot = rows.FindIndex(id =>
                GameData.Skill(id) is { premium: false } s && s.level > level && !academy.IsOwned(id)
            );
            if (slot >= 0)
            {
                var skill = rows[slot];
                await Press(academy, $"skill_{slot}", "Academy: baris jurus level tinggi");
                Require(academy.Selected == skill, $"Academy: terpilih {academy.Selected}, seharusnya {skill}");
                await Press(academy, $"{Card}/btn_learn", $"pelajari {skill} (level {GameData.Skill(skill)!.level})");
                // CloseNotice fails on any other text, so a refusal for a different reason does
                // not pass.
                var text = await CloseNotice("Your level is not high enough for this item.", $"Academy {skill}");
                var after = await ServerRead.Character($"sesudah ditolak {skill}");
                Require(
                    !academy.IsOwned(skill) && !SkillsOf(after).Contains(skill),
                    $"Academy: {skill} ditolak tapi tercatat dimiliki"
                );
                ServerRead.RequireMoved($"Academy: gold sesudah ditolak {skill}", before.Gold, after.Gold, 0);
                Ok($"Academy: {skill} ditolak '{text}', gold tetap {after.Gold}");
                return;
            }
            // A short page is the last one, and so is a full page that ends the list: with 14
            // jutsu the second page has 7 rows, but 14 <= 2 * 7 stops the search.
            if (rows.Count < PageRows || academy.List.Count <= (pages + 1) * PageRows)
                break;
            await Press(academy, "btn_next", "halaman berikut Academy");
            // Rows are pressed by their number on the page, so the next page has to be drawn
            // before the loop picks a slot from it.
            await WaitFor(() => academy.Ready, 30, "halaman berikut Academy tergambar");
        }
        throw Fail("Academy: tidak ada jurus angin di atas level karakter");
    }

    /// <summary>What differs between the page's rows and the tab's list: shown rows, names and levels.</summary>
    static string? RowsProblem(AcademyScreen academy)
    {
        var rows = academy.List.Take(PageRows).ToList();
        // Without this, an empty list and seven hidden rows would agree, and a wait on this check
        // could end before the list has arrived.
        if (rows.Count == 0)
            return "daftar kosong";
        for (var n = 0; n < PageRows; n++)
        {
            var shown = academy.TestVisible($"skill_{n}");
            // Rows past the end of the list have to be hidden: with 5 jutsu these are skill_5 and
            // skill_6.
            if (n >= rows.Count)
            {
                if (shown)
                    return $"baris {n} tampil tanpa jurus";
                continue;
            }
            var skill = GameData.Skill(rows[n]);
            var (name, lvl) = (academy.TestText($"skill_{n}/txt_name"), academy.TestText($"skill_{n}/txt_level"));
            if (!shown || name != skill?.name || lvl != $"{skill?.level}")
                return $"baris {n}: '{name}' Lv '{lvl}', seharusnya {skill?.name} Lv {skill?.level}";
        }
        return null;
    }

    /// <summary>
    /// Level and price may equal what the character has, so 500 gold is enough for a price of 500.
    /// A price of at least 1 keeps out free jutsu, whose purchase would leave the gold where it was
    /// and show nothing.
    /// </summary>
    static bool Affordable(AcademyScreen academy, string id, double level) =>
        GameData.Skill(id) is { } skill
        && !academy.IsOwned(id)
        && skill.level <= level
        && skill.price_gold >= 1
        && skill.price_gold <= academy.Gold
        && !skill.premium;
}
