/*
 * Drives the skillset screen from the village HUD and compares what it shows with what the server
 * stores. Run checks the opening state, passes the open screen through Preview, EquipAndSwap and
 * Presets, then presses the close button to save and waits for the village before it reads the
 * server. The helpers work on one shared equipped list, so the first save stores whatever they
 * left in it. A second opening proves that the set comes back, then puts the single skill in Kept
 * back, without which the count in EquipAndSwap would fail on the next run.
 */
using Torvane.Client.Features.Skills;
using static Torvane.PlayTests.Scenarios.Skills.SkillSteps;

namespace Torvane.PlayTests.Scenarios.Skills;

/// <summary>
/// Fits a long name, previews, equips and swaps, looks through a tab and the search, stores a preset, saves a new set
/// and reads it back, and saves the set back to the one skill that the next run expects.
/// </summary>
static class SkillsetTest
{
    const string LongName = "Kinjutsu: Advanced Inkfang Tiger";
    /// <summary>
    /// Must be the only equipped skill when a run starts: EquipAndSwap counts on it in slot 0, and
    /// the end of Run saves it there again.
    /// </summary>
    const string Kept = "skill_13";

    static SkillsFlow Skills => game.Get<SkillsFlow>();

    public static async Task Run()
    {
        var s = await OpenFromHud();
        await Pause(1);
        await Shot("skillset_wind");

        Require(s.TestFitLongName(LongName), "Skillset: nama jutsu panjang tidak muat di kotaknya");
        Require(
            s.Category.Contains("skill_06") && s.Category.Contains("skill_118"),
            $"Skillset: skill angin tes tidak ada: {string.Join(",", s.Category)}"
        );
        // The ids are joined in slot order, so this comparison also fails when the right skills
        // sit in the wrong slots. The value is kept to prove later that the first save changed
        // something.
        var start = await EquippedOnServer("Skillset dibuka");
        Require(
            string.Join(",", s.Equipped) == start,
            $"Skillset: terpasang {string.Join(",", s.Equipped)}, server {start}"
        );
        await Preview(s);
        await EquipAndSwap(s);
        await Pause(0.8);
        await Shot("skillset_equipped");

        await Press(s, "btn_close_slot2", "lepas slot 2");
        await Tap(TabNode(s, 3), "tab Taijutsu");
        Require(s.Category.Contains("skill_41"), "Skillset: tab Taijutsu kosong");
        await Tap(TabNode(s, 0), "tab angin");
        Require(s.Category.Contains("skill_06"), $"Skillset: tab angin: {string.Join(",", s.Category)}");
        // Counted on the wind tab just before the search, because the search must leave strictly
        // fewer skills than this to show that it filtered at all.
        var unfiltered = s.Category.Count;
        await Search(s, "twister");
        // An id that GameData does not know gives null here, which is not true, so it fails the
        // check instead of slipping through.
        Require(
            s.Category.Contains("skill_06")
                && s.Category.Count < unfiltered
                && s.Category.All(id =>
                    GameData.Skill(id)?.name.Contains("twister", StringComparison.OrdinalIgnoreCase) == true
                ),
            $"Skillset: cari 'twister' gagal: {string.Join(",", s.Category)} (kolom {InputField.Focused?.Label.Node.Name} '{InputField.Focused?.Text}')"
        );
        await Presets(s);

        // Without a preset step this is the set from EquipAndSwap; otherwise it is preset 1 with
        // skill_17 added. It has to differ from the starting set, or a save that did nothing would
        // pass the server check below.
        var changed = string.Join(",", s.Equipped);
        Require(changed != start, $"Skillset: set baru {changed} sama dengan yang tersimpan");
        await Press(s, "btn_close", "simpan skill (equipSkillSet)");
        await WaitForVillageAfter(() => Skills.skillset, 60, "desa setelah Skillset");
        var stored = await EquippedOnServer("sesudah simpan set baru");
        Require(stored == changed, $"Skillset: equipSkillSet tidak tersimpan: server {stored}, seharusnya {changed}");
        Ok($"Skillset: server menyimpan set baru {stored} (sebelumnya {start})");

        // The old screen is gone after the close, so the variable must take the newly opened one
        // before anything else is pressed.
        s = await OpenFromHud();
        Require(
            string.Join(",", s.Equipped) == changed,
            $"Skillset dibuka ulang: terpasang {string.Join(",", s.Equipped)}, seharusnya {changed}"
        );
        // Clearing first makes Kept the whole set rather than one more skill in it, and the tab is
        // chosen again because Equip needs the skill to be listed.
        await Press(s, "btn_clear", "kosongkan slot");
        Require(s.Equipped.Count == 0, $"Skillset: btn_clear menyisakan {string.Join(",", s.Equipped)}");
        await Tap(TabNode(s, 0), "tab angin");
        await Equip(s, Kept);
        await Press(s, "btn_close", "simpan skill (equipSkillSet)");
        await WaitForVillageAfter(() => Skills.skillset, 60, "desa setelah Skillset");
        // The client's own copy is checked first and a fresh server read after it, so a save that
        // only reached the client is told apart from one that was stored.
        var saved = game.Character.charSets.Str("skills");
        Require(saved == Kept, $"Skillset: equipSkillSet tidak tersimpan: {saved}");
        var server = await EquippedOnServer("sesudah simpan skill_13");
        Require(server == Kept, $"Skillset: server menyimpan {server}, seharusnya {Kept}");
        Ok($"Skillset tersimpan: {saved}");
    }

