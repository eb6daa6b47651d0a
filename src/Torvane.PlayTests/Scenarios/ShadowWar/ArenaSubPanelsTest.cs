/*
 * Visits the panels of the arena village in turn, each opened from the village's dropdown menu and
 * closed before the next one opens. What a panel shows is compared with the server's answer where
 * there is one to compare, as for rewards, ranking and presets. The longest part edits a preset
 * that isn't in use: clothing, skills and pet are each changed in the wardrobe, saved and read
 * back from the server. The preset in use is switched and switched back first, and the former
 * clothing and pet are equipped again at the end.
 */
using Torvane.Client.Features.Pets;
using Torvane.Client.Features.ShadowWar;
using Torvane.Client.Features.Skills;
using Torvane.PlayTests.Scenarios.Friends;

namespace Torvane.PlayTests.Scenarios.ShadowWar;

/// <summary>
/// The arena village's panels one after the other: league, rewards, ranking, the defender presets with their
/// wardrobe (a preset's clothing, skills and pet changed, saved and put back) and the record.
/// </summary>
static class ArenaSubPanelsTest
{
    const int SkillTabs = 5;
    /// <summary>
    /// The skill list is checked row by row up to this many; longer lists are still compared in
    /// full by TabAgainstServer.
    /// </summary>
    const int MostRows = 12;
    /// <summary>
    /// Stands in as the level of an item or skill without game data, so that it counts as too high
    /// to equip.
    /// </summary>
    const int Unknown = 999;
    const int PetsPerPage = 4;

    /// <summary>The first tabs show the character's elements; the two after them the kinds 6 and 7.</summary>
    const int ElementTabs = 3;

    /// <summary>
    /// Read afresh on each use, so the waits below see a panel appear, change or close.
    /// </summary>
    static FlashPanel? Open => game.Panels.hudPanel;

    static int Level => game.Character.Level;

    public static async Task Run(ArenaVillageScreen av)
    {
        await League(av);
        await Rewards(av);
        await Leaderboard(av);
        await Presets(av);
        await Statistic(av);
    }

    /// <summary>The arena menu's row for each panel that it opens.</summary>
    static readonly Dictionary<string, string> MenuRows = new()
    {
        [ArenaLeagueScreen.RouteName] = "btn_league",
        [ArenaRewardsScreen.RouteName] = "btn_rewards",
        [ArenaLeaderboardScreen.RouteName] = "btn_leaderboard",
        [ArenaPresetScreen.RouteName] = "btn_hint",
        [ArenaStatisticScreen.RouteName] = "btn_card",
    };

    /// <summary>Opens the arena's menu and presses the panel's row in it.</summary>
    static async Task PressMenu(ArenaVillageScreen av, string name, string what)
    {
        // The menu may still be open, so the button is pressed only when the dropdown is hidden.
        if (!av.Visible("dropdownMc"))
            await Press(av, "dropdownBtn", $"menu Shadow War ({what})");
        // The row names don't all match their panels: "btn_hint" opens the presets and "btn_card"
        // the statistics. A route missing from MenuRows throws.
        await Press(av, $"dropdownMc/{MenuRows[name]}", what);
    }

    /// <summary>
    /// Opens a panel and returns it once a panel of the expected type is ready; another panel in
    /// its place keeps the wait going until the time is up.
    /// </summary>
    static async Task<T> OpenPanel<T>(ArenaVillageScreen av, string name, double seconds, string what)
        where T : FlashPanel
    {
        await PressMenu(av, name, what);
        await WaitFor(() => Open is T { Ready: true }, seconds, what);
        return (T)Open!;
    }

    /// <summary>
    /// Waits for this very panel to be destroyed, so the next step doesn't press into a panel that
    /// is still closing.
    /// </summary>
    static async Task ClosePanel(FlashPanel panel, string button, string what)
    {
        await Press(panel, button, what);
        await WaitFor(() => panel.Destroyed, 10, what);
    }

    /// <summary>The place of the preset that the server has in use; -1 for none.</summary>
    static async Task<int> ActivePreset(string what)
    {
        var reply = await ShadowWarTest.ArenaRead("getPresets", what);
        // Turns the active id into a place in the list: with ids 41, 42 and 43 and 42 active, the
        // result is 1. The place matches the number in the panel's "preset_" names.
        return reply.Dicts("presets").ToList().FindIndex(preset => preset.Long("id") == reply.Long("active"));
    }

