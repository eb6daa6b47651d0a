namespace Torvane.Client.Features.Events.IceFishing;

/// <summary>The reeling bar under the lake: its green catch zone and the marker that sweeps over it, in stage units.</summary>
sealed class IceFishingReelBar
{
    const float Width = 760;
    const uint Gold = 0xFFD166;
    const uint Pale = 0xD5E6F4;
    const uint Ink = 0x10263D;

    Node layer = null!;
    Image zone = null!;
    Image marker = null!;

    public bool Shown
    {
        get => layer.Active;
        set => layer.Active = value;
    }

    /// <summary>The marker as drawn, from 0 at the left end to 1 at the right.</summary>
    public double MarkerDrawn => (marker.Node.Position.X + 6) / Width;

    /// <summary>The zone as drawn: its left edge and its width, as shares of the bar.</summary>
    public Vector2 ZoneDrawn => new(zone.Node.Position.X / Width, (zone.Node.Size.X - 2) / Width);

    public void Build(Node stage)
    {
        layer = CodeUi.At("bar", stage, 48, 990);
        CodeUi.Text(layer, "cap1", 0, -68, 460, 40, Gold, TextAlignment.UpperLeft).Text = "A fish is biting!";
        CodeUi.Text(layer, "cap2", 400, -50, 360, 24, Pale, TextAlignment.UpperRight).Text = "Reel in the green zone";
        CodeUi.Draw(layer, "track", ProcSprite.RoundRect(760, 48, 48, 0x071526, 0x071526, 4, 0x3B6EA5), 0, 0);
        zone = CodeUi.Draw(layer, "zone", ProcSprite.RoundRect(10, 48, 10, 0x3FBF7F, 0x3FBF7F, 0, 0), 0, 0);
        marker = CodeUi.Draw(
            layer,
            "marker",
            ProcSprite.RoundRect(12, 72, 8, 0xFFFFFF, 0xFFFFFF, 2, Ink, 0.9f),
            -6,
            -12
        );
        layer.Active = false;
    }

    /// <summary>Draws the zone from its left edge over its width, both shares of the bar; it is a unit wide at least.</summary>
    public void ShowZone(double start, double width)
    {
        var units = (int)Math.Round(Math.Max(1, width * Width), MidpointRounding.ToEven);
        if (units < 2)
            units = 1;
        CodeUi.SetSprite(
            zone,
            ProcSprite.RoundRect(units, 48, 10, 0x3FBF7F, 0x3FBF7F, 0, 0),
            (float)(start * Width),
            0
        );
    }

    /// <summary>Puts the marker at a share of the bar.</summary>
    public void MoveMarker(double position) => marker.Node.Position = new((float)(position * Width - 6), 12);
}
