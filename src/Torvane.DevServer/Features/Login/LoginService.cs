/*
 * Hands out a challenge in CheckVersion and spends it in LogIn, so a client must call them in that
 * order for each attempt. The open challenges live in a list in this object's memory, at most 256
 * at a time, with the oldest dropped first. A login that passes the checks opens a session, and
 * each feature then adds its part to the reply.
 */
namespace Torvane.DevServer.Features.Login;

/// <summary>The version check and the login that follows it.</summary>
sealed class LoginService(Realm realm)
{
    const int ProtocolVersion = 0;
    const int ClientRejected = -1;
    const int MaxOpenChallenges = 256;

    readonly List<LoginChallenge> challenges = [];

    [Remote("SystemLogin.checkVersion", Anonymous = true)]
    object CheckVersion(int version)
    {
        Refuse.Unless(version == ProtocolVersion, "Please update your game.");
        if (challenges.Count == MaxOpenChallenges)
            challenges.RemoveAt(0);
        var challenge = LoginChallenge.Create();
        challenges.Add(challenge);
        // The vector goes out as a number and returns as text; its first digit is never zero, so
        // both forms match.
        return new
        {
            _ = long.Parse(challenge.Iv),
            __ = challenge.Key,
            pvp_socket = $"{realm.Address}/pvp",
            chat_socket = realm.Address,
        };
    }

    [Remote("SystemLogin.loginUser", Anonymous = true)]
    Fields LogIn(
        string username,
        string encryptedPassword,
        string iv,
        int reserved1,
        int reserved2,
        string key,
        string clientTag,
        string reserved3,
        int passwordLength,
        string loginSignature,
        string deviceId,
        string deviceSignature
    )
    {
        // Records compare by value, so this copy finds the issued one. It is removed before any
        // other check, so a wrong password also uses it up.
        var challenge = new LoginChallenge(key, iv);
        Refuse.Unless(challenges.Remove(challenge), "The login took too long. Please try again.");

        var password = challenge.Decrypt(encryptedPassword) ?? throw NotOurClient();
        if (
            password.Length != passwordLength
            || !challenge.Signed($"login|{username}|{iv}|{clientTag}", loginSignature)
            || !challenge.Signed($"device|{deviceId}|{iv}", deviceSignature)
        )
            throw NotOurClient();

        // An unknown name and a wrong password give the same message.
        var account = realm.Accounts.Find(username);
        Refuse.Unless(
            account is not null && realm.Get<PasswordGuard>().Accepts(account, password),
            "You've entered the wrong username or password!"
        );
        return Welcome(account);
    }

    Fields Welcome(Account account)
    {
        var reply = Fields.Of(new { uid = account.Id, sessionkey = realm.Sessions.Open(account) });
        foreach (var feature in realm.Features)
            feature.DescribeLogin(account, reply);
        return reply;
    }

    static Refusal NotOurClient() => new("The client could not be verified.", ClientRejected);
}
