/*
 * Draws the New Year gift from the screen's current view and sends its claim through screen.Act.
 * SetUp must run before Draw, because it finds the giftMc node under which Draw looks up the cells
 * and the button.
 */
using static Torvane.Client.Features.Events.SilentNight.SilentNightPanel;

namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>The New Year gift: its rewards, claimed once.</summary>
sealed class SilentNightGiftPage(SilentNightScreen screen)
{
    Node? giftMc;

    public Node? Root => giftMc;

    public void SetUp()
    {
        giftMc = screen.ui.Find("newYearMC");
        screen.WireBackToMenu(giftMc);
        screen.BindPreview(screen.ui.Find("iconMc_0", giftMc));
        screen.BindPreview(screen.ui.Find("iconMc_1", giftMc));
        screen.Btn("btn_claim", giftMc, OnClaim);
        if (giftMc is not null)
            foreach (var (child, name) in screen.ui.Children(giftMc))
                if (name == "")
                    EventPanelUi.SetLeading(
                        screen.ui.FindOptional("t", child)?.Below<Label>(includeInactive: true),
                        0,
                        30
                    );
    }

    public void Draw()
    {
        var gift = Dict(screen.Data.Get("gift"));
        var rewards = Dicts(gift?.Get("rewards"));
        var claimed = Flag(gift, "claimed");
        for (var i = 0; i < 2; i++)
        {
            var cell = screen.ui.Find($"iconMc_{i}", giftMc);
            // With a single reward the second cell is hidden, and its old content is left
            // untouched.
            cell?.Active = i < rewards.Count;
            if (i < rewards.Count)
                screen.FillCell(cell, rewards[i], claimed ? "Claimed" : "");
        }
        // The button needs a gift that is unclaimed and holds at least one reward.
        screen.Show("btn_claim", gift is not null && !claimed && rewards.Count > 0, giftMc);
    }

    void OnClaim()
    {
        // A press is ignored before the first view or while a confirmation is open.
        if (screen.Data is not null && !screen.ConfirmOpen)
            screen.Act("claimGift");
    }
}
