using System.Net;

namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>The lobby chat: lines as the server sends them, escaped when stored and shown literally, never as markup.</summary>
sealed class PvpLobbyChat(PvpScreen screen)
{
    /// <summary>The lobby keeps this many lines; the oldest goes first.</summary>
    public const int MostLines = 200;

    const string Placeholder = "Belmora - PvP Chat";

    readonly List<string> lines = [];
    InputField? input;

    FlashUi ui => screen.ui;

    public int Count => lines.Count;

    public string? Last => lines.Count > 0 ? lines[^1] : null;

    /// <summary>One chat line: "name [id]: message", each part on one line with its angle brackets escaped.</summary>
    public static string Format(object? payload)
    {
        if (payload is not DynDict record)
            return "";
        var sender = record.Dict("character");
        var name = sender.Str("name") ?? "?";
        var id = sender.Has("id") ? PvpText.Of(sender, "id") : "?";
        return $"{Escape(name)} [{Escape(id)}]: {Escape(record.Str("message") ?? "")}";
    }

    public static string Escape(string text) => PvpLeagueUi.Esc(text);

    public void Wire()
    {
        screen.Wire("chatBoxMc/clickmask", ShowBox);
        screen.Wire("chatBoxMc/bg_close", CloseBox);
        input = ui.MakeInput(ui.Find("chatBoxMc/chatInputTxt"));
        input?.Submitted += _ => Send();
        screen.SetText("chatBoxMc/placeholderTxt", Placeholder);
    }

    public void OnHistory(object? payload)
    {
        lines.Clear();
        if (payload is DynList list)
            lines.AddRange(list.Select(Format));
        Render();
    }

    public void OnNew(DynDict? record)
    {
        if (lines.Count >= MostLines)
            lines.RemoveAt(0);
        lines.Add(Format(record));
        Render();
    }

    /// <summary>Forgets every line, as a connection made or lost does.</summary>
    public void Clear()
    {
        lines.Clear();
        Render();
    }

    void Render()
    {
        if (ui.TextAt("chatBoxMc/chatBoxTxt") is not { } box)
            return;
        FlashUi.ClipText(box);
        // The stored lines are escaped; what players wrote is shown as written, brackets and all.
        ui.SetLiteral("chatBoxMc/chatBoxTxt", WebUtility.HtmlDecode(string.Join('\n', lines)));
    }

    /// <summary>Sends a line to the lobby chat: the input's text unless one is given; nothing while disconnected.</summary>
    public void Send(string? text = null)
    {
        if (!screen.Connected)
            return;
        text ??= input?.Text ?? "";
        if (text.Length == 0)
            return;
        screen.socket.Emit("Conversation.lobby.sendMessage", text);
        input?.Text = "";
    }

    public void ShowBox()
    {
        screen.Show("chatBoxMc/chatBg", true);
        screen.Show("chatBoxMc/chatBoxTxt", true);
        screen.Show("chatBoxMc/bg_close", true);
        screen.Show("chatBoxMc/clickmask", false);
        screen.Show("chatBoxMc/placeholderTxt", false);
        input?.Text = "";
        Render();
    }

    public void CloseBox()
    {
        screen.SetText("chatBoxMc/chatBoxTxt", "");
        input?.Text = "";
        Collapse();
    }

    public void Collapse()
    {
        screen.Show("chatBoxMc/chatBg", false);
        screen.Show("chatBoxMc/chatBoxTxt", false);
        screen.Show("chatBoxMc/bg_close", false);
        screen.Show("chatBoxMc/clickmask", true);
        screen.Show("chatBoxMc/placeholderTxt", true);
    }
}
