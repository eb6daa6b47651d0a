/*
 * Runs TorvaneApi against scripted servers and checks what it sends and what it makes of the
 * answers. ScriptedGateway returns prepared replies and records the calls it gets, which serves
 * the tests of argument order and reply handling. Tests of faulty HTTP answers go through
 * AssertFails, whose handler writes the raw response of a ScriptedPeer. A broken transport must
 * surface as ConnectionLost, while a complete reply with unusable content surfaces as a different
 * exception.
 */
using Microsoft.AspNetCore.Http;

namespace Torvane.Client.Tests.Net;

/// <summary>What calls put on the wire, and how faulty answers come back.</summary>
public class CallTests
{
    [Fact]
    public Task EachCallSendsItsArgumentsInTheGatewaysOrder() =>
        TestGame.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            var api = gateway.Api;
            // The second reply gives uid 3 and session key 'key', which return in the expected
            // calls below. Clearing Calls after the login keeps the login's own traffic out of the
            // comparison.
            gateway.Reply(LoginReplyTests.GoodVersion, "{'status':1,'uid':3,'sessionkey':'key'}");
            await api.Login("kaze", "pw");
            gateway.Calls.Clear();

            await api.CharCall("A.b", 7, "x", 2);
            await api.ServiceCall("PetService.executeService", "getPets", 7, "x");
            await api.CreateCharacter("Kaze", gender: 1, element: 2, hair: 4, hairColor: "red");
            await api.MissionRoomData(7);
            // The last tab matches none of the known names and falls back to
            // FriendService.friends.
            foreach (var tab in (string[])["favorite", "request", "recommendation", "anything"])
                await api.FriendList(7, tab, 2);
            await api.FinishMission(7, "m1", "tok", 50, null);
            // This one reply serves both starts below; without a token StartMission would throw
            // MissionRejected.
            gateway.Reply("'tok'");
            await api.StartMission(7, "m1", "e1", "stats");
            Assert.Equal("tok", await api.StartMission(7, "m1", "e1", "stats", gradeSStage: 3));

