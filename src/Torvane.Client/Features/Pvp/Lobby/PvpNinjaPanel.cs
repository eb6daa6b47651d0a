/*
 * Shows the player in the lobby: texts, badges and energy come from the server's record, while the
 * moving ninja and the head picture are drawn from the screen's own look. Show writes the record's
 * values at once and then starts LoadLook, which it does not await. The first load builds the
 * preview stage, and later ones replay the animation on the stage that stands. The stage and the
 * head texture are held between records until Release destroys them. Stop only sets the frames for
 * the time before a record arrives and hides the ninja's holder.
 */
namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>
/// The player as the PvP server describes it: name, class, senjutsu, level, HP and CP, elements and talents, energy,
/// and the ninja on the left, who shows off once and then stands at ease.
/// </summary>
sealed class PvpNinjaPanel(PvpScreen screen)
{
    public const string ShowAnimation = "rig/pvp_show.json";
    const int StagePixels = 512;
    const float HeadSide = 128;
    const int Energy = 100;
    const string NoClass = "null";

    SkillPreviewStage? stage;
    RenderTexture? headTex;

    FlashUi ui => screen.ui;

    /// <summary>How often the preview's show animation started.</summary>
    public int ShowPlayed { get; private set; }

    public bool PreviewReady => stage.IsAlive();

    public int ShowFrame => stage.IfAlive()?.BodyFrame ?? -1;

    public int OrderedSlots => stage.IfAlive()?.OrderedSlots ?? 0;

    /// <summary>Fills the panel from the character record of "Client.characterInfo".</summary>
    public void Show(DynDict record)
    {
        if (ui.TextAt("nameTxt") is { } name)
        {
            name.RichText = false;
            name.Text = record.Str("name") ?? "";
            var styleOf = PvpText.Of(record, "id");
            // A record whose id is missing or not a whole number takes its name style from the
            // screen's own character id.
            NameFx.Apply(name, int.TryParse(styleOf, out var styleId) ? styleId : screen.charId);
        }
        screen.Show("emblemMC", false);
        var badge = ui.Find("classMC");
        var frame = ClassFrame(record.Str("special_class"));
        // A class can pass ClassFrame and still have no frame here: "skill_4009" falls back to
        // "null" unless the clip has that label.
        ui.GotoAndStop(badge, ui.Labels(badge).Contains(frame) ? frame : NoClass);
        var senjutsu = ui.Find("senjutsuMC");
        var mode = record.Str("senjutsu") ?? "";
        ui.GotoAndStop(senjutsu, ui.Labels(senjutsu).Contains(mode) ? mode : "1");
        screen.SetText("txt_lvl", PvpText.Of(record, "level"));

        var stat = record.Dict("stat");
        // The maximum wins and the current value only stands in when the maximum's text is empty.
        // The result fills both sides, so a maxHp of 1200 reads "1200/1200" whatever hp says.
        var hp = PvpText.Of(stat, "maxHp") is { Length: > 0 } maxHp ? maxHp : PvpText.Of(stat, "hp");
        var cp = PvpText.Of(stat, "maxCp") is { Length: > 0 } maxCp ? maxCp : PvpText.Of(stat, "cp");
        screen.SetText("txt_hp", $"{hp}/{hp}");
        screen.SetText("txt_cp", $"{cp}/{cp}");

        for (var i = 1; i <= 5; i++)
        {
            // Frames count from 1 and elements from 0, so element 3 goes to frame 4 and element 0
            // to frame 1.
            if (ui.FindOptional($"element_{i}") is { } element)
                ui.GotoAndStop(element, (int)Dyn.NumberOrZero(record.Get($"element_{i}")) + 1);
            // A talent that is absent, "null" or without a label leaves its clip on the frame it
            // already has.
            if (
                ui.FindOptional($"talent_{i}") is { } talent
                && record.Str($"talent_{i}") is { } id
                && id != "null"
                && ui.Labels(talent).Contains(id)
            )
                ui.GotoAndStop(talent, id);
        }
        ui.GotoAndStop(ui.Find("titleMC"), "beta");
        UpdateEnergy(Energy, Energy);
        LoadLook(screen.OwnLook()).Forget();
    }

