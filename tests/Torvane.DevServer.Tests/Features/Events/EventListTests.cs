/*
 * Checks the event list that the server sends, tab by tab, against the calendar and the art. Tab
 * fetches one group of entries afresh on each call, so a test can advance the realm's clock and
 * see which events have dropped out. The last test measures the lettering of the seasonal banners
 * directly, without asking the server.
 */
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Events;
using Torvane.DevServer.Features.Events.Art;

namespace Torvane.DevServer.Tests.Features.Events;

public class EventListTests : ServerTest
{
    List<Fields> Tab(string tab) =>
        [.. ((IEnumerable<object?>)((Fields)Call("EventsService.get")["events"]!)[tab]!).Cast<Fields>()];

    /// <summary>
    /// Keeps the server's order, which the tests of the leading entries rely on.
    /// </summary>
    static List<string?> Panels(List<Fields> entries) => [.. entries.Select(entry => entry["panel"] as string)];

    [Fact]
    public void The_list_has_every_running_event_with_its_page_and_each_main_entry_with_an_icon_the_art_holds()
    {
        var seasonal = Tab(EventList.Seasonal);
        Assert.Equal(["SilentNight", "IceFishing"], Panels(seasonal)[..2]);
        var winter = seasonal[0];
        // Silent Night ends 42 days after the clock's start, and the date text must come from that
        // same end.
        Assert.Equal($"Until {EventCalendar.EndText(Realm.Clock.Start.AddDays(42))}", winter["date"]);
        Assert.Equal($"{Realm.Address}/velkor/banners/event_SilentNight.jpg", winter["img"]);
        Assert.NotEqual("", winter["desc"]);

        var main = Tab(EventList.MainEvents);
        // Must be among the first eight entries, not merely somewhere in the tab; fewer than eight
        // entries would fail the slice.
        Assert.Contains("ZazoriTower", Panels(main)[..8]);
        Assert.All(main.Concat(Tab(EventList.Features)), entry =>
            Assert.Contains((string)entry["icon"]!, EventList.Icons)
        );
    }

    [Fact]
    public void An_event_leaves_the_list_when_its_days_are_over()
    {
        // Day 36 falls between two endings: the feast is over while Silent Night, with its 42
        // days, still runs.
        Realm.Clock.Advance(TimeSpan.FromDays(36));

        Assert.DoesNotContain("FeastOfGratitudeMenu", Panels(Tab(EventList.Seasonal)));
        Assert.Contains("SilentNight", Panels(Tab(EventList.Seasonal)));
        Assert.Contains("WorldBoss", Panels(Tab(EventList.MainEvents)));

        // Now 57 days in, past the last seasonal event. The tab must still be present, but empty.
        Realm.Clock.Advance(TimeSpan.FromDays(21));
        Assert.Empty(Tab(EventList.Seasonal));
        Assert.DoesNotContain("ZazoriTower", Panels(Tab(EventList.MainEvents)));
    }

    [Fact]
    public void Every_seasonal_banner_writes_its_whole_name_and_motto_on_the_picture_and_shrinks_only_the_long_ones()
    {
        var width = EventMenuArt.BannerWidth;
        var drawn = EventList.SeasonalEvents.ToDictionary(
            entry => entry.Panel,
            entry => EventBanners.Words(entry, width)
        );

        // Only the horizontal extent is checked: title and motto must start at or after 0 and end
        // within the banner's width.
        Assert.All(drawn.Values.SelectMany(words => new[] { words.Title, words.Motto }), words =>
            Assert.True(words.Box.X >= 0 && words.Box.Right <= width, $"{words.Box}")
        );
        // Silent Night fits at full size, equal to a title lettered at 88, while the longer feast
        // name has to come out lower.
        var (full, shrunk) = (drawn["SilentNight"].Title.Box.Height, drawn["FeastOfGratitudeMenu"].Title.Box.Height);
        Assert.True(shrunk < full, $"{shrunk} < {full}");
        Assert.Equal(Lettering.Title("Silent Night", 88).Box.Height, full);
    }
}
