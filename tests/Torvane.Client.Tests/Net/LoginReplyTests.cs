/*
 * Runs TorvaneApi.Login against a scripted gateway that gives one queued reply for each call. A
 * login makes two calls, checkVersion and then loginUser, so the first reply decides whether the
 * second call happens. Login returns null on success and otherwise the text for the player. The
 * tests compare that text, the calls that the gateway wrote down and what the api object keeps.
 */
using System.Security.Cryptography;

namespace Torvane.Client.Tests.Net;

/// <summary>The login's wire format, and the answers that only a live server gives.</summary>
public class LoginReplyTests
{
    /// <summary>
    /// A version reply that lets the login go on. Its number is sent back without the fraction, as
    /// '1234567890', and its 16-character text goes back unchanged.
    /// </summary>
    internal const string GoodVersion = "{'status':1,'_':1234567890.75,'__':'0123456789abcdef','chat_socket':'chat'}";

    /// <summary>
    /// The ending shared by the ban texts, kept here so that the rows show just what differs.
    /// </summary>
    const string Support = "\nContact Support: https://torvane.example/support";

    [Fact]
    public Task ALoginSendsTheEncryptedPasswordAndKeepsWhatComesBack() =>
        TestGame.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            var api = gateway.Api;
            // The first reply answers the version check and the second the login.
            gateway.Reply(GoodVersion, "{'status':1,'events':[5,null],'banners':[{}],'clan_season':4}");

            Assert.Null(await api.Login("kaze", "pässword"));
            // Just the start of the call is compared; the arguments after the 8 are left
            // unchecked.
            Assert.StartsWith(
                "SystemLogin.loginUser ['kaze', '+tsMczcSLKVieWGzJdXWmg==', '1234567890', 0, 0, '0123456789abcdef', "
                    + $"'velkor:{App.Version}:windows', '', 8, ",
                gateway.Calls.Last()
            );
            // The ids become strings: 5 is "5" and null is an empty string, not dropped.
            Assert.Equal(["5", ""], api.HideEvents);
            Assert.Single(api.Banners.Dicts());
            // The clan season comes from the login reply, the crew season is missing and so empty,
            // and the chat socket comes from the version reply.
            Assert.Equal(("4", "", "chat"), (api.ClanSeason, api.CrewSeason, api.ChatSocket));
        });

    [Theory]
    [InlineData(
        "{'status':2}",
        "Please update your game.\nDownload the latest version at https://torvane.example/download"
    )]
    [InlineData("{'status':3}", "The game is under active maintenance, please check back later!")]
    [InlineData("{'status':9,'result':'r','error':'e'}", "r")]
    [InlineData("{}", "Unknown Error")]
    public Task ARefusedVersionCheckEndsTheLogin(string reply, string message) =>
        TestGame.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            gateway.Reply(reply);

            Assert.Equal(message, await gateway.Api.Login("kaze", "pw"));
            // After a refusal loginUser must not be called, so the name and password stay on this
            // side.
            Assert.Equal(["SystemLogin.checkVersion [0]"], gateway.Calls);
        });

    [Fact]
    public Task WithoutAUsableKeyThePasswordIsNeverSent() =>
        TestGame.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            // The status is good but the '__' member is missing, so there is no key to encrypt
            // with.
            gateway.Reply("{'status':1,'_':1}");

            // This ends in an exception, not in a text for the player as a refusal does.
            await Assert.ThrowsAnyAsync<CryptographicException>(() => gateway.Api.Login("kaze", "pw"));
            // The single call is the version check, made before the password is needed.
            Assert.Single(gateway.Calls);
        });

    [Theory]
    [InlineData("'status':2", "You've entered the wrong username or password!")]
    [InlineData("'status':429", "Too many attempts, please wait a moment.")]
    [InlineData("'status':429,'result':'Wait 5 s'", "Wait 5 s")]
    [InlineData("'status':505,'result':'r'", "Game is under maintenance, please try again later")]
    [InlineData("'status':-1", "\nYour account just lost 1000 tokens!")]
    [InlineData("'status':7,'error':'Closed'", "Closed")]
    [InlineData("'status':0", $"amnesty.\nBan Status: .{Support}")]
    [InlineData("'ban_info':{'ban_type':1,'punishment':3}", $"amnesty.\nBan Status: 3 days left.{Support}")]
    [InlineData("'ban_info':{'punishment':'forever'}", $"Ban Status: forever.{Support}")]
    [InlineData("'ban_info':{'ban_type':4,'reason':'R','message':'M'}", $"Permanent.\nM\nBanned Reason : R{Support}")]
    [InlineData("'ban_info':{'ban_type':3}", $"$4.99 fee required to unlock your account.{Support}")]
    [InlineData(
        "'ban_info':{'ban_type':6,'reason':'R','message':20}",
        $"$20 fee required to unlock your account.{Support}"
    )]
    [InlineData("'ban_info':{'ban_type':7,'reason':'R','message':'M'}", $"R\nM{Support}")]
    [InlineData("'ban_info':{'ban_type':12}", $"amnesty.{Support}")]
    public Task ARefusedLoginIsExplained(string members, string ending) =>
        TestGame.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            // Each refusal also carries a session key, to show that a key in a refused reply is
            // not kept.
            gateway.Reply(GoodVersion, $"{{{members},'sessionkey':'key'}}");

            // The rows give just the ending, as a ban text opens with other words. A punishment of
            // 3 reads "3 days left" while 'forever' stays as it is, and the fee is $4.99 unless
            // the message names another, such as 20.
            Assert.EndsWith(ending, await gateway.Api.Login("kaze", "pw"));
            Assert.Null(gateway.Api.SessionKey);
        });
}
