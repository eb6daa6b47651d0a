using Torvane.Client.Features.Skills;

namespace Torvane.PlayTests.Scenarios.Skills;

/// <summary>Clicks on the skill set screen, and what the server holds of the character's sets.</summary>
static class SkillSteps
{
    const int PageSize = 12;

    static SkillsFlow Skills => game.Get<SkillsFlow>();

    /// <summary>Taps a node of the skill set screen by its path.</summary>
    public static Task Press(SkillsetScreen s, string path, string what) =>
        Tap(() => s.Destroyed ? null : FlashScreen.FindActive(s.Node, path), $"{what}: tombol '{path}'");

    /// <summary>Opens the skill set from the village HUD's button.</summary>
    public static async Task<SkillsetScreen> OpenFromHud()
    {
        await WaitFor(() => VillageIdle && !LoadingOverlay.Visible, 60, "desa sebelum Skillset");
        await Tap(() => FlashScreen.FindActive(Screens.village?.Node, "btn_UI_Skillset"), "tombol Skillset di HUD");
        return await WaitForKept(() => Skills.skillset, screen => screen.Busy, 60, "panel Skillset");
    }

    /// <summary>Types into the search field and presses the search button.</summary>
    public static async Task Search(SkillsetScreen s, string text)
    {
        await TypeInto(
            () => s.Destroyed ? null : FieldAt(FlashScreen.FindActive(s.Node, "txt_search")),
            text,
            "kolom cari Skillset"
        );
        await Press(s, "btn_search", $"cari '{text}'");
    }

    /// <summary>Turns to the page of a listed skill and presses its Equip button.</summary>
    public static async Task Equip(SkillsetScreen s, string id)
    {
        for (var tab = 0; !s.Category.Contains(id) && tab < 3 + SkillsetScreen.ExtraTabs.Length; tab++)
            if (Tappable(TabNode(s, tab)))
                await Tap(TabNode(s, tab), $"tab {tab} Skillset mencari {id}");
        var index = s.Category.ToList().IndexOf(id);
        if (index < 0)
        {
            // A skill of an element that the character lacks is on no tab; the screen's own operation equips it.
            s.EquipSkill(id);
            Require(s.Equipped.Contains(id), $"Skillset: equip {id} gagal: {string.Join(",", s.Equipped)}");
            return;
        }
        while (s.Page < index / PageSize + 1)
            await Press(s, "btn_next", "halaman berikut Skillset");
        while (s.Page > index / PageSize + 1)
            await Press(s, "btn_prev", "halaman sebelumnya Skillset");
        var count = s.Equipped.Count;
        await Press(s, $"item_{index % PageSize}/btn_equip_skill", $"equip {id}");
        await WaitFor(() => s.Equipped.Contains(id), 10, $"{id} terpasang");
        Require(s.Equipped.Count == count + 1, $"Skillset: equip {id}: {string.Join(",", s.Equipped)}");
    }

    /// <summary>The clickable part of a tab: an element tab's picture of its element, else the tab itself.</summary>
    public static Node? TabNode(SkillsetScreen s, int tab) =>
        FlashScreen.FindActive(s.Node, tab < 3 ? $"element_mc{tab}/element" : $"element_mc{tab}");

    /// <summary>Answers the newest confirmation box with its own button.</summary>
    public static Task Confirm(string what) =>
        Tap(
            () =>
                SceneTree.Nodes().LastOrDefault(node => node.Name == "Confirmation" && node.ActiveInTree) is { } box
                    ? FlashScreen.FindActive(box, "btn_confirm")
                    : null,
            $"{what}: tombol konfirmasi"
        );

    /// <summary>The equipped set that the server holds now.</summary>
    public static async Task<string> EquippedOnServer(string what) =>
        (await ServerRead.Character(what)).charSets.Str("skills") ?? "";

    /// <summary>The presets that the server holds now, as their skill lists.</summary>
    public static async Task<List<string>> PresetsOnServer(string what) =>
        [
            .. (await ServerRead.CharCall("CharacterService.getSkillSets", what))
                .Dicts("skillsets")
                .Select(set => set.Str("skills") ?? ""),
        ];
}
