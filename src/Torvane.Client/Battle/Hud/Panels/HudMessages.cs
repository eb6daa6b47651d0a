namespace Torvane.Client.Battle.Hud;

/// <summary>Short messages and the names of skills as they are cast. A plain toast stands in for missing art.</summary>
sealed class HudMessages
{
    const float ToastSeconds = 2.2f;
    const float FadeSeconds = 0.5f;

    readonly HudContext hud;
    readonly Label toast;
    float toastTime;

    /// <summary>Owns the skill names still playing: they end with it, so none runs on over the result.</summary>
    Node? casts;

    public HudMessages(HudContext hud)
    {
        this.hud = hud;
        toast = FlashScreen.Notice(hud.OverlayOrigin, y: 300);
        toast.Node.Name = "Toast";
    }

    public int GiveCount { get; private set; }

    public string? LastGive { get; private set; }

    public string? LastMessage { get; private set; }

    public void Toast(string text) => (toast.Text, toastTime) = (text, ToastSeconds);

    public void Message(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        LastMessage = text;
        if (!FlashMessages.Show(text))
            Toast(text);
    }

    public void Give(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        GiveCount++;
        LastGive = text;
        if (hud.GuiShown && !FlashMessages.Give(text, Casts))
            Toast(text);
    }

    Node Casts => casts.IfAlive() ?? (casts = new Node("Casts", hud.OverlayOrigin));

    /// <summary>Ends the skill names that are still playing.</summary>
    public void EndCasts() => casts?.Destroy();

    public void Refresh(float dt)
    {
        if (toastTime <= 0)
            return;
        toastTime -= dt;
        toast.Color = Color.White.WithAlpha(Math.Clamp(toastTime / FadeSeconds, 0, 1));
    }
}
