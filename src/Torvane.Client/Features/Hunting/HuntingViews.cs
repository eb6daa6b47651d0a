/*
 * Fills the Hunting House's layout from HuntingZone data, keeping no state beyond the layout and
 * the character's level. SetWorldMap waits for the head pictures, then shows a zone's button
 * through ShowZone. The detail is drawn in steps: DescribeBosses writes the texts and clears old
 * pictures, FetchPictures loads the new ones, and PictureBosses places them. Both frame methods
 * walk the same Rows, so texts and pictures land on the same boss.
 */
namespace Torvane.Client.Features.Hunting;

/// <summary>Draws zones and bosses into the Hunting House's layout.</summary>
/// <param name="level">The character's, which the bosses follow.</param>
sealed class HuntingViews(FlashUi ui, int level)
{
    const int MapSlots = 5;
    const int RewardSlots = 10;
    const int LevelsBelow = 5;
    const int LevelsAbove = 10;

    /// <summary>Puts a button with its bosses' heads on the map for each zone.</summary>
    public async Task SetWorldMap(List<HuntingZone> zones, Action<int> open)
    {
        // The heads are awaited before a button is touched, because ShowZone places them at once
        // and does not fetch.
        var heads = zones.SelectMany(zone => zone.Bosses).Select(boss => RewardIcon.EnsureStill(boss.Head));
        await Task.WhenAll(heads).OrWarn("[HuntingHouse] kepala boss");

        for (var slot = 0; slot < MapSlots; slot++)
        {
            var (easy, hard) = (ui.Find($"WorldMapMc/EasyBoss{slot + 1}"), ui.Find($"WorldMapMc/HardBoss{slot + 1}"));
            // Both buttons of the slot are hidden first, so a zone that is missing, off the map or
            // of the other difficulty leaves no old button behind.
            easy?.Active = false;
            hard?.Active = false;
            if (zones.ElementAtOrDefault(slot) is { OnMap: true } zone && (zone.IsHard ? hard : easy) is { } button)
                ShowZone(button, zone, open);
        }
    }

    /// <summary>Writes a zone's bosses into a frame of the detail, and takes away the pictures of the last ones.</summary>
    public void DescribeBosses(Node? frame, HuntingZone zone)
    {
        foreach (var (row, boss) in Rows(frame, zone))
        {
            ui.SetText("nameTxt", boss.Name, row);
            ui.SetText("decTxt", boss.Description, row);
            // Whole-number division drops the fraction: level 30 gives 6600 / 50 = 132 gold and
            // 7500 / 40 = 187 xp.
            ShowPay(row, gold: $"{level * 220 / 50}", xp: $"{level * 250 / 40}");
            ShowLevels(row);
            ui.GotoAndStop(ui.Find("bgMc", row), Math.Max(1, zone.Index));
            ui.Find("bossHolder", row)?.DestroyChildren();
            // Hidden here and shown again by PictureBosses only for rewards the boss has, so a
            // shorter list leaves no earlier item standing.
            for (var slot = 0; slot < RewardSlots; slot++)
                ui.SetVisible($"item{slot}", false, row);
        }
    }

    public static Task FetchPictures(HuntingZone zone) =>
        Task.WhenAll(
                zone.Bosses.SelectMany(boss =>
                    boss.Rewards.Select(RewardIcon.Ensure).Append(RewardIcon.EnsureStill(boss.Portrait))
                )
            )
            .OrWarn("[HuntingHouse] detail");

    /// <summary>Adds the pictures that <see cref="FetchPictures"/> has fetched.</summary>
    public void PictureBosses(Node? frame, HuntingZone zone)
    {
        foreach (var (row, boss) in Rows(frame, zone))
        {
            Replace(ui.Find("bossHolder", row), boss.Portrait, "boss");
            // The row has item0 to item9, so an eleventh reward is fetched but not drawn.
            foreach (var (slot, reward) in boss.Rewards.Take(RewardSlots).Index())
                ShowReward(ui.Find($"item{slot}", row), reward);
        }
    }

    public void ShowPay(Node? row, string gold, string xp)
    {
        ui.SetText("goldMc/txt", gold, row);
        ui.SetText("xpMc/txt", xp, row);
    }

    static void Replace(Node? holder, string still, string name)
    {
        holder?.DestroyChildren();
        RewardIcon.Place(holder, still, name);
    }

    /// <summary>
    /// Pairs a shown boss with detailMc0 or detailMc1 of the frame; a boss without such a row is
    /// passed over.
    /// </summary>
    IEnumerable<(Node Row, Boss Boss)> Rows(Node? frame, HuntingZone zone)
    {
        foreach (var (index, boss) in zone.Shown.Index())
            if (ui.FindOptional($"detailMc{index}", frame) is { } row)
                yield return (row, boss);
    }

    void ShowZone(Node button, HuntingZone zone, Action<int> open)
    {
        button.Active = true;
        ShowLevels(button);
        FlashScreen.WireNode(ui, button, () => open(zone.Index));
        foreach (var (index, boss) in zone.Shown.Index())
            Replace(ui.FindOptional($"bossHolder{index + 1}", button), boss.Head, "head");
    }

    /// <summary>
    /// At level 20 the range reads 15 to 30.
    /// </summary>
    void ShowLevels(Node start)
    {
        ui.SetText("lvMc/lvLow/txt", $"{level - LevelsBelow}", start);
        ui.SetText("lvMc/lvHigh/txt", $"{level + LevelsAbove}", start);
    }

    void ShowReward(Node? slot, string reward)
    {
        if (slot is null)
            return;

        slot.Active = true;
        var holder = ui.Find("holder", slot);
        holder?.DestroyChildren();
        RewardIcon.Set(holder, reward);
        RewardIcon.AddTooltip(slot, reward);
    }
}
