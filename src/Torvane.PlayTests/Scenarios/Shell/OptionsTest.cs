/*
 * Tests the village's options panel through its own controls and then the news popup. Run records
 * the settings, opens the panel, lets an instance work the controls, and closes the panel, which
 * writes the settings file. CheckStored reads that file, puts the recorded settings back and
 * checks the file again. The recorded settings are the yardstick throughout: the controls are
 * judged by how they differ from them, so they must be taken before anything is pressed.
 */
using System.Text.Json;

namespace Torvane.PlayTests.Scenarios.Shell;

/// <summary>Works every control of the village's options screen, puts the settings back, and shows the news.</summary>
sealed class OptionsTest(OptionsScreen screen, SavedOptions before)
{
    /// <summary>
    /// Slider travel for volumes from 0 to 1, in the units of SliderX: volume 0.9 puts the knob at
    /// 0.9 × 145 = 130.5, and KnobTolerance accepts 130.4 to 130.6.
    /// </summary>
    const float TrackLength = 145;
    const float KnobTolerance = 0.1f;

    public static async Task Run()
    {
        var before = new SavedOptions();
        await TapVillage("btn_UI_Option", "tombol Options");
        await WaitFor(() => game.Village.OptionsPanel is { Ready: true }, 10, "panel Options");
        var screen = game.Village.OptionsPanel!;
        await Pause(0.5);
        await Shot("options");

        await new OptionsTest(screen, before).WorkControls();
        await Press(screen, "btn_close", "tutup Options");
        await WaitFor(() => game.Village.OptionsPanel is null, 10, "tutup Options");
        // Must follow the closing of the panel, because that is what stores the choices.
        CheckStored(before);

        // ShowNews runs while this message is being built, so a news failure stops the test before
        // the success is reported.
        Ok($"Options: quality/FPS/BGM/SFX/stickman/volume/tautan/Delete Data, News '{await ShowNews()}'");
    }

    /// <summary>
    /// Closing stored the quality and frame rate chosen, which differ from the first ones, in the settings file; the
    /// first ones are then put back and stored again.
    /// </summary>
    static void CheckStored(SavedOptions before)
    {
        var stored = StoredSettings();
        // A missing file or key gives null here, which then fails the comparison with MEDIUM and
        // 30.
        var (quality, fps) = (stored.GetValueOrDefault("option_quality"), stored.GetValueOrDefault("option_framerate"));
        Require(
            quality == "MEDIUM" && fps == "30",
            $"Options: file pengaturan sesudah tutup quality={quality} fps={fps}, seharusnya MEDIUM/30"
        );
        before.Restore();
        Settings.Save();
        var restored = StoredSettings().GetValueOrDefault("option_quality");
        // Settings.Has is asked after the restore: if the key is absent from the settings, the
        // file must lack it too, and otherwise it must hold the recorded quality.
        Require(
            restored == (Settings.Has("option_quality") ? before.Quality : null),
            $"Options: quality tidak kembali di file ({restored}, awal {before.Quality})"
        );
        Ok(
            $"Options tersimpan: quality {before.Quality} → {quality}, FPS {before.FrameRate} → {fps}, lalu dikembalikan"
        );
    }

