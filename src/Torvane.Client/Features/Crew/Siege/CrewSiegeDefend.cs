/*
 * Loads a castle's defenders from the crew server and draws them in the defend popup. GetDefenders
 * posts for the list, stores it with the page numbers on the shared CrewBattleScreen, then calls
 * OpenPhaseTwoDefend, which checks the owner, wires the buttons and ends in RenderDefenders.
 * Paging works on the list already held and makes no request, while the refresh button runs
 * GetDefenders again. SwitchRole posts the role change, flips screen.role and lets UpdateRoleIcon
 * redraw it. The selected castle, list, page and role live on the screen, so the list must be
 * stored before the popup opens.
 */
using Torvane.Client.Features.Crew.War;

namespace Torvane.Client.Features.Crew.Siege;

/// <summary>
/// A castle of the player's own crew: its defenders ten to a page, the switch of the player's role between attacking
/// and defending, and the way to the wall's recovery.
/// </summary>
public sealed class CrewSiegeDefend(CrewBattleScreen screen)
{
    public const string PopupPath = "popupdefendside";
    /// <summary>
    /// The two role values are also passed to GotoAndStop as frames of the role clips, so they must
    /// stay in step with the art.
    /// </summary>
    public const int Defender = 1;
    public const int Attacker = 2;
    public const int BattleStamina = 10;
    public const int PageSize = 10;
    public const string SwitchQuestion = "Are you sure that you want to change role for this castle?";

    readonly WireOnce once = new();

    /// <summary>Set by the screen; the defend popup's recovery button opens it.</summary>
    public CrewWallRecovery? Recovery { get; set; }

    public int DefenderCount => screen.defendingData.Count;

    FlashUi ui => screen.ui;

    CrewSession s => screen.Session;

    Node? Panel => screen.Shown(PopupPath, null);

    public async Task GetDefenders()
    {
        if (screen.Selected is not { } castle)
            return;
        if (CrewSiegePath.Castle(castle, "defenders") is not { } path)
        {
            screen.Notice(CrewSiegePath.BadCastle);
            return;
        }

        var reply = await s.Post(path);
        // The screen can close while the request is under way, and nothing of it may be touched
        // after that.
        if (screen.IsGone())
            return;
        if (reply.Dict is { } refusal && CrewSession.Err(refusal) is { } message)
        {
            // Code 429 is told as a passing message, other refusals as a notice; the castle is
            // read again after either.
            if (refusal.Int("code") == 429)
                screen.Message(message);
            else
                screen.Notice(message);
            await screen.RefreshCastle();
        }
        else if (reply.Dict is { } failed && failed.ContainsKey("statusCode"))
        {
            screen.Notice("Error Code: " + CodeUi.Num(failed, "statusCode"));
            await screen.RefreshCastle();
        }
        else if (reply.Dict is { } found && found.ContainsKey("defenders"))
        {
            screen.defendingData = found.List("defenders") ?? [];
            screen.page = 1;
            // Rounds up, with at least one page: 23 defenders give (23 + 9) / 10 = 3, and an empty
            // list gives 1, so the page text reads "1/1".
            screen.totalPage = Math.Max(1, (screen.defendingData.Count + PageSize - 1) / PageSize);
            if (OpenPhaseTwoDefend())
                await screen.RefreshCastle();
        }
        else if (reply.Error is not null)
            screen.Notice("Unable to get castle defenders");
    }

    public bool OpenPhaseTwoDefend()
    {
        if (screen.Selected is not { } castle)
            return false;
        // The castle can change hands while the player looks at it. The popup is then closed and
        // false returned, which also keeps GetDefenders from refreshing the castle.
        if (CodeUi.Num(castle, "owner_id") != CodeUi.Num(s.crew, "id"))
        {
            screen.Message("This castle has been taken over");
            ui.GotoAndStop(ui.Find(PopupPath), "idle");
            return false;
        }
        if (screen.Popup(PopupPath, "show") is not { } panel)
            return false;

        // The two inner popups start closed each time, also when a reload draws over a popup that
        // is already open.
        ui.GotoAndStop(ui.Find("popupReward", panel), "idle");
        ui.GotoAndStop(ui.Find("popupRecovery", panel), "idle");
        screen.Show("DefendThisBtn", false, panel);

        once.Wire(ui, "closeBtn", () => ui.GotoAndStop(ui.Find(PopupPath), "idle"), panel);
        // Recovery is read at the press, not at the wiring, so it may be set after this popup was
        // drawn; while it is null the press does nothing.
        once.Wire(ui, "recoveryBtn", () => screen.Run(() => Recovery?.GetRecoveryData() ?? Task.CompletedTask), panel);
        once.Wire(ui, "defendrewardListBtn", screen.OpenRewardCastle, panel);
        once.Wire(ui, "nextPageBtn", () => ChangePageMember(1), panel);
        once.Wire(ui, "prevPageBtn", () => ChangePageMember(-1), panel);
        once.Wire(ui, "refreshBtn", () => screen.Run(GetDefenders), panel);

        var status = ui.Find("clanStatusMc", panel);
        ui.SetLiteral("nameTxt", Dyn.Text(castle.Get("owner_name")), status);
        screen.SetText("numTxt", $"{screen.defendingData.Count} / {CodeUi.Num(s.crew, "max_members")}", panel);
        screen.RenderCastleInfo(panel);
        ui.GotoAndStop(ui.Find("AttackerToDefBtn/change", panel), screen.role);

        // A non-empty limit text means that the role is held: the timer takes the place of the
        // switch button, which is then not wired either.
        if (RoleLimit is { Length: > 0 } limit)
        {
            screen.Show("timer", true, panel);
            screen.SetText("timer/timeTxt", limit, panel);
            screen.Show("AttackerToDefBtn", false, panel);
        }
        else
        {
            screen.Show("timer", false, panel);
            screen.Show("AttackerToDefBtn", true, panel);
            once.Wire(ui, "AttackerToDefBtn", SwitchRoleConfirmation, panel);
        }
        RenderDefenders();
        return true;
    }

