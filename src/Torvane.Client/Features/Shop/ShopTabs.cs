namespace Torvane.Client.Features.Shop;

/// <summary>
/// The row of category tabs: which of them the shop's kind shows, where they stand, and which one is chosen or under the
/// pointer.
/// </summary>
sealed class ShopTabs(ShopScreen screen)
{
    /// <summary>The tab nodes; a tab's place here is its hover index.</summary>
    public static readonly string[] Names =
    [
        "mcWeapon",
        "mcSet",
        "mcBackItem",
        "mcAccessory",
        "mcHairstyle",
        "mcItems",
        "mcEssentials",
        "mcSkill",
    ];

    int hover = -1;

    FlashUi ui => screen.ui;

    public string Current { get; set; } = "mcWeapon";

    /// <summary>Places the row for the shop's kind, hides the tabs it lacks and wires the others.</summary>
    public void Wire(string kind)
    {
        var hidden = ShopKind.HiddenTabs(kind);
        if (kind == ShopKind.Pvp)
            Spread();
        else if (kind == ShopKind.Crew)
            Align();

        for (var i = 0; i < Names.Length; i++)
        {
            if (ui.FindOptional(Names[i]) is not { } tabNode)
                continue;
            if (hidden.Contains(Names[i]))
            {
                tabNode.Active = false;
                continue;
            }
            var (index, name) = (i, Names[i]);
            FlashScreen.Click(tabNode, () => screen.ChangeCategory(name), () => Hover(index), () => Hover(-1));
        }
    }

    /// <summary>A tab's place in its row; (0, 0) when the layout has no such node.</summary>
    public Vector2 Position(string node) => ui.FindOptional(node) is { } tabNode ? tabNode.Position : default;

    /// <summary>A tab's horizontal scale; 0 when the layout has no such node.</summary>
    public float Scale(string node) => ui.FindOptional(node)?.Scale.X ?? 0;

    public void Show()
    {
        for (var i = 0; i < Names.Length; i++)
            if (ui.FindOptional(Names[i]) is { Active: true } tabNode)
                ui.GotoAndStop(
                    tabNode,
                    Names[i] == Current ? "3"
                        : i == hover ? "2"
                        : "1"
                );
    }

    void Hover(int index)
    {
        hover = index;
        Show();
    }

    /// <summary>The PvP shop's eight tabs, at equal steps from the weapon tab to the skill tab and slightly smaller.</summary>
    void Spread()
    {
        if (ui.FindOptional("mcWeapon") is not { } first || ui.FindOptional("mcSkill") is not { } last)
            return;
        var (x0, y0, x1) = (first.Position.X, first.Position.Y, last.Position.X);
        for (var i = 0; i < Names.Length; i++)
            if (ui.FindOptional(Names[i]) is { } tabNode)
            {
                tabNode.Scale = new(0.9f, 0.9f);
                tabNode.Position = tabNode.Position with { X = x0 + (x1 - x0) / 7 * i, Y = y0 };
            }
    }

    /// <summary>The crew shop's seven tabs, at a quarter of the step from the weapon tab to the essentials tab.</summary>
    void Align()
    {
        if (ui.FindOptional("mcWeapon") is not { } first || ui.FindOptional("mcEssentials") is not { } essentials)
            return;
        var (x0, y0) = (first.Position.X, first.Position.Y);
        var step = (essentials.Position.X - x0) * 0.25f;
        if (step <= 0)
            return;
        for (var i = 0; i < Names.Length - 1; i++)
            if (ui.FindOptional(Names[i]) is { } tabNode)
            {
                var y = Names[i] is "mcSet" or "mcHairstyle" ? y0 : tabNode.Position.Y;
                tabNode.Position = tabNode.Position with { X = x0 + step * i, Y = y };
            }
    }
}
