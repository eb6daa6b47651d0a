/*
 * Lays out the top of the box and keeps it in step with the season's data. Build creates the fixed
 * parts and stores the nodes and labels that change, and Render writes the current values into
 * them, so Build has to run first. Level, maximum level and premium state are read from the
 * screen, the rest from the dictionary handed to Render. Clicks go straight to the screen's
 * handlers. The premium corner is the one part torn down and built anew at each Render, as it
 * switches between an offer and a badge.
 */
using static Torvane.Client.Features.BattlePass.BattlePassStyle;
using static Torvane.Client.Features.BattlePass.BattlePassText;

namespace Torvane.Client.Features.BattlePass;

/// <summary>
/// The top of the box: the title and its badge, the season and its time left, the close button, the level in its
/// hexagon with the XP bar, and the buttons that buy a level, unlock the premium pass and claim everything.
/// </summary>
sealed class BattlePassHeader(BattlePassScreen screen)
{
    /// <summary>
    /// Width of the XP bar's frame. The fill is 4 narrower, and SetXpBar scales against that same
    /// XpW - 4, so the two must change together.
    /// </summary>
    const int XpW = 400;

    /// <summary>
    /// An empty node that marks the place of the premium button or badge. RenderPremium clears all
    /// its children, so nothing lasting may be put in it.
    /// </summary>
    Node premiumHolder = null!;
    Node claimAllBtn = null!;
    Node levelBtn = null!;
    Image xpFill = null!;
    Label seasonText = null!;
    Label timeText = null!;
    Label levelText = null!;
    Label xpText = null!;
    Label levelPrice = null!;

    /// <summary>
    /// The XP line as last rendered. It reads the label, so it needs Build to have run.
    /// </summary>
    public string XpText => xpText.Text;

    public void Build(Node box)
    {
        Diamond(box, 84, 66, 50);
        var title = Text(box, "title", 146, 20, 560, 60, TitleGold, Line, 3.5f, TextAlignment.UpperLeft);
        title.Text = "Battle Pass";
        title.Node.Add(new Shadow { Color = Color.Black.WithAlpha(0.6f), Distance = new(0, -4) });
        seasonText = Text(box, "seasonText", 600, 26, 740, 26, White, TextOutline, 2.5f, TextAlignment.UpperRight);
        timeText = Text(box, "timeText", 600, 66, 740, 20, CreamLight, TextOutline, 2.5f, TextAlignment.UpperRight);
        CloseButton(box);

        // The hexagon is drawn at x 42 and its middle lies 50 further, at 92. The level texts
        // below are 184 wide from x 0, which puts their middle at 92 too, so moving one means
        // moving the other.
        var hexagon = ProcSprite.Hexagon(50, 50, 50);
        CodeUi.Draw(box, "hexLine", ProcSprite.Polygon("bp_hex_o", hexagon, Hex(Line), 10, Hex(Line)), 42, 132);
        var hex = ProcSprite.Polygon("bp_hex_i", hexagon, Hex(0xA8321E), Hex(0x5C140A), 0, 100, 5, Hex(0xE9B23A));
        CodeUi.Draw(box, "hex", hex, 42, 132);
        Text(box, "levelLbl", 0, 150, 184, 14, 0xFFE7A8, Line, 1.5f).Text = "LEVEL";
        levelText = Text(box, "levelText", 0, 160, 184, 38, White, Line, 2.5f);

        CodeUi.Draw(box, "xpBg", Box(XpW, 26, 14, 0x4A2E1C, 3, Line), 160, 186);
        // The fill sits 2 inside the frame on each side: 396 by 22 at (162, 188) within 400 by 26
        // at (160, 186).
        var fill = CodeUi.Gradient(XpW - 4, 22, 12, [0xC6EC5A, 0x5E9E16], [1, 1], [0, 255], vertical: true);
        xpFill = CodeUi.Draw(box, "xpFill", fill, 162, 188);
        xpText = Text(box, "xpText", 160, 148, 400, 24, CodeUi.Ink, Cream, 1.5f, TextAlignment.UpperLeft);

        levelBtn = Btn(box, "+ LEVEL", 170, 64, GreenTop, GreenBottom, 24, 576, 142, screen.OnLevelClick);
        levelPrice = Text(levelBtn, "price", -20, 66, 210, 20, CodeUi.Ink, Cream, 1.5f);
        premiumHolder = CodeUi.At("premiumHolder", box, 776, 142);
        claimAllBtn = Btn(box, "CLAIM ALL", 250, 64, GreenTop, GreenBottom, 26, 1210, 142, screen.OnClaimAll);
    }

