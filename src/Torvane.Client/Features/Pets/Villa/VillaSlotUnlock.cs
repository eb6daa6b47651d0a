/*
 * Fills and shows the screen's unlock popup, then leaves each purchase to the screen: two choices
 * run BuySlot with the name of a currency, the third opens the shop. The popup is a node of the
 * FlashUi, looked up by name at each use and only switched on or off here. Open writes the texts
 * and wires the buttons anew on every call.
 */
namespace Torvane.Client.Features.Pets.Villa;

/// <summary>The popup that unlocks a room: for tokens, for friendship kunai, or by way of the emblem in the shop.</summary>
sealed class VillaSlotUnlock(PetVillaScreen screen)
{
    public const string Popup = "popUpUnlockMC";
    public const int Tokens = 400;
    const int Kunai = 300;

    FlashUi ui => screen.ui;

    /// <summary>
    /// Also false when no popup is found, since the pattern does not match null.
    /// </summary>
    public bool Shown => ui.Find(Popup) is { Active: true };

    public void Open()
    {
        var popup = ui.Find(Popup);
        popup?.Active = true;
        popup?.MoveToFront();
        // Has to follow MoveToFront, which would otherwise leave the popup lying over the notice.
        screen.NoticeToFront();
        var content = ui.Find("panel", popup);
        screen.SetText("titleTxt", "Buy Room Slot", content);
        screen.SetText(
            "displayTxt",
            "You can buy slot using token, friendship kunai or buy emblem to instantly unlock all room",
            content
        );
        screen.Show("inviteFdBtn", false, content);
        screen.Show("fkMC", false, content);
        Choice(content, 0, "token", "Token", "itemTokenBtn", $"{Tokens}", () =>
            screen.Run(() => screen.BuySlot("tokens"))
        );
        Choice(content, 1, "fk", "Friendship Kunai", "itemFKBtn", $"{Kunai}", () =>
            screen.Run(() => screen.BuySlot("kunai"))
        );
        Choice(content, 2, "emblem", "Ninja Emblem", "itemEmblemBtn", "Get Now!", () => screen.OpenOther("Recharge"));
        screen.Wire("btnClose", () => popup?.Active = false, content);
    }

    /// <summary>
    /// The index picks the node, so 1 means typeMC_1; the text and the button are then sought
    /// inside the frame that FrameOf returns for the label.
    /// </summary>
    void Choice(Node? content, int index, string label, string type, string button, string caption, Action click)
    {
        var frame = screen.FrameOf(ui.Find($"typeMC_{index}", content), label);
        screen.SetText("typeTxt", type, frame);
        screen.InitButton(ui.Find(button, frame), click, caption);
    }
}
