/*
 * Builds the battle pass screen's nodes and redraws those that depend on the season. BuildUI has
 * to run first, because it creates the box and fills the node, image and label fields that the
 * render methods write to. After that, SetXpBar, RenderPremium and RenderColumns may run again and
 * again; the latter two empty their holder before filling it. RenderColumns makes a column per
 * level, each column makes a free and a premium card, and the card's claim state decides its look
 * and what a click does. The static helpers at the end turn sizes and colours into sprites,
 * buttons and text.
 */
using static Torvane.Client.Features.BattlePass.BattlePassText;

namespace Torvane.Client.Features.BattlePass;

// The frame, built once, and the columns of levels and their cards, built again at every render. Places are in
// stage units from the parent's top-left corner with y downward; colours are 0xRRGGBB.
public sealed partial class BattlePassScreen
{
    public const uint Gold = 0xFFD55C;
    public const uint Line = 0x2A170C;
    public const uint Outline = 0x3A2212;
    public const uint Cream = 0xF6EBD0;
    public const uint Tan = 0xF3E3C0;
    public const uint Inner = 0xE4CC9C;
    public const uint InnerLine = 0xA9824C;
    public const uint BoxFill = 0xFFF4DA;
    public const uint BoxPremium = 0x2A3560;
    public const uint GreenTop = 0x7BD04A;
    public const uint GreenBottom = 0x2F8A1C;
    public const uint OrangeTop = 0xF8B32E;
    public const uint OrangeBottom = 0xC0620C;
    public const uint RedTop = 0xEC4A36;
    public const uint RedBottom = 0x9A160E;
    public const uint BrownTop = 0xC88A4E;
    public const uint BrownBottom = 0x7A4A22;
    public const uint GreyTop = 0x8A8A8A;
    public const uint GreyBottom = 0x4A4A4A;
    public const int W = 1500;
    public const int H = 900;
    /// <summary>
    /// Serves as both a column's width and the step from one column to the next. A card is 144 wide
    /// and starts 8 in, which leaves 8 on its other side, so changing this means changing the
    /// card's numbers in MakeCard and the circle's in MakeColumn.
    /// </summary>
    public const int ColW = 160;
    /// <summary>
    /// Width of the XP bar's background. The fill is 4 narrower and starts 2 further in, and
    /// SetXpBar scales it by that same XpW - 4.
    /// </summary>
    public const int XpW = 400;

    const uint White = 0xFFFFFF;
    const uint CreamLight = 0xFFF1C8;
    const uint TitleGold = 0xFFD21E;
    const uint DarkFrame = 0x2B1D16;

    /// <summary>
    /// These hold null until BuildUI assigns them, whatever their types say, so nothing may render
    /// before it.
    /// </summary>
    Image dim = null!;
    Node box = null!;
    Node cols = null!;
    Node premiumHolder = null!;
    Node claimAllBtn = null!;
    Node levelBtn = null!;
    Node prevBtn = null!;
    Node nextBtn = null!;
    Node lockLabel = null!;
    /// <summary>
    /// Nullable, unlike its neighbours, because BuildUI leaves it unset: null is an ordinary state
    /// here and has to be checked for.
    /// </summary>
    Node? confirm;
    Image xpFill = null!;
    Label seasonText = null!;
    Label timeText = null!;
    Label levelText = null!;
    Label xpText = null!;
    Label levelPrice = null!;
    Label pageText = null!;
    Label infoText = null!;

    static readonly ButtonLook Look = new(glow: CreamLight, glowAlpha: 0, line: Line, lineAlpha: 1, ellipseMax: 20);

