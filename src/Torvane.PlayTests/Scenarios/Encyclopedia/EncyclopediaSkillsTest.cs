using Torvane.Client.Features.Encyclopedia.Skills;

namespace Torvane.PlayTests.Scenarios.Encyclopedia;

/// <summary>
/// The book of skills: its ten tabs, paging and search, a preview from a card, and previews of skills that show off a
/// full-screen layer, a projectile, shadow clones or a splash that depends on the caster's gender.
/// </summary>
static class EncyclopediaSkillsTest
{
    const int SenjutsuTab = 9;
    const int FireTab = 1;
    const int PageSize = 7;

    static readonly (string Id, double Pause)[] Timed =
    [
        ("skill_2202", 1.2),
        ("skill_2262", 1.2),
        ("skill_100128", 1.2),
        ("skill_1356", 1.2),
        ("skill_443", 1.0),
    ];

    static readonly (string Id, bool FullScreen, bool Flying, double Pause)[] Layered =
    [
        ("skill_400", true, false, 1.7),
        ("skill_179", false, true, 1.0),
        ("skill_2161", true, true, 1.2),
    ];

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
        Require(book.Listed.Count > 0, "Encyclopedia Skills: tab Wind kosong");
        book.ShowSkillDetail(0);
        await Pause(0.8);
        await Shot("ency_skills_detail");

        var windPages = book.TotalPage;
        book.ChangePage(1);
        Require(windPages < 2 || book.Page == 2, "Encyclopedia Skills: halaman berikut gagal");
        for (var tab = 1; tab <= SenjutsuTab; tab++)
            book.ChangeCategory(tab, true);
        await Pause(0.8);
        await Shot("ency_skills_senjutsu");
        Ok($"Encyclopedia Skills: 10 tab, Wind {windPages} halaman");
    }

    static async Task SearchStun(EncyclopediaSkillsScreen book)
    {
        book.Search("stun");
        Require(book.Listed.Count > 0, "Encyclopedia Skills: cari 'stun' kosong");
        await Pause(0.8);
        await Shot("ency_skills_search");
        Ok($"Encyclopedia Skills: cari 'stun' = {book.Listed.Count} jurus");
    }

    static async Task PreviewFromCard(EncyclopediaSkillsScreen book)
    {
        book.ChangeCategory(FireTab, true);
        var slot = book.Listed.Take(PageSize).ToList().FindIndex(id => GameData.Skill(id)?.cooldown > 0);
        Require(slot >= 0, "Encyclopedia Skills: tidak ada jurus ber-cooldown di halaman 1 Fire");
        book.ShowSkillDetail(slot);
        await Await(book.PlayPreview(), "pratinjau jurus");

        await WaitFor(() => book.PreviewOpen, 20, "panel pratinjau");
        await Pause(1.5);
        await Shot("ency_skills_preview");
        book.ClosePreview();
        Ok($"Encyclopedia Skills: pratinjau {book.SelectedSkill}");
    }

    static async Task PreviewTimed(EncyclopediaSkillsScreen book, string id, double pause)
    {
        await Await(book.PreviewForTest(id), $"pratinjau {id}");
        await WaitFor(() => book.PreviewOpen, 20, $"panel pratinjau {id}");
        await Pause(pause);
        await Shot($"ency_skill_{id}");
        book.ClosePreview();
        Ok($"Encyclopedia Skills: pratinjau {id}");
    }

    static async Task PreviewLayers(
        EncyclopediaSkillsScreen book,
        string id,
        bool fullScreen,
        bool flying,
        double pause
    )
    {
        var stage = await OpenStage(book, id);
        var shownBefore = stage.FullScreenShown;
        Require(!fullScreen || stage.LastFullScreen, $"Encyclopedia Skills: pratinjau {id} tanpa lapisan layar penuh");
        var effects = GameData.Skill(id)?.anims?.effects is { } list ? $"{list.Length}" : "";
        Require(
            !flying || stage.LastFlying > 0,
            $"Encyclopedia Skills: pratinjau {id} tanpa proyektil ({effects} di data)"
        );
        await Pause(pause);
        await Shot($"ency_skill_fx_{id}");
        await WaitFor(() => !stage.Playing, 40, $"pratinjau {id} selesai");

        var shown = stage.FullScreenShown - shownBefore;
        Require(!fullScreen || shown > 0, $"Encyclopedia Skills: efek layar penuh {id} tidak pernah tampil");
        var (lastFullScreen, lastFlying) = (stage.LastFullScreen, stage.LastFlying);
        book.ClosePreview();
        Ok($"Encyclopedia Skills: pratinjau {id} layar penuh {lastFullScreen} ({shown} frame), proyektil {lastFlying}");
    }

    static async Task PreviewDoubles(EncyclopediaSkillsScreen book, string id, int clones, bool gender, int frame)
    {
        var stage = await OpenStage(book, id);
        var layer = gender ? $"skills/{id}_g0.json" : $"skills/{id}_bunshin1.json";
        if (!AssetStore.Has(layer))
        {
            Note($"LEWATI pratinjau {id}: lapisan klon/splash belum ada di aset server");
            book.ClosePreview();
            return;
        }
        Require(
            stage.LastClones == clones && stage.LastGender == gender,
            $"Encyclopedia Skills: pratinjau {id} klon {stage.LastClones} (harap {clones}), "
                + $"splash gender {stage.LastGender} (harap {gender})"
        );
        await WaitFor(() => stage.CurrentFrame >= frame || !stage.Playing, 20, $"frame {frame} pratinjau {id}");
        await Shot($"ency_skill_clone_{id}");
        await WaitFor(() => !stage.Playing, 40, $"pratinjau {id} selesai");
        var (lastClones, lastGender) = (stage.LastClones, stage.LastGender);
        book.ClosePreview();
        Ok($"Encyclopedia Skills: pratinjau {id} klon bayangan {lastClones}, splash gender {lastGender}");
    }

    static async Task<Client.Rig.SkillPreviewStage> OpenStage(EncyclopediaSkillsScreen book, string id)
    {
        await Await(book.PreviewForTest(id), $"pratinjau {id}");
        await WaitFor(() => book.PreviewOpen && book.PreviewStage is not null, 20, $"panel pratinjau {id}");
        return book.PreviewStage!;
    }
}
