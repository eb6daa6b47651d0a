/*
 * Draws the tower's floor card and refills it as the player browses. Draw must run first, as it
 * creates the nodes that the other methods write to. ShowFloor sets the number and the browsing
 * buttons, Blank clears the details while a floor is fetched, and Show fills them from the reply.
 * Blank and Show share SetChips, SetDrops and SetBonus, which destroy their old nodes and build
 * new ones. The buttons only call the actions handed to the constructor.
 */
namespace Torvane.Client.Features.ZazoriTower;

/// <summary>
/// The card of the floor on show: its number with PREV and NEXT, its state chips, enemy, reward, drops and a warden's
/// bonus, and BLACKSMITH and FIGHT under them.
/// </summary>
sealed class TowerFloorCard(Node stage, Action prev, Action next, Action blacksmith, Action fight)
{
    const int DropSlots = 6;
    /// <summary>
    /// SetChips centres by these two values, while Draw writes the same 1040 and 820 into its own
    /// calls; moving the card means changing both.
    /// </summary>
    const int CardX = 1040;
    const int CardWidth = 820;

    /// <summary>How far the window's frame reaches above the card's top edge, in stage units.</summary>
    const int FrameRise = 20;
    const string Dots = "...";
    const uint Muted = 0xA9A6CF;
    const uint CardLine = 0xC8963A;
    const uint BonusGold = 0xFFD166;
    const uint BonusClaimed = 0xA9A6CF;

    /// <summary>The browsing buttons, in the blue of looking elsewhere.</summary>
    static readonly uint NavTop = CodeUi.Lighter(CodeUi.ToneChakra, 0.3f);

    const uint NavBottom = CodeUi.ToneChakra;

    /// <summary>
    /// Faint copies of the floor number, which must be given the same text as floorText.
    /// </summary>
    readonly List<Label> floorGlow = [];
    readonly List<Label> chipLabels = [];
    /// <summary>
    /// Holds one entry per cell, null for an empty one, so an index here matches the cell's place
    /// in the row.
    /// </summary>
    readonly List<string?> dropIds = [];
    Node chips = null!;
    Node dropLayer = null!;
    Node bonusBox = null!;
    Label floorText = null!;
    Label pageTxt = null!;
    Label txtEnemy = null!;
    Label txtEnemyHp = null!;
    Label txtRewardHead = null!;
    Label txtGold = null!;
    Label txtXp = null!;
    Label txtDropHead = null!;
    Label fightText = null!;
    Image fightBg = null!;

    /// <summary>The look that the FIGHT button has now; null before it is first painted.</summary>
    bool? fightLocked;

    public Node BtnFight { get; private set; } = null!;

    public Node BtnPrev { get; private set; } = null!;

    public Node BtnNext { get; private set; } = null!;

    public string FloorText => floorText.Text;

    public string PageText => pageTxt.Text;

    public string EnemyText => txtEnemy.Text;

    public string EnemyHpText => txtEnemyHp.Text;

    public string RewardHead => txtRewardHead.Text;

    public string GoldText => txtGold.Text;

    public string XpText => txtXp.Text;

    public string DropHead => txtDropHead.Text;

    public string FightLabel => fightText.Text;

    public string BonusText { get; private set; } = "";

    public uint BonusColor { get; private set; } = BonusGold;

    public int BonusLines => bonusBox.Children.Length;

    public IReadOnlyList<string> Chips => [.. chipLabels.Select(label => label.Text)];

    public IReadOnlyList<string?> Drops => dropIds;

    public Node DropLayer => dropLayer;

    /// <summary>
    /// Call once, before any other member that touches a node. It ends with an unlocked FIGHT
    /// button, no chips and six empty drop cells, so the card is complete before the first reply.
    /// </summary>
    public void Draw()
    {
        // The window's frame stands above the card's top, so that the FLOOR caption lies on its paper, not its rim.
        CodeUi.PaperWindow(stage, "card", 1040, 150 - FrameRise, 820, 890 + FrameRise, night: true);
        CodeUi.Text(stage, "lblFloor", 1040, 168, 820, 28, Muted, TextAlignment.UpperCenter).Text = "FLOOR";
        // Runs from the widest and faintest glow to the narrowest and strongest. The sharp number
        // is added after them in the same box, so it lies on top.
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
            glow.Color = Color.Rgb(CodeUi.GoldInk, alpha);
            glow.Node.Add(new FlashGlow { Color = Color.Rgb(CodeUi.GoldInk, alpha), Distance = new(distance) });
            floorGlow.Add(glow);
        }
        floorText = CodeUi.Text(stage, "txtFloor", 1040, 186, 820, 150, 0xFFFFFF, TextAlignment.UpperCenter, h: 190);

