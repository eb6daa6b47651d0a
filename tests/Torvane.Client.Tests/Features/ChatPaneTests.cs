/*
 * Tests the world chat pane inside a running game, with the test itself playing the server by
 * writing raw Socket.IO packets. Most tests go through Connect, which enters the village, opens
 * the pane and answers its handshake. They then push events with Send, wait with Wire.Until for an
 * effect that only the new event can have, and assert on the pane's state, its nodes or the
 * rendered picture. What the pane sends back is read from the connection's Heard list. Line and
 * Online build the JSON payloads, and the two address and route tests at the top need no game at
 * all.
 */
using Torvane.Client.Features.Chat;
using Torvane.Client.Tests.Net;
using Torvane.Client.Tests.Support;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

/// <summary>The chat pane against a scripted chat server, for what the real one never sends.</summary>
public sealed class ChatPaneTests : IDisposable
{
    /// <summary>
    /// Goes between the packet type and the JSON of each event, so the comma belongs to it. Connect
    /// and the reconnection test spell the same namespace out in their own literals, which must
    /// change along with this one.
    /// </summary>
    const string Namespace = "/global-chat,";

    /// <summary>
    /// xunit builds a new instance of the class for each test, so Connections starts empty every
    /// time: index 0 is the pane's first connection and index 1 is the one made after a cut.
    /// </summary>
    readonly SocketPeer peer = new();

    public void Dispose() => peer.Dispose();

    /// <summary>
    /// Null and the empty string both fall back on the default host, and a base address ending in a
    /// slash must not give a double slash before the chat's name.
    /// </summary>
    [Theory]
    [InlineData("", "clan", "https://chat.torvane.example/clan-chat")]
    [InlineData(null, "global", "https://chat.torvane.example/global-chat")]
    [InlineData("http://127.0.0.1:9000", "global", "http://127.0.0.1:9000/global-chat")]
    [InlineData("http://127.0.0.1:9000/", "clan", "http://127.0.0.1:9000/clan-chat")]
    public void The_address_falls_back_on_the_default_server_and_names_its_chat(
        string? login,
        string type,
        string address
    ) => Assert.Equal(address, WorldChatScreen.SocketAddress(login, type));

    /// <summary>
    /// The route is itself split by colons, so an id such as "27:0" would bring in a field of its
    /// own. Anything but plain digits gives null instead of a route, the empty id included.
    /// </summary>
    [Theory]
    [InlineData("27", "FriendProfile:27:1")]
    [InlineData("27:0", null)]
    [InlineData("-1", null)]
    [InlineData("", null)]
    public void Only_a_senders_digits_reach_the_profile_route(string id, string? route) =>
        Assert.Equal(route, ChatFlow.ProfileRoute(id));

    [Fact]
    public Task A_history_sent_again_draws_each_line_once_and_leaves_out_the_blocked() =>
        Run(async play =>
        {
            var (chat, server) = await Connect(play);
            // The block list goes out before the history, so that id 27 is already known when its
            // line arrives.
            Send(server, "blocked-users", "[27]");
            Send(server, "history", $"[{Line(27, "hidden")},{Line(28, "first")}]");
            // Waits on the history flag and not on a row from 27, as the hidden line never gets
            // one.
            await Wire.Until(() => chat.HistoryLoaded);
            Assert.Equal((1, 1), (chat.MessageCount, chat.RowCount));

            // Id 28 comes a second time and 29 is new. Two lines must remain; three would mean the
            // repeated one was added again.
            Send(server, "history", $"[{Line(28, "first")},{Line(29, "second")}]");
            await Wire.Until(() => chat.HasRowFrom("29"));
            Assert.Equal((2, 2), (chat.MessageCount, chat.RowCount));
            Assert.False(chat.HasRowFrom("27"));
        });

