using System.Net;
using Torvane.Client.Features.Pvp.Rooms;

namespace Torvane.Client.Features.Pvp.Lobby;

// The room's own chat, in the lobby chat's format; what players wrote is shown as they wrote it.
public sealed partial class PvpScreen
{
    const string RoomChatPath = "roomMC/roomInfoMC/chatBoxMc";
    const string RoomChatOutput = "roomMC/roomInfoMC/chatBoxMc/pvp_room_chat_outputMC";

    bool roomChatClipped;

    public string? LastRoomMessage => roomMessages.Count > 0 ? roomMessages[^1] : null;

    /// <summary>Makes the room chat's input once, empties it, and shows the chat of the room just entered.</summary>
    void PrepareRoomChat()
    {
        var box = ui.Find(RoomChatPath);
        if (roomChat is null && ui.Find("chatInputMc", box) is { } field)
        {
            roomChat = ui.MakeInput(field);
            roomChat?.Submitted += _ => SendRoomChat();
        }
        roomChat?.Text = "";
        RenderRoomChat();
    }

    public void SendRoomChat()
    {
        if (roomChat?.Text is not [_, ..] text || roomInfo is null)
            return;
        socket.Emit("Conversation.room.sendMessage", new DynDict { ["roomId"] = RoomId, ["message"] = text });
        roomChat.Text = "";
    }

    partial void OnRoomChatMessage(DynDict? record)
    {
        while (roomMessages.Count >= PvpRoomRules.ChatLines)
            roomMessages.RemoveAt(0);
        roomMessages.Add(PvpLobbyChat.Format(record));
        RenderRoomChat();
    }

    void RenderRoomChat()
    {
        var output = ui.TextAt(RoomChatOutput);
        if (!roomChatClipped && output is not null)
        {
            output.Truncate = false;
            FlashUi.ClipText(output);
            roomChatClipped = true;
        }
        var lines = roomMessages.Count > 0 ? string.Join("\n", roomMessages) : "Room Chat:\n";
        // The lines keep brackets escaped; shown literally once decoded, a bracket is only a bracket.
        ui.SetLiteral(RoomChatOutput, WebUtility.HtmlDecode(lines));
        // Once the lines fill the box, the newest stays at its bottom and the oldest run out at the top.
        output?.Alignment =
            output.PreferredHeight > output.Node.Size.Y ? TextAlignment.LowerLeft : TextAlignment.UpperLeft;
    }

    /// <summary>For play-tests: types a line into the room chat, then sends it.</summary>
    public void TestRoomChat(string text)
    {
        roomChat?.Text = text;
        SendRoomChat();
    }
}