    /// <summary>The defender presets as the server keeps them now.</summary>
    static async Task<List<DynDict>> StoredPresets(string what) =>
        [.. (await ShadowWarTest.ArenaRead("getPresets", what)).Dicts("presets")];

    static async Task League(ArenaVillageScreen av)
    {
        await OpenPanel<ArenaLeagueScreen>(av, ArenaLeagueScreen.RouteName, 10, "Arena League");
        await Pause(0.5);
        await Shot("sw_league");
        await ClosePanel(Open!, "btn_close", "tutup Arena League");
    }

    static async Task Rewards(ArenaVillageScreen av)
    {
        await PressMenu(av, ArenaRewardsScreen.RouteName, "Arena Rewards");
        // An empty slot also ends the wait, because a panel that closes itself should fail in the
        // next check and not run out the time.
        await WaitFor(() => Open is ArenaRewardsScreen { Ready: true } || Open is null, 20, "Arena Rewards");
        Require(Open is ArenaRewardsScreen { IconCount: > 0 }, "Arena Rewards: /api/event/sw gagal / ikon kosong");
        var rewards = (ArenaRewardsScreen)Open!;
        await RequireRewardsShown(rewards);
        await Pause(1.5);
        await Shot("sw_rewards");
        // Opens the league list inside the rewards panel, and later closes it through its
        // background; the rewards panel itself stays open.
        await Press(rewards, "btn_league", "liga Arena Rewards");
        Require(rewards.LeagueOpen, "Arena Rewards: daftar liga tidak terbuka");
        await Pause(0.5);
        await Shot("sw_rewards_league");
        Ok($"Arena Rewards: {rewards.IconCount} ikon hadiah");
        await Press(rewards, "leagueMC/bg", "tutup liga Arena Rewards");
        Require(!rewards.LeagueOpen, "Arena Rewards: daftar liga tidak tertutup");
        await ClosePanel(rewards, "btn_close", "tutup Arena Rewards");
    }

    /// <summary>
    /// The season's rewards as the server lists them, slot for slot against the reward that each icon of the panel
    /// tells of when pointed at.
    /// </summary>
    static async Task RequireRewardsShown(ArenaRewardsScreen rewards)
    {
        var (value, error) = await Await(new JsonHttp(game.serverUrl).Get("/api/event/sw"), "hadiah Shadow War server");
        // A reply without "data" stops the test here with the error of the request.
        var data = (value as DynDict).Dict("data") ?? throw Fail($"Arena Rewards: /api/event/sw {error}");
        // Pairs each icon holder with the reward id it should tell of. The pairs are collected
        // once, and only the tooltips are read again later.
        List<(Node Holder, string Id)> slots = [];
        foreach (var (key, prefix) in RewardSections)
        foreach (var (entry, list) in data.Dict(key) ?? [])
        {
            // Row names use underscores where the server's keys have hyphens: "2-10" under "squad"
            // is looked up as "squad_2_10". An entry without a row, or whose value isn't a list,
            // is skipped.
            if (rewards.ui.FindOptional(prefix + entry.Replace('-', '_')) is not { } row || list is not DynList items)
                continue;
            // The place in the list is the number of the icon. The id is the text before the
            // colon, so "item_5:3" gives "item_5", which is then fitted to the character's gender.
            foreach (var (j, reward) in items.Index())
                if (rewards.ui.FindOptional($"iconMc{j}", row) is { } holder)
                    slots.Add(
                        (holder, RewardIcon.ForGender(Dyn.Text(reward)?.Split(':')[0] ?? "", game.Character.Gender))
                    );
        }
        // Gives the text that the icon's tooltip would show, or null while the icon has none yet.
        string? Told(Node holder) => holder.Child(FlashTooltip.AreaName)?.Get<FlashTooltip>()?.text?.Invoke();
        // Lists the icons whose tooltip differs from the expected one. It is worked out again on
        // each call, so the Poll below can watch it become empty.
        List<string> Wrong() =>
            [
                .. slots
                    .Where(slot => Told(slot.Holder) != RewardIcon.Tooltip(slot.Id))
                    .Select(slot => $"{slot.Holder.Parent?.Name}/{slot.Holder.Name} {slot.Id}"),
            ];
        await Poll(() => Wrong().Count == 0, 30);
        // Equal counts catch an icon too many or too few, and the demand for at least one keeps
        // two empty lists from passing.
        Require(
            slots.Count == rewards.IconCount && slots.Count > 0 && Wrong() is [],
            $"Arena Rewards: {rewards.IconCount} ikon, server {slots.Count} hadiah; salah: {string.Join(", ", Wrong())}"
        );
    }

