using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>The battle chat: a line goes to the server, and shows in the interface when the server sends it back.</summary>
public sealed class PvpBattleChat(BattleFlow flow, PvpDriver driver) : BattlePart(flow)
{
    /// <summary>Sends a line of battle chat; it shows when the server sends it back.</summary>
    public void Send(string? text)
    {
        if (driver.Link is not null && !string.IsNullOrEmpty(text))
            driver.Messages.Send("Conversation.battle.sendMessage", new() { ["message"] = text });
    }

    /// <summary>"Conversation.battle.newMessage": a line of either player, as the server relays it.</summary>
    public void Received(DynDict? message)
    {
        if (message is not null && hud is { } shown)
            shown.AddChat(ChatLine(message));
    }

    /// <summary>"name [id]: message", each on one line and with its angle brackets written out.</summary>
    public static string ChatLine(DynDict message)
    {
        static string Clean(string text) =>
            text.Replace('\r', ' ').Replace('\n', ' ').Replace("<", "&lt;").Replace(">", "&gt;");

        var sender = message.Dict("character");
        var name = sender.Str("name") ?? "?";
        var id = sender.Has("id") ? sender.Text("id") : "?";
        return $"{Clean(name)} [{Clean(id)}]: {Clean(message.Str("message") ?? "")}";
    }
}