    [Fact]
    public Task Only_colours_and_no_tags_reach_the_names() =>
        Run(async play =>
        {
            var (chat, server) = await Connect(play);
            // The value for 29 tries to close the colour tag and open a size tag. It is no plain
            // colour, so that name must fall back on #000000.
            Send(server, "nickname-colors", """{"28":"#12ab34","29":"red></color><size=300>"}""");
            // One id is a number and the other a string with a tag in it, and both forms must be
            // read. Only the angle brackets go: "Ko<b>" becomes "Kob" and "<i>29" becomes "i29".
            Send(
                server,
                "online-users",
                """{"total":2,"users":[{"id":28,"name":"Ko<b>"},{"id":"<i>29","name":"Mo"}]}"""
            );
            Send(server, "history", $"[{Line(28, "hi")},{Line(29, "yo")}]");
            // The rows and the online list are filled by separate events, so both have to be there
            // before either is checked.
            await Wire.Until(() => chat.RowCount == 2 && chat.OnlineList != "");

            Assert.Equal("[28] <color=#12ab34>Kob</color>\n[i29] <color=#000000>Mo</color>", chat.OnlineList);
            Assert.Equal("<color=#000000>[ID 29] Name29</color>", Find("chatMC2/txt_name")!.Below<Label>()!.Text);
            Assert.Equal("2 Players Online", chat.OnlineText);
        });

    [Fact]
    public Task A_long_name_shrinks_to_fit_beside_the_level() =>
        Run(async play =>
        {
            var (chat, server) = await Connect(play);
            Send(
                server,
                "history",
                """[{"message":"hi","character":{"id":1338,"name":"DezavaVevu80Long","level":80,"rank":1,"premium":0}}]"""
            );
            await Wire.Until(() => chat.RowCount == 1);
            var name = Find("chatMC1/txt_name")!.Below<Label>()!;
            // The laid-out text is measured against its own node, so a name that overflows fails
            // even though the text itself is right. The message gives both widths.
            Assert.True(name.Layout.Width <= name.Node.Rect.Width, $"{name.Layout.Width} > {name.Node.Rect.Width}");
        });

    [Fact]
    public Task The_oldest_line_leaves_with_its_row_and_the_rest_move_up() =>
        Run(async play =>
        {
            const int Max = WorldChatScreen.MaxMessages;
            var (chat, server) = await Connect(play);
            var lines = Enumerable.Range(1, Max).Select(i => Line(100 + i, $"line {i}"));
            Send(server, "history", $"[{string.Join(',', lines)}]");
            await Wire.Until(() => chat.RowCount == Max);
            // The node is held from before the new line comes, so that the checks below can tell a
            // row that was moved from one that was destroyed and rebuilt under the same name.
            var last = Find($"chatMC{Max}")!;

            Send(server, "message", Line(999, "newest"));
            // The row count is Max both before and after, so waiting on it would return at once.
            // Only the new sender shows that the line has arrived.
            await Wire.Until(() => chat.HasRowFrom("999"));
            Assert.Equal((Max, Max), (chat.MessageCount, chat.RowCount));
            Assert.False(chat.HasRowFrom("101"));

            // The row that was last has moved up one place, and the newest line lies below every other row.
            Assert.False(last.Destroyed);
            // Row n lies at -(n - 1) * RowH, so the row now numbered Max - 1 lies at -(Max - 2) *
            // RowH.
            Assert.Equal(($"chatMC{Max - 1}", -(Max - 2) * WorldChatScreen.RowH), (last.Name, last.Position.Y));
            Assert.Equal(
                ("line 200", "newest"),
                (TextAt($"chatMC{Max - 1}/chatContents"), TextAt($"chatMC{Max}/chatContents"))
            );
            // Destroyed rows are filtered out, as they may still be among the children and would
            // upset the check of places.
            var rows = Find("chatScrollPane/source")!.Children.Where(row => !row.Destroyed).ToList();
            // Cutting six characters takes off "chatMC" and leaves the row's number, which starts
            // at 1 while the offsets start at 0.
            Assert.All(rows, row =>
                Assert.Equal(-(int.Parse(row.Name[6..]) - 1) * WorldChatScreen.RowH, row.Position.Y)
            );
            Assert.Equal($"chatMC{Max}", rows.MinBy(row => row.Position.Y)!.Name);

            // At the top, the second line is now the first.
            var pane = Find("chatScrollPane")!;
            // The pointer is put over the pane first, so that the wheel turn that follows has the
            // pane beneath it.
            InputQueue.Post(new PointerMoved(pane.LocalToScreen(pane.Rect.Center)));
            // A turn far larger than the list needs, so the scroll must stop at the top and not
            // run past it; the last check finds the first row at 0.
            InputQueue.Post(new WheelTurned(new Vector2(0, Max * 3)));
            await TestGame.Until(() => InputQueue.IsEmpty);
            await TestGame.Frames(2);
            Assert.Equal("line 2", TextAt("chatMC1/chatContents"));
            Assert.Equal(0, Find("chatMC1")!.Position.Y);
        });