    /// <summary>Shows the season as the screen knows it.</summary>
    public void Render(DynDict data, bool ended, bool claimable)
    {
        var season = data.Dict("season");
        seasonText.Text = $"Season:  {season.Str("name")}";
        timeText.Text = ended ? "Season ended - claim your rewards!" : $"Ends in  {Dur(season.Long("seconds_left"))}";
        levelText.Text = $"{screen.Level}";
        RenderXp(data);
        RenderPremium(data, ended);
        levelPrice.Text = $"{CodeUi.Fmt(data.Get("level_price"))} Tokens / level";
        // Dimming changes the look alone: the click handlers given in Build stay attached. Buying
        // a level dims at the top level or once the season has ended, while claiming follows only
        // claimable, so it can stay bright after the end.
        CodeUi.Alpha(levelBtn, screen.Level < screen.MaxLevel && !ended ? 1 : 0.4f);
        CodeUi.Alpha(claimAllBtn, claimable ? 1 : 0.4f);
    }

    void RenderXp(DynDict data)
    {
        // Level n begins at n times per XP. With per 1000, level 3 and 3250 XP, progress is 250,
        // the text reads toward level 4 and the bar stands at a quarter.
        var (level, most, per) = (screen.Level, screen.MaxLevel, data.Int("xp_per_level"));
        long progress;
        if (level < most)
        {
            // The cast makes the product a long, so a high level times a large step can't overflow
            // an int.
            progress = data.Long("xp") - (long)per * level;
            xpText.Text = $"{CodeUi.Fmt(progress)} / {CodeUi.Fmt(per)} XP  to  Lv {level + 1}";
        }
        else
        {
            // At the top level there is no next step to measure, so progress is set to a whole
            // step, which fills the bar, and the text gives the total XP instead.
            progress = per;
            xpText.Text = $"MAX LEVEL   {CodeUi.Fmt(data.Get("xp"))} XP";
        }
        // A missing or zero step would mean dividing by zero, so the bar is then empty. The clamp
        // covers XP that lies outside the current level's range.
        SetXpBar(per >= 1 ? Math.Clamp((float)progress / per, 0, 1) : 0);
    }

    void SetXpBar(float fraction)
    {
        xpFill.Node.Active = fraction > 0;
        // The fill is drawn at full width and scaled down, but never below 14 units, so that
        // slight progress still shows. Half gives 198 / 396 = 0.5, and 0.01 gives 14 / 396 rather
        // than 4 / 396. Zero is hidden by the line above.
        xpFill.Node.Scale = new(Math.Max((XpW - 4) * fraction, 14) / (XpW - 4), 1);
    }

    void RenderPremium(DynDict data, bool ended)
    {
        // Cleared first, or each Render would stack another button on the last.
        premiumHolder.DestroyChildren();
        if (screen.Premium)
        {
            var active = Btn(premiumHolder, "PREMIUM  ACTIVE", 300, 64, GreenTop, GreenBottom, 22, 0, 0, null);
            CodeUi.SetEnabled(active, false);
            // Set after disabling, so that the badge ends at full opacity.
            CodeUi.Alpha(active, 1);
            return;
        }
        var unlock = Btn(
            premiumHolder,
            "UNLOCK PREMIUM",
            300,
            64,
            OrangeTop,
            OrangeBottom,
            24,
            0,
            0,
            screen.OnBuyClick
        );
        Text(unlock, "price", 0, 66, 300, 20, CodeUi.Ink, Cream, 1.5f).Text = $"{CodeUi.Fmt(data.Get("price"))} Tokens";
        // After the season's end the offer is dimmed and has no glow. Otherwise the glow, being
        // added after the button, has to be moved behind it.
        if (ended)
            CodeUi.Alpha(unlock, 0.4f);
        else
            CodeUi
                .Glow(premiumHolder, "goldGlow", 0, 0, 300, 64, 20, Gold, 0.7f, blur: 16, strength: 2, grow: 1.5f)
                .Node.MoveToBack();
    }

