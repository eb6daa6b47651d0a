/*
 * Connects the radio buttons and toggles in the options art to GameAudio and the window mode. The
 * constructor wires them through the screen's ui, so the screen must have been opened before. A
 * radio click stores its value and then redraws all dots from the stored settings. A toggle's
 * state is read from the frame its art shows; Press flips that frame and then runs the action kept
 * under the toggle's path.
 */
namespace Torvane.Client.Shell;

/// <summary>The options screen's radio buttons and toggles, each tied to the setting that it shows.</summary>
sealed class OptionSwitches
{
    /// <summary>
    /// Keyed by the path of the node under the panel whose tooltip shows the text.
    /// </summary>
    static readonly Dictionary<string, string> Hints = new()
    {
        ["hint_stickman"] = "Turn your character into stickman and will not showing any outfit that equipped.",
        ["hint_fullscreen"] = "Set the game resolution to Full Screen.",
        ["hint_itemAnims"] =
            "Disable all animation that available on equipped items such as Weapon and Back Item. "
            + "Turn off for smoother gameplay.",
        ["hint_senjutsu"] = "Disable Senjutsu Transition animation when changing from basic skill to senjutsu skill.",
        ["hint_intel"] =
            "Disable Intellegence Class Intro Animation that played at every start of battle. "
            + "Only works if you are using Intellegence Special Class.",
    };

    /// <summary>
    /// Filled by Toggle, so that Press can find a toggle's action from its path alone.
    /// </summary>
    readonly Dictionary<string, Action<bool>> toggles = [];
    readonly OptionsScreen screen;
    readonly Node? panel;

    public OptionSwitches(OptionsScreen screen, Node? panel)
    {
        (this.screen, this.panel) = (screen, panel);
        WireRadios();
        WireToggles();
        foreach (var (path, hint) in Hints)
            FlashTooltip.Attach(Find(path), () => hint);
    }

    public void SetQuality(string quality)
    {
        GameAudio.Quality = quality;
        ShowRadios();
    }

    public void SetFps(int fps)
    {
        GameAudio.FrameRate = fps;
        ShowRadios();
    }

    /// <summary>
    /// The art's second frame is the "on" state. A missing node counts as off.
    /// </summary>
    public bool IsOn(string toggle) => Find($"{toggle}/frame2") is { Active: true };

    /// <summary>
    /// The picture flips before the action runs. A given action replaces the toggle's own for this
    /// press only, and a path without an action just flips.
    /// </summary>
    public void Press(string toggle, Action<bool>? apply = null)
    {
        var on = !IsOn(toggle);
        SetToggle(toggle, on);
        (apply ?? toggles.GetValueOrDefault(toggle))?.Invoke(on);
    }

    /// <summary>
    /// Does nothing on mobile, where WireToggles shows the toggle as on from the start.
    /// </summary>
    static void SetFullScreen(bool on)
    {
        if (!Device.Current.IsMobile)
            Screen.FullScreen = on;
    }

    Node? Find(string path) => screen.ui.Find(path, panel);

    void WireRadios()
    {
        foreach (var quality in GameAudio.QualityList)
            FlashScreen.Click(Find($"radio_{quality}"), () => SetQuality(quality));
        foreach (var fps in GameAudio.FpsList)
            FlashScreen.Click(Find(GameAudio.FpsRadio(fps)), () => SetFps(fps));

        // Older art captions the fastest choice with the rate that its node is still named for.
        foreach (var label in panel?.AllBelow<Label>(includeInactive: true) ?? [])
            if (label.Text.Trim() == "40 FPS")
                label.Text = "60 FPS";
        ShowRadios();
    }

    /// <summary>
    /// Each dot is compared with the stored value, so a stored value outside the lists leaves its
    /// group with no dot.
    /// </summary>
    void ShowRadios()
    {
        foreach (var quality in GameAudio.QualityList)
            screen.Show($"radio_{quality}/dot", quality == GameAudio.Quality, panel);
        foreach (var fps in GameAudio.FpsList)
            screen.Show($"{GameAudio.FpsRadio(fps)}/dot", fps == GameAudio.FrameRate, panel);
    }

    void WireToggles()
    {
        Toggle("toggle_stickman", GameAudio.Stickman, FromNextBattle(on => GameAudio.Stickman = on));
        Toggle("toggle_itemAnims", GameAudio.ItemAnimation, FromNextBattle(on => GameAudio.ItemAnimation = on));
        Toggle("toggle_intelAnims", GameAudio.IntelAnimation, FromNextBattle(on => GameAudio.IntelAnimation = on));
        Toggle("toggle_senjutsuAnims", GameAudio.SenjutsuAnimation, on => GameAudio.SenjutsuAnimation = on);
        Toggle("toggle_fullscreen", Screen.FullScreen || Device.Current.IsMobile, SetFullScreen);
        Toggle("toggle_bgm", GameAudio.BgmEnabled, SetMusic);
        Toggle("toggle_sfx", GameAudio.SfxEnabled, on => GameAudio.SfxEnabled = on);
    }

    void Toggle(string path, bool on, Action<bool> apply)
    {
        toggles[path] = apply;
        // Only draws the state. The action waits for a press, so opening the screen neither
        // restarts the music nor shows the next-battle message.
        SetToggle(path, on);
        FlashScreen.Click(Find(path), () => Press(path));
    }

    void SetToggle(string path, bool on) => screen.ui.GotoAndStop(Find(path), on ? "on" : "off");

    /// <summary>
    /// The value is stored at once, in battle or not; only the message depends on where the screen
    /// was opened. The senjutsu toggle is not wrapped, so it shows none.
    /// </summary>
    Action<bool> FromNextBattle(Action<bool> store) =>
        on =>
        {
            store(on);
            if (screen.OnBattle)
                screen.Message("\nThe setting will be applied on the next battle");
        };

    void SetMusic(bool on)
    {
        GameAudio.BgmEnabled = on;
        // The track depends on where the screen was opened, so OnBattle must be right by the time
        // music is switched on.
        if (on)
            GameAudio.StartBgm(screen.OnBattle ? "battle" : "xmas");
        else
            GameAudio.StopAllBgm();
    }
}
