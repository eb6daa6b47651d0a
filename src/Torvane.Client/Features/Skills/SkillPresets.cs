namespace Torvane.Client.Features.Skills;

/// <summary>The four stored skill sets: a button for each, the one chosen loaded into the slots, saving and buying.</summary>
sealed class SkillPresets(SkillsetScreen screen)
{
    const int PresetButtons = SkillsetScreen.PresetButtons;
    const int PremiumAccount = 1;
    const int PremiumPresetPrice = 200;
    const int PresetPrice = 600;

    const string HelpText =
        "You must select your preset first before editing skill preset and press Save Skill Button after editing skills, otherwise it won't be saved to your preset.";

    List<DynDict> presets = [];
    int selectedPreset;

    FlashUi ui => screen.ui;

    public int Count => presets.Count;

    /// <summary>What a new preset slot costs in tokens; the server decides, and charges the same.</summary>
    public int PriceNow =>
        presets.Count == 0 ? 0
        : screen.accountType == PremiumAccount ? PremiumPresetPrice
        : PresetPrice;

    public async Task Load()
    {
        var reply = await screen.api.CharCall("CharacterService.getSkillSets", screen.charId);
        if (!screen.Destroyed)
            Read(reply);
    }

    /// <summary>Takes the presets of a reply, and shows a button for each.</summary>
    public void Read(DynDict? reply)
    {
        presets = [.. reply.Dicts("skillsets")];
        var text = screen.Slots.Text;
        for (var n = 1; n <= PresetButtons; n++)
        {
            var number = n;
            var button = ui.FindOptional($"btn_preset_{n}");
            button?.Active = n <= presets.Count;
            if (n > presets.Count)
                continue;
            var inUse = selectedPreset == 0 && presets[n - 1].Str("skills") == text;
            SkillSlots.SetGlow(button, n == selectedPreset || inUse);
            FlashScreen.WireNode(ui, button, () => Change(number));
        }
        screen.Show("btn_add_preset", presets.Count < PresetButtons);
        screen.Show("btn_help", presets.Count > 0);
    }

    /// <summary>Loads a stored set into the slots. It is saved there only by <see cref="Save"/>.</summary>
    public void Change(int n)
    {
        if (n < 1 || n > presets.Count)
            return;
        selectedPreset = n;
        for (var other = 1; other <= Math.Min(PresetButtons, presets.Count); other++)
            SkillSlots.SetGlow(ui.FindOptional($"btn_preset_{other}"), other == n);
        screen.Show("btn_save", true);
        screen.Slots.Load((presets[n - 1].Str("skills") ?? "").Split(',').Where(id => !string.IsNullOrWhiteSpace(id)));
    }

    /// <summary>Stores the equipped list into the chosen preset.</summary>
    public async Task Save()
    {
        if (selectedPreset < 1 || selectedPreset > presets.Count)
            return;
        var (id, list) = (presets[selectedPreset - 1].Num("id"), screen.Slots.Text);
        var reply = await screen.api.CharCall("CharacterService.saveSkillSet", screen.charId, id, list);
        if (screen.Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            screen.Message(TorvaneApi.RefusalText(reply));
            return;
        }
        Read(reply);
        screen.Message("Preset has been saved");
    }

    public void BuyConfirmation() =>
        FlashScreen.Confirm(screen.root, $"Are you sure want to unlock new preset for {PriceNow} token?", () =>
            screen.Run(Buy)
        );

    /// <summary>Buys a preset slot. The client sends no price; the server charges what <see cref="PriceNow"/> says.</summary>
    public async Task Buy()
    {
        var reply = await screen.api.CharCall("CharacterService.createSkillSet", screen.charId);
        if (screen.Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            screen.Notice(TorvaneApi.RefusalText(reply));
            return;
        }
        screen.Message("Slot succesfully bought");
        Read(reply);
    }

    /// <summary>A picker's layout may have no presets at all.</summary>
    public void Wire()
    {
        FlashScreen.WireNode(ui, ui.FindOptional("btn_add_preset"), BuyConfirmation);
        FlashScreen.WireNode(ui, ui.FindOptional("btn_help"), () => screen.Notice(HelpText));
        FlashScreen.WireNode(ui, ui.FindOptional("btn_save"), () => screen.Run(Save));
    }
}