    /// <summary>The class badge's frame: a special class is "skill_400" and one more character; anything else "null".</summary>
    public static string ClassFrame(string? specialClass) =>
        specialClass is { Length: 10 } id && id.StartsWith("skill_400", StringComparison.Ordinal) ? id : NoClass;

    /// <summary>The badges as they stand before the server has described anyone.</summary>
    public void Stop()
    {
        ui.GotoAndStop(ui.Find("titleMC"), "live");
        ui.GotoAndStop(ui.Find("classMC"), "skill_4002");
        // Show does not bring this holder back; leaving a room does, when the screen is connected.
        screen.Show("char_mc", false);
    }

    void UpdateEnergy(int value, int most)
    {
        screen.SetText("energyTxt", $"{value}/{most}");
        // The cast comes before the division, as 50 / 200 in whole numbers would be 0 instead of
        // 0.25. A maximum of 0 empties the bar.
        if (ui.FindOptional("energyBar/bar") is { } bar)
            bar.Scale = new(Math.Clamp(most > 0 ? (float)value / most : 0, 0, 1), bar.Scale.Y);
    }

    async Task LoadLook(CharacterLook look)
    {
        try
        {
            if (stage.IsGone())
                await BuildCharacter(look);
            else
                PlayIdleAnimation();
            await FillHead(look);
        }
        catch (Exception error)
        {
            Log.Warning($"[PvpPreview] {error.Message}");
        }
    }

    async Task BuildCharacter(CharacterLook look)
    {
        if (ui.Find("char_mc") is not { } holder)
            return;
        try
        {
            await Task.WhenAll(AssetStore.EnsureRig(), AssetStore.EnsureFile(ShowAnimation), look.EnsureItems());
        }
        catch (Exception error)
        {
            // A failed load is only logged and building goes on; PlayIdleAnimation checks for the
            // show file itself.
            Log.Warning($"[PvpPreview] aset: {error.Message}");
        }
        // During the await the screen may have closed or another record's call may have built the
        // stage. No await lies between this check and the assignment to stage, so a later call
        // sees it.
        if (!screen.Alive || holder.IsGone() || stage.IsAlive())
            return;

        // The holder's own children are hidden before the stage is attached, so the stage is not
        // among them.
        foreach (var child in holder.Children)
            child.Active = false;
        var made = stage = SkillPreviewStage.Create(look, StagePixels, faceRight: false, animateItems: null);
        made.Attach(holder, new Rect(-440, -540, 640, 640), Vector2.Zero, 1);
        PlayIdleAnimation();
    }

    void PlayIdleAnimation()
    {
        if (stage.IfAlive() is not { } shown)
            return;
        if (AssetStore.Has(ShowAnimation) && CharacterAnimator.LoadAnim(ShowAnimation) is { } show)
        {
            shown.PlayBody(show);
            ShowPlayed++;
        }
        else
            shown.PlayBody(null);
    }

    async Task FillHead(CharacterLook look)
    {
        // A second record while the first head is still being drawn must not start another.
        if (
            ui.FindOptional("headMc/headHolder") is not { } holder
            || headTex is not null
            || holder.Child("head") is not null
        )
            return;
        // The child named "head" exists before the await below, so it turns a second call away
        // while headTex is still null.
        var node = UiKit.Rect("head", holder, UiKit.TopLeft, size: new(HeadSide));
        node.Pivot = new(0.5f, 0.5f);
        node.Position = Vector2.Zero;
        var image = node.Add(new RawImage { TakesHits = false, Color = Color.White.WithAlpha(0) });
        headTex = await screen.HeadInto(image, look);
    }

    /// <summary>Lets go of the ninja and the head picture.</summary>
    public void Release()
    {
        stage.IfAlive()?.Node.Destroy();
        stage = null;
        headTex?.Destroy();
        headTex = null;
    }
}
