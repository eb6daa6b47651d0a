using System.Reflection;
using Callback = Torvane.Engine.Scene.Component.Callback;

namespace Torvane.Engine.Scene;

/// <summary>
/// Runs the components' frame callbacks. Only active components that override a callback are listed for it, so
/// hidden nodes and plain data cost nothing per frame.
/// </summary>
static class Lifecycle
{
    static readonly CallbackList Starts = new(Callback.Start);
    static readonly CallbackList Updates = new(Callback.Update);
    static readonly CallbackList LateUpdates = new(Callback.LateUpdate);
    static readonly Queue<Action> Releases = [];

    public static void Enlist(Component component)
    {
        if (!component.Started && !Starts.Offer(component))
            component.Started = true;
        Updates.Offer(component);
        LateUpdates.Offer(component);
    }

    public static void ReleaseLater(Action release) => Releases.Enqueue(release);

    public static void Start() => Starts.Run();

    public static void Update() => Updates.Run();

    public static void LateUpdate() => LateUpdates.Run();

    public static void ReleaseDestroyed()
    {
        while (Releases.TryDequeue(out var release))
            release();
    }

    /// <summary>Tells every active component of something that happened to the window.</summary>
    public static void Broadcast(Action<Component> tell)
    {
        foreach (var component in SceneTree.FindAll<Component>())
            if (component.ActiveAndEnabled)
                Log.Guard(() => tell(component));
    }

    sealed class CallbackList(Callback callback)
    {
        readonly List<Component> components = [];
        readonly Dictionary<Type, bool> overrides = [];
        readonly int bit = 1 << (int)callback;

        /// <summary>Lists the component if it has this callback, and says whether it has.</summary>
        public bool Offer(Component component)
        {
            if (!Overrides(component.GetType()))
                return false;
            if ((component.Listed & bit) == 0)
                components.Add(component);
            component.Listed |= bit;
            return true;
        }

        public void Run()
        {
            // What a start makes starts in the same pass; what an update makes waits for the next frame.
            var starting = callback == Callback.Start;
            var count = components.Count;
            var kept = 0;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                var due = starting ? !component.Started : component.Started && i < count;
                if (due && component.ActiveAndEnabled)
                {
                    component.Started = true;
                    component.Invoke(callback);
                }

                if (component.ActiveAndEnabled && !starting)
                    components[kept++] = component;
                else
                    component.Listed &= ~bit;
            }
            components.RemoveRange(kept, components.Count - kept);
        }

        bool Overrides(Type type)
        {
            if (overrides.TryGetValue(type, out var known))
                return known;
            var method = type.GetMethod(callback.ToString(), BindingFlags.Instance | BindingFlags.NonPublic, []);
            return overrides[type] = method?.DeclaringType != typeof(Component);
        }
    }
}
