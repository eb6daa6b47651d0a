namespace Torvane.Client.Features.Chat;

/// <summary>
/// The input line: it sends what was typed and then rests for a few seconds, during which a further send only shows
/// the cooldown's text and locks the line.
/// </summary>
sealed class ChatInput(ChatConnection connection)
{
    InputField? line;
    bool timeOut;
    double cooldownEnd;

    public string Text => line?.Text ?? "";

    public bool Locked => timeOut;

    public void Build(FlashUi ui, Node? desktop)
    {
        line = ui.MakeInput(ui.Find("chatInputMc", desktop));
        if (line is null)
            return;
        line.Multiline = false;
        line.Submitted += _ => Send();
    }

    /// <summary>Puts a text into the line, unless the cooldown has made it read-only.</summary>
    public void Type(string text)
    {
        if (line is { Interactable: true })
            line.Text = text;
    }

    /// <summary>Sends the typed line. The server echoes it back as a "message", and only then is it drawn.</summary>
    public void Send()
    {
        if (line is null)
            return;
        if (timeOut)
        {
            line.Text = WorldChatScreen.CooldownText;
            line.Interactable = false;
            return;
        }
        var text = line.Text;
        if (text == "")
            return;
        // Offline, the line goes nowhere, silently, and the cooldown runs all the same.
        if (connection.Connected)
            connection.Socket!.Emit("sendMessage", text);
        line.Text = "";
        timeOut = true;
        cooldownEnd = Clock.UnscaledTime + WorldChatScreen.Cooldown;
    }

    public void Step()
    {
        if (!timeOut || Clock.UnscaledTime < cooldownEnd || line is null)
            return;
        timeOut = false;
        // Whatever was typed meanwhile goes with the cooldown's text. An empty line is left as it is: writing it again
        // would lay it out anew.
        if (line.Text.Length > 0)
            line.Text = "";
        line.Interactable = true;
    }
}
