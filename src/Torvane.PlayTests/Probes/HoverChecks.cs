namespace Torvane.PlayTests.Probes;

/// <summary>Checks of what reacts to a pointer that rests on it. They report, and leave failing to the caller.</summary>
static class HoverChecks
{
    /// <summary>What is wrong with the two-frame buttons under a node; null when at least <paramref name="min"/> work.</summary>
    public static string? TestHoverButtons(Node root, int min)
    {
        var working = 0;
        foreach (var button in root.AllBelow<FlashHoverButton>().Select(button => button.Node))
        {
            if (button.Child(FlashScreen.HitName)?.Get<PointerHandler>() is not { Enter: { } enter, Exit: { } exit })
                continue;
            if (HoverProblem(button, enter, exit) is { } problem)
                return $"{button.Name}: {problem}";
            working++;
        }
        return working >= min ? null : $"hanya {working} tombol hover yang terpasang (harus ≥ {min})";
    }

    /// <summary>The tooltip that shows while the pointer is over the middle of an area, or null.</summary>
    public static async Task<string?> HoverTooltip(Node? area)
    {
        if (area is not { ActiveInTree: true } || FlashScreen.TopHit(area) is not { } top)
            return null;
        var pointer = new PointerEvent(area.LocalToScreen(area.Rect.Center));
        List<Node> hovered = [];
        for (var node = top; node is not null; node = node.Parent)
            hovered.Add(node);

        hovered.ForEach(node => PointerEvents.Send(node, PointerAction.Enter, pointer));
        await Frames();
        var text = FlashTooltip.TestShownText;
        hovered.ForEach(node => PointerEvents.Send(node.IfAlive(), PointerAction.Exit, pointer));
        await Frames();
        return text;
    }

    static string? HoverProblem(Node button, Action enter, Action exit)
    {
        if (button.Child("frame1") is not { } normal || button.Child("frame2") is not { } over)
            return "frame1 / frame2 tidak ada";
        enter();
        if (!over.Active || normal.Active)
            return "frame 2 tidak tampil saat kursor di atasnya";
        if (TextOf(normal) is { } normalText && TextOf(over) is { } overText && normalText != overText)
            return $"teks frame 2 '{overText}' ≠ frame 1 '{normalText}'";
        exit();
        return normal.Active && !over.Active ? null : "tidak kembali ke frame 1 saat kursor keluar";
    }

    static string? TextOf(Node frame) => frame.Below<Label>(includeInactive: true)?.Text;
}
