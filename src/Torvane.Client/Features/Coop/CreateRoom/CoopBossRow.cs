/*
 * Builds the row of one boss and hands back the nodes that CoopBossList moves, lights and hides
 * later. Build stacks the parts from back to front: shadow and glow, plate, lit plate, round slot,
 * head and words. The glow, shadow and lit plate start hidden, and choosing a row is left to the
 * list. A row that cannot be fought is greyed at once and again when its head reports back, so
 * greying has to be repeatable.
 */
namespace Torvane.Client.Features.Coop.CreateRoom;

/// <summary>
/// One boss's row of the list: its plate, lit while chosen, the boss's head, name and a line under it, and a glow and
/// shadow round the chosen row. A boss that cannot be fought is greyed.
/// </summary>
sealed record CoopBossRow(CoopCreateRoomScreen.Boss boss, Node rt, Node hi, Node glow, Node shadow, Vector2 home)
{
    /// <summary>
    /// Marks words that are already grey: GreyRow renames their node to this, and skips such nodes
    /// when it runs again.
    /// </summary>
    const string TextGreyed = "__grey";

    /// <summary>The red of the boss names, which the tabs share.</summary>
    public const uint Red = 0xF01414;

    /// <summary>Draws a boss's row at its place; a press on it chooses the boss.</summary>
    public static CoopBossRow Build(
        CoopCreateRoomScreen screen,
        Node rowLayer,
        CoopCreateRoomScreen.Boss boss,
        Vector2 home,
        float rowH,
        Action<int> select
    )
    {
        var (h, m) = (rowH, rowH / 2);
        var rt = UiKit.At($"bossRow_{boss.id}", rowLayer);
        rt.Position = home;

        // Half the side of the square round the slot, whose centre is at 34, m. At a height of 62,
        // m is 31 and t is 35.5, so the square is 71 wide against a slot of 68.
        var t = m + 4.5f;
        var shadow = UiKit.At("shadow", rt, 0, 4);
        CodeUi.Glow(shadow, "plate", 0, 0, 312, h, 18, 0x000000, 0.5f, 8, 1, hollow: false);
        CodeUi.Glow(shadow, "slot", 34 - t, m - t, 2 * t, 2 * t, 2 * t, 0x000000, 0.5f, 8, 1, hollow: false);
        var glow = UiKit.At("glow", rt);
        CodeUi.Glow(glow, "plate", 0, 0, 312, h, 18, CoopRoomKit.Gold, 0.95f, 9, 2.5f, grow: 1);
        CodeUi.Glow(glow, "slot", 34 - t, m - t, 2 * t, 2 * t, 2 * t, CoopRoomKit.Gold, 0.95f, 9, 2.5f, grow: 1);
        (shadow.Active, glow.Active) = (false, false);

        Node hi;
        // Without the layout's plain plate both plates are drawn in code; with it but no lit one,
        // the plain plate serves for both.
        if (screen.plate1 is { } normal)
        {
            CoopRoomArt.Slice9(rt, "plate", normal, 312, h);
            hi = CoopRoomArt.Slice9(rt, "hi", screen.plate2 ?? normal, 312, h);
        }
        else
        {
            CodeUi.Draw(
                rt,
                "plate",
                ProcSprite.RoundRect(312, (int)h, 12, 0x8B7B66, 0x8B7B66, 2, CoopRoomKit.Dark),
                0,
                0
            );
            hi = CodeUi
                .Draw(
                    rt,
                    "hi",
                    ProcSprite.RoundRect(312, (int)h, 12, CoopRoomKit.Gold, CoopRoomKit.Gold, 0, 0, 1, 0.35f),
                    0,
                    0
                )
                .Node;
        }
        hi.Active = false;

        // The slot is 6 taller than the row, so it stands out by 3 above and below: a row of 62
        // gets a circle of 68 whose top is at -3.
        var s = (int)MathF.Round(h + 6, MidpointRounding.ToEven);
        CodeUi.Draw(
            rt,
            "slot",
            ProcSprite.RoundRect(s, s, s, 0x5A524C, 0x5A524C, 3, CoopRoomKit.Dark),
            34 - s / 2f,
            m - s / 2f
        );
        var head = CoopRoomKit.BossHead(
            rt,
            boss.swfs.FirstOrDefault(),
            m + 1,
            () => !screen.Destroyed,
            () =>
            {
                // The head's pictures may come after the row was greyed below and would keep their
                // colours, so the row is greyed once more, unless it has been removed meanwhile.
                if (!boss.enabled && !rt.IsGone())
                    GreyRow(rt);
            }
        );
        head.Position = new(34, -m);

        var sub = SubText(boss);
        // A second line needs a row of at least 50. A row of 46 gets only the name, at size 23 and
        // centred on the row's middle.
        var twoLines = sub != "" && h >= 50;
        var name = CoopRoomKit.Label(
            rt,
            "name",
            boss.name,
            twoLines ? 24 : Math.Min(m, 28),
            Red,
            -1,
            1,
            TextAlignment.UpperLeft
        );
        CoopRoomKit.Glow(name.text, 0xFFFFFF, 2, 1);
        CoopRoomKit.Glow(name.text, CoopRoomKit.Dark, 1.3f, 1);
        CoopRoomKit.Shrink(name, 214);
        if (twoLines)
        {
            name.At(84, 2);
            var line = CoopRoomKit.Label(
                rt,
                "sub",
                sub,
                15,
                boss.enabled ? 0xFAC775u : 0xE8E2D8u,
                (int)CoopRoomKit.Dark,
                1,
                TextAlignment.UpperLeft
            );
            CoopRoomKit.Shrink(line, 214);
            line.At(88, m + 6);
        }
        else
            name.At(84, m - name.H / 2);

        if (!boss.enabled)
            GreyRow(rt);
        var id = boss.id;
        // Greyed rows take the press too; CoopBossList.Select turns away a boss that is not
        // enabled.
        FlashScreen.Click(rt, () => select(id));
        return new CoopBossRow(boss, rt, hi, glow, shadow, home);
    }

