using Torvane.Client.Features.Gear;
using Torvane.PlayTests.Probes;

namespace Torvane.PlayTests.Scenarios.Gear;

/// <summary>
/// Walks the gear screen: equips and takes off items of four tabs, tries hair on, colours it, sells a material, opens
/// a bag and three packages, searches, stores a preset, checks that the skin colour shows, and saves on closing.
/// </summary>
static class GearTest
{
    const string ResetHint = "jalankan reset_test_chars.ps1";
    const uint Red = 0xCC0000;
    const uint Blue = 0x2255FF;
    const uint Green = 0x00CC00;
    const int Tolerance = 30;

    static readonly Color32 SkinGreen = new(0, 204, 0, 255);

    /// <summary>What each package must open into, in icons.</summary>
    static readonly (string Id, int Icons)[] Uses = [("material_819", 7), ("material_812", 1), ("material_816", 1)];

    static GearFlow Flow => game.Get<GearFlow>();

    static bool Idle(GearScreen screen) => !screen.Busy;

    static bool PopupClosed => SceneTree.Find<GetRewardPopup>() is null;

    static int PopupIcons => SceneTree.Find<GetRewardPopup>()?.IconCount ?? -1;

    static bool Listed(GearScreen screen, string id) => screen.Category.Any(entry => entry.Split(':')[0] == id);

    public static async Task Run()
    {
        Flow.OpenGear();
        await WaitFor(() => Flow.gear is { Busy: false } && !game.busy, 60, "panel Gear");
        var gear = Flow.gear!;
        await Pause(1);
        await Shot("gear_weapon");

        await Equipment(gear);
        await SaleAndUses(gear);
        await SearchAndPresets(gear);
        await SkinColor(gear);
        await Closing(gear);
    }

    static async Task Equipment(GearScreen gear)
    {
        if (
            !gear.Category.Any(entry => entry.StartsWith("wpn_02"))
            || !gear.Category.Any(entry => entry.StartsWith("wpn_09"))
        )
            throw Fail($"Gear: senjata tes tidak ada di daftar ({ResetHint}): {string.Join(",", gear.Category)}");
        await Await(gear.Equip("wpn_02"), "equip wpn_02");
        Require(
            gear.Current.weapon == "wpn_02" && gear.Category is [var first, ..] && first.StartsWith("wpn_02"),
            "Gear: wpn_02 tidak terpasang/di depan"
        );
        await Pause(0.8);
        await Shot("gear_equip_weapon");

        gear.ChangeCategory("mcBackItem");
        await Await(gear.Equip("back_02"), "equip back_02");
        gear.UnEquip();
        Require(gear.Current.backItem == "back_00", "Gear: unequip back item gagal");
        await Await(gear.Equip("back_01"), "equip back_01");

        gear.ChangeCategory("mcAccessory");
        gear.UnEquip();
        Require(gear.Current.accessory == "accessory_00", "Gear: unequip aksesori gagal");
        await Await(gear.Equip("accessory_01"), "equip accessory_01");

        gear.ChangeCategory("mcHairstyle");
        await Await(gear.Preview("hair_02_0"), "pratinjau rambut");
        await Pause(0.8);
        await Shot("gear_preview_hair");

        gear.ClearPreview();
        gear.ChangeCategory("mcColor");
        gear.SetColor(0, hair: true, Red);
        gear.SetColor(1, hair: true, Blue);
        await WaitFor(() => Idle(gear), 20, "warna rambut");
        await Shot("gear_color");
    }

    static async Task SaleAndUses(GearScreen gear)
    {
        gear.ChangeCategory("mcMaterials");
        await Pause(0.8);
        gear.ToggleSellMode();
        await Pause(0.8);
        await Shot("gear_sell_mode");
        gear.OpenSell("material_102", 10);
        await Shot("gear_sell_confirm");

        await Await(gear.SellItem(), "jual material");
        Require(gear.LastMessage.StartsWith("1 ", StringComparison.Ordinal), $"Gear: jual gagal: {gear.LastMessage}");
        Ok($"{gear.LastMessage} (gold {gear.Current.gold})");

        gear.ToggleSellMode();
        gear.ChangeCategory("mcEssentials");
        await Await(gear.UseItem("essential_12"), "pakai Fire Ninja Bag");
        await Frames();
        if (gear.LastMessage != "Item used" || PopupIcons != 4)
            throw Fail($"Gear: useItem: {gear.LastMessage}, popup {PopupIcons} ikon");
        Ok($"useItem: {gear.LastMessage} (4 hadiah)");
        await Shot("gear_use_reward");

        CloseRewardPopups();
        gear.ChangeCategory("mcMaterials");
        foreach (var (id, icons) in Uses)
            await UseOne(gear, id, icons);
        await WaitFor(() => PopupClosed, 10, "popup hadiah tertutup");
    }

