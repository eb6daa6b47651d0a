/*
 * Draws the outcome of a reel as a card in a layer of its own and keeps that outcome readable.
 * Build must run first, since each card is hung on the layer it makes. The round calls Show with
 * the server's reply once a reel is answered, and Remove when a new cast begins. Show turns the
 * reply into texts and a colour, and Draw lays them out.
 */
namespace Torvane.Client.Features.Events.IceFishing;

/// <summary>The card over the lake that tells the last reel's outcome: the fish and its tier, or the one that got away.</summary>
sealed class IceFishingResultCard(IceFishingScreen screen)
{
    const uint Panel = 0x1C2340;
    const uint Pale = 0xD5E6F4;
    const uint Ink = 0x10263D;

    Node layer = null!;
    Node? card;
    Label? chip;
    Label? title;
    Label? info;

    /// <summary>
    /// Outlives the card, as LastCatch does: Remove leaves both alone and the next Show overwrites
    /// them.
    /// </summary>
    public bool LastHit { get; private set; }

    public string LastCatch { get; private set; } = "";

    public bool Shown => card.IsAlive();

    /// <summary>
    /// The label fields still point at the old card's labels after Remove, so a text is read only
    /// while a card is alive and is empty otherwise.
    /// </summary>
    public string Chip => Shown ? chip?.Text ?? "" : "";

    public string Title => Shown ? title?.Text ?? "" : "";

    public string Info => Shown ? info?.Text ?? "" : "";

    public void Build(Node stage) => layer = CodeUi.At("resultLayer", stage, 0, 0);

    /// <summary>Shows the outcome of a reel's reply, and what it added or gave.</summary>
    public void Show(DynDict reply)
    {
        Remove();
        var hit = reply.Get("hit") is true;
        // A reply without a catch is read as an empty one, so the lookups below need no null check
        // on it.
        var caught = reply.Dict("catch") ?? new DynDict();
        LastHit = hit;
        LastCatch = caught.Str("id") ?? "";
        var color = hit ? IceFishingScreen.ColorOf(caught.Str("color")) : Color.Rgb(0x6F8BAB);
        List<string> lines = [];
        if (hit && screen.Keeps(caught.Str("id")))
            lines.Add("Added to your catch.");
        if (!hit)
            lines.Add($"The {caught.Str("name") ?? ""} slipped off the hook.");
        // Not tied to a hit: a miss whose reply names rewards lists them too.
        if (IceFishingScreen.Names(reply.Get("rewards")) is { Length: > 0 } names)
            lines.Add($"+ {names}");
        Draw(
            hit,
            color,
            hit ? (caught.Str("tier") ?? "").ToUpperInvariant() : "ESCAPED",
            hit ? caught.Str("name") ?? "" : "It got away!",
            string.Join("\n", lines),
            caught.Str("id")
        );
    }

    public void Remove()
    {
        card?.Destroy();
        card = null;
    }

    void Draw(bool hit, Color color, string chipText, string titleText, string infoText, string? fishId)
    {
        // Only a hit draws a fish, which takes the room from 84 down; its title starts at 240 and
        // the card is 120 units taller.
        var height = hit ? 430 : 310;
        var shown = card = CodeUi.At("result", layer, 720, 250, 520, height);
        CodeUi.Glow(shown, "shadow", 4, 6.93f, 520, height, 36, 0x000000, 0.6f, 16, 1, 3, hollow: false);
        var rgb = (uint)color.ToRgb();
        CodeUi.Draw(shown, "bg", ProcSprite.RoundRect(520, height, 36, Panel, Panel, 6, rgb, 1, 0.97f), 0, 0);
        CodeUi.Draw(shown, "chip", ProcSprite.RoundRect(220, 42, 42, rgb, rgb, 0, 0), 150, 26);
        chip = CodeUi.Text(shown, "chipText", 150, 31, 220, 22, Ink, TextAlignment.UpperCenter);
        chip.Text = chipText;
        var top = 84f;
        if (hit)
        {
            screen.art.PlaceFish(shown, fishId, color, 140, 84, 1);
            top = 240;
        }
        title = CodeUi.Text(shown, "title", 20, top, 480, 40, 0xFFFFFF, TextAlignment.UpperCenter);
        title.Text = titleText;
        info = CodeUi.Text(shown, "info", 30, top + 62, 460, 24, Pale, TextAlignment.UpperCenter, h: 130);
        info.Wrap = true;
        info.Text = infoText;
    }
}
