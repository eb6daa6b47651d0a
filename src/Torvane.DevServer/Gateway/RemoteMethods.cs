using System.Collections.Frozen;
using System.Reflection;

namespace Torvane.DevServer.Gateway;

/// <summary>The <see cref="RemoteAttribute"/> methods of some types, by name.</summary>
sealed class RemoteMethods(IEnumerable<Type> types)
{
    const BindingFlags AnyDeclared =
        BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Static
        | BindingFlags.Instance
        | BindingFlags.DeclaredOnly;

    // ToDictionary first: it is the one that rejects two methods of one name.
    readonly FrozenDictionary<string, RemoteMethod> byName = (
        from type in types
        from method in type.GetMethods(AnyDeclared)
        from remote in method.GetCustomAttributes<RemoteAttribute>()
        select (remote.Name, new RemoteMethod(method, remote.Anonymous, remote.Name))
    )
        .ToDictionary()
        .ToFrozenDictionary();

    /// <summary>Every remote method of the server.</summary>
    public static RemoteMethods All { get; } = new(typeof(RemoteMethods).Assembly.GetTypes());

    public RemoteMethod? Find(string name) => byName.GetValueOrDefault(name);
}
