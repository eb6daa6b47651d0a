using static Torvane.Client.Features.Profile.AchievementView;

namespace Torvane.Client.Features.Profile;

/// <summary>The category tabs: the chosen one lit, and a red dot on each whose category has something to claim.</summary>
sealed class AchievementTabs
{
    readonly List<(string Id, Node Tab)> tabs = [];

    public static List<Vector2> Circle(float cx, float cy, float r) =>
        [
            .. Enumerable
                .Range(0, 24)
                .Select(i => new Vector2(cx + r * MathF.Cos(i * MathF.PI / 12), cy + r * MathF.Sin(i * MathF.PI / 12))),
        ];

    /// <summary>Puts a tab of each category on the window, each choosing its category.</summary>
    public void Build(Node inner, Action<string> choose)
    {
        var x = 40f;
        foreach (var (id, label) in Cats)
        {
            var width = label.Length < 7 ? 104 : 140;
            var tab = CodeUi.ToneButton(inner, label, width, 46, CodeUi.ToneQuiet, 22, x, 162, () => choose(id));
            var lit = ProcSprite.RoundRect(width, 46, 20, CodeUi.Lighter(CodeUi.Lacquer, 0.3f), CodeUi.Lacquer, 3, Ink);
            var face = CodeUi.Draw(tab, "lit", lit, 0, 0).Node;
            face.Index = 1;
            face.Active = false;
            var dot = ProcSprite.Polygon($"dot{width}", Circle(width - 8, 6, 9), Hex(0xE0262B), 2, Hex(0xFFFFFF));
            CodeUi.Draw(tab, "dot", dot, 0, 0).Node.Active = false;
            tabs.Add((id, tab));
            x += width + 6;
        }
    }

    /// <summary>Lights the chosen category and dots those with an achievement to claim.</summary>
    public void Show(string chosen, List<DynDict> all)
    {
        foreach (var (id, tab) in tabs)
        {
            // The chosen tab turns lacquer, as the tabs of every other window do; the rest stay wood, all readable.
            tab.Child("lit")?.Active = id == chosen;
            tab.Child("dot")?.Active = all.Exists(entry =>
                Claimable(entry) && (id == "all" || entry.Str("category") == id)
            );
        }
    }

    const uint Ink = CodeUi.Ink;

    static Color Hex(uint rgb, float alpha = 1) => ProcSprite.Hex(rgb, alpha);
}
