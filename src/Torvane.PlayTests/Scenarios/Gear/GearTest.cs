/*
 * Plays the gear screen as one ordered run on a single GearScreen, which Run opens and hands to
 * five stages. Later stages need what earlier ones left: Equipment picks the back item, accessory
 * and hair colours that Closing looks for on the server, and SearchAndPresets leaves the colour
 * tab open for SkinColor. Tab and PressCard do the moving about and return once the screen is
 * idle. Sales, uses and presets are proved by server reads before and after the action, skin
 * colour by counting pixels of the preview. Items are used up on the way, so a repeat needs a
 * reset character.
 */
using Torvane.Client.Features.Gear;
using Torvane.PlayTests.Probes;
using Torvane.PlayTests.Scenarios.Events;

namespace Torvane.PlayTests.Scenarios.Gear;

/// <summary>
/// Walks the gear screen: equips and takes off items of four tabs, tries hair on, colours it, sells a material, opens
/// a bag and three packages, searches, stores a preset, checks that the skin colour shows, and saves on closing.
/// </summary>
static class GearTest
{
    const string ResetHint = "jalankan reset_test_chars.ps1";
    const uint Red = 0xCC0000;
    const uint Blue = 0x3366FF;
    const uint Green = 0x00CC00;
    const int Tolerance = 30;

    /// <summary>
    /// The same colour as Green, 0x00CC00, in channel form (0, 204, 0). The two must change
    /// together, or the pixel count would look for a colour that was not picked.
    /// </summary>
    static readonly Color32 SkinGreen = new(0, 204, 0, 255);

    /// <summary>What each package must open into, in icons.</summary>
    static readonly (string Id, int Icons)[] Uses = [("material_819", 7), ("material_812", 1), ("material_816", 1)];

    static GearFlow Flow => game.Get<GearFlow>();

    static bool Idle(GearScreen screen) => !screen.Busy;

    static bool PopupClosed => SceneTree.Find<GetRewardPopup>() is null;

    /// <summary>
    /// Gives -1 when no popup is open, which can't equal an expected icon count.
    /// </summary>
    static int PopupIcons => SceneTree.Find<GetRewardPopup>()?.IconCount ?? -1;

    /// <summary>
    /// Looks only at the tab now open, so the caller must be on the item's tab. The whole id before
    /// the colon is compared: "material_102:3" matches material_102 but not material_10.
    /// </summary>
    static bool Listed(GearScreen screen, string id) => screen.Category.Any(entry => entry.Split(':')[0] == id);

    public static async Task Run()
    {
        await TapVillage("btn_UI_Gear", "tombol Gear");
        await WaitFor(() => Flow.gear is { Busy: false } && !game.busy, 60, "panel Gear");
        // Not null here, because the wait above ended on an open panel. The reference is kept for
        // the whole run, while Closing asks Flow again to see that the panel has gone.
        var gear = Flow.gear!;
        await Pause(1);
        await Shot("gear_weapon");

        await Equipment(gear);
        await SaleAndUses(gear);
        await SearchAndPresets(gear);
        await SkinColor(gear);
        await Closing(gear);
    }

    /// <summary>Taps a tab of the screen.</summary>
    static async Task Tab(GearScreen gear, string tab)
    {
        await Tap(() => gear.TestFind(tab), $"tab {tab}");
        // Waiting for the key as well as for idle keeps the next step from reading the list of the
        // tab that was open before.
        await WaitFor(() => Idle(gear) && gear.Tab == TabKey(tab), 20, $"tab {tab}");
    }

    /// <summary>
    /// Maps the node name of a tab button to the key that the screen reports in Tab. "mcWeapon" has
    /// no case of its own and gets "weapon" from the default, as would any unlisted name.
    /// </summary>
    static string TabKey(string tab) =>
        tab switch
        {
            "mcSet" => "set",
            "mcItems" => "consumable",
            "mcBackItem" => "back",
            "mcAccessory" => "accessory",
            "mcHairstyle" => "hair",
            "mcMaterials" => "material",
            "mcEssentials" => "essential",
            "mcColor" => "color",
            _ => "weapon",
        };

