/*
 * Drives the skill book through its tabs, its search and its preview popup, with the skill table
 * in GameData as the measure. Tabs and SearchStun check the lists; the preview steps then go
 * through OpenStage, which finds a skill from any tab or page and returns the stage on which it is
 * performed. Each of those steps closes the popup again with ClosePreview, because the next one
 * starts by pressing a tab. Counters and results are read from the stage while its popup is open.
 */
using Torvane.Client.Features.Encyclopedia.Skills;

namespace Torvane.PlayTests.Scenarios.Encyclopedia;

/// <summary>
/// The book of skills: its ten tabs, paging and search, a preview from a card, and previews of skills that show off a
/// full-screen layer, a projectile, shadow clones or a splash that depends on the caster's gender.
/// </summary>
static class EncyclopediaSkillsTest
{
    /// <summary>
    /// The last tab's index. Tabs count from zero, so 0 to 9 are the ten tabs, in the order of the
    /// screen's Types.
    /// </summary>
    const int SenjutsuTab = 9;
    const int FireTab = 1;
    /// <summary>
    /// Cards per page, skill_0 to skill_6. CheckPage and OpenStage both calculate with it, so it
    /// must match the screen.
    /// </summary>
    const int PageSize = 7;

    /// <summary>
    /// Pause is the time between the stage being ready and the picture, chosen per skill.
    /// </summary>
    static readonly (string Id, double Pause)[] Timed =
    [
        ("skill_2202", 1.2),
        ("skill_2262", 1.2),
        ("skill_100128", 1.2),
        ("skill_1356", 1.2),
        ("skill_443", 1.0),
    ];

    /// <summary>
    /// A true flag demands the layer or the projectile; a false one leaves it unchecked.
    /// </summary>
    static readonly (string Id, bool FullScreen, bool Flying, double Pause)[] Layered =
    [
        ("skill_400", true, false, 1.7),
        ("skill_179", false, true, 1.0),
        ("skill_2161", true, true, 1.2),
    ];

    /// <summary>
    /// Clones and Gender must both match what the stage reports, so 0 and false are demands too.
    /// Gender also picks the asset to look for, and Frame is the earliest frame worth
    /// photographing.
    /// </summary>
    static readonly (string Id, int Clones, bool Gender, int Frame)[] Doubles =
    [
        ("skill_594", 2, false, 34),
        ("skill_2249", 4, false, 42),
        ("skill_2290", 0, true, 56),
    ];

    public static async Task Run()
    {
        await Hall.OpenBook(EncyclopediaSkillsScreen.RouteName);
        var book = await WaitForPanel<EncyclopediaSkillsScreen>(30, "Encyclopedia Skills");
        await Pause(1);
        await Shot("ency_skills");

        await Tabs(book);
        await SearchStun(book);
        await PreviewFromCard(book);
        // A skill that the table does not know is passed over, here and in the two loops that
        // follow.
        foreach (var (id, pause) in Timed.Where(row => GameData.Skill(row.Id) is not null))
            await PreviewTimed(book, id, pause);
        foreach (var row in Layered.Where(row => GameData.Skill(row.Id) is not null))
            await PreviewLayers(book, row.Id, row.FullScreen, row.Flying, row.Pause);
        foreach (var row in Doubles.Where(row => GameData.Skill(row.Id) is not null))
            await PreviewDoubles(book, row.Id, row.Clones, row.Gender, row.Frame);

        await Press(book, "btn_close", "tutup Encyclopedia Skills");
        await WaitFor(() => PanelClosed, 90, "tutup Encyclopedia Skills");
    }

