namespace Torvane.Client.Features.Events.Seasonal;

/// <summary>
/// The skill preview of a seasonal menu: the character, in the look the menu gives, playing a reward's skill, with its
/// replay and close.
/// </summary>
sealed class SeasonalSkillPreview(SeasonalEventScreen screen)
{
    readonly EventSkillPreview preview = new();

    FlashUi ui => screen.ui;

    public string? Skill { get; private set; }

    public bool Playing => preview.Playing;

    public async Task Open(string skillId)
    {
        Skill = skillId;
        if (ui.Find(screen.PreviewPanel) is not { } panel)
            return;
        panel.Active = true;
        panel.MoveToFront();
        screen.Btn("btn_close", panel, Close);
        screen.Btn("btn_replay", panel, Replay);
        screen.SetText("txt_name", GameData.Skill(skillId)?.name ?? "Skill Preview", panel);

        var wearing = screen.LookForPreview();
        await Task.WhenAll(AssetStore.EnsureRig(), AssetStore.EnsureSkill(skillId), wearing.EnsureItems());
        // A preview that was closed or replaced meanwhile builds nothing.
        if (screen.Destroyed || !panel.ActiveInTree || Skill != skillId)
            return;
        // The picture covers the stage behind the holder exactly: it stands 190 in from the stage's left edge and 70 up
        // from its bottom, on a stage of 600 by 540.
        if (!preview.Built && ui.Find("skillMc", panel) is { } holder)
            preview.Build(holder, wearing, new Rect(-190, -470, 600, 540));
        Replay();
    }

    void Replay() => preview.Play(Skill);

    public void Close()
    {
        screen.Show(screen.PreviewPanel, false);
        preview.Clear();
    }

    /// <summary>Lets go of the picture when the menu goes.</summary>
    public void Clear() => preview.Clear();
}
