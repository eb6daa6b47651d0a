using System.Reflection;

namespace Torvane.DevServer.Gateway;

/// <summary>
/// Binds a call's arguments to a <see cref="RemoteAttribute"/> method, checking the caller on the way.
/// </summary>
/// <remarks>
/// A <see cref="Character"/> or <see cref="Account"/> parameter takes an id that must belong to the session. The session
/// key is the argument after that id, unless a <see cref="Session"/> parameter marks its place elsewhere. A
/// <see cref="Called"/> parameter takes the name the method was called by and no argument.
/// </remarks>
sealed class RemoteMethod
{
    readonly MethodInfo method;
    readonly ParameterInfo[] parameters;

    /// <summary>The key's place among the arguments; null for an anonymous method.</summary>
    readonly int? keyIndex;

    /// <summary>Whether the key is an argument that no parameter stands for.</summary>
    readonly bool keyIsImplied;

    /// <summary>The name the method is called by, for its <see cref="Called"/> parameter.</summary>
    readonly Called called;

    /// <summary>The place of the <see cref="Called"/> parameter; null for a method without one.</summary>
    readonly int? calledIndex;

    public RemoteMethod(MethodInfo method, bool anonymous, string name)
    {
        this.method = method;
        parameters = method.GetParameters();
        called = new Called(name);
        calledIndex = parameters.FirstOrDefault(p => p.ParameterType == typeof(Called))?.Position;
        var session = parameters.FirstOrDefault(p => p.ParameterType == typeof(Session));
        var owned = parameters.FirstOrDefault(p => p.ParameterType.IsAssignableTo(typeof(Row)));
        keyIndex = ArgumentIndex(session?.Position) ?? ArgumentIndex(owned?.Position) + 1;
        keyIsImplied = session is null && owned is not null;
        if (anonymous == keyIndex.HasValue)
            throw new InvalidOperationException($"{method.Name} must either name its caller or be marked Anonymous.");
    }

    /// <summary>The place among the arguments of the one a parameter at this place takes.</summary>
    int? ArgumentIndex(int? position) => position - (position > calledIndex ? 1 : 0);

    public object? Invoke(Realm realm, IReadOnlyList<object?> arguments)
    {
        var given = arguments.ToList();
        var session = TakeSession(realm, given);
        // With fewer arguments, one before it is missing and the binder reports that.
        if (calledIndex is { } index && index <= given.Count)
            given.Insert(index, called);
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
        if (type == typeof(Called))
            return value;
        if (type == typeof(Character))
            return session!.OwnCharacter(Arguments.Convert<int>(value));
        if (type == typeof(Account))
            return session!.OwnAccount(Arguments.Convert<int>(value));
        return Arguments.Convert(value, type);
    }
}