    static async Task Preview(SkillsetScreen s)
    {
        // Run has already required skill_06 in this list. The index names the button to press, and
        // only 0 to 11 lie on the first page, so a skill at index 12 would need paging that this
        // step does not do.
        var index = s.Category.ToList().IndexOf("skill_06");
        Require(index < 12, $"Skillset: skill_06 tidak di halaman 1 ({index})");
        await Press(s, $"item_{index}", "detail skill_06");
        await Press(s, "btn_preview", "pratinjau skill");
        // Waiting for the start matters: before the animation begins it is also "not playing", so
        // the later wait for its end would pass at once.
        await WaitFor(() => s.PreviewPlaying, 10, "animasi pratinjau mulai");
        await Pause(0.8);
        await Shot("skillset_preview");
        await WaitFor(() => !s.PreviewPlaying, 30, "animasi pratinjau selesai");
        await Press(s, "preview/exitBtn", "tutup pratinjau");
        Require(
            FlashScreen.FindActive(s.Node, "preview") is null,
            "Skillset: pratinjau masih tampil sesudah tombol keluar"
        );
    }

    static async Task EquipAndSwap(SkillsetScreen s)
    {
        await Equip(s, "skill_06");
        await Equip(s, "skill_16");
        // Three means the one skill from the start plus the two just added: skill_13, skill_06,
        // skill_16.
        Require(s.Equipped.Count == 3, $"Skillset: equip skill gagal: {string.Join(",", s.Equipped)}");
        // The first press selects a slot and the second swaps with it, so skill_13, skill_06,
        // skill_16 becomes skill_06, skill_13, skill_16. The check fixes the first two slots and
        // leaves the rest open.
        await Press(s, "skill_0", "pilih slot 0");
        await Press(s, "skill_1", "tukar dengan slot 1");
        Require(s.Equipped is ["skill_06", Kept, ..], $"Skillset: tukar slot gagal: {string.Join(",", s.Equipped)}");
    }

    static async Task Presets(SkillsetScreen s)
    {
        if (s.PresetCount == 0)
        {
            // Tokens and price are both read before the purchase, so the later check uses the
            // balance and the price that applied to it.
            var (tokens, price) = (await ServerRead.Tokens("sebelum beli preset"), s.PresetPriceNow);
            await Press(s, "btn_add_preset", "buka preset skill");
            await Confirm("buka preset skill");
            // Ends on success or on a message, so a refusal is reported at once instead of running
            // into the timeout. The premium refusal is noted as a skip, and Run carries on with
            // the set it already has.
            await WaitFor(() => s.PresetCount > 0 || s.LastMessage != "", 30, "jawaban createSkillSet");
            if (s.PresetCount == 0 && s.LastMessage.StartsWith("Premium required", StringComparison.Ordinal))
            {
                Note($"LEWAT preset skill: akun tes bukan premium ({s.LastMessage})");
                return;
            }
            Require(s.PresetCount > 0, $"Skillset: slot preset tidak terbuka: {s.LastMessage}");
            var stored = await PresetsOnServer("sesudah beli preset");
            Require(stored.Count == s.PresetCount, $"Skillset: server {stored.Count} preset, panel {s.PresetCount}");
            ServerRead.RequireMoved(
                "Skillset: token preset pertama",
                tokens,
                await ServerRead.Tokens("sesudah beli preset"),
                -price
            );
        }
        // Read after any purchase, so there is a first preset to index. The button names count
        // from 1 and the server list from 0: btn_preset_1 goes with before[0].
        var before = await PresetsOnServer("sebelum simpan preset");

        await Press(s, "btn_preset_1", "pilih preset 1");
        Require(
            string.Join(",", s.Equipped) == before[0],
            $"Skillset: preset 1 memuat {string.Join(",", s.Equipped)}, server {before[0]}"
        );
        await Equip(s, "skill_17");
        var wanted = string.Join(",", s.Equipped);
        await Press(s, "btn_save", "simpan preset skill");
        // Waits for the message and for the screen to be idle, so the server is read after the
        // save has finished; the check that follows puts the last message into the failure.
        await Poll(() => s.LastMessage == "Preset has been saved" && !s.Busy, 30);
        Require(s.LastMessage == "Preset has been saved", $"Skillset: simpan preset: {s.LastMessage}");
        Ok("simpan preset skill");
        var after = await PresetsOnServer("sesudah simpan preset");
        Require(
            after[0] == wanted && after[0] != before[0],
            $"Skillset: preset 1 di server '{after[0]}' (sebelumnya '{before[0]}'), seharusnya '{wanted}'"
        );
        Ok($"Skillset: preset 1 di server '{before[0]}' → '{after[0]}'");
    }
}