    void CloseButton(Node box)
    {
        // The parts are placed within the button's own 68 by 68 square, so its middle is (34,
        // -34), with y counted upward. Both bars of the cross are set there and turned 45 degrees
        // either way.
        var button = CodeUi.At("btn_X", box, 1390, 28, 68, 68);
        UiKit.HitArea(button);
        CodeUi.Draw(button, "ring", Box(68, 68, 68, White, 4, Line), 0, 0);
        CodeUi.Draw(button, "red", ProcSprite.RoundRect(54, 54, 54, 0xF2533E, 0xB0140C, 0, 0), 7, 7);
        foreach (var (name, angle) in new[] { ("x0", 45f), ("x1", -45f) })
        {
            var bar = UiKit.Rect(name, button, UiKit.TopLeft, new(34, -34), new(32, 9));
            bar.Add(new Image { Color = Color.White, TakesHits = false });
            bar.Rotation = angle;
        }
        var glow = CodeUi.Glow(button, "glow", 0, 0, 68, 68, 68, CreamLight, 0.9f, blur: 10, strength: 2, grow: 1.5f);
        glow.Node.MoveToBack();
        // Hidden until the pointer enters, and hidden again when it leaves.
        glow.Node.Active = false;
        var handler = button.Add<PointerHandler>();
        handler.Enter = () => glow.Node.Active = true;
        handler.Exit = () => glow.Node.Active = false;
        handler.Click = screen.CloseAnimated;
    }

    /// <summary>The badge beside the title: a rhomb in a rhomb, with a star.</summary>
    static void Diamond(Node parent, float cx, float cy, float r)
    {
        // The corners run top, right, bottom, left, with y growing downward. They already hold cx
        // and cy, which is why the shapes are drawn at (0, 0).
        List<Vector2> Rhomb(float d) => [new(cx, cy - d), new(cx + d, cy), new(cx, cy + d), new(cx - d, cy)];
        CodeUi.Draw(parent, "badgeOuter", ProcSprite.Polygon("bp_dia_o", Rhomb(r), Hex(0x7A4A12), 6, Hex(Line)), 0, 0);
        var inner = ProcSprite.Polygon(
            "bp_dia_i",
            Rhomb(0.8f * r),
            Hex(0xF2A53A),
            Hex(0xC46A0E),
            cy - r,
            cy + r,
            2,
            Hex(0x3A1E06)
        );
        CodeUi.Draw(parent, "badgeInner", inner, 0, 0);
        var star = Enumerable
            .Range(0, 10)
            .Select(i =>
            {
                // Ten points 36 degrees apart, switching between a long and a short reach, make a
                // five-pointed star. With r 50 the reaches are 25 and 11. Point 0 faces straight
                // up, and the added 3 sets the star slightly below the badge's middle: for cy 66
                // its tip is at 66 + 3 - 25 = 44.
                var (angle, reach) = (float.DegreesToRadians(i * 36), (i % 2 == 0 ? 0.5f : 0.22f) * r);
                return new Vector2(cx + reach * MathF.Sin(angle), cy + 3 - reach * MathF.Cos(angle));
            })
            .ToList();
        CodeUi.Draw(parent, "badgeStar", ProcSprite.Polygon("bp_dia_s", star, Hex(Cream), 5, Hex(Line)), 0, 0);
    }
}
