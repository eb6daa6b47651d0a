/*
 * Pins CrewSession.Md5 to one known digest, so a change of letter case fails.
 */
using Torvane.Client.Features.Crew;

namespace Torvane.Client.Tests.Features.Crew;

public class CrewDigestTests
{
    [Fact]
    public void A_digest_is_the_lowercase_hex_md5_of_the_text() =>
        Assert.Equal("0cc175b9c0f1b6a831c399e269772661", CrewSession.Md5("a"));
}
