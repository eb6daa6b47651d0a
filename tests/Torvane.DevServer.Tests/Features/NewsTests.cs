/*
 * Builds the game art, starts a server, lets the news feature fill in a login reply for the
 * rookie, then downloads the first banner from its address and expects a JPEG.
 */
using Torvane.DevServer.Features.News;

namespace Torvane.DevServer.Tests.Features;

public class NewsTests
{
    [Fact]
    public async Task The_banner_of_the_login_reply_is_a_picture_of_the_built_art()
    {
        GameArt.Prepare();
        using var server = GameServer.Start();
        using var http = new HttpClient();
        Fields login = [];
        server.Use(realm => new NewsFeature().DescribeLogin(realm.Accounts.Find(Cast.RookieUser)!, login));

        var picture = await http.GetAsync(((Fields)Reply.From(login)!).Text("banners/0/url"));

        Assert.Equal("image/jpeg", picture.Content.Headers.ContentType?.MediaType);
    }
}
