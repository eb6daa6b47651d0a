/*
 * Carries donations, slot purchases, renames and leaving from their popups to the crew server. The
 * opening methods show a popup and wire its buttons, whose handlers post through the session and
 * report a refusal or an error as a notice. A donation, purchase or rename that succeeds ends in
 * RefreshData, a quit in LeaveCrew. The donation field links OpenDonate to Donate: it tells which
 * of two popups is read and which currency is sent, so OpenDonate must set it first.
 */
using System.Globalization;

namespace Torvane.Client.Features.Crew.Hall;

// The profile's popups that change the crew or the membership: donations, member slots, rename, quit and disband.
public sealed partial class CrewHallScreen
{
    /// <summary>Crew tokens that a rename costs; the crew server holds the price, this only tells it.</summary>
    public const int RenamePrice = 3000;

    /// <summary>The member cap that the slot upgrade works toward.</summary>
    public const int MaxTotalMembers = 40;

    const string Management = "managementMc";
    const string Rename = "crewRenameMC";
    const string Slots = "addMemberMc";
    const string Quit = "quitMC";

    /// <summary>"gold" or "token": the donation popup opened last.</summary>
    string donation = "gold";

    /// <summary>
    /// Any kind but "gold" means the token popup; Donate draws the same line when it names the
    /// currency.
    /// </summary>
    string DonationPopup => donation == "gold" ? "donateMc" : "donateTokenMc";

    /// <summary>
    /// Types into the popup of the kind opened last, so OpenDonate has to be called before it.
    /// </summary>
    public void TestDonateAmount(string amount) => Input("donateGoldTxt", PopupPanel(DonationPopup))?.Text = amount;

    /// <summary>Opens the typed confirmation, types the word and submits it.</summary>
    public void TestQuit(string typed)
    {
        // The order matters: opening brings up the panel in which the field is found, and
        // QuitTyped reads that field again.
        QuitDismissConfirm();
        Input("quitTxt", PopupPanel(Quit))?.Text = typed;
        QuitTyped();
    }

    public void OpenManagement()
    {
        // Without a panel there is nothing to wire, so the method ends; the other popups here open
        // in the same way.
        if (ShowPopup(Management, "show") is not { } panel)
            return;
        // Hides a rename form left open earlier, since it is part of this popup and would show
        // again with it.
        Show(Rename, false, panel);
        Show("btn_renameCrew", Master, panel);
        once.Wire(ui, "btn_increaseMember", OpenIncreaseMember, panel);
        once.Wire(ui, "btn_renameCrew", RenameCrew, panel);
        once.Wire(ui, "btn_close", () => ui.GotoAndStop(Popup(Management), "idle"), panel);
    }

