namespace Torvane.DevServer.Gateway;

/// <summary>
/// Makes a method callable through the gateway. Its parameters take the call's arguments in order; see
/// <see cref="RemoteMethod"/> for those that identify the caller.
/// </summary>
/// <param name="target">Such as "WelcomeLogin.claim".</param>
/// <param name="operation">For a target that is sent an operation's name and a list of arguments: that name.</param>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
sealed class RemoteAttribute(string target, string? operation = null) : Attribute
{
    public string Name { get; } = NameOf(target, operation);

    /// <summary>Lets the method be called without a session. Any other method must name its caller.</summary>
    public bool Anonymous { get; init; }

    public static string NameOf(string target, string? operation) =>
        operation is null ? target : $"{target} {operation}";
}