    [Fact]
    public Task A_full_pane_at_rest_costs_its_frames_nothing_and_draws_its_rows_as_one_picture_only_while_they_rest() =>
        Run(async play =>
        {
            const int Max = WorldChatScreen.MaxMessages;
            var (chat, server) = await Connect(play);
            // The second list comes too soon after the first, and waits for its turn to be drawn.
            Send(server, "online-users", """{"total":1,"users":[{"id":1,"name":"A"}]}""");
            Send(server, "online-users", """{"total":2,"users":[{"id":1,"name":"A"},{"id":2,"name":"B"}]}""");
            var lines = Enumerable.Range(1, Max).Select(i => Line(100 + i, $"line {i}"));
            Send(server, "history", $"[{string.Join(',', lines)}]");
            // OnlineTotal follows the second list at once, while its names may still be waiting,
            // so the settled state is awaited as well before the list is read.
            await Wire.Until(() => chat.RowCount == Max && chat.OnlineTotal == 2);
            await TestGame.Until(() => chat.Settled);
            // The first list holds a single name, so a second row starting with [2] proves that
            // the delayed list was drawn.
            Assert.StartsWith("[1] <color=#000000>A</color>\n[2]", chat.OnlineList, StringComparison.Ordinal);

            // What the screens before let go of is swept, and what is being read and sent has come, before the count.
            await TestGame.Until(() => !UiArtSweeper.Pending && !Work.IsPending);

            // Four seconds at rest, in which the cooldown of a line sent ends.
            chat.Type("hello");
            chat.Send();
            Assert.True(chat.InputLocked);
            // The village beneath has frames of its own.
            var village = play.Game.Screens.village!.Node;
            village.Active = false;
            var bytes = chat.canvasRoot.Add(new FrameBytes(frames: 240));
            await bytes.Done;
            bytes.Remove();
            village.Active = true;
            Assert.False(chat.InputLocked);
            Assert.Equal(0, bytes.Most);
            // A maximum of zero would prove nothing if no frames had been counted, so at least
            // half of the 240 must have been.
            Assert.InRange(bytes.Counted, 120, 240);
            Assert.True(chat.Settled && chat.RowsPictured);

            // Scrolled, the rows are drawn part by part until the list has rested a moment.
            var pane = Find("chatScrollPane")!;
            InputQueue.Post(new PointerMoved(pane.LocalToScreen(pane.Rect.Center)));
            InputQueue.Post(new WheelTurned(new Vector2(0, 3)));
            await TestGame.Until(() => InputQueue.IsEmpty);
            await TestGame.Frames(2);
            // Both must be false here: right after scrolling the pane is neither settled nor
            // showing its rows as a picture.
            Assert.False(chat.Settled || chat.RowsPictured);
            await TestGame.Until(() => chat.Settled);
            Assert.True(chat.RowsPictured);

            // At rest, the pane is listed again as it was, the picture of its rows and all, and not walked again.
            int Repeated(int drawings)
            {
                for (var drawing = 1; drawing < drawings; drawing++)
                    ScreenCapture.Take();
                ScreenCapture.Take();
                return RenderStats.CanvasesRepeated;
            }
            var withPane = Repeated(drawings: 40);
            Assert.Equal(0, RenderStats.LayersDrawn);
            chat.canvasRoot.Active = false;
            // With the pane's canvas hidden, exactly one repeated canvas fewer is counted, which
            // shows that the pane was among those listed again without being walked.
            Assert.Equal(withPane - 1, Repeated(drawings: 3));
        });

