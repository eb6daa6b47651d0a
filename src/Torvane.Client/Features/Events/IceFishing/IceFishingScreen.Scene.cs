/*
 * Builds the ice fishing scene and keeps its moving parts in step with the round's state. BuildUI
 * runs once before the rest, because it fills the node, image and label fields that the other
 * methods write to without a null check. It works from back to front, so the order of its calls
 * decides what covers what. Rows, result cards and boxes come and go later, each inside an empty
 * layer made at its place in that order. MoveLine derives the whole look of line, bobber, ripples
 * and splash from the time and the state, so it can be called at any moment.
 */
namespace Torvane.Client.Features.Events.IceFishing;

// What the screen draws itself, in stage units with y downward: the lake, the line and bobber, the energy box, the
// status strip, the reeling bar, the main button, the catch list, the guarantee, the result card and the confirm box.
public sealed partial class IceFishingScreen
{
    /// <summary>
    /// Marker positions are shares of this width. The track's sprite in BuildBar has the same 760
    /// written out, so the two must change together.
    /// </summary>
    const float BarWidth = 760;
    const uint Panel = 0x1C2340;
    const uint PanelLine = 0x2D5580;
    const uint Row = 0x26305A;
    const uint RowTop = 0x34457A;

    /// <summary>The gold hairline of the panels laid on the night blue.</summary>
    const uint CardLine = 0xC8963A;
    const uint Muted = 0xA9C1D6;
    const uint Pale = 0xD5E6F4;
    const uint Gold = 0xFFD166;
    const uint Ink = 0x10263D;

    /// <summary>The line's sprites by thickness, shared by every fishing screen.</summary>
    static readonly Dictionary<string, Sprite> shapes = [];

    Node stage = null!;
    Node lineRt = null!;
    Node bobber = null!;
    Node alert = null!;
    Node pips = null!;
    Node refillBtn = null!;
    Node barLayer = null!;
    Node mainBtn = null!;
    Node rowsLayer = null!;
    Node bookBtn = null!;
    Node cardLayer = null!;
    Node? resultCard;
    Node overlayLayer = null!;
    Node? overlay;
    Node? ripple1;
    Node? ripple2;
    Node? splash;
    Image barZone = null!;
    Image barMarker = null!;
    Image mainBg = null!;
    Image pityFill = null!;
    /// <summary>
    /// The look last given to the bobber, so that MoveLine switches it only when it enters or
    /// leaves the water.
    /// </summary>
    bool floating;
    Label energyText = null!;
    Label nextText = null!;
    Label status1 = null!;
    Label status2 = null!;
    Label mainText = null!;
    Label tokensText = null!;
    Label pityText = null!;
    Label pityNote = null!;
    Label? resultChip;
    Label? resultTitle;
    Label? resultInfo;
    readonly List<Image> pipImages = [];
    /// <summary>
    /// The labels of each drawn row, in the order name, tier and rewards, chance, owned.
    /// </summary>
    readonly List<Label[]> rows = [];

