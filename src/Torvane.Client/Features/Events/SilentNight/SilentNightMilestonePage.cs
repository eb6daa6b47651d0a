/*
 * Fills the eight milestone cells from the screen's view and sends claims through screen.Act.
 * SetUp finds the page and wires each cell once; Draw then only changes what the cells show.
 */
using static Torvane.Client.Features.Events.SilentNight.SilentNightPanel;

namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>The battle milestones: a reward for each count of boss battles, claimed once it is reached.</summary>
sealed class SilentNightMilestonePage(SilentNightScreen screen)
{
    const int MilestoneCells = 8;

    Node? milestoneMc;

    public Node? Root => milestoneMc;

    public void SetUp()
    {
        milestoneMc = screen.ui.Find("milestoneMC");
        screen.WireBackToMenu(milestoneMc);
        for (var j = 0; j < MilestoneCells; j++)
        {
            // A for loop's variable is shared by its closures; without this copy each button would
            // claim step 8, the value after the loop.
            var step = j;
            var cell = screen.ui.Find($"reward_{j}", milestoneMc);
            screen.Btn("btn_claim", cell, () => OnClaim(step));
            screen.BindPreview(screen.ui.Find("iconMc", cell));
        }
    }

    public void Draw()
    {
        var battles = screen.Battles;
        screen.SetText("txt_draws", $"Battles: {battles}", milestoneMc);
        var steps = Dicts(screen.Data.Get("milestones"));
        for (var i = 0; i < MilestoneCells; i++)
        {
            var cell = screen.ui.Find($"reward_{i}", milestoneMc);
            cell?.Active = i < steps.Count;
            if (i >= steps.Count || cell is null)
                continue;
            var step = steps[i];
            var claimed = Flag(step, "claimed");
            // Reaching the requirement exactly is enough: for 20 battles, a count of 19 shows the
            // lock and 20 shows the button.
            var claimable = !claimed && battles >= step.Int("requirement");
            screen.SetText("txt_requiredBattle", $"{step.Int("requirement")} Battles", cell);
            screen.Show("btn_claim", claimable, cell);
            screen.Show("lock", !claimed && !claimable, cell);
            // Claimed takes precedence when a step is both claimed and owned.
            var note =
                claimed ? "Claimed"
                : Flag(step, "owned") ? "Owned"
                : "";
            screen.FillCell(screen.ui.Find("iconMc", cell), Dict(step.Get("reward")), note);
        }
    }

    void OnClaim(int j)
    {
        // The step is sent as its position in the milestones list, which is also its cell number.
        if (screen.Data is not null && !screen.ConfirmOpen)
            screen.Act("claimMilestone", j);
    }
}
