namespace Torvane.Client.Features.MiniGames;

/// <summary>The seal of the rune game: the button that tries a guess, and the animations with which it answers.</summary>
sealed class RuneSeal(FlashUi ui, Node? seal)
{
    const string WinKey = "mission_279_win";
    const string FailKey = "mission_279_fail";

    Node? sealBtn;
    Node? btnMc;
    UiActorView? sealAnim;
    int stage;

    /// <summary>Grows whenever the animation is cleared, so that one that arrives late is dropped.</summary>
    int sealSerial;

    public int SealAnims { get; private set; }

    /// <summary>Whether both answers of this stage are downloaded, so that the next answer plays its animation.</summary>
    public bool AnswersReady =>
        AssetStore.Has(FlashAnim.FileOf(WinKey + stage)) && AssetStore.Has(FlashAnim.FileOf(FailKey + stage));

    public void BeginStage(int number, int slotCount)
    {
        stage = number;
        sealBtn = ui.Find("sealBtnMc", ui.GotoAndStop(seal, $"level{slotCount}"));
        Rest();
        Fetch("animasi segel", WinKey + stage, FailKey + stage).Forget();
    }

    /// <summary>Waits for the next guess.</summary>
    public void Rest()
    {
        ClearAnimation();
        btnMc = ui.Find("btnMc", ui.GotoAndStop(sealBtn, "show"));
    }

    /// <summary>Lights the button; null puts it out.</summary>
    public void Arm(Action? press)
    {
        ui.GotoAndStop(btnMc, press is null ? 1 : 2);
        FlashScreen.Click(btnMc, press);
    }

    public void Answer(bool unlocked)
    {
        var (frame, holder, key) = unlocked ? ("unlock", "winMC", WinKey) : ("fail", "failMC", FailKey);
        PlaySealAnim(ui.Find(holder, ui.GotoAndStop(sealBtn, frame)), key + stage).Forget();
    }

    /// <summary>The game can do without its animations, so a failure is only logged.</summary>
    static Task Fetch(string what, params string[] keys) =>
        Task.WhenAll(keys.Select(FlashAnim.Ensure)).OrWarn($"[MiniGame1] {what}");

    async Task PlaySealAnim(Node? holder, string key)
    {
        ClearAnimation();
        var serial = sealSerial;
        await Fetch(key, key);
        if (holder.IsGone() || serial != sealSerial || !AssetStore.Has(FlashAnim.FileOf(key)))
            return;

        foreach (var still in holder.Children)
            still.Active = false;
        (sealAnim, var actor) = FlashAnim.Place(holder, key, Vector2.Zero);
        actor.Play(actor.Has("default") ? "default" : actor.FirstClip, loop: false);
        SealAnims++;
    }

    void ClearAnimation()
    {
        sealSerial++;
        sealAnim.IfAlive()?.Node.Destroy();
    }
}
