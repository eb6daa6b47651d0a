/*
 * Raises the popup in which officers buy member slots and the master renames the crew. Open shows
 * it and wires its buttons; RenameCrew and OpenIncreaseMember bring up a further form, whose last
 * button leads to a post to the crew server. After a success the code calls hall.RefreshData
 * instead of editing the crew record itself. Nothing but constants is kept here: the popups, the
 * session and the button wiring belong to the CrewHallScreen passed in.
 */
namespace Torvane.Client.Features.Crew.Hall;

/// <summary>The officers' management popup of the profile: more member slots for crew tokens, and the master's rename.</summary>
sealed class CrewHallManagement(CrewHallScreen hall)
{
    /// <summary>Crew tokens that a rename costs; the crew server holds the price, this only tells it.</summary>
    public const int RenamePrice = 3000;

    /// <summary>The member cap that the slot upgrade works toward.</summary>
    public const int MaxTotalMembers = 40;

    const string Management = "managementMc";
    const string Rename = "crewRenameMC";
    const string Slots = "addMemberMc";

    FlashUi ui => hall.ui;

    CrewSession s => hall.Session;

    /// <summary>Ten more slots up to <see cref="MaxTotalMembers"/>, for ten crew tokens a slot of the new cap.</summary>
    public static (int Cap, int Price) SlotUpgrade(int cap)
    {
        // The inner Max keeps a cap above 40 from shrinking, and the Min shortens the last step:
        // 20 gives 30 for 300 tokens, 35 gives 40 for 400.
        var next = cap + Math.Min(10, Math.Max(0, MaxTotalMembers - cap));
        return (next, next * 10);
    }

    public void Open()
    {
        if (hall.ShowPopup(Management, "show") is not { } panel)
            return;
        // The rename form lies inside this popup, so it is hidden at each opening; one left open
        // earlier would otherwise come back with it.
        hall.Show(Rename, false, panel);
        hall.Show("btn_renameCrew", hall.Master, panel);
        hall.once.Wire(ui, "btn_increaseMember", OpenIncreaseMember, panel);
        hall.once.Wire(ui, "btn_renameCrew", RenameCrew, panel);
        hall.once.Wire(ui, "btn_close", () => ui.GotoAndStop(hall.Popup(Management), "idle"), panel);
    }

    public void RenameCrew()
    {
        if (hall.PopupPanel(Management) is not { } management || ui.FindOptional(Rename, management) is not { } rename)
            return;
        rename.Active = true;
        hall.SetText(
            "warningTxt",
            $"Attention:\n- Rename Crew Cost {RenamePrice} Tokens\n- Rename Crew Will Cost Crew Tokens\n"
                + "- 30 Days Cooldown After Rename\n- Crew Rename is Closed 7 Days Before Final Day",
            rename
        );
        var input = hall.Input("nameTxt", rename);
        hall.once.Wire(
            ui,
            "btn_close",
            () =>
            {
                input?.Text = "";
                rename.Active = false;
            },
            rename
        );
        hall.once.Wire(
            ui,
            "btn_confirm",
            () =>
            {
                // Read at the click and kept, so the name posted is the one that the question
                // showed, even if the field changes while the question is open.
                var name = input?.Text ?? "";
                hall.Confirm($"Are you sure that you want to change your clan name to {name} ?", () =>
                    hall.Run(() => DoRename(name))
                );
            },
            rename
        );
    }

    /// <summary>An empty answer is the success; any body, even without a reason, is a refusal.</summary>
    public async Task DoRename(string name)
    {
        var reply = await s.Post("/rename", new() { ["name"] = name });
        if (reply.Value is not null || reply.Error is not null)
        {
            hall.Notice(CrewHallScreen.Said(reply.Refusal) ?? "Failed to rename crew. Please try again later");
            return;
        }
        hall.Message("Crew Name Successfully Renamed!");
        await hall.RefreshData();
    }

    public void OpenIncreaseMember()
    {
        if (hall.ShowPopup(Slots, "show") is not { } panel)
            return;
        // Cap and price are worked out here for display; the purchase itself sends neither, so the
        // server decides what is granted and charged.
        var (cap, price) = SlotUpgrade((int)s.crew.Num("max_members"));
        hall.SetText("txt_MemberSlotUpgrade", $"{cap}", panel);
        hall.SetText("txt_TokenRequired", $"{price}", panel);
        hall.SetText("txt_YourToken", CodeUi.Num(s.crew, "tokens"), panel);
        hall.once.Wire(ui, "closeBtn", () => ui.GotoAndStop(hall.Popup(Slots), "idle"), panel);
        hall.once.Wire(ui, "getMoreBtn", () => hall.OpenOther("Recharge"), panel);
        hall.once.Wire(ui, "btn_BuyMemberSlot", () => hall.Run(IncreaseMember), panel);
    }

    public async Task IncreaseMember()
    {
        var reply = await s.Post("/upgrade/max-members");
        if (!hall.Failed(reply) && JsonReply.Has(reply.Value, "max_members"))
        {
            // The new cap comes from the reply and not from SlotUpgrade, so the player is told
            // what the server granted.
            hall.Give($"You've successfuly upgrade max member to {CodeUi.Num(reply.Dict, "max_members")}");
            await hall.RefreshData();
        }
    }
}
