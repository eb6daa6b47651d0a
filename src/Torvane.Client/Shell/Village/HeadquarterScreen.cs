/*
 * Runs the headquarters panel, which shows one of three views at a time: the card, the token
 * converter or the redeem box. Create opens the layout, copies the balances, wires the buttons and
 * starts the intro without waiting for it. Typing in the converter only previews the outcome from
 * the held balances; Convert asks the server and takes the new balances from its reply. Redeem
 * sends a code and shows the answer as a notice, leaving the balances alone.
 */
namespace Torvane.Client.Shell;

/// <summary>The village's office: the character's card, a counter that turns tokens into gold, and one for gift codes.</summary>
public sealed class HeadquarterScreen : FlashPanel
{
    /// <summary>
    /// Used for the preview alone; the gold really gained comes with the server's reply.
    /// </summary>
    const long GoldPerToken = 1000;
    const long MostTokens = 1_000_000;
    const string TooFewTokens = "Please Insert At Least 1 Token!";
    const string CodeRedeemed =
        "Code redeemed! The rewards were sent to your Mailbox. Open the Mailbox and click Claim.";
    const int LongestCode = 64;
    const float HeadSize = 134.4f;
    const int IntroFrames = 43;

    public const string Layout = "Art/UI/Headquarter";

    /// <summary>Set by the controller: leaves for the academy, where an element can be learned.</summary>
    public Action? OpenAcademy;

    InputField? tokenInput;
    InputField? codeInput;
    PlayerPortrait? head;
    bool redeemBusy;

    public long Gold { get; private set; }

    /// <summary>
    /// A copy of the api's token count; Convert writes both together so that they stay equal.
    /// </summary>
    public long Tokens { get; private set; }

    public bool ConvertOpen => ui.Find("convertMc") is { Active: true };

    public bool RedeemOpen => RedeemBox is { Active: true };

    /// <summary>
    /// Null when the layout has no redeem box; BuildRedeem then wires nothing and codeInput stays
    /// null, which makes Redeem return at once.
    /// </summary>
    Node? RedeemBox => ui.FindOptional("redeemMc");

    /// <param name="c">The character's data.</param>
    /// <param name="accountType">0 for a free account.</param>
    public static HeadquarterScreen Create(TorvaneApi api, int charId, DynDict? c, int accountType, CharacterLook? look)
    {
        var screen = Open<HeadquarterScreen>("Headquarter", Layout, api, charId);
        (screen.Gold, screen.Tokens) = (c.Long("character_gold"), api.Tokens);
        HeadquarterCard.Draw(screen.ui, charId, c, premium: accountType != 0, () => screen.OpenAcademy?.Invoke());
        screen.ShowBalances();
        screen.WireButtons();
        screen.BuildRedeem();
        // Runs before BuildHead, while head is still null; the portrait made afterwards belongs to
        // the card view chosen here.
        screen.InfoProfile();
        screen.BuildHead(look);
        screen.Intro().Forget();
        return screen;
    }

    public void InfoProfile() => ShowView(convert: false, redeem: false);

    public void ConvertGold()
    {
        ShowView(convert: true, redeem: false);
        ResetConverter();
    }

    public void SetTokens(string text) => tokenInput?.Text = text;

    public void SetRedeemCode(string code) => codeInput?.Text = code;

    public async Task Convert()
    {
        var typed = tokenInput?.Text ?? "";
        // The amount goes out as the typed text, and a missing field sends an empty one.
        var answer = await api.Call("CharacterService.convertTokensToGold", api.SessionKey, charId, typed);
        var reply = answer as DynDict;
        if (!TorvaneApi.IsOk(reply))
        {
            Notice(TooFewTokens);
            return;
        }

        Notice("Your Token Has Been Converted to Gold!");
        Gold = reply.Long("character_gold");
        // Both balances must be set before the two calls below, which compute the preview and the
        // shown totals from them.
        api.Tokens = Tokens = reply.Long("account_tokens");
        ResetConverter();
        ShowBalances();
    }

    public async Task Redeem()
    {
        // The button and the field's Submitted event both lead here, so a second request is
        // dropped while the first awaits its reply.
        if (redeemBusy || codeInput is null)
            return;
        // Spaces are taken out first, so a code of nothing but spaces counts as empty.
        var code = codeInput.Text.Replace(" ", "");
        if (code == "")
        {
            Notice("Please enter a redeem code.");
            return;
        }

        redeemBusy = true;
        try
        {
            ShowRedeemed(await api.Call("RedeemCode.redeem", charId, api.SessionKey, code) as DynDict);
        }
        finally
        {
            // Runs when the call throws too; otherwise one failure would block further codes.
            redeemBusy = false;
        }
    }

