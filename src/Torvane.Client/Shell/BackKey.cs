/*
 * Turns Android's back key, which arrives as Escape, into a press of a button already on the
 * screen. Update polls the key and HandleBack decides: an open quit question is closed first,
 * battles and busy moments ignore the key, and then the top canvas is searched for a close button
 * by name. The quit question is offered on the login, character and home pages if that search
 * finds nothing.
 */
namespace Torvane.Client.Shell;

/// <summary>
/// A phone's back key. It needs no list of screens: it presses the button on the top canvas whose name says "close"
/// or "back", and where there is none it offers to quit.
/// </summary>
public sealed class BackKey : GameFlow
{
    const int QuitOrder = 500;

    /// <summary>A button's face, the button, and the group round it.</summary>
    const int NamedLevels = 3;
    const int LoggedHits = 3;
    const int LoggedPathLength = 160;

    /// <summary>
    /// Matched as parts of a name in any letter case, so "btn_close" counts through "close". A new
    /// screen's button needs one of these in its own name or in a near parent's.
    /// </summary>
    static readonly string[] CloseNames = ["close", "exit", "btn_back", "backbtn", "btn_cancel", "cancelbtn"];

    readonly bool tapDebug = LaunchArgs.Has("-tvTapDebug");

    public Node? quitConfirm
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>The topmost root canvas on which anything takes the pointer.</summary>
    public static Canvas? TopInteractiveCanvas() =>
        Canvas
            .InDrawOrder.ToArray()
            .LastOrDefault(canvas =>
                canvas.Root == canvas
                && canvas.Node.AllBelow<Graphic>().Exists(graphic => graphic is { Enabled: true, TakesHits: true })
            );

    public static Button? FindCloseButton(Canvas canvas) =>
        canvas
            .Node.AllBelow<Button>()
            .FindLast(button => button.Interactable && IsNamedClose(button.Node, canvas.Node));

    public void ShowQuitConfirm()
    {
        var canvas = FlashScreen.Create("QuitConfirm", QuitOrder).Canvas;
        quitConfirm = canvas;
        FlashScreen.Confirm(canvas, "Exit Torvane?", yes: () => Game.Quit(), no: canvas.Destroy);
    }

    protected override void Update()
    {
        if (tapDebug && Pointer.Pressed)
            LogTap();
        if (Device.Current.System == DeviceSystem.Android && Keyboard.WentDown(Key.Escape))
            HandleBack();
    }

    /// <summary>
    /// Looks at the button and up to two parents, stopping below the canvas so that the canvas's
    /// own name can't make every button in it match.
    /// </summary>
    static bool IsNamedClose(Node button, Node canvas) =>
        Upward(button)
            .TakeWhile(node => node != canvas)
            .Take(NamedLevels)
            .Any(node => CloseNames.Any(name => node.Name.Contains(name, StringComparison.OrdinalIgnoreCase)));

    static IEnumerable<Node> Upward(Node? node)
    {
        for (; node is not null; node = node.Parent)
            yield return node;
    }

    static void LogTap()
    {
        var at = Pointer.Position;
        var hits = HitTest.All(at).Take(LoggedHits).Select(hit => $" | {ShortPath(hit.Node)}");
        Log.Info($"[Tap] ({at.X:F0},{at.Y:F0}){string.Concat(hits)}");
    }

    /// <summary>
    /// Puts parents in front until the path has 160 characters or more, so the result can pass that
    /// length by part of the last name added.
    /// </summary>
    static string ShortPath(Node node) =>
        Upward(node.Parent)
            .Aggregate(node.Name, (path, above) => path.Length < LoggedPathLength ? $"{above.Name}/{path}" : path);

    void HandleBack()
    {
        // Tested before the battle and busy checks, so a second press of back dismisses the
        // question in any state.
        if (quitConfirm is { } open)
        {
            open.Destroy();
            return;
        }
        if (game.screen == Page.Battle || game.busy)
            return;

        // Pages outside the list below do nothing when no close button is found.
        if (TopInteractiveCanvas() is { } canvas && FindCloseButton(canvas) is { } close)
        {
            GameAudio.Click();
            close.Press();
        }
        else if (game.screen is Page.Login or Page.Characters or Page.Home)
            ShowQuitConfirm();
    }
}