    void BuildUI()
    {
        // The screen's own darkness, which follows the box in and out; it takes the clicks meant for the village.
        dim = CodeUi.Fill(origin, "dim", -960, -540, 3840, 2160, Color.Black.WithAlpha(0));
        dim.TakesHits = true;
        // Goes behind whatever the origin already holds.
        dim.Node.MoveToBack();
        box = CodeUi.At("box", origin, 510, 270, W, H);
        // The box starts invisible, so nothing built into it below shows until its alpha is
        // raised.
        CodeUi.Alpha(box, 0);

        var frameNode = CodeUi.At("frame", box, 0, 0, W, H);
        // The frame's art is optional: when it does not load, a plain bordered box of the same
        // size is drawn in its place.
        if (UiArt.Load("Art/UI/BattlePass/frame") is { } frame)
            frameNode.Add(new RawImage { Texture = frame, TakesHits = false });
        else
            CodeUi.Draw(frameNode, "paper", Box(W, H, 0, Tan, 6, DarkFrame), 0, 0);
        frameNode.Add(new Shadow { Color = Color.Black.WithAlpha(0.6f), Distance = new(0, -10) });
        CodeUi.Draw(box, "inner", Box(1452, 752, 26, Inner, 4, InnerLine), 24, 124);
        Diamond(box, 84, 66, 50);

        var title = Text(box, "title", 146, 20, 560, 60, TitleGold, Line, 3.5f, TextAlignment.UpperLeft);
        title.Text = "Battle Pass";
        title.Node.Add(new Shadow { Color = Color.Black.WithAlpha(0.6f), Distance = new(0, -4) });
        seasonText = Text(box, "seasonText", 600, 26, 740, 26, White, Outline, 2.5f, TextAlignment.UpperRight);
        timeText = Text(box, "timeText", 600, 66, 740, 20, CreamLight, Outline, 2.5f, TextAlignment.UpperRight);
        CloseButton();

        var hexagon = ProcSprite.Hexagon(50, 50, 50);
        // Both hexagons share their corners and their place. The dark one with the 10-wide border
        // is drawn first and so lies under the coloured one, whose border is 5.
        CodeUi.Draw(box, "hexLine", ProcSprite.Polygon("bp_hex_o", hexagon, Hex(Line), 10, Hex(Line)), 42, 132);
        var hex = ProcSprite.Polygon("bp_hex_i", hexagon, Hex(0xA8321E), Hex(0x5C140A), 0, 100, 5, Hex(0xE9B23A));
        CodeUi.Draw(box, "hex", hex, 42, 132);
        Text(box, "levelLbl", 0, 150, 184, 14, 0xFFE7A8, Line, 1.5f).Text = "LEVEL";
        levelText = Text(box, "levelText", 0, 160, 184, 38, White, Line, 2.5f);

        CodeUi.Draw(box, "xpBg", Box(XpW, 26, 14, 0x4A2E1C, 3, Line), 160, 186);
        var fill = CodeUi.Gradient(XpW - 4, 22, 12, [0xC6EC5A, 0x5E9E16], [1, 1], [0, 255], vertical: true);
        xpFill = CodeUi.Draw(box, "xpFill", fill, 162, 188);
        xpText = Text(box, "xpText", 160, 148, 400, 24, CodeUi.Ink, Cream, 1.5f, TextAlignment.UpperLeft);

        levelBtn = Btn(box, "+ LEVEL", 170, 64, GreenTop, GreenBottom, 24, 576, 142, OnLevelClick);
        // A child of the button, so it moves and fades with it. Starting at -20 and 210 wide, its
        // middle is at 85, half of the button's 170.
        levelPrice = Text(levelBtn, "price", -20, 66, 210, 20, CodeUi.Ink, Cream, 1.5f);
        // Left empty here; RenderPremium fills it according to whether the pass is owned.
        premiumHolder = CodeUi.At("premiumHolder", box, 776, 142);
        claimAllBtn = Btn(box, "CLAIM ALL", 250, 64, GreenTop, GreenBottom, 26, 1210, 142, OnClaimAll);
        // The track labels must line up with the cards: cols stands at y 248 and MakeColumn puts
        // its cards at 60 and 270, which gives 308 and 518. Move one and the other has to follow.
        TrackLabel("FREE", CodeUi.Lacquer, White, 308);
        TrackLabel("PREMIUM", BoxPremium, TitleGold, 518);
        lockLabel = Lock(box, "lockLabel", 96, 560, 1);
        cols = CodeUi.At("cols", box, 170, 248);
        infoText = Text(box, "infoText", 40, 728, 1420, 22, CodeUi.Ink, Cream, 1.5f);

        prevBtn = Btn(box, "<", 80, 56, OrangeTop, OrangeBottom, 30, 530, 804, OnPrev);
        nextBtn = Btn(box, ">", 80, 56, OrangeTop, OrangeBottom, 30, 890, 804, OnNext);
        pageText = Text(box, "pageText", 620, 814, 260, 28, CodeUi.Ink, Cream, 1.5f);
        Animate(0.6f, 0);
    }