    /// <summary>
    /// Turns an empty text into null, so that a chain of ?? moves on to the next key or the
    /// default.
    /// </summary>
    static string? Said(DynDict? reply, string key) => reply.Str(key) is { Length: > 0 } text ? text : null;

    void WireButtons()
    {
        // Where the art has a website button, it is hidden and the convert button moves to its
        // height.
        if (ui.FindOptional("btn_website") is { } website && ui.Find("btn_convert") is { } convert)
            (website.Active, convert.Position) = (false, convert.Position with { Y = website.Position.Y });
        Wire("btn_info", InfoProfile);
        Wire("btn_convert", ConvertGold);
        Wire("btn_close", Close);
        Wire("convertMc/btn_cvgold", () => Run(Convert));

        tokenInput = ui.MakeInput(ui.Find("convertMc/insertedToken"));
        tokenInput?.IntegersOnly = true;
        tokenInput?.Changed += ConvertToGold;
    }

    void BuildRedeem()
    {
        if (RedeemBox is null)
            return;
        Show("btn_redeem", true);
        Wire("btn_redeem", OpenRedeem);
        Wire("redeemMc/btn_redeemtvocode", () => Run(Redeem));

        codeInput = ui.MakeInput(ui.Find("redeemMc/insertedCode"), maxLength: LongestCode);
        codeInput?.Filter = typed => char.IsAsciiLetterOrDigit(typed) || typed is '-' or '_';
        codeInput?.Submitted += _ => Run(Redeem);
    }

    void BuildHead(CharacterLook? look)
    {
        if (look is null || ui.Find("headHolder") is not { } holder)
            return;
        head = PlayerPortrait.On(holder, HeadSize);
        Run(() => head.Draw(look));
    }

    async Task Intro()
    {
        // The loaded flag is set only once this clip has been awaited.
        await PlayClip("Headquarter", "intro", 1, IntroFrames, cover: true);
        loaded = true;
    }

    void OpenRedeem()
    {
        redeemBusy = false;
        ShowView(convert: false, redeem: true);
        SetRedeemCode("");
    }

    void ShowView(bool convert, bool redeem)
    {
        // The pages lie over the card, whose buttons must not wait under them.
        Show("cardMc", !convert && !redeem);
        Show("convertMc", convert);
        RedeemBox?.Active = redeem;
        head?.Node.Active = !convert && !redeem;
    }

    void ShowBalances()
    {
        SetText("txt_gold", Gold.ToString());
        SetText("txt_token", Tokens.ToString());
    }

    void ShowRedeemed(DynDict? reply)
    {
        // The panel may have been destroyed while the server's reply was awaited.
        if (Destroyed)
            return;
        if (TorvaneApi.IsOk(reply))
        {
            SetRedeemCode("");
            Notice(Said(reply, "message") ?? CodeRedeemed);
        }
        else
            Notice(Said(reply, "error") ?? Said(reply, "result") ?? "Invalid or already-used code.");
    }

    /// <summary>Previews the amount as it is typed, and takes back one that cannot be converted.</summary>
    void ConvertToGold(string typed)
    {
        // A long text that is no number has overflowed; a short one is still being typed.
        if (!long.TryParse(typed, out var amount))
            amount = typed.Length >= 8 ? long.MaxValue : 0;
        // The arms are tried in order. The long.MaxValue given to overflowed text always meets the
        // maximum arm, even when the player owns few tokens. With 50 tokens, 60 gets the third
        // refusal, while 0 and 50 pass.
        var refusal = amount switch
        {
            < 0 => TooFewTokens,
            > MostTokens => "Maximum Convert is 1.000.000 Token",
            _ when amount > Tokens => "You Can't Convert More Than Your Owned Token",
            _ => null,
        };
        if (refusal is null)
        {
            Preview(amount);
            return;
        }
        Notice(refusal);
        ResetConverter();
    }

    void ResetConverter()
    {
        // The preview is reset explicitly below rather than left to the field's Changed handler.
        tokenInput?.SetTextQuietly("0");
        Preview(0);
    }

    /// <summary>
    /// Changes only the texts: with 500 gold and 20 tokens, an amount of 3 shows 3000 gained, 3500
    /// gold and 17 tokens.
    /// </summary>
    void Preview(long amount)
    {
        SetText("convertMc/gainedGold", $"{amount * GoldPerToken}");
        SetText("convertMc/ownedGold", $"{Gold + amount * GoldPerToken}");
        SetText("convertMc/ownedToken", $"{Tokens - amount}");
    }
}
