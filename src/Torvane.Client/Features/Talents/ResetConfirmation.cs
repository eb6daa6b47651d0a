/*
 * Guards the reset call with checks on the picks and the typed word, then acts on the server's
 * answer. Open brings up the popup, its confirm button runs Reset, and Reset sends the picks that
 * ResetSelection has gathered. Wire has to run before the popup is used, since it makes the input
 * field that Reset reads.
 */
namespace Torvane.Client.Features.Talents;

/// <summary>The last question before a reset: the word "RESET" typed in capitals, then the reset itself.</summary>
sealed class ResetConfirmation(ResetScreen screen, ResetSelection selection)
{
    public const string Popup = "confirmationMc";

    InputField? input;

    FlashUi ui => screen.ui;

    ResetScreen.Kind kind => screen.ResetKind;

    public bool Shown => ui.Find(Popup) is { Active: true };

    public void Wire()
    {
        var box = ui.Find(Popup);
        screen.Wire("btn_confirm", () => screen.Run(Reset), box);
        screen.Wire("btn_close", screen.CloseReset, box);
        input = ui.MakeInput(ui.Find("txt_reset", box), maxLength: 20);
    }

    /// <summary>
    /// An element reset may open the popup with nothing picked, while a talent or sage mode must be
    /// picked first. For elements it is the server's status 0 that leads to the request to select
    /// one.
    /// </summary>
    public void Open()
    {
        if (kind == ResetScreen.Kind.Element || selection.Selected.Count > 0)
        {
            var box = ui.Find(Popup);
            box?.Active = true;
            box?.MoveToFront();
            screen.NoticeToFront();
        }
        else
            screen.Notice(
                kind == ResetScreen.Kind.Talent ? "Please Select Talent First!" : "Please Select Senjutsu First!"
            );
    }

    public void Type(string text) => input?.Text = text;

    public async Task Reset()
    {
        var selected = selection.Selected;
        if (kind == ResetScreen.Kind.Senjutsu && selected.Count == 0)
        {
            screen.Message("Please select a senjutsu first!");
            return;
        }
        // The match is exact and case-sensitive: "reset" or "RESET " is turned down. So is a field
        // that was not made, as null differs from the word.
        if (input?.Text != "RESET")
        {
            screen.Give("Wrong Input! Must Type RESET in Uppercase");
            return;
        }

        var api = screen.api;
        var reply = TorvaneApi.AsDict(
            await api.Call(
                $"CharacterService.{ResetScreen.ResetCall(kind)}",
                screen.charId,
                api.SessionKey,
                new DynList(selected)
            )
        );
        switch (reply.Int("status"))
        {
            case 0:
                screen.Give(
                    screen.Pick(
                        "Please Select Element First!",
                        "Please Select Senjutsu First!",
                        "Please Select Talent First!"
                    )
                );
                break;
            case 1 when kind == ResetScreen.Kind.Element:
                // The character select screen follows; the village's reload on close is not wanted.
                screen.Node.Destroy();
                screen.ToCharacterSelect?.Invoke("Your Element Has Resetted");
                break;
            // Talent and sage mode resets end with the ordinary Close, unlike the element reset
            // above, and only they raise LastResetOk.
            case 1:
                screen.Notice(
                    kind == ResetScreen.Kind.Talent ? "Your Talent Has Resetted." : "Your Senjutsu Has Resetted"
                );
                ResetScreen.LastResetOk = true;
                screen.Close();
                break;
            default:
                screen.ErrorOf(reply);
                break;
        }
    }
}