    public void RenderDefenders()
    {
        if (Panel is not { } panel)
            return;
        for (var i = 0; i < PageSize; i++)
        {
            var row = ui.Find($"member_{i}", panel);
            ui.GotoAndStop(row, "idle");
            // Row 4 on page 3 shows entry 4 + 2 * 10 = 24; rows past the end of the list are
            // switched off.
            var index = i + (screen.page - 1) * PageSize;
            row?.Active = index < screen.defendingData.Count;
            if (
                row is null
                || index >= screen.defendingData.Count
                || screen.defendingData[index] is not DynDict defender
            )
                continue;
            ui.SetLiteral("nameTxt", $"[{CodeUi.Num(defender, "id")}] {Dyn.Text(defender.Get("name"))}", row);
            NameFx.Apply(ui.TextAt("nameTxt", row), defender.Get("id"));
            screen.SetText("levelTxt", CodeUi.Num(defender, "level"), row);
            screen.SetText("staminaTxt", CodeUi.Num(defender, "hp"), row);
        }
        screen.SetText("pageTxt", $"{screen.page}/{screen.totalPage}", panel);
    }

    public void ChangePageMember(int dir)
    {
        // Keeps the page between 1 and totalPage; a step past either end just draws the same page
        // again.
        if (dir >= 1 && screen.page < screen.totalPage)
            screen.page++;
        else if (dir < 0 && screen.page > 1)
            screen.page--;
        RenderDefenders();
    }

    public void SwitchRoleConfirmation() => screen.Confirm(SwitchQuestion, () => screen.Run(SwitchRole));

    public async Task SwitchRole()
    {
        if (screen.Selected is not { } castle)
            return;
        if (CrewSiegePath.RoleSwitch(castle) is not { } path)
        {
            screen.Notice(CrewSiegePath.BadCastle);
            return;
        }

        var reply = await s.Post(path);
        if (screen.IsGone())
            return;
        if (CrewSession.Err(reply.Value) is { } refused)
            screen.Notice(refused);
        else if (reply.Value is "ok")
        {
            // The role changes here only after the server's "ok". The player's record gets the
            // same value, so that later readers of either one agree.
            screen.role = screen.role == Defender ? Attacker : Defender;
            if (s.me is { } me)
                me["role"] = (double)screen.role;
            if (Panel is { } panel)
                screen.Show("AttackerToDefBtn", false, panel);
            UpdateRoleIcon();
            screen.Message("Successfully changed your role.");
        }
        else if (reply.Error is not null)
            screen.Notice("Unable to switch role\n" + reply.Error);
    }

    /// <summary>
    /// The status clip follows the role even when the popup is closed; the timer and the button
    /// need both an open popup and a limit.
    /// </summary>
    public void UpdateRoleIcon()
    {
        ui.GotoAndStop(ui.Find("status"), screen.role);
        if (RoleLimit is not { Length: > 0 } limit || Panel is not { } panel)
            return;
        screen.Show("timer", true, panel);
        screen.SetText("timer/timeTxt", limit, panel);
        ui.GotoAndStop(ui.Find("AttackerToDefBtn/change", panel), screen.role);
        // A role held by its timer cannot change, as when the popup opens with one.
        screen.Show("AttackerToDefBtn", false, panel);
    }

    /// <summary>
    /// Null when the record holds no text there; callers treat null and empty alike as no limit.
    /// </summary>
    string? RoleLimit => s.me.Get("role_limit_at") as string;
}
