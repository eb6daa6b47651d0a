/*
 * Plays the welcome gift event through the remote calls of one player, from the first claim to the
 * end flag on the character sheet. Days are numbered from 0, and a day outside those open is
 * refused as locked.
 */
namespace Torvane.DevServer.Tests.Features;

public class WelcomeLoginTests : ServerTest
{
    [Fact]
    public void The_first_day_is_claimed_once_and_the_others_are_locked()
    {
        var gold = Player[Currency.Gold];

        Assert.Equal(["gold_5000"], Claim(0).Accepted().List("rewards"));

        Claim(0).Refused("already");
        Claim(1).Refused("locked");
        Claim(-1).Refused("locked");
        var days = Player.Call("WelcomeLogin.get");
        Assert.Equal((1, 1, 0), (days.Number("logins"), days.Number("rewards/0/c"), days.Number("rewards/1/c")));
        Assert.Equal(gold + 5000, Player[Currency.Gold]);
    }

    [Fact]
    public void Only_days_played_count_and_the_seventh_gift_ends_the_event()
    {
        for (var day = 0; day < 7; day++)
        {
            // Read before each claim, so the flag must still be 0 with six gifts taken and turn 1
            // only after the seventh.
            Assert.Equal(0, Player.Sheet.Number("events/welcome_bonus"));
            Claim(day + 1).Refused("locked");
            Claim(day).Accepted();
            // Three days pass but open one gift only, as the next round's refusal of day + 1
            // shows.
            Realm.Clock.Advance(TimeSpan.FromDays(3));
        }

        Assert.Equal(1, Player.Sheet.Number("events/welcome_bonus"));
        Claim(7).Refused("locked");
    }

    Fields Claim(int day) => Player.Call("WelcomeLogin.claim", day);
}
