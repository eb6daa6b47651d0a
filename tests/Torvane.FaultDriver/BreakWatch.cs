using System.Diagnostics;
using Torvane.Client.Features.Chat;
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Pvp;
using Torvane.Client.Shell;

namespace Torvane.FaultDriver;

/// <summary>
/// Holds the client to account for each request that the proxy broke: a message (unless the request is one whose
/// failure is meant to pass unseen) or the way on, in time; and no error in the log beyond its own account of a break.
/// </summary>
/// <param name="answers">Where a line goes for each break, with what the player was shown.</param>
sealed class BreakWatch(ProtoGame game, FaultProxy proxy, Trail trail, List<string> answers)
{
    const double MessageSeconds = 20;
    const double QuietSeconds = 3;

    /// <summary>Well over the silence after which the client gives a socket up, as the driver's server sets it.</summary>
    const double SocketSeconds = 60;
    const string RulesFallBack = "[BattleEngine] gagal dimuat";
    static readonly string WireNamespace = typeof(TorvaneApi).Namespace!;

    /// <summary>The job runner's account of a lost call, which it logs as it puts the message up.</summary>
    const string CallReport = "[AMF] ";

    readonly HashSet<string> reportedSinceLook = [];
    Watch? watching;

    /// <summary>What the screens said as of the last frame: a reply may fail and be told in the frame of its break.</summary>
    (string Chat, int Notices, int Banners, string Panel) lastFrame = ("", 0, 0, "");
    double lastBreak = double.NegativeInfinity;

    /// <summary>The screen of the last frame, in the words of the driver.</summary>
    string lastShown = "";

    /// <summary>Whether a broken request still waits for its answer.</summary>
    public bool Waiting => watching is not null;

    /// <summary>Whether a broken socket still waits for its answer: its screen must stay until the client finds out.</summary>
    public bool SocketWaiting => watching is not null && RequestKind.CanStall(watching.Broken.Kind);

    /// <summary>Notes the breaks since the last frame, and watches the next one that wants an answer.</summary>
    /// <param name="shown">The screen, in the words of the driver.</param>
    /// <param name="before">The message line of the last frame: a call may fail in this one before the driver looks.</param>
    public void Look(double now, string shown, string before)
    {
        foreach (var quiet in proxy.TakeSilent())
        {
            lastBreak = now;
            trail.Note($"broke request {quiet.Nth} of \"{quiet.Kind}\": {quiet.Fault}");
            answers.Add($"{Name(quiet)}: unseen");
        }
        if (watching is null && proxy.Pending is { } broken)
        {
            // A lost message may end its screen in the frame in which it broke, before the driver looks.
            var at = RequestKind.IsMessage(broken.Kind) ? lastShown : shown;
            watching = new Watch(broken, now, before, at, proxy.Count(kind => kind == broken.Kind))
            {
                SocketsAtBreak = Sockets(broken),
                InRoom = RequestKind.IsMessage(broken.Kind) && game.Get<CoopFlow>().CoopMenu?.RoomInfo is not null,
                Reported = reportedSinceLook.Contains(broken.Kind),
                Progress = game.Download.Transfer?.Progress ?? -1,
                ChatBefore = lastFrame.Chat,
                NoticesBefore = lastFrame.Notices,
                BannersBefore = lastFrame.Banners,
                PanelBefore = lastFrame.Panel,
            };
            lastBreak = now;
            trail.Note($"broke request {broken.Nth} of \"{broken.Kind}\": {broken.Fault}");
        }
        reportedSinceLook.Clear();
        lastFrame = (Chat?.LastMessage ?? "", FlashNotice.ShownCount, FlashMessages.ShownCount, PanelSays() ?? "");
        lastShown = shown;
    }

    /// <summary>
    /// Notes the client's report of a lost call. It may come in the frame before the watch begins, and the message
    /// that it puts up may be the same words as the one before.
    /// </summary>
    public void Heard(LogEntry entry)
    {
        if (entry.Level != LogLevel.Warning || !entry.Message.StartsWith(CallReport))
            return;
        var kind = "amf " + entry.Message[CallReport.Length..].Split(':')[0];
        if (watching?.Broken.Kind == kind)
            watching.Reported = true;
        else
            reportedSinceLook.Add(kind);
    }

    /// <summary>The player did something: what the client asks after this is no longer its own second try.</summary>
    public void Acted()
    {
        if (watching is { CountAtAct: null } watch)
            watch.CountAtAct = proxy.Count(kind => kind == watch.Broken.Kind);
    }

    /// <summary>Fails on an error that the game logged, unless it is the client's own account of a break.</summary>
    public void Judge(List<LogEntry> errors, double now)
    {
        if (errors.Find(entry => !Excused(entry, watching?.Broken, now - lastBreak)) is { } error)
            throw trail.Fail($"the game logged an error: {error.Message} {error.Exception}");
    }

