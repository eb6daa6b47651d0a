using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.DailyRewards.Art;

/// <summary>
/// Three covered cards and the prizes that may lie under them. A card's frame 1 ("idle") is covered and holds the
/// prize's holder, which the client moves below the frames; frames 2 to 24 scratch the cover away, stroke by stroke.
/// </summary>
sealed class DailyScratchArt : IArtSource
{
    const float Width = 1640;
    const float Height = 860;
    const float CardWidth = 300;
    const float CardHeight = 400;
    const float CardGap = 32;
    const int ScratchFrames = 24;
    const int ListSlots = 18;
    const int MostTickets = 9;
    const int LoginFrames = 4;
    const float Side = 520;
    const float CardsX = Inset + Side + 38;
    const float CardsY = TitleInset + 150;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("DailyScratch", Screen);

    static Layout Screen() =>
        new(
            Dialog(
                "Daily Scratch",
                Width,
                Height,
                Panel(Surface.Card, Side, Height - TitleInset - Inset).At(Inset, TitleInset),
                Heading("Grand Prize", Side - 48).CenterAt(Inset + Side / 2, TitleInset + 44),
                Image(Showcase.Back(220, 220, Gold)).CenterAt(Inset + Side / 2, TitleInset + 200),
                Prize("iconMC", 180).CenterAt(Inset + Side / 2, TitleInset + 200),
                Sparkle().CenterAt(Inset + Side / 2, TitleInset + 200),
                Button("btn_reward", "Prizes", Tone.Quiet, 240, icon: Glyphs.Gift)
                    .CenterAt(Inset + Side / 2, TitleInset + 360),
                Logins().At(Inset + 24, TitleInset + 420),
                Tickets().At(Inset + 24, TitleInset + 580),
                Text("Pick a card and scratch it!", 34, 1000, 56, Align.Center, TextStyle.Heading)
                    .At(CardsX - 18, TitleInset + 32),
                Many(3, Card).At(CardsX, CardsY)
            ),
            PrizeList(),
            WonPrize()
        );

    /// <summary>A holder for a reward icon, with no picture of its own so that the client sees when the icon is in.</summary>
    static Widget Prize(string name, float size) =>
        Group(
                name,
                Group("rewardIcon", RewardHolder(size), SlotAmount("amtTxt", size)),
                Group("skillIcon", SkillHolder(size)),
                Label("ownedTxt", "Owned", 22, size, 30, Align.Center, TextStyle.Good).At(0, -30)
            )
            .Sized(size, size);

    static Widget Card(int index)
    {
        var (x, y) = (index * (CardWidth + CardGap), 0f);
        return Layer(
            Image(CardBack()).At(x, y),
            Clip(
                    $"scratch_{index}",
                    Enumerable
                        .Range(1, ScratchFrames)
                        .Select(frame =>
                            frame == 1
                                ? Frame(
                                    1,
                                    "idle",
                                    Prize("iconMC", 200).At((CardWidth - 200) / 2, (CardHeight - 200) / 2),
                                    Image(Cover(frame))
                                )
                                : Frame(frame, Image(Cover(frame)))
                        )
                )
                .Sized(CardWidth, CardHeight)
                .At(x, y)
        );
    }

    static Picture CardBack() =>
        Picture.Sketch(
            CardWidth,
            CardHeight,
            $"""
            <rect x='4' y='4' width='{CardWidth - 8}' height='{CardHeight - 8}' rx='24' fill='{Cream}'/>
            <rect x='22' y='22' width='{CardWidth - 44}' height='{CardHeight
                - 44}' rx='14' fill='none' stroke='{Tan}' stroke-width='4' stroke-dasharray='12 10'/>
            """
        );

    /// <summary>The silver cover, with as much of one long scratch taken out of it as the frame has reached.</summary>
    static Picture Cover(int frame)
    {
        var strokes = Zigzag();
        var length = strokes.Zip(strokes.Skip(1), Vector2.Distance).Sum();
        var scratched = length * (frame - 1) / (ScratchFrames - 1);
        var path = "M" + string.Join("L", strokes.Select(point => $"{point.X:0} {point.Y:0}"));
        // A dash of no length would still leave the round dot of its cap.
        var cut =
            scratched > 0
                ? $"<path d='{path}' fill='none' stroke='black' stroke-width='78' stroke-linecap='round' stroke-linejoin='round' stroke-dasharray='{scratched:0.#} {length + 1:0.#}'/>"
                : "";
        var foil =
            frame == ScratchFrames
                ? ""
                : $"""
                    <defs>
                      {Markup.Gradient("foil", "#E9EDF2", Steel, "#D3D9E1", "#9AA6B4")}
                      <mask id='scratch' maskUnits='userSpaceOnUse'>
                        <rect width='{CardWidth}' height='{CardHeight}' fill='white'/>
                        {cut}
                      </mask>
                    </defs>
                    <g mask='url(#scratch)'>
                      <rect x='4' y='4' width='{CardWidth - 8}' height='{CardHeight - 8}' rx='24' fill='url(#foil)'/>
                      <text x='{CardWidth / 2}' y='{CardHeight / 2
                        + 30}' font-size='120' font-weight='bold' text-anchor='middle' fill='#8792A0' stroke='none'>?</text>
                      <text x='{CardWidth / 2}' y='{CardHeight
                        - 48}' font-size='30' font-weight='bold' text-anchor='middle' fill='#6F7A88' stroke='none'>SCRATCH</text>
                    </g>
                    """;
        return Picture.Sketch(
            CardWidth,
            CardHeight,
            $"{foil}<rect x='4' y='4' width='{CardWidth - 8}' height='{CardHeight - 8}' rx='24' fill='none' stroke='{Gold}' stroke-width='8'/>"
        );
    }