    static async Task Tabs(EncyclopediaSkillsScreen book)
    {
        // Nothing has been pressed yet, so the book must open on tab 0.
        CheckPage(book, 0);
        await Press(book, "skill_0", "Encyclopedia Skills: kartu Wind 1");
        RequireCard(book, book.SlotSkill(0));
        await Pause(0.8);
        await Shot("ency_skills_detail");

        var windPages = book.TotalPage;
        await Press(book, "btn_next", "Encyclopedia Skills: halaman berikut");
        // With a single page there is nowhere to go and any result passes; otherwise one press
        // must lead to page 2.
        Require(windPages < 2 || book.Page == 2, "Encyclopedia Skills: halaman berikut gagal");
        CheckPage(book, 0);
        // Tab 0 has been checked on two pages already. The loop ends on the last tab, which the
        // picture below and the search step then find open.
        for (var tab = 1; tab <= SenjutsuTab; tab++)
        {
            await Press(book, $"btn_element_{tab}", $"Encyclopedia Skills: tab {tab}");
            CheckPage(book, tab);
        }
        await Pause(0.8);
        await Shot("ency_skills_senjutsu");
        Ok($"Encyclopedia Skills: 10 tab, Wind {windPages} halaman");
    }

    /// <summary>
    /// The tab lists the table's skills of its type and no others, and the page shows each of its own by name, and
    /// nothing in the places beyond.
    /// </summary>
    static void CheckPage(EncyclopediaSkillsScreen book, int tab)
    {
        var type = EncyclopediaSkillsScreen.Types[tab];
        // The pattern drops ids without a table entry as well as skills whose na is true; neither
        // may appear in the book.
        var source = GameData.SkillIds(type).FindAll(id => GameData.Skill(id) is { na: false });
        // Compared in order, so the tab must keep the table's sequence.
        Require(
            source.Count > 0 && book.Listed.SequenceEqual(source),
            $"Encyclopedia Skills: tab {tab} {book.Listed.Count} jurus, tabel {source.Count}"
        );
        // Pages count from one: page 3 starts at (3 - 1) * 7 = 14.
        var start = (book.Page - 1) * PageSize;
        for (var k = 0; k < PageSize; k++)
        {
            var id = source.ElementAtOrDefault(start + k);
            // Beyond the last skill the card must be missing altogether. With 16 skills, page 3
            // holds two and slots 2 to 6 are checked for absence.
            if (id is null)
            {
                Require(book.TestFind($"skill_{k}") is null, $"Encyclopedia Skills: tab {tab} slot {k} tampil kosong");
                continue;
            }
            var name = book.TestText($"skill_{k}/txt_name");
            Require(
                book.SlotSkill(k) == id && name == GameData.Skill(id)!.name,
                $"Encyclopedia Skills: tab {tab} slot {k} {book.SlotSkill(k)} '{name}', seharusnya {id} '{GameData.Skill(id)!.name}'"
            );
        }
    }

    /// <summary>The card shows the skill that its slot holds.</summary>
    static void RequireCard(EncyclopediaSkillsScreen book, string? id)
    {
        var name = book.TestText("skillInfoMC/txt_name");
        // An empty slot gives a null id, which fails here at once. Otherwise both the selection
        // and the drawn name must belong to that id.
        Require(
            id is not null && book.SelectedSkill == id && name == GameData.Skill(id)?.name,
            $"Encyclopedia Skills: kartu {book.SelectedSkill} '{name}', seharusnya {id}"
        );
    }

    static async Task SearchStun(EncyclopediaSkillsScreen book)
    {
        await TypeInto(
            FieldAt(book.TestFind("txt_search")),
            "stun",
            "Encyclopedia Skills: cari 'stun'",
            then: Key.Enter
        );
        Require(book.Listed.Count > 0, "Encyclopedia Skills: cari 'stun' kosong");
        // A copy, kept to compare with the second search after the list has changed in between.
        var found = book.Listed.ToList();
        Require(
            found.All(id => GameData.Skill(id) is { } skill && Mentions(skill, "stun")),
            $"Encyclopedia Skills: cari 'stun' memberi jurus tanpa 'stun' ({string.Join(",", found)})"
        );
        await Press(book, "btn_clearSearch", "Encyclopedia Skills: hapus cari");
        // Only the count is compared, so the word must not match exactly as many skills as the
        // cleared list holds.
        Require(book.Listed.Count != found.Count, "Encyclopedia Skills: hapus cari tidak mengembalikan daftar");
        // Left without Enter, so that the search button is what starts this search.
        await TypeInto(FieldAt(book.TestFind("txt_search")), "stun", "Encyclopedia Skills: cari 'stun' lagi");
        await Press(book, "btn_search", "Encyclopedia Skills: tombol cari");
        Require(book.Listed.SequenceEqual(found), "Encyclopedia Skills: tombol cari memberi daftar lain");
        await Pause(0.8);
        await Shot("ency_skills_search");
        Ok($"Encyclopedia Skills: cari 'stun' = {book.Listed.Count} jurus");
    }

