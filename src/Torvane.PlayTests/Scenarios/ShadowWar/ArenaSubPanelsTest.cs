using Torvane.Client.Features.Pets;
using Torvane.Client.Features.ShadowWar;
using Torvane.Client.Features.Skills;

namespace Torvane.PlayTests.Scenarios.ShadowWar;

/// <summary>
/// The arena village's panels one after the other: league, rewards, ranking, the defender presets with their
/// wardrobe (a preset's clothing, skills and pet changed, saved and put back) and the record.
/// </summary>
static class ArenaSubPanelsTest
{
    const int SkillTabs = 5;
    const int MostRows = 12;
    const int Unknown = 999;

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

    static async Task<T> OpenPanel<T>(ArenaVillageScreen av, string name, double seconds, string what)
        where T : FlashPanel
    {
        av.TestOpen(name);
        await WaitFor(() => Open is T { Ready: true }, seconds, what);
        return (T)Open!;
    }

    static async Task League(ArenaVillageScreen av)
    {
        await OpenPanel<ArenaLeagueScreen>(av, ArenaLeagueScreen.RouteName, 10, "Arena League");
        await Pause(0.5);
        await Shot("sw_league");
        Open?.Close();
    }

    static async Task Rewards(ArenaVillageScreen av)
    {
        av.TestOpen(ArenaRewardsScreen.RouteName);
        await WaitFor(() => Open is ArenaRewardsScreen { Ready: true } || Open is null, 20, "Arena Rewards");
        Require(Open is ArenaRewardsScreen { IconCount: > 0 }, "Arena Rewards: /api/event/sw gagal / ikon kosong");
        var rewards = (ArenaRewardsScreen)Open!;
        await Pause(1.5);
        await Shot("sw_rewards");
        rewards.ToggleLeague(true);
        await Pause(0.5);
        await Shot("sw_rewards_league");
        Ok($"Arena Rewards: {rewards.IconCount} ikon hadiah");
        rewards.Close();
    }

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
        Require(
            board.PlayerCount > 0 && desc?.StartsWith("Debuff", StringComparison.Ordinal) == true && rank == "1",
            $"Arena Leaderboard: {board.PlayerCount} pemain, {desc}, rank {rank}"
        );
        board.UpdateEffectData(1);
        Ok(
            $"Arena Leaderboard: {board.PlayerCount} pemain, #1 {board.RowText(0, "txt_name")} ({board.RowText(0, "txt_score")})"
        );
        board.Close();
    }

    static async Task Presets(ArenaVillageScreen av)
    {
        var presets = await OpenPanel<ArenaPresetScreen>(av, ArenaPresetScreen.RouteName, 20, "Arena Preset");
        await Pause(0.5);
        await Shot("sw_preset");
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
        var other = used == 0 ? 1 : 0;

        await Await(presets.UsePreset(other), "pakai preset");
        Require(
            !presets.UseVisible(other) && presets.UseVisible(used),
            $"Arena Preset: use {other} gagal ({presets.LastMessage})"
        );
        await Await(presets.UsePreset(used), "kembalikan preset");
        Ok($"Arena Preset: {presets.Text("currentPresetTxt")}, ganti {other} lalu kembali {used}");

        presets.EditPreset(other);
        await WaitFor(() => presets.Wardrobe is { Ready: true }, 20, "Wardrobe preset");
        var wardrobe = presets.Wardrobe!;
        await Pause(1.5);
        await Shot("sw_wardrobe");
        Require(wardrobe.PreviewReady, "Wardrobe preset: maneken belum tergambar saat panel dibuka (kotak kosong)");
        Ok("Wardrobe preset: maneken tergambar saat dibuka");
        Require(wardrobe.UseVisible, "Wardrobe: tombol Use tersembunyi untuk preset yang tidak dipakai");
        wardrobe.ChangeCategory("set");
        await Pause(1);

        var oldWpn = wardrobe.Current.clothing;
        var ids = wardrobe.Category.Select(entry => entry.Split(':')[0]).ToList();
        var newWpn = ids.FirstOrDefault(id => id != oldWpn && (GameData.Item(id)?.level ?? Unknown) <= Level);
        if (newWpn is null)
        {
            var first = ids.Count > 0 && GameData.Item(ids[0]) is { } item ? $"{item.level}" : "";
            throw Fail(
                $"Wardrobe: tidak ada baju lain ({string.Join(",", wardrobe.Category)}; lama {oldWpn}; lv {Level}; item {first})"
            );
        }
        wardrobe.Equip(newWpn);
        await Pause(1);
        await Shot("sw_wardrobe_equip");
        await Await(wardrobe.Save(close: false), "simpan preset Wardrobe");
        await WaitFor(
            () => presets.Ready && presets.PresetField(other, "clothing") == newWpn,
            20,
            $"preset tersimpan ({presets.PresetField(other, "clothing")})"
        );

        await PresetSkills(wardrobe);
        var petBefore = wardrobe.Current.petId;
        await PresetPet(wardrobe);

        wardrobe.Current.petId = petBefore;
        wardrobe.Equip(oldWpn!);
        await Await(wardrobe.Save(close: true), "kembalikan preset + tutup Wardrobe");
        await WaitFor(
            () => presets.Wardrobe is null && presets.Ready && presets.PresetField(other, "clothing") == oldWpn,
            20,
            "Wardrobe tertutup, preset kembali"
        );
        Ok($"Wardrobe preset {other}: {oldWpn} → {newWpn} → {oldWpn}");
        presets.Close();
    }

    static async Task PresetSkills(WardrobeScreen wardrobe)
    {
        wardrobe.OpenSkills();
        await WaitFor(() => wardrobe.SkillPanel is not null, 10, "panel skill preset");
        var panel = wardrobe.SkillPanel!;
        await Pause(1.5);
        await Shot("sw_wardrobe_skills");
        Require(panel.Equipped.Count > 0, "Wardrobe skill: slot preset kosong");
        var before = wardrobe.Current.skills;
        panel.SelectTab(0);
        await Pause(0.7);

        var (rows, problem, equippedId) = (0, (string?)null, (string?)null);
        for (var tab = 0; tab < SkillTabs; tab++)
        {
            var list = panel.Category.Take(MostRows).ToList();
            for (var row = 0; row < list.Count && problem is null; row++)
            {
                rows++;
                var (name, icon) = (panel.TestItemName(row), panel.TestItemHasIcon(row));
                var expected = GameData.Skill(list[row])?.name is { Length: > 0 } known ? known : list[row];
                if (name != expected || !icon)
                    problem = $"tab {tab} baris {row} ({list[row]}): nama '{name}', ikon {icon}";
            }
            if (problem is null && list.Count > 0 && equippedId is null)
            {
                await Shot("sw_wardrobe_skills_list");
                var at = list.FindIndex(id =>
                    !panel.Equipped.Contains(id) && (GameData.Skill(id)?.level ?? Unknown) <= Level
                );
                var choice = (Index: at, Item: at >= 0 ? list[at] : "");
                if (choice.Index >= 0)
                {
                    if (!panel.TestPressEquip(choice.Index))
                        problem = $"tombol Equip baris {choice.Index} ({choice.Item}) tidak tersambung";
                    else
                    {
                        await Pause(0.5);
                        if (panel.Equipped.Contains(choice.Item))
                            equippedId = choice.Item;
                        else
                            problem =
                                $"Equip baris {choice.Index} ({choice.Item}) tidak memasang skill: {string.Join(",", panel.Equipped)}";
                    }
                }
            }
            if (tab + 1 < SkillTabs)
            {
                panel.SelectTab(tab + 1);
                await Pause(0.7);
            }
        }
        Require(problem is null, $"Wardrobe skill: daftar skill preset rusak: {problem}");
        Require(
            rows > 0 && equippedId is not null,
            $"Wardrobe skill: tidak bisa memeriksa daftar ({rows} baris, equip {equippedId ?? "tidak ada"})"
        );
        Ok($"Wardrobe skill: {rows} baris daftar terisi (nama + ikon), {equippedId} terpasang lewat tombol Equip");
        await Await(panel.ClosePanel(), "tutup panel skill preset");
        await WaitFor(() => wardrobe.SkillPanel is null, 10, "panel skill preset tertutup");
        Require(wardrobe.Current.skills is { Length: > 0 }, "Wardrobe skill: preset_skill kosong setelah tutup");
        Ok($"Wardrobe skill preset: {before} → {wardrobe.Current.skills}");
    }

    static async Task PresetPet(WardrobeScreen wardrobe)
    {
        wardrobe.ChangeCategory("pet");
        await WaitFor(() => wardrobe.PetPanel is { Ready: true }, 30, "panel pet preset");
        var pets = wardrobe.PetPanel!;
        await Pause(1);
        await Shot("sw_wardrobe_pets");
        if (pets.SelectedPet is null)
            Note("LEWAT Wardrobe pet: karakter tes tanpa pet");
        else
        {
            await Await(pets.Equip(), "equip pet preset");
            Require(
                wardrobe.Current.petId != 0 && wardrobe.Current.petSwf is { Length: > 0 },
                "Wardrobe pet: preset_pet tidak terisi"
            );
            var kind = wardrobe.Current.petSwf;
            await Await(pets.Unequip(), "unequip pet preset");
            Require(wardrobe.Current.petId == 0, "Wardrobe pet: unequip tidak mengosongkan preset");
            Ok($"Wardrobe pet preset: {kind} → kosong");
        }
        pets.Close();
        await WaitFor(() => wardrobe.PetPanel is null, 10, "panel pet preset tertutup");
    }

    static async Task Statistic(ArenaVillageScreen av)
    {
        av.TestOpen(ArenaStatisticScreen.RouteName);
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
        stats.OpenViewMore();
        await Pause(0.3);
        await Shot("sw_statistic_seasonal");
        stats.ChangeTab("overall_stats");
        await Pause(0.3);
        await Shot("sw_statistic_overall");
        Require(
            stats.DetailText("overallStatsMC", "txt_played_season") is { Length: > 0 },
            "Arena Statistic overall kosong"
        );
        stats.ChangeTab("seasonal_stats");
        stats.TestSearch("999");
        Require(stats.LastMessage == "Season not found", $"Arena Statistic cari: {stats.LastMessage}");
        Ok(
            $"Arena Statistic: {stats.SeasonCount} musim, grade {stats.DetailText("overallStatsMC", "txt_performance_grade")}"
        );
        stats.CloseViewMore();
        stats.Close();
        await WaitFor(() => Open is null && av.Ready, 10, "kembali ke Arena Village");
    }
}