    /// <summary>Turns to the page of an item and taps a button of its card.</summary>
    static async Task PressCard(GearScreen gear, string id, string button, string what)
    {
        // The index counts through the whole tab, not just the page on show. Pages start at 1 and
        // hold ten cards, so index 23 is card 3 on page 3. A missing item gives -1 and fails with
        // the tab's content in the message.
        var index = gear.Category.ToList().FindIndex(entry => GearInventory.IdOf(entry) == id);
        Require(index >= 0, $"Gear: {id} tidak ada di tab {gear.Tab}: {string.Join(",", gear.Category)}");
        // Pages are turned forward only, so the caller must start on the item's page or an earlier
        // one.
        while (gear.Page < index / 10 + 1)
        {
            // The old page number is kept so that the loop waits for the turn before it compares
            // again. Without that wait it could tap once too often and run past the item.
            var page = gear.Page;
            await Tap(() => gear.TestFind("btn_next"), $"{what}: halaman berikut");
            await WaitFor(() => gear.Page > page, 10, $"{what}: halaman berikut");
        }
        // The card is found again on each lookup, and a missing card gives null instead of an
        // exception.
        await Tap(() => gear.Card(index % 10) is { } card ? FlashScreen.FindActive(card, button) : null, what);
        await WaitFor(() => Idle(gear), 30, what);
    }

    static async Task Equipment(GearScreen gear)
    {
        // Stops early and names the reset script, since a character without the test weapons would
        // fail further on with a less helpful message.
        if (
            !gear.Category.Any(entry => entry.StartsWith("wpn_02"))
            || !gear.Category.Any(entry => entry.StartsWith("wpn_09"))
        )
            throw Fail($"Gear: senjata tes tidak ada di daftar ({ResetHint}): {string.Join(",", gear.Category)}");
        await PressCard(gear, "wpn_02", "btn_equip", "equip wpn_02");
        // An equipped item must also move to the front of the list. The list pattern makes an
        // empty tab fail the check instead of throwing.
        Require(
            gear.Current.weapon == "wpn_02" && gear.Category is [var first, ..] && first.StartsWith("wpn_02"),
            "Gear: wpn_02 tidak terpasang/di depan"
        );
        await Pause(0.8);
        await Shot("gear_equip_weapon");

        await Tab(gear, "mcBackItem");
        await PressCard(gear, "back_02", "btn_equip", "equip back_02");
        Require(gear.Current.backItem == "back_02", $"Gear: equip back_02 gagal ({gear.Current.backItem})");
        await Tap(() => gear.TestFind("btn_unequip"), "unequip back item");
        // Taking off a back item leaves back_00 worn, not an empty value; accessories do the same
        // with accessory_00.
        await WaitFor(() => gear.Current.backItem == "back_00", 10, "Gear: unequip back item");
        // Stays on until Closing, which expects exactly back_01 on the server after the save. The
        // same holds for accessory_01 below.
        await PressCard(gear, "back_01", "btn_equip", "equip back_01");

        await Tab(gear, "mcAccessory");
        await Tap(() => gear.TestFind("btn_unequip"), "unequip aksesori");
        await WaitFor(() => gear.Current.accessory == "accessory_00", 10, "Gear: unequip aksesori");
        await PressCard(gear, "accessory_01", "btn_equip", "equip accessory_01");

        await Tab(gear, "mcHairstyle");
        // Remembered so that the press on the card can be shown to change only the preview and not
        // the hair that is worn.
        var hair = gear.Current.hair;
        // Only the hair in the bag has a card to try on.
        await PressCard(gear, GearInventory.IdOf(gear.Category[0]), "clickmask", "pratinjau rambut");
        Require(gear.Current.hair == hair, "Gear: pratinjau rambut memasang rambut");
        await Pause(0.8);
        await Shot("gear_preview_hair");

        await Tap(() => gear.TestFind("btn_clear"), "hapus pratinjau");
        await Tab(gear, "mcColor");
        await PickColor(gear, "colorMC0/cPicker1", Red, "warna rambut 1");
        await PickColor(gear, "colorMC0/cPicker2", Blue, "warna rambut 2");
        await WaitFor(() => Idle(gear), 20, "warna rambut");
        await Shot("gear_color");
    }

