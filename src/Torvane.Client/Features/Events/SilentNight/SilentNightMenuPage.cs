namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>
/// The event's own menu: its buttons laid out in two columns, each opening a page, the logo moved to the upper right
/// and the time the event has left.
/// </summary>
sealed class SilentNightMenuPage(SilentNightScreen screen)
{
    Node? menu;
    Node? logo;
    Label? endsInfo;

    FlashUi ui => screen.ui;

    public Node? Root => menu;

    public Node? Logo => logo;

    public string EndsInfo => endsInfo?.Text ?? "";

    /// <param name="open">Opens the page that a button names.</param>
    public void SetUp(Action<string> open)
    {
        menu = ui.Find("menuMC");
        screen.Show("btn_newYear", false, menu);
        var mx = menu?.Position.X ?? 0;
        PlaceButtons(mx);
        FindLogo(mx);
        Wire(open);
    }

    /// <summary>Writes the time left under the buttons; made after every page is set up, so it lies above them.</summary>
    public void AddEndsInfo(Font font)
    {
        var mx = menu?.Position.X ?? 0;
        endsInfo = menu is null
            ? null
            : EventPanelUi.Label(
                menu,
                "endsInfo",
                font,
                26,
                0xFFE3A0,
                TextAlignment.UpperCenter,
                1000 - mx,
                928,
                800,
                40,
                2
            );
    }

    public void Draw(DynDict? data) => endsInfo?.Text = SilentNightScreen.EndsText((long)data.Num("ends_in"));

    void PlaceButtons(float mx)
    {
        (string Name, float X, float Y)[] places =
        [
            ("btn_battle", 1052, 318),
            ("btn_milestone", 1052, 468),
            ("btn_rewardList", 1052, 618),
            ("btn_leaderboard", 1052, 768),
            ("btn_gacha", 1412, 393),
            ("btn_materialmarket", 1412, 543),
            ("btn_minigame", 1412, 693),
        ];
        foreach (var (name, x, y) in places)
            if (ui.Find(name, menu) is { } button)
            {
                button.Position = new(x - mx, -y);
                button.Scale = new(0.92f, 0.92f);
            }
    }

    /// <summary>The logo is the one wide, low picture among the menu's children; it moves to the upper right.</summary>
    void FindLogo(float mx)
    {
        if (menu is null)
            return;
        foreach (var (child, name) in ui.Children(menu).ToList())
        {
            if (name.StartsWith("btn_", StringComparison.Ordinal))
                continue;
            var box = FlashScreen.ContentRect(child);
            var (w, h) = (box.Width * Math.Abs(child.Scale.X), box.Height * Math.Abs(child.Scale.Y));
            if (w <= 500 || w >= 1000 || h >= 320)
                continue;
            child.Scale = new(0.86f, 0.86f);
            child.Position = new(1400 - mx - 0.43f * box.Width - 0.86f * box.X, -112);
            logo = child;
        }
    }

    void Wire(Action<string> open)
    {
        screen.Btn("btn_close", menu, () =>
        {
            SilentNightScreen.LastTab = "menu";
            screen.Close();
        });
        (string Button, string Target)[] choices =
        [
            ("btn_battle", "battle"),
            ("btn_gacha", "gacha"),
            ("btn_milestone", "milestone"),
            ("btn_materialmarket", "exchange"),
            ("btn_rewardList", "gift"),
            ("btn_minigame", "minigame"),
            ("btn_leaderboard", "ranking"),
        ];
        foreach (var (button, target) in choices)
            screen.Btn(button, menu, () => open(target));
    }
}