    /// <summary>
    /// The space keeps a match from running over the border: a name ending in "st" before a
    /// description starting with "un" does not count as "stun".
    /// </summary>
    static bool Mentions(SkillInfo skill, string word) =>
        $"{skill.name} {skill.description}".Contains(word, StringComparison.OrdinalIgnoreCase);

    static async Task PreviewFromCard(EncyclopediaSkillsScreen book)
    {
        await Press(book, $"btn_element_{FireTab}", "Encyclopedia Skills: tab Fire");
        // Looks only at the first seven entries, so the index found is also the card's slot on
        // page 1. An unknown skill compares as false, and -1 means that none qualifies.
        var slot = book.Listed.Take(PageSize).ToList().FindIndex(id => GameData.Skill(id)?.cooldown > 0);
        Require(slot >= 0, "Encyclopedia Skills: tidak ada jurus ber-cooldown di halaman 1 Fire");
        await Press(book, $"skill_{slot}", $"Encyclopedia Skills: kartu Fire {slot + 1}");
        RequireCard(book, book.SlotSkill(slot));
        await Press(book, "skillInfoMC/btn_preview", "pratinjau jurus");

        // The popup can be open before its stage exists, so both are awaited.
        await WaitFor(() => book.PreviewOpen && book.PreviewStage is not null, 20, "panel pratinjau");
        await Pause(1.5);
        await Shot("ency_skills_preview");
        await ClosePreview(book);
        Ok($"Encyclopedia Skills: pratinjau {book.SelectedSkill}");
    }

    static async Task PreviewTimed(EncyclopediaSkillsScreen book, string id, double pause)
    {
        await OpenStage(book, id);
        await Pause(pause);
        await Shot($"ency_skill_{id}");
        await ClosePreview(book);
        Ok($"Encyclopedia Skills: pratinjau {id}");
    }

    /// <summary>
    /// Checks what the skill has set up at the start, photographs it midway, and counts the
    /// full-screen frames once it has ended.
    /// </summary>
    static async Task PreviewLayers(
        EncyclopediaSkillsScreen book,
        string id,
        bool fullScreen,
        bool flying,
        double pause
    )
    {
        var stage = await OpenStage(book, id);
        // The counter is cumulative, so its value now is subtracted later to leave the frames of
        // this performance.
        var shownBefore = stage.FullScreenShown;
        Require(!fullScreen || stage.LastFullScreen, $"Encyclopedia Skills: pratinjau {id} tanpa lapisan layar penuh");
        // Serves only the message below, to show how many effects the data names when no
        // projectile was found; it stays empty when there is no such list.
        var effects = GameData.Skill(id)?.anims?.effects is { } list ? $"{list.Length}" : "";
        Require(
            !flying || stage.LastFlying > 0,
            $"Encyclopedia Skills: pratinjau {id} tanpa proyektil ({effects} di data)"
        );
        await Pause(pause);
        await Shot($"ency_skill_fx_{id}");
        // The count is taken after the end, so a layer that appears late still counts.
        await WaitFor(() => !stage.Playing, 40, $"pratinjau {id} selesai");

        var shown = stage.FullScreenShown - shownBefore;
        Require(!fullScreen || shown > 0, $"Encyclopedia Skills: efek layar penuh {id} tidak pernah tampil");
        // Read before closing, since ClosePreview requires the book to have let go of its stage.
        var (lastFullScreen, lastFlying) = (stage.LastFullScreen, stage.LastFlying);
        await ClosePreview(book);
        Ok($"Encyclopedia Skills: pratinjau {id} layar penuh {lastFullScreen} ({shown} frame), proyektil {lastFlying}");
    }

