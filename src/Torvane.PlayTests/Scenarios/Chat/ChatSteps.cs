using Torvane.Client.Features.Chat;

namespace Torvane.PlayTests.Scenarios.Chat;

/// <summary>What the chat's tests share: the village, the pane, and closing it.</summary>
static class ChatSteps
{
    public static WorldChatScreen? WorldChat => game.Get<ChatFlow>().worldChat;

    public static Task AtVillage() => WaitFor(() => Screens.village is not null && !game.busy, 60, "desa");

    /// <summary>Opens the world chat as the village's router does.</summary>
    public static WorldChatScreen OpenWorldChat()
    {
        var opened = game.Router.OpenHudPanel(ChatFlow.WorldChatName);
        if (!opened || WorldChat is not { } chat)
            throw Fail("World Chat tidak terbuka");
        return chat;
    }

    public static async Task CloseWorldChat(WorldChatScreen chat)
    {
        chat.Close();
        await WaitFor(() => WorldChat is null, 10, "tutup World Chat");
    }
}