    /// <summary>The settings as a fresh start would read them from their file.</summary>
    static Dictionary<string, string> StoredSettings() =>
        File.Exists(Settings.FilePath)
            ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(Settings.FilePath)) ?? []
            : [];

    /// <summary>How many clicks sound when one is asked for.</summary>
    public static int ClicksHeard()
    {
        // Returns the rise in a running counter, so clicks made by earlier presses are not
        // counted. The result is 0 when the click is silent.
        var count = GameAudio.ClickCount;
        GameAudio.Click();
        return GameAudio.ClickCount - count;
    }

    static async Task<string> ShowNews()
    {
        var empty = NewsPopup.Create(game.api, game.Character.charId, "");
        await Frames();
        // A popup made with empty text has to be gone within a few frames, without anyone closing
        // it.
        Require(empty.IsGone(), "News kosong malah tampil");

        var news = NewsPopup.Create(
            game.api,
            game.Character.charId,
            "<b>Velkor Test</b><br><font color=\"#ff0000\">News</font> popup"
        );
        await Pause(0.5);
        var text = news.Text ?? "";
        Require(news.IsAlive() && text.Contains("Velkor Test"), $"News: teks tidak tampil {text}");
        await Shot("news");
        await Press(news, "btn_close", "tutup News");
        await WaitFor(() => news.IsGone(), 10, "News tertutup");
        return text;
    }

    /// <summary>
    /// CheckFirstView goes first because it compares the untouched panel with the recorded
    /// settings. The two deletion prompts are only ever declined, and the panel must still be open
    /// afterwards for Run to close it.
    /// </summary>
    async Task WorkControls()
    {
        CheckFirstView();
        await Radios();
        await Music();
        await Clicks();
        await Stickman();
        await Volume();
        await Press(screen, "groupChat", "tautan Discord");
        Require(OptionsScreen.LastUrl == Site.Page("/go/chat"), $"Options: tautan Discord {OptionsScreen.LastUrl}");
        await DeclineAccountDeletion();
        await DeclineDataDeletion();
    }

    void CheckFirstView()
    {
        Require(
            !screen.OnBattle && screen.ButtonShown("btn_change") && screen.ButtonShown("btn_logout"),
            "Options desa: tombol Change/Logout harus tampil"
        );
        Require(
            !screen.ButtonShown("btn_download"),
            "Options: tombol Download masih tampil (menu Download Assets sudah dibuang dari client Velkor)"
        );

        var (id, emblem, version) = (screen.Text("txt_charId"), screen.Text("txt_emblem"), screen.Text("txt_version"));
        // The list pattern asks for an emblem text of at least one character; null or empty text
        // fails.
        Require(
            id == $"{game.Character.charId}"
                && emblem is [_, ..]
                && version?.StartsWith("Velkor", StringComparison.Ordinal) == true,
            $"Options: info salah id={id} emblem={emblem} versi={version}"
        );
        Require(
            screen.Dot($"radio_{before.Quality}") && screen.Dot(GameAudio.FpsRadio(before.FrameRate)),
            $"Options: radio awal {before.Quality}/{before.FrameRate} tidak bertitik"
        );
    }

    async Task Radios()
    {
        // Starting on MEDIUM or 30 would make the presses prove nothing, here or in CheckStored,
        // so both settings must differ at the start.
        Require(before.Quality != "MEDIUM" && before.FrameRate != 30, "Options: pengaturan awal sudah MEDIUM/30");
        await Press(screen, "radio_MEDIUM", "Quality MEDIUM");
        var formerCleared = before.Quality == "MEDIUM" || !screen.Dot($"radio_{before.Quality}");
        // Checks three things: the new dot, the cleared former dot, and the quality level the
        // engine really uses, so a radio that only redraws itself fails.
        Require(
            screen.Dot("radio_MEDIUM") && formerCleared && Screen.QualityLevel == 2,
            $"Options: Quality MEDIUM tidak diterapkan (level {Screen.QualityLevel})"
        );

        await Press(screen, GameAudio.FpsRadio(30), "FPS 30");
        Require(
            screen.Dot("radio_30") && !screen.Dot("radio_40") && Screen.FrameCap == 30,
            $"Options: FPS 30 tidak diterapkan ({Screen.FrameCap})"
        );
        await Shot("options_medium_30fps");
    }

    async Task Music()
    {
        const string Toggle = "toggle_bgm";
        Require(screen.ToggleOn(Toggle) == before.Bgm, "Options: toggle BGM tidak sesuai pengaturan");
        // Music that is already on is switched off first, so that the next press always goes from
        // off to on and must start the track. The method ends with music off in either case.
        if (before.Bgm)
            await Press(screen, Toggle, "BGM mati");
        await Press(screen, Toggle, "BGM nyala");
        await Pause(0.5);
        Require(
            GameAudio.BgmEnabled && screen.ToggleOn(Toggle) && GameAudio.PlayingBgm == "xmas",
            $"Options: BGM on tapi xmas tidak berbunyi ({GameAudio.PlayingBgm})"
        );
        Ok($"Options BGM: {GameAudio.PlayingBgm}");

        await Press(screen, Toggle, "BGM mati");
        Require(!GameAudio.BgmEnabled && GameAudio.PlayingBgm is null, "Options: BGM off tapi masih berbunyi");
    }

    async Task Clicks()
    {
        // Expects one click with SFX on and none with it off. Called on both sides of the toggle,
        // it covers both states whichever the player had.
        static void CheckClick() =>
            Require(
                ClicksHeard() == (GameAudio.SfxEnabled ? 1 : 0),
                GameAudio.SfxEnabled ? "Options: sfx:click tidak berbunyi" : "Options: SFX mati tapi klik berbunyi"
            );

        CheckClick();
        await Press(screen, "toggle_sfx", "SFX");
        Require(GameAudio.SfxEnabled != before.Sfx, "Options: toggle SFX tidak berubah");
        CheckClick();
        await Press(screen, "toggle_sfx", "SFX kembali");
    }

    async Task Stickman()
    {
        const string Toggle = "toggle_stickman";
        await Press(screen, Toggle, "Stickman");
        // Compares the setting and the drawn toggle separately with the recorded value, so neither
        // can change without the other. The second press below returns to the start.
        Require(
            GameAudio.Stickman != before.Stickman && screen.ToggleOn(Toggle) != before.Stickman,
            "Options: Stickman tidak berubah"
        );
        await Shot("options_toggles");
        await Press(screen, Toggle, "Stickman kembali");
    }

    async Task Volume()
    {
        // Knob and stored volume must both agree, which catches a slider that moves without
        // changing the sound, or the reverse.
        bool IsAt(float volume) =>
            Math.Abs(screen.SliderX - volume * TrackLength) <= KnobTolerance
            && Math.Abs(GameAudio.Volume - volume) <= 0.001f;

        // Starts from a known full volume, with InitSound called so the panel takes it up. One
        // press of the minus button must then take off 0.1.
        GameAudio.Volume = 1;
        screen.InitSound();
        await Press(screen, "soundMc/btnMin", "volume −");
        Require(IsAt(0.9f), $"Options: volume − salah slider={screen.SliderX} vol={GameAudio.Volume}");

        await Press(screen, "soundMc/btnToggleSound", "mute");
        Require(
            GameAudio.Volume == 0 && screen is { SliderX: 0, LastMessage: "Sound Off" },
            $"Options: mute salah {screen.LastMessage}"
        );
        await Press(screen, "soundMc/btnToggleSound", "unmute");
        // Unmuting is expected to give full volume, 1, not the 0.9 that was set before muting.
        Require(IsAt(1) && screen.LastMessage == "Sound On", "Options: unmute salah");
    }

    async Task DeclineAccountDeletion()
    {
        // Being drawn is not enough: the button must also be clickable where it stands, not
        // covered by something else.
        Require(
            screen.DeleteAccountShown && screen.TestClickable("deleteAccountBtn"),
            "Options: tombol Delete Account tidak tampil / tertutup"
        );
        await Press(screen, "deleteAccountBtn", "Delete Account");
        Require(
            FlashScreen.TestConfirmText?.StartsWith("Delete your account?", StringComparison.Ordinal) == true,
            "Options: konfirmasi Delete Account tidak muncul"
        );
        await Shot("options_delete_account");
        await AnswerConfirm("Delete your account?", "Delete Account", accept: false);
        Ok($"Options: tombol Delete Account + konfirmasi ({Site.Page("/go/delete-account")})");
    }

    async Task DeclineDataDeletion()
    {
        await Press(screen, "btn_ManageData", "Delete Data");
        Require(screen.ConfirmOpen, "Options: konfirmasi Delete Data tidak muncul");
        await Shot("options_delete_confirm");
        await AnswerConfirm("delete all your data", "Delete Data", accept: false);
        // Declining must close the prompt alone and leave the options panel standing.
        Require(!screen.ConfirmOpen && game.Village.OptionsPanel is not null, "Options: batal Delete Data gagal");
    }
}
