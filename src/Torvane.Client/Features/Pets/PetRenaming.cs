/*
 * Runs the rename box and the badge shop nested in it. Wire connects the buttons and creates the
 * name field; the outer "btn_rename" opens the box, while the one inside it submits the name. The
 * arrows, the cost display and BuyBadge share badgeAmount, which never drops below 1. Both server
 * calls go through the screen's service, and their replies decide what is shown and whether the
 * local badge and token counts change.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets;

/// <summary>The rename box, which spends a Rename Badge, and the purchase of badges inside it.</summary>
sealed class PetRenaming(PetsScreen screen)
{
    const string RenameBox = "renameMc";
    const string BadgeShop = "buyItemMC";
    const int LongestName = 15;

    InputField? nameInput;
    int badgeAmount = 1;

    FlashUi ui => screen.ui;

    public bool IsOpen => ui.FindOptional(RenameBox) is { Active: true };

    public int BadgeAmount => badgeAmount;

    public void Open()
    {
        if (ui.FindOptional(RenameBox) is not { } box)
            return;
        box.Active = true;
        box.MoveToFront();
        // The shop sits inside the box, so it is hidden here in case it was left open when the box
        // was last closed.
        screen.Hide(BadgeShop, box);
        screen.SetText("txt_badges", $"{screen.inventory.Owned(RenameBadge.Id)}", box);
        if (screen.SelectedPet is { } pet)
            PetDetails.PlacePicture(ui.FindOptional("charHolder", box), pet.Kind, zoom: 1);
    }

    public void OpenBuyBadge()
    {
        if (ui.FindOptional(BadgeShop, ui.FindOptional(RenameBox)) is not { } shop)
            return;
        shop.Active = true;
        ShowBadgeCost();
    }

    public void ShowBadgeCost()
    {
        var shop = ui.FindOptional(BadgeShop, ui.FindOptional(RenameBox));
        screen.SetText("numTxt", $"{badgeAmount}", shop);
        screen.SetText("tokenCost/txt_token", $"{badgeAmount * RenameBadge.Price}", shop);
    }

    /// <param name="amount">Null for the amount that the box shows.</param>
    public async Task BuyBadge(int? amount = null)
    {
        // The arrows still work during the call, so keep what was sent.
        var bought = amount ?? badgeAmount;
        var reply = await screen.service.BuyRenameBadge(bought);
        if (screen.Destroyed)
            return;
        switch (reply.Int("status"))
        {
            case 1:
                screen.Message($"{bought} Rename Badge Succesfully Bought!");
                // The server's total wins when the reply has one; otherwise the purchase is added
                // to the local count, so 2 owned and 3 bought give 5.
                var owned = reply.Has("essential")
                    ? reply.Int("essential")
                    : screen.inventory.Owned(RenameBadge.Id) + bought;
                screen.inventory.SetEssential(RenameBadge.Id, owned);
                // Lowers the local token balance by the price of what was sent, not of the amount
                // now shown. The cast makes the product a long, and the balance stops at 0.
                screen.api.Tokens = Math.Max(0, screen.api.Tokens - (long)bought * RenameBadge.Price);
                var box = ui.FindOptional(RenameBox);
                screen.SetText("txt_badges", $"{owned}", box);
                screen.Hide(BadgeShop, box);
                // Only a successful purchase closes the shop and resets the amount; after a
                // refusal both stay, so the player can change the amount and try again.
                badgeAmount = 1;
                break;
            case 2:
                screen.Message("You Don't Have Enough Token");
                break;
            default:
                screen.Message(reply.Str("error") ?? "Unknown Error");
                break;
        }
    }

    public async Task Rename(string? name)
    {
        // An empty name is turned down before any call, and the box stays open for another try.
        if (string.IsNullOrEmpty(name))
        {
            screen.Message("Name cannot be empty!");
            return;
        }
        if (screen.SelectedPet is not { } pet)
            return;
        var reply = await screen.service.RenamePet(pet, name);
        // The box closes whether the server accepts the name or not; a refusal is then shown as an
        // error.
        screen.Hide(RenameBox);
        if (!TorvaneApi.IsOk(reply))
        {
            screen.ErrorOf(reply);
            return;
        }
        screen.Message("Your Pet Name Has Been Changed!");
        // The selected pet's record is not changed here, so the new name reaches the screen by
        // fetching the pets again.
        await screen.GetPets();
    }

    public void Wire()
    {
        screen.WireOptional("btn_rename", Open);
        if (ui.FindOptional(RenameBox) is not { } box)
            return;
        screen.WireOptional("btn_close", () => screen.Hide(RenameBox), box);
        screen.WireOptional("btn_rename", () => screen.Run(() => Rename(nameInput?.Text)), box);
        screen.WireOptional("btn_getBadge", OpenBuyBadge, box);
        nameInput = ui.MakeInput(ui.FindOptional("txt_name", box), maxLength: LongestName);
        if (ui.FindOptional(BadgeShop, box) is not { } shop)
            return;
        screen.WireOptional("btnClose", CloseBadgeShop, shop);
        screen.WireOptional("btnNext", () => SetBadgeAmount(badgeAmount + 1), shop);
        screen.WireOptional("btnPrev", () => SetBadgeAmount(badgeAmount - 1), shop);
        screen.WireOptional("buyBtn", () => screen.Run(() => BuyBadge()), shop);
    }

    void SetBadgeAmount(int amount)
    {
        // Pressing the lower arrow at 1 gives 0, which is raised back to 1.
        badgeAmount = Math.Max(1, amount);
        ShowBadgeCost();
    }

    void CloseBadgeShop()
    {
        screen.Hide(BadgeShop, ui.FindOptional(RenameBox));
        badgeAmount = 1;
    }
}
