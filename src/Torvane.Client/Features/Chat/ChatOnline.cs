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

    /// <summary>
    /// What changes while the pane rests: the count, and the list in the box that cuts it off, so that a long list
    /// never runs on under the input row and the links.
    /// </summary>
    public IEnumerable<Node> Texts =>
        new[] { countText?.Node, list?.Node.Parent is { Name: "clip" } box ? box : list?.Node }.OfType<Node>();

    /// <summary>A list has come that is yet to be drawn.</summary>
    public bool Pending => pending is not null;

    public void Build(FlashUi ui)
    {
        list = ui.TextAt("listOnlineUsers");
        if (list is not null)
            (list.RichText, list.Text) = (true, "");
        FlashUi.ClipText(list);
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