    [Fact]
    public Task The_pane_at_rest_is_one_picture_as_it_looks_part_by_part_and_what_changes_at_rest_leaves_it_as_it_is() =>
        Run(async play =>
        {
            var (chat, server) = await Connect(play);
            Send(server, "history", $"[{Line(28, "first")},{Line(29, "second")}]");
            Send(server, "online-users", """{"total":12,"users":[{"id":1,"name":"AB"},{"id":2,"name":"BA"}]}""");
            await Wire.Until(() => chat.RowCount == 2 && chat.OnlineTotal == 12);
            await TestGame.Until(() => chat.Settled && chat.PanePictured);
            // The first capture may still have to draw a layer. The second must only show them,
            // which is what the counts of two shown and none drawn check.
            ScreenCapture.Take();
            var pictured = ScreenCapture.Take();
            Assert.Equal((2, 0), (RenderStats.LayersShown, RenderStats.LayersDrawn));
            var layer = chat.ui.Root.Get<CachedLayer>()!;
            // With the root's layer off, the same pane is drawn part by part, giving the reference
            // the picture is compared with. One layer is still shown in that capture.
            layer.Enabled = false;
            var parts = ScreenCapture.Take();
            layer.Enabled = true;
            Assert.Equal(1, RenderStats.LayersShown);
            Assert.InRange(Pixels.MostApart(parts, pictured), 0, 2);

            // A line typed, a line come, a new count and list of those online: drawn over the picture as it was, and
            // only the rows' picture is drawn anew, once they rest again. The first round brings the letters into the
            // glyphs' texture, which draws every picture of text anew.
            async Task<List<int>> Change(string typed, int total, string users)
            {
                // Read before anything is sent, as the wait below needs the count from before the
                // new line.
                var rows = chat.RowCount;
                chat.Type(typed);
                Send(server, "message", Line(29, "first second"));
                Send(server, "online-users", $$"""{"total":{{total}},"users":[{{users}}]}""");
                await Wire.Until(() => chat.RowCount == rows + 1 && chat.OnlineTotal == total);
                List<int> drawn = [];
                // Runs until three frames have found the pane settled, recording the layers drawn
                // in each frame on the way. The pane's own picture must hold in all of them,
                // settled or not.
                for (var settled = 0; settled < 3; settled += chat.Settled ? 1 : 0)
                {
                    ScreenCapture.Take();
                    drawn.Add(RenderStats.LayersDrawn);
                    Assert.True(chat.PanePictured);
                    await TestGame.Frames(1);
                }
                return drawn;
            }
            // Uses the same letters and digits as the second round in another order, "olleh" for
            // "hello" and 21 for 12, so the second round needs no glyph that is not already in the
            // texture.
            await Change("olleh", 21, """{"id":2,"name":"BA"},{"id":1,"name":"AB"}""");
            // Whatever else is on show rests too, as a picture that came late to the village would draw its layer
            // anew: what the second round draws is then the change's alone.
            for (var still = 0; still < 3; await TestGame.Frames(1))
            {
                ScreenCapture.Take();
                still = RenderStats.LayersDrawn == 0 ? still + 1 : 0;
            }
            var drawn = await Change("hello", 12, """{"id":1,"name":"AB"},{"id":2,"name":"BA"}""");
            // At most one layer may be drawn over the whole round, the rows' picture. On failure
            // the message lists the count for each frame.
            Assert.True(drawn.Sum() <= 1, string.Join(" ", drawn));
            Assert.Equal(("12 Players Online", "hello"), (chat.OnlineText, chat.InputText));
            Assert.StartsWith("[1] <color=#000000>AB</color>", chat.OnlineList, StringComparison.Ordinal);
        });

