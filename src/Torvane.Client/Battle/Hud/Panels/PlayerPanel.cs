/*
 * Fills the corner panel once from the player's data, then redraws HP, CP and, once shown, SP on
 * each Refresh. The sage parts start hidden: ShowSp brings up the SP row and EnableSageButton
 * makes its button work. SetSp only stores values, which reach the screen through ShowSp or the
 * next Refresh, while SetXp draws at once.
 */
namespace Torvane.Client.Battle.Hud;

/// <summary>The player's name, level, HP, CP and XP in the corner, and for a sage also SP and the sage button.</summary>
sealed class PlayerPanel
{
    const string SageButtonPath = "char_hpcp/btn_activate_senjutsu";

    /// <summary>The height of the panel's backing without the SP row.</summary>
    const float TwoRowHeight = 38.45f;

    static readonly string[] SpGroup =
    [
        SageButtonPath,
        "char_hpcp/txt_sp",
        "char_hpcp/spBar",
        "char_hpcp/spBarBg",
        "char_hpcp/spIcon",
    ];

    readonly HudContext hud;
    readonly FlashUi ui;
    readonly Node? backing;
    readonly Gauge hp;
    readonly Gauge cp;
    readonly Gauge xp;
    Gauge? spGauge;
    Node? sageButton;
    /// <summary>
    /// The look last applied to the button. Null matches neither state, so the first Refresh that
    /// has a button always sets its colours.
    /// </summary>
    bool? sageLit;
    int sp;
    int maxSp;

    public PlayerPanel(HudContext hud)
    {
        (this.hud, ui) = (hud, hud.Ui);
        hud.Show(false, SpGroup);
        backing = ui.FindOptional("char_hpcp/black_bg");
        // Squeezes the backing to two rows while SP is hidden; ShowSp puts the layout's own scale
        // back. A height of zero is skipped, as it cannot be divided by.
        if (backing is not null && ui.ContentHeight(backing) is > 0 and var height)
            backing.Scale = backing.Scale with { Y = TwoRowHeight / height };

        (hp, cp, xp) = (new(hud, "hp"), new(hud, "cp"), new(hud, "xp"));
        xp.Show(0, 0);
        // Written after the gauge is emptied, since the gauge writes to the same label; it stands
        // until SetXp is called.
        ui.SetText("char_hpcp/txt_xp", "- / -");

        var name = ui.TextAt("char_hpcp/txt_name");
        name?.Text = Markup.Escape(hud.Player.name);
        FlashUi.FitWidth(name, minScale: 0.6f);
        NameFx.Apply(name, hud.Player.charId);
        ui.SetText("char_hpcp/txt_lvl", hud.Player.level.ToString());
        hud.OptionalText("versionTxt")?.Text = App.Version;
    }

    public bool SageEnabled { get; private set; }

    public void SetXp(long value, long need) => xp.Show(value, need);

    /// <summary>
    /// Ready only with a full bar: 100 of 100 is, 99 of 100 is not, and 0 of 0 is ruled out by the
    /// minimum of 1.
    /// </summary>
    public void SetSp(int value, int max, bool unyielding) =>
        (sp, maxSp, SageEnabled) = (value, max, max >= 1 && value >= max && !unyielding);

    public void ShowSp()
    {
        hud.Show(true, SpGroup);
        backing?.Scale = ui.BaseScale(backing);
        spGauge = new Gauge(hud, "sp");
        spGauge.Show(sp, maxSp);
    }

    public void EnableSageButton(Action activate)
    {
        sageButton = ui.Find(SageButtonPath);
        FlashScreen.Click(sageButton, () =>
        {
            // Checked at the moment of the click, because a greyed button is only recoloured and
            // still takes clicks.
            if (SageEnabled && hud.Turn.CanAct)
                activate();
        });
    }

    public void SetSageButtonVisible(bool visible) => sageButton?.Active = visible;

    public void Refresh(BarValues shown, bool act)
    {
        hp.Show(shown.hp, shown.maxHp);
        cp.Show(shown.cp, shown.maxCp);
        spGauge?.Show(sp, maxSp);

        var lit = act && SageEnabled;
        // The colour matrix is set only when the state changes, not on every refresh.
        if (sageButton is null || lit == sageLit)
            return;
        sageLit = lit;
        FlashUi.SetColorMatrix(sageButton, lit ? null : FlashUi.Desaturate);
    }

    /// <summary>A bar with its numbers, such as "hpBar" and "txt_hp".</summary>
    sealed class Gauge(HudContext hud, string kind)
    {
        readonly Node? bar = hud.Ui.Find($"char_hpcp/{kind}Bar");
        readonly RatioText text = new(hud.Ui.TextAt($"char_hpcp/txt_{kind}"));

        public void Show(long value, long max)
        {
            hud.SetBar(bar, value, max);
            text.Show(value, max);
        }
    }
}
