namespace Torvane.Client.Features.Events.Halloween;

/// <summary>
/// Sells the Night of Masks' jutsu for tokens: the first price for an ordinary account, with the way to the emblem,
/// the second for a premium one. A jutsu that the character owns is ticked and sold no more.
/// </summary>
public sealed class HalloweenTrainingScreen : FlashPanel
{
    public const string RouteName = "HalloweenTraining";
    public const string Folder = "Art/UI/HalloweenTraining";
    const string Theme = "halloween";

    string? skillId;
    string? skillName;
    string gender = "";
    EventPrice prices = EventPrice.Read(null);
    int accountType;
    Func<string, bool> owned = _ => false;

    /// <summary>Told the jutsu once it is bought, before the screen redraws.</summary>
    public Action<string>? OnBought;

    public bool Bought { get; private set; }

    public string? SkillId => skillId;

    public bool Owned => skillId is not null && owned(skillId);

    /// <summary>The price this account pays (0 sells nothing).</summary>
    public int Price => prices.For(accountType);

    public Node? Item => ui.Find("contentMC/Item_0");

    public static HalloweenTrainingScreen Create(
        TorvaneApi api,
        int charId,
        DynDict? data,
        string? gender,
        Func<string, bool>? owned
    )
    {
        var screen = Open<HalloweenTrainingScreen>(RouteName, Folder, api, charId);
        var skill = data.List("training") is [DynDict first, ..] ? first : null;
        (screen.skillId, screen.skillName) = (skill.Str("id"), skill.Str("name"));
        screen.prices = EventPrice.Read(skill.List("price"));
        (screen.gender, screen.accountType) = (gender ?? "", api.AccountType);
        screen.owned = owned ?? (_ => false);
        screen.Wire("btnClose", screen.Close);
        screen.InitUI();
        screen.loaded = true;
        return screen;
    }

    void InitUI()
    {
        if (Item is not { } item)
            return;
        SetText("skillName", skillName ?? "", item);
        Log.WarnOfFailure($"[Halloween] ikon {skillId}", () =>
                RewardIcon.Load(ui.Find("iconMC", item), skillId, gender)
            )
            .Forget();
        Show("tick", false, item);

        Button(ui.Find("skill/buyBtn_1/buyBtn", item), () => ShowConfirmation(0), "Buy");
        Button(ui.Find("skill/buyBtn_2/buyBtn", item), () => ShowConfirmation(1), "Buy");
        SetText("skill/price_1", $"{prices.At(0)}", item);
        SetText("skill/price_2", prices.Listed(1), item);

        if (Owned)
        {
            Show("tick", true, item);
            Show("skill/buyBtn_1/buyBtn", false, item);
            Show("skill/buyBtn_2/buyBtn", false, item);
        }

        var premium = accountType == 1;
        Show("skill/getEmblemBtn", !premium, item);
        Show(premium ? "skill/buyBtn_1" : "skill/buyBtn_2", false, item);
        if (!premium)
            Wire("skill/getEmblemBtn", () => OpenOther("Recharge"), item);
    }

    void Button(Node? button, Action click, string label)
    {
        if (button is null)
            return;
        SetText("txt", label, button);
        FlashScreen.Click(button, click);
    }

    /// <summary>Asks to buy at the price of a button; a list of one price asks it for both, and one of none sells nothing.</summary>
    public void ShowConfirmation(int target)
    {
        if (prices.Empty)
            return;
        var price = prices.At(target);
        Confirm($"Confirm buying {skillName} for {price} tokens?", () => Run(() => Buy(price)));
    }

    public async Task Buy(int price)
    {
        var reply = await api.CharCall("HalloweenEvent2025.buySkill", charId);
        if (!Accepted(reply))
            return;
        Bought = true;
        api.Tokens -= price;
        if (skillId is not null)
            OnBought?.Invoke(skillId);
        InitUI();
        await GiveReward([skillId], gender, Theme);
    }
}