    [Fact]
    public Task Each_of_those_online_takes_one_line_however_long_cut_off_at_the_box() =>
        Run(async play =>
        {
            var (chat, server) = await Connect(play);
            // Sixty digits fit no integer type, so the id has to be handled as text.
            var longId = new string('7', 60);
            Send(
                server,
                "online-users",
                $$"""{"total":3,"users":[{"id":1,"name":"A"},{"id":"{{longId}}","name":"{{new string('W', 40)}}"},{"id":3,"name":"C"}]}"""
            );
            await Wire.Until(() => chat.OnlineList.EndsWith("C</color>", StringComparison.Ordinal));

            var list = chat.ui.TextAt("listOnlineUsers")!;
            // Three entries must give three laid-out lines, so the long one has not wrapped. The
            // next check makes sure that it really is wider than the box, as otherwise this would
            // prove nothing.
            Assert.Equal(3, list.Layout.Lines.Count);
            Assert.True(list.PreferredWidth > list.Node.Size.X);
            // Gives null both when the parent is not the clip node and when that node has no mask,
            // so either one fails the test.
            Assert.NotNull(list.Node.Parent is { Name: "clip" } clip ? clip.Get<RectMask>() : null);
            await TestGame.Until(() => chat.Settled);
            Capture("chat_online_long");
        });

    [Fact]
    public Task A_list_of_those_online_too_long_for_its_box_is_cut_off_at_it_at_rest_as_part_by_part() =>
        Run(async play =>
        {
            var (chat, server) = await Connect(play);
            // A short list first, so that the pane is already at rest as a picture when the long
            // ones arrive.
            Send(server, "online-users", Online(2));
            await Wire.Until(() => chat.OnlineList != "");
            await TestGame.Until(() => chat.Settled && chat.PanePictured);

            // Lists longer than the box shows, which grow while the pane rests: the box shows the same first names.
            async Task<Bitmap> Shown(int names)
            {
                // The total stays at 60 for both lists, so the count's text is the same and only
                // names below the box's edge differ.
                Send(server, "online-users", Online(names, total: 60));
                await TestGame.Until(() =>
                    chat.Settled && chat.OnlineList.EndsWith($"Name{names}</color>", StringComparison.Ordinal)
                );
                ScreenCapture.Take();
                return ScreenCapture.Take();
            }
            var forty = await Shown(40);
            var sixty = await Shown(60);
            Assert.True(chat.PanePictured);
            // The columns of the list's box, from the top of the screen to its bottom; the village beside it moves.
            var box = chat.ui.TextAt("listOnlineUsers")!.Node.ScreenRect();
            // The whole height is compared and not just the box, so names spilling out above or
            // below it would show up as a difference between forty and sixty.
            var columns = Enumerable.Range((int)box.Min.X, (int)box.Size.X);
            Assert.InRange(
                columns.Max(x => Enumerable.Range(0, sixty.Height).Max(y => Pixels.Apart(forty[x, y], sixty[x, y]))),
                0,
                2
            );

            var layer = chat.ui.Root.Get<CachedLayer>()!;
            layer.Enabled = false;
            var parts = ScreenCapture.Take();
            layer.Enabled = true;
            Assert.InRange(Pixels.MostApart(parts, sixty), 0, 2);
        });

