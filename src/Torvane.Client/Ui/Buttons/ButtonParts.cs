namespace Torvane.Client.Ui;

/// <summary>The one action of a wired button; setting it again replaces it.</summary>
public sealed class WiredAction : Component
{
    public Action? action;

    public WiredAction(Button button) => button.Clicked += Invoke;

    public void Invoke() => action?.Invoke();
}

/// <summary>Plays the click when its node is clicked, unless that is a button which is switched off.</summary>
public sealed class ClickSound : PointerListener
{
    bool audible = true;

    public ClickSound()
    {
        // The button's own action runs first, and may well switch it off or destroy it.
        PointerUp += _ => audible = Node.Get<Button>()?.Interactable ?? true;
        PointerClick += _ =>
        {
            if (audible)
                GameAudio.Click();
        };
    }
}

/// <summary>Calls back as the pointer enters and leaves its node.</summary>
public sealed class HoverRelay : PointerListener
{
    public Action? Enter;
    public Action? Exit;

    public HoverRelay()
    {
        PointerEnter += _ => Enter?.Invoke();
        PointerExit += _ => Exit?.Invoke();
    }
}

/// <summary>For screens that draw a list again and again: wires each node only the first time.</summary>
public sealed class WireOnce
{
    readonly HashSet<Node> done = [];

    public void Wire(FlashUi ui, string path, Action onClick, Node? start = null)
    {
        if (ui.Find(path, start) is { } node && done.Add(node))
            FlashScreen.WireNode(ui, node, onClick);
    }
}
