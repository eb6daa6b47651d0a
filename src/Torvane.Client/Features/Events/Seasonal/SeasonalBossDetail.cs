using System.Globalization;

namespace Torvane.Client.Features.Events.Seasonal;

/// <summary>
/// The detail of one boss of a seasonal menu: its picture, name, level, rewards and the energy hearts, with the
/// buttons to fight it, refill the energy and buy tokens. It keeps which boss was opened last.
/// </summary>
sealed class SeasonalBossDetail(SeasonalEventScreen screen)
{
    const int RewardIcons = 5;

    FlashUi ui => screen.ui;

    /// <summary>The boss whose detail was opened last; the first before any.</summary>
    public int Selected { get; private set; }

    public int HeartsShown =>
        Enumerable
            .Range(0, screen.HeartCount)
            .Count(i =>
                ui.Find(screen.DetailRoot) is { } root && ui.Find(screen.HeartPath(i), root) is { ActiveInTree: true }
            );

    /// <summary>Fills and opens the detail of one boss; an index outside the list is ignored.</summary>
    public void Open(int index)
    {
        var bosses = screen.Bosses;
        if (index < 0 || index >= bosses.Count)
            return;
        Selected = index;
        var boss = bosses[index];
        screen.Show("bossDetailMc", true);
        if (ui.Find(screen.DetailRoot) is not { } content)
            return;
        content.Active = true;

        ui.GotoAndStop(ui.Find("enemyMC", content), index + 1);
        screen.Btn("btn_close", content, () => content.Active = false);
        screen.Btn("btn_start", content, screen.StartBattle);
        screen.Btn(screen.HeartButtonPath, content, screen.RefillConfirmation);
        screen.Btn("getMoreBtn", content, () => screen.OpenOther("Recharge"));
        screen.SetText("tokenTxt", screen.api.Tokens.ToString(CultureInfo.InvariantCulture), content);

        var rewards = string.IsNullOrEmpty(screen.DetailRewardRoot)
            ? content
            : ui.Find(screen.DetailRewardRoot, content);
        screen.SetText("goldMc/txt", boss.gold.ToString(CultureInfo.InvariantCulture), rewards);
        screen.SetText("xpMc/txt", boss.xp.ToString(CultureInfo.InvariantCulture), rewards);
        screen.SetText("txt_level", $"Lv. {boss.levelHigh}", content);
        screen.SetText("txt_name", boss.name, content);
        screen.SetText("txt_description", boss.description, content);

        for (var i = 0; i < RewardIcons; i++)
        {
            if (ui.Find($"iconMc_{i}", rewards) is not { } holder)
                continue;
            holder.Active = i < boss.rewards.Count;
            screen.Show("btn_preview", false, holder);
            screen.SetText("amountTxt", "", holder);
            screen.SetText("ownedTxt", "", holder);
            if (holder.Active)
                screen.LoadIcon(holder, boss.rewards[i]);
        }
        ShowHearts();
    }

    /// <summary>One heart for each point of the event's energy.</summary>
    public void ShowHearts()
    {
        if (ui.Find(screen.DetailRoot) is not { } root)
            return;
        for (var i = 0; i < screen.HeartCount; i++)
            screen.Show(screen.HeartPath(i), i < screen.Energy, root);
    }
}
