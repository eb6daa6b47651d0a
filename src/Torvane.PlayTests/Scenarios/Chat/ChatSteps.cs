using Torvane.Client.Features.Chat;

namespace Torvane.PlayTests.Scenarios.Chat;

/// <summary>What the chat's tests share: the village, the pane, its buttons, and closing it.</summary>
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

    /// <summary>Taps the pane's line field and types a text into it on the keyboard.</summary>
    public static Task TypeLine(WorldChatScreen chat, string text, string what) =>
        TypeInto(
            () =>
                chat.IsAlive()
                    ? FieldAt(FlashScreen.FindActive(chat.canvasRoot, "chatInputDesktop/chatInputMc"))
                    : null,
            text,
            what
        );

    /// <summary>Taps a button of the pane by its path.</summary>
    public static Task PressIn(WorldChatScreen chat, string path, string what) =>
        Tap(() => chat.IsAlive() ? FlashScreen.FindActive(chat.canvasRoot, path) : null, $"{what}: tombol '{path}'");

    public static Task PressSend(WorldChatScreen chat, string what) => PressIn(chat, "chatInputDesktop/send_msg", what);

    public static async Task CloseWorldChat(WorldChatScreen chat)
    {
        await PressIn(chat, "closeChat", "tutup World Chat");
        await WaitFor(() => WorldChat is null, 10, "tutup World Chat");
    }
}
