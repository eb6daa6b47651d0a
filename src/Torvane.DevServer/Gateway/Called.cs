namespace Torvane.DevServer.Gateway;

/// <summary>
/// The name a <see cref="RemoteAttribute"/> method was called by, for a method that serves several names. A parameter
/// of this type takes no argument of the call.
/// </summary>
/// <param name="Name">Such as "WelcomeLogin.claim".</param>
sealed record Called(string Name)
{
    /// <summary>The name up to its last dot: "WelcomeLogin" for "WelcomeLogin.claim".</summary>
    public string Target => Name[..Math.Max(0, Name.LastIndexOf('.'))];
}
