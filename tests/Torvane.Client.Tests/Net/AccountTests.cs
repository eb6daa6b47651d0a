/*
 * Runs the client's account calls against a development server. DevSession.Run gives each test a
 * server and an Api that is already logged in, and the test then goes through login, registration,
 * characters or a refused request. Login and CreateCharacter return null on success and a message
 * on refusal, whereas a session lost to another login is thrown as an exception.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Net;

/// <summary>The client against the real development server, whose codec and checks are its own.</summary>
public class AccountTests
{
    [Theory]
    [InlineData("level20", 1337, "DezavaVevu", 20)]
    [InlineData("level80", 1338, "DezavaVevu80", 80)]
    public Task ALoginLeadsToTheAccountsCharacter(string world, int id, string name, int level) =>
        DevSession.Run(
            async dev =>
            {
                // The character list and the character's data come from separate calls, so id and
                // name are checked in one and the level in the other.
                var first = (await dev.Api.GetCharacters())[0];
                var data = (await dev.Api.GetCharacterData(dev.CharId)).Dict("character_data");

                Assert.Equal((id, name), (first.Int("char_id"), first.Str("character_name")));
                Assert.Equal(level, data.Int("character_level"));
                Assert.True(dev.Api.Tokens > 0);
                Assert.StartsWith(dev.Server.Url, dev.Api.PvpSocket);
            },
            World.Named(world)
        );

    [Fact]
    public Task AWrongPasswordIsAMessageAndLeavesTheSessionAlone() =>
        DevSession.Run(async dev =>
        {
            Assert.Equal("You've entered the wrong username or password!", await dev.Api.Login(dev.User, "wrong"));
            // A refused login must not discard the session held before it, so this call still
            // works.
            Assert.NotEmpty(await dev.Api.GetCharacters());
        });

    [Fact]
    public Task ANewcomerRegistersLogsInAndCreatesACharacter() =>
        DevSession.Run(async dev =>
        {
            // The ä takes two bytes in UTF-8, so these 22 characters make 23 bytes, and a length
            // counted in characters would come out short.
            const string password = "pässword of two blocks";
            // A separate client with no login yet; the extra slashes check that the address still
            // works when it ends in them.
            var api = new TorvaneApi(dev.Server.Url + "//");

            Assert.True((await api.Register("newcomer", "new@torvane.example", password)).Ok);
            Assert.False((await api.Register("newcomer", "new@torvane.example", password)).Ok);
            Assert.Null(await api.Login("newcomer", password));
            // An empty name is refused with a message, and the single character found below shows
            // that the refusal created nothing.
            Assert.NotNull(await api.CreateCharacter("", gender: 1, element: 2, hair: 3, "3810324|2825494"));
            Assert.Null(await api.CreateCharacter("Hotaru", gender: 1, element: 2, hair: 3, "3810324|2825494"));
            Assert.Equal("Hotaru", Assert.Single(await api.GetCharacters()).Str("character_name"));
        });

    [Fact]
    public Task ASecondLoginExpiresTheFirstUntilItLogsInAgain() =>
        DevSession.Run(async dev =>
        {
            var takeovers = 0;
            void Count() => takeovers++;
            // The event is static and would keep this handler after the test, so it is removed
            // again below. Recording the exception instead of letting it escape allows that
            // removal to run.
            TorvaneApi.SessionInvalid += Count;
            await dev.LogInElsewhere();
            var error = await Record.ExceptionAsync(() => dev.Api.GetCharacterData(dev.CharId));
            TorvaneApi.SessionInvalid -= Count;

            var expired = Assert.IsType<TorvaneApi.SessionExpired>(error);
            // The message is the fixed text, while the detail names the call that met the expired
            // session.
            Assert.Equal(
                (TorvaneApi.SessionExpired.Text, "SystemLogin.getCharacterData"),
                (expired.Message, expired.Detail)
            );
            Assert.Equal(1, takeovers);

            // Logging in again on the same client object is enough to make it usable.
            Assert.Null(await dev.Api.Login(dev.User, dev.Password));
            Assert.NotEmpty(await dev.Api.GetCharacters());
        });

    [Fact]
    public Task ARefusalIsAnOrdinaryReply() =>
        DevSession.Run(async dev =>
        {
            // The server's no comes back as a normal reply without an exception, so callers have
            // to test IsOk; the text to show is the reply's own result.
            var reply = await dev.Api.CharCall("RedeemCode.redeem", dev.CharId, "NO SUCH CODE");

            Assert.False(TorvaneApi.IsOk(reply));
            Assert.Equal(reply["result"], TorvaneApi.RefusalText(reply));
        });
}
