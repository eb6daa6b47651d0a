/*
 * Drives the event menu inside a running game and checks its seasonal pages, its main event and
 * feature grids, its banners and the way it treats a remembered page. Each test hands Run a body
 * that gets to the menu from the village, clicks or calls the screen, and waits with
 * TestGame.Until for whatever loads later. Tests that script or hold a server reply ask for a
 * relayed setup and arrange the reply before the menu asks for its list. The chosen tab and page
 * are static on EventMenuScreen, so they outlive a closed menu and decide where the next one
 * opens.
 */
using Torvane.Client.Features.DailyGacha;
using Torvane.Client.Features.Events.EventList;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Events;

public class EventMenuTests
{
    /// <summary>
    /// The seasonal detail and the grid count their pages separately. The main events and the
    /// features share the one grid, so GridPage reads whichever of those two tabs is open.
    /// </summary>
    const string SeasonalPage = "seasonalDetailMC/pageMC/txt_page";
    const string GridPage = "mainFeatureMC/pageMC/txt_page";

    static async Task<EventMenuScreen> Open(WholeGame play)
    {
        await play.EnterVillage();
        return await Reopen(play);
    }

    /// <summary>
    /// Needs the village on screen, since it clicks the village's menu button. A caller that closed
    /// an earlier menu must go on with the screen returned here, not with its old reference.
    /// </summary>
    static async Task<EventMenuScreen> Reopen(WholeGame play)
    {
        await Click("btn_EventMenu");
        await TestGame.Until(() => play.Game.Panels.hudPanel is EventMenuScreen { Ready: true });
        await play.Idle();
        return (EventMenuScreen)play.Game.Panels.hudPanel!;
    }

    /// <summary>Closes the menu and opens it again on a list shrunk to one seasonal and one main event.</summary>
    static async Task<EventMenuScreen> ReopenWithOneOfEach(WholeGame play, EventMenuScreen menu)
    {
        menu.Close();
        await play.Idle();

        // The answer has to be in place before Reopen clicks the button, because opening the menu
        // is what asks for the list.
        play.Relay!.Answer(
            "EventsService.get",
            "{'status':1,'events':{'seasonal':[{'panel':'SilentNight','name':'Silent Night'}],"
                + "'event:permanent':[{'panel':'ZazoriTower','name':'Zazori Tower','icon':'tower'}]}}"
        );
        return await Reopen(play);
    }

    /// <summary>
    /// Asks only that some image is present, not which page it belongs to. A test that must tell
    /// the next banner from the last one compares the nodes itself.
    /// </summary>
    static Task Banner(EventMenuScreen menu) => TestGame.Until(() => menu.TestFind("imageHolder/image") is not null);

    /// <summary>
    /// Covers the whole path by clicks: seasonal page 1 to 2 of 6, then the main events with eight
    /// on the first page and one on the second, then a feature that replaces the menu with its own
    /// screen.
    /// </summary>
    [Fact]
    public Task The_list_pages_through_the_seasons_and_the_main_events_and_opens_one_by_mouse() =>
        Run(async play =>
        {
            var menu = await Open(play);
            await Banner(menu);
            Assert.Equal(
                ("Seasonal Events", "Silent Night", "1/6"),
                (TextAt("txt_title"), TextAt("txt_eventName"), TextAt(SeasonalPage))
            );
            Capture("eventmenu_seasonal");

            await Click("seasonalDetailMC/pageMC/btn_next");
            await Banner(menu);
            Assert.Equal(("Ice Fishing", "2/6"), (TextAt("txt_eventName"), TextAt(SeasonalPage)));

            await Click("btn_mainevent");
            Assert.Equal(("Main Events", "1/2", 8), (TextAt("txt_title"), TextAt(GridPage), menu.ItemCount));
            Assert.Null(menu.TestFind("seasonalDetailMC"));
            // An unknown icon falls back to frame1, so frame2 shows that the tower's icon was
            // recognised.
            Assert.Equal("frame2", menu.IconFrame(menu.ItemIndex("ZazoriTower")));
            Capture("eventmenu_main");
            // Two clicks on a list of two pages: the first goes from 1/2 to 2/2 and the second
            // must stay there. Wrapping round would read 1/2 with eight items again.
            await Click("mainFeatureMC/pageMC/btn_next");
            await Click("mainFeatureMC/pageMC/btn_next");
            Assert.Equal(("2/2", 1), (TextAt(GridPage), menu.ItemCount));
            await Click("mainFeatureMC/pageMC/btn_prev");

            await Click("btn_mainfeature");
            // The cell is looked up by panel name, so the test does not depend on where the
            // feature stands in the grid.
            await Click($"mainFeatureMC/item_{menu.ItemIndex("DailyGacha")}");
            await TestGame.Until(() => play.Game.Panels.hudPanel is DailyGachaScreen);
            Assert.True(menu.Destroyed);
            // Read after the menu is destroyed: the tab and page are kept so that a later menu can
            // return to them.
            Assert.Equal((EventMenuScreen.FeaturesTab, 1), (EventMenuScreen.Tab, EventMenuScreen.Page));
        });

