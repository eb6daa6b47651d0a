/*
 * Runs the management box, a part of the hall's own UI, and leans on the hall for wiring,
 * confirmations, notices and jobs. Build makes the rename input and Wire attaches the buttons
 * before Open first shows the box. Renaming and swapping take the same path: a click asks for
 * confirmation, the confirmed job posts to the clan server, and a success closes the box and draws
 * the general tab again.
 */
namespace Torvane.Client.Features.Clan.Hall;

/// <summary>
/// The management box of officers: more member places, and for the master the clan's new name and the swap of master
/// and elder.
/// </summary>
sealed class ClanManagementBox(ClanHallScreen hall, ClanSession s)
{
    InputField? renameInput;

    FlashUi ui => hall.ui;

    Node? Box => ui.Find("clanManagementMC");

    public void Build() =>
        renameInput = ui.MakeInput(ui.Find("clanRenameMC/nameTxt", Box), maxLength: ClanHallScreen.QuitLength);

    public void Wire()
    {
        // Both this box and the rename part inside it have a btn_close, so the node passed as
        // scope decides which button gets which handler.
        var box = Box;
        hall.Wire("btn_increaseMember", () => hall.OpenOther("ClanIncreaseMembers"), box);
        hall.Wire("btn_renameClan", OpenRename, box);
        hall.Wire("btn_swapMaster", SwapMasterConfirmation, box);
        hall.Wire("btn_close", () => hall.Show("clanManagementMC", false), box);
        var rename = ui.Find("clanRenameMC", box);
        hall.Wire("btn_close", CloseRename, rename);
        hall.Wire("btn_confirm", RenameConfirmation, rename);
    }

    public void Open()
    {
        if (Box is not { } box)
            return;
        box.Active = true;
        box.MoveToFront();
        hall.Show("clanRenameMC", false, box);
        if (!hall.Master)
        {
            hall.Show("btn_renameClan", false, box);
            hall.Show("btn_swapMaster", false, box);
        }
        hall.Show("btn_changeBanner", false, box);
    }

    void OpenRename()
    {
        if (ui.Find("clanRenameMC", Box) is not { } box)
            return;
        box.Active = true;
        hall.SetText(
            "warningTxt",
            "Attention:\n- Rename Clan Cost 3000 Tokens\n- Rename Clan Will Cost Clan Tokens\n- 30 Days Cooldown After Rename\n- Clan Rename is Closed 7 Days Before Final Day",
            box
        );
    }

    void RenameConfirmation()
    {
        // The name is read once, before the question, so the name the player confirms is the one
        // sent even if the input changes meanwhile.
        var name = renameInput?.Text ?? "";
        hall.Confirm($"Are you sure that you want to change your clan name to {name} ?", () =>
            hall.Run(() => Rename(name))
        );
    }

    async Task Rename(string name)
    {
        var reply = await s.Post("/rename", new() { ["name"] = name });
        if (reply.IsOk)
        {
            hall.Message("Clan Name Successfully Renamed!");
            CloseRename();
            hall.DisplayTab("general");
        }
        else if (reply.Refusal is { } refused)
            hall.Notice(refused);
        else if (reply.Error is not null)
            hall.Message(reply.Explain());
    }

    /// <summary>
    /// Empties the input for the next rename and hides the whole management box, not just the
    /// rename part.
    /// </summary>
    void CloseRename()
    {
        renameInput?.Text = "";
        hall.Show("clanManagementMC", false);
    }

    public void SwapMasterConfirmation()
    {
        // Without an elder's name in the clan record there is nobody to swap with, so the server
        // is not asked.
        if (Dyn.Text(s.clan.Get("elder_name")) is null)
        {
            hall.Message("Your clan don't have elder");
            return;
        }
        hall.Confirm("Are you sure that you want to swap master and elder?", () => hall.Run(SwapMaster));
    }

    async Task SwapMaster()
    {
        var reply = await s.Post("/swap-master", []);
        if (reply.Refusal is { } refused)
        {
            hall.Notice(refused);
            return;
        }
        if (!reply.Ok)
        {
            hall.Notice(reply.Explain());
            return;
        }
        // Must come before DisplayTab, because the general tab is drawn from the clan record in
        // the session.
        await hall.RefreshData();
        hall.Message("Elder Successfully Promoted to Master!");
        hall.Show("clanManagementMC", false);
        hall.DisplayTab("general");
    }
}
