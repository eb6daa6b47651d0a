/*
 * Checks when a login carries the banner of the welcome gifts and that the news suits every rank.
 * Banner asks the news feature directly, while Claim goes through the service, so a test can look
 * at the banner between entries, claims and days without logging in.
 */
using Torvane.DevServer.Features.News;

namespace Torvane.DevServer.Tests.Features;

public class WelcomeBannerTests : ServerTest
{
    /// <summary>Whether a login of the account would carry the welcome gifts' banner.</summary>
    bool Banner(string user) =>
        Realm.Transact(() =>
        {
            Fields login = [];
            // The feature writes into the reply it is given, so an empty one shows whether it adds
            // the banner.
            new NewsFeature().DescribeLogin(Realm.Accounts.Find(user)!, login);
            return login.ContainsKey("banners");
        });

    Fields Claim(int day) => Player.Call("WelcomeLogin.claim", day);

    [Fact]
    public void The_banner_comes_while_a_gift_waits_and_stops_once_the_seventh_is_claimed()
    {
        Assert.True(Banner(Realm.World.User));
        Claim(0).Accepted();
        // Nothing is left to claim until the next day's entry.
        Assert.False(Banner(Realm.World.User));

        for (var day = 1; day < 7; day++)
        {
            Realm.Clock.Advance(TimeSpan.FromDays(1));
            // Today's entry is still to come, and it brings the next day's gift.
            Assert.True(Banner(Realm.World.User));
            // Reading the sheet makes the day's entry, and the claim below comes after it.
            _ = Player.Sheet;
            Assert.True(Banner(Realm.World.User));
            Claim(day).Accepted();
            Assert.False(Banner(Realm.World.User));
        }

        // A further day brings no eighth gift.
        Realm.Clock.Advance(TimeSpan.FromDays(1));
        Assert.False(Banner(Realm.World.User));
    }

    [Fact]
    public void A_new_account_is_told_of_the_gifts_that_its_first_character_will_have()
    {
        // The account has no character yet, and the banner must come all the same.
        Call("SystemLogin.registerUser", "kaito", "kaito@mail.example", "secret1", "VelkorClient").Accepted();

        Assert.True(Banner("kaito"));
    }

    [Fact]
    public void The_news_holds_for_a_genin_and_for_a_chunin_alike()
    {
        var rookie = Player.Sheet.Text("announcements");
        var veteran = LogIn(Cast.VeteranUser).Sheet.Text("announcements");

        Assert.Equal(rookie, veteran);
        // The pattern ignores case and rejects any mention of a numbered level or of these ranks.
        Assert.DoesNotMatch(@"(?i)level \d|chunin|jounin", veteran);
    }
}
