using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>
/// The Special Jounin exam's panel: the six stages (five divisions and the finale) and the chapters' stories, with
/// the promotion lying over both (<see cref="PromotionArt"/>).
/// </summary>
static class ExamPanelArt
{
    const int ShowEnd = 48;
    const int StripEnd = 27;

    /// <summary>Where a titled dialog stands on the stage: centred, and lowered a little for its title plate.</summary>
    const float WindowLeft = (StageWidth - ChapterPanels.Width) / 2;
    const float WindowTop = (StageHeight - ChapterPanels.Height) / 2 + 12;

    /// <summary>Colour and badge of each division, in the order of the classes, and the finale's.</summary>
    public static readonly (Rgb Color, Func<Picture> Glyph)[] Divisions =
    [
        (Chakra, () => Glyphs.Book),
        (Amber, () => Glyphs.Kunai),
        (Plum, () => Glyphs.Eye),
        (Vermilion, () => Glyphs.Hammer),
        (Jade, () => Glyphs.Heart),
        (Night, () => Glyphs.Skull),
    ];

    /// <summary>What each chapter is about: the division's training games, and the enemies met on the maps.</summary>
    static readonly Picture[] Scenes =
    [
        Glyphs.Kunai,
        Glyphs.Bag,
        Glyphs.Flag,
        Glyphs.Shield,
        Glyphs.Question,
        Glyphs.Mail,
        Glyphs.Target,
        Glyphs.Swords,
        Glyphs.Potion,
        Glyphs.Home,
        Glyphs.Paw,
        Glyphs.Crown,
        Glyphs.Skull,
    ];

    public static Layout Screen() =>
        ChapterPanels.Window(
            "Special Jounin Exam",
            ShowEnd,
            (68, 81),
            ChapterPanels.Strip([.. Divisions.Select(division => division.Glyph())], StripEnd, Rank()),
            ChapterPanels.Chapters(Scenes),
            Group("helpPanel", ChapterPanels.Badge("Pass both chapters of a division to open the next", 760))
                .At(56, 24),
            Group("timerMC", ChapterPanels.Badge("Time left", 240)).At(56, 24),
            // The promotion is drawn on the stage, whatever the window's place.
            Layer(PromotionArt.Rewards(), PromotionArt.Scene()).At(-WindowLeft, -WindowTop)
        );

    /// <summary>"hintMC2": the rank that the exam is taken at, under the tiles and clear of the window's rim.</summary>
    static Widget Rank() =>
        Clip(
                "hintMC2",
                Frame(
                    "hard",
                    ChapterPanels.Badge("Taken at level 60 as a Tensai Jounin", 700),
                    Clip("iconMC1", Frame("tensai", Icon(Insignia.Rank(5), 52))).At(12, 2)
                )
            )
            .At(0, 746);
}