    void BuildUI()
    {
        // Twice the 1920 by 1080 stage and centred on it, from -960 to 2880 across, so that it
        // also fills what a window of another shape shows beyond the stage. It takes hits to keep
        // clicks from what lies beneath.
        var backdrop = CodeUi.Fill(origin, "backdrop", -960, -540, 3840, 2160, Color.Black);
        backdrop.TakesHits = true;
        backdrop.Node.MoveToBack();
        stage = CodeUi.At("ui", origin, 0, 0, FlashScreen.StageWidth, FlashScreen.StageHeight);
        art = new IceFishingArt(canvasRoot);

        // Without the scene picture, flat colours stand in: 1280 units of lake and 640 of side
        // panel, together the stage's 1920.
        if (art.PlaceScene(stage) is null)
        {
            CodeUi.Fill(stage, "sceneFallback", 0, 0, 1280, 1080, Color.Rgb(0x14305A));
            CodeUi.Fill(stage, "sideFallback", 1280, 0, 640, 1080, Color.Rgb(0x0B1B2E));
            CodeUi.Fill(stage, "sideLine", 1280, 0, 3, 1080, Color.Rgb(PanelLine));
        }
        var water = IceFishingArt.Water;
        // Each of these pictures may be missing; its field is then null, and MoveLine and Pulse
        // pass over it.
        ripple1 = Hidden(art.PlaceCentered(stage, "ripple1", "ripple", water.X, water.Y + 6, 190));
        ripple2 = Hidden(art.PlaceCentered(stage, "ripple2", "ripple", water.X, water.Y + 6, 190));
        splash = Hidden(art.PlaceCentered(stage, "splash", "splash", water.X, water.Y - 30, 180));

        // The place and size given here are provisional, as MoveLine sets both. The height of 5 is
        // LineSprite's 3 white rows and its 2 clear ones.
        var line = CodeUi.Fill(stage, "line", 0, 0, 10, 5, Color.Rgb(0xF4F8FB, 0.95f));
        line.Sprite = LineSprite(3);
        lineRt = line.Node;
        // Turning about the middle of the left edge keeps that end on the rod's tip at any angle.
        lineRt.Pivot = new(0, 0.5f);
        bobber = art.PlaceBobber(stage);

        // This node is the centre of the sign: the disc of 76 is drawn from -38, half its size, on
        // both axes.
        alert = CodeUi.At("alert", stage, water.X + 120, water.Y - 120);
        CodeUi.Draw(alert, "disc", ProcSprite.RoundRect(76, 76, 76, Gold, Gold, 0, 0), -38, -38);
        CodeUi.Text(alert, "bang", -38, -40, 76, 56, Ink, TextAlignment.UpperCenter).Text = "!";
        alert.Active = false;

        CodeUi.TitlePlate(stage, "ICE FISHING", 330, 18, 500);
        CodeUi.Text(stage, "subtitle", 50, 114, 760, 26, Pale, TextAlignment.UpperLeft, 0x0B1B2E, 2).Text =
            "Christmas Event  -  Frozen Lake";

        BuildEnergyBox();

        CodeUi.PaperWindow(stage, "strip", 0, 898, 1280, 182, night: true);
        status1 = CodeUi.Text(stage, "status1", 48, 930, 780, 44, 0xFFFFFF, TextAlignment.UpperLeft);
        status2 = CodeUi.Text(stage, "status2", 50, 996, 780, 26, Pale, TextAlignment.UpperLeft);
        // Made before the bar, the main button and the side panel, so these are drawn over a
        // result card where they meet.
        cardLayer = CodeUi.At("resultLayer", stage, 0, 0);

        BuildBar();

        mainBtn = CodeUi.At("mainBtn", stage, 860, 938, 380, 104);
        mainBg = mainBtn.Add(new Image { Color = Color.White });
        // The image sits on the button's own node, so the place passed is the button's place on
        // the stage, not an offset inside it; zeros would move the whole button to the corner.
        CodeUi.SetSprite(mainBg, ProcSprite.RoundRect(380, 104, 30, 0xD9443A, 0x9E241C, 3, 0x000000, 0.8f), 860, 938);
        mainText = CodeUi.Text(mainBtn, "label", 0, 22, 380, 44, 0xFFFFFF, TextAlignment.UpperCenter, 0x000000, 2);
        mainBtn.Add<PointerHandler>().Click = OnMain;

        CodeUi.PaperWindow(stage, "side", 1282, 2, 636, 1076, night: true);
        CodeUi.Text(stage, "head", 1304, 26, 400, 40, 0xFFD55C, TextAlignment.UpperLeft, CodeUi.Ink, 2).Text =
            "CATCH LIST";
        tokensText = CodeUi.Text(stage, "tokensText", 1306, 84, 400, 24, Gold, TextAlignment.UpperLeft);
        CodeUi.CloseButton(stage, 1808, 30, 80, Close);
        rowsLayer = CodeUi.At("rows", stage, 0, 0);

        BuildPityBox();
        CodeUi.RimButton(stage, "btn_EXCHANGE", "EXCHANGE", 288, 84, 0xD9443A, 0x9E241C, 30, 1304, 952, ShowExchange);
        bookBtn = CodeUi.RimButton(
            stage,
            "btn_FISHBOOK",
            "FISH BOOK",
            288,
            84,
            0x3A6EA5,
            0x24456B,
            30,
            1608,
            952,
            OnBook
        );
        // Made after all the other parts of the scene, so that an open box and its dark cover lie
        // over them.
        overlayLayer = CodeUi.At("overlayLayer", stage, 0, 0);
        // The scene is drawn after the screen's message line was made: bring that line back above it.
        NoticeToFront();

        clockAt = Now;
        RenderMain();
        // Gives the line and bobber their true places at once, rather than leaving the provisional
        // ones until the next move.
        MoveLine(Now);
    }

