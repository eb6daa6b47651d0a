namespace Torvane.Client.Battle.Hud;

/// <summary>A layout on a layer that blocks the battle below it.</summary>
abstract class HudDialog(HudContext hud)
{
    Node? layer;

    public bool IsOpen => Ui is not null;

    protected HudContext Hud => hud;

    /// <summary>Null while closed.</summary>
    protected FlashUi? Ui { get; private set; }

    /// <summary>A node of the open layout, for real clicks on it.</summary>
    public Node? Find(string path) => Ui?.FindOptional(path);

    public void Close()
    {
        layer?.Destroy();
        (layer, Ui) = (null, null);
    }

    /// <summary>Replaces what is open. If the layout cannot be built, no layer is left to block the battle.</summary>
    protected FlashUi Open(string name, string folder) =>
        Open(name, dim: 0, origin => FlashScreen.BuildOn(origin, folder));

    protected FlashUi Open(string name, float dim, Func<Node, FlashUi> build)
    {
        Close();
        var origin = FlashScreen.Modal(hud.Canvas, name, dim);
        layer = FlashScreen.ModalRoot(origin);
        return Ui = build(origin);
    }
}