    [Fact]
    public Task A_long_line_is_quoted_short_but_reported_whole_and_a_refusal_offers_no_block() =>
        Run(async play =>
        {
            var (chat, server) = await Connect(play);
            // The lengths lie on both sides of the limit: 35 characters are cut to 32 and three
            // dots, while 34 are quoted whole.
            var (longLine, shortLine) = (new string('a', 30) + "bcdef", new string('c', 34));
            Send(server, "history", $"[{Line(28, longLine)},{Line(29, shortLine)}]");
            await Wire.Until(() => chat.RowCount == 2);

            Assert.True(chat.TestReport("28"));
            Assert.Equal($"Report this message from Name28?\n\"{longLine[..32]}...\"", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
            await Wire.Until(() => server.Heard.Any(packet => packet.Contains("\"report\"")));
            // Single also fails if the one confirmation sent the report twice.
            var report = server.Heard.Single(packet => packet.Contains("\"report\""));
            Assert.Contains("\"character_id\":28", report);
            Assert.Contains($"\"message\":\"{longLine}\"", report);

            Send(server, "report-result", """{"ok":false,"message":"Not found"}""");
            await Wire.Until(() => chat.LastReportResult != "");
            // The stored result carries the prefix "gagal: ", while the player is shown the
            // server's bare message.
            Assert.Equal(("gagal: Not found", "Not found"), (chat.LastReportResult, chat.LastMessage));
            Assert.Null(FlashScreen.TestConfirmText);

            Assert.True(chat.TestReport("29"));
            Assert.EndsWith($"\n\"{shortLine}\"", FlashScreen.TestConfirmText);
        });

    [Fact]
    public Task The_blocked_list_follows_the_server_and_speaks_only_when_it_changes() =>
        Run(async play =>
        {
            var (chat, server) = await Connect(play);
            // The first list is only the starting state, so it must pass without a message.
            Send(server, "blocked-users", "[27]");
            await Wire.Until(() => chat.BlockedListReceived);
            Assert.Equal("", chat.LastMessage);

            // One id goes and three come: it is the blocking that is told.
            Send(server, "blocked-users", """["28",29,30]""");
            await Wire.Until(() => chat.BlockedCount == 3);
            Assert.Equal("Player blocked. Their messages are hidden.", chat.LastMessage);
            Assert.Equal("Blocked (3)", TextAt("blockedBtn/label"));
            chat.TestBlockedButton();
            Assert.Equal("Unblock all 3 blocked players?", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
            await Wire.Until(() => server.Heard.Any(packet => packet.Contains("\"unblock\"")));
            Assert.Contains(server.Heard, packet => packet.EndsWith("""["unblock",{"character_id":"all"}]"""));
            // The request alone changes nothing: the count stays at 3 until the server sends its
            // new list.
            Assert.Equal(3, chat.BlockedCount);

            Send(server, "blocked-users", "[]");
            await Wire.Until(() => chat.BlockedCount == 0);
            Assert.Equal("Players unblocked. New messages from them will show again.", chat.LastMessage);
            chat.TestBlockedButton();
            Assert.Equal("You have not blocked any players.", chat.LastMessage);
            Assert.Null(FlashScreen.TestConfirmText);
        });

    [Fact]
    public Task The_count_follows_every_list_of_those_online_and_the_list_only_the_newest_in_time() =>
        Run(async play =>
        {
            var (chat, server) = await Connect(play);
            // All three are sent without a pause, so the later ones arrive while the first is
            // still the list on show.
            foreach (var total in new[] { 1, 2, 3 })
                Send(server, "online-users", $$$"""{"total":{{{total}}},"users":[{"id":{{{total}}},"name":"N"}]}""");
            await Wire.Until(() => chat.OnlineTotal == 3);
            // The count already tells of the third list while the names are still those of the
            // first. The check has to run before the delayed list is drawn.
            Assert.Equal(("3 Players Online", "[1] <color=#000000>N</color>"), (chat.OnlineText, chat.OnlineList));

            await Wire.Until(() => chat.OnlineList.StartsWith("[3]", StringComparison.Ordinal));
        });

    [Fact]
    public Task A_connection_that_breaks_is_made_again_and_says_who_it_is() =>
        Run(async play =>
        {
            var (chat, server) = await Connect(play);
            server.Cut();
            await Wire.Until(() => chat.TestOffline);
            // Nothing in the test asks for the second connection; the pane makes it by itself
            // after the cut.
            await Wire.Until(() => peer.Connections.Count == 2);
            var again = peer.Connections[1];
            // The handshake is answered by hand, as Connect would open another pane.
            again.Say("""0{"sid":"3"}""");
            await Wire.Until(() => again.Heard.Contains("40/global-chat,"));
            again.Say("""40/global-chat,{"sid":"4"}""");
            await Wire.Until(() => again.Heard.Any(packet => packet.Contains("open-chatbox")));
            // The auth event must have been heard by the time open-chatbox is, so a new connection
            // is identified again and does not rely on the old one.
            Assert.Contains(again.Heard, packet =>
                packet.StartsWith("""42/global-chat,["auth",{"character_id":""", StringComparison.Ordinal)
            );
            Assert.False(chat.TestOffline);
        });

    [Fact]
    public Task A_server_that_cannot_be_reached_is_reported_without_retrying() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // Not a port just given up, which anything on the machine may take meanwhile.
            var chat = WorldChatScreen.Create(
                play.Game.api,
                play.CharId,
                $"http://{ScriptedPeer.DeadAuthority}",
                "global",
                69
            );
            await Wire.Until(() => chat.LastMessage != "");
            Assert.Equal("Something wrong with our end, please re-open the chat menu", chat.LastMessage);
            Assert.True(chat.TestOffline);
            TestGame.TakeErrors();
        });

