using System.Reflection;

namespace Torvane.Client.Shell;

/// <summary>What the client keeps in static fields, and so carries from one game of a process into the next.</summary>
public static class ClientState
{
    const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Forgets it all, as a new process would have. A class takes part by having a static <c>TestReset()</c>: they
    /// are found by that name, since the shell may not name the features.
    /// </summary>
    public static void Reset()
    {
        foreach (var type in typeof(ClientState).Assembly.GetTypes())
            type.GetMethod("TestReset", AnyStatic, Type.EmptyTypes)?.Invoke(null, null);
    }
}