    /// <summary>
    /// Ends the watch when the player was told of the break, or the client got over it alone: asked again, or went on
    /// to the next screen. Fails when neither has come in time.
    /// </summary>
    public void Follow(double now, string shown)
    {
        if (watching is not null && Answered(watching, now, shown))
            watching = null;
    }

    bool Answered(Watch watch, double now, string shown)
    {
        watch.BlankSince |= game.message == "";
        if (Message(watch) is { } said)
            return Answer($"{Name(watch.Broken)}: \"{said.ReplaceLineEndings(" ")}\"");
        if (now - watch.FiredAt <= QuietSeconds)
            return false;
        // A remote call that failed must say so. Only a second try that the client made of itself, before the
        // player did anything, means that it did not fail; the player's own try, or the next screen, is no answer.
        if (watch.Broken.Kind.StartsWith("amf "))
        {
            var count = watch.CountAtAct ?? proxy.Count(kind => kind == watch.Broken.Kind);
            if (count > watch.Broken.Journaled)
                return Answer($"{Name(watch.Broken)}: unseen, sent again by the client");
            if (now - watch.FiredAt > MessageSeconds)
                throw trail.Fail($"{Name(watch.Broken)}: the player was told nothing in {MessageSeconds} s");
            return false;
        }
        var retried = proxy.Count(kind => kind == watch.Broken.Kind) > watch.CountAtBreak;
        // A socket that stopped answering is found out by its own silence limit, counted on the wall's clock. The
        // web socket's own second try may come in the frame of the break, so it counts from the broken one.
        if (RequestKind.CanStall(watch.Broken.Kind))
        {
            retried |= proxy.Count(kind => kind == watch.Broken.Kind) > watch.Broken.Journaled;
            // A message lost with its connection is over once the client has opened the socket again, of itself, and
            // has let go of a co-op room that the new connection is not in (which it says, above). A room that the
            // player had to leave, or a room made again, is no answer: only a stall keeps the connection, and its
            // room, which the lobby's own time limit answers.
            var reopened =
                RequestKind.IsMessage(watch.Broken.Kind)
                && Sockets(watch.Broken) > watch.SocketsAtBreak
                && watch.CountAtAct is null
                && game.Get<CoopFlow>().CoopMenu?.RoomInfo is null;
            var strict = watch.InRoom && watch.Broken.Fault != Fault.Stalled;
            retried = strict ? reopened : retried || reopened;
            if (retried || !strict && shown != watch.StateAtBreak)
                return Answer($"{Name(watch.Broken)}: unseen, {(retried ? "connected again" : $"went on to {shown}")}");
            if (
                Stopwatch.GetElapsedTime(watch.WallAtBreak).TotalSeconds > SocketSeconds
                && now - watch.FiredAt > SocketSeconds
            )
                throw trail.Fail($"{Name(watch.Broken)}: the player was told nothing in {SocketSeconds} s");
            return false;
        }
        if (retried || shown != watch.StateAtBreak)
            return Answer($"{Name(watch.Broken)}: unseen, {(retried ? "asked again" : $"went on to {shown}")}");
        // A boot download that keeps moving shows the player that it goes on; only one that stalls tells nothing.
        if (game.Download.Transfer is { } transfer && transfer.Progress > watch.Progress)
            (watch.Progress, watch.StillSince) = (transfer.Progress, now);
        if (now - Math.Max(watch.FiredAt, watch.StillSince) > MessageSeconds)
            throw trail.Fail($"{Name(watch.Broken)}: the player was told nothing in {MessageSeconds} s");
        return false;
    }

    /// <summary>
    /// Whether an error is the client's own account of a break: the job runner, or a screen's, logs a reply that the
    /// wire could not read, or a download that failed (which names its file), and tells the player "Error: ..." for it; the battle rules, whose tables did not come, log that they fall
    /// back on the local rules; and shortly after a break, what found its file missing says so. What a screen threw
    /// over a reply that did come is its own fault, and so is an exception that nothing caught, whatever the message
    /// line says.
    /// </summary>
    bool Excused(LogEntry error, Broken? watched, double sinceBreak) =>
        watched is not null
            && error.Exception is { } thrown
            && (Unreadable(thrown) || thrown is HttpRequestException)
            && $"Error: {thrown.Message}" is var told
            && (game.message == told || FlashNotice.LastText == told)
        || watched is not null && watched.Kind.StartsWith("GET game_data/") && error.Message.StartsWith(RulesFallBack)
        || sinceBreak <= QuietSeconds && error.Exception is null;