    void BuildEnergyBox()
    {
        var box = CodeUi.At("energyBox", stage, 842, 692, 416, 196);
        CodeUi.Draw(box, "bg", ProcSprite.RoundRect(416, 196, 24, RowTop, Panel, 4, CodeUi.Ink, 1, 0.96f), 0, 0);
        // A hollow frame set 6 units inside the box on each side: 416 - 2 * 6 = 404 wide and 196 -
        // 2 * 6 = 184 high.
        CodeUi.Draw(box, "line", ProcSprite.RoundRect(404, 184, 18, 0, 0, 2, CardLine, 0.9f, fillAlpha: 0), 6, 6);
        CodeUi.Text(box, "caption", 24, 12, 200, 24, Pale, TextAlignment.UpperLeft).Text = "ENERGY";
        energyText = CodeUi.Text(box, "energyText", 232, 6, 160, 32, Gold, TextAlignment.UpperRight);
        pips = CodeUi.At("pips", box, 24, 52);
        nextText = CodeUi.Text(box, "nextText", 24, 93, 368, 21, Muted, TextAlignment.UpperLeft);
        refillBtn = CodeUi.RimButton(box, "btn_REFILL", "REFILL", 368, 54, 0x3A6EA5, 0x24456B, 26, 24, 128, OnRefill);
    }

    void BuildBar()
    {
        barLayer = CodeUi.At("bar", stage, 48, 990);
        CodeUi.Text(barLayer, "cap1", 0, -68, 460, 40, Gold, TextAlignment.UpperLeft).Text = "A fish is biting!";
        CodeUi.Text(barLayer, "cap2", 400, -50, 360, 24, Pale, TextAlignment.UpperRight).Text =
            "Reel in the green zone";
        CodeUi.Draw(barLayer, "track", ProcSprite.RoundRect(760, 48, 48, 0x071526, 0x071526, 4, 0x3B6EA5), 0, 0);
        barZone = CodeUi.Draw(barLayer, "zone", ProcSprite.RoundRect(10, 48, 10, 0x3FBF7F, 0x3FBF7F, 0, 0), 0, 0);
        // The marker is 12 wide and 72 high on a track of 48. Drawn from -6 its middle lies on the
        // track's left end, and from -12 it stands out 12 units above and below.
        barMarker = CodeUi.Draw(
            barLayer,
            "marker",
            ProcSprite.RoundRect(12, 72, 8, 0xFFFFFF, 0xFFFFFF, 2, Ink, 0.9f),
            -6,
            -12
        );
        barLayer.Active = false;
    }

