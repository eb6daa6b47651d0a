/*
 * Holds a local badge count and two flows that change it, each started by a button that Build
 * wires. Buying sends the chosen amount to the server and, once accepted, lowers the client's
 * tokens and raises the count. Renaming goes through AskRename, which checks the name and asks for
 * confirmation, then Rename, which spends the badges and closes the screen. Whoever opened it
 * reads Renamed and NewName for the outcome.
 */
namespace Torvane.Client.Shell;

/// <summary>Changes the character's name for rename badges, and sells those for tokens.</summary>
public sealed class RenameScreen : FlashPanel
{
    const int LongestName = 15;
    const float HeadSize = 140;

    /// <summary>The badges that one renaming takes.</summary>
    readonly int cost;
    string currentName;
    int amount = 1;
    Node? confirm;

    /// <summary>
    /// A name costs 3 badges when accountType is 0, and 1 for any other value.
    /// </summary>
    RenameScreen(string name, int accountType, int badges) =>
        (currentName, cost, Badges) = (name, accountType == 0 ? 3 : 1, badges);

    public int Badges { get; private set; }

    /// <summary>The name last asked for; it is the character's once <see cref="Renamed"/> is set.</summary>
    public string NewName { get; set; } = "";

    public bool Renamed { get; set; }

    public static RenameScreen Create(
        TorvaneApi api,
        int charId,
        string name,
        int accountType,
        int badges,
        CharacterLook look
    )
    {
        // Open comes before Build, which looks up its nodes through ui.
        var screen = Open(
            new RenameScreen(name, accountType, badges),
            "Rename",
            "Art/UI/Rename",
            api,
            charId,
            order: 70
        );
        screen.Build(look);
        return screen;
    }

    public void OpenBuy()
    {
        Show("buyItemMC", true);
        SetAmount(amount);
    }

    public async Task BuyBadge()
    {
        // The amount stays editable during the call, so keep what was sent.
        var bought = amount;
        // The server's answer decides: tokens and badges change here only after an accepted reply,
        // so a refusal leaves both as they were and the purchase box open.
        var reply = await RenameBadge.Buy(api, charId, bought);
        if (!TorvaneApi.IsOk(reply))
        {
            Give(reply.Int("status") == 2 ? "You Don't Have Enough Token" : reply.Str("error") ?? "Unknown Error");
            return;
        }

        Give($"{bought} Rename Badge Succesfully Bought!");
        // Widened to long before multiplying; 3 badges take 600 tokens.
        api.Tokens -= (long)bought * RenameBadge.Price;
        SetBadges(Badges + bought);
        CloseBuy();
    }

    public void AskRename(string name)
    {
        if (name == "" || name == currentName)
        {
            Notice(name == "" ? "Nickname cannot be empty!" : "Name is unchanged.");
            return;
        }

        NewName = name;
        // Drops an earlier confirmation, so that two requests never leave two dialogs to answer.
        confirm?.Destroy();
        confirm = Confirm($"Are you sure that you want to change your nickname for {cost} rename badges?", () =>
            Run(Rename)
        );
    }

    public async Task Rename()
    {
        // Too few badges ends the attempt without a server call, and the screen stays open.
        if (Badges < cost)
        {
            Message($"You need {cost} Rename Badge(s).");
            return;
        }

        // Kept in a local because NewName can be set again while the call runs.
        var name = NewName;
        var reply = TorvaneApi.AsDict(await api.Call("CharacterService.rename", api.SessionKey, charId, name));
        if (Accepted(reply))
        {
            Notice(reply.Str("result") ?? "Character renamed.");
            (currentName, NewName, Renamed) = (name, name, true);
            SetBadges(Badges - cost);
        }
        // Reached after a refusal too; Renamed is then still unset, which tells the two outcomes
        // apart.
        Close();
    }

    void Build(CharacterLook look)
    {
        var input = ui.MakeInput(ui.Find("new_charname"), maxLength: LongestName);
        Wire("btn_close", Close);
        Wire("btn_rename", () => AskRename(input?.Text ?? ""));
        Wire("btn_getBadge", OpenBuy);
        Wire("buyItemMC/btnClose", CloseBuy);
        Wire("buyItemMC/btnNext", () => SetAmount(amount + 1));
        Wire("buyItemMC/btnPrev", () => SetAmount(Math.Max(1, amount - 1)));
        Wire("buyItemMC/buyBtn", () => Run(BuyBadge));
        SetBadges(Badges);
        CloseBuy();

        if (ui.Find("charHolder") is { } holder)
            Run(() => DrawPortrait(PlayerPortrait.On(holder, HeadSize), look));
        loaded = true;
    }

    static async Task DrawPortrait(PlayerPortrait portrait, CharacterLook look)
    {
        // The picture is fitted only once drawing has finished.
        await portrait.Draw(look);
        HeadShot.FitInFrame(portrait.Image);
    }

    void CloseBuy()
    {
        Show("buyItemMC", false);
        // Each opening of the box therefore starts from one badge.
        amount = 1;
    }

    void SetAmount(int count)
    {
        amount = count;
        SetText("buyItemMC/numTxt", $"{amount}");
        SetText("buyItemMC/tokenCost/txt_token", $"{amount * RenameBadge.Price}");
    }

    void SetBadges(int count)
    {
        Badges = count;
        SetText("txt_badges", $"{Badges}");
    }
}