    [Fact]
    public Task The_menu_shows_with_its_list_when_the_reply_comes_late() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // The hold is set before the click, so the request cannot be answered before the
                // test starts to watch.
                var reply = play.Relay!.HoldCall("EventsService.get");
                await Click("btn_EventMenu");
                // Ready is not asked for here, because the list it would wait on is still held
                // back.
                await TestGame.Until(() => play.Game.Panels.hudPanel is EventMenuScreen);
                var menu = (EventMenuScreen)play.Game.Panels.hudPanel!;

                // Well after a menu with nothing to wait for would have shown, unless the warm-up's limit was met.
                for (
                    var frame = 0;
                    frame < 12 && !TestGame.Messages.Any(line => line.Contains("not ready after"));
                    frame++
                )
                {
                    Assert.False(Shown(menu), $"frame {frame}: the menu showed before its list");
                    await TestGame.Frames();
                }
                // Lets the held reply through. Until here the menu existed but its canvas had to
                // stay off.
                reply.SetResult();
                // In the frame that first draws it: the page and its banner.
                await TestGame.Until(() => Shown(menu));
                Assert.Equal(("Seasonal Events", "1/6"), (TextAt("txt_title"), TextAt(SeasonalPage)));
                Assert.NotNull(menu.TestFind("imageHolder/image"));
            },
            new() { Relayed = true }
        );

    /// <summary>
    /// A menu can be built and in the panel slot while its canvas is still disabled, so the canvas
    /// decides whether the player sees it. A missing canvas counts as not shown.
    /// </summary>
    static bool Shown(EventMenuScreen menu) => menu.canvasRoot.Get<Canvas>() is { Enabled: true };

    /// <summary>
    /// Measures the bytes the game's thread allocates in each frame while the next banner loads.
    /// Decoding there would cost about the whole picture in one frame, while work on another thread
    /// is not counted by this per-thread counter.
    /// </summary>
    [Fact]
    public Task A_seasonal_banner_is_decoded_off_the_main_thread() =>
        Run(async play =>
        {
            var menu = await Open(play);
            await Banner(menu);
            // Kept so that the loop can tell the old banner, which may stay up for a while, from
            // the new one.
            var shown = menu.TestFind("imageHolder/image");
            // Queued and not awaited, so that the frames which handle the click fall inside the
            // measured loop.
            InputQueue.Click(PointOf(Find("seasonalDetailMC/pageMC/btn_next")!));

            // What the game's own thread allocates in each frame until the next page's banner is up, and what the
            // largest frame logged, so that a failure says what else took its memory.
            long most = 0;
            var worstLog = "";
            // Goes on while there is no banner or still the old one, and gives up after 3000
            // frames.
            for (
                var frames = 0;
                frames < 3000 && menu.TestFind("imageHolder/image") is var up && (up is null || up == shown);
                frames++
            )
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                // The log's length before the frame, used below to skip to the lines that the
                // frame added. This needs Entries and Messages to grow in step.
                var logged = TestGame.Entries.Count;
                await TestGame.Frames();
                var took = GC.GetAllocatedBytesForCurrentThread() - before;
                if (took > most)
                    (most, worstLog) = (
                        took,
                        $"frame {frames} logged: {string.Join(" | ", TestGame.Messages.Skip(logged))}"
                    );
            }

            var next = menu.TestFind("imageHolder/image");
            // Checked before the allocation, so that a loop that ran out of frames fails as a
            // missing banner and not as a false pass.
            Assert.True(next is not null && next != shown, "the next page's banner never came up");
            // The limit is half the texture's own size: a banner of 2,000,000 bytes allows a frame
            // less than 1,000,000.
            var pixels = next.Get<RawImage>()!.Texture!.Bytes;
            Assert.True(most < pixels / 2, $"a frame allocated {most} bytes for a banner of {pixels}; {worstLog}");
        });

    /// <summary>
    /// The four scripted entries keep their positions: 0 is known, 1 has an unknown panel and icon,
    /// 2 is a bare string that gets no cell, and 3 is an empty object that gets a cell without a
    /// name. That makes three items, and one unknown icon, since a missing icon is not counted.
    /// </summary>
    [Fact]
    public Task An_unknown_icon_shows_the_default_and_an_entry_nobody_opens_is_named_as_not_available() =>
        Run(
            async play =>
            {
                play.Relay!.Answer(
                    "EventsService.get",
                    "{'status':1,'events':{'seasonal':[],'features':["
                        + "{'panel':'DailyGacha','name':'Daily Draw','icon':'daily_draw'},"
                        + "{'panel':'NoSuchPanel','icon':'no_such_icon'},'stray',{}]}}"
                );
                var menu = await Open(play);
                // With no seasonal event the menu opens on the main events instead, and an empty
                // list still reads as page 1/1.
                Assert.Equal(
                    (EventMenuScreen.MainEventsTab, "1/1", 0),
                    (EventMenuScreen.Tab, TextAt(GridPage), menu.ItemCount)
                );

                menu.SelectTab(EventMenuScreen.FeaturesTab);
                Assert.Equal((3, 1), (menu.ItemCount, menu.UnknownIcons));
                Assert.Equal("frame1", menu.IconFrame(1));
                Assert.Null(menu.TestFind("mainFeatureMC/item_2"));
                // Puts an unknown icon on a cell whose own icon is known. Selecting the tab again
                // must redraw the cell and bring its own frame back.
                Assert.Equal("frame1", menu.TestSetIcon(0, "ikon_yang_tidak_ada"));
                menu.SelectTab(EventMenuScreen.FeaturesTab);
                Assert.NotEqual("frame1", menu.IconFrame(0));

                await Click("mainFeatureMC/item_1");
                Assert.Equal("NoSuchPanel is not available yet", menu.LastMessage);
                // Entry 3 has no panel name, so the message starts with a space. Entry 2 has no
                // cell at all and is refused as well.
                Assert.False(menu.LaunchItem(3));
                Assert.Equal(" is not available yet", menu.LastMessage);
                Assert.False(menu.LaunchItem(2));
                Assert.Same(menu, play.Game.Panels.hudPanel);
            },
            new() { Relayed = true }
        );

    /// <summary>
    /// Leaves the menu on seasonal page 6 of 6, then reopens it with one seasonal event. The
    /// remembered page must come down to 1/1 and show that event, not an empty page.
    /// </summary>
    [Fact]
    public Task A_page_past_a_shrunken_list_is_brought_back_to_its_last_page() =>
        Run(
            async play =>
            {
                var menu = await Open(play);
                menu.SelectTab(EventMenuScreen.MainEventsTab);
                await Click("mainFeatureMC/pageMC/btn_next");
                menu.ShowSeasonal("HalloweenMenu");
                Assert.Equal("6/6", TextAt(SeasonalPage));
                menu = await ReopenWithOneOfEach(play, menu);
                Assert.Equal(
                    ("1/1", "Silent Night", 1),
                    (TextAt(SeasonalPage), TextAt("txt_eventName"), menu.ItemCount)
                );
                // The scripted event carries no img, so its page has no banner.
                Assert.Null(menu.TestFind("imageHolder/image"));
            },
            new() { Relayed = true }
        );

    /// <summary>
    /// The same for the grid: page 2 of 2 is remembered, one main event is left, and the menu must
    /// stay on the main tab at 1/1.
    /// </summary>
    [Fact]
    public Task A_main_page_past_a_shrunken_list_is_brought_back_and_shows_no_seasonal_detail() =>
        Run(
            async play =>
            {
                var menu = await Open(play);
                menu.SelectTab(EventMenuScreen.MainEventsTab);
                await Click("mainFeatureMC/pageMC/btn_next");
                Assert.Equal("2/2", TextAt(GridPage));
                menu = await ReopenWithOneOfEach(play, menu);
                Assert.Equal(
                    (EventMenuScreen.MainEventsTab, "1/1", 1),
                    (EventMenuScreen.Tab, TextAt(GridPage), menu.ItemCount)
                );
                Assert.Equal(0, menu.ItemIndex("ZazoriTower"));
                Assert.Null(menu.TestFind("seasonalDetailMC"));
            },
            new() { Relayed = true }
        );

    [Fact]
    public Task A_banner_that_arrives_after_its_page_was_left_is_not_shown() =>
        Run(async play =>
        {
            var menu = await Open(play);
            await Banner(menu);
            var shown = menu.TestFind("imageHolder/image")!.Get<RawImage>()!.Texture!;

            // Starts the next page's banner and leaves the tab at once, so the picture can only
            // arrive after its page is gone.
            menu.ShowSeasonal("IceFishing");
            menu.SelectTab(EventMenuScreen.MainEventsTab);
            // Gives the late banner 120 frames to arrive, as there is no event to wait for when
            // nothing should happen.
            await TestGame.Frames(120);
            Assert.Null(menu.TestFind("imageHolder"));
            // TestFind gives null for the holder while ui.Find still returns it, so its children
            // are checked directly: a late image must not be hung there unseen.
            Assert.Empty(menu.ui.Find("imageHolder")!.Children);
            // The menu owns its banner textures and must destroy the one it showed when the page
            // is left.
            Assert.True(shown.Destroyed);

            menu.SelectTab(EventMenuScreen.SeasonalTab);
            await Banner(menu);
            // Coming back must show a live texture, not the one destroyed on leaving.
            Assert.False(menu.TestFind("imageHolder/image")!.Get<RawImage>()!.Texture!.Destroyed);
        });

    [Fact]
    public Task A_banner_that_cannot_be_fetched_is_logged_with_the_reason() =>
        Run(
            async play =>
            {
                // Points at the running test server, so the fetch is answered with a 404 and does
                // not fail as a lost connection.
                var url = $"{play.Server.Url}/velkor/banners/event_NoSuchEvent.jpg";
                play.Relay!.Answer(
                    "EventsService.get",
                    "{'status':1,'events':{'seasonal':[{'panel':'SilentNight','name':'Silent Night','img':'"
                        + url
                        + "'}]}}"
                );
                var menu = await Open(play);
                // Must match the start of the client's log line word for word, and the reason
                // follows it. The log is what the test waits for, since a failed banner leaves
                // nothing on screen.
                var warning = $"[Headquarter] banner gagal dimuat {url}: ";
                await TestGame.Until(() => TestGame.Entries.Any(entry => entry.Message.StartsWith(warning)));
                Assert.StartsWith(
                    warning + "HTTP 404",
                    TestGame.Entries.First(entry => entry.Message.StartsWith(warning)).Message
                );
                Assert.Null(menu.TestFind("imageHolder/image"));
            },
            new() { Relayed = true }
        );
}
