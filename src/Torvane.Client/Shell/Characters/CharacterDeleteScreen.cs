/*
 * Asks for the account's password before it has the server delete one character. Create opens the
 * panel and then fills it through Build; the confirm button runs Delete, which sends the password
 * and sorts the reply by its status. Success and a refusal each raise an event and close the
 * panel, while an empty password or another error leaves it open for a further try.
 */
namespace Torvane.Client.Shell;

/// <summary>Deletes a character, for whoever knows the account's password.</summary>
public sealed class CharacterDeleteScreen : FlashPanel
{
    /// <summary>The art is stretched to this, so that its backdrop overhangs the stage.</summary>
    static readonly Vector2 CoveredSize = new(2100, 1150);

    readonly string username;
    InputField? pass;

    CharacterDeleteScreen(string username) => this.username = username;

    public event Action? OnDeleted;

    /// <summary>The server refused, for this reason.</summary>
    public event Action<string>? OnResult;

    public static CharacterDeleteScreen Create(TorvaneApi api, int charId, string charName, string username)
    {
        var screen = Open(
            new CharacterDeleteScreen(username),
            "CharacterDelete",
            "Art/UI/CharacterDelete",
            api,
            charId,
            dim: 0,
            order: 80
        );
        screen.Build(charName);
        return screen;
    }

    /// <summary>
    /// Returns the deletion's task, so a caller can await the outcome, which the button's handler
    /// does not offer.
    /// </summary>
    public Task TestDelete(string password)
    {
        pass?.Text = password;
        return Delete();
    }

    void Build(string charName)
    {
        // Scales only when both sides are above zero, since they are divisors: art drawn 1050 by
        // 1150 gets a scale of 2 by 1.
        if (FlashScreen.ContentRect(ui.Root).Size is { X: > 0, Y: > 0 } drawn)
            (ui.Root.Scale, ui.Root.Position) = (CoveredSize / drawn, new Vector2(-20, 0));

        // Escaped so that markup characters in a name show as plain text.
        SetText("txt", $"Confirm deleting {Markup.Escape(charName)} ?");
        Wire("btn_close", Close);
        Wire("btn_confirm", () => Run(Delete));
        FlashScreen.Click(ui.Find("bg"), Close);
        pass = ui.MakeInput(ui.Find("txt_pass"), password: true);
        loaded = true;
    }

    async Task Delete()
    {
        // The pattern needs at least one character, so null and empty text both end here without a
        // call.
        if (pass?.Text is not [_, ..] password)
        {
            Message("Please enter a password");
            return;
        }

        var reply = await api.CharCall("CharacterService.deleteCharacter", charId, username, password);
        switch (reply.Int("status"))
        {
            case 1:
                OnDeleted?.Invoke();
                Close();
                break;
            // The reason also goes out through OnResult, because this panel closes and subscribers
            // can show it on the screen beneath.
            case > 1:
                var reason = reply.Str("result") ?? "";
                Give(reason);
                OnResult?.Invoke(reason);
                Close();
                break;
            default:
                Notice(reply.Str("error") ?? "Unknown Error");
                break;
        }
    }
}
