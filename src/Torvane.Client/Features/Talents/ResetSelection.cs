namespace Torvane.Client.Features.Talents;

/// <summary>
/// What is picked for the reset: up to three element slots, or the one talent or sage mode, shown in the reset type's
/// icon; picking a talent or sage mode plays the switch.
/// </summary>
sealed class ResetSelection(ResetScreen screen)
{
    const int MostElementPicks = 3;

    readonly List<string> slots = [];
    readonly List<object?> selected = [];
    bool switched;

    FlashUi ui => screen.ui;

    ResetScreen.Kind kind => screen.ResetKind;

    /// <summary>What goes to the server: element numbers, or the talent or sage mode picked.</summary>
    public List<object?> Selected => selected;

    public void Pick(int i)
    {
        if (kind == ResetScreen.Kind.Element)
        {
            if (selected.Count >= MostElementPicks)
                return;
            slots.Add($"{i}");
            selected.Add(screen.Element(i));
            Show();
            return;
        }

        slots.Clear();
        selected.Clear();
        switched = true;
        slots.Add($"skill_{i}");
        selected.Add(
            kind == ResetScreen.Kind.Talent ? screen.Talent(i)
            : i == 1 ? screen.Senjutsu
            : null
        );
        Show();
        screen.PlaySwitch();
    }

    public void Clear()
    {
        slots.Clear();
        selected.Clear();
        Show();
    }

    public void Show()
    {
        var type = ui.GotoAndStop(ui.Find("ResetTypeMc"), switched ? "26" : "6");
        var icon = ui.FindOptional("resetTypeIcon", type);
        var first = Dyn.Text(selected.FirstOrDefault());
        switch (kind)
        {
            case ResetScreen.Kind.Talent:
                ui.GotoAndStop(ui.FindOptional("talent", ui.GotoAndStop(icon, "11")), first ?? "learnExTalent");
                break;
            case ResetScreen.Kind.Senjutsu:
                ui.GotoAndStop(ui.FindOptional("senjutsu", ui.GotoAndStop(icon, "21")), first ?? "learnSenjutsu");
                break;
            default:
                var frame = ui.GotoAndStop(icon, "6");
                for (var r = 1; r <= 3; r++)
                    ui.GotoAndStop(
                        ui.FindOptional($"btnLearnSkill{r}", frame),
                        slots.Contains($"{r}") ? screen.Element(r) + 1 : 1
                    );
                break;
        }
    }
}
