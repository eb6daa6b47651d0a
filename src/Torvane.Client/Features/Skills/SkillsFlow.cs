using Torvane.Client.Shell;

namespace Torvane.Client.Features.Skills;

/// <summary>Opens the skill set screen from the village, and as another screen's skill picker.</summary>
public sealed class SkillsFlow : GameFlow
{
    /// <summary>In front of the screen that asked for the picker.</summary>
    const int PickerOrder = 64;

    /// <summary>The skill set screen opened from the village, while it is open.</summary>
    public SkillsetScreen? skillset
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>
    /// Opens the character's own skill set, its layout read ahead first. Closing it, saved or not, reloads the
    /// character.
    /// </summary>
    public Task OpenSkillset() => PanelRouter.OpenReadAhead(SkillsetScreen.DefaultLayout, OpenSkillsetNow);

    async Task OpenSkillsetNow()
    {
        await GameData.Load(serverUrl);
        CloseSkillset();
        // Built before the HUD goes, so that a layout which fails to build leaves the village's buttons there.
        SkillsetScreen screen;
        using (UiArt.ReadAhead())
            screen = Create(Character.charSets.Str("skills"), uiFolder: null, done: null);
        HiddenWarmUp.ShowWhenWarm(screen.Node).Forget();
        Screens.village?.SetHudVisible(false);
        skillset = screen;
        screen.OnClosed += saved =>
        {
            // The skill set may be opened again before the reload brings the character back; it must show what was
            // saved, or its next close would save the old skills over it.
            if (saved && screen.Sent is { } sent)
                Character.charSets["skills"] = sent;
            CloseSkillset();
            Run(game.Roster.Reload);
        };
    }

    public void CloseSkillset()
    {
        skillset?.Node.Destroy();
        skillset = null;
        Screens.village?.SetHudVisible(true);
    }

    /// <summary>A skill picker over another screen, which gets the chosen list. It saves nothing itself.</summary>
    /// <param name="current">The list to start from, skill ids joined by ",".</param>
    public SkillsetScreen OpenPresetSkills(string current, Action<string> done)
    {
        var screen = Create(current, SkillsetScreen.PresetLayout, done);
        screen.Node.Get<Canvas>()!.SortingOrder = PickerOrder;
        screen.OnClosed += _ => screen.Node.Destroy();
        return screen;
    }

    protected internal override void Register()
    {
        Screens.Register(() => skillset, ScreenRole.FullScreen);
        Screens.WhenShown<VillageScreen>(village =>
            village.OnSkillset += () => Router.RunReadAhead(SkillsetScreen.DefaultLayout, OpenSkillsetNow)
        );
    }

    SkillsetScreen Create(string? equipped, string? uiFolder, Action<string>? done)
    {
        var data = Character.charData;
        int[] elements = [.. Enumerable.Range(1, 3).Select(n => data.Int($"character_element_{n}"))];
        return SkillsetScreen.Create(
            api,
            charId,
            Character.Level,
            api.AccountType,
            elements,
            Character.InventoryText("char_skills"),
            equipped,
            Character.CurrentLook,
            uiFolder,
            done
        );
    }
}