    /// <summary>The way a coin goes over the card: across and back, a little lower each time.</summary>
    static Vector2[] Zigzag() =>
        [
            .. Enumerable
                .Range(0, 9)
                .Select(row => new Vector2(row % 2 == 0 ? 20 : CardWidth - 20, 20 + row * (CardHeight - 40) / 8)),
        ];

    /// <summary>
    /// Three stars round the grand prize that grow and fade in turn. Each star flips in a layer of its own, its frames as
    /// large as it is, so that the flipbook's page holds little more than the stars.
    /// </summary>
    static Widget Sparkle() =>
        Group("sparkle", Image(Twinkle(0)))
            .Flipping(
                new Flipbook([
                    .. Enumerable
                        .Range(0, TwinklePlaces.Length)
                        .Select(star => Flipbook.Cycle(10, 4, phase => TwinkleStar(star, phase))),
                ])
            );

    static readonly (float X, float Y)[] TwinklePlaces = [(-92, -78), (96, -40), (-70, 92)];

    /// <summary>The three stars at one phase of the sparkle.</summary>
    static Picture Twinkle(float phase) =>
        Picture.Layers(Enumerable.Range(0, TwinklePlaces.Length).Select(star => TwinkleStar(star, phase))) with
        {
            Box = new Box(-130, -130, 260, 260),
        };

    /// <summary>One star of the sparkle, with room round it for its edge's softening.</summary>
    static Picture TwinkleStar(int star, float phase)
    {
        var size = 12 + 40 * MathF.Max(0, MathF.Sin(MathF.Tau * (phase + star / 3f)));
        var (x, y) = TwinklePlaces[star];
        return Glyphs.Star.Fit(size, size).Centered().Move(x, y).Pad(2);
    }

    /// <summary>The run of days logged in, one frame for each of 1 to 4.</summary>
    static Widget Logins() =>
        Clip("loginView", LoginFrames, days =>
            Layer(
                Text("Login Streak", 28, Side - 48, 40, Align.Center, TextStyle.Heading),
                Row(
                        12,
                        Enumerable
                            .Range(0, LoginFrames)
                            .Select(day =>
                                Icon(Insignia.Medal(Jade, Glyphs.Calendar), 64).Faded(day < days ? 1 : 0.35f)
                            )
                    )
                    .CenterAt((Side - 48) / 2, 84),
                Text(
                        days < LoginFrames ? $"{days} day{(days > 1 ? "s" : "")}" : "4 days or more",
                        24,
                        Side - 48,
                        36,
                        Align.Center
                    )
                    .At(0, 120)
            )
        );

    /// <summary>The free scratches left: a frame "left_N" for each count from 1 to 9, the client writing the text.</summary>
    static Widget Tickets() =>
        Clip(
            "ticketMc",
            Enumerable
                .Range(1, MostTickets)
                .Select(count =>
                    Frame(
                        count,
                        $"left_{count}",
                        Row(4, Enumerable.Range(0, count).Select(_ => Icon(Glyphs.Ticket, 48)))
                            .CenterAt((Side - 48) / 2, 30),
                        Label("remainScratch_Txt", "", 26, Side - 48, 44, Align.Center, TextStyle.Ink).At(0, 64)
                    )
                )
        );

    static Widget PrizeList() =>
        Group(
            "rewardMc",
            Dim(0.5f),
            Dialog(
                "Prizes",
                1200,
                640,
                Grid(6, ListSlots, i => Slotted($"iconMC{i}", 128), 32).At(Inset + 4, TitleInset + 16)
            )
        );

    static Widget Slotted(string name, float size) =>
        Group(name, Socket(size), Prize("", size).Children[0], Prize("", size).Children[1]).Sized(size, size);

    static Widget WonPrize() =>
        Group(
            "popupRewardMC",
            Dim(0.5f),
            Dialog(
                new DialogStyle("You Won!", Close: null),
                720,
                560,
                Image(Frames.Rays(200, Gold)).At(360, 250),
                Slotted("iconMC", 200).At(260, 150),
                Button("btn_confirm", "OK", Tone.Primary, 240).CenterAt(360, 450)
            )
        );
}