    static async Task UseOne(GearScreen gear, string id, int icons)
    {
        await WaitFor(() => PopupClosed, 10, "popup hadiah tertutup");
        Require(GameData.Item(id)?.usable == true, $"Gear: {id} belum usable di library (tombol Use tidak muncul)");
        Require(Listed(gear, id), $"Gear: {id} tidak ada di tas (jalankan reset_test_chars.ps1 terbaru)");
        await Await(gear.UseItem(id), $"pakai {id}");
        await Frames();

        var still = Listed(gear, id);
        if (still || gear.LastMessage != "Item used" || PopupIcons != icons)
            throw Fail(
                $"Gear: pakai {id}: {gear.LastMessage}, popup {PopupIcons} ikon (harus {icons}), masih di tas {still}"
            );
        Ok($"useItem {id}: {PopupIcons} hadiah, hilang dari tas");
        if (id == "material_819")
            await Shot("gear_use_dragon_ball_package");
        CloseRewardPopups();
    }

    static async Task SearchAndPresets(GearScreen gear)
    {
        gear.ChangeCategory("mcWeapon");
        var word = GameData.Item("wpn_02")?.name is [_, ..] name ? name.Split(' ')[0] : "wpn";
        gear.Search(word);
        Require(gear.Category.Any(entry => entry.StartsWith("wpn_02")), $"Gear: cari '{word}' tidak menemukan wpn_02");
        gear.ClearSearch();
        await Await(gear.OpenPresets(), "preset gear");

        if (gear.PresetCount == 0)
            await Await(gear.BuyPreset(), "buka slot preset");
        if (gear.PresetCount == 0)
        {
            if (!gear.LastMessage.StartsWith("Server error", StringComparison.Ordinal))
                throw Fail($"Gear: slot preset tidak terbuka: {gear.LastMessage}");
            Note($"LEWAT preset gear: server belum punya CharacterService.*GearPreset* ({gear.LastMessage})");
        }
        else
        {
            await Await(gear.SavePreset(0), "simpan preset");
            await Await(gear.RenamePreset(0, "VT Preset"), "ganti nama preset");
            await Pause(1);
            await Shot("gear_presets");
        }

        gear.ClosePresets();
        gear.ChangeCategory("mcColor");
        await WaitFor(() => Idle(gear), 20, "tab warna");
    }

    static async Task SkinColor(GearScreen gear)
    {
        var before = gear.TestSkinColor.Split('|');
        var b = GreenPixels(gear);
        gear.SetColor(0, hair: false, Green);
        gear.SetColor(1, hair: false, Green);
        await WaitFor(() => Idle(gear), 20, "warna kulit");
        await Pause(0.5);

        var a = GreenPixels(gear);
        await Shot("gear_skin_color");
        if (b < 0 || a < b + 300)
            throw Fail($"Gear: warna kulit tidak tampil di pratinjau (piksel hijau {b} -> {a})");

        gear.ResetSkinColor();
        await WaitFor(() => Idle(gear), 20, "warna kulit asli");
        await Pause(0.5);
        var r = GreenPixels(gear);
        if (r > b + 50)
            throw Fail($"Gear: reset warna kulit tidak mengembalikan warna asli ({r} piksel hijau)");
        Ok($"warna kulit Gear: piksel hijau {b} -> {a} -> {r}");

        for (var i = 0; i < Math.Min(2, before.Length); i++)
            if (uint.TryParse(before[i], out var rgb))
                gear.SetColor(i, hair: false, rgb);
    }

    static async Task Closing(GearScreen gear)
    {
        gear.ChangeCategory("mcWeapon");
        await Await(gear.Equip("wpn_01"), "equip wpn_01");
        gear.ChangeCategory("mcColor");
        gear.SetColor(0, hair: true, 0);
        gear.SetColor(1, hair: true, 0);
        await WaitFor(() => Idle(gear), 20, "warna awal");

        await Await(gear.ClosePanel(), "simpan equipment (equipSet)");
        await WaitFor(() => Flow.gear is null && Screens.village is not null && !game.busy, 60, "desa setelah Gear");

        var sets = game.Character.charSets;
        var (weapon, back) = (sets.Str("weapon"), sets.Str("back_item"));
        if (weapon != "wpn_01" || back != "back_01")
            throw Fail($"Gear: equipSet tidak tersimpan ({weapon}, {back})");
        Ok($"Gear tersimpan: {weapon}, {sets.Str("hair_color")}");
    }

    static int GreenPixels(GearScreen gear) =>
        RenderChecks.RtColorCount(gear.TestPreviewTexture as RenderTexture, SkinGreen, Tolerance);
}