    void CloseButton()
    {
        var button = CodeUi.At("btn_X", box, 1390, 28, 68, 68);
        UiKit.HitArea(button);
        CodeUi.Draw(button, "ring", Box(68, 68, 68, White, 4, Line), 0, 0);
        CodeUi.Draw(button, "red", ProcSprite.RoundRect(54, 54, 54, 0xF2533E, 0xB0140C, 0, 0), 7, 7);
        foreach (var (name, angle) in new[] { ("x0", 45f), ("x1", -45f) })
        {
            // Places here count y upward, unlike those given to CodeUi, so (34, -34) is the middle
            // of the 68 by 68 button. The two bars, turned by 45 degrees either way, cross there.
            var bar = UiKit.Rect(name, button, UiKit.TopLeft, new(34, -34), new(32, 9));
            bar.Add(new Image { Color = Color.White, TakesHits = false });
            bar.Rotation = angle;
        }
        var glow = CodeUi.Glow(button, "glow", 0, 0, 68, 68, 68, CreamLight, 0.9f, blur: 10, strength: 2, grow: 1.5f);
        // Made last, the glow would cover the ring and the cross, so it goes to the back. It stays
        // hidden until the pointer enters.
        glow.Node.MoveToBack();
        glow.Node.Active = false;
        var handler = button.Add<PointerHandler>();
        handler.Enter = () => glow.Node.Active = true;
        handler.Exit = () => glow.Node.Active = false;
        handler.Click = CloseAnimated;
    }

    /// <summary>
    /// Scales the fill, whose full width is 396, and never lets it fall below 14 wide while there
    /// is any XP: 0.5 gives 198, but 0.01 would give 4 and is raised to 14. Zero or less hides the
    /// fill instead. Nothing caps the fraction, so the caller has to keep it to 1 or the fill runs
    /// past its background.
    /// </summary>
    void SetXpBar(float fraction)
    {
        xpFill.Node.Active = fraction > 0;
        xpFill.Node.Scale = new(Math.Max((XpW - 4) * fraction, 14) / (XpW - 4), 1);
    }

    void RenderPremium()
    {
        premiumHolder.DestroyChildren();
        if (Premium)
        {
            var active = Btn(premiumHolder, "PREMIUM  ACTIVE", 300, 64, GreenTop, GreenBottom, 22, 0, 0, null);
            // Alpha is set after disabling, so the badge ends up fully opaque whatever disabling
            // does to its look.
            CodeUi.SetEnabled(active, false);
            CodeUi.Alpha(active, 1);
            return;
        }
        var unlock = Btn(premiumHolder, "UNLOCK PREMIUM", 300, 64, OrangeTop, OrangeBottom, 24, 0, 0, OnBuyClick);
        Text(unlock, "price", 0, 66, 300, 20, CodeUi.Ink, Cream, 1.5f).Text = $"{CodeUi.Fmt(data.Get("price"))} Tokens";
        // Fading does not unbind the click; it is OnBuyClick that turns down an ended season. The
        // gold glow appears only while the pass can still be bought.
        if (Ended)
            CodeUi.Alpha(unlock, 0.4f);
        else
            CodeUi
                .Glow(premiumHolder, "goldGlow", 0, 0, 300, 64, 20, Gold, 0.7f, blur: 16, strength: 2, grow: 1.5f)
                .Node.MoveToBack();
    }

