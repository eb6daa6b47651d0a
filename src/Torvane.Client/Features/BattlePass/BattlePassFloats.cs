namespace Torvane.Client.Features.BattlePass;

/// <summary>The texts that rise from a claimed card, naming what it gave, and fade. Ages count frames of the pass's rate.</summary>
sealed class BattlePassFloats(BattlePassScreen screen)
{
    const float FloatRise = 2;
    const float FloatHold = 20;
    const float FloatFade = 25;

    readonly List<(Label Text, float Age)> floats = [];

    public bool Shown => floats.Exists(entry => entry.Text.Node.IfAlive() is not null);

    /// <summary>A text that rises from the card and fades.</summary>
    public void Show(Node? card, string label)
    {
        if (card.IfAlive() is null)
            return;
        var box = screen.box;
        var bounds = NodeBounds.Of(card!, box);
        var x = Math.Clamp(bounds.X + bounds.Width / 2 - 350, 20, 780);
        var text = CodeUi.Label(
            box,
            "float",
            x,
            bounds.Y + 40,
            700,
            30,
            BattlePassStyle.Gold,
            bold: true,
            TextAlignment.UpperCenter,
            glow: 0x000000,
            glowAlpha: 1,
            glowDist: 2
        );
        text.Text = label;
        text.Node.Add(new Outline { Color = ProcSprite.Hex(0xF08A24, 0.6f), Distance = new(3, -3) });
        floats.Add((text, 0));
    }

    /// <summary>Moves each text on by the frame's seconds; one that has faded goes.</summary>
    public void Rise(float dt)
    {
        for (var i = floats.Count - 1; i >= 0; i--)
        {
            var (text, age) = floats[i];
            if (text.Node.IfAlive() is not { } node)
            {
                floats.RemoveAt(i);
                continue;
            }
            var frames = (age + dt) * BattlePassScreen.Fps;
            node.Position += new Vector2(0, (frames - age * BattlePassScreen.Fps) * FloatRise);
            CodeUi.Alpha(node, frames < FloatHold ? 1 : Math.Max(0, 1 - (frames - FloatHold) / FloatFade));
            if (frames >= FloatHold + FloatFade)
            {
                node.Destroy();
                floats.RemoveAt(i);
            }
            else
                floats[i] = (text, age + dt);
        }
    }
}
