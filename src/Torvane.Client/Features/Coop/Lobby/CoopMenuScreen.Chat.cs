using Torvane.Client.Net.Coop;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>The lobby's chat line, its join form as others open it, and what the play-tests read and drive.</summary>
public sealed partial class CoopMenuScreen
{
    const int ChatMost = 50;
    const double ChatGapSeconds = 3;

    CoopLobbyChat chat = null!;
    InputField? chatInput;
    double lastMessageTime = -999;

    public bool PreviewReady => preview.Ready;

    public bool JoinFormVisible => joinForm.Visible;

    /// <summary>Sends a line of the lobby chat; null sends what is typed. It shows when the server echoes it.</summary>
    public void SendChat(string? text)
    {
        text ??= chatInput?.Text ?? "";
        if (text.Length == 0)
            return;
        if (!SocketReady || Network is null)
            Message(NotConnected);
        else if (text.Length > ChatMost)
            Message("Message is too long. Max 50 characters allowed.");
        else if (Clock.UnscaledTime - lastMessageTime < ChatGapSeconds)
            Message("Wait at least 3 seconds before sending another message.");
        else
        {
            chatInput?.Text = "";
            lastMessageTime = Clock.UnscaledTime;
            Network.SendMessage("globalMessage", text);
        }
    }

    /// <summary>Shows the join form with a room id filled in, ready for the next field to be typed.</summary>
    public void ShowJoinForm(string? roomId) => joinForm.Show(roomId);

    public void HideJoinForm() => joinForm.Hide();

    // What the play-tests read and drive.

    public float EnergyBarScale => ui.FindOptional("bar_stamina") is { } bar ? bar.Scale.X : -1;

    public int ChatLineCount => chat.Count;

    public string ChatPlain => chat.Plain;

    public string? ChatInputText => chatInput?.Text;

    public string? ChatShown => chat.Shown;

    public float ChatLineSpacing => chat.LineSpacing;

    public int ChatScrolledLines => chat.ScrolledLines;

    public bool RoomButtonsEnabled => roomButtons.Enabled;

    public float RoomButtonAlpha => roomButtons.Alpha;

    public string? JoinRoomIdText => joinForm.RoomIdText;

    public string? JoinPasswordText => joinForm.PasswordText;

    public bool BusyShown => busyMark is not null || LoadingOverlay.Visible;

    public void TestSetLook(CharacterLook look) => preview.Redraw(look);

    public void TestResetChatGap() => lastMessageTime = -999;

    public bool TestChat(string text, bool submit)
    {
        if (chatInput is null || !chatInput.Node.ActiveInTree)
            return false;
        chatInput.Text = text;
        if (submit)
            chatInput.Submit();
        return true;
    }

    public void TestResetChat() => chat.Reset();

    public void TestFillJoin(string? roomId, string? password) => joinForm.Fill(roomId, password);

    public void TestSubmitJoin() => joinForm.Submit();
}
