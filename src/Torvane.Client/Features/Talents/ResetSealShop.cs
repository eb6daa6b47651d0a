/*
 * Sells seals in the reset screen's popup. Open shows the box with the current quantity and cost,
 * Add and Sub change the two together, and Buy sends the order. A granted purchase goes to the
 * screen's Stock, which stores the balance and seals and redraws. Quantity and cost live as long
 * as the screen, so opening the popup again shows the last choice.
 */
namespace Torvane.Client.Features.Talents;

/// <summary>The popup that buys "Ninja Seal Gan" for tokens: how many, what that costs, and the purchase.</summary>
sealed class ResetSealShop(ResetScreen screen)
{
    public const string Popup = "buyItemMC";
    const int TokensPerItem = 200;

    int quantity = 1;
    /// <summary>
    /// Must stay TokensPerItem times the quantity, as Buy charges this field and does not work it
    /// out again: 3 seals cost 600.
    /// </summary>
    int cost = TokensPerItem;

    FlashUi ui => screen.ui;

    ResetScreen.Kind kind => screen.ResetKind;

    public bool Shown => ui.Find(Popup) is { Active: true };

    public void Wire()
    {
        var box = ui.Find(Popup);
        screen.Wire("btn_buy", () => screen.Run(Buy), box);
        screen.Wire("btnClose", screen.CloseReset, box);
        screen.Wire("btnNext", Add, box);
        screen.Wire("btnPrev", Sub, box);
    }

    public void Open()
    {
        if (kind != ResetScreen.Kind.Senjutsu)
            screen.SetText("titleTxt", kind == ResetScreen.Kind.Element ? "Reset Jutsu" : "Reset Talent");
        var box = ui.Find(Popup);
        screen.SetText("titleTxt", "Buy More Seal Gan", box);
        screen.SetText("itemNameTxt", "Ninja Seal Gan", box);
        box?.Active = true;
        box?.MoveToFront();
        screen.NoticeToFront();
        // Each call returns the frame now shown, and the next clip is looked up inside it, so
        // these three steps cannot change places.
        var picture = ui.GotoAndStop(ui.FindOptional("itemMC", box), "normal");
        var inner = ui.GotoAndStop(ui.FindOptional("IconMc", picture), "1");
        ui.GotoAndStop(ui.FindOptional("itemMC", inner), screen.Pick("jutsu", "secret", "talent"));
        ShowQuantity();
    }

    public void ShowQuantity()
    {
        var box = ui.Find(Popup);
        screen.SetText("numTxt", $"{quantity}", box);
        screen.SetText("TokenCost/txt_token", $"{cost}", box);
    }

    public void Add()
    {
        quantity++;
        cost = TokensPerItem * quantity;
        ShowQuantity();
    }

    public void Sub()
    {
        // One seal is the least that can be ordered, which also keeps the cost from falling below
        // 200.
        if (quantity <= 1)
            return;
        quantity--;
        cost -= TokensPerItem;
        ShowQuantity();
    }

    /// <summary>Buys the quantity shown when it was sent, and charges the price of that.</summary>
    public async Task Buy()
    {
        if (kind == ResetScreen.Kind.Senjutsu)
            screen.CloseReset();
        // Taken before the await, because the plus and minus buttons may change both fields while
        // the reply is on its way.
        var (bought, price) = (quantity, cost);
        var api = screen.api;
        var reply = TorvaneApi.AsDict(
            await api.Call($"CharacterService.{ResetScreen.BuyCall(kind)}", api.SessionKey, screen.charId, bought)
        );
        switch (reply.Int("status"))
        {
            case 1:
                if (kind == ResetScreen.Kind.Senjutsu)
                {
                    screen.Message(reply.Str("result") ?? "");
                    screen.Stock(reply.Long("tokens"), reply.Int("essential"));
                }
                else
                {
                    screen.Give($"{bought} Essence Gan Succesfully Bought!");
                    // Here the new balance is worked out locally, from 1000 tokens to 400 after 3
                    // seals, whereas the sage mode branch takes it from the reply. The seal count
                    // comes from the reply in both, under a key that depends on the kind.
                    screen.Stock(
                        screen.Tokens - price,
                        reply.Int(kind == ResetScreen.Kind.Talent ? "essential" : "gan")
                    );
                }
                break;
            case 2:
                screen.Give("You Don't Have Enough Token");
                break;
            default:
                screen.ErrorOf(reply);
                break;
        }
    }
}
