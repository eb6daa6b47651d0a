using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Battle.Art.Hud;

/// <summary>The head of the stage: the race for the next turn, its countdown, and the buttons in the corner.</summary>
static class TopArt
{
    const float Middle = StageWidth / 2;

    /// <summary>The line on which the corner's buttons and counters are centred.</summary>
    public const float CornerRow = 52;

    /// <summary>The client runs the heads 600 along "holder": the player's side 42 above its origin, the enemies 5.</summary>
    public static Widget AgilityBar()
    {
        const float zoom = 1.24f;
        const float length = 600 * zoom;
        const float start = Middle - length / 2;
        const float baseline = 102;
        // Each lane centred on a whole unit, so that at the stage's own size its picture lies on whole pixels.
        static Widget Lane(float above, Rgb color) =>
            Image(HudPictures.Lane(length + 30, color)).CenterAt(Middle, MathF.Round(baseline - above * zoom));
        return Group(
            "atbBar",
            Image(HudPictures.Tray(length + 116, 124)).At(start - 58, 11),
            Panels.Panel(Surface.Card, length + 70, 100).CenterAt(Middle, 73),
            Lane(42, Palette.Chakra),
            Lane(5, Palette.Vermilion),
            Image(HudPictures.Medallion(72, Palette.Night)).CenterAt(start + length + 66, 75),
            Icon(Glyphs.Swords, 46).CenterAt(start + length + 66, 72),
            Holder("holder").Scaled(zoom).At(start, baseline)
        );
    }

    public static Widget TurnTimer() =>
        Group(
                "atk_turnTimerTxt",
                Image(HudPictures.Medallion(80, Palette.Night)),
                Label("txt", "", 36, 80, 80, Align.Center, TextStyle.Gold)
            )
            .At(Middle - 40, 126);

    public static Widget Utilities() =>
        Layer(
            IconButton("btn_WorldChat", Glyphs.Chat, 72, Tone.Chakra, round: true).CenterAt(1782, CornerRow),
            IconButton("btnOption", Glyphs.Gear, 72, Tone.Quiet, round: true).CenterAt(1866, CornerRow)
        );

    public static Widget TeamCounter() =>
        Layer(
                Group("teamMc", Panels.Panel(Surface.Dark, 184, 48).At(16, 4), Icon(Glyphs.Friends, 56)),
                Label("teamTxt", "Team", 24, 72, 56, style: TextStyle.Gold).At(62, 0),
                Label("rekrut", "0/2", 26, 56, 56, Align.Right, TextStyle.Light).At(130, 0)
            )
            .At(1528, CornerRow - 28);
}
