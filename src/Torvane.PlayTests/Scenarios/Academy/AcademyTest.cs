using Torvane.Client.Features.Academy;

namespace Torvane.PlayTests.Scenarios.Academy;

/// <summary>Previews and learns a Wind jutsu that the character can afford with gold.</summary>
static class AcademyTest
{
    const int PageRows = 7;

    public static async Task Run()
    {
        LaunchFromScroll("btn_Scroll_Academy", AcademyScreen.RouteName, "Academy: tidak terbuka dari gulungan");
        var academy = await WaitForPanel<AcademyScreen>(60, "panel Academy");
        await Pause(1);
        await Shot("academy_wind");
        Require(academy.List.Count > 0, "Academy: daftar jurus angin kosong");

        var level = TorvaneApi.Num(game.Character.charData, "character_level");
        var slot = academy.List.Take(PageRows).ToList().FindIndex(id => Affordable(academy, id, level));
        Require(slot >= 0, "Academy: tidak ada jurus angin yang bisa dipelajari di halaman 1");

        academy.OpenSkillInfo(slot);
        var skill = academy.Selected!;
        await Await(academy.PlayPreview(), "pratinjau jurus Academy");
        await WaitFor(() => academy.PreviewPlaying, 10, "animasi Academy mulai");
        await Pause(0.8);
        await Shot("academy_preview");

        academy.ClosePreview();
        var gold = academy.Gold;
        await Await(academy.Learn(), $"pelajari {skill}");
        Require(
            academy.IsOwned(skill) && academy.Gold < gold,
            $"Academy: belajar {skill} gagal: {academy.LastMessage}"
        );
        await Shot("academy_learned");
        Ok($"Academy: {skill} dipelajari (gold {gold}->{academy.Gold})");

        academy.LoadElement(5);
        await WaitFor(() => academy.Ready, 30, "tab taijutsu");
        academy.Close();
        await WaitFor(() => VillageIdle, 60, "desa setelah Academy");
    }

    static bool Affordable(AcademyScreen academy, string id, double level) =>
        GameData.Skill(id) is { } skill
        && !academy.IsOwned(id)
        && skill.level <= level
        && skill.price_gold >= 1
        && skill.price_gold <= academy.Gold
        && !skill.premium;
}