    void BuildPityBox()
    {
        CodeUi.Draw(stage, "pityBox", ProcSprite.RoundRect(592, 134, 20, RowTop, Row, 2, CardLine, 0.6f), 1304, 802);
        CodeUi.Text(stage, "pityLabel", 1328, 814, 360, 24, 0xFFFFFF, TextAlignment.UpperLeft).Text =
            "Rare catch guarantee";
        pityText = CodeUi.Text(stage, "pityText", 1712, 812, 160, 26, 0x7DB8FF, TextAlignment.UpperRight);
        CodeUi.Draw(stage, "pityBar", ProcSprite.RoundRect(544, 14, 14, 0x071526, 0x071526, 0, 0), 1328, 856);
        pityFill = CodeUi.Draw(
            stage,
            "pityFill",
            ProcSprite.RoundRect(14, 14, 14, 0x7DB8FF, 0x7DB8FF, 0, 0),
            1328,
            856
        );
        // Hidden from the start, so an empty guarantee shows no blue dot at the bar's left end.
        pityFill.Node.Active = false;
        pityNote = CodeUi.Text(stage, "pityNote", 1328, 876, 544, 19, Muted, TextAlignment.UpperLeft, h: 56);
        pityNote.Wrap = true;
    }

    /// <summary>
    /// A strip of white with a clear row above and below, so that a line of any length and angle has soft edges. Its
    /// pivot is the middle of its left edge.
    /// </summary>
    public static Sprite LineSprite(int thick)
    {
        var key = $"line{thick}";
        // The cache is static and outlives a screen, so a sprite found here may have been
        // destroyed since; it is then painted anew and replaces the old entry.
        if (shapes.TryGetValue(key, out var cached) && !cached.Destroyed)
            return cached;
        // For a thickness of 3 the texture is 5 high: clear where y is below 1 or above 4, white
        // in between.
        var texture = SpritePainter.Paint(new Rect(0, 0, 4, thick + 2), point =>
            point.Y < 1 || point.Y > thick + 1 ? Color.Clear : Color.White
        );
        return shapes[key] = new Sprite(texture, new Vector2(0, 0.5f), pixelsPerUnit: 1);
    }

    static Node? Hidden(RawImage? picture)
    {
        if (picture is null)
            return null;
        picture.Node.Active = false;
        return picture.Node;
    }

    /// <summary>Hangs the bobber from the rod, or floats it in the hole, and draws the line, ripples and splash.</summary>
    void MoveLine(double now)
    {
        // The time comes in seconds, while the swings below are tuned in milliseconds. A sine of
        // ms / 260 repeats about every 1.6 seconds while waiting, one of ms / 60 about every 0.4
        // seconds during the reel.
        var ms = now * 1000;
        // In the other states, sending among them, the bobber hangs 96 units below the rod's tip
        // and sways by 3.
        var inWater = state is State.Wait or State.Reel;
        var (x, y) = inWater
            ? (
                IceFishingArt.Water.X,
                IceFishingArt.Water.Y + (state == State.Reel ? 7 * Math.Sin(ms / 60) : 4 * Math.Sin(ms / 260))
            )
            : (IceFishingArt.RodTip.X, IceFishingArt.RodTip.Y + 96 + 3 * Math.Sin(ms / 420));
        // Stage units count y downward but node positions count it upward, hence the minus here
        // and for the line.
        bobber.Position = new((float)x, (float)-y);
        if (inWater != floating)
        {
            floating = inWater;
            IceFishingArt.SetBobberFloating(bobber, floating);
        }

        var tip = IceFishingArt.RodTip;
        // The line ends 25.52 units above the bobber's own point. With the bobber hanging at
        // mid-sway, dx is 0 and dy is 96 - 25.52 = 70.48, which gives a length of 70.48 and a
        // rotation of -90 degrees, straight down.
        var (dx, dy) = (x - tip.X, y - 25.52 - tip.Y);
        lineRt.Position = new(tip.X, -tip.Y);
        lineRt.Size = new((float)Math.Sqrt(dx * dx + dy * dy), 5);
        // The angle is measured with y downward, so its sign is turned for the node, whose y goes
        // upward.
        lineRt.Rotation = (float)(-Math.Atan2(dy, dx) * 180 / Math.PI);

        Pulse(ripple1, inWater, ms / 1400);
        // Half a cycle behind the first ring, so one is midway when the other starts again.
        Pulse(ripple2, inWater, ms / 1400 + 0.5);
        if (splash is not null)
        {
            splash.Active = state == State.Reel;
            if (splash.Active)
                splash.Scale = new((float)(1 + 0.08 * Math.Sin(ms / 70)));
        }
    }

