/*
 * Shows war rewards in three popups and grants nothing itself. OpenCastle works inside whichever
 * castle popup Host finds open, and OpenListHome fills its icons from the lists the session
 * already holds. OpenLastSeason alone asks the server first, and opens its popup only once a
 * usable answer is there. All three read the session's phase, lists or gender through the screen,
 * and start their icon loads without awaiting them, so a panel can stand open before its icons
 * arrive.
 */
namespace Torvane.Client.Features.Crew.War;

/// <summary>
/// The rewards of the crew war screen, all granted by the crew server and only shown here: the selected castle's, the
/// season's lists of both phases, and how last season ended.
/// </summary>
sealed class CrewWarRewards(CrewBattleScreen screen)
{
    FlashUi ui => screen.ui;
    CrewSession s => screen.Session;

    /// <summary>The open castle popup that holds the castle's reward, by phase and by who owns the castle.</summary>
    public Node? Host
    {
        // Phase 1 has a single popup whoever owns the castle. In other phases the owner's id is
        // compared with the crew's as text, and having no castle selected falls through to the
        // attack popup.
        get
        {
            if (s.phase == 1)
                return screen.Shown("popupattackside", null);
            return screen.Selected is { } castle && CodeUi.Num(castle, "owner_id") == CodeUi.Num(s.crew, "id")
                ? screen.Shown("popupdefendside", null)
                : screen.Shown("popupattacksideph2", null);
        }
    }

    public string? Text =>
        screen.ShownIn(ui.FindOptional("popupReward", Host)) is { } panel ? ui.TextAt("rewardTxt", panel)?.Text : null;

    public void OpenCastle()
    {
        if (Host is not { } host || screen.Popup2(ui.Find("popupReward", host), "show") is not { } panel)
            return;
        // Close uses the host found at opening, so it still closes the same panel if the phase or
        // the selection has changed since.
        void Close() => ui.GotoAndStop(ui.Find("popupReward", host), "idle");
        screen.Once.Wire(ui, "closeBtn", Close, panel);
        screen.Once.Wire(ui, "okBtn", Close, panel);
        screen.SetText("rewardTxt", $"{screen.CastleNameAt(screen.Map.SelectedIndex)} Reward", panel);

        // In phase 1 the first entry of the session's list serves for whichever castle is
        // selected; later each castle carries its own reward. An empty id loads no icon.
        var reward = s.phase == 1 ? Dyn.Text(s.rewardPhase1.FirstOrDefault()) : screen.Selected.Str("reward");
        if (!string.IsNullOrEmpty(reward))
            RewardIcon.Load(ui.Find("IconMc_0", panel), reward, s.gender).Forget();
    }

    public void OpenListHome()
    {
        if (screen.Popup("popupRewardHome", "show") is not { } panel)
            return;
        screen.Once.Wire(ui, "closeBtn", () => ui.GotoAndStop(ui.Find("popupRewardHome"), "idle"), panel);
        // The position in the list picks the slot: the third phase 1 reward goes to IconMc0_2, the
        // third phase 2 reward to IconMc_2.
        for (var i = 0; i < s.rewardPhase1.Count; i++)
            RewardIcon.Load(ui.FindOptional($"IconMc0_{i}", panel), Dyn.Text(s.rewardPhase1[i]), s.gender).Forget();
        for (var i = 0; i < s.rewardPhase2.Count; i++)
            RewardIcon.Load(ui.FindOptional($"IconMc_{i}", panel), Dyn.Text(s.rewardPhase2[i]), s.gender).Forget();
    }

    public async Task OpenLastSeason()
    {
        var reply = await s.Post("/season/previous");
        if (CrewSession.Err(reply.Value) is { } refused)
        {
            screen.Notice($"Server Error: {refused}");
            return;
        }
        // Without the "c" entry there is no season to show, so the popup stays shut and nothing is
        // said.
        if (reply.Dict is not { } season || !season.ContainsKey("c"))
            return;
        if (screen.Popup("lastpopupRewardHome", "show") is not { } panel)
            return;
        screen.Once.Wire(ui, "closeBtn", () => ui.GotoAndStop(ui.Find("lastpopupRewardHome"), "idle"), panel);

        screen.SetText("titleTxt", $"Season {CodeUi.Num(season, "s")} Rewards", panel);
        screen.SetText("titleTxt1", "Phase 1 Owner Reward", panel);
        screen.SetText("titleTxt2", "Phase 2 Castle Reward", panel);
        foreach (var hidden in new[] { "prevPageBtn", "nextPageBtn", "pageTxt" })
            screen.Show(hidden, false, panel);
        if (season.Dict("r").List("phase1") is [var first, ..])
            RewardIcon.Load(ui.Find("icon", panel), Dyn.Text(first), s.gender).Forget();

        if (season.List("c") is not { } results)
            return;
        // The shorter of the map's names and the results ends the loop. A result that is not a
        // dictionary is skipped without shifting the others, since i names both the castle and its
        // row.
        for (var i = 0; i < screen.Map.Names.Count && i < results.Count; i++)
        {
            if (results[i] is not DynDict castle)
                continue;
            ui.SetLiteral($"name_{i}", castle.Str("name"), panel);
            ui.SetLiteral($"owner_{i}", castle.Str("owner_p2_name"), panel);
            RewardIcon.Load(ui.Find($"icon_{i}", panel), castle.Str("reward"), s.gender).Forget();
        }
    }
}