    /// <summary>
    /// Levels count from 1 and the list from 0, so level lv is read at lv - 1 and first must be at
    /// least 1. The loop stops at the end of the list: for 9 to 16 with 12 levels it draws 9 to 12,
    /// at x 0, 160, 320 and 480.
    /// </summary>
    void RenderColumns(int first, int last)
    {
        cols.DestroyChildren();
        // Emptied together with the holder, or it would go on listing columns that were just
        // destroyed.
        fading.Clear();
        var levels = data.List("levels") ?? [];
        for (var lv = first; lv <= last && lv - 1 < levels.Count; lv++)
        {
            if (levels[lv - 1] is not DynDict info)
                continue;
            var column = MakeColumn(info);
            // The place comes from the level and not from a count of columns made, so a skipped
            // entry leaves a gap and the others keep their places.
            column.Position = new((lv - first) * ColW, 0);
            // Each column starts invisible and joins the list from left to right, for the fade to
            // bring in.
            CodeUi.Alpha(column, 0);
            fading.Add(column);
        }
    }

    Node MakeColumn(DynDict info)
    {
        var lv = info.Int("level");
        var (reached, big) = (Level >= lv, lv == MaxLevel);
        var column = CodeUi.At($"col{lv}", cols, 0, 0, ColW, 470);
        // Not being reached outweighs being the last level: the last circle turns gold only once
        // the player gets there.
        var circle =
            !reached ? CodeUi.Tan
            : big ? Gold
            : 0xF0952A;
        CodeUi.Draw(column, "circle", Box(44, 44, 44, circle, 3, Line), 58, 2);
        Text(column, "lv", 0, 9, 160, 22, reached ? White : CodeUi.Faded, reached ? Outline : Cream, 2).Text = $"{lv}";
        MakeCard(column, info.List(Free).Strs().ToList(), Free, lv, reached, big, 60);
        MakeCard(column, info.List(PremiumTrack).Strs().ToList(), PremiumTrack, lv, reached, big, 270);
        return column;
    }

