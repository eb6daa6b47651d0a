namespace Torvane.Client.Ui;

/// <summary>A screen's voice: a banner, a notice box or a scroll, and a fading label when their art is missing.</summary>
public sealed class NoticeFader(Label text) : Component
{
    const float DefaultSeconds = 3;
    const float FadeSeconds = 0.5f;

    float time;
    Node? notice;

    /// <summary>The last thing said, however it was shown.</summary>
    public string Text => text.Text;

    public static NoticeFader On(Label label)
    {
        label.Text = "";
        return label.Node.Add(new NoticeFader(label));
    }

    /// <param name="hold">Seconds for which the banner stands still with its text up; the label shows that much longer.</param>
    public void Show(string message, float seconds = DefaultSeconds, float hold = 0) =>
        Present(message, seconds + hold, text => FlashMessages.Show(text, hold: hold));

    /// <summary>
    /// A box that stays until closed. A screen says one thing at a time: its new notice takes the place of its own
    /// one still open, rather than piling on it; notices of other screens stay.
    /// </summary>
    public void Dialog(string message) => Present(message, DefaultSeconds, text =>
        {
            FlashNotice.Close(notice);
            var shown = FlashNotice.Show(text);
            notice = shown ? FlashNotice.Newest : null;
            return shown;
        });

    public void Give(string message) => Present(message, DefaultSeconds, text => FlashMessages.Give(text));

    /// <summary>A banner that is only about the screen under it, and so goes with that screen.</summary>
    public void ShowWhileOpen(string message, float seconds = DefaultSeconds) =>
        Present(message, seconds, text => FlashMessages.Show(text, owner: Node));

    /// <summary>A scroll that is only about the screen under it, and so goes with that screen.</summary>
    public void GiveWhileOpen(string message) =>
        Present(message, DefaultSeconds, text => FlashMessages.Give(text, owner: Node));

    protected override void Update()
    {
        if (time > 0)
            Keep(time - Clock.Delta);
    }

    void Present(string message, float seconds, Func<string, bool> draw)
    {
        if (text.IsGone())
            return;
        text.Text = message;
        Keep(draw(message) ? 0 : seconds);
    }

    void Keep(float seconds)
    {
        time = seconds;
        text.Color = Color.White.WithAlpha(Math.Clamp(time / FadeSeconds, 0, 1));
    }
}
