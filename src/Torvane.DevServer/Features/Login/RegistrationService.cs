/*
 * Creates an account once the client tag, name, mail address and password pass their checks in
 * turn; the first failure ends the call, and only a hash of the password is stored.
 */
using System.Net.Mail;
using System.Text.RegularExpressions;

namespace Torvane.DevServer.Features.Login;

/// <summary>Opens free accounts.</summary>
sealed class RegistrationService(Realm realm)
{
    const string ClientTag = "VelkorClient";
    const int MinPasswordLength = 6;

    /// <summary>
    /// Unlike $, \z also refuses a newline at the end.
    /// </summary>
    static readonly Regex Username = new(@"\A[A-Za-z0-9_.-]{3,24}\z");

    [Remote("SystemLogin.registerUser", Anonymous = true)]
    object Register(string username, string email, string password, string clientTag)
    {
        Refuse.Unless(clientTag == ClientTag, "Please update your game.");
        Refuse.Unless(Username.IsMatch(username), "A username has 3 to 24 letters or digits, without spaces.");
        // TryCreate also accepts a display name around the address; Address then holds only the
        // bare part, and the comparison refuses it.
        Refuse.Unless(
            MailAddress.TryCreate(email, out var parsed) && parsed.Address == email,
            "Please enter a valid mail address."
        );
        Refuse.If(password.Length < MinPasswordLength, "Password should contain at least 6 symbols !");
        Refuse.If(realm.Accounts.Find(username) is not null, "This username is already taken.");
        Refuse.If(realm.Accounts.FindByEmail(email) is not null, "This mail address is already in use.");

        realm.Accounts.Create(username, email, Passwords.Hash(password));
        return new { result = "Registered Succesfully !" };
    }
}
