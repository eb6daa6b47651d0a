namespace Torvane.Client.Features.Events.IceFishing;

/// <summary>The energy box: a pip for each point of energy, the countdown to the next, and the refill button.</summary>
sealed class IceFishingEnergyBox
{
    const uint Panel = 0x1C2340;
    const uint RowTop = 0x34457A;

    /// <summary>The gold hairline of the panels laid on the night blue.</summary>
    const uint CardLine = 0xC8963A;
    const uint Muted = 0xA9C1D6;
    const uint Pale = 0xD5E6F4;
    const uint Gold = 0xFFD166;

    readonly List<Image> pipImages = [];
    Node pips = null!;
    Label energyText = null!;
    Label nextText = null!;

    public Node RefillButton { get; private set; } = null!;

    public string EnergyText => energyText.Text;

    public string NextText => nextText.Text;

    public void Build(Node stage, Action onRefill)
    {
        var box = CodeUi.At("energyBox", stage, 842, 692, 416, 196);
        CodeUi.Draw(box, "bg", ProcSprite.RoundRect(416, 196, 24, RowTop, Panel, 4, CodeUi.Ink, 1, 0.96f), 0, 0);
        CodeUi.Draw(box, "line", ProcSprite.RoundRect(404, 184, 18, 0, 0, 2, CardLine, 0.9f, fillAlpha: 0), 6, 6);
        CodeUi.Text(box, "caption", 24, 12, 200, 24, Pale, TextAlignment.UpperLeft).Text = "ENERGY";
        energyText = CodeUi.Text(box, "energyText", 232, 6, 160, 32, Gold, TextAlignment.UpperRight);
        pips = CodeUi.At("pips", box, 24, 52);
        nextText = CodeUi.Text(box, "nextText", 24, 93, 368, 21, Muted, TextAlignment.UpperLeft);
        RefillButton = CodeUi.RimButton(
            box,
            "btn_REFILL",
            "REFILL",
            368,
            54,
            0x3A6EA5,
            0x24456B,
            26,
            24,
            128,
            onRefill
        );
    }

    /// <summary>Shows the energy out of its most, lit pips first, and the seconds to the next point below a full store.</summary>
    public void Render(int energy, int max, int nextSeconds)
    {
        energyText.Text = $"{energy}/{max}";
        while (pipImages.Count > Math.Max(0, max))
        {
            pipImages[^1].Node.Destroy();
            pipImages.RemoveAt(pipImages.Count - 1);
        }
        while (pipImages.Count < max)
            pipImages.Add(CodeUi.Fill(pips, $"pip{pipImages.Count}", 46 * pipImages.Count, 0, 0, 0, Color.White));
        for (var i = 0; i < pipImages.Count; i++)
        {
            var lit = i < energy;
            CodeUi.SetSprite(
                pipImages[i],
                ProcSprite.RoundRect(36, 36, 10, lit ? 0xFFD166u : 0x24456Bu, lit ? 0xFFD166u : 0x24456Bu, 0, 0),
                46 * i,
                0
            );
        }
        nextText.Text = energy < max ? $"+1 in {CodeUi.MinutesSeconds(nextSeconds)}" : "Energy is full";
        CodeUi.Alpha(RefillButton, energy < max ? 1 : 0.45f);
    }
}
