/*
 * Builds an event menu on top of the shared seasonal screen and adds a package that is bought with
 * tokens. Create copies the package's name, prices and rewards out of the event data, then hands
 * the rest to Init; InitUI wires the menu to the boss choice and the package page. Opening the
 * package page asks the server whether it was bought and sets the buttons from the answer. A
 * purchase goes from the page through a confirm box to BuyPackage, which reopens the page to
 * refresh it. The reward list and the open flag also decide what the character preview wears.
 */
using System.Globalization;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Events.Seasonal;

/// <summary>
/// The Feast of Gratitude: the shared boss menu, with an overview of its four bosses and a package of rewards bought
/// once, at the ordinary price or the lower one of a premium account.
/// </summary>
public sealed class FeastOfGratitudeScreen : SeasonalEventScreen, IReturnPanel
{
    public const string RouteName = "FeastOfGratitudeMenu";
    public const string Folder = "Art/UI/FeastOfGratitudeMenu";
    public const string ServiceName = "ThanksGivingEvent2025";
    const string Theme = "thanksgiving";
    const int PackageIcons = 5;

    string? packageName;
    EventPrice packagePrice = EventPrice.Read(null);
    /// <summary>
    /// Order matters: PreviewLook takes entries 0 to 3 as hair, clothing, back item and weapon, and
    /// the icons follow the same indexes.
    /// </summary>
    readonly List<string> packageRewards = [];
    /// <summary>
    /// Set by OpenPackage and cleared by the page's close button; PreviewLook reads it to choose
    /// between the package's look and the player's own.
    /// </summary>
    bool packageOpen;

    /// <summary>Told the rewards of a purchase.</summary>
    public Action<List<string>>? OnRewards;

    public bool PackageBought { get; private set; }

    public string ReturnName => RouteName;

    /// <summary>The package's price for this account (0 sells nothing).</summary>
    public int PackagePrice => packagePrice.For(api.AccountType);

    protected override string RewardTheme => Theme;

    protected override string[] PanelNames =>
        ["milestoneMC", "rewardListMC", "packageMC", "bossDetailMc", "previewMC", "menuMC"];

    protected internal override string DetailRewardRoot => "rewardMC";

    protected internal override string HeartButtonPath => "energyMC/heartBtn";

    protected internal override string HeartPath(int i) => $"energyMC/heart_{i}";

    public static readonly Maker<FeastOfGratitudeScreen> Create = (api, charId, data, level, gender, owned, look) =>
    {
        var screen = Open<FeastOfGratitudeScreen>(RouteName, Folder, api, charId);
        var package = data.Dict("paket");
        screen.packageName = package.Str("name");
        screen.packagePrice = EventPrice.Read(package.List("price"));
        // Entries that are not strings are dropped, which moves later ones up. "%s" becomes the
        // gender, so "hair_%s" with gender "1" gives "hair_1"; a null gender just removes the
        // mark.
        screen.packageRewards.AddRange(
            Strings(package.Get("rewards")).OfType<string>().Select(id => id.Replace("%s", gender ?? ""))
        );
        // Called last, so whatever Init sets going finds the package fields filled.
        screen.Init(ServiceName, data, level, gender, owned, look);
        return screen;
    };

    protected override void InitUI()
    {
        var menu = ShowMenu(OpenBossUI);
        Btn("btn_package", menu, () => Run(OpenPackage));
        Btn("btn_materialmarket", menu, () => OpenOther("MaterialMarket"));
    }

    public void OpenBossUI()
    {
        var page = OpenBossChoice();
        Btn("btn_milestone", page, () => Run(OpenMilestone));
        for (var k = 0; k < 4; k++)
        {
            if (ui.Find($"enemy_{k}", page) is not { } card)
                continue;
            // Frames count from 1, so card 0 shows frame 1 and card 3 shows frame 4.
            ui.GotoAndStop(ui.Find("enemyMC", card), k + 1);
            // The handler needs its own copy: a for loop shares one k, which would be 4 by the
            // time a card is clicked.
            var index = k;
            Btn("btn_openDetail", card, () => OpenBossDetail(index));
        }
    }

    public async Task OpenPackage()
    {
        var reply = await Call("getPackage");
        HidePanels(PanelNames);
        Show("packageMC", true);
        packageOpen = true;
        var page = ui.Find("packageMC");
        Btn("btn_close", page, () =>
        {
            packageOpen = false;
            BackToMenu("packageMC");
        });
        Btn("getMoreBtn", page, () => OpenOther("Recharge"));
        SetText("tokenTxt", api.Tokens.ToString(CultureInfo.InvariantCulture), page);

        for (var i = 0; i < PackageIcons; i++)
        {
            if (ui.Find($"iconMC_{i}", page) is not { } holder)
                continue;
            // Holders beyond the reward list are hidden: with 3 rewards, 0 to 2 are filled while 3
            // and 4 disappear.
            holder.Active = i < packageRewards.Count;
            if (holder.Active)
                FillCell(holder, packageRewards[i]);
        }

        var prices = ui.Find("priceMC", page);
        var premium = api.AccountType == 1;
        Show("emblemMC/btn_emblem", !premium, prices);
        Show("emblemMC/btn_buy", premium, prices);
        Show("freeMC/btn_buy", !premium, prices);
        // Only a boolean true counts as bought; a missing or different value leaves it false.
        PackageBought = reply.Get("bought") is true;
        if (PackageBought)
        {
            // Runs after the account type has chosen a buy button, so it overrides that choice and
            // hides both.
            Show("emblemMC/btn_buy", false, prices);
            Show("freeMC/btn_buy", false, prices);
        }
        SetText("freeMC/txt_price", PriceText(0), prices);
        SetText("emblemMC/txt_price", PriceText(1), prices);
        Btn("emblemMC/btn_emblem", prices, () => OpenOther("Recharge"));
        Btn("emblemMC/btn_buy", prices, ShowConfirmationPackage);
        Btn("freeMC/btn_buy", prices, ShowConfirmationPackage);
    }

    string PriceText(int index) => packagePrice.Listed(index);

    public void ShowConfirmationPackage()
    {
        // Without a price there is nothing to sell.
        if (PackagePrice <= 0)
            return;
        Confirm($"Confirm buying {packageName} for {PackagePrice} tokens?", () => Run(BuyPackage));
    }

    public async Task BuyPackage()
    {
        // Read before the request, so the amount deducted is the price that held when the purchase
        // was sent.
        var price = PackagePrice;
        var reply = await Call("buyPackage");
        if (!Accepted(reply))
            return;
        api.Tokens -= price;
        LastRewards = [.. packageRewards];
        OnRewards?.Invoke(LastRewards);
        // Reopened after the tokens are deducted, so the page shows the new balance and asks the
        // server again for the bought state.
        await OpenPackage();
        await GiveReward(LastRewards, gender, Theme);
    }

    /// <summary>While the package page is open, the preview wears the package's hair, clothes, back item and weapon.</summary>
    protected override CharacterLook PreviewLook()
    {
        var own = base.PreviewLook();
        // Index 3 is read below, so at least four rewards are needed; with fewer the player's own
        // look is kept whole.
        if (!packageOpen || packageRewards.Count <= 3)
            return own;
        return new CharacterLook
        {
            hairstyle = packageRewards[0],
            clothing = packageRewards[1],
            backItem = packageRewards[2],
            weapon = packageRewards[3],
            face = own.face,
            hairColor = own.hairColor,
            skinColor = own.skinColor,
        };
    }
}
