namespace Torvane.Engine.Scene;

/// <summary>Behaviour or data on a node. A callback that throws is logged, and the frame goes on.</summary>
public abstract class Component : IDestroyable
{
    Node? node;
    bool removed;
    bool released;

    /// <summary>Whether the last callback of the pair was <see cref="OnEnable"/>.</summary>
    bool running;

    internal enum Callback
    {
        Enable,
        Disable,
        Start,
        Update,
        LateUpdate,
        Destroy,
    }

    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not on a node yet.");

    public bool Destroyed => removed || node is { Destroyed: true };

    /// <summary>A disabled component gets no frame callbacks, but its routines run on.</summary>
    public bool Enabled
    {
        get;
        set
        {
            if (field != value)
            {
                node?.ChangesDrawing();
                HitTest.Changed(this);
            }
            field = value;
            RefreshRunning();
        }
    } = true;

    public bool ActiveAndEnabled => Enabled && CanRunRoutines;

    /// <summary>False while an initialiser sets properties before the component is added.</summary>
    protected bool IsAttached => node is not null;

    internal bool CanRunRoutines => !removed && node is { ActiveInTree: true };

    /// <summary>Routines remember this, and have ended when it differs.</summary>
    internal int RoutineEpoch { get; private set; }

    internal bool Started { get; set; }

    /// <summary>The frame callback lists that hold this component, one bit for each <see cref="Callback"/>.</summary>
    internal int Listed { get; set; }

    /// <summary>Runs <paramref name="steps"/> at once up to its first wait. On an inactive or gone node it never starts.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps) => Routine.Start(this, steps);

    public void StopRoutines() => RoutineEpoch++;

    /// <summary>Removes this component and leaves its node. It is gone at once; its callbacks follow at the end of the frame.</summary>
    public void Remove()
    {
        if (Destroyed)
            return;
        removed = true;
        Node.Remove(this);
        Lifecycle.ReleaseLater(Release);
    }

    /// <summary>Removes this component and runs its callbacks at once.</summary>
    public void RemoveNow()
    {
        Remove();
        Release();
    }

    /// <summary>
    /// The twin that a deep copy of the node gets. By default there is none: a copy looks like the original, but
    /// only components that say how take their behaviour along.
    /// </summary>
    protected internal virtual Component? Copy() => null;

    /// <summary>Runs once, as the component is added to its node, active or not.</summary>
    protected virtual void OnAttach() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    /// <summary>Runs once, before the first update and not on adding, so that a factory can set fields first.</summary>
    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    /// <summary>Runs once, also when the node was never active.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The window gained or lost the keyboard.</summary>
    protected internal virtual void OnFocus(bool focused) { }

    /// <summary>The window was minimised or came back.</summary>
    protected internal virtual void OnPause(bool paused) { }

    internal void AttachTo(Node owner)
    {
        if (node is not null)
            throw new InvalidOperationException($"{GetType().Name} is already on '{node.Path}'.");
        node = owner;
        OnAttach();
        if (owner.Destroyed)
            Lifecycle.ReleaseLater(Release);
        else
            RefreshRunning();
    }

    internal void RefreshRunning()
    {
        if (!CanRunRoutines)
            StopRoutines();
        if (Destroyed || running == ActiveAndEnabled)
            return;
        running = !running;
        if (running)
            Lifecycle.Enlist(this);
        Invoke(running ? Callback.Enable : Callback.Disable);
    }

    internal void Release()
    {
        if (released)
            return;
        released = true;
        if (running)
            Invoke(Callback.Disable);
        Invoke(Callback.Destroy);
    }

    internal void Invoke(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Enable:
                    OnEnable();
                    break;
                case Callback.Disable:
                    OnDisable();
                    break;
                case Callback.Start:
                    Start();
                    break;
                case Callback.Update:
                    Update();
                    break;
                case Callback.LateUpdate:
                    LateUpdate();
                    break;
                case Callback.Destroy:
                    OnDestroy();
                    break;
            }
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }
}
