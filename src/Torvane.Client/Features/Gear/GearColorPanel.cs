/*
 * Edits the hair and skin colour codes in the gear screen's shared state, each holding two tones
 * joined by "|", as decimal numbers or "null". Build finds the swatches and wires the clicks; a
 * pick opens the palette, whose callback rewrites one tone. Picks and resets both end in
 * Recolored, which repaints the swatches and has the screen run the preview's update.
 */
using System.Globalization;

namespace Torvane.Client.Features.Gear;

/// <summary>The colour tab: two tones for the hair and two for the skin, each from the palette.</summary>
sealed class GearColorPanel(GearScreen screen, GearPreview preview)
{
    const string Hair = "colorMC0";
    const string Skin = "colorMC1";
    const string NoColor = "null|null";

    static readonly Vector2 PalettePlace = new(1180, 420);
    /// <summary>
    /// Stands for "null", for a missing second tone and for text that is not plain digits, as the
    /// parse accepts no sign or spaces.
    /// </summary>
    static readonly Color EmptyTone = Color.White.WithAlpha(0.25f);

    /// <summary>
    /// Null until Build has run, and afterwards if the layout lacks the button; Paint then skips
    /// it.
    /// </summary>
    Image? hairSwatch1;
    Image? hairSwatch2;
    Image? skinSwatch1;
    Image? skinSwatch2;

    FlashUi ui => screen.ui;

    GearScreen.State st => screen.st;

    /// <summary>The colour of a tone, or a faint white for a tone that has none.</summary>
    public static Color Swatch(string[] parts, int i) =>
        i < parts.Length && uint.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var rgb)
            ? ColorPalette.ToColor(rgb)
            : EmptyTone;

    public void Build()
    {
        Node? Picker(string panel, string name) => ui.Find($"{panel}/{name}");
        Image? Swatch(string panel, string name) =>
            Picker(panel, name) is { } button ? ColorPalette.Swatch(button, default) : null;

        (hairSwatch1, hairSwatch2) = (Swatch(Hair, "cPicker1"), Swatch(Hair, "cPicker2"));
        (skinSwatch1, skinSwatch2) = (Swatch(Skin, "cPicker1"), Swatch(Skin, "cPicker2"));
        // The swatches are created with a default colour, so they need painting from the state
        // once.
        UpdateSwatches();

        FlashScreen.Click(Picker(Hair, "cPicker1"), () => Pick(0, hair: true));
        FlashScreen.Click(Picker(Hair, "cPicker2"), () => Pick(1, hair: true));
        FlashScreen.Click(Picker(Skin, "cPicker1"), () => Pick(0, hair: false));
        FlashScreen.Click(Picker(Skin, "cPicker2"), () => Pick(1, hair: false));
        FlashScreen.Click(Picker(Hair, "resetColor"), ResetHairColor);
        FlashScreen.Click(Picker(Skin, "resetColor"), ResetSkinColor);
    }

    public void Show(bool on)
    {
        ui.SetVisible(Hair, on);
        ui.SetVisible(Skin, on);
    }

    public void UpdateSwatches()
    {
        var (hair, skin) = (st.hairColor.Split('|'), st.skinColor.Split('|'));
        Paint(hairSwatch1, Swatch(hair, 0));
        Paint(hairSwatch2, Swatch(hair, 1));
        Paint(skinSwatch1, Swatch(skin, 0));
        Paint(skinSwatch2, Swatch(skin, 1));
    }

    public void Pick(int index, bool hair) =>
        ColorPalette.Open(screen.root, PalettePlace, rgb => SetColor(index, hair, rgb));

    /// <summary>Writes one tone of a code, which is made two tones first.</summary>
    public void SetColor(int index, bool hair, uint rgb)
    {
        var parts = (hair ? st.hairColor : st.skinColor).Split('|');
        // A code with one tone gets an empty second one, so either index can be written: "255"
        // with index 1 and rgb 128 becomes "255|128".
        if (parts.Length < 2)
            parts = [parts[0], "null"];
        // Plain decimal digits, the form in which Swatch reads a tone back.
        parts[index] = rgb.ToString(CultureInfo.InvariantCulture);
        var code = $"{parts[0]}|{parts[1]}";
        if (hair)
            st.hairColor = code;
        else
            st.skinColor = code;
        Recolored();
    }

    public void ResetHairColor()
    {
        // Clears both tones at once.
        st.hairColor = NoColor;
        Recolored();
    }

    public void ResetSkinColor()
    {
        st.skinColor = NoColor;
        Recolored();
    }

    static void Paint(Image? swatch, Color color)
    {
        if (swatch.IsAlive())
            swatch.Color = color;
    }

    /// <summary>
    /// Callers write the new code to the state first, since the swatches are repainted from there.
    /// </summary>
    void Recolored()
    {
        UpdateSwatches();
        screen.RunAfter(preview.Update);
    }
}
