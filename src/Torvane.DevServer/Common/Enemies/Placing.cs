namespace Torvane.DevServer.Common.Enemies;

/// <summary>How the battle scene places one kind of fighter, in its world units.</summary>
/// <param name="Folder">Where the client looks for the art.</param>
/// <param name="UnitsPerPixel">The length of a pixel of the art, for a row of size 1.</param>
/// <param name="MeleeGap">The way left to the target after the scene has moved the fighter up to it.</param>
/// <param name="Range">The way to the target from home.</param>
sealed record Placing(string Folder, float UnitsPerPixel, float MeleeGap, float Range)
{
    const float ChestHeight = 1.25f;

    /// <summary>How far the scene moves a fighter for "range_1", which also puts it in its target's row.</summary>
    const float RangedStep = 4.05f;

    public static readonly Placing Enemy = new("enemies", 0.01472f, 3.2f, 11)
    {
        Stills = ["_full", "_hunt"],
        Room = StageRoom.Enemy,
    };
    public static readonly Placing Ally = new("npcs", 0.0138f, 3.1f, 13.2f);
    public static readonly Placing Pet = new("pets", 0.0138f, 4.7f, 12.8f) { FigureSide = 200 };

    /// <summary>What the figure must keep clear of behind it; none where the scene leaves room enough.</summary>
    public StageRoom? Room { get; init; }

    /// <summary>The names under which screens ask for a picture of the whole figure.</summary>
    public string[] Stills { get; init; } = ["_full"];

    /// <summary>The side of the square that such a picture fills, standing centred on its origin.</summary>
    public float FigureSide { get; init; } = 320;

    public Aim AimOf(FighterRow row, AttackRow attack)
    {
        var range = attack.PosType == "range_1" ? Range - RangedStep : Range;
        var pixel = UnitsPerPixel * row.SizeX;
        return new Aim(-MeleeGap / pixel, -range / pixel, -ChestHeight / pixel);
    }
}

/// <summary>Where the target's chest is in the attacker's own pixels: its x at close quarters and from afar, and its y.</summary>
sealed record Aim(float Near, float Far, float Y);
