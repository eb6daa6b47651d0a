namespace Torvane.Client.Features.Crew.War;

/// <summary>
/// The news of the war on the crew war screen: slid in from the right edge while the castle replies carry it, out again
/// when the player clicks it, and gone when the replies stop carrying it.
/// </summary>
sealed class CrewWarNews(CrewBattleScreen screen)
{
    public const float Offscreen = 2000;
    public const float Home = 1366;

    /// <summary>Seconds of real time.</summary>
    const float SlideSeconds = 1.2f;

    Node? node;
    Vector2 home;
    Routine? slide;

    /// <summary>How often the news has begun to slide in.</summary>
    public int SlideIns { get; set; }

    public bool Shown { get; private set; }

    public float X => node.IsAlive() ? node.Position.X : 0;

    FlashUi ui => screen.ui;

    public void Init()
    {
        if (ui.FindOptional("popupNotification") is not { } found)
            return;
        node = found;
        home = found.Position;
        found.Active = false;
    }

    /// <summary>A text slides the news in, unless it shows already, and renews it; an empty text hides it at once.</summary>
    public void Update(string text)
    {
        if (!node.IsAlive())
            return;
        if (text == "")
        {
            slide?.Stop();
            slide = null;
            node.Active = false;
            Shown = false;
            return;
        }

        if (!node.Active)
        {
            node.Active = true;
            node.Position = new(Offscreen, home.Y);
        }
        if (!Shown)
        {
            SlideIns++;
            Slide(Home, hide: false);
        }
        Shown = true;
        if (ui.TextAt("txt", node) is { } label)
        {
            label.RichText = true;
            // One line sits in the middle of the box, as two do.
            label.Alignment = TextAlignment.MiddleLeft;
            label.Text = FlashTooltip.FromHtml(text);
        }
        FlashScreen.Click(node, () =>
        {
            Shown = false;
            Slide(Offscreen, hide: true);
        });
    }

    void Slide(float toX, bool hide)
    {
        slide?.Stop();
        slide = screen.StartRoutine(Sliding(toX, hide));
    }

    IEnumerable<Wait> Sliding(float toX, bool hide)
    {
        var from = node!.Position.X;
        for (var t = 0f; t < SlideSeconds; t += Clock.UnscaledDelta)
        {
            if (!node.IsAlive())
                yield break;
            node.Position = new(from + (toX - from) * Motion.EaseOutBack(t / SlideSeconds), home.Y);
            yield return Wait.NextFrame;
        }
        if (!node.IsAlive())
            yield break;
        node.Position = new(toX, home.Y);
        if (hide)
            node.Active = false;
        slide = null;
    }
}
