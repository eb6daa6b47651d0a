namespace Torvane.DevServer.Common.Art;

/// <summary>Someone who speaks in story scenes, drawn as a bust from the parts in "speakers.svg".</summary>
/// <param name="Key">The name that scenes call the speaker by.</param>
/// <param name="Name">The name on the plate.</param>
/// <param name="Parts">Ids of parts from the back to the front, separated by spaces.</param>
sealed record Speaker(string Key, string Name, string Parts, Rgb Hair, Rgb Cloth, Rgb Trim)
{
    const float Waist = 298;

    static readonly CelSheet Sheet = CelSheet.Load<Speaker>("Art/Sheets/speakers");

    public Rgb Skin { get; init; } = "#F7CFA2";
    public Rgb Eyes { get; init; } = "#7A4A2B";

    /// <summary>The bust, standing centred on the origin.</summary>
    public Picture Draw()
    {
        var parts = Parts.Split(' ');
        var behind = parts.Select(part => $"{part}Back").Where(Sheet.Ids.Contains);
        var bust = Picture
            .Layers(behind.Concat(parts).Select(part => Sheet[part]))
            .Recolor(("#F7CFA2", Skin), ("#4A3328", Hair), ("#3E6B9B", Cloth), ("#E8C15A", Trim), ("#3E9B6C", Eyes))
            .Move(0, -Waist);
        return bust with { Box = bust.Box with { Height = -bust.Box.Y } };
    }
}
