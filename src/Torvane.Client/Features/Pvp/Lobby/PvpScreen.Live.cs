/*
 * Asks for the running matches over the socket and draws them when the answer comes back as an
 * event of the same name. OpenLiveMatches hooks that event, sends the request and starts the rise;
 * OnLiveMatches stores the list and RenderLiveMatches draws the current page, which page turns
 * repeat without a new request. Watching an open match emits the spectator join at once, while a
 * locked one goes through the join form. The running rise is kept in liveTween so that reopening
 * or closing can stop it.
 */
using System.Globalization;
using Torvane.Client.Features.Pvp.Rooms;

namespace Torvane.Client.Features.Pvp.Lobby;

// The matches being fought now, four to a page, and the way to watch one.
public sealed partial class PvpScreen
{
    const string LivePanel = "liveMatchesMC";
    const int LiveRows = 4;
    const float RiseSeconds = 0.7f;
    const float RiseFrom = -1080;
    const float RiseTo = -150;
    const string LiveEmpty = "emptyTxt";

    public bool LiveMatchesOpen => Visible(LivePanel);

    public int LiveMatchCount => liveMatches.Count;

    public string? LivePageText => Text($"{LivePanel}/pageTxt");

    Node? LiveNode => ui.FindOptional(LivePanel);

    partial void OpenLiveMatches()
    {
        if (LiveNode is not { } panel || !Connected)
            return;
        panel.Active = true;
        panel.MoveToFront();
        for (var i = 0; i < LiveRows; i++)
            Show($"matchMC{i}", false, panel);
        // Until the list comes, there is nothing to say about it.
        Show(LiveEmpty, false, panel);
        livePage = 1;
        // The panel is opened many times in one lobby, so the flag keeps the event subscription
        // and the button wiring to a single time.
        if (!liveHooked)
        {
            liveHooked = true;
            socket.On("System.listLiveMatches", OnLiveMatches);
            Wire("btn_close", CloseLiveMatches, panel);
            Wire("btn_prev", () => TurnLivePage(-1), panel);
            Wire("btn_next", () => TurnLivePage(1), panel);
            Wire("btn_refresh", RefreshLiveMatches, panel);
            ui.Find("btn_close", panel)?.Position = new(686, 0);
        }
        // Sent only after the subscription above, so that the answer finds its handler.
        RefreshLiveMatches();
        // A rise still running from an earlier opening would move the same panel against the new
        // one.
        liveTween?.Stop();
        liveTween = StartRoutine(RiseIn(panel));
    }

    public void RefreshLiveMatches()
    {
        if (Connected)
            socket.Emit("System.listLiveMatches", new DynDict());
    }

    void OnLiveMatches(object? payload)
    {
        // A payload that is no list counts as an empty one, which brings up the empty text.
        liveMatches = payload as DynList ?? [];
        RenderLiveMatches();
    }

    void TurnLivePage(int by)
    {
        if (PvpRoomRules.Turn(ref livePage, by, liveTotal))
            RenderLiveMatches();
    }

    void RenderLiveMatches()
    {
        if (LiveNode is not { } panel)
            return;
        for (var i = 0; i < LiveRows; i++)
        {
            var row = ui.Find($"matchMC{i}", panel);
            // Hidden first and shown again only once a match record is found, so slots past the
            // end stay hidden. Row 2 on page 3 reads index 2 + 2 * 4 = 10.
            row?.Active = false;
            if (row is null || liveMatches.ElementAtOrDefault(i + (livePage - 1) * LiveRows) is not DynDict match)
                continue;
            row.Active = true;
            var roomId = Dyn.Text(match.Get("id") ?? match.Get("roomId")) ?? "";
            // Only a boolean true locks the match; a missing value or any other type leads
            // straight to watching.
            var locked = match.Get("requirePassword") is true;
            Wire("btn_watch", () => PrepareWatch(roomId, locked), row);
            SetText("matchTypeTxt", match.Str("mode") ?? match.Str("matchType") ?? "", row);
            SetText("txt", $"{Whole(match.Get("spectators"))}/10", row);
            if (match.List("players") is { } players)
            {
                Player(players, 0, "playerNameTxt", "playerTrophyTxt", row);
                Player(players, 1, "enemyNameTxt", "enemyTrophyTxt", row);
            }
        }
        Show(LiveEmpty, liveMatches.Count == 0, panel);
        liveTotal = PvpRoomRules.Pages(liveMatches.Count, LiveRows);
        SetText("pageTxt", $"{livePage}/{liveTotal}", panel);
    }

    void Player(DynList? players, int i, string nameField, string trophyField, Node row)
    {
        if (players?.ElementAtOrDefault(i) is not DynDict player)
            return;
        StyledName(nameField, row, player);
        SetText(trophyField, Whole(player.Get("trophy")), row);
    }

    void PrepareWatch(string roomId, bool requirePassword)
    {
        if (!requirePassword)
        {
            WatchMatch(roomId, null);
            return;
        }
        Message("This match requires password to spectate");
        ShowJoinRoom();
        // This and the id must follow ShowJoinRoom, which shows the join button and empties the
        // id. With joining hidden, the form's spectate button sends the password.
        Show("btn_join_room", false, ui.Find(JoinForm));
        FillJoinId(roomId);
    }

    void WatchMatch(string roomId, string? password)
    {
        if (Connected)
            socket.Emit("Battle.spectator.join", new DynDict { ["roomId"] = roomId, ["password"] = password });
    }

    public void CloseLiveMatches()
    {
        liveTween?.Stop();
        liveTween = null;
        Show(LivePanel, false);
        (livePage, liveTotal, liveMatches) = (1, 1, []);
    }

    /// <summary>Comes up from below the stage and settles with a small overshoot, in real time.</summary>
    IEnumerable<Wait> RiseIn(Node panel)
    {
        var start = Clock.RealTime;
        while (panel.IsAlive())
        {
            var t = (Clock.RealTime - start) / RiseSeconds;
            if (t >= 1)
                break;
            // Here a runs from -1 to 0, so the factor starts at 1 - 2.70158 + 1.70158 = 0 and ends
            // at 1. Halfway, a = -0.5 gives about 1.088 and y about -68, above the resting -150:
            // that is the overshoot.
            var a = t - 1;
            var y = RiseFrom + (RiseTo - RiseFrom) * (1 + 2.70158 * a * a * a + 1.70158 * a * a);
            panel.Position = new(panel.Position.X, (float)y);
            yield return Wait.NextFrame;
        }
        // The loop ends without drawing t = 1, so the exact resting place is set here.
        if (panel.IsAlive())
            panel.Position = new(panel.Position.X, RiseTo);
        liveTween = null;
    }

    /// <summary>A figure of the server truncated to its whole number; 0 for anything that is none.</summary>
    static string Whole(object? value) =>
        ((long)Math.Truncate(Dyn.NumberOrZero(value))).ToString(CultureInfo.InvariantCulture);
}