    /// <summary>
    /// The server's key for each group of rewards, with the start of its row names in the panel.
    /// </summary>
    static readonly (string Key, string Prefix)[] RewardSections =
    [
        ("squad", "squad_"),
        ("winner_squad", "winner_squad_"),
        ("top_global", "top_global_"),
    ];

    static async Task Leaderboard(ArenaVillageScreen av)
    {
        var board = await OpenPanel<ArenaLeaderboardScreen>(
            av,
            ArenaLeaderboardScreen.RouteName,
            20,
            "Arena Leaderboard"
        );
        await Pause(0.5);
        await Shot("sw_leaderboard");
        var (desc, rank) = (board.Text("txt_squad_desc"), board.RowText(0, "txt_rank"));
        // Checks the panel by itself before the server is asked: it has players, the squad's text
        // begins with "Debuff" and the first row has rank 1.
        Require(
            board.PlayerCount > 0 && desc?.StartsWith("Debuff", StringComparison.Ordinal) == true && rank == "1",
            $"Arena Leaderboard: {board.PlayerCount} pemain, {desc}, rank {rank}"
        );
        var source = (await ShadowWarTest.ArenaRead("globalLeaderboard", "Arena Leaderboard"))
            .Dicts("players")
            .ToList();
        // source[0] is reached only when the counts match, and the check above has already
        // demanded at least one player. The name may have more text around it, but the score must
        // match exactly.
        Require(
            source.Count == board.PlayerCount
                && board.RowText(0, "txt_name")?.Contains(source[0].Str("name") ?? "?", StringComparison.Ordinal)
                    == true
                && board.RowText(0, "txt_score") == $"{source[0].Long("trophy")}",
            $"Arena Leaderboard: {board.PlayerCount} pemain, #1 '{board.RowText(0, "txt_name")}' {board.RowText(0, "txt_score")}; server {source.Count}, #1 {source.FirstOrDefault()?.Str("name")} {source.FirstOrDefault()?.Long("trophy")}"
        );
        // Kept before the second squad is pressed, since the press replaces the text in the same
        // label.
        var firstDesc = board.Text("txt_squad_desc");
        await Press(board, "squadMc_1", "squad ke-2 Arena Leaderboard");
        Require(board.Text("txt_squad_desc") is { Length: > 0 }, "Arena Leaderboard: efek squad ke-2 kosong");
        Ok(
            $"Arena Leaderboard: {board.PlayerCount} pemain, #1 {board.RowText(0, "txt_name")} ({board.RowText(0, "txt_score")})"
        );
        Note(
            $"Arena Leaderboard efek squad: {firstDesc?.Split('\n')[0]} → {board.Text("txt_squad_desc")?.Split('\n')[0]}"
        );
        await ClosePanel(board, "btn_close", "tutup Arena Leaderboard");
    }