        BtnPrev = CodeUi.RimButton(stage, "btn_PREV", "PREV", 190, 72, NavTop, NavBottom, 26, 1080, 382, prev, -1);
        BtnNext = CodeUi.RimButton(stage, "btn_NEXT", "NEXT", 190, 72, NavTop, NavBottom, 26, 1630, 382, next, 1);
        pageTxt = CodeUi.Text(stage, "pageTxt", 1290, 390, 320, 38, 0xFFD166, TextAlignment.UpperCenter);
        // The x given here is provisional; SetChips moves the layer whenever the width of its
        // chips changes.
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
        // Starts 30 units inside the card, and its lines are 760 wide, so centred text falls on
        // the card's middle: 1070 + 380 = 1450.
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
            blacksmith,
            0
        );
        // Put together here rather than by RimButton, because PaintFight needs the body's image
        // and the label to change them later.
        BtnFight = CodeUi.At("btn_FIGHT", stage, 1412, 936, 404, 84);
        fightBg = BtnFight.Add(new Image { Color = Color.White });
        BtnFight.Add<PointerHandler>().Click = fight;
        fightText = CodeUi.Text(BtnFight, "label", 0, 16, 404, 38, 0xFFFFFF, TextAlignment.UpperCenter, 0x000000, 2);

        PaintFight(locked: false);
        SetChips([]);
        SetDrops(null, dim: false);
    }

    /// <summary>Shows the floor's number and where it stands among the floors, dimming the browses that would refuse.</summary>
    public void ShowFloor(int currFloor, int maxFloor, int completedFloor)
    {
        floorText.Text = $"{currFloor}";
        floorGlow.ForEach(glow => glow.Text = $"{currFloor}");
        pageTxt.Text = $"{currFloor} / {maxFloor}";
        TowerKit.NavAlpha(BtnPrev, currFloor > 1);
        // NEXT needs a further floor and the current one completed: on floor 7 of 50 it is dimmed
        // with 6 completed and lit with 7.
        TowerKit.NavAlpha(BtnNext, currFloor < maxFloor && completedFloor >= currFloor);
    }

    /// <summary>Empties the card while the floor on show is being fetched.</summary>
    public void Blank()
    {
        (txtEnemy.Text, txtEnemyHp.Text, txtGold.Text, txtXp.Text) = (Dots, "", Dots, Dots);
        // The two headings and the FIGHT button are left alone, so they keep the previous floor's
        // look until Show runs.
        SetBonus("", BonusGold);
        SetChips([]);
        SetDrops(null, dim: false);
    }

    /// <summary>Fills the card from the server's answer for a floor.</summary>
    /// <param name="repeatPercent">The share of the reward that a floor already cleared still pays.</param>
    public void Show(DynDict reply, int repeatPercent)
    {
        var (cleared, locked) = (reply.IsTrue("cleared"), reply.IsTrue("locked"));
        List<(string, uint, uint)> list = [];
        if (reply.IsTrue("boss"))
            list.Add(("BOSS FLOOR", 0x7A4A00u, 0xFFD166u));
        // Cleared is tested before locked, so a reply with both flags gets the CLEARED chip; the
        // FIGHT button follows the locked flag alone.
        list.Add(
            cleared ? ("CLEARED", 0x0E3B22u, 0x58D68Du)
            : locked ? ("LOCKED", 0x2A2A3Cu, 0xA9A6CFu)
            : ("NOT CLEARED", 0x4A1512u, 0xFF8A80u)
        );
        SetChips(list);

        // A reply without an enemy empties both labels, or the dots from Blank or an earlier enemy
        // would remain.
        if (reply.Dict("enemy") is { } enemy)
            (txtEnemy.Text, txtEnemyHp.Text) = (
                $"Lv. {enemy.Int("level")}  {enemy.Str("name")}",
                $"HP {CodeUi.Fmt(enemy.Get("hp"))}"
            );
        else
            (txtEnemy.Text, txtEnemyHp.Text) = ("", "");

        txtRewardHead.Text = cleared
            ? $"REWARD  -  floor already cleared ({repeatPercent}%)"
            : "REWARD  -  first clear";
        (txtGold.Text, txtXp.Text) = (CodeUi.Fmt(reply.Get("gold")), CodeUi.Fmt(reply.Get("xp")));
        txtDropHead.Text = cleared ? "BATTLE DROPS  -  first clear only" : "BATTLE DROPS  -  one random drop";
        // The drops of a cleared floor are still shown, but faded, as the heading says they come
        // with the first clear only.
        SetDrops(reply.List("drops"), dim: cleared);
        ShowBonus(reply);
        PaintFight(locked);
    }

    void ShowBonus(DynDict reply)
    {
        // A floor without a bonus takes the early return, which also removes the bonus of the
        // floor shown before.
        var bonus = reply.Dicts("bonus").ToList();
        if (bonus.Count == 0)
        {
            SetBonus("", BonusGold);
            return;
        }

        var items = bonus.Select(item =>
        {
            var (id, qty) = (item.Str("id") ?? "", (long)item.Num("qty"));
            // The amount is written only for more than one item whose id has an underscore after
            // its first character: a quantity of 3 adds x3, while a quantity of 1 adds nothing.
            var counted = id.IndexOf('_') > 0 && qty > 1;
            return $"{item.Str("name")}{(counted ? $" x{qty}" : "")}";
        });
        var line = string.Join(", ", items);
        if (reply.IsTrue("bonus_claimed"))
            SetBonus($"Boss bonus (already claimed on this account): {line}", BonusClaimed);
        else
            SetBonus($"Boss bonus (once per account): {line}", BonusGold);
    }

    /// <summary>Redraws the FIGHT button's body only when its state changes; the label follows every paint.</summary>
    void PaintFight(bool locked)
    {
        fightText.Text = locked ? "LOCKED" : "FIGHT";
        // On the first call fightLocked is null, which equals neither true nor false, so the body
        // is always painted once.
        if (fightLocked == locked)
            return;
        fightLocked = locked;
        var (top, bottom) = locked
            ? (0xB4AEA6u, 0x948E86u)
            : (CodeUi.Lighter(CodeUi.ToneDanger, 0.3f), CodeUi.ToneDanger);
        // Size and place repeat those given to btn_FIGHT in Draw; change them together.
        CodeUi.SetSprite(fightBg, CodeUi.RimSprite(404, 84, top, bottom), 1412, 936);
    }

    void SetChips(IReadOnlyList<(string Label, uint Fill, uint Text)> list)
    {
        // Nodes and label list are emptied together, since the Chips property reads the texts of
        // the listed labels.
        chips.DestroyChildren();
        chipLabels.Clear();
        // The left edge of the next chip, within the layer.
        var x = 0f;
        foreach (var ((text, fill, color), i) in list.Select((chip, i) => (chip, i)))
        {
            var chip = CodeUi.At($"chip_{i}", chips, x, 0);
            // Added before the label so that it lies behind it, but without a size, because the
            // width is known only once the text is set.
            var body = CodeUi.Fill(chip, "bg", 0, 0, 0, 0, Color.White);
            var label = CodeUi.Text(chip, "label", 22, 4, 600, 22, color, TextAlignment.UpperLeft);
            label.Text = text;
            // The 44 is the label's 22 of padding on both sides. A text 100.3 wide gives 105 + 44
            // = 149, and the next chip starts at 163.
            var w = (int)MathF.Ceiling(label.PreferredWidth + 4) + 44;
            CodeUi.SetSprite(body, ProcSprite.RoundRect(w, 40, 40, fill, fill, 2, color, 0.9f, 0.92f), 0, 0);
            chipLabels.Add(label);
            x += w + 14;
        }
        // Takes off the gap after the last chip, then centres the row. Chips of 149 and 120 leave
        // x at 297, so the row is 283 wide and starts at 1040 + 268.5. Position counts y upward,
        // hence -478 for the 478 used in Draw.
        chips.Position = new(CardX + (CardWidth - Math.Max(0, x - 14)) / 2, -478);
    }

    /// <summary>
    /// Builds six cells whatever the list holds: a null or short list leaves empty cells, and
    /// entries past the sixth are dropped.
    /// </summary>
    void SetDrops(DynList? list, bool dim)
    {
        dropLayer.DestroyChildren();
        dropIds.Clear();
        var entries = list?.Take(DropSlots).ToList() ?? [];
        for (var i = 0; i < DropSlots; i++)
        {
            // An entry without text becomes an empty cell in its own place; later drops do not
            // move up.
            var id = i < entries.Count && Dyn.Text(entries[i]) is { Length: > 0 } text ? text : null;
            // Cells of 96 with gaps of 16. The last starts at 642 and ends at 738, leaving 82 on
            // the right as on the left.
            var cell = IconCell(id, 82 + 112 * i);
            CodeUi.Alpha(cell, dim ? 0.45f : 1);
            dropIds.Add(id);
        }
    }

    Node IconCell(string? id, float x)
    {
        var cell = CodeUi.At($"cell{dropLayer.Children.Length}", dropLayer, x, 0, 96, 96);
        // An empty cell gets a blue rim and a half-transparent body, a filled one the card's gold
        // line.
        var (line, fillAlpha) = id is null ? (0x4B549Eu, 0.5f) : (CardLine, 1f);
        CodeUi.Draw(cell, "bg", ProcSprite.RoundRect(96, 96, 16, 0x141A33, 0x141A33, 2, line, 1, fillAlpha), 0, 0);
        if (id is null)
            return cell;

        // Inset by the rim's two units and masked, so a picture larger than the cell cannot cover
        // the rim.
        var layer = CodeUi.At("layer", cell, 2, 2, 92, 92);
        layer.Add(new RectMask());
        var reward = CodeUi.At("rewardIcon", layer, -2, -2);
        CodeUi.At("iconHolder", reward, 0, 0);
        (reward.Scale, reward.Position) = (new(0.8448f), new(48, -(48 + 50 * 0.8448f)));
        // Scaled by 1.536, a half size of 25 becomes 38.4, so the position set below is 48 - 38.4
        // = 9.6 across and down.
        var skill = CodeUi.At("skillIcon", layer, -2, -2);
        CodeUi.At("iconHolder", skill, 0, 0);
        (skill.Scale, skill.Position) = (new(1.536f), new(48 - 25 * 1.536f, -(48 - 25 * 1.536f)));
        // Not awaited: the cell is returned at once and its picture arrives later, possibly after
        // the player has browsed on.
        RewardIcon.Load(cell, id).Forget();
        return cell;
    }

    void Badge(bool coin, int size, float x, float y)
    {
        var node = CodeUi.Draw(stage, coin ? "coin" : "xpBadge", TowerKit.BadgeSprite(coin, size), x, y).Node;
        var letter = coin ? "G" : "XP";
        // Two letters need a smaller font to fit: at size 56, G is written at 31 and XP at 23. The
        // label's y then centres a line of 1.32 times the font.
        var font = (int)(size * (letter.Length == 1 ? 0.56f : 0.42f));
        var label = CodeUi.Label(
            node,
            "letter",
            0,
            (size - 1.32f * font) / 2,
            size,
            font,
            coin ? 0x7A4A00u : 0x0D2A4Du,
            true,
            TextAlignment.UpperCenter
        );
        label.Text = letter;
    }

    /// <summary>
    /// Leaves 40 units free at either side of the card.
    /// </summary>
    void Rule(float y) => CodeUi.Fill(stage, "rule", 1080, y, 740, 2, Color.Rgb(CardLine, 0.55f));

    /// <summary>
    /// The text is kept whole in BonusText because the box holds it as separate line nodes, which
    /// are rebuilt on each call.
    /// </summary>
    void SetBonus(string text, uint color)
    {
        bonusBox.DestroyChildren();
        (BonusText, BonusColor) = (text, color);
        TowerKit.Lines(bonusBox, text, 760, 21, color, bold: true, TextAlignment.UpperCenter);
    }
}
