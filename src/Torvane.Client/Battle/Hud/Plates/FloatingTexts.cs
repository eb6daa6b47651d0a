namespace Torvane.Client.Battle.Hud;

/// <summary>Damage and healing numbers. They wait in line, so that those of one blow do not cover each other.</summary>
sealed class FloatingTexts(HudContext hud, FighterPlates plates, Component runner)
{
    public const int DefaultColor = -1;

    const float Interval = 0.2f;
    const float Lifetime = 1.5f;
    const float Rise = 200;
    const float StepPerQueued = 25;
    const float LineHeight = 46;
    const float RimWidth = 3;

    readonly Queue<Entry> floats = [];

    /// <summary>Each fighter's latest text, which may be gone.</summary>
    readonly Dictionary<int, Node> latest = [];
    float floatDelay;

    Vector2 PlateOffset => new(hud.IsPvp ? 130 : 120, 100);

    public void Add(int who, string text, int color, bool heal) => floats.Enqueue(new(who, text, color, heal));

    public void Refresh(float dt)
    {
        floatDelay -= dt;
        if (floatDelay > 0 || floats.Count == 0)
            return;
        floatDelay = Interval;
        var queued = floats.Count;
        var entry = floats.Dequeue();
        if (hud.GuiShown)
            Spawn(entry, queued);
    }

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

    Vector2 StartOf(int who, int queued)
    {
        var start = (plates.PlateFor(who)?.Position ?? default) + PlateOffset + new Vector2(0, StepPerQueued * queued);

        // In a flurry of hits, the number before has not yet risen out of the way.
        if (latest.GetValueOrDefault(who).IfAlive() is { } above)
            start.Y = Math.Min(start.Y, above.Position.Y - LineHeight);
        return start;
    }

    void Spawn(Entry entry, int queued)
    {
        var node = UiKit.At("Float", hud.OverlayOrigin);
        node.Position = StartOf(entry.Who, queued);
        latest[entry.Who] = node;
        runner.StartRoutine(FloatUp(node));
        if (FlashUi.Build(node, entry.Heal ? "Art/UI/Healing" : "Art/UI/DamageDeal").TextAt("txt") is not { } label)
            return;

        label.Text = entry.Text;
        if (entry.Color >= 0 && (!entry.Heal || hud.IsPvp))
            label.Color = Color.Rgb((uint)entry.Color);
        else if (!entry.Heal)
            StyleDamage(label, entry.Text);
        AddRim(label);
    }

    readonly record struct Entry(int Who, string Text, int Color, bool Heal);
}