            // CharCall puts the session key right after the character id, and ServiceCall nests
            // that list behind the method name. The hash of finishMission covers its values joined
            // without separators: m1, 7, tok and 50 give m17tok50. The grade stage is appended
            // only when given, so the plain start has one argument fewer.
            string[] expected =
            [
                "A.b [7, 'key', 'x', 2]",
                "PetService.executeService ['getPets', [7, 'key', 'x']]",
                $"CharacterService.characterRegister [[3, '{TorvaneApi.Sha256("key")}', 'Kaze', 1, 2, 'red', 4]]",
                "CharacterService.getMissionRoomData [7, 'key']",
                "FriendService.getFavorite [7, 'key', 2]",
                "FriendService.friendRequests [7, 'key', 2]",
                "FriendService.getRecommendations [7, 'key', 2]",
                "FriendService.friends [7, 'key', 2]",
                $"BattleSystem.finishMission ['7', 'm1', 'tok', '{TorvaneApi.Sha256("m17tok50")}', '50', 'key', '', '']",
                "BattleSystem.startMission ['7', 'm1', 'e1', 'stats', '', '', 'key']",
                "BattleSystem.startMission ['7', 'm1', 'e1', 'stats', '', '', 'key', 3]",
            ];
            Assert.Equal(expected, gateway.Calls);
        });

    /// <summary>
    /// Only status 2 with a non-empty result passes the server's text on to the player. Status 0,
    /// an empty text or a null reply gives the general message instead, so the text "Internal"
    /// stays hidden.
    /// </summary>
    [Theory]
    [InlineData("{'status':2,'result':'Too low'}", "Too low")]
    [InlineData("{'status':2,'result':''}", "You have 0 chance")]
    [InlineData("{'status':0,'result':'Internal'}", "You have 0 chance")]
    [InlineData("null", "You have 0 chance")]
    public Task AMissionStartWithoutATokenIsARejection(string reply, string playerText) =>
        TestGame.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            gateway.Reply(reply);

            var rejected = await Assert.ThrowsAsync<TorvaneApi.MissionRejected>(() =>
                gateway.Api.StartMission(7, "m", "", "")
            );
            Assert.StartsWith(playerText, rejected.PlayerText);
        });

    [Fact]
    public Task AReplyOfTheWrongKindIsDescribed() =>
        TestGame.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            gateway.Reply("[1,{'a':'x'}]");

            var error = await Assert.ThrowsAsync<InvalidDataException>(() => gateway.Api.CharCall("A.b", 7));
            Assert.Equal("Respons tidak terduga: [1, {a: \"x\"}]", error.Message);
        });

    /// <summary>
    /// A reply with status 0 leaves the earlier figures 1, 50 and 9 in place. One with status 1
    /// replaces them, so its missing fields become 0; its token count does not fit in 32 bits.
    /// </summary>
    [Theory]
    [InlineData("{'status':0,'error':'Busy'}", 1, 50, 9)]
    [InlineData("{'status':1,'tokens':5e9}", 0, 5_000_000_000, 0)]
    public Task ARefusedCharacterListKeepsTheAccountsFigures(string reply, int type, long tokens, int emblem) =>
        TestGame.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            var api = gateway.Api;
            gateway.Reply("{'account_type':1,'tokens':50,'emblem_duration':9,'account_data':[{},4,{}]}", reply);

            // The entry 4 is not a dictionary and is left out, which makes two characters from
            // three entries.
            Assert.Equal(2, (await api.GetCharacters()).Count);
            Assert.Empty(await api.GetCharacters());
            Assert.Equal((type, tokens, emblem), (api.AccountType, api.Tokens, api.EmblemDuration));
        });

    [Fact]
    public Task UnderTestEachCallLogsItsTargetButNoArguments() =>
        TestGame.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            gateway.Reply("{}");
            await gateway.Api.Call("Not.logged");
            LaunchArgs.TestSet("-autotest");
            try
            {
                await gateway.Api.ServiceCall("PetService.executeService", "getPets", 7);
                await gateway.Api.Call("SystemLogin.registerUser", "kaze", "password");
            }
            finally
            {
                // The launch arguments are shared by the whole process, so without this reset
                // later tests would log their calls too.
                LaunchArgs.TestSet(null);
            }

            Assert.Equal(
                ["[AMFCALL] PetService.executeService getPets", "[AMFCALL] SystemLogin.registerUser"],
                TestGame.Messages.Where(line => line.StartsWith("[AMFCALL]"))
            );
        });

    [Fact]
    public Task AnErrorStatusIsALostConnectionWhateverItsBody() =>
        AssertFails<TorvaneApi.ConnectionLost>(async context =>
        {
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            await context.Response.Body.WriteAsync(AmfSamples.ReplyOf("fine"));
        });

    [Fact]
    public Task AReplyCutShortIsALostConnection() =>
        AssertFails<TorvaneApi.ConnectionLost>(async context =>
        {
            // Promises a hundred bytes but sends ten, so the client sees the body end early.
            context.Response.ContentLength = 100;
            await context.Response.Body.WriteAsync(new byte[10]);
        });

    [Fact]
    public Task AnOversizedReplyIsALostConnection() =>
        AssertFails<TorvaneApi.ConnectionLost>(async context =>
            await context.Response.Body.WriteAsync(new byte[HttpWire.MaxReplyBytes + 1])
        );

    /// <summary>
    /// Read as an envelope, the letters t and m form a header count and the last two characters a
    /// name length far beyond these six bytes, so the decoder runs out of input.
    /// </summary>
    [Fact]
    public Task GarbageIsTheDecodersError() =>
        AssertFails<ArgumentOutOfRangeException>(context => context.Response.WriteAsync("<html>"));

    [Theory]
    [InlineData($"http://{ScriptedPeer.DeadAuthority}")]
    [InlineData("nowhere")]
    public Task AServerThatCannotBeReachedIsALostConnection(string url) =>
        TestGame.Run(async () =>
        {
            var call = new TorvaneApi(url).Call("A.b");
            // The failure must arrive through the returned task: even a malformed address does not
            // complete the call at once.
            Assert.False(call.IsCompleted);

            var lost = await Assert.ThrowsAsync<TorvaneApi.ConnectionLost>(() => call);
            Assert.Equal(TorvaneApi.ConnectionLost.Text, lost.Message);
            Assert.StartsWith("A.b: ", lost.Detail);
        });

    static Task AssertFails<TError>(RequestDelegate answer)
        where TError : Exception =>
        TestGame.Run(async () =>
        {
            using var waits = new WaitRecorder();
            using var peer = new ScriptedPeer(answer);

            await Assert.ThrowsAsync<TError>(() => new TorvaneApi(peer.Url).Call("A.b"));
            // The wait that the call began has to end on failure as well, exactly once.
            Assert.Equal(["begin A.b", "end A.b"], waits.Events);
        });
}
