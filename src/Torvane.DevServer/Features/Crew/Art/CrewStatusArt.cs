using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Crew.Art;

/// <summary>
/// The status block "clanStatusMc" of the crew village and the crew war: the player's head, stamina and purse on the
/// left; the player's name and level on the right, above what the screen adds there.
/// </summary>
static class CrewStatusArt
{
    /// <summary>The width of the player's column; the screen's own column starts beside it.</summary>
    public const float Side = 420;

    const int RecoveryFrames = 30;

    /// <param name="heading">The line under the name.</param>
    /// <param name="purse">What the purse shows between CP and the golden rolls.</param>
    /// <param name="column">The screen's own column, under the heading.</param>
    public static Widget Block(
        float width,
        float height,
        float nameWidth,
        Widget heading,
        IEnumerable<Widget> purse,
        Widget column
    ) =>
        Group(
            "clanStatusMc",
            Panel(width, height),
            CrewStaminaArt.StatusFigures(Side).At(24, 24),
            Row(
                    Label("nameTxt", "", 28, nameWidth, 40, style: TextStyle.Heading),
                    Label("lbl_level", "Level", 24, 72, 40),
                    Label("levelTxt", "", 26, 56, 40)
                )
                .At(Side + 48, 24),
            heading.At(Side + 48, 72),
            Column(
                    4,
                    Align.Left,
                    [
                        Stat("goldTxt", "Gold", Side - 24, Glyphs.Coin),
                        Stat("tokenTxt", "Tokens", Side - 24, Glyphs.Token),
                        Stat("hpTxt", "HP", Side - 24, Glyphs.Heart),
                        Stat("cpTxt", "CP", Side - 24, Glyphs.Chakra),
                        .. purse,
                        Layer(
                            Stat("rollTxt", "Golden Rolls", Side - 96, Glyphs.Onigiri),
                            IconButton("btn_buystamina", Glyphs.Plus, 44, Tone.Primary, round: true).At(Side - 72, -2)
                        ),
                    ]
                )
                .At(24, 132),
            column.At(Side + 48, 132)
        );

    /// <summary>
    /// The ways out of the screen, a column of buttons at the top right beside the block, ending with the mini game's
    /// button, which shows whether a game is waiting.
    /// </summary>
    public static Widget Ways(float width, params (string Name, string Caption, Tone Tone, Picture Icon)[] ways) =>
        Column(
                12,
                Align.Right,
                [
                    .. ways.Select(way => Button(way.Name, way.Caption, way.Tone, width, 64, way.Icon)),
                    LiveButton("miniGameBtn", Tone.Primary, width, 64),
                ]
            )
            .RightAt(StageWidth - 32, 32);

    /// <summary>
    /// The stamina regained each half hour, in the text of that name, and the minutes to the next. The screen sends
    /// the timer to the frame of the minutes of the half hour gone by, so each frame shows what is left of it.
    /// </summary>
    public static Widget Recovery(string name, float width) =>
        Row(
            Icon(Glyphs.Onigiri, 40),
            Label(name, "", 24, width, 40),
            Clip("timer_StaRecover", RecoveryFrames, n =>
                Label("", $"{RecoveryFrames - n} min", 22, 100, 40, Align.Right)
            )
        );

    /// <summary>The season's countdown in days, hours and minutes.</summary>
    public static Widget Countdown() =>
        Row(
            Icon(Glyphs.Calendar, 40),
            Label("dayTxt", "0", 26, 44, 40, Align.Right),
            Text("d", 24),
            Label("hourTxt", "0", 26, 44, 40, Align.Right),
            Text("h", 24),
            Label("minTxt", "0", 26, 44, 40, Align.Right),
            Text("m", 24)
        );
}
