/*
 * Draws the play screen of the round-up and the result window that lies over it. Screen is the
 * entry point: it sets the Yard and Totem pictures into the background, adds the score, the clock
 * and the bar, and puts Result last. Result builds its rank clip from Ranks and RankColors, which
 * are read side by side, and takes its prize cells from SeasonalMenuArt. Score and timer begin
 * with the texts "0" and "60s"; nothing here counts or changes them.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.DevServer.Features.Events.Art.SeasonalMenuArt;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>
/// The round-up's yard: a snowy pen behind the market with its lantern totem, the score, the clock and the score bar,
/// and the result with its rank, from "e" to "s", and up to five prizes. The slimes are placed on it by the game.
/// </summary>
static class PetFrenzyArt
{
    /// <summary>
    /// The order fixes the frame numbers of "rankMC", which start at 1: "e" is frame 1 and "s" is
    /// frame 6. Each frame also carries its letter as its name, in lower case, while the medal
    /// shows it in upper case.
    /// </summary>
    static readonly string[] Ranks = ["e", "d", "c", "b", "a", "s"];

    /// <summary>
    /// Matched to Ranks by index, so "a", at 4, gets "#F2B632". A rank added without a colour here
    /// would make Result fail with an index out of range.
    /// </summary>
    static readonly Rgb[] RankColors = ["#7A6653", "#3E9B6B", "#3A8FD9", "#8A55B8", "#F2B632", "#D8502F"];

    /// <summary>
    /// Result stays the last child so that its dimming and window cover the yard and the score. The
    /// 120 in the bar's caption is plain text that Bar does not receive, so a new goal has to be
    /// written there by hand.
    /// </summary>
    public static Layout Screen() =>
        Layer(
            Group(
                "panelMC",
                Group(
                    "bg",
                    Group("bg", Image(Yard(), zoom: 1).At(0, 0), Clip("totem", Frame(1, Image(Totem()))).At(1700, 290)),
                    Many(4, i => Group($"particle{i}", Icon(Glyphs.Star.Dye(Gold), 40)).At(200 + i * 420, 140))
                ),
                // The score and the clock stand right of x 1600, where no slime comes, so none hides them.
                Panel(Surface.Lacquer, 300, 110, Text("Score", 26, 280, 36, Align.Center, TextStyle.Light).At(10, 6))
                    .At(1600, 24),
                Group("t", Group("t", Label("t", "0", 52, 280, 64, Align.Center, TextStyle.Gold))).At(1610, 64),
                Panel(Surface.Night, 260, 100).At(1620, 150),
                Icon(Glyphs.Clock, 72).At(1636, 164),
                Label("timer", "60s", 52, 170, 100, Align.Center, TextStyle.Gold).At(1700, 150),
                Group(
                        "pointBar",
                        Bar("bar", 700, 44, Jade),
                        Text("Catch 120 to fill the bar", 24, 700, 44, Align.Center, TextStyle.Light)
                    )
                    .At(610, 1000),
                Result()
            )
        );

    /// <summary>
    /// Listed from back to front: the ground wash starts at 400 and runs to the stage's bottom
    /// edge, the paving and lanterns go over it, and the vignette comes last to lie over the whole
    /// scene.
    /// </summary>
    static Picture Yard() =>
        Staging.Scene(
            Skies.Sky(380, "#2E3F6E", "#6D86B8", "#E8B98A"),
            Skies.Specks(40, new Box(0, 0, StageWidth, 300), 2.4f, "#FFFFFF", 5),
            Heights.Hills(360, 60, "#C9D6E8", "#AFC0D8", 9),
            Staging.Paint(Wash(Block(0, 400, StageWidth, StageHeight - 400), "#EEF3F8")),
            Grounds.Paving(420, 240, 120, "#DCE6F0", 31),
            Props.Lantern(Vermilion).Put(120, 60, 2.2f),
            Props.Lantern(Gold).Put(620, 90, 1.8f),
            Skies.Vignette(Ink, 0.2f)
        );

    /// <summary>The festival's lantern totem, where the caught pets are counted.</summary>
    static Picture Totem() =>
        Picture.Sketch(
            new Box(-70, 0, 140, 420),
            $"""
            <rect class='cel' x='-18' y='80' width='36' height='330' fill='{Wood}'/>
            <rect class='cel' x='-60' y='40' width='120' height='50' rx='8' fill='{Lacquer}'/>
            <ellipse class='cel' cx='0' cy='170' rx='56' ry='64' fill='{Vermilion}'/>
            <path d='M-44 150 H44 M-50 190 H50' fill='none' stroke='{Lacquer}' stroke-width='4'/>
            <ellipse class='cel' cx='0' cy='300' rx='46' ry='52' fill='{Gold}'/>
            <rect class='cel' x='-30' y='0' width='60' height='40' rx='6' fill='{Ink}'/>
            """,
            pen: 4
        );

    /// <summary>
    /// Two columns stand about the stage's middle. The medal, 200 wide from -350, centres on its
    /// heading at -250, and the score panel, 300 wide from +50, centres on +200. The five prizes of
    /// 112 step by 156, from -370 to 366. Each cell's note reaches 144 below the cell's top, to
    /// 784, which leaves 26 above the claim button at 810.
    /// </summary>
    static Widget Result() =>
        Group(
            "winPopupMC",
            Dim(0.6f),
            Window(1100, 760, Lacquer).At((StageWidth - 1100) / 2, 160),
            Text("ROUND-UP OVER!", 52, 900, 80, Align.Center, TextStyle.Heading).CenterAt(StageWidth / 2, 240),
            Text("Rank", 30, 200, 44, Align.Center, TextStyle.Muted).CenterAt(StageWidth / 2 - 250, 320),
            Clip(
                    "rankMC",
                    Ranks.Select(
                        (rank, i) =>
                            Frame(
                                i + 1,
                                rank,
                                Image(Insignia.Medal(RankColors[i]).Fit(200, 200)),
                                Text(rank.ToUpperInvariant(), 96, 200, 200, Align.Center, TextStyle.Light)
                            )
                    )
                )
                .At(StageWidth / 2 - 350, 350),
            Text("Score", 30, 200, 44, Align.Center, TextStyle.Muted).CenterAt(StageWidth / 2 + 200, 320),
            Panel(Surface.Dark, 300, 120, Label("scoreTxt", "", 72, 280, 120, Align.Center, TextStyle.Gold))
                .At(StageWidth / 2 + 50, 390),
            Text("Prizes", 30, 300, 44, Align.Center, TextStyle.Muted).CenterAt(StageWidth / 2, 600),
            Many(5, i => RewardCell($"iconMc{i}", 112).At(StageWidth / 2 - 370 + i * 156, 640)),
            Button("btn_claim", "Claim", Tone.Primary, 300, 84, Glyphs.Gift).At((StageWidth - 300) / 2, 810)
        );
}
