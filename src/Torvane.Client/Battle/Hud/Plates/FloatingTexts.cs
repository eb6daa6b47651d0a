namespace Torvane.Client.Battle.Hud;

/// <summary>
/// Damage and healing numbers. They wait in line and are put where they cover no other, so that those of a flurry
/// of blows, on one fighter or on several, stay apart.
/// </summary>
sealed class FloatingTexts(HudContext hud, FighterPlates plates, Component runner)
{
    public const int DefaultColor = -1;

    const float Interval = 0.2f;
    const float Lifetime = 1.5f;
    const float Rise = 200;
    const float StepPerQueued = 25;
    const float LineHeight = 54;
    const float RimWidth = 3;

    readonly Queue<Entry> floats = [];

    /// <summary>The texts that are rising now, with half the width of their words; some may be gone.</summary>
    readonly List<(Node Node, float HalfWidth)> rising = [];
    float floatDelay;

    Vector2 PlateOffset => hud.Look.FloatPlateOffset;

    public void Add(int who, string text, int color, bool heal) => floats.Enqueue(new(who, text, color, heal));

    public void Refresh(float dt)
    {
        floatDelay -= dt;
        if (floatDelay > 0 || floats.Count == 0)
            return;
        floatDelay = Interval;
        var entry = floats.Dequeue();
        // Only the fighter's own waiting texts lift it, or a sweep over all the enemies would stack up off the screen.
        var queued = 1 + Waiting(entry.Who);
        if (hud.GuiShown)
            Spawn(entry, queued);
    }

    // Apart from the method above, whose every frame would otherwise allocate the closure.
    int Waiting(int who) => floats.Count(waiting => waiting.Who == who);

    static void StyleDamage(Label label, string text)
    {
        if (text.StartsWith("Critical", StringComparison.Ordinal))
            (label.Color, label.Style) = (new Color(1, 0, 0), FontStyle.Bold);
        else if (text == "Dodge")
            (label.Color, label.Style) = (new Color(0, 1, 1), FontStyle.BoldItalic);
        else if (text.Contains('+'))
            label.Color = new Color(0, 1, 0);
    }

    /// <summary>Whatever its colour, the text has to stand out from any scenery.</summary>
    static void AddRim(Label label)
    {
        var isDark = 0.3f * label.Color.R + 0.59f * label.Color.G + 0.11f * label.Color.B < 0.4f;
        label.Node.Add(new Glow { Color = isDark ? Color.White : Color.Rgb(0x2B1D16), Distance = new(RimWidth) });
    }

    static IEnumerable<Wait> FloatUp(Node node)
    {
        var start = node.Position;
        for (var elapsed = 0f; elapsed < Lifetime; elapsed += Clock.Delta)
        {
            node.Position = start + new Vector2(0, Rise * elapsed / Lifetime);
            yield return Wait.NextFrame;
        }
        node.Destroy();
    }

    /// <summary>Where the fighter's text goes, or just below any that it would cover: those rise at the same pace.</summary>
    Vector2 StartOf(int who, int queued, float halfWidth)
    {
        var start = (plates.PlateFor(who)?.Position ?? default) + PlateOffset + new Vector2(0, StepPerQueued * queued);
        // The stage's top edge is at 0: a text must end its rise below it.
        start.Y = Math.Min(start.Y, -(Rise + LineHeight / 2));
        rising.RemoveAll(text => text.Node.IsGone());
        foreach (var (node, otherHalf) in rising.OrderByDescending(text => text.Node.Position.Y))
        {
            var other = node.Position;
            if (Math.Abs(other.X - start.X) < otherHalf + halfWidth && Math.Abs(other.Y - start.Y) < LineHeight)
                start.Y = other.Y - LineHeight;
        }
        return start;
    }

    void Spawn(Entry entry, int queued)
    {
        var node = UiKit.At("Float", hud.OverlayOrigin);
        var label = node.DestroyOnFailure(() =>
            FlashUi.Build(node, entry.Heal ? "Art/UI/Healing" : "Art/UI/DamageDeal").TextAt("txt")
        );
        if (label is not null)
        {
            label.Text = entry.Text;
            if (entry.Color >= 0 && (!entry.Heal || hud.Look.HealsColoured))
                label.Color = Color.Rgb((uint)entry.Color);
            else if (!entry.Heal)
                StyleDamage(label, entry.Text);
            AddRim(label);
        }

        var halfWidth = (label?.PreferredWidth ?? 0) / 2 + RimWidth;
        node.Position = StartOf(entry.Who, queued, halfWidth);
        rising.Add((node, halfWidth));
        runner.StartRoutine(FloatUp(node));
    }

    readonly record struct Entry(int Who, string Text, int Color, bool Heal);
}