    /// <summary>
    /// The packet type 42 marks a Socket.IO event. The argument goes in as raw JSON, so a string
    /// needs quotes of its own: "history" with "[]" gives 42/global-chat,["history",[]].
    /// </summary>
    static void Send(SocketPeer.Connection server, string name, string argument) =>
        server.Say($"""42{Namespace}["{name}",{argument}]""");

    /// <summary>
    /// Ids run from 1 to count, with names such as Name7. The total is count unless given, so a
    /// list can claim more players than it names.
    /// </summary>
    static string Online(int count, int? total = null)
    {
        var users = Enumerable.Range(1, count).Select(id => $$"""{"id":{{id}},"name":"Name{{id}}"}""");
        return $$"""{"total":{{total ?? count}},"users":[{{string.Join(',', users)}}]}""";
    }

    /// <summary>
    /// The text is not escaped, so a quote or backslash in it would break the JSON. Three dollar
    /// signs are needed because the JSON ends in two closing braces, which must stay literal.
    /// </summary>
    static string Line(int id, string text) =>
        $$$"""{"message":"{{{text}}}","character":{"id":{{{id}}},"name":"Name{{{id}}}","level":20,"rank":1,"premium":0}}""";

    /// <summary>
    /// Call it once per test, with no earlier connection, as it waits for exactly one. The pane
    /// must hear the open packet before it asks for its namespace, and the answer to that before it
    /// sends events, so each step waits for the one before. It returns only once open-chatbox is
    /// heard, when the pane is ready for the test's own events.
    /// </summary>
    async Task<(WorldChatScreen, SocketPeer.Connection)> Connect(Support.WholeGame play)
    {
        await play.EnterVillage();
        var chat = WorldChatScreen.Create(play.Game.api, play.CharId, peer.HttpUrl, "global", 69);
        await Wire.Until(() => peer.Connections.Count == 1);
        var server = peer.Connections[0];
        server.Say("""0{"sid":"1","pingInterval":25000,"pingTimeout":20000}""");
        await Wire.Until(() => server.Heard.Contains("40/global-chat,"));
        server.Say("""40/global-chat,{"sid":"2"}""");
        await Wire.Until(() => server.Heard.Any(packet => packet.Contains("open-chatbox")));
        return (chat, server);
    }
}
