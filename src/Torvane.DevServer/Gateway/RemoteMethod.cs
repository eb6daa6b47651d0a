using System.Reflection;

namespace Torvane.DevServer.Gateway;

/// <summary>
/// Binds a call's arguments to a <see cref="RemoteAttribute"/> method, checking the caller on the way.
/// </summary>
/// <remarks>
/// A <see cref="Character"/> or <see cref="Account"/> parameter takes an id that must belong to the session. The session
/// key is the argument after that id, unless a <see cref="Session"/> parameter marks its place elsewhere.
/// </remarks>
sealed class RemoteMethod
{
    readonly MethodInfo method;
    readonly ParameterInfo[] parameters;

    /// <summary>The key's place among the arguments; null for an anonymous method.</summary>
    readonly int? keyIndex;

    /// <summary>Whether the key is an argument that no parameter stands for.</summary>
    readonly bool keyIsImplied;

    public RemoteMethod(MethodInfo method, bool anonymous)
    {
        this.method = method;
        parameters = method.GetParameters();
        var session = parameters.FirstOrDefault(p => p.ParameterType == typeof(Session));
        var owned = parameters.FirstOrDefault(p => p.ParameterType.IsAssignableTo(typeof(Row)));
        keyIndex = session?.Position ?? owned?.Position + 1;
        keyIsImplied = session is null && owned is not null;
        if (anonymous == keyIndex.HasValue)
            throw new InvalidOperationException($"{method.Name} must either name its caller or be marked Anonymous.");
    }

    public object? Invoke(Realm realm, IReadOnlyList<object?> arguments)
    {
        var given = arguments.ToList();
        var session = TakeSession(realm, given);
        var values = Arguments.Bind(parameters, given, (value, type) => Convert(value, type, session));
        var service = method.IsStatic ? null : realm.Get(method.DeclaringType!);
        var result = method.Invoke(service, BindingFlags.DoNotWrapExceptions, null, values, null);
        return method.ReturnType == typeof(void) ? new Fields() : result;
    }

    Session? TakeSession(Realm realm, List<object?> given)
    {
        if (keyIndex is not { } index)
            return null;
        var session = realm.Sessions.Require(given.ElementAtOrDefault(index) as string);
        if (keyIsImplied)
            given.RemoveAt(index);
        return session;
    }

    static object? Convert(object? value, Type type, Session? session)
    {
        if (type == typeof(Session))
            return session;
        if (type == typeof(Character))
            return session!.OwnCharacter(Arguments.Convert<int>(value));
        if (type == typeof(Account))
            return session!.OwnAccount(Arguments.Convert<int>(value));
        return Arguments.Convert(value, type);
    }
}