    static async Task SaleAndUses(GearScreen gear)
    {
        const string Sold = "material_102";
        await Tab(gear, "mcMaterials");
        await Pause(0.8);
        await Tap(() => gear.TestFind("btn_sell_mode"), "mode jual");
        await Pause(0.8);
        await Shot("gear_sell_mode");
        // Read before the sale is pressed, as the base for both the gold and the bag count.
        var before = await ServerRead.Character("sebelum jual");
        await PressCard(gear, Sold, "btn_sell", "jual material");
        await Shot("gear_sell_confirm");

        await Tap(() => gear.TestSellFind("btn_sell"), "jual material: konfirmasi");
        // Waits for the confirmation to disappear too, because idle alone could be seen before the
        // sale has started.
        await WaitFor(() => Idle(gear) && gear.TestSellFind("btn_sell") is null, 30, "jual material");
        // The message must begin with the number sold, here one.
        Require(gear.LastMessage.StartsWith("1 ", StringComparison.Ordinal), $"Gear: jual gagal: {gear.LastMessage}");
        var after = await ServerRead.Character("sesudah jual");
        // An unknown item counts as price 0 and is refused on the next line. Otherwise a sale that
        // moved no gold would pass the comparison.
        var price = GameData.Item(Sold)?.sell_price ?? 0;
        Require(price > 0, $"Gear: {Sold} tanpa harga jual");
        ServerRead.RequireMoved($"jual {Sold}: gold", before.Gold, after.Gold, price);
        // Exactly one piece must leave the bag, so a stack of 5 must read 4 afterwards.
        ServerRead.RequireMoved($"jual {Sold}: di tas", Owned(before, Sold), Owned(after, Sold), -1);
        // Compares the screen's own total with the server's, which the two checks above do not
        // cover.
        Require(gear.Current.gold == after.Gold, $"Gear: gold layar {gear.Current.gold}, server {after.Gold}");
        Ok($"{gear.LastMessage} (gold {after.Gold})");

        // Sell mode is ended before the uses, which look for btn_use on the cards where the sale
        // looked for btn_sell.
        await Tap(() => gear.TestFind("btn_sell_mode"), "mode jual selesai");
        await Tab(gear, "mcEssentials");
        await UseOne(gear, "essential_12", 4, "pakai Fire Ninja Bag");
        Ok($"useItem: {gear.LastMessage} (4 hadiah)");
        await Shot("gear_use_reward");
        await ClosePopup();

        await Tab(gear, "mcMaterials");
        foreach (var (id, icons) in Uses)
        {
            await UseOne(gear, id, icons, $"pakai {id}");
            Ok($"useItem {id}: {PopupIcons} hadiah, hilang dari tas");
            if (id == "material_819")
                await Shot("gear_use_dragon_ball_package");
            // Each popup has to be closed before the next item, since UseOne begins by waiting for
            // a closed one.
            await ClosePopup();
        }
    }

    /// <summary>Uses one item from its card, and reads from the server that it left the bag and its rewards came.</summary>
    static async Task UseOne(GearScreen gear, string id, int icons, string what)
    {
        // A popup left from an earlier use would satisfy the wait for the new one at once, and its
        // icons would be counted for the wrong item.
        await WaitFor(() => PopupClosed, 10, "popup hadiah tertutup");
        // An item missing from the library fails here too, because null is not equal to true.
        Require(GameData.Item(id)?.usable == true, $"Gear: {id} belum usable di library (tombol Use tidak muncul)");
        Require(Listed(gear, id), $"Gear: {id} tidak ada di tas (jalankan reset_test_chars.ps1 terbaru)");
        var before = await Holdings.Read($"sebelum {what}");
        await PressCard(gear, id, "btn_use", what);
        await WaitFor(() => !PopupClosed, 20, $"{what}: popup hadiah");
        await Frames();

        // The item must be gone from the tab altogether, so the character has to start with a
        // single one of it.
        var still = Listed(gear, id);
        if (still || gear.LastMessage != "Item used" || PopupIcons != icons)
            throw Fail(
                $"Gear: pakai {id}: {gear.LastMessage}, popup {PopupIcons} ikon (harus {icons}), masih di tas {still}"
            );
        var after = await Holdings.Read($"sesudah {what}");
        // A reward id may hold "%s" in place of the character's gender. For gender 0, "hair_1_%s"
        // is looked up as "hair_1_0".
        var rewards = SceneTree
            .Find<GetRewardPopup>()!
            .Rewards.Select(reward => reward.Replace("%s", after.Character.Gender));
        // The used item is passed as a charge of one, so that its loss is accounted for beside the
        // rewards.
        RewardReads.RequireGranted(what, before, after, rewards, itemCharged: (id, 1));
    }

    /// <summary>How many of an item a character loaded from the server holds, in the bag list of its kind.</summary>
    static int Owned(CharacterSession character, string id) =>
        character.ItemCount(GearInventory.AddingList(id) ?? "char_items", id);

    static Task ClosePopup() => CloseRewardPopupsByTap("tutup popup hadiah");

