namespace Torvane.DevServer;

/// <summary>
/// How a feature offers itself to the code below it, which never names a feature: it implements the hook's interface,
/// and the code that offers the hook finds every implementation here.
/// </summary>
static class Hooks
{
    /// <summary>An instance of each class of the server that implements the hook, in the order of their full names.</summary>
    public static T[] Of<T>()
        where T : class =>
        [
            .. typeof(Hooks)
                .Assembly.GetTypes()
                .Where(type => type is { IsClass: true, IsAbstract: false } && type.IsAssignableTo(typeof(T)))
                .OrderBy(type => type.FullName, StringComparer.Ordinal)
                .Select(type => (T)Activator.CreateInstance(type)!),
        ];
}
