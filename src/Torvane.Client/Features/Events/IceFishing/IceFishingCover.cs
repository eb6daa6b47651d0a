namespace Torvane.Client.Features.Events.IceFishing;

/// <summary>
/// The dark cover over the whole stage that holds a confirm box or the exchange and keeps the stage beneath from
/// clicks; one at a time, each named by what it holds.
/// </summary>
sealed class IceFishingCover(Action hidden)
{
    Node layer = null!;
    Node? cover;
    string kind = "";

    public bool Open => cover.IsAlive();

    /// <summary>What the cover holds; empty without one.</summary>
    public string Kind => Open ? kind : "";

    /// <summary>The layer above the rest of the stage, built after it.</summary>
    public void Build(Node stage) => layer = CodeUi.At("overlayLayer", stage, 0, 0);

    /// <summary>Lays a cover of a shade over the whole stage, in place of any other, and names what it holds.</summary>
    public Node Lay(string name, Color shade)
    {
        Hide();
        cover = CodeUi.At("overlay", layer, 0, 0, 1920, 1080);
        cover.Add(new Image { Color = shade });
        kind = name;
        return cover;
    }

    public void Hide()
    {
        cover?.Destroy();
        cover = null;
        kind = "";
        hidden();
    }

    /// <summary>Asks a question in a box on the cover; the answer that agrees takes the cover away first.</summary>
    public void Confirm(string message, string yes, Action onYes)
    {
        var box = OpenBox("confirm", 800, 340);
        var text = CodeUi.Text(box, "msg", 40, 56, 720, 30, 0xFFFFFF, TextAlignment.UpperCenter, h: 150);
        text.Wrap = true;
        text.Text = message;
        CodeUi.RimButton(box, "btn_yes", yes, 240, 72, 0xD9443A, 0x9E241C, 28, 130, 226, () =>
        {
            Hide();
            onYes();
        });
        CodeUi.RimButton(box, "btn_no", "CANCEL", 240, 72, 0x4A6078, 0x2E4056, 28, 430, 226, Hide);
    }

    /// <summary>Presses a button of the box on the cover; false without a cover or such a button.</summary>
    public bool Press(string name) => Open && CodeUi.Press(cover!.Shallowest("box")?.Shallowest(name));

    /// <summary>Opens a box in the middle of a dark cover.</summary>
    Node OpenBox(string name, int w, int h)
    {
        var dark = Lay(name, Color.Black.WithAlpha(0.6f));
        var box = CodeUi.At("box", dark, (1920 - w) / 2f, (1080 - h) / 2f, w, h);
        CodeUi.PaperWindow(box, "bg", 0, 0, w, h, night: true);
        return box;
    }
}
