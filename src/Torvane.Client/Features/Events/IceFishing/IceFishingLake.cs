namespace Torvane.Client.Features.Events.IceFishing;

/// <summary>
/// The frozen lake on the left of the stage: its picture, the rod's line and bobber, the ripples and splash of the hole,
/// and the alert over it when a fish bites. In stage units with y downward.
/// </summary>
sealed class IceFishingLake
{
    const uint PanelLine = 0x2D5580;
    const uint Gold = 0xFFD166;
    const uint Ink = 0x10263D;

    /// <summary>The line's sprites by thickness, shared by every fishing screen.</summary>
    static readonly Dictionary<string, Sprite> shapes = [];

    Node lineRt = null!;
    Node bobber = null!;
    Node? ripple1;
    Node? ripple2;
    Node? splash;
    bool floating;

    /// <summary>The "!" over the hole, shown while the reel is on.</summary>
    public Node Alert { get; private set; } = null!;

    /// <summary>The bobber's place in stage units, y downward.</summary>
    public Vector2 BobberPos => new(bobber.Position.X, -bobber.Position.Y);

    public void Build(Node stage, IceFishingArt art)
    {
        if (art.PlaceScene(stage) is null)
        {
            CodeUi.Fill(stage, "sceneFallback", 0, 0, 1280, 1080, Color.Rgb(0x14305A));
            CodeUi.Fill(stage, "sideFallback", 1280, 0, 640, 1080, Color.Rgb(0x0B1B2E));
            CodeUi.Fill(stage, "sideLine", 1280, 0, 3, 1080, Color.Rgb(PanelLine));
        }
        var water = IceFishingArt.Water;
        ripple1 = Hidden(art.PlaceCentered(stage, "ripple1", "ripple", water.X, water.Y + 6, 190));
        ripple2 = Hidden(art.PlaceCentered(stage, "ripple2", "ripple", water.X, water.Y + 6, 190));
        splash = Hidden(art.PlaceCentered(stage, "splash", "splash", water.X, water.Y - 30, 180));

        var line = CodeUi.Fill(stage, "line", 0, 0, 10, 5, Color.Rgb(0xF4F8FB, 0.95f));
        line.Sprite = LineSprite(3);
        lineRt = line.Node;
        lineRt.Pivot = new(0, 0.5f);
        bobber = art.PlaceBobber(stage);

        Alert = CodeUi.At("alert", stage, water.X + 120, water.Y - 120);
        CodeUi.Draw(Alert, "disc", ProcSprite.RoundRect(76, 76, 76, Gold, Gold, 0, 0), -38, -38);
        CodeUi.Text(Alert, "bang", -38, -40, 76, 56, Ink, TextAlignment.UpperCenter).Text = "!";
        Alert.Active = false;
    }

    /// <summary>
    /// A strip of white with a clear row above and below, so that a line of any length and angle has soft edges. Its
    /// pivot is the middle of its left edge.
    /// </summary>
    public static Sprite LineSprite(int thick)
    {
        var key = $"line{thick}";
        if (shapes.TryGetValue(key, out var cached) && !cached.Destroyed)
            return cached;
        var texture = SpritePainter.Paint(new Rect(0, 0, 4, thick + 2), point =>
            point.Y < 1 || point.Y > thick + 1 ? Color.Clear : Color.White
        );
        return shapes[key] = new Sprite(texture, new Vector2(0, 0.5f), pixelsPerUnit: 1);
    }

    /// <summary>
    /// Hangs the bobber from the rod, or floats it in the hole while the line is in the water, bobbing harder during the
    /// reel; and draws the line, ripples and splash to match. <paramref name="now"/> is in seconds.
    /// </summary>
    public void Move(double now, bool inWater, bool reeling)
    {
        var ms = now * 1000;
        var (x, y) = inWater
            ? (
                IceFishingArt.Water.X,
                IceFishingArt.Water.Y + (reeling ? 7 * Math.Sin(ms / 60) : 4 * Math.Sin(ms / 260))
            )
            : (IceFishingArt.RodTip.X, IceFishingArt.RodTip.Y + 96 + 3 * Math.Sin(ms / 420));
        bobber.Position = new((float)x, (float)-y);
        if (inWater != floating)
        {
            floating = inWater;
            IceFishingArt.SetBobberFloating(bobber, floating);
        }

        var tip = IceFishingArt.RodTip;
        var (dx, dy) = (x - tip.X, y - 25.52 - tip.Y);
        lineRt.Position = new(tip.X, -tip.Y);
        lineRt.Size = new((float)Math.Sqrt(dx * dx + dy * dy), 5);
        lineRt.Rotation = (float)(-Math.Atan2(dy, dx) * 180 / Math.PI);

        Pulse(ripple1, inWater, ms / 1400);
        Pulse(ripple2, inWater, ms / 1400 + 0.5);
        if (splash is not null)
        {
            splash.Active = reeling;
            if (splash.Active)
                splash.Scale = new((float)(1 + 0.08 * Math.Sin(ms / 70)));
        }
    }

    static Node? Hidden(RawImage? picture)
    {
        if (picture is null)
            return null;
        picture.Node.Active = false;
        return picture.Node;
    }

    /// <summary>A ring that widens and fades once a cycle.</summary>
    static void Pulse(Node? ring, bool shown, double cycles)
    {
        if (ring is null)
            return;
        ring.Active = shown;
        if (!shown)
            return;
        var p = (float)(cycles - Math.Floor(cycles));
        ring.Scale = new(0.55f + 0.6f * p);
        ring.Get<RawImage>()!.Color = Color.White.WithAlpha(0.95f * (1 - p));
    }
}
