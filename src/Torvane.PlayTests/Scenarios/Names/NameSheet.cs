namespace Torvane.PlayTests.Scenarios.Names;

/// <summary>A dark screen over everything, on which a test writes names in the styles of made-up characters.</summary>
sealed class NameSheet
{
    /// <summary>Far above any real character's.</summary>
    const int FirstId = 900_000_001;
    const int CanvasOrder = 29000;

    static int nsNextId = FirstId;

    readonly Node canvas;

    public NameSheet(string name)
    {
        (canvas, Origin) = FlashScreen.Create(name, CanvasOrder);
        CodeUi.Fill(Origin, "bg", 0, 0, FlashScreen.StageWidth, FlashScreen.StageHeight, Color.Rgb(0x16121A));
    }

    public Node Origin { get; }

    /// <summary>Gives a label the style "font,effect,rrggbb,rrggbb" of a new character, valid or not.</summary>
    public static Label NsStyled(Label label, string style)
    {
        var id = nsNextId++;
        NameStyles.Put(id, style);
        NameFx.Apply(label, id);
        return label;
    }

    /// <summary>A plain name, which may overflow its box.</summary>
    public static Label NsField(
        Node parent,
        float x,
        float y,
        string text,
        int size = 14,
        float w = 0,
        TextAlignment align = TextAlignment.UpperLeft
    )
    {
        var label = CodeUi.Label(parent, "f", x, y, w > 0 ? w : 4, size, 0xF4F1EE, bold: true, align, h: size * 1.6f);
        label.Text = text;
        return label;
    }

    public void Caption(float x, float y, string text) =>
        NsField(Origin, x, y, text, size: 11).Color = Color.Rgb(0xA59EA6);

    /// <summary>Removes the screen, and every made-up character's style.</summary>
    public Task Close()
    {
        canvas.Destroy();
        for (var id = FirstId; id < nsNextId; id++)
            NameStyles.Put(id, null);
        return Frames();
    }
}
