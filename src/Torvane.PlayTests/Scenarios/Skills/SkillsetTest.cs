using Torvane.Client.Features.Skills;

namespace Torvane.PlayTests.Scenarios.Skills;

/// <summary>
/// Fits a long name, previews, equips and swaps, looks through a tab and the search, stores a preset, and saves the
/// set back to the one skill that the next run expects.
/// </summary>
static class SkillsetTest
{
    const string LongName = "Kinjutsu: Advanced Inkfang Tiger";
    const string Kept = "skill_13";

    static SkillsFlow Skills => game.Get<SkillsFlow>();

    public static async Task Run()
    {
        game.Run(Skills.OpenSkillset);
        var s = await WaitForKept(() => Skills.skillset, screen => screen.Busy, 60, "panel Skillset");
        await Pause(1);
        await Shot("skillset_wind");

        Require(s.TestFitLongName(LongName), "Skillset: nama jutsu panjang tidak muat di kotaknya");
        Require(
            s.Category.Contains("skill_06") && s.Category.Contains("skill_118"),
            $"Skillset: skill angin tes tidak ada: {string.Join(",", s.Category)}"
        );
        await Preview(s);
        EquipAndSwap(s);
        await Pause(0.8);
        await Shot("skillset_equipped");

        s.RemoveEquipped(2);
        s.SelectTab(3);
        Require(s.Category.Contains("skill_41"), "Skillset: tab Taijutsu kosong");
        s.SelectTab(0);
        s.Search("twister");
        Require(s.Category.Contains("skill_06"), "Skillset: cari 'twister' gagal");
        await Presets(s);

        s.RemoveAll();
        s.EquipSkill(Kept);
        await Await(s.ClosePanel(), "simpan skill (equipSkillSet)");
        await WaitForVillageAfter(() => Skills.skillset, 60, "desa setelah Skillset");
        var saved = game.Character.charSets.Str("skills");
        Require(saved == Kept, $"Skillset: equipSkillSet tidak tersimpan: {saved}");
        Ok($"Skillset tersimpan: {saved}");
    }

    static async Task Preview(SkillsetScreen s)
    {
        s.ShowDetail(s.Category.ToList().IndexOf("skill_06"));
        await Await(s.PlayPreview(), "pratinjau skill");
        await WaitFor(() => s.PreviewPlaying, 10, "animasi pratinjau mulai");
        await Pause(0.8);
        await Shot("skillset_preview");
        await WaitFor(() => !s.PreviewPlaying, 30, "animasi pratinjau selesai");
        s.ClosePreview();
    }

    static void EquipAndSwap(SkillsetScreen s)
    {
        s.EquipSkill("skill_06");
        s.EquipSkill("skill_16");
        Require(s.Equipped.Count == 3, $"Skillset: equip skill gagal: {string.Join(",", s.Equipped)}");
        s.SelectSwitching(0);
        s.SelectSwitching(1);
        Require(s.Equipped is ["skill_06", Kept, ..], $"Skillset: tukar slot gagal: {string.Join(",", s.Equipped)}");
    }

    static async Task Presets(SkillsetScreen s)
    {
        if (s.PresetCount == 0)
            await Await(s.BuyPreset(), "buka preset skill");
        if (s.PresetCount == 0 && s.LastMessage.StartsWith("Premium required", StringComparison.Ordinal))
        {
            Note($"LEWAT preset skill: akun tes bukan premium ({s.LastMessage})");
            return;
        }
        Require(s.PresetCount > 0, $"Skillset: slot preset tidak terbuka: {s.LastMessage}");

        s.ChangePreset(1);
        s.EquipSkill("skill_17");
        await Await(s.SavePreset(), "simpan preset skill");
        Require(s.LastMessage == "Preset has been saved", $"Skillset: simpan preset: {s.LastMessage}");
    }
}
