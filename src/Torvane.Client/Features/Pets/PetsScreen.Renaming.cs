/*
 * Renames the selected pet and, in a shop inside the same box, buys the badges for it.
 * WireRenaming connects the buttons and makes nameInput, which is read when the player confirms.
 * The arrows change badgeAmount through SetBadgeAmount, and BuyBadge sends it, then updates the
 * inventory, the tokens and the shown count. Rename sends the name and fetches the pets again.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets;

// The rename box, which spends a Rename Badge, and the purchase of badges inside it.
public sealed partial class PetsScreen
{
    const string RenameBox = "renameMc";
    const string BadgeShop = "buyItemMC";
    const int LongestName = 15;

    /// <summary>
    /// Null until WireRenaming has found the box; Rename treats a null text as an empty name.
    /// </summary>
    InputField? nameInput;
    int badgeAmount = 1;

    public bool RenameOpen => ui.FindOptional(RenameBox) is { Active: true };

    public int BadgeAmount => badgeAmount;

    public void OpenRename()
    {
        if (ui.FindOptional(RenameBox) is not { } box)
            return;
        box.Active = true;
        box.MoveToFront();
        // The shop may have been left open when the box was last closed.
        Hide(BadgeShop, box);
        SetText("txt_badges", $"{inventory.Owned(RenameBadge.Id)}", box);
        if (SelectedPet is { } pet)
            PlacePicture(ui.FindOptional("charHolder", box), pet.Kind, zoom: 1);
    }

    public void OpenBuyBadge()
    {
        if (ui.FindOptional(BadgeShop, ui.FindOptional(RenameBox)) is not { } shop)
            return;
        shop.Active = true;
        // The amount is set back to 1 without a redraw when the shop closes, so its texts are
        // written on each opening.
        ShowBadgeCost();
    }

    public void ShowBadgeCost()
    {
        var shop = ui.FindOptional(BadgeShop, ui.FindOptional(RenameBox));
        SetText("numTxt", $"{badgeAmount}", shop);
        SetText("tokenCost/txt_token", $"{badgeAmount * RenameBadge.Price}", shop);
    }

    /// <param name="amount">Null for the amount that the box shows.</param>
    public async Task BuyBadge(int? amount = null)
    {
        // The arrows still work during the call, so keep what was sent.
        var bought = amount ?? badgeAmount;
        var reply = await service.BuyRenameBadge(bought);
        // The screen may have closed during the call, and its nodes must not be touched then.
        if (Destroyed)
            return;
        switch (reply.Int("status"))
        {
            case 1:
                Message($"{bought} Rename Badge Succesfully Bought!");
                // The server's total wins when it is sent; otherwise 2 owned and 3 bought make 5.
                var owned = reply.Has("essential") ? reply.Int("essential") : inventory.Owned(RenameBadge.Id) + bought;
                inventory.SetEssential(RenameBadge.Id, owned);
                // Lowers the local balance without asking the server again. The product is taken
                // as a long so that a large amount cannot overflow, and the balance stops at 0.
                api.Tokens = Math.Max(0, api.Tokens - (long)bought * RenameBadge.Price);
                var box = ui.FindOptional(RenameBox);
                SetText("txt_badges", $"{owned}", box);
                Hide(BadgeShop, box);
                badgeAmount = 1;
                break;
            // This and the default case leave the shop open with the amount kept, so the player
            // can change it and try again.
            case 2:
                Message("You Don't Have Enough Token");
                break;
            default:
                Message(reply.Str("error") ?? "Unknown Error");
                break;
        }
    }

    /// <summary>
    /// An empty name is turned down before any call; without a selected pet nothing happens.
    /// </summary>
    public async Task Rename(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Message("Name cannot be empty!");
            return;
        }
        if (SelectedPet is not { } pet)
            return;
        var reply = await service.RenamePet(pet, name);
        // Closes on a refusal too, so another try starts by opening the box again.
        Hide(RenameBox);
        if (!TorvaneApi.IsOk(reply))
        {
            ErrorOf(reply);
            return;
        }
        Message("Your Pet Name Has Been Changed!");
        // Brings the new name into both the list and the details.
        await GetPets();
    }

    void WireRenaming()
    {
        // Two buttons share this name: the one found from the screen opens the box, the one found
        // from the box sends the name.
        WireOptional("btn_rename", OpenRename);
        if (ui.FindOptional(RenameBox) is not { } box)
            return;
        WireOptional("btn_close", () => Hide(RenameBox), box);
        WireOptional("btn_rename", () => Run(() => Rename(nameInput?.Text)), box);
        WireOptional("btn_getBadge", OpenBuyBadge, box);
        nameInput = ui.MakeInput(ui.FindOptional("txt_name", box), maxLength: LongestName);
        if (ui.FindOptional(BadgeShop, box) is not { } shop)
            return;
        WireOptional("btnClose", CloseBadgeShop, shop);
        WireOptional("btnNext", () => SetBadgeAmount(badgeAmount + 1), shop);
        WireOptional("btnPrev", () => SetBadgeAmount(badgeAmount - 1), shop);
        WireOptional("buyBtn", () => Run(() => BuyBadge()), shop);
    }

    /// <summary>
    /// The amount never drops below 1, so the back arrow does nothing there.
    /// </summary>
    void SetBadgeAmount(int amount)
    {
        badgeAmount = Math.Max(1, amount);
        ShowBadgeCost();
    }

    void CloseBadgeShop()
    {
        Hide(BadgeShop, ui.FindOptional(RenameBox));
        // The next opening starts from one badge again, as after a purchase.
        badgeAmount = 1;
    }
}