    static async Task PreviewDoubles(EncyclopediaSkillsScreen book, string id, int clones, bool gender, int frame)
    {
        var stage = await OpenStage(book, id);
        // Gender splashes and clones keep their layers under different names: skill_2290 looks for
        // skills/skill_2290_g0.json, skill_594 for skills/skill_594_bunshin1.json.
        var layer = gender ? $"skills/{id}_g0.json" : $"skills/{id}_bunshin1.json";
        // Asked only after the stage has opened. Without the layer the step is noted as skipped,
        // and the popup still has to be closed for the next skill.
        if (!AssetStore.Has(layer))
        {
            Note($"LEWATI pratinjau {id}: lapisan klon/splash belum ada di aset server");
            await ClosePreview(book);
            return;
        }
        Require(
            stage.LastClones == clones && stage.LastGender == gender,
            $"Encyclopedia Skills: pratinjau {id} klon {stage.LastClones} (harap {clones}), "
                + $"splash gender {stage.LastGender} (harap {gender})"
        );
        // The frame may be stepped over between two looks, hence "at least". A performance that
        // ends earlier also releases the wait.
        await WaitFor(() => stage.CurrentFrame >= frame || !stage.Playing, 20, $"frame {frame} pratinjau {id}");
        await Shot($"ency_skill_clone_{id}");
        await WaitFor(() => !stage.Playing, 40, $"pratinjau {id} selesai");
        var (lastClones, lastGender) = (stage.LastClones, stage.LastGender);
        await ClosePreview(book);
        Ok($"Encyclopedia Skills: pratinjau {id} klon bayangan {lastClones}, splash gender {lastGender}");
    }

    /// <summary>
    /// Finds a skill as a player does, by its tab and page, taps its card and its preview button, and waits until
    /// the character performs it.
    /// </summary>
    static async Task<Client.Rig.SkillPreviewStage> OpenStage(EncyclopediaSkillsScreen book, string id)
    {
        // The index in Types is the tab's number; a skill that is unknown or has a type without a
        // tab gives -1.
        var tab = Array.IndexOf(EncyclopediaSkillsScreen.Types, GameData.Skill(id)?.type);
        Require(tab >= 0, $"Encyclopedia Skills: {id} tanpa tab");
        await Press(book, $"btn_element_{tab}", $"Encyclopedia Skills: tab {tab} untuk {id}");
        var index = book.Listed.ToList().IndexOf(id);
        Require(index >= 0, $"Encyclopedia Skills: {id} tidak ada di tab {tab}");
        // Index 16 gives 16 / 7 + 1 = page 3, and further down 16 % 7 = slot 2.
        var page = index / PageSize + 1;
        // The page box is used only when the tab has not already opened on the right page.
        if (book.Page != page)
        {
            await TypeInto(FieldAt(book.TestFind("txt_goToPage")), $"{page}", $"Encyclopedia Skills: halaman {page}");
            await Press(book, "btn_to_page", $"Encyclopedia Skills: ke halaman {page}");
            Require(book.Page == page, $"Encyclopedia Skills: halaman {book.Page}, seharusnya {page}");
        }
        await Press(book, $"skill_{index % PageSize}", $"Encyclopedia Skills: kartu {id}");
        // Confirms the card before the preview, so that the stage returned belongs to this id.
        RequireCard(book, id);
        await Press(book, "skillInfoMC/btn_preview", $"pratinjau {id}");
        await WaitFor(() => book.PreviewOpen && book.PreviewStage is not null, 20, $"panel pratinjau {id}");
        return book.PreviewStage!;
    }

    /// <summary>
    /// Presses without asking whether the popup is open, so call it only after a preview has been
    /// opened.
    /// </summary>
    static async Task ClosePreview(EncyclopediaSkillsScreen book)
    {
        await Press(book, "preview/exitBtn", "Encyclopedia Skills: tutup pratinjau");
        Require(!book.PreviewOpen && book.PreviewStage is null, "Encyclopedia Skills: pratinjau tidak tertutup");
    }
}
