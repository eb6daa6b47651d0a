/*
 * Lays out the dialog for a week of gifts and draws the banner that advertises it. Week sets the
 * host, a grid of days 0 to 5 and a tall card for day 6 side by side, and the shared size
 * constants make the three columns equally high. Banner is one flat picture, so its button is only
 * painted. Both take the same Hostess.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.WelcomeLogin.Art;

/// <summary>The week of welcome gifts: six small cards, and a tall one for the last day.</summary>
sealed class WelcomeLoginArt : IArtSource
{
    const float Width = 1640;
    const float Height = 840;
    const float Top = 92;
    const float Gap = 16;
    const float CardWidth = 256;
    const float CardHeight = 336;
    /// <summary>
    /// Two small cards and the gap between them: 2 * 336 + 16 = 688. Host fills the same height
    /// with a 500 picture, the gap and a panel of 172.
    /// </summary>
    const float TallHeight = 2 * CardHeight + Gap;
    const float HostWidth = 376;

    /// <summary>
    /// Indexed by the zero-based day, so it needs an entry for each of the seven cards.
    /// </summary>
    static readonly Rgb[] DayColors = [Jade, Chakra, Plum, Amber, Jade, Chakra, Vermilion];

    /// <summary>
    /// The with expression makes a changed copy, so the named speaker keeps its own parts.
    /// </summary>
    static Speaker Hostess => Speakers.Named("kara") with { Parts = "robe head bright smile swept flower" };

    public void AddTo(ArtCatalog catalog) => catalog.Layout("WelcomeLogin", Week);

    /// <summary>The picture that advertises the week on arrival in the village.</summary>
    public static Picture Banner(float width, float height)
    {
        const float bustWidth = 520;
        var middle = width / 2;
        Picture[] gifts = [Glyphs.Potion, Glyphs.Coins, Glyphs.Gift, Glyphs.Token, Glyphs.Scroll];
        // Each gift is raised by 290 before it is turned about the origin, which spreads the five
        // along an arc at -62, -31, 0, 31 and 62 degrees; moved to the middle first, they would
        // swing away. The 2 is the middle index and depends on there being five gifts.
        var fan = gifts.Select(
            (gift, i) => gift.Fit(120, 120).Centered().Move(0, -290).Rotate((i - 2) * 31).Move(middle, 590).Shadow()
        );
        var greeter = Showcase.Bust(Hostess, bustWidth, height - 60).Move(10, 66);
        var guide = Showcase.Bust(Speakers.Named("ken"), bustWidth, height - 60).Move(width - bustWidth - 10, 66);
        // The back sticks out by 12 on every side, and setting Box at the end brings the picture's
        // bounds back to the size asked for.
        return Picture.Layers([
            Showcase.Back(width + 24, height + 24, Chakra).Move(-12, -12),
            Frames.Rays(520, Gold).Move(middle, 500),
            greeter,
            guide,
            .. fan,
            Glyphs.Chest.Fit(260, 260).Centered().Move(middle, 500).Shadow(6, 8),
            Lettering.Title("Welcome Week", 92).Move(middle, 84).Shadow(4, 6),
            Lettering.Caption("A free gift every day you play", 38).Move(middle, 172),
            Controls
                .Key(360, 84, 18, Tone.Primary, Face.Normal, Lettering.Caption("Claim yours", 38))
                .Move(middle - 180, 616),
        ]) with
        {
            Box = new Box(0, 0, width, height),
        };
    }

    static Layout Week() =>
        Dialog(
            new DialogStyle("Welcome Gifts", Close: "closeBtn"),
            Width,
            Height,
            Row(Gap, Host(), Grid(3, 6, day => Day(day, CardWidth, CardHeight, 132), Gap), Day(6, 320, TallHeight, 216))
                .At(Inset, Top)
        );

    static Widget Host() =>
        Layer(
                Image(Showcase.Of(Hostess, HostWidth, 500, Blossom.Shade)),
                Panel(
                        Surface.Card,
                        HostWidth,
                        TallHeight - 500 - Gap,
                        Text("Good to see you!", 32, style: TextStyle.Heading),
                        Text("A new gift unlocks on each\nof your first seven days.", 24, 340, align: Align.Center)
                    )
                    .At(0, 500 + Gap)
            )
            .Sized(HostWidth, TallHeight);

    static Widget Day(int day, float width, float height, float slot)
    {
        // The claim button, lock and tick are all centred on this one point, so they overlap
        // unless a single one is visible.
        var (middle, markY) = (width / 2, height - 48);
        // Leaves 90 under the window for that row. On a small card it ends at 246, and the button,
        // 60 high around 288, starts at 258.
        var window = new Box(14, 40, width - 28, height - 130);
        var prize = Group(
            "iconMc",
            Socket(slot),
            Group("rewardIcon", RewardHolder(slot), SlotAmount("amountTxt", slot)),
            Group("skillIcon", SkillHolder(slot))
        );
        // Group names count from 0 while the heading counts from 1, so day_0 reads "Day 1".
        return Group(
                $"day_{day}",
                Panel(Surface.Card, width, height),
                Image(Showcase.Back(window.Width, window.Height, DayColors[day])).At(window.X, window.Y),
                Heading($"Day {day + 1}", width - 72, "dayTxt").CenterAt(middle, 38),
                prize.CenterAt(middle, window.CenterY + 10),
                Button("claimBtn", "", Tone.Gold, 192, 60)
                    .With(Label("txt", "Claim", 28, 192, 56, Align.Center, TextStyle.Light))
                    .CenterAt(middle, markY),
                Mark("lock", Glyphs.Lock, "Locked", TextStyle.Muted).CenterAt(middle, markY),
                Mark("tick", Glyphs.Check, "Claimed", TextStyle.Good).CenterAt(middle, markY)
            )
            .Sized(width, height);
    }

    static Widget Mark(string name, Picture icon, string caption, TextStyle style) =>
        Row(8, Icon(icon, 44), Text(caption, 28, style: style)).Named(name);
}