    /// <summary>
    /// Tests switching between presets first, and then edits the one not in use, so the preset that
    /// defends stays the same through the edits. The wardrobe remains open from the first edit
    /// until the old clothing and pet are equipped again.
    /// </summary>
    static async Task Presets(ArenaVillageScreen av)
    {
        var presets = await OpenPanel<ArenaPresetScreen>(av, ArenaPresetScreen.RouteName, 20, "Arena Preset");
        await Pause(0.5);
        await Shot("sw_preset");
        // The preset in use has no Use button. A slot without a preset may have none either, so a
        // name is demanded too; -1 means that no preset in use was found.
        var used = Enumerable
            .Range(0, 4)
            .LastOrDefault(i => !presets.UseVisible(i) && presets.PresetName(i) is not null, -1);
        var current = presets.Text("currentPresetTxt");
        Require(
            presets.PresetName(0) is { Length: > 0 }
                && used >= 0
                && current?.StartsWith("Current Preset: ", StringComparison.Ordinal) == true,
            $"Arena Preset: {presets.PresetName(0)}, aktif {used}, {current}"
        );
        // Picks one of the first two that isn't in use: 0 in use gives 1, and 2 in use gives 0.
        // That place must hold a preset as well.
        var other = used == 0 ? 1 : 0;

        await Press(presets, $"preset_{other}/btn_use", "pakai preset");
        // A hidden Use button shows that the panel took the switch; the server is asked separately
        // below.
        await WaitFor(() => presets.Ready && !presets.UseVisible(other), 20, "pakai preset");
        Require(presets.UseVisible(used), $"Arena Preset: use {other} gagal ({presets.LastMessage})");
        var active = await ActivePreset("pakai preset");
        Require(active == other, $"Arena Preset: server memakai preset {active}, seharusnya {other}");
        // Puts the original preset back in use before editing, which is also why the wardrobe must
        // offer its Use button for the other one.
        await Press(presets, $"preset_{used}/btn_use", "kembalikan preset");
        await WaitFor(() => presets.Ready && !presets.UseVisible(used), 20, "kembalikan preset");
        active = await ActivePreset("kembalikan preset");
        Require(active == used, $"Arena Preset: server memakai preset {active}, seharusnya {used}");
        Ok($"Arena Preset: {presets.Text("currentPresetTxt")}, ganti {other} lalu kembali {used}");

        await Press(presets, $"preset_{other}/btn_edit", "ubah preset");
        await WaitFor(() => presets.Wardrobe is { Ready: true }, 20, "Wardrobe preset");
        var wardrobe = presets.Wardrobe!;
        await Pause(1.5);
        await Shot("sw_wardrobe");
        // The picture was taken before this check, so a missing preview still leaves an image to
        // look at.
        Require(wardrobe.PreviewReady, "Wardrobe preset: maneken belum tergambar saat panel dibuka (kotak kosong)");
        Ok("Wardrobe preset: maneken tergambar saat dibuka");
        Require(wardrobe.UseVisible, "Wardrobe: tombol Use tersembunyi untuk preset yang tidak dipakai");
        await Press(wardrobe, "mcSet", "tab baju Wardrobe");
        await WaitFor(() => wardrobe.Tab == "set" && wardrobe.Ready, 10, "tab baju Wardrobe");
        await Pause(1);

        // Despite its name this holds the clothing id, which is equipped again at the end.
        var oldWpn = wardrobe.Current.clothing;
        // Entries of the category carry more after a colon, so the part before it is the id. The
        // order is kept, because the place in this list is the number of the card.
        var ids = wardrobe.Category.Select(entry => entry.Split(':')[0]).ToList();
        // Takes the first clothing that differs from the current one and that the character's
        // level allows; an item without game data counts as level 999 and is passed over.
        var newWpn = ids.FirstOrDefault(id => id != oldWpn && (GameData.Item(id)?.level ?? Unknown) <= Level);
        if (newWpn is null)
        {
            var first = ids.Count > 0 && GameData.Item(ids[0]) is { } item ? $"{item.level}" : "";
            throw Fail(
                $"Wardrobe: tidak ada baju lain ({string.Join(",", wardrobe.Category)}; lama {oldWpn}; lv {Level}; item {first})"
            );
        }
        await EquipCard(wardrobe, ids, newWpn);
        await Pause(1);
        await Shot("sw_wardrobe_equip");
        await Press(wardrobe, "btn_save", "simpan preset Wardrobe");
        // The panel's own copy of the preset must show the new clothing before the server is read,
        // as that marks the end of the save.
        await WaitFor(
            () => presets.Ready && presets.PresetField(other, "clothing") == newWpn,
            20,
            $"preset tersimpan ({presets.PresetField(other, "clothing")})"
        );
        var saved = (await StoredPresets("simpan preset")).ElementAtOrDefault(other).Str("clothing");
        Require(saved == newWpn, $"Wardrobe: server menyimpan baju {saved} di preset {other}, seharusnya {newWpn}");

        await PresetSkills(presets, wardrobe, other);
        // Read before PresetPet, which leaves the preset without a pet when there was one to try.
        var petBefore = wardrobe.Current.petId;
        await PresetPet(presets, wardrobe, other);

        // Changes the wardrobe only; the save comes with closing the wardrobe below.
        await RestorePet(wardrobe, petBefore);
        await Press(wardrobe, "mcSet", "tab baju Wardrobe (kembali)");
        await WaitFor(() => wardrobe.Tab == "set" && wardrobe.Ready, 10, "tab baju Wardrobe (kembali)");
        // The ids are read again from the category, so that the card number fits the list as it
        // stands now.
        await EquipCard(wardrobe, [.. wardrobe.Category.Select(entry => entry.Split(':')[0])], oldWpn!);
        // Here the close button is pressed without Save before it, and the wait expects the preset
        // to hold the old clothing once the wardrobe is gone.
        await Press(wardrobe, "btn_close", "kembalikan preset + tutup Wardrobe");
        await WaitFor(
            () => presets.Wardrobe is null && presets.Ready && presets.PresetField(other, "clothing") == oldWpn,
            20,
            "Wardrobe tertutup, preset kembali"
        );
        var restored = (await StoredPresets("kembalikan preset")).ElementAtOrDefault(other).Str("clothing");
        Require(
            restored == oldWpn,
            $"Wardrobe: server menyimpan baju {restored} di preset {other}, seharusnya {oldWpn}"
        );
        var petStored = (await StoredPresets("kembalikan pet preset")).ElementAtOrDefault(other).Dict("pet");
        // A preset stored without a pet counts as 0, which is also the value of petBefore when
        // there was none.
        Require(
            (petStored?.Long("pet_id") ?? 0) == petBefore,
            $"Wardrobe: server menyimpan pet {petStored?.Long("pet_id") ?? 0} di preset {other}, seharusnya {petBefore}"
        );
        Ok($"Wardrobe preset {other}: {oldWpn} → {newWpn} → {oldWpn}");
        Ok($"Wardrobe preset {other}: pet di server kembali {petBefore}");
        await ClosePanel(presets, "btnClose", "tutup Arena Preset");
    }

