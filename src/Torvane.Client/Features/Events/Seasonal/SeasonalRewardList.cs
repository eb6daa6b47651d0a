/*
 * Fills the seasonal menu's reward list from the rewards_preview lists in the game data, one row
 * per preview kind and four cells per row. Open does the whole job each time the page is shown,
 * and leaves lookup, cell filling and navigation to the screen.
 */
namespace Torvane.Client.Features.Events.Seasonal;

/// <summary>The reward list page of a seasonal menu: a row of the event's rewards for each kind, from its game data.</summary>
sealed class SeasonalRewardList(SeasonalEventScreen screen)
{
    const int Icons = 4;

    FlashUi ui => screen.ui;

    public void Open()
    {
        screen.HidePages();
        screen.Show("rewardListMC", true);
        var page = ui.Find("rewardListMC");
        screen.Btn("btn_close", page, () => screen.BackToMenu("rewardListMC"));
        screen.Btn("btn_mm", page, () => screen.OpenOther("MaterialMarket"));

        var preview = screen.Data.Dict("rewards_preview");
        for (var j = 0; j < SeasonalEventScreen.PreviewKinds.Length; j++)
        {
            var ids = SeasonalEventScreen.Strings(preview.Get(SeasonalEventScreen.PreviewKinds[j]));
            var row = ui.Find($"item_{j}", page);
            for (var i = 0; i < Icons; i++)
            {
                if (ui.Find($"iconMC_{i}", row) is not { } holder)
                    continue;
                // A kind with two ids shows cells 0 and 1 and hides 2 and 3; ids past the fourth
                // are not shown.
                holder.Active = i < ids.Count;
                screen.SetText("amountTxt", "", holder);
                screen.Show("btn_preview", false, holder);
                if (holder.Active)
                    screen.FillCell(holder, ids[i]?.Replace("%s", screen.Gender));
            }
        }
    }
}
