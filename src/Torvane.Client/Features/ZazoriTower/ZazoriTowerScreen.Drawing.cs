/*
 * Lays out the tower screen on a 1920 by 1080 stage. Build makes the stage first, since the other
 * nodes hang from it, then the scene, the title and progress bar, and last the floor card through
 * DrawCard. The labels and nodes that change later are kept in fields, so updates write to them
 * instead of building again. PaintFight is the part meant to run again, whenever the FIGHT button
 * locks or unlocks.
 */
namespace Torvane.Client.Features.ZazoriTower;

// The nodes of the screen, made once, in stage units with y downward.
public sealed partial class ZazoriTowerScreen
{
    const uint Ink = CodeUi.Ink;
    const uint Muted = 0xA9A6CF;
    const uint CardLine = 0xC8963A;
    const float ProgressWidth = 620;

    /// <summary>The browsing buttons, in the blue of looking elsewhere.</summary>
    static readonly uint NavTop = CodeUi.Lighter(CodeUi.ToneChakra, 0.3f);

    const uint NavBottom = CodeUi.ToneChakra;

    const string DefaultRules =
        "Climb the tower floor by floor. Each floor has a tougher enemy: defeat it to clear the floor and unlock the next.\nUse Next and Prev to browse floors. You can only advance once the current floor is cleared. Lose and you stay on the same floor: just try again.\nWin battles to earn Gold, XP, and one of the floor's Battle Drops. The higher you climb, the better the rewards.\nEquip at least one skill before fighting, and visit the Blacksmith to gear up for tougher floors.";

    /// <summary>
    /// One list is handed to both OpaqueStage and UiArt.Acquire, so the stage and the background
    /// picture share the same lease.
    /// </summary>
    readonly List<string> lease = [];
    /// <summary>
    /// Faint copies of the floor number that lie around floorText; their text has to change
    /// together with it, or the halo shows another number.
    /// </summary>
    readonly List<Label> floorGlow = [];
    /// <summary>
    /// This and the other nodes below stay null until Build has run, so nothing may touch them
    /// earlier.
    /// </summary>
    Node stage = null!;
    Node chips = null!;
    Node dropLayer = null!;
    Node bonusBox = null!;
    Node btnFight = null!;
    Node btnPrev = null!;
    Node btnNext = null!;
    Label floorText = null!;
    Label pageTxt = null!;
    Label txtEnemy = null!;
    Label txtEnemyHp = null!;
    Label txtRewardHead = null!;
    Label txtGold = null!;
    Label txtXp = null!;
    Label txtDropHead = null!;
    Label txtProgress = null!;
    Label fightText = null!;
    Image progressFill = null!;
    Image fightBg = null!;

    /// <summary>The look that the FIGHT button has now; null before it is first painted.</summary>
    bool? fightLocked;

    /// <summary>
    /// Turns true only when DrawScene got the picture; the flat fallback leaves it false.
    /// </summary>
    public bool HasBackground { get; private set; }

    void Build()
    {
        stage = CodeUi.OpaqueStage(origin, lease);
        DrawScene();

        CodeUi.TitlePlate(stage, "ZAZORI TOWER", 420, 26, 580);
        CodeUi.Text(stage, "sub", 64, 122, 900, 26, 0xFFF6DF, TextAlignment.UpperLeft, Ink, 3).Text =
            "One floor, one enemy. How high can you climb?";
        CodeUi.CloseButton(stage, 1780, 40, 80, Close);
        CodeUi.ToneButton(stage, "RULES", 190, 80, CodeUi.ToneChakra, 28, 1574, 40, OnInfo);
        txtProgress = CodeUi.Text(stage, "txtProgress", 60, 966, 700, 26, 0xFFFFFF, TextAlignment.UpperLeft, Ink, 3);
        CodeUi.Draw(
            stage,
            "progressBg",
            ProcSprite.RoundRect(620, 18, 18, 0x05060F, 0x05060F, 0, 0, 1, 0.75f),
            60,
            1012
        );
        // Starts as wide as it is high, 18 by 18, at the same corner as the 620 wide track behind
        // it.
        progressFill = CodeUi.Draw(
            stage,
            "progressFill",
            ProcSprite.RoundRect(18, 18, 18, 0xFFD166, 0xFFD166, 0, 0),
            60,
            1012
        );

        // Has to come before PaintFight, which writes to the fightText and fightBg made in here.
        DrawCard();
        PaintFight(locked: false);
        SetChips([]);
        SetDrops(null, dim: false);
    }

    /// <summary>
    /// Uses the picture when UiArt has it; otherwise logs a warning and fills the whole stage with
    /// one dark colour, so the screen still works without the art.
    /// </summary>
    void DrawScene()
    {
        var scene = CodeUi.At("scene", stage, 0, 0, 1920, 1080);
        if (UiArt.Acquire($"{Folder}/tower_bg", lease) is { } picture)
        {
            // Takes no hits, so the full-stage picture does not catch clicks.
            scene.Add(new RawImage { Texture = picture, TakesHits = false });
            HasBackground = true;
            return;
        }
        Log.Warning($"[ZazoriTower] gambar latar tidak ada: {Folder}/tower_bg");
        CodeUi.Fill(stage, "sceneFallback", 0, 0, 1920, 1080, Color.Rgb(0x14122E));
    }

