using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Crew.Art.CrewPopupArt;

namespace Torvane.DevServer.Features.Crew.Art;

/// <summary>
/// The crew stamina that the crew village and the crew war screen both show: the figures of their status block, and
/// the popup that restores stamina with a golden roll or tokens and raises its maximum. "CrewStamina" shows them together.
/// </summary>
sealed class CrewStaminaArt : IArtSource
{
    const float Width = 860;
    const float Height = 560;
    const float TrackWidth = 652;
    const float HeadSide = 96;

    /// <summary>The client scales the popup's fill up to this at full stamina, so its fill starts this much narrower.</summary>
    const float PopupBarScale = 1.63f;

    public void AddTo(ArtCatalog catalog) =>
        catalog.Layout("CrewStamina", () =>
            Layer(Group("clanStatusMc", StatusFigures(420)).At(40, 40), Popup("panelMc").At(0, 0))
        );

    /// <summary>"stamin_panel", hidden on its frame "idle" and shown on "show", where the panel has the given name.</summary>
    public static Widget Popup(string panelName) =>
        Clip("stamin_panel", Frame("idle"), Opened("show", panelName, Panel()));

    /// <summary>
    /// The head in its socket, the stamina text and the stamina bar of a status block, for the screen's "clanStatusMc".
    /// The client fits the player's portrait into the socket round "headHolder".
    /// </summary>
    public static Widget StatusFigures(float width) =>
        Layer(
            Group("headMc", Socket(HeadSide), Holder("headHolder", HeadSide, HeadSide)),
            Text("Stamina", 24, style: TextStyle.Heading).At(112, 0),
            Label("staminaTxt", "100/100", 26, 160, 36).At(width - 160, 0),
            Bar("staminaBar", width - 112, 28, Jade).At(112, 44)
        );

    static Widget Panel() =>
        CrewDialog(
            "Crew Stamina",
            Width,
            Height,
            Text("Stamina", 28, style: TextStyle.Heading).At(56, 96),
            Label("txt_stamina_cur", "100/100", 28, 200, 40, Align.Right).At(Width - 256, 92),
            StaminaBar().At(104, 144),
            Row(
                    Text("Restore 50", 28),
                    Group("icon_Token", Icon(Glyphs.Token, 44)),
                    Label("txt_restore_sta_cost", "10", 28, 64),
                    Group("RollIcon", Icon(Glyphs.Onigiri, 44)),
                    Label("txt_restore_sta_cost_roll", "1", 28, 48)
                )
                .At(56, 228),
            // The rolls owned get a line of their own: beside the costs they would run under the button.
            Row(Icon(Glyphs.Onigiri, 32), Text("Owned:", 24, style: TextStyle.Muted), Label("roll_num", "0", 24, 120))
                .At(56, 276),
            Button("btn_restore", "Restore", Tone.Primary, 200).At(Width - 256, 220),
            Divider(Width - 112).At(56, 318),
            Text("Max stamina", 28, style: TextStyle.Heading).At(56, 352),
            Row(
                    Label("txt_maxsta_cur", "100", 28, 72, align: Align.Right),
                    Text("→", 28, 48, align: Align.Center),
                    Label("txt_maxsta_upgradeto", "150", 28, 72)
                )
                .At(56, 404),
            Row(Icon(Glyphs.Token, 44), Label("txt_upgrade_maxsta_cost", "500", 28, 80)).At(360, 404),
            Button("btn_upgrade", "Upgrade", Tone.Gold, 200).At(Width - 256, 396)
        );

    /// <summary>A track whose fill, at the client's full scale, reaches across it.</summary>
    static Widget StaminaBar() =>
        Layer(
                Image(Surfaces.BarTrack(TrackWidth, 32)),
                Group("staminaBar", Image(Surfaces.BarFill((TrackWidth - 8) / PopupBarScale, 24, Jade))).At(4, 4)
            )
            .Sized(TrackWidth, 32);
}