    /// <summary>Presses the Equip button of the item's card on the wardrobe's first page.</summary>
    static async Task EquipCard(WardrobeScreen wardrobe, List<string> ids, string id)
    {
        // The place in the list is used directly as the card number, so the item has to be among
        // the cards on the page shown.
        var card = ids.IndexOf(id);
        Require(card >= 0, $"Wardrobe: {id} tidak ada di daftar");
        await Press(wardrobe, $"item_{card}/btn_equip", $"Equip {id}");
        Require(wardrobe.Current.clothing == id, $"Wardrobe: Equip {id} → baju {wardrobe.Current.clothing}");
    }

    /// <summary>Saves the wardrobe's preset and reads back from the server what it stored under the key.</summary>
    static async Task<DynDict?> SaveAndRead(
        ArenaPresetScreen presets,
        WardrobeScreen wardrobe,
        int other,
        Func<DynDict?, bool> saved,
        string what
    )
    {
        await Press(wardrobe, "btn_save", what);
        // The test given by the caller is applied to the panel's copy of the preset, to learn when
        // the save has arrived. The server's copy is fetched after that and left to the caller to
        // check.
        await WaitFor(() => presets.Ready && saved(presets.Presets.ElementAtOrDefault(other) as DynDict), 20, what);
        return (await StoredPresets(what)).ElementAtOrDefault(other);
    }

