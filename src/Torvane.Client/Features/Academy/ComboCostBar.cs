namespace Torvane.Client.Features.Academy;

/// <summary>
/// The bar under the chosen combo's two skills: the first skill's icon, the level and the price it asks, and the
/// learn button drawn in place of the layout's upgrade button, blue to learn and grey once learned.
/// </summary>
sealed class ComboCostBar(ComboAcademyScreen screen)
{
    const int LearnW = ComboAcademyScreen.LearnW;
    const int LearnH = ComboAcademyScreen.LearnH;

    Node? learnBtn;
    Image? learnBg;
    Label? learnTxt;
    Label? reqTxt;

    FlashUi ui => screen.ui;

    public bool LearnVisible => learnBtn is { ActiveInTree: true };

    public string? LearnLabel => learnTxt.IfAlive()?.Text;

    public string? RequirementText => reqTxt.IfAlive()?.Text;

    /// <summary>Hides the layout's own words and button, and draws the requirement's title and the learn button.</summary>
    public void Restyle()
    {
        if (ui.Find("costBar") is not { } bar)
            return;
        foreach (var (child, name) in ui.Children(bar))
            if (name == "" && ComboAcademyScreen.IsStaticText(child))
                child.Active = false;
        reqTxt = CodeUi.Label(bar, "reqTxt", 58, 4, 480, 34, 0xFFE6A0, true, TextAlignment.UpperLeft, 44);
        (reqTxt.RichText, reqTxt.Text) = (false, "Combo Requirements:");

        var upgrade = ui.Find("btn_upgrade", bar);
        upgrade?.Active = false;
        var at = upgrade is null ? new Vector2(361.5f, 62.75f) : new Vector2(upgrade.Position.X, -upgrade.Position.Y);
        learnBtn = CodeUi.At("learnBtn", bar, at.X, at.Y, LearnW, LearnH);
        learnBg = CodeUi.Draw(learnBtn, "bg", LearnSprite(false), 0, 0);
        learnTxt = CodeUi.Label(learnBtn, "label", 0, 9, LearnW, 40, 0xFFFFFF, true, TextAlignment.UpperCenter);
        learnTxt.RichText = false;
        FlashScreen.Click(learnBtn, null);
        PaintLearn(false);
        learnBtn.Active = false;
    }

    public void HideLearn() => learnBtn?.Active = false;

    /// <summary>Fills the bar for a recipe; the button learns it only where the server says it can be learned.</summary>
    public void Show(ComboRecipe r, string idA, int minLevel, Action<Node?, string?> placeIcon)
    {
        placeIcon(ui.Find("costBar/iconMC0/iconHolder"), idA);
        screen.SetText("costBar/levelTxt", $"{minLevel}");
        screen.SetText("costBar/tokenTxt", $"{r.price}");

        learnBtn?.Active = r.canLearn || r.learned;
        PaintLearn(r.learned);
        FlashScreen.Click(learnBtn, r.canLearn ? () => screen.Run(screen.Learn) : null);
    }

    static Sprite LearnSprite(bool done) =>
        done
            ? ProcSprite.RoundRect(LearnW, LearnH, 22, 0x777777, 0x777777, 5, 0x444444)
            : ProcSprite.RoundRect(LearnW, LearnH, 22, 0x1E90E0, 0x1E90E0, 5, 0x0A3A6B);

    void PaintLearn(bool done)
    {
        if (learnBg.IsAlive())
            SpritePainter.ShowAtPivot(learnBg, LearnSprite(done));
        learnTxt?.Text = done ? "Learned" : "Learn";
    }
}
