/*
 * Finds three optional panels of the battle layout, hides them at once and fills each when its
 * data comes. Enemy HP and total damage appear as soon as they are set, while SetDragonHunt only
 * fills its panel and leaves showing it to Refresh. A panel that the layout lacks stays null, and
 * calls for it then draw nothing.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>The small panels of special battles: an enemy's HP, the total damage, the capture range, the recruits.</summary>
sealed class BattleHints
{
    // The capture range is a band on a bar that starts here and is this long.
    const int RangeLeft = 97;
    const int RangeWidth = 140;

    readonly HudContext hud;
    readonly FlashUi ui;
    readonly Node? dhHint;
    readonly Node? sushi;
    readonly Node? totalHint;
    /// <summary>
    /// Set by SetDragonHunt and not cleared here, so from then on Refresh shows the panel whenever
    /// its act argument is true.
    /// </summary>
    bool dragonHunt;

    public BattleHints(HudContext hud)
    {
        (this.hud, ui) = (hud, hud.Ui);
        (dhHint, sushi, totalHint) = (Hidden("dh_hint"), Hidden("sushiMc"), Hidden("totalDamageHint"));
        hud.Wire("sushiMc/btnClose", CloseEnemyHp);
    }

    public bool EnemyHpShown => sushi is { Active: true };

    public bool TotalDamageShown => totalHint is { Active: true };

    public bool DragonHuntShown => dhHint is { Active: true };

    /// <summary>The text at a path while it is on the screen.</summary>
    public string? ShownText(string path) =>
        ui.FindOptional(path) is { ActiveInTree: true } node ? node.Below<Label>()?.Text : null;

    public void ShowEnemyHp(int hp, int max)
    {
        if (sushi is null)
            return;
        sushi.Active = true;
        sushi.MoveToFront();
        ui.SetText("txt_hp", $"{hp}/{max}", sushi);
        // Rounded up, so 1 of 1000 HP reads 1% and not 0%. The divisor is at least 1, which keeps
        // a maximum of zero from dividing by zero.
        ui.SetText("txt_hp_prc", $"{MathF.Ceiling(hp * 100f / Math.Max(1, max))}%", sushi);
    }

    public void CloseEnemyHp() => sushi?.Active = false;

    public void ShowTotalDamage(int turnsLeft, long total)
    {
        if (totalHint is null)
            return;
        totalHint.Active = true;
        ui.SetText("descTxt", "Total Damage", totalHint);
        ui.SetText("turnTxt", $"{turnsLeft} Turn remaining.", totalHint);
        ui.SetText("dmgTxt", total.ToString("#,0").Replace(',', '.'), totalHint);
    }

    public void SetDragonHunt(int start, int end, string enemyId)
    {
        dragonHunt = true;
        if (dhHint is null)
            return;
        ui.SetText("catchableTxt", $"Capturable range {start}% - {end}%", dhHint);
        if (ui.Find("redHpBarMc", dhHint) is { } band)
        {
            // A range of 20% to 50% gives a scale of 0.3 and a left edge at 97 + 20 * 140 / 100 =
            // 125. That division drops fractions, so a start of 33 adds 46.
            band.Scale = band.Scale with { X = (end - start) / 100f };
            band.Position = band.Position with { X = RangeLeft + start * RangeWidth / 100 };
        }
        var icon = ui.Find("dragonIconMc", dhHint);
        // An enemy whose id is not among the icon's frame labels gets frame "1".
        ui.GotoAndStop(icon, ui.Labels(icon).Contains(enemyId) ? enemyId : "1");
    }

    public void SetRecruitCount(int n) => hud.OptionalText("rekrut")?.Text = $"{n}/2";

    public void Refresh(bool act) => dhHint?.Active = act && dragonHunt;

    Node? Hidden(string name)
    {
        hud.Show(false, name);
        return ui.FindOptional(name);
    }
}
