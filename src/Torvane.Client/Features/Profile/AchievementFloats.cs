/*
 * Keeps a list of labels with their ages in seconds. Add places a label at its row with age 0;
 * Rise, called with the seconds since the last frame, turns ages into steps of 1/40 second, lifts
 * and fades each label and drops it after 45 steps, about 1.1 seconds. LastFloat and FloatsShown
 * outlast the labels.
 */
namespace Torvane.Client.Features.Profile;

/// <summary>The texts of claimed rewards, which rise over the rows, hold a moment and fade away.</summary>
sealed class AchievementFloats(Node inner)
{
    /// <summary>The animation's constants count frames of this rate.</summary>
    const float Steps = 40;

    /// <summary>
    /// Stage units per step, so a text climbs about 90 units in its 45 steps.
    /// </summary>
    const float FloatRise = 2;
    const float FloatHold = 20;
    const float FloatFade = 25;
    const uint Gold = 0xFFD45C;
    const uint Amber = 0xF08A24;

    readonly List<(Label Text, float Age)> floats = [];

    public string LastFloat { get; private set; } = "";

    public int FloatsShown { get; private set; }

    /// <summary>A reward's text that rises from a row and fades.</summary>
    public void Add(float rowY, string text)
    {
        // The rows begin 222 below the top of inner, so 242 starts the text 20 below its row's
        // upper edge.
        var label = CodeUi.Label(
            inner,
            "float",
            280,
            rowY + 242,
            700,
            34,
            Gold,
            bold: true,
            TextAlignment.UpperCenter,
            glowAlpha: 1,
            glowDist: 2.5f
        );
        label.Text = text;
        label.Node.Add(new Outline { Color = Hex(Amber, 0.6f), Distance = new(3, -3) });
        floats.Add((label, 0));
        (LastFloat, FloatsShown) = (text, FloatsShown + 1);
    }

    public void Rise(float dt)
    {
        // Runs backwards so that RemoveAt only shifts entries already visited.
        for (var i = floats.Count - 1; i >= 0; i--)
        {
            var (text, age) = floats[i];
            // A label whose node is gone must leave the list before its position or colour is
            // touched.
            if (text.IsGone())
            {
                floats.RemoveAt(i);
                continue;
            }
            var (before, after) = (age * Steps, (age + dt) * Steps);
            text.Node.Position += new Vector2(0, FloatRise * (after - before));
            // Opaque for 20 steps, then a straight fall over 25: at step 30 alpha is 1 - 10 / 25 =
            // 0.6.
            text.Color = text.Color.WithAlpha(after < FloatHold ? 1 : Math.Max(0, 1 - (after - FloatHold) / FloatFade));
            if (after >= FloatHold + FloatFade)
            {
                text.Node.Destroy();
                floats.RemoveAt(i);
            }
            else
                floats[i] = (text, age + dt);
        }
    }

    static Color Hex(uint rgb, float alpha = 1) => ProcSprite.Hex(rgb, alpha);
}
