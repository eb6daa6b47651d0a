/*
 * Tests registration, login and the refusals around them. Attempt first asks
 * SystemLogin.checkVersion for a number and a key, then encrypts the password and signs the
 * request with them, as a client must before SystemLogin.loginUser. A successful login returns the
 * uid and session key that later calls need. Because an attempt is a plain array, a test can alter
 * one entry or send it twice.
 */
using System.Security.Cryptography;
using System.Text;

namespace Torvane.DevServer.Tests.Features;

public class LoginTests : ServerTest
{
    const string Login = "SystemLogin.loginUser";

    string Password => Realm.Options.Password;

    [Fact]
    public void A_registered_player_logs_in_to_an_empty_free_account()
    {
        Register("Kaito", "kaito@mail.example", "pässword").Accepted();

        // The name was registered with a capital, so this login also shows that case does not
        // matter.
        var login = Call(Login, Attempt("kaito", "pässword")).Accepted();

        var list = Call("SystemLogin.getAllCharacters", login["uid"], login["sessionkey"]).Accepted();
        Assert.Equal(0, list.Number("account_type"));
        Assert.Empty(list.List("account_data"));
    }

    [Fact]
    public void Neither_the_password_nor_the_session_key_is_stored()
    {
        // Logging in first makes sure there is a session hash to look at.
        var key = Call(Login, Attempt(Cast.RookieUser, Password)).Accepted().Text("sessionkey");

        var stored = Realm.Transact(() =>
            Realm.Db.First<string>($"select group_concat(password_hash || session_hash) from accounts")
        );
        Assert.DoesNotContain(Password, stored);
        Assert.DoesNotContain(key, stored);
    }

    [Theory]
    [InlineData("DEZAVAVEVU", "new@mail.example", "secret1", "username is already taken")]
    [InlineData("kaito", "dezavavevu@torvane.example", "secret1", "already in use")]
    [InlineData("ab", "new@mail.example", "secret1", "3 to 24")]
    [InlineData("x'); drop table--", "new@mail.example", "secret1", "3 to 24")]
    [InlineData("kaito", "no mail", "secret1", "valid mail")]
    [InlineData("kaito", "new@mail.example", "12345", "at least 6")]
    public void Registration_refuses(string user, string mail, string password, string saying) =>
        Register(user, mail, password).Refused(saying);

    [Theory]
    [InlineData(Cast.RookieUser, "wrong")]
    [InlineData("nobody", "wrong")]
    [InlineData("extra:ResumeTst", "")]
    public void Wrong_credentials_are_refused_alike_and_end_no_session(string user, string password)
    {
        Call(Login, Attempt(user, password)).Refused("wrong username or password");

        // The session opened before the failed login must still answer.
        Player.Sheet.Accepted();
    }

    [Theory]
    [InlineData(1, "not base64")]
    [InlineData(6, "another client")]
    [InlineData(8, 3)]
    [InlineData(9, "forged")]
    [InlineData(10, "another device")]
    public void A_tampered_login_is_rejected(int index, object value)
    {
        var attempt = Attempt(Cast.RookieUser, Password);
        attempt[index] = value;

        Call(Login, attempt).Refused("could not be verified", status: -1);
    }

    [Fact]
    public void A_login_cannot_be_replayed()
    {
        var attempt = Attempt(Cast.RookieUser, Password);
        Call(Login, attempt).Accepted();

        // The request is identical to the accepted one, so a new login needs a new Attempt with a
        // fresh number and key.
        Call(Login, attempt).Refused("try again");
    }

    [Fact]
    public void Guessing_pauses_the_account_for_a_while()
    {
        for (var i = 0; i < 5; i++)
            Call(Login, Attempt(Cast.RookieUser, "guess")).Refused("wrong");

        // After five wrong guesses even the right password is refused, until a minute has passed.
        Call(Login, Attempt(Cast.RookieUser, Password)).Refused("Too many attempts", status: 429);
        Realm.Clock.Advance(TimeSpan.FromMinutes(1));
        Call(Login, Attempt(Cast.RookieUser, Password)).Accepted();
    }

    [Fact]
    public void Another_protocol_version_is_told_to_update() => Call("SystemLogin.checkVersion", 1).Refused("update");

    Fields Register(string user, string mail, string password) =>
        Call("SystemLogin.registerUser", user, mail, password, "VelkorClient");

    object?[] Attempt(string user, string password)
    {
        var version = Call("SystemLogin.checkVersion", 0).Accepted();
        var (iv, key) = ($"{version.Number("_")}", version.Text("__"));
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        var encrypted = aes.EncryptCbc(
            Encoding.UTF8.GetBytes(password),
            Encoding.UTF8.GetBytes(iv + new string('\x06', 6))
        );
        // The text signed repeats the user, the number and the tag sent below, so a change to one
        // of them breaks the signature.
        var loginSignature = Digest.HmacSha256(key, $"login|{user}|{iv}|tag");
        var deviceSignature = Digest.HmacSha256(key, $"device|i:1|{iv}");
        return
        [
            user,
            Convert.ToBase64String(encrypted),
            iv,
            0,
            0,
            key,
            "tag",
            "",
            password.Length,
            loginSignature,
            "i:1",
            deviceSignature,
        ];
    }
}
