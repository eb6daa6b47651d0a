using System.Diagnostics.CodeAnalysis;

namespace Torvane.DevServer.Gateway;

/// <summary>The values of a reply's "status" that mean the same on every screen.</summary>
public static class Status
{
    public const int Error = 0;
    public const int Ok = 1;
    public const int Refused = 2;
}

/// <summary>Ends a call with a text for the player, and undoes whatever the call had changed.</summary>
public class Refusal(string message, int status = Gateway.Status.Refused) : Exception(message)
{
    public int Status { get; } = status;
}

/// <summary>A call that no correct client makes: an unknown method, or arguments that do not fit it.</summary>
sealed class BadCall(string message) : Refusal(message, Gateway.Status.Error);

/// <summary>States a rule in one line.</summary>
public static class Refuse
{
    public static void If([DoesNotReturnIf(true)] bool broken, string message, int status = Status.Refused)
    {
        if (broken)
            throw new Refusal(message, status);
    }

    public static void Unless([DoesNotReturnIf(false)] bool met, string message, int status = Status.Refused) =>
        If(!met, message, status);
}
