namespace Torvane.Client.Features.Clan.Hall;

/// <summary>
/// The box that asks the player to type QUIT, or DISBAND for a master without an elder, before the clan is left.
/// </summary>
sealed class ClanQuitBox(ClanHallScreen hall, ClanSession s, Action quit)
{
    InputField? input;

    FlashUi ui => hall.ui;

    Node? Box => ui.Find("quitMC");

    public string? Typed
    {
        get => input?.Text;
        set => input?.Text = value ?? "";
    }

    public void Build() => input = ui.MakeInput(ui.Find("quitTxt", Box), maxLength: ClanHallScreen.QuitLength);

    public void Wire()
    {
        var box = Box;
        hall.Wire("btn_close", () => hall.Show("quitMC", false), box);
        hall.Wire("btn_confirm", Check, box);
    }

    public void Open()
    {
        if (Box is not { } box)
            return;
        box.Active = true;
        box.MoveToFront();
        hall.SetText("titleTxt", hall.Disband ? "Type DISBAND to Confirm" : "Type QUIT to Confirm", box);
        hall.SetText(
            "warningTxt",
            "Attention:\n- Must Type in Upper Case\n- Can't Quit/Disband Clan on Final Day",
            box
        );
    }

    /// <summary>Asks once more when the word was typed as it must be.</summary>
    public void Check()
    {
        var typed = input?.Text ?? "";
        if (!string.Equals(typed, hall.Disband ? "DISBAND" : "QUIT", StringComparison.Ordinal))
        {
            hall.Message(ClanHallScreen.WrongWord);
            return;
        }
        hall.Confirm("Are you sure that you want to quit from your clan?", () => hall.Run(Leave));
    }

    /// <summary>Leaves, or disbands, the clan: the server decides which. Only a reply that it did counts as done.</summary>
    public async Task Leave()
    {
        var reply = await s.Post("/player/quit", []);
        if (reply.Refusal is { } refused)
        {
            hall.Notice($"Error: {refused}");
            return;
        }
        if (!reply.Ok || reply.Value is null)
        {
            hall.Notice(reply.Explain());
            return;
        }
        quit();
        hall.Close();
    }
}