    /// <summary>
    /// Checks the preset's skill panel tab by tab against the server, equips one skill with its
    /// button, and follows it through closing, saving and reading back. The first fault found is
    /// kept in problem and reported after the loop.
    /// </summary>
    static async Task PresetSkills(ArenaPresetScreen presets, WardrobeScreen wardrobe, int other)
    {
        await Press(wardrobe, "btn_skill", "skill preset");
        await WaitFor(() => wardrobe.SkillPanel is not null, 10, "panel skill preset");
        var panel = wardrobe.SkillPanel!;
        await Pause(1.5);
        await Shot("sw_wardrobe_skills");
        Require(panel.Equipped.Count > 0, "Wardrobe skill: slot preset kosong");
        var before = wardrobe.Current.skills;
        // The first tab is pressed here, so the loop below presses only from the second one on.
        await ScreenTaps.PressIn(panel, "element_mc0", "tab skill 0");
        await Pause(0.7);

        // What the server says the character owns; each tab's list is compared with its share of
        // these ids.
        var owned = SkillGroups.Split((await ServerRead.Character("skill preset")).InventoryText("char_skills"));
        var (rows, problem, equippedId) = (0, (string?)null, (string?)null);
        for (var tab = 0; tab < SkillTabs; tab++)
        {
            // A character of two elements has no tab for the third.
            if (tab > 0)
            {
                if (FlashScreen.FindActive(panel.Node, $"element_mc{tab}") is null)
                    continue;
                await ScreenTaps.PressIn(panel, $"element_mc{tab}", $"tab skill {tab}");
                await Pause(0.7);
            }
            // Once a problem is known, the comparison isn't made again, so the report names the
            // first tab that went wrong.
            problem ??= TabAgainstServer(tab, panel.Category, owned);
            var list = panel.Category.Take(MostRows).ToList();
            for (var row = 0; row < list.Count && problem is null; row++)
            {
                rows++;
                var (name, icon) = (panel.TestItemName(row), panel.TestItemHasIcon(row));
                // A skill without data, or with an empty name, is expected to show its id as its
                // name.
                var expected = GameData.Skill(list[row])?.name is { Length: > 0 } known ? known : list[row];
                if (name != expected || !icon)
                    problem = $"tab {tab} baris {row} ({list[row]}): nama '{name}', ikon {icon}";
            }
            // One equipped skill is enough, so this runs on tabs with rows until a press has
            // succeeded, and not after a problem.
            if (problem is null && list.Count > 0 && equippedId is null)
            {
                await Shot("sw_wardrobe_skills_list");
                // Looks for a skill that isn't equipped yet and that the character's level allows.
                // A tab without one gives -1 and leaves the attempt to the next tab.
                var at = list.FindIndex(id =>
                    !panel.Equipped.Contains(id) && (GameData.Skill(id)?.level ?? Unknown) <= Level
                );
                var choice = (Index: at, Item: at >= 0 ? list[at] : "");
                if (choice.Index >= 0)
                {
                    await ScreenTaps.PressIn(
                        panel,
                        $"item_{choice.Index}/btn_equip_skill",
                        $"Equip skill {choice.Item}"
                    );
                    await Pause(0.5);
                    if (panel.Equipped.Contains(choice.Item))
                        equippedId = choice.Item;
                    else
                        problem =
                            $"Equip baris {choice.Index} ({choice.Item}) tidak memasang skill: {string.Join(",", panel.Equipped)}";
                }
            }
        }
        Require(problem is null, $"Wardrobe skill: daftar skill preset rusak: {problem}");
        // Without this, empty tabs would pass without one row checked or one skill equipped.
        Require(
            rows > 0 && equippedId is not null,
            $"Wardrobe skill: tidak bisa memeriksa daftar ({rows} baris, equip {equippedId ?? "tidak ada"})"
        );
        Ok($"Wardrobe skill: {rows} baris daftar terisi (nama + ikon), {equippedId} terpasang lewat tombol Equip");
        await ScreenTaps.PressIn(panel, "btn_close", "tutup panel skill preset");
        await WaitFor(() => wardrobe.SkillPanel is null, 10, "panel skill preset tertutup");
        // Read after the panel has closed, since closing is what should hand the choice to the
        // wardrobe.
        var chosen = wardrobe.Current.skills ?? "";
        // Splitting at the commas compares whole ids, so "skill_12" isn't taken for "skill_1".
        Require(
            chosen.Split(',').Contains(equippedId),
            $"Wardrobe skill: preset_skill setelah tutup '{chosen}' tanpa {equippedId}"
        );
        var stored = (
            await SaveAndRead(presets, wardrobe, other, p => p.Str("skills") == chosen, "simpan skill preset")
        ).Str("skills");
        // The stored text must equal the choice and also differ from the old one, which shows that
        // this save changed something.
        Require(
            stored == chosen && stored != before,
            $"Wardrobe skill: server menyimpan skill '{stored}' di preset {other}, seharusnya '{chosen}' (sebelum '{before}')"
        );
        Ok($"Wardrobe skill preset: {before} → {stored}");
    }

