/*
 * Fetches the player's defender presets from the server and draws up to four of them as slots,
 * with buttons to use or edit one. GetData and UsePreset both end in Draw, which rebuilds the
 * slots from two shared fields: the last accepted reply and the value marking the active preset.
 * EditPreset opens a wardrobe on one preset, and a change made there runs GetData again. Code
 * after an awaited call first checks Destroyed, because the panel may have closed meanwhile.
 */
using Torvane.Client.Features.Gear;

namespace Torvane.Client.Features.ShadowWar;

/// <summary>The defender presets as the server keeps them: which one defends, choosing another, and editing one.</summary>
public sealed class ArenaPresetScreen : FlashPanel
{
    public const string RouteName = "ArenaPreset";
    const int Slots = 4;

    DynDict? data;
    /// <summary>
    /// The reply's raw value, compared as text in IsActive. Null means no preset is marked, and
    /// Draw then shows the use button on the slots it fills.
    /// </summary>
    object? active;
    GearScreen.State? gearState;
    string charName = "";

    /// <summary>The wardrobe opened from here; null when none is open.</summary>
    public WardrobeScreen? Wardrobe
    {
        // Reads as null once the wardrobe is gone, so callers need not test for a dead panel.
        get => field.IfAlive();
        private set;
    }

    public DynList Presets => data.List("presets") ?? [];

    public static ArenaPresetScreen Create(TorvaneApi api, int charId, GearScreen.State? gearState, string? charName)
    {
        // The gear state and name are stored before GetData starts. With a null gear state the
        // presets still show, but EditPreset does nothing.
        var screen = Open(new ArenaPresetScreen(), RouteName, "Art/UI/ArenaPreset", api, charId, dim: 0);
        (screen.gearState, screen.charName) = (gearState, charName ?? "");
        screen.Wire("btnClose", screen.Close);
        screen.Run(screen.GetData);
        return screen;
    }

    public string? Text(string name) => ui.TextAt(name)?.Text;

    public string? PresetName(int i) => ui.TextAt($"preset_{i}/nameTxt")?.Text;

    public bool UseVisible(int i) => ui.FindOptional($"preset_{i}/btn_use") is { Active: true };

    public string? PresetField(int i, string key) => (Presets.ElementAtOrDefault(i) as DynDict).Str(key);

    public async Task GetData()
    {
        var reply = await api.ServiceCall(ShadowWarFlow.Service, "getPresets", charId);
        if (Destroyed)
            return;
        if (reply.Int("status") == 1)
            (data, active) = (reply, reply.ContainsKey("active") ? reply["active"] : null);
        else
            Refusal(reply);
        // Runs after a refusal too, drawing again from the last accepted reply; with none, Presets
        // is empty and only the title is set.
        Draw();
        loaded = true;
    }

    public async Task UsePreset(int index)
    {
        if (Presets.ElementAtOrDefault(index) is not DynDict preset)
            return;
        var reply = await api.ServiceCall(ShadowWarFlow.Service, "usePreset", charId, preset.Int("id"));
        if (Destroyed)
            return;
        // The new choice is recorded locally without fetching the list again, so the redraw alone
        // moves the hidden use button to this preset.
        if (reply.Int("status") == 1)
            active = preset.Get("id");
        else
            Refusal(reply);
        Draw();
    }

    public void EditPreset(int index)
    {
        if (gearState is null || Presets.ElementAtOrDefault(index) is not DynDict preset)
            return;
        Wardrobe?.Close();
        var wardrobe = WardrobeScreen.Create(
            api,
            charId,
            gearState,
            WardrobeScreen.Preset.From(preset),
            IsActive(preset),
            charName
        );
        wardrobe.OnChanged += () => Run(GetData);
        wardrobe.OnClosed += () =>
        {
            // Compared by identity, so the closing of an earlier wardrobe cannot clear the
            // reference to a newer one.
            if (Wardrobe == wardrobe)
                Wardrobe = null;
        };
        Wardrobe = wardrobe;
    }

    void Draw()
    {
        SetText("titleTxt", "Defender Preset Selection");
        foreach (var (i, entry) in Presets.Take(Slots).Index())
        {
            if (entry is not DynDict preset || ui.Find($"preset_{i}") is not { } slot)
                continue;
            var index = i;
            // A preset's name is the player's own text: shown as it stands, never read as markup.
            ui.SetLiteral("nameTxt", preset.Str("name"), slot);
            Wire("btn_use", () => Run(() => UsePreset(index)), slot);
            Wire("btn_edit", () => EditPreset(index), slot);
            var current = IsActive(preset);
            Show("btn_use", active is null || !current, slot);
            if (current)
                ui.SetLiteral("currentPresetTxt", $"Current Preset: {preset.Str("name")}");
        }
    }

    /// <summary>
    /// Removes ".0" from the active value's text before comparing, so an active value reading
    /// "12.0" matches a preset whose id reads "12".
    /// </summary>
    bool IsActive(DynDict preset) =>
        active is not null && CodeUi.Num(preset, "id") == (Dyn.Text(active) ?? "").Replace(".0", "");

    void Refusal(DynDict reply)
    {
        // A status below 1 explains itself in "error", others in "result"; a missing text gives an
        // empty message.
        var status = reply.Int("status");
        Message((status < 1 ? reply.Str("error") : reply.Str("result")) ?? "");
    }

    protected override void OnDestroy()
    {
        // The wardrobe was opened from this panel and closes with it.
        Wardrobe?.Close();
        base.OnDestroy();
    }
}