    /// <summary>
    /// Later drawing lies over earlier, so the order here matters: background, icons, label, then
    /// the claimed cover or the lock, then the claim mark. A claimable card is by CanClaim's rule
    /// reached, unclaimed and, on the premium track, paid for.
    /// </summary>
    void MakeCard(Node column, List<string> rewards, string track, int lv, bool reached, bool big, float y)
    {
        var (claimed, claimable) = (IsClaimed(track, lv), CanClaim(track, lv));
        var locked = track == PremiumTrack && !Premium;
        var card = CodeUi.At($"card_{track}", column, 8, y, 144, 196);
        var fill = track == PremiumTrack ? BoxPremium : BoxFill;
        var premium = track == PremiumTrack;
        var bg = ProcSprite.RoundRect(
            144,
            196,
            22,
            premium ? 0x34457A : fill,
            fill,
            claimable || big ? 3 : 2,
            claimable || big ? Gold
                : premium ? CodeUi.Ink
                : 0x8A6238,
            claimable ? 1 : 0.9f
        );
        CodeUi.Draw(card, "bg", bg, 0, 0);
        // The last level glows faintly even when it cannot be claimed; a claimable card glows
        // stronger and wider. The glow is made after the background, hence the move to the back.
        if (big || claimable)
            CodeUi
                .Glow(
                    card,
                    "glow",
                    0,
                    0,
                    144,
                    196,
                    22,
                    Gold,
                    claimable ? 0.75f : 0.4f,
                    blur: claimable ? 16 : 12,
                    strength: 2,
                    grow: claimable ? 1.5f : 1
                )
                .Node.MoveToBack();

        // Also true for an empty list, which gives no icon and an empty label. With two or more
        // rewards only the first two get icons, while the label names them all.
        var one = rewards.Count < 2;
        if (one && rewards.Count == 1)
            Icon(card, "icon0", rewards[0], 26, 16, 92);
        else if (!one)
        {
            Icon(card, "icon0", rewards[0], 6, 30, 62);
            Icon(card, "icon1", rewards[1], 76, 30, 62);
        }
        var names = data.Dict("names");
        var size = one ? 17 : 16;
        var (ink, halo) = track == PremiumTrack ? (White, Outline) : (CodeUi.Ink, Cream);
        // The text may shrink from 17 or 16 down to 10 to fit its 136 by 60 area, and what still
        // does not fit is cut off.
        var label = Text(card, "label", 4, one ? 116 : 98, 136, size, ink, halo, 1.5f, h: 60);
        (label.Wrap, label.Truncate, label.BestFit) = (true, true, (10, size));
        label.Text = string.Join(" + ", rewards.Select(reward => RewardName(reward, names)));

        if (claimed)
        {
            // Half-clear and drawn over the icons and the label, so a claimed reward can still be
            // made out beneath the tick.
            CodeUi.Draw(card, "cover", ProcSprite.RoundRect(144, 196, 22, 0x1A0E06, 0x1A0E06, 0, 0, 1, 0.55f), 0, 0);
            Text(card, "tick", 0, 50, 144, 54, 0x7CF06A, Outline, 2).Text = "✔";
        }
        else
        {
            // The two marks are independent: a premium card above the player's level and without
            // the pass is both faded and locked.
            if (!reached)
                CodeUi.Alpha(card, 0.55f);
            if (locked)
                Lock(card, "lock", 122, 22, 0.8f);
        }

        // A claimable card claims its own reward, and a reached card that lacks only the pass
        // leads to buying it. Other cards get no click handler.
        if (claimable)
        {
            // Only looks like a button. Its image takes no hits and its handler is removed, so
            // that a click on it falls to the card, whose whole area claims.
            var mark = Btn(card, "CLAIM", 96, 30, GreenTop, GreenBottom, 16, 24, 174, null);
            mark.Get<Image>()!.TakesHits = false;
            mark.Get<PointerHandler>()!.RemoveNow();
            CardClick(card, () => Run(() => DoClaim(lv, track, card)));
        }
        else if (reached && locked)
            CardClick(card, OnBuyClick);
    }

    void Icon(Node card, string name, string reward, float x, float y, float size)
    {
        var holder = CodeUi.At(name, card, x, y, size, size);
        // Not awaited: the card stands at once and the picture comes in later, by which time
        // another render may have destroyed the holder.
        CodeUi.FitIcon(holder, Split(reward).Id, size).Forget();
    }

    /// <summary>
    /// The card's background is a child node, so the card itself needs a graphic to be hit, and an
    /// invisible one does. Call it once per card, since each call adds another image and handler.
    /// </summary>
    static void CardClick(Node card, Action click)
    {
        card.Add(new Image { Color = Color.Clear });
        card.Add<PointerHandler>().Click = click;
    }

    /// <summary>The badge beside the title: a rhomb in a rhomb, with a star.</summary>
    static void Diamond(Node parent, float cx, float cy, float r)
    {
        // Corners run top, right, bottom, left and already contain the centre, which is why the
        // sprites are drawn at 0, 0. For centre (84, 66) and d 50 they are (84, 16), (134, 66),
        // (84, 116) and (34, 66).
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
        // Ten corners 36 degrees apart, clockwise from the top, alternating between 0.5 and 0.22
        // of r. With r 50 around (84, 66), the first is 25 above the middle at (84, 44) and the
        // second 11 away, near (90.5, 60.1). The added 3 sets the star slightly low in the rhomb.
        var star = Enumerable
            .Range(0, 10)
            .Select(i =>
            {
                var (angle, reach) = (float.DegreesToRadians(i * 36), (i % 2 == 0 ? 0.5f : 0.22f) * r);
                return new Vector2(cx + reach * MathF.Sin(angle), cy + 3 - reach * MathF.Cos(angle));
            })
            .ToList();
        CodeUi.Draw(parent, "badgeStar", ProcSprite.Polygon("bp_dia_s", star, Hex(Cream), 5, Hex(Line)), 0, 0);
    }

