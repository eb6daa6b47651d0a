namespace Torvane.Client.Battle.Hud;

/// <summary>One square of the action bar: a skill's icon, its cooldown, its button and its tooltip.</summary>
sealed class SkillSlot
{
    const float CooldownZoom = 1.6f;
    const float CooldownLift = 8;

    /// <summary>The slot's click area: a picture of no colour, drawn clear.</summary>
    public const string HitName = "clickMask";

    readonly Node? holder;
    readonly Label? cd;
    Graphic? icon;
    int shownCooldown;

    public SkillSlot(HudContext hud, Node node, Func<SkillInfo, string?> tooltip)
    {
        Node = node;
        holder = hud.Ui.FindOptional("holder", node);
        cd = hud.OptionalText("cdTxt", node);
        if (cd is not null)
        {
            (cd.Text, cd.FontSize) = ("", (int)MathF.Round(cd.FontSize * CooldownZoom));
            cd.Node.Position += new Vector2(0, CooldownLift);
            cd.Node.Add(new Outline { Color = Color.Black });
        }

        Hit = hud.Ui.FindOptional(HitName, node)?.Below<Image>(includeInactive: true);
        if (Hit is not null)
            (Hit.Color, Hit.TakesHits) = (Color.Clear, true);
        FlashTooltip.Attach(Hit?.Node, () => Skill is null ? "" : tooltip(Skill));
    }

    public Node Node { get; }

    public Image? Hit { get; }

    /// <summary>Null for a passive skill.</summary>
    public Button? Button { get; private set; }

    public SkillInfo? Skill { get; private set; }

    /// <param name="use">A click on the slot while it is usable.</param>
    /// <param name="refuse">A click on it while it is not.</param>
    public void Wire(Action<SkillInfo> use, Action<SkillInfo> refuse)
    {
        if (Hit?.Node is not { } area)
            return;

        // Before the button, so that a click which uses the skill up is not also refused.
        area.Add<PointerListener>().PointerClick += _ => Answer(Button is { Interactable: false } ? refuse : null);
        Button = area.Add<Button>();
        Button.Clicked += () => Answer(use);
        area.Add<ClickSound>();
    }

    public void Fill(SkillInfo? skill)
    {
        icon?.Node.Destroy();
        Skill = skill;
        icon = skill is null || holder is null ? null : SkillIcon.Place(holder, skill.id, "icon");
        Button?.Interactable = false;
        ShowCooldown(0);
    }

    public void Show(bool usable, int cooldown)
    {
        Button?.Interactable = usable;
        icon?.Color = HudContext.Tint(usable);
        ShowCooldown(cooldown);
    }

    void Answer(Action<SkillInfo>? action)
    {
        if (Skill is not null && !FlashScreen.LongPressRelease)
            action?.Invoke(Skill);
    }

    void ShowCooldown(int turns)
    {
        if (turns != shownCooldown)
            cd?.Text = turns > 0 ? turns.ToString() : "";
        shownCooldown = turns;
    }
}
