using System.Net;

namespace Torvane.Client.Features.Pvp.Lobby;

// The lobby chat: lines as the server sends them, escaped when stored and shown literally, never as markup.
public sealed partial class PvpScreen
{
    /// <summary>The lobby keeps this many lines; the oldest goes first.</summary>
    public const int MostLobbyLines = 200;

    /// <summary>One chat line: "name [id]: message", each part on one line with its angle brackets escaped.</summary>
    public static string FormatLobbyMessage(object? payload)
    {
        if (payload is not DynDict record)
            return "";
        var sender = record.Dict("character");
        var name = sender.Str("name") ?? "?";
        var id = sender.Has("id") ? PvpText.Of(sender, "id") : "?";
        return $"{Escape(name)} [{Escape(id)}]: {Escape(record.Str("message") ?? "")}";
    }

    public static string Escape(string text) => PvpLeagueUi.Esc(text);

    void OnHistoryLobbyMessage(object? payload)
    {
        lobbyMessages.Clear();
        if (payload is DynList list)
            lobbyMessages.AddRange(list.Select(FormatLobbyMessage));
        RenderLobbyMessages();
    }

    void OnNewLobbyMessage(DynDict? record)
    {
        if (lobbyMessages.Count >= MostLobbyLines)
            lobbyMessages.RemoveAt(0);
        lobbyMessages.Add(FormatLobbyMessage(record));
        RenderLobbyMessages();
    }

    void RenderLobbyMessages()
    {
        if (ui.TextAt("chatBoxMc/chatBoxTxt") is not { } box)
            return;
        FlashUi.ClipText(box);
        // The stored lines are escaped; what players wrote is shown as written, brackets and all.
        ui.SetLiteral("chatBoxMc/chatBoxTxt", WebUtility.HtmlDecode(string.Join('\n', lobbyMessages)));
    }

    /// <summary>Sends a line to the lobby chat: the input's text unless one is given; nothing while disconnected.</summary>
    public void SendChat(string? text = null)
    {
        if (!Connected)
            return;
        text ??= chatInput?.Text ?? "";
        if (text.Length == 0)
            return;
        socket.Emit("Conversation.lobby.sendMessage", text);
        chatInput?.Text = "";
    }

    public void ShowChatBox()
    {
        Show("chatBoxMc/chatBg", true);
        Show("chatBoxMc/chatBoxTxt", true);
        Show("chatBoxMc/bg_close", true);
        Show("chatBoxMc/clickmask", false);
        Show("chatBoxMc/placeholderTxt", false);
        chatInput?.Text = "";
        RenderLobbyMessages();
    }

    public void CloseChatBox()
    {
        SetText("chatBoxMc/chatBoxTxt", "");
        chatInput?.Text = "";
        CollapseChat();
    }

    void CollapseChat()
    {
        Show("chatBoxMc/chatBg", false);
        Show("chatBoxMc/chatBoxTxt", false);
        Show("chatBoxMc/bg_close", false);
        Show("chatBoxMc/clickmask", true);
        Show("chatBoxMc/placeholderTxt", true);
    }
}
