/*
 * Keeps a knob on a 145-unit track and GameAudio.Volume in step. The step buttons, the mute button
 * and the pointer all go through SetSlider, which clamps the knob and derives the volume from
 * where it ended up. ShowVolume runs the other way, from volume to knob, and writes nothing back.
 */
namespace Torvane.Client.Shell;

/// <summary>The master volume's knob, step buttons and mute button. Without a knob in the art they do nothing.</summary>
sealed class VolumeSlider
{
    const float TrackLength = 145;
    const float StepLength = TrackLength / 10;

    readonly FlashPanel screen;
    readonly Node? slider;
    bool unmuted = true;

    public VolumeSlider(FlashPanel screen, Node? panel)
    {
        this.screen = screen;
        slider = screen.ui.Find("soundMc/volume/slider", panel);
        screen.Wire("soundMc/btnMin", () => Step(-1), panel);
        screen.Wire("soundMc/btnPlus", () => Step(+1), panel);
        screen.Wire("soundMc/btnToggleSound", ToggleMute, panel);
        if (screen.ui.Find("soundMc/volume", panel) is { } track)
            FollowPointer(track);
    }

    /// <summary>From 0 to the length of the track; -1 without a knob.</summary>
    public float KnobX => slider?.Position.X ?? -1;

    public void ShowVolume()
    {
        PlaceKnob(GameAudio.Volume * TrackLength);
        unmuted = GameAudio.Volume > 0;
    }

    /// <summary>
    /// Only the sign of dir counts. From 72.5, half volume, one step up lands on 87, which is
    /// volume 0.6.
    /// </summary>
    public void Step(int dir) => SetSlider(KnobX + Math.Sign(dir) * StepLength);

    public void ToggleMute()
    {
        if (slider is null)
            return;
        unmuted = !unmuted;
        screen.Message(unmuted ? "Sound On" : "Sound Off");
        // Sound comes back at full volume, not at the level it had before muting.
        SetSlider(unmuted ? TrackLength : 0);
    }

    void FollowPointer(Node track)
    {
        FlashScreen.Click(track, onClick: null);
        var listener = track.Add<PointerListener>();
        listener.PointerDown += Follow;
        listener.Dragged += Follow;

        void Follow(PointerEvent pointer) => SetSlider(track.ScreenToLocal(pointer.Position).X);
    }

    void SetSlider(float x)
    {
        if (slider is null)
            return;
        PlaceKnob(x);
        // Reads the clamped knob and not x, so a pointer beyond either end of the track gives 0 or
        // 1.
        GameAudio.Volume = MathF.Round(KnobX / TrackLength, 2);
    }

    void PlaceKnob(float x) => slider?.Position = slider.Position with { X = Math.Clamp(x, 0, TrackLength) };
}