    static async Task SearchAndPresets(GearScreen gear)
    {
        await Tab(gear, "mcWeapon");
        // Searches for the first word of the weapon's name, so "Iron Sword" would give "Iron". If
        // the item is unknown or its name is empty, "wpn" is used.
        var word = GameData.Item("wpn_02")?.name is [_, ..] name ? name.Split(' ')[0] : "wpn";
        await TypeInto(() => FieldAt(gear.TestFind("txt_search")), word, $"Gear: cari '{word}'");
        await Tap(() => gear.TestFind("btn_search"), $"cari '{word}'");
        // The count is checked first because All is true for an empty list. The last condition
        // makes sure that the weapon which supplied the word is among the hits.
        Require(
            gear.Category.Count > 0
                && gear.Category.All(entry => GameData.Item(GearInventory.IdOf(entry))?.name.Contains(word) == true)
                && gear.Category.Any(entry => entry.StartsWith("wpn_02")),
            $"Gear: cari '{word}' salah: {string.Join(",", gear.Category)}"
        );
        await Tap(() => gear.TestFind("btn_clearSearch"), "hapus cari");
        // The filter is gone once the tab is as long as the unfiltered inventory.
        await WaitFor(() => gear.Category.Count == gear.Inventory("weapon").Count, 10, "daftar utuh setelah cari");

        await Tap(() => gear.TestFind("btn_preset"), "preset gear");
        await WaitFor(() => Idle(gear) && gear.TestFind("presetMC") is not null, 30, "preset gear");
        // Only a character without a preset slot unlocks one, so the run works from either state.
        // The expected question names a price of 0 tokens, so another price would not match it.
        if (gear.PresetCount == 0)
        {
            await Tap(() => gear.TestFind("presetMC/plusHolder0/plus"), "buka slot preset");
            await AnswerConfirm("unlock new preset for 0 tokens", "buka slot preset");
            await WaitFor(() => Idle(gear) && gear.PresetCount > 0, 30, "buka slot preset");
        }
        Require(gear.PresetCount > 0, $"Gear: slot preset tidak terbuka: {gear.LastMessage}");
        await SavePreset(gear);
        await Pause(1);
        await Shot("gear_presets");

        await Tap(() => gear.TestFind("presetMC/btnClose"), "tutup preset");
        // SkinColor works on this tab and does not open it itself.
        await Tab(gear, "mcColor");
    }

    /// <summary>Saves the worn weapon to the first preset and renames it, and reads both back from the server.</summary>
    static async Task SavePreset(GearScreen gear)
    {
        const string NewName = "VT Preset";
        var before = await Preset0("sebelum simpan preset");
        // Saving proves something only if the stored weapon and name differ from the new ones at
        // the start. The worn weapon is still wpn_02 from Equipment.
        Require(
            before.Str("weapon") != gear.Current.weapon && before.Str("name") != NewName,
            $"Gear: preset awal sudah sama ({before.Str("weapon")}, {before.Str("name")})"
        );
        await Tap(() => gear.TestFind("presetMC/presetItem0/btnSave"), "simpan preset");
        await AnswerConfirm("save your preset", "simpan preset");
        await WaitFor(() => Idle(gear), 30, "simpan preset");
        var saved = await Preset0("sesudah simpan preset");
        Require(
            saved.Str("weapon") == gear.Current.weapon && saved.Str("back_item") == gear.Current.backItem,
            $"Gear: preset tersimpan {saved.Str("weapon")}/{saved.Str("back_item")}, dipakai {gear.Current.weapon}/{gear.Current.backItem}"
        );
        Ok($"simpan preset: server {before.Str("weapon")} → {saved.Str("weapon")}");

        await Tap(() => gear.TestFind("presetMC/presetItem0/btnRename"), "ganti nama preset");
        await TypeInto(() => FieldAt(gear.TestFind("presetMC/renameMC/nameTxt")), NewName, "Gear: nama preset");
        await Tap(() => gear.TestFind("presetMC/renameMC/btn_confirm"), "ganti nama preset: konfirmasi");
        // The question must contain the typed name, which shows that the text field's content
        // reached the dialog.
        await AnswerConfirm($"name to {NewName}", "ganti nama preset");
        await WaitFor(() => Idle(gear), 30, "ganti nama preset");
        var renamed = await Preset0("sesudah ganti nama preset");
        Require(renamed.Str("name") == NewName, $"Gear: nama preset di server '{renamed.Str("name")}'");
        Ok($"ganti nama preset: server '{before.Str("name")}' → '{renamed.Str("name")}'");
    }

    static async Task<DynDict> Preset0(string what)
    {
        var reply = await ServerRead.CharCall("CharacterService.getGearPresets", what);
        // A reply without presets gives an empty dictionary, so callers never handle null. Entries
        // that are not dictionaries are skipped.
        return reply.List("presets")?.OfType<DynDict>().FirstOrDefault() ?? [];
    }

