/*
 * Prints a line for each input that reaches the form, so that whoever reads the program's output
 * can tell what arrived. Start builds the button and the field and hooks their events, while
 * Update compares the pointer and the screen size with the last frame's and prints only changes.
 */
namespace Torvane.WindowHost;

/// <summary>A red button in the top left corner and a field below it, which print all that happens to them.</summary>
sealed class ReportingForm : Component
{
    /// <summary>
    /// Starts at zero, so the first Update reports the initial size too.
    /// </summary>
    Vector2 reportedSize;

    protected override void Start()
    {
        var button = Box(top: 0, new Color(1, 0, 0)).Add<Button>();
        var clicks = 0;
        // A click also sounds, which must go quietly on a machine without speakers.
        var tick = new Sound(new float[4800], 1, 48000);
        button.Clicked += () =>
        {
            Mixer.PlayOnce(tick);
            Console.WriteLine($"click {++clicks}");
        };
        button.WheelTurned += pointer => Console.WriteLine($"wheel {pointer.Wheel.Y}");

        var box = Box(top: 300, Color.White);
        var label = new Node("text", box).Add(new Label { FontSize = 48, Color = Color.Black });
        label.Node.Stretch(12);
        var field = box.Add(new InputField(label));
        field.EditStarted += () => Console.WriteLine("editing");
        field.Submitted += text => Console.WriteLine($"submit [{text}]");
    }

    bool pointerDown;

    protected override void Update()
    {
        if (Pointer.IsDown != pointerDown)
            Console.WriteLine(Pointer.IsDown ? "pointer down" : "pointer up");
        pointerDown = Pointer.IsDown;
        if (reportedSize != Screen.Size)
            Console.WriteLine($"size {Screen.Width}x{Screen.Height}");
        reportedSize = Screen.Size;
    }

    protected override void OnDestroy() => Console.WriteLine("closed");

    /// <summary>
    /// Pivot and anchor are both (0, 1), the parent's top left corner, and y grows upwards, hence
    /// the minus. A top of 300 puts the box between 300 and 450 below the upper edge.
    /// </summary>
    Node Box(float top, Color color)
    {
        var node = new Node("box", Node) { Pivot = Vector2.UnitY, Size = new Vector2(600, 150) };
        node.SetAnchor(Vector2.UnitY);
        node.AnchoredPosition = new Vector2(0, -top);
        node.Add(new Image { Color = color });
        return node;
    }
}
