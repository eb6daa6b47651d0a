using Torvane.Client.Battle.Hud;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Chat;

/// <summary>
/// Owns the world chat and the clan chat, at most one of each. The village's router opens them by name, a battle by
/// its chat button, and any other screen through <see cref="OpenWorldChat"/>.
/// </summary>
public sealed class ChatFlow : GameFlow
{
    public const string WorldChatName = "WorldChat";
    public const string ClanChatName = "ClanOnlineList";

    /// <summary>Above the village and its panels.</summary>
    public const int VillageOrder = 69;

    /// <summary>Above the battle's interface.</summary>
    public const int BattleOrder = 150;

    public WorldChatScreen? worldChat
    {
        get => field.IfAlive();
        private set;
    }

    public WorldChatScreen? clanChat
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>Always a fresh chat: one that is open goes first.</summary>
    public WorldChatScreen OpenWorldChat(int order)
    {
        worldChat?.DestroyChat();
        var chat = Create(WorldChatScreen.WorldType, order);
        chat.OnClosed += () =>
        {
            if (worldChat == chat)
                worldChat = null;
        };
        return worldChat = chat;
    }

    /// <summary>Shows the clan chat again if it is hidden; else opens one that lives as long as the screen under it.</summary>
    public WorldChatScreen OpenClanChat()
    {
        if (clanChat is { } open)
        {
            if (open.Hidden)
                open.Show();
            return open;
        }
        var chat = Create(WorldChatScreen.ClanType, VillageOrder);
        chat.ManualClose();
        chat.OnClosed += () =>
        {
            if (clanChat == chat)
                clanChat = null;
        };
        clanChat = chat;
        Panels
            .hudPanel
            ?.OnClosed += () =>
            {
                if (clanChat == chat)
                    chat.DestroyChat();
            };
        return chat;
    }

    protected internal override void Register()
    {
        Router.AddHudRouter(name =>
            name switch
            {
                WorldChatName => OpenWorldChat(VillageOrder) is not null,
                ClanChatName => OpenClanChat() is not null,
                _ => false,
            }
        );
        Screens.WhenShown<BattleHud>(hud => hud.OnWorldChat += () => OpenWorldChat(BattleOrder));
        Screens.Register(() => worldChat, ScreenRole.Closed);
        Screens.Register(() => clanChat, ScreenRole.Closed);
    }

    WorldChatScreen Create(string type, int order)
    {
        var chat = WorldChatScreen.Create(api, charId, api.ChatSocket, type, order);
        chat.OpenProfile = OpenProfile;
        chat.ShowMessage = text => Screens.village?.Notice(text);
        return chat;
    }

    /// <summary>The router's name for a sender's profile. Only digits go into it, since the id comes from outside.</summary>
    public static string? ProfileRoute(string id) =>
        id.Length > 0 && id.All(char.IsAsciiDigit) ? $"FriendProfile:{id}:1" : null;

    void OpenProfile(string id)
    {
        if (ProfileRoute(id) is { } route)
            Router.RoutePanel(route);
        else
            Log.Warning($"[WorldChat] profil tanpa id yang sah: {id}");
    }
}
