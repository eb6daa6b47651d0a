/*
 * Registers one layout, the exam's panel, and builds it from the shared ChapterPanels pieces.
 * AddTo hands the catalog the Exam method; Exam then sets the emblem strip, the chapter scenes,
 * the buttons and the timer into a window, and puts the rewards box and the passed scroll after
 * them, so that both lie on top. Positions are worked out from the panel's width and height, so
 * they follow if its size changes.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Exams.Art.NinjaTutor;

/// <summary>
/// The Senior Ninja Tutor exam's panel: six stages of two chapters, the promotion's rewards, and the scroll that the
/// panel unrolls once the last chapter is passed.
/// </summary>
sealed class NinjaTutorExamArt : IArtSource
{
    /// <summary>
    /// The pair (35, 44) in Exam begins one past this number, so a change here has to be carried
    /// over there.
    /// </summary>
    const int ShowEnd = 34;
    const int StripEnd = 31;
    const int ScrollEnd = 245;

    /// <summary>
    /// One for each stage, in stage order; Scenes below has twelve, two for each of these six.
    /// </summary>
    static readonly Picture[] Emblems =
    [
        Glyphs.Fire,
        Glyphs.Shield,
        Glyphs.Star,
        Glyphs.Eye,
        Glyphs.Trophy,
        Glyphs.Book,
    ];

    /// <summary>What each chapter's story is about: the training games, and the enemies of the map chapters.</summary>
    static readonly Picture[] Scenes =
    [
        Glyphs.Target,
        Glyphs.Paw,
        Glyphs.Scroll,
        Glyphs.Skull,
        Glyphs.Kunai,
        Glyphs.Heart,
        Glyphs.Chakra,
        Glyphs.Eye,
        Glyphs.Gear,
        Glyphs.Swords,
        Glyphs.Home,
        Glyphs.Crown,
    ];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("NinjaTutorExam", Exam);

    /// <summary>
    /// The top row keeps a margin of 56 at both sides. The gold button is 240 wide, and the 56 wide
    /// gift starts 80 to its left, which leaves a gap of 24; both have their middle at height 56
    /// (24 + 64 / 2 and 28 + 56 / 2).
    /// </summary>
    static Layout Exam() =>
        ChapterPanels.Window(
            "Senior Ninja Tutor Exam",
            ShowEnd,
            (35, 44),
            ChapterPanels.Strip(Emblems, StripEnd),
            ChapterPanels.Chapters(Scenes),
            LiveButton("rewardBtn", Tone.Gold, 240, 64).At(ChapterPanels.Width - 56 - 240, 24),
            Group("rewardBtn2", Icon(Glyphs.Gift, 56)).At(ChapterPanels.Width - 56 - 320, 28),
            Group("btnClaimGlowMc", Image(Frames.Rays(80, Palette.Gold))).At(ChapterPanels.Width - 200, 820),
            Group("timerMC", ChapterPanels.Badge("Time left", 240)).At(56, 24),
            Rewards(),
            ChapterPanels.PassedScroll(Insignia.Medal(Palette.Lacquer, Glyphs.Fire), ScrollEnd)
        );

    /// <summary>"newRewardMc": what the promotion pays, with its own "btnClose".</summary>
    static Widget Rewards()
    {
        // Three captions of 220 with two gaps of 48 take 756 of this width; a fourth reward would
        // need 1024 and a wider box.
        const float width = 900;
        const float height = 520;
        Widget Reward(Picture icon, string caption) =>
            Column(8, Image(Showcase.Of(icon, 168, 168, Palette.Gold)), Text(caption, 26, 220, 40, Align.Center));
        // The parts are placed from the box's own corner, and the last call centres the whole on
        // the panel. The close button, 64 across with its middle 18 in from the corner, sticks out
        // by 14 at the top and the right.
        return Group(
                "newRewardMc",
                Window(width, height),
                Panel(Surface.Lacquer, 520, 64, Text("Promotion Rewards", 32, 520, 64, Align.Center, TextStyle.Light))
                    .At((width - 520) / 2, 28),
                Row(
                        48,
                        Reward(Glyphs.Coins, "80,000 Gold"),
                        Reward(Glyphs.Token, "200 Tokens"),
                        Reward(Insignia.Rank(9), "Senior Ninja Tutor")
                    )
                    .CenterAt(width / 2, 290),
                Text("Pass all twelve chapters to be promoted.", 26, width - 112, 48, Align.Center, TextStyle.Muted)
                    .At(56, height - 96),
                CloseButton("btnClose", 64).CenterAt(width - 18, 18)
            )
            .At((ChapterPanels.Width - width) / 2, (ChapterPanels.Height - height) / 2);
    }
}
