using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>
/// The line under the lobby chat where the player types: at most <see cref="Most"/> characters, a line every
/// <see cref="GapSeconds"/> seconds, sent only while the co-op server has the player. A line shows in the chat box
/// when the server echoes it.
/// </summary>
sealed class CoopLobbyChatLine(CoopMenuScreen menu)
{
    const int Most = 50;
    const double GapSeconds = 3;

    InputField? input;
    double lastSent = -999;

    public string? Text => input?.Text;

    public void Build()
    {
        input = menu.ui.MakeInput(menu.ui.FindOptional("pvp_chat_input"), maxLength: Most);
        input?.Submitted += _ => Send(null);
    }

    /// <summary>Sends a line; null sends what is typed.</summary>
    public void Send(string? text)
    {
        text ??= input?.Text ?? "";
        if (text.Length == 0)
            return;
        if (!menu.SocketReady || menu.Network is not { } network)
            menu.Message(CoopMenuScreen.NotConnected);
        else if (text.Length > Most)
            menu.Message("Message is too long. Max 50 characters allowed.");
        else if (Clock.UnscaledTime - lastSent < GapSeconds)
            menu.Message("Wait at least 3 seconds before sending another message.");
        else
        {
            input?.Text = "";
            lastSent = Clock.UnscaledTime;
            network.SendMessage("globalMessage", text);
        }
    }

    public void ResetGap() => lastSent = -999;

    /// <summary>Types a line as a player would, and presses enter when asked; false while the line is not shown.</summary>
    public bool Type(string text, bool submit)
    {
        if (input is null || !input.Node.ActiveInTree)
            return false;
        input.Text = text;
        if (submit)
            input.Submit();
        return true;
    }
}
