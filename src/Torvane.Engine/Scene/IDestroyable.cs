using System.Diagnostics.CodeAnalysis;

namespace Torvane.Engine.Scene;

/// <summary>Something whose life the game ends by hand: a node, a component, a texture.</summary>
public interface IDestroyable
{
    bool Destroyed { get; }
}

/// <summary>The gone test. A destroyed object keeps its fields, so code that resumes after a wait asks first.</summary>
public static class Lifetime
{
    public static bool IsAlive([NotNullWhen(true)] this IDestroyable? thing) => thing is { Destroyed: false };

    public static bool IsGone([NotNullWhen(false)] this IDestroyable? thing) => !thing.IsAlive();

    /// <summary>Null once destroyed, for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? IfAlive<T>(this T? thing)
        where T : class, IDestroyable => thing.IsAlive() ? thing : null;
}
