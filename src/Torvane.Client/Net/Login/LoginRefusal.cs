/*
 * Chooses the text for a refused version check or login from the "status" number in the server's
 * reply. The two checks number their statuses separately, so each has its own enum, and a number
 * that the enum lacks falls through to TorvaneApi.RefusalText. A ban takes a further step: BanText
 * picks the main text by ban type, then adds the details that the server sent.
 */
namespace Torvane.Client.Net.Login;

/// <summary>What the player is told when the server turns a login down.</summary>
static class LoginRefusal
{
    const string Warning =
        "WARNING! Illegal activities have been detected in your account and thus your account is being disabled\n"
        + "Such behaviour have violated the Term & Conditions.\n"
        + "The penalties can be pardoned by amnesty.";

    const string RefundWarning =
        "An authorized refund has been detected on your account. \nYour account has been suspended.\n"
        + "In order to recover your account, you will need to pay 200% of the refunded amount.";

    const string RefundBan = "6";
    const string FreeTextBan = "7";

    enum VersionStatus
    {
        Outdated = 2,
        Maintenance = 3,
    }

    /// <summary>
    /// Cast straight from the reply, so the values must match the server's. The same number can
    /// differ between checks: 2 is an outdated client there and wrong credentials here.
    /// </summary>
    enum LoginStatus
    {
        ClientRejected = -1,
        Banned = 0,
        WrongCredentials = 2,
        TooManyAttempts = 429,
        Maintenance = 505,
    }

    public static string OfVersionCheck(DynDict reply) =>
        (VersionStatus)reply.Int("status") switch
        {
            VersionStatus.Outdated =>
                $"Please update your game.\nDownload the latest version at {TorvaneApi.DownloadUrl}",
            VersionStatus.Maintenance => "The game is under active maintenance, please check back later!",
            _ => TorvaneApi.RefusalText(reply),
        };

    /// <summary>
    /// The server's own "result" text wins for wrong credentials and too many attempts; the
    /// built-in sentence stands in only when it is null.
    /// </summary>
    public static string OfLogin(DynDict reply) =>
        (LoginStatus)reply.Int("status") switch
        {
            LoginStatus.Banned => BanText(reply.Dict("ban_info")),
            LoginStatus.WrongCredentials => reply.Str("result") ?? "You've entered the wrong username or password!",
            LoginStatus.TooManyAttempts => reply.Str("result") ?? "Too many attempts, please wait a moment.",
            LoginStatus.Maintenance => "Game is under maintenance, please try again later",
            LoginStatus.ClientRejected => "Modded Game Detected.\nPlease re-download your game\n"
                + "If you continue using this version, then your account will be deleted asap!\n"
                + $"Bad modders detected - {App.Version}\nYour account just lost 1000 tokens!",
            _ => TorvaneApi.RefusalText(reply),
        };

    static string BanText(DynDict? info)
    {
        // A ban without a type is treated as type "1", the one that shows its punishment.
        var banType = info.Str("ban_type") ?? "1";
        var (reason, message) = (info.Str("reason"), info.Str("message"));
        // For a refund ban the message is the amount: "20" reads as "$20 fee required", the dollar
        // sign being literal. An unknown type still gets the general warning.
        var text = banType switch
        {
            "1" => $"{Warning}\nBan Status: {Term(info.Str("punishment"))}",
            "2" or "4" or "5" => $"{Warning}\nBan Status: Permanent.",
            "3" => $"{Warning}\nBan Status: $4.99 fee required to unlock your account.",
            RefundBan => $"{RefundWarning}\nBan Status: ${message} fee required to unlock your account.",
            FreeTextBan => $"{reason}\n{message}",
            _ => Warning,
        };
        // These two types have already placed the message in their main text, so adding it here
        // would show it twice.
        if (banType is not (RefundBan or FreeTextBan))
            text += Line("", message) + Line("Banned Reason : ", reason);
        return text + Line("Contact Support: ", TorvaneApi.SupportUrl);
    }

    /// <summary>
    /// A whole number counts as days: "7" gives "7 days left.", while "Permanent" just gains a full
    /// stop.
    /// </summary>
    static string Term(string? punishment) => punishment + (int.TryParse(punishment, out _) ? " days left." : ".");

    /// <summary>
    /// The label and its line break vanish along with an empty text, so callers can append optional
    /// lines unchecked.
    /// </summary>
    static string Line(string label, string? text) => string.IsNullOrEmpty(text) ? "" : $"\n{label}{text}";
}
