namespace Torvane.Client.Features.ZazoriTower;

// What the play-tests read and press.
public sealed partial class ZazoriTowerScreen
{
    public string FloorText => floorText.Text;

    public string PageText => pageTxt.Text;

    public string EnemyText => txtEnemy.Text;

    public string EnemyHpText => txtEnemyHp.Text;

    public string RewardHead => txtRewardHead.Text;

    public string GoldText => txtGold.Text;

    public string XpText => txtXp.Text;

    public string DropHead => txtDropHead.Text;

    public string ProgressText => txtProgress.Text;

    public string FightLabel => fightText.Text;

    public string BonusText => bonusText;

    public uint BonusColor => bonusColor;

    public int BonusLines => bonusBox.Children.Length;

    /// <summary>The fill's width as drawn, without the sprite's clear margin; 0 while hidden.</summary>
    public float ProgressFill => progressFill.Node.Active ? progressFill.Node.Size.X - 2 : 0;

    public IReadOnlyList<string> Chips => [.. chipLabels.Select(label => label.Text)];

    public IReadOnlyList<string?> Drops => dropIds;

    /// <summary>The cells whose reward picture has arrived.</summary>
    public int DropIconsShown =>
        dropLayer.Children.Count(cell =>
            cell.Shallowest("iconHolder", includeInactive: false) is { Children.Length: > 0 }
        );

    public float DropAlpha => AlphaOf(dropLayer.Children.FirstOrDefault());

    public float PrevAlpha => AlphaOf(btnPrev);

    public float NextAlpha => AlphaOf(btnNext);

    public Vector2 RulesBoxSize => rulesBox is { } box ? box.Size : Vector2.Zero;

    public float RulesTextHeight => RulesOpen ? FlashLine(rulesSize) * rulesLines : 0;

    public int RulesLines => RulesOpen ? rulesLines : 0;

    public int RulesFontSize => RulesOpen ? rulesSize : 0;

    public string? RulesShown => RulesOpen ? rulesShown : null;

    public bool PressFight() => CodeUi.Press(btnFight);

    public bool PressPrev() => CodeUi.Press(btnPrev);

    public bool PressNext() => CodeUi.Press(btnNext);

    public bool PressRules() => CodeUi.Press(stage.Shallowest("btn_RULES"));

    public bool PressBlacksmith() => CodeUi.Press(stage.Shallowest("btn_BLACKSMITH"));

    public bool PressClose() => CodeUi.Press(stage.Shallowest("btn_X"));

    public bool PressCloseRules() => rulesBox is { } box && CodeUi.Press(box.Shallowest("btn_CLOSE"));

    static float AlphaOf(Node? node) => node?.Get<OpacityGroup>()?.Alpha ?? 1;
}
