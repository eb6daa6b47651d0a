namespace Torvane.Client.Features.Skills;

// The four stored skill sets, and the close that saves the equipped one.
public sealed partial class SkillsetScreen
{
    const int PresetButtons = 4;
    const int PremiumAccount = 1;
    const int PremiumPresetPrice = 200;
    const int PresetPrice = 600;

    const string HelpText =
        "You must select your preset first before editing skill preset and press Save Skill Button after editing skills, otherwise it won't be saved to your preset.";

    List<DynDict> presets = [];
    int selectedPreset;

    public int PresetCount => presets.Count;

    /// <summary>What a new preset slot costs in tokens; the server decides, and charges the same.</summary>
    public int PresetPriceNow =>
        presets.Count == 0 ? 0
        : accountType == PremiumAccount ? PremiumPresetPrice
        : PresetPrice;

    string EquippedText => string.Join(',', equipped);

    public async Task LoadPresets()
    {
        var reply = await api.CharCall("CharacterService.getSkillSets", charId);
        if (!Destroyed)
            ReadPresets(reply);
    }

    /// <summary>Takes the presets of a reply, and shows a button for each.</summary>
    public void ReadPresets(DynDict? reply)
    {
        presets = [.. reply.Dicts("skillsets")];
        var text = EquippedText;
        for (var n = 1; n <= PresetButtons; n++)
        {
            var number = n;
            var button = ui.FindOptional($"btn_preset_{n}");
            button?.Active = n <= presets.Count;
            if (n > presets.Count)
                continue;
            var inUse = selectedPreset == 0 && presets[n - 1].Str("skills") == text;
            SetGlow(button, n == selectedPreset || inUse);
            FlashScreen.WireNode(ui, button, () => ChangePreset(number));
        }
        Show("btn_add_preset", presets.Count < PresetButtons);
        Show("btn_help", presets.Count > 0);
    }

    /// <summary>Loads a stored set into the slots. It is saved there only by <see cref="SavePreset"/>.</summary>
    public void ChangePreset(int n)
    {
        if (n < 1 || n > presets.Count)
            return;
        selectedPreset = n;
        for (var other = 1; other <= Math.Min(PresetButtons, presets.Count); other++)
            SetGlow(ui.FindOptional($"btn_preset_{other}"), other == n);
        Show("btn_save", true);
        equipped = [.. (presets[n - 1].Str("skills") ?? "").Split(',').Where(id => !string.IsNullOrWhiteSpace(id))];
        // A pick of the former list may point past the new one.
        switchHolder.Clear();
        Refresh();
        RefreshEquipped();
    }

    /// <summary>Stores the equipped list into the chosen preset.</summary>
    public async Task SavePreset()
    {
        if (selectedPreset < 1 || selectedPreset > presets.Count)
            return;
        var (id, list) = (presets[selectedPreset - 1].Num("id"), EquippedText);
        var reply = await api.CharCall("CharacterService.saveSkillSet", charId, id, list);
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            Message(TorvaneApi.RefusalText(reply));
            return;
        }
        ReadPresets(reply);
        Message("Preset has been saved");
    }

    public void BuyConfirmation() =>
        FlashScreen.Confirm(root, $"Are you sure want to unlock new preset for {PresetPriceNow} token?", () =>
            Run(BuyPreset)
        );

    /// <summary>Buys a preset slot. The client sends no price; the server charges what <see cref="PresetPriceNow"/> says.</summary>
    public async Task BuyPreset()
    {
        var reply = await api.CharCall("CharacterService.createSkillSet", charId);
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            Notice(TorvaneApi.RefusalText(reply));
            return;
        }
        Message("Slot succesfully bought");
        ReadPresets(reply);
    }

    /// <summary>Saves the equipped list, or in preset mode hands it back, and then says so through <see cref="OnClosed"/>.</summary>
    public async Task ClosePanel()
    {
        if (equipped.Count == 0)
        {
            // With nothing that it could equip, the character would otherwise never leave.
            if (NothingToEquip)
                OnClosed?.Invoke(false);
            else
                Notice("Equipped skill cannot empty");
            return;
        }

        var list = EquippedText;
        if (presetDone is not null)
        {
            presetDone(list);
            OnClosed?.Invoke(true);
            return;
        }

        var reply = await api.CharCall("CharacterService.equipSkillSet", charId, list);
        if (Destroyed)
            return;
        var status = reply.Int("status");
        if (status == 1)
            OnClosed?.Invoke(true);
        else if (status > 1)
            Notice(reply.Str("result") ?? "Equipped skill cannot empty");
        else
        {
            Notice(reply.Str("error") ?? "Unknown Error");
            OnClosed?.Invoke(false);
        }
    }

    /// <summary>Whether no tab lists a skill that the character is of the level to equip.</summary>
    bool NothingToEquip =>
        Enumerable
            .Range(0, Tabs)
            .SelectMany(tab => owned.GetValueOrDefault(GroupOf(tab)) ?? [])
            .All(id => (GameData.Skill(id)?.level ?? 0) > level);

    /// <summary>A picker's layout may have no presets at all.</summary>
    void WirePresets()
    {
        FlashScreen.WireNode(ui, ui.FindOptional("btn_add_preset"), BuyConfirmation);
        FlashScreen.WireNode(ui, ui.FindOptional("btn_help"), () => Notice(HelpText));
        FlashScreen.WireNode(ui, ui.FindOptional("btn_save"), () => Run(SavePreset));
    }
}