    static async Task SkinColor(GearScreen gear)
    {
        // Holds the two starting colours, split from text such as "13369344|null", for putting
        // them back at the end.
        var before = gear.TestSkinColor.Split('|');
        // The green already visible before any change; both later counts are judged against it.
        var b = GreenPixels(gear);
        await PickColor(gear, "colorMC1/cPicker1", Green, "warna kulit 1");
        await PickColor(gear, "colorMC1/cPicker2", Green, "warna kulit 2");
        Require(gear.TestSkinColor == $"{Green}|{Green}", $"Gear: warna kulit {gear.TestSkinColor}");
        await WaitFor(() => Idle(gear), 20, "warna kulit");
        await Pause(0.5);

        var a = GreenPixels(gear);
        await Shot("gear_skin_color");
        // Picking green must add at least 300 matching pixels: from 40, a count of 340 passes and
        // 339 fails. A negative starting count is treated as a failure.
        if (b < 0 || a < b + 300)
            throw Fail($"Gear: warna kulit tidak tampil di pratinjau (piksel hijau {b} -> {a})");

        await Tap(() => gear.TestFind("colorMC1/resetColor"), "reset warna kulit");
        await WaitFor(() => Idle(gear) && gear.TestSkinColor == "null|null", 20, "warna kulit asli");
        await Pause(0.5);
        var r = GreenPixels(gear);
        // After the reset up to 50 pixels more than at the start are accepted, so from 40 a count
        // of 90 still passes.
        if (r > b + 50)
            throw Fail($"Gear: reset warna kulit tidak mengembalikan warna asli ({r} piksel hijau)");
        Ok($"warna kulit Gear: piksel hijau {b} -> {a} -> {r}");

        // Only parts that parse as a number are picked again. "null" does not parse, and the reset
        // above has already restored that state. The Min guards against text with fewer than two
        // parts.
        for (var i = 0; i < Math.Min(2, before.Length); i++)
            if (uint.TryParse(before[i], out var rgb))
                await PickColor(gear, $"colorMC1/cPicker{i + 1}", rgb, $"warna kulit {i + 1} dikembalikan");
    }

    static async Task Closing(GearScreen gear)
    {
        await Tab(gear, "mcWeapon");
        // Puts on a weapon other than the wpn_02 worn so far, so that the save has a weapon change
        // to carry.
        await PressCard(gear, "wpn_01", "btn_equip", "equip wpn_01");
        var before = await ServerRead.Character("sebelum simpan equipment");
        // back_01 has been worn on the screen since Equipment, yet the server must not have it.
        // Only then does finding it later show that closing the screen saved it.
        Require(
            before.charSets.Str("back_item") != "back_01",
            $"Gear: back_01 sudah terpasang sebelum disimpan ({before.charSets.Str("back_item")})"
        );
        await Tap(() => gear.TestFind("btn_close"), "simpan equipment (equipSet)");
        // Waits for the village and an idle game as well as the closed panel, because the game's
        // own character is compared below.
        await WaitFor(() => Flow.gear is null && Screens.village is not null && !game.busy, 60, "desa setelah Gear");

        var sets = (await ServerRead.Character("sesudah simpan equipment")).charSets;
        var (weapon, back, accessory) = (sets.Str("weapon"), sets.Str("back_item"), sets.Str("accessory"));
        if (weapon != "wpn_01" || back != "back_01" || accessory != "accessory_01")
            throw Fail($"Gear: equipSet tidak tersimpan di server ({weapon}, {back}, {accessory})");
        Require(
            game.Character.charSets.Str("back_item") == back,
            $"Gear: data karakter game {game.Character.charSets.Str("back_item")}, server {back}"
        );
        // The old colour must differ, or an unsaved change would go unnoticed.
        Require(
            before.charSets.Str("hair_color") != HairColor && sets.Str("hair_color") == HairColor,
            $"Gear: warna rambut server {before.charSets.Str("hair_color")} → {sets.Str("hair_color")} (harus {HairColor})"
        );
        Ok($"Gear tersimpan: {weapon}, {back}, {accessory}, {sets.Str("hair_color")}");
    }

    /// <summary>
    /// The numbers are joined in decimal, giving "13369344|3368703", which is the form the server's
    /// hair_color is compared in.
    /// </summary>
    static string HairColor => $"{Red}|{Blue}";

    static Task PickColor(GearScreen gear, string picker, uint rgb, string what) =>
        PaletteSteps.PickColor(() => gear.TestFind(picker), rgb, $"Gear: {what}");

    /// <summary>
    /// Counts on the preview's own texture and not on a screenshot, so green elsewhere on the
    /// screen has no effect.
    /// </summary>
    static int GreenPixels(GearScreen gear) =>
        RenderChecks.RtColorCount(gear.TestPreviewTexture as RenderTexture, SkinGreen, Tolerance);
}