    /// <summary>A ring that widens and fades once a cycle.</summary>
    static void Pulse(Node? ring, bool shown, double cycles)
    {
        if (ring is null)
            return;
        ring.Active = shown;
        if (!shown)
            return;
        // Only the fraction of the cycle counts. At 2100 ms the first ring has done 1.5 cycles, so
        // p is 0.5, the scale 0.85 and the alpha 0.475. The jump from full size back to 0.55 goes
        // unseen because the alpha has reached 0 by then.
        var p = (float)(cycles - Math.Floor(cycles));
        ring.Scale = new(0.55f + 0.6f * p);
        // The image is there because Hidden returns the node of the very picture it was given.
        ring.Get<RawImage>()!.Color = Color.White.WithAlpha(0.95f * (1 - p));
    }

    /// <summary>
    /// Takes off half the marker's width so that its middle marks the position: 0 gives -6, 0.5
    /// gives 374 and 1 gives 754. The 12 is the -12 of BuildBar with y upward.
    /// </summary>
    void MoveMarker(double position) => barMarker.Node.Position = new((float)(position * BarWidth - 6), 12);

    void RenderRows()
    {
        // Nodes and label arrays are dropped together; otherwise the list would keep labels of
        // destroyed rows ahead of the new ones.
        rowsLayer.DestroyChildren();
        rows.Clear();
        foreach (var (fish, i) in Fish.Select((fish, i) => (fish, i)))
            rows.Add(BuildRow(fish, i));
    }

    Label[] BuildRow(DynDict fish, int i)
    {
        // Rows are 100 high with a gap of 8. The sixth, at 150 + 108 * 5 = 690, ends at 790, just
        // above the guarantee box at 802; a seventh would run into it.
        var row = CodeUi.At($"row{i}", rowsLayer, 1304, 150 + 108 * i, 592, 100);
        CodeUi.Draw(row, "bg", ProcSprite.RoundRect(592, 100, 20, RowTop, Row, 2, CardLine, 0.6f), 0, 0);
        var color = ColorOf(fish.Str("color"));
        art.PlaceFish(row, fish.Str("id"), color, 6, 15, 0.5f);
        var name = CodeUi.Text(row, "name", 130, 14, 330, 27, 0xFFFFFF, TextAlignment.UpperLeft);
        name.Text = fish.Str("name") ?? "";
        var sub = CodeUi.Text(row, "sub", 130, 54, 330, 20, Muted, TextAlignment.UpperLeft);
        var rewards = Names(fish.Get("rewards"));
        // The rewards are added only if there are any, so a fish without them shows its bare tier
        // and no dangling plus sign.
        sub.Text = (fish.Str("tier") ?? "") + (Records(fish.Get("rewards")).Count > 0 ? $"  -  +{rewards}" : "");
        var pct = CodeUi.Text(row, "pct", 444, 10, 130, 32, 0xFFFFFF, TextAlignment.UpperRight);
        (pct.Text, pct.Color) = (fish.Str("chance") ?? "", color);
        var own = CodeUi.Text(
            row,
            "own",
            444,
            56,
            130,
            21,
            fish.Int("owned") < 1 ? Muted : 0xFFFFFF,
            TextAlignment.UpperRight
        );
        // A fish that is not kept shows a dash whatever its count; a kept one that is not owned
        // yet shows a muted "x0".
        own.Text = fish.IsTrue("keep") ? $"x{fish.Int("owned")}" : "-";
        return [name, sub, pct, own];
    }