    /// <summary>
    /// Why a tab's list is not the character's skills of the tab's kind as the server holds them, or null when it is.
    /// An element tab shows one kind, read from its first skill; an empty one is checked only by the count of rows.
    /// </summary>
    static string? TabAgainstServer(int tab, IReadOnlyList<string> shown, List<string> owned)
    {
        // From the fourth tab on the kind follows from the place: tab 3 gives "6" and tab 4 gives
        // "7". Earlier tabs take it from their first skill, and an empty one, or one whose first
        // skill has no data, gives null and isn't compared.
        var kind =
            tab >= ElementTabs ? $"{tab + ElementTabs}"
            : shown.Count > 0 ? GameData.Skill(shown[0])?.type
            : null;
        if (kind is null)
            return null;
        // Both lists are sorted the same way, so the order on screen doesn't matter, but a
        // missing, extra or doubled skill does.
        var expected = owned.Where(id => GameData.Skill(id)?.type == kind).Order(StringComparer.Ordinal).ToList();
        var got = shown.Order(StringComparer.Ordinal).ToList();
        return got.SequenceEqual(expected)
            ? null
            : $"tab {tab} (jenis {kind}): daftar [{string.Join(",", got)}], server [{string.Join(",", expected)}]";
    }

    /// <summary>
    /// Gives the preset the selected pet and saves, then takes it away and saves again, each time
    /// checking the server. With no pet selected it notes the skip and leaves the preset as it was.
    /// </summary>
    static async Task PresetPet(ArenaPresetScreen presets, WardrobeScreen wardrobe, int other)
    {
        var pets = await OpenPets(wardrobe, "panel pet preset");
        await Shot("sw_wardrobe_pets");
        if (pets.SelectedPet is null)
        {
            Note("LEWAT Wardrobe pet: karakter tes tanpa pet");
            await ClosePets(wardrobe, pets);
            return;
        }
        await Press(pets, "btn_equip", "equip pet preset");
        await WaitFor(() => pets.Ready && wardrobe.Current.petId != 0, 20, "equip pet preset");
        Require(
            wardrobe.Current.petId != 0 && wardrobe.Current.petSwf is { Length: > 0 },
            "Wardrobe pet: preset_pet tidak terisi"
        );
        // Kept now because the unequip further down clears the wardrobe's values.
        var (kind, id) = (wardrobe.Current.petSwf, wardrobe.Current.petId);
        await ClosePets(wardrobe, pets);
        var stored = await SaveAndRead(
            presets,
            wardrobe,
            other,
            p => p.Dict("pet").Long("pet_id") == id,
            "simpan pet preset"
        );
        Require(
            stored.Dict("pet").Long("pet_id") == id && stored.Dict("pet").Str("pet_swf") == kind,
            $"Wardrobe pet: server menyimpan pet {stored.Dict("pet").Long("pet_id")} ({stored.Dict("pet").Str("pet_swf")}) di preset {other}, seharusnya {id} ({kind})"
        );

        // The pet panel was closed for the save, so it's opened anew for the unequip.
        pets = await OpenPets(wardrobe, "panel pet preset (lepas)");
        await Press(pets, "btn_unequip", "unequip pet preset");
        await WaitFor(() => pets.Ready && wardrobe.Current.petId == 0, 20, "unequip pet preset");
        Require(wardrobe.Current.petId == 0, "Wardrobe pet: unequip tidak mengosongkan preset");
        await ClosePets(wardrobe, pets);
        stored = await SaveAndRead(presets, wardrobe, other, p => p.Dict("pet") is null, "simpan preset tanpa pet");
        // The preset itself must be there; otherwise a missing preset would pass for one without a
        // pet.
        Require(
            stored is not null && stored.Dict("pet") is null,
            $"Wardrobe pet: server masih menyimpan pet {stored.Dict("pet").Long("pet_id")} di preset {other}"
        );
        Ok($"Wardrobe pet preset: {kind} → kosong");
    }