    /// <summary>A padlock of scale s whose shackle rises above (x, y).</summary>
    static Node Lock(Node parent, string name, float x, float y, float s)
    {
        var node = CodeUi.At(name, parent, x, y);
        var shackle = ProcSprite.RoundRect(
            Round(22 * s),
            Round(26 * s),
            20 * s,
            0,
            0,
            6 * s,
            0xE8E8E8,
            1,
            fillAlpha: 0
        );
        // Hollow, and drawn before the body so that the body hides its lower end: at scale 1 it
        // spans y -22 to 4, and the body begins at -6.
        CodeUi.Draw(node, "shackle", shackle, -11 * s, -22 * s);
        CodeUi.Draw(node, "body", Box(Round(34 * s), Round(26 * s), 8 * s, Gold, 3 * s, 0x2A1606), -17 * s, -6 * s);
        CodeUi.Draw(node, "hole", Box(Round(8 * s), Round(8 * s), 8 * s, 0x2A1606, 0, 0), -4 * s, s);
        return node;
    }

    /// <summary>
    /// Names of six letters or more get the smaller type to fit the 130 width: FREE is set at 28,
    /// PREMIUM at 22.
    /// </summary>
    void TrackLabel(string label, uint fill, uint color, float y)
    {
        var node = CodeUi.At($"track_{label}", box, 32, y);
        CodeUi.Draw(node, "bg", Box(130, 196, 22, fill, 0, 0), 0, 0);
        Text(node, "txt", 0, 80, 130, label.Length < 6 ? 28 : 22, color, Line, 2.5f).Text = label;
    }

    /// <summary>A button with a gloss under its text.</summary>
    static Node Btn(
        Node parent,
        string label,
        int w,
        int h,
        uint top,
        uint bottom,
        int size,
        float x,
        float y,
        Action? click
    )
    {
        var button = CodeUi.Button(parent, label, w, h, top, bottom, size, x, y, click, Look);
        // Covers the upper 42 percent or so, inset by 4 at each side: a 64-high button gets a
        // gloss 27 high with its rounding held at 14, a 30-high one gets 13 and 10.
        var gloss = ProcSprite.RoundRect(w - 8, Round(0.42f * h), Math.Min(h / 3f, 14), White, White, 0, 0, 1, 0.22f);
        var shine = CodeUi.Draw(button, "gloss", gloss, 4, 3).Node;
        // Drawn last, the gloss would lie over the text; taking the label's index puts it beneath.
        // This relies on the button having a child named "label".
        shine.Index = button.Child("label")!.Index;
        return button;
    }

    /// <summary>A bold line of text with a glow, in the device's face.</summary>
    static Label Text(
        Node parent,
        string name,
        float x,
        float y,
        float w,
        int size,
        uint color,
        uint glow,
        float distance,
        TextAlignment? align = null,
        float h = 0
    ) =>
        CodeUi.Label(
            parent,
            name,
            x,
            y,
            w,
            size,
            color,
            bold: true,
            align ?? TextAlignment.UpperCenter,
            h,
            glow,
            glowAlpha: 1,
            glowDist: distance
        );

    /// <summary>A one-colour rounded box.</summary>
    static Sprite Box(int w, int h, float ellipse, uint fill, float border, uint borderColor) =>
        ProcSprite.RoundRect(w, h, ellipse, fill, fill, border, borderColor);

    static Color Hex(uint rgb) => ProcSprite.Hex(rgb);

    /// <summary>
    /// Sprite sizes are whole numbers, and exact halves go to the even neighbour: 12.5 gives 12 and
    /// 13.5 gives 14. A padlock at scale 0.8 gets a body 27 by 21, from 27.2 by 20.8.
    /// </summary>
    static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