    /// <summary>
    /// Overwrites resultCard and the three label fields without destroying an earlier card, so that
    /// one has to be removed before this is called.
    /// </summary>
    void DrawResult(bool hit, Color color, string chip, string title, string info, string? fishId)
    {
        var height = hit ? 430 : 310;
        var card = resultCard = CodeUi.At("result", cardLayer, 720, 250, 520, height);
        CodeUi.Glow(card, "shadow", 4, 6.93f, 520, height, 36, 0x000000, 0.6f, 16, 1, 3, hollow: false);
        var rgb = (uint)color.ToRgb();
        CodeUi.Draw(card, "bg", ProcSprite.RoundRect(520, height, 36, Panel, Panel, 6, rgb, 1, 0.97f), 0, 0);
        CodeUi.Draw(card, "chip", ProcSprite.RoundRect(220, 42, 42, rgb, rgb, 0, 0), 150, 26);
        resultChip = CodeUi.Text(card, "chipText", 150, 31, 220, 22, Ink, TextAlignment.UpperCenter);
        resultChip.Text = chip;
        var top = 84f;
        if (hit)
        {
            art.PlaceFish(card, fishId, color, 140, 84, 1);
            top = 240;
        }
        resultTitle = CodeUi.Text(card, "title", 20, top, 480, 40, 0xFFFFFF, TextAlignment.UpperCenter);
        resultTitle.Text = title;
        // Follows the title by 62 units, so it starts at 302 under a fish and at 146 without one.
        resultInfo = CodeUi.Text(card, "info", 30, top + 62, 460, 24, Pale, TextAlignment.UpperCenter, h: 130);
        resultInfo.Wrap = true;
        resultInfo.Text = info;
    }

    /// <summary>Opens a box in the middle of a dark cover that keeps the stage beneath from clicks.</summary>
    Node OpenOverlay(string kind, int w, int h)
    {
        // Keeps to one box at a time. It must come before the fields are set, because it clears
        // overlay and overlayKind.
        HideOverlay();
        overlay = CodeUi.At("overlay", overlayLayer, 0, 0, 1920, 1080);
        overlay.Add(new Image { Color = Color.Black.WithAlpha(0.6f) });
        overlayKind = kind;
        // Half of what the box leaves free goes on each side: one of 800 by 340 lands at 560, 370.
        var box = CodeUi.At("box", overlay, (1920 - w) / 2f, (1080 - h) / 2f, w, h);
        CodeUi.PaperWindow(box, "bg", 0, 0, w, h, night: true);
        return box;
    }

    /// <summary>
    /// Does nothing visible when no box is open. The exchange fields are reset whatever the kind of
    /// box, so that they do not point at nodes destroyed with it.
    /// </summary>
    void HideOverlay()
    {
        overlay?.Destroy();
        overlay = null;
        overlayKind = "";
        (exPage, exPopup, exInfo) = (null, null, null);
        exCells.Clear();
        exTexts.Clear();
    }

    void ShowConfirm(string message, string yes, Action onYes)
    {
        var box = OpenOverlay("confirm", 800, 340);
        var text = CodeUi.Text(box, "msg", 40, 56, 720, 30, 0xFFFFFF, TextAlignment.UpperCenter, h: 150);
        text.Wrap = true;
        text.Text = message;
        CodeUi.RimButton(box, "btn_yes", yes, 240, 72, 0xD9443A, 0x9E241C, 28, 130, 226, () =>
        {
            // Closes this box before the action runs, so that an action which opens a box of its
            // own does not have it closed again at once.
            HideOverlay();
            onYes();
        });
        // Cancelling only closes the box. The two buttons, 240 wide with 60 between them, leave
        // 130 free on either side of the 800.
        CodeUi.RimButton(box, "btn_no", "CANCEL", 240, 72, 0x4A6078, 0x2E4056, 28, 430, 226, HideOverlay);
    }
}