    /// <summary>Equips the preset's former pet again through the pet panel; none needs nothing, as the run left none.</summary>
    static async Task RestorePet(WardrobeScreen wardrobe, long petId)
    {
        if (petId == 0)
        {
            Require(wardrobe.Current.petId == 0, $"Wardrobe pet: preset masih memakai pet {wardrobe.Current.petId}");
            return;
        }
        var pets = await OpenPets(wardrobe, "panel pet preset (kembalikan)");
        // Looks through the whole list and not just the page shown, as the place decides which
        // page to turn to.
        var at = pets.Pets.ToList().FindIndex(pet => pet.Id == petId);
        Require(at >= 0, $"Wardrobe pet: pet {petId} tidak ada di panel pet");
        // Pages count from 1. A pet at place 9 lies on page 3, so "btn_next" is pressed twice and
        // slot_1 is chosen.
        for (var page = 1; page < 1 + at / PetsPerPage; page++)
            await Press(pets, "btn_next", $"halaman pet {page + 1}");
        Require(pets.Page == 1 + at / PetsPerPage, $"Wardrobe pet: halaman {pets.Page}, pet {petId} di baris {at}");
        await Press(pets, $"slot_{at % PetsPerPage}", $"pilih pet {petId}");
        // Waits for the right pet to be selected, because Equip acts on the selection.
        await WaitFor(() => pets.Ready && pets.SelectedPet?.Id == petId, 20, $"pet {petId} terpilih");
        await Press(pets, "btn_equip", "equip pet preset (kembalikan)");
        await WaitFor(() => pets.Ready && wardrobe.Current.petId == petId, 20, $"preset memakai pet {petId} lagi");
        await ClosePets(wardrobe, pets);
    }

    /// <summary>
    /// Opens the wardrobe's pet panel, whose state hangs on wardrobe.PetPanel and not on the
    /// village's open panel.
    /// </summary>
    static async Task<PetsScreen> OpenPets(WardrobeScreen wardrobe, string what)
    {
        await Press(wardrobe, "mcPet", what);
        await WaitFor(() => wardrobe.PetPanel is { Ready: true }, 30, what);
        await Pause(1);
        return wardrobe.PetPanel!;
    }

    /// <summary>
    /// The wait for PetPanel to become null keeps the next press on the wardrobe from coming too
    /// early.
    /// </summary>
    static async Task ClosePets(WardrobeScreen wardrobe, PetsScreen pets)
    {
        await Press(pets, "btn_close", "tutup panel pet preset");
        await WaitFor(() => wardrobe.PetPanel is null, 10, "panel pet preset tertutup");
    }

    /// <summary>
    /// Opens the record, looks at both tabs of its details, searches for a season that should not
    /// be found, and returns to the village.
    /// </summary>
    static async Task Statistic(ArenaVillageScreen av)
    {
        await PressMenu(av, ArenaStatisticScreen.RouteName, "Arena Statistic");
        // A panel that closes itself ends the wait as well; the next check then reports the
        // village's last message.
        await WaitFor(() => Open is ArenaStatisticScreen { Ready: true } || Open is null, 20, "Arena Statistic");
        Require(Open is ArenaStatisticScreen, $"Arena Statistic: tertutup ({av.LastMessage})");
        var stats = (ArenaStatisticScreen)Open!;
        await Pause(1.5);
        await Shot("sw_statistic");
        var season = stats.Text("seasonalStatsMC/txt_season");
        Require(
            stats.SeasonCount > 0 && season?.StartsWith("Season", StringComparison.Ordinal) == true,
            $"Arena Statistic: {season}"
        );
        await Press(stats, "btn_view_more", "View More");
        await Pause(0.3);
        await Shot("sw_statistic_seasonal");
        await Press(stats, "detailMC/btn_overall_stats", "tab overall");
        await Pause(0.3);
        await Shot("sw_statistic_overall");
        Require(
            stats.DetailText("overallStatsMC", "txt_played_season") is { Length: > 0 },
            "Arena Statistic overall kosong"
        );
        await Press(stats, "detailMC/btn_seasonal_stats", "tab seasonal");
        // Typing 999 is meant to miss, so that the search must answer "Season not found".
        Require(stats.TestType("detailMC/txt_search", "999"), "Arena Statistic: kolom cari tidak ada");
        await Press(stats, "detailMC/btn_search", "cari musim");
        Require(stats.LastMessage == "Season not found", $"Arena Statistic cari: {stats.LastMessage}");
        Ok(
            $"Arena Statistic: {stats.SeasonCount} musim, grade {stats.DetailText("overallStatsMC", "txt_performance_grade")}"
        );
        // The details lie over the record and are closed first. The last wait also needs the
        // village to be ready again, as the caller goes on from there.
        await Press(stats, "detailMC/btn_close", "tutup View More");
        await Press(stats, "btn_close", "tutup Arena Statistic");
        await WaitFor(() => Open is null && av.Ready, 10, "kembali ke Arena Village");
    }
}
