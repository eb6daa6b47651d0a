namespace Torvane.Client.Ui;

/// <summary>Keeps half-built screens from staying behind.</summary>
public static class NodeBuilding
{
    /// <summary>Runs the rest of a canvas's or layer's set-up, and removes it before passing a failure on.</summary>
    public static T DestroyOnFailure<T>(this Node root, Func<T> build)
    {
        try
        {
            return build();
        }
        catch
        {
            root.Destroy();
            throw;
        }
    }
}
