namespace Torvane.Client.Ui;

/// <summary>Canvases with a 1920 x 1080 stage on them, the layers and boxes put over those, and their buttons.</summary>
public static partial class FlashScreen
{
    public const float StageWidth = 1920;
    public const float StageHeight = 1080;

    static readonly List<Confirmation> openConfirms = [];

    /// <summary>The text of the newest open confirmation box.</summary>
    public static string? TestConfirmText => NewestConfirm?.Text;

    static Confirmation? NewestConfirm => openConfirms.LastOrDefault(box => box.Root.IsAlive());

    /// <summary>A screen's canvas, and the point in it that is the top-left corner of the stage.</summary>
    /// <param name="order">Higher draws on top and gets clicks first.</param>
    public static (Node Canvas, Node Origin) Create(string name, int order) => Create(name, order, camera: null);

    /// <summary>A screen that is drawn through a camera, in one order with the world's sprites.</summary>
    public static (Node Canvas, Node Origin) CreateWorld(string name, int order, Camera camera)
    {
        StageFit.FitCamera(camera);
        return Create(name, order, camera);
    }

    /// <summary>On a phone, makes a drag need a finger's travel rather than a mouse's.</summary>
    public static void EnsureEventSystem()
    {
        if (Device.Current.IsMobile)
            PointerEvents.DragThreshold = Math.Max(10, MathF.Round(Screen.Dpi > 0 ? Screen.Dpi / 16 : 20));
    }

    /// <summary>Puts a stage on a canvas or layer, and returns its top-left corner.</summary>
    public static Node Origin(Node parent)
    {
        var stage = UiKit.Rect("Stage", parent, UiKit.Middle, size: new(StageWidth, StageHeight));
        stage.Add<StageFit>();
        return UiKit.Rect("Origin", stage, UiKit.Middle, new(-StageWidth / 2, StageHeight / 2));
    }

    /// <summary>Adds a layer that darkens and blocks all below it, and returns the origin of its own stage.</summary>
    public static Node Modal(Node canvas, string name, float dim)
    {
        var layer = UiKit.Fill(name, canvas);
        layer.Add(new Image { Color = Color.Black.WithAlpha(dim) });
        return Origin(layer);
    }

    /// <summary>The layer, or canvas, that an origin belongs to.</summary>
    public static Node ModalRoot(Node origin) => origin.Parent!.Parent!;

    /// <summary>
    /// Builds a layout on a new canvas or layer. If that fails the canvas or layer goes too, since it would
    /// block every click and have no button to close it.
    /// </summary>
    public static FlashUi BuildOn(Node origin, string folder) =>
        ModalRoot(origin).DestroyOnFailure(() => FlashUi.Build(origin, folder));

    /// <summary>Asks a question with two buttons, and returns the box's layer. The box is gone before either action runs.</summary>
    public static Node Confirm(Node canvas, string text, Action? yes, Action? no = null)
    {
        var origin = Modal(canvas, "Confirmation", 0.3f);
        var root = ModalRoot(origin);
        var ui = BuildOn(origin, "Art/UI/Confirmation");
        ui.SetText("txtMc/txt", text);

        Button? Answer(string path, Action? action) => Wire(ui, path, () =>
            {
                Forget(root);
                root.Destroy();
                action?.Invoke();
            }).Button;

        Forget(root);
        openConfirms.Add(new Confirmation(root, text, Answer("btn_confirm", yes), Answer("btn_close", no)));
        return root;
    }

    /// <summary>Stops counting a confirmation box as open.</summary>
    public static void Forget(Node root) => openConfirms.RemoveAll(box => box.Root == root || box.Root.IsGone());

    /// <summary>Answers the newest open confirmation box; false when there is none.</summary>
    /// <summary>The yes or no button of the newest confirmation, for real clicks on it.</summary>
    public static Node? TestConfirmButton(bool accept) => (accept ? NewestConfirm?.Yes : NewestConfirm?.No)?.Node;

    public static bool TestConfirm(bool accept) => (accept ? NewestConfirm?.Yes : NewestConfirm?.No)?.Press() ?? false;

    /// <summary>The plain label on which a screen speaks when the art for messages is missing.</summary>
    public static Label Notice(Node origin, float y)
    {
        var node = UiKit.Rect("Notice", origin, UiKit.TopLeft, new(StageWidth / 2, -y), new(1400, 80));
        var label = UiKit.Label(node, "", 44, Color.White);
        (label.Font, label.RichText) = (FlashUi.Font, false);
        node.Add(new Outline { Color = Color.Black, Distance = new(2, -2) });
        return label;
    }

    /// <summary>Opens an http or https address in the browser.</summary>
    public static void OpenUrl(string? address)
    {
        if (string.IsNullOrEmpty(address))
            return;
        if (!App.IsWebAddress(address))
            Log.Warning($"[URL] bukan alamat web: {address}");
        else if (Game.Unattended || LaunchArgs.Has("-autotest"))
            Log.Info($"[URL] (tes, tidak dibuka) {address}");
        else
            App.OpenUrl(address);
    }

    static (Node Canvas, Node Origin) Create(string name, int order, Camera? camera)
    {
        EnsureEventSystem();
        var canvas = new Node(name);
        canvas.Add(new Canvas { SortingOrder = order, Camera = camera });
        return (canvas, Origin(canvas));
    }

    sealed record Confirmation(Node Root, string Text, Button? Yes, Button? No);
}
