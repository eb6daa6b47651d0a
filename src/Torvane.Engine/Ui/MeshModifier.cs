namespace Torvane.Engine.Ui;

/// <summary>Changes the mesh of the graphic on its node each time it is built. Several run in the order added.</summary>
public abstract class MeshModifier : Component
{
    public abstract void Modify(Mesh mesh);

    /// <summary>Has the graphic's mesh built again.</summary>
    protected void SetDirty()
    {
        if (IsAttached)
            Node.Get<Graphic>()?.SetDirty();
    }

    /// <summary>Sets a field that the result depends on.</summary>
    protected void Change<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value))
            return;
        slot = value;
        SetDirty();
    }

    protected override void OnAttach() => SetDirty();

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();
}
