/*
 * Lists the battles in progress and lets the player join one as a spectator. Open shows the panel,
 * registers the list handler, requests the list and starts the slide-in. The server's answer
 * arrives through OnMatches, which replaces the whole list and renders it; TurnPage only redraws
 * what is held. Watching an open match sends the join at once, while a locked one goes through the
 * join form for its password.
 */
using System.Globalization;
using Torvane.Client.Features.Pvp.Rooms;

namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>The matches being fought now, four to a page, and the way to watch one.</summary>
sealed class PvpLiveMatches(PvpScreen screen, PvpJoinForm join)
{
    const string Panel = "liveMatchesMC";
    const int Rows = 4;
    const float RiseSeconds = 0.7f;
    const float RiseFrom = -1080;
    const float RiseTo = -150;
    const string Empty = "emptyTxt";

    DynList matches = [];
    int page = 1,
        total = 1;
    /// <summary>
    /// Set at the first Open and not cleared by Close, so the socket handler and the buttons are
    /// hooked up only once.
    /// </summary>
    bool hooked;
    Routine? tween;

    FlashUi ui => screen.ui;

    public bool IsOpen => screen.Visible(Panel);

    public int Count => matches.Count;

    public string? PageText => screen.Text($"{Panel}/pageTxt");

    Node? PanelNode => ui.FindOptional(Panel);

    public void Open()
    {
        // The panel does not open while disconnected, since the list could not be requested.
        if (PanelNode is not { } panel || !screen.Connected)
            return;
        panel.Active = true;
        panel.MoveToFront();
        for (var i = 0; i < Rows; i++)
            screen.Show($"matchMC{i}", false, panel);
        // Until the list comes, there is nothing to say about it.
        screen.Show(Empty, false, panel);
        page = 1;
        if (!hooked)
        {
            hooked = true;
            screen.socket.On("System.listLiveMatches", OnMatches);
            screen.Wire("btn_close", Close, panel);
            screen.Wire("btn_prev", () => TurnPage(-1), panel);
            screen.Wire("btn_next", () => TurnPage(1), panel);
            screen.Wire("btn_refresh", Refresh, panel);
            ui.Find("btn_close", panel)?.Position = new(686, 0);
        }
        // Comes after the handler is registered, so the answer has somewhere to go.
        Refresh();
        // Stops a rise still running, or two routines would move the same panel.
        tween?.Stop();
        tween = screen.StartRoutine(RiseIn(panel));
    }

    public void Refresh()
    {
        if (screen.Connected)
            screen.socket.Emit("System.listLiveMatches", new DynDict());
    }

    void OnMatches(object? payload)
    {
        // A payload that is not a list counts as no matches, which brings up the empty text.
        matches = payload as DynList ?? [];
        Render();
    }

    void TurnPage(int by)
    {
        if (PvpRoomRules.Turn(ref page, by, total))
            Render();
    }

    void Render()
    {
        if (PanelNode is not { } panel)
            return;
        for (var i = 0; i < Rows; i++)
        {
            var row = ui.Find($"matchMC{i}", panel);
            // Hidden first, so a row with no match does not keep showing an old one.
            row?.Active = false;
            // Row 2 of page 3 takes match 2 + (3 - 1) * 4 = 10.
            if (row is null || matches.ElementAtOrDefault(i + (page - 1) * Rows) is not DynDict match)
                continue;
            row.Active = true;
            var roomId = Dyn.Text(match.Get("id") ?? match.Get("roomId")) ?? "";
            // Only a boolean true locks the match; a missing value or any other type counts as
            // open.
            var locked = match.Get("requirePassword") is true;
            screen.Wire("btn_watch", () => PrepareWatch(roomId, locked), row);
            screen.SetText("matchTypeTxt", match.Str("mode") ?? match.Str("matchType") ?? "", row);
            screen.SetText("txt", $"{Whole(match.Get("spectators"))}/10", row);
            if (match.List("players") is { } players)
            {
                Player(players, 0, "playerNameTxt", "playerTrophyTxt", row);
                Player(players, 1, "enemyNameTxt", "enemyTrophyTxt", row);
            }
        }
        screen.Show(Empty, matches.Count == 0, panel);
        total = PvpRoomRules.Pages(matches.Count, Rows);
        screen.SetText("pageTxt", $"{page}/{total}", panel);
    }

    void Player(DynList? players, int i, string nameField, string trophyField, Node row)
    {
        if (players?.ElementAtOrDefault(i) is not DynDict player)
            return;
        screen.StyledName(nameField, row, player);
        screen.SetText(trophyField, Whole(player.Get("trophy")), row);
    }

    void PrepareWatch(string roomId, bool requirePassword)
    {
        if (!requirePassword)
        {
            Watch(roomId, null);
            return;
        }
        screen.Message("This match requires password to spectate");
        // The form's spectate button sends the same join event as Watch, with the typed password.
        join.OpenToWatch(roomId);
    }

    void Watch(string roomId, string? password)
    {
        if (screen.Connected)
            screen.socket.Emit("Battle.spectator.join", new DynDict { ["roomId"] = roomId, ["password"] = password });
    }

    public void Close()
    {
        // The routine is stopped before the panel is hidden, so it does not go on moving it.
        tween?.Stop();
        tween = null;
        screen.Show(Panel, false);
        (page, total, matches) = (1, 1, []);
    }

    /// <summary>Comes up from below the stage and settles with a small overshoot, in real time.</summary>
    IEnumerable<Wait> RiseIn(Node panel)
    {
        var start = Clock.RealTime;
        while (panel.IsAlive())
        {
            // The fraction of the rise that has passed: 0.35 seconds in, it is 0.5.
            var t = (Clock.RealTime - start) / RiseSeconds;
            if (t >= 1)
                break;
            // An eased 0 gives -1080 and 1 gives -150. The overshoot comes from values above 1:
            // 1.1 would give -57, beyond the resting place.
            var y = RiseFrom + (RiseTo - RiseFrom) * Motion.EaseOutBack((float)t);
            panel.Position = new(panel.Position.X, y);
            yield return Wait.NextFrame;
        }
        // The loop ends without drawing t = 1, so the exact resting place is set here, unless the
        // panel went away meanwhile.
        if (panel.IsAlive())
            panel.Position = new(panel.Position.X, RiseTo);
        tween = null;
    }

    /// <summary>A figure of the server truncated to its whole number; 0 for anything that is none.</summary>
    static string Whole(object? value) =>
        ((long)Math.Truncate(Dyn.NumberOrZero(value))).ToString(CultureInfo.InvariantCulture);
}
