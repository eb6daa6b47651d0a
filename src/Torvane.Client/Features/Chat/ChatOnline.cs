using System.Globalization;

namespace Torvane.Client.Features.Chat;

/// <summary>
/// The players online: their count, always current, and their list, drawn at most every few seconds from the newest
/// that the server sent.
/// </summary>
sealed class ChatOnline(ChatNameColors colors)
{
    Label? countText;
    Label? list;
    double lastDrawn = -100;
    DynDict? pending;

    public int Total { get; private set; }

    public string CountText => countText?.Text ?? "";

    public string ListText => list?.Text ?? "";

    /// <summary>The count, which changes while the pane rests.</summary>
    public Node? Count => countText?.Node;

    /// <summary>
    /// The list while it keeps within its box, which changes while the pane rests too. A longer one runs on below its
    /// box, under the input row and the links.
    /// </summary>
    public Node? ListInBox => list is not null && list.PreferredHeight <= list.Node.Rect.Height ? list.Node : null;

    /// <summary>A list has come that is yet to be drawn.</summary>
    public bool Pending => pending is not null;

    public void Build(FlashUi ui)
    {
        list = ui.TextAt("listOnlineUsers");
        if (list is not null)
            (list.RichText, list.Text) = (true, "");
        countText = ui.TextAt("onlineTxt");
    }

    public void Take(DynDict online)
    {
        Total = (int)Dyn.NumberOrZero(online.Get("total"));
        countText?.Text = $"{Total.ToString(CultureInfo.InvariantCulture)} Players Online";
        pending = online;
        if (Clock.UnscaledTime - lastDrawn >= WorldChatScreen.OnlineDelay)
            Draw();
    }

    public void Step()
    {
        if (pending is not null && Clock.UnscaledTime - lastDrawn >= WorldChatScreen.OnlineDelay)
            Draw();
    }

    void Draw()
    {
        var users = pending.List("users").Dicts();
        list?.Text = string.Join(
            '\n',
            users.Select(user =>
            {
                var id = WorldChatScreen.Escape(Dyn.Text(user.Get("id")));
                return $"[{id}] "
                    + WorldChatScreen.ColorText(WorldChatScreen.Escape(Dyn.Text(user.Get("name"))), colors.Hex(id));
            })
        );
        lastDrawn = Clock.UnscaledTime;
        pending = null;
    }
}