    /// <summary>
    /// Picks the line under the name, the first case that fits winning: not available, then an
    /// event's end, then level and health. Level 12 with 15000 health reads "Lv 12   HP 15,000"; a
    /// value of 0 is left out, and with both at 0 the text is empty and the row has one line.
    /// </summary>
    static string SubText(CoopCreateRoomScreen.Boss boss)
    {
        if (!boss.enabled)
            return "Not available";
        if (boss.tab == "event" && boss.endsIn != "")
            return $"Ends in {boss.endsIn}";
        var parts = new List<string>();
        if (boss.level > 0)
            parts.Add($"Lv {boss.level}");
        if (boss.hp > 0)
            parts.Add($"HP {CoopUi.Num(boss.hp)}");
        return string.Join("   ", parts);
    }

    /// <summary>Greys a row's pictures and words; twice changes nothing more.</summary>
    static void GreyRow(Node row)
    {
        FlashUi.SetColorMatrix(row, CoopRoomKit.Grey);
        // Runs after the matrix is set over the whole row, so the images that act as masks end up
        // without a material, whatever the matrix gave them.
        foreach (var mask in row.AllBelow<BitmapMask>(includeInactive: true))
            mask.Node.Get<Image>()?.Material = null;
        foreach (var text in row.AllBelow<Torvane.Engine.Ui.Label>(includeInactive: true))
        {
            if (text.Node.Name == TextGreyed)
                continue;
            text.Node.Name = TextGreyed;
            text.Color = CoopRoomKit.GreyOf(text.Color);
            foreach (var glow in text.Node.GetAll<FlashGlow>())
                glow.Color = CoopRoomKit.GreyOf(glow.Color);
        }
    }
}
