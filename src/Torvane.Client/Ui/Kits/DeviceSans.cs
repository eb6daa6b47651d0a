namespace Torvane.Client.Ui;

/// <summary>The device's own sans-serif font in one weight, or the shipped one that stands in for it.</summary>
/// <param name="Face">Its name, for the log.</param>
/// <param name="Style">Bold where the weight has to be drawn from the regular face.</param>
sealed record DeviceSans(Font Font, string Face, FontStyle Style = FontStyle.Normal)
{
    static readonly string[] SansFamilies = ["Arial", "Roboto", "Droid Sans"];

    public static DeviceSans Bold => field ??= FromSystem(bold: true) ?? Shipped("VerdanaBold");

    public static DeviceSans Regular => field ??= FromSystem(bold: false) ?? Shipped("Verdana");

    static DeviceSans Shipped(string name) => new(FlashUi.ShippedFont(name) ?? FlashUi.Font, $"{name} tersemat");

    static DeviceSans? FromSystem(bool bold)
    {
        try
        {
            return SansFamilies.Select(family => Open(family, bold)).FirstOrDefault(sans => sans is not null);
        }
        catch (Exception error)
        {
            Log.Warning($"[CodeUi] font sistem tidak bisa dipakai: {error.Message}");
            return null;
        }
    }

    static DeviceSans? Open(string family, bool bold)
    {
        var face = bold && SystemFonts.Names.Contains($"{family} Bold") ? $"{family} Bold" : family;
        if (SystemFonts.Open(face) is not { } font)
            return null;

        var isStyle = bold && face == family;
        Log.Info(
            $"[CodeUi] _sans {(bold ? "tebal" : "biasa")} = font sistem \"{face}\"{(isStyle ? " + gaya tebal" : "")}"
        );
        return new(font, face, isStyle ? FontStyle.Bold : FontStyle.Normal);
    }
}