    public void RenameCrew()
    {
        if (PopupPanel(Management) is not { } management || ui.FindOptional(Rename, management) is not { } rename)
            return;
        rename.Active = true;
        SetText(
            "warningTxt",
            $"Attention:\n- Rename Crew Cost {RenamePrice} Tokens\n- Rename Crew Will Cost Crew Tokens\n"
                + "- 30 Days Cooldown After Rename\n- Crew Rename is Closed 7 Days Before Final Day",
            rename
        );
        // Found once and shared by both handlers below: cancelling empties this field, and
        // confirming reads it.
        var input = Input("nameTxt", rename);
        once.Wire(
            ui,
            "btn_close",
            () =>
            {
                input?.Text = "";
                rename.Active = false;
            },
            rename
        );
        once.Wire(
            ui,
            "btn_confirm",
            () =>
            {
                // Fixed before the question is asked, so the text shown and the name posted cannot
                // differ.
                var name = input?.Text ?? "";
                Confirm($"Are you sure that you want to change your clan name to {name} ?", () =>
                    Run(() => DoRename(name))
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
            // Also covers an error that brings no refusal, for which the general text stands in.
            Notice(reply.Refusal ?? "Failed to rename crew. Please try again later");
            return;
        }
        Message("Crew Name Successfully Renamed!");
        await RefreshData();
    }

    public void OpenIncreaseMember()
    {
        if (ShowPopup(Slots, "show") is not { } panel)
            return;
        // Both numbers are for the player to read; IncreaseMember posts neither of them.
        var (cap, price) = SlotUpgrade((int)s.crew.Num("max_members"));
        SetText("txt_MemberSlotUpgrade", $"{cap}", panel);
        SetText("txt_TokenRequired", $"{price}", panel);
        SetText("txt_YourToken", CodeUi.Num(s.crew, "tokens"), panel);
        once.Wire(ui, "closeBtn", () => ui.GotoAndStop(Popup(Slots), "idle"), panel);
        once.Wire(ui, "getMoreBtn", () => OpenOther("Recharge"), panel);
        once.Wire(ui, "btn_BuyMemberSlot", () => Run(IncreaseMember), panel);
    }

    /// <summary>Ten more slots up to <see cref="MaxTotalMembers"/>, for ten crew tokens a slot of the new cap.</summary>
    public static (int Cap, int Price) SlotUpgrade(int cap)
    {
        // The step is ten or whatever is left up to 40, and never negative: 12 gives 22 for 220
        // tokens, 38 gives 40 for 400.
        var next = cap + Math.Min(10, Math.Max(0, MaxTotalMembers - cap));
        return (next, next * 10);
    }

    public async Task IncreaseMember()
    {
        var reply = await s.Post("/upgrade/max-members");
        // The order runs from the most telling answer to the least: a stated refusal, then an
        // error with the general text, then the new cap.
        if (reply.Refusal is { } refused)
            Notice(refused);
        else if (reply.Error is not null)
            Notice(Unknown);
        else if (JsonReply.Has(reply.Value, "max_members"))
        {
            Give($"You've successfuly upgrade max member to {CodeUi.Num(reply.Dict, "max_members")}");
            await RefreshData();
        }
    }

    public void OpenDonate(string kind)
    {
        // Set before the popup is shown, because DonationPopup reads it to pick the clip.
        donation = kind;
        if (ShowPopup(DonationPopup, "show") is not { } panel)
            return;
        var gold = kind == "gold";
        // The crew's own funds go in this text and the player's balance in the next, both in the
        // currency being donated.
        SetText("clanGoldTxt", CodeUi.Num(s.crew, gold ? "golds" : "tokens"), panel);
        SetText("goldTxt", $"{(gold ? s.gold : s.tokens)}", panel);
        Input("donateGoldTxt", panel);
        once.Wire(ui, "closeBtn", CloseDonation, panel);
        once.Wire(ui, "donateBtn", () => Run(Donate), panel);
    }

    public void CloseDonation()
    {
        // Both popups go to idle whichever was open, so closing does not depend on the donation
        // field.
        ui.GotoAndStop(Popup("donateMc"), "idle");
        ui.GotoAndStop(Popup("donateTokenMc"), "idle");
    }

    public async Task Donate()
    {
        var typed = Input("donateGoldTxt", PopupPanel(DonationPopup))?.Text;
        // Text that is no whole number becomes 0 and is refused below: " 250 " gives 250, while
        // "1,000", "2.5", an empty field or a number beyond the int range gives 0.
        var amount = int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        if (amount < 1)
        {
            Notice("Amount need to be more than 0");
            return;
        }
        // Noted before the wait, so that opening the other donation popup meanwhile cannot change
        // which balance the answer updates.
        var gold = donation == "gold";
        var reply = await s.Post(JsonPath.Of("player", "donate", amount, gold ? "golds" : "tokens"));
        if (reply.Refusal is { } refused)
        {
            Notice(refused);
            return;
        }
        if (reply.Error is not null)
        {
            Notice(Unknown);
            return;
        }
        // A balance that the answer leaves out stays as it was.
        if (reply.Dict is { } balances && (balances.ContainsKey("t") || balances.ContainsKey("g")))
        {
            if (gold)
            {
                // The test around this passes with either key, so the donated currency's own key
                // is checked again: a gold donation answered with "t" alone leaves s.gold
                // unchanged.
                if (balances.ContainsKey("g"))
                    s.gold = balances.Long("g");
                Notice("Golds has been donated!");
            }
            else
            {
                if (balances.ContainsKey("t"))
                    s.tokens = balances.Long("t");
                Notice("Tokens has been donated!");
            }
            // Raised after the balances are stored, so that a listener reading the session gets
            // the new amounts.
            RaiseCurrency();
        }
        // Reached after success alone; a refusal or an error returns earlier and leaves the popup
        // open with the typed amount.
        CloseDonation();
        await RefreshData();
    }

    public void QuitDismissConfirm()
    {
        if (ShowPopup(Quit, "show") is not { } panel)
            return;
        SetText("titleTxt", Master ? "Type DISBAND to Confirm" : "Type QUIT to Confirm", panel);
        SetText("warningTxt", "Attention:\n- Must Type in Upper Case\n- Can't Quit/Disband Crew on Final Day", panel);
        Input("quitTxt", panel);
        once.Wire(ui, "btn_close", () => ui.GotoAndStop(Popup(Quit), "idle"), panel);
        once.Wire(ui, "btn_confirm", QuitTyped, panel);
    }

    public void QuitTyped()
    {
        var typed = Input("quitTxt", PopupPanel(Quit))?.Text;
        // Case and spaces count, and a missing field is null and fails too. The title set in
        // QuitDismissConfirm makes the same choice by Master, so the two change together.
        if (typed != (Master ? "DISBAND" : "QUIT"))
        {
            Message("Wrong confirmation text");
            return;
        }
        Confirm("Are you sure that you want to quit from your crew?", () => Run(DoQuit));
    }

    public async Task DoQuit()
    {
        var reply = await s.Post("/player/quit");
        // The server's reason comes first; the general text is for an error without one, and
        // leaving follows when there is neither.
        if (reply.Refusal is { } refused)
            Notice($"Error: {refused}");
        else if (reply.Error is not null)
            Notice(Unknown);
        else
            LeaveCrew();
    }
}
