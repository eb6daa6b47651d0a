/*
 * Builds the attendance screen: a dialog with a grid of day cells on the left and a grid of reward
 * cells on the right. AddTo registers Screen under "DailyStamp", and Screen has the grids call Day
 * and Reward for their cells, with indexes from 0. Every stamp, claim button and "Claimed" mark is
 * drawn here, whatever the character has done; the numbered names given to those parts tell one
 * cell's from another's.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.DailyRewards.Art;

/// <summary>
/// The attendance card: a stamp on each day of the period that the character came, and six rewards for numbers of
/// days. It pops open in "show" (the client loads its data at frame 7) and shrinks away in "exit".
/// </summary>
sealed class DailyStampArt : IArtSource
{
    const float Width = 1600;
    const float Height = 860;
    /// <summary>
    /// Equal to Logins.PeriodDays, whose ThisPeriod numbers the days 1 to 31; a longer period there
    /// would yield days that have no stamp here. In seven columns the cells take five rows, the
    /// last with three.
    /// </summary>
    const int Days = 31;
    /// <summary>
    /// The reward labels put a literal 0 before their number, which gives DAY01 to DAY06; a tenth
    /// cell would be DAY010.
    /// </summary>
    const int Rewards = 6;
    const float DayWidth = 104;
    const float DayHeight = 100;
    const float DayGap = 8;
    const float RewardWidth = 208;
    const float RewardHeight = 320;
    const float RewardGap = 20;
    /// <summary>
    /// Seven day columns, each with its gap, take 7 * 112 = 784, and 32 more part them from the
    /// rewards. Three reward columns take 3 * 208 + 2 * 20 = 664, the width of the heading above
    /// them.
    /// </summary>
    const float RewardsX = Inset + 7 * (DayWidth + DayGap) + 32;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("DailyStamp", Screen);

    /// <summary>
    /// Each motion covers the same frames as the ScreenClip of its name, 1 to 13 and 26 to 28, so a
    /// change to one range needs the same change in the other.
    /// </summary>
    static Layout Screen() =>
        Group(
                "card",
                Group(
                        "panel",
                        Dialog(
                            new DialogStyle("Attendance", Close: "btnClose"),
                            Width,
                            Height,
                            Text(
                                    "Every day you come, the card gets a stamp.",
                                    28,
                                    780,
                                    44,
                                    Align.Left,
                                    TextStyle.Heading
                                )
                                .At(Inset, TitleInset + 4),
                            Grid(7, Days, Day, DayGap).At(Inset, TitleInset + 64),
                            Text("Rewards for days stamped", 28, 664, 44, Align.Center, TextStyle.Heading)
                                .At(RewardsX, TitleInset + 4),
                            Grid(3, Rewards, Reward, RewardGap).At(RewardsX, TitleInset + 64)
                        )
                    )
                    .Animated("show", NodeMotion.PopIn(1, 13))
                    .Animated("exit", NodeMotion.PopOut(26, 28))
            )
            .Hosting(new ScreenClip("show", 1, 13))
            .Hosting(new ScreenClip("exit", 26, 28));

    /// <param name="index">From 0; the stamp is named by the day, from 1.</param>
    static Widget Day(int index)
    {
        // Matches the day numbers that AttendanceService sends as attendances, so a login on the
        // period's first day belongs to s1.
        var day = index + 1;
        // The stamp has a group of its own, apart from the cell and its number. Stamp tilts it by
        // day * 37 % 40 - 20 degrees, which stays within -20 to 19: day 1 gives 17, day 2 gives
        // 14.
        return Layer(
                Panel(Surface.Well, DayWidth, DayHeight),
                Text($"{day}", 26, 48, 34, Align.Left, TextStyle.Muted).At(10, 4),
                Group($"s{day}", Image(Stamp(day))).CenterAt(DayWidth / 2 + 8, DayHeight / 2 + 8)
            )
            .Sized(DayWidth, DayHeight);
    }

    /// <summary>A red seal pressed on a little askew, a different way each day.</summary>
    static Picture Stamp(int day) =>
        Picture
            .Sketch(
                new Box(-36, -36, 72, 72),
                $"""
                <circle r='32' fill='none' stroke='{Vermilion}' stroke-width='5' opacity='.9'/>
                <circle r='24' fill='{Vermilion}' opacity='.85' stroke='none'/>
                <path d='M-12 0L-3 10L14 -10' fill='none' stroke='{Cream}' stroke-width='7' stroke-linecap='round' stroke-linejoin='round'/>
                """,
                pen: 0
            )
            .Rotate(day * 37 % 40 - 20);

    /// <summary>
    /// Two ways of counting meet here: the first reward has DAY01, but iconMc0, btn_claim_0 and
    /// tick_0. The button and the "Claimed" mark are centred on the same point, so they overlap if
    /// both are visible.
    /// </summary>
    static Widget Reward(int index) =>
        Layer(
                Panel(Surface.Card, RewardWidth, RewardHeight),
                Row(
                        8,
                        Text("Day", 26, 64, 48, Align.Right, TextStyle.Muted),
                        Label($"DAY0{index + 1}", "", 34, 64, 48, Align.Left, TextStyle.Heading)
                    )
                    .CenterAt(RewardWidth / 2, 38),
                Group(
                        $"iconMc{index}",
                        Socket(136),
                        Group("rewardIcon", RewardHolder(136), SlotAmount("amtTxt", 136)),
                        Group("skillIcon", SkillHolder(136)),
                        Label("ownedTxt", "Owned", 22, 136, 30, Align.Center, TextStyle.Good).At(0, 136)
                    )
                    .Sized(136, 136)
                    .CenterAt(RewardWidth / 2, 148),
                Button($"btn_claim_{index}", "Claim", Tone.Primary, 168, 60)
                    .CenterAt(RewardWidth / 2, RewardHeight - 52),
                Group($"tick_{index}", Row(8, Icon(Glyphs.Check, 44), Text("Claimed", 26, style: TextStyle.Good)))
                    .CenterAt(RewardWidth / 2, RewardHeight - 52)
            )
            .Sized(RewardWidth, RewardHeight);
}
