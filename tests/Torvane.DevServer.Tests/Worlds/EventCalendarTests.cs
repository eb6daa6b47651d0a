/*
 * Moves the realm's clock forward and checks which events still run, how long they have left and
 * which season it is. The calendar is read directly, through a player's calls and through the
 * login reply, so that all three agree on the same clock. ServerTest supplies the realm and the
 * player.
 */
using Torvane.DevServer.Features.ShadowWar;

namespace Torvane.DevServer.Tests.Worlds;

public class EventCalendarTests : ServerTest
{
    const int Day = 86_400;

    EventCalendar Calendar => Realm.Get<EventCalendar>();

    void SkipDays(double days) => Realm.Clock.Advance(TimeSpan.FromDays(days));

    [Fact]
    public void A_world_starts_inside_a_season_with_every_event_on()
    {
        Assert.All(EventCalendar.Events, entry => Assert.True(Calendar.IsRunning(entry), entry.Key));
        Assert.Equal(EventCalendar.FirstSeason, Calendar.Season);

        var times = Calendar.Times("SilentNight");
        // The clock may run on between the start and this reading, so up to five seconds may be
        // missing from the 42 days.
        Assert.InRange((long)times["ends_in"]!, 42L * Day - 5, 42L * Day);
        Assert.Equal(EventCalendar.EndText(Realm.Clock.Start.AddDays(42)), times["end"]);
        Assert.Equal(Realm.Clock.Now.ToUnixTimeSeconds(), (long)times["time"]!, tolerance: 5);
    }

    [Fact]
    public void An_ended_event_refuses_its_calls_while_the_others_still_answer()
    {
        SkipDays(36);

        Assert.False(Calendar.IsRunning("FeastOfGratitudeMenu"));
        Assert.Equal(0, Calendar.EndsIn("FeastOfGratitudeMenu"));
        Player.Call("ThanksGivingEvent2025.startBattle", "ene_1", 10, "", "").Refused("This event has ended.");
        Player.Call("DragonHuntEvent.getGachaData", Player.AccountId).Accepted();
        // After 36 days 20 are left, so this event lasts 56 days from the world's start.
        Assert.InRange(Calendar.EndsIn("DragonHunt"), 20L * Day - 5, 20L * Day);
    }

    [Fact]
    public void Seasons_follow_one_another_and_the_login_names_the_current_one()
    {
        // The half day lands inside the second season, clear of the boundary, and that season ends
        // two whole lengths after the start.
        SkipDays(EventCalendar.SeasonDays + 0.5);

        Assert.Equal(EventCalendar.FirstSeason + 1, Calendar.Season);
        Assert.Equal(Realm.Clock.Start.AddDays(2 * EventCalendar.SeasonDays), Calendar.SeasonEnd);
        var reply = new Fields();
        Realm.Transact(() => new ShadowWarFeature().DescribeLogin(Realm.Accounts.Find(Realm.World.User)!, reply));
        Assert.Equal($"{EventCalendar.FirstSeason + 1}", reply["sw_season"]);
    }
}
