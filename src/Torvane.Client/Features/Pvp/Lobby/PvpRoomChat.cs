using System.Net;
using Torvane.Client.Features.Pvp.Rooms;

namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>The room's own chat, in the lobby chat's format; what players wrote is shown as they wrote it.</summary>
sealed class PvpRoomChat(PvpScreen screen, PvpRoom room)
{
    const string Box = PvpRoom.InfoPath + "/chatBoxMc";
    const string Output = Box + "/pvp_room_chat_outputMC";

    readonly List<string> messages = [];
    InputField? input;
    bool clipped;

    FlashUi ui => screen.ui;

    public string? Last => messages.Count > 0 ? messages[^1] : null;

    /// <summary>Makes the input once, empties it, and shows the chat of the room just entered, which has no lines yet.</summary>
    public void Prepare()
    {
        messages.Clear();
        var box = ui.Find(Box);
        if (input is null && ui.Find("chatInputMc", box) is { } field)
        {
            input = ui.MakeInput(field);
            input?.Submitted += _ => Send();
        }
        input?.Text = "";
        Render();
    }

    public void Send()
    {
        if (input?.Text is not [_, ..] text || !room.Held)
            return;
        screen.socket.Emit("Conversation.room.sendMessage", new DynDict { ["roomId"] = room.Id, ["message"] = text });
        input.Text = "";
    }

    /// <summary>"Conversation.room.newMessage".</summary>
    public void OnMessage(DynDict? record)
    {
        while (messages.Count >= PvpRoomRules.ChatLines)
            messages.RemoveAt(0);
        messages.Add(PvpLobbyChat.Format(record));
        Render();
    }

    void Render()
    {
        var output = ui.TextAt(Output);
        if (!clipped && output is not null)
        {
            output.Truncate = false;
            FlashUi.ClipText(output);
            clipped = true;
        }
        var lines = messages.Count > 0 ? string.Join("\n", messages) : "Room Chat:\n";
        // The lines keep brackets escaped; shown literally once decoded, a bracket is only a bracket.
        ui.SetLiteral(Output, WebUtility.HtmlDecode(lines));
        // Once the lines fill the box, the newest stays at its bottom and the oldest run out at the top.
        output?.Alignment =
            output.PreferredHeight > output.Node.Size.Y ? TextAlignment.LowerLeft : TextAlignment.UpperLeft;
    }

    /// <summary>Types a line into the input, then sends it.</summary>
    public void Type(string text)
    {
        input?.Text = text;
        Send();
    }
}
