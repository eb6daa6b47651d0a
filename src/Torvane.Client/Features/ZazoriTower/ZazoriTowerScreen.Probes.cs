/*
 * Lets play-tests read what the tower shows and press its buttons. Texts and states come from the
 * floor card, the rules values from the popup, and presses go through CodeUi.Press, which reports
 * back as a bool. Build has to have run first, since card, rules and stage are null before it.
 */
namespace Torvane.Client.Features.ZazoriTower;

// What the play-tests read and press.
public sealed partial class ZazoriTowerScreen
{
    public string FloorText => card.FloorText;

    public string PageText => card.PageText;

    public string EnemyText => card.EnemyText;

    public string EnemyHpText => card.EnemyHpText;

    public string RewardHead => card.RewardHead;

    public string GoldText => card.GoldText;

    public string XpText => card.XpText;

    public string DropHead => card.DropHead;

    public string ProgressText => txtProgress.Text;

    public string FightLabel => card.FightLabel;

    public string BonusText => card.BonusText;

    public uint BonusColor => card.BonusColor;

    public int BonusLines => card.BonusLines;

    /// <summary>The fill's width as drawn, without the sprite's clear margin; 0 while hidden.</summary>
    public float ProgressFill => progressFill.Node.Active ? progressFill.Node.Size.X - 2 : 0;

    public IReadOnlyList<string> Chips => card.Chips;

    public IReadOnlyList<string?> Drops => card.Drops;

    /// <summary>The cells whose reward picture has arrived.</summary>
    public int DropIconsShown =>
        card.DropLayer.Children.Count(cell =>
            cell.Shallowest("iconHolder", includeInactive: false) is { Children.Length: > 0 }
        );

    /// <summary>
    /// Reads only the first cell, and gives 1 when there are no cells.
    /// </summary>
    public float DropAlpha => AlphaOf(card.DropLayer.Children.FirstOrDefault());

    public float PrevAlpha => AlphaOf(card.BtnPrev);

    public float NextAlpha => AlphaOf(card.BtnNext);

    public Vector2 RulesBoxSize => rules.Box is { } box ? box.Size : Vector2.Zero;

    /// <summary>
    /// At font size 25 a line is 28 high, as 25 * 1.1172 = 27.93 is rounded up, so 20 lines give
    /// 560.
    /// </summary>
    public float RulesTextHeight => RulesOpen ? FlashLine(rules.FontSize) * rules.LineCount : 0;

    public int RulesLines => RulesOpen ? rules.LineCount : 0;

    public int RulesFontSize => RulesOpen ? rules.FontSize : 0;

    public string? RulesShown => RulesOpen ? rules.Shown : null;

    public bool PressFight() => CodeUi.Press(card.BtnFight);

    public bool PressPrev() => CodeUi.Press(card.BtnPrev);

    public bool PressNext() => CodeUi.Press(card.BtnNext);

    /// <summary>
    /// Found by node name, as are BLACKSMITH and the close button, so renaming one makes its press
    /// miss.
    /// </summary>
    public bool PressRules() => CodeUi.Press(stage.Shallowest("btn_RULES"));

    public bool PressBlacksmith() => CodeUi.Press(stage.Shallowest("btn_BLACKSMITH"));

    public bool PressClose() => CodeUi.Press(stage.Shallowest("btn_X"));

    /// <summary>
    /// False while the popup is closed, because Box is null then.
    /// </summary>
    public bool PressCloseRules() => rules.Box is { } box && CodeUi.Press(box.Shallowest("btn_CLOSE"));

    /// <summary>
    /// A missing node, or one without an OpacityGroup, counts as fully opaque.
    /// </summary>
    static float AlphaOf(Node? node) => node?.Get<OpacityGroup>()?.Alpha ?? 1;
}