    /// <summary>
    /// Positions are on the stage, not inside the card, so moving the card means moving them all.
    /// The card spans x 1040 to 1860, and its content keeps 44 units from each side: text starts at
    /// 1084, and FIGHT ends at 1412 + 404 = 1816.
    /// </summary>
    void DrawCard()
    {
        CodeUi.PaperWindow(stage, "card", 1040, 150, 820, 890, night: true);
        CodeUi.Text(stage, "lblFloor", 1040, 168, 820, 28, Muted, TextAlignment.UpperCenter).Text = "FLOOR";
        // Goes from the widest and faintest halo to the narrowest and strongest, so the glow
        // gathers towards the digits.
        foreach (var (distance, alpha) in new[] { (10.5f, 0.045f), (7f, 0.06f), (3.5f, 0.09f) })
        {
            var glow = CodeUi.Text(
                stage,
                "floorGlow",
                1040,
                186,
                820,
                150,
                CodeUi.GoldInk,
                TextAlignment.UpperCenter,
                h: 190
            );
            // The label itself is made as faint as its glow, or three solid copies would cover
            // each other.
            glow.Color = Color.Rgb(CodeUi.GoldInk, alpha);
            glow.Node.Add(new FlashGlow { Color = Color.Rgb(CodeUi.GoldInk, alpha), Distance = new(distance) });
            floorGlow.Add(glow);
        }
        // Same place, size and alignment as the glow labels, so the digits fall exactly on their
        // halos; made after them to lie on top.
        floorText = CodeUi.Text(stage, "txtFloor", 1040, 186, 820, 150, 0xFFFFFF, TextAlignment.UpperCenter, h: 190);

        // PREV covers 1080 to 1270, the page text 1290 to 1610 and NEXT 1630 to 1820, which leaves
        // gaps of 20 and the same 40 to both card edges.
        btnPrev = CodeUi.RimButton(stage, "btn_PREV", "PREV", 190, 72, NavTop, NavBottom, 26, 1080, 382, OnPrev, -1);
        btnNext = CodeUi.RimButton(stage, "btn_NEXT", "NEXT", 190, 72, NavTop, NavBottom, 26, 1630, 382, OnNext, 1);
        pageTxt = CodeUi.Text(stage, "pageTxt", 1290, 390, 320, 38, 0xFFD166, TextAlignment.UpperCenter);
        chips = CodeUi.At("chips", stage, 1040, 478);
        txtEnemy = CodeUi.Text(stage, "txtEnemy", 1084, 538, 490, 30, 0xFFFFFF, TextAlignment.UpperLeft);
        txtEnemyHp = CodeUi.Text(stage, "txtEnemyHp", 1536, 540, 280, 28, 0xFF8A80, TextAlignment.UpperRight);
        Rule(590);
        txtRewardHead = CodeUi.Text(stage, "txtRewardHead", 1084, 604, 732, 22, Muted, TextAlignment.UpperLeft);
        Badge(coin: true, 56, 1084, 642);
        txtGold = CodeUi.Text(stage, "txtGold", 1154, 646, 280, 36, 0xFFD166, TextAlignment.UpperLeft);
        Badge(coin: false, 56, 1464, 642);
        txtXp = CodeUi.Text(stage, "txtXp", 1534, 646, 300, 36, 0x8FD0FF, TextAlignment.UpperLeft);
        Rule(718);
        txtDropHead = CodeUi.Text(stage, "txtDropHead", 1084, 732, 732, 22, Muted, TextAlignment.UpperLeft);
        dropLayer = CodeUi.At("drops", stage, 1040, 770);
        bonusBox = CodeUi.At("txtBonus", stage, 1070, 874);

        CodeUi.RimButton(
            stage,
            "btn_BLACKSMITH",
            "BLACKSMITH",
            300,
            84,
            CodeUi.Lighter(CodeUi.ToneQuiet, 0.3f),
            CodeUi.ToneQuiet,
            28,
            1084,
            936,
            OpenBlacksmith,
            0
        );
        // Put together by hand from a node, an image and a label, because PaintFight has to swap
        // the body and the text separately.
        btnFight = CodeUi.At("btn_FIGHT", stage, 1412, 936, 404, 84);
        fightBg = btnFight.Add(new Image { Color = Color.White });
        // Attached whatever the lock state, so a locked button still gets its click and
        // OnFightClick decides what happens.
        btnFight.Add<PointerHandler>().Click = OnFightClick;
        fightText = CodeUi.Text(btnFight, "label", 0, 16, 404, 38, 0xFFFFFF, TextAlignment.UpperCenter, 0x000000, 2);
    }

    /// <summary>Redraws the FIGHT button's body only when its state changes; the label follows every paint.</summary>
    void PaintFight(bool locked)
    {
        fightText.Text = locked ? "LOCKED" : "FIGHT";
        // The field starts as null, which equals neither true nor false, so the first call always
        // paints the body.
        if (fightLocked == locked)
            return;
        fightLocked = locked;
        var (top, bottom) = locked
            ? (0xB4AEA6u, 0x948E86u)
            : (CodeUi.Lighter(CodeUi.ToneDanger, 0.3f), CodeUi.ToneDanger);
        // Size and position repeat those given to btn_FIGHT in DrawCard; change both together.
        CodeUi.SetSprite(fightBg, CodeUi.RimSprite(404, 84, top, bottom), 1412, 936);
    }
}