    /// <summary>
    /// Thrown by the wire's own readers, or the JSON reader, on a reply that is not what the protocol speaks. The reader may have thrown
    /// through a library call of its own, such as a list's indexer on a reference that points past the table, so the
    /// thrower is the innermost of the game's own methods on the stack, not the method that raised it.
    /// </summary>
    static bool Unreadable(Exception thrown) =>
        new StackTrace(thrown)
            .GetFrames()
            .Select(frame => frame.GetMethod()?.DeclaringType)
            .FirstOrDefault(type => type?.Assembly.GetName().Name?.StartsWith(nameof(Torvane)) == true)
            is { Namespace: { } place } thrower
        && (
            place == WireNamespace
            || place.StartsWith($"{WireNamespace}.")
            || thrower.Namespace == JsonReader.Namespace && thrower.Name.StartsWith("Json")
            || thrower == JsonReader
        );

    /// <summary>The reader of the game data's tables and the routes' replies, which are JSON.</summary>
    static readonly Type JsonReader = typeof(MiniJson);

    WorldChatScreen? Chat => game.Get<ChatFlow>().worldChat ?? game.Get<ChatFlow>().clanChat;

    /// <summary>
    /// What the lobby or panel on top says of its own: the PvP lobby in its notice box, the others on their voice.
    /// </summary>
    string? PanelSays()
    {
        if (game.Get<PvpFlow>().pvp is { } pvp)
            return pvp.ui.FindOptional("noticeMC") is { ActiveInTree: true }
                ? pvp.ui.FindOptional("noticeMC/desc_txt")?.Below<Label>(includeInactive: true)?.Text
                : pvp.LastMessage;
        return (game.Get<CoopFlow>().CoopMenu ?? game.Panels.hudPanel)?.LastMessage;
    }

    /// <summary>How often the socket that carried a message has been opened.</summary>
    int Sockets(Broken broken) =>
        broken.Kind.Split(' ') is ["message", var path, ..]
            ? proxy.Count(kind => RequestKind.IsSocket(kind) && kind.StartsWith($"socket {path} in "))
            : 0;

    static string Name(Broken broken) => $"{broken.Fault} {broken.Kind} #{broken.Nth}";

    /// <summary>Notes what the player was told, and lets the next fault through. True, as the watch is over.</summary>
    bool Answer(string line)
    {
        answers.Add(line);
        trail.Note($"told after {line}");
        proxy.Release();
        return true;
    }

    /// <summary>What the screen tells the player now, if it is news since the break.</summary>
    string? Message(Watch watch)
    {
        var (before, blankSince) = (watch.Before, watch.BlankSince);
        if (game.Download is { bootStatus: { } status, bootButton: not null })
            return status;
        if (Chat?.LastMessage is [_, ..] chatLine && chatLine != watch.ChatBefore)
            return chatLine;
        if (FlashNotice.ShownCount > watch.NoticesBefore && FlashNotice.LastText is [_, ..] notice)
            return notice;
        if (FlashMessages.ShownCount > watch.BannersBefore && FlashMessages.LastText is [_, ..] banner)
            return banner;
        if (PanelSays() is [_, ..] said && said != watch.PanelBefore)
            return said;
        if (FlashScreen.TestConfirmText is { } question && game.Login.reconnectLayer is not null)
            return question;
        // A line that ends in dots tells of work under way, not of a failure.
        if (game.message is [_, ..] line && !line.EndsWith("...") && (blankSince || line != before || watch.Reported))
            return line;
        // The return to the login after a lost session clears the message line and says it there instead.
        if (game.Screens.loginScreen?.TestNotice is TorvaneApi.SessionExpired.Text)
            return game.Screens.loginScreen.TestNotice;
        return null;
    }

    /// <summary>A broken request whose answer the driver is waiting for, and how things stood when it broke.</summary>
    /// <param name="Before">The message line of the frame before the break.</param>
    /// <param name="CountAtBreak">How many requests of its kind there had been.</param>
    sealed record Watch(Broken Broken, double FiredAt, string Before, string StateAtBreak, int CountAtBreak)
    {
        /// <summary>Whether the message line has been blank at some frame since the break.</summary>
        public bool BlankSince { get; set; }

        /// <summary>Whether the client reported the broken call as lost.</summary>
        public bool Reported { get; set; }

        /// <summary>How many requests of its kind there had been when the player next did something.</summary>
        public int? CountAtAct { get; set; }

        /// <summary>How far the boot download had come when it last moved, and when that was.</summary>
        public float Progress { get; set; } = -1;

        public double StillSince { get; set; } = double.NegativeInfinity;

        /// <summary>How often the socket that carried the broken message had been opened.</summary>
        public int SocketsAtBreak { get; init; }

        /// <summary>Whether the broken message was one of a co-op room on show.</summary>
        public bool InRoom { get; init; }

        /// <summary>What the world chat's banner said before the break.</summary>
        public string ChatBefore { get; init; } = "";

        /// <summary>How many notice boxes and banners had been shown before the break.</summary>
        public int NoticesBefore { get; init; }

        public int BannersBefore { get; init; }

        /// <summary>What the lobby or panel on top said before the break.</summary>
        public string PanelBefore { get; init; } = "";

        public long WallAtBreak { get; } = Stopwatch.GetTimestamp();
    }
}
